/*
 * Plays the real house with rebound keys and a simulated gamepad, to show that the bindings reach
 * the pause, the on-screen captions, the walking and the view. A test sets the input state or a
 * binding, steps some frames and reads the result from the scene. Stick axes keep their value
 * until set back, so the tests return them to zero before going on.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scenes.PauseMenuSettingsTests;

namespace Creakhouse.Game.Tests.Scripts.Controls;

/// <summary>Rebound keys and the gamepad playing the real house through the test host.</summary>
public class ControlsInTheHouseTests
{
    [Fact]
    public void ARebindPause_PausesOnTheNewKey_AndEscapeNoLonger()
    {
        using var game = StartGame();
        var paused = Pause(game);
        Assert.True(game.Runtime.Bindings().Rebind(GameAction.Pause, InputCode.Of(Key.P)).Done);

        game.Press(Key.Escape);
        Assert.False(paused.IsPaused);

        game.Press(Key.P);
        Assert.True(paused.IsPaused);
        game.Press(Key.P);
        Assert.False(paused.IsPaused);
    }

    [Fact]
    public void TheOnScreenButtons_NameTheKeysBoundNow()
    {
        using var game = StartGame();
        var ring = game.Scene.All<InteractionRing>()[0].Ring!;
        var interact = Caption(ring.Transform.Find(InteractionHud.ButtonName)!.Object);
        var hide = game.Scene.All<HidingPlace>()[0].KeyLabel!;
        var drop = Caption(game.Scene.All<PickRay>()[0].Drop1!);
        // A caption holds the actions it stands for rather than a fixed key text, which is what
        // lets it follow a rebinding.
        Assert.Equal([GameAction.Interact], interact.SceneObject.Get<BoundCaption>()!.Actions);
        Assert.Equal([GameAction.Hide], hide.SceneObject.Get<BoundCaption>()!.Actions);
        Assert.Equal("Drop", drop.SceneObject.Get<BoundCaption>()!.Verb);
        Assert.Equal([GameAction.Drop], drop.SceneObject.Get<BoundCaption>()!.Actions);

        // The ring hides itself at the end of each frame it is not needed; its caption is rewritten before that.
        Assert.True(game.Runtime.Bindings().Rebind(GameAction.Interact, InputCode.Of(Key.Q)).Done);
        ring.SetActive(true);
        game.Step();
        Assert.Equal("Q", interact.Text);
    }

    [Fact]
    public void ThePadsLeftStick_WalksThePlayer_AndItsStartButtonPauses()
    {
        using var game = StartGame();
        var player = game.Require(ObjectNames.Player);
        var from = player.Transform.Position;

        game.Input.SetPadAxis(PadAxis.LeftY, 1f);
        game.Step(40);
        game.Input.SetPadAxis(PadAxis.LeftY, 0f);
        // The extra frames after the stick is released let the player come to rest before the
        // distance is measured.
        game.Step(20);
        Assert.True(Horizontal(player.Transform.Position - from) > 1f, $"walked {player.Transform.Position - from}");

        game.Input.SetPadButton(PadButton.Start, true);
        game.Step();
        // The button is held for one frame and then released, so the pause is switched once.
        game.Input.SetPadButton(PadButton.Start, false);
        game.Step();
        Assert.True(Pause(game).IsPaused);
    }

    [Fact]
    public void ThePadsRightStick_TurnsTheView_BySensitivity()
    {
        using var game = StartGame(store => SettingsKeys.Sensitivity.Write(store, 6f));
        var player = game.Require(ObjectNames.Player);
        float Turn()
        {
            var yaw = player.Transform.EulerAngles.Y;
            game.Input.SetPadAxis(PadAxis.RightX, 0.5f);
            game.Step(10);
            game.Input.SetPadAxis(PadAxis.RightX, 0f);
            // The yaw can pass through 0 during the turn, so the difference is wrapped before it
            // is used.
            return Wrap(player.Transform.EulerAngles.Y - yaw);
        }

        var slow = Turn();

        // As the pause menu's slider sets it.
        player.Get<MobileFPS>()!.AdjustSpeed(12f);
        var fast = Turn();

        Assert.True(slow > 1f, $"turned {slow}");
        // Twice the sensitivity, 12 against 6, must turn twice as far within half a degree. The
        // check on `slow` above keeps two turns of zero from passing.
        Assert.Equal(2f * slow, fast, 0.5f);
    }

    private static Label Caption(SceneObject face) => face.Transform.Find("Caption")!.Object.Get<Label>()!;

    private static float Horizontal(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>
    /// Brings a difference of angles into -180 up to, but not including, 180: -350 becomes 190
    /// after the 540 is added, and then 10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
