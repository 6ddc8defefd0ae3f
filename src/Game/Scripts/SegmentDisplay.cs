using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// A lit seven-segment readout in the world that shows the digits of the text label on its object, right-aligned;
/// whatever follows the first space (a unit) is painted on beside it. Digits beyond its places are dropped from the
/// left, and a dot lights the decimal point after the digit before it.
/// </summary>
public sealed class SegmentDisplay : Behaviour
{
    // Segments a..g (top, top right, bottom right, bottom, bottom left, top left, middle) lit for 0..9.
    private static readonly byte[] Digits = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    public const int SegmentsPerDigit = 7;

    /// <summary>The segments, <see cref="SegmentsPerDigit"/> per place, places from left to right.</summary>
    public MeshRenderer[] Segments = [];

    /// <summary>The decimal point after each place.</summary>
    public MeshRenderer[] Points = [];

    [NotCopied]
    private string? _shown;

    protected override void Update()
    {
        var text = Get<Label>()?.Text;
        if (ReferenceEquals(text, _shown) || text is null)
        {
            return;
        }

        _shown = text;
        var places = Segments.Length / SegmentsPerDigit;
        for (var i = 0; i < Segments.Length; i++)
        {
            Segments[i].Enabled = false;
        }

        for (var i = 0; i < Points.Length; i++)
        {
            Points[i].Enabled = false;
        }

        var end = text.IndexOf(' ', StringComparison.Ordinal);
        var place = places - 1;
        for (var c = (end < 0 ? text.Length : end) - 1; c >= 0 && place >= 0; c--)
        {
            var ch = text[c];
            if (ch == '.')
            {
                if (place - 1 >= 0 && place - 1 < Points.Length)
                {
                    Points[place - 1].Enabled = true;
                }

                continue;
            }

            if (ch is >= '0' and <= '9')
            {
                var mask = Digits[ch - '0'];
                for (var s = 0; s < SegmentsPerDigit; s++)
                {
                    Segments[place * SegmentsPerDigit + s].Enabled = (mask & (1 << s)) != 0;
                }
            }

            place--;
        }
    }
}
