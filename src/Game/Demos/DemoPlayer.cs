using Creakhouse.Engine;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Demos;

/// <summary>
/// Plays a <see cref="DemoScenario"/> against a runtime: each frame, after the host has filled the input and before
/// the frame runs, lays the scenario's input over it and runs the staging that is due. The host feeds input and
/// draws; everything the demo does to the game happens here, in the game.
/// </summary>
public sealed class DemoPlayer
{
    private float _previous = float.NegativeInfinity;

    public DemoPlayer(DemoScenario scenario)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        Scenario = scenario;
    }

    public DemoScenario Scenario { get; }

    /// <summary>Call once per frame, after the host's input is in and before <see cref="Runtime.Tick"/>.</summary>
    public void BeforeFrame(Runtime runtime, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var seconds = Seconds(runtime);
        var frame = new DemoFrame(seconds, _previous, runtime.Input, runtime.Scene, screenWidth, screenHeight);
        foreach (var step in Scenario.Steps)
        {
            step.Play(frame);
        }

        _previous = seconds;
    }

    /// <summary>The demo's clock: the game's unscaled seconds, in the house counted from the end of the first waking when the scenario asks.</summary>
    public float Seconds(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var seconds = (float)runtime.Clock.UnscaledTime;
        return Scenario.Clock == DemoClock.PlayerUp && runtime.Scene.All<Days>().Count > 0 ? seconds - Days.DayStartSeconds : seconds;
    }
}
