using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The house's machines and breakables: the lift's motor and gate, the sauna's steam, the vent fan, boards and planks
/// giving way, the explosion, a melon split. Built once per process: ask <c>runtime.Shared&lt;MachineSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class MachineSounds
{
    public MachineSounds()
    {
        LiftMotor = MadeSound.Clip("Lift Motor", Motor);
        GateFold = MadeSound.Clip("Lift Gate Fold", () => Gate(810, 0.9f));
        GateDraw = MadeSound.Clip("Lift Gate Draw", () => Gate(811, 1f));
        Steam = MadeSound.Clip("Sauna Steam", Hiss);
        VentWhirr = MadeSound.Clip("Vent Whirr", Whirr);
        FloorBreak = MadeSound.Clip("Floor Break", () => Splinter(820, 1.1f, 0.9f));
        PlankBreak = MadeSound.Clip("Plank Break", () => Splinter(821, 0.5f, 0.7f));
        Blast = MadeSound.Clip("Blast", Explosion);
        Splat = MadeSound.Clip("Melon Splat", MelonSplit);
        BarSmash = MadeSound.Clip("Bar Smash", () => Splinter(822, 0.6f, 1f));
    }

    /// <summary>The lift's electric hum with the cables' groan, for a whole run.</summary>
    public SoundClip LiftMotor { get; }

    /// <summary>The folding gate drawn aside, with its rattle and the clack at the end.</summary>
    public SoundClip GateFold { get; }

    /// <summary>The folding gate drawn across and latched.</summary>
    public SoundClip GateDraw { get; }

    /// <summary>Steam hissing off the stove's stones; loop it.</summary>
    public SoundClip Steam { get; }

    /// <summary>A fan's blades chopping air; loop it.</summary>
    public SoundClip VentWhirr { get; }

    /// <summary>Floorboards cracking and falling through.</summary>
    public SoundClip FloorBreak { get; }

    /// <summary>A nailed plank wrenched off.</summary>
    public SoundClip PlankBreak { get; }

    public SoundClip Blast { get; }

    public SoundClip Splat { get; }

    /// <summary>A wooden bar broken out of its brackets.</summary>
    public SoundClip BarSmash { get; }

    private static float[] Motor()
    {
        var random = new SynthRandom(800);
        const float seconds = 9.5f;
        var s = Synth.Silence(seconds);
        var hum = Synth.Swell(Synth.LowPass(Synth.Saw(seconds - 0.3f, 48f, 52f, ref random), 320f), 0.6f, 0.8f);
        Synth.Add(s, hum, 0.1f, 0.5f);
        var whine = Synth.Swell(Synth.Sweep(seconds - 0.6f, 180f, 230f, 1.5f), 1f, 1f);
        Synth.Add(s, whine, 0.3f, 0.08f);
        var groan = Textures.Creak(seconds - 1f, t => 9f + 4f * MathF.Sin(t * 2f), 0.3f, ref random, 8f, (140f, 1f), (320f, 0.5f));
        Synth.Add(s, groan, 0.5f, 0.12f);
        Synth.Add(s, Textures.Thump(90f, 50f, 0.005f, 0.25f), 0.05f, 0.5f);
        Synth.Add(s, Textures.Thump(80f, 45f, 0.005f, 0.3f), seconds - 0.5f, 0.6f);
        return Synth.Finish(Synth.Room(s, 0.5f, 0.2f, 0.4f), 0.6f);
    }

    private static float[] Gate(int seed, float seconds)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.3f);
        for (var i = 0; i < 9; i++)
        {
            Synth.Add(s, Textures.Clack(0.8f + 0.05f * i, 0.03f, ref random), i * seconds / 10f, 0.25f);
        }

        var scrape = Synth.Swell(Synth.BandPass(Synth.WhiteNoise(seconds, ref random), 2400f, 2f), 0.05f, 0.1f);
        Synth.Add(s, scrape, 0f, 0.2f);
        Synth.Add(s, Textures.Knock(900f, 3f, 0.06f, ref random), seconds - 0.02f, 0.7f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.2f, 0.3f), 0.6f);
    }

    private static float[] Hiss()
    {
        var random = new SynthRandom(830);
        var s = Synth.HighPass(Synth.WhiteNoise(2f, ref random), 2500f);
        return Synth.Loop(Synth.LowPass(s, 7000f), 0.5f);
    }

    private static float[] Whirr()
    {
        var random = new SynthRandom(840);
        var air = Synth.BandPass(Synth.WhiteNoise(1f, ref random), 400f, 0.8f);
        for (var i = 0; i < air.Length; i++)
        {
            // Four blades at three turns a second chop the air twelve times a second.
            air[i] *= 0.6f + 0.4f * MathF.Sin(i * 12f * 2f * MathF.PI / Synth.Rate);
        }

        var hum = Synth.LowPass(Synth.Saw(1f, 100f, 100f, ref random), 400f);
        Synth.Add(air, hum, 0f, 0.3f);
        return Synth.Loop(air, 0.5f);
    }

    private static float[] Splinter(int seed, float seconds, float weight)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.5f);
        var crack = Textures.Creak(seconds * 0.6f, t => 40f + 200f * t, 0.6f, ref random, 6f, (700f, 1f), (1500f, 0.5f), (3000f, 0.3f));
        Synth.Add(s, crack, 0f, 0.6f);
        Textures.Grains(s, 0.05f, seconds, 14, 0.35f, ref random);
        Synth.Add(s, Textures.Thump(110f, 55f, 0.003f, 0.2f), seconds * 0.7f, weight);
        Synth.Add(s, Textures.Knock(260f, 1.2f, 0.08f, ref random), seconds * 0.85f, 0.5f * weight);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.18f, 0.35f), 0.7f);
    }

    private static float[] Explosion()
    {
        var random = new SynthRandom(850);
        var s = Synth.Silence(2.5f);
        var roar = Synth.Strike(Synth.LowPass(Synth.WhiteNoise(2.2f, ref random), 900f), 0.005f, 1.2f);
        Synth.Add(s, roar, 0f, 1f);
        Synth.Add(s, Textures.Thump(70f, 28f, 0.002f, 0.8f), 0f, 1f);
        Textures.Grains(s, 0.2f, 1.5f, 30, 0.2f, ref random);
        return Synth.Finish(Synth.Room(s, 0.7f, 0.3f, 0.8f), 0.9f);
    }

    private static float[] MelonSplit()
    {
        var random = new SynthRandom(860);
        var s = Synth.Silence(0.8f);
        Synth.Add(s, Textures.Knock(180f, 0.8f, 0.09f, ref random), 0f, 0.8f);
        var squelch = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.5f, ref random), 900f, 1.2f), 0.01f, 0.3f);
        Synth.Add(s, squelch, 0.02f, 0.6f);
        return Synth.Finish(Synth.Room(s, 0.3f, 0.15f, 0.25f), 0.6f);
    }
}
