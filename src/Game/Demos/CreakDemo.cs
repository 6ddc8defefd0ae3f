using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "creak": just after the first waking the player stands in the front hall by the front door, facing the hall's
/// loose board; the first hunter, spawned and patrolling as the demo's seed has him, is somewhere below the upper
/// floor. At 3.6 s the player walks straight onto the board (no turn: a turn would carry the walk past it at a higher
/// look sensitivity), and the creak sends him running to it, where he finds the player and chases them.
/// </summary>
public static class CreakDemo
{
    public const string Name = "creak";

    /// <summary>A seed whose first hunter patrols the lower floors and comes to the board in good time.</summary>
    public const int Seed = 3;

    public const float StageAt = 0.1f;
    public const float WalkFrom = 3.6f;
    public const float WalkSeconds = 1f;

    // The front hall where the player stood before the mornings began, and its loose board a few steps ahead.
    private static readonly Vector3 StartFeet = GameScene.PlayerStart;
    private static readonly Vector3 Board = HunterPlacement.CreakyBoards[0];

    public static DemoScenario Create() => Create(Name);

    /// <summary>The creak under another name, for a demo that shows more of the same moment.</summary>
    public static DemoScenario Create(string name) => new DemoScenario(name, SceneNames.Game, DemoClock.PlayerUp) { Seed = Seed }
        .Stage(StageAt, StandInTheHall)
        .Click(WalkDemo.ClickAt)
        .Hold(Key.W, WalkFrom, WalkSeconds);

    private static void StandInTheHall(Scene scene) =>
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(StartFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), DemoScenario.YawTowards(StartFeet, Board));
}
