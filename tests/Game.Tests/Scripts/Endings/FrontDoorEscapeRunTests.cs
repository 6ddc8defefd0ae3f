using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;
using Xunit.Abstractions;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>
/// A whole way out from a fresh game: the front door's chain solved by a player walking up to every lock with its item,
/// the master key, the end scene, and the menu showing the coins the settings file now holds.
/// </summary>
public sealed class FrontDoorEscapeRunTests(ITestOutputHelper output)
{
    [Fact]
    public void A_fresh_game_solved_through_the_front_door_leaves_its_coins_in_the_settings_file_and_on_the_menu()
    {
        // The first run's settings (Normal), with the hunter left out so that nothing interrupts the walk.
        using var game = new TestGame(GameScene.Name, setup: r => SettingsKeys.Veshka.Write(r.Settings, 0));
        game.Advance(Creakhouse.Game.Scripts.Days.DayStartSeconds + 0.2f);
        Assert.Equal(Difficulty.Normal, SettingsKeys.Diff.Read(game.Settings));
        var walker = new ChainWalker(game.Runtime);

        PuzzleChains.Get(PuzzleChains.FrontDoor).Solve(walker);
        Assert.True(walker.Puzzles.IsDoorFree, string.Join(Environment.NewLine, walker.Problems));
        walker.Use(TargetNames.ExitDoorCollEscape, ItemId.MasterKey);

        var onDisk = SettingsKeys.Coins.Read(new SettingsStore(new FileSettingsStorage(game.SettingsPath)));
        output.WriteLine($"coins in {game.SettingsPath} right after the escape: {onDisk}");
        Assert.Equal(1.5f, onDisk);

        for (var i = 0; i < 400 && game.Scene.Name != SceneNames.Menu; i++)
        {
            game.Step(1, 0.1f);
        }

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        game.Step(3);
        var menu = game.Scene.All<MainMenu>()[0];
        output.WriteLine($"menu coin label: {menu.CoinAmount!.Text}");
        Assert.Equal("1.5", menu.CoinAmount.Text);
    }
}
