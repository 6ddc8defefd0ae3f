/*
 * Bakes triangles into a grid of standable cells for navigation. Build sizes the grid from the
 * vertices and feeds the triangles to a Heightfield, which holds a sorted linked list of solid
 * spans per column; ToMesh then turns the span tops with enough headroom into cells with up to
 * four links. Erode and DropSmallRegions flag cells in _removed rather than delete them, so cell
 * indices and links stay valid. Order matters: a solid's triangles must arrive together, EndSolid
 * must run before the spans are read, erosion must precede the region count, and RefreshOpen must
 * follow both.
 */
using System.Numerics;

namespace Creakhouse.Engine.Navigation;

public sealed partial class NavMesh
{
    // Solids closer than this in height are one solid (a wall standing on a floor slab).
    private const float MergeGap = 0.01f;

    // What a span's top is: too steep to stand on, a floor, or on a layer that is never stood on.
    private const byte Steep = 0;
    private const byte FloorTop = 1;
    private const byte NeverTop = 2;

    // Two tops of one solid this close are the same surface.
    private const float SameTopTolerance = 0.01f;

    // A steep face that rises no more than this above a floor it stands in is a lip on that floor (a threshold, the
    // end of a ramp laid onto a slab): the floor is still stood on. A taller steep foot, such as a rock's, is not.
    private const float LipHeight = 0.05f;

    // A solid that only touches a column's edge does not occupy it, so a box flush with a grid line fills one column,
    // not two. Loose triangles are taken the other way round: a face on a grid line blocks both columns, because
    // nothing tells which side of it is solid.
    private const float ColumnInset = 1e-3f;

    /// <summary>
    /// Bakes a mesh from solid triangles: voxelises them into columns of solid spans, keeps the tops of walkable
    /// surfaces that leave room for the agent's height, links neighbouring tops within the step height, erodes the
    /// result by the agent's radius from every wall and drop, and drops patches smaller than the minimum region area.
    /// Triangles on passable layers are ignored.
    /// </summary>
    public static NavMesh Build(NavBuildInput input, NavBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        // The mesh keeps this object and reads it again in Erode and when carving, so a private
        // copy stops later changes by the caller from disagreeing with the baked cells.
        settings = settings.Clone();
        settings.Validate();

        var vertices = input.Vertices;
        var layers = input.TriangleLayers;
        // The bounds start inside out, so the first finite vertex sets both ends. If there is
        // none, min.X stays above max.X, which is the test for an empty bake below.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var t = 0; t < layers.Length; t++)
        {
            if ((settings.PassableLayers & (1 << layers[t])) != 0)
            {
                continue;
            }

            for (var k = 0; k < 3; k++)
            {
                var v = vertices[t * 3 + k];
                if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
                {
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
            }
        }

        var cs = settings.CellSize;
        if (!(min.X <= max.X))
        {
            // One column with no cells: the column table has one entry more than there are
            // columns, so even here it needs two zeros.
            return new NavMesh(settings, 0f, 0f, 1, 1, new int[2], [], [], [], []);
        }

        // The small subtraction absorbs rounding: an extent that divides to 10.00001 cells gives
        // 10 columns, not 11. Geometry flat along an axis still gets one column.
        var width = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs - 1e-4f));
        var depth = System.Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs - 1e-4f));
        // The product is taken as long because 65,536 × 65,536 would wrap to 0 in int and pass the
        // limit.
        if ((long)width * depth > 64_000_000)
        {
            throw new ArgumentException($"The geometry spans {width} × {depth} cells; that is too large to bake at {cs} m.");
        }

        var field = new Heightfield(width, depth, min.X, min.Z, cs, settings.StepHeight);
        var cosSlope = MathF.Cos(settings.MaxSlope * (MathF.PI / 180f));
        var solids = input.TriangleSolids;
        var solid = -1;
        for (var t = 0; t < layers.Length; t++)
        {
            var layerBit = 1 << layers[t];
            if ((settings.PassableLayers & layerBit) != 0)
            {
                continue;
            }

            // A change of id closes the solid before it. Triangles of one solid must therefore be
            // consecutive; if they were split up, each run would be added as a solid of its own. A
            // negative id marks loose triangles, which bypass the accumulation.
            if (solids[t] != solid)
            {
                field.EndSolid();
                solid = solids[t];
            }

            var a = vertices[t * 3];
            var b = vertices[t * 3 + 1];
            var c = vertices[t * 3 + 2];
            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();
            // Compares the normal's tilt without dividing by its length. At 45 degrees the limit
            // is 0.707, so a unit normal with Y 0.8 is a floor and one with 0.6 is steep. The
            // absolute value makes winding irrelevant, and a triangle with almost no area counts
            // as steep.
            var top = (settings.WalkableLayers & layerBit) == 0 ? NeverTop
                : length > 1e-12f && MathF.Abs(normal.Y) >= cosSlope * length - 1e-6f ? FloorTop
                : Steep;
            field.Rasterize(a, b, c, top, solid >= 0);
        }

        // No later triangle closes the last solid, so it would be missing from the spans without
        // this call.
        field.EndSolid();
        field.FilterLowSteps(settings.StepHeight);
        var mesh = field.ToMesh(settings);
        // Erosion can cut a patch in two or shrink it, so regions are measured on what it leaves.
        // RefreshOpen derives the open cells from _removed and marks the region labels stale,
        // which discards the temporary ones DropSmallRegions wrote.
        mesh.Erode();
        mesh.DropSmallRegions();
        mesh.ApplyAreas(input.Areas);
        mesh.RefreshOpen();
        mesh.ComputeLandmarks();
        return mesh;
    }

    /// <summary>
    /// Measures each cell's distance to the nearest border in two sweeps over the grid, then
    /// removes the cells that are too close.
    /// </summary>
    private void Erode()
    {
        var count = CellCount;
        // In half cells, like the distances. A radius of 0.4 m on 0.2 m cells gives 4, so cells at
        // 0, 2 and 3 go and the third cell in from a straight border, at 4, stays. A radius of
        // zero gives 0 and nothing is eroded.
        var threshold = (int)MathF.Ceiling(2f * Settings.AgentRadius / _cellSize - 1e-3f);
        if (threshold <= 0)
        {
            return;
        }

        // Chamfer distance to the nearest cell that misses a link, in half cells (2 per side step, 3 per diagonal).
        var distance = new int[count];
        for (var cell = 0; cell < count; cell++)
        {
            var border = false;
            for (var d = 0; d < 4; d++)
            {
                // A missing link stands for a wall, a drop beyond the step height, too little
                // shared headroom or the edge of the grid; all of them count as a border.
                border |= Link(cell, d) < 0;
            }

            // Half of the maximum leaves room for Relax to add 2 or 3 without overflowing.
            distance[cell] = border ? 0 : int.MaxValue / 2;
        }

        // The forward sweep looks in directions 2 and 3 and the backward sweep in 0 and 1, so
        // together they try the four sides and the diagonals 2-3, 3-0, 0-1 and 1-2. Each sweep
        // builds on distances it has already lowered, so the direction numbers are tied to the
        // order of DirX and DirZ.
        for (var column = 0; column < _width * _depth; column++)
        {
            for (var cell = _columnStart[column]; cell < _columnStart[column + 1]; cell++)
            {
                Relax(distance, cell, 2, 3);
                Relax(distance, cell, 3, 0);
            }
        }

        for (var column = _width * _depth - 1; column >= 0; column--)
        {
            for (var cell = _columnStart[column + 1] - 1; cell >= _columnStart[column]; cell--)
            {
                Relax(distance, cell, 0, 1);
                Relax(distance, cell, 1, 2);
            }
        }

        for (var cell = 0; cell < count; cell++)
        {
            if (distance[cell] < threshold)
            {
                _removed[cell] = true;
            }
        }
    }

    // Takes the distance through the neighbour in direction d and the diagonal reached from it by turning to d2.
    private void Relax(int[] distance, int cell, int d, int d2)
    {
        // Distances travel only along links, so one floor does not affect another above or below
        // it that it has no link to.
        var n = Link(cell, d);
        if (n < 0)
        {
            return;
        }

        distance[cell] = System.Math.Min(distance[cell], distance[n] + 2);
        var diagonal = Link(n, d2);
        if (diagonal >= 0)
        {
            distance[cell] = System.Math.Min(distance[cell], distance[diagonal] + 3);
        }
    }

    /// <summary>
    /// Flood-fills each patch of remaining cells along the links and removes the patch if it has
    /// too few cells.
    /// </summary>
    private void DropSmallRegions()
    {
        // With the defaults, 0.5 m² over 0.04 m² per cell is 12.5, rounded up to 13 cells. A
        // minimum area of zero gives 0, so no patch is dropped.
        var minCells = (int)MathF.Ceiling(Settings.MinRegionArea / (_cellSize * _cellSize) - 1e-3f);
        var count = CellCount;
        Array.Fill(_region, -1);
        // A cell is labelled when it is pushed, so it enters the stack at most once and one slot
        // per cell is enough.
        var stack = new int[System.Math.Max(count, 1)];
        var members = new List<int>();
        for (var seed = 0; seed < count; seed++)
        {
            if (_removed[seed] || _region[seed] >= 0)
            {
                continue;
            }

            members.Clear();
            var top = 0;
            stack[top++] = seed;
            _region[seed] = seed;
            while (top > 0)
            {
                var cell = stack[--top];
                members.Add(cell);
                for (var d = 0; d < 4; d++)
                {
                    var n = Link(cell, d);
                    if (n >= 0 && !_removed[n] && _region[n] < 0)
                    {
                        _region[n] = seed;
                        stack[top++] = n;
                    }
                }
            }

            // The size is known only once the fill has ended, which is why the members were
            // collected on the way.
            if (members.Count < minCells)
            {
                for (var i = 0; i < members.Count; i++)
                {
                    _removed[members[i]] = true;
                }
            }
        }
    }

    /// <summary>
    /// Stamps an area onto each cell whose centre lies inside a box. Where boxes overlap, the later
    /// one in the list wins.
    /// </summary>
    private void ApplyAreas(IReadOnlyList<NavBuildInput.AreaBox> areas)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            var box = areas[i];
            var inverse = Quaternion.Inverse(box.Rotation);
            // The half diagonal reaches every corner however the box is turned: half extents of 3,
            // 0 and 4 give 5. It only limits the columns visited; the exact test is made in the
            // box's own axes.
            var reach = box.HalfExtents.Length();
            var x0 = System.Math.Max(0, (int)MathF.Floor((box.Center.X - reach - _originX) / _cellSize));
            var x1 = System.Math.Min(_width - 1, (int)MathF.Floor((box.Center.X + reach - _originX) / _cellSize));
            var z0 = System.Math.Max(0, (int)MathF.Floor((box.Center.Z - reach - _originZ) / _cellSize));
            var z1 = System.Math.Min(_depth - 1, (int)MathF.Floor((box.Center.Z + reach - _originZ) / _cellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var column = x + z * _width;
                    for (var cell = _columnStart[column]; cell < _columnStart[column + 1]; cell++)
                    {
                        var local = Vector3.Abs(Vector3.Transform(GetCellCenter(cell) - box.Center, inverse));
                        if (local.X <= box.HalfExtents.X && local.Y <= box.HalfExtents.Y && local.Z <= box.HalfExtents.Z)
                        {
                            _area[cell] = (byte)box.Area;
                        }
                    }
                }
            }
        }
    }

    /// <summary>Solid spans per column while baking; merged as they are added, lowest first.</summary>
    private sealed class Heightfield(int width, int depth, float originX, float originZ, float cellSize, float stepHeight)
    {
        /// <summary>
        /// Index of the lowest span in each column, or -1 for an empty one. Spans follow through
        /// _next in rising order, more than MergeGap apart; AddSpan keeps this rule and the other
        /// methods rely on it.
        /// </summary>
        private readonly int[] _head = NewHeads(width * depth);

        // The columns the solid being rasterised covers so far, with its lowest and highest point in each.
        private readonly float[] _solidLo = new float[width * depth];
        private readonly float[] _solidHi = new float[width * depth];
        private readonly byte[] _solidTop = new byte[width * depth];
        /// <summary>
        /// Tells whether the other _solid arrays hold values of the current solid for a column.
        /// They are not cleared between solids, so they mean nothing where this is false.
        /// </summary>
        private readonly bool[] _solidSeen = new bool[width * depth];
        private readonly List<int> _solidColumns = [];
        /// <summary>
        /// _lo, _hi, _top and _next are parallel arrays indexed by span, and must be resized
        /// together.
        /// </summary>
        private float[] _lo = new float[1024];
        private float[] _hi = new float[1024];
        private byte[] _top = new byte[1024];
        private int[] _next = new int[1024];
        private int _count;
        /// <summary>
        /// First slot released by a merge, or -1. Released slots are chained through _next, the
        /// same array that links live spans.
        /// </summary>
        private int _free = -1;

        /// <summary>Adds the current solid's extent in each column it covers as one span.</summary>
        public void EndSolid()
        {
            for (var i = 0; i < _solidColumns.Count; i++)
            {
                var column = _solidColumns[i];
                AddSpan(column, _solidLo[column], _solidHi[column], _solidTop[column], SameTopTolerance);
                // Resetting only the columns touched keeps the cost in line with the size of the
                // solid, not of the grid.
                _solidSeen[column] = false;
            }

            _solidColumns.Clear();
        }

        public void Rasterize(Vector3 a, Vector3 b, Vector3 c, byte top, bool partOfSolid)
        {
            // With 0.2 m cells and the origin at 0, the column from 0.4 to 0.6 is clipped to
            // 0.401–0.599 for a solid and widened to 0.399–0.601 for a loose triangle.
            var inset = partOfSolid ? ColumnInset : -ColumnInset;
            var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
            var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
            var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
            var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
            // One sum tests all the values: a NaN or an infinity in any of them survives the
            // additions, and opposite infinities give NaN.
            if (!float.IsFinite(minX + maxX + minZ + maxZ + a.Y + b.Y + c.Y))
            {
                return;
            }

            var z0 = System.Math.Max(0, (int)MathF.Floor((minZ - originZ - ColumnInset) / cellSize));
            var z1 = System.Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ + ColumnInset) / cellSize));
            Span<Vector3> triangle = [a, b, c];
            // Each clip of a convex polygon adds at most one corner, so four clips turn a triangle
            // into at most seven; twelve slots are enough.
            Span<Vector3> row = stackalloc Vector3[12];
            Span<Vector3> temp = stackalloc Vector3[12];
            Span<Vector3> cell = stackalloc Vector3[12];
            for (var z = z0; z <= z1; z++)
            {
                var rowLo = originZ + z * cellSize + inset;
                var rowHi = originZ + (z + 1) * cellSize - inset;
                var n = Clip(triangle, temp, 2, rowLo, keepAbove: true);
                n = Clip(temp[..n], row, 2, rowHi, keepAbove: false);
                if (n == 0)
                {
                    continue;
                }

                // The columns come from the part of the triangle inside this row, so a long
                // diagonal triangle does not visit its whole bounding rectangle.
                var rowMinX = float.PositiveInfinity;
                var rowMaxX = float.NegativeInfinity;
                for (var i = 0; i < n; i++)
                {
                    rowMinX = MathF.Min(rowMinX, row[i].X);
                    rowMaxX = MathF.Max(rowMaxX, row[i].X);
                }

                var x0 = System.Math.Max(0, (int)MathF.Floor((rowMinX - originX - ColumnInset) / cellSize));
                var x1 = System.Math.Min(width - 1, (int)MathF.Floor((rowMaxX - originX + ColumnInset) / cellSize));
                for (var x = x0; x <= x1; x++)
                {
                    // temp is only scratch here; row must stay intact because every column of the
                    // row is cut from it.
                    var m = Clip(row[..n], temp, 0, originX + x * cellSize + inset, keepAbove: true);
                    m = Clip(temp[..m], cell, 0, originX + (x + 1) * cellSize - inset, keepAbove: false);
                    if (m == 0)
                    {
                        continue;
                    }

                    // The piece is flat, so its lowest and highest points are at its corners.
                    var lo = float.PositiveInfinity;
                    var hi = float.NegativeInfinity;
                    for (var i = 0; i < m; i++)
                    {
                        lo = MathF.Min(lo, cell[i].Y);
                        hi = MathF.Max(hi, cell[i].Y);
                    }

                    if (partOfSolid)
                    {
                        Accumulate(x + z * width, lo, hi, top);
                    }
                    else
                    {
                        // A loose triangle has no neighbours to accumulate with, so it becomes a
                        // span at once and merges tops within a whole step, where a solid allows 1
                        // cm.
                        AddSpan(x + z * width, lo, hi, top, stepHeight);
                    }
                }
            }
        }

        /// <summary>A solid whose top is a small step above a walkable top below it becomes walkable (kerbs, stair edges).</summary>
        public void FilterLowSteps(float stepHeight)
        {
            for (var column = 0; column < _head.Length; column++)
            {
                var previousFloor = false;
                var previousTop = 0f;
                for (var s = _head[column]; s >= 0; s = _next[s])
                {
                    // Read before the top is changed, so a promoted step does not promote the
                    // next. With a step of 0.45 above a floor at 0, a steep top at 0.4 becomes
                    // floor but another at 0.8 stays steep.
                    var floor = _top[s] == FloorTop;
                    if (_top[s] == Steep && previousFloor && _hi[s] - previousTop <= stepHeight)
                    {
                        _top[s] = FloorTop;
                    }

                    previousFloor = floor;
                    previousTop = _hi[s];
                }
            }
        }

        /// <summary>
        /// Counts the standing spans first and then fills arrays of exactly that size. Cells of
        /// column c run from columnStart[c] up to, but not including, columnStart[c + 1], lowest
        /// first.
        /// </summary>
        public NavMesh ToMesh(NavBuildSettings settings)
        {
            var columns = width * depth;
            var columnStart = new int[columns + 1];
            var count = 0;
            for (var column = 0; column < columns; column++)
            {
                columnStart[column] = count;
                for (var s = _head[column]; s >= 0; s = _next[s])
                {
                    if (Stands(s, settings.AgentHeight))
                    {
                        count++;
                    }
                }
            }

            columnStart[columns] = count;
            var cellColumn = new int[count];
            var cellY = new float[count];
            var cellCeiling = new float[count];
            var index = 0;
            for (var column = 0; column < columns; column++)
            {
                for (var s = _head[column]; s >= 0; s = _next[s])
                {
                    if (Stands(s, settings.AgentHeight))
                    {
                        cellColumn[index] = column;
                        cellY[index] = _hi[s];
                        // The ceiling is the underside of the next span, whatever its kind; the
                        // top span has open sky.
                        cellCeiling[index] = _next[s] >= 0 ? _lo[_next[s]] : float.PositiveInfinity;
                        index++;
                    }
                }
            }

            var links = new int[count * 4];
            for (var cell = 0; cell < count; cell++)
            {
                var column = cellColumn[cell];
                var x = column % width;
                var z = column / width;
                for (var d = 0; d < 4; d++)
                {
                    var best = -1;
                    var nx = x + DirX[d];
                    var nz = z + DirZ[d];
                    // The cast turns -1 into a huge number, so one comparison rejects both ends of
                    // the range.
                    if ((uint)nx < (uint)width && (uint)nz < (uint)depth)
                    {
                        var bestDy = float.PositiveInfinity;
                        var neighbour = nx + nz * width;
                        for (var other = columnStart[neighbour]; other < columnStart[neighbour + 1]; other++)
                        {
                            var dy = MathF.Abs(cellY[other] - cellY[cell]);
                            // Headroom shared by both cells while crossing. Floors at 0 and 0.4
                            // with ceilings at 2.1 and 2.5 each have 2.1 m, but share only 1.7 m,
                            // so an agent 1.9 m tall gets no link.
                            var room = MathF.Min(cellCeiling[other], cellCeiling[cell]) - MathF.Max(cellY[other], cellY[cell]);
                            if (dy <= settings.StepHeight && room >= settings.AgentHeight && dy < bestDy)
                            {
                                bestDy = dy;
                                best = other;
                            }
                        }
                    }

                    links[cell * 4 + d] = best;
                }
            }

            return new NavMesh(settings, originX, originZ, width, depth, columnStart, cellColumn, cellY, cellCeiling, links);
        }

        private void Accumulate(int column, float lo, float hi, byte top)
        {
            if (!_solidSeen[column])
            {
                _solidSeen[column] = true;
                _solidColumns.Add(column);
                _solidLo[column] = lo;
                _solidHi[column] = hi;
                _solidTop[column] = top;
                return;
            }

            _solidLo[column] = MathF.Min(_solidLo[column], lo);
            // The highest face decides the kind. A box's underside does not count once its top is
            // seen, while a steep side ending level with the flat top merges with it and leaves a
            // floor, in whichever order they come.
            if (hi > _solidHi[column] + SameTopTolerance)
            {
                _solidTop[column] = top;
            }
            else if (hi >= _solidHi[column] - SameTopTolerance)
            {
                _solidTop[column] = hi >= _solidHi[column] ? Merge(top, _solidTop[column]) : Merge(_solidTop[column], top);
            }

            _solidHi[column] = MathF.Max(_solidHi[column], hi);
        }

        /// <summary>
        /// Both passes of ToMesh call this and must get the same answer, or the counts would not
        /// match the arrays.
        /// </summary>
        private bool Stands(int span, float agentHeight)
        {
            if (_top[span] != FloorTop)
            {
                return false;
            }

            var next = _next[span];
            return next < 0 || _lo[next] - _hi[span] >= agentHeight;
        }

        // Loose triangles merge their top with a nearly level one within a step (a stair riser with its tread); a solid's
        // top is its own, so a rock's steep foot does not become floor by touching the ground.
        private void AddSpan(int column, float lo, float hi, byte top, float levelTolerance)
        {
            // Walks up the column, passes spans wholly below, absorbs those that overlap or nearly
            // touch, and stops at the first wholly above. The new span replaces all it absorbed.
            var previous = -1;
            var current = _head[column];
            while (current >= 0)
            {
                if (_lo[current] > hi + MergeGap)
                {
                    break;
                }

                if (_hi[current] < lo - MergeGap)
                {
                    previous = current;
                    current = _next[current];
                    continue;
                }

                // Compared with the height merged so far, as hi grows with each span absorbed. A
                // solid's steep top 0.03 above a floor is a lip and gives a floor; at 0.3 the
                // higher top wins and the result is steep.
                var rise = MathF.Abs(_hi[current] - hi);
                if (rise <= levelTolerance)
                {
                    top = _hi[current] > hi ? Merge(_top[current], top) : Merge(top, _top[current]);
                }
                else if (rise <= LipHeight && (_hi[current] > hi ? IsLip(_top[current], top) : IsLip(top, _top[current])))
                {
                    top = FloorTop;
                }
                else if (_hi[current] > hi)
                {
                    top = _top[current];
                }

                // Lowering lo needs no look back: the span before the absorbed one already lay
                // more than MergeGap beneath it.
                lo = MathF.Min(lo, _lo[current]);
                hi = MathF.Max(hi, _hi[current]);
                // The link upwards must be read before the slot joins the free list, which
                // overwrites it.
                var next = _next[current];
                _next[current] = _free;
                _free = current;
                current = next;
            }

            var span = Allocate();
            _lo[span] = lo;
            _hi[span] = hi;
            _top[span] = top;
            // current is now the first span above, or -1, so the order of the column is kept.
            _next[span] = current;
            if (previous < 0)
            {
                _head[column] = span;
            }
            else
            {
                _next[previous] = span;
            }
        }

        /// <summary>
        /// Returns a slot with stale contents, which the caller must fill in completely. Released
        /// slots are used before the arrays double.
        /// </summary>
        private int Allocate()
        {
            if (_free >= 0)
            {
                var reused = _free;
                _free = _next[reused];
                return reused;
            }

            if (_count == _lo.Length)
            {
                var size = _lo.Length * 2;
                Array.Resize(ref _lo, size);
                Array.Resize(ref _hi, size);
                Array.Resize(ref _top, size);
                Array.Resize(ref _next, size);
            }

            return _count++;
        }

        private static bool IsLip(byte higher, byte lower) => higher == Steep && lower == FloorTop;

        // The kind of a top made of two nearly level tops: a floor if either is, unless the higher is never stood on.
        private static byte Merge(byte higher, byte lower) =>
            higher == NeverTop ? NeverTop : higher == FloorTop || lower == FloorTop ? FloorTop : Steep;

        /// <summary>
        /// Index 0 is a valid span, so empty columns need -1 instead of the default.
        /// </summary>
        private static int[] NewHeads(int columns)
        {
            var heads = new int[columns];
            Array.Fill(heads, -1);
            return heads;
        }

        // Keeps the part of a convex polygon on one side of the plane x = value (axis 0) or z = value (axis 2).
        private static int Clip(ReadOnlySpan<Vector3> input, Span<Vector3> output, int axis, float value, bool keepAbove)
        {
            var count = 0;
            var n = input.Length;
            for (var i = 0; i < n; i++)
            {
                var a = input[i];
                var b = input[(i + 1) % n];
                // Signed distance to the plane, positive on the side that is kept, so the rest of
                // the loop serves both directions.
                var da = keepAbove ? Axis(a, axis) - value : value - Axis(a, axis);
                var db = keepAbove ? Axis(b, axis) - value : value - Axis(b, axis);
                if (da >= 0f)
                {
                    output[count++] = a;
                }

                // A corner exactly on the plane was already kept above, and the strict signs stop
                // it from being added again as a crossing. With distances 1 and -3 the new corner
                // lies a quarter of the way from a to b.
                if ((da > 0f && db < 0f) || (da < 0f && db > 0f))
                {
                    output[count++] = a + (b - a) * (da / (da - db));
                }
            }

            return count;
        }

        private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;
    }
}
