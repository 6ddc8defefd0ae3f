/*
 * Mixes living and dead grass by one noise field, shades the mix with blades and clumps, then lays
 * bare soil over it.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Overgrown lawn seen from above: blades, clumps, bare patches and dead straw.</summary>
public static class Grass
{
    /// <summary>The alternate look is withered to grey-brown.</summary>
    public static Texture Create(int size = 256, bool alternate = false, int seed = 121)
    {
        var texture = new Texture("Grass", size, size);
        var green = alternate ? new Color(0.2f, 0.2f, 0.13f) : new Color(0.16f, 0.24f, 0.1f);
        var straw = alternate ? new Color(0.27f, 0.23f, 0.17f) : new Color(0.3f, 0.28f, 0.15f);
        var soil = new Color(0.14f, 0.11f, 0.08f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var clump = Noise.Fractal(u, v, 4, 4, seed);
                // The fraction repeats the pattern three times across, so the coarsest cells
                // number 96 across but 32 down, which stretches the noise into narrow upright
                // blades.
                var blades = Noise.Fractal(u * 3f - MathF.Floor(u * 3f), v, 32, 2, seed + 3);
                var dead = Noise.SmoothStep(0.55f, 0.75f, Noise.Fractal(u, v, 3, 3, seed + 5));
                var bare = Noise.SmoothStep(0.68f, 0.8f, Noise.Fractal(u, v, 2, 3, seed + 9));
                var color = Color.Lerp(green, straw, dead) * (0.6f + 0.55f * blades) * (0.8f + 0.3f * clump);
                // Soil is blended in after the shading, so a fully bare patch shows no blades.
                color = Color.Lerp(color, soil, bare);
                // Alpha is set last, so the colour arithmetic above cannot leave the lawn
                // translucent.
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
