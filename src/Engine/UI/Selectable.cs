using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.UI;

/// <summary>
/// The base of the controls a pointer works: an <see cref="Interactable"/> flag, and a target graphic tinted to show
/// whether the control is pressed or switched off. A control that is not interactable still stops pointers (it is
/// drawn there), but ignores them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // The fingers holding the control down, so a release only counts for a finger whose press counted.
    [NotCopied]
    private readonly List<int> _pressing = new(4);

    /// <summary>Whether presses do anything. Switching it off during a press cancels the press's effect.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted to show the state; the first graphic on the control's own object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Whether at least one pointer is held down on the control now.</summary>
    public bool IsPressed => _pressing.Count > 0;

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    void IPointerDownHandler.OnPointerDown(in PointerEventData pointer)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (_pressing.Contains(pointer.FingerId))
        {
            return;
        }

        _pressing.Add(pointer.FingerId);
        Pressed(pointer, first: _pressing.Count == 1);
    }

    void IPointerUpHandler.OnPointerUp(in PointerEventData pointer)
    {
        if (!_pressing.Remove(pointer.FingerId))
        {
            return;
        }

        var inside = IsInteractable && SceneObject.Get<RectTransform>() is { } rect && rect.ContainsScreenPoint(pointer.Position);
        Released(pointer, last: _pressing.Count == 0, inside);
    }

    /// <summary>A pointer went down on the interactable control; <paramref name="first"/> when no other pointer holds it.</summary>
    private protected virtual void Pressed(in PointerEventData pointer, bool first)
    {
    }

    /// <summary>
    /// A pointer that pressed the control was lifted; <paramref name="last"/> when no other pointer holds it, and
    /// <paramref name="inside"/> when it was lifted over the control while still interactable (a click).
    /// </summary>
    private protected virtual void Released(in PointerEventData pointer, bool last, bool inside)
    {
    }

    /// <summary>Brings the target's tint and the control's own parts in line with its state; run before drawing.</summary>
    internal virtual void RefreshVisuals()
    {
        var target = TargetGraphic ?? SceneObject.Get<Graphic>();
        if (target is not null)
        {
            target.StateTint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        }
    }
}
