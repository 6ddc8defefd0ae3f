using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; kept at least 0.0001.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, MathF.Max(value, 1e-4f));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderSphereShape(this, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
