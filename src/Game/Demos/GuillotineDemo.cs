using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "guillotine": once the player is up, they stand in the old house beside the guillotine with a melon already laid on
/// its block; E at 1 s pulls the lever, the blade drops and cuts the melon open, and is wound back up.
/// </summary>
public static class GuillotineDemo
{
    public const string Name = "guillotine";

    public const float PullAt = 1f;

    private static readonly Vector3 Feet = new(-35.6f, Levels.OldHouse, 4.4f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene =>
        {
            DoorDemo.Stand(scene, Feet, 300f);
            scene.All<HandlePuzzles>()[0].PlaceMelon();
            if (scene.Find(ObjectNames.GiljotinSpak) is { } lever)
            {
                scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(lever.Transform.Position);
            }
        })
        .Stage(PullAt + 0.2f, scene => scene.Find(ObjectNames.Player)?.Get<MobileFPS>()?.LookAt(new Vector3(-38f, Levels.OldHouse + 1.3f, 6f)))
        .Press(Key.E, PullAt);
}
