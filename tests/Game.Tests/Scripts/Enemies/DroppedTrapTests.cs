/*
 * Drops freeze and poison traps in the running game and lets the player or the hunter set them
 * off. InTheHall prepares the scene, with the player short of the Hall spot and a hunter that
 * cannot move by itself. Drop spawns a trap just above the floor, and the tests then wait half a
 * second for it to arm before anyone is brought to it. Put moves the hunter wherever a test needs
 * him.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The freeze and poison traps as the player drops them, in the front hall once the first waking is over.</summary>
public class DroppedTrapTests
{
    /// <summary>
    /// The player starts 2.5 m before this spot on the Z axis, facing it, so holding W leads onto a
    /// trap dropped here.
    /// </summary>
    private static readonly Vector3 Hall = new(-1f, Levels.Floor1, -5f);

    [Fact]
    public void AFreezeTrap_ArmsOnTheFloor_FreezesThePlayer_AndIsSpentUntilItCanBeTakenAgain()
    {
        using var game = InTheHall(out var player, out var hunter);
        var trap = Drop(game, game.Scene.All<PickRay>()[0].O_FT!, Hall).Get<Freezing>()!;
        // The second trap lies 1.6 m further along the same line, out of the way of the first
        // landing.
        var second = Drop(game, game.Scene.All<PickRay>()[0].O_FT!, Hall + new Vector3(0f, 0f, 1.6f)).Get<Freezing>()!;
        game.Advance(0.5f);
        Assert.True(trap.Prepared);
        Assert.Equal(Layers.Default, trap.SceneObject.Layer);

        game.HoldFor(Key.W, 1.1f);
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        Assert.True(trap.Triggerd);
        Assert.True(effects.Frozen);
        Assert.False(player.AbleToMove);
        // Without its tag the spent trap is no longer marked as a freeze trap. The tag and the
        // item layer come back together at the end of the test.
        Assert.Equal(TagNames.Untagged, trap.SceneObject.Tag);

        // Frozen already, the player standing on the next trap leaves it armed.
        player.StandAt(second.Transform.Position + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        game.Advance(1f);
        Assert.True(second.Prepared);
        Assert.False(second.Triggerd);

        // With the second waited above, at least 5.2 s have passed since the trap went off.
        game.Advance(4.2f);
        Assert.Equal(TagNames.FreezeTrap, trap.SceneObject.Tag);
        Assert.Equal(LayerNames.ItemLayer, trap.SceneObject.Layer);
    }

    // A hunter that steps on an armed freeze trap freezes and is knocked out 2.5 s later; one already going down
    // spends the trap and nothing more.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreezeTrap_FreezesTheHunterThatStepsOnIt(bool alreadyDying)
    {
        using var game = InTheHall(out _, out var hunter);
        var enemies = game.Require(ObjectNames.EnemyController).Get<EnemyController>()!;
        hunter.IsDying = alreadyDying;
        // The trap falls right where the hunter stands, so arming and going off both fit into the
        // half second below.
        var trap = Drop(game, game.Scene.All<PickRay>()[0].O_FT!, hunter.Transform.Position).Get<Freezing>()!;
        game.Advance(0.5f);
        Assert.True(trap.Triggerd);

        // 2.7 s goes just past the 2.5 s delay, so a knock-out that is due has happened by now.
        game.Advance(2.7f);
        // A hunter already dying must not be counted as killed by the trap, so the expected value
        // is the opposite of the test's input.
        Assert.Equal(!alreadyDying, enemies.VeshkaKilled);
    }

    [Fact]
    public void APoisonTrap_SetOffByThePlayer_KillsThem_AndTheCloudSparesAHunterAfterwards()
    {
        using var game = InTheHall(out _, out var hunter);
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        var enemies = game.Require(ObjectNames.EnemyController).Get<EnemyController>()!;
        var trap = Drop(game, game.Scene.All<PickRay>()[0].O_PTRAP!, Hall).Get<TrapPoison>()!;
        game.Advance(0.5f);
        Assert.True(trap.Poisoning);

        game.HoldFor(Key.W, 1.1f);
        Assert.True(trap.Used);
        // The cloud and the death are checked a little after the trap is used, not on the same
        // step.
        game.Advance(0.4f);
        Assert.True(trap.Trigger!.ActiveSelf);
        Assert.True(status.Killed);

        Put(game, hunter, Hall);
        game.Advance(1f);
        // Shows that the hunter really stood in the cloud for that second, so his survival is not
        // due to being elsewhere.
        Assert.True(Vector3.Distance(hunter.Transform.Position, Hall) < 0.5f);
        Assert.False(enemies.VeshkaKilled);
    }

    [Fact]
    public void APoisonTrap_SetOffByTheHunter_KnocksHimOut_AndTheCloudLiftsAfterFourteenSeconds()
    {
        using var game = InTheHall(out _, out var hunter);
        var enemies = game.Require(ObjectNames.EnemyController).Get<EnemyController>()!;
        // Four metres to the side keeps this trap away from the player, so only the hunter can set
        // it off.
        var trap = Drop(game, game.Scene.All<PickRay>()[0].O_PTRAP!, Hall + new Vector3(4f, 0f, 0f)).Get<TrapPoison>()!;
        game.Advance(0.5f);
        // Keeps the trap's X and Z but takes the floor's height, since Put expects the position of
        // the feet.
        Put(game, hunter, trap.Transform.Position with { Y = Levels.Floor1 });
        game.Advance(0.6f);
        Assert.True(trap.Used);
        Assert.True(enemies.VeshkaKilled);

        // Together with the 0.6 s before, this goes past the cloud's fourteen seconds.
        game.Advance(14f);
        Assert.False(trap.Trigger!.ActiveSelf);
    }

    /// <summary>
    /// Skips the first waking, places the player and parks the hunter 12 m down the Z axis from
    /// Hall. The caller owns the returned game and has to dispose of it.
    /// </summary>
    private static TestGame InTheHall(out MobileFPS player, out HunterAI hunter)
    {
        var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.3f);
        player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        player.StandAt(Hall + new Vector3(0f, PlayerRig.RootAboveFeet, -2.5f), 0f);
        hunter = game.Scene.All<AI_Veshka>()[0];
        hunter.Agent!.Enabled = false;
        hunter.Enabled = false;
        Put(game, hunter, new Vector3(2f, Levels.Floor1, 7f));
        game.Step();
        return game;
    }

    // The hunter stands still where he is put: his loop and his agent are off.
    private static void Put(TestGame game, HunterAI hunter, Vector3 feet)
    {
        game.Teleport(hunter.SceneObject, feet);
        game.Scene.Physics.SyncTransforms();
    }

    /// <summary>
    /// The 0.3 m of height lets the trap fall and land as a dropped one does. Spawning from the
    /// template allows several traps from one PickRay field.
    /// </summary>
    private static SceneObject Drop(TestGame game, SceneObject template, Vector3 at) =>
        game.Scene.Spawn(template, at + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
}
