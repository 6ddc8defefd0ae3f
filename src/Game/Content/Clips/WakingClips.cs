using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Content.Clips;

/// <summary>
/// The bed camera's waking clips, in the bed scene's axes (origin on the pillow, +z down the bed): the view lies
/// looking at the ceiling, sits up, looks round the room and ends where the player's own eye stands beside the bed,
/// so that the hand-over to the player is not seen. The first day's waking is quick and curious, the second and
/// third slow and heavy, the fourth and fifth those of a hurt body. Each lasts ten seconds, inside the day's wait.
/// </summary>
public static class WakingClips
{
    public const float Length = 10f;

    /// <summary>Lying with the head on the pillow, looking straight up.</summary>
    public static readonly Vector3 LyingPosition = new(0f, 0.28f, 0.05f);

    public static readonly Vector3 LyingAngles = new(-88f, 0f, 0f);

    /// <summary>The first (and sixth) day.</summary>
    public static Clip Curious(Vector3 standPosition, float standYaw)
    {
        var (clip, position, rotation) = Eased(Days.WakeClip1);
        position.Key(0f, LyingPosition).Key(1.6f, LyingPosition + new Vector3(0f, 0.02f, 0f))
            .Key(3.2f, new Vector3(0f, 1.15f, 0.55f)).Key(7f, new Vector3(0.05f, 1.2f, 0.6f))
            .Key(8.2f, Vector3.Lerp(new Vector3(0f, 1.2f, 0.6f), standPosition, 0.5f) + new Vector3(0f, 0.25f, 0f))
            .Key(Length, standPosition);
        rotation.Key(0f, LyingAngles).Key(1.6f, LyingAngles + new Vector3(0f, 0f, 4f))
            .Key(3.2f, new Vector3(12f, 0f, 0f)).Key(4.4f, new Vector3(6f, -55f, 0f)).Key(5.8f, new Vector3(8f, 62f, -3f))
            .Key(7f, new Vector3(2f, 20f, 0f)).Key(Length, new Vector3(0f, standYaw, 0f));
        return clip;
    }

    /// <summary>The second and third days: the body is slow to lift and sways when it stands.</summary>
    public static Clip Heavy(Vector3 standPosition, float standYaw)
    {
        var (clip, position, rotation) = Eased(Days.WakeClip2);
        position.Key(0f, LyingPosition).Key(2.6f, LyingPosition).Key(3.4f, LyingPosition + new Vector3(0f, 0.35f, 0.1f))
            .Key(3.9f, LyingPosition + new Vector3(0f, 0.15f, 0.05f)).Key(5.6f, new Vector3(0f, 1.05f, 0.6f))
            .Key(7.6f, new Vector3(-0.05f, 1.1f, 0.65f)).Key(Length, standPosition);
        rotation.Key(0f, LyingAngles).Key(2.6f, LyingAngles + new Vector3(0f, 0f, -6f)).Key(3.4f, new Vector3(-55f, 0f, -4f))
            .Key(3.9f, new Vector3(-75f, 0f, 0f)).Key(5.6f, new Vector3(25f, 0f, 3f)).Key(6.6f, new Vector3(15f, -40f, 6f))
            .Key(7.6f, new Vector3(10f, 30f, -5f)).Key(9f, new Vector3(4f, standYaw * 0.8f, 5f)).Key(Length, new Vector3(0f, standYaw, 0f));
        return clip;
    }

    /// <summary>The fourth and fifth days: a hurt body, the view dropping to the bloodied bed before it stands.</summary>
    public static Clip Hurt(Vector3 standPosition, float standYaw)
    {
        var (clip, position, rotation) = Eased(Days.WakeClip3);
        position.Key(0f, LyingPosition).Key(3.4f, LyingPosition + new Vector3(0.03f, 0f, 0f))
            .Key(5.4f, new Vector3(0.1f, 0.9f, 0.5f)).Key(7.4f, new Vector3(0.1f, 0.95f, 0.7f))
            .Key(8.6f, new Vector3(0.05f, 1.3f, 0.8f) + (standPosition - new Vector3(0.05f, 1.3f, 0.8f)) * 0.4f)
            .Key(Length, standPosition);
        rotation.Key(0f, LyingAngles).Key(1.5f, LyingAngles + new Vector3(0f, 0f, 10f)).Key(3.4f, LyingAngles + new Vector3(6f, 0f, -8f))
            .Key(5.4f, new Vector3(48f, 10f, 6f)).Key(7.4f, new Vector3(40f, -15f, -4f)).Key(8.6f, new Vector3(12f, standYaw * 0.5f, 8f))
            .Key(Length, new Vector3(0f, standYaw, 0f));
        return clip;
    }

    /// <summary>A clip of the camera's own position and rotation, both eased in and out between keys.</summary>
    private static (Clip Clip, Vector3Curve Position, RotationCurve Rotation) Eased(string name)
    {
        var clip = new Clip(name, Length, WrapMode.Once);
        var position = clip.Position();
        var rotation = clip.Rotation();
        position.Interpolation = CurveInterpolation.Smooth;
        rotation.Interpolation = CurveInterpolation.Smooth;
        return (clip, position, rotation);
    }
}
