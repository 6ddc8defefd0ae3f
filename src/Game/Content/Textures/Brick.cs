/*
 * Paints the brick tile pixel by pixel: it finds the pixel's place in the brick grid, blends
 * mortar into brick by the distance to the nearest joint, then darkens the result with soot. Each
 * noise field adds its own offset to the seed, so the patterns do not line up.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Old brickwork in running bond: uneven bricks, crumbling mortar, soot and efflorescence.</summary>
public static class Brick
{
    /// <summary>One repeat of 4 × 8 courses; the alternate look is blackened and streaked with something dark red.</summary>
    public static Texture Create(int size = 256, bool alternate = false, int seed = 91)
    {
        var texture = new Texture("Brick", size, size);
        var brick = alternate ? new Color(0.3f, 0.16f, 0.13f) : new Color(0.46f, 0.24f, 0.17f);
        var mortar = alternate ? new Color(0.22f, 0.2f, 0.18f) : new Color(0.5f, 0.47f, 0.41f);
        const int columns = 4;
        const int rows = 8;
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            var row = (int)(v * rows);
            var inRow = v * rows - row;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var shifted = u * columns + (row % 2) * 0.5f;
                var column = (int)MathF.Floor(shifted);
                var inColumn = shifted - column;
                // Scaled back to pixels, so joints keep their width whatever the brick's shape; at
                // size 256 a brick is 64 by 32 pixels.
                var joint = MathF.Min(MathF.Min(inRow, 1f - inRow) * size / rows, MathF.Min(inColumn, 1f - inColumn) * size / columns);
                var crumble = Noise.Fractal(u, v, 16, 2, seed + 3);
                // Crumble moves the brick's edge: at 0 the blend runs from 1.2 to 2.6 pixels, at
                // 0.5 from 2.2 to 3.6.
                var inBrick = Noise.SmoothStep(1.2f + crumble * 2f, 2.6f + crumble * 2f, joint);
                // Odd rows reach column 4 at the right edge; the mask turns it into 0, so both
                // halves of the split brick share a tone. This needs a power of two for columns.
                var tone = 0.75f + 0.4f * Noise.Hash(column & (columns - 1), row, seed);
                var grit = 0.85f + 0.3f * Noise.Fractal(u, v, 32, 2, seed + 7);
                var soot = Noise.SmoothStep(0.45f, 0.8f, Noise.Fractal(u, v, 2, 4, seed + 11));
                var color = Color.Lerp(mortar * grit, brick * (tone * grit), inBrick) * (1f - 0.45f * soot);
                if (alternate)
                {
                    var streak = Noise.SmoothStep(0.6f, 0.85f, Noise.Fractal(u * 0.25f, v, 2, 3, seed + 17));
                    color = Color.Lerp(color, new Color(0.17f, 0.03f, 0.02f), streak * 0.7f);
                }

                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
