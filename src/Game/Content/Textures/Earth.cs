/*
 * Shades each pixel from layered noise: a dry-to-wet blend picks the base colour, then clods,
 * pebbles and roots scale its brightness. The noise fields wrap at the texture's borders.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Bare trodden earth: clods, pebbles, roots and puddle-dark hollows.</summary>
public static class Earth
{
    /// <summary>The alternate look is darker, nearly black and wet, for freshly turned graves.</summary>
    public static Texture Create(int size = 128, bool alternate = false, int seed = 141)
    {
        var texture = new Texture("Earth", size, size);
        var dry = alternate ? new Color(0.14f, 0.1f, 0.08f) : new Color(0.27f, 0.2f, 0.14f);
        var wet = alternate ? new Color(0.06f, 0.045f, 0.04f) : new Color(0.13f, 0.095f, 0.07f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var clods = Noise.Fractal(u, v, 8, 3, seed);
                var hollow = Noise.SmoothStep(0.5f, 0.72f, Noise.Fractal(u, v, 2, 3, seed + 3));
                // Roots trace the contour where the noise crosses 0.5: full within 0.004 of it,
                // gone by 0.012, so they come out as thin winding lines.
                var root = 1f - Noise.SmoothStep(0.004f, 0.012f, MathF.Abs(Noise.Fractal(u, v, 3, 3, seed + 5) - 0.5f));
                // Halving the coordinates gives each 2 × 2 pixel block one hash, and about 3% of
                // blocks become bright pebbles.
                var pebble = Noise.Hash(x / 2, y / 2, seed + 7) > 0.97f ? 1.5f : 1f;
                var color = Color.Lerp(dry, wet, hollow) * ((0.7f + 0.5f * clods) * pebble) * (1f - 0.35f * root);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
