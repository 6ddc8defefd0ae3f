/*
 * Plays the second hunter's demo until the player is killed or the time runs out, and notes how
 * far away he was when he first fired. Two frame lengths are tried, so the shot must not depend on
 * the frame rate.
 */
using System.Numerics;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The second hunter's demo played headless in the house, with the menu's hunters setting left off.</summary>
public sealed class GrandpaDemoTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void He_comes_in_with_his_shotgun_and_shoots_the_player_from_well_out_of_reach(float frame)
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(GrandpaDemo.Name);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        AI_Grandpa? ai = null;
        float? firedFrom = null;
        while (!status.Killed && (float)game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + GrandpaDemo.StageAt + 6f)
        {
            game.Step(seconds: frame);
            // Looked up after a step has run, then kept for the rest of the loop.
            ai ??= game.Scene.All<AI_Grandpa>()[0];
            if (ai.IsShooting && firedFrom is null)
            {
                // Measured only in the first shooting frame, so later movement by either of them
                // cannot change it.
                firedFrom = Vector3.Distance(ai.Transform.Position, status.Player!.Transform.Position);
            }
        }

        // The demo brings him in by itself and must leave the player's stored setting at 0.
        Assert.Equal(0, SettingsKeys.Grandpa.Read(game.Settings));
        Assert.True(status.Killed);
        Assert.False(status.LookAtGrandpa);
        Assert.NotNull(firedFrom);
        Assert.True(firedFrom > 6f, $"he fired from {firedFrom} m");
        Assert.True(ai!.Shotgun!.ActiveSelf);
    }
}
