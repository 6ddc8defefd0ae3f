/*
 * Plays the real house with keys alone once the player stands before a hiding spot, and reads
 * PlayerStatus to see whether the spot counts. The theory covers volumes the player walks into
 * with W and leaves with S, while the bed test covers a place entered and left with R. Every case
 * starts its own game and runs past the start of the day before it looks anything up, so cases
 * share no state.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Hiding;

/// <summary>The player walks into the hiding spots of the house: into the wardrobes and the locker, crouched under the desk.</summary>
public class EnteringHidingSpotsTests
{
    // Where the player stands before each piece, facing its open front; the piece's door, if any, is opened first.
    [Theory]
    [InlineData(-6.5f, Levels.Floor2, -7.4f, 180f, ObjectNames.GarderobDoor, false)]
    [InlineData(9f, Levels.Floor2, -7.4f, 180f, ObjectNames.GarderobDoor, false)]
    [InlineData(6.3f, Levels.Floor1, -2f, 270f, ObjectNames.MetalLockerDoor, false)]
    [InlineData(-14.3f, Levels.Floor2, 6f, 90f, null, true)]
    public void ThePlayerGetsIn_IsHidden_AndIsOutAgainOnStepingBack(float x, float floor, float z, float yaw, string? door, bool crouch)
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        var front = new Vector3(x, floor, z);
        foreach (var hunter in game.Scene.All<AI_Veshka>())
        {
            // The hunters are stood in the cellar and disabled, so a chase cannot disturb the
            // timed walk.
            hunter.StandAt(new Vector3(-3f, Levels.Cellar, -7f), 0f);
            hunter.Enabled = false;
        }

        if (door is not null)
        {
            // Several wardrobes share one door name, so the door is picked by distance to the
            // standing point. The 0.8 s lets it swing clear before the player walks through.
            Nearest(game, door, front).OpenAction();
            game.Advance(0.8f);
        }

        // The row gives the floor height, but StandAt places the player's root, so the offset puts
        // the feet on the floor.
        player.StandAt(front + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), yaw);
        if (crouch)
        {
            game.Press(Key.C);
            game.Advance(0.6f);
        }

        game.HoldFor(Key.W, 1.4f);
        Assert.True(crouch ? status.HidingUnderThings : status.HidingInClosets, $"not hidden at {player.Transform.Position}");

        // Backing out lasts 0.2 s longer than walking in, so the player ends up clear of the
        // volume.
        game.HoldFor(Key.S, 1.6f);
        Assert.False(status.HidingUnderThings);
        Assert.False(status.HidingInClosets);
    }

    [Fact]
    public void Crouched_ThePlayerGetsUnderTheBed_AndComesOutStanding_WithTheHandBackAtTheView()
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        var crouch = player.Get<CrouchHolder>()!;
        var bed = status.BedHide1!;
        player.StandAt(bed.PlayerNewPos!.Transform.Position, 0f);
        game.Step(2);

        // The button waits while the down clip plays.
        Assert.True(bed.ButtonSprite!.SceneObject.ActiveSelf);
        game.Press(Key.C);
        Assert.False(bed.ButtonSprite.SceneObject.ActiveSelf);
        // R is pressed after the down clip has run out, when the bed offers its button again.
        game.Advance(2.2f);
        game.Press(Key.R);
        Assert.True(status.InBed1);
        Assert.Equal(bed.CamHand, bed.Handheld!.Head);

        // This wait outlasts the guard on getting out again, and the 0.7 s after R gives the
        // player time to be back at full capsule height.
        game.Advance(2.2f);
        game.Press(Key.R);
        game.Advance(0.7f);
        Assert.False(status.InBed1);
        Assert.False(crouch.IsCrouched);
        Assert.Equal(PlayerRig.CapsuleHeight, player.characterController!.Height);
        Assert.Equal(player.playerCamera, bed.Handheld.Head);
    }

    /// <summary>
    /// Keeps the closest openable whose current name matches; on a tie the first one found stays.
    /// Openables are renamed as they move, so pass the shut name before opening one. With no match
    /// the result is null.
    /// </summary>
    private static AnimatedStuff Nearest(TestGame game, string name, Vector3 near)
    {
        AnimatedStuff? best = null;
        foreach (var openable in game.Scene.All<AnimatedStuff>())
        {
            if (openable.SceneObject.Name == name &&
                (best is null || Vector3.Distance(openable.Transform.Position, near) < Vector3.Distance(best.Transform.Position, near)))
            {
                best = openable;
            }
        }

        return best!;
    }
}
