using System.Numerics;
using Creakhouse.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Creakhouse.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Creakhouse.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, keyed by the mesh instance: as they are, and with their long edges cut
/// (<see cref="MeshSubdivider"/>) for drawing under point lights, since the scene shader lights vertices. Raylib indexes
/// vertices with 16 bits, so a mesh with more vertices than that is split into several GPU meshes drawn one after
/// another.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>The most vertices one GPU mesh can address with 16-bit indices.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>The longest edge a lit surface keeps, in metres: fine enough for a bulb's pool of light on a wall or floor, coarse enough that software rendering does not drown in triangles.</summary>
    public const float LightingEdge = 1.5f;

    /// <summary>The most triangles cutting may leave in one mesh; a field or a road is cut more coarsely.</summary>
    public const int MaxCutTriangles = 4_000;

    private readonly Dictionary<EngineMesh, RaylibMesh[]> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(object? Placed, EngineMesh Mesh), RaylibMesh[]> _cut = [];

    /// <summary>The GPU meshes for <paramref name="mesh"/> as it is, uploading it on first use.</summary>
    public RaylibMesh[] Get(EngineMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }

        return gpu;
    }

    /// <summary>
    /// The GPU meshes for <paramref name="renderer"/>'s mesh cut for drawing under the point lights at
    /// <paramref name="lights"/> (engine space) with their <paramref name="ranges"/>. A static object is cut only where
    /// those lights reach it, so a yard with one candle keeps most of its long edges; a moving one is cut all over.
    /// </summary>
    public RaylibMesh[] GetLit(MeshRenderer renderer, ReadOnlySpan<Vector3> lights, ReadOnlySpan<float> ranges) =>
        GetLit(renderer.SceneObject.IsStatic ? renderer : null, renderer.Mesh!, renderer.Transform.LocalToWorld, lights, ranges);

    /// <summary>
    /// As for a renderer, for <paramref name="mesh"/> placed by <paramref name="toWorld"/>: cut once for
    /// <paramref name="placed"/>, what holds it still in place (a static renderer, a static group), only where the lights
    /// reach; cut all over, once for every user, when <paramref name="placed"/> is null (it moves).
    /// </summary>
    public RaylibMesh[] GetLit(object? placed, EngineMesh mesh, Matrix4x4 toWorld, ReadOnlySpan<Vector3> lights, ReadOnlySpan<float> ranges)
    {
        var key = (placed, mesh);
        if (_cut.TryGetValue(key, out var gpu))
        {
            return gpu;
        }

        var cut = MeshSubdivider.Subdivide(mesh, LightingEdge, System.Math.Max(MaxCutTriangles, mesh.TriangleCount),
            placed is null ? null : Reaches(toWorld, lights.ToArray(), ranges.ToArray()));
        gpu = ReferenceEquals(cut, mesh) ? Get(mesh) : Upload(cut);
        _cut.Add(key, gpu);
        return gpu;
    }

    /// <summary>Frees every uploaded mesh (the scene they belonged to is gone).</summary>
    public void Clear()
    {
        foreach (var ((_, mesh), chunks) in _cut)
        {
            if (!ReferenceEquals(chunks, _uploaded.GetValueOrDefault(mesh)))
            {
                Unload(chunks);
            }
        }

        foreach (var chunks in _uploaded.Values)
        {
            Unload(chunks);
        }

        _uploaded.Clear();
        _cut.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>
    /// Whether an edge (object space) of a surface facing along a normal is lit by one of the lights (world space): in
    /// reach, and in front of the surface (a bulb indoors does not light the outside of its wall).
    /// </summary>
    private static Func<Vector3, Vector3, Vector3, bool> Reaches(Matrix4x4 toWorld, Vector3[] lights, float[] ranges) => (a, b, normal) =>
    {
        var from = Vector3.Transform(a, toWorld);
        var along = Vector3.Transform(b, toWorld) - from;
        var facing = Vector3.TransformNormal(normal, toWorld);
        var lengthSquared = along.LengthSquared();
        for (var i = 0; i < lights.Length; i++)
        {
            var t = lengthSquared > 0f ? System.Math.Clamp(Vector3.Dot(lights[i] - from, along) / lengthSquared, 0f, 1f) : 0f;
            var toLight = lights[i] - (from + along * t);
            if (toLight.LengthSquared() < ranges[i] * ranges[i] && Vector3.Dot(toLight, facing) > 0f)
            {
                return true;
            }
        }

        return false;
    };

    /// <summary>Uploads a mesh in as many chunks as its vertex count needs.</summary>
    private static RaylibMesh[] Upload(EngineMesh mesh)
    {
        var chunks = MeshSplitter.Split(mesh, MaxChunkVertices);
        var gpu = new RaylibMesh[chunks.Count];
        for (var i = 0; i < chunks.Count; i++)
        {
            gpu[i] = Upload(mesh, chunks[i]);
        }

        return gpu;
    }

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
