using System.Numerics;
using Creakhouse.Engine.Animation;

namespace Creakhouse.Game.Content.Clips;

/// <summary>
/// How the house's openables move, each clip on the openable's own object: a hinged leaf swings about its hinge, a
/// drawer slides out, a lid lifts. Each runs in about the time the openable takes to come to rest, and holds its end.
/// </summary>
public static class OpenableClips
{
    /// <summary>The openables' own clip names, one pair per animation player.</summary>
    public const string Open = "Open";

    public const string Close = "Close";

    /// <summary>A leaf turning about its hinge (local y) from <paramref name="from"/> to <paramref name="to"/> degrees, easing in at the end.</summary>
    public static Clip Swing(string name, float from, float to, float seconds) =>
        Turn(name, new Vector3(0f, from, 0f), new Vector3(0f, to, 0f), seconds);

    /// <summary>A lid turned <paramref name="yaw"/> about the upright, lifting about its hinge (local x) from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static Clip Lift(string name, float from, float to, float seconds, float yaw = 0f) =>
        Turn(name, new Vector3(from, yaw, 0f), new Vector3(to, yaw, 0f), seconds);

    /// <summary>A drawer sliding between two local positions.</summary>
    public static Clip Slide(string name, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new Clip(name, seconds, WrapMode.Once);
        clip.Position().Key(0f, from).Key(seconds * 0.7f, Vector3.Lerp(from, to, 0.92f)).Key(seconds, to);
        return clip;
    }

    /// <summary>
    /// A locked leaf shaken in its frame: two short tugs against the latch about the hinge, back to rest. Rest and tug
    /// are local euler angles.
    /// </summary>
    public static Clip Rattle(string name, Vector3 rest, float tug)
    {
        var clip = new Clip(name, 0.45f, WrapMode.Once);
        var pulled = rest + new Vector3(0f, tug, 0f);
        clip.Rotation().Key(0f, rest).Key(0.06f, pulled).Key(0.14f, rest).Key(0.24f, pulled * 0.8f + rest * 0.2f).Key(0.32f, rest).Key(0.45f, rest);
        return clip;
    }

    private static Clip Turn(string name, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new Clip(name, seconds, WrapMode.Once);
        clip.Rotation().Key(0f, from).Key(seconds * 0.75f, Vector3.Lerp(from, to, 0.93f)).Key(seconds, to);
        return clip;
    }
}
