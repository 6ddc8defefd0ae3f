using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "puzzle": once the player is up they stand in the playhouse before its toy lock with the first cogwheel in hand;
/// E at 1 s fits it and it starts to turn, the second cogwheel is taken at 2 s and fitted with E at 2.5 s: both turn
/// in mesh, the latch lifts and the toy blocks behind the lock's cover show.
/// </summary>
public static class PuzzleDemo
{
    public const string Name = "puzzle";

    public const float FirstAt = 1f;
    public const float SecondTakenAt = 2f;
    public const float SecondAt = 2.5f;

    /// <summary>In the playhouse, a step from the toy lock on its north wall.</summary>
    public static readonly Vector3 PlayerFeet = new(-25.6f, Levels.OldHouse, 27.25f);

    public static readonly Vector3 LookAt = new(-26f, Levels.OldHouse + 1.25f, 28.85f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => Ready(scene, ItemId.Cogwheel1))
        .Press(Key.E, FirstAt)
        .Stage(SecondTakenAt, scene => Ready(scene, ItemId.Cogwheel2))
        .Press(Key.E, SecondAt);

    private static void Ready(Scene scene, ItemId cogwheel)
    {
        DoorDemo.Stand(scene, PlayerFeet, 0f);
        var player = scene.Find(ObjectNames.Player)?.Get<MobileFPS>();
        player?.LookAt(LookAt);
        player?.playerCamera?.Get<PickRay>()?.PutInHand(cogwheel);
    }
}
