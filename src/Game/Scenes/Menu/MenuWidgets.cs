using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Menu;

/// <summary>
/// The menu's look: dark panels edged in dried-blood red, bone-white text, and the widgets built in that style.
/// Positions are canvas units (1920 × 1080) from the parent's anchor; every builder returns what the caller wires.
/// </summary>
internal static class MenuWidgets
{
    public static readonly Color Panel = new(0.025f, 0.018f, 0.016f, 0.84f);
    public static readonly Color Edge = new(0.42f, 0.04f, 0.03f, 0.95f);
    public static readonly Color Face = new(0.1f, 0.045f, 0.038f, 0.94f);
    public static readonly Color Blood = new(0.72f, 0.06f, 0.04f);
    public static readonly Color Bone = new(0.88f, 0.83f, 0.74f);
    public static readonly Color Dim = new(0.55f, 0.5f, 0.45f);
    public static readonly Color Track = new(0.05f, 0.03f, 0.03f, 0.95f);
    public static readonly Color Bought = new(0.45f, 0.85f, 0.4f);
    public static readonly Color Unearned = new(0.2f, 0.19f, 0.18f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>An empty element placed by its top-left corner under <paramref name="parent"/>'s top-left corner.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var group = parent.CreateChild(name);
        group.Add<RectTransform>().Place(TopLeft, TopLeft, TopLeft, topLeft, size);
        return group;
    }

    /// <summary>A plain rectangle placed by its top-left corner.</summary>
    public static Image Box(SceneObject parent, string name, Color color, Vector2 topLeft, Vector2 size)
    {
        var image = Image(parent, name, color);
        Rect(image.SceneObject).Place(TopLeft, TopLeft, TopLeft, topLeft, size);
        return image;
    }

    /// <summary>A label placed by its top-left corner.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, TextAlignment alignment, Color color, Vector2 topLeft, Vector2 box)
    {
        var label = Label(parent, name, text, size, alignment, color);
        Rect(label.SceneObject).Place(TopLeft, TopLeft, TopLeft, topLeft, box);
        return label;
    }

    /// <summary>A framed panel: a thin red edge round a dark face, placed by its anchor (pivot at the same point).</summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = Image(parent, name, Edge);
        Rect(edge.SceneObject).Place(anchor, position, size);
        Inset(edge.SceneObject, "Face", Panel, 3f);
        return edge.SceneObject;
    }

    /// <summary>A button with a red edge and a caption, placed by its top-left corner.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 topLeft, Vector2 size, float fontSize = 40f, bool loud = false)
    {
        var edge = Box(parent, name, loud ? Blood : Edge, topLeft, size);
        Inset(edge.SceneObject, "Face", loud ? new Color(0.32f, 0.03f, 0.02f, 0.96f) : Face, 3f);
        var button = CaptionButton(edge.SceneObject, caption, fontSize, Bone, inset: 6f);
        button.PressedTint = new Color(1f, 0.55f, 0.5f);
        return button;
    }

    /// <summary>A row that flips when pressed anywhere on it: a check box on the left and the caption beside it.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string caption, Vector2 topLeft, float width)
    {
        var row = Box(parent, name, new Color(0f, 0f, 0f, 0.01f), topLeft, new Vector2(width, 56f));
        var box = Box(row.SceneObject, "Box", Edge, new Vector2(0f, -6f), new Vector2(44f, 44f));
        box.RaycastTarget = false;
        Inset(box.SceneObject, "Inner", Track, 3f);
        var mark = Checkmark(box.SceneObject, Blood, 10f);
        Text(row.SceneObject, "Caption", caption, 32f, TextAlignment.MiddleLeft, Bone, new Vector2(62f, 0f), new Vector2(width - 62f, 56f));
        var toggle = row.SceneObject.Add<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>A slider with its label above it: the label's text is the slider's current wording.</summary>
    public static (Slider Slider, Label Label) Slider(SceneObject parent, string name, Vector2 topLeft, float width, float max, float value, bool wholeNumbers = true)
    {
        var row = Group(parent, name, topLeft, new Vector2(width, 96f));
        var label = Text(row, "Label", string.Empty, 30f, TextAlignment.MiddleLeft, Bone, Vector2.Zero, new Vector2(width, 44f));
        var track = Box(row, "Track", Edge, new Vector2(0f, -54f), new Vector2(width, 28f));
        var inner = Inset(track.SceneObject, "Inner", Track, 3f);
        var slider = SliderOn(track.SceneObject, Blood, -10f, Bone, new Vector2(18f, 16f));
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = max;
        slider.Value = value;
        slider.TargetGraphic = inner;
        return (slider, label);
    }

    /// <summary>A page title in large red capitals.</summary>
    public static Label Title(SceneObject parent, string text, Vector2 topLeft, float width) =>
        Text(parent, "Title", text, 64f, TextAlignment.MiddleLeft, Blood, topLeft, new Vector2(width, 80f));
}
