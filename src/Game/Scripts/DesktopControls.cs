using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Keyboard and mouse beside the touch controls. The walking keys (W/A/S/D and the arrow keys unless rebound) and a
/// gamepad's left stick push the on-screen stick as a finger would; a click in the game view captures the cursor and Escape lets it go (in a scene with a
/// pause menu, Escape is the menu's and the menu frees the cursor), and while it is captured the mouse turns the view
/// through the player's own look, as the pad's right stick does. Nothing happens while the game is paused.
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

    /// <summary>How far a fully pushed right stick turns the view each second, in mouse pixels.</summary>
    public const float StickPixelsPerSecond = 900f;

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

        if (Runtime.Bindings().Down(Input, GameAction.Pause) && Pause is not { IsActiveAndEnabled: true })
        {
            Input.CursorCaptureRequested = false;
        }
        else if (Input.GetMouseButtonDown(0) && !Input.CursorCaptured && !Runtime.UI.IsOverInterface(Input.MousePosition))
        {
            Input.CursorCaptureRequested = true;
        }

        var walk = WalkDirection(Input, Runtime.Bindings());
        if (walk != Vector2.Zero && Stick is not null)
        {
            Stick.Deflect(walk.LengthSquared() > 1f ? Vector2.Normalize(walk) : walk);
            _steering = true;
        }
        else
        {
            StopSteering();
        }

        if (Player is not { isAllowedToMove: true, CamK: true })
        {
            return;
        }

        if (Input.CursorCaptured && Input.LookDelta != Vector2.Zero)
        {
            Player.Turn(Input.LookDelta);
        }

        // The right stick turns the view as a mouse moving at a steady speed would, so the sensitivity applies alike.
        var look = new Vector2(Input.GetPadAxis(PadAxis.RightX), Input.GetPadAxis(PadAxis.RightY));
        if (look != Vector2.Zero)
        {
            Player.Turn(look * (StickPixelsPerSecond * Time.DeltaTime));
        }
    }

    /// <summary>
    /// The direction the walking keys and the left stick ask for: x right, y forward. The keys give −1, 0 or 1 on
    /// each axis; the stick adds its own deflection, so a half-pushed stick walks slowly.
    /// </summary>
    public static Vector2 WalkDirection(InputState input, KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(bindings);
        var x = Axis(input, bindings, GameAction.WalkRight) - Axis(input, bindings, GameAction.WalkLeft) + input.GetPadAxis(PadAxis.LeftX);
        var y = Axis(input, bindings, GameAction.WalkForward) - Axis(input, bindings, GameAction.WalkBack) + input.GetPadAxis(PadAxis.LeftY);
        return new Vector2(System.Math.Clamp(x, -1f, 1f), System.Math.Clamp(y, -1f, 1f));
    }

    private static float Axis(InputState input, KeyBindings bindings, GameAction action) => bindings.Held(input, action) ? 1f : 0f;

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
