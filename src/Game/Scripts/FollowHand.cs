using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The hand that holds items: it keeps its offset from the head it follows and turns after it a little late, so a
/// held item sways behind a quick look. The offset is measured once; switching heads keeps it.
/// </summary>
public sealed class FollowHand : Behaviour
{
    public Vector3 OffSet;

    /// <summary>What the hand follows: the player's camera, or a hiding place's.</summary>
    public SceneObject? Head;

    public float RotateSpeed = 3f;

    protected override void Awake()
    {
        if (Head is not null)
        {
            OffSet = Transform.Position - Head.Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (Head is null)
        {
            return;
        }

        var head = Head.Transform;
        Transform.Position = head.Position + OffSet;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, head.Rotation, RotateSpeed * Time.DeltaTime);
    }
}
