/*
 * Enters the house both directly and through the main menu, and expects the same first-run
 * settings and the first hunter either way. Reading the settings before time advances shows what
 * the entry itself left behind; the later checks show that the player and the enemies took them
 * up.
 */
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scenes;

public class FirstStartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryWayIntoTheHouse_StartsFromTheFirstRunValues_AndTheFirstHunterComes(bool byTheMenu)
    {
        using var game = byTheMenu ? ByTheMenu() : new TestGame(SceneNames.Game);
        Assert.Equal(SceneNames.Game, game.Scene.Name);

        // Quality is left out: the menu replaces it with its slider's position on its first frame.
        Assert.Equal(1, SettingsKeys.NewPlayer.Read(game.Settings));
        Assert.Equal(Difficulty.Normal, SettingsKeys.Diff.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.Veshka.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.Music.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.Fov.Read(game.Settings));
        Assert.Equal(12f, SettingsKeys.Sensitivity.Read(game.Settings));

        game.Advance(Days.DayStartSeconds + 0.2f);
        // The stored sensitivity must reach the player's camera, not just sit in the settings.
        Assert.Equal(12f, game.Require(ObjectNames.Player).Get<MobileFPS>()!.cameraRotationSpeed);
        Assert.True(game.Scene.All<EnemyController>()[0].Veshka!.ActiveSelf, "the first hunter comes on the first morning");
    }

    /// <summary>
    /// Taps through to the start and waits just past the load delay, so the house is the current
    /// scene on return; the caller disposes the game.
    /// </summary>
    private static TestGame ByTheMenu()
    {
        var game = MenuGame.Start();
        game.Tap(MenuPages.PlayButton);
        game.Tap(MenuPages.StartButton);
        game.Advance(MainMenu.PlayLoadSeconds + 0.1f);
        return game;
    }
}
