/*
 * Checks path finding on baked meshes, from single straight segments to random cluttered rooms.
 * Hand-made levels have answers that can be worked out from their measurements, such as a corner's
 * position or a shortest length. Random ones are compared with Dijkstra, a plain exhaustive search
 * that walks the same links through Neighbours. Two stages are tested: Search, which gives a route
 * of cells and its cost, and CalculatePath, which gives a NavPath of corners. Because the
 * reference search uses the mesh's own links, it checks the choice of route and not whether the
 * links are right.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using static Creakhouse.Engine.Tests.Navigation.NavFixtures;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// The cases are two diagonals, a line almost parallel to z, and a start equal to the goal,
    /// which must still give two corners.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 8f, 7f)]
    [InlineData(1f, 8.9f, 9f, 1.1f)]
    [InlineData(5f, 1f, 5.05f, 9f)]
    [InlineData(3f, 3f, 3f, 3f)]
    public void AcrossAnOpenRoom_ThePathIsOneStraightSegment(float x0, float z0, float x1, float z1)
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var mesh = Bake(input);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.True(Vector3.Distance(new Vector3(x1, 0f, z1), path.End) < 1e-3f, $"The path ends at {path.End}.");
    }

    [Fact]
    public void WallAcrossACorridor_ThePathGoesAroundItsEnd()
    {
        // A 12 × 6 room; a wall at x = 6 runs from z = 0 to z = 4, leaving a 2 m gap at the far side.
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 6f);
        Wall(input, 5.9f, 0f, 6.1f, 4f);
        var mesh = Bake(input);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(3f, 0f, 1f), new Vector3(9f, 0f, 1f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount >= 3, "A wall in the way needs at least one corner.");
        var passes = false;
        foreach (var corner in path.Corners)
        {
            // The wall ends at z = 4, so one corner has to lie at z = 4 plus the radius or beyond.
            passes |= corner.Z >= 4f + mesh.Settings.AgentRadius - 1e-3f;
        }

        Assert.True(passes, "The path must round the wall's end, a radius clear of it.");
        // The lower bound is two straight legs from z = 1 to z = 4.4 at the wall's centre line, 3
        // m across and 3.4 m along each, about 9.07 m in all. The extra 1.5 m allows for the
        // wall's thickness and for corners that follow the grid.
        Assert.InRange(path.Length, 2f * MathF.Sqrt(3f * 3f + 3.4f * 3.4f), 2f * MathF.Sqrt(3f * 3f + 3.4f * 3.4f) + 1.5f);
        AssertPathOnOpenCells(mesh, path);
    }

    [Fact]
    public void StairsBetweenTwoFloors_AreClimbed()
    {
        var mesh = Bake(TwoFloorsWithStairs());
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(8f, 0f, 1f), new Vector3(8f, 3f, 12f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(3f, path.End.Y, 3);
        var stairsUsed = false;
        foreach (var corner in path.Corners)
        {
            // Start and goal are both at x = 8, so a corner below x = 3.4 shows a detour over the
            // stairs.
            stairsUsed |= corner.X < 3.4f;
        }

        Assert.True(stairsUsed, "The only way up is the stairs at x 1..3.4.");
        AssertPathOnOpenCells(mesh, path);

        // And back down.
        Assert.True(mesh.CalculatePath(new Vector3(8f, 3f, 12f), new Vector3(8f, 0f, 1f), path));
        // The links must work downward too, as the same steps are now taken from above.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(0f, path.End.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    public void StairsMadeOfLooseTriangles_AreClimbed(float offset)
    {
        // Treads and risers only, as a modelled staircase comes; with the offset 0 every riser lies on a grid line.
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 6f, 12f);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Adds four vertices of its own and two triangles, a-b-c and a-c-d, so the corners must be
        // given in order round the quad.
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            var i = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }

        for (var k = 0; k < 10; k++)
        {
            // One riser at z0 and the tread behind it. With offset 0, step 0 has its riser at z =
            // 2 from y 0 to 0.2 and its tread to z = 2.4; step 9 ends at z = 6, y = 2.
            float z0 = 2f + offset + 0.4f * k, z1 = z0 + 0.4f, y0 = 0.2f * k, y1 = y0 + 0.2f;
            Quad(new Vector3(1f, y0, z0), new Vector3(5f, y0, z0), new Vector3(5f, y1, z0), new Vector3(1f, y1, z0));
            Quad(new Vector3(1f, y1, z0), new Vector3(5f, y1, z0), new Vector3(5f, y1, z1), new Vector3(1f, y1, z1));
        }

        input.AddMesh(vertices.ToArray(), indices.ToArray(), Matrix4x4.Identity, 0);
        // The upper floor starts where the last tread ends and at the same height, so no gap or
        // extra step comes between them.
        Floor(input, 0f, 6f + offset, 6f, 12f, 2f);
        var mesh = Bake(input);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(3f, 0f, 1f), new Vector3(3f, 2f, 10f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertPathOnOpenCells(mesh, path);
    }

    /// <summary>
    /// The expected results place the default step height at 0.4 m or more and below 0.5 m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.4f, 0.5f, true)]
    [InlineData(0.5f, 0.6f, false)]
    public void StepsHigherThanTheStepHeight_AreNotClimbed(float rise, float run, bool climbable)
    {
        var input = new NavBuildInput();
        Floor(input, 0f, 0f, 6f, 12f);
        var top = Stairs(input, 1f, 5f, 2f, 5, rise, run);
        // The floor begins at the back edge of the last step: with a run of 0.3 that is z = 3.5,
        // at y = 1.
        Floor(input, 0f, 2f + 5 * run, 6f, 12f, top);
        var mesh = Bake(input);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(3f, 0f, 1f), new Vector3(3f, top, 11f), path));

        // When the steps are too high the call above still returns true, and the status alone
        // tells that the goal was not reached.
        Assert.Equal(climbable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void GoalInAClosedRoom_GivesAPartialPathToTheNearestReachablePoint()
    {
        // A closed 3 × 3 room (walls all round) inside a 12 × 12 hall.
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 12f);
        Wall(input, 6f, 6f, 9.2f, 6.2f);
        Wall(input, 6f, 9f, 9.2f, 9.2f);
        Wall(input, 6f, 6.2f, 6.2f, 9f);
        Wall(input, 9f, 6.2f, 9.2f, 9f);
        var mesh = Bake(input);
        var start = new Vector3(2f, 0f, 2f);
        // The goal is off centre: the room's outer face at x = 9.2 is 0.7 m away and the one at z
        // = 6 is 1.1 m, so the nearest point outside is past the east wall.
        var goal = new Vector3(8.5f, 0f, 7.1f);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(start, goal, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(mesh.SamplePosition(start, 0.1f, out var onMesh));
        // The flood fill starts from the cell under the sampled start point, so it covers the
        // cells the path could have used.
        var reachable = Reachable(mesh, mesh.CellInColumn(mesh.ColumnAt(onMesh.X, onMesh.Z), 0f));
        var nearest = float.PositiveInfinity;
        foreach (var cell in reachable)
        {
            // Distance is taken to the point of the cell closest to the goal, not to its centre,
            // because a path may end anywhere on a cell.
            nearest = MathF.Min(nearest, Vector3.Distance(goal, mesh.ClampToCell(cell, goal)));
        }

        Assert.Equal(nearest, Vector3.Distance(goal, path.End), 4);
        Assert.True(Vector3.Distance(goal, path.End) < 2f, "The nearest reachable point is just outside the room's wall.");
        AssertPathOnOpenCells(mesh, path);
    }

    [Theory]
    [InlineData(1, 0.4f, false, false)]
    [InlineData(2, 0.4f, false, false)]
    [InlineData(3, 0.4f, true, false)]
    [InlineData(4, 0.4f, false, true)]
    [InlineData(144, 0f, false, false)]
    [InlineData(100, 0f, true, true)]
    [InlineData(6, 0.1f, true, true)]
    [InlineData(7, 0.25f, false, false)]
    public void Search_FindsTheCheapestCellRoute_AsAnExhaustiveSearchDoes(int seed, float radius, bool carve, bool areas)
    {
        // With no radius the mesh keeps cells beside ledges and steps that miss links: the search may not assume a
        // plain grid there.
        var input = Clutter(seed);
        var areaMask = NavMesh.AllAreas;
        if (areas)
        {
            input.AddArea(new Vector3(8f, 0f, 8f), new Vector3(3f, 2f, 6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), 5);
            // Clears bit 5, so cells inside the turned box are closed to both searches while they
            // stay open on the mesh.
            areaMask = ~(1 << 5);
        }

        var mesh = Bake(input, s => s.AgentRadius = radius);
        if (carve)
        {
            // Carving after the bake closes cells that the baked mesh had open, so the search has
            // to respect changes made later.
            mesh.Carve(new Vector3(5f, 1f, 9f), new Vector3(2f, 1f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), []);
            mesh.Carve(new Vector3(10f, 1f, 4f), new Vector3(0.3f, 1f, 3f), Quaternion.Identity, []);
        }

        // The seed fixes both the level and the queries, so a failing case can be repeated
        // exactly.
        var random = new Random(seed);
        // Starts and goals are drawn from cells the mask allows; the reference search does not
        // check its start cell against the mask.
        var open = OpenCells(mesh).Where(c => (areaMask & (1 << mesh.GetCellArea(c))) != 0).ToArray();
        var checkedRoutes = 0;
        for (var query = 0; query < 60; query++)
        {
            var start = open[random.Next(open.Length)];
            var costs = Dijkstra(mesh, start, areaMask);
            var goal = open[random.Next(open.Length)];
            // An infinite cost means the goal can't be reached from this start. Such pairs are
            // skipped, and the count at the end makes sure enough others remain.
            if (float.IsPositiveInfinity(costs[goal]))
            {
                continue;
            }

            var reached = mesh.Search(start, goal, areaMask);

            Assert.Equal(goal, reached);
            // The two searches may add the same steps in a different order or grouping, so the
            // tolerance grows with the cost: a route of 20 m may differ by 0.003.
            Assert.Equal(costs[goal], mesh.LastSearchCost, costs[goal] * 1e-4f + 1e-3f);
            // A correct cost doesn't prove that the recorded cells form a route, so these are
            // checked separately.
            AssertRouteIsConnected(mesh, mesh.LastCellPath, start, goal, areaMask);
            checkedRoutes++;
        }

        Assert.True(checkedRoutes >= 10, $"Only {checkedRoutes} of the random queries had a route; the fixture is too cut up.");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void RouteRoundAWallsEnd_IsTheCheapest_InEveryOrientation(int quarterTurns, bool mirrored)
    {
        // A 10 × 10 room cut by a wall from its west side to x = 6 at z = 5: from just north of the wall to just south
        // of it the only way is round the wall's east end. The layout is turned by quarter turns about the room's
        // centre and mirrored, so every way a run along a wall can open up onto a side is met.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, quarterTurns * MathF.PI / 2f);
        // Mirrors x first, then turns the point about the room's centre (5, 5). For example (1, 6)
        // unmirrored lies at (-4, 1) from the centre; one quarter turn makes that (1, 4), so the
        // result is (6, 9).
        Vector3 Place(float x, float z)
        {
            var local = new Vector3(mirrored ? 10f - x : x, 0f, z) - new Vector3(5f, 0f, 5f);
            return Vector3.Transform(local, turn) + new Vector3(5f, 0f, 5f);
        }

        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var wallCenter = Place(3f, 5f) + new Vector3(0f, 1.5f, 0f);
        var wallSize = new Vector3(6f, 3f, 0.2f);
        // The box gets the same turn as the points. Mirroring needs nothing more than the moved
        // centre, since a box is its own mirror image.
        input.AddBox(wallCenter, wallSize, turn, 0);
        var mesh = Bake(input);

        foreach (var (from, to) in new[] { (Place(1f, 6f), Place(1f, 4f)), (Place(2.5f, 8.5f), Place(1.2f, 3.9f)), (Place(5.5f, 6.1f), Place(0.8f, 1f)) })
        {
            Assert.True(mesh.SamplePosition(from, 0.01f, out _) && mesh.SamplePosition(to, 0.01f, out _), "The fixture's points are on the mesh.");
            // The room has a single floor at y = 0, so column and height are enough to name the
            // cell of each point.
            var start = mesh.CellInColumn(mesh.ColumnAt(from.X, from.Z), 0f);
            var goal = mesh.CellInColumn(mesh.ColumnAt(to.X, to.Z), 0f);
            var costs = Dijkstra(mesh, start);

            Assert.Equal(goal, mesh.Search(start, goal, NavMesh.AllAreas));
            Assert.Equal(costs[goal], mesh.LastSearchCost, 1e-3f);
            // The reverse route must cost the same, as a step has the same plan length both ways.
            // It also makes the search meet the wall's end from the other side.
            Assert.Equal(start, mesh.Search(goal, start, NavMesh.AllAreas));
            Assert.Equal(costs[goal], mesh.LastSearchCost, 1e-3f);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void SmoothedPaths_StayOnOpenCells_AndAreNoLongerThanTheCellRoute(int seed)
    {
        var mesh = Bake(Clutter(seed));
        var random = new Random(seed);
        var open = OpenCells(mesh).ToArray();
        var path = new NavPath();
        for (var query = 0; query < 25; query++)
        {
            var from = mesh.GetCellCenter(open[random.Next(open.Length)]);
            var to = mesh.GetCellCenter(open[random.Next(open.Length)]);

            Assert.True(mesh.CalculatePath(from, to, path));

            AssertPathOnOpenCells(mesh, path);
            // A Partial path ends elsewhere than at the goal, so its end and length are not
            // compared; it still has to stay on open cells.
            if (path.Status == NavPathStatus.Complete)
            {
                Assert.True(Vector3.Distance(to, path.End) < 1e-3f, $"The path ends at {path.End}, not at {to}.");
                var plan = 0f;
                for (var i = 1; i < path.CornerCount; i++)
                {
                    // Lengths are summed in plan because the search cost leaves out height;
                    // lengths in space would come out longer on ramps and steps.
                    plan += PlanDistance(path.Corners[i - 1], path.Corners[i]);
                }

                // LastSearchCost belongs to the latest search on the mesh, so it must be read
                // before another query is made.
                Assert.True(plan <= mesh.LastSearchCost + 1e-3f, $"Smoothing made the path longer: {plan} > {mesh.LastSearchCost}.");
            }
        }
    }

    [Fact]
    public void StartFarFromTheMesh_GivesNoPath()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        var mesh = Bake(input);
        var path = new NavPath();

        // The start is 10 m above the floor, too far to be placed on the mesh. Unlike an
        // unreachable goal, this returns false and leaves the path Invalid with no corners.
        Assert.False(mesh.CalculatePath(new Vector3(5f, 10f, 5f), new Vector3(2f, 0f, 2f), path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>A 16 × 16 room with random boxes: low ones to step on, high ones to walk around, and a raised deck.</summary>
    internal static NavBuildInput Clutter(int seed)
    {
        // The level depends on the order of the draws below, so adding, removing or reordering one
        // changes the level for all seeds.
        var random = new Random(seed);
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 16f, 16f);
        for (var i = 0; i < 30; i++)
        {
            var x = (float)random.NextDouble() * 14f;
            var z = (float)random.NextDouble() * 14f;
            var w = 0.3f + (float)random.NextDouble() * 2.5f;
            var d = 0.3f + (float)random.NextDouble() * 2.5f;
            // About one box in three is low, 0.1 to 0.4 m, and the others are 2 m high.
            var h = random.Next(3) == 0 ? 0.1f + (float)random.NextDouble() * 0.3f : 2f;
            // The box is centred at half its height so that it stands on the floor. Turns up to
            // half a circle cover all orientations, as a box looks the same after a half turn.
            input.AddBox(new Vector3(x + w / 2f, h / 2f, z + d / 2f), new Vector3(w, h, d),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)random.NextDouble() * MathF.PI), 0);
        }

        // A deck at 0.8 m reached by a ramp, with its own floor under it.
        input.AddBox(new Vector3(12f, 0.7f, 12f), new Vector3(15f, 0.8f, 15f), 0);
        var ramp = MathF.Atan2(0.8f, 3f);
        input.AddBox(new Vector3(13.5f, 0.4f, 12f - 1.5f), new Vector3(2f, 0.05f, 3.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, ramp), 0);
        return input;
    }

    /// <summary>Exhaustive search over the same cell graph (a step costs its plan length): cost of the cheapest route to every cell.</summary>
    private static float[] Dijkstra(NavMesh mesh, int start, int areaMask = NavMesh.AllAreas)
    {
        var cost = new float[mesh.CellCount];
        // Infinity marks a cell not reached yet, and is what the caller finds for cells that have
        // no route from the start.
        Array.Fill(cost, float.PositiveInfinity);
        cost[start] = 0f;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out var cell, out var c))
        {
            // The queue can't lower the priority of an entry, so a cell is queued again whenever a
            // cheaper way to it is found. Older entries come out later with a higher cost than the
            // stored one and are dropped here.
            if (c > cost[cell])
            {
                continue;
            }

            foreach (var n in Neighbours(mesh, cell, areaMask))
            {
                // Steps are measured between cell centres in plan, so on a 0.2 m grid a straight
                // step costs 0.2 and a diagonal one about 0.283.
                var next = c + PlanDistance(mesh.GetCellCenter(cell), mesh.GetCellCenter(n));
                if (next < cost[n])
                {
                    cost[n] = next;
                    queue.Enqueue(n, next);
                }
            }
        }

        return cost;
    }

    /// <summary>
    /// Drops the height, so a step up a stair costs the same as one on level floor.
    /// </summary>
    private static float PlanDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Yields up to eight neighbours: the four linked sides and the four diagonals between side d
    /// and the next, where &amp; 3 wraps side 3 round to side 0. A link is tested here for an open
    /// cell and an allowed area. Diagonal takes the mask itself, so its result is tested only for
    /// being negative, which means no such step.
    /// </summary>
    private static IEnumerable<int> Neighbours(NavMesh mesh, int cell, int areaMask = NavMesh.AllAreas)
    {
        for (var d = 0; d < 4; d++)
        {
            var n = mesh.Link(cell, d);
            if (n >= 0 && mesh.IsCellOpen(n) && (areaMask & (1 << mesh.GetCellArea(n))) != 0)
            {
                yield return n;
            }

            var diagonal = mesh.Diagonal(cell, d, (d + 1) & 3, areaMask);
            if (diagonal >= 0)
            {
                yield return diagonal;
            }
        }
    }

    private static void AssertRouteIsConnected(NavMesh mesh, ReadOnlySpan<int> route, int start, int goal, int areaMask)
    {
        // A route must hold at least the start cell. If start and goal are the same cell, one
        // entry satisfies both checks and the loop has nothing to do.
        Assert.Equal(start, route[0]);
        Assert.Equal(goal, route[^1]);
        for (var i = 1; i < route.Length; i++)
        {
            // Each cell has to be a single allowed step from the one before it, so a gap or a jump
            // in the route fails.
            Assert.Contains(route[i], Neighbours(mesh, route[i - 1], areaMask));
        }
    }

    private static HashSet<int> Reachable(NavMesh mesh, int start)
    {
        // Flood fill over open cells with all areas allowed. The start is entered at once, so it
        // counts as reachable and isn't pushed again.
        var seen = new HashSet<int> { start };
        var stack = new Stack<int>();
        stack.Push(start);
        while (stack.Count > 0)
        {
            foreach (var n in Neighbours(mesh, stack.Pop()))
            {
                // Add returns false for a cell already seen, so a cell is pushed once at most and
                // the loop ends even though links run in circles.
                if (seen.Add(n))
                {
                    stack.Push(n);
                }
            }
        }

        return seen;
    }
}
