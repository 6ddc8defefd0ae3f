using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// Frost over the whole screen while frozen: rime thick in the corners and along the edges, feathered into
/// needle-like crystals that reach toward the middle, which stays clear. Alpha carries the shape.
/// </summary>
public static class FrostOverlay
{
    public static Texture Create(int width = 320, int height = 180, int seed = 733)
    {
        var texture = new Texture("Frost Overlay", width, height);
        var rime = new Color(0.86f, 0.93f, 1f);
        var ice = new Color(0.55f, 0.72f, 0.9f);
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var edge = MathF.Min(MathF.Min(u, 1f - u) * width / height, MathF.Min(v, 1f - v));

                // Corners freeze first: the distance to the nearest corner pulls the frost further in there.
                var cu = MathF.Min(u, 1f - u) * width / height;
                var cv = MathF.Min(v, 1f - v);
                var corner = MathF.Sqrt(cu * cu + cv * cv);
                var depth = MathF.Min(edge * 1.25f, corner * 0.9f);

                var patches = Noise.Fractal(u, v, 6, 4, seed);
                var needles = Noise.Fractal(u * 3.5f, v * 3.5f, 24, 3, seed + 1);
                var feather = MathF.Abs(needles - 0.5f) * 2f;
                var reach = 0.16f + 0.14f * patches + 0.08f * (1f - feather);
                var amount = 1f - Noise.SmoothStep(reach * 0.35f, reach, depth);
                amount *= 0.65f + 0.35f * (1f - feather);
                var color = Color.Lerp(ice, rime, Noise.Fractal(u, v, 18, 2, seed + 2));
                texture.SetPixel(x, y, color with { A = System.Math.Clamp(amount * 0.95f, 0f, 1f) });
            }
        }

        return texture;
    }
}
