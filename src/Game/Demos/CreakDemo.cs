using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "creak": just after the first waking the player stands in the front hall by the front door, facing the hall's
/// loose board, while the first hunter patrols up the hall away from them; at 3.6 s the player walks straight onto
/// the board (no turn: a turn would carry the walk past it at a higher look sensitivity), and the creak sends him
/// running back to it, where he finds the player and chases them.
/// </summary>
public static class CreakDemo
{
    public const string Name = "creak";

    public const float StageAt = 0.1f;
    public const float WalkFrom = 3.6f;
    public const float WalkSeconds = 1f;

    // The front hall where the player stood before the mornings began, and its loose board a few steps ahead.
    private static readonly Vector3 StartFeet = GameScene.PlayerStart;
    private static readonly Vector3 Board = HunterPlacement.CreakyBoards[0];

    // The hunter's patrol: up the hall, his back to the player, to the kitchen's waypoint (the fourth).
    private static readonly Vector3 HunterFeet = new(-1.5f, Levels.Floor1, 3f);
    private const int PatrolWaypoint = 3;

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, StandInTheHall)
        .Click(WalkDemo.ClickAt)
        .Hold(Key.W, WalkFrom, WalkSeconds);

    private static void StandInTheHall(Scene scene)
    {
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.StandAt(StartFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), DemoScenario.YawTowards(StartFeet, Board));

        // Where the hunter spawns and which way he first walks hang on how many random numbers the frames before have
        // drawn, and that changes with the frame rate; so the demo starts his patrol itself.
        if (scene.All<AI_Veshka>() is [var hunter, ..] && hunter.SceneObject.ActiveInHierarchy && hunter.Waypoints.Length > PatrolWaypoint)
        {
            hunter.StandAt(HunterFeet, DemoScenario.YawTowards(HunterFeet, hunter.Waypoints[PatrolWaypoint].Transform.Position));
            hunter.HeadFor(PatrolWaypoint);
        }
    }
}
