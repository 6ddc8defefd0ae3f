namespace Creakhouse.Engine.Input;

/// <summary>Gamepad buttons by position, whatever the pad prints on them; the host maps its pad onto these.</summary>
public enum PadButton
{
    /// <summary>The bottom face button.</summary>
    South,

    /// <summary>The right face button.</summary>
    East,

    /// <summary>The left face button.</summary>
    West,

    /// <summary>The top face button.</summary>
    North,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

/// <summary>Gamepad sticks, each axis from −1 to 1: x right, y up (a stick pushed forward reads y = 1).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
