/*
 * Builds the water colour in layers for each pixel: a ripple-driven base, then scum, then
 * highlights. One swell noise bends the ripples, shades the base and limits the highlights, so the
 * three stay in step.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Still, dark standing water: slow ripples, a scum of floating dirt and faint highlights.</summary>
public static class Water
{
    /// <summary>The alternate look is thick, brown-red and oily.</summary>
    public static Texture Create(int size = 128, bool alternate = false, int seed = 151)
    {
        var texture = new Texture("Water", size, size);
        var deep = alternate ? new Color(0.12f, 0.04f, 0.03f) : new Color(0.04f, 0.07f, 0.08f);
        var shallow = alternate ? new Color(0.28f, 0.12f, 0.07f) : new Color(0.13f, 0.18f, 0.17f);
        var scum = new Color(0.22f, 0.21f, 0.14f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var swell = Noise.Fractal(u, v, 3, 4, seed);
                // Six whole waves fit the height, so the last row leads back into the first; a
                // fractional count would show a seam. Swell bends the wave fronts.
                var ripple = 0.5f + 0.5f * MathF.Sin((v * 6f + swell * 2.5f) * MathF.Tau);
                var film = Noise.SmoothStep(0.62f, 0.78f, Noise.Fractal(u, v, 4, 3, seed + 5));
                var color = Color.Lerp(deep, shallow, ripple * 0.6f + swell * 0.4f);
                color = Color.Lerp(color, scum, film * 0.6f);
                // At a crest, where ripple is 1, swell must pass about 0.58 (0.93 / 1.6) before a
                // highlight starts.
                var glint = Noise.SmoothStep(0.93f, 0.99f, ripple * swell * 1.6f);
                color = Color.Lerp(color, new Color(0.45f, 0.5f, 0.55f), glint * 0.5f);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
