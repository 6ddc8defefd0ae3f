using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "window": once the player is up, they stand in the living room before its west window; E at 0.8 s climbs out.
/// Outside, at 4 s, they turn back to the house, and E at 4.6 s climbs in again.
/// </summary>
public static class WindowDemo
{
    public const string Name = "window";

    public const float StageAt = 0.1f;
    public const float OutAt = 0.8f;
    public const float TurnBackAt = 4f;
    public const float InAt = 4.6f;

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, StandAtTheWindow)
        .Press(Key.E, OutAt)
        .Stage(TurnBackAt, TurnBack)
        .Press(Key.E, InAt);

    private static void StandAtTheWindow(Scene scene)
    {
        if (scene.Find(PlaceNames.PosInside) is { } inside)
        {
            DoorDemo.Stand(scene, inside.Transform.Position, 270f);
        }
    }

    private static void TurnBack(Scene scene)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player)
        {
            player.StandAt(player.Transform.Position, 90f);
        }
    }
}
