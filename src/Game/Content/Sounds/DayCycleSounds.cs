using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The sounds of the days: the low boom under each day card, the bed's springs while the player gets up, and the
/// player's body falling limp onto boards or gravel. Built once per process, for every runtime: ask
/// <c>runtime.Shared&lt;DayCycleSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class DayCycleSounds
{
    public DayCycleSounds()
    {
        DayCard = MadeSound.Clip("Day Card", Boom);
        BedSprings = MadeSound.Clip("Bed Springs", Springs);
        BodyFalls = [MadeSound.Clip("Body Fall 1", () => Fall(0, 1f)), MadeSound.Clip("Body Fall 2", () => Fall(1, 0.9f))];
        GravelFall = MadeSound.Clip("Body Fall Gravel", GravelBody);
    }

    /// <summary>A deep, slow boom with a metallic ring fading over two seconds.</summary>
    public SoundClip DayCard { get; }

    /// <summary>Rusty springs groaning under a body that sits up, then stands.</summary>
    public SoundClip BedSprings { get; }

    public IReadOnlyList<SoundClip> BodyFalls { get; }

    public SoundClip GravelFall { get; }

    private static float[] Boom()
    {
        var random = new SynthRandom(1301);
        var s = Synth.Silence(3f);
        Synth.Add(s, Textures.Thump(58f, 34f, 0.02f, 0.45f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.6f, ref random), 120f), 0.01f, 0.12f), 0f, 1.2f);
        var burst = Synth.Silence(2.5f);
        Synth.Add(burst, Synth.Strike(Synth.WhiteNoise(0.05f, ref random), 0.001f, 0.01f), 0f);
        var ring = Synth.Body(burst, 90f, (311f, 1f), (467f, 0.6f), (733f, 0.3f));
        Synth.Add(s, Synth.Strike(ring, 0.01f, 0.6f), 0.05f, 0.25f);
        return Synth.Finish(Synth.Room(s, 0.8f, 0.35f, 1.5f), 0.85f);
    }

    private static float[] Springs()
    {
        var random = new SynthRandom(1401);
        var s = Synth.Silence(4f);
        float[] times = [0.2f, 0.9f, 1.5f, 2.6f, 3.1f];
        for (var i = 0; i < times.Length; i++)
        {
            var length = 0.35f + 0.1f * (i % 2);
            var creak = Textures.Creak(length, t => 180f + 220f * (t / length), 0.35f, ref random, 20f, (820f, 1f), (1460f, 0.7f), (2900f, 0.3f));
            Synth.Swell(creak, 0.04f, 0.12f);
            Synth.Add(s, creak, times[i], 0.5f + 0.1f * (i % 3));
        }

        return Synth.Finish(Synth.Room(s, 0.3f, 0.12f, 0.25f), 0.6f);
    }

    private static float[] Fall(int variant, float pitch)
    {
        var random = new SynthRandom(1501 + variant);
        var s = Synth.Silence(0.9f);
        Synth.Add(s, Textures.Thump(95f * pitch, 48f * pitch, 0.004f, 0.08f), 0f, 1f);
        Synth.Add(s, Textures.Knock(420f * pitch, 1.2f, 0.03f, ref random), 0f, 0.6f);
        Synth.Add(s, Textures.Thump(120f * pitch, 60f * pitch, 0.003f, 0.05f), 0.16f, 0.5f);
        Synth.Add(s, Textures.Knock(650f * pitch, 1.5f, 0.02f, ref random), 0.2f, 0.3f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.15f, 0.3f), 0.9f);
    }

    private static float[] GravelBody()
    {
        var random = new SynthRandom(1601);
        var s = Synth.Silence(0.8f);
        Synth.Add(s, Textures.Thump(70f, 40f, 0.006f, 0.07f), 0f, 0.8f);
        Synth.Add(s, Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.5f, ref random), 2400f, 0.7f), 0.005f, 0.09f), 0f, 0.7f);
        return Synth.Finish(s, 0.8f);
    }
}
