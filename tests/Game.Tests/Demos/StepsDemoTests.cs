/*
 * Plays the steps demo in 0.1 s steps and follows the player's FootStep flags to find when the
 * boards give way to open ground. The final position is then checked for height and place.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

public sealed class StepsDemoTests
{
    [Fact]
    public void Steps_walks_from_the_porch_boards_down_onto_the_gravel_path_and_the_footsteps_follow()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(StepsDemo.Name);
        float? outside = null;
        var onBoards = false;
        for (var t = 0f; t < Days.DayStartSeconds + StepsDemo.WalkFrom + StepsDemo.WalkSeconds + 0.5f; t += 0.1f)
        {
            game.Step(seconds: 0.1f);
            var now = (float)game.Runtime.Clock.UnscaledTime - Days.DayStartSeconds;
            // Samples before the side view starts, or while no player with footsteps is found, are
            // skipped.
            if (now < StepsDemo.SideFrom || game.Find(ObjectNames.Player)?.GetInChildren<FootStep>() is not { } steps)
            {
                continue;
            }

            // Runs before outside is set, so boards count only if they come first.
            onBoards |= outside is null && steps.House;
            outside ??= steps.Outside ? now : null;
        }

        var feet = game.Require(ObjectNames.Player).Transform.Position.Y - PlayerRig.RootAboveFeet;
        Assert.True(onBoards, "the walk starts on the porch's boards");
        // A walk that never got outside becomes −1 and fails the range check instead of throwing.
        Assert.InRange(outside ?? -1f, StepsDemo.WalkFrom + 0.2f, StepsDemo.WalkFrom + StepsDemo.WalkSeconds - 1f);
        Assert.InRange(feet, Levels.Yard - 0.1f, Levels.Yard + 0.2f);
        var end = game.Require(ObjectNames.Player).Transform.Position;
        Assert.True(end.Z < -20f && MathF.Abs(end.X) < 1.5f, $"the walk ends out on the path, not at {end}");
    }
}
