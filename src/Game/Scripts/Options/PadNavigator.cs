using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// Lets a gamepad work a menu's canvas: the D-pad or the left stick moves a marker to the nearest shown control in
/// that direction, the bottom face button presses it (a button clicks, a switch flips), and left and right move a
/// slider under the marker a step. Nothing happens, and no marker shows, until the pad is used.
/// </summary>
public sealed class PadNavigator : Behaviour
{
    /// <summary>How far a stick is pushed before it counts as one step of the D-pad.</summary>
    public const float StickStep = 0.5f;

    /// <summary>A slider moves this share of its range a step (a whole-number slider one value).</summary>
    public const float SliderStep = 0.1f;

    /// <summary>The canvas whose controls are worked.</summary>
    public Canvas? Canvas;

    /// <summary>The frame drawn round the control the pad is on.</summary>
    public RectTransform? Marker;

    /// <summary>Works only while the game is paused (the pause menu's canvas, whose pause button shows during play).</summary>
    public bool OnlyWhilePaused;

    private readonly List<Selectable> _controls = [];
    private Selectable? _focus;
    private Vector2 _lastStick;

    /// <summary>The control the pad is on, if any.</summary>
    public Selectable? Focus => _focus;

    /// <summary>Moves to the nearest shown control from the one the pad is on in <paramref name="direction"/> (x right, y up).</summary>
    public void Move(Vector2 direction)
    {
        Gather();
        if (_focus is null || !_controls.Contains(_focus))
        {
            _focus = TopLeftmost();
            return;
        }

        var from = Centre(_focus);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _controls)
        {
            var offset = Centre(control) - from;
            var along = Vector2.Dot(offset, direction);
            if (control == _focus || along <= 1f)
            {
                continue;
            }

            // Straight on is preferred to a slant: the sideways distance counts double.
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * 2f;
            if (score < bestScore)
            {
                (best, bestScore) = (control, score);
            }
        }

        _focus = best ?? _focus;
    }

    /// <summary>Presses the control the pad is on.</summary>
    public void Press()
    {
        switch (_focus)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle when toggle.IsInteractable:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    protected override void Update()
    {
        if (OnlyWhilePaused && !Runtime.Shared<PauseState>().IsPaused)
        {
            _focus = null;
            ShowMarker();
            return;
        }

        var input = Input;
        var stick = new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        var direction = Vector2.Zero;
        if (input.GetPadButtonDown(PadButton.DpadUp) || Crossed(stick.Y, _lastStick.Y))
        {
            direction = Vector2.UnitY;
        }
        else if (input.GetPadButtonDown(PadButton.DpadDown) || Crossed(-stick.Y, -_lastStick.Y))
        {
            direction = -Vector2.UnitY;
        }
        else if (input.GetPadButtonDown(PadButton.DpadLeft) || Crossed(-stick.X, -_lastStick.X))
        {
            direction = -Vector2.UnitX;
        }
        else if (input.GetPadButtonDown(PadButton.DpadRight) || Crossed(stick.X, _lastStick.X))
        {
            direction = Vector2.UnitX;
        }

        _lastStick = stick;
        if (direction != Vector2.Zero)
        {
            if (direction.Y == 0f && _focus is Slider { IsInteractable: true } slider && _focus.SceneObject.ActiveInHierarchy)
            {
                var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
                slider.Value = Mathf.Clamp(slider.Value + direction.X * step, slider.MinValue, slider.MaxValue);
            }
            else
            {
                Move(direction);
            }
        }

        if (input.GetPadButtonDown(PadButton.South) && _focus is { SceneObject.ActiveInHierarchy: true })
        {
            Press();
        }

        ShowMarker();
    }

    private static bool Crossed(float now, float before) => now >= StickStep && before < StickStep;

    private static Vector2 Centre(Selectable control) => control.SceneObject.Get<RectTransform>() is { } rect ? rect.ScreenRect.Center : Vector2.Zero;

    private void Gather()
    {
        _controls.Clear();
        if (Canvas is not { IsVisible: true })
        {
            return;
        }

        Canvas.SceneObject.GetAllInChildren(_controls);
        _controls.RemoveAll(control => !control.IsInteractable || control.SceneObject.Get<RectTransform>() is null);
    }

    private Selectable? TopLeftmost()
    {
        Selectable? best = null;
        foreach (var control in _controls)
        {
            var centre = Centre(control);
            if (best is null || centre.Y > Centre(best).Y + 1f || MathF.Abs(centre.Y - Centre(best).Y) <= 1f && centre.X < Centre(best).X)
            {
                best = control;
            }
        }

        return best;
    }

    private void ShowMarker()
    {
        if (Marker is null || Canvas is null)
        {
            return;
        }

        var shown = _focus is { IsInteractable: true } focus && focus.SceneObject.Get<RectTransform>() is not null;
        if (Marker.SceneObject.ActiveSelf != shown)
        {
            Marker.SceneObject.SetActive(shown);
        }

        if (shown)
        {
            var rect = _focus!.SceneObject.Get<RectTransform>()!.ScreenRect;
            var scale = MathF.Max(Canvas.ScaleFactor, 0.0001f);
            const float Pad = 6f;
            Marker.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, rect.Min / scale - new Vector2(Pad), rect.Size / scale + new Vector2(2f * Pad));
        }
    }
}
