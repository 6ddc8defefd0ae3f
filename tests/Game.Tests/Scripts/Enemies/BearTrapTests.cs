/*
 * Lays traps in the front hall and checks what springs them, how the player gets free and when
 * they disappear. InTheHall prepares the game with one trap and the hunters out of play, and Lay
 * spawns that trap and any further ones from the template a hunter carries. Game time moves only
 * when a test advances it, so the timers are checked just before and just after they run out.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>A bear trap laid in the front hall, the player a few steps before it, once the first waking is over.</summary>
public class BearTrapTests
{
    private static readonly Vector3 TrapAt = new(-1f, Levels.Floor1, -5f);

    [Fact]
    public void ATrapLaidOnTheFloor_ArmsThenHoldsThePlayer_UntilPriedOpenForFiveSeconds()
    {
        using var game = InTheHall(out var player, out var trap);
        Assert.True(trap.Placed);
        Assert.Equal(TagNames.BearTrapActivated, trap.SceneObject.Tag);

        // The player starts three units short of the trap and faces it, so this walk has to be
        // long enough to reach the jaws.
        game.HoldFor(Key.W, 1.2f);
        Assert.True(trap.TrappedPlayer);
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        var removal = game.Require(ObjectNames.RemoveBearRay).Get<RayRemoveTraps>()!;
        Assert.True(removal.Trapped);
        Assert.True(effects.Hurt);
        Assert.False(player.AbleToMove);
        Assert.NotNull(game.Scene.FindWithTag(TagNames.NoiseForVeshka));

        // Held: the keys walk nowhere.
        var held = player.Transform.Position;
        game.HoldFor(Key.W, 0.5f);
        // Only x and z are compared, to three decimals, which leaves the height free to settle.
        Assert.Equal(held.X, player.Transform.Position.X, 3);
        Assert.Equal(held.Z, player.Transform.Position.Z, 3);

        // Looking down at it shows the hold control; letting go half way starts over.
        player.LookAt(trap.Transform.Position);
        game.Step(2);
        Assert.True(removal.TrapRemoval!.ActiveSelf);
        game.Hold(Key.E);
        game.Advance(2.5f);
        // The clock runs from 0 to 1 over five seconds, so 2.5 s of holding reads about 0.5.
        Assert.InRange(removal.ValueClock, 0.45f, 0.55f);
        game.Release(Key.E);
        game.Step(2);
        Assert.Equal(0f, removal.ValueClock);

        game.Hold(Key.E);
        // Letting go put the clock back to 0, so the full five seconds are needed again: 4.9 s is
        // too short and 5.1 s is enough.
        game.Advance(4.9f);
        Assert.False(trap.SceneObject.IsDestroyed);
        game.Advance(0.2f);
        game.Release(Key.E);
        game.Step();
        Assert.True(trap.SceneObject.IsDestroyed);
        Assert.False(removal.Trapped);
        Assert.False(effects.Hurt);
        Assert.True(player.AbleToMove);
    }

    [Fact]
    public void ATrapDoesNotCloseOnAPlayerItCannotSee_NorAnUnarmedOne_ButAnItemSpringsItEmpty()
    {
        using var game = InTheHall(out var player, out var trap);

        // Its ray from the jaws to the player is blocked by a board across the way.
        var board = game.Scene.Create("Board", TrapAt + new Vector3(0f, 0.45f, -0.8f));
        board.Add<Engine.Physics.BoxCollider>().Size = new Vector3(3f, 0.5f, 0.05f);
        // The board was created between steps, so its position is passed to physics before the
        // trap next casts its ray.
        game.Scene.Physics.SyncTransforms();
        game.Step(2);
        Assert.False(trap.PlayerHit);
        player.StandAt(TrapAt + new Vector3(0f, PlayerRig.RootAboveFeet, -0.6f), 0f);
        game.Step(3);
        Assert.False(trap.TrappedPlayer);
        Assert.True(player.AbleToMove);

        // A thrown item springs it even before it has armed, and it is gone ten seconds later.
        var fresh = Lay(game, TrapAt + new Vector3(3f, 1f, 0f));
        game.Step();
        Assert.False(fresh.Placed);
        var thrown = game.Scene.Create("Thrown", fresh.Transform.Position);
        thrown.Layer = LayerNames.ItemLayer;
        // Kinematic, the item stays where it was put, inside the trap, instead of falling away
        // from it.
        thrown.Add<Engine.Physics.RigidBody>().IsKinematic = true;
        thrown.Add<Engine.Physics.SphereCollider>().Radius = 0.1f;
        game.Step(2);
        // TrappedPlayer turns true here with nobody caught, so read it as sprung; whether the
        // player is held is a separate matter.
        Assert.True(fresh.TrappedPlayer);
        game.Advance(9.8f);
        Assert.False(fresh.SceneObject.IsDestroyed);
        game.Advance(0.4f);
        Assert.True(fresh.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnUnsprungTrap_IsGoneAfterNinetySeconds_AndAShotSpringsOneEmpty()
    {
        using var game = InTheHall(out _, out var trap);
        var shot = Lay(game, TrapAt + new Vector3(3f, 0f, 0f));
        game.Step(2);
        shot.ShootGun();
        Assert.True(shot.TrappedPlayer);

        // Brackets the ninety seconds: about 89.6 s after laying, counting the few frames already
        // stepped, the untouched trap remains, and 0.6 s later it is gone. The shot one has long
        // since vanished.
        game.Advance(89.5f);
        Assert.False(trap.SceneObject.IsDestroyed);
        Assert.True(shot.SceneObject.IsDestroyed);
        game.Advance(0.6f);
        Assert.True(trap.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Starts the game beyond the first waking and hands back the player and an armed trap. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame InTheHall(out MobileFPS player, out BearTrapLogic trap)
    {
        var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        player.StandAt(TrapAt + new Vector3(0f, PlayerRig.RootAboveFeet, -3f), 0f);
        // The hunters are moved away and switched off so that none interrupts the test, but they
        // stay in the scene because Lay takes the trap template from the first of them.
        foreach (var hunter in game.Scene.All<AI_Veshka>())
        {
            hunter.StandAt(new Vector3(8f, Levels.Floor1, 7.5f), 0f);
            hunter.Enabled = false;
        }

        trap = Lay(game, TrapAt);
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Spawns a trap slightly above the given point. It needs at least one hunter in the scene,
    /// since indexing an empty list would throw.
    /// </summary>
    private static BearTrapLogic Lay(TestGame game, Vector3 at)
    {
        var template = game.Scene.All<AI_Veshka>()[0].BearTrap!;
        return game.Scene.Spawn(template, at + new Vector3(0f, 0.02f, 0f), Quaternion.Identity).Get<BearTrapLogic>()!;
    }
}
