namespace Creakhouse.Game.Content.Sounds;

/// <summary>Small sounds: the interface click and the heartbeat.</summary>
internal static class Signals
{
    /// <summary>A dry, short tick for buttons.</summary>
    public static float[] Click()
    {
        var random = new SynthRandom(700);
        var s = Synth.Silence(0.05f);
        var tick = Synth.Strike(Synth.HighPass(Synth.WhiteNoise(0.006f, ref random), 2500f), 0.0002f, 0.0012f);
        Synth.Add(s, tick, 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.Sweep(0.04f, 2600f, 2200f, 0.01f), 0.0003f, 0.006f), 0f, 0.5f);
        return Synth.Finish(s, 0.5f);
    }

    /// <summary>One heartbeat, "lub-dub", low and muffled; it loops into a steady beat of about 70 a minute.</summary>
    public static float[] Heartbeat()
    {
        var random = new SynthRandom(800);
        var s = Synth.Silence(0.86f);
        Synth.Add(s, Textures.Thump(72f, 42f, 0.01f, 0.06f), 0f, 1f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.3f, ref random), 140f), 0.008f, 0.05f), 0f, 1.5f);
        Synth.Add(s, Textures.Thump(88f, 52f, 0.008f, 0.05f), 0.27f, 0.75f);
        Synth.Add(s, Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.25f, ref random), 160f), 0.006f, 0.04f), 0.27f, 1.1f);
        return Synth.Finish(Synth.LowPass(s, 220f), 0.9f);
    }
}
