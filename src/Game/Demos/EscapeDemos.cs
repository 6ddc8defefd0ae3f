using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Endings;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// The last step of each way out and its closing sequence, once the player is up. "escape-door": the front door's
/// locks are off and the master key is in hand; E at 1.5 s unlocks the door, the screen goes black and the end scene
/// plays (from 6.6 s) before the menu. "escape-pipe": the player stands at the end of the cellar pipe at 0.5 s and is
/// out; the camera in the ravine takes over from 1.8 s. "escape-robot": the robot stands recharged in its annex (shown
/// as the extra content shows it); E at 1.5 s climbs in, and from 2.8 s the camera follows it out.
/// </summary>
public static class EscapeDemos
{
    public const string Door = "escape-door";
    public const string Pipe = "escape-pipe";
    public const string Robot = "escape-robot";

    public const float StageAt = 0.2f;
    public const float UseAt = 1.5f;

    private static readonly Vector3 DoorFeet = new(0f, Levels.Floor1, Levels.HouseMinZ + 1.3f);
    private static readonly Vector3 DoorLock = new(0f, Levels.Floor1 + 1.1f, Levels.HouseMinZ + 0.16f);
    private static readonly Vector3 BeforeTheRobot = EscapeEndings.RobotFeet + new Vector3(0f, 0f, -1.4f);

    public static DemoScenario CreateDoor() => new DemoScenario(Door, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, AtTheFrontDoor)
        .Press(Key.E, UseAt);

    public static DemoScenario CreatePipe() => new DemoScenario(Pipe, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.5f, AtThePipesEnd);

    public static DemoScenario CreateRobot() => new DemoScenario(Robot, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, AtTheRobot)
        .Press(Key.E, UseAt);

    private static void AtTheFrontDoor(Scene scene)
    {
        if (Ray(scene) is not { HP: { } puzzles } ray)
        {
            return;
        }

        puzzles.IsDoorFree = true;
        Hold(ray, ItemId.MasterKey);
        StandLooking(scene, DoorFeet, DoorLock);
    }

    private static void AtThePipesEnd(Scene scene) =>
        StandLooking(scene, EscapeEndings.PipeMouth + new Vector3(0.9f, 0f, 0f), EscapeEndings.PipeMouth + new Vector3(5f, 1.5f, 0f));

    private static void AtTheRobot(Scene scene)
    {
        if (Ray(scene) is not { HP: { } puzzles } || scene.All<Escapes>() is not [{ RobotParent: { } robot }, ..])
        {
            return;
        }

        // The annex and its robot come with the extra content; the demo shows them whatever the settings say.
        for (var part = robot.Parent; part is not null; part = part.Parent)
        {
            part.SetActive(true);
        }

        puzzles.RechargedRobot = true;
        StandLooking(scene, BeforeTheRobot, EscapeEndings.RobotChest);
    }

    private static PickRay? Ray(Scene scene) => scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.playerCamera?.Get<PickRay>();

    private static void Hold(PickRay ray, ItemId kind)
    {
        foreach (var held in ray.Held)
        {
            held?.SetActive(false);
        }

        ray.Held[(int)kind]?.SetActive(true);
    }

    /// <summary>Stands the player with their feet at <paramref name="feet"/>, turned and looking at <paramref name="target"/>.</summary>
    internal static void StandLooking(Scene scene, Vector3 feet, Vector3 target)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is { } player)
        {
            player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), DemoScenario.YawTowards(feet, target));
            player.LookAt(target);
        }
    }
}
