using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "hide": once the player is up, they stand by bed 1 and get under it with R at 0.8 s; at 1.6 s something knocks on
/// the floor a step from the bed, and the first hunter, come into the bedroom by the far wall, runs to it and searches
/// there, his legs in the view from under the bed, then walks on; at 12 s R gets the player out again.
/// </summary>
public static class HideDemo
{
    public const string Name = "hide";

    public const float StandAt = 0.2f;
    public const float GetInAt = 0.8f;
    public const float NoiseAt = 1.6f;
    public const float GetOutAt = 12f;

    // The hunter comes in by the far wall; the noise falls a step from the bed's open side.
    private static readonly Vector3 HunterFeet = new(-9.5f, Levels.Floor2, -1.2f);
    private static readonly Vector3 NoiseBesideBed = new(-12.6f, Levels.Floor2 + 0.2f, -4.9f);

    // Out of the way on the landing while the player gets under the bed.
    private static readonly Vector3 LandingAside = new(1f, Levels.Floor2, 8f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StandAt, StandByTheBed)
        .Press(Key.R, GetInAt)
        .Stage(NoiseAt, KnockBesideTheBed)
        .Press(Key.R, GetOutAt);

    private static void StandByTheBed(Scene scene)
    {
        if (Status(scene) is not { BedHide1.PlayerNewPos: { } exit, Player: { } player })
        {
            return;
        }

        player.Get<MobileFPS>()?.StandAt(exit.Transform.Position, exit.Transform.EulerAngles.Y);
        if (scene.All<AI_Veshka>() is [var hunter, ..])
        {
            hunter.StandAt(LandingAside, 0f);
        }
    }

    private static void KnockBesideTheBed(Scene scene)
    {
        if (scene.All<AI_Veshka>() is [var hunter, ..] && scene.All<TriggerCreakNoise>() is [{ NoiseObj: { } noise }, ..])
        {
            hunter.StandAt(HunterFeet, DemoScenario.YawTowards(HunterFeet, NoiseBesideBed));
            scene.Spawn(noise, NoiseBesideBed, Quaternion.Identity);
        }
    }

    internal static PlayerStatus? Status(Scene scene) => scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>();
}
