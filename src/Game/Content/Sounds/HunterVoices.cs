using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The first hunter's mutterings, spoken when a search finds nothing: a hoarse low voice made of syllables, each a
/// rasping pulse through the resonances of a vowel, some led in by a breath or a hard consonant. Four lines, each
/// with its own words, tune and pace: a drawn-out "where are you", a wheezing laugh, a sing-song "come out, come out",
/// and a long suspicious hum that ends in a grunt.
/// </summary>
internal static class HunterVoices
{
    private enum Onset
    {
        None,
        Breath,
        Hard,
    }

    private readonly record struct Syllable(char Vowel, float StartHz, float EndHz, float Seconds, Onset Onset = Onset.None, float PauseAfter = 0.05f);

    public static IReadOnlyList<SoundClip> Lines() =>
    [
        Line("Hunter Voice Where", 931,
            new('u', 118f, 112f, 0.22f, Onset.None, 0.02f),
            new('e', 112f, 104f, 0.3f),
            new('a', 122f, 96f, 0.75f, Onset.None, 0.12f),
            new('u', 100f, 84f, 0.55f, Onset.Breath)),
        Line("Hunter Voice Laugh", 932,
            new('e', 150f, 138f, 0.14f, Onset.Breath, 0.07f),
            new('e', 144f, 132f, 0.13f, Onset.Breath, 0.07f),
            new('e', 138f, 126f, 0.13f, Onset.Breath, 0.09f),
            new('a', 130f, 98f, 0.4f, Onset.Breath)),
        Line("Hunter Voice Come Out", 933,
            new('o', 128f, 132f, 0.24f, Onset.Hard, 0.03f),
            new('a', 160f, 150f, 0.3f, Onset.None, 0.16f),
            new('o', 128f, 132f, 0.24f, Onset.Hard, 0.03f),
            new('a', 150f, 104f, 0.55f)),
        Line("Hunter Voice Hum", 934,
            new('m', 104f, 116f, 0.6f, Onset.None, 0f),
            new('m', 116f, 92f, 0.8f, Onset.None, 0.25f),
            new('o', 92f, 78f, 0.28f, Onset.Breath)),
    ];

    private static SoundClip Line(string name, int seed, params Syllable[] syllables) => MadeSound.Clip(name, () => Speak(seed, syllables));

    private static float[] Speak(int seed, Syllable[] syllables)
    {
        var random = new SynthRandom(seed);
        var total = 0.1f;
        foreach (var syllable in syllables)
        {
            total += Lead(syllable.Onset) + syllable.Seconds + syllable.PauseAfter;
        }

        var s = Synth.Silence(total);
        var at = 0.05f;
        foreach (var syllable in syllables)
        {
            var lead = Lead(syllable.Onset);
            if (syllable.Onset != Onset.None)
            {
                Synth.Add(s, Consonant(syllable.Onset, lead, ref random), at, 0.5f);
            }

            at += lead;
            Synth.Add(s, Vowel(syllable, ref random), at, 1f);
            at += syllable.Seconds + syllable.PauseAfter;
        }

        return Synth.Finish(Synth.Room(s, 0.35f, 0.18f, 0.35f), 0.85f);
    }

    private static float Lead(Onset onset) => onset switch
    {
        Onset.Breath => 0.08f,
        Onset.Hard => 0.05f,
        _ => 0f,
    };

    /// <summary>A rasping pulse (a saw roughened with noise) through the vowel's three resonances, swelling in and out.</summary>
    private static float[] Vowel(Syllable syllable, ref SynthRandom random)
    {
        var pulse = Synth.Saw(syllable.Seconds, syllable.StartHz, syllable.EndHz, ref random);
        Synth.Add(pulse, Synth.WhiteNoise(syllable.Seconds, ref random), 0f, 0.18f);
        var (f1, f2, f3) = Formants(syllable.Vowel);
        var voiced = Synth.Body(pulse, 6f, (f1, 1f), (f2, syllable.Vowel == 'm' ? 0.15f : 0.55f), (f3, syllable.Vowel == 'm' ? 0.05f : 0.25f));
        return Synth.Swell(voiced, Math.Min(0.06f, syllable.Seconds * 0.3f), Math.Min(0.15f, syllable.Seconds * 0.4f));
    }

    private static float[] Consonant(Onset onset, float seconds, ref SynthRandom random)
    {
        var noise = Synth.WhiteNoise(seconds, ref random);
        return onset switch
        {
            Onset.Hard => Synth.Strike(Synth.BandPass(noise, 2200f, 1.5f), 0.002f, 0.02f),
            _ => Synth.Swell(Synth.BandPass(noise, 1400f, 0.7f), 0.02f, 0.04f),
        };
    }

    // The first three resonances of each vowel of a low male voice, in hertz; 'm' is the closed-mouth hum.
    private static (float F1, float F2, float F3) Formants(char vowel) => vowel switch
    {
        'a' => (730f, 1090f, 2440f),
        'e' => (530f, 1840f, 2480f),
        'i' => (270f, 2290f, 3010f),
        'o' => (570f, 840f, 2410f),
        'u' => (300f, 870f, 2240f),
        _ => (250f, 1000f, 2200f),
    };
}
