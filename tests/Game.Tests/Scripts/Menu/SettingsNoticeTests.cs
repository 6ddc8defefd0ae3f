/*
 * Starts the menu on damaged settings and on default ones, and checks when the repair notice is on
 * the screen and which stored values survive.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Menu;

public class SettingsNoticeTests
{
    /// <summary>
    /// Diff 99 and the sensitivity given as a string are expected to be replaced, by Easy and 2;
    /// Coins and SH_BOUGHT must be kept as stored.
    /// </summary>
    private const string Damaged = """{"int": {"NewPlayer": 1, "Diff": 99, "SH_BOUGHT": 1}, "float": {"sensitivity": "NaN", "Coins": 12.5}}""";

    [Fact]
    public void DamagedSettings_AreRepairedAlone_AndTheMenuSaysSoOnce_WithWhereTheOldFileIs()
    {
        using var game = new TestGame(SceneNames.Menu, storedSettings: Damaged);
        game.Step();

        var notice = game.Require(MenuPages.SettingsNoticeName).GetInChildren<Label>()!.Text;
        var copy = game.Settings.RepairCopy!;
        Assert.Contains(copy, notice);
        Assert.Equal(Damaged, File.ReadAllText(copy));
        Assert.Equal(12.5f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.ShBought.Read(game.Settings));
        Assert.Equal(2f, SettingsKeys.Sensitivity.Read(game.Settings));
        Assert.Equal(Difficulty.Easy, SettingsKeys.Diff.Read(game.Settings));

        // Sixteen seconds are enough for the notice to go. The menu is then loaded again in the
        // same game, to show that the notice does not come back.
        game.Advance(16f);
        Assert.False(game.IsShown(MenuPages.SettingsNoticeName));
        game.Load(SceneNames.Menu);
        game.Step();
        Assert.False(game.IsShown(MenuPages.SettingsNoticeName));
    }

    [Fact]
    public void HealthySettings_ShowNoNotice()
    {
        using var game = new TestGame(SceneNames.Menu);
        game.Step();

        Assert.False(game.IsShown(MenuPages.SettingsNoticeName));
    }
}
