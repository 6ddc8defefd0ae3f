using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// Gathers a scene's static solid colliders as navigation bake input: colliders without a rigid body, and those on
/// kinematic bodies whose object is marked static. Triggers, character bodies, disabled colliders and colliders on
/// inactive objects or passable layers are left out. Boxes and meshes go in as they are; spheres and capsules as
/// closed polyhedra a little larger than themselves, so they block at least as much as the real shape.
/// </summary>
internal static class SceneNavGeometry
{
    // Sides around the axis of the round shapes, and rings per half sphere.
    private const int Segments = 12;
    private const int HalfRings = 3;

    public static void Collect(Scene scene, NavBuildSettings settings, NavBuildInput input)
    {
        input.Clear();
        var colliders = scene.All<Collider>();
        Span<Vector3> points = stackalloc Vector3[2 * HalfRings * Segments + 2];
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var owner = collider.SceneObject;
            if (collider.IsDestroyed || !collider.Enabled || collider.IsTrigger || collider is CharacterBody
                || !owner.ActiveInHierarchy || (settings.PassableLayers & (1 << owner.Layer)) != 0)
            {
                continue;
            }

            var body = owner.GetInParent<RigidBody>();
            if (body is not null && !(body.IsKinematic && owner.IsStatic))
            {
                continue;
            }

            var transform = collider.Transform;
            switch (collider)
            {
                case BoxCollider box:
                    input.AddBox(Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * transform.LocalToWorld, owner.Layer);
                    break;
                case MeshCollider { Mesh: { } mesh } meshCollider:
                    input.AddMesh(mesh.Vertices, mesh.Indices, Matrix4x4.CreateTranslation(meshCollider.Center) * transform.LocalToWorld, owner.Layer, meshCollider.Convex);
                    break;
                case SphereCollider sphere:
                {
                    var scale = Vector3.Abs(transform.LossyScale);
                    var radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                    var count = Rounded(points, radius, 0f);
                    AddHull(input, points[..count], transform.TransformPoint(sphere.Center), Quaternion.Identity, owner.Layer);
                    break;
                }

                case CapsuleCollider capsule:
                {
                    capsule.Dimensions(Vector3.Abs(transform.LossyScale), out var radius, out var height);
                    var count = Rounded(points, radius, height / 2f - radius);
                    AddHull(input, points[..count], transform.TransformPoint(capsule.Center), transform.Rotation * capsule.ShapeRotation, owner.Layer);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Points of a sphere of the given radius cut open at its equator and pulled apart by 2 × <paramref name="halfGap"/>
    /// along y (a capsule; a sphere when 0), in rings from the bottom pole to the top pole. The points are pushed out
    /// so the flat facets between them clear the round surface.
    /// </summary>
    private static int Rounded(Span<Vector3> points, float radius, float halfGap)
    {
        var grow = radius / (MathF.Cos(MathF.PI / Segments) * MathF.Cos(MathF.PI / (4 * HalfRings)));
        var count = 0;
        points[count++] = new Vector3(0f, -halfGap - grow, 0f);
        for (var ring = 1; ring <= 2 * HalfRings; ring++)
        {
            // Rings 1..HalfRings on the lower cap, two at the equator (one per half), the rest on the upper cap.
            var upper = ring > HalfRings;
            var step = upper ? ring - 1 : ring;
            var latitude = -MathF.PI / 2f + step * MathF.PI / (2 * HalfRings);
            var y = MathF.Sin(latitude) * grow + (upper ? halfGap : -halfGap);
            var across = MathF.Cos(latitude) * grow;
            for (var s = 0; s < Segments; s++)
            {
                var angle = s * 2f * MathF.PI / Segments;
                points[count++] = new Vector3(MathF.Cos(angle) * across, y, MathF.Sin(angle) * across);
            }
        }

        points[count++] = new Vector3(0f, halfGap + grow, 0f);
        return count;
    }

    // The rings as a closed solid: a fan at each pole and quads between neighbouring rings.
    private static void AddHull(NavBuildInput input, ReadOnlySpan<Vector3> ringPoints, Vector3 center, Quaternion rotation, int layer)
    {
        var rings = (ringPoints.Length - 2) / Segments;
        Span<Vector3> world = stackalloc Vector3[ringPoints.Length];
        for (var i = 0; i < ringPoints.Length; i++)
        {
            world[i] = center + Vector3.Transform(ringPoints[i], rotation);
        }

        var solid = input.BeginSolid();
        var top = ringPoints.Length - 1;
        for (var s = 0; s < Segments; s++)
        {
            var next = (s + 1) % Segments;
            input.AddSolidTriangle(world[0], world[1 + s], world[1 + next], layer, solid);
            var last = 1 + (rings - 1) * Segments;
            input.AddSolidTriangle(world[top], world[last + next], world[last + s], layer, solid);
            for (var r = 0; r < rings - 1; r++)
            {
                var a = 1 + r * Segments;
                var b = a + Segments;
                input.AddSolidTriangle(world[a + s], world[b + s], world[b + next], layer, solid);
                input.AddSolidTriangle(world[a + s], world[b + next], world[a + next], layer, solid);
            }
        }
    }
}
