using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Content.Clips;

/// <summary>
/// The player root's posture clips. They move the camera's pivot only: down into a crouch and back up, and the
/// stumble of a hard landing, in which the view drops, rolls and rights itself.
/// </summary>
public static class PostureClips
{
    public const float DownSeconds = 0.45f;
    public const float UpSeconds = 0.5f;
    public const float StumbleSeconds = 1.3f;

    public static Clip Down(string pivot, float standing, float crouched) => Move(CrouchHolder.DownClip, DownSeconds, pivot, standing, crouched);

    public static Clip Up(string pivot, float standing, float crouched) => Move(CrouchHolder.UpClip, UpSeconds, pivot, crouched, standing);

    public static Clip LandBad(string pivot, float standing)
    {
        var clip = new Clip(FallingHolder.LandBadClip, StumbleSeconds, WrapMode.Once);
        var height = clip.Position(pivot);
        height.Interpolation = CurveInterpolation.Smooth;
        height.Key(0f, new Vector3(0f, standing, 0f))
            .Key(0.14f, new Vector3(0.05f, standing * 0.45f, 0.1f))
            .Key(0.6f, new Vector3(0.03f, standing * 0.5f, 0.08f))
            .Key(StumbleSeconds, new Vector3(0f, standing, 0f));
        var turn = clip.Rotation(pivot);
        turn.Interpolation = CurveInterpolation.Smooth;
        turn.Key(0f, Vector3.Zero)
            .Key(0.14f, new Vector3(22f, 0f, 14f))
            .Key(0.6f, new Vector3(12f, 0f, -5f))
            .Key(StumbleSeconds, Vector3.Zero);
        return clip;
    }

    /// <summary>The camera's jolt when something cuts or bites the player: a quick knock aside that settles.</summary>
    public static Clip Hurt()
    {
        var clip = new Clip(ScreenEffects.HurtClip, 0.35f, WrapMode.Once);
        var curve = clip.Position();
        curve.Interpolation = CurveInterpolation.Smooth;
        curve.Key(0f, Vector3.Zero)
            .Key(0.05f, new Vector3(-0.06f, -0.05f, 0f))
            .Key(0.15f, new Vector3(0.035f, 0.01f, 0f))
            .Key(0.35f, Vector3.Zero);
        return clip;
    }

    private static Clip Move(string name, float seconds, string pivot, float from, float to)
    {
        var clip = new Clip(name, seconds, WrapMode.Once);
        var curve = clip.Position(pivot);
        curve.Interpolation = CurveInterpolation.Smooth;
        curve.Key(0f, new Vector3(0f, from, 0f)).Key(seconds, new Vector3(0f, to, 0f));
        return clip;
    }
}
