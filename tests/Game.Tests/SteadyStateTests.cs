using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests;

public class SteadyStateTests
{
    [Fact]
    public void WarmFrameOfTheGameScene_AllocatesNothing()
    {
        using var game = new TestGame("Scene");

        // Warm once the player is up from the first waking and walking.
        game.Advance(Days.DayStartSeconds + 0.2f);
        game.Hold(Key.W);
        game.Step(120);

        var allocated = Allocations.During(() => game.Step(300));

        Assert.True(allocated == 0, $"300 warm frames of the game scene allocated {allocated} bytes");
    }
}
