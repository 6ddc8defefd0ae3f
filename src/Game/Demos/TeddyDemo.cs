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
/// "teddy": once the player is up they stand by the front door holding the ghost girl's teddy, with the first hunter
/// a few steps down the front hall: at once she is angry, her eyes burn red and the hunt music swells, and she runs
/// at the player. At <see cref="ToTheCribAt"/> the player stands in the crib room instead and Space drops the teddy
/// into the crib: the hunter is sent far off, the teddy fades, the player looks up, and two seconds after the drop the
/// ghost girl rises beyond the crib, stays ten seconds and fades away again; the game then remembers the teddy is home.
/// </summary>
public static class TeddyDemo
{
    public const string Name = "teddy";

    public const float ToTheCribAt = 1.8f;

    public const float DropAt = 2.1f;

    public static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -8f);

    public static readonly Vector3 HunterFeet = new(-1f, Levels.Floor1, 0f);

    /// <summary>A step west of the crib, looking down into it.</summary>
    public static readonly Vector3 CribSide = CribAndGhost.CribAt + new Vector3(-1.3f, 0f, 0f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, TeddyInTheHall)
        .Stage(ToTheCribAt, AtTheCrib)
        .Press(Key.Space, DropAt)
        .Stage(DropAt + 1.2f, LookAtTheGhost);

    private static void TeddyInTheHall(Scene scene)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        (scene.All<PickRay>() is [var ray, ..] ? ray : null)?.PutInHand(ItemId.Teddy);
        (scene.All<AI_Veshka>() is [var hunter, ..] ? hunter : null)?.StandAt(HunterFeet, 180f);
    }

    // Up from the crib to where she will stand, her face at a child's height.
    private static void LookAtTheGhost(Scene scene) =>
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(CribAndGhost.GhostAt + new Vector3(0f, 1.3f, 0f));

    private static void AtTheCrib(Scene scene)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player)
        {
            player.StandAt(CribSide + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 90f);
            player.LookAt(CribAndGhost.CribAt + new Vector3(0f, 1.3f, 0f));
        }
    }
}
