using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The attic's creatures and the crow: the spider's sting, the wooden hatch slamming over its lair, the crow's caw, its
/// cry when it pecks and the beat of its wings. Built once per process: ask <c>runtime.Shared&lt;CreatureSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class CreatureSounds
{
    public CreatureSounds()
    {
        Sting = MadeSound.Clip("Spider Sting", Stab);
        HatchSlam = MadeSound.Clip("Spider Hatch Slam", Slam);
        Caw = MadeSound.Clip("Crow Caw", () => Cry(2301, 3, 0.32f, 620f));
        Shriek = MadeSound.Clip("Crow Attack", () => Cry(2302, 2, 0.22f, 900f));
        Wings = MadeSound.Clip("Crow Wings", WingBeats);
        Scuttle = MadeSound.Clip("Spider Scuttle", Scurry);
        Sting.Caption = "Spider stings";
        HatchSlam.Caption = "Hatch slams shut";
        Caw.Caption = "Crow caws";
        Shriek.Caption = "Crow shrieks";
        Wings.Caption = "Wings flap";
        Scuttle.Caption = "Spider legs scuttle";
    }

    public SoundClip Sting { get; }

    public SoundClip HatchSlam { get; }

    public SoundClip Caw { get; }

    public SoundClip Shriek { get; }

    /// <summary>A loop: wing beats, a little over three a second.</summary>
    public SoundClip Wings { get; }

    /// <summary>A loop: many small legs ticking on boards.</summary>
    public SoundClip Scuttle { get; }

    public IEnumerable<SoundClip> All() => [Sting, HatchSlam, Caw, Shriek, Wings, Scuttle];

    private static float[] Scurry()
    {
        var random = new SynthRandom(2306);
        const float seconds = 1f;
        var s = Synth.Silence(seconds);
        for (var t = 0; t < 24; t++)
        {
            Synth.Add(s, Textures.Knock(random.Range(2200f, 3600f), 6f, 0.006f, ref random), t / 24f + random.Range(0f, 0.015f), random.Range(0.3f, 0.7f));
        }

        return Synth.Loop(s, 0.5f);
    }

    /// <summary>A wet stab: a hard click, then a short squelch.</summary>
    private static float[] Stab()
    {
        var random = new SynthRandom(2303);
        var s = Synth.Silence(0.6f);
        Synth.Add(s, Textures.Clack(1.4f, 0.03f, ref random), 0f, 0.9f);
        var squelch = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.35f, ref random), 700f, 1.5f), 0.01f, 0.2f);
        Synth.Add(s, squelch, 0.03f, 1.2f);
        Synth.Add(s, Textures.Thump(180f, 60f, 0.002f, 0.12f), 0.02f, 0.6f);
        return Synth.Finish(s, 0.9f);
    }

    /// <summary>A heavy board falling shut: a booming thump and a rattle.</summary>
    private static float[] Slam()
    {
        var random = new SynthRandom(2304);
        var s = Synth.Silence(1.4f);
        Synth.Add(s, Textures.Thump(110f, 40f, 0.003f, 0.35f), 0f, 1f);
        Synth.Add(s, Textures.Knock(240f, 4f, 0.25f, ref random), 0f, 0.7f);
        Textures.Grains(s, 0.02f, 0.3f, 25, 0.2f, ref random);
        return Synth.Finish(Synth.Room(s, 0.6f, 0.3f, 0.6f), 0.95f);
    }

    /// <summary>Harsh, nasal calls: a rasping saw through a throat band, each call falling in pitch.</summary>
    private static float[] Cry(int seed, int calls, float callSeconds, float hz)
    {
        var random = new SynthRandom(seed);
        var gap = callSeconds * 0.6f;
        var s = Synth.Silence(calls * (callSeconds + gap) + 0.3f);
        for (var c = 0; c < calls; c++)
        {
            var call = Synth.Saw(callSeconds, hz * 1.15f, hz * 0.85f, ref random);
            var rasp = Synth.BandPass(Synth.WhiteNoise(callSeconds, ref random), hz * 2.2f, 2f);
            for (var i = 0; i < call.Length; i++)
            {
                call[i] = call[i] * 0.8f + rasp[i] * 1.2f;
            }

            var throat = Synth.Body(call, 6f, (hz * 1.8f, 1f), (hz * 3.1f, 0.6f), (hz * 4.6f, 0.3f));
            Synth.Add(s, Synth.Swell(throat, 0.02f, callSeconds * 0.6f), c * (callSeconds + gap), 1f);
        }

        return Synth.Finish(Synth.Room(s, 0.8f, 0.25f, 0.5f), 0.9f);
    }

    private static float[] WingBeats()
    {
        var random = new SynthRandom(2305);
        const float seconds = 1.2f;
        var s = Synth.Silence(seconds);
        for (var b = 0; b < 4; b++)
        {
            var whoosh = Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.2f, ref random), 800f), 0.04f, 0.12f);
            Synth.Add(s, whoosh, b * 0.3f, 0.8f);
        }

        return Synth.Loop(s, 0.6f);
    }
}
