/*
 * Checks crouching against the real house's dining table: crawling under it, hiding there, being
 * kept from standing, and being stopped by it when upright. Both tests begin in AtTheTable, which
 * loads the game scene, waits out the start of the day and places the player. They then steer with
 * W, S and C and read the posture from CrouchHolder, MobileFPS and PlayerStatus. The waits after C
 * leave time for the posture clips, so shortening them changes what is being checked.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Posture;

/// <summary>The player at the dining table's east end, facing along it, once the first waking is over.</summary>
public class CrouchInTheHouseTests
{
    /// <summary>
    /// A point on the floor, not the player's root: AtTheTable adds RootAboveFeet before placing
    /// the player.
    /// </summary>
    private static readonly Vector3 TableEnd = new(-6.6f, Levels.Floor1, 6f);

    [Fact]
    public void Crouched_ThePlayerCrawlsUnderTheTable_HidesThere_AndCannotStandUntilOut()
    {
        using var game = AtTheTable(out var player, out var crouch);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;

        game.Press(Key.C);
        Assert.True(crouch.isCrouching);
        // isCrouching turns true with the press, while Starter follows only once the way down is
        // over, within 0.6 s.
        Assert.False(crouch.Starter);
        game.Advance(0.6f);
        Assert.True(crouch.Starter);
        Assert.True(player.IsCrouched);
        Assert.Equal(PlayerPosture.CrouchedHeight, player.characterController!.Height);

        // At yaw 270 W walks towards negative X, so from x -6.6 the accepted range means 1.4 to
        // 3.9 m of crawling, which ends under the table.
        game.HoldFor(Key.W, 1f);
        Assert.InRange(player.Transform.Position.X, -10.5f, -8f);
        Assert.True(crouch.IsBelow);
        Assert.True(status.HidingUnderThings);
        var eye = player.playerCamera!.Transform.Position.Y - Levels.Floor1;
        Assert.InRange(eye, 0.4f, 0.99f);

        // The stand button shows but takes no press, and C does nothing.
        Assert.True(crouch.StandB!.SceneObject.ActiveSelf);
        Assert.False(crouch.StandB.Interactable);
        game.Press(Key.C);
        game.Advance(0.6f);
        Assert.True(crouch.IsCrouched);
        Assert.Equal(PlayerPosture.CrouchedHeight, player.characterController.Height);

        // Backing out lasts 2.2 s against 1 s going in, so the player is clear of the table before
        // C is tried again.
        game.HoldFor(Key.S, 2.2f);
        Assert.False(crouch.IsBelow);
        game.Press(Key.C);
        game.Advance(0.7f);
        Assert.False(crouch.IsCrouched);
        Assert.Equal(PlayerRig.CapsuleHeight, player.characterController.Height);
        Assert.InRange(player.playerCamera.Transform.Position.Y - Levels.Floor1, 2.2f, 2.6f);
    }

    [Fact]
    public void Standing_ThePlayerStopsAtTheTablesEdge_AndPressingCrouchTwiceInTheDownClipIsIgnored()
    {
        using var game = AtTheTable(out var player, out var crouch);
        game.HoldFor(Key.W, 1.6f);
        // Upright, the player may cover less than 0.9 m from x -6.6 although W is held for 1.6 s;
        // the table's edge has to stop the body.
        Assert.True(player.Transform.Position.X > -7.5f, $"walked under the table standing, to x {player.Transform.Position.X}");

        // The first press is spelled out frame by frame so that the second comes a few frames
        // later, still inside the down clip. Were it taken, the player would be on the way up
        // again after 0.6 s.
        game.Hold(Key.C);
        game.Step();
        game.Release(Key.C);
        game.Step(3);
        game.Press(Key.C);
        game.Advance(0.6f);
        Assert.True(crouch.IsCrouched);
        Assert.True(crouch.isCrouching);
    }

    private static TestGame AtTheTable(out MobileFPS player, out CrouchHolder crouch)
    {
        var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        crouch = player.Get<CrouchHolder>()!;
        player.StandAt(TableEnd + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 270f);
        game.Step(2);
        return game;
    }
}
