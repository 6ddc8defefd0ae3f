using Creakhouse.Engine;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Scenes;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>The desktop host: reads the command line, opens the window, runs the game frame by frame, closes down in reverse order.</summary>
internal static class Program
{
    private const string Title = "Creakhouse";

    /// <summary>The crash log's name, beside the settings file.</summary>
    public const string CrashLogName = "crash.log";

    /// <summary>The folder beside the settings where made sounds, textures and figures are kept between runs.</summary>
    public const string ContentFolderName = "cache";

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
        // A recording that cannot be made fails the run at once, before anything else is started.
        FileStream? recording = null;
        if (options.RecordAudioPath is { } recordPath)
        {
            try
            {
                recording = WavRecorder.Create(recordPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"creakhouse: could not record audio to {recordPath} ({e.Message}).");
                return 1;
            }
        }

        using (recording)
        {
            return Run(options, recording);
        }
    }

    private static int Run(CommandLineOptions options, FileStream? recording)
    {
        // Raylib crashes rather than fail when it finds no display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("creakhouse: no display to open a window on (DISPLAY is not set).");
            return 1;
        }

        var settings = new FileSettingsStorage(FileSettingsStorage.DefaultPath(options.DataDirectory));
        ContentCache.Use(new ContentStore(Path.Combine(settings.Folder, ContentFolderName), [typeof(GameSetup).Assembly]));
        var runtime = new Runtime(new RuntimeOptions
        {
            SettingsStorage = settings,
            CrashLogPath = Path.Combine(settings.Folder, CrashLogName),
            Seed = options.Seed ?? Environment.TickCount,
        });
        GameSetup.Register(runtime);

        // The command line's size or whole screen holds over the stored one until the player picks another.
        var display = runtime.Display;
        if (options.SizeGiven || options.Fullscreen)
        {
            (display.Fullscreen, display.WindowWidth, display.WindowHeight) = (options.Fullscreen, options.Width, options.Height);
        }

        var (width, height) = display is { WindowWidth: > 0, WindowHeight: > 0 } ? (display.WindowWidth, display.WindowHeight) : (options.Width, options.Height);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the software rasteriser pays for every sample; the world target smooths edges instead.
        var flags = ConfigFlags.ResizableWindow;
        if (runtime.Display.VSyncCount > 0 && !options.ReportFps)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("creakhouse: could not open a window (is a display available?).");
            return 1;
        }

        try
        {
            // Escape is a game key, not a way out of the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var loop = new GameLoop(runtime, options, recording);
            runtime.LoadScene(options.Scene);
            if (options.View is { } view)
            {
                FreeFlyCamera.Place(runtime.Scene, view);
            }

            var status = loop.Run();
            runtime.Settings.Flush();
            return options.DumpScenePath is { } dump && !TryDumpScene(runtime, dump) ? 1 : status;
        }
        catch (Exception e)
        {
            // Outside the frame (the window, the drawing): nothing is left to show it on, but the log and settings are kept.
            runtime.Faults.Frame("the window", e, unusable: true);
            Console.Error.WriteLine($"creakhouse: {runtime.Faults.FatalMessage} The details are in {runtime.Faults.Path}");
            return FaultScreen.ExitStatus;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static bool TryDumpScene(Runtime runtime, string path)
    {
        try
        {
            SceneDump.WriteFile(runtime.Scene, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"creakhouse: could not write the scene dump to {path} ({e.Message}).");
            return false;
        }
    }
}
