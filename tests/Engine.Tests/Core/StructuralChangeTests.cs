/*
 * Checks what happens when objects and components are added, removed or destroyed while a frame is
 * running. Probes write their lifecycle calls to a shared log, and hooks such as OnUpdateDo make
 * the change at a chosen moment. Several tests step once to get the start-up calls over, clear the
 * log, and then compare the calls of the next frames in order. The rule behind them is that a
 * destroyed or removed item disappears from searches at once, but gets OnDisable and OnDestroy at
 * the end of the frame.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public class StructuralChangeTests
{
    /// <summary>
    /// Shared by a test's probes, so its order shows how their calls interleave. Entries read
    /// "Name:Call", with the object's name unless another is given.
    /// </summary>
    private readonly EventLog _log = new();

    [Fact]
    public void DestroyDuringUpdate_SkipsTheVictimsRemainingCallsThisFrame()
    {
        // Assigned inside the fixture's callback, which has run before the constructor returns.
        Probe killer = null!;
        Probe victim = null!;
        var fixture = new EngineFixture(scene =>
        {
            killer = Probe.On(scene.Create("Killer"), _log);
            victim = Probe.On(scene.Create("Victim"), _log);
        });
        fixture.Step();
        _log.Clear();
        // Set after the first step, so the destruction falls into the frame that is logged.
        killer.OnUpdateDo = p => p.Scene.Destroy(victim.SceneObject);

        fixture.Step(seconds: 0.02f);

        // The victim had its FixedUpdate before the kill, then loses Update and LateUpdate. Its
        // last two calls come after the killer's LateUpdate.
        Assert.Equal(["Killer:FixedUpdate", "Victim:FixedUpdate", "Killer:Update", "Killer:LateUpdate", "Victim:OnDisable", "Victim:OnDestroy"], _log);
    }

    [Fact]
    public void DestroyingChildrenWhileWalkingThem_DestroysEveryOne()
    {
        SceneObject parent = null!;
        var fixture = new EngineFixture(scene =>
        {
            parent = scene.Create("OutlineCheck");
            for (var i = 0; i < 5; i++)
            {
                Probe.On(parent.CreateChild($"Part{i}"), _log);
            }
        });

        // Counting upwards works only because destroyed children stay in the list until the frame
        // ends. If they left at once, the list would shrink under the index: with five children,
        // the loop would destroy those at 0, 2 and 4 and then stop.
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            fixture.Scene.Destroy(parent.Transform.GetChild(i).Object);
        }

        Assert.Equal(5, parent.Transform.ChildCount);
        fixture.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(5, _log.Count(e => e.EndsWith(":OnDestroy", StringComparison.Ordinal)));
        Assert.True(parent.Exists);
    }

    [Fact]
    public void BehaviourDestroyingItsOwnObjectInUpdate_IsFreedAtTheEndOfTheFrame()
    {
        Probe self = null!;
        Probe child = null!;
        var fixture = new EngineFixture(scene =>
        {
            self = Probe.On(scene.Create("Trigger"), _log);
            child = Probe.On(self.SceneObject.CreateChild("Inner"), _log);
        });
        fixture.Step();
        _log.Clear();
        // The assertions run inside the update, so they see the state directly after Destroy,
        // before the frame's clean-up.
        self.OnUpdateDo = p =>
        {
            p.Scene.Destroy(p.SceneObject);
            Assert.False(p.Exists);
            Assert.Null(p.Scene.Find("Inner"));
        };

        fixture.Step(seconds: 0.02f);
        fixture.Step(seconds: 0.02f);

        // The child gets its last calls before its parent. The second step adds nothing, which
        // shows that both are freed just once.
        Assert.Equal(["Trigger:FixedUpdate", "Inner:FixedUpdate", "Trigger:Update", "Inner:OnDisable", "Inner:OnDestroy", "Trigger:OnDisable", "Trigger:OnDestroy"], _log);
        Assert.Null(self.SceneObject.Parent);
        Assert.Empty(fixture.Scene.All<Probe>());
    }

    [Fact]
    public void DestroyFromOnDestroy_IsFreedInTheSameFrame()
    {
        Probe first = null!;
        Probe second = null!;
        var fixture = new EngineFixture(scene =>
        {
            first = Probe.On(scene.Create("First"), _log);
            second = Probe.On(scene.Create("Second"), _log);
        });
        // Destroys the second object while the first is being cleaned up, so the clean-up must
        // also take in work that is added while it runs.
        first.OnDestroyDo = p => p.Scene.Destroy(second.SceneObject);

        fixture.Scene.Destroy(first.SceneObject);
        fixture.Step();

        Assert.Equal(1, second.DestroyCount);
        Assert.Empty(fixture.Scene.Objects);
    }

    [Fact]
    public void ComponentAddedAtRunTime_WakesAtOnce_AndStartsAfterTheAdderHasReturned()
    {
        Probe adder = null!;
        Probe? added = null;
        var fixture = new EngineFixture(scene => adder = Probe.On(scene.Create("Item"), _log));
        fixture.Step();
        adder.OnUpdateDo = p =>
        {
            // The hook runs in both frames, and without this check the second would add another
            // probe.
            if (added is not null)
            {
                return;
            }

            added = Probe.On(p.SceneObject, _log, "Timer");
            Assert.Equal(1, added.AwakeCount);
            Assert.Equal(1, added.EnableCount);
            // Set after Awake but before Start, so reading 15 in Start proves that Start was not
            // run from within the add.
            added.Value = 15;
        };
        _log.Clear();

        fixture.Step(seconds: 0.02f);
        fixture.Step(seconds: 0.02f);

        Assert.NotNull(added);
        Assert.Equal(15, added.SeenInStart);
        // In its first frame the timer only wakes and is enabled. Start opens the next frame,
        // ahead of the fixed updates, and from then on it takes part in every phase.
        Assert.Equal(
            [
                "Item:FixedUpdate", "Item:Update", "Timer:Awake", "Timer:OnEnable", "Item:LateUpdate",
                "Timer:Start", "Item:FixedUpdate", "Timer:FixedUpdate", "Item:Update", "Timer:Update", "Item:LateUpdate", "Timer:LateUpdate",
            ],
            _log);
    }

    [Fact]
    public void ComponentAddedToAnInactiveObject_WaitsForActivation()
    {
        SceneObject hidden = null!;
        var fixture = new EngineFixture(scene =>
        {
            hidden = scene.Create("Hidden");
            hidden.SetActive(false);
        });

        var probe = Probe.On(hidden, _log);
        fixture.Step();
        // Not even Awake has run, although a whole frame has passed.
        Assert.Empty(_log);

        hidden.SetActive(true);
        fixture.Step();
        Assert.Equal(1, probe.StartCount);
    }

    [Fact]
    public void RemovedComponent_LeavesAtOnce_AndGetsItsLastCallsAtTheEndOfTheFrame()
    {
        Probe remover = null!;
        Probe removed = null!;
        Marker marker = null!;
        var fixture = new EngineFixture(scene =>
        {
            var plank = scene.Create("Plank");
            remover = Probe.On(plank, _log, "Remover");
            removed = Probe.On(plank, _log, "Joint");
            marker = plank.Add<Marker>();
        });
        fixture.Step();
        _log.Clear();
        remover.OnUpdateDo = p =>
        {
            p.SceneObject.Remove(removed);
            p.SceneObject.Remove(marker);
            Assert.Same(p, p.Get<Probe>());
            // This was the object's only marker, so null shows that Get ignores a removed
            // component before the frame's clean-up.
            Assert.Null(p.Get<Marker>());
        };

        fixture.Step(seconds: 0.02f);
        // Keeps the second frame from removing the same components again.
        remover.OnUpdateDo = null;
        fixture.Step(seconds: 0.02f);

        Assert.Equal(
            [
                "Remover:FixedUpdate", "Joint:FixedUpdate", "Remover:Update", "Remover:LateUpdate", "Joint:OnDisable", "Joint:OnDestroy",
                "Remover:FixedUpdate", "Remover:Update", "Remover:LateUpdate",
            ],
            _log);
        Assert.Equal([remover], remover.SceneObject.Components);
        Assert.Empty(fixture.Scene.All<Marker>());
        Assert.Equal([remover], fixture.Scene.All<Probe>());
        Assert.False(removed.Exists);
    }

    [Fact]
    public void ComponentRemovingItselfInStart_NeverUpdates()
    {
        Probe probe = null!;
        var fixture = new EngineFixture(scene =>
        {
            probe = Probe.On(scene.Create("Camera"), _log);
            // Hooked up during scene building, so it is in place before the first step runs Start.
            probe.OnStartDo = p => p.SceneObject.Remove(p);
        });

        fixture.Step(3);

        // Start comes before Update in the same frame, so the removal has to take effect between
        // the two.
        Assert.Equal(0, probe.UpdateCount);
        Assert.Equal(1, probe.DestroyCount);
    }

    [Fact]
    public void AddingToADestroyedObject_Throws()
    {
        var fixture = new EngineFixture();
        var gone = fixture.Scene.Create("Gone");
        // No step follows, so the refusal must hold from the moment of Destroy and not just after
        // the clean-up.
        fixture.Scene.Destroy(gone);

        Assert.Throws<InvalidOperationException>(() => gone.Add<Marker>());
    }

    [Fact]
    public void CopySpawnedDuringUpdate_FirstUpdatesOnTheNextFrame()
    {
        SceneObject template = null!;
        Probe spawner = null!;
        var fixture = new EngineFixture(scene =>
        {
            template = scene.CreateTemplate("Bullet");
            // The probe on the template logs nothing itself; the copy brings its own, logged as
            // "Bullet(Clone)".
            Probe.On(template, _log);
            spawner = Probe.On(scene.Create("Gun"), _log);
        });
        fixture.Step();
        spawner.OnUpdateDo = p =>
        {
            p.Scene.Spawn(template);
            // The hook clears itself, so that just one copy is spawned.
            p.OnUpdateDo = null;
        };
        _log.Clear();

        fixture.Step(seconds: 0.02f);

        // The copy wakes inside Spawn, but gets no Start, Update or LateUpdate in the frame that
        // spawned it.
        Assert.Equal(["Gun:FixedUpdate", "Gun:Update", "Bullet(Clone):Awake", "Bullet(Clone):OnEnable", "Gun:LateUpdate"], _log);
    }
}
