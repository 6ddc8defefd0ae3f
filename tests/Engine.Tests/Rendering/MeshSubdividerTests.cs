/*
 * Checks that cutting a mesh into shorter edges keeps its area, facing, texture mapping and closed
 * surface. The tests build a plane or box, call Subdivide with an edge limit, a triangle budget
 * and in some cases a rule that picks the edges to cut, then examine the result through Triangles,
 * which turns the index buffer into corner positions. Because the helpers compare positions and
 * not indices, separate vertices at the same point count as one.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Rendering;

public class MeshSubdividerTests
{
    [Fact]
    public void A_mesh_with_no_long_edge_is_kept_as_it_is()
    {
        var box = Primitives.Box(new Vector3(0.4f, 0.3f, 0.3f)); // its longest edge, a face diagonal, is 0.5 m

        // Same compares references: when there is nothing to cut, the mesh itself comes back and
        // not an equal copy.
        Assert.Same(box, MeshSubdivider.Subdivide(box, 0.6f, 10_000));
    }

    [Theory]
    [InlineData(4f, 3f, 1f)]
    [InlineData(10f, 0.2f, 0.6f)]
    [InlineData(2.5f, 7f, 0.75f)]
    public void A_floor_is_cut_to_short_edges_over_the_same_area_facing_the_same_way(float width, float depth, float edge)
    {
        var plane = Primitives.Plane(width, depth);

        var cut = MeshSubdivider.Subdivide(plane, edge, 100_000);

        Assert.True(cut.TriangleCount > plane.TriangleCount);
        // The small factor allows for rounding when the edge lengths are measured.
        Assert.True(LongestEdge(cut) <= edge * 1.0001f, $"longest edge {LongestEdge(cut)}");
        Assert.Equal(Area(plane), Area(cut), 3);
        // Only the sign matters. A triangle with reversed winding would have its normal flipped
        // and give a negative product.
        Assert.All(Triangles(cut), t => Assert.True(Vector3.Dot(FaceNormal(t), FaceNormal(Triangles(plane)[0])) > 0f));
    }

    [Fact]
    public void Normals_and_texture_coordinates_are_carried_to_the_new_vertices()
    {
        var plane = Primitives.Plane(4f, 4f);
        var uvAt = UvMapping(plane);

        var cut = MeshSubdivider.Subdivide(plane, 0.5f, 100_000);

        for (var i = 0; i < cut.Vertices.Length; i++)
        {
            // The mapping is read from the uncut plane and is linear, so it gives the right value
            // at any point where a new vertex may land.
            var expected = uvAt(cut.Vertices[i]);
            Assert.Equal(expected.X, cut.Uv[i].X, 4);
            Assert.Equal(expected.Y, cut.Uv[i].Y, 4);
            Assert.Equal(plane.Normals[0], cut.Normals[i]);
        }
    }

    [Fact]
    public void A_closed_box_stays_closed_every_edge_shared_by_two_triangles()
    {
        // A crack would show as an edge only one triangle uses: a vertex put on one side of an edge but not the other.
        var box = Primitives.Box(new Vector3(3f, 2f, 5f));

        var cut = MeshSubdivider.Subdivide(box, 0.7f, 100_000);

        AssertClosed(cut);
    }

    [Fact]
    public void A_field_too_big_to_cut_finely_is_cut_coarsely_within_the_budget()
    {
        var field = Primitives.Plane(200f, 200f);

        // A triangle with edges of at most 0.6 covers no more than about 0.156 m², so 40,000 m²
        // would need over 250,000 of them. The budget of 2,000 has to win over the edge limit.
        var cut = MeshSubdivider.Subdivide(field, 0.6f, 2_000);

        Assert.InRange(cut.TriangleCount, 3, 2_000);
        Assert.Equal(Area(field), Area(cut), 0);
    }

    [Fact]
    public void Only_the_edges_the_caller_allows_are_cut_and_no_vertex_sits_on_another_triangle_s_edge()
    {
        // A long floor lit at its west end: the far end keeps its long edges, and no crack opens where the cut stops.
        var floor = Primitives.Plane(12f, 3f);
        var lamp = new Vector3(-6f, 1f, 0f);

        // An edge may be cut if the lamp is on the front side of the surface and at least one end
        // lies within 3 m of it. The uncut long edges qualify through their west ends, about 1.8 m
        // from the lamp.
        var cut = MeshSubdivider.Subdivide(floor, 0.5f, 100_000, (a, b, normal) =>
            Vector3.Dot(lamp - a, normal) > 0f && MathF.Min(Vector3.Distance(a, lamp), Vector3.Distance(b, lamp)) < 3f);

        Assert.True(cut.TriangleCount > 20);
        Assert.Contains(Triangles(cut), t => MathF.Min(t.A.X, MathF.Min(t.B.X, t.C.X)) >= 0f && LongestEdge(t) > 2f);
        // Floor points west of x = -5 are at most about 2.06 m from the lamp, so all edges there
        // are allowed and must meet the limit.
        Assert.All(Triangles(cut).Where(t => t.A.X < -5f && t.B.X < -5f && t.C.X < -5f), t => Assert.True(LongestEdge(t) <= 0.5001f));
        Assert.Equal(Area(floor), Area(cut), 2);
        AssertNoTJunctions(cut);
    }

    [Fact]
    public void A_surface_facing_away_from_the_light_is_not_cut()
    {
        var floor = Primitives.Plane(12f, 3f);
        var below = new Vector3(0f, -1f, 0f);

        // The point lies under the floor, so the product is negative for every edge, none may be
        // cut and the same mesh comes back.
        Assert.Same(floor, MeshSubdivider.Subdivide(floor, 0.5f, 100_000, (a, _, normal) => Vector3.Dot(below - a, normal) > 0f));
    }

    private static void AssertNoTJunctions(Mesh mesh)
    {
        var triangles = Triangles(mesh);
        var points = mesh.Vertices.Distinct().ToList();
        foreach (var (a, b, c) in triangles)
        {
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                // A point strictly inside another triangle's edge is where a crack can open, since
                // that triangle does not bend at the point.
                Assert.DoesNotContain(points, p => p != from && p != to && OnSegment(p, from, to));
            }
        }
    }

    private static bool OnSegment(Vector3 p, Vector3 from, Vector3 to)
    {
        var along = to - from;
        // t is the position along the edge, 0 at from and 1 at to. For an edge of no length it is
        // NaN, which fails the range test, so the result is false.
        var t = Vector3.Dot(p - from, along) / along.LengthSquared();
        return t is > 1e-4f and < 1f - 1e-4f && Vector3.Distance(from + along * t, p) < 1e-4f;
    }

    private static void AssertClosed(Mesh mesh)
    {
        var uses = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            Count(uses, a, b);
            Count(uses, b, c);
            Count(uses, c, a);
        }

        // A count of 1 marks an open edge. It also arises when two faces place their cut at
        // slightly different points, as the keys need exactly equal coordinates.
        Assert.All(uses, pair => Assert.Equal(2, pair.Value));
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> uses, Vector3 a, Vector3 b)
    {
        var key = Order(a, b);
        uses[key] = uses.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Neighbouring triangles walk a shared edge in opposite directions, so the ends are sorted by
    /// X, then Y, then Z to give both the same key.
    /// </summary>
    private static (Vector3, Vector3) Order(Vector3 a, Vector3 b) =>
        (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)) <= 0 ? (a, b) : (b, a);

    private static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            list.Add((mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]));
        }

        return list;
    }

    /// <summary>
    /// Not normalised: the direction follows the winding and the length is twice the triangle's
    /// area, which Area relies on. Legs of 3 and 4 at a right angle give length 12 and area 6.
    /// </summary>
    private static Vector3 FaceNormal((Vector3 A, Vector3 B, Vector3 C) t) => Vector3.Cross(t.B - t.A, t.C - t.A);

    private static float Area(Mesh mesh) => Triangles(mesh).Sum(t => FaceNormal(t).Length() * 0.5f);

    private static float LongestEdge(Mesh mesh) => Triangles(mesh).Max(LongestEdge);

    private static float LongestEdge((Vector3 A, Vector3 B, Vector3 C) t) =>
        MathF.Max(Vector3.Distance(t.A, t.B), MathF.Max(Vector3.Distance(t.B, t.C), Vector3.Distance(t.C, t.A)));

    /// <summary>The plane's texture mapping, read off its corners: u along x, v along z.</summary>
    private static Func<Vector3, Vector2> UvMapping(Mesh plane)
    {
        var min = plane.Bounds.Min;
        var size = plane.Bounds.Max - plane.Bounds.Min;
        var i0 = Array.FindIndex(plane.Vertices, v => v.X == min.X && v.Z == min.Z);
        // Needs the uncut plane: the vertex found here must be the far corner, because the
        // difference in texture coordinates is divided by the full width below.
        var ix = Array.FindIndex(plane.Vertices, v => v.X != min.X && v.Z == min.Z);
        var iz = Array.FindIndex(plane.Vertices, v => v.X == min.X && v.Z != min.Z);
        var origin = plane.Uv[i0];
        var perX = (plane.Uv[ix] - origin) / size.X;
        var perZ = (plane.Uv[iz] - origin) / size.Z;
        return p => origin + perX * (p.X - min.X) + perZ * (p.Z - min.Z);
    }
}
