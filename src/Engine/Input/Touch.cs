using System.Numerics;

namespace Creakhouse.Engine.Input;

/// <summary>Where a finger is in its press.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame. Positions are pixels from the bottom-left corner, y up.</summary>
/// <param name="FingerId">Stays the same for the whole press.</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="DeltaPosition">Movement since the last frame, in pixels.</param>
/// <param name="Phase">Began on the first frame, Ended on the frame it lifts.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
