/*
 * Drives a slider and a toggle with simulated fingers and with direct writes, and checks both the
 * final value and the exact list of change notifications. Each test builds its own kit, where
 * pressing, moving and lifting only record a finger's place; the controls see nothing until Step
 * publishes the fingers and runs a frame. Finger positions are screen pixels, while rectangles are
 * laid out in canvas units.
 */
using System.Numerics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class SliderToggleTests
{
    // The slider spans x 200..600 px at 1280×720 (300..900 units), y 100..140 px.
    private static Slider MakeSlider(UITestKit kit, List<float> heard)
    {
        var rect = kit.Rect("slider", Vector2.Zero, new Vector2(300f, 150f), new Vector2(600f, 60f));
        rect.SceneObject.Add<Image>();
        var slider = rect.SceneObject.Add<Slider>();
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        // Subscribed after the range and rounding are set, so the list holds only changes made by
        // the test itself.
        slider.OnValueChanged += heard.Add;
        return slider;
    }

    [Fact]
    public void Drag_MovesTheValueInWholeNumbers_AndTellsEachChange()
    {
        var kit = new UITestKit(1280, 720);
        var heard = new List<float>();
        var slider = MakeSlider(kit, heard);
        var seen = new List<float>();

        // 0.30 of the way is 1.2 → 1; 0.35 is 1.4 → 1 (no change); 0.62 is 2.48 → 2; 0.9 is 3.6 → 4; beyond the
        // right end, and far above the slider, it stays at the maximum.
        kit.Down(0, 200f, 120f);
        // The press lands on the left edge, which is the value 0 the slider already has, so it is
        // seen but not heard.
        kit.Step();
        seen.Add(slider.Value);
        foreach (var x in new[] { 320f, 340f, 448f, 560f, 700f })
        {
            // The last move also leaves the slider's height: x 700 is 1.25 of the way and clamps
            // to 4, and y 600 shows that a drag goes on outside the rectangle.
            kit.Move(0, x, x == 700f ? 600f : 120f);
            kit.Step();
            seen.Add(slider.Value);
        }

        kit.Up(0);
        kit.Step();

        Assert.Equal([0f, 1f, 1f, 2f, 4f, 4f], seen);
        Assert.Equal([1f, 2f, 4f], heard);
    }

    [Fact]
    public void Drag_WithoutWholeNumbers_FollowsThePointer()
    {
        var kit = new UITestKit(1280, 720);
        var slider = MakeSlider(kit, []);
        slider.WholeNumbers = false;

        kit.Down(0, 300f, 120f);
        kit.Step();

        // 300 px is 100 of the slider's 400 px, so 0.25 × 4 = 1.
        Assert.Equal(1f, slider.Value, 4);
    }

    [Fact]
    public void NotInteractableSlider_IgnoresDrags()
    {
        var kit = new UITestKit(1280, 720);
        var heard = new List<float>();
        var slider = MakeSlider(kit, heard);
        slider.Interactable = false;

        kit.Down(0, 200f, 120f);
        kit.Step();
        // On an interactable slider this point is 0.9 of the way and would give 4.
        kit.Move(0, 560f, 120f);
        kit.Step();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(heard);
    }

    [Fact]
    public void ChangingTheRange_ClampsTheValue_AndWritesFromCodeNotifyOnlyWhenAsked()
    {
        var kit = new UITestKit(1280, 720);
        var heard = new List<float>();
        var slider = MakeSlider(kit, heard);

        slider.Value = 3.6f; // rounds to 4
        slider.MaxValue = 2f; // clamps to 2
        slider.MaxValue = 3f; // stays at 2
        slider.SetValueWithoutNotify(3f);
        slider.Value = 3f; // no change, no call
        // The silent write left the value at 3, so rounding 2.5 to 2 is a real change and is heard
        // as the second 2.
        slider.Value = 2.5f; // halves go to the even neighbour

        Assert.Equal([4f, 2f, 2f], heard);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void FillAndHandle_FollowTheValue()
    {
        // At the default 1920×1080 one canvas unit is one pixel, so the expected screen rectangles
        // can be read straight from the layout.
        var kit = new UITestKit();
        var slider = MakeSlider(kit, []);
        var fill = kit.Scene.Create("fill", slider.SceneObject).Add<RectTransform>().Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var handle = kit.Rect("handle", Vector2.Zero, Vector2.Zero, new Vector2(20f, 60f), slider.SceneObject);
        slider.FillRect = fill;
        slider.HandleRect = handle;

        slider.Value = 1f;

        // Value 1 of 4 fills a quarter of 600, which is 150 wide from x 300; the handle sits at
        // that fill's right end, 450.
        Assert.Equal(new Rect(300f, 150f, 150f, 60f), fill.ScreenRect);
        Assert.Equal(450f, handle.ScreenRect.X);
    }

    [Fact]
    public void Toggle_FlipsOnATap_AndNotifiesEachChange()
    {
        var kit = new UITestKit();
        var rect = kit.Rect("toggle", Vector2.Zero, new Vector2(100f, 100f), new Vector2(80f, 80f));
        rect.SceneObject.Add<Image>();
        var toggle = rect.SceneObject.Add<Toggle>();
        var mark = kit.Rect("mark", new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 40f), rect.SceneObject).SceneObject.Add<Image>();
        toggle.Checkmark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        // Assigning the mark to a toggle that is off already hides it, before any change of value.
        Assert.False(mark.Enabled);

        kit.Tap(0, 140f, 140f);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // The mark covers 120..160 and is showing now, so this tap lands on it and must still flip
        // the toggle.
        kit.Tap(0, 140f, 140f);
        kit.Tap(0, 400f, 400f); // outside
        // Turns the toggle back on and shows the mark without a call, which is why the list ends
        // at false.
        toggle.SetIsOnWithoutNotify(true);
        toggle.Interactable = false;
        kit.Tap(0, 140f, 140f);

        Assert.Equal([true, false], heard);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
    }
}
