/*
 * Tests how DisplayApplier carries the game's display settings to a window, and how QualityProfile
 * turns a quality level into lights, draw distance and fog. FakeWindow logs the calls it gets and
 * changes its size as a real window would, so a test can see both what was sent and what was read
 * back. Apply is meant to run again and again; it compares the settings with what it last did and
 * calls the window just for differences.
 */
using Creakhouse.Engine;

namespace Creakhouse.Desktop.Tests;

public sealed class DisplayApplierTests
{
    /// <summary>
    /// The log keeps calls in order, so the tests check sequence as well as number.
    /// </summary>
    private sealed class FakeWindow : IWindow
    {
        public List<string> Calls { get; } = [];

        public int RenderWidth { get; set; } = 1280;

        public int RenderHeight { get; set; } = 720;

        public bool IsFullscreen { get; private set; }

        public int MonitorWidth => 2560;

        public int MonitorHeight => 1440;

        public void ToggleFullscreen()
        {
            // Full screen takes the monitor's size, and going back restores 1280x720 whatever size
            // was set before.
            IsFullscreen = !IsFullscreen;
            (RenderWidth, RenderHeight) = IsFullscreen ? (MonitorWidth, MonitorHeight) : (1280, 720);
            Calls.Add(IsFullscreen ? "fullscreen" : "window");
        }

        public void SetSize(int width, int height)
        {
            (RenderWidth, RenderHeight) = (width, height);
            Calls.Add($"size {width}x{height}");
        }

        public void SetVSync(bool on) => Calls.Add(on ? "vsync on" : "vsync off");
    }

    [Fact]
    public void EachChange_ReachesTheWindowOnce_AndTheRenderSizeComesBack()
    {
        var window = new FakeWindow();
        var applier = new DisplayApplier(window);
        var display = new DisplaySettings();

        applier.Apply(display);
        applier.Apply(display);
        // The size already matches, so only sync is sent, and the second Apply adds nothing.
        Assert.Equal(["vsync off"], window.Calls);
        // The applier also writes back: the monitor size here, and the render size in Width and
        // Height below.
        Assert.Equal((2560, 1440), (display.MonitorWidth, display.MonitorHeight));

        window.Calls.Clear();
        (display.WindowWidth, display.WindowHeight, display.VSyncCount) = (1920, 1080, 1);
        applier.Apply(display);
        applier.Apply(display);
        Assert.Equal(["size 1920x1080", "vsync on"], window.Calls);
        Assert.Equal((1920, 1080), (display.Width, display.Height));

        window.Calls.Clear();
        display.Fullscreen = true;
        applier.Apply(display);
        applier.Apply(display);
        Assert.Equal(["fullscreen"], window.Calls);
        // The wanted window size is still 1920x1080, but Width and Height report what is really
        // drawn.
        Assert.Equal((2560, 1440), (display.Width, display.Height));

        // A size picked while on the whole screen waits for the window.
        window.Calls.Clear();
        (display.WindowWidth, display.WindowHeight) = (1600, 900);
        applier.Apply(display);
        Assert.Empty(window.Calls);
        display.Fullscreen = false;
        applier.Apply(display);
        // The Apply that leaves full screen sends the toggle alone, with no size call beside it.
        Assert.Equal(["window"], window.Calls);
    }

    // The game's own target, the player's cap, and what the applier holds.
    [Theory]
    [InlineData(60, 0, false, 60)]
    [InlineData(60, 30, false, 30)]
    [InlineData(60, 144, false, 60)]
    [InlineData(0, 144, false, 144)]
    [InlineData(0, 0, false, 0)]
    [InlineData(60, 30, true, 0)]
    public void TheFrameRate_IsTheGamesTargetUnderThePlayersCap(int target, int cap, bool uncapped, int held)
    {
        // A cap of 0 means no cap and a target of 0 means no target; with both set the lower one
        // holds, so 60 under 144 stays 60. An uncapped applier holds 0 whatever the settings say.
        var applier = new DisplayApplier(new FakeWindow(), uncapped);

        applier.Apply(new DisplaySettings { TargetFrameRate = target, FrameRateCap = cap });

        Assert.Equal(held, applier.FrameRate);
    }

    [Fact]
    public void AnUncappedApplier_KeepsSyncOff()
    {
        var window = new FakeWindow();
        // Sync would tie frames to the monitor, so it stays off even when the settings ask for it.
        new DisplayApplier(window, uncapped: true).Apply(new DisplaySettings { VSyncCount = 1 });
        Assert.Equal(["vsync off"], window.Calls);
    }

    // Quality beyond the render scale: the lights each object gets, how far the world is drawn, and the fog that hides the edge.
    [Theory]
    [InlineData(0, false, 2, 35f, true, 21f, 35f)]
    [InlineData(1, false, 4, 60f, true, 36f, 60f)]
    [InlineData(2, false, 8, 200f, false, 5f, 13.5f)]
    [InlineData(0, true, 2, 35f, true, 5f, 13.5f)]
    [InlineData(3, true, 8, 200f, true, 5f, 13.5f)]
    public void EachQualityLevel_ShadesAndDrawsAsFarAsItsProfileSays(int quality, bool sceneFog, int lights, float far, bool fog, float start, float end)
    {
        var profile = QualityProfile.For(quality);

        Assert.Equal(lights, profile.PointLights);
        // 200 is the scene's own draw distance; levels 0 and 1 shorten it to 35 and 60, and higher
        // levels leave it.
        Assert.Equal(far, profile.FarPlane(200f));
        // A scene with its own fog keeps its 5 and 13.5. Otherwise a shortened view gets fog that
        // ends at the far plane and starts at 60% of it: 35 x 0.6 = 21 and 60 x 0.6 = 36. At level
        // 2 nothing is cut off, so fog stays off.
        Assert.Equal((fog, start, end), profile.Fog(sceneFog, 5f, 13.5f, 200f));
    }
}
