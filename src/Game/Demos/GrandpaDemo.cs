using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "grandpa": no input; half a second after the first waking the second hunter, with his shotgun whatever the
/// menu's hunters setting says (and the first hunter sent away), stands at the far end of the front hall and comes
/// for the player, who stands at the other end. He sees the player, runs at him aiming, stops, raises the gun and
/// fires from well out of reach: the player dies of the shot.
/// </summary>
public static class GrandpaDemo
{
    public const string Name = "grandpa";

    public const float StageAt = 0.5f;

    // The length of the front hall between them: the player by the front door facing north, the hunter at the far end.
    public static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -8f);
    public static readonly Vector3 HunterFeet = new(-1f, Levels.Floor1, 8f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp).Stage(StageAt, ShotgunAtTheFarEnd);

    private static void ShotgunAtTheFarEnd(Scene scene)
    {
        if (scene.Find(ObjectNames.EnemyController)?.Get<EnemyController>() is not { Grandpa: { } grandpa } enemies
            || grandpa.Get<AI_Grandpa>() is not { } ai
            || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        enemies.Veshka?.SetActive(false);
        enemies.GrandpaStuff?.SetActive(true);
        enemies.ShotgunGrandpa?.SetActive(true);
        enemies.SpawnGrandpa();
        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        ai.StandAt(HunterFeet, 180f);
        ai.StartChase();
    }
}
