using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The rats: the short angry chitter of a bite, and the long shrill squeal of a rat a hunter stepped on. Built once per
/// process: ask <c>runtime.Shared&lt;RatSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class RatSounds
{
    public RatSounds()
    {
        Bite = MadeSound.Clip("Rat Bite", () => Squeak(2401, 0.35f, 3, 3600f, 2600f));
        Squeal = MadeSound.Clip("Rat Squeal", () => Squeak(2402, 0.9f, 2, 4200f, 3100f));
        Bite.Caption = "A rat bites";
        Squeal.Caption = "A rat squeals";
    }

    public SoundClip Bite { get; }

    public SoundClip Squeal { get; }

    // Chirps gliding down in pitch, each a thin whistle with a little breath in it, quick as a rat's voice.
    private static float[] Squeak(int seed, float seconds, int chirps, float highHz, float lowHz)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds);
        var each = seconds / chirps;
        for (var c = 0; c < chirps; c++)
        {
            var length = each * random.Range(0.55f, 0.8f);
            var top = highHz * random.Range(0.92f, 1.08f);
            var chirp = Synth.Sweep(length, top, lowHz, length);
            var breath = Synth.BandPass(Synth.WhiteNoise(length, ref random), top, 6f);
            for (var i = 0; i < chirp.Length; i++)
            {
                var t = i / (float)Synth.Rate;
                chirp[i] = chirp[i] * (0.75f + 0.25f * MathF.Sin(t * 58f * MathF.Tau)) + breath[i] * 0.8f;
            }

            Synth.Add(s, Synth.Swell(chirp, 0.01f, length * 0.5f), c * each, 1f / (c + 1));
        }

        return Synth.Finish(s, 0.9f);
    }
}
