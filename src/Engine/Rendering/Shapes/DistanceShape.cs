using System.Numerics;

namespace Creakhouse.Engine.Rendering.Shapes;

/// <summary>
/// A solid described by its signed distance: negative inside, positive outside, zero on the surface. Shapes are
/// built from a few primitives and combined smoothly, then turned into a <see cref="Mesh"/> once by
/// <see cref="SurfaceMesher"/>. Distances need only be close to true near the surface; the mesher never steps by them.
/// </summary>
public abstract class DistanceShape
{
    public abstract float Distance(Vector3 p);

    public static DistanceShape Sphere(Vector3 centre, float radius) => new SphereShape(centre, radius);

    /// <summary>A rounded cone from <paramref name="a"/> (radius <paramref name="radiusA"/>) to <paramref name="b"/>: a capsule when the two radii match.</summary>
    public static DistanceShape Capsule(Vector3 a, Vector3 b, float radiusA, float radiusB) => new CapsuleShape(a, b, radiusA, radiusB);

    public static DistanceShape Capsule(Vector3 a, Vector3 b, float radius) => new CapsuleShape(a, b, radius, radius);

    /// <summary>A box of half extents <paramref name="halfSize"/> with its edges rounded by <paramref name="rounding"/>.</summary>
    public static DistanceShape Box(Vector3 centre, Vector3 halfSize, float rounding = 0f) => new BoxShape(centre, halfSize, rounding);

    /// <summary>A squashed sphere with the given radii along x, y and z.</summary>
    public static DistanceShape Ellipsoid(Vector3 centre, Vector3 radii) => new EllipsoidShape(centre, radii);

    /// <summary>This shape and <paramref name="other"/> melted together over a fillet of width <paramref name="blend"/>.</summary>
    public DistanceShape Join(DistanceShape other, float blend = 0f) => new SmoothUnion(this, other, blend);

    /// <summary>This shape with <paramref name="other"/> carved out of it, the cut's edge softened by <paramref name="blend"/>.</summary>
    public DistanceShape Carve(DistanceShape other, float blend = 0f) => new SmoothSubtraction(this, other, blend);

    /// <summary>Only what this shape and <paramref name="other"/> share.</summary>
    public DistanceShape Intersect(DistanceShape other) => new Intersection(this, other);

    /// <summary>The surface pushed in and out by up to <paramref name="amplitude"/> metres of noise with features <paramref name="size"/> metres across.</summary>
    public DistanceShape Roughen(float amplitude, float size, int seed) => new Displaced(this, amplitude, size, seed);

    /// <summary>This shape and its mirror image across the plane x = 0 (a face's two eyes from one).</summary>
    public DistanceShape MirroredX() => new MirrorX(this);

    /// <summary>Grown outward by <paramref name="amount"/> metres (shrunk when negative).</summary>
    public DistanceShape Inflate(float amount) => new Inflated(this, amount);

    /// <summary>All of <paramref name="shapes"/> joined with the same fillet.</summary>
    public static DistanceShape JoinAll(float blend, params DistanceShape[] shapes)
    {
        ArgumentOutOfRangeException.ThrowIfZero(shapes.Length);
        var result = shapes[0];
        for (var i = 1; i < shapes.Length; i++)
        {
            result = result.Join(shapes[i], blend);
        }

        return result;
    }

    private sealed class SphereShape(Vector3 centre, float radius) : DistanceShape
    {
        public override float Distance(Vector3 p) => Vector3.Distance(p, centre) - radius;
    }

    private sealed class CapsuleShape : DistanceShape
    {
        private readonly Vector3 _a;
        private readonly Vector3 _axis;
        private readonly float _length;
        private readonly float _radiusA;
        private readonly float _radiusB;

        public CapsuleShape(Vector3 a, Vector3 b, float radiusA, float radiusB)
        {
            _a = a;
            _length = Vector3.Distance(a, b);
            _axis = _length > 0f ? (b - a) / _length : Vector3.UnitY;
            _radiusA = radiusA;
            _radiusB = radiusB;
        }

        public override float Distance(Vector3 p)
        {
            var ap = p - _a;
            var t = System.Math.Clamp(Vector3.Dot(ap, _axis) / MathF.Max(_length, 1e-6f), 0f, 1f);
            var closest = _a + _axis * (t * _length);
            return Vector3.Distance(p, closest) - (_radiusA + (_radiusB - _radiusA) * t);
        }
    }

    private sealed class BoxShape(Vector3 centre, Vector3 halfSize, float rounding) : DistanceShape
    {
        private readonly Vector3 _inner = Vector3.Max(halfSize - new Vector3(rounding), Vector3.Zero);

        public override float Distance(Vector3 p)
        {
            var q = Vector3.Abs(p - centre) - _inner;
            var outside = Vector3.Max(q, Vector3.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
            return outside + inside - rounding;
        }
    }

    private sealed class EllipsoidShape(Vector3 centre, Vector3 radii) : DistanceShape
    {
        public override float Distance(Vector3 p)
        {
            // The usual first-order estimate: exact on the axes, close enough elsewhere near the surface.
            var d = p - centre;
            var k0 = (d / radii).Length();
            var k1 = (d / (radii * radii)).Length();
            return k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z));
        }
    }

    private sealed class SmoothUnion(DistanceShape a, DistanceShape b, float blend) : DistanceShape
    {
        public override float Distance(Vector3 p)
        {
            var da = a.Distance(p);
            var db = b.Distance(p);
            if (blend <= 0f)
            {
                return MathF.Min(da, db);
            }

            var h = System.Math.Clamp(0.5f + 0.5f * (db - da) / blend, 0f, 1f);
            return db + (da - db) * h - blend * h * (1f - h);
        }
    }

    private sealed class SmoothSubtraction(DistanceShape a, DistanceShape b, float blend) : DistanceShape
    {
        public override float Distance(Vector3 p)
        {
            var da = a.Distance(p);
            var db = -b.Distance(p);
            if (blend <= 0f)
            {
                return MathF.Max(da, db);
            }

            var h = System.Math.Clamp(0.5f - 0.5f * (da - db) / blend, 0f, 1f);
            return da + (db - da) * h + blend * h * (1f - h);
        }
    }

    private sealed class Intersection(DistanceShape a, DistanceShape b) : DistanceShape
    {
        public override float Distance(Vector3 p) => MathF.Max(a.Distance(p), b.Distance(p));
    }

    private sealed class Displaced(DistanceShape shape, float amplitude, float size, int seed) : DistanceShape
    {
        private readonly float _frequency = 1f / size;

        public override float Distance(Vector3 p)
        {
            var d = shape.Distance(p);

            // Far from the surface the noise cannot matter; skipping it there keeps meshing quick.
            return d > amplitude * 2f ? d : d + amplitude * (LatticeNoise.Rough(p * _frequency, seed) * 2f - 1f);
        }
    }

    private sealed class MirrorX(DistanceShape shape) : DistanceShape
    {
        public override float Distance(Vector3 p) => shape.Distance(p with { X = MathF.Abs(p.X) });
    }

    private sealed class Inflated(DistanceShape shape, float amount) : DistanceShape
    {
        public override float Distance(Vector3 p) => shape.Distance(p) - amount;
    }
}
