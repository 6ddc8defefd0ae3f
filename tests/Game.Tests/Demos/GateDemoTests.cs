/*
 * Plays the gate demo and compares the hunter's x position with the garage port's, first just
 * before it opens and then after. Smaller x is outside and larger x is inside.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The gate demo played headless: the hunter is kept out by the shut garage port and comes in once it is up.</summary>
public sealed class GateDemoTests
{
    [Fact]
    public void The_hunter_stops_outside_the_shut_port_and_comes_in_once_it_has_rolled_up()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(GateDemo.Name);
        // Stops 0.2 s before the port starts to open, when the hunter has had the longest time to
        // try it.
        game.Advance(Days.DayStartSeconds + GateDemo.OpenAt - 0.2f);
        var hunter = game.Scene.All<AI_Veshka>()[0];
        var port = GateDemo.PortX;
        Assert.True(hunter.Transform.Position.X < port - 0.5f, $"the hunter is at {hunter.Transform.Position}, not kept out by the port");
        // Without this check a hunter who never moved would also count as kept out.
        Assert.True(hunter.Transform.Position.X > GateDemo.HunterFeet.X + 3f, "the hunter did not run to the noise");

        var inside = false;
        // Runs until about 3 s after the second noise, and ends early once he is a metre inside.
        for (var t = 0f; t < GateDemo.SecondNoiseAt + 3f - GateDemo.OpenAt && !inside; t += TestGame.Frame)
        {
            game.Step();
            inside = hunter.Transform.Position.X > port + 1f;
        }

        Assert.True(inside, $"the hunter stayed outside the opened port, at {hunter.Transform.Position}");
    }
}
