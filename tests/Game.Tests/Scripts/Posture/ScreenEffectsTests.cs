/*
 * Times the frost and blood overlays that ScreenEffects lays over the view, and what being frozen
 * does to the player. Start builds the effects by hand on the floor scene, with two images as
 * screens and the player wired in. The tests then trigger an effect and advance the clock to just
 * before and just after each expected change, so every wait counts on top of the ones before it.
 */
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts.Posture;

public class ScreenEffectsTests
{
    [Fact]
    public void Frozen_TheFrostFadesInInTwoThirdsOfASecond_HoldsTheLegsForSeven_AndFadesOutInTwo()
    {
        using var game = Start(out var effects, out var player);
        effects.FrozePlayer();
        // Filling in two thirds of a second means 1.5 per second: 0.9 after 0.6 s, then full
        // before 0.7 s. The upper bound of 1.03 allows for the last frame's overshoot.
        game.Advance(0.6f);
        Assert.InRange(effects.FreezeVolume, 0.85f, 0.95f);
        game.Advance(0.1f);
        Assert.InRange(effects.FreezeVolume, 1f, 1.03f);
        Assert.Equal(effects.FreezeVolume, effects.FrostScreen!.Color.A, 2);

        // The legs are held; the view still turns.
        var before = player.Transform.Position;
        game.Hold(Key.W);
        game.Advance(1f);
        game.Release(Key.W);
        Assert.Equal(before, player.Transform.Position);
        var yaw = game.Yaw();
        // Turn is called directly, so a changed yaw shows that the freeze blocks walking but not
        // looking.
        player.Turn(new System.Numerics.Vector2(300f, 0f));
        Assert.NotEqual(yaw, game.Yaw());

        // This brings the total to 0.6 + 0.1 + 1 + 5.2 = 6.9 s, still frozen; the next 0.2 s
        // passes the seven-second mark.
        game.Advance(5.2f);
        Assert.True(effects.Frozen);
        game.Advance(0.2f);
        Assert.False(effects.Frozen);
        Assert.True(player.AbleToMove);
        // About 1.9 s into a two-second fade roughly a twentieth is left, and the last 0.25 s must
        // use it up.
        game.Advance(1.8f);
        Assert.InRange(effects.FreezeVolume, 0.05f, 0.15f);
        game.Advance(0.25f);
        Assert.True(effects.FreezeVolume <= 0f);
    }

    [Fact]
    public void ASecondHurt_KeepsTheBloodFourAndAHalfSecondsFromTheSecond()
    {
        using var game = Start(out var effects, out _);
        effects.FanHurt();
        game.Advance(3f);
        effects.FanHurt();
        // By now 7.4 s have passed since the first hurt but only 4.4 s since the second, so Hurt
        // holds only if the second restarted the count.
        game.Advance(4.4f);
        Assert.True(effects.Hurt);
        Assert.InRange(effects.Blood, 1f, 1.03f);
        Assert.Equal(new Engine.Math.Color(1f, 0f, 1f, effects.Blood), effects.BloodScreen1!.Color);
        game.Advance(0.2f);
        Assert.False(effects.Hurt);
        game.Advance(1f);
        Assert.InRange(effects.Blood, 0.45f, 0.55f);
    }

    private static TestGame Start(out ScreenEffects effects, out MobileFPS player)
    {
        var game = PlayerFloorScene.Start();
        player = game.Player();
        var canvas = game.Scene.Create("Overlays").Add<Canvas>();
        effects = game.Scene.Create("ScreenEffects").Add<ScreenEffects>();
        effects.BloodScreen1 = Widget(canvas, "Blood");
        effects.FrostScreen = Widget(canvas, "Frost");
        effects.Player = player.SceneObject;
        effects.Camera = player.CameraAnim;
        // Stepped only after the references are set, so the effects run their first frame with
        // both screens and the player in place.
        game.Step();
        return game;
    }

    private static Image Widget(Canvas canvas, string name)
    {
        var element = canvas.SceneObject.CreateChild(name);
        element.Add<RectTransform>();
        return element.Add<Image>();
    }
}
