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
    /// <summary>The most vertices one GPU mesh can address with 16-bit indices.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, RaylibMesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU meshes for <paramref name="mesh"/>, uploading it on first use.</summary>
    public RaylibMesh[] Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            var chunks = MeshSplitter.Split(mesh, MaxChunkVertices);
            gpu = new RaylibMesh[chunks.Count];
            for (var i = 0; i < chunks.Count; i++)
            {
                gpu[i] = Upload(mesh, chunks[i]);
            }

            _uploaded.Add(mesh, gpu);
        }

        return gpu;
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

    /// <summary>Uploads one chunk, converted to Raylib's space and winding.</summary>
    private static RaylibMesh Upload(EngineMesh mesh, MeshChunk chunk)
    {
        var vertexCount = chunk.SourceVertices.Length;
        var indexCount = chunk.Indices.Length;
        var gpu = new RaylibMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort))),
        };

        for (var i = 0; i < vertexCount; i++)
        {
            var source = chunk.SourceVertices[i];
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

        for (var t = 0; t < indexCount; t += 3)
        {
            var (a, b, c) = Conversions.ToRaylibWinding(chunk.Indices[t], chunk.Indices[t + 1], chunk.Indices[t + 2]);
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
