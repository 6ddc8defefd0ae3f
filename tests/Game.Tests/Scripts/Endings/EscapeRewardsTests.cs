/*
 * Checks what an escape pays, using settings held in memory and no running house. One theory asks
 * Coins for the amount alone, the other runs Pay and reads the badges and the balance back, and
 * the last test pays into an almost full purse. Pay takes the difficulty and the hunters from the
 * store, so they have to be written before it is called.
 */
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Endings;

public sealed class EscapeRewardsTests
{
    /// <summary>
    /// On Easy, Normal and Hard a hunter doubles the base pay, as 1.5 becomes 3 on Normal. Extreme
    /// and Impossible pay nothing without a hunter, and 1.5 more for the pair than for one. A
    /// grandpa value of 2 earns the pair's rate even with veshka at 0, and a difficulty outside the
    /// known levels pays 0.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 0, 0, 1f)]
    [InlineData(Difficulty.Easy, 1, 0, 2f)]
    [InlineData(Difficulty.Easy, 1, 2, 2f)]
    [InlineData(Difficulty.Normal, 0, 0, 1.5f)]
    [InlineData(Difficulty.Normal, 0, 1, 3f)]
    [InlineData(Difficulty.Hard, 0, 0, 2f)]
    [InlineData(Difficulty.Hard, 1, 1, 4f)]
    [InlineData(Difficulty.Extreme, 0, 0, 0f)]
    [InlineData(Difficulty.Extreme, 1, 0, 5f)]
    [InlineData(Difficulty.Extreme, 0, 1, 5f)]
    [InlineData(Difficulty.Extreme, 1, 1, 6.5f)]
    [InlineData(Difficulty.Extreme, 1, 2, 6.5f)]
    [InlineData(Difficulty.Extreme, 0, 2, 6.5f)]
    [InlineData(Difficulty.Impossible, 0, 0, 0f)]
    [InlineData(Difficulty.Impossible, 1, 0, 7f)]
    [InlineData(Difficulty.Impossible, 1, 1, 8.5f)]
    [InlineData(Difficulty.Impossible, 0, 2, 8.5f)]
    [InlineData(5, 1, 1, 0f)]
    [InlineData(-1, 1, 0, 0f)]
    public void Coins_follow_the_difficulty_and_the_hunters_in_the_game(int difficulty, int veshka, int grandpa, float coins) =>
        Assert.Equal(coins, EscapeRewards.Coins(difficulty, veshka, grandpa));

    /// <summary>
    /// The pair's badge does not follow the pair's pay: the Extreme robot case with veshka 0 and
    /// grandpa 2 pays 6.5 but earns no EX_Both. Dying costs nothing on Extreme, where the cellar
    /// case still earns NoWP, while on Impossible it loses NoDie.
    /// </summary>
    [Theory]
    [InlineData(EscapeRoute.Door, Difficulty.Extreme, 1, 0, false, false, false, "EX_Door Unseen NoWP")]
    [InlineData(EscapeRoute.Car, Difficulty.Extreme, 1, 2, true, true, false, "EX_Car EX_Both")]
    [InlineData(EscapeRoute.Cellar, Difficulty.Extreme, 1, 1, true, false, true, "EX_Pipe EX_Both NoWP")]
    [InlineData(EscapeRoute.Robot, Difficulty.Extreme, 0, 2, false, true, false, "EX_Robo Unseen")]
    [InlineData(EscapeRoute.Door, Difficulty.Impossible, 1, 1, false, false, false, "NoDie IM_Both")]
    [InlineData(EscapeRoute.Robot, Difficulty.Impossible, 1, 0, true, true, true, "")]
    [InlineData(EscapeRoute.Door, Difficulty.Hard, 1, 1, false, false, false, "")]
    public void Badges_are_earned_only_on_the_hardest_levels_and_by_how_the_game_went(
        EscapeRoute route, int difficulty, int veshka, int grandpa, bool seen, bool usedWeapon, bool died, string earned)
    {
        var store = new SettingsStore(new MemorySettingsStorage());
        SettingsKeys.Diff.Write(store, difficulty);
        SettingsKeys.Veshka.Write(store, veshka);
        SettingsKeys.Grandpa.Write(store, grandpa);
        SettingsKeys.Coins.Write(store, 10f);

        EscapeRewards.Pay(store, route, seen, usedWeapon, died);

        IntKey[] badges = [SettingsKeys.ExDoor, SettingsKeys.ExCar, SettingsKeys.ExPipe, SettingsKeys.ExRobo, SettingsKeys.ExBoth, SettingsKeys.ImBoth, SettingsKeys.Unseen, SettingsKeys.NoWP, SettingsKeys.NoDie];
        var expected = earned.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var badge in badges)
        {
            // Both directions are checked for each badge, so one awarded by mistake fails the test
            // just as a missing one does.
            Assert.True((badge.Read(store) == 1) == expected.Contains(badge.Name), $"{badge.Name} is {badge.Read(store)}");
        }

        // The opening balance of 10 shows that Pay adds to the purse and does not overwrite it.
        Assert.Equal(10f + EscapeRewards.Coins(difficulty, veshka, grandpa), SettingsKeys.Coins.Read(store));
    }

    [Fact]
    public void A_full_purse_stays_at_the_most_a_balance_may_hold()
    {
        var store = new SettingsStore(new MemorySettingsStorage());
        SettingsKeys.Diff.Write(store, Difficulty.Impossible);
        SettingsKeys.Veshka.Write(store, 1);
        // One coin below the limit, while Impossible with a hunter pays at least 7, so an
        // unclamped sum would overshoot by 6 or more.
        SettingsKeys.Coins.Write(store, SettingsKeys.MaxCoins - 1f);

        EscapeRewards.Pay(store, EscapeRoute.Door, false, false, false);

        Assert.Equal(SettingsKeys.MaxCoins, SettingsKeys.Coins.Read(store));
    }
}
