using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// Dead, dry skin: a pale, faintly green-grey ground, bruised blotches, blue veins and a net of dark cracks that
/// widen where the skin is driest. Near white at its palest so materials tint it for each figure.
/// </summary>
public static class CrackedSkin
{
    /// <param name="size">Pixels along each side.</param>
    /// <param name="seed">The pattern's seed.</param>
    /// <param name="cracking">How dark the cracks show, 0 (none) to 1 (black).</param>
    public static Texture Create(int size = 256, int seed = 71, float cracking = 0.85f)
    {
        var texture = new Texture("Cracked Skin", size, size);
        var pale = new Color(0.93f, 0.93f, 0.88f);
        var bruise = new Color(0.62f, 0.55f, 0.58f);
        var vein = new Color(0.52f, 0.6f, 0.7f);
        var crackColour = new Color(0.22f, 0.12f, 0.1f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var mottle = Noise.Fractal(u, v, 6, 4, seed);
                var blotch = Noise.SmoothStep(0.55f, 0.78f, Noise.Fractal(u, v, 3, 3, seed + 3));
                var colour = Color.Lerp(pale, bruise, blotch) * (0.86f + 0.2f * mottle);

                // Veins and cracks follow the zero lines of noise fields; the cracks open wider where it is dry.
                var veinLine = 1f - Noise.SmoothStep(0.004f, 0.012f, MathF.Abs(Noise.Fractal(u, v, 2, 3, seed + 7) - 0.5f));
                colour = Color.Lerp(colour, vein, 0.35f * veinLine);
                var dryness = Noise.Fractal(u, v, 2, 2, seed + 11);
                var width = 0.006f + 0.018f * dryness;
                var crack = MathF.Max(Crack(u, v, 5, seed + 13, width), Crack(u, v, 9, seed + 17, width * 0.6f));
                colour = Color.Lerp(colour, crackColour, cracking * crack);
                texture.SetPixel(x, y, colour with { A = 1f });
            }
        }

        return texture;
    }

    private static float Crack(float u, float v, int cells, int seed, float width)
        => 1f - Noise.SmoothStep(width * 0.4f, width, MathF.Abs(Noise.Fractal(u, v, cells, 3, seed) - 0.5f));
}
