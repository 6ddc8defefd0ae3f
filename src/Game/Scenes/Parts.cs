using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// Small helpers that place static, drawn shapes into a scene while it is built. Boxes, surfaces, cylinders and
/// spheres are solid: each gets a collider of its own shape.
/// </summary>
internal sealed class Parts(Scene scene)
{
    /// <summary>An empty object to hang parts on, turned <paramref name="yaw"/> degrees about the vertical.</summary>
    public SceneObject Group(string name, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var group = parent is null ? scene.Create(name, position) : parent.CreateChild(name, position);
        group.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        group.IsStatic = true;
        return group;
    }

    /// <summary>A box centred at <paramref name="center"/> under <paramref name="parent"/>, its texture tiling once per metre of each face.</summary>
    public SceneObject Box(SceneObject parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var piece = Shape(parent, name, center, Primitives.Box(size, name), material);
        piece.Add<BoxCollider>().Size = size;
        return piece;
    }

    /// <summary>
    /// A piece of the room itself between two world corners. Its texture is laid by world position, so walls and
    /// floors cut into several boxes still show one seamless surface.
    /// </summary>
    public SceneObject Surface(string name, Vector3 min, Vector3 max, Material material)
    {
        var center = (min + max) * 0.5f;
        var box = Primitives.Box(max - min, name);
        var uv = new Vector2[box.Vertices.Length];
        for (var i = 0; i < uv.Length; i++)
        {
            var p = box.Vertices[i] + center;
            var n = box.Normals[i];
            uv[i] = MathF.Abs(n.X) > 0.5f ? new Vector2(n.X > 0f ? p.Z : -p.Z, p.Y)
                : MathF.Abs(n.Z) > 0.5f ? new Vector2(n.Z > 0f ? -p.X : p.X, p.Y)
                : new Vector2(p.X, n.Y > 0f ? p.Z : -p.Z);
        }

        var mesh = new Mesh(name, box.Vertices, box.Normals, uv, box.Indices);
        var piece = Draw(scene.Create(name, center), mesh, material);
        piece.Add<BoxCollider>().Size = max - min;
        return piece;
    }

    public SceneObject Cylinder(SceneObject parent, string name, Vector3 center, float radius, float height, Material material) =>
        Solid(Shape(parent, name, center, Primitives.Cylinder(radius, height, 20, name), material));

    /// <summary>A sphere; scaling its object afterwards (a pillow) scales its hull with it.</summary>
    public SceneObject Sphere(SceneObject parent, string name, Vector3 center, float radius, Material material) =>
        Solid(Shape(parent, name, center, Primitives.Sphere(radius, 16, 10, name), material));

    /// <summary>A part with a ready mesh, placed at <paramref name="center"/> under <paramref name="parent"/>; drawn only, not solid.</summary>
    public SceneObject Shape(SceneObject parent, string name, Vector3 center, Mesh mesh, Material material)
    {
        var piece = parent.CreateChild(name, center);
        return Draw(piece, mesh, material);
    }

    /// <summary>A material with a texture, tinted and scaled.</summary>
    public static Material Textured(
        string name, Texture texture, Color tint, float scaleU = 1f, float scaleV = 1f, string shader = Material.StandardShader, Color emission = default) =>
        new(name, tint, shader) { MainTexture = texture, TextureScale = new Vector2(scaleU, scaleV), Emission = emission };

    /// <summary>Gives a drawn part a collider shaped as the convex hull of its mesh.</summary>
    private static SceneObject Solid(SceneObject piece)
    {
        var collider = piece.Add<MeshCollider>();
        collider.Mesh = piece.Get<MeshRenderer>()!.Mesh;
        collider.Convex = true;
        return piece;
    }

    private static SceneObject Draw(SceneObject piece, Mesh mesh, Material material)
    {
        piece.IsStatic = true;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return piece;
    }
}
