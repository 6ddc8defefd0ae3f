using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "weakfloor": once the player is up, they stand in the attic hall looking west over the pale boards of the weak
/// floor; from 1 s W walks them onto it, the boards give way and they drop through into the bedroom below.
/// </summary>
public static class WeakFloorDemo
{
    public const string Name = "weakfloor";

    public const float WalkAt = 1f;

    private static readonly Vector3 Feet = new(-6.6f, Levels.Attic, -5.5f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene =>
        {
            DoorDemo.Stand(scene, Feet, 270f);
            scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(new Vector3(-10f, Levels.Attic, -5.5f));
        })
        .Hold(Key.W, WalkAt, 1.4f);
}
