using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// What the game scene sounds like where the player is: an ambience loop for the attic, the house, the grounds and the
/// spider cellar, the attic fan's whirr, the house music and the cellar music, and the chase music of the spider
/// mother. Every loop joins itself without a seam. Built once per process: ask <c>runtime.Shared&lt;AreaSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class AreaSounds
{
    /// <summary>The spider mother's chase: fast, high and skittering, unlike any hunter's.</summary>
    internal static readonly ChaseTracks.Style MotherChase = new(931, 0.27f, 32, 61.7f, [740f, 784f, 698f, 831f], 2, true, 1400f, 988f);

    /// <summary>The whole house hunting the teddy: a galloping drone in F with stabs a semitone apart and a high child's wail.</summary>
    internal static readonly ChaseTracks.Style TeddyHunt = new(941, 0.32f, 24, 43.65f, [523f, 554f, 494f], 2, true, 760f, 1047f);

    public AreaSounds()
    {
        Attic = MadeSound.Clip("Ambience Attic", RoofWind);
        House = MadeSound.Clip("Ambience House", RoomTone);
        Outside = MadeSound.Clip("Ambience Outside", NightYard);
        Cellar = MadeSound.Clip("Ambience Spider Cellar", Cave);
        FanNoise = MadeSound.Clip("Attic Fan", Fan);
        HouseMusic = MadeSound.Clip("House Music", Lullaby);
        CellarMusic = MadeSound.Clip("Cellar Music", Drones);
        ChaseMom = MadeSound.Clip("Chase Music Mother", () => Skitter(ChaseTracks.Make(MotherChase)));
        HuntMusic = MadeSound.Clip("Hunt Music", () => ChaseTracks.Make(TeddyHunt));
    }

    /// <summary>Wind over the roof tiles, whistling in the gaps, the rafters ticking.</summary>
    public SoundClip Attic { get; }

    /// <summary>The house's own hum: a low room tone, the pipes, a board settling now and then.</summary>
    public SoundClip House { get; }

    /// <summary>Night in the yard: wind in the trees, crickets, a far owl.</summary>
    public SoundClip Outside { get; }

    /// <summary>The spider cellar: dripping water in a stone hall, a deep rumble, something scratching far off.</summary>
    public SoundClip Cellar { get; }

    /// <summary>The attic fan's blades chopping the air.</summary>
    public SoundClip FanNoise { get; }

    /// <summary>A slow, wrong music box over a hollow pad.</summary>
    public SoundClip HouseMusic { get; }

    /// <summary>Low bowed drones that beat against each other, and a bell far down.</summary>
    public SoundClip CellarMusic { get; }

    public SoundClip ChaseMom { get; }

    /// <summary>The music of the teddy hunt, while everyone in the house is angry.</summary>
    public SoundClip HuntMusic { get; }

    public IEnumerable<SoundClip> All() => [Attic, House, Outside, Cellar, FanNoise, HouseMusic, CellarMusic, ChaseMom, HuntMusic];

    private static float[] RoofWind()
    {
        var random = new SynthRandom(2101);
        const float length = 10f;
        var wind = Synth.BandPass(Synth.WhiteNoise(length, ref random), 900f, 1.4f);
        var whistle = Synth.BandPass(Synth.WhiteNoise(length, ref random), 1900f, 18f);
        for (var i = 0; i < wind.Length; i++)
        {
            var t = i / (float)wind.Length;
            var gust = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 3f) * MathF.Sin(t * MathF.Tau);
            wind[i] = wind[i] * (0.35f + 0.65f * gust) + whistle[i] * 2.5f * gust * gust;
        }

        for (var tick = 0; tick < 9; tick++)
        {
            Synth.Add(wind, Textures.Knock(random.Range(700f, 1300f), 6f, 0.012f, ref random), random.Range(0.3f, length - 0.8f), 0.5f);
        }

        return Synth.Loop(Synth.Fold(wind, 0.6f), 0.4f);
    }

    private static float[] RoomTone()
    {
        var random = new SynthRandom(2102);
        const float length = 12f;
        var s = Synth.LowPass(Synth.WhiteNoise(length, ref random), 180f);
        Synth.Gain(s, 2.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;

            // Mains hum and the pipes' slow knock in the walls, whole cycles in the loop.
            s[i] += 0.05f * MathF.Sin(t * 50f * MathF.Tau) + 0.025f * MathF.Sin(t * 100f * MathF.Tau);
        }

        for (var c = 0; c < 3; c++)
        {
            var creak = Textures.Creak(random.Range(0.4f, 0.9f), t => 35f + 40f * t, 0.3f, ref random, 14f, (310f, 1f), (640f, 0.5f), (1180f, 0.25f));
            Synth.Add(s, Synth.Swell(creak, 0.1f, 0.2f), random.Range(0.5f, length - 1.5f), 0.18f);
        }

        return Synth.Loop(Synth.Fold(s, 0.5f), 0.3f);
    }

    private static float[] NightYard()
    {
        var random = new SynthRandom(2103);
        const float length = 10f;
        var wind = Synth.BandPass(Synth.WhiteNoise(length, ref random), 420f, 0.7f);
        for (var i = 0; i < wind.Length; i++)
        {
            var t = i / (float)wind.Length;
            wind[i] *= 0.55f + 0.45f * MathF.Sin(t * MathF.Tau * 2f + 1f) * MathF.Sin(t * MathF.Tau);
        }

        for (var c = 0; c < 12; c++)
        {
            var at = random.Range(0.2f, length - 0.6f);
            var hz = random.Range(3900f, 4700f);
            for (var pulse = 0; pulse < 5; pulse++)
            {
                Synth.Add(wind, Synth.Strike(Synth.Sweep(0.03f, hz, hz, 0.01f), 0.003f, 0.01f), at + pulse * 0.05f, 0.06f);
            }
        }

        // An owl, twice: a soft falling hoot.
        foreach (var at in new[] { 2.5f, 3.1f })
        {
            Synth.Add(wind, Synth.Swell(Synth.Sweep(0.45f, 420f, 360f, 0.45f), 0.08f, 0.2f), at, 0.12f);
        }

        return Synth.Loop(Synth.Fold(wind, 0.5f), 0.4f);
    }

    private static float[] Cave()
    {
        var random = new SynthRandom(2104);
        const float length = 11f;
        var s = Synth.LowPass(Synth.WhiteNoise(length, ref random), 90f);
        Synth.Gain(s, 3f);
        for (var d = 0; d < 14; d++)
        {
            Synth.Add(s, Textures.Bubble(random.Range(900f, 2200f), random.Range(0.04f, 0.09f)), random.Range(0.1f, length - 0.5f), random.Range(0.15f, 0.35f));
        }

        // Legs scratching over stone somewhere in the dark: brief rasps of filtered noise.
        for (var r = 0; r < 6; r++)
        {
            var rasp = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.12f, ref random), random.Range(2500f, 4200f), 3f), 0.01f, 0.03f);
            Synth.Add(s, rasp, random.Range(0.3f, length - 0.5f), 0.2f);
        }

        var wet = Synth.Room(s, 0.9f, 0.5f, 0f);
        return Synth.Loop(Synth.Fold(wet, 0.5f), 0.45f);
    }

    private static float[] Fan()
    {
        var random = new SynthRandom(2105);
        const float length = 4f;
        var s = Synth.BandPass(Synth.WhiteNoise(length, ref random), 600f, 0.9f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var blade = 0.5f + 0.5f * MathF.Sin(t * 22f * MathF.Tau);
            s[i] = s[i] * (0.4f + 0.6f * blade * blade) + 0.08f * MathF.Sin(t * 44f * MathF.Tau);
        }

        return Synth.Loop(Synth.Fold(s, 0.25f), 0.4f);
    }

    /// <summary>Sixteen seconds in D minor: a music box a little out of tune picking a few notes, a pad under it.</summary>
    private static float[] Lullaby()
    {
        const float beat = 1f;
        float[] melody = [587.3f, 0f, 698.5f, 659.3f, 0f, 523.3f, 554.4f, 0f, 587.3f, 0f, 440f, 466.2f, 0f, 415.3f, 440f, 0f];
        var length = beat * melody.Length;
        var s = Synth.Silence(length);
        for (var n = 0; n < melody.Length; n++)
        {
            if (melody[n] <= 0f)
            {
                continue;
            }

            // Each tine a few cents flat, as if the box's comb were bent.
            var hz = melody[n] * 0.992f;
            var tine = Synth.Silence(2.6f);
            Synth.Add(tine, Synth.Strike(Synth.Sweep(2.6f, hz, hz, 0.01f), 0.002f, 0.7f), 0f, 1f);
            Synth.Add(tine, Synth.Strike(Synth.Sweep(2.6f, hz * 2.01f, hz * 2.01f, 0.01f), 0.001f, 0.2f), 0f, 0.2f);
            Synth.AddWrapped(s, tine, n * beat, 0.3f);
        }

        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            var breath = 0.55f + 0.45f * MathF.Sin(t / length * MathF.Tau * 2f);
            s[i] += breath * (0.08f * MathF.Sin(t * 73.4f * MathF.Tau) + 0.05f * MathF.Sin(t * 110f * MathF.Tau) + 0.03f * MathF.Sin(t * 87.3f * MathF.Tau));
        }

        return Synth.Loop(Synth.LowPass(s, 2800f), 0.55f);
    }

    /// <summary>Twelve seconds: two low saws a hair apart beating slowly, a minor second above, a bell every six seconds.</summary>
    private static float[] Drones()
    {
        var random = new SynthRandom(2106);
        const float length = 12f;
        var s = Synth.Silence(length);
        foreach (var (hz, gain) in new[] { (36.7f, 0.5f), (36.95f, 0.5f), (77.8f, 0.25f), (82.4f, 0.2f) })
        {
            var whole = MathF.Round(hz * length) / length;
            Synth.Add(s, Synth.Saw(length, whole, whole, ref random), 0f, gain);
        }

        Synth.LowPass(s, 380f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            s[i] *= 0.6f + 0.4f * MathF.Sin(t / length * MathF.Tau * 3f);
        }

        foreach (var at in new[] { 0f, 6f })
        {
            var bell = Synth.Silence(5f);
            Synth.Add(bell, Synth.Strike(Synth.Sweep(5f, 196f, 196f, 0.01f), 0.003f, 1.4f), 0f, 1f);
            Synth.Add(bell, Synth.Strike(Synth.Sweep(5f, 466f, 466f, 0.01f), 0.002f, 0.8f), 0f, 0.4f);
            Synth.AddWrapped(s, bell, at, 0.25f);
        }

        return Synth.Loop(s, 0.6f);
    }

    /// <summary>Lays chittering clicks over a chase loop, each beat's own, so the loop still joins.</summary>
    private static float[] Skitter(float[] loop)
    {
        var random = new SynthRandom(2107);
        var beat = MotherChase.Beat;
        for (var b = 0; b < MotherChase.Beats; b++)
        {
            for (var c = 0; c < 4; c++)
            {
                var click = Textures.Knock(random.Range(2400f, 4800f), 5f, 0.004f, ref random);
                Synth.AddWrapped(loop, click, b * beat + c * beat / 4f + random.Range(0f, 0.02f), 0.35f);
            }
        }

        return Synth.Loop(loop, 0.8f);
    }
}
