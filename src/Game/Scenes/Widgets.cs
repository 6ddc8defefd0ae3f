using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The interface elements every screen builds the same way. Looks (colours, sizes, insets) stay with each screen;
/// these only make the objects, in the order the screens rely on: the rectangle first, then the graphic.
/// </summary>
internal static class Widgets
{
    public static RectTransform Rect(SceneObject element) => element.Get<RectTransform>()!;

    /// <summary>An empty element stretched over its whole parent.</summary>
    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var element = parent.CreateChild(name);
        element.Add<RectTransform>().Stretch();
        return element;
    }

    /// <summary>A flat-coloured rectangle, left for the caller to place.</summary>
    public static Image Image(SceneObject parent, string name, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.Add<RectTransform>();
        var image = obj.Add<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rectangle stretched over its parent less <paramref name="inset"/> that only shows: presses go through it to the parent.</summary>
    public static Image Inset(SceneObject parent, string name, Color color, float inset)
    {
        var image = Image(parent, name, color);
        Rect(image.SceneObject).Stretch(inset);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A line of text, left for the caller to place.</summary>
    public static Label Label(SceneObject parent, string name, string text, float size, TextAlignment alignment, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.Add<RectTransform>();
        var label = obj.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    /// <summary>Makes <paramref name="face"/> a button: a centred caption over it less <paramref name="inset"/>, and the button itself.</summary>
    public static Button CaptionButton(SceneObject face, string caption, float fontSize, Color color, float inset = 0f)
    {
        var text = Label(face, "Caption", caption, fontSize, TextAlignment.MiddleCenter, color);
        Rect(text.SceneObject).Stretch(inset);
        return face.Add<Button>();
    }

    /// <summary>The mark a toggle shows while on, over its box less <paramref name="inset"/>.</summary>
    public static Image Checkmark(SceneObject box, Color color, float inset) => Inset(box, "Checkmark", color, inset);

    /// <summary>
    /// Makes <paramref name="track"/> a slider: a fill growing from the track's left edge, <paramref name="fillHeight"/>
    /// taller than the track (negative: shorter), and a handle centred on the value. Neither takes presses unless
    /// <paramref name="handleTakesPresses"/>; a press on either moves the slider on the track.
    /// </summary>
    public static Slider SliderOn(SceneObject track, Color fillColor, float fillHeight, Color handleColor, Vector2 handleSize, bool handleTakesPresses = false)
    {
        var fill = Image(track, "Fill", fillColor);
        fill.RaycastTarget = false;
        Rect(fill.SceneObject).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, fillHeight));
        var handle = Image(track, "Handle", handleColor);
        handle.RaycastTarget = handleTakesPresses;
        Rect(handle.SceneObject).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, handleSize);
        var slider = track.Add<Slider>();
        slider.FillRect = Rect(fill.SceneObject);
        slider.HandleRect = Rect(handle.SceneObject);
        return slider;
    }
}
