using System.Numerics;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// A baked navigation mesh: a heightfield of square cells on which an agent of the baked radius and height can stand.
/// Each cell has a floor height, an area number and links to the cells beside it that an agent can step to (up or
/// down by no more than the step height), so stairs and ramps join floors, and floors above one another are separate
/// cells of the same column. The walkable surface is the union of the open cells' squares.
/// </summary>
/// <remarks>
/// Queries run on the game thread and reuse buffers owned by the mesh; a query allocates only when a buffer has to
/// grow. Carving (<see cref="NavObstacle"/>) closes and reopens cells without a new bake and bumps <see cref="Version"/>.
/// </remarks>
public sealed partial class NavMesh
{
    /// <summary>The number of area numbers (0..31); area 0 is the plain walkable area.</summary>
    public const int AreaCount = 32;

    /// <summary>The area mask that allows every area.</summary>
    public const int AllAreas = ~0;

    // Directions: 0 = +x, 1 = +z, 2 = -x, 3 = -z.
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cellSize;
    private readonly int _width;
    private readonly int _depth;

    // Cells of column c are _columnStart[c] .. _columnStart[c + 1] - 1, lowest floor first.
    private readonly int[] _columnStart;
    private readonly int[] _cellColumn;
    private readonly float[] _cellY;
    private readonly float[] _cellCeiling;
    private readonly int[] _links;
    private readonly int[] _cellX;
    private readonly int[] _cellZ;

    // The diagonal neighbour of each cell between directions d and d + 1 (both ways round agree), or -1.
    private readonly int[] _diagonal;

    // Whether the cell and its eight neighbours form a plain grid: every link there, and both ways round each corner
    // arriving at the same cell. Where not, path searches take nothing for granted.
    private readonly bool[] _regular;
    private readonly byte[] _area;
    private readonly bool[] _removed;
    private readonly int[] _carve;
    private readonly bool[] _open;
    private readonly int[] _region;
    private bool _regionsDirty;

    private NavMesh(NavBuildSettings settings, float originX, float originZ, int width, int depth, int[] columnStart,
        int[] cellColumn, float[] cellY, float[] cellCeiling, int[] links)
    {
        Settings = settings;
        _originX = originX;
        _originZ = originZ;
        _cellSize = settings.CellSize;
        _width = width;
        _depth = depth;
        _columnStart = columnStart;
        _cellColumn = cellColumn;
        _cellY = cellY;
        _cellCeiling = cellCeiling;
        _links = links;
        var count = cellY.Length;
        _area = new byte[count];
        _removed = new bool[count];
        _carve = new int[count];
        _open = new bool[count];
        _region = new int[count];
        _cellX = new int[count];
        _cellZ = new int[count];
        _diagonal = new int[count * 4];
        _regular = new bool[count];
        for (var cell = 0; cell < count; cell++)
        {
            _cellX[cell] = cellColumn[cell] % width;
            _cellZ[cell] = cellColumn[cell] / width;
        }

        for (var cell = 0; cell < count; cell++)
        {
            for (var d = 0; d < 4; d++)
            {
                var side = links[cell * 4 + d];
                var other = links[cell * 4 + ((d + 1) & 3)];
                var diagonal = side >= 0 && other >= 0 && links[side * 4 + ((d + 1) & 3)] == links[other * 4 + d] ? links[side * 4 + ((d + 1) & 3)] : -1;
                _diagonal[cell * 4 + d] = diagonal;
            }
        }

        for (var cell = 0; cell < count; cell++)
        {
            var regular = true;
            for (var d = 0; d < 4; d++)
            {
                regular &= _diagonal[cell * 4 + d] >= 0;
            }

            _regular[cell] = regular;
        }

        _g = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _arrival = new byte[count];
    }

    /// <summary>The settings the mesh was baked with (a copy; changing it changes nothing).</summary>
    public NavBuildSettings Settings { get; }

    /// <summary>Width of a cell in metres.</summary>
    public float CellSize => _cellSize;

    /// <summary>Every cell of the heightfield, open or not.</summary>
    public int CellCount => _cellY.Length;

    /// <summary>Cells an agent may stand on now (not eroded, not dropped as a tiny patch, not carved).</summary>
    public int OpenCellCount { get; private set; }

    /// <summary>Changes whenever carving closes or reopens cells; paths planned before a change may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>The centre of a cell's square at its floor height.</summary>
    public Vector3 GetCellCenter(int cell)
    {
        var column = _cellColumn[cell];
        return new Vector3(_originX + (column % _width + 0.5f) * _cellSize, _cellY[cell], _originZ + (column / _width + 0.5f) * _cellSize);
    }

    /// <summary>Whether an agent may stand on the cell now.</summary>
    public bool IsCellOpen(int cell) => _open[cell];

    /// <summary>Whether the cell is closed only because an obstacle carves it.</summary>
    public bool IsCellCarved(int cell) => _carve[cell] > 0 && !_removed[cell];

    /// <summary>The area number of a cell (0..31).</summary>
    public int GetCellArea(int cell) => _area[cell];

    /// <summary>
    /// The nearest point of the open mesh to <paramref name="point"/> within <paramref name="radius"/> metres, on a cell
    /// whose area is in <paramref name="areaMask"/>. False, with <paramref name="position"/> = the point, when none is.
    /// </summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 position, int areaMask = AllAreas)
    {
        var cell = FindNearestCell(point, radius, areaMask, -1, out position);
        if (cell < 0)
        {
            position = point;
            return false;
        }

        return true;
    }

    internal int Width => _width;

    internal int Depth => _depth;

    internal int Link(int cell, int direction) => _links[cell * 4 + direction];

    internal bool IsOpen(int cell) => _open[cell];

    internal bool Allows(int cell, int areaMask) => _open[cell] && (areaMask & (1 << _area[cell])) != 0;

    internal int ColumnOf(int cell) => _cellColumn[cell];

    internal float FloorY(int cell) => _cellY[cell];

    internal int RegionOf(int cell)
    {
        RefreshRegions();
        return _region[cell];
    }

    /// <summary>
    /// The point of the cell's square nearest to <paramref name="point"/>, at the cell's floor height. A point outside
    /// the square lands a hair inside its edge, so that the column under it is the cell's own, not the neighbour's.
    /// </summary>
    internal Vector3 ClampToCell(int cell, Vector3 point)
    {
        var column = _cellColumn[cell];
        var x0 = _originX + column % _width * _cellSize;
        var z0 = _originZ + column / _width * _cellSize;
        return new Vector3(ClampInside(point.X, x0), _cellY[cell], ClampInside(point.Z, z0));
    }

    private float ClampInside(float value, float min)
    {
        var inset = _cellSize * 1e-3f;
        var max = min + _cellSize;
        return value < min ? min + inset : value > max ? max - inset : value;
    }

    /// <summary>
    /// The nearest open cell to <paramref name="point"/> within <paramref name="radius"/> (3D distance to the cell's
    /// square at floor height), optionally only in one region; -1 when there is none. Columns are searched in square
    /// rings around the point's column, stopping once no farther ring can hold a nearer cell.
    /// </summary>
    internal int FindNearestCell(Vector3 point, float radius, int areaMask, int region, out Vector3 nearest)
    {
        nearest = point;
        if (!(radius >= 0f) || OpenCellCount == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            return -1;
        }

        if (region >= 0)
        {
            RefreshRegions();
        }

        var px = (int)MathF.Floor((point.X - _originX) / _cellSize);
        var pz = (int)MathF.Floor((point.Z - _originZ) / _cellSize);
        var bestCell = -1;
        var bestD2 = float.IsPositiveInfinity(radius) ? float.PositiveInfinity : radius * radius;

        // Rings before the first cover no column of the grid, rings after the last neither.
        var firstRing = System.Math.Max(System.Math.Max(0, System.Math.Max(-px, px - (_width - 1))), System.Math.Max(-pz, pz - (_depth - 1)));
        var lastRing = System.Math.Max(System.Math.Max(px, _width - 1 - px), System.Math.Max(pz, _depth - 1 - pz));
        for (var ring = firstRing; ring <= lastRing; ring++)
        {
            var gap = (ring - 1) * _cellSize;
            if (gap > 0f && gap * gap > bestD2)
            {
                break;
            }

            var zFrom = System.Math.Max(-ring, -pz);
            var zTo = System.Math.Min(ring, _depth - 1 - pz);
            for (var dz = zFrom; dz <= zTo; dz++)
            {
                var z = pz + dz;
                if (dz == -ring || dz == ring)
                {
                    var xFrom = System.Math.Max(-ring, -px);
                    var xTo = System.Math.Min(ring, _width - 1 - px);
                    for (var dx = xFrom; dx <= xTo; dx++)
                    {
                        Consider(px + dx + z * _width, point, areaMask, region, ref bestCell, ref bestD2, ref nearest);
                    }
                }
                else
                {
                    if (px - ring >= 0 && px - ring < _width)
                    {
                        Consider(px - ring + z * _width, point, areaMask, region, ref bestCell, ref bestD2, ref nearest);
                    }

                    if (px + ring >= 0 && px + ring < _width)
                    {
                        Consider(px + ring + z * _width, point, areaMask, region, ref bestCell, ref bestD2, ref nearest);
                    }
                }
            }
        }

        return bestCell;
    }

    private void Consider(int column, Vector3 point, int areaMask, int region, ref int bestCell, ref float bestD2, ref Vector3 nearest)
    {
        for (var cell = _columnStart[column]; cell < _columnStart[column + 1]; cell++)
        {
            if (!Allows(cell, areaMask) || (region >= 0 && _region[cell] != region))
            {
                continue;
            }

            var q = ClampToCell(cell, point);
            var d2 = Vector3.DistanceSquared(point, q);
            if (d2 < bestD2 || (bestCell < 0 && d2 <= bestD2))
            {
                bestD2 = d2;
                bestCell = cell;
                nearest = q;
            }
        }
    }

    /// <summary>
    /// The floor height under (x, z) on the surface of <paramref name="cell"/>, blended with the linked neighbours so
    /// that an agent climbs stairs as a ramp instead of jumping from step to step.
    /// </summary>
    internal float SurfaceHeight(int cell, float x, float z)
    {
        var column = _cellColumn[cell];
        var fx = (x - _originX) / _cellSize - (column % _width + 0.5f);
        var fz = (z - _originZ) / _cellSize - (column / _width + 0.5f);
        var xDir = fx >= 0f ? 0 : 2;
        var zDir = fz >= 0f ? 1 : 3;
        var tx = System.Math.Clamp(MathF.Abs(fx), 0f, 0.5f);
        var tz = System.Math.Clamp(MathF.Abs(fz), 0f, 0.5f);

        var h00 = _cellY[cell];
        var nx = Link(cell, xDir);
        var nz = Link(cell, zDir);
        var h10 = nx >= 0 ? _cellY[nx] : h00;
        var h01 = nz >= 0 ? _cellY[nz] : h00;
        var diagonal = nx >= 0 ? Link(nx, zDir) : -1;
        if (diagonal < 0 && nz >= 0)
        {
            diagonal = Link(nz, xDir);
        }

        var h11 = diagonal >= 0 ? _cellY[diagonal] : h10 + h01 - h00;
        var a = h00 + (h10 - h00) * tx;
        var b = h01 + (h11 - h01) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>The column under a world point, or -1 outside the grid.</summary>
    internal int ColumnAt(float x, float z)
    {
        var cx = (int)MathF.Floor((x - _originX) / _cellSize);
        var cz = (int)MathF.Floor((z - _originZ) / _cellSize);
        return (uint)cx < (uint)_width && (uint)cz < (uint)_depth ? cx + cz * _width : -1;
    }

    /// <summary>The cell of a column whose floor is nearest to <paramref name="y"/>, or -1 for an empty column.</summary>
    internal int CellInColumn(int column, float y)
    {
        var best = -1;
        var bestDy = float.PositiveInfinity;
        for (var cell = _columnStart[column]; cell < _columnStart[column + 1]; cell++)
        {
            var dy = MathF.Abs(_cellY[cell] - y);
            if (dy < bestDy)
            {
                bestDy = dy;
                best = cell;
            }
        }

        return best;
    }
}
