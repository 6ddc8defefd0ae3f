using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Desktop;

/// <summary>The mouse playing a finger: a touch from the frame the left button goes down to the frame it comes up.</summary>
internal sealed class MouseFinger
{
    /// <summary>The finger id the mouse uses.</summary>
    public const int FingerId = 0;

    private bool _down;
    private Vector2 _last;

    /// <summary>
    /// This frame's touch for the button state and position (screen pixels, bottom-left origin): Began on the press,
    /// then Moved or Stationary, and Ended on the frame of the release. False while the button is up.
    /// </summary>
    public bool Update(bool held, Vector2 position, out Touch touch)
    {
        var wasDown = _down;
        var delta = wasDown ? position - _last : Vector2.Zero;
        _down = held;
        _last = position;
        if (held)
        {
            var phase = !wasDown ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = new Touch(FingerId, position, delta, phase);
            return true;
        }

        touch = new Touch(FingerId, position, delta, TouchPhase.Ended);
        return wasDown;
    }
}
