using System.Numerics;
using Creakhouse.Engine.Input;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The pointers and the look movement of a frame: real touches with the platform's own finger ids, or, where the
/// platform reports none, the mouse as finger 0 while its left button is held; phases and movement come from
/// comparing frames. While the game asks for the cursor to be captured, the cursor is hidden and locked to the
/// window, its movement becomes the look delta, and the mouse presses no on-screen control.
/// </summary>
internal sealed class PointerInput
{
    /// <summary>The finger id the mouse plays while its left button is down.</summary>
    public const int MouseFingerId = 0;

    private readonly TouchTracker _tracker = new();
    private bool _captured;

    // A press made while captured is not a finger, even once the capture ends; the next press is.
    private bool _mouseBlocked;

    /// <summary>Call once per frame before the runtime ticks, after the mouse position and buttons are in <paramref name="input"/>.</summary>
    public void Fill(InputState input, int screenHeight)
    {
        var justCaptured = ApplyCapture(input.CursorCaptureRequested);
        input.CursorCaptured = _captured;

        // Locking the cursor warps it, which the first frame would read as a big turn.
        input.LookDelta = _captured && !justCaptured ? Conversions.ToEngineScreenDelta(Raylib.GetMouseDelta()) : Vector2.Zero;

        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            // Where there are real touches the platform also moves the mouse with the first one; the touch is the truth.
            input.TouchScreen = true;
            for (var i = 0; i < touches; i++)
            {
                _tracker.Add(Raylib.GetTouchPointId(i), Conversions.ToEngineScreen(Raylib.GetTouchPosition(i), screenHeight));
            }
        }
        else
        {
            var left = input.GetMouseButton(0);
            _mouseBlocked = _captured || (_mouseBlocked && left);
            if (left && !_mouseBlocked)
            {
                _tracker.Add(MouseFingerId, input.MousePosition);
            }
        }

        _tracker.Publish(input);
    }

    private bool ApplyCapture(bool wanted)
    {
        if (wanted == _captured)
        {
            return false;
        }

        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        _captured = wanted;
        return wanted;
    }
}
