/*
 * Pins down how AnimationPlayer starts, fades, stops, freezes and restarts clips. Each test builds
 * its own AnimationRig, adds clips, steps the runtime by fixed frames (0.05 s unless given) and
 * reads the clip's time or the rig's x position. Clips come from AnimationRig.Track, where x is
 * ten times the clip time, or from Hold, where x is constant. Numbered marks in the rig's log show
 * which events fired. Clips must be added before they are played by name.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Both keys hold the same x, so the pose doesn't depend on clip time. With clips at 0 and 10,
    /// the rig's x shows the blend directly: x = 5 means the second clip has half the weight.
    /// </summary>
    private static Clip Hold(string name, float x, WrapMode wrap = WrapMode.Loop)
    {
        var clip = new Clip(name, 1f, wrap);
        clip.Position().Key(0f, new Vector3(x, 0f, 0f)).Key(1f, new Vector3(x, 0f, 0f));
        return clip;
    }

    [Fact]
    public void CrossFade_BlendsOnTheWay_AndEndsOnTheTargetAlone()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(Hold("idle", 0f));
        rig.Player.AddClip(Hold("walk", 10f));
        rig.Player.Play("idle");
        rig.Step(2);

        rig.Player.CrossFade("walk", 0.4f);
        rig.Step(4);
        // 0.2 s into a 0.4 s fade: half of each.
        Near.Equal(5f, rig.Rig.Transform.LocalPosition.X, 1e-3f, "mid-fade x");
        Assert.True(rig.Player.IsPlayingClip("idle"));

        // Five more frames bring the fade to 0.45 s, just past its 0.4 s, so the old clip must
        // have stopped and the new one must have full weight.
        rig.Step(5);
        Near.Equal(10f, rig.Rig.Transform.LocalPosition.X, 1e-4f, "x after the fade");
        Assert.False(rig.Player.IsPlayingClip("idle"));
        Assert.True(rig.Player.IsPlayingClip("walk"));
        Assert.Equal(1f, rig.Player["walk"]!.Weight);
    }

    /// <summary>
    /// Two identical rigs run side by side: one asks for the fade once, the other before each
    /// frame. Equal poses show that the repeated call has no effect of its own.
    /// </summary>
    [Fact]
    public void CrossFade_CalledEveryFrame_NeitherRestartsTheClipNorTheFade()
    {
        var once = new AnimationRig();
        var everyFrame = new AnimationRig();
        foreach (var rig in new[] { once, everyFrame })
        {
            rig.Player.AddClip(Hold("idle", 0f));
            rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop));
            rig.Player.Play("idle");
        }

        once.Player.CrossFade("walk");
        for (var i = 0; i < 8; i++)
        {
            everyFrame.Player.CrossFade("walk");
            once.Step();
            everyFrame.Step();
        }

        // 8 frames of 0.05 s give 0.4 s. Had each call restarted the clip, its time would be only
        // 0.05 s; had each restarted the fade, idle would still be playing.
        Near.Equal(0.4f, everyFrame.Player["walk"]!.Time, 1e-4f, "walk time");
        Near.Equal(once.Rig.Transform.LocalPosition.X, everyFrame.Rig.Transform.LocalPosition.X, 1e-5f, "pose");
        Assert.False(everyFrame.Player.IsPlayingClip("idle"));
    }

    [Fact]
    public void Play_OfAPlayingClip_DoesNotRewindIt_ButAStoppedOneStartsOver()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop));
        rig.Player.Play("walk");
        rig.Step(4);

        // Play on a running clip must leave its time alone: 4 frames before and 1 after give 0.25
        // s, while a rewind would give 0.05 s.
        rig.Player.Play("walk");
        rig.Step();
        Near.Equal(0.25f, rig.Player["walk"]!.Time, 1e-4f, "time after replaying a playing clip");

        // Stop makes the difference here: the next Play begins at 0, so one frame later the time
        // is 0.05 s and not 0.3 s.
        rig.Player.Stop("walk");
        rig.Player.Play("walk");
        rig.Step();
        Near.Equal(0.05f, rig.Player["walk"]!.Time, 1e-4f, "time after replaying a stopped clip");
    }

    [Fact]
    public void OnceClip_EndsIdle_KeepsItsLastPose_AndNoLongerWritesIt()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("open", WrapMode.Once));
        rig.Player.Play("open");

        // 0.9 s into a one-second clip it still plays. Two more frames reach 1.1 s, clearly past
        // the end, so the result doesn't hang on how 0.1 s frames round at exactly 1.0.
        rig.Step(9, 0.1f);
        Assert.True(rig.Player.IsPlaying);
        rig.Step(2, 0.1f);

        Assert.False(rig.Player.IsPlaying);
        Assert.False(rig.Player.IsPlayingClip("open"));
        Near.Equal(10f, rig.Rig.Transform.LocalPosition.X, 1e-4f, "last pose");
        // Code takes over the position after the clip has ended. If the player still wrote the
        // last pose, x would jump back to 10 on the next frame.
        rig.Rig.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        rig.Step(3);
        Near.Equal(-3f, rig.Rig.Transform.LocalPosition.X, 1e-6f, "pose written by code after the end");
    }

    [Fact]
    public void NegativeSpeed_StartsAtTheEnd_AndPlaysBackToTheStart()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("close", WrapMode.Once)).Speed = -2f;
        rig.Player.Play("close");

        // Playing backwards starts at 1 s; 0.1 s at speed -2 takes off 0.2 s, leaving clip time
        // 0.8 and x = 8.
        rig.Step(1, 0.1f);
        Near.Equal(8f, rig.Rig.Transform.LocalPosition.X, 1e-3f, "x after 0.1 s at -2×");
        // Five more frames would lead to -0.2 s, so the Once clip has to stop at 0 and keep the
        // pose of its first key.
        rig.Step(5, 0.1f);
        Near.Equal(0f, rig.Rig.Transform.LocalPosition.X, 1e-4f, "x at the start");
        Assert.False(rig.Player.IsPlaying);
    }

    [Fact]
    public void DisabledPlayer_FreezesPoseTimeAndEvents_UntilEnabledAgain()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop, 0.5f));
        rig.Player.Play("walk");
        rig.Step(4);

        // The clip is at 0.2 s with its mark at 0.5 s. The 20 disabled frames span a full second,
        // enough to pass the mark if time were still running, and the hand-written x shows that
        // the pose isn't written either.
        rig.Player.Enabled = false;
        rig.Rig.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        rig.Step(20);
        Assert.Equal(-1f, rig.Rig.Transform.LocalPosition.X);
        Near.Equal(0.2f, rig.Player["walk"]!.Time, 1e-5f, "frozen time");
        Assert.Empty(rig.Log);

        rig.Player.Enabled = true;
        // Seven frames take the time from 0.2 to 0.55 s, across the mark once. A single entry also
        // shows that the disabled second isn't caught up.
        rig.Step(7);
        Assert.Equal(["mark 1"], rig.Log);
    }

    [Fact]
    public void TimeScaleZero_FreezesAnimation()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop, 0.3f));
        rig.Player.Play("walk");
        rig.Step(2);
        rig.Runtime.Clock.TimeScale = 0f;

        // The mark at 0.3 s lies ahead of the frozen time of 0.1 s, so a second of unpaused frames
        // would have fired it.
        rig.Step(20);

        Near.Equal(0.1f, rig.Player["walk"]!.Time, 1e-5f, "time while paused");
        Assert.Empty(rig.Log);
    }

    /// <summary>
    /// Walk is played, replaced by run and played again, so its speed has to outlive a stop. Run
    /// keeps the default speed, which shows that the setting isn't shared.
    /// </summary>
    [Fact]
    public void Speed_IsPerClip_AndKeptAcrossPlays()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop)).Speed = 2f;
        rig.Player.AddClip(AnimationRig.Track("run", WrapMode.Loop));
        rig.Player.Play("walk");
        rig.Step(2);
        rig.Player.Play("run");
        rig.Step(2);
        rig.Player.Stop();
        rig.Player.Play("walk");
        rig.Step(2);

        // Two frames at 2× from a fresh start give 0.2 s. Run still reports the 0.1 s it had
        // reached, because stopping leaves a clip's time readable.
        Near.Equal(0.2f, rig.Player["walk"]!.Time, 1e-5f, "walk time at 2×");
        Near.Equal(0.1f, rig.Player["run"]!.Time, 1e-5f, "run time when it was stopped");
        Assert.Equal(1f, rig.Player.ClipLength("run"));
        // An unknown clip name gives length 0, not an exception.
        Assert.Equal(0f, rig.Player.ClipLength("nothing"));
    }

    [Fact]
    public void PlayAutomatically_StartsTheDefaultClipFromItsStart_OnEachActivation()
    {
        var rig = new AnimationRig();
        rig.Player.DefaultClip = AnimationRig.Track("jump", WrapMode.Once, 0f);
        rig.Player.PlayAutomatically = true;
        // The rig is already active when the default clip is set, so it is switched off first to
        // make the next SetActive(true) a real activation.
        rig.Rig.SetActive(false);

        rig.Rig.SetActive(true);
        rig.Step(6);
        Assert.True(rig.Player.IsPlayingClip("jump"));
        Near.Equal(0.3f, rig.Player["jump"]!.Time, 1e-5f, "time after the first activation");

        rig.Rig.SetActive(false);
        rig.Rig.SetActive(true);
        rig.Step(2);
        // Two frames after the second activation the time is 0.1 s; a resumed clip would show 0.4
        // s. The mark at time 0 fires once for each start, hence two equal log entries.
        Near.Equal(0.1f, rig.Player["jump"]!.Time, 1e-5f, "time after the second activation");
        Assert.Equal(["mark 1", "mark 1"], rig.Log);
    }

    [Fact]
    public void SpawnedCopy_HasItsOwnClipStates()
    {
        // Spawning must copy the clip's settings but not share its running state. At speed 3, two
        // frames put the copy at 0.3 s and x = 3, while the source object stays idle at x = 0.
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", WrapMode.Loop)).Speed = 3f;
        var copy = rig.Runtime.Scene.Spawn(rig.Rig);
        var copyPlayer = copy.Get<AnimationPlayer>()!;

        copyPlayer.Play("walk");
        rig.Step(2);

        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(3f, copyPlayer["walk"]!.Speed);
        Near.Equal(0.3f, copyPlayer["walk"]!.Time, 1e-5f, "copy's clip time");
        Near.Equal(3f, copy.Transform.LocalPosition.X, 1e-3f, "copy's pose");
        Assert.Equal(0f, rig.Rig.Transform.LocalPosition.X);
    }
}
