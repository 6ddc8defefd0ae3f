using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Room for the overlaps of a whole level from the start, so a body walking into one more volume mid-game does not
    // grow them (the frame allocates nothing once warm).
    private const int ExpectedOverlaps = 1024;

    private readonly Dictionary<long, TriggerPair> _pairs = new(ExpectedOverlaps);
    private readonly List<TriggerEvent> _triggerEvents = new(ExpectedOverlaps);
    private readonly List<IDynamicTreeProxy> _proxies = new(ExpectedOverlaps);

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Finds every trigger's overlaps for this step. A pair counts when at least one side moves with a body (rigid or
    /// character), the layers collide and the pair is not ignored. A side that left the world and came back is a new
    /// arrival; a pair whose side left the world ends without an exit.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        _triggerEvents.Clear();
        var tree = _world!.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var body = trigger.OwnBody!;
            var shape = body.Shapes[0];
            _proxies.Clear();
            tree.Query(_proxies, shape.WorldBoundingBox);
            for (var k = 0; k < _proxies.Count; k++)
            {
                if (_proxies[k] is not IColliderShape { Owner: var other } || other == trigger || !other.InWorld || other.IsDestroyed)
                {
                    continue;
                }

                // Two triggers find each other; the one with the lower number keeps the pair.
                if (other.PlacedAsTrigger && other.Id < trigger.Id)
                {
                    continue;
                }

                if (!MayReport(trigger, other))
                {
                    continue;
                }

                var key = PairKey(trigger.Id, other.Id);
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                var known = !Unsafe.IsNullRef(ref pair);
                if (known && pair.Stamp == _stepCount)
                {
                    // Already seen this step through another triangle of the same mesh.
                    continue;
                }

                var otherShape = (RigidBodyShape)_proxies[k];
                var otherBody = otherShape.RigidBody;
                if (!NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                {
                    continue;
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

        // The tree's order is an implementation detail; reports go out in a fixed order. An insertion sort, because
        // List.Sort with a comparer allocates and the list comes out nearly ordered.
        for (var i = 1; i < _triggerEvents.Count; i++)
        {
            var item = _triggerEvents[i];
            var j = i - 1;
            for (; j >= 0 && Before(item, _triggerEvents[j]); j--)
            {
                _triggerEvents[j + 1] = _triggerEvents[j];
            }

            _triggerEvents[j + 1] = item;
        }
    }

    private static bool Before(in TriggerEvent x, in TriggerEvent y) => x.Key != y.Key ? x.Key < y.Key : x.Phase < y.Phase;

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
}
