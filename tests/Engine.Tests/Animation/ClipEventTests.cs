/*
 * Checks which clip events fire, in what order, and which methods they call. Tests add events to a
 * clip, step an AnimationRig and compare the log that EventRecorder or a local handler wrote. High
 * speeds put several events, or several passes of a loop, into one frame. The handlers at the end
 * act from inside an event: they detach a child, switch the object off or start another clip, and
 * the tests check that the remaining events stop.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Tests.Animation;

public class ClipEventTests
{
    [Theory]
    // Twenty times speed in one 0.1 s frame is two whole passes of a looping clip.
    [InlineData(WrapMode.Loop, 20f, "mark 1,mark 2,mark 3,mark 1,mark 2,mark 3")]
    [InlineData(WrapMode.Once, 20f, "mark 1,mark 2,mark 3")]
    [InlineData(WrapMode.Hold, 20f, "mark 1,mark 2,mark 3")]
    [InlineData(WrapMode.Loop, -20f, "mark 3,mark 2,mark 1,mark 3,mark 2,mark 1")]
    [InlineData(WrapMode.Once, -20f, "mark 3,mark 2,mark 1")]
    public void OneLongFrame_FiresEveryEventItSteppedOver_OncePerPassInTimeOrder(WrapMode wrap, float speed, string expected)
    {
        // 0.1 s at 20× covers 2 clip seconds. A Loop clip passes its three marks twice, while Once
        // and Hold stop at the end of the first pass. A negative speed meets the marks from the
        // end, so 0.9 comes first.
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("walk", wrap, 0.2f, 0.5f, 0.9f)).Speed = speed;
        rig.Player.Play("walk");

        rig.Step(1, 0.1f);

        Assert.Equal(expected, string.Join(",", rig.Log));
    }

    /// <summary>
    /// The same span of time is run in frames of two sizes. At speed 7.3 a coarse frame advances
    /// the clip by about 0.46 s, so one frame can cross two marks or a loop end, while a fine frame
    /// advances only about 0.11 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(7.3f)]
    public void ManySmallFrames_FireTheSameEventsAsFewLongOnes(float speed)
    {
        var fine = new AnimationRig();
        var coarse = new AnimationRig();
        foreach (var rig in new[] { fine, coarse })
        {
            // Marks on the clip's ends and on exact frame boundaries are where double or missed firing hides.
            rig.Player.AddClip(AnimationRig.Track("loop", WrapMode.Loop, 0f, 0.25f, 0.5f, 0.75f, 1f)).Speed = speed;
            rig.Player.Play("loop");
        }

        // Frames of 1/64 s and 1/16 s add up exactly, to 2.0625 s.
        fine.Step(132, 1f / 64f);
        coarse.Step(33, 1f / 16f);

        // Two empty logs would be equal too, so the comparison counts only if something fired.
        Assert.NotEmpty(fine.Log);
        // The logs are compared as ordered lists, so a doubled, missed or swapped mark fails the
        // test, not just a wrong total.
        Assert.Equal(fine.Log, coarse.Log);
    }

    [Fact]
    public void EventsAtTheEndsOfALoop_FireOncePerPass()
    {
        var rig = new AnimationRig();
        rig.Player.AddClip(AnimationRig.Track("loop", WrapMode.Loop, 0f, 1f));
        rig.Player.Play("loop");

        // 1/16 s frames land exactly on 1.0 and 2.0: two full passes and the start of a third.
        rig.Step(34, 0.0625f);

        // 34 frames give 2.125 s. At each wrap the end mark fires before the start mark of the
        // next pass, and neither is doubled although both fall on the same instant.
        Assert.Equal(["mark 1", "mark 2", "mark 1", "mark 2", "mark 1"], rig.Log);
    }

    [Fact]
    public void Operations_GetTheEventsArgument_AndFallBackToTheBareOverload()
    {
        var rig = new AnimationRig();
        var clip = new Clip("calls", 1f);
        // Each event names its target method by string, and its argument type picks the overload:
        // none for Ping(), an int for Ping(int), a float for Level, a string for Say.
        clip.AddEvent(0.1f, "Ping")
            .AddEvent(0.2f, "Ping", 4)
            .AddEvent(0.3f, "Level", 0.5f)
            .AddEvent(0.4f, "Say", "boo")
            .AddEvent(0.5f, "Knock", 2.5f)
            .AddEvent(0.6f, "Secret")
            .AddEvent(0.7f, "NotAnOperation")
            .AddEvent(0.8f, "Missing");
        rig.Player.AddClip(clip);
        rig.Player.Play("calls");

        rig.Step(11, 0.1f);

        // The private method Secret is reached like the public ones. NotAnOperation, which returns
        // a value, and the unknown name Missing leave no entry.
        Assert.Equal(["ping", "ping int 4", "level 0.5", "say boo", "knock", "secret"], rig.Log);
    }

    [Fact]
    public void Events_ReachEveryBehaviourOfTheObject_InheritedOperationsIncluded()
    {
        var rig = new AnimationRig();
        // A second recorder on the same object inherits Ping from EventRecorder without declaring
        // it. Both logs get one entry, so an event isn't used up by the first behaviour that has
        // the method.
        var derived = rig.Rig.Add<DerivedRecorder>();
        rig.Player.AddClip(new Clip("c", 0.5f).AddEvent(0.1f, "Ping"));
        rig.Player.Play("c");

        rig.Step(2, 0.1f);

        Assert.Equal(["ping"], rig.Log);
        Assert.Equal(["ping"], derived.Log);
    }

    [Fact]
    public void EventThatHidesTheObject_EndsFiring_EvenAtHighSpeed()
    {
        // A death clip at 20×: take the key out, then switch the body off; nothing after that may fire.
        var rig = new AnimationRig();
        var death = rig.Rig.Add<DeathHandler>();
        var key = rig.Hand;
        death.Key = key;
        // 20× for 0.1 s covers the whole two-second clip, so the three events fall due in one
        // frame. The hiding event at 1.0 must therefore cut off Ping at 1.5 within that same
        // frame.
        var clip = new Clip("die", 2f);
        clip.AddEvent(0.5f, nameof(DeathHandler.DetachKey))
            .AddEvent(1.0f, nameof(DeathHandler.Off))
            .AddEvent(1.5f, nameof(EventRecorder.Ping));
        rig.Player.AddClip(clip).Speed = 20f;
        rig.Player.Play("die");

        rig.Step(1, 0.1f);

        Assert.Equal(["detach", "off"], death.Log);
        Assert.Empty(rig.Log);
        // The key was detached before the body went inactive, so it now has no parent and isn't
        // below the hidden object.
        Assert.Null(key.Parent);
        Assert.False(rig.Rig.ActiveSelf);
    }

    [Fact]
    public void EventThatPlaysAnotherClip_StopsTheFirstClipsEvents()
    {
        var rig = new AnimationRig();
        var chain = rig.Rig.Add<ChainHandler>();
        chain.Player = rig.Player;
        rig.Player.AddClip(new Clip("first", 1f).AddEvent(0.1f, nameof(ChainHandler.Next)).AddEvent(0.2f, "Ping"));
        rig.Player.AddClip(AnimationRig.Track("second", WrapMode.Once, 0f));
        rig.Player.Play("first");
        // Speed is set on the running clip. The next 0.1 s frame then covers a full clip second,
        // which makes both Next at 0.1 and Ping at 0.2 due in the same frame.
        rig.Player["first"]!.Speed = 10f;

        rig.Step(1, 0.1f);
        // The empty log proves two things: Ping was dropped once Next had switched clips, and the
        // second clip's mark at time 0 didn't fire in the frame that started it.
        Assert.Empty(rig.Log);
        Assert.True(rig.Player.IsPlayingClip("second"));

        // The clip started by the event moves from the next frame, firing its own start.
        rig.Step(1, 0.1f);
        Assert.Equal(["mark 1"], rig.Log);
        Assert.False(rig.Player.IsPlayingClip("first"));
    }

    private sealed class DerivedRecorder : EventRecorder
    {
    }

    private sealed class DeathHandler : Behaviour
    {
        public SceneObject? Key { get; set; }

        public List<string> Log { get; } = [];

        /// <summary>
        /// Key must be assigned before the clip plays, since it is used here without a null check.
        /// </summary>
        public void DetachKey()
        {
            Log.Add("detach");
            Key!.Transform.SetParent(null);
        }

        public void Off()
        {
            Log.Add("off");
            SceneObject.SetActive(false);
        }
    }

    private sealed class ChainHandler : Behaviour
    {
        public AnimationPlayer? Player { get; set; }

        /// <summary>
        /// Runs while the player is still firing the first clip's events, so it changes the playing
        /// clip in the middle of that work.
        /// </summary>
        public void Next() => Player!.Play("second");
    }
}
