/*
 * Compares floats, vectors and rotations within a tolerance, because computed values rarely match
 * bit for bit. Each check measures one error, asserts that it does not exceed the limit and names
 * the values on failure.
 */
using System.Numerics;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Tests.TestKit;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f, string? what = null)
    {
        // This is the straight-line distance, not a limit per axis. A NaN component makes the
        // error NaN, the comparison false and the assertion fail.
        var error = (expected - actual).Length();
        Assert.True(error <= tolerance, $"{what ?? "vector"}: expected {expected}, got {actual} (off by {error})");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f, string? what = null) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what ?? "value"}: expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are the same rotation), within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f, string? what = null)
    {
        var angle = Rotations.Angle(expected, actual);
        Assert.True(angle <= degrees, $"{what ?? "rotation"}: expected {expected}, got {actual} ({angle}° apart)");
    }

    /// <summary>Angles compared on the circle, so 359.9999 and 0 count as equal.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float degrees = 0.01f)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each axis is compared alone, so different euler triples for one rotation do not
            // match; SameRotation covers that.
            var delta = MathF.Abs(Mathf.DeltaAngle(expected[i], actual[i]));
            Assert.True(delta <= degrees, $"euler angles: expected {expected}, got {actual}");
        }
    }
}
