/*
 * Sorts pixels by their distance from the nearest side: the outer band gets a zigzag border, the
 * rest a field with a lozenge. Wear and pile then darken or lighten both alike.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>A worn patterned rug covering the whole texture once: dark border bands around a red field with a central lozenge.</summary>
public static class Rug
{
    public static Texture Create(int width = 256, int height = 384, int seed = 61)
    {
        var texture = new Texture("Rug", width, height);
        var field = new Color(0.38f, 0.09f, 0.08f);
        var border = new Color(0.1f, 0.1f, 0.16f);
        var pattern = new Color(0.62f, 0.48f, 0.3f);
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                // Both distances are measured in texture widths, so the band is equally thick on
                // all sides: 0.1 is about 26 pixels at the default width.
                var edge = MathF.Min(MathF.Min(u, 1f - u) * width, MathF.Min(v, 1f - v) * height) / width;
                Color color;
                if (edge < 0.1f)
                {
                    // Border band with a zigzag line through it.
                    var along = MathF.Min(u, 1f - u) < MathF.Min(v, 1f - v) * height / width ? v * height / width : u;
                    var zigzag = MathF.Abs((along * 12f) - MathF.Floor(along * 12f) - 0.5f) * 0.06f + 0.02f;
                    // The line's centre swings between 0.04 and 0.07 from the side, inside the
                    // band.
                    var line = 1f - Noise.SmoothStep(0.004f, 0.01f, MathF.Abs(edge - 0.02f - zigzag));
                    color = Color.Lerp(border, pattern, line * 0.8f);
                }
                else
                {
                    var du = MathF.Abs(u - 0.5f) * 2f;
                    var dv = MathF.Abs(v - 0.5f) * 2f;
                    // Sums of absolute offsets give straight-sided diamonds; the 0.7 makes them
                    // taller in texture coordinates.
                    var lozenge = du + dv * 0.7f;
                    var outline = 1f - Noise.SmoothStep(0.01f, 0.03f, MathF.Abs(lozenge - 0.55f));
                    var heart = 1f - Noise.SmoothStep(0.2f, 0.23f, lozenge);
                    color = Color.Lerp(field, pattern, MathF.Max(outline * 0.7f, heart * 0.45f));
                    // Leaves a plain border strip between 0.1 and 0.12, covering any pattern
                    // there.
                    color = Color.Lerp(color, border, edge < 0.12f ? 1f : 0f);
                }

                var wear = Noise.Fractal(u, v, 6, 4, seed);
                var pile = 0.85f + 0.15f * Noise.Hash(x, y, seed);
                texture.SetPixel(x, y, (color * ((0.7f + 0.5f * wear) * pile)) with { A = 1f });
            }
        }

        return texture;
    }
}
