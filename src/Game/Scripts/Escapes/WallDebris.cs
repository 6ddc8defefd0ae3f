using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>Bricks of the broken wall, thrown out ahead of the car the moment they appear.</summary>
public sealed class WallDebris : Behaviour
{
    /// <summary>Which way the car broke through, in world axes.</summary>
    public Vector3 Outward = Vector3.UnitX;

    public float MinSpeed = 2f;

    public float MaxSpeed = 6f;

    public RigidBody[] Bricks = [];

    protected override void OnEnable()
    {
        // How each brick flies is for show: the cosmetic stream, so the game's own draws stay the same.
        var random = CosmeticRandom;
        foreach (var brick in Bricks)
        {
            var scatter = random.InsideUnitSphere() * 0.6f + new Vector3(0f, 0.35f, 0f);
            brick.Velocity = Vector3.Normalize(Outward + scatter) * random.Range(MinSpeed, MaxSpeed);
            brick.AngularVelocity = random.InsideUnitSphere() * 8f;
        }
    }
}
