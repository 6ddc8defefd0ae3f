/*
 * Draws two crossed sets of sine threads and lets a checkerboard decide which one lies on top at
 * each pixel.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Woven cloth: a fine over-under weave with slubs, near white so materials tint it.</summary>
public static class Fabric
{
    public static Texture Create(int size = 128, int threads = 48, int seed = 53)
    {
        var texture = new Texture("Fabric", size, size);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var warp = MathF.Sin(u * threads * MathF.Tau);
                var weft = MathF.Sin(v * threads * MathF.Tau);
                // Cell parity picks the upper thread. An even thread count keeps the alternation
                // across the seam: with 48, cell 47 is odd and meets cell 0.
                var over = ((int)(u * threads) + (int)(v * threads)) % 2 == 0 ? warp : weft;
                var slub = Noise.Fractal(u, v, 8, 3, seed);
                // Stays between 0.68 and 1.
                var shade = 0.78f + 0.1f * over + 0.12f * slub;
                texture.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }

        return texture;
    }
}
