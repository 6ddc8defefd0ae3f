using System.Numerics;
using Creakhouse.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps against the solid colliders it collides with
/// (layer matrix and ignored pairs apply), slides along them, climbs steps up to <see cref="StepOffset"/> and walks
/// slopes up to <see cref="SlopeLimit"/>. Gravity and dynamic bodies do not move it; setting its transform teleports
/// it. The capsule is itself a collider: rays hit it and triggers report it.
/// </summary>
public sealed class CharacterBody : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;

    /// <summary>Full capsule height in local units, caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, MathF.Max(value, 0f));
    }

    /// <summary>Capsule radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, MathF.Max(value, 1e-3f));
    }

    /// <summary>The highest ledge, in metres above the capsule's bottom, that a move walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope in degrees that a move walks up; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap in metres a move keeps between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the capsule stood on something at the end of the last move.</summary>
    [field: NotCopied]
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    [field: NotCopied]
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>
    /// Moves the capsule by <paramref name="motion"/> (world metres) with collide and slide, then reports every
    /// collider it ran into, once each, through <see cref="Behaviour.OnBodyHit"/> to this object's behaviours before
    /// returning. Does nothing while the body is disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion) => Scene.Physics.Move(this, motion);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Dimensions(scale, out var radius, out var halfLength);
        return new ColliderCapsuleShape(this, radius, 2f * halfLength);
    }

    /// <summary>World radius and half the length of the straight part after scaling.</summary>
    internal void Dimensions(Vector3 scale, out float radius, out float halfLength)
    {
        radius = _radius * MathF.Max(scale.X, scale.Z);
        var height = MathF.Max(_height * scale.Y, 2f * radius);
        halfLength = height * 0.5f - radius;
    }
}
