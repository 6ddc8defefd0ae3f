using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A hinge: the body turns about <see cref="Joint.Axis"/> through the anchor and nothing else, optionally between
/// <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees from the pose it had when the hinge took hold.
/// Removing the component frees the body.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    [NotCopied]
    private JHingeJoint? _hinge;

    public bool UseLimits
    {
        get => _useLimits;
        set => Set(ref _useLimits, value);
    }

    /// <summary>Lowest angle in degrees (from -180).</summary>
    public float MinAngle
    {
        get => _minAngle;
        set => Set(ref _minAngle, value);
    }

    /// <summary>Highest angle in degrees (up to 180).</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set => Set(ref _maxAngle, value);
    }

    internal override bool IsValid => _hinge is not null && _hinge.Constraints.Count > 0 && _hinge.Constraints[0].IsValid;

    internal override void Create(World world, JRigidBody body, JRigidBody other)
    {
        var anchor = Transform.TransformPoint(Anchor).ToJitter();
        var axis = WorldAxis.ToJitter();
        var limit = AngularLimit.Full;
        if (_useLimits)
        {
            var min = System.Math.Clamp(MathF.Min(_minAngle, _maxAngle), -180f, 180f) * Mathf.Deg2Rad;
            var max = System.Math.Clamp(MathF.Max(_minAngle, _maxAngle), -180f, 180f) * Mathf.Deg2Rad;
            limit = new AngularLimit(JAngle.FromRadian(min), JAngle.FromRadian(max));
        }

        _hinge = new JHingeJoint(world, body, other, anchor, axis, limit, JointDrive.None);
    }

    internal override void Destroy(World world)
    {
        if (_hinge is null)
        {
            return;
        }

        var constraints = _hinge.Constraints;
        for (var i = 0; i < constraints.Count; i++)
        {
            if (constraints[i].IsValid)
            {
                world.Remove(constraints[i]);
            }
        }

        _hinge = null;
    }
}
