using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// A spider's hide: near-black chitin, mottled, bristling with short pale hairs, crossed by ragged bands and blotches of a
/// second colour (the calm mother's dull ochre, the angry one's raw red). Tileable.
/// </summary>
public static class Chitin
{
    public static Texture Create(string name, Color ground, Color band, int seed, int size = 128)
    {
        var texture = new Texture(name, size, size);
        var hair = new Color(0.75f, 0.7f, 0.6f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var mottle = Noise.Fractal(u, v, 8, 4, seed);
                var ragged = Noise.Fractal(u, v, 4, 2, seed + 1);
                var stripe = MathF.Abs(MathF.Sin((v * 3f + ragged * 1.4f) * MathF.PI));
                var blotch = Noise.SmoothStep(0.66f, 0.76f, Noise.Fractal(u, v, 6, 3, seed + 3));
                var banded = MathF.Max(Noise.SmoothStep(0.9f, 0.98f, stripe) * 0.8f, blotch * 0.55f);
                var colour = Color.Lerp(ground, band, banded) * (0.7f + 0.5f * mottle);
                if (Noise.Hash(x, y, seed + 2) > 0.985f)
                {
                    colour = Color.Lerp(colour, hair, 0.6f);
                }

                texture.SetPixel(x, y, colour);
            }
        }

        return texture;
    }
}
