/*
 * Gathers nearby colliders whenever this object is enabled and gives their non-kinematic bodies an
 * outward impulse that does not weaken with distance.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>A blast's push: when it appears, every loose body within reach is thrown away from it.</summary>
public sealed class ImpactBodies : Behaviour
{
    public float RadiusImpact = 20f;

    public float PushImpact = 15f;

    [NotCopied]
    private readonly List<Collider> _near = [];

    protected override void OnEnable()
    {
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, RadiusImpact, _near);
        for (var i = 0; i < _near.Count; i++)
        {
            if (_near[i].AttachedRigidBody is { IsKinematic: false } body)
            {
                // A collider exactly at the centre yields zero, so it adds no push.
                var away = (_near[i].Transform.Position - centre).NormalizedOrZero();
                // The speed gained is impulse over mass: 15 on a mass of 3 adds 5.
                body.AddForce(away * PushImpact, ForceMode.Impulse);
            }
        }
    }
}
