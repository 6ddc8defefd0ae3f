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

    private Mesh? _mesh;
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh != value)
            {
                _mesh = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Use the convex hull even as static geometry; may be switched at run time (before a body turns dynamic).</summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex != value)
            {
                _convex = value;
                ShapeChanged();
            }
        }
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

        return new ColliderHullShape(this, points);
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
