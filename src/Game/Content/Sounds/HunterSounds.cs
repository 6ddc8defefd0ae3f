using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The sounds around the first hunter: its heavy steps (boots thud on boards, crunch more quietly on gravel), a loose
/// board's long creak, the hall clock's strike, the sting when it spots the player, the chase music, and the catch.
/// Built once per process, for every runtime: ask <c>runtime.Shared&lt;HunterSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class HunterSounds
{
    // Boots on boards carry far; on gravel the same step is a softer crunch.
    private const float WoodStepPeak = 0.95f;
    private const float GravelStepPeak = 0.5f;
    private const float WaterStepPeak = 0.6f;

    public HunterSounds()
    {
        WoodSteps = Variants("Hunter Step Wood", 4, v => HeavyStep(Footsteps.Wood(v + 10), 0.78f, WoodStepPeak));
        GravelSteps = Variants("Hunter Step Gravel", 4, v => HeavyStep(Footsteps.Gravel(v + 10), 0.85f, GravelStepPeak));
        WaterSteps = Variants("Hunter Step Water", 3, v => HeavyStep(Footsteps.Water(v + 10), 0.85f, WaterStepPeak));
        Creak = new SoundClip("Board Creak", BoardCreak());
        ClockStrike = new SoundClip("Clock Strike", Strike());
        Spotted = new SoundClip("Spotted", Sting());
        ChaseMusic = new SoundClip("Chase Music", Chase());
        Scream = new SoundClip("Hunter Scream", CatchScream());
        Blow = new SoundClip("Hunter Blow", HitBlow());
    }

    public IReadOnlyList<SoundClip> WoodSteps { get; }

    public IReadOnlyList<SoundClip> GravelSteps { get; }

    public IReadOnlyList<SoundClip> WaterSteps { get; }

    public SoundClip Creak { get; }

    public SoundClip ClockStrike { get; }

    public SoundClip Spotted { get; }

    /// <summary>A loop: a pulsing low drone under a heartbeat and stabs of strings.</summary>
    public SoundClip ChaseMusic { get; }

    public SoundClip Scream { get; }

    public SoundClip Blow { get; }

    /// <summary>A step slowed and darkened into the tread of a much heavier body.</summary>
    private static float[] HeavyStep(float[] step, float rate, float peak)
    {
        var length = (int)(step.Length / rate);
        var slowed = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * rate;
            var k = (int)at;
            var f = at - k;
            var a = step[Math.Min(k, step.Length - 1)];
            var b = step[Math.Min(k + 1, step.Length - 1)];
            slowed[i] = a + (b - a) * f;
        }

        return Synth.Finish(Synth.LowPass(slowed, 3500f), peak);
    }

    private static float[] BoardCreak()
    {
        var random = new SynthRandom(901);
        const float length = 0.9f;
        var creak = Textures.Creak(length, t => 95f + 140f * (t / length), 0.4f, ref random, 12f, (610f, 1f), (1190f, 0.8f), (2100f, 0.4f));
        Synth.Swell(creak, 0.06f, 0.25f);
        var s = Synth.Silence(1.1f);
        Synth.Add(s, Textures.Thump(90f, 55f, 0.003f, 0.06f), 0f, 0.5f);
        Synth.Add(s, creak, 0.03f, 0.9f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.15f, 0.3f), 0.9f);
    }

    /// <summary>Three strokes of a deep bell with a wooden case knock before each.</summary>
    private static float[] Strike()
    {
        var random = new SynthRandom(902);
        var s = Synth.Silence(5.5f);
        for (var stroke = 0; stroke < 3; stroke++)
        {
            var at = stroke * 1.4f;
            var bell = Synth.Silence(3.5f);
            foreach (var (hz, gain) in new[] { (196f, 1f), (392f, 0.5f), (466f, 0.3f), (587f, 0.25f), (784f, 0.12f) })
            {
                Synth.Add(bell, Synth.Strike(Synth.Sweep(3.5f, hz, hz, 0.1f), 0.004f, 1.1f - hz / 1200f), 0f, gain);
            }

            Synth.Add(s, Textures.Knock(300f, 2f, 0.03f, ref random), at, 0.3f);
            Synth.Add(s, bell, at + 0.01f, 0.6f);
        }

        return Synth.Finish(Synth.Room(s, 0.7f, 0.25f, 0.8f), 0.85f);
    }

    /// <summary>A sudden dissonant stab that falls away.</summary>
    private static float[] Sting()
    {
        var random = new SynthRandom(903);
        var s = Synth.Silence(2f);
        foreach (var hz in new[] { 233f, 247f, 370f, 523f, 554f })
        {
            Synth.Add(s, Synth.Strike(Saw(2f, hz * 1.02f, hz, ref random), 0.01f, 0.55f), 0f, 0.25f);
        }

        Synth.Add(s, Synth.Strike(Synth.WhiteNoise(0.6f, ref random), 0.002f, 0.12f), 0f, 0.25f);
        return Synth.Finish(Synth.Room(Synth.LowPass(s, 5000f), 0.6f, 0.3f, 0.6f), 0.9f);
    }

    /// <summary>Eight seconds at 150 beats a minute that loop without a seam.</summary>
    private static float[] Chase()
    {
        var random = new SynthRandom(904);
        const float beat = 0.4f;
        const int beats = 20;
        var length = beat * beats;
        var s = Synth.Silence(length);

        // The drone: two detuned low saws, pulsing on every beat.
        var drone = Synth.Silence(length);
        Synth.Add(drone, Saw(length, 55f, 55f, ref random), 0f, 0.5f);
        Synth.Add(drone, Saw(length, 55.6f, 55.6f, ref random), 0f, 0.5f);
        Synth.LowPass(drone, 420f);
        for (var i = 0; i < drone.Length; i++)
        {
            var inBeat = i / (float)Synth.Rate % beat / beat;
            drone[i] *= 0.45f + 0.55f * MathF.Exp(-inBeat * 4f);
        }

        Synth.Add(s, drone, 0f, 0.8f);

        // A heartbeat kick on each beat, and a high scraping stab every fourth.
        for (var b = 0; b < beats; b++)
        {
            Synth.Add(s, Textures.Thump(110f, 45f, 0.002f, 0.09f), b * beat, 0.9f);
            Synth.Add(s, Textures.Thump(90f, 45f, 0.002f, 0.07f), b * beat + 0.14f, 0.5f);
            if (b % 4 == 2)
            {
                var hz = b % 8 == 2 ? 622f : 587f;
                var stab = Synth.Strike(Saw(0.6f, hz, hz, ref random), 0.005f, 0.16f);
                Synth.Add(s, Synth.BandPass(stab, hz * 2f, 1.2f), b * beat, 0.7f);
            }
        }

        return Synth.Loop(s, 0.8f);
    }

    /// <summary>A rasping shout, noise through a falling voice-like formant.</summary>
    private static float[] CatchScream()
    {
        var random = new SynthRandom(905);
        const float length = 1.4f;
        var voice = Saw(length, 190f, 120f, ref random);
        Synth.Add(voice, Synth.WhiteNoise(length, ref random), 0f, 0.4f);
        var s = Synth.Body(voice, 4f, (700f, 1f), (1200f, 0.7f), (2600f, 0.4f));
        Synth.Swell(s, 0.03f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.2f, 0.4f), 1f);
    }

    private static float[] HitBlow()
    {
        var random = new SynthRandom(906);
        var s = Synth.Silence(0.6f);
        Synth.Add(s, Textures.Thump(140f, 40f, 0.001f, 0.08f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.3f, ref random), 1800f), 0.001f, 0.05f), 0f, 0.6f);
        return Synth.Finish(s, 0.95f);
    }

    /// <summary>A band-limited-enough saw (a few harmonics) gliding from one pitch to another, with a little drift.</summary>
    private static float[] Saw(float seconds, float startHz, float endHz, ref SynthRandom random)
    {
        var s = Synth.Silence(seconds);
        var phase = random.Value();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var hz = startHz + (endHz - startHz) * t;
            phase += hz / Synth.Rate;
            phase -= MathF.Floor(phase);
            var v = 0f;
            for (var h = 1; h <= 6; h++)
            {
                v += MathF.Sin(phase * h * MathF.Tau) / h;
            }

            s[i] = v * 0.5f;
        }

        return s;
    }

    private static SoundClip[] Variants(string name, int count, Func<int, float[]> make)
    {
        var clips = new SoundClip[count];
        for (var i = 0; i < count; i++)
        {
            clips[i] = new SoundClip($"{name} {i + 1}", make(i));
        }

        return clips;
    }
}
