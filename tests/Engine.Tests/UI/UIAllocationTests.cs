/*
 * Runs a busy UI, with a drag, taps, fades and shape building, and requires that frames allocate
 * no memory once warm. The same local frame function serves the warm-up and the measured run, so
 * both follow the same paths.
 */
using System.Numerics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void WarmFramesWithPointersAndADrawList_AllocateNothing()
    {
        var kit = new UITestKit(1280, 720);
        var clicks = 0;
        var button = kit.Button("button", 100f, 100f, 200f, 100f);
        button.OnClick += () => clicks++;
        var sliderRect = kit.Rect("slider", Vector2.Zero, new Vector2(600f, 100f), new Vector2(800f, 60f));
        sliderRect.SceneObject.Add<Image>();
        var slider = sliderRect.SceneObject.Add<Slider>();
        slider.MaxValue = 10f;
        var last = 0f;
        slider.OnValueChanged += v => last = v;
        var label = kit.Rect("label", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 200f)).SceneObject.Add<Label>();
        label.Text = "steady";
        var card = kit.Rect("card", Vector2.One, Vector2.Zero, new Vector2(100f, 100f)).SceneObject.Add<Image>();
        card.FillMethod = FillMethod.Radial;
        card.FillAmount = 0.3f;
        // Made once, outside the measured frames, and reused for every image.
        var shape = new Vector2[Image.MaxShapePoints];

        void Frame(int i)
        {
            // Finger 1 drags the slider back and forth; finger 2 taps the button every tenth frame.
            kit.Move(1, 450f + 40f * MathF.Sin(i * 0.3f), 90f);
            if (i % 10 == 0)
            {
                kit.Down(2, 130f, 100f);
            }
            else if (i % 10 == 5)
            {
                kit.Up(2);
            }

            if (i % 50 == 0)
            {
                // Alternates fading out and in; a fade of 0.5 s takes 30 frames, so it ends before
                // the next begins 50 frames later.
                card.FadeTo(i % 100 == 0 ? 0f : 1f, 0.5f);
            }

            kit.Step();
            foreach (var item in kit.Runtime.UI.BuildDrawList())
            {
                if (item.Graphic is Image image)
                {
                    image.BuildShape(item.ScreenRect, shape);
                }
            }
        }

        // Finger 1 goes down once and is never lifted, so each later move continues the same drag.
        kit.Down(1, 450f, 90f);
        // The warm-up already covers 20 taps and fades in both directions, so one-time allocations
        // on those paths fall outside the measurement.
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = Allocations.During(() =>
        {
            // The count goes on from 200 to keep the taps, fades and drag in phase.
            for (var i = 200; i < 500; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
        // Only 20 taps fit in the warm-up, so more than 20 clicks means the button also worked
        // while allocations were counted.
        Assert.True(clicks > 20, "the button was tapped throughout");
        Assert.NotEqual(0f, last);
    }
}
