using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Animation;

/// <summary>
/// Turns a bone (a transform below a character, usually the head) toward a target in late update, after animation has
/// posed it. The turn is blended by <see cref="Weight"/> and limited to <see cref="MaxDegrees"/>; disabling the
/// component switches it off. Each frame starts from the animated pose, so an unanimated bone does not wind further
/// round frame after frame.
/// </summary>
public sealed class LookAtBone : Behaviour
{
    [NotCopied]
    private Quaternion _written;

    [NotCopied]
    private Quaternion _base;

    [NotCopied]
    private bool _hasWritten;

    /// <summary>The transform turned.</summary>
    public Transform? Bone { get; set; }

    /// <summary>What the bone looks at; nothing happens while it is null or destroyed. May change every frame.</summary>
    public Transform? Target { get; set; }

    /// <summary>0 leaves the animated pose, 1 looks straight at the target; clamped to 0..1 on write.</summary>
    public float Weight
    {
        get;
        set => field = Mathf.Clamp01(value);
    } = 1f;

    /// <summary>The most the bone turns away from its animated direction, in degrees.</summary>
    public float MaxDegrees { get; set; } = 80f;

    /// <summary>The bone's own axis that should point at the target (+z forward by default).</summary>
    public Vector3 LocalAxis { get; set; } = Vector3.UnitZ;

    protected internal override void OnDisable()
    {
        // Hand the bone back as animation or code last left it.
        if (_hasWritten && Bone is { } bone && !bone.Object.IsDestroyed && bone.LocalRotation == _written)
        {
            bone.LocalRotation = _base;
        }

        _hasWritten = false;
    }

    protected internal override void LateUpdate()
    {
        if (Bone is not { } bone || bone.Object.IsDestroyed)
        {
            return;
        }

        // Unchanged since our last write means nothing re-posed the bone this frame: start again from its pose before us.
        if (_hasWritten && bone.LocalRotation == _written)
        {
            bone.LocalRotation = _base;
        }

        _hasWritten = false;
        if (Target is not { } target || target.Object.IsDestroyed || Weight <= 0f)
        {
            return;
        }

        var axis = bone.TransformDirection(LocalAxis.NormalizedOrZero());
        var toTarget = (target.Position - bone.Position).NormalizedOrZero();
        if (axis == Vector3.Zero || toTarget == Vector3.Zero)
        {
            return;
        }

        var turn = Rotations.FromToRotation(axis, toTarget);
        var full = Rotations.Angle(Quaternion.Identity, turn);
        if (full > MaxDegrees)
        {
            turn = Quaternion.Slerp(Quaternion.Identity, turn, MaxDegrees / full);
        }

        _base = bone.LocalRotation;
        bone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, Weight) * bone.Rotation;
        _written = bone.LocalRotation;
        _hasWritten = true;
    }
}
