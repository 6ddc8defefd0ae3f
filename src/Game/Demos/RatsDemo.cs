using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "rats": once the player is up (on any difficulty: the rats' group is shown), they stand in the old house looking down at its rat, which sits sniffing and then
/// dashes off across the floor. At <see cref="StepOnAt"/> the player is stood over the rat where it sits now: it bites
/// (the hurt shows, a squeak, a noise for the hunters) and runs.
/// </summary>
public static class RatsDemo
{
    public const string Name = "rats";

    public const float StepOnAt = 14f;

    private const float Near = 1.6f;

    /// <summary>Where the player watches from, in the old house.</summary>
    public static readonly Vector3 Watch = new(-36f, Levels.OldHouse, -1.2f);

    /// <summary>Where the first hunter is sent meanwhile, so she leaves the player to the rat: up in the attic.</summary>
    public static readonly Vector3 HunterAway = new(1f, Levels.Attic, 2f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.05f, ShowTheRats)
        .Stage(0.1f, scene => (scene.All<AI_Veshka>() is [var hunter, ..] ? hunter : null)?.StandAt(HunterAway, 0f))
        .Stage(0.2f, scene => Face(scene, Watch))
        .Stage(StepOnAt, StepOn);

    // The rats come with the normal difficulties; the demo shows them whatever difficulty was last chosen.
    private static void ShowTheRats(Scene scene) => (scene.All<Days>() is [var days, ..] ? days.NormalFeature : null)?.SetActive(true);

    private static void Face(Scene scene, Vector3 feet)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player || scene.Find(ShotTargetNames.Rat1) is not { } rat)
        {
            return;
        }

        // Near enough to see its whiskers twitch, on the side of the room the player watches from.
        var at = rat.Transform.Position;
        var toward = feet - at;
        toward.Y = 0f;
        var stand = toward.LengthSquared() > Near * Near ? at + Vector3.Normalize(toward) * Near : feet;
        player.StandAt(stand + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        player.LookAt(rat.Transform.Position + new Vector3(0f, 0.1f, 0f));
    }

    private static void StepOn(Scene scene)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player && scene.Find(ShotTargetNames.Rat1) is { } rat)
        {
            player.StandAt(rat.Transform.Position + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), player.Transform.EulerAngles.Y);
        }
    }
}
