namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The chase music: one loop for each choice of the chase-music setting, and the alternate look's own three. Each is a
/// pulsing drone of two detuned saws under a heartbeat kick and stabs, and they differ in tempo, key, the stabs'
/// notes and how often they fall, a galloping second kick, how bright the drone is, and a wailing lead above it all.
/// </summary>
internal static class ChaseTracks
{
    /// <summary>What sets one chase loop apart.</summary>
    /// <param name="Seed">Noise and saw phases.</param>
    /// <param name="Beat">Seconds a beat.</param>
    /// <param name="Beats">Beats in the loop; a multiple of 4.</param>
    /// <param name="RootHz">The drone's pitch.</param>
    /// <param name="Stabs">The stabs' pitches, taken in turn.</param>
    /// <param name="StabEvery">A stab every this many beats.</param>
    /// <param name="Gallop">A second, softer kick between the beats.</param>
    /// <param name="DroneHz">Low-pass of the drone: higher is harsher.</param>
    /// <param name="LeadHz">A slow wailing lead at this pitch, or 0 for none.</param>
    internal readonly record struct Style(int Seed, float Beat, int Beats, float RootHz, float[] Stabs, int StabEvery, bool Gallop, float DroneHz, float LeadHz);

    /// <summary>"Chase" 0: the default, eight seconds at 150 beats a minute.</summary>
    public static readonly Style Default = new(904, 0.4f, 20, 55f, [622f, 587f], 4, true, 420f, 0f);

    /// <summary>"Chase" 1, played a little fast (pitch 1.1): slower, in G, stabbing every other beat.</summary>
    public static readonly Style Classic = new(911, 0.46f, 16, 49f, [392f, 415f, 370f], 2, false, 520f, 0f);

    /// <summary>"Chase" 2: fast and galloping, in E, a bright drone and a high lead.</summary>
    public static readonly Style V2 = new(912, 0.34f, 24, 41.2f, [330f, 349f, 311f, 294f], 4, true, 900f, 659f);

    /// <summary>"Chase" 3: slow and heavy, in D, a stab on every beat and a low lead.</summary>
    public static readonly Style V3 = new(913, 0.52f, 16, 36.7f, [293f, 277f], 1, false, 300f, 440f);

    /// <summary>The alternate look's default (also its "Chase" 1): a tritone below the default, slower, darker, with a lead.</summary>
    public static readonly Style DefaultNightmare = new(921, 0.44f, 16, 38.9f, [440f, 415f], 2, false, 260f, 311f);

    /// <summary>The alternate look's "Chase" 2.</summary>
    public static readonly Style V2Nightmare = new(922, 0.3f, 24, 46.2f, [370f, 392f, 349f], 2, true, 600f, 740f);

    /// <summary>The alternate look's "Chase" 3.</summary>
    public static readonly Style V3Nightmare = new(923, 0.6f, 12, 32.7f, [262f, 247f, 233f], 3, false, 220f, 196f);

    /// <summary>One loop of <paramref name="style"/> that joins itself without a seam.</summary>
    public static float[] Make(Style style)
    {
        var random = new SynthRandom(style.Seed);
        var beat = style.Beat;
        var length = beat * style.Beats;
        var s = Synth.Silence(length);

        // The drone: two detuned low saws, pulsing on every beat, each a whole number of cycles long so the loop's
        // end meets its start.
        var drone = Synth.Silence(length);
        var low = WholeCycles(style.RootHz, length);
        var high = WholeCycles(style.RootHz * 1.011f, length);
        Synth.Add(drone, Synth.Saw(length, low, low, ref random), 0f, 0.5f);
        Synth.Add(drone, Synth.Saw(length, high, high, ref random), 0f, 0.5f);
        Synth.LowPass(drone, style.DroneHz);
        for (var i = 0; i < drone.Length; i++)
        {
            var inBeat = i / (float)Synth.Rate % beat / beat;
            drone[i] *= 0.45f + 0.55f * MathF.Exp(-inBeat * 4f);
        }

        Synth.Add(s, drone, 0f, 0.8f);

        // A heartbeat kick on each beat, and the stabs.
        var stab = 0;
        for (var b = 0; b < style.Beats; b++)
        {
            Synth.Add(s, Textures.Thump(110f, 45f, 0.002f, 0.09f), b * beat, 0.9f);
            if (style.Gallop)
            {
                Synth.Add(s, Textures.Thump(90f, 45f, 0.002f, 0.07f), b * beat + beat * 0.35f, 0.5f);
            }

            if (b % style.StabEvery == style.StabEvery / 2)
            {
                var hz = style.Stabs[stab++ % style.Stabs.Length];
                var hit = Synth.Strike(Synth.Saw(Math.Min(0.6f, beat * 1.5f), hz, hz, ref random), 0.005f, 0.16f);
                Synth.Add(s, Synth.BandPass(hit, hz * 2f, 1.2f), b * beat, style.StabEvery == 1 ? 0.45f : 0.7f);
            }
        }

        // The lead: a note that swells and bends down a semitone over each four beats.
        if (style.LeadHz > 0f)
        {
            var phrase = beat * 4f;
            for (var at = 0f; at + phrase <= length + 1e-3f; at += phrase)
            {
                var note = Synth.Swell(Synth.Saw(phrase, style.LeadHz, style.LeadHz * 0.944f, ref random), phrase * 0.4f, phrase * 0.3f);
                Synth.Add(s, Synth.LowPass(note, style.LeadHz * 3f), at, 0.22f);
            }
        }

        return Synth.Loop(s, 0.8f);
    }

    private static float WholeCycles(float hz, float seconds) => MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;
}
