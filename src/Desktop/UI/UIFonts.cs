using System.Numerics;
using Creakhouse.Engine.UI;
using Raylib_cs;

namespace Creakhouse.Desktop.UI;

/// <summary>
/// The interface's text faces: a system TrueType font rasterised at each pixel size the interface asks for, so text
/// is drawn one texel to one pixel at every window size, or Raylib's built-in font when no TrueType font is found.
/// Measuring and drawing go through the same glyph advances, so wrapped lines fit exactly.
/// </summary>
internal sealed class UIFonts : ITextMeasurer, IDisposable
{
    // Sizes come and go as the window is resized; beyond this many rasterised sizes the least recently used go.
    private const int MaxSizes = 24;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private readonly Dictionary<int, Face> _faces = [];
    private readonly int[] _codepoints;
    private long _frame;

    public UIFonts()
    {
        Path = FindFont();
        _codepoints = Codepoints();
    }

    /// <summary>The TrueType file in use, or null when text falls back to the built-in font.</summary>
    public string? Path { get; private set; }

    /// <summary>Marks the start of a frame, for the least-recently-used bookkeeping.</summary>
    public void NextFrame() => _frame++;

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var face = FaceFor(fontSize);
        var width = 0f;
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, ref i);
            width += face.Advance(codepoint);
            glyphs++;
        }

        return glyphs == 0 ? 0f : width + (glyphs - 1) * face.Spacing;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        var face = FaceFor(fontSize);
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, ref i);
            if (codepoint != ' ')
            {
                Raylib.DrawTextCodepoint(face.Font, codepoint, new Vector2(x, y), face.DrawSize, color);
            }

            x += face.Advance(codepoint) + face.Spacing;
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            if (face.Owned)
            {
                Raylib.UnloadFont(face.Font);
            }
        }

        _faces.Clear();
    }

    private Face FaceFor(float fontSize)
    {
        var pixels = Math.Max(1, (int)MathF.Round(fontSize));
        if (_faces.TryGetValue(pixels, out var face))
        {
            face.LastUsed = _frame;
            return face;
        }

        face = Load(pixels);
        face.LastUsed = _frame;
        if (_faces.Count >= MaxSizes)
        {
            EvictOldest();
        }

        _faces[pixels] = face;
        return face;
    }

    private Face Load(int pixels)
    {
        if (Path is not null)
        {
            var font = Raylib.LoadFontEx(Path, pixels, _codepoints, _codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new Face(font, pixels, spacing: 0f, owned: true);
            }

            Console.Error.WriteLine($"The font '{Path}' could not be loaded; using the built-in font.");
            Path = null;
        }

        // The built-in font is a 10-pixel bitmap; Raylib spaces it by a tenth of the size.
        return new Face(Raylib.GetFontDefault(), pixels, spacing: pixels / 10f, owned: false);
    }

    private void EvictOldest()
    {
        var oldestKey = -1;
        var oldest = long.MaxValue;
        foreach (var (key, face) in _faces)
        {
            if (face.LastUsed < oldest && face.LastUsed != _frame)
            {
                oldest = face.LastUsed;
                oldestKey = key;
            }
        }

        if (oldestKey >= 0 && _faces.Remove(oldestKey, out var evicted) && evicted.Owned)
        {
            Raylib.UnloadFont(evicted.Font);
        }
    }

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return codepoint;
        }

        return text[i];
    }

    private static string? FindFont()
    {
        foreach (var candidate in Candidates)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Printable ASCII, Latin-1, and the typographic marks game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }

    private sealed class Face(Font font, int pixels, float spacing, bool owned)
    {
        private readonly Dictionary<int, float> _advances = [];

        public Font Font { get; } = font;

        /// <summary>The size passed to Raylib when drawing: the rasterised size for a TrueType face.</summary>
        public float DrawSize { get; } = pixels;

        public float Spacing { get; } = spacing;

        public bool Owned { get; } = owned;

        public long LastUsed { get; set; }

        public float Advance(int codepoint)
        {
            if (_advances.TryGetValue(codepoint, out var advance))
            {
                return advance;
            }

            var scale = DrawSize / Font.BaseSize;
            var glyph = Raylib.GetGlyphInfo(Font, codepoint);
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX * scale : Raylib.GetGlyphAtlasRec(Font, codepoint).Width * scale;
            _advances[codepoint] = advance;
            return advance;
        }
    }
}
