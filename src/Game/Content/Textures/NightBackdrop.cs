using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>The night seen through a window: a deep blue sky with thin clouds, a haloed moon and a black line of trees.</summary>
public static class NightBackdrop
{
    public static Texture Create(int width = 512, int height = 384, int seed = 71)
    {
        var texture = new Texture("Night Backdrop", width, height);
        var zenith = new Color(0.015f, 0.02f, 0.05f);
        var horizon = new Color(0.08f, 0.1f, 0.16f);
        var cloud = new Color(0.16f, 0.18f, 0.24f);
        var moon = new Color(0.92f, 0.93f, 0.85f);
        var moonU = 0.68f;
        var moonV = 0.44f;
        for (var y = 0; y < height; y++)
        {
            // Rows run from the top: v = 0 is the top of the sky.
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var color = Color.Lerp(zenith, horizon, v * v);
                var clouds = Noise.SmoothStep(0.5f, 0.72f, Noise.Fractal(u, v * 2.5f, 3, 5, seed));
                color = Color.Lerp(color, cloud, clouds * 0.6f);

                var du = (u - moonU) * width / height;
                var dv = v - moonV;
                var distance = MathF.Sqrt(du * du + dv * dv);
                var halo = MathF.Exp(-distance * 9f) * 0.35f;
                var disc = 1f - Noise.SmoothStep(0.055f, 0.06f, distance);
                var craters = 0.85f + 0.15f * Noise.Fractal(du * 4f + 0.5f, dv * 4f + 0.5f, 4, 3, seed + 2);
                color = new Color(color.R + halo * 0.55f, color.G + halo * 0.6f, color.B + halo * 0.7f);
                color = Color.Lerp(color, moon * craters, disc * (1f - clouds * 0.5f));

                // Treetops: a ragged line with spiky crowns, black against the sky.
                var ridge = 0.72f - 0.1f * Noise.Fractal(u, 0.5f, 6, 4, seed + 4);
                var spikes = MathF.Abs(u * 23f - MathF.Round(u * 23f)) * 0.16f;
                if (v > ridge + spikes * Noise.Hash((int)MathF.Round(u * 23f), 0, seed))
                {
                    color = new Color(0.008f, 0.01f, 0.014f);
                }

                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
