using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "steps": once the player is up, they stand at the west end of the front porch, by the front door, facing the path;
/// from 0.6 s they step sideways along the porch's boards to the head of its steps, and from 1.3 s walk straight
/// down them and out along the gravel path, the footsteps changing from wood to gravel on the way.
/// </summary>
public static class StepsDemo
{
    public const string Name = "steps";

    public const float StageAt = 0.1f;
    public const float SideFrom = 0.6f;
    public const float SideSeconds = 0.65f;
    public const float WalkFrom = 1.3f;
    public const float WalkSeconds = 2.5f;

    /// <summary>Where the player stands on the porch, turned to face the path (south).</summary>
    public static readonly Vector3 StartFeet = new(-3.9f, Levels.Floor1, -11.2f);

    private const float FacingThePath = 180f;

    // Facing south, A steps toward +x: at the walk's six metres a second, 0.65 s brings the player to the steps' middle.
    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, StandOnThePorch)
        .Hold(Key.A, SideFrom, SideSeconds)
        .Hold(Key.W, WalkFrom, WalkSeconds);

    private static void StandOnThePorch(Scene scene) =>
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(StartFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), FacingThePath);
}
