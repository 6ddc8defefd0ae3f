using System.Numerics;

namespace Creakhouse.Engine.UI;

/// <summary>
/// An axis-aligned rectangle with y up: <see cref="X"/>, <see cref="Y"/> are its lower-left corner. A point is inside
/// from the left and bottom edges (inclusive) to the right and top edges (exclusive), so two rectangles that share an
/// edge never both contain a point on it.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Left and bottom edges inclusive, right and top edges exclusive.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>Where <paramref name="point"/> lies as fractions of the size: (0, 0) the lower-left corner, (1, 1) the upper-right.</summary>
    public Vector2 Normalize(Vector2 point) => new(
        Width != 0f ? (point.X - X) / Width : 0f,
        Height != 0f ? (point.Y - Y) / Height : 0f);
}
