/*
 * Checks how the command line parser treats the --nav-view switch: off by default, on wherever it
 * stands among other options, and refused with a reason if given a value or repeated. A parse
 * yields either options or an error, and the tests check that the other one is null.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Desktop.Tests;

public sealed class NavigationViewOptionTests
{
    private static readonly string[] SceneNames = ["Scene", "NavTest"];

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--nav-view" }, true)]
    [InlineData(new[] { "--scene", "NavTest", "--nav-view", "--frames", "5" }, true)]
    public void NavView_StartsTheNavigationViewOn(string[] args, bool on)
    {
        var result = CommandLine.Parse(args, SceneNames, "Scene");

        Assert.Null(result.Error);
        Assert.Equal(on, result.Options!.NavigationView);
    }

    [Theory]
    [InlineData("--nav-view=yes", "--nav-view takes no value")]
    [InlineData("--nav-view --nav-view", "--nav-view is given more than once")]
    public void NavView_TakesNoValue(string line, string reason)
    {
        // Splitting at spaces turns the one string of each case into separate arguments.
        var result = CommandLine.Parse(line.Split(' '), SceneNames, "Scene");

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Usage_NamesTheNavigationView() => Assert.Contains("--nav-view", CommandLine.Usage, StringComparison.Ordinal);
}
