using Creakhouse.Engine.Input;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>"pause": the walk, then Escape at 2 s: the pause menu over the game.</summary>
public static class PauseDemo
{
    public const string Name = "pause";

    public const float PauseAt = 2f;

    public static DemoScenario Create() => WalkDemo.Walk(new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)).Press(Key.Escape, PauseAt);
}
