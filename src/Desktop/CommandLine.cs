using System.Globalization;

using Creakhouse.Game.Demos;

namespace Creakhouse.Desktop;

/// <summary>What the game was started with.</summary>
internal sealed record CommandLineOptions
{
    public required string Scene { get; init; }

    public int Width { get; init; } = CommandLine.DefaultWidth;

    public int Height { get; init; } = CommandLine.DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Whether --width or --height was given: then the window opens at that size whatever the settings hold.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Folder of the settings file; the user's config folder when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the runtime's random numbers; time-based when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Run without sound.</summary>
    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; run until closed when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit once the game's clock has run this many seconds, if set (as a demo counts them, whatever the frame rate).</summary>
    public float? Until { get; init; }

    /// <summary>Where the last frame is saved as PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A pose to put the scene's camera at after loading, for looking at a room; the scene's own when null.</summary>
    public ViewPose? View { get; init; }

    /// <summary>Where everything mixed is also written as a WAV file, if anywhere.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Where the scene's objects are listed at exit (path, tag, layer, active, position, components), if anywhere.</summary>
    public string? DumpScenePath { get; init; }

    /// <summary>A scripted demo to play over the user's input, if any (<see cref="DemoCatalog.Names"/>); it starts in its own scene unless <c>--scene</c> names one.</summary>
    public string? Demo { get; init; }

    /// <summary>Start with the physics view (collider outlines, F2) on.</summary>
    public bool PhysicsView { get; init; }

    /// <summary>Start with the navigation view (F3) on.</summary>
    public bool NavigationView { get; init; }

    /// <summary>Run uncapped (no frame-rate limit, no vertical sync) and print the mean frame time and rate at exit.</summary>
    public bool ReportFps { get; init; }

    /// <summary>Draw the world the plain way (Raylib's default shader, one draw per object, no sorting or culling, full size), to measure what the renderer saves.</summary>
    public bool Naive { get; init; }

    /// <summary>A render scale to draw the world at whatever the quality level; null follows the quality level.</summary>
    public float? RenderScale { get; init; }

    /// <summary>Print when the first frame was shown after the process started, and how long each later scene took to show.</summary>
    public bool ReportStartup { get; init; }

    /// <summary>At exit, print the fragments the last frame shaded with room culling and without.</summary>
    public bool CountFragments { get; init; }

    /// <summary>Let the render scale follow the frame times to hold the frame-rate target.</summary>
    public bool DynamicRenderScale { get; init; }
}

/// <summary>A camera pose: position in world metres, yaw and pitch in degrees (yaw 0 looks along +z, positive pitch looks down).</summary>
internal readonly record struct ViewPose(float X, float Y, float Z, float Yaw, float Pitch);

/// <summary>The outcome of reading the command line: options to run with, a request for help, or why it was refused.</summary>
internal sealed record CommandLineResult(CommandLineOptions? Options, bool HelpRequested, string? Error)
{
    /// <summary>The process exit status when the game does not run: 0 after help, 2 after a refused command line.</summary>
    public int ExitCode => Error is null ? 0 : 2;
}

/// <summary>Reads the command line. Pure: it prints nothing and touches no file, so tests call it directly.</summary>
internal static class CommandLine
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window sizes a window can be opened at: a readable game at the small end, the largest screens at the other.</summary>
    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;

    public const string Usage =
        """
        Usage: Creakhouse [options]

          --scene NAME       start in the scene NAME
          --width N          window width in pixels, 320 to 7680 (default 1280)
          --height N         window height in pixels, 240 to 4320 (default 720)
          --fullscreen       cover the whole screen
          --data-dir DIR     keep settings.json in DIR instead of the user's config folder
          --seed N           seed the random numbers, for a repeatable run
          --mute             play no sound
          --frames N         quit after N frames
          --until SECONDS    quit once the game has run SECONDS of its own time (frames of at
                             most 0.1 s each), so a screenshot of a demo shows the same moment
                             at any frame rate
          --screenshot PATH  save the last frame as a PNG image at PATH
          --view X,Y,Z,YAW,PITCH
                             put the camera at X,Y,Z (metres) looking YAW, PITCH (degrees)
          --record-audio PATH
                             also write the sound that is mixed to a WAV file at PATH
          --dump-scene PATH  at exit, write one tab-separated line per scene object to PATH:
                             path, tag, layer, active, position, component types
          --demo NAME        play a scripted demo in the scene it needs (unless --scene names one):
                             "walk" clicks into the view, holds W and turns the mouse; "creak"
                             stands you in the front hall and walks onto its loose board; "pause"
                             walks, then opens the pause menu with Escape; "settings", "tips",
                             "shop", "achievements" open that menu page; "catch" brings the first
                             hunter face to face with the player once the first day has begun;
                             "hide" gets under a bed while the hunter searches beside it, and out
                             again; "coffin" gets into the attic coffin in the hunter's sight;
                             "car" gets into the car in the garage and looks round;
                             "figures" shows every figure on a turning stand, then its face
          --physics-view     start with the physics view on (F2 toggles it)
          --nav-view         start with the navigation view on (F3 toggles it)
          --naive            draw the world the plain way: default shader, one draw per
                             object, no sorting or culling, full size (to measure against)
          --report-startup   print when the first frame shows and how long each scene
                             loaded later takes to show
          --count-fragments  print at exit the fragments the last frame shaded, with
                             and without room culling
          --render-scale S   draw the world at S (0.5 to 1) of the window's size, or
                             "dynamic": follow the frame times to hold the frame rate
          --report-fps       run as fast as possible and print the mean frame time and
                             frames per second at exit
          --help             show this text

        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames, string defaultScene)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(sceneNames);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--help")
            {
                return new CommandLineResult(null, true, null);
            }
        }

        var options = new CommandLineOptions { Scene = defaultScene };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return Refuse($"unexpected argument '{arg}'");
            }

            // Both "--width 800" and "--width=800" are accepted.
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (!seen.Add(arg))
            {
                return Refuse($"{arg} is given more than once");
            }

            if (arg is "--fullscreen" or "--mute" or "--physics-view" or "--nav-view" or "--report-fps" or "--naive" or "--count-fragments" or "--report-startup")
            {
                if (inlineValue is not null)
                {
                    return Refuse($"{arg} takes no value");
                }

                options = arg switch
                {
                    "--fullscreen" => options with { Fullscreen = true },
                    "--mute" => options with { Mute = true },
                    "--physics-view" => options with { PhysicsView = true },
                    "--nav-view" => options with { NavigationView = true },
                    "--naive" => options with { Naive = true },
                    "--count-fragments" => options with { CountFragments = true },
                    "--report-startup" => options with { ReportStartup = true },
                    _ => options with { ReportFps = true },
                };
                continue;
            }

            if (arg is not ("--scene" or "--width" or "--height" or "--data-dir" or "--seed" or "--frames" or "--until" or "--screenshot" or "--record-audio" or "--dump-scene" or "--view" or "--demo" or "--render-scale"))
            {
                return Refuse($"unknown option {arg}");
            }

            var value = inlineValue;
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }

            if (string.IsNullOrEmpty(value))
            {
                return Refuse($"{arg} needs a value");
            }

            switch (arg)
            {
                case "--scene":
                    if (!Contains(sceneNames, value))
                    {
                        return Refuse($"there is no scene named '{value}' (scenes: {string.Join(", ", sceneNames)})");
                    }

                    options = options with { Scene = value };
                    break;
                case "--width":
                case "--height":
                    var (min, max) = arg == "--width" ? (MinWidth, MaxWidth) : (MinHeight, MaxHeight);
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size < min || size > max)
                    {
                        return Refuse($"{arg} needs a whole number from {min} to {max}, not '{value}'");
                    }

                    options = arg == "--width" ? options with { Width = size, SizeGiven = true } : options with { Height = size, SizeGiven = true };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        return Refuse($"{arg} needs a whole number above 0, not '{value}'");
                    }

                    options = options with { Frames = count };
                    break;
                case "--until":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var until) || !float.IsFinite(until) || until <= 0f)
                    {
                        return Refuse($"--until needs a number of seconds above 0, not '{value}'");
                    }

                    options = options with { Until = until };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return Refuse($"--seed needs a whole number, not '{value}'");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--view":
                    if (ParseView(value) is not { } view)
                    {
                        return Refuse($"--view needs five numbers X,Y,Z,YAW,PITCH, not '{value}'");
                    }

                    options = options with { View = view };
                    break;
                case "--demo":
                    if (!Contains(DemoCatalog.Names, value))
                    {
                        return Refuse($"there is no demo named '{value}' (demos: {string.Join(", ", DemoCatalog.Names)})");
                    }

                    options = options with { Demo = value };
                    break;
                case "--render-scale":
                    if (value == "dynamic")
                    {
                        options = options with { DynamicRenderScale = true };
                    }
                    else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale is >= Desktop.RenderScale.Lowest and <= Desktop.RenderScale.Highest)
                    {
                        options = options with { RenderScale = scale };
                    }
                    else
                    {
                        return Refuse($"--render-scale needs a number from 0.5 to 1 or \"dynamic\", not '{value}'");
                    }

                    break;
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--record-audio":
                    options = options with { RecordAudioPath = value };
                    break;
                case "--dump-scene":
                    options = options with { DumpScenePath = value };
                    break;
                default:
                    options = options with { ScreenshotPath = value };
                    break;
            }
        }

        // A demo starts in the scene it is written for and with its seed, unless the command line names others.
        if (options.Demo is { } demo && DemoCatalog.Create(demo) is { } scenario)
        {
            options = options with { Scene = seen.Contains("--scene") ? options.Scene : scenario.Scene, Seed = options.Seed ?? scenario.Seed };
        }

        return new CommandLineResult(options, false, null);
    }

    private static CommandLineResult Refuse(string reason) => new(null, false, reason);

    private static ViewPose? ParseView(string value)
    {
        var parts = value.Split(',');
        if (parts.Length != 5)
        {
            return null;
        }

        Span<float> numbers = stackalloc float[5];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return null;
            }
        }

        return new ViewPose(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]);
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
