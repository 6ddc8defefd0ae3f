using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

public sealed partial class Kit
{
    /// <summary>A patch of outdoor ground ("grus") whose top is at <paramref name="top"/>.</summary>
    public SceneObject Ground(SceneObject parent, string name, Rect area, float top, Material material) =>
        Floor(parent, name, area, top, material, TagNames.Grus, 0.3f);

    /// <summary>Standing water: a thin walkable surface tagged "water" at <paramref name="surface"/>, over whatever lies beneath.</summary>
    public SceneObject WaterStrip(SceneObject parent, string name, Rect area, float surface) =>
        Floor(parent, name, area, surface, P.Water, TagNames.Water, 0.05f);

    /// <summary>
    /// A fence from <paramref name="from"/> to <paramref name="to"/> (world, on the ground): leaning posts, two rails
    /// and pales, with one solid box along it so nothing walks through.
    /// </summary>
    public SceneObject Fence(SceneObject parent, string name, Vector3 from, Vector3 to, float height = 1.8f, bool iron = false)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        var yaw = MathF.Atan2(delta.X, delta.Z) * (180f / MathF.PI);
        var fence = Group(parent, name, from, yaw);
        var material = iron ? P.Iron : P.OldBoards;
        Solid(fence, new Vector3(0f, height * 0.5f, length * 0.5f), new Vector3(0.12f, height, length));
        var posts = Math.Max(1, (int)MathF.Ceiling(length / 2.5f));
        for (var i = 0; i <= posts; i++)
        {
            var z = length * i / posts;
            var lean = (Hash(i, (int)from.X, (int)from.Z) - 0.5f) * 8f;
            Piece(fence, "Post", new Vector3(0f, height * 0.5f + 0.1f, z), new Vector3(0.14f, height + 0.2f, 0.14f), new Vector3(lean, 0f, lean * 0.5f), material);
        }

        Piece(fence, "Rail", new Vector3(0.08f, height * 0.3f, length * 0.5f), new Vector3(0.05f, 0.1f, length), material);
        Piece(fence, "Rail", new Vector3(0.08f, height * 0.8f, length * 0.5f), new Vector3(0.05f, 0.1f, length), material);
        var pales = (int)(length / (iron ? 0.3f : 0.22f));
        for (var i = 0; i < pales; i++)
        {
            // Some pales are missing or broken short, so the fence reads as neglected.
            var roll = Hash(i, (int)from.X * 3, (int)from.Z * 7);
            if (roll < 0.12f)
            {
                continue;
            }

            var tall = roll < 0.22f ? height * 0.55f : height - 0.1f * roll;
            Piece(fence, "Pale", new Vector3(0.12f, tall * 0.5f, (i + 0.5f) * length / pales), new Vector3(0.03f, tall, iron ? 0.04f : 0.14f), material);
        }

        return fence;
    }

    /// <summary>A dead tree: a leaning trunk with a few bare, crooked limbs; solid at the trunk.</summary>
    public SceneObject DeadTree(SceneObject parent, string name, Vector3 foot, float height, float yaw = 0f)
    {
        var tree = Group(parent, name, foot, yaw);
        var radius = height * 0.035f;
        Cylinder(tree, "Trunk", new Vector3(0f, height * 0.3f, 0f), radius, height * 0.6f, P.Bark, solid: true, segments: 8);
        var upper = Cylinder(tree, "Trunk Top", new Vector3(0.2f, height * 0.75f, 0f), radius * 0.7f, height * 0.4f, P.Bark, segments: 8);
        upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        for (var i = 0; i < 5; i++)
        {
            var y = height * (0.45f + 0.1f * i);
            var limb = Cylinder(tree, "Limb", new Vector3(0f, y, 0f), radius * 0.35f, height * (0.35f - 0.04f * i), P.Bark, segments: 6);
            limb.Transform.LocalEulerAngles = new Vector3(50f + 10f * (i % 2), i * 77f, 0f);
            limb.Transform.LocalPosition += limb.Transform.Up * (height * (0.17f - 0.02f * i));
        }

        return tree;
    }

    /// <summary>A dark conifer: stacked cones of foliage on a short trunk; solid at the trunk.</summary>
    public SceneObject Conifer(SceneObject parent, string name, Vector3 foot, float height)
    {
        var tree = Group(parent, name, foot);
        Cylinder(tree, "Trunk", new Vector3(0f, height * 0.15f, 0f), 0.25f, height * 0.3f, P.Bark, solid: true, segments: 8);
        for (var i = 0; i < 4; i++)
        {
            var r = height * (0.22f - 0.045f * i);
            Cylinder(tree, "Boughs", new Vector3(0f, height * (0.32f + 0.17f * i), 0f), r, height * 0.2f, P.Foliage, segments: 9);
        }

        return tree;
    }

    /// <summary>A hedge between two ground points, solid, <paramref name="height"/> tall.</summary>
    public SceneObject Hedge(SceneObject parent, string name, Vector3 from, Vector3 to, float height = 3f, float depth = 1.4f)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z);
        var yaw = MathF.Atan2(delta.X, delta.Z) * (180f / MathF.PI);
        var hedge = Group(parent, name, from, yaw);
        Piece(hedge, "Foliage", new Vector3(0f, height * 0.5f, length * 0.5f), new Vector3(depth, height, length), P.Foliage, solid: true);
        for (var z = 1f; z < length - 0.5f; z += 1.7f)
        {
            var bulge = 0.3f + 0.4f * Hash((int)(z * 10f), (int)from.X, (int)from.Z);
            Piece(hedge, "Foliage", new Vector3(0f, height * (0.6f + 0.3f * bulge), z), new Vector3(depth + bulge * 0.4f, height * 0.6f, 1.4f), P.Foliage);
        }

        return hedge;
    }

    /// <summary>
    /// The triangle of a gable end at <paramref name="x"/> between the eaves at <paramref name="minZ"/> and
    /// <paramref name="maxZ"/> (height <paramref name="eaves"/>) and the ridge (height <paramref name="ridge"/>) in the
    /// middle, drawn from both sides.
    /// </summary>
    public SceneObject Gable(SceneObject parent, string name, float x, float minZ, float maxZ, float eaves, float ridge, Material material)
    {
        var b = new MeshBuilder();
        var mid = (minZ + maxZ) * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var n = new Vector3(side, 0f, 0f);
            var p0 = b.AddVertex(new Vector3(side * 0.01f, 0f, minZ), n, new Vector2(minZ, 0f));
            var p1 = b.AddVertex(new Vector3(side * 0.01f, 0f, maxZ), n, new Vector2(maxZ, 0f));
            var p2 = b.AddVertex(new Vector3(side * 0.01f, ridge - eaves, mid), n, new Vector2(mid, eaves - ridge));
            b.AddTriangle(p0, p1, p2);
        }

        var gable = parent.CreateChild(name);
        gable.Transform.Position = new Vector3(x, eaves, 0f);
        gable.IsStatic = true;
        var renderer = gable.Add<MeshRenderer>();
        renderer.Mesh = b.Build(name);
        renderer.SharedMaterial = material;
        return gable;
    }

    /// <summary>A repeatable number in [0, 1) for placing irregular details.</summary>
    private static float Hash(int a, int b, int c) => Content.Textures.Noise.Hash(a, b, c);
}
