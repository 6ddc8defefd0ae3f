using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "beartrap": once the player is up, a bear trap lies in the front hall three steps ahead (where the hunter would
/// have laid it), the hunter far off in the cellar. W from 0.5 s walks into it: the jaws snap shut on the foot, blood
/// creeps in from the edges, and the keys walk nowhere. At 2 s the view looks down at the trap; E is held from
/// 3 s for 5.4 s, and the bar under the crosshair fills until the jaws give and the player walks free at 9 s.
/// </summary>
public static class BearTrapDemo
{
    public const string Name = "beartrap";

    public const float LayAt = 0.1f;
    public const float WalkAt = 0.5f;
    public const float WalkFor = 1.2f;
    public const float LookDownAt = 2f;
    public const float PryAt = 3f;
    public const float PryFor = 5.4f;
    public const float WalkOnAt = 9f;

    public static readonly Vector3 TrapFeet = new(-1f, Levels.Floor1, -5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(LayAt, Lay)
        .Hold(Key.W, WalkAt, WalkFor)
        .Stage(LookDownAt, LookDown)
        .Hold(Key.E, PryAt, PryFor)
        .Hold(Key.W, WalkOnAt, 1f);

    private static void Lay(Scene scene)
    {
        DoorDemo.Stand(scene, TrapFeet - new Vector3(0f, 0f, 3f), 0f);
        if (scene.All<AI_Veshka>() is [var hunter, ..] && hunter.BearTrap is { } trap)
        {
            scene.Spawn(trap, TrapFeet + new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        }
    }

    private static void LookDown(Scene scene)
    {
        if (scene.FindWithTag(TagNames.BearTrapActivated) is { } trap && scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player)
        {
            player.LookAt(trap.Transform.Position);
        }
    }
}
