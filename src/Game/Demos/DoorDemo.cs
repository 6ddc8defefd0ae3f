using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "door": once the player is up, they stand in the front hall before the shut living-room door; E at 1 s opens it, at
/// 2.5 s they turn a little left to the open leaf, and E at 3 s shuts it again. At 4.5 s the first hunter, in the living room behind it, starts a chase after the player,
/// now further back in the hall: he runs to the shut door, stands at it, opens it and comes through.
/// </summary>
public static class DoorDemo
{
    public const string Name = "door";

    public const float StageAt = 0.1f;
    public const float OpenAt = 1f;
    public const float ShutAt = 3f;

    // The open door stands back against the living room's side of the wall: the player turns a little left to it.
    public const float TurnToLeafAt = 2.5f;
    private const float LeafYaw = 257f;
    public const float ChaseAt = 4.5f;

    // The living-room door (Door1) is in the hall's west wall at x −4; the player faces it from a few steps east.
    public static readonly Vector3 PlayerFeet = new(-1.4f, Levels.Floor1, -4f);
    public static readonly Vector3 ChasedFeet = new(1.8f, Levels.Floor1, -4.6f);
    public static readonly Vector3 HunterFeet = new(-9f, Levels.Floor1, -4f);

    // Out of the way meanwhile: the far end of the cellar hall.
    internal static readonly Vector3 ParkedHunterFeet = new(-2f, Levels.Cellar, -6.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, scene => Stand(scene, PlayerFeet, 270f))
        .Press(Key.E, OpenAt)
        .Stage(TurnToLeafAt, scene => scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), LeafYaw))
        .Press(Key.E, ShutAt)
        .Stage(ChaseAt, Chase);

    /// <summary>Stands the player with their feet at <paramref name="feet"/> and sends the first hunter out of the way.</summary>
    internal static void Stand(Scene scene, Vector3 feet, float yaw)
    {
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), yaw);
        if (scene.All<AI_Veshka>() is [var hunter, ..])
        {
            hunter.StandAt(ParkedHunterFeet, 0f);
        }
    }

    private static void Chase(Scene scene)
    {
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(ChasedFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 270f);
        if (scene.All<AI_Veshka>() is [var hunter, ..] && hunter.SceneObject.ActiveInHierarchy)
        {
            hunter.StandAt(HunterFeet, 90f);
            hunter.StartChase();
        }
    }
}
