/*
 * Checks two components that work alongside AnimationPlayer. StateAnimator plays clips by state
 * name and may be asked for the same state each frame without restarting it. LookAtBone turns a
 * bone towards a target after the clip has posed it, limited by a weight and a maximum angle. Both
 * test classes step an AnimationRig; the look-at tests share the Head fixture, whose target lies
 * 90° from the bone's rest direction.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Animation;

public class StateAnimatorTests
{
    [Fact]
    public void Play_SwitchesStates_AndReissuingTheCurrentOneDoesNothing()
    {
        var rig = new AnimationRig();
        var states = rig.Rig.Add<StateAnimator>();
        // With no transition time the old state ends at once, so Idle can be checked as stopped
        // right after the switch.
        states.TransitionSeconds = 0f;
        states.AddState("Idle", AnimationRig.Track("idle", WrapMode.Loop));
        states.AddState("Run", AnimationRig.Track("run", WrapMode.Loop));

        states.Play("Idle");
        rig.Step(3);
        for (var i = 0; i < 4; i++)
        {
            states.Play("Run");
            rig.Step();
        }

        Assert.Equal("Run", states.CurrentState);
        // Four frames of 0.05 s add up to 0.2 s only if the repeated Play calls don't rewind. The
        // player finds the clip by the state name "Run", though the track was made as "run".
        Near.Equal(0.2f, states.Player!["Run"]!.Time, 1e-5f, "run time");
        Assert.False(states.Player.IsPlayingClip("Idle"));
        // An unknown state returns false and leaves the current one in place.
        Assert.False(states.Play("Fly"));
        Assert.Equal("Run", states.CurrentState);
    }

    [Fact]
    public void FinishedOnceState_IsNotReplayedByAskingForItAgain()
    {
        var rig = new AnimationRig();
        var states = rig.Rig.Add<StateAnimator>();
        states.AddState("die", AnimationRig.Track("die", WrapMode.Once, 0f));

        // Three seconds of requests for a one-second clip. Each restart would fire the mark at
        // time 0 again, so a single entry shows that the finished state stays finished.
        for (var i = 0; i < 30; i++)
        {
            states.Play("die");
            rig.Step(1, 0.1f);
        }

        Assert.Equal(["mark 1"], rig.Log);
        Assert.False(states.Player!.IsPlaying);
    }
}

public class LookAtBoneTests
{
    private sealed class Head
    {
        public Head()
        {
            Rig = new AnimationRig();
            // The arm sits at (0, 1, 0), so a target at the same height makes the wanted direction
            // exactly +x. The bone rests facing +z, a turn of 90°.
            Target = Rig.Runtime.Scene.Create("Target", new Vector3(5f, 1f, 0f));
            Look = Rig.Rig.Add<LookAtBone>();
            Look.Bone = Rig.Arm.Transform;
            Look.Target = Target.Transform;
            // 180° lets the bone turn to face a target in whatever direction it lies, so tests see
            // no cap unless they set one.
            Look.MaxDegrees = 180f;
        }

        public AnimationRig Rig { get; }

        public SceneObject Target { get; }

        public LookAtBone Look { get; }

        public Vector3 Facing => Rig.Arm.Transform.Forward;
    }

    [Fact]
    public void FullWeight_PointsTheBoneAtTheTarget()
    {
        var head = new Head();

        head.Rig.Step();

        Near.Equal(Vector3.UnitX, head.Facing, 1e-4f, "bone forward");
    }

    [Fact]
    public void HalfWeight_TurnsHalfWay_AndDoesNotWindFurtherFrameAfterFrame()
    {
        var head = new Head();
        head.Look.Weight = 0.5f;

        // If each frame turned on from the previous result, 30 frames would bring the bone almost
        // to 90°. Staying at 45° shows that each turn starts from the unturned pose.
        head.Rig.Step(30);

        Near.Equal(45f, Vectors.Angle(Vector3.UnitZ, head.Facing), 0.01f, "degrees turned");
    }

    [Fact]
    public void TurnsFromTheAnimatedPose_AfterTheClipHasPosedTheBone()
    {
        var head = new Head();
        var clip = new Clip("look down", 1f, WrapMode.Loop);
        // Two equal keys give a constant pose, so the result doesn't depend on the clip time.
        clip.Rotation("Arm").Key(0f, new Vector3(0f, -90f, 0f)).Key(1f, new Vector3(0f, -90f, 0f));
        head.Rig.Player.AddClip(clip);
        head.Rig.Player.Play("look down");
        head.Look.Weight = 0.5f;

        head.Rig.Step(5);

        // Animation faces -x; the target is at +x: half of the 180° turn.
        Near.Equal(90f, Vectors.Angle(-Vector3.UnitX, head.Facing), 0.05f, "degrees turned from the animated pose");
    }

    [Fact]
    public void Disabling_HandsTheBoneBack()
    {
        var head = new Head();
        head.Rig.Step(3);

        // No clip poses the arm here, so the look-at turn has to be undone for the bone to face +z
        // again.
        head.Look.Enabled = false;
        head.Rig.Step();

        Near.Equal(Vector3.UnitZ, head.Facing, 1e-4f, "bone forward when off");
    }

    [Fact]
    public void MaxDegrees_LimitsTheTurn()
    {
        var head = new Head();
        head.Look.MaxDegrees = 30f;

        // The target is 90° away but the cap is 30°. Several frames show that the cap limits the
        // total turn, not the turn per frame.
        head.Rig.Step(3);

        Near.Equal(30f, Vectors.Angle(Vector3.UnitZ, head.Facing), 0.01f, "degrees turned");
    }
}
