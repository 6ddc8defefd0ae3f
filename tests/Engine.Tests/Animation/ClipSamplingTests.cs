/*
 * Checks what a clip's curves return at a given time and how AnimationPlayer writes them to the
 * scene. The first tests build a curve from a Clip and call Sample directly, with no runtime. The
 * later ones play a clip on an AnimationRig and read the transforms after a known number of
 * frames, covering wrap modes, channels without a curve, and paths to nested, inactive or absent
 * children.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Animation;

public class ClipSamplingTests
{
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 2f, 0f)]
    [InlineData(0.5f, 4f, 0f)]
    [InlineData(1f, 4f, 3f)]
    [InlineData(1.5f, 4f, 3f)]
    public void LinearCurve_AtAndBetweenKeys_MatchesTheKeys(float time, float x, float y)
    {
        var curve = new Clip("c", 1f).Position();
        // Keys are added out of order on purpose; sampling has to find them by time. At 0.25 the
        // value is halfway from 0 to 4, so x = 2. Times before the first key or after the last
        // give that key's value.
        curve.Key(1f, new Vector3(4f, 3f, 0f)).Key(0f, Vector3.Zero).Key(0.5f, new Vector3(4f, 0f, 0f));

        Near.Equal(new Vector3(x, y, 0f), curve.Sample(time));
    }

    [Fact]
    public void Curves_KeyAtAnExistingTime_ReplacesIt()
    {
        var curve = new Clip("c", 1f).Position();
        // The second key at time 1 overwrites the first, so the count stays at 2 and the later
        // value wins.
        curve.Key(0f, Vector3.Zero).Key(1f, Vector3.One).Key(1f, new Vector3(2f, 2f, 2f));

        Assert.Equal(2, curve.KeyCount);
        Near.Equal(new Vector3(2f, 2f, 2f), curve.Sample(1f));
    }

    /// <summary>
    /// Smooth follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, and at 0.5 it meets
    /// the straight line. Step keeps the earlier key's value right up to the next key.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.25f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 0.15625f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(CurveInterpolation.Step, 0.99f, 0f)]
    public void Interpolation_ShapesTheSegment(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new Clip("c", 1f).Scale();
        curve.Interpolation = interpolation;
        curve.Key(0f, Vector3.Zero).Key(1f, Vector3.One);

        Near.Equal(expected, curve.Sample(time).X);
    }

    [Fact]
    public void RotationCurve_HalfwayBetweenEulerKeys_IsHalfTheTurn()
    {
        var curve = new Clip("c", 1f).Rotation();
        curve.Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 90f, 0f));

        // Compares rotations and not Euler numbers, because different triples can describe the
        // same turn.
        Near.SameRotation(Rotations.Euler(0f, 45f, 0f), curve.Sample(0.5f));
    }

    [Fact]
    public void ActiveCurve_SwitchesExactlyAtItsKeys()
    {
        var curve = new Clip("c", 1f).Active("Arm");
        curve.Key(0f, false).Key(0.5f, true);

        // Booleans can't be blended: the earlier key holds until the next key's time, and that
        // time itself already belongs to the new key.
        Assert.False(curve.Sample(0.49f));
        Assert.True(curve.Sample(0.5f));
    }

    [Theory]
    // A loop wraps: 2.5 s into a 1 s clip is 0.5 s in, still playing.
    [InlineData(WrapMode.Loop, 25, 5f, true)]
    // Once stops at the end and keeps the last pose.
    [InlineData(WrapMode.Once, 25, 10f, false)]
    // Hold keeps the last pose and keeps playing.
    [InlineData(WrapMode.Hold, 25, 10f, true)]
    [InlineData(WrapMode.Once, 3, 3f, true)]
    public void Player_SamplesTheClipAtItsTime_ByWrapMode(WrapMode wrap, int framesOfATenth, float expectedX, bool stillPlaying)
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("move", wrap));
        rig.Player.Play("move");

        // 25 frames of 0.1 s run to 2.5 s. Loop is then at 0.5 s with x = 5, while Once and Hold
        // both stand at x = 10 and differ only in whether the player still counts as playing.
        rig.Step(framesOfATenth, 0.1f);

        Near.Equal(expectedX, rig.Rig.Transform.LocalPosition.X, 1e-3f, "x after the steps");
        Assert.Equal(stillPlaying, rig.Player.IsPlaying);
    }

    [Fact]
    public void Channels_TheClipHasNoCurveFor_AreLeftToCode()
    {
        var rig = new AnimationRig();
        var clip = new Clip("nod", 1f, WrapMode.Loop);
        clip.Rotation("Arm").Key(0f, Vector3.Zero).Key(1f, new Vector3(30f, 0f, 0f));
        rig.Player.AddClip(clip);
        rig.Player.Play("nod");

        // Set after Play, so the ten frames would overwrite these values if the player also wrote
        // channels without a curve.
        rig.Arm.Transform.LocalPosition = new Vector3(5f, 6f, 7f);
        rig.Arm.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        rig.Step(10);

        Near.Equal(new Vector3(5f, 6f, 7f), rig.Arm.Transform.LocalPosition);
        Near.Equal(new Vector3(2f, 2f, 2f), rig.Arm.Transform.LocalScale);
        // Half a second into a one-second turn of 30° gives 15°.
        Near.SameRotation(Rotations.Euler(15f, 0f, 0f), rig.Arm.Transform.LocalRotation, 0.05f);
    }

    [Fact]
    public void Paths_ReachGrandchildrenAndInactiveChildren()
    {
        var rig = new AnimationRig();
        // The arm is switched off before the clip plays, so the clip itself has to reach an
        // inactive object to turn it on.
        rig.Arm.SetActive(false);
        var clip = new Clip("reach", 0.5f);
        clip.Position("Arm/Hand").Key(0f, new Vector3(0f, 0f, 1f));
        clip.Active("Arm").Key(0f, false).Key(0.2f, true);
        // No object has this path. The other curves must still be applied.
        clip.Position("Arm/Nowhere").Key(0f, Vector3.One);
        rig.Player.AddClip(clip);
        rig.Player.Play("reach");

        // At 0.1 s the key at 0.2 s hasn't been reached and the arm is still off. Four more frames
        // bring the time to 0.3 s, past the switch.
        rig.Step(2, 0.05f);
        Assert.False(rig.Arm.ActiveSelf);

        rig.Step(4, 0.05f);
        Assert.True(rig.Arm.ActiveSelf);
        Near.Equal(new Vector3(0f, 0f, 1f), rig.Hand.Transform.LocalPosition);
    }
}
