/*
 * Checks how RenderScale chooses the share of the window's size to draw at. Without the dynamic
 * option it depends on the quality level alone; with it, frame times are judged over windows of
 * RenderScale.Window updates against a target rate. A scale given to the constructor overrides
 * both. The Frames helper feeds runs of equal frames.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Desktop.Tests;

public sealed class RenderScaleTests
{
    /// <summary>
    /// Levels outside 0 to 2 take the scale of the nearest end: -1 gives 0.5 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.75f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    [InlineData(-1, 0.5f)]
    public void AFixedScale_FollowsTheQualityLevel(int quality, float expected)
    {
        var scale = new RenderScale();
        scale.Update(quality, 1.0, 60);
        for (var i = 0; i < 100; i++)
        {
            // Frames of a whole second miss 60 a second by far, yet must not move a scale that is
            // not dynamic.
            scale.Update(quality, 1.0, 60);
        }

        Assert.Equal(expected, scale.Current, 3);
    }

    [Fact]
    public void AScaleGivenOutright_IgnoresTheQualityAndTheFrameTimes()
    {
        var scale = new RenderScale(fixedScale: 0.6f, dynamic: true);
        for (var i = 0; i < 100; i++)
        {
            scale.Update(2, 1.0, 60);
        }

        Assert.Equal(0.6f, scale.Current, 3);
        Assert.Equal((768, 432), scale.Apply(1280, 720));
    }

    [Fact]
    public void Dynamic_StepsDownWhileFramesMissTheTarget_NeverBelowTheLowest()
    {
        var scale = new RenderScale(dynamic: true);
        scale.Update(2, 0, 60);
        var seen = new List<float>();
        for (var window = 0; window < 10; window++)
        {
            Frames(scale, 0.1, RenderScale.Window);
            seen.Add(scale.Current);
        }

        Assert.True(seen[0] < 1f);
        // Equal neighbours are allowed, so the scale may rest at the lowest value but must never
        // rise on the way.
        Assert.Equal(seen.Order().Reverse(), seen);
        Assert.Equal(RenderScale.Lowest, seen[^1], 3);
    }

    [Fact]
    public void Dynamic_HoldsAScaleThatMeetsTheTarget_AndClimbsBackWithTimeToSpare()
    {
        var scale = new RenderScale(dynamic: true);
        scale.Update(2, 0, 60);
        Frames(scale, 0.03, RenderScale.Window);
        var lowered = scale.Current;
        Assert.True(lowered < 1f);

        // Frames exactly on target must move the scale neither way, or it would swing back and
        // forth.
        Frames(scale, 1.0 / 60, RenderScale.Window * 5);
        Assert.Equal(lowered, scale.Current, 3);

        // 5 ms is well below the 16.7 ms allowed, which is what lets the scale climb again.
        Frames(scale, 0.005, RenderScale.Window * 20);
        Assert.Equal(1f, scale.Current, 3);
    }

    [Fact]
    public void Dynamic_AQualityChangeStartsAgainFromThatLevelsScale()
    {
        var scale = new RenderScale(dynamic: true);
        scale.Update(2, 0, 60);
        Frames(scale, 0.1, RenderScale.Window * 3);
        scale.Update(1, 0, 60);

        Assert.Equal(0.75f, scale.Current, 3);
    }

    /// <summary>
    /// 1279 * 0.75 is 959.25 and gives 959, while half of one pixel must still give 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1, 1, 0.5f, 1, 1)]
    [InlineData(1279, 719, 0.75f, 959, 539)]
    public void Apply_RoundsTheSize_AndNeverGivesAnEmptyOne(int width, int height, float s, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), new RenderScale(fixedScale: s).Apply(width, height));
    }

    /// <summary>
    /// Passes quality level 2 each time, so use it only on a scale already at that level; a change
    /// of level would restart the scale.
    /// </summary>
    private static void Frames(RenderScale scale, double seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scale.Update(2, seconds, 60);
        }
    }
}
