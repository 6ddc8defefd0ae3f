using System.Numerics;

namespace Creakhouse.Engine.Rendering.Shapes;

/// <summary>
/// Thins a fine, smooth mesh down to a triangle budget by collapsing edges, cheapest first, where the cost is how far
/// the surface would move (the summed squared distance to the planes of the triangles that met at the removed vertex).
/// A vertex only ever moves onto one of its neighbours, so positions, normals and texture coordinates stay those of
/// the mesher. Vertices on an open or shared-by-many edge (the texture seam, a pinch) never move, a collapse that would
/// fold a triangle over or join two sheets is refused, so a closed surface stays closed.
/// </summary>
public static class MeshSimplifier
{
    // A triangle whose facing turns by more than this (cosine) in a collapse is folding over; refuse it.
    private const float FoldLimit = 0.3f;

    public static Mesh Simplify(Mesh mesh, int maxTriangles, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.TriangleCount <= maxTriangles)
        {
            return mesh;
        }

        var work = new Work(mesh);
        work.Collapse(maxTriangles);
        return work.Build(name ?? mesh.Name);
    }

    private sealed class Work
    {
        private readonly Mesh _mesh;
        private readonly int[] _corners;
        private readonly bool[] _triangleAlive;
        private readonly List<int>[] _around;
        private readonly Quadric[] _quadrics;
        private readonly bool[] _locked;
        private readonly bool[] _gone;
        private readonly int[] _stamp;

        // Marks neighbours while two vertices' rings are compared; a new round number clears them all at once.
        private readonly int[] _mark;
        private int _round;
        private readonly PriorityQueue<Candidate, float> _queue = new();
        private int _alive;

        public Work(Mesh mesh)
        {
            _mesh = mesh;
            _corners = (int[])mesh.Indices.Clone();
            var vertices = mesh.Vertices.Length;
            _triangleAlive = new bool[mesh.TriangleCount];
            Array.Fill(_triangleAlive, true);
            _alive = mesh.TriangleCount;
            _around = new List<int>[vertices];
            for (var v = 0; v < vertices; v++)
            {
                _around[v] = [];
            }

            _quadrics = new Quadric[vertices];
            _locked = new bool[vertices];
            _gone = new bool[vertices];
            _stamp = new int[vertices];
            _mark = new int[vertices];
            var edgeUse = new Dictionary<(int, int), int>();
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var plane = Plane(t);
                for (var k = 0; k < 3; k++)
                {
                    var a = _corners[t * 3 + k];
                    var b = _corners[t * 3 + (k + 1) % 3];
                    _around[a].Add(t);
                    _quadrics[a] = _quadrics[a].Add(plane);
                    var key = a < b ? (a, b) : (b, a);
                    edgeUse[key] = edgeUse.GetValueOrDefault(key) + 1;
                }
            }

            foreach (var (edge, uses) in edgeUse)
            {
                if (uses != 2)
                {
                    _locked[edge.Item1] = true;
                    _locked[edge.Item2] = true;
                }
            }

            for (var v = 0; v < vertices; v++)
            {
                Offer(v);
            }
        }

        public void Collapse(int target)
        {
            while (_alive > target && _queue.TryDequeue(out var candidate, out _))
            {
                var (from, to) = (candidate.From, candidate.To);
                if (_gone[from] || _gone[to] || _stamp[from] != candidate.FromStamp || _stamp[to] != candidate.ToStamp || !CanCollapse(from, to))
                {
                    continue;
                }

                Apply(from, to);
            }
        }

        public Mesh Build(string name)
        {
            var remap = new int[_mesh.Vertices.Length];
            Array.Fill(remap, -1);
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var indices = new List<int>();
            for (var t = 0; t < _triangleAlive.Length; t++)
            {
                if (!_triangleAlive[t])
                {
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    var v = _corners[t * 3 + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = positions.Count;
                        positions.Add(_mesh.Vertices[v]);
                        normals.Add(_mesh.Normals[v]);
                        uvs.Add(_mesh.Uv[v]);
                    }

                    indices.Add(remap[v]);
                }
            }

            return new Mesh(name, [.. positions], [.. normals], [.. uvs], [.. indices]);
        }

        /// <summary>Queues every way to remove <paramref name="from"/>, moving it onto each of its neighbours, by cost.</summary>
        private void Offer(int from)
        {
            if (_locked[from] || _gone[from])
            {
                return;
            }

            foreach (var t in _around[from])
            {
                // Each neighbour is met in two triangles; offer it from the one where it follows this vertex.
                for (var k = 0; k < 3; k++)
                {
                    if (_corners[t * 3 + k] != from)
                    {
                        continue;
                    }

                    var to = _corners[t * 3 + (k + 1) % 3];
                    var cost = _quadrics[from].Add(_quadrics[to]).Error(_mesh.Vertices[to]);
                    _queue.Enqueue(new Candidate(from, to, _stamp[from], _stamp[to]), cost);
                }
            }
        }

        private bool CanCollapse(int from, int to)
        {
            // Exactly two triangles share the edge, and the two ends share no other neighbour: otherwise the
            // collapse would pinch the surface into two sheets meeting at a point.
            var shared = 0;
            foreach (var t in _around[from])
            {
                if (Has(t, to))
                {
                    shared++;
                }
            }

            if (shared != 2 || CommonNeighbours(from, to) != 2)
            {
                return false;
            }

            var target = _mesh.Vertices[to];
            foreach (var t in _around[from])
            {
                if (Has(t, to))
                {
                    continue;
                }

                var before = Normal(t, from, _mesh.Vertices[from]);
                var after = Normal(t, from, target);
                if (after == Vector3.Zero || Vector3.Dot(before, after) < FoldLimit)
                {
                    return false;
                }
            }

            return true;
        }

        private void Apply(int from, int to)
        {
            foreach (var t in _around[from])
            {
                if (Has(t, to))
                {
                    _triangleAlive[t] = false;
                    _alive--;
                    for (var k = 0; k < 3; k++)
                    {
                        var v = _corners[t * 3 + k];
                        if (v != from)
                        {
                            _around[v].Remove(t);
                        }
                    }

                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    if (_corners[t * 3 + k] == from)
                    {
                        _corners[t * 3 + k] = to;
                    }
                }

                _around[to].Add(t);
            }

            _around[from].Clear();
            _gone[from] = true;
            _quadrics[to] = _quadrics[to].Add(_quadrics[from]);
            _stamp[to]++;
            Offer(to);

            // Each neighbour is met in two of the ring's triangles; re-offer it once.
            _round++;
            foreach (var t in _around[to])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = _corners[t * 3 + k];
                    if (v != to && _mark[v] != _round)
                    {
                        _mark[v] = _round;
                        _stamp[v]++;
                        Offer(v);
                    }
                }
            }
        }

        private int CommonNeighbours(int a, int b)
        {
            _round++;
            foreach (var t in _around[b])
            {
                for (var k = 0; k < 3; k++)
                {
                    _mark[_corners[t * 3 + k]] = _round;
                }
            }

            var count = 0;
            foreach (var t in _around[a])
            {
                for (var k = 0; k < 3; k++)
                {
                    var v = _corners[t * 3 + k];
                    if (v != a && v != b && _mark[v] == _round)
                    {
                        count++;
                        _mark[v] = 0;
                    }
                }
            }

            return count;
        }

        private bool Has(int t, int v) => _corners[t * 3] == v || _corners[t * 3 + 1] == v || _corners[t * 3 + 2] == v;

        /// <summary>The facing of triangle <paramref name="t"/> with its corner <paramref name="moved"/> put at <paramref name="at"/>.</summary>
        private Vector3 Normal(int t, int moved, Vector3 at)
        {
            Span<Vector3> p = stackalloc Vector3[3];
            for (var k = 0; k < 3; k++)
            {
                var v = _corners[t * 3 + k];
                p[k] = v == moved ? at : _mesh.Vertices[v];
            }

            var cross = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            return cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Vector3.Zero;
        }

        private Vector4 Plane(int t)
        {
            var a = _mesh.Vertices[_corners[t * 3]];
            var cross = Vector3.Cross(_mesh.Vertices[_corners[t * 3 + 1]] - a, _mesh.Vertices[_corners[t * 3 + 2]] - a);
            var area = cross.Length();
            if (area <= 0f)
            {
                return Vector4.Zero;
            }

            // Weighted by area, so big triangles hold their plane harder than slivers.
            var n = cross / area;
            return new Vector4(n, -Vector3.Dot(n, a)) * MathF.Sqrt(area * 0.5f);
        }

        private readonly record struct Candidate(int From, int To, int FromStamp, int ToStamp);
    }

    /// <summary>The sum of squared distances to a set of planes, as a symmetric 4×4 matrix kept by its ten entries.</summary>
    private readonly record struct Quadric(float A, float B, float C, float D, float E, float F, float G, float H, float I, float J)
    {
        public Quadric Add(Vector4 p) => Add(new Quadric(
            p.X * p.X, p.X * p.Y, p.X * p.Z, p.X * p.W, p.Y * p.Y, p.Y * p.Z, p.Y * p.W, p.Z * p.Z, p.Z * p.W, p.W * p.W));

        public Quadric Add(Quadric q) => new(A + q.A, B + q.B, C + q.C, D + q.D, E + q.E, F + q.F, G + q.G, H + q.H, I + q.I, J + q.J);

        public float Error(Vector3 v) =>
            A * v.X * v.X + 2f * B * v.X * v.Y + 2f * C * v.X * v.Z + 2f * D * v.X
            + E * v.Y * v.Y + 2f * F * v.Y * v.Z + 2f * G * v.Y
            + H * v.Z * v.Z + 2f * I * v.Z + J;
    }
}
