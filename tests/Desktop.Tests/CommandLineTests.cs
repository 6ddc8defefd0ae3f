/*
 * Pins down what CommandLine.Parse accepts, refuses and fills in by default. Most tests are tables
 * of one-line commands: Parse splits the line on spaces and hands it over with a fixed list of
 * scenes, and the result is compared as options, an error or a help request. A good line gives
 * Options and no Error; a bad one gives an Error and null Options. Describe flattens the options
 * into one string, so a case also shows that an option left the others alone.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Scene names are matched by exact case against this list, so 'scene' is refused while 'Scene'
    /// is accepted.
    /// </summary>
    private static readonly string[] SceneNames = ["Menu", "Scene", "EndScene"];

    /// <summary>
    /// The size limits themselves, 320x240 and 7680x4320, are allowed. A single leading dash may
    /// start a value, so --seed -42 works, and seed 0 stays distinct from no seed at all.
    /// </summary>
    [Theory]
    [InlineData("", "scene=Scene size=1280x720 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--scene Menu", "scene=Menu size=1280x720 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--width 800 --height 600", "scene=Scene size=800x600 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--width=640 --height=480", "scene=Scene size=640x480 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--width 320 --height 240", "scene=Scene size=320x240 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--width 7680 --height 4320", "scene=Scene size=7680x4320 fullscreen=False data=- seed=- mute=False frames=- shot=-")]
    [InlineData("--fullscreen --mute", "scene=Scene size=1280x720 fullscreen=True data=- seed=- mute=True frames=- shot=-")]
    [InlineData("--seed -42", "scene=Scene size=1280x720 fullscreen=False data=- seed=-42 mute=False frames=- shot=-")]
    [InlineData("--seed 0", "scene=Scene size=1280x720 fullscreen=False data=- seed=0 mute=False frames=- shot=-")]
    [InlineData("--frames 90 --screenshot out/shot.png --data-dir /tmp/x", "scene=Scene size=1280x720 fullscreen=False data=/tmp/x seed=- mute=False frames=90 shot=out/shot.png")]
    [InlineData("--scene EndScene --mute --frames 1", "scene=EndScene size=1280x720 fullscreen=False data=- seed=- mute=True frames=1 shot=-")]
    public void GoodArguments_GiveTheirOptions(string line, string expected)
    {
        var result = Parse(line);

        // Checked before Options is used, so a refused line fails here with its message and not on
        // a null.
        Assert.Null(result.Error);
        Assert.False(result.HelpRequested);
        Assert.Equal(expected, Describe(result.Options!));
    }

    /// <summary>
    /// An option followed by another that starts with two dashes counts as having no value, as in
    /// --scene --mute, while --height -720 does take its value and then fails the range. Numbers
    /// too big for an int, such as 99999999999, get the same range message as 319. Switches refuse
    /// a value, and an option given twice is refused rather than the last one winning.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--Scene Menu", "unknown option --Scene")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --mute", "--scene needs a value")]
    [InlineData("--scene Cellar", "no scene named 'Cellar'")]
    [InlineData("--scene scene", "no scene named 'scene'")]
    [InlineData("--width", "--width needs a value")]
    [InlineData("--width=", "--width needs a value")]
    [InlineData("--width 0", "--width needs a whole number from 320 to 7680")]
    [InlineData("--height -720", "--height needs a whole number from 240 to 4320")]
    [InlineData("--width 12.5", "--width needs a whole number from 320 to 7680")]
    [InlineData("--width abc", "--width needs a whole number from 320 to 7680")]
    [InlineData("--width 99999999999", "--width needs a whole number from 320 to 7680")]
    [InlineData("--width 2147483647", "--width needs a whole number from 320 to 7680")]
    [InlineData("--width 100000", "--width needs a whole number from 320 to 7680")]
    [InlineData("--width 319", "--width needs a whole number from 320 to 7680")]
    [InlineData("--height 4321", "--height needs a whole number from 240 to 4320")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--until 0", "--until needs a number of seconds above 0")]
    [InlineData("--until -3", "--until needs a number of seconds above 0")]
    [InlineData("--until soon", "--until needs a number of seconds above 0")]
    [InlineData("--until Infinity", "--until needs a number of seconds above 0")]
    [InlineData("--seed ten", "--seed needs a whole number")]
    [InlineData("--seed 1e3", "--seed needs a whole number")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--dump-scene", "--dump-scene needs a value")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--physics-view=on", "--physics-view takes no value")]
    [InlineData("--naive=1", "--naive takes no value")]
    [InlineData("--report-startup=yes", "--report-startup takes no value")]
    [InlineData("--render-scale", "--render-scale needs a value")]
    [InlineData("--render-scale 0.4", "--render-scale needs a number from 0.5 to 1 or \"dynamic\", not '0.4'")]
    [InlineData("--render-scale 1.5", "--render-scale needs a number from 0.5 to 1")]
    [InlineData("--render-scale NaN", "--render-scale needs a number from 0.5 to 1")]
    [InlineData("--render-scale Dynamic", "--render-scale needs a number from 0.5 to 1")]
    [InlineData("--report-fps=yes", "--report-fps takes no value")]
    [InlineData("--report-fps --report-fps", "--report-fps is given more than once")]
    [InlineData("--demo", "--demo needs a value")]
    [InlineData("--demo run", "no demo named 'run'")]
    [InlineData("--demo Walk", "no demo named 'Walk'")]
    [InlineData("--width 800 --width 900", "--width is given more than once")]
    public void BadArguments_AreRefusedWithStatus2AndAReason(string line, string reason)
    {
        var result = Parse(line);

        Assert.Null(result.Options);
        // Status 2 marks a usage error; help exits with 0.
        Assert.Equal(2, result.ExitCode);
        // The reason need only be a part of the message, so the text around it may change without
        // touching the table.
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        // The error must stay on one line.
        Assert.DoesNotContain('\n', result.Error!);
    }

    /// <summary>
    /// The five numbers are x, y, z, yaw and pitch, split by commas with a point for decimals. A
    /// negative first number works after the equals sign, as in --view=-12.2,19.9,-5.2,60,10.
    /// </summary>
    [Theory]
    [InlineData("--view 1,2,3,4,5", 1f, 2f, 3f, 4f, 5f)]
    [InlineData("--view=-12.2,19.9,-5.2,60,10", -12.2f, 19.9f, -5.2f, 60f, 10f)]
    [InlineData("--view 0,13.7,-8,180,-15.5 --frames 3", 0f, 13.7f, -8f, 180f, -15.5f)]
    public void View_GivesTheCameraPose(string line, float x, float y, float z, float yaw, float pitch)
    {
        var result = Parse(line);

        Assert.Null(result.Error);
        // ViewPose is compared as a whole, so two swapped numbers fail the test.
        Assert.Equal(new ViewPose(x, y, z, yaw, pitch), result.Options!.View);
    }

    /// <summary>
    /// An empty place between commas counts as a bad number and is not skipped. NaN is refused, and
    /// so is 1e39, which is beyond the float range of about 3.4e38. The limit protects the camera
    /// from a pose that is not finite.
    /// </summary>
    [Theory]
    [InlineData("--view", "--view needs a value")]
    [InlineData("--view 1,2,3,4", "--view needs five numbers")]
    [InlineData("--view 1,2,3,4,5,6", "--view needs five numbers")]
    [InlineData("--view 1,2,,4,5", "--view needs five numbers")]
    [InlineData("--view 1;2;3;4;5", "--view needs five numbers")]
    [InlineData("--view 1,2,3,4,NaN", "--view needs five numbers")]
    [InlineData("--view 1,2,3,4,1e39", "--view needs five numbers")]
    [InlineData("--view 1,2,3,4,5 --view 1,2,3,4,5", "--view is given more than once")]
    public void BadViews_AreRefused(string line, string reason)
    {
        var result = Parse(line);

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The path is handed on as written, and null means that no dump was asked for.
    /// </summary>
    [Theory]
    [InlineData("--dump-scene out/scene.tsv --frames 3", "out/scene.tsv")]
    [InlineData("--dump-scene=scene.tsv", "scene.tsv")]
    [InlineData("--frames 3", null)]
    public void DumpScene_IsAPathOrAbsent(string line, string? expected) => Assert.Equal(expected, Parse(line).Options!.DumpScenePath);

    /// <summary>
    /// Null tells the host to keep the scene's camera; a pose of zeros would be a real position.
    /// </summary>
    [Fact]
    public void NoView_LeavesTheScenesOwnCamera() => Assert.Null(Parse("--frames 2").Options!.View);

    /// <summary>
    /// Demo names are lower case and matched exactly: 'walk' passes here, while 'Walk' is refused
    /// among the bad arguments.
    /// </summary>
    [Theory]
    [InlineData("--demo walk", "walk")]
    [InlineData("--demo=walk --frames 200", "walk")]
    [InlineData("--demo pause", "pause")]
    [InlineData("--frames 200", null)]
    public void Demo_IsNamedOrAbsent(string line, string? expected) => Assert.Equal(expected, Parse(line).Options!.Demo);

    /// <summary>
    /// Fractions are allowed, unlike for --frames, and the two limits can be given together without
    /// one clearing the other.
    /// </summary>
    [Theory]
    [InlineData("--until 21.5", 21.5f)]
    [InlineData("--until=3 --frames 9", 3f)]
    [InlineData("--frames 9", null)]
    public void Until_IsGameSecondsOrAbsent(string line, float? expected) => Assert.Equal(expected, Parse(line).Options!.Until);

    /// <summary>
    /// An explicit --scene wins wherever it stands on the line, before or after --demo. Figures is
    /// not in SceneNames, so a demo's own scene has to be accepted without being looked up in the
    /// list passed in.
    /// </summary>
    [Theory]
    [InlineData("--demo walk", "Scene")]
    [InlineData("--demo catch --frames 1500", "Scene")]
    [InlineData("--demo hide", "Scene")]
    [InlineData("--demo coffin --until 21", "Scene")]
    [InlineData("--demo car", "Scene")]
    [InlineData("--demo settings", "Menu")]
    [InlineData("--scene EndScene --demo walk", "EndScene")]
    [InlineData("--demo shop --scene Scene", "Scene")]
    [InlineData("--demo figures", "Figures")]
    public void Demo_StartsInTheSceneItNeeds_UnlessTheSceneIsNamed(string line, string scene)
    {
        // The default here is Menu, not the Scene that the Parse helper passes, so a result of
        // Scene can only come from the demo or from --scene.
        var parsed = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), SceneNames, "Menu");

        Assert.Equal(scene, parsed.Options!.Scene);
    }

    /// <summary>
    /// The creak demo brings seed 3 with it, and --seed 9 replaces it. The walk demo brings none,
    /// so its seed stays null.
    /// </summary>
    [Theory]
    [InlineData("--demo creak", 3)]
    [InlineData("--demo creak --seed 9", 9)]
    [InlineData("--demo walk", null)]
    public void Demo_PlaysWithItsSeed_UnlessTheSeedIsGiven(string line, int? seed) => Assert.Equal(seed, Parse(line).Options!.Seed);

    /// <summary>
    /// Each row lists the whole set of switches, so one that also turned on a neighbour would fail.
    /// The scale is empty when RenderScale is null, which holds for 'dynamic' as well: that word
    /// sets only its own flag.
    /// </summary>
    [Theory]
    [InlineData("--mute --frames 3", "physics=False nav=False naive=False reportFps=False scale= dynamic=False")]
    [InlineData("--physics-view", "physics=True nav=False naive=False reportFps=False scale= dynamic=False")]
    [InlineData("--nav-view --physics-view", "physics=True nav=True naive=False reportFps=False scale= dynamic=False")]
    [InlineData("--naive", "physics=False nav=False naive=True reportFps=False scale= dynamic=False")]
    [InlineData("--report-fps --frames 600", "physics=False nav=False naive=False reportFps=True scale= dynamic=False")]
    [InlineData("--render-scale 0.75", "physics=False nav=False naive=False reportFps=False scale=0.75 dynamic=False")]
    [InlineData("--render-scale=dynamic", "physics=False nav=False naive=False reportFps=False scale= dynamic=True")]
    [InlineData("--view 0,16.1,6,180,8 --frames 600 --report-fps --naive", "physics=False nav=False naive=True reportFps=True scale= dynamic=False")]
    public void Switches_AreOffUnlessAsked_AndEachSetsOnlyItsOwn(string line, string expected)
    {
        var o = Parse(line).Options!;

        // Invariant formatting keeps 0.75 from becoming 0,75 on a machine with another culture.
        Assert.Equal(expected, FormattableString.Invariant($"physics={o.PhysicsView} nav={o.NavigationView} naive={o.Naive} reportFps={o.ReportFps} scale={o.RenderScale} dynamic={o.DynamicRenderScale}"));
    }

    /// <summary>
    /// The errors stand before --help in these lines, so parsing must not give up at the first bad
    /// argument without looking for help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--width 0 --help")]
    [InlineData("--scene Nowhere --bogus --help")]
    public void Help_WinsOverEverythingElseAndExitsCleanly(string line)
    {
        var result = Parse(line);

        Assert.True(result.HelpRequested);
        // The errors found along the way are dropped, not reported beside the help.
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void Usage_NamesEveryOption()
    {
        // This list is kept by hand, so a new option has to be added here to be covered.
        foreach (var flag in new[] { "--scene", "--width", "--height", "--fullscreen", "--data-dir", "--seed", "--mute", "--frames", "--screenshot", "--dump-scene", "--view", "--demo", "--physics-view", "--nav-view", "--naive", "--render-scale", "--count-fragments", "--report-startup", "--report-fps", "--help" })
        {
            Assert.Contains(flag, CommandLine.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Splitting on spaces means a value in these tables cannot contain one. An empty line gives an
    /// empty array, the case of starting with no arguments.
    /// </summary>
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), SceneNames, "Scene");

    /// <summary>
    /// A dash stands for null, so an absent option looks different from a zero. Numbers that may be
    /// negative or absent are written in the invariant culture, to match the tables on any machine.
    /// </summary>
    private static string Describe(CommandLineOptions o) =>
        $"scene={o.Scene} size={o.Width}x{o.Height} fullscreen={o.Fullscreen} data={o.DataDirectory ?? "-"} " +
        $"seed={(o.Seed is { } seed ? seed.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")} mute={o.Mute} " +
        $"frames={(o.Frames is { } frames ? frames.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")} shot={o.ScreenshotPath ?? "-"}";
}
