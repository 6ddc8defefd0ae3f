using System.Numerics;
using Creakhouse.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// Makes the colliders on its object and below it (down to any child with a body of its own) one moving body.
/// A dynamic body is moved by gravity, forces and contacts, and its pose is written back to the transform after each
/// physics step; a kinematic body follows its transform (set by code, parents or animation) and pushes dynamic bodies
/// out of its way. Setting the transform of a dynamic body teleports it.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.6f;
    private float _bounciness;
    private bool _continuousDetection;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NotCopied]
    internal JRigidBody? Jitter;

    /// <summary>The solid colliders that make up this body's shape.</summary>
    internal readonly List<Collider> Members = [];

    /// <summary>Bodies joined to this one by a joint; jointed bodies do not collide with each other.</summary>
    internal readonly List<RigidBody> JointPeers = [];

    /// <summary>Centre of mass in the object's axes and world units, relative to the object's origin.</summary>
    [NotCopied]
    internal Vector3 CenterOfMassOffset;

    [NotCopied]
    internal bool MassDirty;

    /// <summary>The transform pose after the last write-back; a different pose means code moved the body.</summary>
    [NotCopied]
    internal Vector3 WrittenPosition;

    [NotCopied]
    internal Quaternion WrittenRotation;

    [NotCopied]
    internal Vector3 PendingForce;

    [NotCopied]
    internal Vector3 PendingAcceleration;

    [NotCopied]
    internal int Depth;

    /// <summary>Mass in kilograms (more than 0).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a finite number of kilograms above 0.");
            }

            if (_mass != value)
            {
                _mass = value;
                MassDirty = true;
            }
        }
    }

    /// <summary>Whether world gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Jitter is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>
    /// A kinematic body follows its transform and ignores forces. Switching it off lets the body fall from where it
    /// stands, at rest; switching it on stops it where it is.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                if (Jitter is not null)
                {
                    Scene.Physics.OnKinematicChanged(this);
                }
            }
        }
    }

    /// <summary>Linear drag per second: about this fraction of the velocity is lost each second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Jitter is { } body)
            {
                PhysicsWorld.ApplyDamping(body, this);
            }
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Jitter is { } body)
            {
                PhysicsWorld.ApplyDamping(body, this);
            }
        }
    }

    /// <summary>Friction coefficient of this body's surfaces (0 = ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Jitter is { } body)
            {
                body.Friction = _friction;
            }
        }
    }

    /// <summary>Restitution from 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = System.Math.Clamp(value, 0f, 1f);
            if (Jitter is { } body)
            {
                body.Restitution = _bounciness;
            }
        }
    }

    /// <summary>Swept contact detection, so a small fast body (a dart) does not pass through thin colliders.</summary>
    public bool ContinuousDetection
    {
        get => _continuousDetection;
        set
        {
            _continuousDetection = value;
            if (Jitter is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Jitter is { } body)
            {
                body.AllowedMotion = PhysicsWorld.AllowedMotion(value);
            }
        }
    }

    /// <summary>
    /// Velocity of the centre of mass in m/s. Setting a non-zero velocity wakes a sleeping body; setting it on a
    /// kinematic body has no effect.
    /// </summary>
    public Vector3 Velocity
    {
        get => Jitter is { } body ? body.Velocity.ToEngine() : _velocity;
        set
        {
            _velocity = value;
            if (Jitter is { } body && !_isKinematic)
            {
                body.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>
    /// Angular velocity in radians per second about world axes. Setting a non-zero value wakes a sleeping body;
    /// setting it on a kinematic body has no effect.
    /// </summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is { } body ? body.AngularVelocity.ToEngine() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Jitter is { } body && !_isKinematic)
            {
                body.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>True while the physics world has put the body to rest.</summary>
    public bool IsSleeping => Jitter is { IsActive: false };

    /// <summary>The world position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMassOffset, Transform.Rotation);

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act once, over the next
    /// physics step; <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> change the velocity now.
    /// A kinematic body ignores it. A sleeping body wakes.
    /// </summary>
    /// <param name="force">Newtons, m/s², newton-seconds or m/s, by <paramref name="mode"/>; in world axes.</param>
    /// <param name="mode">How the vector acts.</param>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                ChangeVelocity(force / _mass);
                break;
            default:
                ChangeVelocity(force);
                break;
        }

        Jitter?.SetActivationState(true);
    }

    /// <summary>Puts the body to rest until something touches or pushes it.</summary>
    public void Sleep() => Jitter?.SetActivationState(false);

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp() => Jitter?.SetActivationState(true);

    internal override void Sync() => Scene.Physics.Refresh(this);

    internal override void Detach() => Scene.Physics.Forget(this);

    internal override void OnHierarchyChanged()
    {
        if (!SceneObject.IsTemplate && !Scene.IsBuilding)
        {
            Scene.Physics.OnBodyHierarchyChanged(this);
        }
    }

    /// <summary>The velocities to carry into the world when the body (re)enters it.</summary>
    internal void StoredVelocities(out Vector3 linear, out Vector3 angular)
    {
        linear = _velocity;
        angular = _angularVelocity;
    }

    internal void KeepVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    private void ChangeVelocity(Vector3 delta)
    {
        if (Jitter is { } body)
        {
            body.Velocity += delta.ToJitter();
        }
        else
        {
            _velocity += delta;
        }
    }
}
