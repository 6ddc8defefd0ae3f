/*
 * Colours each pixel by blending a dry and a wet tone, then multiplies in mottling, pits and board
 * lines, so these darken damp and dry areas alike.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Poured concrete: mottled grey, pits, shuttering lines and wet patches creeping up from below.</summary>
public static class Concrete
{
    /// <summary>The alternate look is darker and mouldy green.</summary>
    public static Texture Create(int size = 256, bool alternate = false, int seed = 101)
    {
        var texture = new Texture("Concrete", size, size);
        var dry = alternate ? new Color(0.33f, 0.35f, 0.31f) : new Color(0.47f, 0.46f, 0.43f);
        var wet = alternate ? new Color(0.13f, 0.17f, 0.12f) : new Color(0.26f, 0.25f, 0.23f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var mottle = Noise.Fractal(u, v, 4, 5, seed);
                // Height outweighs noise: with noise at 0.5 the sum is 0.35 at v = 0, fully dry,
                // and nears 0.8 at the last row, fully wet.
                var damp = Noise.SmoothStep(0.5f, 0.75f, Noise.Fractal(u, v, 2, 3, seed + 5) * 0.7f + v * 0.45f);
                var pit = Noise.Hash(x, y, seed + 9) > 0.985f ? 0.55f : 1f;
                // Lines fall where v * 2 is whole, at the tile's edge and middle, up to 12% darker
                // and fading out within 0.006 of the height.
                var board = 1f - 0.12f * (1f - Noise.SmoothStep(0f, 0.012f, MathF.Abs(v * 2f - MathF.Round(v * 2f))));
                var color = Color.Lerp(dry, wet, damp) * ((0.8f + 0.35f * mottle) * pit * board);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
