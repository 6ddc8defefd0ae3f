using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "crawl": once the player is up they stand in the cellar hall with the loaded pump shotgun, facing the meat store's
/// door, as the book frees the crawling mother: her cocoon drops; E opens the door, and when the player steps into the
/// doorway she comes crawling out with the spider key on her back. The left button at <see cref="FireAt"/> shoots her: she rolls over
/// and dies, and the key lies on the floor.
/// </summary>
public static class CrawlDemo
{
    public const string Name = "crawl";

    public const float FireAt = 9f;

    public static readonly Vector3 PlayerFeet = new(-5.5f, Levels.Cellar, -3.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, Free)
        .Click(0.3f)
        .Press(Key.E, 0.6f)
        .Stage(1.8f, scene => Stand(scene, new Vector3(-6.6f, Levels.Cellar, -0.4f)))
        .Stage(2.3f, scene => Stand(scene, PlayerFeet))
        .Click(FireAt);

    private static void Free(Scene scene)
    {
        if (scene.All<EnemyController>() is not [var enemies, ..] || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        enemies.MomFreed();
        Stand(scene, PlayerFeet);
        player.playerCamera?.Get<PickRay>()?.Arm(ItemId.Shotgun);
    }

    private static void Stand(Scene scene, Vector3 feet)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(new Vector3(-6.6f, Levels.Cellar + 0.4f, 1.5f));
    }
}
