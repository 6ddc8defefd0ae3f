using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "crow": once the player is up they stand under the dead tree by the outhouse, looking up at the crow on its nest,
/// and reach in with E at <see cref="ReachAt"/>: it shrieks and pecks, and the hand hurts. At <see cref="FillAt"/>,
/// at the playhouse porch with a bag of bird seed, E fills its bowl: the crow comes flying over the north yard, the
/// player turning to watch it come, lands at the bowl and eats. At <see cref="BackAt"/> the player is back under the
/// tree: the nest is free while it eats, and the crow flies home after eight seconds. The first hunter is kept out of
/// it, since the crow's cry brings her.
/// </summary>
public static class CrowDemo
{
    public const string Name = "crow";

    public const float ReachAt = 0.8f;

    public const float FillAt = 3.6f;

    public const float BackAt = 11f;

    public static readonly Vector3 TreeFeet = new(18.3f, Levels.Yard, 27.4f);

    public static readonly Vector3 PorchFeet = new(-24.6f, Levels.Yard, 20.9f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene =>
        {
            if (scene.All<AI_Veshka>() is [var hunter, ..])
            {
                hunter.SceneObject.SetActive(false);
            }

            DemoStanding.Stand(scene, TreeFeet, CrowNest.NestTop + new Vector3(0f, 0.05f, 0f));
        })
        .Press(Key.E, ReachAt)
        .Stage(FillAt - 0.4f, scene => DemoStanding.Stand(scene, PorchFeet, CrowNest.Bowl, ItemId.BirdSeed))
        .Press(Key.E, FillAt)
        .Stage(FillAt + 0.6f, WatchTheFlight)
        .Stage(FillAt + 1.6f, WatchTheFlight)
        .Stage(FillAt + 2.6f, WatchTheFlight)
        .Stage(FillAt + 3.4f, WatchTheFlight)
        .Stage(FillAt + 4.8f, scene => DemoStanding.Stand(scene, PorchFeet, CrowNest.Bowl + new Vector3(0.3f, 0.2f, 0f)))
        .Stage(BackAt, scene => DemoStanding.Stand(scene, TreeFeet, CrowNest.NestTop));

    /// <summary>Turns the player to the crow on its way to the bowl.</summary>
    private static void WatchTheFlight(Scene scene)
    {
        if (scene.Find(CrowNest.ManagerName)?.Get<CrowManage>() is { FlyToFood: { ActiveSelf: true } flyer })
        {
            DemoStanding.Stand(scene, PorchFeet, flyer.Transform.Position);
        }
    }
}
