/*
 * Plays the lift demo and checks that the player really rides from the cellar to the attic. While
 * stepping, the loop looks for a frame with the player inside the moving cabin between two floors,
 * and the end position then proves the arrival and the walk out. The ride is checked apart from
 * the end, because being in the attic does not show how the player got there.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The lift demo played headless at the frame rate of a software-rendered window.</summary>
public sealed class ElevatorDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void The_elevator_demo_rides_the_player_from_the_cellar_to_the_attic_and_walks_them_out()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(ElevatorDemo.Name);
        var lift = game.Scene.All<Elevator>()[0];
        var player = game.Scene.All<MobileFPS>()[0].Transform;
        var rodeBetweenFloors = false;
        for (var t = 0f; t < Days.DayStartSeconds + ElevatorDemo.WalkOutAt + 2.5f; t += Frame)
        {
            game.Step(seconds: Frame);
            // The player's root sits above the feet, so the offset is taken off before comparing
            // with floor levels.
            var feet = player.Position.Y - PlayerRig.RootAboveFeet;
            // All the conditions must hold in one frame: lift moving, feet between the two floors,
            // and x inside the shaft.
            rodeBetweenFloors |= lift.Moving && feet > Levels.Floor1 && feet < Levels.Floor2 && player.Position.X > Lift.ShaftMiddle.X - 1.3f;
        }

        Assert.True(rodeBetweenFloors, "the player was never in the cabin between the floors");
        Assert.True(lift.IsUp);
        // Compared to one decimal place.
        Assert.Equal(Levels.Attic, player.Position.Y - PlayerRig.RootAboveFeet, 1);
        Assert.True(player.Position.X < 11.5f, $"the player did not walk out of the lift onto the attic floor (x {player.Position.X:0.00})");
    }
}
