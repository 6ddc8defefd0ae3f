namespace Creakhouse.Game.Content.Sounds;

/// <summary>Steps on the three grounds of the game: wooden floors, gravel and shallow water.</summary>
internal static class Footsteps
{
    /// <summary>A heel and toe on old boards, often with the board creaking under the weight.</summary>
    public static float[] Wood(int variant)
    {
        var random = new SynthRandom(100 + variant);
        var s = Synth.Silence(0.55f);
        var pitch = random.Range(0.85f, 1.15f);

        // Heel: the thud of the board and the knock of the sole.
        Synth.Add(s, Textures.Thump(120f * pitch, 65f * pitch, 0.002f, 0.045f), 0f, 0.9f);
        Synth.Add(s, Textures.Knock(650f * pitch, 1.4f, 0.018f, ref random), 0f, 0.9f);
        var boardRing = Synth.Strike(Synth.BandPass(Synth.WhiteNoise(0.3f, ref random), 210f * pitch, 9f), 0.001f, 0.06f);
        Synth.Add(s, boardRing, 0f, 1.2f);

        // Toe, a little later and lighter.
        var toe = random.Range(0.07f, 0.1f);
        Synth.Add(s, Textures.Thump(140f * pitch, 80f * pitch, 0.002f, 0.03f), toe, 0.45f);
        Synth.Add(s, Textures.Knock(900f * pitch, 1.6f, 0.012f, ref random), toe, 0.5f);

        // Most boards complain.
        if (variant % 5 != 3)
        {
            var length = random.Range(0.18f, 0.32f);
            var from = random.Range(120f, 230f);
            var to = from * random.Range(0.55f, 0.85f);
            var modeScale = random.Range(0.85f, 1.2f);
            var creak = Textures.Creak(
                length,
                t => from + (to - from) * (t / length),
                0.35f,
                ref random,
                10f,
                (720f * modeScale, 1f),
                (1380f * modeScale, 0.7f),
                (2350f * modeScale, 0.35f));
            Synth.Swell(creak, 0.03f, 0.08f);
            Synth.Add(s, creak, random.Range(0.04f, 0.08f), random.Range(0.75f, 0.95f));
        }

        return Synth.Finish(Synth.Room(Synth.LowPass(s, 6000f), 0.3f, 0.12f, 0.25f), 0.7f);
    }

    /// <summary>A sole grinding into loose stones: two dense crunches of grit over a soft thud.</summary>
    public static float[] Gravel(int variant)
    {
        var random = new SynthRandom(200 + variant);
        var grit = Synth.Silence(0.5f);
        Textures.Grains(grit, 0f, 0.08f, (int)random.Range(150f, 210f), 1f, ref random);
        var toe = random.Range(0.09f, 0.13f);
        Textures.Grains(grit, toe, 0.07f, (int)random.Range(100f, 150f), 0.8f, ref random);
        Synth.HighPass(grit, 900f);

        // Under the loud stones, the grind of the small ones.
        var grind = Synth.BandPass(Synth.WhiteNoise(0.3f, ref random), random.Range(2500f, 3500f), 0.8f);
        Synth.Add(grit, Synth.Strike(grind, 0.005f, 0.05f), 0f, 0.25f);
        Synth.Add(grit, Synth.Strike((float[])grind.Clone(), 0.005f, 0.04f), toe, 0.18f);

        var s = Synth.Silence(0.5f);
        Synth.Add(s, grit, 0f, 1f);
        var crunchBody = Synth.Strike(Synth.LowPass(Synth.WhiteNoise(0.2f, ref random), 700f), 0.004f, 0.04f);
        Synth.Add(s, crunchBody, 0f, 0.5f);
        Synth.Add(s, crunchBody, toe, 0.35f);
        Synth.Add(s, Textures.Thump(90f, 55f, 0.004f, 0.035f), 0f, 0.35f);
        return Synth.Finish(Synth.Room(s, 0.15f, 0.06f, 0.15f, 0.6f), 0.7f);
    }

    /// <summary>A foot into shallow water: a splash, the slosh of the displaced water and a scatter of bubbles.</summary>
    public static float[] Water(int variant)
    {
        var random = new SynthRandom(300 + variant);
        var s = Synth.Silence(0.75f);

        var splash = Synth.LowPass(Synth.WhiteNoise(0.5f, ref random), 3200f);
        Synth.BandPass(splash, random.Range(900f, 1300f), 0.7f);
        Synth.Add(s, Synth.Strike(splash, 0.008f, 0.09f), 0f, 1.3f);

        var slosh = Synth.LowPass(Synth.LowPass(Synth.WhiteNoise(0.7f, ref random), 450f), 450f);
        Synth.Swell(slosh, 0.06f, 0.45f);
        Synth.Add(s, slosh, 0.02f, 2.2f);

        var spray = Synth.HighPass(Synth.WhiteNoise(0.2f, ref random), 4500f);
        Synth.Add(s, Synth.Strike(spray, 0.003f, 0.035f), 0.005f, 0.35f);

        // The water thrown up falls back a moment later.
        var fallBack = Synth.LowPass(Synth.WhiteNoise(0.3f, ref random), 2500f);
        Synth.Add(s, Synth.Strike(Synth.BandPass(fallBack, random.Range(1300f, 1800f), 0.9f), 0.01f, 0.06f), random.Range(0.14f, 0.2f), 0.6f);

        var bubbles = (int)random.Range(8f, 14f);
        for (var b = 0; b < bubbles; b++)
        {
            var at = 0.02f + MathF.Pow(random.Value(), 1.6f) * 0.45f;
            Synth.Add(s, Textures.Bubble(random.Range(450f, 1500f), random.Range(0.025f, 0.07f)), at, random.Range(0.2f, 0.45f));
        }

        for (var d = 0; d < 4; d++)
        {
            Synth.Add(s, Textures.Bubble(random.Range(1600f, 3000f), random.Range(0.012f, 0.025f)), random.Range(0.25f, 0.55f), random.Range(0.08f, 0.18f));
        }

        return Synth.Finish(Synth.Room(s, 0.25f, 0.1f, 0.2f), 0.7f);
    }
}
