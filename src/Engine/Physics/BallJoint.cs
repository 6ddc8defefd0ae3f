using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A ball-and-socket joint with a cone limit, for the limbs of a body that falls limp: the bodies turn freely about
/// the anchor, except that <see cref="Joint.Axis"/> may tilt at most <see cref="SwingLimit"/> degrees from where it pointed
/// when the joint took hold, and twist at most <see cref="TwistLimit"/> degrees about itself.
/// </summary>
public sealed class BallJoint : Joint
{
    private float _swingLimit = 45f;
    private float _twistLimit = 180f;

    [NotCopied]
    private BallSocket? _socket;

    [NotCopied]
    private ConeLimit? _cone;

    [NotCopied]
    private TwistAngle? _twist;

    /// <summary>Largest tilt of the axis in degrees; 180 or more leaves the swing free.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set => Set(ref _swingLimit, value);
    }

    /// <summary>Largest twist about the axis either way, in degrees; 180 or more leaves the twist free.</summary>
    public float TwistLimit
    {
        get => _twistLimit;
        set => Set(ref _twistLimit, value);
    }

    internal override bool IsValid => _socket is { IsValid: true };

    internal override void Create(World world, JRigidBody body, JRigidBody other)
    {
        var anchor = Transform.TransformPoint(Anchor).ToJitter();
        var axis = WorldAxis.ToJitter();
        _socket = world.CreateConstraint<BallSocket>(body, other);
        _socket.Initialize(anchor);
        if (_swingLimit < 180f)
        {
            // The cone may not pin the tilt at exactly zero.
            var swing = System.Math.Clamp(_swingLimit, 0.5f, 179.5f) * Mathf.Deg2Rad;
            _cone = world.CreateConstraint<ConeLimit>(body, other);
            _cone.Initialize(axis, new AngularLimit(JAngle.FromRadian(0f), JAngle.FromRadian(swing)));
        }

        if (_twistLimit < 180f)
        {
            var twist = System.Math.Clamp(_twistLimit, 0f, 179.5f) * Mathf.Deg2Rad;
            _twist = world.CreateConstraint<TwistAngle>(body, other);
            _twist.Initialize(axis, axis, new AngularLimit(JAngle.FromRadian(-twist), JAngle.FromRadian(twist)));
        }
    }

    internal override void Destroy(World world)
    {
        Remove(world, _socket);
        Remove(world, _cone);
        Remove(world, _twist);
        _socket = null;
        _cone = null;
        _twist = null;
    }

    private static void Remove(World world, Constraint? constraint)
    {
        if (constraint is { IsValid: true })
        {
            world.Remove(constraint);
        }
    }
}
