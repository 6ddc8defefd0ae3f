using System.Diagnostics;
using Creakhouse.Desktop.UI;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Scenes;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>The desktop host: reads the command line, opens the window, runs the game frame by frame, closes down in reverse order.</summary>
internal static class Program
{
    private const string Title = "Creakhouse";

    /// <summary>Frames left out of <c>--report-fps</c>'s mean while uploads and the driver settle.</summary>
    private const int FpsWarmUpFrames = 30;

    private static int Main(string[] args)
    {
        var catalog = new SceneCatalog();
        GameSetup.Register(catalog);
        var parsed = CommandLine.Parse(args, catalog.Names, GameSetup.FirstScene);
        if (parsed.HelpRequested)
        {
            Console.Out.Write(CommandLine.Usage);
            return parsed.ExitCode;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"creakhouse: {parsed.Error}");
            Console.Error.Write(CommandLine.Usage);
            return parsed.ExitCode;
        }

        return Run(options);
    }

    private static int Run(CommandLineOptions options)
    {
        // Raylib crashes rather than fail when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("creakhouse: no display to open a window on (DISPLAY is not set).");
            return 1;
        }

        var runtime = new Runtime(new RuntimeOptions
        {
            SettingsStorage = new FileSettingsStorage(FileSettingsStorage.DefaultPath(options.DataDirectory)),
            Seed = options.Seed ?? Environment.TickCount,
        });
        GameSetup.Register(runtime);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (runtime.Display.VSyncCount > 0 && !options.ReportFps)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("creakhouse: could not open a window (is a display available?).");
            return 1;
        }

        try
        {
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // Escape is a game key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var renderer = new SceneRenderer(batching: !options.NoBatching);
            using var particles = new ParticleRenderer();
            using var audio = AudioSetup.Open(runtime, options.Mute, options.RecordAudioPath);
            using var interfaceRenderer = new UIRenderer();
            var input = new InputMapper();
            var display = new DisplayApplier(uncapped: options.ReportFps);
            var physicsView = new PhysicsDebugView(options.PhysicsView);
            var navigationView = new NavigationView(options.NavigationView);
            runtime.LoadScene(options.Scene);
            if (options.View is { } view)
            {
                FreeFlyCamera.Place(runtime.Scene, view);
            }

            var timer = options.ReportFps ? new FrameTimer(FpsWarmUpFrames) : null;
            var status = Loop(runtime, options, renderer, particles, audio, interfaceRenderer, input, display, physicsView, navigationView, new FreeFlyCamera(), timer);
            if (timer is not null)
            {
                Console.Out.WriteLine(timer.Summary($"static batching {(options.NoBatching ? "off" : "on")}, {runtime.Display.Width}x{runtime.Display.Height}"));
            }

            runtime.Settings.Flush();
            return status;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(
        Runtime runtime,
        CommandLineOptions options,
        SceneRenderer renderer,
        ParticleRenderer particles,
        AudioPump audio,
        UIRenderer interfaceRenderer,
        InputMapper input,
        DisplayApplier display,
        PhysicsDebugView physicsView,
        NavigationView navigationView,
        FreeFlyCamera flyer,
        FrameTimer? timer)
    {
        var frames = 0;
        var frameStart = Stopwatch.GetTimestamp();
        var demo = options.Demo is null ? null : new DemoInput(options.Demo);
        while (true)
        {
            // A window closed by the user still gets its last frame drawn again when a screenshot is wanted.
            var closing = Raylib.WindowShouldClose();
            if (closing && options.ScreenshotPath is null)
            {
                return 0;
            }

            if (!closing)
            {
                display.Apply(runtime.Display);
                input.Fill(runtime.Input, Raylib.GetScreenHeight());
                demo?.Apply(runtime.Input, (float)runtime.Clock.UnscaledTime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                runtime.Tick(Raylib.GetFrameTime());
                flyer.Update(runtime.Scene, Raylib.GetFrameTime());
                frames++;
            }

            var last = closing || runtime.Scenes.QuitRequested || frames >= options.Frames;
            Raylib.BeginDrawing();
            renderer.Draw(runtime.Scene, runtime.Display.Width, runtime.Display.Height);
            particles.Draw(runtime.Scene, runtime.Display.Width, runtime.Display.Height);

            physicsView.Frame(runtime.Scene, runtime.Display.Width, runtime.Display.Height);
            navigationView.Draw(runtime.Scene, runtime.Display.Width, runtime.Display.Height);
            interfaceRenderer.Draw(runtime);
            if (last && options.ScreenshotPath is { } path && !TrySaveScreenshot(path))
            {
                Raylib.EndDrawing();
                return 1;
            }

            Raylib.EndDrawing();

            audio.Pump(Raylib.GetFrameTime());
            if (timer is not null)
            {
                var now = Stopwatch.GetTimestamp();
                timer.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
                frameStart = now;
            }

            if (last)
            {
                return 0;
            }
        }
    }

    private static bool TrySaveScreenshot(string path)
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
