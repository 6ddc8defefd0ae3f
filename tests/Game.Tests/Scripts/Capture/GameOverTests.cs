/*
 * Calls the game over directly in a house started without the first hunter and checks that two
 * frames are enough to reach the menu.
 */
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Capture;

public sealed class GameOverTests
{
    [Theory]
    [InlineData(0, Difficulty.Easy)]
    [InlineData(0, Difficulty.Normal)]
    [InlineData(0, Difficulty.Hard)]
    public void A_game_over_without_the_first_hunter_below_extreme_returns_to_the_menu_at_once_and_keeps_the_ending_turn(int veshka, int difficulty)
    {
        // The ending turn is stored as 2 before the load, so reading 2 at the end shows that this
        // short path does not advance it.
        using var house = HouseDays.Start(difficulty, veshka, r => SettingsKeys.GameOverWhich.Write(r.Settings, 2));
        var gameOvers = house.Scene.All<Gameovers>()[0];
        house.Game.Step();

        gameOvers.GameOverCall();
        Assert.True(gameOvers.AbleBlack);
        Assert.True(gameOvers.Black!.SceneObject.ActiveSelf);
        house.Game.Step(2);

        Assert.Equal(SceneNames.Menu, house.Game.Scene.Name);
        Assert.Equal(2, SettingsKeys.GameOverWhich.Read(house.Game.Settings));
    }
}
