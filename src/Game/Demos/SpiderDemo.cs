using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "spider": once the player is up, they stand at the foot of the steps into the spider cellar, which brings the spider
/// mother out, and slip into the webbed nook on the west wall to watch her rush out and walk her patrol unseen. At
/// <see cref="StepOutAt"/> they step out into the open hall, in the corner farthest from her, and she turns round to
/// them: she screeches, runs at them across the hall and eats them.
/// </summary>
public static class SpiderDemo
{
    public const string Name = "spider";

    public const float StepOutAt = 14f;

    public static readonly Vector3 StepsFeet = new(0f, Levels.SpiderCellar, 13.2f);

    /// <summary>The open corners of the hall the player may step out into.</summary>
    public static readonly Vector3[] Corners =
    [
        new(-6f, Levels.SpiderCellar, 15f), new(6f, Levels.SpiderCellar, 15f), new(-6f, Levels.SpiderCellar, 28f), new(6f, Levels.SpiderCellar, 28f),
    ];

    /// <summary>"spider-free": the same, in the spider-free look: the cocoon that stands in for her, and the hall without its webs.</summary>
    public const string FreeName = "spider-free";

    public static DemoScenario Create() => Scenario(Name, static _ => { });

    public static DemoScenario CreateFree() => Scenario(FreeName, static scene => scene.All<Days>().FirstOrDefault()?.SpiderFreeLook());

    private static DemoScenario Scenario(string name, Action<Scene> look) => new DemoScenario(name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, look)
        .Stage(0.2f, scene => Put(scene, StepsFeet, 0f, null))
        .Stage(0.4f, scene => Put(scene, SpiderMotherLair.Nooks[0].Centre with { Y = Levels.SpiderCellar }, 90f, new Vector3(0f, Levels.SpiderCellar + 1f, 22f)))
        .Stage(StepOutAt, StepOut);

    private static void StepOut(Scene scene)
    {
        if (scene.Find(SpiderMotherLair.MotherName)?.Get<AI_MomSpider>() is not { } mother)
        {
            return;
        }

        var at = mother.Transform.Position;
        var corner = Corners[0];
        foreach (var candidate in Corners)
        {
            corner = Vector3.DistanceSquared(candidate, at) > Vector3.DistanceSquared(corner, at) ? candidate : corner;
        }

        Put(scene, corner, 0f, at + new Vector3(0f, 1.2f, 0f));
        mother.StandAt(at, MathF.Atan2(corner.X - at.X, corner.Z - at.Z) * (180f / MathF.PI));
    }

    private static void Put(Scene scene, Vector3 feet, float yaw, Vector3? lookAt)
    {
        if (scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), yaw);
        if (lookAt is { } point)
        {
            player.LookAt(point);
        }
    }
}
