/*
 * Decides from two noise fields how far scale covers the iron at each pixel, and reuses the same
 * fields to shade both metals before pitting darkens single pixels.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Rusted iron: flaking orange-brown scale over dark metal, with pitting and runs.</summary>
public static class Rust
{
    /// <summary>The alternate look is almost black iron with only a few raw orange blooms.</summary>
    public static Texture Create(int size = 128, bool alternate = false, int seed = 161)
    {
        var texture = new Texture("Rust", size, size);
        var iron = new Color(0.16f, 0.15f, 0.15f);
        var scale = alternate ? new Color(0.42f, 0.16f, 0.05f) : new Color(0.4f, 0.2f, 0.09f);
        var threshold = alternate ? 0.68f : 0.42f;
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var bloom = Noise.Fractal(u, v, 4, 5, seed);
                // Four repeats across and half the range down stretch the noise into vertical
                // streaks.
                var runs = Noise.Fractal(u * 4f - MathF.Floor(u * 4f), v * 0.5f, 8, 2, seed + 3);
                // With bloom and runs both 0.5 the sum is 0.55: above 0.54, so fully rusted
                // normally, but below the alternate threshold of 0.68, so bare iron there.
                var cover = Noise.SmoothStep(threshold, threshold + 0.12f, bloom * 0.8f + runs * 0.3f);
                var pits = Noise.Hash(x, y, seed + 5) > 0.96f ? 0.6f : 1f;
                var color = Color.Lerp(iron * (0.8f + 0.4f * runs), scale * (0.7f + 0.6f * bloom), cover) * pits;
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
