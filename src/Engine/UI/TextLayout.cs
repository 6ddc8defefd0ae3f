using System.Numerics;

namespace Creakhouse.Engine.UI;

/// <summary>Measures text in a font; the host supplies one backed by its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width, in pixels, of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>One line of a laid-out text: a range of the text and its measured width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks a label's text into lines and places them inside a rectangle, without allocating.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/>: one per '\n', and with
    /// <paramref name="wrap"/> further breaks at spaces so that no line is wider than <paramref name="maxWidth"/>
    /// pixels (a word wider than a whole line is broken between letters; 0 or less means no wrapping). Spaces at a
    /// wrapped break are dropped.
    /// </summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var span = text.AsSpan();
        var paragraphStart = 0;
        while (true)
        {
            var newline = span[paragraphStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? span.Length : paragraphStart + newline;
            var end = paragraphEnd > paragraphStart && span[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            if (wrap && maxWidth > 0f)
            {
                Wrap(span, paragraphStart, end, fontSize, maxWidth, measurer, lines);
            }
            else
            {
                Add(span, paragraphStart, end, fontSize, measurer, lines);
            }

            if (newline < 0)
            {
                return;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>
    /// The top-left corner (y up: the line's top edge) of line <paramref name="index"/> of <paramref name="count"/>,
    /// each <paramref name="lineHeight"/> tall, aligned inside <paramref name="rect"/>.
    /// </summary>
    public static Vector2 LineOrigin(Rect rect, TextAlignment alignment, float lineWidth, float lineHeight, int index, int count)
    {
        var block = count * lineHeight;
        var top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.YMax,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => rect.Center.Y + block * 0.5f,
            _ => rect.YMin + block,
        };
        var x = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.XMin,
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => rect.Center.X - lineWidth * 0.5f,
            _ => rect.XMax - lineWidth,
        };
        return new Vector2(x, top - index * lineHeight);
    }

    private static void Wrap(ReadOnlySpan<char> text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = lineStart;
            var cursor = lineStart;
            while (cursor < end)
            {
                var wordEnd = cursor;
                while (wordEnd < end && text[wordEnd] == ' ')
                {
                    wordEnd++;
                }

                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                if (measurer.Measure(text[lineStart..wordEnd], fontSize) <= maxWidth)
                {
                    lineEnd = wordEnd;
                    cursor = wordEnd;
                    continue;
                }

                if (lineEnd == lineStart)
                {
                    // Not even the first word fits: take as many letters as fit, at least one.
                    lineEnd = lineStart + 1;
                    while (lineEnd < wordEnd && measurer.Measure(text[lineStart..(lineEnd + 1)], fontSize) <= maxWidth)
                    {
                        lineEnd++;
                    }

                    cursor = lineEnd;
                }

                break;
            }

            var trimmed = lineEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ')
            {
                trimmed--;
            }

            Add(text, lineStart, trimmed, fontSize, measurer, lines);
            lineStart = cursor;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private static void Add(ReadOnlySpan<char> text, int start, int end, float fontSize, ITextMeasurer measurer, List<TextLine> lines) =>
        lines.Add(new TextLine(start, end - start, end > start ? measurer.Measure(text[start..end], fontSize) : 0f));
}
