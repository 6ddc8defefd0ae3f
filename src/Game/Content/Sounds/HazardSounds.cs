/*
 * Synthesizes fifteen short effects from noise, thumps and sweeps in code. The constructor gives
 * MadeSound.Clip a name and a builder for each clip, and the private builders return the samples
 * as float arrays. A typical builder starts a SynthRandom from its seed, mixes layers into a
 * silent buffer at chosen start times, and hands the mix to Synth.Finish with a peak level. The
 * generator is a local passed by ref, so the order of draws within a builder shapes its sound,
 * while no clip disturbs the draws of another.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The sounds of the player's body and of what hurts it: crouching and standing, the wind of a fall and the
/// landings, the traps, the frost, the fan's cut, splashes and furniture falling over. Built once per process:
/// ask <c>runtime.Shared&lt;HazardSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class HazardSounds
{
    /// <summary>
    /// Base seeds stand ten apart, which leaves room for a builder that needs a second one:
    /// HardLanding(3040) also uses 3041. A new clip needs a property, a line here and a place in
    /// All(), which is a list kept by hand.
    /// </summary>
    public HazardSounds()
    {
        Crouch = MadeSound.Clip("Crouch", () => Cloth(3000, 0.35f, 1400f));
        Stand = MadeSound.Clip("Stand", () => Cloth(3010, 0.3f, 2000f));
        FallWind = MadeSound.Clip("Fall Wind", () => Wind(3020));
        LandTiny = MadeSound.Clip("Land Soft", () => Thud(3030, 150f, 0.6f));
        LandHard = MadeSound.Clip("Land Hard", () => HardLanding(3040));
        TrapArmed = MadeSound.Clip("Trap Armed", () => Click(3050));
        TrapSnap = MadeSound.Clip("Trap Snap", () => Snap(3060));
        TrapPried = MadeSound.Clip("Trap Pried", () => Pried(3070));
        Frozen = MadeSound.Clip("Freeze", () => Frost(3080, 1.2f, 0.9f));
        // The thaw reuses the frost builder with a shorter length and half the gain, so it peaks
        // at 0.225 where the freeze peaks at 0.45.
        Unfrozen = MadeSound.Clip("Thaw", () => Frost(3090, 0.7f, 0.45f));
        PoisonHiss = MadeSound.Clip("Poison Hiss", () => Hiss(3100));
        Cut = MadeSound.Clip("Cut", () => Slash(3110));
        Splash = MadeSound.Clip("Splash", () => Splashing(3120));
        FurnitureFalls = MadeSound.Clip("Furniture Falls", () => Thud(3130, 90f, 1.1f));
        CameraBreaks = MadeSound.Clip("Camera Breaks", () => Shatter(3140));
    }

    public SoundClip Crouch { get; }

    public SoundClip Stand { get; }

    /// <summary>The rush of air while falling; loops.</summary>
    public SoundClip FallWind { get; }

    /// <summary>
    /// A bare thud, higher and shorter than the one inside the hard landing, and with no gasp.
    /// </summary>
    public SoundClip LandTiny { get; }

    /// <summary>A heavy landing and a gasp.</summary>
    public SoundClip LandHard { get; }

    public SoundClip TrapArmed { get; }

    public SoundClip TrapSnap { get; }

    /// <summary>Jaws forced apart and the trap thrown aside.</summary>
    public SoundClip TrapPried { get; }

    public SoundClip Frozen { get; }

    public SoundClip Unfrozen { get; }

    public SoundClip PoisonHiss { get; }

    public SoundClip Cut { get; }

    public SoundClip Splash { get; }

    public SoundClip FurnitureFalls { get; }

    public SoundClip CameraBreaks { get; }

    /// <summary>Every clip, for tools and checks.</summary>
    public IEnumerable<SoundClip> All() =>
        [Crouch, Stand, FallWind, LandTiny, LandHard, TrapArmed, TrapSnap, TrapPried, Frozen, Unfrozen, PoisonHiss, Cut, Splash, FurnitureFalls, CameraBreaks];

    /// <summary>
    /// The rustle's rise and fall and the knock's start are fractions of the length, so the shape
    /// holds when the length changes. For Crouch, 0.35 s gives a rise of 0.105 s, a fall of 0.175 s
    /// and a knock at 0.21 s, as the cloth starts to fade.
    /// </summary>
    private static float[] Cloth(int seed, float seconds, float hz)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.1f);
        var rustle = Synth.LowPass(Synth.WhiteNoise(seconds, ref random), hz);
        Synth.Add(s, Synth.Swell(rustle, seconds * 0.3f, seconds * 0.5f), 0f, 0.7f);
        Synth.Add(s, Textures.Knock(180f, 1.2f, 0.05f, ref random), seconds * 0.6f, 0.35f);
        return Synth.Finish(s, 0.4f);
    }

    /// <summary>
    /// The one builder that ends in Synth.Loop instead of Synth.Finish, because the clip repeats
    /// for as long as the fall lasts. A silent tail or a swell added here would be heard as a gap
    /// at each repeat.
    /// </summary>
    private static float[] Wind(int seed)
    {
        var random = new SynthRandom(seed);
        var rush = Synth.BandPass(Synth.WhiteNoise(2f, ref random), 500f, 0.6f);
        return Synth.Loop(rush, 0.6f);
    }

    /// <summary>
    /// Pitch and weight are separate controls: hz sets the thump and both knocks, while weight
    /// stretches the thump, the first knock and the delay of the second. Furniture at 90 Hz and
    /// weight 1.1 sinks to 40.5 Hz and knocks again after 0.088 s; the soft landing at 150 Hz and
    /// 0.6 does so after 0.048 s.
    /// </summary>
    private static float[] Thud(int seed, float hz, float weight)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.6f);
        Synth.Add(s, Textures.Thump(hz, hz * 0.45f, 0.002f, 0.12f * weight), 0f, 1f);
        Synth.Add(s, Textures.Knock(hz * 2f, 1f, 0.07f * weight, ref random), 0f, 0.7f);
        Synth.Add(s, Textures.Knock(hz * 2.7f, 1f, 0.04f, ref random), 0.08f * weight, 0.35f);
        return Synth.Finish(Synth.Room(s, 0.4f, 0.18f, 0.3f), 0.85f);
    }

    private static float[] HardLanding(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(1.1f);
        // The nested thud runs on its own generator, seeded one higher, so changing it leaves the
        // gasp's noise alone. It arrives already finished, and the last line levels the whole mix
        // again.
        Synth.Add(s, Thud(seed + 1, 110f, 1.3f), 0f, 1f);
        var gasp = Synth.BandPass(Synth.WhiteNoise(0.45f, ref random), 1100f, 2.5f);
        // The gasp waits 0.25 s so that the impact is heard first. The groan joins at 0.3 s and
        // ends at 0.8 s, within the 1.1 s buffer.
        Synth.Add(s, Synth.Swell(gasp, 0.04f, 0.3f), 0.25f, 0.6f);
        var groan = Synth.LowPass(Synth.Sweep(0.5f, 190f, 130f, 0.45f), 900f);
        Synth.Add(s, Synth.Swell(groan, 0.05f, 0.3f), 0.3f, 0.35f);
        return Synth.Finish(s, 0.85f);
    }

    private static float[] Click(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.3f);
        Synth.Add(s, Textures.Clack(1.6f, 0.03f, ref random), 0f, 0.8f);
        Synth.Add(s, Textures.Clack(1.2f, 0.04f, ref random), 0.07f, 0.6f);
        return Synth.Finish(Synth.Room(s, 0.25f, 0.1f, 0.15f), 0.6f);
    }

    private static float[] Snap(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.7f);
        Synth.Add(s, Textures.Clack(0.7f, 0.08f, ref random), 0f, 1f);
        // These two knocks get much larger second and third arguments than those in Thud, and
        // start within 5 ms of each other, so they sound as one ringing strike along with the
        // first clack.
        Synth.Add(s, Textures.Knock(900f, 6f, 0.25f, ref random), 0f, 0.6f);
        Synth.Add(s, Textures.Knock(1340f, 8f, 0.2f, ref random), 0.005f, 0.4f);
        Synth.Add(s, Textures.Clack(1.1f, 0.05f, ref random), 0.09f, 0.4f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.15f, 0.3f), 0.9f);
    }

    private static float[] Pried(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.9f);
        // The function takes seconds from the start of the creak, so the rate climbs from 30 to 46
        // over its 0.4 s. The clack at 0.42 s must stay behind that end, or the jaws would give
        // way before the strain is over.
        var strain = Textures.Creak(0.4f, t => 30f + 40f * t, 0.4f, ref random, 12f, (1900f, 1f), (2900f, 0.5f));
        Synth.Add(s, Synth.Swell(strain, 0.05f, 0.1f), 0f, 0.6f);
        Synth.Add(s, Textures.Clack(0.8f, 0.07f, ref random), 0.42f, 0.9f);
        Synth.Add(s, Textures.Knock(620f, 5f, 0.2f, ref random), 0.6f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.15f, 0.25f), 0.8f);
    }

    private static float[] Frost(int seed, float seconds, float gain)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.2f);
        // The number of grains follows the length, which keeps the crackle equally dense in both
        // uses: 216 grains in the 1.2 s freeze, about 126 in the 0.7 s thaw. Grains writes
        // straight into the buffer.
        Textures.Grains(s, 0f, seconds, (int)(180 * seconds), 0.35f, ref random);
        var breath = Synth.HighPass(Synth.WhiteNoise(seconds, ref random), 3500f);
        Synth.Add(s, Synth.Swell(breath, 0.05f, seconds * 0.7f), 0f, 0.35f);
        return Synth.Finish(Synth.HighPass(s, 1200f), 0.5f * gain);
    }

    private static float[] Hiss(int seed)
    {
        var random = new SynthRandom(seed);
        // The noise is itself the whole clip, so there is no silent buffer to mix into. The swell
        // rises in 0.05 s and spends the last second of the 1.6 s dying away.
        var s = Synth.HighPass(Synth.WhiteNoise(1.6f, ref random), 2500f);
        return Synth.Finish(Synth.Swell(s, 0.05f, 1f), 0.55f);
    }

    private static float[] Slash(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.6f);
        var swish = Synth.BandPass(Synth.WhiteNoise(0.15f, ref random), 2600f, 1.4f);
        Synth.Add(s, Synth.Swell(swish, 0.02f, 0.1f), 0f, 0.7f);
        var cry = Synth.LowPass(Synth.Sweep(0.35f, 420f, 300f, 0.3f), 1600f);
        // The cry begins at 0.1 s, while the 0.15 s swish is still fading, so the two overlap
        // slightly and read as cause and reaction.
        Synth.Add(s, Synth.Swell(cry, 0.02f, 0.25f), 0.1f, 0.5f);
        return Synth.Finish(s, 0.7f);
    }

    private static float[] Splashing(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.8f);
        var wash = Synth.LowPass(Synth.WhiteNoise(0.6f, ref random), 2400f);
        Synth.Add(s, Synth.Swell(wash, 0.01f, 0.5f), 0f, 0.6f);
        for (var i = 0; i < 5; i++)
        {
            // Arguments are evaluated left to right, so each bubble draws its pitch before its
            // start time; swapping them changes the sound. The latest start, 0.4 s, plus 0.08 s
            // stays well inside the 0.8 s buffer.
            Synth.Add(s, Textures.Bubble(random.Range(300f, 700f), 0.08f), random.Range(0.02f, 0.4f), 0.3f);
        }

        return Synth.Finish(s, 0.65f);
    }

    private static float[] Shatter(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.8f);
        Synth.Add(s, Textures.Knock(300f, 2f, 0.08f, ref random), 0f, 0.8f);
        Textures.Grains(s, 0.01f, 0.4f, 60, 0.5f, ref random);
        // The high-pass runs over the finished mix, so it also thins the 300 Hz knock and leaves
        // the shards in front.
        return Synth.Finish(Synth.HighPass(s, 400f), 0.7f);
    }
}
