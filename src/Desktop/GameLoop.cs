using System.Diagnostics;
using Creakhouse.Desktop.UI;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Scripts;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The window's frame loop and the parts it drives: input in, one runtime frame, the 3D pass, particles, debug
/// views and interface on top, the screenshot, then the frame's sound. Made once the window is open; disposed
/// before it closes.
/// </summary>
internal sealed class GameLoop : IDisposable
{
    /// <summary>Frames left out of <c>--report-fps</c>'s mean while uploads and the driver settle.</summary>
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
    private readonly DemoInput? _demo;

    /// <param name="recording">The file <c>--record-audio</c> writes to, already opened; null when not recording.</param>
    public GameLoop(Runtime runtime, CommandLineOptions options, FileStream? recording)
    {
        _runtime = runtime;
        _options = options;
        _renderer = new SceneRenderer(batching: !options.NoBatching);
        _particles = new ParticleRenderer();
        _audio = AudioSetup.Open(runtime, options.Mute, recording);
        _interface = new UIRenderer();
        _display = new DisplayApplier(uncapped: options.ReportFps);
        _physicsView = new PhysicsDebugView(options.PhysicsView);
        _navigationView = new NavigationView(options.NavigationView);
        _timer = options.ReportFps ? new FrameTimer(FpsWarmUpFrames) : null;
        _demo = options.Demo is null ? null : new DemoInput(options.Demo);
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
            Console.Out.WriteLine(_timer.Summary($"static batching {(_options.NoBatching ? "off" : "on")}, {_runtime.Display.Width}x{_runtime.Display.Height}"));
        }

        return status;
    }

    public void Dispose()
    {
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
                _demo?.Apply(runtime.Input, DemoSeconds(runtime), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.Scene);
                _demo?.Stage(runtime);
                runtime.Tick(Raylib.GetFrameTime());
                _flyer.Update(runtime.Scene, Raylib.GetFrameTime());
                frames++;
                if (runtime.Faults.IsFatal)
                {
                    return FaultScreen.Show(runtime.Faults, _options.Frames - frames, _options.ScreenshotPath);
                }
            }

            var last = closing || runtime.Scenes.QuitRequested || frames >= _options.Frames;
            var width = runtime.Display.Width;
            var height = runtime.Display.Height;
            Raylib.BeginDrawing();
            _renderer.Quality = runtime.Display.QualityLevel;
            _renderer.Draw(runtime.Scene, width, height);
            _particles.Draw(runtime.Scene, width, height);
            _physicsView.Frame(runtime.Scene, width, height);
            _navigationView.Draw(runtime.Scene, width, height);
            _interface.Draw(runtime);
            if (last && _options.ScreenshotPath is { } path && !TrySaveScreenshot(path))
            {
                Raylib.EndDrawing();
                return 1;
            }

            Raylib.EndDrawing();

            _audio.Pump(Raylib.GetFrameTime());
            if (_timer is not null)
            {
                var now = Stopwatch.GetTimestamp();
                _timer.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
                frameStart = now;
            }

            if (last)
            {
                return 0;
            }
        }
    }

    /// <summary>The demos' clock: in the house it starts once the first waking is over and the player is up.</summary>
    private static float DemoSeconds(Runtime runtime)
    {
        var seconds = (float)runtime.Clock.UnscaledTime;
        return runtime.Scene.All<Days>().Count > 0 ? seconds - Days.DayStartSeconds : seconds;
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
