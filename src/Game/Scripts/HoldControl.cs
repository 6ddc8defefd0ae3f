using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// What holds a hold-to button down: a pointer on the on-screen button, or the interact key held on the keyboard
/// while the button is shown (the button only shows while the player looks at what it works). Neither while paused.
/// </summary>
internal struct HoldControl
{
    /// <summary>The key that holds the button from the keyboard, the same as the interact press.</summary>
    public const Key HoldKey = Key.E;

    public bool Pointer;

    public readonly bool IsHeld(InputState input, bool paused) => !paused && (Pointer || input.GetKey(HoldKey));
}
