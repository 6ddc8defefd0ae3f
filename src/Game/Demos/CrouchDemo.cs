using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "crouch": once the player is up, they stand at the dining table's east end facing along it, crouch with C at
/// 0.5 s and crawl under the table at 1.2 s. C at 3 s does nothing there (the table is overhead); they crawl back out
/// at 4 s and stand up with C at 6 s.
/// </summary>
public static class CrouchDemo
{
    public const string Name = "crouch";

    public const float StandAt = 0.1f;
    public const float CrouchAt = 0.5f;
    public const float CrawlInAt = 1.2f;
    public const float CrawlInFor = 1.1f;
    public const float RefusedAt = 3f;
    public const float CrawlOutAt = 4f;
    public const float CrawlOutFor = 1.6f;
    public const float StandUpAt = 6f;

    public static readonly Vector3 TableEnd = new(-6.6f, Levels.Floor1, 6f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StandAt, scene => DoorDemo.Stand(scene, TableEnd, 270f))
        .Press(Key.C, CrouchAt)
        .Hold(Key.W, CrawlInAt, CrawlInFor)
        .Press(Key.C, RefusedAt)
        .Hold(Key.S, CrawlOutAt, CrawlOutFor)
        .Press(Key.C, StandUpAt);
}
