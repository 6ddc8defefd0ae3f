using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Physics;

/// <summary>What a ray, sphere cast or line cast hit. "The hit object" is the object that carries the hit collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The object carrying the hit collider (its name, tag and layer are read here).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to (on its object or a parent), or null for static geometry.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>World point of the hit; for a sphere cast, the point on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, pointing back toward the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>Metres from the query's origin along its direction (for a sphere cast, how far the sphere travelled).</summary>
    public float Distance { get; }
}
