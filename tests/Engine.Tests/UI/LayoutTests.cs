/*
 * Checks how anchors, pivots and sizes in canvas units turn into pixel rectangles, and how screen
 * points are mapped back. UITestKit is given a window size, from which the canvas derives its
 * scale; the tests then place rectangles under the canvas and read ScreenRect right away, with no
 * frame in between. The origin is at the bottom left and y grows upwards. The same code decides
 * what a finger can hit, so the tests also cover hidden elements and points lying exactly on an
 * edge.
 */
using System.Numerics;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 1080, 1.4142135f)] // twice as wide: √2, not 2 and not 1
    [InlineData(1920, 2160, 1.4142135f)]
    [InlineData(960, 1080, 0.70710677f)]
    public void ScaleFactor_BlendsWidthAndHeightRatiosHalfAndHalf(int width, int height, float expected)
    {
        var kit = new UITestKit(width, height);

        // The scale is the square root of the width ratio to 1920 times the height ratio to 1080.
        // For 960×1080 that is √(0.5 · 1) = 0.7071.
        Assert.Equal(expected, kit.Canvas.ScaleFactor, 5);
    }

    // Four placements, each checked at 1920×1080 (one canvas unit per pixel) and at 1280×720 (two thirds).
    [Theory]
    [InlineData("top right corner", 1920, 1080, 1700f, 950f, 200f, 100f)]
    [InlineData("top right corner", 1280, 720, 1133.3334f, 633.3333f, 133.33333f, 66.66667f)]
    [InlineData("centre", 1920, 1080, 910f, 460f, 300f, 60f)]
    [InlineData("centre", 1280, 720, 606.6667f, 306.6667f, 200f, 40f)]
    [InlineData("bottom band", 1920, 1080, 20f, 10f, 1880f, 80f)]
    [InlineData("bottom band", 1280, 720, 13.333333f, 6.6666665f, 1253.3334f, 53.333332f)]
    [InlineData("child of corner", 1920, 1080, 1710f, 960f, 50f, 20f)]
    [InlineData("child of corner", 1280, 720, 1140f, 640f, 33.333332f, 13.333333f)]
    public void AnchorsAndPivot_PlaceTheRectangle_AtEitherWindowSize(string element, int width, int height, float x, float y, float w, float h)
    {
        var kit = new UITestKit(width, height);
        // Anchored and pivoted at the canvas corner, then moved in by 20 and 30 units: x = 1920 −
        // 20 − 200 = 1700 and y = 1080 − 30 − 100 = 950.
        var corner = kit.Scene.Create("top right corner", kit.CanvasObject).Add<RectTransform>()
            .Place(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        // The pivot is the middle of the element, so half the size is taken off: x = 960 + 100 −
        // 150 = 910 and y = 540 − 50 − 30 = 460.
        kit.Scene.Create("centre", kit.CanvasObject).Add<RectTransform>()
            .Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, -50f), new Vector2(300f, 60f));
        // Where the anchors span an axis, the size is added to the span instead of replacing it:
        // −40 on a width of 1920 leaves 1880, with 20 free on either side.
        kit.Scene.Create("bottom band", kit.CanvasObject).Add<RectTransform>()
            .Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-40f, 80f));
        // This shorter Place takes one point as both anchors and pivot, here the parent's
        // lower-left corner, so the child starts at 1700 + 10 and 950 + 10.
        kit.Scene.Create("child of corner", corner.SceneObject).Add<RectTransform>()
            .Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 20f));

        var rect = kit.Scene.Find(element)!.Get<RectTransform>()!.ScreenRect;

        Assert.Equal(x, rect.X, 3);
        Assert.Equal(y, rect.Y, 3);
        Assert.Equal(w, rect.Width, 3);
        Assert.Equal(h, rect.Height, 3);
    }

    [Fact]
    public void StretchedElement_FollowsTheWindowShape_WhileFixedOnesKeepTheirUnits()
    {
        // 1440×1440 has scale √(0.75 · 1.333…) = 1, so the canvas is 1440 units square.
        var kit = new UITestKit(1440, 1440);
        // An inset of 40 on each side leaves 1440 − 80 = 1360 units.
        var panel = kit.Scene.Create("panel", kit.CanvasObject).Add<RectTransform>().Stretch(inset: 40f);
        var badge = kit.Rect("badge", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f), panel.SceneObject);

        Assert.Equal(new Rect(40f, 40f, 1360f, 1360f), panel.ScreenRect);
        // The panel's centre is at 40 + 680 = 720, and half of the badge's 100 is taken off,
        // giving 670.
        Assert.Equal(new Rect(670f, 670f, 100f, 100f), badge.ScreenRect);
        // Rect is measured from the element's own pivot, here its centre, and so starts at minus
        // half the size.
        Assert.Equal(new Rect(-680f, -680f, 1360f, 1360f), panel.Rect);
    }

    [Fact]
    public void ObjectWithoutRectangle_IsLookedThrough()
    {
        var kit = new UITestKit(1920, 1080);
        var frame = kit.Rect("frame", Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        // The group has no RectTransform, so the inner element must anchor to the frame further
        // up. Its top right corner is at 500, and 500 − 40 = 460.
        var group = kit.Scene.Create("plain group", frame.SceneObject);
        var inner = kit.Rect("inner", Vector2.One, Vector2.Zero, new Vector2(40f, 40f), group);

        Assert.Equal(new Rect(460f, 460f, 40f, 40f), inner.ScreenRect);
    }

    [Fact]
    public void ElementOutsideAnyCanvas_HasNoScreenRectangle_AndNoLocalPoint()
    {
        var kit = new UITestKit();
        var stray = kit.Scene.Create("stray").Add<RectTransform>();

        // Reading the rectangle without a canvas gives an empty one instead of throwing; only the
        // point conversion reports the failure, by returning false.
        Assert.Equal(default, stray.ScreenRect);
        Assert.False(stray.ScreenPointToLocal(new Vector2(10f, 10f), out _));
    }

    [Fact]
    public void ScreenPointToLocal_MatchesHandComputedPoint()
    {
        // At 1280×720 a unit is 2/3 px. The pivot sits at (1920 − 150, 150) units = (1180, 100) px; the screen
        // point (1200, 120) px is (1800, 180) units, so 30 units right of and above the pivot.
        var kit = new UITestKit(1280, 720);
        var pad = kit.Scene.Create("pad", kit.CanvasObject).Add<RectTransform>()
            .Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-150f, 150f), new Vector2(200f, 200f));

        Assert.True(pad.ScreenPointToLocal(new Vector2(1200f, 120f), out var local));

        Assert.Equal(30f, local.X, 3);
        Assert.Equal(30f, local.Y, 3);
        // The local rectangle stays in canvas units, so its size is 200 and not the 133 pixels
        // seen on screen.
        Assert.Equal(new Rect(-100f, -100f, 200f, 200f), pad.Rect);
    }

    [Theory]
    [InlineData("canvas disabled")]
    [InlineData("canvas object hidden")]
    [InlineData("element hidden")]
    [InlineData("parent canvas disabled")]
    public void ScreenPointToLocal_Fails_WhenHidden(string how)
    {
        var kit = new UITestKit(1280, 720);
        var inner = kit.Scene.Create("inner canvas", kit.CanvasObject);
        inner.Add<Canvas>();
        var pad = kit.Rect("pad", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f), inner);
        // The window's centre hits the pad while everything is shown. This proves that the
        // failures below come from the switch and not from a point that misses.
        Assert.True(pad.ScreenPointToLocal(new Vector2(640f, 360f), out _));

        switch (how)
        {
            case "canvas disabled":
                inner.Get<Canvas>()!.Enabled = false;
                break;
            case "canvas object hidden":
                inner.SetActive(false);
                break;
            case "element hidden":
                pad.SceneObject.SetActive(false);
                break;
            case "parent canvas disabled":
                // The pad belongs to the inner canvas, which stays enabled; switching off the
                // canvas around it must be enough to hide it.
                kit.Canvas.Enabled = false;
                break;
        }

        Assert.False(pad.ScreenPointToLocal(new Vector2(640f, 360f), out _));
        Assert.False(pad.ContainsScreenPoint(new Vector2(640f, 360f)));
    }

    [Theory]
    [InlineData(0f, 0f, true)] // left and bottom edges belong to the rectangle
    [InlineData(99.99f, 49.99f, true)]
    [InlineData(100f, 10f, false)] // the right edge does not
    [InlineData(10f, 50f, false)] // nor the top edge
    [InlineData(-0.01f, 10f, false)]
    public void Rect_Contains_LeftEdgeInclusive_RightEdgeExclusive(float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(0f, 0f, 100f, 50f).Contains(new Vector2(x, y)));
    }

    [Fact]
    public void TwoRectanglesSharingAnEdge_NeverBothContainAPointOnIt()
    {
        var kit = new UITestKit(1920, 1080);
        var left = kit.Rect("left", Vector2.Zero, new Vector2(0f, 0f), new Vector2(960f, 1080f));
        var right = kit.Rect("right", Vector2.Zero, new Vector2(960f, 0f), new Vector2(960f, 1080f));
        var onEdge = new Vector2(960f, 300f);

        // The left rectangle ends and the right one begins at x 960. As the right edge is
        // exclusive, only the right rectangle claims the point, and a press on the seam goes to
        // one element.
        Assert.False(left.ContainsScreenPoint(onEdge));
        Assert.True(right.ContainsScreenPoint(onEdge));
    }
}
