using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "coffin": once the player is up, they stand by the attic coffin with the first hunter up the attic hall looking at
/// them, and get in with R at 0.8 s; the lid swings shut over the view, and the hunter, who saw it, comes and pulls
/// the player out, and catches them.
/// </summary>
public static class CoffinDemo
{
    public const string Name = "coffin";

    public const float StandAt = 0.2f;
    public const float GetInAt = 0.8f;

    // Up the attic hall from the coffin, in plain view of it.
    private static readonly Vector3 HunterFeet = new(0f, Levels.Attic, 6.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StandAt, StandByTheCoffin)
        .Press(Key.R, GetInAt);

    private static void StandByTheCoffin(Scene scene)
    {
        if (HideDemo.Status(scene) is not { CoffinHide1.PlayerNewPos: { } exit, Player: { } player })
        {
            return;
        }

        var at = exit.Transform.Position;
        player.Get<MobileFPS>()?.StandAt(at, exit.Transform.EulerAngles.Y);
        if (scene.All<AI_Veshka>() is [var hunter, ..])
        {
            hunter.StandAt(HunterFeet, DemoScenario.YawTowards(HunterFeet, at));
        }
    }
}
