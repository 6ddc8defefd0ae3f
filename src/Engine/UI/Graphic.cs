using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.UI;

/// <summary>
/// Something drawn inside its object's <see cref="RectTransform"/>: an <see cref="Image"/> or a <see cref="Label"/>.
/// It is drawn while enabled, on an active object, under a visible canvas.
/// </summary>
/// <remarks>
/// The drawn colour is <see cref="Color"/> times the control-state tint times <see cref="Opacity"/>. The opacity is
/// kept apart from the colour so that code writing the colour every frame neither cancels nor is overwritten by a
/// running <see cref="FadeTo"/>.
/// </remarks>
public abstract class Graphic : Component
{
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private long _fadeStartFrame;

    public bool Enabled { get; set; } = true;

    /// <summary>The colour (a texture is multiplied by it); its alpha is the graphic's own transparency.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic: a press on it goes to the nearest handler on its object or above, never to what lies behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The fade multiplier, 0..1, moved by <see cref="FadeTo"/>.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>True while a fade started by <see cref="FadeTo"/> has not reached its target.</summary>
    public bool IsFading => _fadeSeconds > 0f;

    /// <summary>The colour it is drawn with now: colour × control-state tint, with the alpha also times the opacity.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * StateTint;
            return c with { A = c.A * Opacity };
        }
    }

    /// <summary>Drawn this frame: enabled, on an active object, under a visible canvas.</summary>
    public bool IsVisible => Enabled && Exists && SceneObject.ActiveInHierarchy && SceneObject.GetInParent<Canvas>() is { IsVisible: true };

    /// <summary>Set by a control whose target this is, to show its state (pressed, not interactable).</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>
    /// Moves <see cref="Opacity"/> from its current value to <paramref name="alpha"/> over <paramref name="seconds"/>
    /// of scaled time (frozen while the time scale is 0), replacing a fade already running. Zero seconds sets it at
    /// once. The fade runs whether or not the graphic is shown, so showing it mid-way shows the fade's progress. Its
    /// time counts from the call: asked for during a frame, it first moves on the next frame.
    /// </summary>
    public void FadeTo(float alpha, float seconds)
    {
        alpha = Mathf.Clamp01(alpha);
        if (!(seconds > 0f))
        {
            Opacity = alpha;
            _fadeSeconds = 0f;
            return;
        }

        _fadeFrom = Opacity;
        _fadeTo = alpha;
        _fadeSeconds = seconds;
        _fadeElapsed = 0f;
        _fadeStartFrame = Runtime.Clock.FrameCount;
    }

    /// <summary>Advances a running fade by one frame's scaled time; called once per frame by the interface system.</summary>
    internal void AdvanceFade(long frame, float deltaTime)
    {
        if (_fadeSeconds <= 0f || frame == _fadeStartFrame)
        {
            return;
        }

        _fadeElapsed += deltaTime;
        if (_fadeElapsed >= _fadeSeconds)
        {
            Opacity = _fadeTo;
            _fadeSeconds = 0f;
            return;
        }

        Opacity = _fadeFrom + (_fadeTo - _fadeFrom) * (_fadeElapsed / _fadeSeconds);
    }
}
