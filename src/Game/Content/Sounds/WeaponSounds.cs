/*
 * Synthesises the weapon clips from seeded noise and pitch sweeps. The constructor gives each clip
 * a name and a lambda that runs one of the private builders with its own seed. Most builders lay
 * down a silent buffer, mix struck layers into it at chosen times, add room sound and finish at a
 * set level; the crossbow shot and the spray skip the room. Each builder passes one random
 * generator by reference through its layers, so adding or reordering a draw changes all the noise
 * after it.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The weapons' sounds, built once per process: the shotgun blast and its rack, shells going in, the dry click of an
/// empty gun, the crossbow's twang and cocking, the spray's hiss, the remote's click, a shot striking home, and ice
/// breaking. Ask <c>runtime.Shared&lt;WeaponSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class WeaponSounds
{
    public WeaponSounds()
    {
        Blast = MadeSound.Clip("Shotgun Blast", () => Bang(2000));
        Rack = MadeSound.Clip("Shotgun Rack", () => Clacks(2010, [0f, 0.16f], 0.9f));
        ShellIn = MadeSound.Clip("Shell In", () => Clacks(2020, [0f, 0.07f], 1.3f));
        EmptyClick = MadeSound.Clip("Empty Gun", () => Clacks(2030, [0f], 1.6f));
        Twang = MadeSound.Clip("Crossbow Shot", () => Twanged(2040));
        Blast.Caption = "Gunshot";
        Twang.Caption = "Crossbow shot";
        Cock = MadeSound.Clip("Crossbow Load", () => Clacks(2050, [0f, 0.22f], 0.8f));
        Hiss = MadeSound.Clip("Pepper Spray", () => Hissing(2060));
        Click = MadeSound.Clip("Remote Click", () => Clacks(2070, [0f], 2.4f));
        Impact = MadeSound.Clip("Shot Impact", () => Thud(2080));
        IceBreak = MadeSound.Clip("Frost Break", () => Shatter(2090));
        // Shares its builder with Impact; the low thump takes no random input, so the two clips
        // differ only in the noise of the knock on top.
        BodyFall = MadeSound.Clip("Body Falls", () => Thud(2100));
    }

    public SoundClip Blast { get; }

    public SoundClip Rack { get; }

    public SoundClip ShellIn { get; }

    public SoundClip EmptyClick { get; }

    public SoundClip Twang { get; }

    public SoundClip Cock { get; }

    public SoundClip Hiss { get; }

    public SoundClip Click { get; }

    public SoundClip Impact { get; }

    public SoundClip IceBreak { get; }

    public SoundClip BodyFall { get; }

    /// <summary>
    /// Listed by hand, so a new clip property must be added here too for callers that walk the
    /// whole set.
    /// </summary>
    public IEnumerable<SoundClip> All() => [Blast, Rack, ShellIn, EmptyClick, Twang, Cock, Hiss, Click, Impact, IceBreak, BodyFall];

    // A crack of broadband noise over a deep boom, ringing on in the room.
    private static float[] Bang(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.9f);
        // Three layers start together and part by decay: the crack fades over 0.05 s, the muffled
        // noise over 0.14 s and the pitched thump over 0.12 s.
        Synth.Add(s, Synth.Strike(Synth.WhiteNoise(0.6f, ref random), 0.0005f, 0.05f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.8f, ref random), 600f), 0.002f, 0.14f), 0f, 1.2f);
        Synth.Add(s, Textures.Thump(90f, 40f, 0.002f, 0.12f), 0f, 0.9f);
        return Synth.Finish(Synth.Room(s, 0.7f, 0.3f, 0.8f), 0.95f);
    }

    private static float[] Clacks(int seed, float[] times, float scale)
    {
        var random = new SynthRandom(seed);
        // Sized from the last entry, so times must be ascending and not empty. The rack's 0 and
        // 0.16 give 0.46 s; the 0.3 s tail holds a whole clack, which runs 0.04 * 6 = 0.24 s.
        var s = Synth.Silence(times[^1] + 0.3f);
        foreach (var t in times)
        {
            Synth.Add(s, Textures.Clack(scale, 0.04f, ref random), t, 0.8f);
            // The scale moves knock and metal together: 0.9 puts the knock at 270 Hz and the
            // lowest ring at 1935 Hz, while 2.4 gives 720 and 5160 Hz.
            Synth.Add(s, Textures.Knock(300f * scale, 1.2f, 0.03f, ref random), t, 0.5f);
        }

        return Synth.Finish(Synth.Room(s, 0.3f, 0.12f, 0.2f), 0.7f);
    }

    private static float[] Twanged(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.5f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.45f, 180f, 120f, 0.3f), 0.001f, 0.09f), 0f, 0.8f);
        Synth.Add(s, Textures.Clack(0.7f, 0.05f, ref random), 0f, 0.6f);
        var whoosh = Synth.BandPass(Synth.WhiteNoise(0.25f, ref random), 1800f, 0.8f);
        Synth.Add(s, Synth.Swell(whoosh, 0.02f, 0.2f), 0.02f, 0.4f);
        return Synth.Finish(s, 0.75f);
    }

    private static float[] Hissing(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.HighPass(Synth.WhiteNoise(0.7f, ref random), 2500f);
        return Synth.Finish(Synth.Swell(s, 0.03f, 0.2f), 0.5f);
    }

    private static float[] Thud(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.5f);
        Synth.Add(s, Textures.Thump(140f, 60f, 0.001f, 0.07f), 0f, 1f);
        Synth.Add(s, Textures.Knock(500f, 1f, 0.03f, ref random), 0f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.15f, 0.3f), 0.85f);
    }

    // Many small bright cracks falling off over half a second, over a dull crunch.
    private static float[] Shatter(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(1f);
        for (var i = 0; i < 24; i++)
        {
            // Multiplying two draws crowds the cracks towards the start: two draws of 0.5 land at
            // 0.125 s, not 0.25 s. The latest start, near 0.5 s, plus the longest clack of 0.36 s
            // still fits the one-second buffer.
            var at = 0.5f * random.Value() * random.Value();
            Synth.Add(s, Textures.Clack(random.Range(1.8f, 3.2f), random.Range(0.02f, 0.06f), ref random), at, random.Range(0.3f, 0.8f));
        }

        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.5f, ref random), 1200f), 0.002f, 0.08f), 0f, 0.8f);
        return Synth.Finish(Synth.Room(s, 0.5f, 0.2f, 0.4f), 0.85f);
    }
}
