/*
 * Plays the three hiding demos, under the bed, in the coffin and in the car, and checks when the
 * player goes in and comes out. Play starts a demo with the first hunter switched on and hands
 * back the scripts to watch, and Run steps the game and calls the test's callback after each
 * frame. The callbacks keep the first time of each change in nullable variables, which are
 * compared with the demo's constants afterwards.
 */
using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The hiding demos played headless in the house, in frames of 0.1 s as a software-rendered window gets them.</summary>
public sealed class HidingDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Hide_gets_under_bed_1_while_the_hunter_searches_close_by_and_out_again()
    {
        using var game = Play(HideDemo.Name, out var status, out var hunter);
        float? under = null, outAgain = null;
        // Starts at infinity, so the first measured distance replaces it; if the player never
        // hides, the range check below fails.
        var nearest = float.PositiveInfinity;
        Run(game, HideDemo.GetOutAt + 1f, seconds =>
        {
            under ??= status.InBed1 ? seconds : null;
            // Needs an earlier time under the bed, since the player is also out of it before
            // getting in.
            outAgain ??= under is not null && !status.InBed1 ? seconds : null;
            if (status.InBed1)
            {
                // Measured from the camera under the bed, and only while the player is there.
                nearest = MathF.Min(nearest, Vector3.Distance(hunter.Transform.Position, status.BedHide1!.CamInside!.Transform.Position));
            }
        });

        // A change that was never seen becomes -1, which falls outside the range and fails. The
        // allowance of 0.4 s is four frames.
        Assert.InRange(under ?? -1f, HideDemo.GetInAt, HideDemo.GetInAt + 0.4f);
        Assert.InRange(outAgain ?? -1f, HideDemo.GetOutAt, HideDemo.GetOutAt + 0.4f);
        Assert.InRange(nearest, 0f, 3.5f);
        Assert.False(hunter.CaughtPlayer);
    }

    [Fact]
    public void Coffin_gets_into_the_attic_coffin_in_the_hunters_sight_and_he_pulls_the_player_out()
    {
        using var game = Play(CoffinDemo.Name, out var status, out _);
        float? inside = null, pulled = null, caught = null;
        Run(game, 8f, seconds =>
        {
            inside ??= status.InCoffinAttic ? seconds : null;
            // The player object must be active again as well, so the cleared flag alone does not
            // count as being pulled out.
            pulled ??= inside is not null && !status.InCoffinAttic && status.Player!.ActiveSelf ? seconds : null;
            caught ??= status.IsJumpscared ? seconds : null;
        });

        Assert.InRange(inside ?? -1f, CoffinDemo.GetInAt, CoffinDemo.GetInAt + 0.4f);
        Assert.NotNull(pulled);
        // The catch may come after the test has ended, but if it is seen it must not come before
        // the pulling out.
        Assert.True(caught is null || pulled <= caught, $"pulled out at {pulled} s, caught at {caught} s");
    }

    [Fact]
    public void Car_gets_in_looks_round_the_cabin_level_and_gets_out_at_the_drivers_door()
    {
        using var game = Play(CarHideDemo.Name, out var status, out _);
        var view = status.CarHide!.CamInside!.Transform;
        float? inside = null, outAgain = null;
        var turned = 0f;
        Run(game, CarHideDemo.GetOutAt + 1f, seconds =>
        {
            inside ??= status.InCar ? seconds : null;
            outAgain ??= inside is not null && !status.InCar ? seconds : null;
            if (status.InCar)
            {
                // Measured against the parent's forward direction, so only the view's own turning
                // counts.
                turned = MathF.Max(turned, Vectors.Angle(view.Forward, view.Parent!.Forward));
                // Checked in each frame inside the car: a forward direction with almost no height
                // means the view stays level.
                Assert.InRange(view.Forward.Y, -1e-4f, 1e-4f);
            }
        });

        Assert.InRange(inside ?? -1f, CarHideDemo.GetInAt, CarHideDemo.GetInAt + 0.4f);
        Assert.InRange(outAgain ?? -1f, CarHideDemo.GetOutAt, CarHideDemo.GetOutAt + 0.4f);
        Assert.True(turned > 10f, $"the view turned {turned} degrees inside the car");
        // Only x and z are compared with the exit point, so a difference in height does not
        // matter.
        var off = status.Player!.Transform.Position - status.CarHide.PlayerNewPos!.Transform.Position;
        Assert.True(new Vector2(off.X, off.Z).Length() < 0.1f);
    }

    /// <summary>
    /// The game is returned still running, and the caller disposes it.
    /// </summary>
    private static TestGame Play(string demo, out PlayerStatus status, out AI_Veshka hunter)
    {
        var game = new TestGame(SceneNames.Game, TestGame.DefaultSeed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(demo);
        status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        hunter = game.Scene.All<AI_Veshka>()[0];
        return game;
    }

    /// <summary>
    /// Times passed to the callback count from the end of the day's opening, and frames before that
    /// are played but not reported. The clock is read after the step, so it matches the state the
    /// callback sees.
    /// </summary>
    private static void Run(TestGame game, float seconds, Action<float> watch)
    {
        for (var t = 0f; t < Days.DayStartSeconds + seconds; t += Frame)
        {
            game.Step(seconds: Frame);
            var now = (float)game.Runtime.Clock.UnscaledTime - Days.DayStartSeconds;
            if (now > 0f)
            {
                watch(now);
            }
        }
    }
}
