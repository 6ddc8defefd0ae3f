namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    // Landmarks per connected patch, and the smallest patch worth them (small patches search fast anyway).
    private const int LandmarkSlots = 8;
    private const int MinLandmarkCells = 400;
    private const float Sqrt2 = 1.41421356f;

    // _landmarkDistance[cell * LandmarkSlots + k]: cost of the cheapest route from the k-th landmark of the cell's
    // baked patch to the cell, over the mesh as baked (no carving).
    private float[] _landmarkDistance = [];
    private int[] _bakedRegion = [];
    private int[] _regionLandmarks = [];

    // The search's goal: its grid position, height and landmark distances.
    private int _goalX;
    private int _goalZ;
    private int _goalLandmarks;
    private readonly float[] _goalLandmarkDistance = new float[LandmarkSlots];

    /// <summary>
    /// Picks landmarks in every large patch of the baked mesh (each the cell farthest by route from those chosen
    /// before) and stores every cell's route cost from each. By the triangle inequality, |d(L, goal) − d(L, n)| never
    /// exceeds the cost from n to the goal; carving and area masks only remove cells, which can only lengthen routes,
    /// so the bound stays admissible (and consistent) for every later search. It turns the search in a house of rooms
    /// from flooding room after room into walking nearly straight down the right doorways.
    /// </summary>
    private void ComputeLandmarks()
    {
        var count = CellCount;
        _bakedRegion = new int[count];
        Array.Fill(_bakedRegion, -1);
        var regionCells = new List<int>();
        var regionStarts = new List<int>();
        var stack = _parent;
        for (var seed = 0; seed < count; seed++)
        {
            if (!_open[seed] || _bakedRegion[seed] >= 0)
            {
                continue;
            }

            var region = regionStarts.Count;
            regionStarts.Add(regionCells.Count);
            var top = 0;
            stack[top++] = seed;
            _bakedRegion[seed] = region;
            while (top > 0)
            {
                var cell = stack[--top];
                regionCells.Add(cell);
                for (var d = 0; d < 4; d++)
                {
                    var n = Link(cell, d);
                    if (n >= 0 && _open[n] && _bakedRegion[n] < 0)
                    {
                        _bakedRegion[n] = region;
                        stack[top++] = n;
                    }
                }
            }
        }

        regionStarts.Add(regionCells.Count);
        _regionLandmarks = new int[regionStarts.Count - 1];
        _landmarkDistance = new float[count * LandmarkSlots];
        var nearestLandmark = new float[count];
        var bits = MoveBits(AllAreas);

        // Each cell is settled once and pushes at most four cells into each queue.
        var queue = new int[8 * count + 2];
        var queueCost = new float[queue.Length];
        for (var region = 0; region < _regionLandmarks.Length; region++)
        {
            var from = regionStarts[region];
            var to = regionStarts[region + 1];
            if (to - from < MinLandmarkCells)
            {
                continue;
            }

            // The first landmark: the cell farthest from the patch's first cell, as the crow flies.
            var first = regionCells[from];
            var origin = GetCellCenter(first);
            var landmark = first;
            var far = -1f;
            for (var i = from; i < to; i++)
            {
                var d = System.Numerics.Vector3.DistanceSquared(origin, GetCellCenter(regionCells[i]));
                if (d > far)
                {
                    far = d;
                    landmark = regionCells[i];
                }

                nearestLandmark[regionCells[i]] = float.PositiveInfinity;
            }

            for (var k = 0; k < LandmarkSlots; k++)
            {
                Flood(landmark, bits, queue, queueCost);
                var next = -1;
                var farthest = 0f;
                for (var i = from; i < to; i++)
                {
                    var cell = regionCells[i];
                    var d = _seen[cell] == _search ? _g[cell] : float.PositiveInfinity;
                    _landmarkDistance[cell * LandmarkSlots + k] = d;
                    nearestLandmark[cell] = MathF.Min(nearestLandmark[cell], d);
                    if (nearestLandmark[cell] > farthest)
                    {
                        farthest = nearestLandmark[cell];
                        next = cell;
                    }
                }

                _regionLandmarks[region] = k + 1;
                if (next < 0)
                {
                    break;
                }

                landmark = next;
            }
        }
    }

    /// <summary>
    /// Exhaustive cheapest-route costs from one cell over the open cells, left in the search's cost array. Steps cost
    /// one cell or one diagonal, so this is Dijkstra's search with one first-in-first-out queue per step length: costs
    /// leave the search in rising order, so each queue stays sorted by itself and the cheaper of the two heads is always
    /// the next cell. Linear in the number of cells.
    /// </summary>
    private void Flood(int source, ushort[] bits, int[] queue, float[] queueCost)
    {
        var stamp = NextStamp();
        var quarter = queue.Length / 2;
        int straightHead = 0, straightTail = 0, diagonalHead = quarter, diagonalTail = quarter;
        var diagonalCost = _cellSize * Sqrt2;
        _g[source] = 0f;
        _seen[source] = stamp;
        queue[straightTail] = source;
        queueCost[straightTail++] = 0f;
        while (straightHead < straightTail || diagonalHead < diagonalTail)
        {
            int cell;
            float g;
            if (diagonalHead == diagonalTail || (straightHead < straightTail && queueCost[straightHead] <= queueCost[diagonalHead]))
            {
                cell = queue[straightHead];
                g = queueCost[straightHead++];
            }
            else
            {
                cell = queue[diagonalHead];
                g = queueCost[diagonalHead++];
            }

            if (_closed[cell] == stamp || g > _g[cell])
            {
                continue;
            }

            _closed[cell] = stamp;
            var b = bits[cell];
            for (var d = 0; d < 8; d++)
            {
                if ((b & (1 << d)) == 0)
                {
                    continue;
                }

                var n = d < 4 ? _links[cell * 4 + d] : _diagonal[cell * 4 + d - 4];
                var cost = g + (d < 4 ? _cellSize : diagonalCost);
                if (_closed[n] == stamp || (_seen[n] == stamp && cost >= _g[n]))
                {
                    continue;
                }

                _seen[n] = stamp;
                _g[n] = cost;
                if (d < 4)
                {
                    queue[straightTail] = n;
                    queueCost[straightTail++] = cost;
                }
                else
                {
                    queue[diagonalTail] = n;
                    queueCost[diagonalTail++] = cost;
                }
            }
        }
    }

    private void PrepareHeuristic(int start, int goal)
    {
        var column = _cellColumn[goal];
        _goalX = column % _width;
        _goalZ = column / _width;
        var region = _bakedRegion.Length > 0 ? _bakedRegion[goal] : -1;
        _goalLandmarks = region >= 0 && _bakedRegion[start] == region ? _regionLandmarks[region] : 0;
        for (var k = 0; k < _goalLandmarks; k++)
        {
            _goalLandmarkDistance[k] = _landmarkDistance[goal * LandmarkSlots + k];
        }
    }

    private float Heuristic(int cell)
    {
        var ax = System.Math.Abs(_cellX[cell] - _goalX);
        var az = System.Math.Abs(_cellZ[cell] - _goalZ);
        var h = _cellSize * (System.Math.Max(ax, az) + (Sqrt2 - 1f) * System.Math.Min(ax, az));
        var at = cell * LandmarkSlots;
        for (var k = 0; k < _goalLandmarks; k++)
        {
            var bound = MathF.Abs(_goalLandmarkDistance[k] - _landmarkDistance[at + k]);
            if (bound > h)
            {
                h = bound;
            }
        }

        return h;
    }
}
