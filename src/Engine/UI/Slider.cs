using System.Numerics;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing and dragging along the
/// slider's rectangle from left (minimum) to right (maximum). With <see cref="WholeNumbers"/> the value is always an
/// integer. Listeners hear every change of the value, from a pointer or from code.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>The value changed; the new value is passed.</summary>
    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The largest value; changing it at run time clamps the value into the new range (telling listeners if it moved).</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to an integer (halves to even).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range and rounded when whole numbers are asked for; writing a different value tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * Mathf.Clamp01(value);
    }

    /// <summary>A child rectangle stretched from the left edge to the value (the filled part of the track), or null.</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            UpdateParts();
        }
    }

    /// <summary>A child rectangle moved along to the value (the knob), or null.</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateParts();
        }
    }

    /// <summary>Sets the value without telling the listeners (for code mirroring a stored setting into the control).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IDragHandler.OnDrag(in PointerEventData pointer)
    {
        if (IsInteractable && IsPressed)
        {
            MoveTo(pointer.Position);
        }
    }

    private protected override void Pressed(in PointerEventData pointer, bool first) => MoveTo(pointer.Position);

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        UpdateParts();
    }

    private void MoveTo(Vector2 screenPoint)
    {
        if (SceneObject.Get<RectTransform>() is { } rect && rect.ScreenPointToLocal(screenPoint, out var local))
        {
            NormalizedValue = rect.Rect.Normalize(local).X;
        }
    }

    private void Set(float value, bool notify)
    {
        var clamped = Clamp(value);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        UpdateParts();
        if (notify)
        {
            OnValueChanged?.Invoke(_value);
        }
    }

    private float Clamp(float value)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? low : System.Math.Clamp(value, low, high);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    private void UpdateParts()
    {
        var t = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(t, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(t, handle.AnchorMax.Y);
        }
    }
}
