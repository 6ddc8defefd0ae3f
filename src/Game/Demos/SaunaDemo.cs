using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "sauna": once the player is up, they stand in the sauna's anteroom before its shut door. E at 0.8 s opens it; E at
/// 2.2 s on the switch beside it turns the steam on; they step onto the threshold to watch it rise off the stove in
/// the hot room, step back, E at 6 s shuts the door again and E at 7.5 s drops the bar across it.
/// </summary>
public static class SaunaDemo
{
    public const string Name = "sauna";

    public const float OpenAt = 0.8f;
    public const float SteamAt = 2.2f;
    public const float ShutAt = 6f;
    public const float BarAt = 7.5f;

    private static readonly Vector3 Feet = new(-10.9f, Levels.Cellar, -1.5f);
    private static readonly Vector3 Threshold = new(-11.6f, Levels.Cellar, -4.3f);
    private static readonly Vector3 AtticHall = new(1f, Levels.Attic, 2f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => Look(scene, Feet, ObjectNames.BastuDoor))
        .Press(Key.E, OpenAt)
        .Stage(SteamAt - 0.3f, scene => Look(scene, null, ObjectNames.BastuSpak))
        .Press(Key.E, SteamAt)
        .Stage(SteamAt + 0.4f, scene => Watch(scene, Threshold, new Vector3(-9.2f, Levels.Cellar + 1.8f, -8.8f)))
        .Stage(ShutAt - 0.3f, scene => Look(scene, Feet, ObjectNames.BastuDoor))
        .Press(Key.E, ShutAt)
        .Stage(BarAt - 0.3f, scene => Look(scene, null, ObjectNames.BastuBom))
        .Press(Key.E, BarAt);

    private static void Watch(Scene scene, Vector3 feet, Vector3 point)
    {
        var player = scene.Find(ObjectNames.Player)?.Get<MobileFPS>();
        player?.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 180f);
        player?.LookAt(point);
    }

    private static void Look(Scene scene, Vector3? feet, string target)
    {
        if (feet is { } at)
        {
            // The first hunter is sent up to the attic, far from the cellar.
            scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(at + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 180f);
            if (scene.All<Scripts.Enemies.AI_Veshka>() is [var hunter, ..])
            {
                hunter.StandAt(AtticHall, 0f);
            }
        }

        if (scene.Find(target)?.Get<Engine.Physics.Collider>() is { } collider)
        {
            scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(collider.Bounds.Center);
        }
    }
}
