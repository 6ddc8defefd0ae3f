using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "pickup": once the player is up they stand at the dining table looking at the victim's message (its label under
/// the crosshair), take it with E at 4 s and hold it in the lower right of the view, drop it with Space at 8 s, and
/// at 9 s stand at the front door looking at the plank nailed across it: E at 10 s says "I need a Hammer".
/// </summary>
public static class PickupDemo
{
    public const string Name = "pickup";

    public const float TakeAt = 4f;
    public const float DropAt = 8f;
    public const float DoorAt = 9f;
    public const float TryAt = 10f;

    // The victim's message lies on the dining table in every game.
    private static readonly Vector3 TableFeet = new(-9.8f, Levels.Floor1, 3.6f);
    private static readonly Vector3 Message = new(-9.8f, Levels.Floor1 + 1.1f, 6.1f);

    // Inside the front door, before the plank across it.
    private static readonly Vector3 DoorFeet = new(0f, Levels.Floor1, -7.6f);
    private static readonly Vector3 Plank = new(0f, Levels.Floor1 + 1.6f, Levels.HouseMinZ + 0.16f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => StandLooking(scene, TableFeet, Message))
        .Press(Key.E, TakeAt)
        .Press(Key.Space, DropAt)
        .Stage(DoorAt, scene => StandLooking(scene, DoorFeet, Plank))
        .Press(Key.E, TryAt);

    private static void StandLooking(Scene scene, Vector3 feet, Vector3 target)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player)
        {
            player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
            player.LookAt(target);
        }
    }
}
