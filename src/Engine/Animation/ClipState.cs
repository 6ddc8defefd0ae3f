namespace Creakhouse.Engine.Animation;

/// <summary>
/// One clip inside one <see cref="AnimationPlayer"/>: its speed, its time, whether it plays and how much it counts in
/// the blended pose. Speed and time are kept across plays.
/// </summary>
public sealed class ClipState
{
    internal ClipState(AnimationPlayer owner, string name, Clip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
    }

    /// <summary>The name the player knows the clip by.</summary>
    public string Name { get; }

    public Clip Clip { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed; 1 is as authored, 2 twice as fast, negative plays backwards. Kept until changed.</summary>
    public float Speed
    {
        get;
        set => field = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A speed is a finite number.");
    } = 1f;

    /// <summary>
    /// Position in the clip in seconds, within [0, <see cref="Length"/>]. Setting it jumps there without firing the
    /// events in between.
    /// </summary>
    public float Time
    {
        get;
        set => field = float.IsFinite(value) ? Wrap(value) : throw new ArgumentOutOfRangeException(nameof(value), value, "A time is a finite number of seconds.");
    }

    /// <summary><see cref="Time"/> as a fraction of the length.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    /// <summary>True from play until stopped, faded out, or (for a once clip) its end.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>How much the clip counts in the pose, 0..1; moves during a cross-fade.</summary>
    public float Weight { get; internal set; }

    internal AnimationPlayer Owner { get; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight change per second of the running fade.</summary>
    internal float FadeRate { get; set; }

    /// <summary>Bumped on every start and stop, so event firing notices that an event restarted or stopped the clip.</summary>
    internal int PlayId { get; set; }

    /// <summary>Not yet advanced since it started, so a clip of length 0 still fires its events once.</summary>
    internal bool FreshStart { get; set; }

    /// <summary>Started by an event during this frame's advance; it moves from the next frame on.</summary>
    internal bool StartedWhileAdvancing { get; set; }

    /// <summary>A once clip that ended this frame still writes its final pose.</summary>
    internal bool PoseOnce { get; set; }

    /// <summary>For each curve of the clip, the player's binding it writes, or -1 when the path names nothing.</summary>
    internal int[] CurveBindings { get; set; } = [];

    internal int BoundVersion { get; set; } = -1;

    public override string ToString() => $"{Name} t={Time:0.###} speed={Speed} weight={Weight:0.##}{(IsPlaying ? " playing" : string.Empty)}";

    private float Wrap(float time)
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        if (Clip.WrapMode == WrapMode.Loop && (time < 0f || time > length))
        {
            var wrapped = time % length;
            return wrapped < 0f ? wrapped + length : wrapped;
        }

        return System.Math.Clamp(time, 0f, length);
    }
}
