/*
 * Starts the house with chosen settings and checks what they make of the hunter, the locks, the
 * fog, the sky and the frame-rate cap. Settings go in before the scene loads, because the house is
 * set up from them as it starts. The lock table and the cap are also tested as plain functions,
 * and a house test beside each shows that the running scene follows them.
 */
using Creakhouse.Engine;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Capture.LevelSetupTests;
using static Creakhouse.Game.Tests.Scripts.Capture.LevelLookTests;

namespace Creakhouse.Game.Tests.Scripts.Capture;

/// <summary>What the stored difficulty and modes make of the house when the game scene starts.</summary>
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(Difficulty.Extreme, 0, 1)]
    [InlineData(Difficulty.Impossible, 0, 1)]
    [InlineData(Difficulty.Hard, 0, 0)]
    [InlineData(Difficulty.Easy, 1, 1)]
    public void The_first_day_brings_the_hunter_in_on_the_two_hardest_levels_even_when_it_is_switched_off(int difficulty, int stored, int after)
    {
        using var house = HouseDays.Start(difficulty, stored);
        // The hunter is spawned only at the end of the first waking, so both the setting and the
        // hunter are checked after it.
        house.WakeUp();

        Assert.Equal(after, SettingsKeys.Veshka.Read(house.Game.Settings));
        Assert.Equal(after == 1, house.Hunter.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// In each row the position is the `LevelObject` value: 1 is shown, 0 hidden and -1 left as it
    /// is. The unknown difficulty 7 leaves all nine alone.
    /// </summary>
    [Theory]
    [InlineData(false, Difficulty.Easy, new[] { 0, 0, 0, -1, -1, -1, 0, 0, 0 })]
    [InlineData(false, Difficulty.Normal, new[] { 0, 0, -1, 1, -1, -1, -1, 0, 0 })]
    [InlineData(false, Difficulty.Extreme, new[] { 1, 1, -1, 1, 1, 0, 0, 1, 0 })]
    [InlineData(false, Difficulty.Impossible, new[] { 1, 1, -1, 1, 1, 0, 0, 1, 1 })]
    [InlineData(true, Difficulty.Easy, new[] { 1, 1, 1, 1, 1, -1, 0, 0, 0 })]
    [InlineData(true, Difficulty.Hard, new[] { 1, 1, 1, 1, 1, 0, -1, 0, 0 })]
    [InlineData(true, Difficulty.Impossible, new[] { 1, 1, 1, 1, 1, 0, -1, 1, 1 })]
    [InlineData(false, 7, new[] { -1, -1, -1, -1, -1, -1, -1, -1, -1 })]
    public void Locks_and_features_are_shown_hidden_or_left_by_the_extra_locks_mode_and_the_difficulty(bool extraLocks, int difficulty, int[] expected)
    {
        for (var i = 0; i < expected.Length; i++)
        {
            bool? shown = expected[i] switch { 1 => true, 0 => false, _ => null };
            Assert.True(shown == Days.LevelObjectShown((LevelObject)i, extraLocks, difficulty), $"{(LevelObject)i} with EL {extraLocks} on {difficulty}");
        }
    }

    [Theory]
    [InlineData(1, Difficulty.Hard)]
    [InlineData(0, Difficulty.Hard)]
    [InlineData(0, Difficulty.Extreme)]
    public void The_house_shows_the_lock_groups_the_table_gives_and_keeps_the_rest_as_laid_out(int extraLocks, int difficulty)
    {
        using var house = HouseDays.Start(difficulty, settings: r => SettingsKeys.ExtraLocks.Write(r.Settings, extraLocks));
        var floor = house.Game.Require(AreaNames.Floor1).Transform;
        for (var i = 0; i < DayCycle.LevelGroupNames.Length; i++)
        {
            var group = floor.Find(DayCycle.LevelGroupNames[i])!.Object;
            // Null from the table means the group stays as laid out, which for these groups is
            // active. The index serves both the name list and the enum, so the two must keep the
            // same order.
            var shown = Days.LevelObjectShown((LevelObject)i, extraLocks == 1, difficulty) ?? true;
            Assert.True(shown == group.ActiveSelf, $"{group.Name} with EL {extraLocks} on {difficulty}");
        }
    }
}

/// <summary>Fog, sky and the frame-rate cap by level and screen; a class of its own so that it runs beside the one above.</summary>
public sealed class LevelLookTests
{
    /// <summary>
    /// The second row has the dark mode off and still gets the near fog, so Extreme brings it by
    /// itself; Impossible draws it closer.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, 1, 5f, 13.5f, true)]
    [InlineData(Difficulty.Extreme, 0, 5f, 13.5f, false)]
    [InlineData(Difficulty.Impossible, 1, 2.1f, 7.4f, false)]
    public void Fog_closes_in_and_the_sky_goes_with_the_difficulty_and_the_dark_mode(int difficulty, int dark, float start, float end, bool sky)
    {
        using var house = HouseDays.Start(difficulty, settings: r => SettingsKeys.Dark.Write(r.Settings, dark));
        var render = house.Scene.RenderSettings;

        Assert.True(render.Fog);
        Assert.Equal(start, render.FogStart);
        Assert.Equal(end, render.FogEnd);
        Assert.Equal(sky, render.Skybox);
    }

    [Fact]
    public void Without_the_dark_mode_the_lower_levels_keep_only_the_far_night_haze()
    {
        using var house = HouseDays.Start(Difficulty.Hard);
        var render = house.Scene.RenderSettings;

        Assert.True(render.FogEnd > 30f, $"fog ends at {render.FogEnd} m");
        Assert.True(render.Skybox);
    }

    /// <summary>
    /// The rate is 60 scaled by the reference pixel count over the screen's, held between 30 and
    /// 60. For 2560x1440 that is 60 * 2073600 / 3686400 = 33.75, giving 34; 2560x1200 gives 40.5
    /// and must come out as 40; 3840x2160 gives 15 and is raised to 30.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 60)]
    [InlineData(2560, 1440, 34)]
    [InlineData(1280, 720, 60)]
    [InlineData(2400, 1350, 38)]
    [InlineData(2560, 1200, 40)]
    [InlineData(3840, 2160, 30)]
    public void The_frame_rate_is_capped_by_how_many_pixels_the_screen_has(int width, int height, int rate)
    {
        Assert.Equal(rate, PlayerStatus.FrameRateCap(width, height, 1920, 1080, 60, 30));
    }

    [Fact]
    public void The_game_scene_sets_the_cap_for_the_screen_it_starts_on()
    {
        using var house = HouseDays.Start(settings: static r => (r.Display.Width, r.Display.Height) = (2560, 1440));

        Assert.Equal(34, house.Game.Runtime.Display.TargetFrameRate);
    }
}
