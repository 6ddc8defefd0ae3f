/*
 * Computes the tile surface pixel by pixel, with no state kept between calls. The position within
 * the 4 × 4 grid gives the joints, hashes of column and row vary the tiles, and noise over the
 * whole repeat lays dirt across them. TextureLibrary passes its alternate flag here instead of
 * grading the result.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>Square glazed tiles with grimy grout, some cracked, some stained.</summary>
public static class Tiles
{
    /// <summary>One repeat of 4 × 4 tiles; the normal look is off-white, the alternate a sickly green with rust stains.</summary>
    public static Texture Create(int size = 256, bool alternate = false, int seed = 111)
    {
        var texture = new Texture("Tiles", size, size);
        var glaze = alternate ? new Color(0.42f, 0.5f, 0.42f) : new Color(0.7f, 0.69f, 0.63f);
        var grout = new Color(0.2f, 0.19f, 0.16f);
        var stain = new Color(0.36f, 0.2f, 0.1f);
        const int count = 4;
        for (var y = 0; y < size; y++)
        {
            var v = y / (float)size;
            var row = (int)(v * count);
            var inRow = v * count - row;
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var column = (int)(u * count);
                var inColumn = u * count - column;
                // Distance to the nearest tile edge in pixels: at size 256 a tile is 64 wide, so
                // 1/64 of a tile gives 1, still pure grout, and glaze is full from 2.2.
                var joint = MathF.Min(MathF.Min(inRow, 1f - inRow), MathF.Min(inColumn, 1f - inColumn)) * size / count;
                var inTile = Noise.SmoothStep(1f, 2.2f, joint);
                var tone = 0.85f + 0.2f * Noise.Hash(column, row, seed);
                // The seed offset differs for all 16 tiles, so a crack, drawn where this field
                // passes through zero, stops at the joint.
                var field = Noise.Fractal(u, v, 4, 4, seed + column * 7 + row * 13) - 0.5f;
                var cracked = Noise.Hash(column, row, seed + 1) > 0.7f;
                var crack = cracked ? 1f - Noise.SmoothStep(0.003f, 0.01f, MathF.Abs(field)) : 0f;
                var dirt = Noise.SmoothStep(0.5f, 0.8f, Noise.Fractal(u, v, 2, 4, seed + 3));
                var color = Color.Lerp(grout, glaze * tone, inTile) * (1f - 0.6f * crack);
                color = Color.Lerp(color, stain, dirt * (alternate ? 0.75f : 0.45f));
                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        return texture;
    }
}
