using EngineMesh = Creakhouse.Engine.Rendering.Mesh;

namespace Creakhouse.Desktop;

/// <summary>A piece of a mesh small enough for 16-bit indices: which source vertices it holds, and its triangles over them.</summary>
internal sealed record MeshChunk(int[] SourceVertices, int[] Indices);

/// <summary>Cuts a mesh into pieces of at most a given number of vertices, keeping every triangle whole and in order.</summary>
internal static class MeshSplitter
{
    public static List<MeshChunk> Split(EngineMesh mesh, int maxVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var chunks = new List<MeshChunk>();
        if (mesh.Vertices.Length <= maxVertices)
        {
            var all = new int[mesh.Vertices.Length];
            for (var i = 0; i < all.Length; i++)
            {
                all[i] = i;
            }

            chunks.Add(new MeshChunk(all, (int[])mesh.Indices.Clone()));
            return chunks;
        }

        // Where each source vertex sits in the chunk being filled, or -1.
        var remap = new int[mesh.Vertices.Length];
        Array.Fill(remap, -1);
        var vertices = new List<int>();
        var indices = new List<int>();
        var source = mesh.Indices;
        for (var t = 0; t < source.Length; t += 3)
        {
            // A triangle brings at most three new vertices; close the chunk before it could overflow.
            if (vertices.Count + 3 > maxVertices)
            {
                Close(chunks, vertices, indices, remap);
            }

            for (var k = 0; k < 3; k++)
            {
                var v = source[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = vertices.Count;
                    vertices.Add(v);
                }

                indices.Add(remap[v]);
            }
        }

        if (indices.Count > 0)
        {
            Close(chunks, vertices, indices, remap);
        }

        return chunks;
    }

    private static void Close(List<MeshChunk> chunks, List<int> vertices, List<int> indices, int[] remap)
    {
        chunks.Add(new MeshChunk([.. vertices], [.. indices]));
        for (var i = 0; i < vertices.Count; i++)
        {
            remap[vertices[i]] = -1;
        }

        vertices.Clear();
        indices.Clear();
    }
}
