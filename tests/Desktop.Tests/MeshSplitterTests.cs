/*
 * Splits built meshes with MeshSplitter and checks that the chunks together still describe the
 * same triangles. Each chunk has its own small indices and a table, SourceVertices, that leads
 * from them back to the vertices of the whole mesh. One test uses separate boxes, the other a fan
 * whose triangles share a vertex.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Tests;

public sealed class MeshSplitterTests
{
    [Theory]
    [InlineData(1, 64)]
    [InlineData(40, 64)]
    [InlineData(40, 24)]
    [InlineData(2800, MeshCache.MaxChunkVertices)]
    public void Chunks_StayUnderTheLimitAndKeepEveryTriangleInOrder(int boxes, int limit)
    {
        var builder = new MeshBuilder();
        var box = Primitives.Box(Vector3.One);
        for (var i = 0; i < boxes; i++)
        {
            builder.Append(box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f));
        }

        var mesh = builder.Build("Boxes");

        var chunks = MeshSplitter.Split(mesh, limit);

        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.SourceVertices.Length, 3, limit);
            Assert.Equal(0, chunk.Indices.Length % 3);
            Assert.All(chunk.Indices, index => Assert.InRange(index, 0, chunk.SourceVertices.Length - 1));
            foreach (var index in chunk.Indices)
            {
                // Going back through the table turns a chunk's local index into the mesh's own, so
                // the joined list can be compared with the mesh's indices, order included.
                rebuilt.Add(chunk.SourceVertices[index]);
            }
        }

        Assert.Equal(mesh.Indices, rebuilt);
        // A mesh that fits the limit must stay whole, and a larger one must be split.
        Assert.Equal(mesh.Vertices.Length <= limit, chunks.Count == 1);
    }

    [Fact]
    public void SharedVertices_AreCopiedIntoEachChunkThatUsesThem()
    {
        // A fan: every triangle shares vertex 0, so every chunk needs its own copy.
        var builder = new MeshBuilder();
        builder.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        for (var i = 0; i < 30; i++)
        {
            var angle = i / 30f * MathF.Tau;
            builder.AddVertex(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)), Vector3.UnitY, Vector2.Zero);
        }

        for (var i = 1; i < 30; i++)
        {
            // The last triangle is (0, 29, 30), so the fan uses 31 vertices and cannot fit in one
            // chunk of 10.
            builder.AddTriangle(0, i, i + 1);
        }

        var chunks = MeshSplitter.Split(builder.Build("Fan"), 10);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, chunk => Assert.Contains(0, chunk.SourceVertices));
    }
}
