namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    // Moves: 0..3 along the directions, 4..7 the diagonals between direction d - 4 and the next one.
    private const byte AnyDirection = 8;

    // Per cell: bit m set when move m (0..3 straight, 4..7 diagonal) leads to an allowed cell without cutting a
    // corner; SelfBit when the cell itself is allowed, RegularBit when its neighbourhood is a plain grid.
    private const int SelfBit = 1 << 8;
    private const int RegularBit = 1 << 9;
    private const int CachedMasks = 4;

    private readonly ushort[]?[] _moveBits = new ushort[]?[CachedMasks];
    private readonly int[] _moveBitsMask = new int[CachedMasks];
    private readonly int[] _moveBitsVersion = new int[CachedMasks];
    private readonly long[] _moveBitsUse = new long[CachedMasks];
    private long _moveBitsClock;

    private ushort[] _bits = [];
    private int _areaMask;
    private int _goal;

    /// <summary>
    /// Cheapest route from <paramref name="start"/> to <paramref name="goal"/> over allowed cells, moving to any of the 8
    /// neighbours without cutting corners, each step costing its length across the grid (so a route's cost is its plan
    /// length). This is A* with jump points: on a grid every stretch of open floor holds many equally short routes, and
    /// instead of queueing each cell the search runs straight and diagonal lines until a wall ends them or a cell
    /// appears that only the line's end can reach first (a forced neighbour); only those line ends are queued. Cells
    /// whose neighbourhood is not a plain grid (beside a missing link, or where two floors meet oddly) end every line,
    /// and are expanded in all directions, so the pruning never applies where it would not be safe.
    /// The heuristic is the larger of the octile distance and the landmark bounds; neither ever overestimates.
    /// Leaves the route in the cell path buffer and returns its last cell: the goal, or, when the goal is cut off, the
    /// queued cell nearest to it.
    /// </summary>
    internal int Search(int start, int goal, int areaMask)
    {
        var stamp = NextStamp();
        PrepareHeuristic(start, goal);
        _areaMask = areaMask;
        _bits = MoveBits(areaMask);
        var bits = _bits;
        _goal = goal;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _arrival[start] = AnyDirection;
        _seen[start] = stamp;
        var bestCell = start;
        var bestH = Heuristic(start);
        Push(bestH, bestH, start);
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell] == stamp)
            {
                continue;
            }

            _closed[cell] = stamp;
            if (cell == goal)
            {
                bestCell = goal;
                break;
            }

            var arrival = _arrival[cell];
            if (arrival == AnyDirection || (bits[cell] & RegularBit) == 0)
            {
                for (var move = 0; move < 8; move++)
                {
                    Jump(cell, move, stamp, ref bestCell, ref bestH);
                }
            }
            else if (arrival < 4)
            {
                Jump(cell, arrival, stamp, ref bestCell, ref bestH);
                var here = bits[cell];
                var back = bits[_links[cell * 4 + ((arrival + 2) & 3)]];
                var left = (arrival + 1) & 3;
                var right = (arrival + 3) & 3;
                if ((here & (1 << left)) != 0 && (back & (1 << left)) == 0)
                {
                    Jump(cell, left, stamp, ref bestCell, ref bestH);
                    Jump(cell, 4 + arrival, stamp, ref bestCell, ref bestH);
                }

                if ((here & (1 << right)) != 0 && (back & (1 << right)) == 0)
                {
                    Jump(cell, right, stamp, ref bestCell, ref bestH);
                    Jump(cell, 4 + right, stamp, ref bestCell, ref bestH);
                }
            }
            else
            {
                var d = arrival - 4;
                Jump(cell, d, stamp, ref bestCell, ref bestH);
                Jump(cell, (d + 1) & 3, stamp, ref bestCell, ref bestH);
                Jump(cell, arrival, stamp, ref bestCell, ref bestH);
            }
        }

        return BuildCellPath(bestCell);
    }

    private void Jump(int cell, int move, int stamp, ref int bestCell, ref float bestH)
    {
        var found = move < 4 ? JumpStraight(cell, move) : JumpDiagonal(cell, move - 4);
        if (found < 0 || _closed[found] == stamp)
        {
            return;
        }

        var ax = System.Math.Abs(_cellX[found] - _cellX[cell]);
        var az = System.Math.Abs(_cellZ[found] - _cellZ[cell]);
        var g = _g[cell] + _cellSize * (System.Math.Max(ax, az) + (Sqrt2 - 1f) * System.Math.Min(ax, az));
        if (_seen[found] == stamp && g >= _g[found])
        {
            return;
        }

        _seen[found] = stamp;
        _g[found] = g;
        _parent[found] = cell;
        _arrival[found] = (byte)move;
        var h = Heuristic(found);
        if (h < bestH)
        {
            bestH = h;
            bestCell = found;
        }

        Push(g + h, h, found);
    }

    // Runs along direction d from the cell; the first cell worth queueing, or -1 when a wall comes first.
    private int JumpStraight(int cell, int d)
    {
        var bits = _bits;
        var sides = (1 << ((d + 1) & 3)) | (1 << ((d + 3) & 3));
        var step = 1 << d;
        var current = bits[cell];
        while (true)
        {
            if ((current & step) == 0)
            {
                return -1;
            }

            var next = _links[cell * 4 + d];
            var ahead = bits[next];
            // A side cell open here but closed one step back can only be reached through here first.
            if (next == _goal || (ahead & RegularBit) == 0 || (ahead & sides & ~current) != 0)
            {
                return next;
            }

            cell = next;
            current = ahead;
        }
    }

    // Runs diagonally between d and d + 1; a cell is worth queueing when a straight run from it finds one.
    private int JumpDiagonal(int cell, int d)
    {
        var bits = _bits;
        var step = 1 << (4 + d);
        var e = (d + 1) & 3;
        while (true)
        {
            if ((bits[cell] & step) == 0)
            {
                return -1;
            }

            var next = _diagonal[cell * 4 + d];
            if (next == _goal || (bits[next] & RegularBit) == 0 || JumpStraight(next, d) >= 0 || JumpStraight(next, e) >= 0)
            {
                return next;
            }

            cell = next;
        }
    }

    /// <summary>
    /// The move bits of every cell for an area mask, as the cells are open now. Kept for a few masks and remade after
    /// carving changes, so a search reads one small number per cell instead of following links to its neighbours.
    /// </summary>
    private ushort[] MoveBits(int areaMask)
    {
        var slot = -1;
        var oldest = 0;
        for (var i = 0; i < CachedMasks; i++)
        {
            if (_moveBits[i] is not null && _moveBitsMask[i] == areaMask)
            {
                slot = i;
                break;
            }

            if (_moveBits[i] is null || _moveBitsUse[i] < _moveBitsUse[oldest])
            {
                oldest = i;
            }
        }

        if (slot < 0)
        {
            slot = oldest;
            _moveBits[slot] ??= new ushort[CellCount];
            _moveBitsMask[slot] = areaMask;
            _moveBitsVersion[slot] = Version - 1;
        }

        _moveBitsUse[slot] = ++_moveBitsClock;
        var bits = _moveBits[slot]!;
        if (_moveBitsVersion[slot] != Version)
        {
            _moveBitsVersion[slot] = Version;
            _areaMask = areaMask;
            for (var cell = 0; cell < bits.Length; cell++)
            {
                var b = 0;
                if (Passable(cell))
                {
                    b |= SelfBit;
                }

                if (_regular[cell])
                {
                    b |= RegularBit;
                }

                for (var d = 0; d < 4; d++)
                {
                    if (Passable(_links[cell * 4 + d]))
                    {
                        b |= 1 << d;
                    }
                }

                for (var d = 0; d < 4; d++)
                {
                    if ((b & (1 << d)) != 0 && (b & (1 << ((d + 1) & 3))) != 0 && Passable(_diagonal[cell * 4 + d]))
                    {
                        b |= 1 << (4 + d);
                    }
                }

                bits[cell] = (ushort)b;
            }
        }

        return bits;
    }

    private bool Passable(int cell) => cell >= 0 && _open[cell] && (_areaMask == AllAreas || (_areaMask & (1 << _area[cell])) != 0);

    // Lays the cells between consecutive jump points (each pair on one straight or diagonal line) into the path buffer.
    private int BuildCellPath(int last)
    {
        _cellPathCount = 0;
        for (var c = last; c >= 0; c = _parent[c])
        {
            var parent = _parent[c];
            Append(c);
            if (parent < 0)
            {
                break;
            }

            // Walk back from c toward its parent, adding the cells in between.
            var sx = System.Math.Sign(_cellX[parent] - _cellX[c]);
            var sz = System.Math.Sign(_cellZ[parent] - _cellZ[c]);
            var dx = sx > 0 ? 0 : 2;
            var dz = sz > 0 ? 1 : 3;
            var diagonal = sx == 0 || sz == 0 ? -1 : DiagonalIndex(dx, dz);
            var step = c;
            while (true)
            {
                step = diagonal >= 0 ? _diagonal[step * 4 + diagonal] : _links[step * 4 + (sx != 0 ? dx : dz)];
                if (step == parent || step < 0)
                {
                    break;
                }

                Append(step);
            }
        }

        Array.Reverse(_cellPath, 0, _cellPathCount);
        return last;
    }

    // The diagonal slot of a cell for the quadrant between directions a and b (one along x, one along z).
    private static int DiagonalIndex(int a, int b) => ((a + 1) & 3) == b ? a : b;

    private void Append(int cell)
    {
        if (_cellPathCount == _cellPath.Length)
        {
            Array.Resize(ref _cellPath, _cellPath.Length * 2);
        }

        _cellPath[_cellPathCount++] = cell;
    }
}
