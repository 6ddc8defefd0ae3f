using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the 3D frame. Its children are laid out by their
/// <see cref="RectTransform"/> in canvas units: a reference resolution that is scaled to the window, so a layout made
/// for 1920×1080 keeps its proportions at every window size.
/// </summary>
/// <remarks>
/// A canvas below another canvas lays out inside its parent's rectangle like any other element, sorts by its own
/// <see cref="SortOrder"/>, and is hidden with its parent canvas. The scale always comes from the root canvas.
/// </remarks>
public sealed class Canvas : Component
{
    /// <summary>Hides the canvas and everything under it; hidden controls take no input.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Canvases are drawn in rising sort order, so the highest is on top and is hit first by pointers.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the width only, 1 with the height only; between, a geometric blend of the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The canvas highest up the hierarchy that contains this one (itself when none does).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                if (o.Get<Canvas>() is { } above)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRoot => ParentCanvas is null;

    /// <summary>The nearest canvas above this one, or null.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetInParent<Canvas>();

    /// <summary>Enabled, on an active object, and every canvas above it enabled too.</summary>
    public bool IsVisible
    {
        get
        {
            for (Canvas? c = this; c is not null; c = c.ParentCanvas)
            {
                if (!c.Enabled || !c.Exists || !c.SceneObject.ActiveInHierarchy)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Pixels per canvas unit at the current screen size (the root canvas's settings decide).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var display = Runtime.Display;
            return ScaleFor(new Vector2(display.Width, display.Height), root.ReferenceResolution, root.MatchWidthOrHeight);
        }
    }

    /// <summary>
    /// Pixels per canvas unit for a screen size: exp((1 − m)·ln(w / rw) + m·ln(h / rh)) for match m, which at 0.5
    /// is the geometric mean of the width and height ratios. Zero for an empty screen.
    /// </summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 0f;
        }

        var m = System.Math.Clamp(match, 0f, 1f);
        var log = (1f - m) * MathF.Log(screen.X / reference.X) + m * MathF.Log(screen.Y / reference.Y);
        return MathF.Exp(log);
    }

    /// <summary>The whole screen in canvas units, the rectangle a root canvas's children lay out in.</summary>
    internal Rect ScreenRectInUnits(float scale)
    {
        var display = Runtime.Display;
        return scale > 0f ? new Rect(0f, 0f, display.Width / scale, display.Height / scale) : default;
    }
}
