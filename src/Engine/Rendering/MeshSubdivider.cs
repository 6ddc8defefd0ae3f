using System.Numerics;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// Cuts a mesh's long edges until none is longer than a given length, so that light worked out at the vertices
/// follows a wall or a floor as closely as light worked out per pixel. Each step halves the longest edge of a
/// triangle that may be cut. Whether an edge is cut depends only on its two end points and the way its triangle faces
/// (its length, and the caller's say, such as whether a bulb shines on it), and it is always cut at its exact middle,
/// so two triangles of one surface that share an edge cut it alike and no crack opens between them.
/// </summary>
public static class MeshSubdivider
{
    /// <summary>
    /// <paramref name="mesh"/> with no edge longer than <paramref name="maxEdge"/> among those
    /// <paramref name="mayCut"/> allows (all when it is null; it is asked with the edge's end points and the normal its
    /// triangle faces along), or the mesh itself when there is none. Where that would
    /// take more than <paramref name="maxTriangles"/> triangles (a field or a road), the longest edge allowed doubles
    /// until it fits.
    /// </summary>
    public static Mesh Subdivide(Mesh mesh, float maxEdge, int maxTriangles, Func<Vector3, Vector3, Vector3, bool>? mayCut = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxEdge);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTriangles, mesh.TriangleCount);

        var edge = maxEdge;
        bool any;
        while ((any = EstimateTriangles(mesh, edge, mayCut, out var estimate)) && estimate > maxTriangles)
        {
            edge *= 2f;
        }

        return any ? Cut(mesh, edge * edge, mayCut) : mesh;
    }

    /// <summary>
    /// An upper guess of the triangles cutting to <paramref name="edge"/> gives: a triangle with an edge to cut becomes
    /// about as many as its longest edge squared over the limit squared, doubled for the halving's slivers. Returns
    /// whether any edge is to be cut at all.
    /// </summary>
    private static bool EstimateTriangles(Mesh mesh, float edge, Func<Vector3, Vector3, Vector3, bool>? mayCut, out long estimate)
    {
        var v = mesh.Vertices;
        var indices = mesh.Indices;
        var limitSquared = edge * edge;
        var any = false;
        estimate = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = v[indices[t]];
            var b = v[indices[t + 1]];
            var c = v[indices[t + 2]];
            var normal = Facing(mesh.Normals, indices[t], indices[t + 1], indices[t + 2]);
            if (!ToCut(a, b, normal, limitSquared, mayCut) && !ToCut(b, c, normal, limitSquared, mayCut) && !ToCut(c, a, normal, limitSquared, mayCut))
            {
                estimate++;
                continue;
            }

            any = true;
            var longest = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
            var steps = MathF.Ceiling(longest / edge);
            estimate += (long)(2f * steps * steps);
        }

        return any;
    }

    private static bool ToCut(Vector3 a, Vector3 b, Vector3 normal, float limitSquared, Func<Vector3, Vector3, Vector3, bool>? mayCut) =>
        Vector3.DistanceSquared(a, b) > limitSquared && (mayCut is null || mayCut(a, b, normal));

    /// <summary>The way a triangle faces: its vertex normals summed (for a flat face, its own normal).</summary>
    private static Vector3 Facing(Vector3[] normals, int a, int b, int c) => normals[a] + normals[b] + normals[c];

    private static Mesh Cut(Mesh mesh, float limitSquared, Func<Vector3, Vector3, Vector3, bool>? mayCut)
    {
        var positions = new List<Vector3>(mesh.Vertices);
        var normals = new List<Vector3>(mesh.Normals);
        var uv = new List<Vector2>(mesh.Uv);
        var middles = new Dictionary<(int, int), int>();
        var indices = new List<int>(mesh.Indices.Length * 2);
        // Each piece keeps the facing of the triangle it came from, so that all of one surface is asked alike.
        var pending = new Stack<(int A, int B, int C, Vector3 Normal)>();
        var source = mesh.Indices;
        for (var t = source.Length - 3; t >= 0; t -= 3)
        {
            pending.Push((source[t], source[t + 1], source[t + 2], Facing(mesh.Normals, source[t], source[t + 1], source[t + 2])));
        }

        while (pending.Count > 0)
        {
            var (a, b, c, normal) = pending.Pop();
            var ab = Length(a, b, normal, positions, limitSquared, mayCut);
            var bc = Length(b, c, normal, positions, limitSquared, mayCut);
            var ca = Length(c, a, normal, positions, limitSquared, mayCut);
            if (ab < 0f && bc < 0f && ca < 0f)
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
                continue;
            }

            // Rotate so that the longest edge to cut runs from a to b; the winding stays as it was.
            if (bc >= ab && bc >= ca)
            {
                (a, b, c) = (b, c, a);
            }
            else if (ca >= ab && ca >= bc)
            {
                (a, b, c) = (c, a, b);
            }

            var m = Middle(a, b, positions, normals, uv, middles);
            pending.Push((m, b, c, normal));
            pending.Push((a, m, c, normal));
        }

        return new Mesh(mesh.Name, [.. positions], [.. normals], [.. uv], [.. indices]);
    }

    /// <summary>The squared length of a–b if it is to be cut, else −1.</summary>
    private static float Length(int a, int b, Vector3 normal, List<Vector3> positions, float limitSquared, Func<Vector3, Vector3, Vector3, bool>? mayCut)
    {
        var pa = positions[a];
        var pb = positions[b];
        // Asked with the end points in one order whichever way round the edge is met, so both sides hear the same.
        var lengthSquared = Vector3.DistanceSquared(pa, pb);
        if (lengthSquared <= limitSquared)
        {
            return -1f;
        }

        return mayCut is null || (Before(pa, pb) ? mayCut(pa, pb, normal) : mayCut(pb, pa, normal)) ? lengthSquared : -1f;
    }

    private static bool Before(Vector3 a, Vector3 b) => a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;

    /// <summary>The vertex halfway along a–b, made once per pair of vertices.</summary>
    private static int Middle(int a, int b, List<Vector3> positions, List<Vector3> normals, List<Vector2> uv, Dictionary<(int, int), int> middles)
    {
        var key = a < b ? (a, b) : (b, a);
        if (middles.TryGetValue(key, out var m))
        {
            return m;
        }

        // Summed in the same order whichever way round the edge is met, so both sides get the same bits.
        var (first, second) = key;
        m = positions.Count;
        positions.Add((positions[first] + positions[second]) * 0.5f);
        var normal = normals[first] + normals[second];
        normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : normals[first]);
        uv.Add((uv[first] + uv[second]) * 0.5f);
        middles.Add(key, m);
        return m;
    }
}
