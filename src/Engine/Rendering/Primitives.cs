/*
 * Fills a fresh MeshBuilder on each call and returns what it builds, so calls share no state. Flat
 * shapes are made of quads: one for a plane, six through Face for a box. Round shapes first add
 * their vertices row by row from top to bottom, segments + 1 to a row, and only then call Grid,
 * which joins neighbouring rows purely by index. A cylinder closes its ends with Cap, which adds
 * vertices of its own.
 */
using System.Numerics;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// Meshes of simple shapes, centred on the origin, with texture coordinates that tile once per metre on boxes and
/// planes. On every shape v grows upward, so a texture stands the same way up on a box and on a round shape.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // In all six calls up × side equals the normal, which keeps the corner order alike on
        // every face; the texture size is the extent along side, then along up.
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h, new Vector2(size.Z, size.Y));
        Face(b, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, h, new Vector2(size.Z, size.Y));
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h, new Vector2(size.X, size.Z));
        Face(b, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, h, new Vector2(size.X, size.Z));
        Face(b, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, h, new Vector2(size.X, size.Y));
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h, new Vector2(size.X, size.Y));
        return b.Build(name);
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Box(Vector3.One, "Cube");

    /// <summary>A flat rectangle in the x-z plane facing up.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        var b = new MeshBuilder();
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        b.AddQuad(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz), Vector3.UnitY, new Vector2(width, depth));
        return b.Build(name);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = v * MathF.PI;
            // The last column repeats the first one's position with u = 1 instead of 0; sharing
            // one vertex would squeeze the whole texture backwards into the last segment.
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, 1f - v));
            }
        }

        Grid(b, 0, segments, rings);
        return b.Build(name);
    }

    /// <summary>An upright cylinder with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var start = b.VertexCount;
        for (var row = 0; row <= 1; row++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                // Texture coordinates are in metres here: with radius 0.5 and height 2, u runs
                // from 0 to about 3.14 round the side and v from 2 at the top to 0 at the bottom.
                b.AddVertex(new Vector3(n.X * radius, row == 0 ? h : -h, n.Z * radius), n, new Vector2(u * MathF.Tau * radius, (1 - row) * height));
            }
        }

        Grid(b, start, segments, 1);
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build(name);
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (caps included).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8, string name = "Capsule")
    {
        var b = new MeshBuilder();
        // Half the straight part. A height below twice the radius gives 0, so the result is a
        // sphere of that radius, taller than asked.
        var half = MathF.Max(height * 0.5f - radius, 0f);
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Rings of the top cap, then the bottom cap; the gap between them is the straight part.
            var top = r <= capRings;
            // The equator is written twice, at +half and at -half. With capRings 8, rows 8 and 9
            // both have phi = π/2, and the band between them is the straight wall.
            var phi = top ? r / (float)capRings * MathF.PI * 0.5f : MathF.PI * 0.5f + (r - capRings - 1) / (float)capRings * MathF.PI * 0.5f;
            var y = MathF.Cos(phi) * radius + (top ? half : -half);
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                // v follows the row number, not the distance, so with 17 bands the straight wall
                // gets 1/17 of the texture however long it is.
                b.AddVertex(new Vector3(n.X * radius, y, n.Z * radius), n, new Vector2(u, 1f - r / (float)rows));
            }
        }

        Grid(b, 0, segments, rows);
        return b.Build(name);
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, Vector3 side, Vector3 half, Vector2 uvScale)
    {
        // Multiplying by an axis vector keeps just that axis's half extent, sign included: -UnitX
        // with half (2, 1, 3) gives (-2, 0, 0).
        var c = normal * half;
        var u = up * half;
        var s = side * half;
        b.AddQuad(c - s - u, c + s - u, c + s + u, c - s + u, normal, uvScale);
    }

    /// <summary>
    /// Needs rows + 1 complete vertex rows stored without gaps from start on; rows counts the bands
    /// between them.
    /// </summary>
    private static void Grid(MeshBuilder b, int start, int segments, int rows)
    {
        var stride = segments + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // With start 0 and 24 segments, r = 1 and s = 2 give a = 27 and c = 52, the vertex
                // one row below.
                var a = start + r * stride + s;
                var c = a + stride;
                b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        }
    }

    /// <summary>
    /// The rim gets new vertices although the side has some at the same places, because the cap's
    /// normal differs and the edge must shade sharply.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        // Repeating the first rim point at the end lets the last triangle use first + s + 1
        // without wrapping round.
        for (var s = 0; s <= segments; s++)
        {
            var theta = s / (float)segments * MathF.Tau;
            var x = MathF.Cos(theta);
            var z = MathF.Sin(theta);
            b.AddVertex(new Vector3(x * radius, y, z * radius), normal, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }

        for (var s = 0; s < segments; s++)
        {
            b.AddTriangle(centre, first + s, first + s + 1);
        }
    }
}
