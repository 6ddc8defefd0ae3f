/*
 * Checks what happens between a request for a navigation mesh rebuild and its swap. Room loads a
 * runtime whose 12 × 6 floor is cut in two by a wall at x = 6; the tests take that wall away,
 * request a rebuild and drive game time with Run. Through then asks for a complete path from West
 * to East, which tells the old mesh from the rebuilt one. Where timing matters, a test stops two
 * frames short of the swap, checks, and runs those two.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Tests.Navigation;

/// <summary>A rebuild asked for while the game runs: read once the geometry has settled, swapped in at a fixed game time.</summary>
public class NavRebuildTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 West = new(2f, 0f, 3f);
    private static readonly Vector3 East = new(10f, 0f, 3f);

    // A 12 × 6 room split by a wall across its middle, and an agent in the west half.
    private static (Runtime Runtime, SceneObject Wall, NavAgent Agent) Room()
    {
        SceneObject? wall = null;
        NavAgent? agent = null;
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Register("Test", scene =>
        {
            Box(scene, new Vector3(-0.2f, -0.2f, -0.2f), new Vector3(12.2f, 0f, 6.2f));
            Box(scene, new Vector3(-0.2f, 0f, -0.2f), new Vector3(12.2f, 3f, 0f));
            Box(scene, new Vector3(-0.2f, 0f, 6f), new Vector3(12.2f, 3f, 6.2f));
            Box(scene, new Vector3(-0.2f, 0f, 0f), new Vector3(0f, 3f, 6f));
            Box(scene, new Vector3(12f, 0f, 0f), new Vector3(12.2f, 3f, 6f));
            wall = Box(scene, new Vector3(5.9f, 0f, 0f), new Vector3(6.1f, 3f, 6f));
            agent = scene.Create("Agent", West).Add<NavAgent>();
        });
        // Loading runs the builder above, which fills wall and agent; the null-forgiving return
        // depends on it.
        runtime.LoadScene("Test");
        return (runtime, wall!, agent!);
    }

    private static SceneObject Box(Scene scene, Vector3 min, Vector3 max)
    {
        var o = scene.Create("Box", (min + max) * 0.5f);
        o.IsStatic = true;
        o.Add<BoxCollider>().Size = max - min;
        return o;
    }

    /// <summary>
    /// Ticks until the summed frames reach the given seconds; zero or less ticks nothing. The 1e-4
    /// margin keeps float rounding from adding a tick: for 2 * Frame, t runs through 0 and 1/60,
    /// and about 0.0333 ends the loop.
    /// </summary>
    private static void Run(Runtime runtime, float seconds, float frame = Frame)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            runtime.Tick(frame);
        }
    }

    private static bool Through(NavigationSystem navigation)
    {
        var path = new NavPath();
        // A path that stops at the wall can also count as found, so the status is checked too.
        return navigation.CalculatePath(West, East, path) && path.Status == NavPathStatus.Complete;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AWallTakenAway_OpensTheMeshOnlyWhenTheRebuildIsSwappedIn(float settle)
    {
        var (runtime, wall, agent) = Room();
        var navigation = runtime.Scene.Navigation;
        agent.SetDestination(East);
        var before = navigation.Mesh;

        navigation.RequestRebuild(settle);
        // Taken away after the request, before its geometry is read at the next step: the rebuild sees it gone.
        wall.SetActive(false);
        Run(runtime, settle + navigation.RebuildSeconds - 2 * Frame);

        Assert.Same(before, navigation.Mesh);
        Assert.True(navigation.IsRebuilding);
        Assert.False(Through(navigation), "the old mesh is kept until the swap");

        Run(runtime, 2 * Frame);

        Assert.False(navigation.IsRebuilding);
        Assert.NotSame(before, navigation.Mesh);
        Assert.True(Through(navigation), "the rebuilt mesh leads through where the wall stood");
        Run(runtime, 6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, East) < 0.5f, $"the agent re-planned and walked through, but stands at {agent.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACarvingObstacle_KeepsItsCarveOnTheRebuiltMesh_OrOpensItIfSwitchedOffWhileItBaked(bool switchedOff)
    {
        var (runtime, wall, _) = Room();
        var navigation = runtime.Scene.Navigation;
        var gate = runtime.Scene.Create("Gate", new Vector3(6f, 1.5f, 3f));
        var obstacle = gate.Add<NavObstacle>();
        obstacle.Size = new Vector3(0.2f, 3f, 6f);
        obstacle.Carving = true;
        // The obstacle fills the same gap as the wall, so from here only its carve can keep the
        // halves apart.
        wall.SetActive(false);

        navigation.RequestRebuild();
        // One tick lets the rebuild read the geometry, so the switch below falls into the bake.
        runtime.Tick(Frame);
        if (switchedOff)
        {
            obstacle.Carving = false;
        }

        Run(runtime, navigation.RebuildSeconds);

        Assert.False(navigation.IsRebuilding);
        Assert.Equal(switchedOff, Through(navigation));
        // No tick follows the flip, so the rebuilt mesh has to take the carve on or off by the
        // next query.
        obstacle.Carving = !obstacle.Carving;
        Assert.Equal(!switchedOff, Through(navigation));
    }

    [Fact]
    public void WhilePaused_NothingIsSwappedIn_AndALaterRequestWaitsForItsOwnSettling()
    {
        var (runtime, wall, _) = Room();
        var navigation = runtime.Scene.Navigation;
        var before = navigation.Mesh;
        wall.SetActive(false);
        navigation.RequestRebuild();
        navigation.RequestRebuild(1f);

        runtime.Clock.TimeScale = 0f;
        Run(runtime, 5f);
        Assert.Same(before, navigation.Mesh);

        runtime.Clock.TimeScale = 1f;
        // Counted from the first request, the swap would come about a second earlier. The
        // unchanged mesh shows that the second request's settling applies and that the 5 s paused
        // did not count.
        Run(runtime, 1f + navigation.RebuildSeconds - 2 * Frame);
        Assert.Same(before, navigation.Mesh);
        Run(runtime, 2 * Frame);
        Assert.True(Through(navigation));
    }
}
