using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>The real house with the player sat in the garage car, and the keys that drive it.</summary>
internal sealed class CarGarage : IDisposable
{
    private CarGarage(ItemHouse house)
    {
        House = house;
        Car = house.Scene.Find(GarageCar.CarName)!.Get<CarManager>()!;
        Hide = Car.CarHide!;
    }

    public ItemHouse House { get; }

    public CarManager Car { get; }

    public CarHide Hide { get; }

    public TestGame Game => House.Game;

    /// <summary>Where the car's nose is along its run (world x).</summary>
    public float Nose => Car.Transform.Position.X + 3.1f;

    /// <summary>The house with the player in the car; the car mended and the port open when <paramref name="fitted"/>.</summary>
    public static CarGarage Start(bool fitted = true, Action<Runtime>? settings = null)
    {
        var garage = new CarGarage(ItemHouse.Start(settings));
        if (fitted)
        {
            garage.Fit();
        }

        garage.GetIn();
        return garage;
    }

    public void Fit()
    {
        var p = House.Puzzles;
        (p.PlacedEnginePart, p.PlacedCarBattery, p.usedSparkPlug, p.openedPort, p.TankFuelled, p.SkruvEngine) = (true, true, true, true, true, 6f);
    }

    public void GetIn()
    {
        var exit = Hide.PlayerNewPos!.Transform;
        House.Player.Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
        Game.Scene.Physics.SyncTransforms();
        Game.Step(3);
        Hide.TimerAgain = HidingPlace.MinAgain + 0.05f;
        Hide.ButtonSprite!.Get<Button>()!.Click();
        Game.Step(2);
        Assert.True(Hide.InCar);
    }

    /// <summary>The start key, as the start button.</summary>
    public void Start()
    {
        Game.Press(Key.E);
        Game.Step(2);
    }

    /// <summary>Presses <paramref name="key"/> and lets the drive it starts play to its end.</summary>
    public void Drive(Key key)
    {
        Game.Press(key);
        Game.Step();
        Assert.True(Car.CarMoving, $"{key} starts a drive");
        for (var i = 0; i < 600 && Car.CarMoving; i++)
        {
            Game.Step();
        }

        // The buttons and volumes follow on the frame after the drive ends.
        Game.Step();
    }

    /// <summary>A reverse and then a forward drive into the wall.</summary>
    public void Ram()
    {
        Drive(Key.S);
        Drive(Key.W);
    }

    public Vector3 WallFace => new(35.85f, Game.Scene.Find(GarageCar.WallName)?.Transform.Position.Y ?? 0f, -4f);

    public void Dispose() => House.Dispose();
}
