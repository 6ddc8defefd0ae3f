/*
 * Synthesises the spider's one-shot and looping clips from seeded noise, oscillators and struck
 * textures. The constructor hands each recipe to MadeSound, which wraps the returned samples in a
 * named clip, and then sets captions on some of them. Each recipe owns a SynthRandom with its own
 * fixed seed and passes it by ref, so the order of the draws is part of the sound: adding or
 * moving one changes what follows. One-shots end in Synth.Finish, which fades the last 10 ms,
 * while loops end in Synth.Loop, which only scales them so the join stays intact.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The spider mother's sounds: her screech on seeing the player, her scream when a weapon stuns her, the wet crunch of
/// her eating, the clicks of her legs, the hiss and chitter of her presence in the cellar, and the webs: walking into
/// one and tearing one away. Built once per process: ask <c>runtime.Shared&lt;SpiderSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class SpiderSounds
{
    public SpiderSounds()
    {
        Screech = MadeSound.Clip("Mother Screech", () => Shriek(2201, 1.4f, 1700f, 900f));
        HitScream = MadeSound.Clip("Mother Hit Scream", () => Shriek(2202, 1.1f, 2300f, 1300f));
        Eat = MadeSound.Clip("Mother Eat", Crunch);
        Steps = MadeSound.Variants("Mother Step", 4, LegClick);
        Hiss = MadeSound.Clip("Mother Hiss", () => Breath(2203, 3200f, 6f));
        Chitter = MadeSound.Clip("Mother Chitter", ChitterLoop);
        // Captions are set on the returned clip, outside the recipe, because a recipe yields only
        // samples and need not run when the cache already holds the clip.
        Screech.Caption = "Spider mother screeches";
        HitScream.Caption = "Spider mother shrieks";
        Captioned.Set("Spider mother's legs", Steps);
        Hiss.Caption = "Spider mother hisses";
        Chitter.Caption = "Spider mother chitters";
        Drip = MadeSound.Clip("Cellar Drip", DripLoop);
        WebEnter = MadeSound.Clip("Web Enter", () => Stretch(2204, 0.5f));
        WebRemove = MadeSound.Clip("Web Remove", Tear);
    }

    public SoundClip Screech { get; }

    public SoundClip HitScream { get; }

    public SoundClip Eat { get; }

    public IReadOnlyList<SoundClip> Steps { get; }

    /// <summary>A loop: her breath, a slow rasping hiss.</summary>
    public SoundClip Hiss { get; }

    /// <summary>A loop: mandibles clicking in bursts.</summary>
    public SoundClip Chitter { get; }

    /// <summary>A loop: water dripping into the channel.</summary>
    public SoundClip Drip { get; }

    public SoundClip WebEnter { get; }

    public SoundClip WebRemove { get; }

    /// <summary>
    /// Builds a new sequence on each call, 12 clips with the four steps spread in. A clip added to
    /// the class must be listed here too.
    /// </summary>
    public IEnumerable<SoundClip> All() => [Screech, HitScream, Eat, .. Steps, Hiss, Chitter, Drip, WebEnter, WebRemove];

    /// <summary>A scraping shriek: a saw gliding down through a resonant band, rough with noise.</summary>
    private static float[] Shriek(int seed, float seconds, float startHz, float endHz)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Saw(seconds, startHz, endHz, ref random);
        // The rasp sits above the starting pitch, at 2550 Hz for a 1700 Hz start, and stays there
        // while the saw glides down.
        var rasp = Synth.BandPass(Synth.WhiteNoise(seconds, ref random), startHz * 1.5f, 2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The 37 Hz tremolo moves the saw's level between 0.4 and 1.0; the rasp is added
            // outside it and stays steady.
            s[i] = s[i] * (0.7f + 0.3f * MathF.Sin(t * 37f * MathF.Tau)) + rasp[i] * 1.5f;
        }

        // The band centres on the middle of the glide, 1300 Hz for 1700 to 900. The fade comes
        // before the room so that the reverb rings on after it: 1.4 s of shriek gives a 2 s clip.
        var shaped = Synth.Swell(Synth.BandPass(s, (startHz + endHz) * 0.5f, 1.3f), 0.04f, seconds * 0.5f);
        return Synth.Finish(Synth.Room(shaped, 0.7f, 0.35f, 0.6f), 0.95f);
    }

    private static float[] Crunch()
    {
        var random = new SynthRandom(2205);
        var s = Synth.Silence(3f);
        // Nine bites 0.3 s apart, each up to 0.08 s late. The last wet part ends by about 2.7 s,
        // inside the 3 s buffer.
        for (var b = 0; b < 9; b++)
        {
            var at = b * 0.3f + random.Range(0f, 0.08f);
            Synth.Add(s, Textures.Thump(140f, 50f, 0.002f, 0.05f), at, 0.6f);
            Textures.Grains(s, at, 0.08f, 30, 0.25f, ref random);
            var wet = Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.2f, ref random), 900f), 0.01f, 0.06f);
            Synth.Add(s, wet, at + 0.02f, 0.8f);
        }

        return Synth.Finish(s, 0.9f);
    }

    /// <summary>
    /// The variant is the zero-based index from Variants, so the four steps use seeds 2210 to 2213
    /// and differ in pitch and timing.
    /// </summary>
    private static float[] LegClick(int variant)
    {
        var random = new SynthRandom(2210 + variant);
        var s = Synth.Silence(0.25f);
        Synth.Add(s, Textures.Knock(random.Range(1800f, 2600f), 8f, 0.006f, ref random), 0f, 1f);
        Synth.Add(s, Textures.Knock(random.Range(2600f, 3600f), 8f, 0.004f, ref random), random.Range(0.03f, 0.06f), 0.7f);
        Synth.Add(s, Textures.Thump(90f, 50f, 0.002f, 0.03f), 0f, 0.4f);
        return Synth.Finish(s, 0.8f);
    }

    private static float[] Breath(int seed, float hz, float seconds)
    {
        var random = new SynthRandom(seed);
        var s = Synth.BandPass(Synth.WhiteNoise(seconds, ref random), hz, 1.5f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var breath = MathF.Sin(t * MathF.Tau * 2f);
            // Squaring turns two sine cycles into four swells, 1.5 s each over 6 s, with the level
            // running from 0.15 to 1 and never silent.
            s[i] *= 0.15f + 0.85f * breath * breath;
        }

        // Raw noise does not meet itself at the ends, so Fold blends the last 0.3 s into the
        // start, leaving a 5.7 s loop.
        return Synth.Loop(Synth.Fold(s, 0.3f), 0.35f);
    }

    private static float[] ChitterLoop()
    {
        var random = new SynthRandom(2206);
        const float length = 5f;
        var s = Synth.Silence(length);
        for (var burst = 0; burst < 5; burst++)
        {
            var at = burst + random.Range(0f, 0.4f);
            for (var c = 0; c < 7; c++)
            {
                // Clicks are 35 ms apart, so a burst spans about 0.21 s and ends before the next
                // can begin. Wrapping carries any overhang to the start of the loop.
                Synth.AddWrapped(s, Textures.Knock(random.Range(3000f, 5200f), 6f, 0.003f, ref random), at + c * 0.035f, 0.5f);
            }
        }

        return Synth.Loop(s, 0.4f);
    }

    private static float[] DripLoop()
    {
        var random = new SynthRandom(2207);
        const float length = 6f;
        var s = Synth.Silence(length);
        for (var d = 0; d < 7; d++)
        {
            // A drip may start anywhere in the six seconds; one at 5.97 s has the rest of its 0.07
            // s wrapped to the start, so no fold is needed.
            Synth.AddWrapped(s, Textures.Bubble(random.Range(1100f, 1900f), 0.07f), random.Range(0f, length), 0.6f);
        }

        return Synth.Loop(s, 0.45f);
    }

    private static float[] Stretch(int seed, float seconds)
    {
        var random = new SynthRandom(seed);
        var creak = Textures.Creak(seconds, t => 60f + 120f * t, 0.5f, ref random, 6f, (1400f, 1f), (2600f, 0.6f));
        var rustle = Synth.HighPass(Synth.WhiteNoise(seconds, ref random), 3000f);
        // The creak's own buffer is the mix target, so the rustle is clipped to its length.
        Synth.Add(creak, rustle, 0f, 0.15f);
        return Synth.Finish(Synth.Swell(creak, 0.05f, 0.2f), 0.6f);
    }

    private static float[] Tear()
    {
        var random = new SynthRandom(2208);
        var s = Synth.Silence(0.8f);
        for (var snap = 0; snap < 14; snap++)
        {
            // The jitter stays below the 0.04 s spacing, which keeps the snaps in order, the last
            // starting before 0.54 s. Arguments are evaluated left to right, so pitch, knock, time
            // and gain draw from the generator in that order.
            Synth.Add(s, Textures.Knock(random.Range(2000f, 6000f), 4f, 0.003f, ref random), snap * 0.04f + random.Range(0f, 0.02f), random.Range(0.4f, 1f));
        }

        Synth.Add(s, Synth.Swell(Synth.HighPass(Synth.WhiteNoise(0.6f, ref random), 2500f), 0.02f, 0.3f), 0f, 0.3f);
        return Synth.Finish(s, 0.8f);
    }
}
