using System.Numerics;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are wound to the engine's front-face rule from
/// their vertex normals, so callers list corners in any order.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public Vector3 PositionOf(int vertex) => _vertices[vertex];

    public Vector3 NormalOf(int vertex) => _normals[vertex];

    public Vector2 UvOf(int vertex) => _uv[vertex];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle facing the way its vertex normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var cross = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        var normal = _normals[a] + _normals[b] + _normals[c];

        // Front faces wind clockwise seen from outside; in a left-handed space the plain cross product of such a
        // face's edges then points outward, along the normals.
        if (Vector3.Dot(cross, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat quad from four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvScale)
    {
        var a = AddVertex(p0, normal, Vector2.Zero);
        var b = AddVertex(p1, normal, new Vector2(uvScale.X, 0f));
        var c = AddVertex(p2, normal, uvScale);
        var d = AddVertex(p3, normal, new Vector2(0f, uvScale.Y));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh transformed by <paramref name="matrix"/> (used to merge static geometry).</summary>
    public void Append(Mesh mesh, Matrix4x4 matrix)
    {
        var offset = _vertices.Count;
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], matrix));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            _uv.Add(mesh.Uv[i]);
        }

        // A mirroring matrix flips the winding; flip it back so faces keep facing out.
        var mirrored = matrix.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(offset + mesh.Indices[i]);
            _indices.Add(offset + mesh.Indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(offset + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _uv], [.. _indices]);
}
