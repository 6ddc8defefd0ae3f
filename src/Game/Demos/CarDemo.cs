using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "car": once the player is up, they stand at the driver's door of the mended car in the garage (parts fitted,
/// screws in, tank full, port open) and get in with R at 0.8 s; E starts the engine at 2 s. Then S and W in turn:
/// back, into the wall (3.5 s and 6.5 s), back, into the wall again (9.5 s and 14 s: the wall is split after this one),
/// back (17 s), and the third run at 21.5 s breaks through and the car is away; the getaway is watched from the yard.
/// </summary>
public static class CarDemo
{
    public const string Name = "car";

    public const float StandAt = 0.2f;
    public const float GetInAt = 0.8f;
    public const float StartAt = 2f;

    /// <summary>When each reverse (S) and forward (W) drive is pressed, in turn.</summary>
    public static readonly float[] Drives = [3.5f, 6.5f, 9.5f, 14f, 17f, 21.5f];

    public static DemoScenario Create()
    {
        var demo = new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
            .Stage(StandAt, ReadyByTheCar)
            .Press(Key.R, GetInAt)
            .Press(Key.E, StartAt);
        for (var i = 0; i < Drives.Length; i++)
        {
            demo.Press(i % 2 == 0 ? Key.S : Key.W, Drives[i]);
        }

        return demo;
    }

    private static void ReadyByTheCar(Scene scene)
    {
        if (scene.All<HandlePuzzles>() is [var p, ..])
        {
            (p.PlacedEnginePart, p.PlacedCarBattery, p.usedSparkPlug, p.openedPort, p.TankFuelled, p.SkruvEngine) = (true, true, true, true, true, CarManager.EngineScrews);
        }

        if (HideDemo.Status(scene) is { CarHide.PlayerNewPos: { } exit, Player: { } player })
        {
            player.Get<MobileFPS>()?.StandAt(exit.Transform.Position, exit.Transform.EulerAngles.Y);
        }
    }
}
