namespace Creakhouse.Engine.Animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops: the player reads idle and the last pose stays.</summary>
    Once,

    /// <summary>Starts again from the other end, firing its events on every pass.</summary>
    Loop,

    /// <summary>Stays at the last pose and keeps counting as playing until stopped.</summary>
    Hold,
}

/// <summary>
/// An animation: keyframed local position, rotation, scale and active flag of the animated object and of descendants
/// named by path, and events that call operations on the animated object's behaviours. A clip is an asset: many
/// players may share it, and it holds no playback state.
/// </summary>
public sealed class Clip
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<ClipEvent> _events = [];

    /// <param name="name">The name players know it by unless given another.</param>
    /// <param name="lengthSeconds">Duration of one pass in seconds (at speed 1).</param>
    /// <param name="wrapMode">What happens at the end.</param>
    public Clip(string name, float lengthSeconds, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length is a finite number of seconds, at least 0.");
        }

        Name = name;
        Length = lengthSeconds;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Changes whenever a curve is added, so players know to bind the clip again.</summary>
    internal int Version { get; private set; }

    /// <summary>The local-position curve of the object at <paramref name="path"/>, made on first use.</summary>
    public Vector3Curve Position(string path = "") => (Vector3Curve)Curve(path, ChannelKind.Position);

    /// <summary>The local-rotation curve of the object at <paramref name="path"/>, made on first use.</summary>
    public RotationCurve Rotation(string path = "") => (RotationCurve)Curve(path, ChannelKind.Rotation);

    /// <summary>The local-scale curve of the object at <paramref name="path"/>, made on first use.</summary>
    public Vector3Curve Scale(string path = "") => (Vector3Curve)Curve(path, ChannelKind.Scale);

    /// <summary>The active-flag curve of the object at <paramref name="path"/>, made on first use.</summary>
    public ActiveCurve Active(string path = "") => (ActiveCurve)Curve(path, ChannelKind.Active);

    /// <summary>Calls <paramref name="operation"/>() at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public Clip AddEvent(float time, string operation) => Insert(new ClipEvent(ClampTime(time), operation, ClipEventArgument.None, 0, 0f, null));

    /// <summary>Calls <paramref name="operation"/>(int) at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public Clip AddEvent(float time, string operation, int argument) => Insert(new ClipEvent(ClampTime(time), operation, ClipEventArgument.Int, argument, 0f, null));

    /// <summary>Calls <paramref name="operation"/>(float) at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public Clip AddEvent(float time, string operation, float argument) => Insert(new ClipEvent(ClampTime(time), operation, ClipEventArgument.Float, 0, argument, null));

    /// <summary>Calls <paramref name="operation"/>(string) at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public Clip AddEvent(float time, string operation, string argument) => Insert(new ClipEvent(ClampTime(time), operation, ClipEventArgument.String, 0, 0f, argument));

    public override string ToString() => $"{Name} ({Length}s, {WrapMode})";

    private ClipCurve Curve(string path, ChannelKind kind)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Kind == kind && _curves[i].Path == path)
            {
                return _curves[i];
            }
        }

        ClipCurve curve = kind switch
        {
            ChannelKind.Rotation => new RotationCurve(path),
            ChannelKind.Active => new ActiveCurve(path),
            _ => new Vector3Curve(path, kind),
        };
        _curves.Add(curve);
        Version++;
        return curve;
    }

    private float ClampTime(float time)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is a finite number of seconds.");
        }

        return System.Math.Clamp(time, 0f, Length);
    }

    private Clip Insert(ClipEvent clipEvent)
    {
        ArgumentException.ThrowIfNullOrEmpty(clipEvent.Operation, "operation");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > clipEvent.Time)
        {
            i--;
        }

        _events.Insert(i, clipEvent);
        return this;
    }
}
