using System.Numerics;

namespace Creakhouse.Engine.Rendering.Visibility;

/// <summary>
/// A part of the screen in normalised coordinates (-1 to 1 across and up); empty when a minimum passes its maximum.
/// </summary>
internal readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenRect Full = new(-1f, -1f, 1f, 1f);

    public static readonly ScreenRect Empty = new(1f, 1f, -1f, -1f);

    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    public ScreenRect Intersect(ScreenRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public ScreenRect Union(ScreenRect other) =>
        IsEmpty ? other : other.IsEmpty ? this :
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public bool Overlaps(ScreenRect other) => !Intersect(other).IsEmpty;

    public bool Contains(ScreenRect other) =>
        other.IsEmpty || (other.MinX >= MinX && other.MinY >= MinY && other.MaxX <= MaxX && other.MaxY <= MaxY);
}

/// <summary>A camera's view for projecting world shapes to the part of the screen they cover.</summary>
internal readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, Vector3 Right, float TanHalfWidth, float TanHalfHeight, float Near)
{
    /// <summary>The screen part a portal's rectangle covers, clipped where it passes behind the near plane.</summary>
    public ScreenRect Project(Portal portal)
    {
        Span<Vector3> corners =
        [
            ToView(portal.Center - portal.HalfWidth - portal.HalfHeight),
            ToView(portal.Center + portal.HalfWidth - portal.HalfHeight),
            ToView(portal.Center + portal.HalfWidth + portal.HalfHeight),
            ToView(portal.Center - portal.HalfWidth + portal.HalfHeight),
        ];

        var rect = ScreenRect.Empty;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if (a.Z >= Near)
            {
                rect = rect.Union(Point(a));
            }

            // Where an edge crosses the near plane, the crossing is a corner of the clipped outline.
            if ((a.Z >= Near) != (b.Z >= Near))
            {
                var t = (Near - a.Z) / (b.Z - a.Z);
                rect = rect.Union(Point(Vector3.Lerp(a, b, t)));
            }
        }

        return rect;
    }

    /// <summary>The screen part a box covers; all of the screen when any corner is behind the near plane.</summary>
    public ScreenRect Project(Bounds bounds)
    {
        var rect = ScreenRect.Empty;
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + new Vector3(
                (i & 1) == 0 ? -bounds.Extents.X : bounds.Extents.X,
                (i & 2) == 0 ? -bounds.Extents.Y : bounds.Extents.Y,
                (i & 4) == 0 ? -bounds.Extents.Z : bounds.Extents.Z);
            var v = ToView(corner);
            if (v.Z < Near)
            {
                return ScreenRect.Full;
            }

            rect = rect.Union(Point(v));
        }

        return rect;
    }

    private Vector3 ToView(Vector3 world)
    {
        var d = world - Eye;
        return new Vector3(Vector3.Dot(d, Right), Vector3.Dot(d, Up), Vector3.Dot(d, Forward));
    }

    private ScreenRect Point(Vector3 v)
    {
        var x = v.X / (v.Z * TanHalfWidth);
        var y = v.Y / (v.Z * TanHalfHeight);
        return new ScreenRect(x, y, x, y);
    }
}
