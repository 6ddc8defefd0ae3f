/*
 * Plays the real game scene to check two effects of turning the wheel crank: NewNav joins the
 * spider mother's waypoints, and the floor behind the grate becomes reachable for her. The same
 * path query, Reaches, is asked before and after the crank, so a pass shows that the crank made
 * the difference. Waypoints are then drawn until the new one comes up, and frames are stepped
 * until she has walked to it.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The wheel crank in the real house opens the grate, and the deep section behind it joins the spider mother's patrol.</summary>
public sealed class SpiderMotherNewStretchTests
{
    [Fact]
    public void Once_the_wheel_crank_opens_the_grate_she_patrols_on_to_the_new_point_behind_it()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.5f);
        var mother = game.Scene.All<AI_MomSpider>()[0];
        var puzzles = game.Scene.All<HandlePuzzles>()[0];
        var newNav = mother.NewNav!.Transform.Position;
        mother.SceneObject.SetActive(true);
        game.Advance(3f);
        Assert.DoesNotContain(mother.NewNav, mother.Waypoints);
        Assert.False(Reaches(game, mother.Transform.Position, newNav), "the shut grate already lets her through");

        puzzles.WheelCrankRotate();
        // The point is appended within the call itself, before another frame runs; the way through
        // is only tested 4.5 s later.
        Assert.Same(mother.NewNav, mother.Waypoints[^1]);
        game.Advance(4.5f);
        Assert.True(Reaches(game, mother.Transform.Position, newNav), "the opened grate does not let her through");

        // Her next walk goes to the new point (she draws until she has it, as her patrol would in time).
        for (var i = 0; i < 100 && mother.CurrentTarget != newNav; i++)
        {
            mother.ChooseWaypoint();
        }

        var closest = float.PositiveInfinity;
        // The cap of 1200 frames is 20 s of play, after which the nearest distance so far decides.
        for (var i = 0; i < 20 * 60 && closest > 2f; i++)
        {
            game.Step();
            // Height is left out, so only the distance across the floor counts.
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(mother.Transform.Position.X, mother.Transform.Position.Z), new Vector2(newNav.X, newNav.Z)));
        }

        Assert.True(closest <= 2f, $"she came no nearer than {closest} m to her new point");
    }

    /// <summary>
    /// Both ends are first snapped to the navigation mesh within 1 m, and a path that stops short
    /// counts as not reaching.
    /// </summary>
    private static bool Reaches(TestGame game, Vector3 from, Vector3 to)
    {
        var navigation = game.Scene.Navigation;
        var path = new NavPath();
        return navigation.SamplePosition(from, 1f, out var a) && navigation.SamplePosition(to, 1f, out var b)
            && navigation.CalculatePath(a, b, path) && path.Status == NavPathStatus.Complete;
    }
}
