namespace Creakhouse.Game.Content.Sounds;

/// <summary>Small wooden furniture: a drawer on its runners, a cupboard door on little hinges.</summary>
internal static class Drawers
{
    /// <summary>Wood rubbing along wood for half a second, a knock as it stops.</summary>
    public static float[] SlideOpen() => Slide(700, 0.42f, stopAtEnd: false);

    /// <summary>The same run, ending in the bump of the front against the carcass.</summary>
    public static float[] SlideShut() => Slide(710, 0.38f, stopAtEnd: true);

    /// <summary>A small hinge's short squeak and a light tap of the latch.</summary>
    public static float[] SmallHinge()
    {
        var random = new SynthRandom(720);
        var s = Synth.Silence(0.7f);
        Synth.Add(s, Textures.Clack(1.3f, 0.02f, ref random), 0f, 0.35f);
        var creak = Textures.Creak(0.35f, t => 180f + 260f * t, 0.25f, ref random, 12f, (900f, 1f), (1500f, 0.6f), (2600f, 0.3f));
        Synth.Add(s, Synth.Swell(creak, 0.05f, 0.12f), 0.04f, 0.45f);
        Synth.Add(s, Textures.Knock(420f, 1.4f, 0.03f, ref random), 0.42f, 0.5f);
        return Synth.Finish(Synth.Room(s, 0.35f, 0.15f, 0.3f), 0.6f);
    }

    private static float[] Slide(int seed, float seconds, bool stopAtEnd)
    {
        var random = new SynthRandom(seed);
        var s = Synth.Silence(seconds + 0.35f);
        var rub = Synth.Swell(Synth.BandPass(Synth.WhiteNoise(seconds, ref random), 520f, 1.6f), 0.06f, 0.12f);
        Synth.Add(s, rub, 0f, 0.7f);
        Textures.Grains(s, 0.02f, seconds * 0.9f, 9, 0.25f, ref random);
        Synth.Add(s, Textures.Knock(stopAtEnd ? 260f : 340f, 1.2f, 0.05f, ref random), seconds - 0.03f, stopAtEnd ? 0.9f : 0.45f);
        Synth.Add(s, Textures.Thump(120f, 70f, 0.002f, 0.05f), seconds - 0.03f, stopAtEnd ? 0.5f : 0.2f);
        return Synth.Finish(Synth.Room(s, 0.3f, 0.12f, 0.25f), 0.6f);
    }
}
