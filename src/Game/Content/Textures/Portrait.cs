using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>A darkened oil portrait: a pale, featureless head and shoulders on a murky ground, with cracked varnish.</summary>
public static class Portrait
{
    public static Texture Create(int width = 192, int height = 256, int seed = 83)
    {
        var texture = new Texture("Portrait", width, height);
        var ground = new Color(0.12f, 0.09f, 0.06f);
        var figure = new Color(0.3f, 0.22f, 0.15f);
        var face = new Color(0.52f, 0.44f, 0.34f);
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var cx = u - 0.5f;

                // Rows run from the top: the head sits high, the shoulders fill the bottom.
                var head = MathF.Sqrt(cx * cx / 0.018f + (v - 0.36f) * (v - 0.36f) / 0.032f);
                var shoulders = v > 0.62f ? MathF.Abs(cx) / (0.18f + (v - 0.62f) * 0.9f) : 2f;
                var color = Color.Lerp(ground, figure, 1f - Noise.SmoothStep(0.92f, 1.02f, shoulders));
                color = Color.Lerp(color, face, 1f - Noise.SmoothStep(0.85f, 1.05f, head));
                var brush = Noise.Fractal(u, v, 6, 4, seed);
                var crackle = Noise.Fractal(u, v, 24, 2, seed + 1);
                var cracks = 1f - 0.4f * (1f - Noise.SmoothStep(0.0f, 0.03f, MathF.Abs(crackle - 0.5f)));
                texture.SetPixel(x, y, (color * ((0.75f + 0.45f * brush) * cracks)) with { A = 1f });
            }
        }

        return texture;
    }
}
