/*
 * Assertions that compare vectors, numbers and rotations within a tolerance and name both values
 * on failure.
 */
using System.Numerics;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Tests.MediaKit;

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f, string? what = null)
    {
        // The tolerance limits the length of the difference, not each component. A NaN in either
        // vector makes the comparison false, so it fails the assertion.
        var error = (expected - actual).Length();
        Assert.True(error <= tolerance, $"{what ?? "vector"}: expected {expected}, got {actual} (off by {error})");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f, string? what = null) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what ?? "value"}: expected {expected}, got {actual}");

    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f, string? what = null)
    {
        // Compares the angle in degrees, not the four components, whose signs may differ for one
        // rotation.
        var angle = Rotations.Angle(expected, actual);
        Assert.True(angle <= degrees, $"{what ?? "rotation"}: expected {expected}, got {actual} ({angle}° apart)");
    }
}
