using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The menu's sounds: its slow music-box theme, the backyard's night wind in the normal and the alternate look, the
/// coin chime of a purchase and the snap of a bear trap. Built once per process, for every runtime: ask
/// <c>runtime.Shared&lt;MenuSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class MenuSounds
{
    public MenuSounds()
    {
        Theme = MadeSound.Clip("Menu Theme", MusicBox);
        Wind = MadeSound.Clip("Backyard Wind", () => NightWind(1001, 520f, 0.6f));
        DarkWind = MadeSound.Clip("Backyard Wind Alternate", DarkDrone);
        Chime = MadeSound.Clip("Coin Chime", CoinChime);
        TrapSnap = MadeSound.Clip("Bear Trap Snap", Snap);
    }

    /// <summary>A loop: a music box picking out a minor tune over a low drone.</summary>
    public SoundClip Theme { get; }

    /// <summary>A loop: wind in the trees with a few crickets.</summary>
    public SoundClip Wind { get; }

    /// <summary>A loop: a lower, heavier wind under a throbbing drone.</summary>
    public SoundClip DarkWind { get; }

    public SoundClip Chime { get; }

    public SoundClip TrapSnap { get; }

    /// <summary>Twelve seconds, two bars of a tune in A minor, that join without a seam.</summary>
    private static float[] MusicBox()
    {
        const float beat = 0.75f;
        float[] melody = [440f, 523.25f, 659.25f, 587.33f, 523.25f, 493.88f, 440f, 415.3f, 440f, 523.25f, 493.88f, 329.63f, 349.23f, 329.63f, 311.13f, 329.63f];
        var length = beat * melody.Length;
        var s = Synth.Silence(length);
        for (var n = 0; n < melody.Length; n++)
        {
            var hz = melody[n];
            var tine = Synth.Silence(2.2f);
            Synth.Add(tine, Synth.Strike(Synth.Sweep(2.2f, hz, hz, 0.01f), 0.002f, 0.6f), 0f, 1f);
            Synth.Add(tine, Synth.Strike(Synth.Sweep(2.2f, hz * 3f, hz * 3f, 0.01f), 0.001f, 0.15f), 0f, 0.25f);
            Synth.AddWrapped(s, tine, n * beat, 0.35f);
        }

        // The drone: a low A and E, slowly breathing, a whole number of cycles so the loop joins.
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var breath = 0.6f + 0.4f * MathF.Sin(t / length * MathF.Tau);
            s[i] += breath * (0.12f * MathF.Sin(t * 110f * MathF.Tau) + 0.07f * MathF.Sin(t * 164.8f * MathF.Tau));
        }

        return Synth.Loop(Synth.LowPass(s, 3200f), 0.6f);
    }

    private static float[] NightWind(int seed, float bandHz, float gusts)
    {
        var random = new SynthRandom(seed);
        const float length = 8f;
        var wind = Synth.BandPass(Synth.WhiteNoise(length, ref random), bandHz, 0.8f);
        for (var i = 0; i < wind.Length; i++)
        {
            var t = i / (float)wind.Length;
            wind[i] *= 0.5f + gusts * 0.5f * MathF.Sin(t * MathF.Tau * 2f) * MathF.Sin(t * MathF.Tau);
        }

        // Crickets: short trills of a high tone.
        for (var c = 0; c < 7; c++)
        {
            var at = random.Range(0.2f, length - 0.6f);
            var hz = random.Range(4200f, 4800f);
            for (var pulse = 0; pulse < 4; pulse++)
            {
                Synth.Add(wind, Synth.Strike(Synth.Sweep(0.03f, hz, hz, 0.01f), 0.003f, 0.01f), at + pulse * 0.045f, 0.05f);
            }
        }

        return Synth.Loop(Synth.Fold(wind, 0.5f), 0.35f);
    }

    private static float[] DarkDrone()
    {
        var s = NightWind(1002, 260f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var throb = 0.5f + 0.5f * MathF.Sin(t * 0.5f * MathF.Tau);
            s[i] += throb * 0.12f * (MathF.Sin(t * 55f * MathF.Tau) + 0.6f * MathF.Sin(t * 58.27f * MathF.Tau));
        }

        return Synth.Loop(s, 0.4f);
    }

    /// <summary>Two bright bell tones, a fifth apart, as coins drop.</summary>
    private static float[] CoinChime()
    {
        var s = Synth.Silence(1.2f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(1f, 1318.5f, 1318.5f, 0.01f), 0.002f, 0.25f), 0f, 0.6f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(1f, 1975.5f, 1975.5f, 0.01f), 0.002f, 0.3f), 0.09f, 0.5f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.8f, 3951f, 3951f, 0.01f), 0.001f, 0.08f), 0.09f, 0.15f);
        return Synth.Finish(s, 0.7f);
    }

    /// <summary>Steel jaws slamming together: a sharp clang and a heavy thud, with the spring's ring.</summary>
    private static float[] Snap()
    {
        var random = new SynthRandom(1003);
        var s = Synth.Silence(0.9f);
        Synth.Add(s, Textures.Clack(0.7f, 0.09f, ref random), 0f, 1f);
        Synth.Add(s, Textures.Clack(1.1f, 0.05f, ref random), 0.012f, 0.6f);
        Synth.Add(s, Textures.Thump(160f, 50f, 0.001f, 0.06f), 0f, 0.9f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.8f, 820f, 760f, 0.3f), 0.002f, 0.2f), 0.01f, 0.12f);
        return Synth.Finish(s, 0.95f);
    }
}
