using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// The day cards: a torn strip of stained dark paper with the day scratched into it in pale, shaky capitals, the last
/// day's card with a smeared red line beneath. Made once per process and shared by every runtime (the game scene is built again every game).
/// </summary>
[ProcessWide]
public sealed class DayCards
{
    public const int Width = 512;
    public const int Height = 256;

    private const float CellWidth = 4f;
    private const float CellHeight = 6f;

    public DayCards()
    {
        // The paper is made only if a card is not in the content cache.
        var paper = new Lazy<Color[]>(Paper);
        Day1 = Card("DAY 1", null, paper, 11);
        Day2 = Card("DAY 2", null, paper, 12);
        Day3 = Card("DAY 3", null, paper, 13);
        Day4 = Card("DAY 4", null, paper, 14);
        Day5 = Card("DAY 5", null, paper, 15);
        Day5Final = Card("DAY 5", "LAST DAY", paper, 16);
        Day6 = Card("DAY 6", "LAST DAY", paper, 17);
        TheEnd = Card("THE END", null, paper, 18);
        GameOver = Card("GAME OVER", null, paper, 19);
    }

    public Texture Day1 { get; }

    public Texture Day2 { get; }

    public Texture Day3 { get; }

    public Texture Day4 { get; }

    /// <summary>Day 5 when a sixth day follows.</summary>
    public Texture Day5 { get; }

    /// <summary>Day 5 as the last day.</summary>
    public Texture Day5Final { get; }

    public Texture Day6 { get; }

    /// <summary>The closing card of an escape.</summary>
    public Texture TheEnd { get; }

    /// <summary>The closing card after the last day is lost.</summary>
    public Texture GameOver { get; }

    /// <summary>The strokes of a capital or digit in a 4 × 6 cell, y up; null for a character the cards never use.</summary>
    public static Vector2[][]? Glyph(char c) => c switch
    {
        'A' => [[new(0, 0), new(2, 6), new(4, 0)], [new(0.8f, 2.4f), new(3.2f, 2.4f)]],
        'D' => [[new(0, 0), new(0, 6), new(2.4f, 6), new(4, 4.4f), new(4, 1.6f), new(2.4f, 0), new(0, 0)]],
        'E' => [[new(4, 6), new(0, 6), new(0, 0), new(4, 0)], [new(0, 3), new(3, 3)]],
        'G' => [[new(4, 5), new(3, 6), new(1, 6), new(0, 5), new(0, 1), new(1, 0), new(3, 0), new(4, 1), new(4, 2.6f), new(2.2f, 2.6f)]],
        'H' => [[new(0, 0), new(0, 6)], [new(4, 0), new(4, 6)], [new(0, 3), new(4, 3)]],
        'L' => [[new(0, 6), new(0, 0), new(3.6f, 0)]],
        'M' => [[new(0, 0), new(0, 6), new(2, 3), new(4, 6), new(4, 0)]],
        'N' => [[new(0, 0), new(0, 6), new(4, 0), new(4, 6)]],
        'O' => [[new(1, 0), new(0, 1), new(0, 5), new(1, 6), new(3, 6), new(4, 5), new(4, 1), new(3, 0), new(1, 0)]],
        'R' => [[new(0, 0), new(0, 6), new(3, 6), new(4, 5), new(4, 3.9f), new(3, 3), new(0, 3)], [new(1.8f, 3), new(4, 0)]],
        'S' => [[new(4, 5.2f), new(3, 6), new(1, 6), new(0, 5), new(0, 4), new(1, 3.1f), new(3, 2.9f), new(4, 2), new(4, 1), new(3, 0), new(1, 0), new(0, 0.8f)]],
        'T' => [[new(0, 6), new(4, 6)], [new(2, 6), new(2, 0)]],
        'V' => [[new(0, 6), new(2, 0), new(4, 6)]],
        'Y' => [[new(0, 6), new(2, 3), new(4, 6)], [new(2, 3), new(2, 0)]],
        '1' => [[new(0.9f, 4.8f), new(2.2f, 6), new(2.2f, 0)], [new(1, 0), new(3.4f, 0)]],
        '2' => [[new(0, 4.8f), new(1, 6), new(3, 6), new(4, 5), new(4, 4), new(0, 0), new(4, 0)]],
        '3' => [[new(0, 5.2f), new(1, 6), new(3, 6), new(4, 5), new(4, 4), new(3, 3.1f), new(1.5f, 3.1f)], [new(3, 3.1f), new(4, 2), new(4, 1), new(3, 0), new(1, 0), new(0, 0.8f)]],
        '4' => [[new(3, 0), new(3, 6), new(0, 2), new(4, 2)]],
        '5' => [[new(4, 6), new(0.3f, 6), new(0, 3.3f), new(2.8f, 3.6f), new(4, 2.5f), new(4, 1), new(3, 0), new(1, 0), new(0, 0.8f)]],
        '6' => [[new(3.6f, 5.6f), new(2.5f, 6), new(1, 6), new(0, 4.5f), new(0, 1), new(1, 0), new(3, 0), new(4, 1), new(4, 2.4f), new(3, 3.4f), new(1, 3.4f), new(0, 2.4f)]],
        _ => null,
    };

    /// <summary>Dark, water-stained paper with torn edges; alpha is 0 outside the tear.</summary>
    private static Color[] Paper()
    {
        var pixels = new Color[Width * Height];
        var dark = new Color(0.075f, 0.065f, 0.055f);
        var light = new Color(0.16f, 0.14f, 0.11f);
        for (var y = 0; y < Height; y++)
        {
            var v = y / (float)Height;
            for (var x = 0; x < Width; x++)
            {
                var u = x / (float)Width;
                var fibre = Noise.Fractal(u, v, 10, 4, 301);
                var stain = Noise.Fractal(u, v, 3, 3, 302);
                var color = Color.Lerp(dark, light, fibre * 0.7f);
                color *= 0.75f + 0.5f * Noise.SmoothStep(0.35f, 0.75f, stain);

                // The edges are torn: a ragged margin that the noise pushes in and out.
                var edge = MathF.Min(MathF.Min(u, 1f - u) * 2f, MathF.Min(v, 1f - v));
                var tear = 0.03f + 0.06f * Noise.Fractal(u, v, 24, 3, 303);
                var alpha = Noise.SmoothStep(tear, tear + 0.012f, edge);
                var vignette = 0.55f + 0.45f * Noise.SmoothStep(0f, 0.25f, edge);
                pixels[y * Width + x] = (color * vignette) with { A = alpha };
            }
        }

        return pixels;
    }

    private static Texture Card(string title, string? subtitle, Lazy<Color[]> paper, int seed)
    {
        var name = "Day Card " + title + (subtitle is null ? string.Empty : " " + subtitle);
        return ContentCache.GetOrMake("texture/" + name, () => Card(name, title, subtitle, paper.Value, seed), ContentCodecs.Texture);
    }

    private static Texture Card(string name, string title, string? subtitle, Color[] paper, int seed)
    {
        var texture = new Texture(name, Width, Height);
        var pixels = (Color[])paper.Clone();
        var chalk = new Color(0.82f, 0.78f, 0.7f);
        var blood = new Color(0.5f, 0.03f, 0.02f);
        // A long title is written smaller so that it stays on the paper.
        var titleHeight = MathF.Min(subtitle is null ? 96f : 78f, FittingHeight(title));
        var titleTop = (subtitle is null ? 128f : 87f) - titleHeight * 0.5f;
        Write(pixels, title, titleHeight, titleTop, 7f, chalk, seed);
        if (subtitle is not null)
        {
            Smear(pixels, new Vector2(96f, 168f), new Vector2(416f, 174f), 5f, blood, seed + 50);
            Write(pixels, subtitle, 40f, 186f, 3.5f, blood, seed + 100);
        }

        for (var i = 0; i < pixels.Length; i++)
        {
            texture.SetPixel(i % Width, i / Width, pixels[i]);
        }

        return texture;
    }

    private static float FittingHeight(string text) => (Width - 52f) / (text.Length * (CellWidth + 1.6f) - 1.6f) * CellHeight;

    /// <summary>Writes centred capitals whose cells are <paramref name="height"/> pixels tall, their top at <paramref name="top"/> (rows from the top).</summary>
    private static void Write(Color[] pixels, string text, float height, float top, float brush, Color ink, int seed)
    {
        var scale = height / CellHeight;
        var advance = (CellWidth + 1.6f) * scale;
        var width = text.Length * advance - 1.6f * scale;
        var left = (Width - width) * 0.5f;
        for (var i = 0; i < text.Length; i++)
        {
            if (Glyph(text[i]) is not { } strokes)
            {
                continue;
            }

            var origin = new Vector2(left + i * advance, top + height);
            for (var s = 0; s < strokes.Length; s++)
            {
                var stroke = strokes[s];
                for (var p = 0; p + 1 < stroke.Length; p++)
                {
                    var a = origin + new Vector2(stroke[p].X, -stroke[p].Y) * scale;
                    var b = origin + new Vector2(stroke[p + 1].X, -stroke[p + 1].Y) * scale;
                    Smear(pixels, a, b, brush, ink, seed + i * 31 + s * 7 + p);
                }
            }
        }
    }

    /// <summary>Drags a shaky, uneven brush from <paramref name="a"/> to <paramref name="b"/> (pixels, rows from the top).</summary>
    private static void Smear(Color[] pixels, Vector2 a, Vector2 b, float brush, Color ink, int seed)
    {
        var length = Vector2.Distance(a, b);
        var steps = System.Math.Max(1, (int)length);
        var normal = length > 0f ? new Vector2(-(b.Y - a.Y), b.X - a.X) / length : Vector2.Zero;
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            var wobble = (Noise.Value(t * 3f, seed * 0.37f, 64, seed) - 0.5f) * brush * 0.8f;
            var centre = Vector2.Lerp(a, b, t) + normal * wobble;
            var radius = brush * (0.7f + 0.5f * Noise.Value(t * 6f, 0.5f, 64, seed + 1));
            Stamp(pixels, centre, radius, ink, seed);
        }
    }

    private static void Stamp(Color[] pixels, Vector2 centre, float radius, Color ink, int seed)
    {
        var x0 = System.Math.Max(0, (int)(centre.X - radius - 1f));
        var x1 = System.Math.Min(Width - 1, (int)(centre.X + radius + 1f));
        var y0 = System.Math.Max(0, (int)(centre.Y - radius - 1f));
        var y1 = System.Math.Min(Height - 1, (int)(centre.Y + radius + 1f));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre);
                if (d > radius)
                {
                    continue;
                }

                // Scratched, not painted: the paper's grain shows through the stroke.
                var grain = Noise.Hash(x, y, seed);
                var cover = (1f - Noise.SmoothStep(radius * 0.55f, radius, d)) * (0.55f + 0.45f * grain);
                var i = y * Width + x;
                var under = pixels[i];
                pixels[i] = Color.Lerp(under, ink, MathF.Max(0f, cover)) with { A = under.A };
            }
        }
    }
}
