using Creakhouse.Engine;
using Creakhouse.Game.Scenes;

namespace Creakhouse.Game;

/// <summary>The game's entry point for a host: registers its scenes and names the one to start in.</summary>
public static class GameSetup
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string FirstScene = "Scene";

    /// <summary>Registers every scene of the game in <paramref name="runtime"/>'s catalog.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(FirstScene, StartRoomScene.Build);
        runtime.Scenes.Register(UITestScene.Name, UITestScene.Build);
    }
}
