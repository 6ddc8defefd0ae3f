using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "elevator": once the player is up, they stand at the lift's cellar stop before its shut gate. E at 1 s folds it
/// aside; they step into the cabin, E at 3 s draws the gate across, E at 4.8 s on the button starts the run up. They
/// watch the shaft slide past through the lattice (between the floors at about 9.3 s); at the attic, E at 14.4 s
/// folds the gate and they walk out onto the attic floor.
/// </summary>
public static class ElevatorDemo
{
    public const string Name = "elevator";

    public const float OpenAt = 1f;
    public const float ShutAt = 3f;
    public const float ButtonAt = 4.8f;

    /// <summary>Half way up the shaft.</summary>
    public const float BetweenFloorsAt = ButtonAt + Lift.RunSeconds * 0.5f;

    public const float OpenAtTopAt = 14.4f;
    public const float WalkOutAt = 16f;

    private static readonly Vector3 LandingFeet = new(10.4f, Levels.Cellar, 8.5f);
    private static readonly Vector3 CabinFeet = new(13.6f, Levels.Cellar, 8.6f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.05f, OpenTheAnnex)
        .Stage(0.1f, scene => Stand(scene, LandingFeet, Gate(scene, Levels.Cellar, 8.5f)))
        .Press(Key.E, OpenAt)
        .Stage(2.5f, scene => Stand(scene, CabinFeet, Gate(scene, Levels.Cellar, 7.8f)))
        .Press(Key.E, ShutAt)
        .Stage(4.3f, scene => Look(scene, Centre(scene.Find(ObjectNames.ElevatorKnapp))))
        .Press(Key.E, ButtonAt)
        .Stage(5.2f, scene => Look(scene, Gate(scene, Levels.Cellar + 0.6f, 8.9f)))
        .Stage(OpenAtTopAt - 0.4f, scene => Look(scene, Gate(scene, Levels.Attic, 8.5f)))
        .Press(Key.E, OpenAtTopAt)
        .Stage(WalkOutAt - 0.2f, scene => Look(scene, new Vector3(8f, Levels.Attic + 2.2f, 8.5f)))
        .Hold(Key.W, WalkOutAt, 2f);

    /// <summary>The top stop opens into the annex, which only the extra content unboards; the demo unboards it whatever the settings say.</summary>
    private static void OpenTheAnnex(Scene scene)
    {
        if (scene.All<ObjectsManager>() is [var level, ..])
        {
            level.AreaCover?.SetActive(false);
            level.NewStuff?.SetActive(true);
            level.AreaTR?.SetActive(true);
        }
    }

    private static Vector3 Gate(Scene scene, float y, float z) => new(12.25f, y + 1.5f, z);

    private static Vector3 Centre(SceneObject? target) => target?.Transform.Position ?? Vector3.Zero;

    private static void Stand(Scene scene, Vector3 feet, Vector3 lookAt)
    {
        DoorDemo.Stand(scene, feet, 90f);
        Look(scene, lookAt);
    }

    private static void Look(Scene scene, Vector3 point) => scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(point);
}
