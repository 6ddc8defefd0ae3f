/*
 * Checks that the UI test scene keeps its layout when the window is resized and that its controls
 * answer several fingers at once. The layout test builds the scene once per window size through
 * Snapshot, which turns drawn rectangles into window fractions so that both results can be
 * compared by key. The input test sends touches to a single running game, and a step follows the
 * touch changes before any label is read.
 */
using System.Numerics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

public class UITestSceneTests
{
    [Fact]
    public void EveryWidget_SitsAtTheSamePlaceRelativeToTheWindow_At720pAnd1080p()
    {
        var small = Snapshot(1280, 720);
        var large = Snapshot(1920, 1080);

        // Guards against a nearly empty draw list, with which the loop below would pass while
        // checking next to nothing.
        Assert.True(small.Count >= 20, $"only {small.Count} graphics drawn");
        Assert.Equal(small.Keys.Order(), large.Keys.Order());
        foreach (var (name, rect) in small)
        {
            var other = large[name];
            // The values are fractions, so 1e-4 allows about 0.13 pixels across a 1280-pixel
            // width.
            Assert.True(Vector4.Distance(rect, other) < 1e-4f, $"{name} moved: {rect} at 720p, {other} at 1080p");
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Z <= 1f && rect.Y + rect.W <= 1f, $"{name} leaves the window: {rect}");
        }
    }

    [Fact]
    public void Controls_RespondToFingers()
    {
        using var game = new TestGame(UITestScene.Name);
        game.Step();
        Vector2 CentreOf(string name) => game.Require(name).Get<RectTransform>()!.ScreenRect.Center;
        string TextOf(string name) => game.Require(name).Get<Label>()!.Text;

        Tap(game, CentreOf("Click Button"));
        // This tap must leave the count at 1, which shows that the disabled button does not feed
        // it.
        Tap(game, CentreOf("Disabled Button"));
        Assert.Equal("Clicks: 1", TextOf("Click Count"));

        // One finger holds the hold button while another drags the slider past its right end and a third taps the toggle.
        var slider = game.Require("Slider").Get<RectTransform>()!.ScreenRect;
        game.TouchBegin(1, CentreOf("Hold Button"));
        game.TouchBegin(2, slider.Center);
        game.TouchBegin(3, CentreOf("Toggle"));
        game.Step();
        // A drag 50 units beyond the end must stop at the end value, which the label shows as 10.
        game.TouchMove(2, new Vector2(slider.XMax + 50f, slider.Center.Y));
        game.TouchEnd(3);
        game.Step();
        Assert.Equal("Holding", TextOf("Hold State"));
        Assert.Equal("Volume: 10", TextOf("Slider Value"));
        Assert.Equal("Music: off", TextOf("Toggle State"));

        game.TouchEnd(1);
        game.TouchEnd(2);
        game.Step();
        Assert.Equal("Released", TextOf("Hold State"));
    }

    /// <summary>
    /// Steps after the press and again after the release, so the game sees them in separate frames.
    /// </summary>
    private static void Tap(TestGame game, Vector2 at)
    {
        game.TouchBegin(0, at);
        game.Step();
        game.TouchEnd(0);
        game.Step();
    }

    /// <summary>Each drawn graphic's rectangle as fractions of the window (x, y, width, height), by parent and name.</summary>
    private static Dictionary<string, Vector4> Snapshot(int width, int height)
    {
        using var game = new TestGame(UITestScene.Name);
        game.Runtime.Display.Width = width;
        game.Runtime.Display.Height = height;
        game.Step();
        var result = new Dictionary<string, Vector4>();
        foreach (var item in game.Runtime.UI.BuildDrawList())
        {
            var o = item.Graphic.SceneObject;
            var path = o.Parent is { } parent ? parent.Name + "/" + o.Name : o.Name;
            var r = item.ScreenRect;
            // An X of 320 at width 1280 and of 480 at width 1920 both give 0.25. Siblings sharing
            // a name share a key, and the last one drawn wins.
            result[path] = new Vector4(r.X / width, r.Y / height, r.Width / width, r.Height / height);
        }

        return result;
    }
}
