using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// The physics of one scene, over a single-threaded Jitter2 world: colliders, rigid bodies, character bodies,
/// joints, trigger and contact reports, and the queries (ray, sphere cast, overlap sphere, check sphere, line cast).
/// </summary>
/// <remarks>
/// Each physics step, right after every fixed update: bodies take up their transforms (kinematic bodies are driven
/// toward them, so they push; code that moved a dynamic body teleports it), the Jitter world steps, dynamic bodies
/// write their poses back, character capsules and triggers follow their transforms, and then contact and trigger
/// reports are delivered. Queries see the world as the last step left it, plus any character moves since.
/// Nothing here allocates per step or per query once the scene has warmed up.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private readonly Layers _layers;
    private readonly ContactFilter _contactFilter;
    private readonly Action<Arbiter> _onBeginCollide;

    // Rigid bodies in the world, kept parents-first so write-back never moves a child after it was placed.
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<CharacterBody> _characters = [];
    private readonly List<Joint> _joints = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly Dictionary<(Mesh Mesh, Vector3 Scale), TriangleMesh> _triangleMeshes = [];

    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _allowSleeping = true;
    private int _nextId;
    private long _stepCount;
    private bool _bodiesOrderDirty;
    private bool _jointsDirty;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _layers = scene.Runtime.Layers;
        _contactFilter = new ContactFilter(this);
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
        _movePre = MovePre;
        _movePost = MovePost;
        _moveRayPre = MovePre;
    }

    /// <summary>Acceleration of gravity on dynamic bodies, in m/s² (default (0, -9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value.ToJitter();
            }
        }
    }

    /// <summary>Whether bodies that have come to rest may sleep (default true). Sleeping bodies cost almost nothing per step.</summary>
    public bool AllowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            if (_world is not null)
            {
                _world.AllowDeactivation = value;
            }
        }
    }

    /// <summary>Physics steps this world has run.</summary>
    public long StepCount => _stepCount;

    /// <summary>
    /// Makes two colliders pass through each other, or collide again: no contacts, no trigger reports and no
    /// character-body blocking between them. Takes effect on the next step or move.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }

        var key = PairKey(EnsureId(a), EnsureId(b));
        if (ignore)
        {
            if (_ignoredPairs.Add(key))
            {
                a.HasIgnores = true;
                b.HasIgnores = true;
            }
        }
        else
        {
            _ignoredPairs.Remove(key);
        }

        Wake(a);
        Wake(b);
    }

    /// <summary>Whether <see cref="IgnoreCollision"/> is in force for the two colliders.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a != b && a.HasIgnores && b.HasIgnores && _ignoredPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>Releases the Jitter world. The scene calls this when it unloads.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Nothing may reach into the released Jitter memory afterwards: every component lets go of it first, and
        // bodies keep their last velocities for anyone who still reads them.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Jitter!;
            rb.KeepVelocities(body.Velocity.ToEngine(), body.AngularVelocity.ToEngine());
            for (var m = 0; m < rb.Members.Count; m++)
            {
                Release(rb.Members[m]);
            }

            rb.Members.Clear();
            rb.JointPeers.Clear();
            rb.Jitter = null;
        }

        ReleaseAll(_statics);
        ReleaseAll(_triggers);
        for (var i = 0; i < _characters.Count; i++)
        {
            Release(_characters[i]);
        }

        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].JoinedBody = null;
            _joints[i].JoinedConnected = null;
        }

        _world?.Dispose();
        _world = null;
        _bodies.Clear();
        _statics.Clear();
        _triggers.Clear();
        _characters.Clear();
        _joints.Clear();
        _pairs.Clear();
        _pendingContacts.Clear();
        _triangleMeshes.Clear();
    }

    private static void ReleaseAll(List<Collider> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            Release(list[i]);
        }
    }

    private static void Release(Collider c)
    {
        c.InWorld = false;
        c.OwnBody = null;
        c.GroupShape = null;
        c.Owner = null;
        c.Character = null;
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal static MotionAxes AllowedMotion(BodyConstraints constraints)
    {
        var motion = MotionAxes.All;
        if ((constraints & BodyConstraints.FreezePositionX) != 0)
        {
            motion &= ~MotionAxes.LinearX;
        }

        if ((constraints & BodyConstraints.FreezePositionY) != 0)
        {
            motion &= ~MotionAxes.LinearY;
        }

        if ((constraints & BodyConstraints.FreezePositionZ) != 0)
        {
            motion &= ~MotionAxes.LinearZ;
        }

        if ((constraints & BodyConstraints.FreezeRotationX) != 0)
        {
            motion &= ~MotionAxes.AngularX;
        }

        if ((constraints & BodyConstraints.FreezeRotationY) != 0)
        {
            motion &= ~MotionAxes.AngularY;
        }

        if ((constraints & BodyConstraints.FreezeRotationZ) != 0)
        {
            motion &= ~MotionAxes.AngularZ;
        }

        return motion;
    }

    internal static void ApplyDamping(JRigidBody body, RigidBody settings)
    {
        // Jitter damps per step; drag is per second. Jitter's own small defaults stay as a floor so bodies settle.
        var linear = System.Math.Clamp(0.002f + settings.Drag * Clock.FixedStep, 0f, 1f);
        var angular = System.Math.Clamp(0.005f + settings.AngularDrag * Clock.FixedStep, 0f, 1f);
        body.Damping = (linear, angular);
    }

    /// <summary>Brings a collider's place in the world in line with its object, enabled flag, owner body and shape settings.</summary>
    internal void Refresh(Collider c)
    {
        if (_disposed)
        {
            return;
        }

        if (!Wanted(c))
        {
            if (c.InWorld)
            {
                Leave(c);
            }

            return;
        }

        var owner = c is CharacterBody ? null : OwnerOf(c);
        var character = c as CharacterBody ?? (owner is null ? c.SceneObject.GetInParent<CharacterBody>() : null);
        var asTrigger = c.IsTrigger && c is not CharacterBody;
        if (c.InWorld)
        {
            if (!c.ShapeDirty && c.Owner == owner && c.Character == character && c.PlacedAsTrigger == asTrigger)
            {
                return;
            }

            // A rebuild, not a departure: trigger overlaps carry on.
            Unplace(c);
        }
        else
        {
            c.InWorld = true;
            c.Generation++;
            EnsureId(c);
        }

        Place(c, owner, character, asTrigger);
    }

    /// <summary>The collider leaves the scene for good.</summary>
    internal void Forget(Collider c)
    {
        if (_disposed)
        {
            return;
        }

        if (c.InWorld)
        {
            Leave(c);
        }

        if (c.HasIgnores)
        {
            _ignoredPairs.RemoveWhere(key => (int)(key >> 32) == c.Id || (int)key == c.Id);
            c.HasIgnores = false;
        }
    }

    /// <summary>Brings a rigid body's place in the world in line with its object, and regroups the colliders below it.</summary>
    internal void Refresh(RigidBody rb)
    {
        if (_disposed)
        {
            return;
        }

        if (!rb.IsBound || rb.IsDestroyed || !rb.SceneObject.ActiveInHierarchy || rb.SceneObject.IsTemplate)
        {
            RemoveBody(rb);
            return;
        }

        EnsureBody(rb);
        RefreshCollidersBelow(rb.SceneObject);
    }

    internal void Forget(RigidBody rb)
    {
        if (!_disposed)
        {
            RemoveBody(rb);
        }
    }

    internal void OnBodyHierarchyChanged(RigidBody rb)
    {
        if (!_disposed && rb.Jitter is not null)
        {
            rb.Depth = DepthOf(rb.SceneObject);
            _bodiesOrderDirty = true;
        }
    }

    internal void OnKinematicChanged(RigidBody rb)
    {
        var body = rb.Jitter!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;

        // Start from the pose the transform shows now, wherever a kinematic drive had got to.
        PlaceBodyAtTransform(rb);
        body.SetActivationState(true);
    }

    internal Bounds BoundsOf(Collider c)
    {
        JBoundingBox box;
        if (c.GroupShape is { } placed)
        {
            box = placed.WorldBoundingBox;
        }
        else if (c.OwnBody is { } body && body.Shapes.Count > 0)
        {
            box = body.Shapes[0].WorldBoundingBox;
            for (var i = 1; i < body.Shapes.Count; i++)
            {
                box = JBoundingBox.CreateMerged(box, body.Shapes[i].WorldBoundingBox);
            }
        }
        else
        {
            return default;
        }

        return Bounds.FromMinMax(box.Min.ToEngine(), box.Max.ToEngine());
    }

    private static bool Wanted(Collider c) =>
        c.Enabled && c.IsBound && !c.IsDestroyed && !c.SceneObject.IsTemplate && c.SceneObject.ActiveInHierarchy && c.HasGeometry;

    private static RigidBody? OwnerOf(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            if (o.Get<RigidBody>() is { } rb)
            {
                return rb;
            }
        }

        return null;
    }

    private static int DepthOf(SceneObject o)
    {
        var depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private World EnsureWorld()
    {
        if (_world is not null)
        {
            return _world;
        }

        ObjectDisposedException.ThrowIf(_disposed, this);
        _world = new World
        {
            Gravity = _gravity.ToJitter(),
            BroadPhaseFilter = _contactFilter,
            AllowDeactivation = _allowSleeping,

            // Repeatable results for a given scene and input, at some cost in solver speed.
            SolveMode = SolveMode.Deterministic,
        };

        return _world;
    }

    private int EnsureId(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = ++_nextId;
        }

        return c.Id;
    }

    private void Leave(Collider c)
    {
        Unplace(c);
        c.InWorld = false;
        c.Owner = null;
        c.Character = null;
    }

    private void Place(Collider c, RigidBody? owner, CharacterBody? character, bool asTrigger)
    {
        c.Owner = owner;
        c.Character = character;
        c.PlacedAsTrigger = asTrigger;
        c.ShapeDirty = false;
        var t = c.Transform;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        c.SyncedScale = t.LossyScale;
        var scale = Collider.UsableScale(c.SyncedScale);

        if (c is CharacterBody ch)
        {
            var body = CreateOwnBody(c, MotionType.Kinematic);
            body.AddShape(ch.CreateShape(scale), MassInertiaUpdateMode.Preserve);
            body.BeginCollide += _onBeginCollide;
            MoveOwnBody(c);
            _characters.Add(ch);
            return;
        }

        if (asTrigger || owner is null)
        {
            var body = CreateOwnBody(c, MotionType.Static);
            if (!asTrigger && c is MeshCollider { Convex: false } mesh)
            {
                var triangles = TrianglesFor(mesh, scale);
                for (var i = 0; i < triangles.Indices.Length; i++)
                {
                    body.AddShape(new ColliderTriangleShape(c, triangles, i), MassInertiaUpdateMode.Preserve);
                }
            }
            else
            {
                body.AddShape(c.CreateShape(scale), MassInertiaUpdateMode.Preserve);
            }

            if (!asTrigger)
            {
                body.BeginCollide += _onBeginCollide;
            }

            MoveOwnBody(c);
            (asTrigger ? _triggers : _statics).Add(c);
            return;
        }

        EnsureBody(owner);
        MeasureInGroup(c, owner);
        var shape = new ColliderPlacedShape(
            c,
            c.CreateShape(scale),
            (c.GroupPosition - owner.CenterOfMassOffset).ToJitter(),
            c.GroupRotation.ToJitterMatrix());
        owner.Jitter!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.GroupShape = shape;
        owner.Members.Add(c);
        owner.MassDirty = true;
    }

    private void Unplace(Collider c)
    {
        if (c.OwnBody is { } own)
        {
            if (own.IsValid)
            {
                _world!.Remove(own);
            }

            c.OwnBody = null;
            if (c is CharacterBody ch)
            {
                _characters.Remove(ch);
            }
            else
            {
                (c.PlacedAsTrigger ? _triggers : _statics).Remove(c);
            }
        }

        if (c.GroupShape is { } shape && c.Owner is { } owner)
        {
            if (owner.Jitter is { } body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                owner.MassDirty = true;
            }

            owner.Members.Remove(c);
        }

        c.GroupShape = null;
    }

    private JRigidBody CreateOwnBody(Collider c, MotionType motion)
    {
        var body = EnsureWorld().CreateRigidBody();
        body.Tag = c;
        body.MotionType = motion;
        c.OwnBody = body;
        return body;
    }

    /// <summary>Puts a collider's own Jitter body at its transform: the shape's centre and axes in the world.</summary>
    private static void MoveOwnBody(Collider c)
    {
        var body = c.OwnBody!;
        var t = c.Transform;
        body.Position = t.TransformPoint(c.Center).ToJitter();

        // The character capsule always stands upright, whatever way its object faces.
        body.Orientation = c is CharacterBody ? JQuaternion.Identity : Quaternion.Normalize(t.Rotation * c.ShapeRotation).ToJitter();
    }

    /// <summary>Where a member collider's shape sits in its body's object frame.</summary>
    private static void MeasureInGroup(Collider c, RigidBody owner)
    {
        var t = c.Transform;
        var bt = owner.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        c.GroupPosition = Vector3.Transform(t.TransformPoint(c.Center) - bt.Position, inverse);
        c.GroupRotation = Quaternion.Normalize(inverse * t.Rotation * c.ShapeRotation);
    }

    private TriangleMesh TrianglesFor(MeshCollider mesh, Vector3 scale)
    {
        // Identical static meshes at the same scale share one triangle set.
        var key = (mesh.Mesh!, scale);
        if (!_triangleMeshes.TryGetValue(key, out var triangles))
        {
            triangles = mesh.CreateTriangles(scale);
            _triangleMeshes[key] = triangles;
        }

        return triangles;
    }

    private void EnsureBody(RigidBody rb)
    {
        if (rb.Jitter is not null)
        {
            return;
        }

        var body = EnsureWorld().CreateRigidBody();
        body.Tag = rb;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounciness;
        body.EnableCcd = rb.ContinuousDetection;
        body.AllowedMotion = AllowedMotion(rb.Constraints);
        ApplyDamping(body, rb);
        body.SetMassInertia(rb.Mass);
        body.BeginCollide += _onBeginCollide;
        rb.Jitter = body;
        rb.CenterOfMassOffset = Vector3.Zero;
        rb.MassDirty = true;
        rb.Depth = DepthOf(rb.SceneObject);
        PlaceBodyAtTransform(rb);
        if (!rb.IsKinematic)
        {
            rb.StoredVelocities(out var linear, out var angular);
            body.Velocity = linear.ToJitter();
            body.AngularVelocity = angular.ToJitter();
        }

        _bodies.Add(rb);
        _bodiesOrderDirty = true;
        _jointsDirty = true;
    }

    private void RemoveBody(RigidBody rb)
    {
        if (rb.Jitter is not { } body)
        {
            return;
        }

        rb.KeepVelocities(body.Velocity.ToEngine(), body.AngularVelocity.ToEngine());
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Members);
        for (var i = 0; i < rb.Members.Count; i++)
        {
            // The shapes leave with the Jitter body.
            rb.Members[i].GroupShape = null;
        }

        rb.Members.Clear();
        if (body.IsValid)
        {
            _world!.Remove(body);
        }

        rb.Jitter = null;
        _bodies.Remove(rb);
        _jointsDirty = true;

        // Former members still in the scene join the next body up, or become static geometry.
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var member = _scratchColliders[i];
            member.Owner = null;
            member.ShapeDirty = true;
            Refresh(member);
        }

        _scratchColliders.Clear();
    }

    private void RefreshCollidersBelow(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && !c.IsDestroyed)
            {
                Refresh(c);
            }
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            RefreshCollidersBelow(o.Transform.GetChild(i).Object);
        }
    }

    private static void PlaceBodyAtTransform(RigidBody rb)
    {
        var body = rb.Jitter!;
        var t = rb.Transform;
        var rotation = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMassOffset, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = rotation;
    }

    private void Wake(Collider c)
    {
        if (c.Owner?.Jitter is { } body)
        {
            body.SetActivationState(true);
        }
    }

    /// <summary>Decides which shape pairs the Jitter world may make contacts for.</summary>
    private sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is IColliderShape a && proxyB is IColliderShape b && world.MakesContacts(a.Owner, b.Owner);
    }
}
