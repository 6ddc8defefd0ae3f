using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>The player's own hazards, each in the house once the player is up.</summary>
public static class HazardDemos
{
    public const string FreezeName = "freezetrap";
    public const string FanName = "fan";

    public const float WalkAt = 0.8f;
    public const float TurnAt = 3f;
    public const float PressAt = 1f;

    private static readonly Vector3 TrapFeet = new(-1f, Levels.Floor1, -5f);

    /// <summary>
    /// "freezetrap": a freeze trap the player dropped lies in the front hall three steps ahead; at 0.8 s W walks onto
    /// it: a burst of frost, the frost creeps in over the view and the legs are held, though the mouse still turns
    /// the view (from 3 s); at 7 s the legs thaw with a crackle, the frost fades over 2 s and W walks on.
    /// </summary>
    public static DemoScenario Freeze() => new DemoScenario(FreezeName, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, DropFreezeTrap)
        .Click(0.3f)
        .Hold(Key.W, WalkAt, 1.6f)
        .Turn(new Vector2(160f, 0f), TurnAt, 1.5f)
        .Hold(Key.W, 8.2f, 1f);

    /// <summary>
    /// "fan": the player stands in the attic's west gable before the turning fan; E at 1 s puts a hand to the blades:
    /// a cut, the view jolts and blood creeps in from the edges, fading 4.5 s later. The blades are not offered again
    /// for 5 s.
    /// </summary>
    public static DemoScenario Fan() => new DemoScenario(FanName, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, StandAtTheFan)
        .Press(Key.E, PressAt);

    private static void DropFreezeTrap(Scene scene)
    {
        DoorDemo.Stand(scene, TrapFeet - new Vector3(0f, 0f, 3f), 0f);
        if (scene.All<PickRay>() is [{ O_FT: { } trap }, ..])
        {
            scene.Spawn(trap, TrapFeet + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        }
    }

    private static void StandAtTheFan(Scene scene)
    {
        var feet = HouseHazards.FanBlades with { Y = Levels.Attic } + new Vector3(1.8f, 0f, 0f);
        DoorDemo.Stand(scene, feet, 270f);
        scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(HouseHazards.FanBlades);
    }
}
