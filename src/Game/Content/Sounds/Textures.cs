namespace Creakhouse.Game.Content.Sounds;

/// <summary>Sound textures built from <see cref="Synth"/> blocks: creaks, crunches, bubbles and knocks.</summary>
internal static class Textures
{
    /// <summary>
    /// Stick-slip friction, the voice of a creaking board or hinge: a train of irregular pulses, at a rate that may
    /// glide (<paramref name="pulseHz"/> of the time in seconds), ringing the resonant modes of the wood.
    /// </summary>
    public static float[] Creak(float seconds, Func<float, float> pulseHz, float jitter, ref SynthRandom random, float q, params (float Hz, float Gain)[] modes)
    {
        var excitation = Synth.Silence(seconds);
        var phase = 0f;
        for (var i = 0; i < excitation.Length; i++)
        {
            phase += pulseHz(i / (float)Synth.Rate) * (1f + jitter * random.Signed()) / Synth.Rate;
            if (phase >= 1f)
            {
                phase -= 1f;
                excitation[i] = random.Range(0.4f, 1f);
            }

            excitation[i] += 0.015f * random.Signed();
        }

        // Narrow modes pass little of a click train; bring the result to full scale so callers set its level by gain.
        return Synth.Finish(Synth.Body(excitation, q, modes), 1f);
    }

    /// <summary>
    /// Small stones clicking against each other: short bursts, each ringing at its own pitch, thick at
    /// <paramref name="startSeconds"/> and thinning out over about <paramref name="spreadSeconds"/>.
    /// </summary>
    public static void Grains(float[] into, float startSeconds, float spreadSeconds, int count, float gain, ref SynthRandom random)
    {
        for (var g = 0; g < count; g++)
        {
            var at = startSeconds - spreadSeconds * MathF.Log(1f - random.Value() * 0.99f) * 0.5f;
            var burst = Synth.WhiteNoise(random.Range(0.002f, 0.006f), ref random);
            var stone = Synth.BandPass(burst, random.Range(1400f, 6500f), random.Range(1.5f, 4f));
            Synth.Strike(stone, 0.0002f, random.Range(0.0006f, 0.002f));
            var loudness = MathF.Pow(random.Value(), 1.5f);
            Synth.Add(into, stone, at, gain * loudness * 3f);
        }
    }

    /// <summary>One bubble: a sine that rises in pitch as it dies away.</summary>
    public static float[] Bubble(float hz, float seconds)
    {
        var s = Synth.Sweep(seconds, hz, hz * 1.7f, seconds);
        return Synth.Strike(s, 0.001f, seconds / 3f);
    }

    /// <summary>A heavy low hit whose pitch drops as it dies: a heel on boards, a door into its frame, a heartbeat.</summary>
    public static float[] Thump(float startHz, float endHz, float attackSeconds, float decaySeconds)
    {
        var length = attackSeconds + decaySeconds * 5f;
        return Synth.Strike(Synth.Sweep(length, startHz, endHz, decaySeconds), attackSeconds, decaySeconds);
    }

    /// <summary>A short knock: a burst of noise in a band around <paramref name="hz"/>.</summary>
    public static float[] Knock(float hz, float q, float decaySeconds, ref SynthRandom random)
    {
        var s = Synth.WhiteNoise(decaySeconds * 5f, ref random);
        return Synth.Strike(Synth.BandPass(s, hz, q), 0.0005f, decaySeconds);
    }

    /// <summary>Metal striking metal: a tiny burst ringing several sharp modes (latches, handles).</summary>
    public static float[] Clack(float scale, float decaySeconds, ref SynthRandom random)
    {
        var burst = Synth.Silence(decaySeconds * 6f);
        var click = Synth.Strike(Synth.WhiteNoise(0.004f, ref random), 0.0002f, 0.0008f);
        Synth.Add(burst, click, 0f);
        var ring = Synth.Body(burst, 40f, (2150f * scale, 1f), (3420f * scale, 0.8f), (5230f * scale, 0.5f));
        Synth.Strike(ring, 0.0002f, decaySeconds);
        Synth.Add(ring, Synth.HighPass(click, 2000f), 0f, 0.6f);
        return ring;
    }
}
