using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// Places the level's static geometry while a scene is built: drawn blocks with box colliders, ground with its tag,
/// markers and lights. Area roots sit at the world origin unturned, so the world corners given to <see cref="Block"/>
/// are also their local corners; furniture groups may be turned, and take local <see cref="Piece"/>s.
/// </summary>
public sealed partial class Kit
{
    /// <summary>A trigger volume of <paramref name="size"/> at <paramref name="centre"/>, on the layer no look ray sees.</summary>
    public static SceneObject TriggerVolume(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var volume = scene.Create(name, centre);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }

    public Kit(Scene scene, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(palette);
        Scene = scene;
        P = palette;
    }

    public Scene Scene { get; }

    /// <summary>The level's materials.</summary>
    public Palette P { get; }

    /// <summary>The root of one area, at the origin.</summary>
    public SceneObject Area(string name)
    {
        var root = Scene.Create(name);
        root.IsStatic = true;
        return root;
    }

    /// <summary>An empty static group at <paramref name="position"/> (world, for an area parent), turned <paramref name="yaw"/> degrees.</summary>
    public SceneObject Group(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var group = parent.CreateChild(name);
        group.Transform.Position = position;
        group.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        group.IsStatic = true;
        return group;
    }

    /// <summary>
    /// A solid, drawn box between two corners under an unturned parent. Its texture is laid by world position, so
    /// surfaces cut into several blocks still read as one. <paramref name="groundTag"/> marks something to stand on.
    /// </summary>
    public SceneObject Block(SceneObject parent, string name, Vector3 min, Vector3 max, Material material, string? groundTag = null, bool solid = true)
    {
        var size = max - min;
        var center = (min + max) * 0.5f;
        var piece = parent.CreateChild(name);
        piece.Transform.Position = center;
        piece.IsStatic = true;
        Draw(piece, WorldBox(center, size, name), material);
        if (solid)
        {
            piece.Add<BoxCollider>().Size = size;
        }

        if (groundTag is not null)
        {
            piece.Tag = groundTag;
        }

        return piece;
    }

    /// <summary>Walkable ground: a slab whose top is at <paramref name="top"/>, tagged <paramref name="groundTag"/>.</summary>
    public SceneObject Floor(SceneObject parent, string name, Rect area, float top, Material material, string groundTag, float thickness = 0.3f) =>
        Block(parent, name, new Vector3(area.MinX, top - thickness, area.MinZ), new Vector3(area.MaxX, top, area.MaxZ), material, groundTag);

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> in its parent's frame; solid if asked.</summary>
    public SceneObject Piece(SceneObject parent, string name, Vector3 center, Vector3 size, Material material, bool solid = false)
    {
        var piece = parent.CreateChild(name, center);
        piece.IsStatic = true;
        Draw(piece, Primitives.Box(size, name), material);
        if (solid)
        {
            piece.Add<BoxCollider>().Size = size;
        }

        return piece;
    }

    /// <summary>A box turned by <paramref name="euler"/> degrees within its parent's frame.</summary>
    public SceneObject Piece(SceneObject parent, string name, Vector3 center, Vector3 size, Vector3 euler, Material material, bool solid = false)
    {
        var piece = Piece(parent, name, center, size, material, solid);
        piece.Transform.LocalEulerAngles = euler;
        return piece;
    }

    public SceneObject Cylinder(SceneObject parent, string name, Vector3 center, float radius, float height, Material material, bool solid = false, int segments = 14)
    {
        var piece = parent.CreateChild(name, center);
        piece.IsStatic = true;
        Draw(piece, Primitives.Cylinder(radius, height, segments, name), material);
        if (solid)
        {
            piece.Add<BoxCollider>().Size = new Vector3(radius * 2f, height, radius * 2f);
        }

        return piece;
    }

    public SceneObject Sphere(SceneObject parent, string name, Vector3 center, float radius, Material material)
    {
        var piece = parent.CreateChild(name, center);
        piece.IsStatic = true;
        Draw(piece, Primitives.Sphere(radius, 12, 8, name), material);
        return piece;
    }

    /// <summary>An invisible solid box in its parent's frame (the shape hunters and players bump into around a drawn prop).</summary>
    public SceneObject Solid(SceneObject parent, Vector3 center, Vector3 size, string name = "Collider")
    {
        var piece = parent.CreateChild(name, center);
        piece.IsStatic = true;
        piece.Add<BoxCollider>().Size = size;
        return piece;
    }

    /// <summary>A named empty object marking a spot later code looks up (world position, facing <paramref name="yaw"/>).</summary>
    public SceneObject Marker(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var marker = parent.CreateChild(name);
        marker.Transform.Position = position;
        marker.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return marker;
    }

    /// <summary>
    /// A bare bulb hanging <paramref name="cord"/> metres below <paramref name="ceiling"/> (world), glowing, with its
    /// point light.
    /// </summary>
    public Light Bulb(SceneObject parent, string name, Vector3 ceiling, float cord, float intensity = 1.3f, float range = 9f, bool cold = false)
    {
        var fitting = Group(parent, name, ceiling);
        Cylinder(fitting, "Rose", new Vector3(0f, -0.02f, 0f), 0.1f, 0.04f, P.PaintedWood);
        Cylinder(fitting, "Cord", new Vector3(0f, -cord * 0.5f, 0f), 0.008f, cord, P.Black, segments: 6);
        Cylinder(fitting, "Holder", new Vector3(0f, -cord - 0.04f, 0f), 0.03f, 0.08f, P.Brass, segments: 8);
        Sphere(fitting, "Glow", new Vector3(0f, -cord - 0.12f, 0f), 0.06f, cold ? P.ColdBulb : P.Bulb);
        var light = fitting.CreateChild("Light", new Vector3(0f, -cord - 0.2f, 0f)).Add<Light>();
        light.Type = LightType.Point;
        light.Color = cold ? new Color(0.7f, 0.8f, 1f) : new Color(1f, 0.72f, 0.42f);
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>
    /// Makes a bulb made by <see cref="Bulb"/> flicker. Its glass is no longer static, so it is drawn on its own with
    /// the material it dims.
    /// </summary>
    public FlickeringLight Flicker(Light bulb)
    {
        ArgumentNullException.ThrowIfNull(bulb);
        var fitting = bulb.SceneObject.Parent!;
        var glass = fitting.Transform.Find("Glow")!.Object;
        glass.IsStatic = false;
        var flicker = fitting.Add<FlickeringLight>();
        flicker.Light = bulb;
        flicker.Glow = glass.Get<MeshRenderer>();
        return flicker;
    }

    /// <summary>A point light with no fitting drawn (a candle's glow, light spilling from a gap).</summary>
    public Light Glow(SceneObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = parent.CreateChild(name).Add<Light>();
        light.Transform.Position = position;
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static void Draw(SceneObject piece, Mesh mesh, Material material)
    {
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>A box mesh centred on the origin whose texture coordinates follow world metres on each face.</summary>
    private static Mesh WorldBox(Vector3 center, Vector3 size, string name)
    {
        var box = Primitives.Box(size, name);
        var uv = new Vector2[box.Vertices.Length];
        for (var i = 0; i < uv.Length; i++)
        {
            var p = box.Vertices[i] + center;
            var n = box.Normals[i];
            uv[i] = MathF.Abs(n.X) > 0.5f ? new Vector2(n.X > 0f ? p.Z : -p.Z, -p.Y)
                : MathF.Abs(n.Z) > 0.5f ? new Vector2(n.Z > 0f ? -p.X : p.X, -p.Y)
                : new Vector2(p.X, n.Y > 0f ? p.Z : -p.Z);
        }

        return new Mesh(name, box.Vertices, box.Normals, uv, box.Indices);
    }
}
