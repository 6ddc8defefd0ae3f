using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Colour treatments laid over a finished texture.</summary>
internal static class TextureGrade
{
    /// <summary>
    /// The alternate look of a made surface: drained towards a cold grey-green, darker, and blotched with dried
    /// dark-red stains. The blotches tile like the noise beneath them, so the texture still repeats seamlessly.
    /// </summary>
    public static void Befoul(Texture texture, int seed)
    {
        var stain = new Color(0.16f, 0.03f, 0.025f);
        for (var y = 0; y < texture.Height; y++)
        {
            var v = y / (float)texture.Height;
            for (var x = 0; x < texture.Width; x++)
            {
                var u = x / (float)texture.Width;
                var c = texture.GetPixel(x, y);
                var grey = (c.R + c.G + c.B) / 3f;
                var drained = new Color(Noise.Lerp(c.R, grey, 0.55f) * 0.72f, Noise.Lerp(c.G, grey, 0.5f) * 0.75f, Noise.Lerp(c.B, grey, 0.55f) * 0.7f);
                var blotch = Noise.SmoothStep(0.6f, 0.72f, Noise.Fractal(u, v, 3, 4, seed));
                texture.SetPixel(x, y, Color.Lerp(drained, stain, blotch * 0.8f) with { A = 1f });
            }
        }

        texture.MarkChanged();
    }
}
