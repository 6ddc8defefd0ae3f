using System.Numerics;
using Creakhouse.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A collider shaped like a mesh. As static solid geometry it is the mesh's triangles (hit from their front faces);
/// when <see cref="Convex"/> is set, when it is a trigger or when it belongs to a rigid body it is the convex hull of
/// the mesh's vertices. <see cref="Collider.Center"/> shifts the mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Hulls with more points than this are resampled: the support search walks every point.
    private const int MaxHullPoints = 256;
    private const float FlatHalfThickness = 0.005f;

    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set => SetShape(ref _mesh, value);
    }

    /// <summary>Use the convex hull even as static geometry; may be switched at run time (before a body turns dynamic).</summary>
    public bool Convex
    {
        get => _convex;
        set => SetShape(ref _convex, value);
    }

    internal override bool HasGeometry => _mesh is { TriangleCount: > 0 };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var mesh = _mesh ?? throw new InvalidOperationException("A mesh collider without a mesh has no shape.");
        var unique = new HashSet<Vector3>();
        foreach (var v in mesh.Vertices)
        {
            unique.Add(v * scale);
        }

        var points = new JVector[unique.Count];
        var i = 0;
        foreach (var v in unique)
        {
            points[i++] = v.ToJitter();
        }

        if (points.Length > MaxHullPoints)
        {
            points = [.. ShapeHelper.SampleHull(points, subdivisions: 2)];
        }

        if (IsFlat(points, out var thinAxis))
        {
            // A flat mesh (a plane, a sign) has no volume to hull; give it a thin slab's worth.
            var thickened = new JVector[points.Length * 2];
            for (var k = 0; k < points.Length; k++)
            {
                thickened[2 * k] = points[k] + thinAxis * FlatHalfThickness;
                thickened[2 * k + 1] = points[k] - thinAxis * FlatHalfThickness;
            }

            points = thickened;
        }

        return new ColliderHullShape(this, points);
    }

    /// <summary>Whether the points lie in one plane (then <paramref name="normal"/> is that plane's normal).</summary>
    private static bool IsFlat(ReadOnlySpan<JVector> points, out JVector normal)
    {
        normal = JVector.UnitY;
        if (points.Length < 3)
        {
            return true;
        }

        // Widest pair, then the point farthest from their line, then the point farthest from that plane.
        var a = points[0];
        var b = a;
        foreach (var p in points)
        {
            if ((p - a).LengthSquared() > (b - a).LengthSquared())
            {
                b = p;
            }
        }

        var line = b - a;
        var c = a;
        var best = 0f;
        foreach (var p in points)
        {
            var area = JVector.Cross(line, p - a).LengthSquared();
            if (area > best)
            {
                best = area;
                c = p;
            }
        }

        var plane = JVector.Cross(line, c - a);
        if (plane.LengthSquared() < 1e-12f)
        {
            return true;
        }

        plane = JVector.Normalize(plane);
        normal = plane;
        foreach (var p in points)
        {
            if (MathF.Abs(JVector.Dot(p - a, plane)) > 1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mesh's triangles with the scale baked in, in the collider's frame.</summary>
    internal TriangleMesh CreateTriangles(Vector3 scale)
    {
        var mesh = _mesh ?? throw new InvalidOperationException("A mesh collider without a mesh has no triangles.");
        var vertices = new JVector[mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (mesh.Vertices[i] * scale).ToJitter();
        }

        return new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
    }
}
