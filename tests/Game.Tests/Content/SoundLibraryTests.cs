/*
 * Checks every clip in the general sound library for level, clean endings, rough pitch and
 * repeatable building. The clip names feed the theory, and each case then finds its clip again by
 * name in the one static library, so a failure is reported under the name of the sound at fault.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Game.Tests.Content;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = new();

    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in Library.All())
        {
            names.Add(clip.Name);
        }

        return names;
    }

    /// <summary>
    /// Requires exactly one match, so two clips sharing a name fail here just as a missing one
    /// does.
    /// </summary>
    private static SoundClip Named(string name) => Library.All().Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClip_IsAudible_InRange_AndEndsWithoutAClick(string name)
    {
        var samples = Named(name).Samples.ToArray();

        // The finite check is there so that a NaN or infinite sample is reported as such, with the
        // clip's name.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{name}: sample {s} outside -1..1"));
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        // A clip with one loud spike would pass the peak check; the average over the whole clip
        // catches it.
        Assert.True(Rms(samples) > 0.01f, $"{name} is nearly silent");
        // The last 1/200 of a second, 5 ms. A clip shorter than that makes the range throw.
        var tail = samples[^(SoundClip.SampleRate / 200)..];
        Assert.True(tail.Max(MathF.Abs) < 0.02f, $"{name} ends on a loud sample and would click");
    }

    [Theory]
    // Zero crossings per second say roughly where a sound's energy lies: a heartbeat is a low thud, gravel a crackle.
    [InlineData("Heartbeat", 20f, 150f)]
    [InlineData("Step Gravel 1", 2500f, 9000f)]
    [InlineData("Click", 1500f, 12000f)]
    [InlineData("Door Open", 600f, 4000f)]
    public void Clips_HaveTheirCharacteristicPitchRegion(string name, float minHz, float maxHz)
    {
        var samples = Named(name).Samples.ToArray();

        Assert.InRange(RoughFrequency(samples), minHz, maxHz);
    }

    [Fact]
    public void Building_IsRepeatable_AndVariantsDiffer()
    {
        // A second library is built from scratch, so equal samples show that the synthesis does
        // not depend on chance or on earlier builds.
        var again = new SoundLibrary();

        Assert.Equal(Library.DoorOpen.Samples.ToArray(), again.DoorOpen.Samples.ToArray());
        Assert.Equal(Library.WaterSteps[2].Samples.ToArray(), again.WaterSteps[2].Samples.ToArray());
        Assert.NotEqual(Library.WoodSteps[0].Samples.ToArray(), Library.WoodSteps[1].Samples.ToArray());
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    private static float RoughFrequency(float[] s)
    {
        // Over the audible part only, as a listener would judge it: 10 ms windows within 26 dB of the loudest.
        const int window = SoundClip.SampleRate / 100;
        // A remainder shorter than 10 ms is left out. A clip with no full window leaves the array
        // empty, and taking its maximum throws.
        var windows = s.Length / window;
        var loudness = new float[windows];
        for (var w = 0; w < windows; w++)
        {
            loudness[w] = Rms(s[(w * window)..((w + 1) * window)]);
        }

        // A factor of 0.05 in amplitude is about -26 dB.
        var threshold = loudness.Max() * 0.05f;
        var crossings = 0;
        var counted = 0;
        for (var w = 0; w < windows; w++)
        {
            if (loudness[w] < threshold)
            {
                continue;
            }

            counted += window;
            // Starts at the window's second sample, so no pair reaches back into the window
            // before, which may have been skipped as too quiet.
            for (var i = w * window + 1; i < (w + 1) * window; i++)
            {
                // Zero counts as positive, so a stretch of exact silence adds no crossings.
                if ((s[i - 1] < 0f) != (s[i] < 0f))
                {
                    crossings++;
                }
            }
        }

        // A wave crosses zero twice per cycle, hence the half: 200 crossings in 1 s of counted
        // sound give 100 Hz. Only counted windows make up the time, so silence does not lower the
        // result.
        return crossings / 2f / (counted / (float)SoundClip.SampleRate);
    }
}
