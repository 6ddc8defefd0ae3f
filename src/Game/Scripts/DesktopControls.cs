using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Scripts.Options;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Keyboard and mouse beside the touch controls. W/A/S/D and the arrow keys push the on-screen stick as far as a
/// finger at its rim would; a click in the game view captures the cursor and Escape lets it go (in a scene with a
/// pause menu, Escape is the menu's and the menu frees the cursor), and while it is captured the mouse turns the view
/// through the player's own look. Nothing happens while the game is paused.
/// </summary>
/// <remarks>Must update before the player controller, so that the controller walks by this frame's keys.</remarks>
// Before the player controller, so that the keys and the mouse reach it in the frame they are pressed.
[UpdateOrder(-1)]
public sealed class DesktopControls : Behaviour
{
    /// <summary>The controller whose view the mouse turns.</summary>
    public MobileFPS? Player;

    /// <summary>The stick the keys deflect.</summary>
    public Joystick? Stick;

    /// <summary>The pause menu, when the scene has one; while it works, Escape is left to it.</summary>
    public Paused? Pause;

    private bool _steering;

    protected override void Update()
    {
        if (Runtime.Shared<PauseState>().IsPaused)
        {
            // The pause menu needs the cursor.
            Input.CursorCaptureRequested = false;
            StopSteering();
            return;
        }

        if (Input.GetKeyDown(Key.Escape) && Pause is not { IsActiveAndEnabled: true })
        {
            Input.CursorCaptureRequested = false;
        }
        else if (Input.GetMouseButtonDown(0) && !Input.CursorCaptured && !Runtime.UI.IsOverInterface(Input.MousePosition))
        {
            Input.CursorCaptureRequested = true;
        }

        var keys = KeyDirection(Input);
        if (keys != Vector2.Zero && Stick is not null)
        {
            Stick.Deflect(Vector2.Normalize(keys));
            _steering = true;
        }
        else
        {
            StopSteering();
        }

        if (Input.CursorCaptured && Input.LookDelta != Vector2.Zero && Player is { isAllowedToMove: true, CamK: true })
        {
            Player.Turn(Input.LookDelta);
        }
    }

    /// <summary>The direction the held movement keys ask for: x right, y forward, each −1, 0 or 1.</summary>
    public static Vector2 KeyDirection(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        return new Vector2(x, y);
    }

    private static float Axis(InputState input, Key key, Key arrow) => input.GetKey(key) || input.GetKey(arrow) ? 1f : 0f;

    // Centres the stick once when the keys let go, leaving a finger's drag alone otherwise.
    private void StopSteering()
    {
        if (_steering)
        {
            _steering = false;
            Stick?.ResetJoystick();
        }
    }
}
