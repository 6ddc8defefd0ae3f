/*
 * Turns one collider into line segments by taking its world pose and scale once, then branching on
 * its kind to a helper that places the outline. The helpers work out world points and pass them in
 * pairs to a single method that appends them to the caller's list. No state is kept between calls,
 * and earlier list contents stay, so outlines of several colliders can be gathered in one list.
 */
using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Outlines of colliders as line segments in world space, for a host's physics view. Nothing here is used by the
/// simulation; it draws the shapes the way the physics world builds them from the same transform and settings.
/// </summary>
public static class ColliderWireframe
{
    /// <summary>
    /// Keep this a multiple of four: the capsule's side lines meet its rings at quarter turns, and
    /// its caps use half this count to end exactly on the ring.
    /// </summary>
    private const int CircleSegments = 20;

    /// <summary>
    /// Appends the collider's outline to <paramref name="segments"/> as pairs of world points (start, end, start, end, …).
    /// Allocates nothing beyond the list's own growth.
    /// </summary>
    public static void Append(Collider collider, List<Vector3> segments)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(segments);
        var t = collider.Transform;
        var scale = Collider.UsableScale(t.LossyScale);
        var center = t.TransformPoint(collider.Center);
        // The shape's own rotation applies first, then the object's. Normalizing matters because
        // transforming by a non-unit quaternion would also resize the outline.
        var rotation = Quaternion.Normalize(t.Rotation * collider.ShapeRotation);
        switch (collider)
        {
            case BoxCollider box:
                Box(segments, center, rotation, box.Size * scale * 0.5f);
                break;
            case SphereCollider sphere:
                // The largest axis scale keeps the sphere round: radius 0.5 under scale (1, 2, 3)
                // gives 1.5.
                var radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                Circle(segments, center, rotation, Vector3.UnitX, Vector3.UnitY, radius);
                Circle(segments, center, rotation, Vector3.UnitY, Vector3.UnitZ, radius);
                Circle(segments, center, rotation, Vector3.UnitZ, Vector3.UnitX, radius);
                break;
            case CapsuleCollider capsule:
                capsule.Dimensions(scale, out var capsuleRadius, out var height);
                // The helper wants half the straight part, without the caps: height 2 and radius
                // 0.5 give 0.5.
                Capsule(segments, center, rotation, capsuleRadius, height * 0.5f - capsuleRadius);
                break;
            case CharacterBody character:
                character.Dimensions(scale, out var bodyRadius, out var halfLength);
                // Character moves sweep an unrotated capsule, so the object's rotation is left out
                // here too.
                Capsule(segments, center, Quaternion.Identity, bodyRadius, halfLength);
                break;
            case MeshCollider { Mesh: { } mesh }:
                var vertices = mesh.Vertices;
                var indices = mesh.Indices;
                // An incomplete last triple is skipped. An edge shared by two triangles is added
                // twice.
                for (var i = 0; i + 2 < indices.Length; i += 3)
                {
                    // Scale comes before rotation because it acts along the mesh's local axes.
                    var a = center + Vector3.Transform(vertices[indices[i]] * scale, rotation);
                    var b = center + Vector3.Transform(vertices[indices[i + 1]] * scale, rotation);
                    var c = center + Vector3.Transform(vertices[indices[i + 2]] * scale, rotation);
                    Line(segments, a, b);
                    Line(segments, b, c);
                    Line(segments, c, a);
                }

                break;
        }
    }

    private static void Box(List<Vector3> segments, Vector3 center, Quaternion rotation, Vector3 half)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index pick the sign of X, Y and Z: corner 5 (binary 101) is
            // (+X, -Y, +Z).
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }

        for (var i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis; count every edge once.
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Only the end with the bit clear draws the edge: corner 1 joins 3 and 5, while
                // corner 0 has already joined it. That makes 12 edges.
                if ((i & bit) == 0)
                {
                    Line(segments, corners[i], corners[i | bit]);
                }
            }
        }
    }

    private static void Capsule(List<Vector3> segments, Vector3 center, Quaternion rotation, float radius, float halfLength)
    {
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var top = center + axis * halfLength;
        var bottom = center - axis * halfLength;
        Circle(segments, top, rotation, Vector3.UnitZ, Vector3.UnitX, radius);
        Circle(segments, bottom, rotation, Vector3.UnitZ, Vector3.UnitX, radius);
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var offset = Vector3.Transform(side, rotation) * radius;
            Line(segments, top + offset, bottom + offset);
        }

        Arc(segments, top, rotation, Vector3.UnitX, Vector3.UnitY, radius);
        Arc(segments, top, rotation, Vector3.UnitZ, Vector3.UnitY, radius);
        // The negated up axis turns the same half circle into the lower cap.
        Arc(segments, bottom, rotation, Vector3.UnitX, -Vector3.UnitY, radius);
        Arc(segments, bottom, rotation, Vector3.UnitZ, -Vector3.UnitY, radius);
    }

    /// <summary>A full circle in the plane of the two local axes.</summary>
    private static void Circle(List<Vector3> segments, Vector3 center, Quaternion rotation, Vector3 u, Vector3 v, float radius)
    {
        var a = Vector3.Transform(u, rotation) * radius;
        var b = Vector3.Transform(v, rotation) * radius;
        var previous = center + a;
        // Step 0 is already in previous; the last step is a full turn and closes the ring.
        for (var i = 1; i <= CircleSegments; i++)
        {
            var angle = i * 2f * MathF.PI / CircleSegments;
            var next = center + a * MathF.Cos(angle) + b * MathF.Sin(angle);
            Line(segments, previous, next);
            previous = next;
        }
    }

    /// <summary>Half a circle from -u over <paramref name="up"/> to +u: a capsule's cap.</summary>
    private static void Arc(List<Vector3> segments, Vector3 center, Quaternion rotation, Vector3 u, Vector3 up, float radius)
    {
        var a = Vector3.Transform(u, rotation) * radius;
        var b = Vector3.Transform(up, rotation) * radius;
        var previous = center - a;
        for (var i = 1; i <= CircleSegments / 2; i++)
        {
            // Runs from half a turn down to zero: step 5 of 10 is the cap's tip, step 10 is +u.
            var angle = MathF.PI - i * 2f * MathF.PI / CircleSegments;
            var next = center + a * MathF.Cos(angle) + b * MathF.Sin(angle);
            Line(segments, previous, next);
            previous = next;
        }
    }

    private static void Line(List<Vector3> segments, Vector3 a, Vector3 b)
    {
        // Both ends go in together, so the list keeps its start, end pairing.
        segments.Add(a);
        segments.Add(b);
    }
}
