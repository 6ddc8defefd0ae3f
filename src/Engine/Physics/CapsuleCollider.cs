using System.Numerics;
using Creakhouse.Engine.Math;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

/// <summary>The local axis a capsule lies along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Axis"/>: <see cref="Height"/> is the full length
/// including both caps. The axis scale stretches the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    /// <summary>Radius in local units; kept at least 0.0001.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, MathF.Max(value, 1e-4f));
    }

    /// <summary>Full length including the caps, in local units; a height under two radii gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, MathF.Max(value, 0f));
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set => SetShape(ref _axis, value);
    }

    // Jitter's capsule lies along y; turn it onto the chosen axis.
    internal override Quaternion ShapeRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * Mathf.Deg2Rad),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Mathf.Deg2Rad),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Dimensions(scale, out var radius, out var height);
        return new ColliderCapsuleShape(this, radius, height - 2f * radius);
    }

    /// <summary>World radius and full height after scaling.</summary>
    internal void Dimensions(Vector3 scale, out float radius, out float height)
    {
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        radius = _radius * across;
        height = MathF.Max(_height * along, 2f * radius);
    }
}
