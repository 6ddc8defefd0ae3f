using System.Numerics;
using Creakhouse.Engine.Math;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MaxSlides = 5;
    private const int MaxDepenetrations = 4;

    // How far below the capsule's skin a surface still counts as standing on it.
    private const float GroundProbe = 0.02f;

    private readonly DynamicTree.SweepCastFilterPre _movePre;
    private readonly DynamicTree.SweepCastFilterPost _movePost;
    private readonly DynamicTree.RayCastFilterPre _moveRayPre;

    // Hits of the moves in progress; a move started from inside a hit report stacks its own above the caller's.
    private readonly List<MoveHit> _moveHits = [];
    private CharacterBody? _mover;

    // The body a depenetration push is swept away from, left out of that sweep.
    private Collider? _pusher;
    private float _moveRadius;
    private float _moveHalfLength;

    internal CollisionFlags Move(CharacterBody ch, Vector3 motion)
    {
        if (_disposed || !ch.InWorld || ch.IsDestroyed || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            return CollisionFlags.None;
        }

        var t = ch.Transform;
        var scale = Collider.UsableScale(t.LossyScale);
        if (scale != Collider.UsableScale(ch.SyncedScale))
        {
            ch.ShapeDirty = true;
            Refresh(ch);
        }

        var previous = _mover;
        var previousRadius = _moveRadius;
        var previousHalfLength = _moveHalfLength;
        _mover = ch;
        ch.Dimensions(scale, out _moveRadius, out _moveHalfLength);
        var firstHit = _moveHits.Count;
        var skin = MathF.Max(ch.SkinWidth, 1e-3f);
        var start = t.TransformPoint(ch.Center);
        var position = start;
        var flags = CollisionFlags.None;

        Depenetrate(ref position, skin);

        var length = motion.Length();
        var moveDirection = length > 1e-9f ? motion / length : Vector3.Zero;
        var walkable = MathF.Cos(System.Math.Clamp(ch.SlopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var remaining = motion;
        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            var direction = remaining / distance;
            if (!SweepCapsule(position, direction, distance + skin, out var hit))
            {
                position += remaining;
                break;
            }

            var travel = System.Math.Clamp(hit.Distance - skin, 0f, distance);
            position += direction * travel;
            RecordHit(firstHit, hit);
            flags |= Classify(hit.Point, position);
            var left = direction * (distance - travel);

            if (hit.Normal.Y < walkable && TryStep(ch, ref position, ref left, hit, motion, skin, walkable))
            {
                flags |= CollisionFlags.Below;
                remaining = left;
                continue;
            }

            // Too steep to walk up: slide along it as along a wall, never upward.
            var normal = hit.Normal;
            if (normal.Y < walkable && normal.Y > 0f)
            {
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    normal = Vector3.Normalize(flat);
                }
            }

            remaining = left - normal * Vector3.Dot(left, normal);

            // Slides that would turn back against the requested move (a corner) end it.
            if (Vector3.Dot(remaining, motion) <= 0f)
            {
                break;
            }
        }

        var grounded = (flags & CollisionFlags.Below) != 0;
        if (!grounded && SweepCapsule(position, -Vector3.UnitY, skin + GroundProbe, out var ground) && ground.Normal.Y > 0.05f)
        {
            grounded = true;
        }

        ch.IsGrounded = grounded;
        ch.CollisionFlags = flags;
        t.Position += position - start;
        ch.SyncedPosition = t.Position;
        ch.SyncedRotation = t.Rotation;
        ch.OwnBody!.Position = position.ToJitter();

        _mover = previous;
        _moveRadius = previousRadius;
        _moveHalfLength = previousHalfLength;

        // Reports go out after the body has reached its place, so a handler sees the finished move.
        var lastHit = _moveHits.Count;
        for (var i = firstHit; i < lastHit && ch.InWorld && !ch.IsDestroyed; i++)
        {
            var h = _moveHits[i];
            Callbacks.BodyHit(ch.SceneObject, new BodyHit(ch, h.Collider, h.Point, h.Normal, moveDirection, length));
        }

        _moveHits.RemoveRange(firstHit, _moveHits.Count - firstHit);
        return flags;
    }

    /// <summary>
    /// Tries to walk up onto a ledge in the way: lift by the step offset, go on, and set down again on something no
    /// higher than the step offset above the feet.
    /// </summary>
    private bool TryStep(CharacterBody ch, ref Vector3 position, ref Vector3 left, in MoveHit wall, Vector3 motion, float skin, float walkable)
    {
        var stepOffset = ch.StepOffset;
        var feet = position.Y - _moveHalfLength - _moveRadius;
        if (stepOffset <= 0f || motion.Y > 1e-4f || wall.Normal.Y < -0.1f || wall.Point.Y - feet > stepOffset + skin)
        {
            return false;
        }

        var horizontal = new Vector3(left.X, 0f, left.Z);
        var along = horizontal.Length();
        if (along < 1e-4f)
        {
            return false;
        }

        var heading = horizontal / along;
        var lift = stepOffset;
        if (SweepCapsule(position, Vector3.UnitY, stepOffset + skin, out var ceiling))
        {
            lift = MathF.Max(ceiling.Distance - skin, 0f);
        }

        if (lift < 1e-4f)
        {
            return false;
        }

        var raised = position + Vector3.UnitY * lift;
        var forward = along;
        if (SweepCapsule(raised, heading, along + skin, out var ahead))
        {
            forward = System.Math.Clamp(ahead.Distance - skin, 0f, along);
        }

        if (forward < 1e-4f)
        {
            return false;
        }

        var over = raised + heading * forward;
        if (!SweepCapsule(over, -Vector3.UnitY, lift + 2f * skin, out var landing) || landing.Point.Y - feet > stepOffset + skin)
        {
            return false;
        }

        // The round bottom often lands on the ledge's edge; what counts is the surface just past the edge. A steep
        // slope is steep there too, a step has a walkable top.
        if (landing.Normal.Y < walkable && !WalkableBeyond(landing.Point, heading, walkable))
        {
            return false;
        }

        position = over - Vector3.UnitY * MathF.Max(landing.Distance - skin, 0f);
        left = heading * (along - forward);
        return true;
    }

    private bool WalkableBeyond(Vector3 point, Vector3 heading, float walkable)
    {
        var from = point + heading * 0.01f + Vector3.UnitY * 0.05f;
        return _world!.DynamicTree.RayCast(from.ToJitter(), (-Vector3.UnitY).ToJitter(), 0.1f, _moveRayPre, null, out _, out var normal, out _) &&
               normal.Y >= walkable;
    }

    /// <summary>
    /// Pushes the capsule out of anything it overlaps (a door swung into it, a teleport into a wall). Out of a body
    /// that moves (a door, a hunter walking into it) the push is swept like a move, so however hard it shoves, the
    /// capsule stops at whatever is behind it instead of being set down in or beyond a thin wall.
    /// </summary>
    private void Depenetrate(ref Vector3 position, float skin)
    {
        var capsule = new SupportPrimitives.Capsule(_moveRadius, _moveHalfLength);
        for (var pass = 0; pass < MaxDepenetrations; pass++)
        {
            var reach = new JVector(_moveRadius + skin, _moveHalfLength + _moveRadius + skin, _moveRadius + skin);
            var at = position.ToJitter();
            _proxies.Clear();
            _world!.DynamicTree.Query(_proxies, new JBoundingBox(at - reach, at + reach));
            var pushed = false;
            for (var i = 0; i < _proxies.Count; i++)
            {
                if (!MovePre(_proxies[i]))
                {
                    continue;
                }

                var shape = (RigidBodyShape)_proxies[i];
                var body = shape.RigidBody;
                var at2 = position.ToJitter();
                NarrowPhase.Collision(capsule, shape, JQuaternion.Identity, body.Orientation, at2, body.Position, out _, out _, out var normal, out var depth);
                if (depth > 0f)
                {
                    // The normal points from the capsule into the other shape.
                    var push = -normal.ToEngine() * (depth + skin * 0.5f);
                    var collider = ((IColliderShape)shape).Owner;
                    if (collider.Owner is not null || collider.Character is not null)
                    {
                        push = SweptPush(position, push, collider, skin);
                    }

                    position += push;
                    pushed = pushed || push.LengthSquared() > 1e-10f;
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>As much of <paramref name="push"/> as the capsule can travel before it meets anything but <paramref name="pusher"/>.</summary>
    private Vector3 SweptPush(Vector3 position, Vector3 push, Collider pusher, float skin)
    {
        var distance = push.Length();
        if (distance < 1e-6f)
        {
            return Vector3.Zero;
        }

        var direction = push / distance;
        var previous = _pusher;
        _pusher = pusher;
        var blocked = SweepCapsule(position, direction, distance + skin, out var hit);
        _pusher = previous;
        return blocked ? direction * System.Math.Clamp(hit.Distance - skin, 0f, distance) : push;
    }

    private bool SweepCapsule(Vector3 from, Vector3 direction, float distance, out MoveHit hit)
    {
        hit = default;
        if (!_world!.DynamicTree.SweepCastCapsule(
                _moveRadius,
                _moveHalfLength,
                JQuaternion.Identity,
                from.ToJitter(),
                direction.ToJitter(),
                distance,
                _movePre,
                _movePost,
                out var proxy,
                out _,
                out var pointB,
                out var normal,
                out var lambda))
        {
            return false;
        }

        hit = new MoveHit(((IColliderShape)proxy!).Owner, pointB.ToEngine(), SurfaceNormal(normal, direction), lambda);
        return true;
    }

    private void RecordHit(int firstHit, in MoveHit hit)
    {
        for (var i = firstHit; i < _moveHits.Count; i++)
        {
            if (_moveHits[i].Collider == hit.Collider)
            {
                return;
            }
        }

        _moveHits.Add(hit);
    }

    private CollisionFlags Classify(Vector3 point, Vector3 center)
    {
        if (point.Y < center.Y - _moveHalfLength - 1e-3f)
        {
            return CollisionFlags.Below;
        }

        return point.Y > center.Y + _moveHalfLength + 1e-3f ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>What a move sweeps against: solid colliders that collide with the mover, other than its own parts.</summary>
    private bool MovePre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Owner: var c } || !c.InWorld || c.IsDestroyed || c.PlacedAsTrigger)
        {
            return false;
        }

        var mover = _mover!;
        return c != mover && c != _pusher && c.Character != mover && !c.Transform.IsChildOf(mover.Transform) &&
               _layers.Collide(mover.SceneObject.Layer, c.SceneObject.Layer) && !IsIgnored(mover, c);
    }

    private static bool MovePost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    private readonly record struct MoveHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
}
