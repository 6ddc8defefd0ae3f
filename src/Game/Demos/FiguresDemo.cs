using Creakhouse.Game.Scenes;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "figures": no input; starts in the figures scene, which shows every figure the game builds in turn on a slowly
/// turning stand and then its face close up, lit from below.
/// </summary>
public static class FiguresDemo
{
    public const string Name = "figures";

    public static DemoScenario Create() => new(Name, FiguresScene.Name);
}
