/*
 * Feeds FrameTimer made-up frame lengths, and in one test a processor clock the test controls,
 * then checks the mean, the count and the summary text. A run that ends within the warm-up must
 * still give a mean of 0 and a readable summary.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Desktop.Tests;

public sealed class FrameTimerTests
{
    [Fact]
    public void WarmUpFrames_AreLeftOutOfTheMeanTheSlowestAndTheProcessorTime()
    {
        // The lambda captures this variable, so each assignment moves the timer's clock. Warm-up
        // ends at 1000 ms and the last frame at 1120 ms: 120 ms over 3 frames gives the 40 ms
        // expected below.
        var cpu = TimeSpan.Zero;
        var timer = new FrameTimer(2, () => cpu);
        cpu = TimeSpan.FromMilliseconds(900);
        timer.Add(1.0);
        cpu = TimeSpan.FromMilliseconds(1000);
        timer.Add(0.5);
        cpu = TimeSpan.FromMilliseconds(1090);
        timer.Add(0.02);
        timer.Add(0.03);
        cpu = TimeSpan.FromMilliseconds(1120);
        timer.Add(0.01);

        Assert.Equal(3, timer.Counted);
        Assert.Equal(0.02, timer.MeanSeconds, 12);
        Assert.Equal("fps: 50.0 (mean 20.00 ms a frame, slowest 30.00 ms, cpu 40.00 ms a frame, over 3 frames after 2 of warm-up); batching on", timer.Summary("batching on"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ARunNoLongerThanTheWarmUp_SaysItWasTooShort_WithoutDividingByZero(int frames)
    {
        var timer = new FrameTimer(3);
        for (var i = 0; i < frames; i++)
        {
            timer.Add(0.016);
        }

        Assert.Equal(0, timer.Counted);
        Assert.Equal(0.0, timer.MeanSeconds);
        Assert.StartsWith($"fps: the run was too short to time ({frames} frames, 3 of warm-up)", timer.Summary("x"), StringComparison.Ordinal);
    }
}
