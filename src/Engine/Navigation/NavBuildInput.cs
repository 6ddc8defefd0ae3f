using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// The solid geometry a navigation mesh is baked from: world-space triangles, each with the layer of the collider it
/// came from, plus boxes that mark cells with an area number. Filled from a scene's static colliders, or by hand.
/// </summary>
public sealed class NavBuildInput
{
    private Vector3[] _vertices = new Vector3[96];
    private int[] _layers = new int[32];
    private int[] _solids = new int[32];
    private int _solidCount;
    private readonly List<AreaBox> _areas = [];

    /// <summary>The number of triangles added so far.</summary>
    public int TriangleCount { get; private set; }

    internal ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, TriangleCount * 3);

    internal ReadOnlySpan<int> TriangleLayers => _layers.AsSpan(0, TriangleCount);

    // The closed convex solid each triangle bounds (its triangles are added one after another), or -1 for a loose one.
    internal ReadOnlySpan<int> TriangleSolids => _solids.AsSpan(0, TriangleCount);

    internal IReadOnlyList<AreaBox> Areas => _areas;

    /// <summary>Removes every triangle and area box, keeping the buffers.</summary>
    public void Clear()
    {
        TriangleCount = 0;
        _solidCount = 0;
        _areas.Clear();
    }

    /// <summary>Adds one world-space triangle on a collider layer (0..31). Winding does not matter.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, int layer) => Add(a, b, c, layer, -1);

    private void Add(Vector3 a, Vector3 b, Vector3 c, int layer, int solid)
    {
        if ((uint)layer >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }

        if (TriangleCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
            Array.Resize(ref _solids, _layers.Length);
            Array.Resize(ref _vertices, _layers.Length * 3);
        }

        var v = TriangleCount * 3;
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _layers[TriangleCount] = layer;
        _solids[TriangleCount] = solid;
        TriangleCount++;
    }

    /// <summary>Adds the twelve triangles of a solid box given by its centre, full size and rotation, in world space.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, int layer) =>
        AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), layer);

    /// <summary>Adds an axis-aligned box given by its corners.</summary>
    public void AddBox(Vector3 min, Vector3 max, int layer) => AddBox((min + max) * 0.5f, max - min, Quaternion.Identity, layer);

    /// <summary>Adds the unit cube (-0.5..0.5 on each axis) mapped by <paramref name="unitCubeToWorld"/>.</summary>
    public void AddBox(Matrix4x4 unitCubeToWorld, int layer)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            c[i] = Vector3.Transform(local, unitCubeToWorld);
        }

        // Two triangles per face; corner bit 0 = x, bit 1 = y, bit 2 = z.
        var solid = _solidCount++;
        AddQuad(c[0], c[1], c[3], c[2], layer, solid);
        AddQuad(c[4], c[6], c[7], c[5], layer, solid);
        AddQuad(c[0], c[4], c[5], c[1], layer, solid);
        AddQuad(c[2], c[3], c[7], c[6], layer, solid);
        AddQuad(c[0], c[2], c[6], c[4], layer, solid);
        AddQuad(c[1], c[5], c[7], c[3], layer, solid);
    }

    /// <summary>
    /// Adds an indexed triangle list transformed by <paramref name="localToWorld"/> (row-vector convention). A
    /// <paramref name="convex"/> mesh is a closed solid and fills every column it covers from its lowest to its highest
    /// point there; other meshes count triangle by triangle, and a face lying on a grid line then blocks both sides.
    /// </summary>
    public void AddMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Matrix4x4 localToWorld, int layer, bool convex = false)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A triangle list needs a multiple of three indices.", nameof(indices));
        }

        var solid = convex ? _solidCount++ : -1;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Add(
                Vector3.Transform(vertices[indices[i]], localToWorld),
                Vector3.Transform(vertices[indices[i + 1]], localToWorld),
                Vector3.Transform(vertices[indices[i + 2]], localToWorld),
                layer,
                solid);
        }
    }

    /// <summary>
    /// Marks the cells whose floor lies inside a box with an area number (1..31; 0 is the plain walkable area).
    /// Agents and queries choose the areas they may use with an area mask. Later boxes win where boxes overlap.
    /// </summary>
    public void AddArea(Vector3 center, Vector3 size, Quaternion rotation, int area)
    {
        if ((uint)area >= NavMesh.AreaCount)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "An area is a number from 0 to 31.");
        }

        _areas.Add(new AreaBox(center, Vector3.Abs(size) * 0.5f, Quaternion.Normalize(rotation), area));
    }

    /// <summary>Starts a closed convex solid; its triangles follow with <see cref="AddSolidTriangle"/>.</summary>
    internal int BeginSolid() => _solidCount++;

    internal void AddSolidTriangle(Vector3 a, Vector3 b, Vector3 c, int layer, int solid) => Add(a, b, c, layer, solid);

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int layer, int solid)
    {
        Add(a, b, c, layer, solid);
        Add(a, c, d, layer, solid);
    }

    internal readonly record struct AreaBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, int Area);
}
