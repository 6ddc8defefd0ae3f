using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>
/// This frame's input: touches, keys and the mouse, filled by the host (or a test) before the frame runs. Key and
/// button edges ("pressed this frame", "released this frame") hold for exactly one rendered frame, however many
/// physics steps it contains.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseWasHeld = new bool[MouseButtons];
    private readonly List<Touch> _touches = [];
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padWasHeld = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<PadAxis>().Length];

    /// <summary>Mouse position in pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame while the cursor is captured, in pixels (x right, y up); zero otherwise.</summary>
    public Vector2 LookDelta { get; set; }

    /// <summary>Asked for by the game: while true the host hides and captures the cursor and fills <see cref="LookDelta"/>.</summary>
    public bool CursorCaptureRequested { get; set; }

    /// <summary>Set by the host: whether the cursor really is captured now.</summary>
    public bool CursorCaptured { get; set; }

    /// <summary>
    /// Set by the host once a finger has touched a touch screen (the mouse standing in for a finger does not count),
    /// and kept from then on: on-screen controls meant for fingers show only where there are fingers.
    /// </summary>
    public bool TouchScreen { get; set; }

    public int TouchCount => _touches.Count;

    public ReadOnlySpan<Touch> Touches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_touches);

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown => AnyWentDown(_held, _wasHeld, from: 1);

    /// <summary>Button 0 is the left button.</summary>
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _mouseHeld[button] && !_mouseWasHeld[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !_mouseHeld[button] && _mouseWasHeld[button];

    /// <summary>Sets whether a key is held now; the edges follow from the previous frame.</summary>
    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtons)
        {
            _mouseHeld[button] = held;
        }
    }

    /// <summary>Set by the host: whether a gamepad is plugged in and read this frame.</summary>
    public bool GamepadConnected { get; set; }

    public bool GetPadButton(PadButton button) => _padHeld[(int)button];

    public bool GetPadButtonDown(PadButton button) => _padHeld[(int)button] && !_padWasHeld[(int)button];

    public bool GetPadButtonUp(PadButton button) => !_padHeld[(int)button] && _padWasHeld[(int)button];

    /// <summary>Whether any pad button went down this frame.</summary>
    public bool AnyPadButtonDown => AnyWentDown(_padHeld, _padWasHeld, from: 0);

    /// <summary>A stick axis, −1 to 1, after the host's dead zone.</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    public void SetPadButton(PadButton button, bool held) => _padHeld[(int)button] = held;

    /// <summary>Sets a stick axis; values beyond −1 and 1 are brought to the nearest end.</summary>
    public void SetPadAxis(PadAxis axis, float value) => _padAxes[(int)axis] = float.IsNaN(value) ? 0f : System.Math.Clamp(value, -1f, 1f);

    public void ClearTouches() => _touches.Clear();

    public void AddTouch(Touch touch) => _touches.Add(touch);

    private static bool AnyWentDown(bool[] held, bool[] wasHeld, int from)
    {
        for (var i = from; i < held.Length; i++)
        {
            if (held[i] && !wasHeld[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Closes the frame: this frame's held state becomes the previous frame's, and look movement is used up.</summary>
    internal void EndFrame()
    {
        Array.Copy(_held, _wasHeld, KeyCount);
        Array.Copy(_mouseHeld, _mouseWasHeld, MouseButtons);
        Array.Copy(_padHeld, _padWasHeld, PadButtonCount);
        LookDelta = Vector2.Zero;
    }
}
