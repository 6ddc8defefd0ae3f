/*
 * Checks that solids described by distance functions become sound triangle meshes, and that those
 * meshes survive thinning and are swapped by distance. Solid supplies the shapes by name,
 * SurfaceMesher turns them into meshes at a given cell size, and MeshSimplifier reduces them to a
 * triangle budget. AssertClosed is the shared test for holes, used both before and after thinning.
 * Repeatability is checked by building twice and comparing the arrays exactly.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;

namespace Creakhouse.Engine.Tests.Rendering;

public class SurfaceMesherTests
{
    /// <summary>
    /// Reaches 0.6 from the origin along each axis, which leaves a margin of 0.1 around a ball of
    /// radius 0.5.
    /// </summary>
    private static readonly Bounds AroundUnit = new(Vector3.Zero, new Vector3(0.6f));

    /// <summary>
    /// Pairs each solid with its cell size. The roughened one gets a smaller cell because it
    /// carries finer detail.
    /// </summary>
    public static TheoryData<string, float> Solids() => new()
    {
        { "sphere", 0.04f },
        { "capsule", 0.04f },
        { "rounded box", 0.04f },
        { "carved and roughened", 0.03f },
    };

    /// <summary>
    /// Any name not listed falls to the last arm, so a misspelt one yields the carved solid and no
    /// error. That solid is roughened last, so the bumps also cover the joined limb and the carved
    /// sockets.
    /// </summary>
    private static DistanceShape Solid(string name) => name switch
    {
        "sphere" => DistanceShape.Sphere(Vector3.Zero, 0.5f),
        "capsule" => DistanceShape.Capsule(new Vector3(0f, -0.3f, 0f), new Vector3(0f, 0.3f, 0f), 0.2f, 0.12f),
        "rounded box" => DistanceShape.Box(Vector3.Zero, new Vector3(0.4f, 0.3f, 0.2f), 0.05f),
        _ => DistanceShape.Sphere(Vector3.Zero, 0.45f)
            .Join(DistanceShape.Capsule(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.4f, 0f), 0.12f), 0.08f)
            .Carve(DistanceShape.Sphere(new Vector3(0.18f, 0.1f, 0.38f), 0.1f).MirroredX(), 0.03f)
            .Roughen(0.01f, 0.08f, 3),
    };

    [Fact]
    public void A_sphere_is_meshed_near_its_radius_with_normals_pointing_out_and_faces_wound_outward()
    {
        var mesh = SurfaceMesher.Build("Ball", DistanceShape.Sphere(Vector3.Zero, 0.5f), AroundUnit, 0.05f);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            // Allows an error of a fifth of the 0.05 cell. The normal on the next check may lean
            // by about 11 degrees, whose cosine is 0.98.
            Assert.InRange(p.Length(), 0.5f - 0.01f, 0.5f + 0.01f);
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(p)) > 0.98f, $"normal {mesh.Normals[i]} at {p} does not point out");
        }

        // Front faces wind clockwise seen from outside: in the engine's left-handed space the cross product of
        // their edges points away from the centre.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The sum of the corners is three times the triangle's middle, and as the ball is
            // centred on the origin that vector points outward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_is_closed_with_no_edge_left_open(string solid, float cell) => AssertClosed(SurfaceMesher.Build(solid, Solid(solid), AroundUnit, cell));

    [Theory]
    [MemberData(nameof(Solids))]
    public void Thinned_to_a_quarter_every_solid_stays_closed_facing_out_and_within_budget(string solid, float cell)
    {
        // Starts from a finer cell than the closed test uses, giving the simplifier close to three
        // times the triangles (1 / 0.36) to work with.
        var fine = SurfaceMesher.Build(solid, Solid(solid), AroundUnit, cell * 0.6f);
        var budget = fine.TriangleCount / 4;

        var thin = MeshSimplifier.Simplify(fine, budget);

        // The budget is a ceiling, and the floor stops the simplifier from removing far more than
        // asked: 8000 triangles give a budget of 2000 and must end between 1600 and 2000.
        Assert.InRange(thin.TriangleCount, budget * 0.8f, budget);
        AssertClosed(thin);
        var shape = Solid(solid);
        for (var t = 0; t < thin.Indices.Length; t += 3)
        {
            var a = thin.Vertices[thin.Indices[t]];
            var b = thin.Vertices[thin.Indices[t + 1]];
            var c = thin.Vertices[thin.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // The corner normals are summed for a general outward direction, since these solids,
            // unlike the ball, have no single centre to measure from. A triangle flipped by
            // thinning would point against it.
            var normal = thin.Normals[thin.Indices[t]] + thin.Normals[thin.Indices[t + 1]] + thin.Normals[thin.Indices[t + 2]];
            Assert.True(Vector3.Dot(facing, normal) > 0f, $"triangle {t / 3} folded over");

            // Its middle stays close to the true surface.
            Assert.InRange(shape.Distance((a + b + c) / 3f), -cell, cell);
        }
    }

    [Fact]
    public void Thinning_is_the_same_every_time()
    {
        var fine = SurfaceMesher.Build("A", Solid("carved and roughened"), AroundUnit, 0.02f);

        // Both runs get the same mesh object, so the second would also be at risk if the first
        // changed its input.
        var first = MeshSimplifier.Simplify(fine, 1500);
        var second = MeshSimplifier.Simplify(fine, 1500);

        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Indices, second.Indices);
    }

    /// <summary>
    /// Counts how many triangles use each edge and requires an even number throughout. An edge at
    /// the rim of a hole would be used once and fail.
    /// </summary>
    private static void AssertClosed(Mesh mesh)
    {

        // Vertices copied at the texture seam share a position; weld by position so they count as one.
        var weld = new Dictionary<Vector3, int>();
        // Gives each new position the next number, counting from 0, because the count is read
        // before the entry is added. Positions must match exactly, so copies at the seam that
        // differed by rounding would show up as open edges.
        int Welded(int index) => weld.TryGetValue(mesh.Vertices[index], out var w) ? w : weld[mesh.Vertices[index]] = weld.Count;
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = Welded(mesh.Indices[t + k]);
                var b = Welded(mesh.Indices[t + (k + 1) % 3]);
                // The smaller number goes first so that neighbours running along an edge in
                // opposite directions add to the same count. Welded corners 4, 7, 5 give the edges
                // (4, 7), (5, 7) and (4, 5).
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // A closed surface has no border: every edge is shared by two triangles, or by four where two sheets of a
        // thin or pinched feature meet at one vertex, never by an odd number.
        Assert.True(edges.Count > 300, $"only {edges.Count} edges");
        Assert.All(edges, edge => Assert.True(edge.Value % 2 == 0, $"edge {edge.Key} borders {edge.Value} triangles"));
        // Limits the edges shared by four: of 1000 edges, at most 19 may be anything other than a
        // plain pair.
        Assert.True(edges.Count(edge => edge.Value == 2) > edges.Count * 0.98, "nearly every edge joins exactly two triangles");
    }

    [Fact]
    public void The_same_shape_meshes_to_the_same_triangles_every_time()
    {
        // The roughened solid is used because its surface noise, too, has to come out the same on
        // a second build.
        var first = SurfaceMesher.Build("A", Solid("carved and roughened"), AroundUnit, 0.03f);
        var second = SurfaceMesher.Build("A", Solid("carved and roughened"), AroundUnit, 0.03f);

        Assert.Equal(first.Vertices, second.Vertices);
        Assert.Equal(first.Normals, second.Normals);
        Assert.Equal(first.Uv, second.Uv);
        Assert.Equal(first.Indices, second.Indices);
    }

    [Fact]
    public void A_coarser_cell_gives_about_a_quarter_of_the_triangles_per_halving()
    {
        var near = SurfaceMesher.Build("Ball", DistanceShape.Sphere(Vector3.Zero, 0.5f), AroundUnit, 0.05f);
        var far = SurfaceMesher.Build("Ball", DistanceShape.Sphere(Vector3.Zero, 0.5f), AroundUnit, 0.1f);

        // Doubling the cell makes a triangle cover about four times the area, so a quarter of them
        // is expected. For 2400 near triangles the accepted range is 400 to 800 around the ideal
        // 600.
        Assert.InRange(far.TriangleCount, near.TriangleCount / 6, near.TriangleCount / 3);
        Assert.InRange(near.TriangleCount, 1500, 5000);
    }

    [Fact]
    public void Carving_and_joining_change_the_solid_where_they_should()
    {
        var ball = DistanceShape.Sphere(Vector3.Zero, 0.5f);
        var socket = DistanceShape.Sphere(new Vector3(0.2f, 0f, 0.5f), 0.15f);
        var carved = ball.Carve(socket.MirroredX(), 0.02f);
        var joined = ball.Join(DistanceShape.Sphere(new Vector3(0f, 0.7f, 0f), 0.2f), 0.1f);

        // Distance is positive outside the solid and negative inside. This point is 0.49 from the
        // centre, inside the ball of radius 0.5, so only the carving can make it positive.
        Assert.True(carved.Distance(new Vector3(0.2f, 0f, 0.45f)) > 0f, "the socket is hollow");
        Assert.True(carved.Distance(new Vector3(-0.2f, 0f, 0.45f)) > 0f, "the mirrored socket is hollow");
        Assert.True(carved.Distance(Vector3.Zero) < 0f, "the rest of the ball is solid");
        // The point lies 0.02 beyond the ball's surface, as the last check confirms with the ball
        // alone, so it is the join that makes it solid.
        Assert.True(joined.Distance(new Vector3(0f, 0.52f, 0f)) < 0f, "the fillet fills the neck between the two");
        Assert.True(ball.Distance(new Vector3(0f, 0.52f, 0f)) > 0f);
    }

    [Fact]
    public void Cylinder_texture_coordinates_go_once_around_and_up_with_no_triangle_spanning_the_seam()
    {
        var mesh = SurfaceMesher.Build("Limb", Solid("capsule"), AroundUnit, 0.03f);

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Right by the axis the angle around it means nothing; the pole's little fan is left out.
            var nearAxis = new[] { 0, 1, 2 }.Any(k => new Vector2(mesh.Vertices[mesh.Indices[t + k]].X, mesh.Vertices[mesh.Indices[t + k]].Z).Length() < 0.08f);
            if (nearAxis)
            {
                continue;
            }

            // Where the texture wraps, a triangle with u values 0.98 and 0.02 would squeeze nearly
            // the whole image into itself. Separate vertices on either side of the seam keep each
            // triangle's u values close together.
            var us = new[] { mesh.Uv[mesh.Indices[t]].X, mesh.Uv[mesh.Indices[t + 1]].X, mesh.Uv[mesh.Indices[t + 2]].X };
            Assert.True(us.Max() - us.Min() < 0.5f, $"triangle {t / 3} stretches across the texture");
        }

        // Sorts by height while keeping each vertex's v beside it, then compares only the two
        // ends.
        var low = mesh.Vertices.Select((p, i) => (p.Y, mesh.Uv[i].Y)).OrderBy(pair => pair.Item1).ToArray();
        Assert.True(low[0].Item2 < low[^1].Item2, "v rises with height");
    }

    [Fact]
    public void Level_of_detail_draws_the_far_meshes_beyond_its_distance_and_the_near_ones_again_up_close()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        MeshRenderer? renderer = null;
        MeshRenderer? detail = null;
        LevelOfDetail? lod = null;
        SceneObject? eye = null;
        var near = SurfaceMesher.Build("Near", DistanceShape.Sphere(Vector3.Zero, 0.2f), new Bounds(Vector3.Zero, new Vector3(0.25f)), 0.05f);
        var far = SurfaceMesher.Build("Far", DistanceShape.Sphere(Vector3.Zero, 0.2f), new Bounds(Vector3.Zero, new Vector3(0.25f)), 0.1f);
        runtime.Scenes.Register("Lod", scene =>
        {
            var figure = scene.Create("Figure");
            lod = figure.Add<LevelOfDetail>();
            lod.FarDistance = 5f;
            renderer = figure.CreateChild("Head").Add<MeshRenderer>();
            // Gives this renderer a mesh for each range, while the detail added below has null for
            // its far mesh and is hidden at a distance instead of swapped.
            lod.Add(renderer, near, far);
            detail = figure.CreateChild("Teeth").Add<MeshRenderer>();
            detail.SharedMaterial = new Material("Teeth", Engine.Math.Color.White);
            lod.Add(detail, near, null);
            eye = scene.Create("Eye", new Vector3(0f, 0f, -2f));
            eye.Add<Camera>();
        });
        runtime.LoadScene("Lod");

        // The choice is read only after a tick, here and after each move of the eye. The figure
        // stands at the origin, so the eye is 2, then 9, then 3 m away, against a far distance of
        // 5.
        runtime.Tick(0.02f);
        Assert.Same(near, renderer!.Mesh);
        eye!.Transform.Position = new Vector3(0f, 0f, -9f);
        runtime.Tick(0.02f);
        Assert.Same(far, renderer.Mesh);
        Assert.False(detail!.IsVisible, "a near-only detail is hidden at a distance");
        Assert.True(lod!.ShowingFar);
        eye.Transform.Position = new Vector3(0f, 0f, -3f);
        runtime.Tick(0.02f);
        // Coming back must restore the same near mesh object and show the hidden detail again, so
        // neither change is one-way.
        Assert.Same(near, renderer.Mesh);
        Assert.True(detail.IsVisible);
    }
}
