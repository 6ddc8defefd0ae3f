using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The car demo in frames of 0.1 s, as a software-rendered window gets them: every press lands on a standing car, and the third run gets out.</summary>
public sealed class CarDemoTests
{
    [Fact]
    public void The_car_demo_hits_the_wall_twice_and_breaks_through_on_the_third_run()
    {
        using var game = new TestGame(SceneNames.Game, TestGame.DefaultSeed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(CarDemo.Name);
        var escapes = game.Scene.All<Escapes>()[0];
        var car = game.Scene.All<CarManager>()[0];
        var health = new List<float>();
        for (var t = 0f; t < Days.DayStartSeconds + CarDemo.Drives[^1] + 3f && escapes.Escaped is null; t += 0.1f)
        {
            game.Step(seconds: 0.1f);
            if (health.Count == 0 || health[^1] != car.WallHealth)
            {
                health.Add(car.WallHealth);
            }
        }

        Assert.Equal([3f, 2f, 1f, 0f], health);
        Assert.Equal(EscapeRoute.Car, escapes.Escaped);
    }
}
