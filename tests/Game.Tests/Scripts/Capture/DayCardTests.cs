/*
 * Checks the day cards in the running house: how they fade, and which one a given morning shows.
 * Both tests start the game through HouseDays and wait on `BeganDay`, which turns true as a card
 * comes in and false as it starts to go. The fade is read from `ValueFade` and compared with the
 * alpha of the card images.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Tests.Scripts.Capture;

public sealed class DayCardTests
{
    [Fact]
    public void The_day_cards_fade_in_and_out_over_half_a_second_sharing_one_opacity()
    {
        using var house = HouseDays.Start();
        var days = house.Days;
        Image[] cards = [days.Text_Day1!, days.Text_Day2!, days.Text_Day3!, days.Text_Day4!, days.Text_Day5!, days.Text_Day5Final!, days.Text_Day6!];
        Assert.NotNull(house.RunUntil(() => days.BeganDay, 6f));

        // Half of a half-second fade gives 0.5; the 0.05 tolerance allows about 0.025 s, or one
        // and a half frames at 60 a second. The next 0.3 s overshoots the end, so the value must
        // stop at exactly 1.
        house.Game.Advance(0.25f);
        Assert.Equal(0.5f, days.ValueFade, 0.05f);
        AllAt(cards, days.ValueFade);
        house.Game.Advance(0.3f);
        Assert.Equal(1f, days.ValueFade);
        AllAt(cards, 1f);

        Assert.NotNull(house.RunUntil(() => !days.BeganDay, 2f));
        house.Game.Advance(0.25f);
        Assert.Equal(0.5f, days.ValueFade, 0.05f);
        AllAt(cards, days.ValueFade);
        house.Game.Advance(0.3f);
        AllAt(cards, 0f);
    }

    [Theory]
    [InlineData(5f, false, nameof(Days.Text_Day5Final))]
    [InlineData(5f, true, nameof(Days.Text_Day5))]
    [InlineData(6f, true, nameof(Days.Text_Day6))]
    [InlineData(3f, false, nameof(Days.Text_Day3))]
    public void Each_morning_shows_its_own_card_and_day_five_is_marked_as_the_last_unless_a_sixth_follows(float day, bool extraDay, string card)
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        // `StartNew` moves on to the following day, so the day before is set: 4 here makes the new
        // morning day 5.
        house.Days.CurrentDay = day - 1f;
        house.Days.ExtraDay = extraDay;
        house.Days.StartNew();

        Assert.NotNull(house.RunUntil(() => house.Days.BeganDay, 6f));
        var shown = (Image)typeof(Days).GetField(card)!.GetValue(house.Days)!;
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.Equal(1, house.Scene.All<Image>().Count(i => i.Texture is { } t && t.Name.StartsWith("Day Card", StringComparison.Ordinal) && i.SceneObject.ActiveSelf));
    }

    private static void AllAt(Image[] cards, float alpha)
    {
        foreach (var card in cards)
        {
            Assert.Equal(alpha, card.Color.A, 4);
        }
    }
}
