using Raylib_cs;
using EngineMesh = Creakhouse.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Creakhouse.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, keyed by the mesh instance. Raylib indexes vertices with 16 bits, so a mesh with
/// more vertices than that is split into several GPU meshes drawn one after another.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, RaylibMesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    // Scratch for splitting: where each source vertex went in the chunk being filled (-1 when not yet there).
    private int[] _remap = [];
    private readonly List<int> _chunkVertices = [];
    private readonly List<int> _chunkIndices = [];

    public int Count => _uploaded.Count;

    /// <summary>The GPU meshes for <paramref name="mesh"/>, uploading it on first use.</summary>
    public RaylibMesh[] Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var chunks))
        {
            chunks = Upload(mesh);
            _uploaded.Add(mesh, chunks);
        }

        return chunks;
    }

    /// <summary>Frees the GPU copy of one mesh (a merged batch that was rebuilt).</summary>
    public void Release(EngineMesh mesh)
    {
        if (_uploaded.Remove(mesh, out var chunks))
        {
            Unload(chunks);
        }
    }

    /// <summary>Frees every uploaded mesh (the scene they belonged to is gone).</summary>
    public void Clear()
    {
        foreach (var chunks in _uploaded.Values)
        {
            Unload(chunks);
        }

        _uploaded.Clear();
    }

    public void Dispose() => Clear();

    private RaylibMesh[] Upload(EngineMesh mesh)
    {
        if (mesh.Vertices.Length <= MaxChunkVertices)
        {
            return [UploadWhole(mesh)];
        }

        var chunks = new List<RaylibMesh>();
        if (_remap.Length < mesh.Vertices.Length)
        {
            _remap = new int[mesh.Vertices.Length];
        }

        Array.Fill(_remap, -1, 0, mesh.Vertices.Length);
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // A triangle brings at most three new vertices; close the chunk before it could overflow.
            if (_chunkVertices.Count + 3 > MaxChunkVertices)
            {
                chunks.Add(CloseChunk(mesh));
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (_remap[source] < 0)
                {
                    _remap[source] = _chunkVertices.Count;
                    _chunkVertices.Add(source);
                }

                _chunkIndices.Add(_remap[source]);
            }
        }

        if (_chunkIndices.Count > 0)
        {
            chunks.Add(CloseChunk(mesh));
        }

        return [.. chunks];
    }

    private RaylibMesh CloseChunk(EngineMesh mesh)
    {
        for (var i = 0; i < _chunkVertices.Count; i++)
        {
            _remap[_chunkVertices[i]] = -1;
        }

        return UploadChunk(mesh);
    }

    private RaylibMesh UploadWhole(EngineMesh mesh)
    {
        _chunkVertices.Clear();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _chunkVertices.Add(i);
        }

        _chunkIndices.Clear();
        _chunkIndices.AddRange(mesh.Indices);
        return UploadChunk(mesh);
    }

    /// <summary>Uploads the vertices and triangles gathered in the scratch lists, converted to Raylib's space, and empties them.</summary>
    private RaylibMesh UploadChunk(EngineMesh mesh)
    {
        var vertexCount = _chunkVertices.Count;
        var gpu = new RaylibMesh
        {
            VertexCount = vertexCount,
            TriangleCount = _chunkIndices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(_chunkIndices.Count * sizeof(ushort))),
        };

        for (var i = 0; i < vertexCount; i++)
        {
            var source = _chunkVertices[i];
            var p = Conversions.ToRaylib(mesh.Vertices[source]);
            var n = Conversions.ToRaylib(mesh.Normals[source]);
            var uv = mesh.Uv[source];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }

        for (var t = 0; t < _chunkIndices.Count; t += 3)
        {
            var (a, b, c) = Conversions.ToRaylibWinding(_chunkIndices[t], _chunkIndices[t + 1], _chunkIndices[t + 2]);
            gpu.Indices[t] = (ushort)a;
            gpu.Indices[t + 1] = (ushort)b;
            gpu.Indices[t + 2] = (ushort)c;
        }

        Raylib.UploadMesh(ref gpu, false);

        // The GPU holds the vertex data now. Raylib draws indexed only while the mesh keeps its CPU index array, so
        // that one stays (UnloadMesh frees it).
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;

        _chunkVertices.Clear();
        _chunkIndices.Clear();
        return gpu;
    }

    private static void Unload(RaylibMesh[] chunks)
    {
        for (var i = 0; i < chunks.Length; i++)
        {
            Raylib.UnloadMesh(chunks[i]);
        }
    }
}
