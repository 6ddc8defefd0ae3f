/*
 * Checks which trigger events are reported, to whom and in what order, as colliders enter, stay in
 * and leave trigger volumes. Listeners write lines of the form receiver:phase:other into a log, so
 * Zone:enter:Mover means that Zone was told about Mover. The tests move, switch or destroy objects
 * between steps, step the physics and compare the lines. Take returns the lines so far and empties
 * the log, which lets a test judge one phase at a time. Switching off or destroying one side ends
 * an overlap without an exit, while moving apart or ignoring the pair does report one.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly EngineFixture _fixture = new();
    /// <summary>
    /// Shared by the listeners of a test, so the order of its lines is the order of delivery across
    /// objects. Where two sources must be told apart, a test gives one of them its own EventLog.
    /// </summary>
    private readonly EventLog _log = new();

    private Scene Scene => _fixture.Scene;

    /// <summary>A 2 m static volume at the origin, listened to as "Zone".</summary>
    private BoxCollider Zone()
    {
        // The volume reaches from -1 to 1 on each axis, which decides the positions used for
        // inside and outside in the tests.
        var zone = Scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        zone.IsTrigger = true;
        zone.Listen(_log);
        return zone;
    }

    /// <summary>A small kinematic box (a hunter's collider, say), listened to as "Mover".</summary>
    private BoxCollider Mover(Vector3 position)
    {
        var mover = Scene.Box("Mover", position, new Vector3(0.5f));
        // Being kinematic, the box stays exactly where a test puts it, so overlaps begin and end
        // only when the test moves or switches something.
        mover.AddBody(kinematic: true);
        mover.Listen(_log);
        return mover;
    }

    [Fact]
    public void BodyPassingThrough_ReportsEnterThenStayEveryStepThenExit_ToBothSides()
    {
        Zone();
        var mover = Mover(new Vector3(-3f, 0f, 0f));

        // A step spent outside shows that setting up the scene reports nothing by itself.
        _fixture.StepPhysics();
        Assert.Empty(_log);

        // In: one enter, then a stay on each later step.
        mover.Transform.Position = Vector3.Zero;
        _fixture.StepPhysics();
        Assert.Equal(["Zone:enter:Mover", "Mover:enter:Zone"], _log.Take());
        _fixture.StepPhysics(3);
        Assert.Equal(Enumerable.Repeat(new[] { "Zone:stay:Mover", "Mover:stay:Zone" }, 3).SelectMany(x => x), _log.Take());

        // Out: one exit and nothing after it.
        mover.Transform.Position = new Vector3(3f, 0f, 0f);
        // Three steps are run but one pair of lines is expected, so an exit that repeated or a
        // late stay would fail the comparison.
        _fixture.StepPhysics(3);
        Assert.Equal(["Zone:exit:Mover", "Mover:exit:Zone"], _log.Take());
    }

    [Fact]
    public void StaticGeometry_DoesNotReport_ButTheCharacterBodyDoes()
    {
        Zone();
        Scene.Box("Table", new Vector3(0.5f, 0f, 0f), new Vector3(1f));
        var player = Scene.Create("Player", new Vector3(5f, 0f, 0f)).Add<CharacterBody>();
        player.Height = 1f;
        player.Radius = 0.3f;

        _fixture.StepPhysics(2);
        // Covers two cases at once: the table lies inside the zone but has no body, and the player
        // is still outside.
        Assert.Empty(_log);

        player.Transform.Position = new Vector3(0f, 0f, 0.4f);
        _fixture.StepPhysics();
        // Only the zone has a listener in this scene, hence one line where a pair of listeners
        // would give two.
        Assert.Equal(["Zone:enter:Player"], _log.Take());
    }

    [Fact]
    public void KinematicVolume_ResolvesAgainstStaticFloor_AndRestingBodiesKeepStaying()
    {
        // A volume riding on a body reports the static floor it touches at once; a box that falls asleep inside keeps staying.
        Scene.Floor();
        // With a height of 0.5 around y = 0.2 the volume reaches down to -0.05, so it overlaps the
        // floor from the first step and, being kinematic, stays there.
        var bumper = Scene.Box("Bumper", new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.5f, 1f));
        bumper.IsTrigger = true;
        bumper.AddBody(kinematic: true);
        bumper.Listen(_log);
        var crate = Scene.Box("Crate", new Vector3(5f, 0.5f, 0f), new Vector3(1f));
        var body = crate.AddBody();
        var zone = Scene.Box("Zone", new Vector3(5f, 1f, 0f), new Vector3(3f));
        zone.IsTrigger = true;
        var zoneLog = zone.Listen(new EventLog());

        _fixture.StepPhysics();
        Assert.Equal(["Bumper:enter:Floor"], _log.Take());
        _fixture.StepPhysics(200);
        Assert.True(body.IsSleeping, "the crate has come to rest");
        var stays = _log.Take();
        // The enter used up the first step, so each of the 200 later steps gives one stay.
        Assert.Equal(200, stays.Length);
        Assert.All(stays, s => Assert.Equal("Bumper:stay:Floor", s));
        // Drops what was logged while the crate was still awake, so the five stays counted next
        // all come from steps in which it sleeps.
        zoneLog.Log!.Clear();
        _fixture.StepPhysics(5);
        Assert.Equal(Enumerable.Repeat("Zone:stay:Crate", 5), zoneLog.Log!.Where(s => s.StartsWith("Zone", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ways in which one side of an overlap can vanish: the whole object switched off, only its
    /// collider switched off while the object stays active, or the object destroyed.
    /// </summary>
    public enum Removal
    {
        Deactivate,
        DisableCollider,
        Destroy,
    }

    [Theory]
    [InlineData(Removal.Deactivate, true)]
    [InlineData(Removal.Deactivate, false)]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DisableCollider, false)]
    [InlineData(Removal.Destroy, true)]
    [InlineData(Removal.Destroy, false)]
    public void SideRemovedMidOverlap_ReportsNoExit_AndComingBackInsideReportsEnter(Removal removal, bool removeTheVolume)
    {
        var zone = Zone();
        var mover = Mover(Vector3.Zero);
        // The second step takes the pair past its enter, so the removal hits an overlap that is
        // already established.
        _fixture.StepPhysics(2);
        _log.Clear();

        Collider removed = removeTheVolume ? zone : mover;
        var survivor = removeTheVolume ? "Mover" : "Zone";
        switch (removal)
        {
            case Removal.Deactivate:
                removed.SceneObject.SetActive(false);
                break;
            case Removal.DisableCollider:
                removed.Enabled = false;
                break;
            default:
                Scene.Destroy(removed.SceneObject);
                break;
        }

        _fixture.StepPhysics(3);
        Assert.DoesNotContain(_log, e => e.Contains(":exit:", StringComparison.Ordinal));
        // The survivor must be silent altogether: a stay would mean that the pair is still held
        // after one side has gone.
        Assert.DoesNotContain(_log, e => e.StartsWith(survivor, StringComparison.Ordinal));
        if (removal == Removal.Destroy)
        {
            // A destroyed object cannot be switched back on, so the return half of the test
            // applies to the other two cases only.
            return;
        }

        _log.Clear();
        if (removal == Removal.Deactivate)
        {
            removed.SceneObject.SetActive(true);
        }
        else
        {
            removed.Enabled = true;
        }

        _fixture.StepPhysics();
        // Neither side has moved, yet the survivor gets an enter and not a stay: the removal has
        // to forget the pair.
        Assert.Contains($"{survivor}:enter:{removed.Name}", _log);
    }

    [Fact]
    public void DeactivatedAndReactivatedBetweenSteps_IsStillANewArrival()
    {
        Zone();
        var mover = Mover(Vector3.Zero);
        _fixture.StepPhysics(2);
        _log.Clear();

        // No step runs between the two calls, so the physics never sees a step without the mover.
        // Comparing the overlaps of one step with those of the last would give a stay here; the
        // switch itself has to end the old overlap.
        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        _fixture.StepPhysics();

        Assert.Equal(["Zone:enter:Mover", "Mover:enter:Zone"], _log.Take());
    }

    [Fact]
    public void VolumeSwitchedOnOverABody_ReportsEnter()
    {
        var zone = Zone();
        zone.SceneObject.SetActive(false);
        Mover(Vector3.Zero);
        _fixture.StepPhysics(2);
        Assert.Empty(_log);

        // The mover lies still inside the volume, so the enter has to come from the volume being
        // switched on and not from any motion.
        zone.SceneObject.SetActive(true);
        _fixture.StepPhysics();
        Assert.Equal(["Zone:enter:Mover", "Mover:enter:Zone"], _log.Take());
    }

    [Fact]
    public void Triggers_NeverMakeContacts()
    {
        var trap = Scene.Box("Trapdoor", Vector3.Zero, new Vector3(4f, 0.2f, 4f));
        trap.IsTrigger = true;
        var crate = Scene.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(0.5f));
        crate.AddBody();
        crate.Listen(_log);

        // There is no floor in this scene, so the crate falls right through the thin volume and
        // out below it, which produces both the enter and the exit.
        _fixture.StepPhysics(50);

        Assert.True(crate.Transform.Position.Y < -1f, $"the crate fell through the volume, at {crate.Transform.Position}");
        Assert.DoesNotContain(_log, e => e.Contains("collision", StringComparison.Ordinal));
        Assert.Contains("Crate:enter:Trapdoor", _log);
        Assert.Contains("Crate:exit:Trapdoor", _log);
    }

    [Fact]
    public void TriggerOnAChildOfABody_ReportsToTheChild_AndNotAgainstItsOwnBody()
    {
        // An item body with a sound volume on a child: the child's own behaviour hears the floor.
        Scene.Floor();
        var item = Scene.Box("Item", new Vector3(0f, 2f, 0f), new Vector3(0.4f));
        item.AddBody();
        var parentLog = item.Listen(new EventLog());
        // The volume is larger than the item it surrounds, so the two overlap all the time, and it
        // reaches the floor 0.1 m before the item does (half sizes 0.3 and 0.2).
        var sound = Scene.Box("Sound", new Vector3(0f, 2f, 0f), new Vector3(0.6f), item.SceneObject);
        sound.IsTrigger = true;
        sound.Listen(_log);

        _fixture.StepPhysics(100);

        // Looking at the very first line also shows that nothing was reported against the item
        // during the fall.
        Assert.Equal("Sound:enter:Floor", _log[0]);
        Assert.DoesNotContain(_log, e => e.EndsWith(":Item", StringComparison.Ordinal));
        // Events of a child's trigger go to the child's listener only and are not passed up to the
        // object that holds the body.
        Assert.DoesNotContain(parentLog.Log!, e => e.Contains("Sound", StringComparison.Ordinal));
        Assert.Same(item.SceneObject.Get<RigidBody>(), sound.AttachedRigidBody);
    }

    [Fact]
    public void AMovingTriggerAmongStillOnes_ReportsEachPairOnceAStep_TheLowerNumberedTriggerFirst()
    {
        // Found from both sides (the moving body looks for triggers, the moving trigger for anything), every pair
        // must still be reported once, in the order the pair's keeper gives.
        var zone = Zone();
        var mover = Mover(new Vector3(-4f, 0f, 0f));
        var sense = Scene.Box("Sense", new Vector3(-4f, 0f, 0f), new Vector3(1f), mover.SceneObject);
        sense.IsTrigger = true;
        sense.Listen(_log);
        var late = Scene.Box("Late", new Vector3(0.5f, 0f, 0f), new Vector3(1f));
        late.IsTrigger = true;
        late.Listen(_log);
        _fixture.StepPhysics();
        // Two overlaps exist already and must stay silent: Zone with Late, both without a body,
        // and Mover with Sense, both on the same body.
        Assert.Empty(_log.Take());

        // At x = 0.3 the mover covers 0.05 to 0.55 and Sense -0.2 to 0.8, so both reach into Zone
        // (-1 to 1) and Late (0 to 1). That makes four pairs, and eight lines in each phase.
        mover.Transform.Position = new Vector3(0.3f, 0f, 0f);
        _fixture.StepPhysics();
        var entered = _log.Take();
        _fixture.StepPhysics();
        var stayed = _log.Take();
        mover.Transform.Position = new Vector3(6f, 0f, 0f);
        _fixture.StepPhysics();
        var left = _log.Take();

        (Collider A, Collider B)[] pairs = [(zone, mover), (zone, sense), (late, mover), (sense, late)];
        foreach (var (phase, log) in new[] { ("enter", entered), ("stay", stayed), ("exit", left) })
        {
            Assert.Equal(pairs.Length * 2, log.Length);
            foreach (var (a, b) in pairs)
            {
                // Works out who is told first. If b is no trigger, a goes first whatever the ids,
                // as with Zone and Mover. If both are triggers, the lower Id goes first, so Sense
                // and Late swap places if Late has the lower one.
                var (first, second) = a.Id < b.Id || !b.IsTrigger ? (a, b) : (b, a);
                var at = Array.IndexOf(log, $"{first.Name}:{phase}:{second.Name}");
                Assert.True(at >= 0, $"{first.Name} and {second.Name}: no {phase} in [{string.Join(", ", log)}]");
                // The second side's line must follow directly, with no line of another pair in
                // between.
                Assert.Equal($"{second.Name}:{phase}:{first.Name}", log[at + 1]);
            }
        }
    }

    [Fact]
    public void LayerMatrixAndIgnoredPairs_SilenceReports()
    {
        var layers = _fixture.Runtime.Layers;
        var zone = Zone();
        var mover = Mover(Vector3.Zero);
        mover.SceneObject.Layer = 10;
        layers.IgnoreLayerCollision(0, 10);
        _fixture.StepPhysics(2);
        Assert.Empty(_log);

        layers.IgnoreLayerCollision(0, 10, false);
        _fixture.StepPhysics();
        // Lifting the layer rule over an existing overlap makes it begin now, with one line for
        // each side.
        Assert.Equal(2, _log.Take().Length);

        Scene.Physics.IgnoreCollision(zone, mover);
        _fixture.StepPhysics();
        // Ignoring a pair in mid-overlap does report an exit, because both colliders are still
        // there to hear it. Disabling or destroying one of them does not.
        Assert.Equal(["Zone:exit:Mover", "Mover:exit:Zone"], _log.Take());
        _fixture.StepPhysics(2);
        Assert.Empty(_log);
    }

    [Fact]
    public void HandlerDestroyingItsOwnObject_DoesNotBreakTheDispatch()
    {
        var zone = Zone();
        var mover = Mover(new Vector3(3f, 0f, 0f));
        var second = Scene.Box("Second", new Vector3(3f, 0f, 0f), new Vector3(0.5f));
        second.AddBody(kinematic: true);
        second.Listen(_log);
        // Destroys the zone while its first enter is being delivered, with the second pair of the
        // same step still waiting.
        zone.SceneObject.Get<ContactLog>()!.OnEnterDo = _ => Scene.Destroy(zone.SceneObject);

        mover.Transform.Position = Vector3.Zero;
        second.Transform.Position = new Vector3(0.2f, 0f, 0f);
        _fixture.StepPhysics(3);

        // Both boxes arrive in one step, but the zone is gone after its first event and must not
        // hear the second. Both boxes are still told of their enter, so the lines to the survivors
        // may not be dropped with the zone.
        Assert.Equal(1, _log.Count(e => e.StartsWith("Zone:enter", StringComparison.Ordinal)));
        Assert.Contains("Mover:enter:Zone", _log);
        Assert.Contains("Second:enter:Zone", _log);
        Assert.DoesNotContain(_log, e => e.Contains("exit", StringComparison.Ordinal));
        Assert.False(zone.SceneObject.Exists);
    }
}
