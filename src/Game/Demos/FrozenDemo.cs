using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "frozen": once the player is up, the first hunter walks up the entrance hall toward them and is caught by the cold
/// at 0.6 s, as a freeze trap would take her; she stiffens, stands as a figure of ice from 3.1 s, topples forward and
/// shatters on the boards.
/// </summary>
public static class FrozenDemo
{
    public const string Name = "frozen";

    public const float StageAt = 0.1f;
    public const float FreezeAt = 0.6f;

    public static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -7f);
    public static readonly Vector3 HunterFeet = new(-1.3f, Levels.Floor1, -1.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, Face)
        .Stage(FreezeAt, Freeze);

    private static void Face(Scene scene)
    {
        if (scene.All<AI_Veshka>() is not [var hunter, ..] || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        hunter.StandAt(HunterFeet, 160f);
        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(HunterFeet + new Vector3(0f, 1.3f, 0f));
    }

    private static void Freeze(Scene scene)
    {
        if (scene.All<AI_Veshka>() is [{ CanBeStunned: true } hunter, ..])
        {
            hunter.FrozenEnemy();
        }
    }
}
