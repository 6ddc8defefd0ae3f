using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The car's body in the physics world. Parked, it is kinematic: nothing shoves it, and it stays where it stopped.
/// Driving, it is a dynamic body that the engine pushes along the car's own forward or backward: it stops against
/// the wall because the wall is solid, and it only leaves the garage once the wall is gone. It never turns and never
/// slides sideways, as a car with its wheels straight would not.
/// </summary>
public sealed class CarDrive : Behaviour
{
    /// <summary>Top speed forward, m/s.</summary>
    public float ForwardSpeed = 6f;

    /// <summary>Top speed on the drive that breaks through, m/s.</summary>
    public float EscapeSpeed = 7f;

    /// <summary>Top speed in reverse, m/s.</summary>
    public float ReverseSpeed = 2.6f;

    /// <summary>How fast the engine brings the car up to speed, m/s².</summary>
    public float Acceleration = 6f;

    /// <summary>How fast the brakes stop it, m/s².</summary>
    public float Braking = 14f;

    public RigidBody? Body;

    /// <summary>The speed the engine drives at now (negative backward); 0 with the brakes on.</summary>
    public float Target { get; private set; }

    /// <summary>The car's speed along its own forward, m/s.</summary>
    public float Speed => Body is null ? 0f : Vector3.Dot(Body.Velocity, Transform.Forward);

    /// <summary>Sets off forward or backward: the body comes loose from where it stands.</summary>
    public void Go(bool forward, bool escape = false)
    {
        if (Body is null)
        {
            return;
        }

        Body.IsKinematic = false;
        Body.WakeUp();
        Target = forward ? (escape ? EscapeSpeed : ForwardSpeed) : -ReverseSpeed;
    }

    /// <summary>Brakes to a stop; the body stays free until it is parked.</summary>
    public void Brake() => Target = 0f;

    /// <summary>At a standstill where it is: the body is kinematic again.</summary>
    public void Park()
    {
        Target = 0f;
        if (Body is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (Body is not { IsKinematic: false } body)
        {
            return;
        }

        var forward = Transform.Forward;
        var velocity = body.Velocity;
        var along = Vector3.Dot(velocity, forward);
        var rate = Target == 0f || MathF.Sign(Target) != MathF.Sign(along) && along != 0f ? Braking : Acceleration;
        var speed = Mathf.MoveTowards(along, Target, rate * Time.DeltaTime);

        // Only the fall stays the physics world's own: no slide sideways, no turn.
        body.Velocity = forward * speed + new Vector3(0f, velocity.Y, 0f);
        body.AngularVelocity = Vector3.Zero;
    }
}
