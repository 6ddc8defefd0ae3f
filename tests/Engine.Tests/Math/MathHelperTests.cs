/*
 * Pins down the edge cases of the scalar, vector, colour and rotation helpers: rounding ties,
 * angle wrapping, clamped factors, near-zero lengths and opposite directions. The tests call
 * static functions and share no state. Rotations are compared by the angle between them or by what
 * they do to a vector, because a quaternion and its negation stand for the same rotation.
 */
using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Math;

public class MathHelperTests
{
    /// <summary>
    /// Exact halves go to the even side, so 33.5 and 34.5 both give 34. The values just beside 2.5
    /// show that other inputs round to the nearest integer as usual.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(33.5f, 34)]
    [InlineData(34.5f, 34)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void RoundToInt_SendsHalvesToTheEvenNeighbour(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
    }

    /// <summary>
    /// Whole turns are removed in either direction: 725 - 720 = 5 and -181.35 + 360 = 178.65. The
    /// tiny negative angle is the hard case, because adding 360 to it in float rounds to 360
    /// itself, yet the answer must be 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.000001f, 0f)]
    [InlineData(-181.35f, 178.65f)]
    public void WrapDegrees_LandsInZeroTo360(float degrees, float expected)
    {
        var wrapped = Mathf.WrapDegrees(degrees);

        Assert.InRange(wrapped, 0f, 359.99999f);
        Assert.Equal(expected, wrapped, 3);
    }

    /// <summary>
    /// From 350 to 10 is +20 across the seam, not -340. An exact half turn could go either way;
    /// from 0 to 180 it is positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float from, float to, float expected)
    {
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);
    }

    [Fact]
    public void Interpolations_ClampTheirFactor_SoALongFrameNeverOvershoots()
    {
        var a = Rotations.Euler(0f, 0f, 0f);
        var b = Rotations.Euler(0f, 90f, 0f);

        // Rate times frame time can exceed 1: here 20 * 0.1 = 2, which would give 20 without the
        // clamp.
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 20f * 0.1f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
        Assert.Equal(new Vector3(1f, 1f, 1f), Vectors.Lerp(Vector3.Zero, Vector3.One, 3f));
        Assert.Equal(new Vector2(1f, 1f), Vectors.Lerp(Vector2.Zero, Vector2.One, 3f));
        Near.SameRotation(b, Rotations.Slerp(a, b, 15f * 0.1f));
        Near.SameRotation(b, Rotations.Lerp(a, b, 2f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 4f));
    }

    [Theory]
    [InlineData(0.000009f, 0f)]
    [InlineData(0.00001f, 0f)]
    [InlineData(0.00002f, 1f)]
    [InlineData(3f, 1f)]
    public void NormalizedOrZero_GivesZeroAtOrBelowTheThreshold(float length, float expectedLength)
    {
        // (0.6, 0, 0.8) has length 1, so scaling it yields a vector of the wanted length. The
        // threshold of 0.00001 itself still counts as zero.
        var v = new Vector3(0.6f, 0f, 0.8f) * length;

        Assert.Equal(expectedLength, v.NormalizedOrZero().Length(), 5);
        Assert.Equal(expectedLength, new Vector2(0.6f * length, 0.8f * length).NormalizedOrZero().Length(), 5);
    }

    [Fact]
    public void MoveTowards_LandsExactlyOnTheTargetWhenCloserThanAStep()
    {
        // Only 0.1 is left and the step is 0.5, so the target itself is returned; exact equality
        // lets callers test for arrival with ==.
        Assert.Equal(5f, Mathf.MoveTowards(4.9f, 5f, 0.5f));
        Assert.Equal(4.5f, Mathf.MoveTowards(4f, 5f, 0.5f));
        Assert.Equal(3.5f, Mathf.MoveTowards(4f, 0f, 0.5f));
        var target = new Vector3(1f, 0f, 1f);
        Assert.Equal(target, Vectors.MoveTowards(new Vector3(0.9f, 0f, 1f), target, 0.5f));
        Near.Equal(new Vector3(0.5f, 0f, 0f), Vectors.MoveTowards(Vector3.Zero, new Vector3(3f, 0f, 0f), 0.5f));
    }

    /// <summary>
    /// Covers equal directions, two opposite pairs, a quarter turn and a pair that is not of unit
    /// length. Opposite directions have a zero cross product, so it offers no turning axis and
    /// another one has to be found.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.3f, 0.2f, 0.9f, -0.5f, 0.4f, 0.1f)]
    public void FromToRotation_TurnsOneDirectionOntoTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        var turned = Vector3.Transform(Vector3.Normalize(from), Rotations.FromToRotation(from, to));

        Near.Equal(Vector3.Normalize(to), turned);
    }

    [Fact]
    public void RotateTowards_TurnsAtMostTheGivenAngle()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0f, 90f, 0f);

        // The turn is 90°: a limit of 30° is used in full, while 120° stops at the target.
        Assert.Equal(30f, Rotations.Angle(from, Rotations.RotateTowards(from, to, 30f)), 2);
        Near.SameRotation(to, Rotations.RotateTowards(from, to, 120f));

        // The vector version takes radians, unlike the quaternion one above. 1.5 rad is about
        // 85.9°, just short of the 90° between the axes, while 2 rad is more than enough and lands
        // on the target.
        var direction = Vectors.RotateTowards(Vector3.UnitZ, Vector3.UnitX, 15f * 0.1f, 0f);
        Assert.Equal(1.5f * Mathf.Rad2Deg, Vectors.Angle(Vector3.UnitZ, direction), 2);
        Near.Equal(Vector3.UnitX, Vectors.RotateTowards(Vector3.UnitZ, Vector3.UnitX, 2f, 0f));
    }

    [Fact]
    public void LookRotation_OfAFlattenedDirection_TurnsOnlyAboutTheVertical()
    {
        // Equal parts of +x and -z give a yaw of 135°, measured from +z towards +x.
        var direction = new Vector3(3f, 0f, -3f);

        var q = Rotations.LookRotation(direction);

        Near.Equal(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
        Near.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Near.SameAngles(new Vector3(0f, 135f, 0f), Rotations.ToEuler(q));
        // A zero vector has no direction to look in; the result is the identity rather than NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }
}
