using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "crossbow" and "pepper": once the player is up they stand in the entrance hall with the loaded crossbow (or the
/// pepper spray) in hand while the first hunter comes down the hall at them; the left button fires at
/// <see cref="FireAt"/> (the spray at <see cref="SprayAt"/>). The dart flies, sticks in her and she sinks down asleep and lies; the spray's cloud reaches
/// her eyes, she reels for 2.5 s and then walks on blind, her eyes swollen shut.
/// </summary>
public static class CrossbowDemo
{
    public const string Name = "crossbow";
    public const string PepperName = "pepper";

    public const float StageAt = 0.1f;
    public const float FireAt = 1.4f;

    /// <summary>The spray reaches a few metres only: it goes off as she comes within reach.</summary>
    public const float SprayAt = 0.9f;

    public static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -7f);

    public static DemoScenario Create() => Scenario(Name, ItemId.Crossbow, new Vector3(-1f, Levels.Floor1, 1f), FireAt);

    public static DemoScenario CreatePepper() => Scenario(PepperName, ItemId.PepperSpray, new Vector3(-1f, Levels.Floor1, -1f), SprayAt);

    private static DemoScenario Scenario(string name, ItemId weapon, Vector3 hunterFeet, float fireAt) => new DemoScenario(name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, scene => Face(scene, weapon, hunterFeet))
        .Click(StageAt + 0.2f)
        .Click(fireAt);

    private static void Face(Scene scene, ItemId weapon, Vector3 hunterFeet)
    {
        if (scene.All<AI_Veshka>() is not [var hunter, ..] || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        hunter.StandAt(hunterFeet, 180f);
        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(hunterFeet + new Vector3(0f, weapon == ItemId.PepperSpray ? 2.6f : 1.8f, 0.9f));
        player.playerCamera?.Get<PickRay>()?.Arm(weapon);
    }
}
