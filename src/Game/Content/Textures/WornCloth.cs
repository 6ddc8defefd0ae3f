/*
 * Takes the weave from Fabric as a brightness source and ages it with three noise layers at
 * separate seeds, writing the result to a new texture.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Old cloth worn through: a faded weave, grime gathered in streaks, darker stains and pale thread-bare patches.</summary>
public static class WornCloth
{
    public static Texture Create(int size = 128, int seed = 83)
    {
        var texture = new Texture("Worn Cloth", size, size);
        // Made at the same size so that its pixels are read one to one below.
        var weave = Fabric.Create(size, 40, seed);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var cloth = weave.GetPixel(x, y).R;
                var grime = Noise.Fractal(u, v, 4, 3, seed + 1);
                var stain = Noise.SmoothStep(0.6f, 0.75f, Noise.Fractal(u, v, 3, 3, seed + 5));
                var bare = Noise.SmoothStep(0.68f, 0.8f, Noise.Fractal(u, v, 5, 2, seed + 9));
                // Bare patches are added after grime and stain have multiplied, so they stay pale
                // even on a stain: cloth 0.6, grime 0.5 and full stain give about 0.3, or 0.55
                // where bare is 1.
                var shade = cloth * (0.75f + 0.3f * grime) * (1f - 0.45f * stain) + 0.25f * bare;
                texture.SetPixel(x, y, new Color(shade, shade * 0.97f, shade * 0.92f));
            }
        }

        return texture;
    }
}
