using System.Numerics;

namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>
    /// Closes every cell an agent standing on would overlap the box with: the box's footprint grown by the agent
    /// radius, for floors from which the agent's height reaches into the box. Appends the closed cells to
    /// <paramref name="carved"/> so that <see cref="Uncarve"/> can reopen exactly those. A box that is not upright
    /// (tilted more than a little) carves its world-aligned bounds instead.
    /// </summary>
    internal void Carve(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<int> carved) =>
        CarveCells(center, halfExtents, rotation, carved, refresh: true);

    /// <summary>
    /// Carves a mesh nobody uses yet, box by box, and brings its open cells and connected patches up to date once at
    /// the end, so that the game thread finds it ready (a rebuild does this on its worker).
    /// </summary>
    internal void CarveAll(IReadOnlyList<CarveBox> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            CarveCells(box.Center, box.HalfExtents, box.Rotation, box.Cells, refresh: false);
        }

        RefreshOpen();
        RefreshRegions();
    }

    private void CarveCells(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<int> carved, bool refresh)
    {
        if (CellCount == 0)
        {
            return;
        }

        rotation = Quaternion.Normalize(rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var world = new Rendering.Bounds(Vector3.Zero, halfExtents).Transformed(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        var upright = up.Y > 0.999f;
        var yaw = upright ? Quaternion.Inverse(rotation) : Quaternion.Identity;
        var half = upright ? halfExtents : world.Extents;
        var r = Settings.AgentRadius;
        var h = Settings.AgentHeight;
        var minY = world.Min.Y;
        var maxY = world.Max.Y;

        var x0 = System.Math.Max(0, (int)MathF.Floor((world.Min.X - r - _originX) / _cellSize));
        var x1 = System.Math.Min(_width - 1, (int)MathF.Floor((world.Max.X + r - _originX) / _cellSize));
        var z0 = System.Math.Max(0, (int)MathF.Floor((world.Min.Z - r - _originZ) / _cellSize));
        var z1 = System.Math.Min(_depth - 1, (int)MathF.Floor((world.Max.Z + r - _originZ) / _cellSize));
        var changed = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var column = x + z * _width;
                var offset = new Vector3(_originX + (x + 0.5f) * _cellSize - center.X, 0f, _originZ + (z + 0.5f) * _cellSize - center.Z);
                var local = upright ? Vector3.Transform(offset, yaw) : offset;
                if (MathF.Abs(local.X) > half.X + r || MathF.Abs(local.Z) > half.Z + r)
                {
                    continue;
                }

                for (var cell = _columnStart[column]; cell < _columnStart[column + 1]; cell++)
                {
                    var floor = _cellY[cell];
                    if (floor < maxY && floor + h > minY)
                    {
                        _carve[cell]++;
                        carved.Add(cell);
                        changed |= _carve[cell] == 1;
                    }
                }
            }
        }

        if (changed && refresh)
        {
            RefreshOpen();
        }
    }

    /// <summary>Reopens the cells one <see cref="Carve"/> call closed (cells other obstacles carve stay closed).</summary>
    internal void Uncarve(List<int> carved)
    {
        var changed = false;
        for (var i = 0; i < carved.Count; i++)
        {
            var cell = carved[i];
            if (_carve[cell] > 0)
            {
                _carve[cell]--;
                changed |= _carve[cell] == 0;
            }
        }

        carved.Clear();
        if (changed)
        {
            RefreshOpen();
        }
    }

    private void RefreshOpen()
    {
        var open = 0;
        for (var cell = 0; cell < _open.Length; cell++)
        {
            _open[cell] = !_removed[cell] && _carve[cell] == 0;
            open += _open[cell] ? 1 : 0;
        }

        OpenCellCount = open;
        Version++;
        _regionsDirty = true;
    }

    /// <summary>Labels the connected patches of open cells; two cells with different labels have no path between them.</summary>
    private void RefreshRegions()
    {
        if (!_regionsDirty)
        {
            return;
        }

        _regionsDirty = false;
        Array.Fill(_region, -1);
        var stack = _parent;
        var next = 0;
        for (var seed = 0; seed < _region.Length; seed++)
        {
            if (!_open[seed] || _region[seed] >= 0)
            {
                continue;
            }

            var top = 0;
            stack[top++] = seed;
            _region[seed] = next;
            while (top > 0)
            {
                var cell = stack[--top];
                for (var d = 0; d < 4; d++)
                {
                    var n = Link(cell, d);
                    if (n >= 0 && _open[n] && _region[n] < 0)
                    {
                        _region[n] = next;
                        stack[top++] = n;
                    }
                }
            }

            next++;
        }
    }
}

/// <summary>One obstacle's box as it stood when a rebuild read the house, and the cells carving it closes.</summary>
internal sealed record CarveBox(NavObstacle Obstacle, Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public List<int> Cells { get; } = [];
}
