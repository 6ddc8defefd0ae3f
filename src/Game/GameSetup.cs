using Creakhouse.Engine;
using Creakhouse.Engine.Scenes;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game;

/// <summary>The game's entry point for a host: registers its scenes and names the one to start in.</summary>
public static class GameSetup
{
    /// <summary>The scene a fresh start opens: the main menu.</summary>
    public const string FirstScene = SceneNames.Menu;

    /// <summary>
    /// Names the game's layers, registers every scene of the game in <paramref name="runtime"/>'s catalog, and brings
    /// any stored setting outside its values back before anything reads it.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Settings.Repair(SettingsKeys.Ranges);
        runtime.Shared<KeyBindings>().Load(runtime.Settings);
        DisplayOptions.Apply(runtime.Settings, runtime.Display, Console.Error);
        LayerNames.Register(runtime.Layers);
        Register(runtime.Scenes);
    }

    /// <summary>Registers every scene of the game in <paramref name="catalog"/> (a host reads the names before it has a runtime).</summary>
    public static void Register(SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(MenuScene.Name, MenuScene.Build);
        catalog.Register(GameScene.Name, GameScene.Build);
        catalog.Register(Scenes.Endings.EndScene.Name, Scenes.Endings.EndScene.Build);
        catalog.Register(StartRoomScene.Name, StartRoomScene.Build);
        catalog.Register(UITestScene.Name, UITestScene.Build);
        catalog.Register(NavTestScene.Name, NavTestScene.Build);
        catalog.Register(FiguresScene.Name, FiguresScene.Build);
    }
}
