/*
 * Checks the list of graphics that the interface hands over for drawing: which ones are in it, in
 * what order, and with what rectangle, scale and colour. The tests build small hierarchies with
 * UITestKit and call BuildDrawList without stepping a frame, so the list has to reflect the scene
 * as it stands at the call. Names reduces the list to object names for the tests that care about
 * order or presence.
 */
using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class DrawListTests
{
    private static string[] Names(UITestKit kit)
    {
        // List order is kept, so the position of a name shows when it is drawn; later entries
        // cover earlier ones.
        var items = kit.Runtime.UI.BuildDrawList();
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Graphic.Name;
        }

        return names;
    }

    [Fact]
    public void Order_IsCanvasSortOrderThenHierarchy_ParentsBeforeChildren()
    {
        var kit = new UITestKit();
        var overlay = kit.Scene.Create("overlay canvas");
        // This canvas is created before the panels yet must come last, so sort order has to win
        // over creation order.
        overlay.Add<Canvas>().SortOrder = 1;
        kit.Rect("overlay", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), overlay).SceneObject.Add<Image>();
        var panel = kit.Rect("panel", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        panel.SceneObject.Add<Image>();
        // The label needs some text, because one without text is left out of the list.
        kit.Rect("panel child", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), panel.SceneObject).SceneObject.Add<Label>().Text = "a";
        kit.Rect("after panel", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>();

        Assert.Equal(["panel", "panel child", "after panel", "overlay"], Names(kit));
    }

    [Fact]
    public void HiddenDisabledTransparentAndEmpty_AreNotDrawn()
    {
        var kit = new UITestKit();
        kit.Rect("shown", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>();
        kit.Rect("hidden", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>().SceneObject.SetActive(false);
        kit.Rect("disabled", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>().Enabled = false;
        // Alpha can reach zero in two ways: through the colour here, and through the separate fade
        // opacity on the next element.
        kit.Rect("clear", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>().Color = Color.Clear;
        kit.Rect("faded", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>().FadeTo(0f, 0f);
        kit.Rect("empty text", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Label>();
        var other = kit.Scene.Create("disabled canvas");
        other.Add<Canvas>().Enabled = false;
        kit.Rect("on disabled canvas", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), other).SceneObject.Add<Image>();

        Assert.Equal(["shown"], Names(kit));
    }

    [Fact]
    public void Items_CarryPixelRectangles_TheCanvasScale_AndTheStateTint()
    {
        var kit = new UITestKit(1280, 720);
        var button = kit.Button("off", 300f, 150f, 600f, 60f);
        button.Interactable = false;
        var image = button.Get<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f);

        var item = kit.Runtime.UI.BuildDrawList()[0];

        // At 1280×720 a canvas unit is 2/3 pixel, so x 300 becomes 200 and width 600 becomes 400.
        Assert.Equal(200f, item.ScreenRect.X, 3);
        Assert.Equal(400f, item.ScreenRect.Width, 3);
        Assert.Equal(2f / 3f, item.Scale, 5);
        Assert.Equal(button.DisabledTint * new Color(1f, 0.5f, 0f), item.Color);
        // The tint is multiplied into the item only. Were it written back to the image, it would
        // be applied again on each build.
        Assert.Equal(new Color(1f, 0.5f, 0f), image.Color);
    }

    [Fact]
    public void ANestedCanvas_LaysOutInItsParent_ButSortsOnItsOwn()
    {
        var kit = new UITestKit();
        var frame = kit.Rect("frame", Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        frame.SceneObject.Add<Image>();
        var nested = kit.Scene.Create("nested", frame.SceneObject);
        nested.Add<Canvas>().SortOrder = -1;
        // The nested canvas object has no rectangle, so the anchor refers to the frame, which ends
        // at 100 + 400 = 500. The 40-unit square sits flush in that corner and starts at 460.
        var inner = kit.Rect("inner", Vector2.One, Vector2.Zero, new Vector2(40f, 40f), nested);
        inner.SceneObject.Add<Image>();

        Assert.Equal(["inner", "frame"], Names(kit));
        Assert.Equal(new Rect(460f, 460f, 40f, 40f), kit.Runtime.UI.BuildDrawList()[0].ScreenRect);
    }
}
