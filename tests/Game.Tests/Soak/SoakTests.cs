/*
 * Runs SoakRun for 60 game seconds with a fixed seed and requires no violations, the full time
 * played and at least one day.
 */
using Creakhouse.Soak;

namespace Creakhouse.Game.Tests.Soak;

public class SoakTests
{
    [Fact]
    public void AMinuteOfRandomPlay_WithBothHunters_BreaksNoInvariant()
    {
        var figures = new SoakRun(gameSeconds: 60f, seed: 7).Run();

        Assert.True(figures.Violations.Count == 0, figures.ToString());
        Assert.True(figures.GameSeconds >= 60f);
        Assert.True(figures.Days >= 1, figures.ToString());
    }
}
