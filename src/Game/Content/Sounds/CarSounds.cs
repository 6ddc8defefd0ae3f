using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The rusty car: the starter catching, the engine's idle and its roar forward and in reverse, the crash into the
/// brick wall, the bump at the rear stop and the wall giving way. Built once per process: ask
/// <c>runtime.Shared&lt;CarSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class CarSounds
{
    public CarSounds()
    {
        Start = MadeSound.Clip("Car Start", Starter);
        Idle = MadeSound.Clip("Car Idle", () => Synth.Loop(Engine(2f, 30f, 30f, 810), 0.45f));
        Forward = MadeSound.Clip("Car Forward", () => Synth.Finish(Synth.Swell(Engine(3f, 34f, 95f, 811), 0.05f, 0.4f), 0.8f));
        Reverse = MadeSound.Clip("Car Reverse", Reversing);
        Crash = MadeSound.Clip("Car Crash", () => Smash(812, 1.6f, 1f));
        Backed = MadeSound.Clip("Car Backed", Bump);
        Breakthrough = MadeSound.Clip("Car Breakthrough", () => Smash(813, 3f, 1.3f));
    }

    /// <summary>The starter turning the engine over until it catches and settles.</summary>
    public SoundClip Start { get; }

    /// <summary>The engine running; loop it.</summary>
    public SoundClip Idle { get; }

    /// <summary>The engine roaring up as the car drives at the wall.</summary>
    public SoundClip Forward { get; }

    /// <summary>The engine straining in reverse, with the gearbox's whine.</summary>
    public SoundClip Reverse { get; }

    /// <summary>The car's front into the brickwork.</summary>
    public SoundClip Crash { get; }

    /// <summary>Brakes and a jolt at the rear stop, the engine dropping back.</summary>
    public SoundClip Backed { get; }

    /// <summary>The wall giving way and falling round the car.</summary>
    public SoundClip Breakthrough { get; }

    /// <summary>
    /// An engine's rumble: its firing pulses (a saw gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>),
    /// throbbing at the firing rate, through a muffler, over exhaust hiss.
    /// </summary>
    private static float[] Engine(float seconds, float fromHz, float toHz, int seed)
    {
        var random = new SynthRandom(seed);
        var pulses = Synth.LowPass(Synth.Saw(seconds, fromHz, toHz, ref random), 420f);
        var body = Synth.LowPass(Synth.Saw(seconds, fromHz * 2f, toHz * 2f, ref random), 900f);
        Synth.Add(pulses, body, 0f, 0.35f);
        var hiss = Synth.BandPass(Synth.WhiteNoise(seconds, ref random), 700f, 0.7f);
        Synth.Add(pulses, hiss, 0f, 0.12f);
        for (var i = 0; i < pulses.Length; i++)
        {
            // A loose, uneven beat: old cylinders do not fire alike.
            var t = i / (float)Synth.Rate;
            var hz = fromHz + (toHz - fromHz) * t / seconds;
            pulses[i] *= 0.7f + 0.3f * MathF.Sin(t * hz * 0.5f * MathF.Tau);
        }

        return pulses;
    }

    private static float[] Starter()
    {
        var random = new SynthRandom(814);
        var s = Synth.Silence(2.4f);
        for (var i = 0; i < 7; i++)
        {
            Synth.Add(s, Textures.Knock(140f + 10f * i, 1.5f, 0.09f, ref random), 0.05f + i * 0.13f, 0.45f);
        }

        var whirr = Synth.Swell(Synth.BandPass(Synth.Saw(0.95f, 9f, 11f, ref random), 300f, 1.2f), 0.02f, 0.1f);
        Synth.Add(s, whirr, 0.02f, 0.3f);
        var caught = Synth.Swell(Engine(1.4f, 60f, 32f, 815), 0.05f, 0.2f);
        Synth.Add(s, caught, 0.95f, 0.9f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.2f, 0.3f), 0.75f);
    }

    private static float[] Reversing()
    {
        var random = new SynthRandom(816);
        var s = Synth.Swell(Engine(2.6f, 34f, 60f, 817), 0.05f, 0.4f);
        var whine = Synth.Swell(Synth.Sweep(2.4f, 380f, 620f, 1.2f), 0.2f, 0.4f);
        Synth.Add(s, whine, 0.1f, 0.06f);
        Synth.Add(s, Textures.Knock(90f, 1f, 0.1f, ref random), 0f, 0.4f);
        return Synth.Finish(s, 0.75f);
    }

    private static float[] Smash(int seed, float seconds, float weight)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.6f);
        Synth.Add(s, Textures.Thump(80f, 30f, 0.002f, 0.5f), 0f, weight);
        var roar = Synth.Strike(Synth.LowPass(Synth.WhiteNoise(seconds * 0.6f, ref random), 1800f), 0.003f, 0.35f);
        Synth.Add(s, roar, 0f, 0.7f);
        var metal = Synth.Strike(Synth.Body(Synth.WhiteNoise(0.6f, ref random), 30f, (410f, 1f), (930f, 0.6f), (1720f, 0.4f)), 0.002f, 0.25f);
        Synth.Add(s, metal, 0.01f, 0.35f);

        // Bricks and glass coming down after the blow.
        Textures.Grains(s, 0.08f, seconds * 0.8f, (int)(26 * weight), 0.3f, ref random);
        for (var i = 0; i < 6 * weight; i++)
        {
            Synth.Add(s, Textures.Knock(200f + 90f * random.Value(), 1.1f, 0.07f, ref random), 0.15f + random.Value() * seconds * 0.7f, 0.35f);
        }

        return Synth.Finish(Synth.Room(s, 0.5f, 0.25f, 0.5f), 0.95f);
    }

    private static float[] Bump()
    {
        var random = new SynthRandom(818);
        var s = Synth.Silence(1.4f);
        var squeal = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.4f, ref random), 2600f, 4f), 0.02f, 0.15f);
        Synth.Add(s, squeal, 0f, 0.2f);
        Synth.Add(s, Textures.Thump(110f, 50f, 0.004f, 0.2f), 0.25f, 0.7f);
        Synth.Add(s, Textures.Knock(320f, 1.5f, 0.06f, ref random), 0.26f, 0.3f);
        var settle = Synth.Swell(Engine(1f, 40f, 30f, 819), 0.05f, 0.5f);
        Synth.Add(s, settle, 0.3f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.2f, 0.3f), 0.7f);
    }
}
