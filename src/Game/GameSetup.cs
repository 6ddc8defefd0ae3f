using Creakhouse.Engine;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game;

/// <summary>The game's entry point for a host: registers its scenes and names the one to start in.</summary>
public static class GameSetup
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string FirstScene = "Scene";

    /// <summary>Names the game's layers and registers every scene of the game in <paramref name="runtime"/>'s catalog.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LayerNames.Register(runtime.Layers);
        runtime.Scenes.Register(FirstScene, StartRoomScene.Build);
    }
}
