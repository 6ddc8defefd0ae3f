using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths in local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local units; each is kept at least 0.0001.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, Vector3.Max(value, new Vector3(1e-4f)));
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, (_size * scale).ToJitter());
}
