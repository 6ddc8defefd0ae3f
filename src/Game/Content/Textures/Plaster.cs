/*
 * Blends clean plaster towards damp patches, then multiplies in the trowel marks and cracks, so
 * both show on dry and damp areas alike.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Greyed ceiling plaster: uneven trowel marks, damp patches and hairline cracks.</summary>
public static class Plaster
{
    public static Texture Create(int size = 256, int seed = 37)
    {
        var texture = new Texture("Plaster", size, size);
        var clean = new Color(0.62f, 0.6f, 0.55f);
        var damp = new Color(0.4f, 0.37f, 0.3f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var trowel = Noise.Fractal(u, v, 4, 5, seed);
                // Noise below 0.58 leaves the plaster clean, and 0.8 or more makes it fully damp.
                var patch = Noise.SmoothStep(0.58f, 0.8f, Noise.Fractal(u, v, 2, 3, seed + 5));

                // A crack follows the zero line of a noise field.
                var field = Noise.Fractal(u, v, 3, 4, seed + 9) - 0.5f;
                // The distance from zero sets the darkness: full within 0.002, none beyond 0.008.
                // Widening these limits thickens the cracks, which darken the plaster by up to
                // 45%.
                var crack = 1f - Noise.SmoothStep(0.002f, 0.008f, MathF.Abs(field));
                var color = Color.Lerp(clean, damp, patch) * (0.85f + 0.25f * trowel) * (1f - 0.45f * crack);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
