using Creakhouse.Engine;
using Creakhouse.Engine.Audio;

namespace Creakhouse.Game.Content.Sounds;

/// <summary>
/// The second hunter's shotgun: the blast of both barrels in a room, and the slap where the shot lands. Built once per
/// process, for every runtime: ask <c>runtime.Shared&lt;GrandpaSounds&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class GrandpaSounds
{
    public GrandpaSounds()
    {
        Blast = MadeSound.Clip("Grandpa Shotgun Blast", ShotgunBlast);
        Hit = MadeSound.Clip("Grandpa Shot Hit", ShotHit);
    }

    public SoundClip Blast { get; }

    public SoundClip Hit { get; }

    // A crack of bright noise over a deep thump, ringing on in the house.
    private static float[] ShotgunBlast()
    {
        var random = new SynthRandom(2417);
        var s = Synth.Silence(1.4f);
        Synth.Add(s, Synth.Strike(Synth.HighPass(Synth.WhiteNoise(0.25f, ref random), 900f), 0.0005f, 0.035f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.9f, ref random), 700f), 0.001f, 0.25f), 0f, 0.9f);
        Synth.Add(s, Textures.Thump(90f, 35f, 0.001f, 0.18f), 0f, 1f);
        return Synth.Finish(Synth.Room(s, 0.7f, 0.35f, 0.9f), 1f);
    }

    // Pellets slapping into something close by.
    private static float[] ShotHit()
    {
        var random = new SynthRandom(2418);
        var s = Synth.Silence(0.4f);
        Synth.Add(s, Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.2f, ref random), 2200f, 1.2f), 0.0005f, 0.04f), 0f, 0.8f);
        Synth.Add(s, Textures.Thump(160f, 60f, 0.001f, 0.06f), 0f, 0.7f);
        return Synth.Finish(s, 0.8f);
    }
}
