/*
 * Plays the crouch, bear trap, freeze trap and fan demos and checks the player's state during and
 * after each hazard. Each test first steps just past the day's opening, then steps on by
 * differences between the demo's time constants. The steps add up, so each check depends on the
 * ones before it.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The posture demos played headless in the house, in frames of 0.1 s as a software-rendered window gets them.</summary>
public sealed class PostureDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Crouch_crawls_under_the_dining_table_is_refused_standing_there_and_stands_once_out()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(CrouchDemo.Name);
        // The cast cuts off any part frame, so one more is added to be past the opening.
        game.Step((int)(Days.DayStartSeconds / Frame) + 1, Frame);
        var crouch = game.Require(ObjectNames.Player).Get<CrouchHolder>()!;

        // Stops 0.8 s or a little more after the refused try to stand, when the player must still
        // be crouched with the table above.
        game.Step((int)((CrouchDemo.RefusedAt + 0.8f) / Frame), Frame);
        Assert.True(crouch.IsCrouched);
        Assert.True(crouch.IsBelow);

        // Adds six frames to the margin already played, which leaves over a second after StandUpAt
        // for getting up.
        game.Step((int)((CrouchDemo.StandUpAt - CrouchDemo.RefusedAt) / Frame) + 6, Frame);
        Assert.False(crouch.IsCrouched);
        Assert.True(crouch.Starter);
    }

    [Fact]
    public void Beartrap_holds_the_foot_until_the_held_key_pries_it_open_and_the_player_walks_on()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(BearTrapDemo.Name);
        game.Step((int)(Days.DayStartSeconds / Frame) + 1, Frame);
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        var removal = game.Require(ObjectNames.RemoveBearRay).Get<RayRemoveTraps>()!;

        // Checked half a second into the prying: the foot is still held, but the removal clock has
        // started.
        game.Step((int)((BearTrapDemo.PryAt + 0.5f) / Frame), Frame);
        Assert.True(removal.Trapped);
        Assert.False(player.AbleToMove);
        Assert.True(removal.TrapRemoval!.ActiveSelf);
        Assert.True(removal.ValueClock > 0f);

        // Moves the same margin on to WalkOnAt, by which time the trap must be off and no
        // activated trap left in the scene.
        game.Step((int)((BearTrapDemo.WalkOnAt - BearTrapDemo.PryAt) / Frame), Frame);
        Assert.False(removal.Trapped);
        Assert.True(player.AbleToMove);
        Assert.Null(game.Scene.FindWithTag(TagNames.BearTrapActivated));
        var freed = player.Transform.Position;
        // 0.8 s of walking must carry the player over half a metre along z, which shows that
        // movement really works again.
        game.Step(8, Frame);
        Assert.True(player.Transform.Position.Z > freed.Z + 0.5f);
    }

    [Fact]
    public void Freezetrap_holds_the_legs_under_the_frost_for_seven_seconds()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(HazardDemos.FreezeName);
        game.Step((int)(Days.DayStartSeconds / Frame) + 1, Frame);
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        // 2.5 s in, the frost must be at full strength and the legs held.
        game.Step(25, Frame);
        Assert.True(effects.Frozen);
        Assert.False(player.AbleToMove);
        Assert.True(effects.FreezeVolume >= 1f);
        // Another 7.5 s makes 10 s in all, enough for the seven seconds of frost to have passed.
        game.Step(75, Frame);
        Assert.False(effects.Frozen);
        Assert.True(player.AbleToMove);
    }

    [Fact]
    public void Fan_cuts_the_hand_put_to_its_blades()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(HazardDemos.FanName);
        game.Step((int)(Days.DayStartSeconds / Frame) + 1, Frame);
        var effects = game.Require(ObjectNames.ScreenEffects).Get<ScreenEffects>()!;
        // The hand must be unhurt before the press, so the hurt seen afterwards comes from the
        // blades.
        Assert.False(effects.Hurt);
        game.Step((int)((HazardDemos.PressAt + 0.5f) / Frame), Frame);
        Assert.True(effects.Hurt);
        Assert.False(game.Require(ObjectNames.FanCollider).Get<FanCollider>()!.Interactable);
    }
}
