/*
 * Checks the hunter's synthesized sounds by measuring their samples: peak level, average power,
 * the seam of each loop, and how alike two clips are. Peak and Rms measure a whole clip, while
 * Envelope reduces it to one loudness value per tenth of a second for Unlike to compare.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Game.Tests.Content;

public sealed class HunterSoundsTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; the sounds are
    /// then built once for all of them.
    /// </summary>
    private static readonly HunterSounds Sounds = new();

    /// <summary>
    /// Sums in double, so that long clips don't lose small squares. An empty clip gives NaN, which
    /// fails the range check.
    /// </summary>
    private static float Rms(SoundClip clip)
    {
        var sum = 0.0;
        foreach (var s in clip.Samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / clip.Samples.Length);
    }

    /// <summary>
    /// An empty clip has a peak of 0 and so fails the lower bound of 0.3.
    /// </summary>
    private static float Peak(SoundClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    [Fact]
    public void Every_clip_is_audible_and_in_range()
    {
        SoundClip[] all = [.. Sounds.WoodSteps, .. Sounds.GravelSteps, .. Sounds.WaterSteps, Sounds.Creak, Sounds.ClockStrike, Sounds.Spotted, .. ChaseLoops, Sounds.Scream, Sounds.Blow, .. Sounds.VoiceLines];
        Assert.All(all, clip => Assert.InRange(Peak(clip), 0.3f, 1f));
    }

    [Fact]
    public void The_hunters_boots_are_louder_on_boards_than_on_gravel()
    {
        // Comparing the quietest of one with the loudest of the other covers every pair: if gravel
        // peaks at 0.4, every wood step must exceed 0.6.
        var quietestWood = Sounds.WoodSteps.Min(Peak);
        var loudestGravel = Sounds.GravelSteps.Max(Peak);
        Assert.True(quietestWood > loudestGravel * 1.5f, $"wood {quietestWood}, gravel {loudestGravel}");
    }

    /// <summary>
    /// The loop test picks entries by index, so a loop added here also needs its own InlineData
    /// line there.
    /// </summary>
    private static SoundClip[] ChaseLoops =>
        [Sounds.ChaseMusic, Sounds.ChaseClassic, Sounds.ChaseV2, Sounds.ChaseV3, Sounds.ChaseNightmare, Sounds.ChaseV2Nightmare, Sounds.ChaseV3Nightmare];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_chase_loop_joins_itself_without_a_jump_at_its_seam(int loop)
    {
        var clip = ChaseLoops[loop];
        Assert.InRange(clip.Length, 4f, 20f);
        // When the clip repeats, its first sample follows its last, so a large difference between
        // them would be heard as a click.
        Assert.InRange(MathF.Abs(clip.Samples[^1] - clip.Samples[0]), 0f, 0.1f);
        Assert.InRange(Rms(clip), 0.05f, 0.6f);
    }

    // Two sounds are told apart when their loudness over time (in tenths of a second) is unlike: other lengths, or a
    // correlation of the envelopes well below that of a sound with itself.
    [Fact]
    public void Every_chase_loop_and_every_voice_line_differs_from_the_others()
    {
        foreach (var group in new[] { ChaseLoops, [.. Sounds.VoiceLines] })
        {
            // Visits each pair once and only within its group: seven loops make 21 pairs.
            for (var a = 0; a < group.Length; a++)
            {
                for (var b = a + 1; b < group.Length; b++)
                {
                    Assert.True(Unlike(group[a], group[b]), $"{group[a].Name} sounds like {group[b].Name}");
                }
            }
        }
    }

    private static bool Unlike(SoundClip x, SoundClip y)
    {
        var ex = Envelope(x);
        var ey = Envelope(y);
        if (ex.Length != ey.Length)
        {
            return true;
        }

        // Subtracting the means and dividing by the spreads makes this a correlation that ignores
        // volume, so a quieter copy still scores 1 and counts as alike.
        double mx = ex.Average(), my = ey.Average(), sxy = 0, sxx = 0, syy = 0;
        for (var i = 0; i < ex.Length; i++)
        {
            sxy += (ex[i] - mx) * (ey[i] - my);
            sxx += (ex[i] - mx) * (ex[i] - mx);
            syy += (ey[i] - my) * (ey[i] - my);
        }

        // The tiny term keeps a flat envelope from dividing by zero; its score is then 0, not NaN.
        return sxy / Math.Sqrt(sxx * syy + 1e-12) < 0.9;
    }

    /// <summary>
    /// Integer division drops the incomplete last window: a clip of 2.57 s gives 25 values.
    /// </summary>
    private static double[] Envelope(SoundClip clip)
    {
        var window = SoundClip.SampleRate / 10;
        var envelope = new double[clip.Samples.Length / window];
        for (var i = 0; i < envelope.Length; i++)
        {
            var sum = 0.0;
            for (var j = 0; j < window; j++)
            {
                var v = clip.Samples[i * window + j];
                sum += v * v;
            }

            envelope[i] = Math.Sqrt(sum / window);
        }

        return envelope;
    }
}
