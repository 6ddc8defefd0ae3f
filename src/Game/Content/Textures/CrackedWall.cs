using Creakhouse.Engine;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// The garage's east wall as one picture of the whole panel, in the bricks of the rest of the garage: whole, cracked
/// round the place the car's nose meets it after one hit, and split from floor to top with the middle bricks knocked
/// in after two.
/// </summary>
public static class CrackedWall
{
    /// <summary>Metres the picture spans across and up (the panel's size).</summary>
    public const float Width = 5.6f;

    public const float Height = 3.6f;

    private const int PixelsPerMetre = 80;
    private const float BrickWidth = 0.55f;
    private const float CourseHeight = 0.275f;

    /// <summary>Where the blow tells most: across the middle, above the bonnet, so the driver sees it.</summary>
    private const float ImpactU = Width * 0.5f;
    private const float ImpactV = 1.5f;

    /// <summary>The wall after <paramref name="hits"/> hits (0, 1 or 2), in the normal or the alternate look.</summary>
    public static Texture Create(int hits, bool alternate = false, int seed = 97)
    {
        var width = (int)(Width * PixelsPerMetre);
        var height = (int)(Height * PixelsPerMetre);
        var texture = new Texture($"Garage Wall {hits}", width, height);
        var brick = alternate ? new Color(0.3f, 0.16f, 0.13f) : new Color(0.46f, 0.24f, 0.17f);
        var mortar = alternate ? new Color(0.22f, 0.2f, 0.18f) : new Color(0.5f, 0.47f, 0.41f);
        var hole = hits >= 2 ? 0.62f : 0f;
        for (var y = 0; y < height; y++)
        {
            // Rows run from the top of the wall.
            var v = Height * (1f - (y + 0.5f) / height);
            var row = (int)(v / CourseHeight);
            var inRow = v / CourseHeight - row;
            for (var x = 0; x < width; x++)
            {
                var u = Width * (x + 0.5f) / width;
                var shifted = u / BrickWidth + (row % 2) * 0.5f;
                var column = (int)MathF.Floor(shifted);
                var inColumn = shifted - column;
                var joint = MathF.Min(MathF.Min(inRow, 1f - inRow) * CourseHeight, MathF.Min(inColumn, 1f - inColumn) * BrickWidth) * PixelsPerMetre;
                var crumble = Noise.Fractal(u / Width, v / Height, 24, 2, seed + 3);
                var inBrick = Noise.SmoothStep(1.2f + crumble * 2f, 2.6f + crumble * 2f, joint);
                var tone = 0.75f + 0.4f * Noise.Hash(column, row, seed);
                var grit = 0.85f + 0.3f * Noise.Fractal(u / Width, v / Height, 48, 2, seed + 7);
                var soot = Noise.SmoothStep(0.45f, 0.8f, Noise.Fractal(u / Width, v / Height, 3, 4, seed + 11));
                var color = Color.Lerp(mortar * grit, brick * (tone * grit), inBrick) * (1f - 0.45f * soot);

                // Bricks near the middle of the blow are knocked in: dark gaps with broken edges.
                var brickU = (column + 0.5f - (row % 2) * 0.5f) * BrickWidth;
                var brickV = (row + 0.5f) * CourseHeight;
                var fromImpact = MathF.Sqrt(Square((brickU - ImpactU) * 0.8f) + Square(brickV - ImpactV));
                if (hits >= 1)
                {
                    // The whole area round the blow is bruised and dusty.
                    var bruise = 1f - Noise.SmoothStep(0.3f, 1.4f + 0.5f * hits, Distance(u, v));
                    color = Color.Lerp(color, new Color(0.55f, 0.5f, 0.45f), bruise * 0.25f);
                    if (fromImpact < hole + 0.25f * (Noise.Hash(column, row, seed + 5) - 0.5f))
                    {
                        color = new Color(0.03f, 0.025f, 0.02f) * (0.6f + 0.8f * crumble);
                    }
                }

                texture.SetPixel(x, y, color with { A = 1f });
            }
        }

        if (hits >= 1)
        {
            Cracks(texture, hits, seed);
        }

        return texture;
    }

    private static float Square(float x) => x * x;

    private static float Distance(float u, float v) => MathF.Sqrt(Square(u - ImpactU) + Square(v - ImpactV));

    /// <summary>Cracks wander out from the blow, through the mortar and across bricks, branching as they go.</summary>
    private static void Cracks(Texture texture, int hits, int seed)
    {
        var random = new Random(seed * 31 + hits);
        var count = hits == 1 ? 9 : 16;
        var reach = hits == 1 ? 1.8f : 3.6f;
        for (var i = 0; i < count; i++)
        {
            var angle = (i + 0.3f * (float)random.NextDouble()) / count * MathF.Tau;
            var start = hits >= 2 ? 0.45f : 0.08f;
            Crack(texture, random, ImpactU + MathF.Cos(angle) * start, ImpactV + MathF.Sin(angle) * start, angle, reach * (0.6f + 0.5f * (float)random.NextDouble()), 2.6f + hits, branches: hits);
        }
    }

    private static void Crack(Texture texture, Random random, float u, float v, float angle, float length, float thickness, int branches)
    {
        const float step = 0.02f;
        for (var travelled = 0f; travelled < length; travelled += step)
        {
            angle += ((float)random.NextDouble() - 0.5f) * 0.5f;
            u += MathF.Cos(angle) * step;
            v += MathF.Sin(angle) * step;
            if (u < 0f || u > Width || v < 0f || v > Height)
            {
                return;
            }

            var width = thickness * (1f - travelled / length) + 0.8f;
            Stamp(texture, u, v, width);
            if (branches > 0 && random.NextDouble() < 0.012)
            {
                Crack(texture, random, u, v, angle + (random.NextDouble() < 0.5 ? -0.7f : 0.7f), (length - travelled) * 0.5f, width * 0.6f, branches - 1);
            }
        }
    }

    /// <summary>Darkens a round spot <paramref name="width"/> pixels across at (<paramref name="u"/>, <paramref name="v"/>) metres.</summary>
    private static void Stamp(Texture texture, float u, float v, float width)
    {
        var cx = u / Width * texture.Width;
        var cy = (1f - v / Height) * texture.Height;
        var r = width * 0.5f;
        for (var y = (int)(cy - r - 1f); y <= (int)(cy + r + 1f); y++)
        {
            for (var x = (int)(cx - r - 1f); x <= (int)(cx + r + 1f); x++)
            {
                if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
                {
                    continue;
                }

                var d = MathF.Sqrt(Square(x + 0.5f - cx) + Square(y + 0.5f - cy));
                var dark = Mathf.Clamp(r + 0.5f - d, 0f, 1f);
                if (dark > 0f)
                {
                    var c = texture.GetPixel(x, y);
                    texture.SetPixel(x, y, Color.Lerp(c, new Color(0.04f, 0.03f, 0.025f), dark * 0.9f) with { A = 1f });
                }
            }
        }
    }
}

/// <summary>
/// The garage wall's six pictures (whole, one hit, two hits; each in both looks), made once per process (or read from
/// the content cache): ask <c>runtime.Shared&lt;GarageWallLooks&gt;()</c>.
/// </summary>
[ProcessWide]
public sealed class GarageWallLooks
{
    public GarageWallLooks()
    {
        Normal = [Make(0, false), Make(1, false), Make(2, false)];
        Alternate = [Make(0, true), Make(1, true), Make(2, true)];
    }

    /// <summary>By hits taken, in the normal look.</summary>
    public IReadOnlyList<Texture> Normal { get; }

    /// <summary>By hits taken, in the alternate look.</summary>
    public IReadOnlyList<Texture> Alternate { get; }

    private static Texture Make(int hits, bool alternate) =>
        ContentCache.GetOrMake($"texture/GarageWall/{hits}/{(alternate ? "Alternate" : "Normal")}", () => CrackedWall.Create(hits, alternate), ContentCodecs.Texture);
}
