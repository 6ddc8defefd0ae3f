using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>A repeatable noise source (xorshift), so every build of a sound is the same sound.</summary>
internal struct SynthRandom(int seed)
{
    private ulong _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1UL;

    /// <summary>Uniform in [0, 1).</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) / (float)(1UL << 24);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Value() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value();

    public bool Chance(float probability) => Value() < probability;
}

/// <summary>
/// The building blocks of the game's sounds: mono float buffers at the mixer's rate, made by oscillators and noise,
/// shaped by envelopes and filters, and given a room by a short reverb.
/// </summary>
internal static class Synth
{
    public const int Rate = SoundClip.SampleRate;

    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>A sine whose frequency glides exponentially from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] Sweep(float seconds, float startHz, float endHz, float glideSeconds)
    {
        var s = Silence(seconds);
        var phase = 0.0;
        var glide = Math.Max(1, Samples(glideSeconds));
        for (var i = 0; i < s.Length; i++)
        {
            var t = Math.Min(1f, i / (float)glide);
            var hz = startHz * MathF.Pow(endHz / startHz, t);
            phase += hz / Rate;
            s[i] = MathF.Sin((float)(2.0 * Math.PI * (phase % 1.0)));
        }

        return s;
    }

    /// <summary>
    /// A band-limited-enough saw (its first six harmonics) gliding from one pitch to another, starting at a random
    /// phase. Read from one precomputed cycle, since summing the harmonics per sample makes long loops slow to build.
    /// </summary>
    public static float[] Saw(float seconds, float startHz, float endHz, ref SynthRandom random)
    {
        var s = Silence(seconds);
        var phase = random.Value();
        var table = SawCycle;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            phase += (startHz + (endHz - startHz) * t) / Rate;
            phase -= MathF.Floor(phase);
            var at = phase * SawCycleLength;
            var k = (int)at;
            s[i] = table[k] + (table[k + 1] - table[k]) * (at - k);
        }

        return s;
    }

    private const int SawCycleLength = 2048;

    // One cycle of the saw and its first sample again, so a read between the last two needs no wrap.
    private static readonly float[] SawCycle = MakeSawCycle();

    private static float[] MakeSawCycle()
    {
        var table = new float[SawCycleLength + 1];
        for (var i = 0; i <= SawCycleLength; i++)
        {
            var phase = i / (float)SawCycleLength;
            var v = 0f;
            for (var h = 1; h <= 6; h++)
            {
                v += MathF.Sin(phase * h * MathF.Tau) / h;
            }

            table[i] = v * 0.5f;
        }

        return table;
    }

    public static float[] WhiteNoise(float seconds, ref SynthRandom random)
    {
        var s = Silence(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = random.Signed();
        }

        return s;
    }

    /// <summary>Multiplies by a linear attack then an exponential decay (amplitude falls by 1/e each <paramref name="decaySeconds"/>).</summary>
    public static float[] Strike(float[] s, float attackSeconds, float decaySeconds)
    {
        var attack = Math.Max(1, Samples(attackSeconds));
        var decay = Math.Max(1e-4f, decaySeconds) * Rate;
        for (var i = 0; i < s.Length; i++)
        {
            var env = i < attack ? i / (float)attack : MathF.Exp(-(i - attack) / decay);
            s[i] *= env;
        }

        return s;
    }

    /// <summary>Multiplies by a rise over <paramref name="attackSeconds"/>, a hold, and a fall over the last <paramref name="releaseSeconds"/>.</summary>
    public static float[] Swell(float[] s, float attackSeconds, float releaseSeconds)
    {
        var attack = Math.Max(1, Samples(attackSeconds));
        var release = Math.Max(1, Samples(releaseSeconds));
        for (var i = 0; i < s.Length; i++)
        {
            var rise = Math.Min(1f, i / (float)attack);
            var fall = Math.Min(1f, (s.Length - 1 - i) / (float)release);
            s[i] *= rise * rise * (3f - 2f * rise) * fall * fall * (3f - 2f * fall);
        }

        return s;
    }

    public static float[] LowPass(float[] s, float hz, float q = 0.707f) => Biquad.LowPass(hz, q).Run(s);

    public static float[] HighPass(float[] s, float hz, float q = 0.707f) => Biquad.HighPass(hz, q).Run(s);

    /// <summary>A band around <paramref name="hz"/>; a high <paramref name="q"/> makes it ring like a resonant body.</summary>
    public static float[] BandPass(float[] s, float hz, float q) => Biquad.BandPass(hz, q).Run(s);

    /// <summary>The sum of resonant bands: a struck or rubbed body with several modes.</summary>
    public static float[] Body(float[] excitation, float q, params (float Hz, float Gain)[] modes)
    {
        var sum = new float[excitation.Length];
        foreach (var (hz, gain) in modes)
        {
            var band = BandPass((float[])excitation.Clone(), hz, q);
            for (var i = 0; i < sum.Length; i++)
            {
                sum[i] += band[i] * gain;
            }
        }

        return sum;
    }

    public static float[] Gain(float[] s, float gain)
    {
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= gain;
        }

        return s;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="atSeconds"/> on (clipped to its end).</summary>
    public static void Add(float[] target, float[] source, float atSeconds, float gain = 1f)
    {
        var offset = Samples(atSeconds);
        var n = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < n; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>Adds a note that may run past the end of the loop, the overhang coming in at the start.</summary>
    public static void AddWrapped(float[] target, float[] source, float atSeconds, float gain)
    {
        var offset = Synth.Samples(atSeconds);
        for (var i = 0; i < source.Length; i++)
        {
            target[(offset + i) % target.Length] += source[i] * gain;
        }
    }

    /// <summary>
    /// Makes noise loop without a click: the last <paramref name="overlapSeconds"/> are faded into the start, and the
    /// result is that much shorter.
    /// </summary>
    public static float[] Fold(float[] s, float overlapSeconds)
    {
        var overlap = Synth.Samples(overlapSeconds);
        var result = new float[s.Length - overlap];
        Array.Copy(s, result, result.Length);
        for (var i = 0; i < overlap; i++)
        {
            var k = i / (float)overlap;
            result[i] = s[i] * k + s[result.Length + i] * (1f - k);
        }

        return result;
    }

    /// <summary>The loudest sample's size.</summary>
    public static float Peak(float[] s)
    {
        var max = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(s[i]));
        }

        return max;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>, and fades the last milliseconds so the end does not click.</summary>
    public static float[] Finish(float[] s, float peak)
    {
        var max = Peak(s);
        var k = max > 0f ? peak / max : 0f;
        var fade = Math.Min(s.Length, Samples(0.01f));
        for (var i = 0; i < s.Length; i++)
        {
            var tail = s.Length - 1 - i;
            s[i] *= tail < fade ? k * tail / fade : k;
        }

        return s;
    }

    /// <summary>Brings a loop to <paramref name="peak"/> without the end fade a one-shot gets, so it joins itself cleanly.</summary>
    public static float[] Loop(float[] s, float peak)
    {
        var max = Peak(s);
        return max > 0f ? Gain(s, peak / max) : s;
    }

    /// <summary>
    /// A small room: four damped feedback combs and two all-passes, mixed in at <paramref name="wet"/>. The result is
    /// longer than the input by <paramref name="tailSeconds"/>. <paramref name="size"/> 0..1 sets how long it rings.
    /// </summary>
    public static float[] Room(float[] dry, float size, float wet, float tailSeconds, float damping = 0.4f)
    {
        var output = new float[dry.Length + Samples(tailSeconds)];
        Array.Copy(dry, output, dry.Length);
        int[] combDelays = [1116, 1188, 1277, 1356];
        int[] allPassDelays = [556, 441];
        var feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        var reverb = new float[output.Length];
        foreach (var delay in combDelays)
        {
            var line = new float[delay];
            var index = 0;
            var filtered = 0f;
            for (var i = 0; i < output.Length; i++)
            {
                var input = i < dry.Length ? dry[i] : 0f;
                var delayed = line[index];
                filtered = delayed * (1f - damping) + filtered * damping;
                line[index] = input + filtered * feedback;
                index = (index + 1) % delay;
                reverb[i] += delayed * 0.25f;
            }
        }

        foreach (var delay in allPassDelays)
        {
            var line = new float[delay];
            var index = 0;
            for (var i = 0; i < reverb.Length; i++)
            {
                var delayed = line[index];
                var input = reverb[i];
                line[index] = input + delayed * 0.5f;
                reverb[i] = delayed - input * 0.5f;
                index = (index + 1) % delay;
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] += reverb[i] * wet;
        }

        return output;
    }

    /// <summary>A second-order filter section (the usual cookbook forms).</summary>
    private struct Biquad
    {
        private float _b0;
        private float _b1;
        private float _b2;
        private float _a1;
        private float _a2;

        public static Biquad LowPass(float hz, float q)
        {
            Prepare(hz, q, out var cos, out var alpha);
            return Make((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
        }

        public static Biquad HighPass(float hz, float q)
        {
            Prepare(hz, q, out var cos, out var alpha);
            return Make((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
        }

        /// <summary>Unity gain at the centre frequency.</summary>
        public static Biquad BandPass(float hz, float q)
        {
            Prepare(hz, q, out var cos, out var alpha);
            return Make(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
        }

        public readonly float[] Run(float[] s)
        {
            float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
            for (var i = 0; i < s.Length; i++)
            {
                var x = s[i];
                var y = _b0 * x + _b1 * x1 + _b2 * x2 - _a1 * y1 - _a2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                s[i] = y;
            }

            return s;
        }

        private static void Prepare(float hz, float q, out float cos, out float alpha)
        {
            var w = 2f * MathF.PI * Math.Clamp(hz, 10f, Rate * 0.45f) / Rate;
            cos = MathF.Cos(w);
            alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        }

        private static Biquad Make(float b0, float b1, float b2, float a0, float a1, float a2) => new()
        {
            _b0 = b0 / a0,
            _b1 = b1 / a0,
            _b2 = b2 / a0,
            _a1 = a1 / a0,
            _a2 = a2 / a0,
        };
    }
}
