using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// Blood over the whole screen after a blow: thick, dark clots along the edges and corners thinning to clear in the
/// middle, with a few runs dripping from the top. Alpha carries the shape; the middle stays see-through.
/// </summary>
public static class BloodOverlay
{
    public static Texture Create(int width = 320, int height = 180, int seed = 611, float reach = 1f)
    {
        var texture = new Texture("Blood Overlay", width, height);
        var wet = new Color(0.42f, 0.015f, 0.01f);
        var dried = new Color(0.16f, 0.005f, 0.005f);
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;

                // Distance from the nearest edge, in units of the shorter side, so the rim is as thick on every side.
                var edge = MathF.Min(MathF.Min(u, 1f - u) * width / height, MathF.Min(v, 1f - v));
                var blotch = Noise.Fractal(u, v, 5, 4, seed);
                var rim = 1f - Noise.SmoothStep(0.04f * reach, 0.3f * reach, edge - (blotch - 0.5f) * 0.22f * reach);

                // Runs from the top edge (rows count from the top), each a thin column that narrows as it falls.
                var column = Noise.Value(u * 40f, 0.5f, 40, seed + 1);
                var run = column > 0.82f ? 1f - Noise.SmoothStep(0.08f, 0.45f * reach * (column - 0.8f) * 5f, v) : 0f;
                var amount = MathF.Max(rim, run * Noise.SmoothStep(0.82f, 0.9f, column));
                var color = Color.Lerp(wet, dried, Noise.Fractal(u, v, 12, 2, seed + 2));
                texture.SetPixel(x, y, color with { A = System.Math.Clamp(amount * 0.92f, 0f, 1f) });
            }
        }

        return texture;
    }
}
