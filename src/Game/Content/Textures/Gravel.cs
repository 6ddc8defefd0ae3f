/*
 * Scatters one stone point in each cell of a 16 × 16 grid and colours every pixel by its nearest
 * point. The squared distance to that point separates stone from grit and also shades the stone,
 * while a hash of the winning cell sets its grey.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Loose gravel: small stones of mixed greys on dark grit, packed by wheels and feet.</summary>
public static class Gravel
{
    /// <summary>The alternate look is wet and dark, with red-brown stones among the grey.</summary>
    public static Texture Create(int size = 128, bool alternate = false, int seed = 131)
    {
        var texture = new Texture("Gravel", size, size);
        var grit = alternate ? new Color(0.12f, 0.11f, 0.1f) : new Color(0.2f, 0.19f, 0.17f);
        const int cells = 16;
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;

                // A stone per cell, offset inside it; the nearest one decides the pixel.
                var cu = u * cells;
                var cv = v * cells;
                var ix = (int)cu;
                var iy = (int)cv;
                // Larger than any squared distance the search can meet first, since the pixel's
                // own cell gives less than 2, so a stone is always found.
                var best = 9f;
                var stone = 0f;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        // Only the hash uses the wrapped cell; the position below keeps the
                        // unwrapped one. At ix = 0 and dx = -1, cell 15 supplies the offset but
                        // its stone lies just left of 0, which makes the borders match.
                        var nx = (ix + dx + cells) % cells;
                        var ny = (iy + dy + cells) % cells;
                        var px = ix + dx + Noise.Hash(nx, ny, seed);
                        var py = iy + dy + Noise.Hash(nx, ny, seed + 1);
                        var d = (cu - px) * (cu - px) + (cv - py) * (cv - py);
                        if (d < best)
                        {
                            best = d;
                            stone = Noise.Hash(nx, ny, seed + 2);
                        }
                    }
                }

                // These limits are squared distances: solid stone to about 0.42 of a cell, pure
                // grit from about 0.55.
                var inStone = 1f - Noise.SmoothStep(0.18f, 0.3f, best);
                var grey = 0.28f + 0.3f * stone;
                var rock = alternate && stone > 0.75f ? new Color(grey, grey * 0.6f, grey * 0.5f) : new Color(grey, grey * 0.97f, grey * 0.92f);
                var shade = 0.8f + 0.4f * (1f - best);
                var color = Color.Lerp(grit, rock * shade, inStone);
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
