using System.Numerics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Menu;

/// <summary>Driving the menu scene as a player does: tapping its controls by name.</summary>
internal static class MenuGame
{
    /// <summary>The menu on a fresh settings folder; <paramref name="seed"/> writes keys before the menu's first frame.</summary>
    public static TestGame Start(Action<TestGame>? seed = null)
    {
        var game = new TestGame(SceneNames.Menu);
        seed?.Invoke(game);
        game.Step();
        return game;
    }

    public static MainMenu Menu(this TestGame game) => game.Require(MenuScene.ControllerName).Get<MainMenu>()!;

    /// <summary>
    /// A finger taps the middle of the named control and lifts, and one more frame runs, so the menu's frame has seen
    /// what the tap did.
    /// </summary>
    public static void Tap(this TestGame game, string name)
    {
        var rect = game.Require(name).Get<RectTransform>()!.ScreenRect;
        Assert.True(rect.Width > 0f, $"'{name}' is not laid out on the screen");
        game.TapAt(rect.Center);
    }

    public static void TapAt(this TestGame game, Vector2 point)
    {
        game.TouchBegin(0, point);
        game.Step();
        game.TouchEnd(0);
        game.Step(2);
    }

    public static bool IsShown(this TestGame game, string name) => game.Find(name) is not null;
}
