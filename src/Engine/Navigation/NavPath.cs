using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>How a planned path relates to the point that was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is off the mesh, or the mesh is empty.</summary>
    Invalid,

    /// <summary>The path ends at the mesh point nearest the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}

/// <summary>
/// A planned path: corner points from the start to the end, straight lines between them on the mesh. Reusable: a
/// query refills it and grows its buffers only when a longer path needs more room.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];
    private int[] _cells = new int[16];

    public NavPathStatus Status { get; internal set; }

    public int CornerCount { get; private set; }

    /// <summary>The corners, first = the start point on the mesh, last = the end point.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The end point (the destination on the mesh, or the nearest reachable point for a partial path).</summary>
    public Vector3 End => CornerCount > 0 ? _corners[CornerCount - 1] : Vector3.Zero;

    /// <summary>Length of the whole path in metres.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CornerCount; i++)
            {
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return length;
        }
    }

    public void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    internal int CellAt(int index) => _cells[index];

    internal Vector3 CornerAt(int index) => _corners[index];

    internal void SetCorner(int index, Vector3 point, int cell)
    {
        _corners[index] = point;
        _cells[index] = cell;
    }

    internal void Add(Vector3 point, int cell)
    {
        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, CornerCount * 2);
            Array.Resize(ref _cells, CornerCount * 2);
        }

        _corners[CornerCount] = point;
        _cells[CornerCount] = cell;
        CornerCount++;
    }

    internal void RemoveAt(int index)
    {
        Array.Copy(_corners, index + 1, _corners, index, CornerCount - index - 1);
        Array.Copy(_cells, index + 1, _cells, index, CornerCount - index - 1);
        CornerCount--;
    }
}
