using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The sounds around the first hunter: its heavy steps (boots thud on boards, crunch more quietly on gravel), a loose
/// board's long creak, the hall clock's strike, the sting when it spots the player, the chase music, and the catch.
/// Built once per process, for every runtime: ask <c>runtime.Shared&lt;HunterSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class HunterSounds
{
    // Boots on boards carry far; on gravel the same step is a softer crunch.
    private const float WoodStepPeak = 0.95f;
    private const float GravelStepPeak = 0.5f;
    private const float WaterStepPeak = 0.6f;

    public HunterSounds()
    {
        WoodSteps = MadeSound.Variants("Hunter Step Wood", 4, v => HeavyStep(Footsteps.Wood(v + 10), 0.78f, WoodStepPeak));
        GravelSteps = MadeSound.Variants("Hunter Step Gravel", 4, v => HeavyStep(Footsteps.Gravel(v + 10), 0.85f, GravelStepPeak));
        WaterSteps = MadeSound.Variants("Hunter Step Water", 3, v => HeavyStep(Footsteps.Water(v + 10), 0.85f, WaterStepPeak));
        Creak = MadeSound.Clip("Board Creak", BoardCreak);
        ClockStrike = MadeSound.Clip("Clock Strike", Strike);
        Spotted = MadeSound.Clip("Spotted", Sting);
        Captioned.Set("Heavy footsteps", WoodSteps, GravelSteps, WaterSteps);
        Creak.Caption = "Floorboard creaks";
        Spotted.Caption = "A hunter has seen you";
        ChaseMusic = MadeSound.Clip("Chase Music", () => ChaseTracks.Make(ChaseTracks.Default));
        ChaseClassic = MadeSound.Clip("Chase Music Classic", () => ChaseTracks.Make(ChaseTracks.Classic));
        ChaseV2 = MadeSound.Clip("Chase Music 2", () => ChaseTracks.Make(ChaseTracks.V2));
        ChaseV3 = MadeSound.Clip("Chase Music 3", () => ChaseTracks.Make(ChaseTracks.V3));
        ChaseNightmare = MadeSound.Clip("Chase Music Nightmare", () => ChaseTracks.Make(ChaseTracks.DefaultNightmare));
        ChaseV2Nightmare = MadeSound.Clip("Chase Music 2 Nightmare", () => ChaseTracks.Make(ChaseTracks.V2Nightmare));
        ChaseV3Nightmare = MadeSound.Clip("Chase Music 3 Nightmare", () => ChaseTracks.Make(ChaseTracks.V3Nightmare));
        VoiceLines = HunterVoices.Lines();
        Scream = MadeSound.Clip("Hunter Scream", CatchScream);
        Blow = MadeSound.Clip("Hunter Blow", HitBlow);
    }

    public IReadOnlyList<SoundClip> WoodSteps { get; }

    public IReadOnlyList<SoundClip> GravelSteps { get; }

    public IReadOnlyList<SoundClip> WaterSteps { get; }

    public SoundClip Creak { get; }

    public SoundClip ClockStrike { get; }

    public SoundClip Spotted { get; }

    /// <summary>The default chase loop ("Chase" 0): a pulsing low drone under a heartbeat and stabs of strings.</summary>
    public SoundClip ChaseMusic { get; }

    /// <summary>"Chase" 1.</summary>
    public SoundClip ChaseClassic { get; }

    /// <summary>"Chase" 2.</summary>
    public SoundClip ChaseV2 { get; }

    /// <summary>"Chase" 3.</summary>
    public SoundClip ChaseV3 { get; }

    /// <summary>The alternate look's chase loop for "Chase" 0 and 1.</summary>
    public SoundClip ChaseNightmare { get; }

    /// <summary>The alternate look's "Chase" 2.</summary>
    public SoundClip ChaseV2Nightmare { get; }

    /// <summary>The alternate look's "Chase" 3.</summary>
    public SoundClip ChaseV3Nightmare { get; }

    /// <summary>What a hunter mutters to himself when a search comes to nothing, each line its own.</summary>
    public IReadOnlyList<SoundClip> VoiceLines { get; }

    public SoundClip Scream { get; }

    public SoundClip Blow { get; }

    /// <summary>A step slowed and darkened into the tread of a much heavier body.</summary>
    private static float[] HeavyStep(float[] step, float rate, float peak)
    {
        var length = (int)(step.Length / rate);
        var slowed = new float[length];
        for (var i = 0; i < length; i++)
        {
            var at = i * rate;
            var k = (int)at;
            var f = at - k;
            var a = step[Math.Min(k, step.Length - 1)];
            var b = step[Math.Min(k + 1, step.Length - 1)];
            slowed[i] = a + (b - a) * f;
        }

        return Synth.Finish(Synth.LowPass(slowed, 3500f), peak);
    }

    private static float[] BoardCreak()
    {
        var random = new SynthRandom(901);
        const float length = 0.9f;
        var creak = Textures.Creak(length, t => 95f + 140f * (t / length), 0.4f, ref random, 12f, (610f, 1f), (1190f, 0.8f), (2100f, 0.4f));
        Synth.Swell(creak, 0.06f, 0.25f);
        var s = Synth.Silence(1.1f);
        Synth.Add(s, Textures.Thump(90f, 55f, 0.003f, 0.06f), 0f, 0.5f);
        Synth.Add(s, creak, 0.03f, 0.9f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.15f, 0.3f), 0.9f);
    }

    /// <summary>Three strokes of a deep bell with a wooden case knock before each.</summary>
    private static float[] Strike()
    {
        var random = new SynthRandom(902);
        var s = Synth.Silence(5.5f);
        for (var stroke = 0; stroke < 3; stroke++)
        {
            var at = stroke * 1.4f;
            var bell = Synth.Silence(3.5f);
            foreach (var (hz, gain) in new[] { (196f, 1f), (392f, 0.5f), (466f, 0.3f), (587f, 0.25f), (784f, 0.12f) })
            {
                Synth.Add(bell, Synth.Strike(Synth.Sweep(3.5f, hz, hz, 0.1f), 0.004f, 1.1f - hz / 1200f), 0f, gain);
            }

            Synth.Add(s, Textures.Knock(300f, 2f, 0.03f, ref random), at, 0.3f);
            Synth.Add(s, bell, at + 0.01f, 0.6f);
        }

        return Synth.Finish(Synth.Room(s, 0.7f, 0.25f, 0.8f), 0.85f);
    }

    /// <summary>A sudden dissonant stab that falls away.</summary>
    private static float[] Sting()
    {
        var random = new SynthRandom(903);
        var s = Synth.Silence(2f);
        foreach (var hz in new[] { 233f, 247f, 370f, 523f, 554f })
        {
            Synth.Add(s, Synth.Strike(Synth.Saw(2f, hz * 1.02f, hz, ref random), 0.01f, 0.55f), 0f, 0.25f);
        }

        Synth.Add(s, Synth.Strike(Synth.WhiteNoise(0.6f, ref random), 0.002f, 0.12f), 0f, 0.25f);
        return Synth.Finish(Synth.Room(Synth.LowPass(s, 5000f), 0.6f, 0.3f, 0.6f), 0.9f);
    }

    /// <summary>A rasping shout, noise through a falling voice-like formant.</summary>
    private static float[] CatchScream()
    {
        var random = new SynthRandom(905);
        const float length = 1.4f;
        var voice = Synth.Saw(length, 190f, 120f, ref random);
        Synth.Add(voice, Synth.WhiteNoise(length, ref random), 0f, 0.4f);
        var s = Synth.Body(voice, 4f, (700f, 1f), (1200f, 0.7f), (2600f, 0.4f));
        Synth.Swell(s, 0.03f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.2f, 0.4f), 1f);
    }

    private static float[] HitBlow()
    {
        var random = new SynthRandom(906);
        var s = Synth.Silence(0.6f);
        Synth.Add(s, Textures.Thump(140f, 40f, 0.001f, 0.08f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.3f, ref random), 1800f), 0.001f, 0.05f), 0f, 0.6f);
        return Synth.Finish(s, 0.95f);
    }
}
