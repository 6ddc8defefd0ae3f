using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a whole house at the start, so that a hunter first walking into a large volume (whose box meets many
    // triangles of the rooms' meshes) does not grow them in the middle of play.
    private readonly Dictionary<long, TriggerPair> _pairs = new(1024);
    private readonly List<TriggerEvent> _triggerEvents = new(1024);
    private readonly List<IDynamicTreeProxy> _proxies = new(1024);

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Finds every trigger's overlaps for this step. A pair counts when at least one side moves with a body (rigid or
    /// character), the layers collide and the pair is not ignored. A side that left the world and came back is a new
    /// arrival; a pair whose side left the world ends without an exit. Since a pair needs a side that moves, the few
    /// moving colliders look for the triggers they overlap (and moving triggers for anything), rather than every
    /// trigger looking through the whole world.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        _triggerEvents.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            if (MovesWithBody(_triggers[i]))
            {
                SeekFrom(_triggers[i].OwnBody!.Shapes[0]);
            }
        }

        for (var b = 0; b < _bodies.Count; b++)
        {
            var members = _bodies[b].Members;
            for (var m = 0; m < members.Count; m++)
            {
                if (members[m].GroupShape is { } shape)
                {
                    SeekFrom(shape);
                }
            }
        }

        for (var i = 0; i < _characters.Count; i++)
        {
            SeekFromAll(_characters[i]);
        }

        for (var i = 0; i < _statics.Count; i++)
        {
            if (MovesWithBody(_statics[i]))
            {
                SeekFromAll(_statics[i]);
            }
        }

        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _stepCount)
            {
                continue;
            }

            _pairs.Remove(key);
            if (IsSame(pair.Trigger, pair.TriggerGeneration) && IsSame(pair.Other, pair.OtherGeneration))
            {
                _triggerEvents.Add(new TriggerEvent(key, pair.Trigger, pair.Other, TriggerPhase.Exit));
            }
        }

        // The tree's order is an implementation detail; reports go out in a fixed order. The house makes hundreds of
        // reports a step in no useful order, so a full sort; with a comparison that captures nothing it allocates nothing
        // (a comparer object, or an enum compared as one, would be boxed on every call).
        CollectionsMarshal.AsSpan(_triggerEvents).Sort(ByPairThenPhase);
    }

    private void SeekFromAll(Collider c)
    {
        if (c.OwnBody is not { } body)
        {
            return;
        }

        for (var i = 0; i < body.Shapes.Count; i++)
        {
            SeekFrom(body.Shapes[i]);
        }
    }

    /// <summary>
    /// The pairs <paramref name="shape"/> (of a moving collider, or of a trigger) makes this step: with every trigger
    /// it overlaps, and, when it is a trigger's, with everything it overlaps.
    /// </summary>
    private void SeekFrom(RigidBodyShape shape)
    {
        if (shape is not IColliderShape { Owner: var self } || !self.InWorld || self.IsDestroyed)
        {
            return;
        }

        _proxies.Clear();
        _world!.DynamicTree.Query(_proxies, shape.WorldBoundingBox);
        for (var k = 0; k < _proxies.Count; k++)
        {
            if (_proxies[k] is not IColliderShape { Owner: var other } || other == self || !other.InWorld || other.IsDestroyed)
            {
                continue;
            }

            var found = (RigidBodyShape)_proxies[k];
            if (!self.PlacedAsTrigger && !other.PlacedAsTrigger)
            {
                continue;
            }

            // Two triggers find each other; the one with the lower number keeps the pair.
            var selfKeeps = self.PlacedAsTrigger && (!other.PlacedAsTrigger || self.Id < other.Id);
            if (selfKeeps)
            {
                Consider(self, shape, other, found);
            }
            else
            {
                Consider(other, found, self, shape);
            }
        }
    }

    private void Consider(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        if (!MayReport(trigger, other))
        {
            return;
        }

        var key = PairKey(trigger.Id, other.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        var known = !Unsafe.IsNullRef(ref pair);
        if (known && pair.Stamp == _stepCount)
        {
            // Already seen this step: through another triangle of the same mesh, or found from both sides.
            return;
        }

        var body = shape.RigidBody;
        var otherBody = otherShape.RigidBody;
        if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
        {
            return;
        }

        if (known && pair.TriggerGeneration == trigger.Generation && pair.OtherGeneration == other.Generation)
        {
            pair.Stamp = _stepCount;
            _triggerEvents.Add(new TriggerEvent(key, trigger, other, TriggerPhase.Stay));
        }
        else
        {
            _pairs[key] = new TriggerPair(trigger, other, trigger.Generation, other.Generation, _stepCount);
            _triggerEvents.Add(new TriggerEvent(key, trigger, other, TriggerPhase.Enter));
        }
    }


    private bool MayReport(Collider trigger, Collider other)
    {
        if (!MovesWithBody(trigger) && !MovesWithBody(other))
        {
            return false;
        }

        // Parts of one body do not report each other.
        if ((trigger.Owner is not null && trigger.Owner == other.Owner) || (trigger.Character is not null && trigger.Character == other.Character))
        {
            return false;
        }

        return _layers.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer) && !IsIgnored(trigger, other);
    }

    private static bool MovesWithBody(Collider c) => c.Owner is not null || c.Character is not null;

    private static bool IsSame(Collider c, int generation) => c.InWorld && !c.IsDestroyed && c.Generation == generation;

    private void DispatchTriggers()
    {
        for (var i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            Deliver(e.Phase, e.Trigger, e.Other);
            Deliver(e.Phase, e.Other, e.Trigger);
        }

        _triggerEvents.Clear();
    }

    private static void Deliver(TriggerPhase phase, Collider receiver, Collider other)
    {
        if (receiver.IsDestroyed)
        {
            return;
        }

        switch (phase)
        {
            case TriggerPhase.Enter:
                Callbacks.TriggerEnter(receiver.SceneObject, other);
                break;
            case TriggerPhase.Stay:
                Callbacks.TriggerStay(receiver.SceneObject, other);
                break;
            default:
                Callbacks.TriggerExit(receiver.SceneObject, other);
                break;
        }
    }

    private record struct TriggerPair(Collider Trigger, Collider Other, int TriggerGeneration, int OtherGeneration, long Stamp);

    private readonly record struct TriggerEvent(long Key, Collider Trigger, Collider Other, TriggerPhase Phase);

    /// <summary>By pair, then phase: a pair has at most one report a step, so the order is total.</summary>
    private static int ByPairThenPhase(TriggerEvent x, TriggerEvent y) => x.Key != y.Key ? x.Key.CompareTo(y.Key) : ((int)x.Phase).CompareTo((int)y.Phase);
}
