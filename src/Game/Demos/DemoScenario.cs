using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Demos;

/// <summary>
/// A scripted demo: the scene it plays in, when its clock starts, and what happens when, in game seconds: input the
/// host plays back over the player's (clicks, keys, mouse turns, taps on named controls) and staging that sets the
/// scene up through the game's own entry points. Timed in game seconds, so it plays the same at any frame rate.
/// Made fresh for each run (its steps remember what they have done); <see cref="DemoPlayer"/> plays it.
/// </summary>
/// <example>
/// <code>
/// new DemoScenario("walk", SceneNames.Game, DemoClock.PlayerUp)
///     .Click(at: 0.3f)
///     .Hold(Key.W, from: 0.6f, seconds: 1f)
///     .Turn(new Vector2(1500f, -120f), from: 0.6f, seconds: 1f);
/// </code>
/// </example>
public sealed class DemoScenario
{
    private readonly List<DemoStep> _steps = [];

    /// <param name="name">What follows <c>--demo</c> on the command line.</param>
    /// <param name="scene">The scene the demo starts in.</param>
    /// <param name="clock">When its second 0 is.</param>
    public DemoScenario(string name, string scene, DemoClock clock = DemoClock.SceneStart)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(scene);
        Name = name;
        Scene = scene;
        Clock = clock;
    }

    public string Name { get; }

    public string Scene { get; }

    public DemoClock Clock { get; }

    /// <summary>
    /// The seed the demo is written for, used when the command line gives none: the hunters' spawns and patrols come
    /// from it, so the demo shows the same game every time and at any frame rate.
    /// </summary>
    public int? Seed { get; init; }

    public IReadOnlyList<DemoStep> Steps => _steps;

    /// <summary>The left mouse button goes down in the middle of the view for one frame (in the house this captures the cursor).</summary>
    public DemoScenario Click(float at) => Add(new ClickStep(at));

    /// <summary>The key is held from <paramref name="from"/> for <paramref name="seconds"/>.</summary>
    public DemoScenario Hold(Key key, float from, float seconds) => Add(new HoldStep(key, from, from + seconds));

    /// <summary>The key goes down for one frame.</summary>
    public DemoScenario Press(Key key, float at) => Add(new PressStep(key, at));

    /// <summary>
    /// While the cursor is captured, the mouse moves <paramref name="pixelsPerSecond"/>, tuned for a look sensitivity
    /// of 2 and scaled by the stored one, so the view turns as far whatever the player has set.
    /// </summary>
    public DemoScenario Turn(Vector2 pixelsPerSecond, float from, float seconds) => Add(new TurnStep(pixelsPerSecond, from, from + seconds));

    /// <summary>A finger goes down on the centre of the control named <paramref name="control"/>, and lifts on the next frame.</summary>
    public DemoScenario Tap(string control, float at) => Add(new TapStep(control, at));

    /// <summary>Once, at <paramref name="at"/>, sets the scene up: call the game's own entry points from <paramref name="stage"/>.</summary>
    public DemoScenario Stage(float at, Action<Scene> stage) => Add(new StageStep(at, stage));

    /// <summary>The yaw in degrees that looks from <paramref name="from"/> towards <paramref name="to"/> across the floor.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    private DemoScenario Add(DemoStep step)
    {
        _steps.Add(step);
        return this;
    }
}

/// <summary>Where a demo's clock starts.</summary>
public enum DemoClock
{
    /// <summary>At the first frame of the scene.</summary>
    SceneStart,

    /// <summary>In the house, once the first waking is over and the player is up; elsewhere at the first frame.</summary>
    PlayerUp,
}
