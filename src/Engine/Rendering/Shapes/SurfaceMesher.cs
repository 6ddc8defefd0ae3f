using System.Numerics;

namespace Creakhouse.Engine.Rendering.Shapes;

/// <summary>How a meshed shape's texture coordinates are laid on it.</summary>
public enum SurfaceMapping
{
    /// <summary>Wrapped around the vertical axis through the box's centre: u once around, v up the box (limbs, bodies).</summary>
    Cylinder,

    /// <summary>Projected from the front: u across the box, v up it (faces).</summary>
    Front,
}

/// <summary>
/// Turns a <see cref="DistanceShape"/> into a closed <see cref="Mesh"/> by surface nets: the box is sampled on a grid
/// of <c>cellSize</c> cubes, each cube the surface passes through gets one vertex where the surface crosses its
/// edges, and each grid edge the surface crosses gets a quad between the four cubes around it. The result is
/// watertight, with smooth normals from the field's gradient. Cost and triangle count both grow with the surface
/// area over the square of the cell size, so halving the cell gives about four times the triangles.
/// </summary>
public static class SurfaceMesher
{
    /// <summary>Meshes <paramref name="shape"/> inside <paramref name="bounds"/>, which must hold the whole solid.</summary>
    public static Mesh Build(string name, DistanceShape shape, Bounds bounds, float cellSize, SurfaceMapping mapping = SurfaceMapping.Cylinder)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);

        // One cell of margin on each side so the surface never touches the grid's border and stays closed.
        var origin = bounds.Min - new Vector3(cellSize);
        var size = bounds.Size + new Vector3(cellSize * 2f);
        var nx = (int)MathF.Ceiling(size.X / cellSize) + 1;
        var ny = (int)MathF.Ceiling(size.Y / cellSize) + 1;
        var nz = (int)MathF.Ceiling(size.Z / cellSize) + 1;
        var grid = new Grid(origin, cellSize, nx, ny, nz);
        var field = Sample(shape, grid);
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        Array.Fill(cellVertex, -1);

        var builder = new MeshBuilder();
        var uvs = new UvLayout(bounds, mapping);
        PlaceVertices(shape, grid, field, cellVertex, builder, uvs);
        var seam = new Dictionary<int, int>();
        ConnectQuads(grid, field, cellVertex, builder, uvs, seam);
        return builder.Build(name);
    }

    private readonly record struct Grid(Vector3 Origin, float Cell, int Nx, int Ny, int Nz)
    {
        public int Point(int x, int y, int z) => (z * Ny + y) * Nx + x;

        public int CellIndex(int x, int y, int z) => (z * (Ny - 1) + y) * (Nx - 1) + x;

        public Vector3 Position(int x, int y, int z) => Origin + new Vector3(x, y, z) * Cell;
    }

    private static float[] Sample(DistanceShape shape, Grid grid)
    {
        var field = new float[grid.Nx * grid.Ny * grid.Nz];

        // Each slab writes only its own values, so the result is the same however the slabs are scheduled.
        Parallel.For(0, grid.Nz, z =>
        {
            for (var y = 0; y < grid.Ny; y++)
            {
                for (var x = 0; x < grid.Nx; x++)
                {
                    field[grid.Point(x, y, z)] = shape.Distance(grid.Position(x, y, z));
                }
            }
        });
        return field;
    }

    // The twelve edges of a cube, as pairs of corner numbers (corner bit 0 = +x, bit 1 = +y, bit 2 = +z).
    private static readonly int[] Edges = [0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7];

    private static void PlaceVertices(DistanceShape shape, Grid grid, float[] field, int[] cellVertex, MeshBuilder builder, UvLayout uvs)
    {
        Span<float> corner = stackalloc float[8];
        for (var z = 0; z < grid.Nz - 1; z++)
        {
            for (var y = 0; y < grid.Ny - 1; y++)
            {
                for (var x = 0; x < grid.Nx - 1; x++)
                {
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = field[grid.Point(x + (c & 1), y + ((c >> 1) & 1), z + ((c >> 2) & 1))];
                        if (corner[c] < 0f)
                        {
                            inside++;
                        }
                    }

                    if (inside is 0 or 8)
                    {
                        continue;
                    }

                    // The vertex sits at the mean of the points where the surface crosses the cube's edges.
                    var sum = Vector3.Zero;
                    var crossings = 0;
                    for (var e = 0; e < Edges.Length; e += 2)
                    {
                        var a = Edges[e];
                        var b = Edges[e + 1];
                        if (corner[a] < 0f == corner[b] < 0f)
                        {
                            continue;
                        }

                        var t = corner[a] / (corner[a] - corner[b]);
                        sum += Vector3.Lerp(Corner(a), Corner(b), t);
                        crossings++;
                    }

                    var position = grid.Position(x, y, z) + sum / crossings * grid.Cell;
                    cellVertex[grid.CellIndex(x, y, z)] = builder.AddVertex(position, Normal(shape, position, grid.Cell * 0.5f), uvs.At(position));
                }
            }
        }
    }

    private static Vector3 Corner(int c) => new(c & 1, (c >> 1) & 1, (c >> 2) & 1);

    private static Vector3 Normal(DistanceShape shape, Vector3 p, float h)
    {
        var gradient = new Vector3(
            shape.Distance(p + new Vector3(h, 0f, 0f)) - shape.Distance(p - new Vector3(h, 0f, 0f)),
            shape.Distance(p + new Vector3(0f, h, 0f)) - shape.Distance(p - new Vector3(0f, h, 0f)),
            shape.Distance(p + new Vector3(0f, 0f, h)) - shape.Distance(p - new Vector3(0f, 0f, h)));
        return gradient.LengthSquared() > 0f ? Vector3.Normalize(gradient) : Vector3.UnitY;
    }

    /// <summary>For every grid edge the surface crosses, one quad joining the four cells that share the edge.</summary>
    private static void ConnectQuads(Grid grid, float[] field, int[] cellVertex, MeshBuilder builder, UvLayout uvs, Dictionary<int, int> seam)
    {
        Span<int> quad = stackalloc int[4];
        for (var z = 1; z < grid.Nz - 1; z++)
        {
            for (var y = 1; y < grid.Ny - 1; y++)
            {
                for (var x = 1; x < grid.Nx - 1; x++)
                {
                    var here = field[grid.Point(x, y, z)] < 0f;
                    for (var axis = 0; axis < 3; axis++)
                    {
                        var nx = x + (axis == 0 ? 1 : 0);
                        var ny = y + (axis == 1 ? 1 : 0);
                        var nz = z + (axis == 2 ? 1 : 0);
                        if (nx >= grid.Nx || ny >= grid.Ny || nz >= grid.Nz || here == field[grid.Point(nx, ny, nz)] < 0f)
                        {
                            continue;
                        }

                        // The four cells around this edge, in order around it.
                        for (var i = 0; i < 4; i++)
                        {
                            var du = i is 1 or 2 ? 1 : 0;
                            var dv = i >= 2 ? 1 : 0;
                            var (cx, cy, cz) = axis switch
                            {
                                0 => (x, y - du, z - dv),
                                1 => (x - dv, y, z - du),
                                _ => (x - du, y - dv, z),
                            };
                            quad[i] = cellVertex[grid.CellIndex(cx, cy, cz)];
                        }

                        uvs.MendSeam(builder, quad, seam);
                        builder.AddTriangle(quad[0], quad[1], quad[2]);
                        builder.AddTriangle(quad[0], quad[2], quad[3]);
                    }
                }
            }
        }
    }

    /// <summary>Lays texture coordinates on the surface, and keeps the cylinder's seam from smearing the whole texture across one strip.</summary>
    private sealed class UvLayout(Bounds bounds, SurfaceMapping mapping)
    {
        private readonly Vector3 _min = bounds.Min;
        private readonly Vector3 _size = Vector3.Max(bounds.Size, new Vector3(1e-4f));
        private readonly Vector3 _centre = bounds.Center;

        public Vector2 At(Vector3 p)
        {
            var v = (p.Y - _min.Y) / _size.Y;
            if (mapping == SurfaceMapping.Front)
            {
                return new Vector2((p.X - _min.X) / _size.X, v);
            }

            var angle = MathF.Atan2(p.X - _centre.X, p.Z - _centre.Z);
            return new Vector2(angle / MathF.Tau + 0.5f, v);
        }

        /// <summary>
        /// A quad that straddles the cylinder's seam gets copies of its low-u corners shifted one whole turn, so it
        /// samples across the seam (textures repeat) instead of back across the whole image.
        /// </summary>
        public void MendSeam(MeshBuilder builder, Span<int> quad, Dictionary<int, int> seam)
        {
            if (mapping != SurfaceMapping.Cylinder)
            {
                return;
            }

            var low = float.MaxValue;
            var high = float.MinValue;
            foreach (var index in quad)
            {
                var u = builder.UvOf(index).X;
                low = MathF.Min(low, u);
                high = MathF.Max(high, u);
            }

            if (high - low <= 0.5f)
            {
                return;
            }

            for (var i = 0; i < quad.Length; i++)
            {
                var index = quad[i];
                if (builder.UvOf(index).X >= 0.5f)
                {
                    continue;
                }

                if (!seam.TryGetValue(index, out var copy))
                {
                    copy = builder.AddVertex(builder.PositionOf(index), builder.NormalOf(index), builder.UvOf(index) + Vector2.UnitX);
                    seam[index] = copy;
                }

                quad[i] = copy;
            }
        }
    }
}
