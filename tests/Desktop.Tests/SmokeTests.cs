/*
 * Starts the built game as a separate process and judges it by its exit status, its printed text
 * and the picture it saves. Run does the launching for every test, finding the game through
 * GameAssembly and the runtime through DotnetHost, and returns a Result. Each test has its own
 * temporary folder, which is also the game's working directory. The picture test needs a display
 * and is skipped without one.
 */
using System.Diagnostics;

namespace Creakhouse.Desktop.Tests;

/// <summary>Runs the real game executable as a player would start it.</summary>
public sealed class SmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"creakhouse-smoke-{Guid.NewGuid():N}");

    public SmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheGame_RunsFramesInAWindow_SavesALitPicture_AndExitsCleanly()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: DISPLAY is not set (run under xvfb-run to include this test).");
        // The test does not create the "shots" folder, so the game has to make it before saving.
        var shot = Path.Combine(_folder, "shots", "shot.png");

        var run = Run("--frames", "90", "--screenshot", shot, "--data-dir", _folder, "--seed", "7");

        Assert.True(run.ExitCode == 0, $"exit status {run.ExitCode}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run.Errors}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // A blank or cleared frame has one colour; a drawn room has many, from dark corners to lit surfaces. The house
        // is meant to be dark at night, so the spread asked for is modest: a cleared frame still has none.
        var colours = new HashSet<int>();
        var brightness = new int[image.Width * image.Height];
        for (var i = 0; i < brightness.Length; i++)
        {
            int r = image.Rgb[i * 3], g = image.Rgb[i * 3 + 1], b = image.Rgb[i * 3 + 2];
            // Packs the three channels into one number, so the set counts distinct colours without
            // an object for each pixel.
            colours.Add(r << 16 | g << 8 | b);
            // Weighted brightness in whole numbers; the weights add up to 1000, so the result
            // stays within 0 to 255.
            brightness[i] = (r * 299 + g * 587 + b * 114) / 1000;
        }

        Array.Sort(brightness);
        // Taking the 5th and 95th percentiles keeps a few stray pixels from deciding the result.
        // Of 921,600 sorted values these are entries 46,080 and 875,520.
        var dark = brightness[brightness.Length / 20];
        var bright = brightness[brightness.Length * 19 / 20];
        Assert.True(colours.Count >= 500, $"only {colours.Count} distinct colours: the picture is close to blank");
        Assert.True(bright - dark >= 25, $"brightness spans only {dark}..{bright} between the 5th and 95th percentiles");
    }

    [Fact]
    public void Help_PrintsUsageAndExits0()
    {
        var run = Run("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot PATH", run.Output, StringComparison.Ordinal);
        Assert.Equal(string.Empty, run.Errors);
    }

    /// <summary>
    /// The first string is the expected reason; the rest are gathered into args and passed to the
    /// game.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("--frames needs a whole number above 0", "--frames", "none")]
    [InlineData("there is no scene named 'Attic'", "--scene", "Attic")]
    public void BadArguments_PrintAReasonAndUsageToStandardErrorAndExit2(string reason, params string[] args)
    {
        var run = Run(args);

        Assert.Equal(2, run.ExitCode);
        // The reason must open the error text, with the usage somewhere after it, and standard
        // output must stay empty.
        Assert.StartsWith($"creakhouse: {reason}", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Errors, StringComparison.Ordinal);
        Assert.Equal(string.Empty, run.Output);
    }

    [Fact]
    public void ARecordingThatCannotBeMade_FailsTheRunAtOnce()
    {
        // A file stands where the recording's folder would have to be, so the path below it cannot
        // be created on any system.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, string.Empty);

        var run = Run("--frames", "1", "--mute", "--record-audio", Path.Combine(blocker, "out.wav"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not record audio", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the game to its end and returns its exit status and output. A run past the time limit
    /// is killed and fails the test.
    /// </summary>
    private Result Run(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder,
        };
        start.ArgumentList.Add(GameAssembly());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both streams are read while the game runs. If they were read only after the wait, a full
        // pipe would block the game and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // The whole tree is killed because a surviving child could hold the error pipe open,
            // and reading errors.Result below would then wait for it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the game did not exit within {Timeout.TotalSeconds} s\n{errors.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The built game: copied beside this test assembly by the project reference.</summary>
    private static string GameAssembly()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Creakhouse.dll");
        // Fails with a clear message here instead of letting the dotnet host complain about a
        // missing file.
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path;
    }

    private static string DotnetHost()
    {
        // The test runner says which dotnet started it; any dotnet on the path will do otherwise.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // A variable that is set but points at no file is ignored too, and the bare name is left
        // for the system to look up.
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private sealed record Result(int ExitCode, string Output, string Errors);
}
