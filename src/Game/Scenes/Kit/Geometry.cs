using System.Numerics;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>A rectangle on the ground plane, in world metres (x east, z north).</summary>
public readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public Vector3 Center(float y) => new((MinX + MaxX) * 0.5f, y, (MinZ + MaxZ) * 0.5f);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The parts of this rectangle outside <paramref name="hole"/> (up to four; none where the hole covers it all).</summary>
    public void Subtract(Rect hole, List<Rect> parts)
    {
        var minX = MathF.Max(MinX, hole.MinX);
        var maxX = MathF.Min(MaxX, hole.MaxX);
        var minZ = MathF.Max(MinZ, hole.MinZ);
        var maxZ = MathF.Min(MaxZ, hole.MaxZ);
        if (minX >= maxX || minZ >= maxZ)
        {
            parts.Add(this);
            return;
        }

        AddIfArea(parts, new Rect(MinX, MinZ, MaxX, minZ));
        AddIfArea(parts, new Rect(MinX, maxZ, MaxX, MaxZ));
        AddIfArea(parts, new Rect(MinX, minZ, minX, maxZ));
        AddIfArea(parts, new Rect(maxX, minZ, MaxX, maxZ));
    }

    private static void AddIfArea(List<Rect> parts, Rect r)
    {
        if (r.Width > 1e-3f && r.Depth > 1e-3f)
        {
            parts.Add(r);
        }
    }
}

/// <summary>A side of a room, or the way a stair climbs.</summary>
public enum Side
{
    North,
    South,
    East,
    West,
}

/// <summary>
/// A gap in one wall of a room. <see cref="From"/> and <see cref="To"/> are world coordinates along the wall (x for
/// north and south walls, z for east and west walls), so the two rooms either side of a wall share one opening;
/// <see cref="Bottom"/> and <see cref="Top"/> are metres above the room's floor.
/// </summary>
public readonly record struct Opening(Side Side, float From, float To, float Bottom, float Top)
{
    /// <summary>Doorway height: a 2.45 m tall capsule passes with room to spare.</summary>
    public const float DoorHeight = 3.0f;

    public const float DoorWidth = 1.6f;

    /// <summary>A doorway centred at <paramref name="center"/>.</summary>
    public static Opening Door(Side side, float center, float width = DoorWidth, float height = DoorHeight) =>
        new(side, center - width * 0.5f, center + width * 0.5f, 0f, height);

    /// <summary>A wide open arch centred at <paramref name="center"/>.</summary>
    public static Opening Arch(Side side, float center, float width = 3f, float height = 3.2f) =>
        new(side, center - width * 0.5f, center + width * 0.5f, 0f, height);

    /// <summary>A window centred at <paramref name="center"/>, its sill <paramref name="sill"/> above the floor.</summary>
    public static Opening Window(Side side, float center, float width = 1.6f, float sill = 1.2f, float top = 3.0f) =>
        new(side, center - width * 0.5f, center + width * 0.5f, sill, top);

    /// <summary>No wall at all between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static Opening Open(Side side, float from, float to) => new(side, from, to, 0f, 1000f);

    public bool IsDoorway => Bottom <= 0.01f;

    /// <summary>Whether the opening's wall runs along x (north and south walls) rather than along z.</summary>
    public bool AlongX => Side is Side.North or Side.South;

    public float Width => To - From;

    public float Height => Top - Bottom;

    /// <summary>The middle of the gap, along the wall.</summary>
    public float Middle => (From + To) * 0.5f;

    /// <summary>The world point <paramref name="along"/> the wall, at height <paramref name="y"/>, on the line <paramref name="across"/> it.</summary>
    public Vector3 At(float along, float y, float across) => AlongX ? new Vector3(along, y, across) : new Vector3(across, y, along);

    /// <summary>The middle of the gap in the wall at <paramref name="wallLine"/> of a floor at <paramref name="floorY"/>.</summary>
    public Vector3 Center(float wallLine, float floorY) => At(Middle, floorY + Bottom + Height * 0.5f, wallLine);
}
