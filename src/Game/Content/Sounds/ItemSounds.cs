/*
 * Synthesizes the effects for taking, dropping, placing and using items, with no recorded samples.
 * The constructor pairs each clip name with a builder, and several clips share one builder with
 * other arguments: Take serves pick-ups and placing, Lock the turning mechanisms, Jiggle the
 * things that stay shut. The builders layer knocks, clacks and filtered noise at set times and
 * finish the mix at a chosen peak. Those that use noise start a local SynthRandom from their seed
 * and pass it by ref, so reordering the steps changes the result.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The sounds of items in hand and of the things they are used on, built once per process, for every runtime: ask
/// <c>runtime.Shared&lt;ItemSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class ItemSounds
{
    /// <summary>
    /// Clips that share a builder get different seeds, so that they don't come out identical: the
    /// three Jiggle clips differ in nothing else. A new clip also has to be added to All().
    /// </summary>
    public ItemSounds()
    {
        PickUp = MadeSound.Clip("Pick Up", () => Take(1000, 260f, 0.9f));
        PickUpSoft = MadeSound.Clip("Pick Up Soft", () => Rustle(1010));
        PickUpKey = MadeSound.Clip("Pick Up Key", () => Jingle(1020));
        PickCross = MadeSound.Clip("Pick Crossbow", () => Take(1030, 180f, 1.2f));
        // The three landings vary in both seed and pitch, so repeated drops don't all sound alike.
        Landings = [MadeSound.Clip("Item Lands 1", () => Landing(1040, 170f)), MadeSound.Clip("Item Lands 2", () => Landing(1041, 210f)), MadeSound.Clip("Item Lands 3", () => Landing(1042, 140f))];
        UsedKey = MadeSound.Clip("Key Turns", () => Lock(1050, 2));
        Screw = MadeSound.Clip("Screw", () => Screwing(1060));
        CodeVerify = MadeSound.Clip("Code Verify", Beeps);
        DragSwitch = MadeSound.Clip("Drag Switch", () => Lock(1070, 1));
        UnlockDoor = MadeSound.Clip("Unlock Door", () => Lock(1080, 3));
        LockedSafe = MadeSound.Clip("Locked Safe", () => Jiggle(1090));
        AttemptOpenDoor = MadeSound.Clip("Attempt Open Door", () => Jiggle(1100));
        PlaceS = MadeSound.Clip("Place", () => Take(1110, 320f, 0.7f));
        LockedTrunk = MadeSound.Clip("Locked Trunk", () => Jiggle(1120));
        FillSeedy = MadeSound.Clip("Fill Seed", () => Pour(1130));
        AddedWeight = MadeSound.Clip("Added Weight", () => Tone(660f, 0.18f));
        RemovedWeight = MadeSound.Clip("Removed Weight", () => Tone(440f, 0.18f));
    }

    public SoundClip PickUp { get; }

    /// <summary>Cloth and paper: the book and the teddy.</summary>
    public SoundClip PickUpSoft { get; }

    public SoundClip PickUpKey { get; }

    public SoundClip PickCross { get; }

    /// <summary>A dropped item hitting a hard floor.</summary>
    public IReadOnlyList<SoundClip> Landings { get; }

    public SoundClip UsedKey { get; }

    public SoundClip Screw { get; }

    public SoundClip CodeVerify { get; }

    public SoundClip DragSwitch { get; }

    public SoundClip UnlockDoor { get; }

    public SoundClip LockedSafe { get; }

    public SoundClip AttemptOpenDoor { get; }

    /// <summary>Something set into its place.</summary>
    public SoundClip PlaceS { get; }

    public SoundClip LockedTrunk { get; }

    public SoundClip FillSeedy { get; }

    public SoundClip AddedWeight { get; }

    public SoundClip RemovedWeight { get; }

    /// <summary>Every clip, for tools and checks.</summary>
    public IEnumerable<SoundClip> All()
    {
        // This list is kept by hand and holds the sixteen single clips; the three landings follow
        // at the end.
        SoundClip[] single = [PickUp, PickUpSoft, PickUpKey, PickCross, UsedKey, Screw, CodeVerify, DragSwitch, UnlockDoor, LockedSafe, AttemptOpenDoor, PlaceS, LockedTrunk, FillSeedy, AddedWeight, RemovedWeight];
        return single.Concat(Landings);
    }

    /// <summary>
    /// A swish of the hand leads into contact at 0.1 s, just as the 0.12 s swish dies. The thump is
    /// derived from hz, so 260 Hz gives a fall from 130 to 91 Hz, and weight lengthens the knock
    /// and thump without changing their pitch or level.
    /// </summary>
    private static float[] Take(int seed, float hz, float weight)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.35f);
        var swish = Synth.BandPass(Synth.WhiteNoise(0.12f, ref random), 900f, 0.9f);
        Synth.Add(s, Synth.Swell(swish, 0.05f, 0.05f), 0f, 0.25f);
        Synth.Add(s, Textures.Knock(hz, 1.4f, 0.05f * weight, ref random), 0.1f, 0.8f);
        Synth.Add(s, Textures.Thump(hz * 0.5f, hz * 0.35f, 0.002f, 0.04f * weight), 0.1f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.3f, 0.12f, 0.2f), 0.6f);
    }

    /// <summary>
    /// Made for soft things, so it has no knock and no room around it, just a dull thump at 0.12 s
    /// beneath the cloth.
    /// </summary>
    private static float[] Rustle(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.4f);
        var cloth = Synth.LowPass(Synth.WhiteNoise(0.3f, ref random), 1800f);
        Synth.Add(s, Synth.Swell(cloth, 0.08f, 0.15f), 0f, 0.7f);
        Synth.Add(s, Textures.Thump(120f, 80f, 0.01f, 0.05f), 0.12f, 0.3f);
        return Synth.Finish(s, 0.45f);
    }

    private static float[] Jingle(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.4f);
        // The gaps widen from 0.05 to 0.06 to 0.09 s, so the keys seem to settle; even spacing
        // would sound mechanical.
        float[] times = [0f, 0.05f, 0.11f, 0.2f];
        foreach (var t in times)
        {
            Synth.Add(s, Textures.Clack(random.Range(1.6f, 2.2f), 0.05f, ref random), t, 0.6f);
        }

        return Synth.Finish(Synth.Room(s, 0.25f, 0.1f, 0.2f), 0.55f);
    }

    /// <summary>
    /// One main impact and a weaker, slightly higher bounce 0.09 s later. At 170 Hz the thump falls
    /// to 85 Hz and the knocks sit at 374 and 442 Hz.
    /// </summary>
    private static float[] Landing(int seed, float hz)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.5f);
        Synth.Add(s, Textures.Thump(hz, hz * 0.5f, 0.001f, 0.08f), 0f, 1f);
        Synth.Add(s, Textures.Knock(hz * 2.2f, 1.1f, 0.06f, ref random), 0f, 0.9f);
        Synth.Add(s, Textures.Knock(hz * 2.6f, 1.1f, 0.03f, ref random), 0.09f, 0.3f);
        return Synth.Finish(Synth.Room(s, 0.5f, 0.2f, 0.35f), 0.85f);
    }

    /// <summary>
    /// Plays the given number of clicks 0.16 s apart, then a lower knock in the slot where the next
    /// click would fall. One click puts the knock at 0.21 s, two at 0.37 s and three at 0.53 s. A
    /// fourth would push it to 0.69 s, past the 0.6 s buffer, so more clicks need a longer buffer.
    /// </summary>
    private static float[] Lock(int seed, int clicks)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.6f);
        for (var i = 0; i < clicks; i++)
        {
            Synth.Add(s, Textures.Clack(1.3f, 0.04f, ref random), 0.05f + i * 0.16f, 0.8f);
        }

        Synth.Add(s, Textures.Knock(420f, 1.5f, 0.06f, ref random), 0.05f + clicks * 0.16f, 0.7f);
        return Synth.Finish(Synth.Room(s, 0.3f, 0.12f, 0.25f), 0.7f);
    }

    private static float[] Jiggle(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.5f);
        for (var i = 0; i < 4; i++)
        {
            Synth.Add(s, Textures.Clack(random.Range(0.9f, 1.1f), 0.03f, ref random), i * 0.09f, 0.7f);
            // The low knock trails its clack by 4 ms, close enough to be heard as one rattle of
            // metal against its frame. The fourth pair starts at 0.27 s.
            Synth.Add(s, Textures.Knock(260f, 1.2f, 0.03f, ref random), i * 0.09f + 0.004f, 0.5f);
        }

        return Synth.Finish(Synth.Room(s, 0.35f, 0.15f, 0.3f), 0.7f);
    }

    private static float[] Screwing(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.7f);
        // The rate rises from 40 to 55 over the 0.5 s of grinding, and the closing clack waits
        // until 0.55 s, after the grind has ended.
        var grind = Textures.Creak(0.5f, t => 40f + 30f * t, 0.3f, ref random, 10f, (2400f, 1f), (3700f, 0.5f));
        Synth.Add(s, Synth.Swell(grind, 0.05f, 0.1f), 0f, 0.6f);
        Synth.Add(s, Textures.Clack(1.5f, 0.03f, ref random), 0.55f, 0.5f);
        return Synth.Finish(s, 0.6f);
    }

    /// <summary>
    /// Pure tones need no noise, so this builder takes no seed. The first beep ends at 0.1 s and
    /// the higher one starts at 0.15 s, which leaves a short gap between them.
    /// </summary>
    private static float[] Beeps()
    {
        var s = Synth.Silence(0.5f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.1f, 1200f, 1200f, 0.01f), 0.002f, 0.08f), 0f, 0.6f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.15f, 1600f, 1600f, 0.01f), 0.002f, 0.12f), 0.15f, 0.6f);
        return Synth.Finish(s, 0.5f);
    }

    private static float[] Pour(int seed)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(0.8f);
        // Scatters 120 grains over 0.6 s directly into the buffer; the high-pass that follows
        // takes out their low end so that they sound small and dry.
        Textures.Grains(s, 0f, 0.6f, 120, 0.4f, ref random);
        return Synth.Finish(Synth.HighPass(s, 1500f), 0.5f);
    }

    /// <summary>
    /// The decay is tied to the length, 0.108 s for a 0.18 s tone, so a longer tone also rings
    /// longer. The callers use 660 Hz for weight added and 440 Hz for weight removed, a fifth
    /// apart, so the two are told apart by pitch alone.
    /// </summary>
    private static float[] Tone(float hz, float seconds) =>
        Synth.Finish(Synth.Strike(Synth.Sweep(seconds, hz, hz, 0.01f), 0.003f, seconds * 0.6f), 0.45f);
}
