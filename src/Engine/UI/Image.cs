using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself as <see cref="Image.FillAmount"/> falls below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A band growing from the left (or right) edge.</summary>
    Horizontal,

    /// <summary>A band growing from the bottom (or top) edge.</summary>
    Vertical,

    /// <summary>A pie sweeping round the centre from the middle of one edge.</summary>
    Radial,
}

/// <summary>The edge a fill starts from. Horizontal fills use Left or Right, vertical fills Bottom or Top, radial fills any.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A texture, or a plain colour when it has none, stretched over its rectangle and tinted by the colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>The most points <see cref="BuildShape"/> writes.</summary>
    public const int MaxShapePoints = 8;

    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For radial fills: whether the pie sweeps clockwise as seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0..1 (clamped on write); ignored with <see cref="UI.FillMethod.None"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The visible part of the image inside <paramref name="rect"/> as a polygon to be drawn as a fan of triangles
    /// from its first point (points[0], points[i], points[i + 1]). Texture coordinates follow from where a point lies
    /// in <paramref name="rect"/>. Returns the number of points written, 0 when nothing is visible.
    /// </summary>
    /// <param name="rect">Where the whole image goes, in any y-up space (usually screen pixels).</param>
    /// <param name="points">At least <see cref="MaxShapePoints"/> long.</param>
    public int BuildShape(Rect rect, Span<Vector2> points)
    {
        if (points.Length < MaxShapePoints)
        {
            throw new ArgumentException($"The buffer needs room for {MaxShapePoints} points.", nameof(points));
        }

        var amount = FillMethod == FillMethod.None ? 1f : _fillAmount;
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var x = FillOrigin == FillOrigin.Right ? rect.XMax - w : rect.X;
                return Quad(new Rect(x, rect.Y, w, rect.Height), points);
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var y = FillOrigin == FillOrigin.Top ? rect.YMax - h : rect.Y;
                return Quad(new Rect(rect.X, y, rect.Width, h), points);
            }

            case FillMethod.Radial when amount < 1f:
                return Pie(rect, amount, points);

            default:
                return Quad(rect, points);
        }
    }

    private static int Quad(Rect r, Span<Vector2> points)
    {
        points[0] = new Vector2(r.XMin, r.YMin);
        points[1] = new Vector2(r.XMax, r.YMin);
        points[2] = new Vector2(r.XMax, r.YMax);
        points[3] = new Vector2(r.XMin, r.YMax);
        return 4;
    }

    private int Pie(Rect rect, float amount, Span<Vector2> points)
    {
        // Angles are taken in the unit square and stretched onto the rectangle, so the corners sit at 45° steps
        // and a quarter fill always reaches exactly one corner, whatever the aspect.
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sign = FillClockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var count = 0;
        points[count++] = rect.Center;
        points[count++] = OnEdge(rect, start);

        // The corners the sweep passes, in sweep order.
        var firstCorner = FillClockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        for (var corner = firstCorner; (corner - start) * sign < sweep; corner += sign * 90f)
        {
            points[count++] = OnEdge(rect, corner);
        }

        points[count++] = OnEdge(rect, start + sign * sweep);
        return count;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (measured in the unit square) meets the edge.</summary>
    private static Vector2 OnEdge(Rect rect, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        var k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var c = rect.Center;
        return new Vector2(c.X + dx * k * rect.Width * 0.5f, c.Y + dy * k * rect.Height * 0.5f);
    }
}
