/*
 * Drives the player's touch look with simulated fingers and reads back the yaw, the pitch and the
 * id of the finger that owns the look. A finger has to begin inside the right-half panel to take
 * activeTouchId, which is -1 when no finger holds it. The tests queue a touch event and then step
 * the game, because the player reacts to touches during a step. They cover turning, fingers that
 * must be ignored, how the id is released, and the pitch limits.
 */
using System.Numerics;
using Creakhouse.Game.Tests.Fixtures;

namespace Creakhouse.Game.Tests.Scripts;

public class TouchLookTests
{
    // The look panel is the right half of the 1280 × 720 screen.
    private static readonly Vector2 Inside = new(900f, 400f);
    /// <summary>
    /// x = 420 is left of the panel's edge at 640, so a touch here belongs to the left half.
    /// </summary>
    private static readonly Vector2 Outside = new(420f, 500f);

    // The same 120-pixel swipe, in 4 moves, at 60, 30 and 144 frames a second.
    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(144f)]
    public void FingerBegunInsideThePanel_TurnsByItsMovementTimesSensitivity_AtAnyFrameRate(float framesPerSecond)
    {
        // The frame length varies with the rate but the swipe is 4 × 30 = 120 pixels in each case.
        // The expected yaw, 120 × cameraRotationSpeed / 60, has no frame time in it, so scaling
        // the turn by frame time would break at least two of the three rates.
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        var frame = 1f / framesPerSecond;

        game.TouchBegin(4, Inside);
        game.Step(1, frame);
        Assert.Equal(4, player.activeTouchId);
        for (var i = 1; i <= 4; i++)
        {
            game.TouchMove(4, Inside + new Vector2(30f * i, 0f));
            game.Step(1, frame);
        }

        Assert.Equal(120f * player.cameraRotationSpeed / 60f, game.Yaw(), 3);
        game.TouchEnd(4);
        game.Step(1, frame);
        Assert.Equal(-1, player.activeTouchId);
    }

    /// <summary>
    /// Where the finger began decides, not where it is now: sliding into the panel must not claim
    /// the look.
    /// </summary>
    [Fact]
    public void FingerBegunOutside_ThenSlidInAndMoved_NeverTurns()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();

        game.TouchBegin(1, Outside);
        game.Step();
        game.TouchMove(1, Inside);
        game.Step();
        game.TouchMove(1, Inside + new Vector2(200f, 80f));
        game.Step();

        Assert.Equal(-1, player.activeTouchId);
        Assert.Equal(0f, game.Yaw(), 4);
        Assert.Equal(0f, player.Pitch);
    }

    [Fact]
    public void SecondFingerInsideThePanel_IsIgnoredWhileTheFirstLooks()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        game.TouchBegin(1, Inside);
        game.Step();

        // This finger begins inside the panel too, so only the id already held by finger 1 keeps
        // its 150-pixel move from turning the view.
        game.TouchBegin(2, Inside + new Vector2(100f, 0f));
        game.Step();
        game.TouchMove(2, Inside + new Vector2(250f, 0f));
        game.Step();

        Assert.Equal(1, player.activeTouchId);
        Assert.Equal(0f, game.Yaw(), 4);
    }

    [Fact]
    public void ActiveFingerLeavingThePanel_StopsTurning_AndLiftedOutsideKeepsItsId_UntilAllFingersAreUp()
    {
        // Finger 2 rests in the left half, so the touch count does not drop to zero when finger 1
        // lifts. The id is therefore still 1 two frames after that lift, and returns to -1 only
        // after finger 2 is up as well.
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        game.TouchBegin(1, Inside);
        game.TouchBegin(2, new Vector2(200f, 600f));
        game.Step();

        // Out of the panel, movement turns nothing.
        game.TouchMove(1, Outside);
        game.Step();
        var yaw = game.Yaw();
        game.TouchMove(1, Outside + new Vector2(-150f, 0f));
        game.Step();
        Assert.Equal(yaw, game.Yaw(), 4);

        // Lifted outside: the id stays while another finger is down.
        game.TouchEnd(1);
        game.Step();
        game.Step();
        Assert.Equal(1, player.activeTouchId);

        game.TouchEnd(2);
        game.Step();
        game.Step();
        Assert.Equal(-1, player.activeTouchId);
    }

    /// <summary>
    /// Repeats the steps that leave id 1 behind after its finger has lifted, then begins finger 1
    /// again outside the panel. That new touch must clear the id although finger 2 is still down.
    /// </summary>
    [Fact]
    public void StaleIdIsCleared_WhenTheSameFingerBeginsOutsideThePanel()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        game.TouchBegin(1, Inside);
        game.TouchBegin(2, new Vector2(200f, 600f));
        game.Step();
        game.TouchMove(1, Outside);
        game.Step();
        game.TouchEnd(1);
        game.Step();
        game.Step();
        Assert.Equal(1, player.activeTouchId);

        game.TouchBegin(1, Outside);
        game.Step();

        Assert.Equal(-1, player.activeTouchId);
    }

    /// <summary>
    /// Screen y grows upward and a negative pitch looks up, so a drag of +200 pixels must give a
    /// pitch below zero and end at the -90 limit.
    /// </summary>
    [Theory]
    [InlineData(1f, -90f)]
    [InlineData(-1f, 90f)]
    public void Pitch_StopsAtExactlyNinetyDegrees_AndDraggingUpLooksUp(float direction, float limit)
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        var camera = player.playerCamera!.Transform;

        game.TouchBegin(1, new Vector2(900f, 360f));
        game.Step();
        game.TouchMove(1, new Vector2(900f, 360f + direction * 200f));
        game.Step();
        var firstStep = player.Pitch;
        Assert.True(MathF.Sign(firstStep) == -MathF.Sign(direction), $"a drag of {direction * 200f} px up the screen gave pitch {firstStep}");

        // Lifts the finger so that the strokes below can begin again with the same id 1.
        game.TouchEnd(1);
        game.Step();

        // Stroke after stroke inside the panel, far past the limit.
        var start = new Vector2(900f, direction > 0f ? 150f : 600f);
        for (var i = 0; i < 20; i++)
        {
            game.Drag(1, start, new Vector2(0f, direction * 400f), frames: 4);
        }

        // Compared without tolerance: the pitch must be held at the limit itself. At -90 the
        // camera's forward Y is 1, at 90 it is -1.
        Assert.Equal(limit, player.Pitch);
        var forward = camera.Forward;
        Assert.Equal(-MathF.Sign(limit), MathF.Round(forward.Y, 4));
    }

    [Fact]
    public void ResetRotation_LevelsTheCameraAndForgetsThePitch()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        // A downward drag first gives a pitch above zero, so the zero checked after the reset
        // cannot be the starting value.
        game.Drag(1, Inside, new Vector2(0f, -300f), frames: 5);
        Assert.True(player.Pitch > 0f);

        player.ResetRotation();

        Assert.Equal(0f, player.Pitch);
        Assert.Equal(System.Numerics.Quaternion.Identity, player.playerCamera!.Transform.LocalRotation);
        Assert.True(player.CameraAnim!.Enabled);
    }
}
