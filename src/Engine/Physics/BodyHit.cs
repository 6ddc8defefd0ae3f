using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Physics;

/// <summary>A collider that a <see cref="CharacterBody.Move"/> ran into.</summary>
public readonly struct BodyHit
{
    internal BodyHit(CharacterBody body, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Body = body;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    /// <summary>The character body that moved.</summary>
    public CharacterBody Body { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The object carrying the hit collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The hit collider's body (kinematic or not), or null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>World point of the contact on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal of the hit collider at <see cref="Point"/>, pointing toward the capsule.</summary>
    public Vector3 Normal { get; }

    /// <summary>The unit direction of the whole move that ran into the collider (zero for a zero move).</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>The length of the whole requested move, in metres.</summary>
    public float MoveLength { get; }
}
