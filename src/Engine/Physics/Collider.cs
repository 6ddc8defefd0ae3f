using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A shape attached to a scene object. It follows the object's world pose (parents and scale included). Colliders on
/// an object and on its children belong to the nearest <see cref="RigidBody"/> at or above them and move with it;
/// without one they are static geometry. A trigger collider makes no contacts and reports overlaps instead.
/// </summary>
/// <remarks>
/// A collider is in the physics world while it is enabled and its object is active in the hierarchy; leaving and
/// coming back counts as a new arrival for trigger reports. Static colliders take up a changed transform at the next
/// physics step (or <see cref="PhysicsWorld.SyncTransforms"/>); on an object marked
/// <see cref="SceneObject.IsStatic"/> they are trusted never to move and are not checked at all.
/// </remarks>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Per-world number used for pair keys; 0 until the collider first meets a world.</summary>
    [NotCopied]
    internal int Id;

    /// <summary>Counts arrivals in the world, so a trigger can tell a returning collider from one that never left.</summary>
    [NotCopied]
    internal int Generation;

    [NotCopied]
    internal bool InWorld;

    /// <summary>The body this collider belongs to while in the world (for a trigger, the body it rides on).</summary>
    [NotCopied]
    internal RigidBody? Owner;

    /// <summary>The character body this collider rides on: itself, or the one above it when no rigid body is nearer.</summary>
    [NotCopied]
    internal CharacterBody? Character;

    [NotCopied]
    internal bool PlacedAsTrigger;

    [NotCopied]
    internal bool ShapeDirty;

    [NotCopied]
    internal bool HasIgnores;

    /// <summary>The collider's own Jitter body when it is static geometry, a trigger or a character body.</summary>
    [NotCopied]
    internal JRigidBody? OwnBody;

    /// <summary>The collider's shape inside its rigid body's Jitter body.</summary>
    [NotCopied]
    internal ColliderPlacedShape? GroupShape;

    /// <summary>Shape frame relative to the owning rigid body's object frame (before the centre-of-mass shift).</summary>
    [NotCopied]
    internal Vector3 GroupPosition;

    [NotCopied]
    internal Quaternion GroupRotation;

    /// <summary>The object pose the Jitter side was last placed at.</summary>
    [NotCopied]
    internal Vector3 SyncedPosition;

    [NotCopied]
    internal Quaternion SyncedRotation;

    [NotCopied]
    internal Vector3 SyncedScale;

    /// <summary>A disabled collider leaves the world: no contacts, no queries, no trigger reports (and no exit report).</summary>
    public bool Enabled
    {
        get => _enabled;
        set => SetEnabled(ref _enabled, value);
    }

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never makes contacts. Queries see triggers unless told not to.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>
    /// The body this collider belongs to: a <see cref="RigidBody"/> on its object or the nearest parent with one; null
    /// for static geometry and for character bodies.
    /// </summary>
    public RigidBody? AttachedRigidBody => InWorld ? Owner : this is CharacterBody ? null : SceneObject.GetInParent<RigidBody>();

    /// <summary>Whether the collider takes part in the physics world now (enabled, its object active, with a shape).</summary>
    public bool IsInWorld => InWorld;

    /// <summary>The world box around the collider as the physics world sees it; empty while it is not in the world.</summary>
    public Bounds Bounds => InWorld ? Scene.Physics.BoundsOf(this) : default;

    /// <summary>False when the collider has nothing to collide with (a mesh collider without triangles).</summary>
    internal virtual bool HasGeometry => true;

    /// <summary>Rotation of the shape within the object's axes (a capsule lying along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Offset of the shape's frame from the object's origin, in world units along the object's axes.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    /// <summary>Makes the Jitter shape with the object's scale baked in, centred on the shape's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal override void Sync() => Scene.Physics.Refresh(this);

    internal override void Detach() => Scene.Physics.Forget(this);

    internal override void OnHierarchyChanged()
    {
        if (!SceneObject.IsTemplate && !Scene.IsBuilding)
        {
            Scene.Physics.Refresh(this);
        }
    }

    /// <summary>Stores a shape setting and rebuilds the shape when the value really changed.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ShapeChanged();
        }
    }

    /// <summary>Rebuilds the Jitter side after a shape setting changed (a mesh gained or lost may also move it in or out).</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (IsBound && !IsDestroyed)
        {
            Scene.OnActivationChanged(this);
        }
    }

    /// <summary>Absolute scale with zero axes widened a little, so no shape collapses to nothing.</summary>
    internal static Vector3 UsableScale(Vector3 scale) => Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f));
}
