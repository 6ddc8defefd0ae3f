using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Content.Clips;

/// <summary>
/// The player camera's clips. They move only the camera's local position, never its rotation, which belongs to the
/// look. Each walking clip is two steps long, and a footstep fires where the head is lowest, just after a foot lands.
/// </summary>
public static class CameraClips
{
    /// <summary>Standing still: slow breathing.</summary>
    public static Clip Idle()
    {
        var clip = new Clip(MobileFPS.IdleClip, 4f, WrapMode.Loop);
        var curve = clip.Position();
        curve.Interpolation = CurveInterpolation.Smooth;
        curve.Key(0f, Vector3.Zero).Key(1.8f, new Vector3(0f, 0.014f, 0f)).Key(4f, Vector3.Zero);
        return clip;
    }

    /// <summary>The first day's walk: brisk and even.</summary>
    public static Clip Walk() => Steps(MobileFPS.HeadBobClip, 0.76f, dip: 0.05f, dip2: 0.05f, sway: 0.025f);

    /// <summary>The second day: heavier, slower steps with more sway.</summary>
    public static Clip Heavy() => Steps(MobileFPS.HeadBobClip2, 0.84f, dip: 0.065f, dip2: 0.065f, sway: 0.038f);

    /// <summary>The later days: one leg drags, so every other step sinks deeper.</summary>
    public static Clip Dragging() => Steps(MobileFPS.HeadBobClip3, 0.9f, dip: 0.085f, dip2: 0.045f, sway: 0.045f);

    private static Clip Steps(string name, float length, float dip, float dip2, float sway)
    {
        var clip = new Clip(name, length, WrapMode.Loop);
        var curve = clip.Position();
        curve.Interpolation = CurveInterpolation.Smooth;
        var quarter = length * 0.25f;
        curve.Key(0f, Vector3.Zero)
            .Key(quarter, new Vector3(sway, -dip, 0f))
            .Key(2f * quarter, Vector3.Zero)
            .Key(3f * quarter, new Vector3(-sway, -dip2, 0f))
            .Key(length, Vector3.Zero);
        clip.AddEvent(quarter, nameof(FootStep.PlaySound));
        clip.AddEvent(3f * quarter, nameof(FootStep.PlaySound));
        return clip;
    }
}
