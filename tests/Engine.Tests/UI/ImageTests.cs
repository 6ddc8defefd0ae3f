/*
 * Checks the outline an image produces for its fill settings and the way its opacity fades over
 * time. The fill tests pass a fixed rectangle through Shape, which calls BuildShape, and compare
 * the points or, through Area, the surface they cover. The fade tests need a UITestKit because
 * fades advance with its frames; two small behaviours act on the image during Update to test how a
 * fade and other scripts share a frame. Opacity is kept apart from Color, and DrawColor combines
 * the two.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class ImageTests
{
    private static readonly Rect Box = new(100f, 50f, 200f, 100f);

    private static Vector2[] Shape(Image image, Rect rect)
    {
        // The caller supplies the buffer and BuildShape returns how many points it wrote; the
        // unused tail is cut off so that Length is the real point count.
        var points = new Vector2[Image.MaxShapePoints];
        var count = image.BuildShape(rect, points);
        return points[..count];
    }

    private static float Area(Vector2[] fan)
    {
        var area = 0f;
        // The points are read as triangles sharing point 0. Taking the absolute value of each
        // triangle keeps the sum positive for either winding, and fewer than three points give 0.
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        return area;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 50f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 50f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100f, 50f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100f, 120f, 200f, 30f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 100f, 50f, 200f, 100f)] // no fill method: always whole
    public void LinearFill_ShowsABandFromTheOriginEdge(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var image = new UITestKit().Scene.Create("i").Add<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var shape = Shape(image, Box);

        Assert.Equal(4, shape.Length);
        // Only the bounds are compared, so the test does not depend on which corner comes first.
        // For Right at 0.25 the band is 200 × 0.25 = 50 wide and runs from 250 to 300.
        var min = Vector2.Min(Vector2.Min(shape[0], shape[1]), Vector2.Min(shape[2], shape[3]));
        var max = Vector2.Max(Vector2.Max(shape[0], shape[1]), Vector2.Max(shape[2], shape[3]));
        Assert.Equal(new Rect(x, y, w, h), Rect.FromMinMax(min, max));
    }

    // Box is 200 × 100 at (100, 50), centre (200, 100). Each case lists the fan: centre, start, corners passed, end.
    [Theory]
    [InlineData(FillOrigin.Bottom, true, 0.25f, new[] { 200f, 100f, 200f, 50f, 100f, 50f, 100f, 100f })]
    [InlineData(FillOrigin.Bottom, false, 0.25f, new[] { 200f, 100f, 200f, 50f, 300f, 50f, 300f, 100f })]
    // 72° clockwise from the bottom passes the lower-left corner and ends on the left edge at tan(18°) below the middle.
    [InlineData(FillOrigin.Bottom, true, 0.2f, new[] { 200f, 100f, 200f, 50f, 100f, 50f, 100f, 83.75492f })]
    [InlineData(FillOrigin.Left, true, 0.5f, new[] { 200f, 100f, 100f, 100f, 100f, 150f, 300f, 150f, 300f, 100f })]
    public void RadialFill_SweepsFromTheOriginEdgeThroughTheCornersItPasses(FillOrigin origin, bool clockwise, float amount, float[] expected)
    {
        // The sweep angle is measured as if the rectangle were a square and is then stretched to
        // its real sides. In the 0.2 case the end lies 18° below the left middle, which is
        // tan(18°) × 50 = 16.245 down, giving y 83.755. Measuring the angle on the real 200 × 100
        // shape would give 67.5 instead.
        var image = new UITestKit().Scene.Create("i").Add<Image>();
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var shape = Shape(image, Box);

        Assert.Equal(expected.Length / 2, shape.Length);
        for (var i = 0; i < shape.Length; i++)
        {
            var want = new Vector2(expected[2 * i], expected[2 * i + 1]);
            Assert.True(Vector2.Distance(want, shape[i]) < 1e-3f, $"point {i}: {shape[i]} is not {want}");
        }
    }

    // At every eighth of a turn the pie covers exactly that share of the rectangle, from any edge, either way round.
    [Theory]
    [InlineData(FillOrigin.Bottom, true)]
    [InlineData(FillOrigin.Right, true)]
    [InlineData(FillOrigin.Top, false)]
    [InlineData(FillOrigin.Left, false)]
    public void RadialFill_CoversItsShareOfTheRectangle(FillOrigin origin, bool clockwise)
    {
        var image = new UITestKit().Scene.Create("i").Add<Image>();
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;

        // The exact share holds because the angles are taken on a square: from the middle of an
        // edge, each 45° step ends at a corner or at the next edge's middle and covers 20000 / 8 =
        // 2500. Angles taken on the real shape would miss this at the odd eighths.
        for (var eighths = 1; eighths <= 8; eighths++)
        {
            image.FillAmount = eighths / 8f;
            Assert.Equal(Box.Width * Box.Height * eighths / 8f, Area(Shape(image, Box)), 1);
        }
    }

    [Fact]
    public void RadialFill_TurnsTheWayAsked()
    {
        var image = new UITestKit().Scene.Create("i").Add<Image>();
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.1f;

        // FillClockwise has not been set yet, so this also pins clockwise as the default. The last
        // point is where the sweep ends: 36° from the top, about 73 to the right of the centre.
        var clockwiseEnd = Shape(image, Box)[^1];
        image.FillClockwise = false;
        var counterEnd = Shape(image, Box)[^1];

        Assert.True(clockwiseEnd.X > Box.Center.X, "clockwise from the top goes right");
        Assert.True(counterEnd.X < Box.Center.X, "counter-clockwise from the top goes left");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    public void EmptyFill_DrawsNothing(float amount, int points)
    {
        var image = new UITestKit().Scene.Create("i").Add<Image>();
        image.FillMethod = FillMethod.Radial;
        image.FillAmount = amount;

        Assert.Equal(points, Shape(image, Box).Length);
        // Negative and NaN amounts must read back as 0. NaN needs care, since Math.Clamp would let
        // it through.
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void Fade_RunsInScaledTime_AndColourWritesEveryFrameLeaveItAlone()
    {
        var kit = new UITestKit();
        var image = kit.Rect("card", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.Add<Image>();
        // Writes a colour with alpha 0.8 on each frame. If the fade lived in Color, this write
        // would undo it.
        var writer = kit.Scene.Create("writer").Add<ColourWriter>();
        writer.Target = image;

        image.FadeTo(0f, 1f);
        kit.Run(0.5f);
        Assert.Equal(0.5f, image.Opacity, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), image.Color);
        // The drawn alpha is the colour's alpha times the opacity: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, image.DrawColor.A, 2);

        // Paused time holds the fade.
        kit.Runtime.Clock.TimeScale = 0f;
        kit.Run(1f);
        Assert.Equal(0.5f, image.Opacity, 2);
        kit.Runtime.Clock.TimeScale = 1f;
        // Half a second of the fade is left; the extra 0.1 makes sure that frame rounding cannot
        // stop it short of exactly 0.
        kit.Run(0.6f);

        Assert.Equal(0f, image.Opacity);
        Assert.False(image.IsFading);
        Assert.Equal(new Color(1f, 0f, 0f, 0.8f), image.Color);
    }

    [Fact]
    public void Fade_StartsFromWhereTheLastOneStopped_AndZeroSecondsIsAtOnce()
    {
        var kit = new UITestKit();
        var image = kit.Scene.Create("card").Add<Image>();

        image.FadeTo(0f, 0f);
        Assert.Equal(0f, image.Opacity);
        // Rises from 0 to 1 in two seconds, so half a second brings it to 0.25.
        image.FadeTo(1f, 2f);
        kit.Run(0.5f);
        image.FadeTo(0f, 1f); // replaces the fade in, from 0.25
        kit.Run(0.5f);

        // The new fade spreads the remaining 0.25 over its full second, so half of it is left
        // after 0.5 s. A fixed speed of 1 per second would already have reached 0.
        Assert.Equal(0.125f, image.Opacity, 3);
    }

    [Fact]
    public void FadeOfAHiddenImage_KeepsRunning()
    {
        var kit = new UITestKit();
        var image = kit.Scene.Create("card").Add<Image>();
        // An inactive object must not freeze its fade, or it would reappear half faded.
        image.SceneObject.SetActive(false);

        image.FadeTo(0f, 0.5f);
        kit.Step();
        kit.Run(0.6f);

        Assert.Equal(0f, image.Opacity);
    }

    [Fact]
    public void FadeAskedForDuringAFrame_FirstMovesOnTheNextFrame()
    {
        var kit = new UITestKit();
        var image = kit.Scene.Create("card").Add<Image>();
        var starter = kit.Scene.Create("starter").Add<FadeStarter>();
        starter.Target = image;

        kit.Step();
        // The fade was requested in this frame's Update but has not moved yet, so its first frame
        // does not shorten it.
        Assert.Equal(1f, image.Opacity);
        kit.Step();

        // A one-second fade loses exactly one frame's length of opacity in its first moving frame.
        Assert.Equal(1f - UITestKit.Frame, image.Opacity, 4);
    }

    private sealed class FadeStarter : Behaviour
    {
        public Image? Target;

        protected internal override void Update()
        {
            // Both conditions are needed to start the fade only once: the first holds while it
            // runs, even before it has moved, and the second after it has ended at 0.
            if (!Target!.IsFading && Target.Opacity == 1f)
            {
                Target.FadeTo(0f, 1f);
            }
        }
    }

    private sealed class ColourWriter : Behaviour
    {
        public Image? Target;

        protected internal override void Update() => Target!.Color = new Color(1f, 0f, 0f, 0.8f);
    }
}
