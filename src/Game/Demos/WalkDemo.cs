using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>"walk": once the player is up, a click into the view captures the cursor, then W is held for a second while the mouse turns the view right and a little down.</summary>
public static class WalkDemo
{
    public const string Name = "walk";

    public const float ClickAt = 0.3f;
    public const float WalkFrom = 0.6f;
    public const float WalkSeconds = 1f;

    /// <summary>About 50 degrees to the right over the walk.</summary>
    public static readonly Vector2 TurnPerSecond = new(1500f, -120f);

    public static DemoScenario Create() => Walk(new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp));

    /// <summary>The walk's click, keys and turn, added to <paramref name="scenario"/>, for demos that start with it.</summary>
    public static DemoScenario Walk(DemoScenario scenario)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        return scenario
            .Click(ClickAt)
            .Hold(Key.W, WalkFrom, WalkSeconds)
            .Turn(TurnPerSecond, WalkFrom, WalkSeconds);
    }
}
