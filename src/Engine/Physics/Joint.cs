using System.Numerics;
using Creakhouse.Engine.Core;
using Jitter2;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Joins the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when none) at
/// <see cref="Anchor"/>. The joint takes hold as the bodies stand when it is made (when both are in the world), acts
/// while at least one of them is dynamic, and the two joined bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;

    [NotCopied]
    internal JRigidBody? JoinedBody;

    [NotCopied]
    internal JRigidBody? JoinedConnected;

    /// <summary>The other body, or null to hold this body to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set => Set(ref _connectedBody, value);
    }

    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    /// <summary>The joint's axis in this object's local space: a limb's bone, a hinge's pin.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => Set(ref _axis, value);
    }

    /// <summary>Whether the joint currently holds in the physics world.</summary>
    public bool IsHolding => JoinedBody is not null;

    internal abstract bool IsValid { get; }

    /// <summary>Makes the Jitter constraints between <paramref name="body"/> and <paramref name="other"/> as they stand now.</summary>
    internal abstract void Create(World world, JRigidBody body, JRigidBody other);

    /// <summary>Removes the Jitter constraints that are still registered.</summary>
    internal abstract void Destroy(World world);

    internal override void Sync() => Scene.Physics.Refresh(this);

    internal override void Detach() => Scene.Physics.Forget(this);

    /// <summary>Remakes the joint from the bodies' current poses at the next physics step.</summary>
    /// <summary>The axis in world space as a unit vector (up when the axis is zero).</summary>
    private protected Vector3 WorldAxis => Transform.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitY);

    /// <summary>Stores a setting and makes the joint again when the value really changed.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (IsBound && !IsDestroyed && !SceneObject.IsTemplate)
        {
            Scene.Physics.Rejoin(this);
        }
    }
}
