using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "safe": once the player is up they stand in the study before the safe with its key; E at 1 s opens it and its door
/// swings out on the cash box inside. "well": they stand at the well with the winch handle; E at 1 s fits it, and E
/// held from 2 s turns the winch until the bucket is up at the rim.
/// </summary>
public static class SafeAndWellDemos
{
    public const string Safe = "safe";
    public const string Well = "well";

    public const float UseAt = 1f;
    public const float TurnFrom = 2f;
    public const float TurnSeconds = 2f;

    public static readonly Vector3 SafeFeet = new(-12.5f, Levels.Floor2, 7.7f);
    public static readonly Vector3 SafeLook = new(-14.1f, Levels.Floor2 + 0.45f, 8.55f);

    public static readonly Vector3 WellFeet = new(-11.5f, Levels.Yard, 20.6f);
    public static readonly Vector3 WellLook = new(-12.68f, Levels.Yard + 2.1f, 22f);

    public static DemoScenario CreateSafe() => new DemoScenario(Safe, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => Ready(scene, SafeFeet, SafeLook, ItemId.SafeKey))
        .Press(Key.E, UseAt);

    public static DemoScenario CreateWell() => new DemoScenario(Well, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => Ready(scene, WellFeet, WellLook, ItemId.WinchHandle))
        .Press(Key.E, UseAt)
        .Hold(Key.E, TurnFrom, TurnSeconds);

    private static void Ready(Scene scene, Vector3 feet, Vector3 look, ItemId item)
    {
        DoorDemo.Stand(scene, feet, 0f);
        var player = scene.Find(ObjectNames.Player)?.Get<MobileFPS>();
        player?.LookAt(look);
        player?.playerCamera?.Get<PickRay>()?.PutInHand(item);
    }
}
