/*
 * Buys through the menu's shop page by tapping its named controls, then checks the stored coins
 * and keys against what the page shows. Each test gets its game from ShopWith, which stores the
 * coins before the menu's first frame and opens the shop, so a tap on a Buy button can follow at
 * once. The entry code builds the control names, as in "Buy NM" and "PURCHASEDNM", while a
 * settings key is given separately because its spelling cannot be worked out from the code.
 */
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Menu.ShopTests;
using static Creakhouse.Game.Tests.Scripts.Menu.ShopOwnedTests;

namespace Creakhouse.Game.Tests.Scripts.Menu;

public class ShopTests
{
    /// <summary>
    /// The price is both the starting balance and the amount to be spent, so a changed shop price
    /// fails its row either way: dearer, the prompt appears; cheaper, coins are left over.
    /// </summary>
    [Theory]
    [InlineData("NM", "NM_BOUGHT", 3f)]
    [InlineData("GR", "GRANDPA_BOUGHT", 5f)]
    [InlineData("SH", "SH_BOUGHT", 5f)]
    [InlineData("IM", "IM_BOUGHT", 10f)]
    [InlineData("EX", "EXTRAS_BOUGHT", 5f)]
    [InlineData("CC", "CC_BOUGHT", 4f)]
    [InlineData("CH", "CH_BOUGHT", 3f)]
    [InlineData("TRAP", "TRAP_BOUGHT", 3f)]
    public void BuyingWithExactlyThePrice_SucceedsAndLeavesNothing(string entry, string key, float price)
    {
        using var game = ShopWith(price);

        game.Tap("Buy " + entry);

        Assert.Equal(0f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal(1, game.Settings.GetInt(key, 0));
        Assert.True(game.IsShown("PURCHASED" + entry), "the entry is marked as bought");
        Assert.True(game.Menu().BuySound!.IsPlaying, "a purchase rings the till");
        Assert.False(game.IsShown(MenuPages.NotEnoughPrompt));
    }

    /// <summary>
    /// Each row holds less than the price in the test above: 2.5 of 3, 9.5 of 10 and 0 of 4.
    /// </summary>
    [Theory]
    [InlineData("NM", "NM_BOUGHT", 2.5f)]
    [InlineData("IM", "IM_BOUGHT", 9.5f)]
    [InlineData("CC", "CC_BOUGHT", 0f)]
    public void BuyingWithTooFewCoins_ShowsThePromptAndChangesNothing(string entry, string key, float coins)
    {
        using var game = ShopWith(coins);

        game.Tap("Buy " + entry);

        Assert.True(game.IsShown(MenuPages.NotEnoughPrompt));
        Assert.Equal(coins, SettingsKeys.Coins.Read(game.Settings));
        // Asks whether the key exists, not what it holds, so even a stored 0 would fail.
        Assert.False(game.Settings.HasInt(key), "nothing is bought");
        Assert.False(game.IsShown("PURCHASED" + entry));

        // The prompt goes by itself a little over two seconds after it was last shown.
        game.Advance(2.5f);
        Assert.False(game.IsShown(MenuPages.NotEnoughPrompt));
    }
}

/// <summary>Owned unlocks, their controls and the gift; a class of its own so that it runs beside the one above.</summary>
public class ShopOwnedTests
{
    [Theory]
    [InlineData("NM", 3f)]
    [InlineData("IM", 10f)]
    [InlineData("CH", 3f)]
    public void AnOwnedUnlock_CannotBeBoughtAgain_AndItsButtonSaysOwned(string entry, float price)
    {
        // After the first purchase 7 coins remain. That would pay for NM or CH again, so an
        // unchanged balance proves the refusal; it would not pay for IM at 10, where the missing
        // prompt shows that the refusal is not about coins.
        using var game = ShopWith(price + 7f);
        var caption = game.Require("Buy " + entry).Transform.Find("Caption")!.Object.Get<Engine.UI.Label>()!;
        Assert.NotEqual(OwnedButton.OwnedText, caption.Text);

        game.Tap("Buy " + entry);
        Assert.Equal(7f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal(OwnedButton.OwnedText, caption.Text);

        game.Tap("Buy " + entry);
        // The operation itself refuses too, whatever control calls it.
        typeof(MainMenu).GetMethod("AttemptBuy_" + entry)!.Invoke(game.Menu(), null);
        Assert.Equal(7f, SettingsKeys.Coins.Read(game.Settings));
        Assert.False(game.IsShown(MenuPages.NotEnoughPrompt));
    }

    [Theory]
    [InlineData("NM", "NMBought")]
    [InlineData("GR", "GrandpaBought")]
    [InlineData("EX", "ExtrasBought")]
    [InlineData("CC", "CustomCBought")]
    [InlineData("CH", "CHBought")]
    [InlineData("TRAP", "TrapBought")]
    public void AnUnlock_ShowsItsControlOnTheSettingsPage(string entry, string control)
    {
        // ShopWith leaves the shop page open, so Back has to come before the settings button.
        // Twenty coins cover any single entry of this table.
        using var game = ShopWith(20f);
        game.Tap(MenuPages.BackButton);
        game.Tap(MenuPages.SettingsButton);
        Assert.False(game.IsShown(control), "a control not bought yet is hidden");

        game.Tap(MenuPages.BackButton);
        game.Tap(MenuPages.ShopButton);
        game.Tap("Buy " + entry);
        game.Tap(MenuPages.BackButton);
        game.Tap(MenuPages.SettingsButton);

        Assert.True(game.IsShown(control));
    }

    [Fact]
    public void TheGift_GivesFiftyCoinsAndTheHoliday()
    {
        // Starting from half a coin shows that the gift adds to the balance, 0.5 + 50 = 50.5, and
        // that the label keeps the fraction.
        using var game = ShopWith(0.5f);

        game.Tap(MenuPages.GiftButton);

        Assert.Equal(50.5f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.ChBought.Read(game.Settings));
        Assert.Equal("50.5", game.Menu().CoinAmount!.Text);
        Assert.True(game.IsShown("PURCHASEDCH"));
    }

    /// <summary>
    /// The caller owns the returned game and disposes it. Checking the page here makes a broken
    /// shop button fail at once, not later as a missing Buy control.
    /// </summary>
    internal static TestGame ShopWith(float coins)
    {
        var game = MenuGame.Start(g => SettingsKeys.Coins.Write(g.Settings, coins));
        game.Tap(MenuPages.ShopButton);
        Assert.True(game.IsShown(MenuPages.ShopPage), "the shop button opens the shop");
        return game;
    }
}
