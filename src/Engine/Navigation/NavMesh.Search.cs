using System.Numerics;

namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    // Search state per cell, valid where the stamp equals the current search number; nothing is cleared between searches.
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly byte[] _arrival;
    private int _search;
    private HeapEntry[] _heap = new HeapEntry[256];
    private int _heapCount;
    private int[] _cellPath = new int[256];
    private int _cellPathCount;

    /// <summary>
    /// Plans a path from <paramref name="from"/> (which must lie within the agent height of the mesh) to the mesh point
    /// nearest <paramref name="to"/>, on cells whose area is in <paramref name="areaMask"/>. Returns false, with an
    /// invalid path, when the start is off the mesh; an unreachable destination gives a partial path.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = AllAreas)
    {
        ArgumentNullException.ThrowIfNull(path);
        var start = FindNearestCell(from, Settings.AgentHeight, areaMask, -1, out var startPoint);
        if (start < 0)
        {
            path.Clear();
            return false;
        }

        return Plan(start, startPoint, to, areaMask, path);
    }

    /// <summary>
    /// Plans from a point on <paramref name="startCell"/>: the destination goes to the nearest allowed cell, or, when that
    /// cell lies in another connected patch, to the nearest cell of the start's patch (a partial path). A search over the
    /// cells (<see cref="Search"/>) finds the cheapest cell route, and line-of-sight smoothing turns it into few
    /// straight segments.
    /// </summary>
    internal bool Plan(int startCell, Vector3 startPoint, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        if (startCell < 0 || OpenCellCount == 0)
        {
            return false;
        }

        RefreshRegions();
        var from = startCell;
        var fromPoint = startPoint;
        if (!Allows(from, areaMask))
        {
            // Standing where an obstacle now carves: walk out to the nearest open cell first.
            from = FindNearestCell(startPoint, 2f * (Settings.AgentRadius + _cellSize) + 1f, areaMask, -1, out fromPoint);
            if (from < 0)
            {
                return false;
            }
        }

        var goal = FindNearestCell(to, float.PositiveInfinity, areaMask, -1, out var goalPoint);
        var status = NavPathStatus.Complete;
        if (goal < 0)
        {
            return false;
        }

        if (_region[goal] != _region[from])
        {
            goal = FindNearestCell(to, float.PositiveInfinity, areaMask, _region[from], out goalPoint);
            status = NavPathStatus.Partial;
        }

        var reached = Search(from, goal, areaMask);
        if (reached != goal)
        {
            goalPoint = ClampToCell(reached, to);
            status = NavPathStatus.Partial;
        }

        path.Add(startPoint, startCell);
        if (from != startCell)
        {
            path.Add(fromPoint, from);
        }

        Smooth(fromPoint, goalPoint, areaMask, path);
        path.Status = status;
        return true;
    }

    private int NextStamp()
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }

        return _search;
    }

    /// <summary>The cost of the route <see cref="Search"/> last found (for tests against an exhaustive search).</summary>
    internal float LastSearchCost => _cellPathCount > 0 ? _g[_cellPath[_cellPathCount - 1]] : float.PositiveInfinity;

    internal ReadOnlySpan<int> LastCellPath => _cellPath.AsSpan(0, _cellPathCount);

    /// <summary>
    /// The diagonal neighbour reached by stepping in <paramref name="d1"/> and <paramref name="d2"/>: both side cells
    /// must be allowed and both ways round must arrive at the same allowed cell, so a path never cuts a wall's corner
    /// and never jumps between floors. -1 when there is none.
    /// </summary>
    internal int Diagonal(int cell, int d1, int d2, int areaMask)
    {
        var a = Link(cell, d1);
        var b = Link(cell, d2);
        if (a < 0 || b < 0 || !Allows(a, areaMask) || !Allows(b, areaMask))
        {
            return -1;
        }

        var n = Link(a, d2);
        return n >= 0 && n == Link(b, d1) && Allows(n, areaMask) ? n : -1;
    }

    /// <summary>
    /// Greedy string pulling over the cell route: from each corner, the farthest route cell still in straight sight
    /// becomes the next corner. Sight is tested at the route's turns, then narrowed by bisection inside the failing
    /// stretch; a last pass drops corners whose neighbours see each other.
    /// </summary>
    private void Smooth(Vector3 fromPoint, Vector3 goalPoint, int areaMask, NavPath path)
    {
        var cells = _cellPath;
        var last = _cellPathCount - 1;
        var anchor = 0;
        var anchorPoint = fromPoint;
        while (true)
        {
            if (Walk(cells[anchor], anchorPoint, goalPoint, cells[last], areaMask) == cells[last])
            {
                path.Add(goalPoint, cells[last]);
                break;
            }

            // The next route cell is always in sight, so every round makes progress.
            var seen = anchor + 1;
            var blocked = -1;
            for (var t = anchor + 2; t <= last; t++)
            {
                if (t != last && !IsTurn(cells, t))
                {
                    continue;
                }

                if (Sees(cells[anchor], anchorPoint, cells[t], areaMask))
                {
                    seen = t;
                }
                else
                {
                    blocked = t;
                    break;
                }
            }

            if (blocked > 0)
            {
                while (blocked - seen > 1)
                {
                    var mid = (seen + blocked) >> 1;
                    if (Sees(cells[anchor], anchorPoint, cells[mid], areaMask))
                    {
                        seen = mid;
                    }
                    else
                    {
                        blocked = mid;
                    }
                }
            }

            anchor = seen;
            anchorPoint = GetCellCenter(cells[anchor]);
            path.Add(anchorPoint, cells[anchor]);
        }

        var first = path.CornerCount > 2 && path.CellAt(0) != path.CellAt(1) && !Allows(path.CellAt(0), areaMask) ? 2 : 1;
        for (var i = first; i < path.CornerCount - 1;)
        {
            var a = path.CellAt(i - 1);
            var b = path.CellAt(i + 1);
            if (Walk(a, path.CornerAt(i - 1), path.CornerAt(i + 1), b, areaMask) == b)
            {
                path.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private bool Sees(int fromCell, Vector3 fromPoint, int toCell, int areaMask) =>
        Walk(fromCell, fromPoint, GetCellCenter(toCell), toCell, areaMask) == toCell;

    private bool IsTurn(int[] cells, int t)
    {
        var a = _cellColumn[cells[t - 1]];
        var b = _cellColumn[cells[t]];
        var c = _cellColumn[cells[t + 1]];
        return b - a != c - b;
    }

    /// <summary>
    /// Follows the straight line from <paramref name="from"/> (on <paramref name="cell"/>) to <paramref name="to"/>
    /// across the columns it passes, stepping over links so the walk stays on one surface. Every cell entered must be
    /// allowed by <paramref name="areaMask"/> (0 = follow links whatever their state). Passing exactly through a grid
    /// corner needs both side cells. Ends in the column of <paramref name="endCell"/> when given (&gt;= 0), otherwise in
    /// the column under <paramref name="to"/>; returns the cell reached, or -1 when the line leaves the mesh.
    /// </summary>
    internal int Walk(int cell, Vector3 from, Vector3 to, int endCell, int areaMask)
    {
        var column = _cellColumn[cell];
        var cx = column % _width;
        var cz = column / _width;
        var fx = (from.X - _originX) / _cellSize;
        var fz = (from.Z - _originZ) / _cellSize;
        var tx = (to.X - _originX) / _cellSize;
        var tz = (to.Z - _originZ) / _cellSize;
        int ex;
        int ez;
        if (endCell >= 0)
        {
            ex = _cellColumn[endCell] % _width;
            ez = _cellColumn[endCell] / _width;
        }
        else
        {
            ex = System.Math.Clamp((int)MathF.Floor(tx), 0, _width - 1);
            ez = System.Math.Clamp((int)MathF.Floor(tz), 0, _depth - 1);
        }

        var nx = System.Math.Abs(ex - cx);
        var nz = System.Math.Abs(ez - cz);
        var dirX = ex > cx ? 0 : 2;
        var dirZ = ez > cz ? 1 : 3;
        var dx = tx - fx;
        var dz = tz - fz;
        var tMaxX = CrossingTime(fx, dx, ex > cx ? cx + 1 : cx);
        var tMaxZ = CrossingTime(fz, dz, ez > cz ? cz + 1 : cz);
        var tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        while (nx > 0 || nz > 0)
        {
            if (nx > 0 && nz > 0 && MathF.Abs(tMaxX - tMaxZ) <= 1e-6f)
            {
                var a = Link(cell, dirX);
                var b = Link(cell, dirZ);
                if (a < 0 || b < 0 || !Enters(a, areaMask) || !Enters(b, areaMask))
                {
                    return -1;
                }

                var n = Link(a, dirZ);
                if (n < 0 || n != Link(b, dirX) || !Enters(n, areaMask))
                {
                    return -1;
                }

                cell = n;
                nx--;
                nz--;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                continue;
            }

            var stepX = nz == 0 || (nx > 0 && tMaxX < tMaxZ);
            cell = Link(cell, stepX ? dirX : dirZ);
            if (cell < 0 || !Enters(cell, areaMask))
            {
                return -1;
            }

            if (stepX)
            {
                nx--;
                tMaxX += tDeltaX;
            }
            else
            {
                nz--;
                tMaxZ += tDeltaZ;
            }
        }

        return cell;
    }

    private bool Enters(int cell, int areaMask) => areaMask == 0 || Allows(cell, areaMask);

    // The line parameter at which a coordinate moving from p by delta reaches the boundary; 0 when it already has.
    private static float CrossingTime(float p, float delta, int boundary)
    {
        var distance = boundary - p;
        if (delta == 0f || distance * delta <= 0f)
        {
            return 0f;
        }

        return distance / delta;
    }

    private void Push(float f, float h, int cell)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        var entry = new HeapEntry((int)(f * FCostScale), h, cell);
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!entry.Before(_heap[parent]))
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = entry;
    }

    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && _heap[child + 1].Before(_heap[child]))
            {
                child++;
            }

            if (!_heap[child].Before(last))
            {
                break;
            }

            _heap[i] = _heap[child];
            i = child;
        }

        if (_heapCount > 0)
        {
            _heap[i] = last;
        }

        return top;
    }

    // Lower f first, counted in steps of 1/8192 m, and among equal f the one nearer the goal. On open floor a great
    // many cells lie on equally short routes and their f differ only by rounding; without the steps the search would
    // order them by rounding noise and spread over all of them. A route may come out up to one step longer.
    private const float FCostScale = 8192f;

    private readonly record struct HeapEntry(int F, float H, int Cell)
    {
        public bool Before(HeapEntry other) => F < other.F || (F == other.F && H < other.H);
    }
}
