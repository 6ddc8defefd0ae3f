namespace Creakhouse.Engine.UI;

/// <summary>An on/off control that flips when a pointer pressed on it is lifted over it. Listeners hear every change, from a pointer or from code.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>The state changed; the new state is passed.</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>On or off; writing a different state tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (a tick), or null.</summary>
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            UpdateCheckmark();
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool isOn) => Set(isOn, notify: false);

    private protected override void Released(in PointerEventData pointer, bool last, bool inside)
    {
        if (inside)
        {
            IsOn = !_isOn;
        }
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        UpdateCheckmark();
    }

    private void Set(bool isOn, bool notify)
    {
        if (isOn == _isOn)
        {
            return;
        }

        _isOn = isOn;
        UpdateCheckmark();
        if (notify)
        {
            OnValueChanged?.Invoke(isOn);
        }
    }

    private void UpdateCheckmark()
    {
        if (Checkmark is { } mark)
        {
            mark.Enabled = _isOn;
        }
    }
}
