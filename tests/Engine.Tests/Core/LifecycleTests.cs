/*
 * Pins down the order and number of lifecycle calls on scene components, and how the clock divides
 * frame time into fixed steps. Most tests build a scene through EngineFixture, which wakes it on
 * load, then advance it with Step and read the counters of a Probe or the shared EventLog.
 * Activation changes act at once, Start waits for the next frame, and destruction and scene loads
 * are carried out at the end of a frame. The later tests set frame lengths and TimeScale to check
 * the step count, which depends on time left over from earlier frames.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Records before it yields, so the first entry appears inside StartRoutine itself and the
    /// later ones in the routine phase of following frames. It never ends by itself; tests use that
    /// to see what stops it.
    /// </summary>
    private static IEnumerator<Wait> LogEveryFrame(Probe probe)
    {
        while (true)
        {
            probe.Record("Routine");
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void Frame_RunsFixedUpdateThenUpdateThenRoutinesThenLateUpdateThenDestroysThenSceneLoad()
    {
        var log = new EventLog();
        var fixture = new EngineFixture(scene =>
        {
            var a = Probe.On(scene.Create("A"), log);
            a.OnStartDo = p => p.StartRoutine(LogEveryFrame(p));
            Probe.On(scene.Create("B"), log);
        });
        fixture.Runtime.Scenes.Register("Next", scene =>
        {
            log.Add("Next:Build");
            Probe.On(scene.Create("C"), log);
        });
        // Loading alone wakes and enables the objects, one after the other in order of creation;
        // Start is still to come.
        Assert.Equal(["A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable"], log.Take());

        // First frame, one physics step: starts come before the first fixed update.
        fixture.Step(seconds: 0.02f);
        // A:Routine follows A:Start directly because a routine runs up to its first yield as soon
        // as it is started. It then waits for the next frame, so it is missing after the updates
        // here.
        Assert.Equal(
            ["A:Start", "A:Routine", "B:Start", "A:FixedUpdate", "B:FixedUpdate", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"],
            log.Take());

        // Second frame: A destroys B and asks for another scene during its update.
        var a = fixture.Scene.Find("A")!.Get<Probe>()!;
        a.OnUpdateDo = p =>
        {
            p.Scene.Destroy(p.Scene.Find("B")!);
            p.Runtime.Scenes.Load("Next");
        };
        fixture.Step(seconds: 0.02f);
        // B drops out of the frame once A destroys it, so it gets no Update or LateUpdate, but its
        // OnDisable and OnDestroy wait until after LateUpdate. The scene change comes last: A is
        // torn down before the next scene is built.
        Assert.Equal(
            [
                "A:FixedUpdate", "B:FixedUpdate", "A:Update", "A:Routine", "A:LateUpdate",
                "B:OnDisable", "B:OnDestroy",
                "A:OnDisable", "A:OnDestroy", "Next:Build", "C:Awake", "C:OnEnable",
            ],
            log.Take());
        Assert.Equal("Next", fixture.Scene.Name);

        fixture.Step(seconds: 0.02f);
        // C woke at the end of the previous frame and starts only now, ahead of its first fixed
        // update.
        Assert.Equal(["C:Start", "C:FixedUpdate", "C:Update", "C:LateUpdate"], log.Take());
    }

    [Fact]
    public void Awake_RunsOnce_OnEnableAndOnDisable_OnEveryActivationChange()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Lamp")));

        for (var i = 0; i < 3; i++)
        {
            probe.SceneObject.SetActive(false);
            fixture.Step();
            probe.SceneObject.SetActive(true);
            fixture.Step();
        }

        Assert.Equal(1, probe.AwakeCount);
        // One enabling at load and three in the loop make four, against three disablings. Awake
        // and Start do not repeat.
        Assert.Equal(4, probe.EnableCount);
        Assert.Equal(3, probe.DisableCount);
        Assert.Equal(1, probe.StartCount);
    }

    [Fact]
    public void ParentActivation_ReachesComponentsOfChildren_AndActiveSelfStaysTheChildsOwnFlag()
    {
        Probe child = null!;
        SceneObject parent = null!;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.Create("Parent");
            child = Probe.On(parent.CreateChild("Child"));
        });

        parent.SetActive(false);

        // Hiding the parent leaves the child's own flag set, and only the state worked out through
        // its parents turns false. This is why showing the parent is enough to bring the child
        // back.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal(1, child.DisableCount);
        fixture.Step();
        // The first frame is stepped while the parent is hidden, so the child has not been updated
        // even once.
        Assert.Equal(0, child.UpdateCount);

        parent.SetActive(true);
        fixture.Step();
        Assert.Equal(2, child.EnableCount);
        Assert.Equal(1, child.UpdateCount);
    }

    [Fact]
    public void MovingUnderAnInactiveParent_DeactivatesLikeHiding_AndEndsRoutines()
    {
        Probe item = null!;
        SceneObject hidden = null!;
        var fixture = new EngineFixture(scene =>
        {
            item = Probe.On(scene.Create("Teddy"));
            hidden = scene.Create("Hand");
            hidden.SetActive(false);
        });
        fixture.Step();
        var routine = item.StartRoutine(LogEveryFrame(item));

        // No SetActive is called on the item; the move alone must disable it, end its routine and
        // take it out of name searches.
        item.Transform.SetParent(hidden.Transform);

        Assert.False(item.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, item.DisableCount);
        Assert.False(fixture.Runtime.Routines.IsRunning(routine));
        Assert.Null(fixture.Scene.Find("Teddy"));

        // Without a parent the item becomes a root object, and as its own flag was never cleared
        // it is active again at once.
        item.Transform.SetParent(null);
        Assert.Equal(2, item.EnableCount);
        Assert.Same(item.SceneObject, fixture.Scene.Find("Teddy"));
    }

    public static TheoryData<string> SpawnPhases => ["Start", "FixedUpdate", "Update", "Routine", "LateUpdate", "Awake"];

    [Theory]
    [MemberData(nameof(SpawnPhases))]
    public void Start_OfASpawnedCopy_SeesFieldsTheSpawnerSetAfterSpawning(string phase)
    {
        SceneObject template = null!;
        var spawned = new List<Probe>();
        void SpawnAndSet(Probe spawner)
        {
            // Several of these phases come round every frame, so the guard keeps the test to one
            // copy.
            if (spawned.Count > 0)
            {
                return;
            }

            var copy = spawner.Scene.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity).Get<Probe>()!;
            spawned.Add(copy);
            copy.Value = 42;
        }

        var log = new EventLog();
        var fixture = new EngineFixture(scene =>
        {
            // Must be created before the spawner wakes, because in the Awake case the copy is made
            // as soon as the scene loads.
            template = scene.CreateTemplate("Dart");
            Probe.On(template, log);
            var spawner = Probe.On(scene.Create("Spawner"));
            switch (phase)
            {
                case "Awake": spawner.OnAwakeDo = SpawnAndSet; break;
                case "Start": spawner.OnStartDo = SpawnAndSet; break;
                case "FixedUpdate": spawner.OnFixedUpdateDo = SpawnAndSet; break;
                case "Update": spawner.OnUpdateDo = SpawnAndSet; break;
                case "LateUpdate": spawner.OnLateUpdateDo = SpawnAndSet; break;
                case "Routine": spawner.OnStartDo = p => p.StartRoutine(SpawnNextFrame(p, SpawnAndSet)); break;
            }
        });

        // Three frames are needed: at 1/60 s the first is shorter than a fixed step of 0.02 s, so
        // FixedUpdate first runs in the second, and the routine also spawns one frame late.
        fixture.Step(3);

        var copy = Assert.Single(spawned);
        Assert.Equal(42, copy.SeenInStart);
        Assert.Equal(1, copy.StartCount);
        var starts = log.IndexOf("Dart(Clone):Start");
        var firstUpdate = log.IndexOf("Dart(Clone):Update");
        Assert.True(starts >= 0 && starts < firstUpdate, $"start before the first update: {string.Join(", ", log)}");
    }

    private static IEnumerator<Wait> SpawnNextFrame(Probe p, Action<Probe> spawn)
    {
        yield return Wait.NextFrame;
        spawn(p);
    }

    [Fact]
    public void ObjectInactiveAtLoad_WakesOnActivation_AndStartsBeforeItsFirstUpdate()
    {
        Probe probe = null!;
        Probe child = null!;
        var log = new EventLog();
        var fixture = new EngineFixture(scene =>
        {
            var hunter = scene.Create("Hunter");
            probe = Probe.On(hunter, log);
            child = Probe.On(hunter.CreateChild("Eyes"), log);
            hunter.SetActive(false);
        });

        fixture.Step(5);
        Assert.Empty(log);

        probe.SceneObject.SetActive(true);
        // Activation wakes the whole branch at once, the parent before its child, without waiting
        // for a frame.
        Assert.Equal(["Hunter:Awake", "Hunter:OnEnable", "Eyes:Awake", "Eyes:OnEnable"], log);
        log.Clear();
        // Set after Awake but before the frame that calls Start, so Start has to see it.
        probe.Value = 7;

        // The five frames before left about 0.003 s after four fixed steps; with 0.02 more there
        // is time for exactly one, as the expected log shows.
        fixture.Step(seconds: 0.02f);
        Assert.Equal(["Hunter:Start", "Eyes:Start", "Hunter:FixedUpdate", "Eyes:FixedUpdate", "Hunter:Update", "Eyes:Update", "Hunter:LateUpdate", "Eyes:LateUpdate"], log);
        Assert.Equal(7, probe.SeenInStart);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoPerFrameCalls_ButKeepsItsRoutines()
    {
        Probe probe = null!;
        var resumes = 0;
        IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                // Counted after the yield, so starting the routine adds nothing and the total
                // equals the frames in which it was resumed.
                resumes++;
            }
        }

        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Vision")));
        fixture.Step(seconds: 0.05f);
        probe.StartRoutine(Count());

        probe.Enabled = false;
        fixture.Step(3, seconds: 0.05f);

        // Both counts come from the one frame before disabling: one update, and two fixed steps of
        // 0.02 s within 0.05 s. The routine went on through the three frames that followed.
        Assert.Equal(1, probe.UpdateCount);
        Assert.Equal(2, probe.FixedUpdateCount);
        Assert.Equal(1, probe.DisableCount);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Equal(3, resumes);

        probe.Enabled = true;
        fixture.Step();
        Assert.Equal(2, probe.UpdateCount);
        Assert.Equal(2, probe.EnableCount);
    }

    [Fact]
    public void BehaviourDisabledBeforeItStarted_AwakesWithItsObject_ButStartsOnlyOnceEnabled()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene =>
        {
            probe = Probe.On(scene.Create("Crouch"));
            probe.Enabled = false;
        });

        fixture.Step(3);
        // Awake depends on the object being active, while OnEnable and Start also need the
        // component itself to be enabled.
        Assert.Equal(1, probe.AwakeCount);
        Assert.Equal(0, probe.EnableCount);
        Assert.Equal(0, probe.StartCount);

        probe.Enabled = true;
        // Enabling does not call Start directly; it is left to the next frame, where it runs
        // before the first Update.
        Assert.Equal(0, probe.StartCount);
        fixture.Step();
        Assert.Equal(1, probe.StartCount);
        Assert.Equal(1, probe.UpdateCount);
    }

    [Fact]
    public void Destroy_CallsOnDisableThenOnDestroy_AtTheEndOfTheFrame()
    {
        var log = new EventLog();
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Crate"), log));
        fixture.Step();
        log.Clear();

        fixture.Scene.Destroy(probe.SceneObject);

        // Destroy marks the object and returns: Exists is false at once, while the callbacks and
        // the removal from the scene's list wait for the end of the next step.
        Assert.Empty(log);
        Assert.False(probe.Exists);
        Assert.False(probe.SceneObject.Exists);
        fixture.Step();
        Assert.Equal(["Crate:OnDisable", "Crate:OnDestroy"], log);
        Assert.DoesNotContain(probe.SceneObject, fixture.Scene.Objects);

        // Destroying the same object again is accepted and must not repeat its callbacks.
        fixture.Scene.Destroy(probe.SceneObject);
        fixture.Step();
        Assert.Equal(1, probe.DestroyCount);
    }

    [Fact]
    public void DestroyingAnObjectThatNeverWoke_CallsNothing()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene =>
        {
            probe = Probe.On(scene.Create("Hidden"));
            probe.SceneObject.SetActive(false);
        });

        fixture.Scene.Destroy(probe.SceneObject);
        fixture.Step();

        // OnDisable and OnDestroy are owed only to a component that has been awake, and this one
        // was hidden before the scene woke.
        Assert.Equal(0, probe.AwakeCount + probe.DisableCount + probe.DestroyCount);
    }

    [Fact]
    public void PerFrameCalls_GoOnlyToTypesThatOverrideThem()
    {
        // The answer is given per type and per method, so a component that overrides only Update
        // is kept out of the other two phases.
        Assert.False(BehaviourMethods.For(typeof(Idle)).Update);
        Assert.False(BehaviourMethods.For(typeof(Idle)).FixedUpdate);
        Assert.False(BehaviourMethods.For(typeof(Idle)).LateUpdate);
        Assert.True(BehaviourMethods.For(typeof(UpdateOnly)).Update);
        Assert.False(BehaviourMethods.For(typeof(UpdateOnly)).LateUpdate);
        Assert.True(BehaviourMethods.For(typeof(DerivedFromUpdater)).Update);

        UpdateOnly updater = null!;
        DerivedFromUpdater derived = null!;
        var fixture = new EngineFixture(scene =>
        {
            for (var i = 0; i < 100; i++)
            {
                scene.Create($"Idle{i}").Add<Idle>();
            }

            updater = scene.Create("Updater").Add<UpdateOnly>();
            derived = scene.Create("Derived").Add<DerivedFromUpdater>();
        });

        // Of 102 components only the two with an Update are listed, in the order they were added.
        // The idle ones cost nothing per frame.
        Assert.Equal([updater, derived], fixture.Scene.Updaters);
        Assert.Empty(fixture.Scene.FixedUpdaters);
        Assert.Empty(fixture.Scene.LateUpdaters);
        fixture.Step(2);
        Assert.Equal(2, updater.Updates);
        Assert.Equal(2, derived.Updates);
    }

    [Fact]
    public void DeltaTime_ReadsAsTheFixedStepInFixedUpdate_AndAsTheFrameTimeInUpdate()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Hunter")));

        fixture.Step(seconds: 0.1f);

        // The same clock property reads differently by phase: 0.02 during a fixed step and the
        // whole 0.1 during Update. The frame holds five such steps.
        Assert.Equal(0.02f, probe.LastFixedDeltaTime);
        Assert.Equal(0.1f, probe.LastDeltaTime);
        Assert.Equal(5, probe.FixedUpdateCount);
    }

    /// <summary>
    /// Frame time is limited to 0.1 s, then scaled, then cut into steps of 0.02 s. One second thus
    /// gives five steps, 0.1 s at half speed gives 0.05 s and two steps, and 0.019 s gives none.
    /// Negative, NaN and infinite times count as zero; infinity is not cut to 0.1. Update still
    /// runs once in each case.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(1f, 1f, 5)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.019f, 1f, 0)]
    [InlineData(0.1f, 0.5f, 2)]
    [InlineData(0.1f, 0f, 0)]
    [InlineData(-1f, 1f, 0)]
    [InlineData(float.NaN, 1f, 0)]
    [InlineData(float.PositiveInfinity, 1f, 0)]
    public void OneFrame_RunsTheWholeFixedStepsItsScaledTimeHolds(float seconds, float timeScale, int steps)
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Body")));
        fixture.Clock.TimeScale = timeScale;

        fixture.Step(seconds: seconds);

        Assert.Equal(steps, probe.FixedUpdateCount);
        Assert.Equal(1, probe.UpdateCount);
    }

    /// <summary>
    /// A 1/60 s frame is shorter than a step, so the remainder has to be carried over: 60 frames
    /// hold 50 steps. The last row runs 36,000 frames and expects exactly 30,000 steps, which would
    /// expose a small rounding error added in each frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 50)]
    [InlineData(0.5f, 1, 25)]
    [InlineData(2f, 1, 100)]
    [InlineData(1f, 600, 30_000)]
    public void FramesOf1Over60_RunFiftyStepsPerScaledSecond_WithoutDrift(float timeScale, int seconds, int steps)
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Body")));
        fixture.Clock.TimeScale = timeScale;

        fixture.Step(60 * seconds);

        Assert.Equal(steps, probe.FixedUpdateCount);
        Assert.Equal(60 * seconds, probe.UpdateCount);
        // Compared to two decimals, since the clock's time is a sum of many rounded frame times.
        Assert.Equal(timeScale * seconds, fixture.Clock.Time, 2);
    }

    [Fact]
    public void TimeScaleZero_RunsNoSteps_ButUpdatesRunWithZeroFrameTime()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene => probe = Probe.On(scene.Create("Pause")));
        fixture.Clock.TimeScale = 0f;

        fixture.Step(10);

        Assert.Equal(0, probe.FixedUpdateCount);
        Assert.Equal(10, probe.UpdateCount);
        Assert.Equal(0f, probe.LastDeltaTime);
        // Scaling leaves the unscaled time alone, so code that must run during a pause can use it,
        // while the game's own Time stays at zero.
        Assert.Equal(EngineFixture.Frame, fixture.Clock.UnscaledDeltaTime);
        Assert.Equal(0.0, fixture.Clock.Time);
    }

    [Fact]
    public void ClockFrameTime_IsClampedToATenthOfASecond()
    {
        var fixture = new EngineFixture();

        // A long stall must not turn into one huge step: three seconds are cut to 0.1, and the
        // unscaled time is limited as well.
        fixture.Step(seconds: 3f);

        Assert.Equal(0.1f, fixture.Clock.DeltaTime);
        Assert.Equal(0.1f, fixture.Clock.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScale_RejectsNegativeAndNonFiniteValues(float value)
    {
        var clock = new EngineFixture().Clock;

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = value);
        // The setter checks before it stores, so a refused value leaves the earlier scale of 1 in
        // force.
        Assert.Equal(1f, clock.TimeScale);
    }
}
