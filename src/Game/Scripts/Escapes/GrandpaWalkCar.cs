using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The old man running down the road after the escaping car, for as long as he is shown.</summary>
public sealed class GrandpaWalkCar : Behaviour
{
    public const string WalkClip = "Walk_0";

    private const float RunSpeed = 1.7f;
    private const float Height = -52.24f;
    private const float Depth = -9.84f;

    public float CurrentWalkV = 31.81f;

    /// <summary>How far down the road he may get.</summary>
    public float MaxWalkReach = 123.42f;

    public float SpeedWalkThere = 15f;

    public AnimationPlayer? Anim;

    protected override void Update()
    {
        if (Anim?[WalkClip] is { } walk)
        {
            walk.Speed = RunSpeed;
        }

        Transform.LocalPosition = new Vector3(CurrentWalkV, Height, Depth);
        CurrentWalkV = MathF.Min(MaxWalkReach, CurrentWalkV + SpeedWalkThere * Time.DeltaTime);
    }
}
