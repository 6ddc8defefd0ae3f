using System.Diagnostics;
using System.Globalization;
using Creakhouse.Desktop.UI;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Demos;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The window's frame loop and the parts it drives: input in, one runtime frame, the 3D pass, particles, debug
/// views and interface on top, the screenshot, then the frame's sound. Made once the window is open; disposed
/// before it closes.
/// </summary>
internal sealed class GameLoop : IDisposable
{
    /// <summary>
    /// Frames left out of <c>--report-fps</c>'s mean while uploads and the driver settle; frames under a card that
    /// covers the world are left out too, since they draw no world.
    /// </summary>
    private const int FpsWarmUpFrames = 30;

    private readonly Runtime _runtime;
    private readonly CommandLineOptions _options;
    private readonly SceneRenderer _renderer;
    private readonly ParticleRenderer _particles;
    private readonly AudioPump _audio;
    private readonly UIRenderer _interface;
    private readonly InputMapper _input = new();
    private readonly DisplayApplier _display;
    private readonly PhysicsDebugView _physicsView;
    private readonly NavigationView _navigationView;
    private readonly FreeFlyCamera _flyer = new();
    private readonly FrameTimer? _timer;
    private readonly DemoPlayer? _demo;
    private readonly WorldTarget _world = new();
    private readonly bool _scaleGiven;
    private RenderScale _scale;
    private float _scaleChoice;
    private readonly StartupTimer? _startup;

    /// <param name="recording">The file <c>--record-audio</c> writes to, already opened; null when not recording.</param>
    public GameLoop(Runtime runtime, CommandLineOptions options, FileStream? recording)
    {
        _runtime = runtime;
        _options = options;
        _renderer = new SceneRenderer(naive: options.Naive);
        _scaleGiven = options.Naive || options.RenderScale is not null || options.DynamicRenderScale;
        _scale = options.Naive ? new RenderScale(fixedScale: 1f) : new RenderScale(options.RenderScale, options.DynamicRenderScale);
        _particles = new ParticleRenderer();
        _audio = AudioSetup.Open(runtime, options.Mute, recording);
        _interface = new UIRenderer();
        _display = new DisplayApplier(new RaylibWindow(), uncapped: options.ReportFps);
        _physicsView = new PhysicsDebugView(options.PhysicsView);
        _navigationView = new NavigationView(options.NavigationView);
        _timer = options.ReportFps ? new FrameTimer(FpsWarmUpFrames) : null;
        _startup = options.ReportStartup ? new StartupTimer() : null;
        _demo = options.Demo is { } demo && DemoCatalog.Create(demo) is { } scenario ? new DemoPlayer(scenario) : null;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached; returns the exit status.</summary>
    public int Run()
    {
        var status = Frames();
        if (status == 0 && _audio.Output is WavRecorder { Failed: true })
        {
            // Asked for a recording and did not get a whole one: as a failed screenshot does.
            status = 1;
        }

        if (_timer is not null)
        {
            Console.Out.WriteLine(_timer.Summary(Label()));
        }

        return status;
    }

    public void Dispose()
    {
        _world.Dispose();
        _interface.Dispose();
        _audio.Dispose();
        _particles.Dispose();
        _renderer.Dispose();
    }

    private int Frames()
    {
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        var runtime = _runtime;
        while (true)
        {
            // A window closed by the user still gets its last frame drawn again when a screenshot is wanted.
            var closing = Raylib.WindowShouldClose();
            if (closing && _options.ScreenshotPath is null)
            {
                return 0;
            }

            if (!closing)
            {
                _display.Apply(runtime.Display);
                _input.Fill(runtime.Input, Raylib.GetScreenHeight());
                _demo?.BeforeFrame(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _startup?.BeforeTick(runtime.Scene);
                runtime.Tick(Raylib.GetFrameTime());
                _flyer.Update(runtime.Scene, Raylib.GetFrameTime());
                frames++;
                if (runtime.Faults.IsFatal)
                {
                    return FaultScreen.Show(runtime.Faults, _options.Frames - frames, _options.ScreenshotPath);
                }
            }

            // A timed run counts only the frames it times, so that every run times as many frames of the world.
            var last = closing || runtime.Scenes.QuitRequested || (_timer?.Counted ?? frames) >= _options.Frames || runtime.Clock.UnscaledTime >= _options.Until;
            Raylib.BeginDrawing();
            var items = runtime.UI.BuildDrawList();
            var covered = ScreenCover.Covers(items, runtime.Display.Width, runtime.Display.Height);
            DrawWorld(covered);
            _interface.Draw(runtime, items);
            if (last && _options.CountFragments)
            {
                ReportFragments();
            }

            if (last && _options.ScreenshotPath is { } path && !TrySaveScreenshot(path))
            {
                Raylib.EndDrawing();
                return 1;
            }

            Raylib.EndDrawing();
            _startup?.Shown(runtime.Scene);

            _audio.Pump(Raylib.GetFrameTime());
            var now = Stopwatch.GetTimestamp();
            var work = Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            if (!covered)
            {
                _timer?.Add(work);
            }

            FollowScaleChoice(runtime.Display.RenderScale);
            _scale.Update(runtime.Display.QualityLevel, work, _display.FrameRate);
            _display.Wait(work);
            frameStart = Stopwatch.GetTimestamp();

            if (last)
            {
                return 0;
            }
        }
    }

    /// <summary>
    /// The 3D pass, particles and debug views, at the render scale; nothing of it when the interface covers the whole
    /// screen this frame (the debug views then draw where they cannot be seen, but still read their keys).
    /// </summary>
    private void DrawWorld(bool covered)
    {
        var scene = _runtime.Scene;
        var display = _runtime.Display;
        if (covered)
        {
            Raylib.ClearBackground(Color.Black);
            _physicsView.Frame(scene, display.Width, display.Height);
            _navigationView.Draw(scene, display.Width, display.Height);
            return;
        }

        var (width, height) = _scale.Apply(display.Width, display.Height);
        _world.Begin(width, height, display.Width, display.Height);
        _renderer.Quality = display.QualityLevel;
        _renderer.Gamma = display.Gamma;
        _renderer.Draw(scene, width, height);
        _particles.Draw(scene, width, height);
        _physicsView.Frame(scene, width, height);
        _navigationView.Draw(scene, width, height);
        _world.End(display.Width, display.Height);
    }

    // The display options' render scale, unless the command line chose one, which holds for the whole run.
    private void FollowScaleChoice(float choice)
    {
        if (_scaleGiven || choice == _scaleChoice)
        {
            return;
        }

        _scaleChoice = choice;
        _scale = choice switch
        {
            < 0f => new RenderScale(dynamic: true),
            0f => new RenderScale(),
            _ => new RenderScale(fixedScale: choice),
        };
    }

    private void ReportFragments()
    {
        var (width, height) = _scale.Apply(_runtime.Display.Width, _runtime.Display.Height);
        double pixels = width * height;
        foreach (var depthTested in new[] { true, false })
        {
            var culled = _renderer.CountFragments(_runtime.Scene, width, height, roomCulling: true, depthTested);
            var all = _renderer.CountFragments(_runtime.Scene, width, height, roomCulling: false, depthTested);
            Console.Out.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"fragments {(depthTested ? "passing the depth test" : "rasterised")}: {culled} with room culling, {all} without ({culled / pixels:0.00} and {all / pixels:0.00} a pixel at {width}x{height})"));
        }
    }

    private string Label()
    {
        var mode = _options.Naive ? "naive" : "renderer";
        return string.Create(CultureInfo.InvariantCulture, $"{mode}, render scale {_scale.Current:0.00}, {_runtime.Display.Width}x{_runtime.Display.Height}, last frame {_renderer.Draws} draws, {_renderer.Triangles} triangles");
    }

    public static bool TrySaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"creakhouse: could not save the screenshot to {path} ({e.Message}).");
            return false;
        }
    }
}
