/*
 * Checks that the start key leaves the garage car dead and shows a prompt whenever one engine
 * condition is unmet. The theory's cases share the single house that the fixture builds with
 * nothing fitted, so each case first fits everything and then spoils one value. The drive key is
 * pressed last, to show that a car that is not on cannot move either.
 */
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>The start key in the garage car while something the engine needs is missing; one house, the player in the car.</summary>
public sealed class CarStartTests(CarStartTests.Seat seat) : IClassFixture<CarStartTests.Seat>
{
    public sealed class Seat : IDisposable
    {
        internal CarGarage Garage { get; } = CarGarage.Start(fitted: false);

        public void Dispose() => Garage.Dispose();
    }

    [Theory]
    [InlineData("engine part")]
    [InlineData("battery")]
    [InlineData("spark plug")]
    [InlineData("port")]
    [InlineData("tank")]
    [InlineData("five screws")]
    [InlineData("seven screws")]
    [InlineData("nothing fitted")]
    public void A_car_short_of_anything_does_not_start_and_says_so(string missing)
    {
        var garage = seat.Garage;
        // Fit sets all six values again, wiping out what the case before it removed; without it
        // the result would depend on the order of the cases.
        garage.Fit();
        var p = garage.House.Puzzles;
        switch (missing)
        {
            case "engine part": p.PlacedEnginePart = false; break;
            case "battery": p.PlacedCarBattery = false; break;
            case "spark plug": p.usedSparkPlug = false; break;
            case "port": p.openedPort = false; break;
            case "tank": p.TankFuelled = false; break;
            // Fit leaves the count at 6, so 5 and 7 test both sides: one too many must fail just
            // as one too few does.
            case "five screws": p.SkruvEngine = 5f; break;
            case "seven screws": p.SkruvEngine = 7f; break;
            default: (p.PlacedEnginePart, p.PlacedCarBattery, p.usedSparkPlug, p.openedPort, p.TankFuelled, p.SkruvEngine) = (false, false, false, false, false, 0f); break;
        }

        var prompt = garage.Car.RayP!.T_NeedShit!;
        // The house is shared, so a prompt left running by an earlier case is stopped before the
        // key is pressed.
        prompt.Stop();
        garage.Start();

        Assert.False(garage.Car.CarOn);
        Assert.True(garage.Car.HandKeyCheck!.ActiveSelf, "the start button stays");
        Assert.False(garage.Car.KeyInserted!.ActiveSelf);
        Assert.True(prompt.SceneObject.ActiveSelf);
        Assert.Equal("I cannot start the car yet", prompt.Get<Label>()!.Text);

        // Nor does it drive.
        garage.Game.Press(Engine.Input.Key.S);
        garage.Game.Step(2);
        Assert.False(garage.Car.CarMoving);
    }
}
