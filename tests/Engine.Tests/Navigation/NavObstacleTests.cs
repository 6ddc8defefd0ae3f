/*
 * Checks how NavObstacle components open and close cells of a baked mesh while the scene is
 * running. The tests mostly use a straight corridor with an obstacle wider than it, so that a
 * working carve cuts the route and turns a Complete path into a Partial one. Changes to an
 * obstacle are followed directly by a query, with no Tick between, so they must take effect by
 * then. The last two tests add a NavAgent and run frames to see it react.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using static Creakhouse.Engine.Tests.Navigation.NavFixtures;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavObstacleTests
{
    /// <summary>
    /// Both points lie on the corridor's centre line, 2 m from its end walls, on either side of the
    /// obstacles.
    /// </summary>
    private static readonly Vector3 West = new(2f, 0f, 1.5f);
    private static readonly Vector3 East = new(18f, 0f, 1.5f);

    /// <summary>A corridor 20 m long and 3 m wide along x.</summary>
    private static NavBuildInput Corridor()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 20f, 3f);
        return input;
    }

    private static NavObstacle Obstacle(Runtime runtime, Vector3 position, Vector3 size, bool carving)
    {
        var o = runtime.Scene.Create("Obstacle", position);
        var obstacle = o.Add<NavObstacle>();
        // The size is set before carving is switched on, so the requested carve starts from the
        // final box.
        obstacle.Size = size;
        obstacle.Carving = carving;
        return obstacle;
    }

    [Fact]
    public void CarvingAcrossACorridor_BlocksIt_AndSwitchingOffRestoresTheRoute()
    {
        var runtime = Runtime(Corridor());
        var navigation = runtime.Scene.Navigation;
        var path = new NavPath();
        Assert.True(navigation.CalculatePath(West, East, path));
        var open = navigation.Mesh!.OpenCellCount;
        var length = path.Length;

        // At 3.2 m deep the box overlaps both walls of the 3 m corridor, so no gap is left to walk
        // through.
        var obstacle = Obstacle(runtime, new Vector3(10f, 1f, 1.5f), new Vector3(0.3f, 2f, 3.2f), carving: true);

        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The carve reaches past the box by the agent radius: half the thickness, 0.15 m, plus the
        // radius, back from x = 10.
        Assert.True(path.End.X <= 10f - 0.15f - navigation.Mesh!.Settings.AgentRadius + 1e-3f, $"The path ends at {path.End}, inside the carved band.");

        obstacle.Carving = false;

        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The same length and the same open cell count as before show that the carve leaves
        // nothing behind.
        Assert.Equal(length, path.Length, 4);
        Assert.Equal(open, navigation.Mesh!.OpenCellCount);
    }

    [Fact]
    public void ObstacleWithoutCarving_DoesNotBlock_AndDisablingACarvingOneReopens()
    {
        var runtime = Runtime(Corridor());
        var navigation = runtime.Scene.Navigation;
        var path = new NavPath();
        var obstacle = Obstacle(runtime, new Vector3(10f, 1f, 1.5f), new Vector3(0.3f, 2f, 3.2f), carving: false);
        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        obstacle.Carving = true;
        // No query comes between the two assignments, so what counts is the final state: carving,
        // but disabled.
        obstacle.Enabled = false;
        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        obstacle.Enabled = true;
        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        // The component stays enabled and carving; deactivating its object alone has to reopen the
        // cells.
        obstacle.SceneObject.SetActive(false);
        Assert.True(navigation.CalculatePath(West, East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void OverlappingCarves_KeepTheirSharedCellsClosedUntilBothAreOff()
    {
        var runtime = Runtime(Corridor());
        // The mesh is fetched once and read after each change, so carving has to alter this
        // instance rather than replace it.
        var mesh = runtime.Scene.Navigation.Mesh!;
        var open = mesh.OpenCellCount;
        var a = Obstacle(runtime, new Vector3(10f, 1f, 1.5f), new Vector3(1f, 2f, 3.2f), carving: true);
        var afterA = mesh.OpenCellCount;
        // The first box covers x 9.5 to 10.5 and this one 10 to 11, so they share 10 to 10.5 even
        // before any widening by the agent radius.
        var b = Obstacle(runtime, new Vector3(10.5f, 1f, 1.5f), new Vector3(1f, 2f, 3.2f), carving: true);
        var afterBoth = mesh.OpenCellCount;
        Assert.True(afterBoth < afterA && afterA < open);

        a.Carving = false;
        // More cells are open than with both carves, since those that a alone closed are back, but
        // fewer than with none.
        Assert.True(mesh.OpenCellCount > afterBoth && mesh.OpenCellCount < open, "The part only b carves, and the shared part, stay closed.");
        Assert.False(mesh.SamplePosition(new Vector3(10.5f, 0f, 1.5f), 0.1f, out _));

        b.Carving = false;
        Assert.Equal(open, mesh.OpenCellCount);
    }

    [Fact]
    public void MovingACarvingObstacle_CarvesAtItsNewPlace()
    {
        var runtime = Runtime(Corridor());
        var navigation = runtime.Scene.Navigation;
        var obstacle = Obstacle(runtime, new Vector3(6f, 1f, 1.5f), new Vector3(0.3f, 2f, 3.2f), carving: true);
        var path = new NavPath();
        // The start at x = 8 is already past the obstacle at x = 6, so the carve doesn't touch
        // this route.
        Assert.True(navigation.CalculatePath(new Vector3(8f, 0f, 1.5f), East, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // Moving the transform is the sole action here; the carve has to follow it without a
        // further call on the obstacle.
        obstacle.Transform.Position = new Vector3(14f, 1f, 1.5f);

        Assert.True(navigation.CalculatePath(new Vector3(8f, 0f, 1.5f), East, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(navigation.SamplePosition(new Vector3(6f, 0f, 1.5f), 0.1f, out _), "The old place is open again.");
    }

    [Fact]
    public void ObstacleOnTheFloorAbove_LeavesTheFloorBelowOpen()
    {
        var runtime = Runtime(TwoFloorsWithStairs());
        var mesh = runtime.Scene.Navigation.Mesh!;
        // The box fills y 3 to 5, standing on the upper floor, so the cells 3 m below it in the
        // same columns must stay open.
        Obstacle(runtime, new Vector3(6f, 4f, 10f), new Vector3(2f, 2f, 2f), carving: true);

        Assert.True(mesh.SamplePosition(new Vector3(6f, 0f, 10f), 0.1f, out _));
        Assert.False(mesh.SamplePosition(new Vector3(6f, 3f, 10f), 0.1f, out _));
    }

    [Fact]
    public void AgentCaughtInsideANewCarve_WalksOutToItsDestination()
    {
        var runtime = Runtime(Corridor());
        var mesh = runtime.Scene.Navigation.Mesh!;
        var agent = Agent(runtime, new Vector3(10f, 0f, 1.5f));
        // The agent is placed before the carve, so it stands on a cell that closes under it. The
        // box is 1 m wide in a 3 m corridor, which leaves a way past.
        Obstacle(runtime, new Vector3(10f, 1f, 1.5f), new Vector3(1f, 2f, 1f), carving: true);
        // Confirms the premise: without a closed cell under the agent, the rest would test
        // ordinary walking.
        Assert.False(mesh.SamplePosition(agent.MeshPosition, 0.1f, out _), "The carve covers the agent.");

        Assert.True(agent.SetDestination(East));
        RunUntilArrived(runtime, agent);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 1e-3f, $"The agent ended at {agent.Transform.Position}.");
    }

    [Fact]
    public void WalkingAgent_StopsShortOfANewCarve_AndGoesOnWhenItIsLifted()
    {
        var runtime = Runtime(Corridor());
        var agent = Agent(runtime, West, a => a.Speed = 4f);
        Assert.True(agent.SetDestination(East));
        // One tick of 0.1 s at 4 m/s moves the agent at most 0.4 m, so it is under way but far
        // from x = 10 when the carve appears.
        runtime.Tick(0.1f);
        var obstacle = Obstacle(runtime, new Vector3(10f, 1f, 1.5f), new Vector3(0.3f, 2f, 3.2f), carving: true);

        // No new destination is given, so the agent has to notice the carve and change its path by
        // itself.
        RunUntilArrived(runtime, agent);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The limit is 10 - 0.15 - 0.4 = 9.45, where 0.4 stands for the default agent radius.
        Assert.True(agent.Transform.Position.X < 10f - 0.15f - 0.4f + 1e-3f, $"The agent at {agent.Transform.Position} walked into the carve.");

        obstacle.Carving = false;
        // The destination is set again after the carve is lifted, so this does not test whether
        // the agent would resume unasked.
        agent.SetDestination(East);
        RunUntilArrived(runtime, agent);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 1e-3f);
    }
}
