using System.Numerics;

namespace Creakhouse.Engine.UI;

/// <summary>What a pointer handler is told about a press, a drag or a release.</summary>
/// <param name="FingerId">The pointer: a touch's finger id, 0 for the mouse.</param>
/// <param name="Position">Where the pointer is now, in pixels from the bottom-left corner.</param>
/// <param name="Delta">Movement since the last frame, in pixels.</param>
/// <param name="PressPosition">Where the press began.</param>
public readonly record struct PointerEventData(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>Called when a pointer goes down on this object's rectangle while it is the topmost target there.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(in PointerEventData pointer);
}

/// <summary>Called on every frame a pointer that went down on this object moves, wherever it is now.</summary>
public interface IDragHandler
{
    void OnDrag(in PointerEventData pointer);
}

/// <summary>
/// Called when a pointer that went down on this object is lifted, inside the object or not. Also called when the
/// object is hidden or its canvas disabled while pressed, so that a held state never sticks.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(in PointerEventData pointer);
}
