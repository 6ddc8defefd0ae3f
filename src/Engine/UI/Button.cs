namespace Creakhouse.Engine.UI;

/// <summary>
/// A control that clicks when a pointer pressed on it is lifted over it. <see cref="OnPress"/> and
/// <see cref="OnRelease"/> mark the start and end of a hold (the first finger down, the last finger up), for
/// buttons that act while held.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>A pointer pressed on the button was lifted over it while it was interactable.</summary>
    public event Action? OnClick;

    /// <summary>The button went down: the first pointer pressed it.</summary>
    public event Action? OnPress;

    /// <summary>The button came up: the last pointer holding it was lifted (anywhere), or it was hidden while held.</summary>
    public event Action? OnRelease;

    /// <summary>Clicks the button from code, as a pointer would; does nothing when it is not interactable or not shown.</summary>
    public void Click()
    {
        if (IsInteractable && SceneObject.GetInParent<Canvas>() is { IsVisible: true })
        {
            OnClick?.Invoke();
        }
    }

    private protected override void Pressed(in PointerEventData pointer, bool first)
    {
        if (first)
        {
            OnPress?.Invoke();
        }
    }

    private protected override void Released(in PointerEventData pointer, bool last, bool inside)
    {
        if (last)
        {
            OnRelease?.Invoke();
        }

        if (inside)
        {
            OnClick?.Invoke();
        }
    }
}
