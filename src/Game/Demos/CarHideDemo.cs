using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "car-hide": once the player is up, they stand at the driver's door of the car in the garage and get in with R at
/// 0.8 s; from 1.5 s the captured mouse looks round the cabin, left and right only; at 5 s R gets them out again.
/// </summary>
public static class CarHideDemo
{
    public const string Name = "car-hide";

    public const float StandAt = 0.2f;
    public const float GetInAt = 0.8f;
    public const float LookFrom = 1.5f;
    public const float GetOutAt = 5f;

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StandAt, StandByTheCar)
        .Click(WalkDemo.ClickAt)
        .Press(Key.R, GetInAt)
        .Turn(new(-400f, 300f), LookFrom, 1.5f)
        .Press(Key.R, GetOutAt);

    private static void StandByTheCar(Scene scene)
    {
        if (HideDemo.Status(scene) is { CarHide.PlayerNewPos: { } exit, Player: { } player })
        {
            player.Get<MobileFPS>()?.StandAt(exit.Transform.Position, exit.Transform.EulerAngles.Y);
        }
    }
}
