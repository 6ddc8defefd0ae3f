using Creakhouse.Engine.Input;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Fills the engine's input from the window each frame, before the frame runs: every named key, the mouse position
/// and buttons, then the touches and the look movement (<see cref="PointerInput"/>).
/// </summary>
internal sealed class InputMapper
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyTable = BuildKeyTable();

    private readonly PointerInput _pointers = new();

    public void Fill(InputState input, int screenHeight)
    {
        for (var i = 0; i < KeyTable.Length; i++)
        {
            input.SetKey(KeyTable[i].Key, Raylib.IsKeyDown(KeyTable[i].Raylib));
        }

        var mouse = Conversions.ToEngineScreen(Raylib.GetMousePosition(), screenHeight);
        input.MousePosition = mouse;
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        _pointers.Fill(input, screenHeight);
        FillPad(input);
    }

    /// <summary>Sticks inside this much of their travel read as centred: a resting stick drifts a little.</summary>
    internal const float DeadZone = 0.2f;

    /// <summary>Every engine pad button with the window's button for it, in the engine's order.</summary>
    internal static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    // The first pad only; its y axes point down, ours up.
    private static void FillPad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        for (var i = 0; i < PadButtons.Length; i++)
        {
            input.SetPadButton(PadButtons[i].Pad, connected && Raylib.IsGamepadButtonDown(0, PadButtons[i].Raylib));
        }

        input.SetPadAxis(PadAxis.LeftX, connected ? WithDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)) : 0f);
        input.SetPadAxis(PadAxis.LeftY, connected ? -WithDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : 0f);
        input.SetPadAxis(PadAxis.RightX, connected ? WithDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) : 0f);
        input.SetPadAxis(PadAxis.RightY, connected ? -WithDeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : 0f);
    }

    /// <summary>Zero inside the dead zone, then rising from 0 to 1 over the rest of the travel.</summary>
    internal static float WithDeadZone(float value) =>
        MathF.Abs(value) <= DeadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (MathF.Abs(value) - DeadZone) / (1f - DeadZone));

    /// <summary>Every engine key with the window's key for it; the table is complete, which a test checks.</summary>
    internal static (Key Key, KeyboardKey Raylib)[] BuildKeyTable()
    {
        var keys = Enum.GetValues<Key>();
        var table = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var key in keys)
        {
            if (key != Key.None)
            {
                table.Add((key, ToRaylib(key)));
            }
        }

        return [.. table];
    }

    internal static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no place on the desktop keyboard map."),
    };
}
