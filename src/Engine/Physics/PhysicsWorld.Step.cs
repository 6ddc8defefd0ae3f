using System.Numerics;
using Creakhouse.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Kinematic moves longer than this in one step are teleports (a reset, a respawn), not sweeps that push.
    private const float MaxKinematicStepDistance = 1f;
    private const float MaxKinematicStepAngle = MathF.PI / 4f;

    private readonly List<PendingContact> _pendingContacts = [];
    private readonly HashSet<ArbiterKey> _contactKeys = [];

    /// <summary>
    /// Brings static colliders, triggers and character capsules to their transforms now, and teleports dynamic bodies
    /// whose transforms code has set, so that queries made before the next physics step see them there. Kinematic
    /// bodies keep to the step, which drives them to their transforms so that they push. Each step does all of this.
    /// </summary>
    public void SyncTransforms()
    {
        if (_world is null || _disposed)
        {
            return;
        }

        DropDestroyed();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (!rb.IsKinematic && (t.Position != rb.WrittenPosition || t.Rotation != rb.WrittenRotation))
            {
                PlaceBodyAtTransform(rb);
                rb.Jitter!.SetActivationState(true);
            }
        }

        FollowTransforms(_statics);
        FollowTransforms(_triggers);
        FollowCharacters();
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and delivers its reports; called by the runtime.</summary>
    internal void Step(float dt)
    {
        if (_world is null || _disposed)
        {
            return;
        }

        _stepCount++;
        DropDestroyed();
        if (_jointsDirty)
        {
            UpdateJoints();
        }

        PrepareBodies(dt);
        FollowTransforms(_statics);
        FollowCharacters();

        _pendingContacts.Clear();
        _contactKeys.Clear();
        _world.Step(dt, multiThread: false);

        WriteBack();
        FollowTransforms(_triggers);
        FindTriggerOverlaps();
        DispatchContacts();
        DispatchTriggers();
    }

    /// <summary>Objects destroyed this frame leave the simulation now, before the end-of-frame free detaches them.</summary>
    private void DropDestroyed()
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i < _bodies.Count && _bodies[i].IsDestroyed)
            {
                RemoveBody(_bodies[i]);
            }
        }

        DropDestroyed(_statics);
        DropDestroyed(_triggers);
        for (var i = _characters.Count - 1; i >= 0; i--)
        {
            if (i < _characters.Count && _characters[i].IsDestroyed)
            {
                Leave(_characters[i]);
            }
        }
    }

    private void DropDestroyed(List<Collider> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].IsDestroyed)
            {
                Leave(list[i]);
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            CheckMembers(rb);
            if (rb.MassDirty)
            {
                ApplyMass(rb);
            }

            var body = rb.Jitter!;
            if (rb.IsKinematic)
            {
                DriveKinematic(rb, body, dt);
                continue;
            }

            var t = rb.Transform;
            if (t.Position != rb.WrittenPosition || t.Rotation != rb.WrittenRotation)
            {
                // Code, a parent or animation moved a dynamic body: it jumps there and keeps its velocity.
                PlaceBodyAtTransform(rb);
                body.SetActivationState(true);
            }

            if (rb.PendingForce != Vector3.Zero || rb.PendingAcceleration != Vector3.Zero)
            {
                body.Velocity += ((rb.PendingForce / rb.Mass + rb.PendingAcceleration) * dt).ToJitter();
                rb.PendingForce = Vector3.Zero;
                rb.PendingAcceleration = Vector3.Zero;
            }
        }
    }

    /// <summary>Moves a kinematic body toward its transform through its velocity, so the solver pushes what is in the way.</summary>
    private static void DriveKinematic(RigidBody rb, JRigidBody body, float dt)
    {
        var t = rb.Transform;
        var targetRotation = t.Rotation;
        var target = t.Position + Vector3.Transform(rb.CenterOfMassOffset, targetRotation);
        var current = body.Position.ToEngine();
        var currentRotation = body.Orientation.ToEngine();

        var offset = target - current;
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(currentRotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sin = new Vector3(turn.X, turn.Y, turn.Z).Length();
        var angle = 2f * MathF.Atan2(sin, turn.W);
        if (offset.LengthSquared() < 1e-12f && angle < 1e-6f)
        {
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }

            return;
        }

        if (offset.Length() > MaxKinematicStepDistance || angle > MaxKinematicStepAngle)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            PlaceBodyAtTransform(rb);
            return;
        }

        body.Velocity = (offset / dt).ToJitter();
        var axis = sin > 1e-9f ? new Vector3(turn.X, turn.Y, turn.Z) / sin : Vector3.Zero;
        body.AngularVelocity = (axis * (angle / dt)).ToJitter();
    }

    /// <summary>Notices member colliders that moved or scaled inside their body (an animated part of a door).</summary>
    private void CheckMembers(RigidBody rb)
    {
        var members = rb.Members;
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            var t = c.Transform;
            var scale = t.LossyScale;
            if (scale != c.SyncedScale)
            {
                _scratchColliders.Add(c);
                continue;
            }

            if (c.SceneObject == rb.SceneObject)
            {
                continue;
            }

            var position = c.GroupPosition;
            var rotation = c.GroupRotation;
            MeasureInGroup(c, rb);
            if (Vector3.DistanceSquared(position, c.GroupPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, c.GroupRotation)) < 1f - 1e-7f)
            {
                var shape = c.GroupShape!;
                shape.Translation = (c.GroupPosition - rb.CenterOfMassOffset).ToJitter();
                shape.Transformation = c.GroupRotation.ToJitterMatrix();
                rb.MassDirty = true;
            }
            else
            {
                c.GroupPosition = position;
                c.GroupRotation = rotation;
            }
        }

        RebuildScratch();
    }

    /// <summary>
    /// Sets the body's mass and inertia from its solid colliders, with the centre of mass where their volumes put it,
    /// and re-places the body so its object stays where it is.
    /// </summary>
    private static void ApplyMass(RigidBody rb)
    {
        var body = rb.Jitter!;
        var members = rb.Members;
        var weighted = Vector3.Zero;
        var volume = 0f;
        for (var i = 0; i < members.Count; i++)
        {
            var shape = members[i].GroupShape!;
            shape.Translation = members[i].GroupPosition.ToJitter();
            shape.CalculateMassInertia(out _, out var center, out var mass);
            weighted += center.ToEngine() * mass;
            volume += mass;
        }

        var com = volume > 0f ? weighted / volume : Vector3.Zero;
        for (var i = 0; i < members.Count; i++)
        {
            members[i].GroupShape!.Translation = (members[i].GroupPosition - com).ToJitter();
        }

        rb.CenterOfMassOffset = com;
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;
        body.SetMassInertia(rb.Mass);
        var t = rb.Transform;
        var moved = (t.Position + Vector3.Transform(com, t.Rotation)).ToJitter();
        if (body.Position != moved)
        {
            body.Position = moved;
        }

        body.Velocity = velocity;
        body.AngularVelocity = angular;
        rb.MassDirty = false;
    }

    /// <summary>Static geometry and triggers follow their transforms; objects marked static are trusted not to move.</summary>
    private void FollowTransforms(List<Collider> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var o = c.SceneObject;
            if (o.IsStatic && c.Owner is null)
            {
                continue;
            }

            var t = o.Transform;
            if (t.LossyScale != c.SyncedScale)
            {
                _scratchColliders.Add(c);
                continue;
            }

            var position = t.Position;
            var rotation = t.Rotation;
            if (position == c.SyncedPosition && rotation == c.SyncedRotation)
            {
                continue;
            }

            c.SyncedPosition = position;
            c.SyncedRotation = rotation;
            MoveOwnBody(c);
        }

        RebuildScratch();
    }

    private void FollowCharacters()
    {
        for (var i = 0; i < _characters.Count; i++)
        {
            var ch = _characters[i];
            var t = ch.Transform;
            if (t.LossyScale != ch.SyncedScale)
            {
                _scratchColliders.Add(ch);
                continue;
            }

            var position = t.Position;
            if (position != ch.SyncedPosition || t.Rotation != ch.SyncedRotation)
            {
                ch.SyncedPosition = position;
                ch.SyncedRotation = t.Rotation;
                MoveOwnBody(ch);
            }
        }

        RebuildScratch();
    }

    /// <summary>Rebuilds the colliders queued in the scratch list (a new scale means a new shape).</summary>
    private void RebuildScratch()
    {
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            _scratchColliders[i].ShapeDirty = true;
            Refresh(_scratchColliders[i]);
        }

        _scratchColliders.Clear();
    }

    private void WriteBack()
    {
        if (_bodiesOrderDirty)
        {
            SortBodiesByDepth();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Jitter!;
            if (rb.IsKinematic || !body.IsActive)
            {
                continue;
            }

            var rotation = body.Orientation.ToEngine();
            var position = body.Position.ToEngine() - Vector3.Transform(rb.CenterOfMassOffset, rotation);
            var t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            rb.WrittenPosition = t.Position;
            rb.WrittenRotation = t.Rotation;
        }
    }

    private void SortBodiesByDepth()
    {
        // Insertion sort: stable, and the list is nearly sorted already.
        for (var i = 1; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > rb.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }

            _bodies[j + 1] = rb;
        }

        _bodiesOrderDirty = false;
    }

    /// <summary>Whether two solid colliders may touch: at least one is dynamic, and no layer rule, ignore or joint keeps them apart.</summary>
    private bool MakesContacts(Collider a, Collider b)
    {
        if (a.PlacedAsTrigger || b.PlacedAsTrigger || a.IsDestroyed || b.IsDestroyed)
        {
            return false;
        }

        var ra = a.Owner;
        var rb = b.Owner;
        if (ra is not { IsKinematic: false } && rb is not { IsKinematic: false })
        {
            return false;
        }

        if (ra is not null && rb is not null && (ra == rb || ra.JointPeers.Contains(rb)))
        {
            return false;
        }

        return _layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer) && !IsIgnored(a, b);
    }

    private bool IsIgnored(Collider a, Collider b) => a.HasIgnores && b.HasIgnores && _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Jitter raises this on both bodies of the pair; keep the first.
        ref var data = ref arbiter.Handle.Data;
        if (!_contactKeys.Add(data.Key))
        {
            return;
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var point = (body1.Position + data.Contact0.RelativePosition1).ToEngine();
        var normal = data.Contact0.Normal.ToEngine();
        var relative = (body2.Velocity - body1.Velocity).ToEngine();
        _pendingContacts.Add(new PendingContact(body1, body2, data.Key.Key1, data.Key.Key2, point, normal, relative));
    }

    private void DispatchContacts()
    {
        // Jitter finds new pairs in an order of its own; reports go out ordered by shape (creation order).
        for (var i = 1; i < _pendingContacts.Count; i++)
        {
            var item = _pendingContacts[i];
            var j = i - 1;
            for (; j >= 0 && (_pendingContacts[j].Shape1 > item.Shape1 || (_pendingContacts[j].Shape1 == item.Shape1 && _pendingContacts[j].Shape2 > item.Shape2)); j--)
            {
                _pendingContacts[j + 1] = _pendingContacts[j];
            }

            _pendingContacts[j + 1] = item;
        }

        for (var i = 0; i < _pendingContacts.Count; i++)
        {
            var contact = _pendingContacts[i];
            var a = ColliderOf(contact.Body1, contact.Shape1);
            var b = ColliderOf(contact.Body2, contact.Shape2);
            if (a is null || b is null)
            {
                continue;
            }

            // The normal runs from body 1 to body 2; each side sees it pointing toward itself.
            if (a.InWorld && !a.IsDestroyed && b.InWorld && !b.IsDestroyed)
            {
                Callbacks.CollisionEnter(a.SceneObject, new Collision(a, b, contact.Point, -contact.Normal, -contact.RelativeVelocity));
            }

            if (a.InWorld && !a.IsDestroyed && b.InWorld && !b.IsDestroyed)
            {
                Callbacks.CollisionEnter(b.SceneObject, new Collision(b, a, contact.Point, contact.Normal, contact.RelativeVelocity));
            }
        }

        _pendingContacts.Clear();
    }

    private static Collider? ColliderOf(JRigidBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider own:
                return own;
            case RigidBody rb:
                var members = rb.Members;
                for (var i = 0; i < members.Count; i++)
                {
                    if (members[i].GroupShape is { } shape && shape.ShapeId == shapeId)
                    {
                        return members[i];
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private readonly record struct PendingContact(
        JRigidBody Body1,
        JRigidBody Body2,
        ulong Shape1,
        ulong Shape2,
        Vector3 Point,
        Vector3 Normal,
        Vector3 RelativeVelocity);
}
