using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>Tilts the spider mother's body to lie along the floor under her: up a step she leans back, down one forward.</summary>
public sealed class MomAlign : Behaviour
{
    public NavAgent? agent;

    /// <summary>How fast she settles onto the floor's slope.</summary>
    public float RotMax = 3f;

    /// <summary>Her body.</summary>
    public Transform? Target;

    /// <summary>What counts as floor.</summary>
    public int Layer = Layers.DefaultRaycastMask;

    protected override void Update()
    {
        if (Target is null || agent is not { IsOnNavMesh: true })
        {
            return;
        }

        if (!Physics.Raycast(Target.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 2f, out var hit, Layer, QueryTriggers.Ignore))
        {
            return;
        }

        var onFloor = Rotations.FromToRotation(Target.Up, hit.Normal) * Target.Rotation;
        var pitch = Rotations.ToEuler(onFloor).X;
        var current = Target.EulerAngles;
        var wanted = Rotations.Euler(pitch, current.Y, current.Z);
        Target.Rotation = Rotations.Lerp(Target.Rotation, wanted, RotMax * Time.DeltaTime);
    }
}
