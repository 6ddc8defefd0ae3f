using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts.NewControlLogic;

/// <summary>
/// The on-screen stick, on its background image: a press or drag over the background sets the deflection from where
/// the finger is, and the knob image trails after it; lifting the finger centres both.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // How far the knob travels at full deflection, as a fraction of the background's size.
    private const float KnobReach = 1.6f / 3f;

    /// <summary>How fast the knob follows the finger, per second.</summary>
    public float SpeedLerp;

    /// <summary>Walking speed factor, written every frame by the player controller.</summary>
    public float Sens;

    /// <summary>The background; its rectangle is the input area, with its pivot at the centre.</summary>
    public Image? jsContainer;

    /// <summary>The knob, moved inside the background.</summary>
    public Image? joystick;

    /// <summary>The deflection: x sideways, y forward, z always 0; length at most 1.</summary>
    public Vector3 InputDirection;

    public void OnPointerDown(in PointerEventData pointer) => OnDrag(pointer);

    public void OnDrag(in PointerEventData pointer)
    {
        var area = jsContainer?.SceneObject.Get<RectTransform>();
        if (area is null || !area.ScreenPointToLocal(pointer.Position, out var local))
        {
            return;
        }

        var size = area.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        Deflect(new Vector2(2f * local.X / size.X, 2f * local.Y / size.Y));
    }

    public void OnPointerUp(in PointerEventData pointer) => ResetJoystick();

    /// <summary>
    /// Sets the deflection (shortened to length 1 when longer) and moves the knob a frame's step toward where that
    /// deflection puts it. Touches arrive here through <see cref="OnDrag"/>; the desktop keys call it directly.
    /// </summary>
    public void Deflect(Vector2 input)
    {
        var direction = new Vector3(input.X, input.Y, 0f);
        var length = direction.Length();
        if (length > 1f)
        {
            direction /= length;
        }

        InputDirection = direction;

        var knob = joystick?.SceneObject.Get<RectTransform>();
        var area = jsContainer?.SceneObject.Get<RectTransform>();
        if (knob is null || area is null)
        {
            return;
        }

        var size = area.Rect.Size;
        var target = new Vector2(direction.X * size.X * KnobReach, direction.Y * size.Y * KnobReach);
        var t = System.Math.Clamp(Time.DeltaTime * SpeedLerp, 0f, 1f);
        knob.AnchoredPosition = Vector2.Lerp(knob.AnchoredPosition, target, t);
    }

    /// <summary>No deflection, and the knob back in the centre at once.</summary>
    public void ResetJoystick()
    {
        InputDirection = Vector3.Zero;
        if (joystick?.SceneObject.Get<RectTransform>() is { } knob)
        {
            knob.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The deflection's sideways and forward parts.</summary>
    public Vector2 GetInputVector() => new(InputDirection.X, InputDirection.Y);
}
