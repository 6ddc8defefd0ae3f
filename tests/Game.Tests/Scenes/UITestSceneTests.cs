using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;

namespace Creakhouse.Game.Tests.Scenes;

public class UITestSceneTests
{
    private readonly Runtime _runtime = new();
    private readonly TouchTracker _tracker = new();

    private Runtime Load(int width, int height)
    {
        _runtime.Display.Width = width;
        _runtime.Display.Height = height;
        GameSetup.Register(_runtime);
        _runtime.LoadScene(UITestScene.Name);
        _runtime.Tick(1f / 60f);
        return _runtime;
    }

    private Vector2 CentreOf(string name) => _runtime.Scene.Find(name)!.Get<RectTransform>()!.ScreenRect.Center;

    private string TextOf(string name) => _runtime.Scene.Find(name)!.Get<Label>()!.Text;

    private void Frame(params (int Finger, Vector2 At)[] fingers)
    {
        foreach (var (finger, at) in fingers)
        {
            _tracker.Add(finger, at);
        }

        _tracker.Publish(_runtime.Input);
        _runtime.Tick(1f / 60f);
    }

    [Fact]
    public void EveryWidget_SitsAtTheSamePlaceRelativeToTheWindow_At720pAnd1080p()
    {
        var small = Snapshot(1280, 720);
        var large = Snapshot(1920, 1080);

        Assert.True(small.Count >= 20, $"only {small.Count} graphics drawn");
        Assert.Equal(small.Keys.Order(), large.Keys.Order());
        foreach (var (name, rect) in small)
        {
            var other = large[name];
            Assert.True(Vector4.Distance(rect, other) < 1e-4f, $"{name} moved: {rect} at 720p, {other} at 1080p");
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Z <= 1f && rect.Y + rect.W <= 1f, $"{name} leaves the window: {rect}");
        }
    }

    [Fact]
    public void Controls_RespondToFingers()
    {
        Load(1280, 720);

        Frame((0, CentreOf("Click Button")));
        Frame();
        Frame((0, CentreOf("Disabled Button")));
        Frame();
        Assert.Equal("Clicks: 1", TextOf("Click Count"));

        // Hold with one finger while another drags the slider to its right end and a third taps the toggle.
        var slider = _runtime.Scene.Find("Slider")!.Get<RectTransform>()!.ScreenRect;
        Frame((1, CentreOf("Hold Button")), (2, slider.Center), (3, CentreOf("Toggle")));
        Frame((1, CentreOf("Hold Button")), (2, new Vector2(slider.XMax + 50f, slider.Center.Y)));
        Assert.Equal("Holding", TextOf("Hold State"));
        Assert.Equal("Volume: 10", TextOf("Slider Value"));
        Assert.Equal("Music: off", TextOf("Toggle State"));

        Frame();
        Assert.Equal("Released", TextOf("Hold State"));
    }

    /// <summary>Each drawn graphic's rectangle as fractions of the window (x, y, width, height), by object path.</summary>
    private static Dictionary<string, Vector4> Snapshot(int width, int height)
    {
        var runtime = new UITestSceneTests().Load(width, height);
        var result = new Dictionary<string, Vector4>();
        foreach (var item in runtime.UI.BuildDrawList())
        {
            var o = item.Graphic.SceneObject;
            var path = o.Parent is { } parent ? parent.Name + "/" + o.Name : o.Name;
            var r = item.ScreenRect;
            result[path] = new Vector4(r.X / width, r.Y / height, r.Width / width, r.Height / height);
        }

        return result;
    }
}
