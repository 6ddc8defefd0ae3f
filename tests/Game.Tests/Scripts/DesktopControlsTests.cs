/*
 * Checks how keys, mouse and touch reach the on-screen stick, the view and the cursor. Each test
 * starts its own game on PlayerFloorScene, sets input state, steps frames so the game reads it,
 * and then looks at the stick, the player or the cursor. Cursor capture has two sides: the game
 * raises CursorCaptureRequested, which the tests read, while the tests set CursorCaptured
 * themselves to act as a cursor already held.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts;

public class DesktopControlsTests
{
    /// <summary>
    /// One over the square root of two. Two keys at right angles give (1, 1), of length 1.414, and
    /// scaling that back to length 1 leaves 0.7071 on each axis.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    /// <summary>
    /// Opposite keys cancel to zero. Two keys for the same direction count once: if W and Up added
    /// up, W, Up and D would give about (0.447, 0.894) and not the even diagonal.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, Diagonal, Diagonal)]
    [InlineData(new[] { Key.Up, Key.Left }, -Diagonal, Diagonal)]
    [InlineData(new[] { Key.S, Key.Right }, Diagonal, -Diagonal)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up, Key.D }, Diagonal, Diagonal)]
    public void MovementKeys_DeflectTheStickAsFarAsItsRim(Key[] keys, float x, float y)
    {
        using var game = PlayerFloorScene.Start();
        foreach (var key in keys)
        {
            // All keys go down before the single step, so the game sees them together as one
            // chord.
            game.Hold(key);
        }

        game.Step();

        Assert.Equal(x, game.Stick().InputDirection.X, 4);
        Assert.Equal(y, game.Stick().InputDirection.Y, 4);
    }

    [Fact]
    public void HoldingW_WalksAtFullSpeed_AndLettingGoCentresTheStick()
    {
        using var game = PlayerFloorScene.Start();
        var start = game.Feet();

        game.Hold(Key.W);
        game.Advance(0.5f);
        game.Release(Key.W);
        // The release is only noticed on a frame, so the stick needs this step before it can read
        // as centred.
        game.Step();

        // Three units in half a second is a speed of six units a second, compared to one decimal.
        Assert.Equal(3f, game.Feet().Z - start.Z, 1);
        Assert.Equal(Vector3.Zero, game.Stick().InputDirection);
        Assert.Equal(Vector2.Zero, game.Stick().joystick!.SceneObject.Get<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void KeysLeftAlone_DoNotCancelAFingerOnTheStick()
    {
        using var game = PlayerFloorScene.Start();
        // The finger lands one pixel inside the top edge, close to full forward. With no key held,
        // the keyboard must not write its zero over that.
        var area = game.Stick().jsContainer!.SceneObject.Get<RectTransform>()!.ScreenRect;

        game.TouchBegin(2, new Vector2(area.Center.X, area.YMax - 1f));
        game.Advance(0.2f);

        Assert.True(game.Stick().InputDirection.Y > 0.95f);
    }

    [Fact]
    public void ClickInTheView_CapturesTheCursor_ClickOnTheStickDoesNot_AndEscapeReleasesIt()
    {
        using var game = PlayerFloorScene.Start();
        var stick = game.Stick().jsContainer!.SceneObject.Get<RectTransform>()!.ScreenRect.Center;

        // The stick comes first, while no capture has been requested; after the click in the view
        // the flag would already be true.
        Click(game, stick);
        Assert.False(game.Input.CursorCaptureRequested);

        Click(game, new Vector2(640f, 360f));
        Assert.True(game.Input.CursorCaptureRequested);

        game.Press(Key.Escape);
        Assert.False(game.Input.CursorCaptureRequested);
    }

    [Fact]
    public void CapturedMouse_TurnsTheViewLikeAFingerAtSixtyFrames()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        player.cameraRotationSpeed = 12f;
        game.Input.CursorCaptured = true;

        game.Input.LookDelta = new Vector2(50f, 25f);
        game.Step();

        // 50 * 12 / 60 gives a yaw of 10, and 25 * 12 / 60 a pitch of -5: pitch falls as
        // LookDelta.Y rises.
        Assert.Equal(50f * 12f / 60f, game.Yaw(), 3);
        Assert.Equal(-25f * 12f / 60f, player.Pitch, 3);
    }

    /// <summary>
    /// The first row is the control that does turn. Each other row changes one condition, so a view
    /// that stays still is down to that condition alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void MouseLook_IsRefusedWhilePausedOrNotAllowed_OrWithTouchLookOff(bool paused, bool notAllowed, bool touchLookOff, bool turns)
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        game.Runtime.Shared<PauseState>().IsPaused = paused;
        player.isAllowedToMove = !notAllowed;
        player.CamK = !touchLookOff;
        game.Input.CursorCaptured = true;

        game.Input.LookDelta = new Vector2(80f, 0f);
        game.Step();

        Assert.Equal(turns ? 80f * player.cameraRotationSpeed / 60f : 0f, game.Yaw(), 4);
    }

    [Fact]
    public void Pausing_GivesTheCursorBack_AndTheKeysNoLongerSteer()
    {
        using var game = PlayerFloorScene.Start();
        // The cursor is captured first, so that the pause has something to give back.
        Click(game, new Vector2(640f, 360f));
        Assert.True(game.Input.CursorCaptureRequested);

        game.Runtime.Shared<PauseState>().IsPaused = true;
        game.Hold(Key.D);
        game.Step();

        Assert.False(game.Input.CursorCaptureRequested);
        Assert.Equal(Vector3.Zero, game.Stick().InputDirection);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so both are seen and the button is up again
    /// for the next click.
    /// </summary>
    private static void Click(TestGame game, Vector2 at)
    {
        game.Input.MousePosition = at;
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.Step();
    }
}
