using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Worn floorboards running along the texture's height: uneven tones, grain, dark seams and staggered board ends.</summary>
public static class WoodPlanks
{
    /// <summary>One repeat holding <paramref name="planks"/> boards side by side.</summary>
    public static Texture Create(int size = 512, int planks = 5, int seed = 11)
    {
        var texture = new Texture("Wood Planks", size, size);
        var light = new Color(0.42f, 0.29f, 0.18f);
        var dark = new Color(0.2f, 0.12f, 0.07f);
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var column = u * planks;
                var plank = (int)column;
                var across = column - plank;

                // Each board has its own end somewhere along the repeat, so ends never line up.
                var end = Noise.Hash(plank, 0, seed);
                var along = v - end;
                along -= MathF.Floor(along);
                var board = along < 0.5f ? 0 : 1;
                var tone = 0.7f + 0.45f * Noise.Hash(plank, board + 1, seed);

                var grain = Noise.Fractal(u * 0.6f + plank * 0.13f, v, 4, 4, seed + plank);
                var streaks = 0.5f + 0.5f * MathF.Sin((across * 9f + grain * 6f) * MathF.PI);
                var wear = Noise.Fractal(u, v, 3, 3, seed + 100);
                var shade = tone * (0.78f + 0.22f * streaks) * (0.85f + 0.3f * wear);

                var seamAcross = MathF.Min(across, 1f - across) * size / planks;
                var seamAlong = MathF.Min(along, MathF.Min(MathF.Abs(along - 0.5f), 1f - along)) * size;
                var seam = Noise.SmoothStep(0.4f, 2.2f, MathF.Min(seamAcross, seamAlong));
                var color = Color.Lerp(dark, light, shade - 0.35f) * (0.35f + 0.65f * seam);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
