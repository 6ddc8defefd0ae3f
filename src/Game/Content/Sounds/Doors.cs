namespace Creakhouse.Game.Content.Sounds;

/// <summary>An old wooden door: its hinges, its latch and its frame.</summary>
internal static class Doors
{
    /// <summary>The latch lets go, then the hinges groan through a long, uneven swing.</summary>
    public static float[] Open()
    {
        var random = new SynthRandom(400);
        var s = Synth.Silence(2.1f);
        Synth.Add(s, Textures.Clack(1f, 0.03f, ref random), 0f, 0.3f);
        Synth.Add(s, Textures.Clack(0.8f, 0.02f, ref random), 0.06f, 0.18f);

        const float swing = 1.55f;
        var creak = Textures.Creak(
            swing,
            // Slow at first, faster as the door gets going, catching twice on the way.
            t => 70f + 230f * MathF.Sin(MathF.PI * t / swing) + 45f * MathF.Sin(2f * MathF.PI * 3.3f * t),
            0.2f,
            ref random,
            7f,
            (560f, 1f),
            (1040f, 0.8f),
            (1730f, 0.6f),
            (2900f, 0.35f),
            (4100f, 0.15f));
        Synth.Swell(creak, 0.18f, 0.35f);
        for (var i = 0; i < creak.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            creak[i] *= 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 4.1f * t);
        }

        Synth.Add(s, creak, 0.12f, 0.9f);
        var rumble = Synth.Swell(Synth.LowPass(Synth.WhiteNoise(swing, ref random), 180f), 0.2f, 0.5f);
        Synth.Add(s, rumble, 0.12f, 0.15f);
        return Synth.Finish(Synth.Room(s, 0.55f, 0.22f, 0.6f), 0.8f);
    }

    /// <summary>A short swing, the slam of the door into its frame and the latch snapping home.</summary>
    public static float[] Close()
    {
        var random = new SynthRandom(500);
        var s = Synth.Silence(1.2f);
        var swish = Synth.BandPass(Synth.WhiteNoise(0.3f, ref random), 380f, 0.8f);
        Synth.Swell(swish, 0.25f, 0.03f);
        Synth.Add(s, swish, 0f, 0.25f);

        var creak = Textures.Creak(0.22f, t => 150f + 200f * t, 0.3f, ref random, 16f, (640f, 1f), (1210f, 0.6f), (2050f, 0.3f));
        Synth.Add(s, Synth.Swell(creak, 0.05f, 0.05f), 0.03f, 0.2f);

        const float slam = 0.28f;
        Synth.Add(s, Textures.Thump(78f, 44f, 0.002f, 0.12f), slam, 1f);
        Synth.Add(s, Textures.Knock(320f, 0.9f, 0.05f, ref random), slam, 1.1f);
        var frame = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.5f, ref random), 175f, 7f), 0.001f, 0.09f);
        Synth.Add(s, frame, slam, 1.8f);
        Synth.Add(s, Textures.Clack(1.05f, 0.035f, ref random), slam + 0.02f, 0.6f);
        return Synth.Finish(Synth.Room(s, 0.65f, 0.28f, 0.8f), 0.85f);
    }

    /// <summary>The handle tried and the door held: two jiggles of metal clacks and the door knocking its frame.</summary>
    public static float[] RattleLocked()
    {
        var random = new SynthRandom(600);
        var s = Synth.Silence(0.8f);
        float[] times = [0f, 0.1f, 0.19f, 0.42f, 0.51f];
        for (var i = 0; i < times.Length; i++)
        {
            var loud = i % 3 == 0 ? 1f : 0.7f;
            Synth.Add(s, Textures.Clack(random.Range(0.92f, 1.08f), random.Range(0.025f, 0.045f), ref random), times[i], 0.65f * loud);
            Synth.Add(s, Textures.Knock(240f, 1.2f, 0.03f, ref random), times[i] + 0.004f, 0.8f * loud);
            Synth.Add(s, Textures.Thump(110f, 70f, 0.002f, 0.025f), times[i] + 0.004f, 0.4f * loud);
        }

        return Synth.Finish(Synth.Room(s, 0.4f, 0.15f, 0.35f), 0.75f);
    }
}
