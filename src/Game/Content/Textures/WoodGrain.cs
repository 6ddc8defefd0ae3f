/*
 * Makes a brightness map from warped rings and fine fibres, then tints it slightly warm.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Dark-stained furniture wood with grain running along the texture's height, near white so materials tint it.</summary>
public static class WoodGrain
{
    public static Texture Create(int size = 256, int seed = 41)
    {
        var texture = new Texture("Wood Grain", size, size);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var warp = Noise.Fractal(u, v, 2, 3, seed);
                // Fourteen whole rings across the width keep the left and right edges matching.
                var rings = 0.5f + 0.5f * MathF.Sin((u * 14f + warp * 3f) * MathF.Tau);
                // Wrapping u eight times squeezes the noise sideways while v stays unscaled, which
                // draws it out into fibres along the height.
                var fibres = Noise.Fractal(u * 8f - MathF.Floor(u * 8f), v, 8, 3, seed + 3);
                // The weights sum to 1, the brightest shade; squaring narrows the light bands.
                var shade = 0.62f + 0.22f * rings * rings + 0.16f * fibres;
                texture.SetPixel(x, y, new Color(shade, shade * 0.93f, shade * 0.86f));
            }
        }

        return texture;
    }
}
