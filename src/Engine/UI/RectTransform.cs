using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.UI;

/// <summary>
/// Places a user-interface element inside its parent's rectangle, in canvas units with y up. The anchors are
/// fractions of the parent's rectangle; when both are equal the element keeps its size and sits at that point, when
/// they differ the element stretches with the parent. <see cref="AnchoredPosition"/> is where the pivot sits
/// relative to the anchors' reference point, and <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// </summary>
/// <remarks>
/// A parent without a rectangle is looked through; a root <see cref="UI.Canvas"/> provides the whole screen. The
/// object's <see cref="Core.Transform"/> plays no part in the layout.
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in canvas units added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in canvas units relative to the pivot: (−pivot × size, size).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeUnitsRect(out _, out _).Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen in pixels from the bottom-left corner; empty when no canvas holds it.</summary>
    public Rect ScreenRect
    {
        get
        {
            var units = ComputeUnitsRect(out var canvas, out var scale);
            return canvas is null ? default : new Rect(units.X * scale, units.Y * scale, units.Width * scale, units.Height * scale);
        }
    }

    /// <summary>The nearest canvas this element belongs to, or null.</summary>
    public Canvas? Canvas => SceneObject.GetInParent<Canvas>();

    /// <summary>
    /// Converts a screen point (pixels from the bottom-left) into this rectangle's local space: canvas units relative
    /// to the pivot, the space of <see cref="Rect"/>. Fails when the element is hidden, is not under a canvas, or its
    /// canvas is hidden or disabled.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!Exists || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var units = ComputeUnitsRect(out var canvas, out var scale);
        if (canvas is null || scale <= 0f || !canvas.IsVisible)
        {
            return false;
        }

        localPoint = screenPoint / scale - (units.Min + units.Size * Pivot);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (left and bottom edges inclusive); false when hidden.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Sets the whole placement at once: anchors, pivot, position and size.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Places a fixed-size element with anchors and pivot at the same point of the parent (a corner, an edge's middle, the centre).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) =>
        Place(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretches the element over its whole parent, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>This element's rectangle in canvas units (origin at the root canvas's lower-left) for a parent rectangle.</summary>
    internal Rect Layout(in Rect parent)
    {
        var anchorMin = parent.Min + parent.Size * AnchorMin;
        var anchorMax = parent.Min + parent.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// This element's rectangle in canvas units, with the canvas it belongs to and the root canvas's scale; the
    /// canvas is null when there is none above.
    /// </summary>
    internal Rect ComputeUnitsRect(out Canvas? canvas, out float scale)
    {
        var own = SceneObject.Get<Canvas>();
        if (own is { IsRoot: true })
        {
            canvas = own;
            scale = own.ScaleFactor;
            return own.ScreenRectInUnits(scale);
        }

        var parent = ContainerRect(SceneObject.Parent, out canvas, out scale);
        if (own is not null)
        {
            canvas = own;
        }

        return canvas is null ? default : Layout(parent);
    }

    /// <summary>The rectangle that the children of <paramref name="start"/> lay out in, looking through objects without one.</summary>
    internal static Rect ContainerRect(SceneObject? start, out Canvas? canvas, out float scale)
    {
        Canvas? nearest = null;
        for (var o = start; o is not null; o = o.Parent)
        {
            var rect = o.Get<RectTransform>();
            if (rect is not null)
            {
                var units = rect.ComputeUnitsRect(out canvas, out scale);
                if (canvas is not null && nearest is not null)
                {
                    canvas = nearest;
                }

                return units;
            }

            var here = o.Get<Canvas>();
            if (here is null)
            {
                continue;
            }

            nearest ??= here;
            if (here.IsRoot)
            {
                canvas = nearest;
                scale = here.ScaleFactor;
                return here.ScreenRectInUnits(scale);
            }
        }

        canvas = null;
        scale = 0f;
        return default;
    }
}
