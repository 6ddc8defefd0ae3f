using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "shotgun": once the player is up they stand in the entrance hall with the loaded pump shotgun, the first hunter
/// coming at them from the far end; the left button fires at 1.2 s, she drops, and her body lies in the hall until
/// it fades (30 s at Normal).
/// </summary>
public static class ShotgunDemo
{
    public const string Name = "shotgun";

    public const float StageAt = 0.1f;
    public const float FireAt = 1.2f;

    public static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -7f);
    public static readonly Vector3 HunterFeet = new(-1f, Levels.Floor1, 1.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, Face)
        .Click(StageAt + 0.2f)
        .Click(FireAt);

    private static void Face(Scene scene)
    {
        if (scene.All<AI_Veshka>() is not [var hunter, ..] || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        hunter.StandAt(HunterFeet, 180f);
        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(HunterFeet + new Vector3(0f, 1.6f, 0f));
        player.playerCamera?.Get<PickRay>()?.Arm(ItemId.Shotgun);
    }
}
