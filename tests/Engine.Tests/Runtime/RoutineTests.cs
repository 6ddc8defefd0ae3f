/*
 * Checks how routines are started, resumed, nested, stopped and ended along with their object or
 * scene. The constructor builds a scene with one Probe as owner and runs a frame; the tests then
 * start iterator bodies on it, step the fixture and compare the shared log. Entries have the form
 * label@frame, so they show the order of the steps as well as the frame in which each ran.
 * StartRoutine runs a body to its first yield at once, which is why several tests clear the log
 * after starting routines.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests;

public class RoutineTests
{
    private readonly EngineFixture _fixture;
    private readonly Probe _owner;
    private readonly EventLog _log = new();

    public RoutineTests()
    {
        // The builder runs inside the fixture's constructor, so owner is set by the time it is
        // copied to the field. A scene loaded later makes a new Probe, but _owner goes on pointing
        // to the first one.
        Probe owner = null!;
        _fixture = new EngineFixture(scene => owner = Probe.On(scene.Create("Owner")));
        _owner = owner;
        _fixture.Step();
    }

    private long Frame => _fixture.Clock.FrameCount;

    private IEnumerator<Wait> WaitThenLog(float seconds, string label)
    {
        yield return Wait.Seconds(seconds);
        _log.Add($"{label}@{Frame}");
    }

    /// <summary>
    /// Logs before it yields, so it makes one entry on being started and one more each time it
    /// resumes.
    /// </summary>
    private IEnumerator<Wait> Forever(string label)
    {
        while (true)
        {
            _log.Add($"{label}@{Frame}");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The frame count is seconds * 60 / timeScale, rounded up and at least 1. For example, 0.05 s
    /// takes 3 frames, and 0.5 s at half speed takes 60. A wait of zero still lasts until the next
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0.01f, 1f, 1)]
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(0.05f, 1f, 3)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 1f, 60)]
    [InlineData(2.5f, 1f, 150)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(0.5f, 2f, 15)]
    public void SecondsWait_ResumesOnTheFirstFrameItsScaledTimeHasPassed(float seconds, float timeScale, int frames)
    {
        _fixture.Clock.TimeScale = timeScale;
        var started = Frame;
        _owner.StartRoutine(WaitThenLog(seconds, "done"));

        // Stops one frame short to show that the wait does not end early. For the one-frame cases
        // this is Step(0), which must run no frame.
        _fixture.Step(frames - 1);
        Assert.Empty(_log);
        _fixture.Step();

        Assert.Equal([$"done@{started + frames}"], _log);
    }

    [Fact]
    public void TimeScaleZero_FreezesSecondsWaits_ButNextFrameWaitsStillResume()
    {
        _owner.StartRoutine(WaitThenLog(0.1f, "timer"));
        _owner.StartRoutine(Forever("tick"));
        // Drops the entry that Forever made on being started, so the hundred counted below come
        // from resumed frames alone.
        _log.Clear();
        _fixture.Clock.TimeScale = 0f;

        _fixture.Step(100);

        Assert.Equal(100, _log.Count);
        Assert.All(_log, e => Assert.StartsWith("tick@", e));

        _fixture.Clock.TimeScale = 1f;
        _log.Clear();
        // Six frames of 1/60 s make up the full 0.1 s, so the hundred frozen frames added nothing
        // to the wait.
        _fixture.Step(6);
        Assert.Contains($"timer@{Frame}", _log);
    }

    [Fact]
    public void UntilWait_ResumesOnTheFirstFrameTheConditionHolds()
    {
        var open = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() => open);
            _log.Add($"open@{Frame}");
        }

        _owner.StartRoutine(Body());
        _fixture.Step(10);
        Assert.Empty(_log);

        open = true;
        _fixture.Step();
        Assert.Equal([$"open@{Frame}"], _log);
    }

    /// <summary>
    /// Each 0.05 s wait takes three frames. Inner starts in the same frame as Outer and ends at
    /// started + 3, where Outer goes on at once; its own wait counts from there and ends at started
    /// + 6. A frame lost in passing from one to the other would shift the last two entries.
    /// </summary>
    [Fact]
    public void NestedRoutine_RunsToItsEnd_ThenTheOuterGoesOnInTheSameFrame()
    {
        IEnumerator<Wait> Inner()
        {
            _log.Add($"inner start@{Frame}");
            yield return Wait.Seconds(0.05f);
            _log.Add($"inner end@{Frame}");
        }

        IEnumerator<Wait> Outer()
        {
            _log.Add($"outer start@{Frame}");
            yield return Wait.Routine(Inner());
            _log.Add($"outer after@{Frame}");
            yield return Wait.Seconds(0.05f);
            _log.Add($"outer end@{Frame}");
        }

        var started = Frame;
        _owner.StartRoutine(Outer());
        _fixture.Step(10);

        Assert.Equal(
            [$"outer start@{started}", $"inner start@{started}", $"inner end@{started + 3}", $"outer after@{started + 3}", $"outer end@{started + 6}"],
            _log);
    }

    [Fact]
    public void WaitingOnAStartedRoutine_ResumesWhenItEnds_OrIsStopped()
    {
        var first = _owner.StartRoutine(Forever("worker"));
        IEnumerator<Wait> Watcher()
        {
            yield return Wait.Routine(first);
            _log.Add($"watcher@{Frame}");
        }

        _owner.StartRoutine(Watcher());
        _fixture.Step(5);
        Assert.DoesNotContain(_log, e => e.StartsWith("watcher", StringComparison.Ordinal));

        _owner.StopRoutine(first);
        _fixture.Step();
        // The worker has been stopped and logs no more, so the watcher's entry must be the last
        // one.
        Assert.Equal($"watcher@{Frame}", _log[^1]);
    }

    [Fact]
    public void StopRoutine_EndsOnlyThatRoutine_AndAStaleHandleDoesNothing()
    {
        var a = _owner.StartRoutine(Forever("a"));
        var b = _owner.StartRoutine(Forever("b"));
        _fixture.Step(2);

        _owner.StopRoutine(a);
        _log.Clear();
        _fixture.Step(2);

        Assert.Equal([$"b@{Frame - 1}", $"b@{Frame}"], _log);
        Assert.False(_fixture.Runtime.Routines.IsRunning(a));
        Assert.True(_fixture.Runtime.Routines.IsRunning(b));

        // The finished slot is reused by a new routine; the old handle must not reach it.
        var c = _owner.StartRoutine(Forever("c"));
        _owner.StopRoutine(a);
        // A default handle stands for no routine and must be ignored without an exception.
        _owner.StopRoutine(default);
        Assert.True(_fixture.Runtime.Routines.IsRunning(c));
    }

    /// <summary>
    /// A behaviour can stop only routines it started itself: the handle is valid and its routine is
    /// running, but _owner did not start it.
    /// </summary>
    [Fact]
    public void StopRoutine_WithAnotherBehavioursHandle_DoesNothing()
    {
        var other = Probe.On(_fixture.Scene.Create("Other"));
        var handle = other.StartRoutine(Forever("other"));

        _owner.StopRoutine(handle);

        Assert.True(_fixture.Runtime.Routines.IsRunning(handle));
    }

    [Fact]
    public void StopAllRoutines_EndsEveryRoutineOfThatBehaviourOnly()
    {
        var other = Probe.On(_fixture.Scene.Create("Other"));
        _owner.StartRoutine(Forever("a"));
        // Would log after six frames, within the ten stepped below, so its absence shows that
        // waiting routines are stopped too.
        _owner.StartRoutine(WaitThenLog(0.1f, "late"));
        other.StartRoutine(Forever("other"));

        _owner.StopAllRoutines();
        _log.Clear();
        _fixture.Step(10);

        Assert.Equal(10, _log.Count);
        Assert.All(_log, e => Assert.StartsWith("other@", e));
        Assert.Equal(1, _fixture.Runtime.Routines.Count);
    }

    [Fact]
    public void Routine_EndsForGoodWhenItsObjectIsDeactivated()
    {
        var handle = _owner.StartRoutine(Forever("r"));
        _fixture.Step(2);

        _owner.SceneObject.SetActive(false);
        // Checked before any further frame, so deactivation must end the routine at once.
        // Activating the object again does not bring it back.
        Assert.False(_fixture.Runtime.Routines.IsRunning(handle));
        _owner.SceneObject.SetActive(true);
        _log.Clear();
        _fixture.Step(5);

        Assert.Empty(_log);
    }

    [Fact]
    public void Routine_EndsWhenAParentIsDeactivated_OrTheObjectIsDestroyed()
    {
        var parent = _fixture.Scene.Create("Parent");
        var child = Probe.On(parent.CreateChild("Child"));
        var hidden = child.StartRoutine(Forever("child"));
        var destroyed = _owner.StartRoutine(Forever("owner"));

        // The child is never deactivated itself; it turns inactive through its parent, and that
        // must end its routines too. Both this and Destroy take effect on routines before the next
        // frame.
        parent.SetActive(false);
        _fixture.Scene.Destroy(_owner.SceneObject);

        Assert.False(_fixture.Runtime.Routines.IsRunning(hidden));
        Assert.False(_fixture.Runtime.Routines.IsRunning(destroyed));
        _log.Clear();
        _fixture.Step(3);
        Assert.Empty(_log);
        Assert.Equal(0, _fixture.Runtime.Routines.Count);
    }

    /// <summary>
    /// Disabling the behaviour differs from deactivating its object: the routine keeps its place,
    /// and the 0.05 s wait ends on the third frame as usual.
    /// </summary>
    [Fact]
    public void Routine_KeepsRunningWhileItsBehaviourIsDisabled()
    {
        _owner.StartRoutine(WaitThenLog(0.05f, "done"));

        _owner.Enabled = false;
        _fixture.Step(3);

        Assert.Single(_log);
    }

    [Fact]
    public void StartRoutine_OnAnInactiveObject_StartsNothing()
    {
        _owner.SceneObject.SetActive(false);

        var handle = _owner.StartRoutine(Forever("never"));

        Assert.False(handle.IsValid);
        // Forever logs before its first yield, so an empty log shows that the body was not entered
        // at all.
        Assert.Empty(_log);
        _fixture.Step();
        Assert.Empty(_log);
    }

    /// <summary>
    /// The first frame resumes the body, which turns its own object off and still runs on to the
    /// next yield. Only then is the iterator disposed, which runs the finally block, so "finally"
    /// comes after "after deactivate" and appears once. Activating the object again must not resume
    /// it.
    /// </summary>
    [Fact]
    public void Routine_ThatDeactivatesItsOwnObject_FinishesItsCurrentStepOnce_AndNeverResumes()
    {
        IEnumerator<Wait> Body()
        {
            try
            {
                yield return Wait.NextFrame;
                _owner.SceneObject.SetActive(false);
                _log.Add("after deactivate");
                yield return Wait.NextFrame;
                _log.Add("resumed");
            }
            finally
            {
                _log.Add("finally");
            }
        }

        var handle = _owner.StartRoutine(Body());
        _fixture.Step(3);
        _owner.SceneObject.SetActive(true);
        _fixture.Step(3);

        Assert.Equal(["after deactivate", "finally"], _log);
        Assert.False(_fixture.Runtime.Routines.IsRunning(handle));
    }

    [Fact]
    public void Routine_ThatDestroysItsOwnObject_Ends()
    {
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(0.05f);
            _owner.Scene.Destroy(_owner.SceneObject);
            yield return Wait.NextFrame;
            _log.Add("resumed");
        }

        _owner.StartRoutine(Body());
        // The wait ends on the third frame, which leaves three more in which a surviving routine
        // would log "resumed".
        _fixture.Step(6);

        Assert.Empty(_log);
        Assert.Equal(1, _owner.DestroyCount);
        Assert.Equal(0, _fixture.Runtime.Routines.Count);
    }

    [Fact]
    public void Routine_StartedInsideAnotherRoutine_FirstResumesOnTheNextFrame()
    {
        IEnumerator<Wait> Starter()
        {
            yield return Wait.NextFrame;
            _owner.StartRoutine(Forever("child"));
        }

        _owner.StartRoutine(Starter());
        _fixture.Step();
        var started = Frame;
        _fixture.Step(2);

        // The child logs at once when it is started, in the frame that resumed Starter. A second
        // entry for that frame would mean that the pass in progress had picked up the new routine
        // as well.
        Assert.Equal([$"child@{started}", $"child@{started + 1}", $"child@{started + 2}"], _log);
    }

    [Fact]
    public void Routines_ResumeInTheOrderTheyWereStarted()
    {
        _owner.StartRoutine(Forever("first"));
        _owner.StartRoutine(Forever("second"));
        _owner.StartRoutine(Forever("third"));
        _log.Clear();

        _fixture.Step();

        Assert.Equal([$"first@{Frame}", $"second@{Frame}", $"third@{Frame}"], _log);
    }

    [Fact]
    public void RoutineLoadingASceneAtOnce_EndsEveryOldRoutine_AndTheNewScenesRoutinesRun()
    {
        _fixture.Runtime.Scenes.Register("Next", scene =>
        {
            var probe = Probe.On(scene.Create("Next"));
            // The hook can be set after the Probe is added because Awake has not run while the
            // builder is still at work.
            probe.OnAwakeDo = p => p.StartRoutine(Forever("new"));
        });
        IEnumerator<Wait> Loader()
        {
            yield return Wait.NextFrame;
            // Replaces the scene while the engine is in the middle of resuming routines. The
            // loader and "old" both belong to the scene being dropped, so the one routine left at
            // the end is "new".
            _fixture.Runtime.LoadScene("Next");
            _log.Add("loader after load");
            yield return Wait.NextFrame;
            _log.Add("loader resumed");
        }

        _owner.StartRoutine(Loader());
        _owner.StartRoutine(Forever("old"));
        _log.Clear();
        _fixture.Step(3);

        Assert.DoesNotContain("loader resumed", _log);
        Assert.DoesNotContain($"old@{Frame}", _log);
        Assert.Contains($"new@{Frame}", _log);
        Assert.Equal(1, _fixture.Runtime.Routines.Count);
    }

    [Fact]
    public void SceneLoad_EndsEveryRoutine()
    {
        _owner.StartRoutine(Forever("r"));

        // Loads the same scene again. Its new Probe starts no routine, so the count must fall to
        // zero.
        _fixture.Runtime.LoadScene(EngineFixture.SceneName);
        _log.Clear();
        _fixture.Step(2);

        Assert.Empty(_log);
        Assert.Equal(0, _fixture.Runtime.Routines.Count);
    }
}
