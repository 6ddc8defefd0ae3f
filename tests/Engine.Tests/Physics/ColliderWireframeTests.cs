/*
 * Checks that the line segments ColliderWireframe.Append gives for a collider span the same world
 * box as that collider's own Bounds. The theory runs once per kind: it puts the shape under a
 * rotated, scaled parent, collects the segment points, folds them into a low and a high corner,
 * and compares those with Bounds.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class ColliderWireframeTests
{
    private readonly EngineFixture _fixture = new();

    public static TheoryData<string> Kinds => new() { "box", "sphere", "capsule", "hull", "mesh", "character" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Outline_FillsTheBoxThePhysicsWorldSees(string kind)
    {
        // A turned, scaled parent and an offset centre: the outline must agree with the shape Jitter was given.
        var parent = _fixture.Scene.Create("Parent", new Vector3(1f, 2f, 3f));
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        parent.Transform.LocalScale = new Vector3(1.5f);
        var o = parent.CreateChild("Shape", new Vector3(0.2f, -0.1f, 0.3f));
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        o.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        // "hull" and "mesh" both land in the default arm; the branch below tells them apart
        // through Convex.
        Collider collider = kind switch
        {
            "box" => o.Add<BoxCollider>(),
            "sphere" => o.Add<SphereCollider>(),
            "capsule" => o.Add<CapsuleCollider>(),
            "character" => o.Add<CharacterBody>(),
            _ => o.Add<MeshCollider>(),
        };
        if (collider is MeshCollider mesh)
        {
            mesh.Mesh = Primitives.Box(new Vector3(0.6f, 0.8f, 1f));
            mesh.Convex = kind == "hull";
        }

        collider.Center = new Vector3(0.1f, 0.2f, -0.1f);
        var segments = new List<Vector3>();
        ColliderWireframe.Append(collider, segments);

        var bounds = collider.Bounds;
        // Starting min at the largest float and max at the lowest lets the first point replace
        // both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in segments)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Assert.NotEmpty(segments);
        Assert.Equal(0, segments.Count % 2);

        // Turned round shapes are outlined by circles, which reach the box only along their own planes.
        var slack = kind is "capsule" or "sphere" ? 0.35f : 0.02f;
        Near.Equal(bounds.Min, min, slack, "outline's low corner");
        Near.Equal(bounds.Max, max, slack, "outline's high corner");
        // Both corners are drawn 0.1% towards the centre, so one lying exactly on a face does not
        // fail by rounding; for a corner 1 m away that is 1 mm.
        Assert.True(bounds.Contains(min * 0.999f + bounds.Center * 0.001f) && bounds.Contains(max * 0.999f + bounds.Center * 0.001f), "the outline stays inside the box");
    }
}
