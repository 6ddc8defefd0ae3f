using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Old striped wallpaper with a faded ornament between the stripes, yellowed and stained with age.</summary>
public static class Wallpaper
{
    /// <summary>One repeat of <paramref name="motifs"/> × <paramref name="motifs"/> ornaments.</summary>
    public static Texture Create(int size = 512, int motifs = 2, int seed = 23)
    {
        var texture = new Texture("Wallpaper", size, size);
        var paper = new Color(0.46f, 0.44f, 0.33f);
        var stripe = new Color(0.34f, 0.36f, 0.27f);
        var ornament = new Color(0.27f, 0.3f, 0.22f);
        var stain = new Color(0.3f, 0.24f, 0.15f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;

                // Two stripes per ornament, with a thin pinstripe inside each.
                var su = u * motifs * 2f;
                var s = su - MathF.Floor(su);
                var inStripe = Noise.SmoothStep(0.02f, 0.05f, s) * (1f - Noise.SmoothStep(0.28f, 0.31f, s));
                var pin = 1f - Noise.SmoothStep(0.0f, 0.012f, MathF.Abs(s - 0.155f));
                var color = Color.Lerp(paper, stripe, MathF.Max(inStripe * 0.8f, pin * 0.6f));

                // A medallion between the stripes: a rounded diamond with petals.
                var mu = u * motifs * 2f - MathF.Floor(u * motifs * 2f) - 0.655f;
                var mv = v * motifs * 2f - MathF.Floor(v * motifs * 2f) - 0.5f;
                var radius = MathF.Sqrt(mu * mu + mv * mv);
                var angle = MathF.Atan2(mv, mu);
                var petals = 0.13f + 0.05f * MathF.Cos(angle * 4f);
                var medallion = 1f - Noise.SmoothStep(petals - 0.015f, petals + 0.005f, radius);
                var ring = 1f - Noise.SmoothStep(0.0f, 0.012f, MathF.Abs(radius - 0.2f));
                color = Color.Lerp(color, ornament, MathF.Max(medallion * 0.7f, ring * 0.5f));

                // Age: blotchy yellowing, darker water stains and fine grime.
                var age = Noise.Fractal(u, v, 3, 5, seed);
                var blotch = Noise.SmoothStep(0.55f, 0.75f, Noise.Fractal(u, v, 2, 4, seed + 7));
                var grime = 0.88f + 0.12f * Noise.Fractal(u, v, 32, 2, seed + 13);
                color = Color.Lerp(color, stain, blotch * 0.55f) * ((0.8f + 0.35f * age) * grime);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
