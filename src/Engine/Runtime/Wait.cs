namespace Creakhouse.Engine;

/// <summary>What a routine waits for before it resumes.</summary>
public enum WaitKind
{
    /// <summary>Resume on the next frame, also while time is paused.</summary>
    NextFrame,

    /// <summary>Resume once the given seconds of scaled time have passed.</summary>
    Seconds,

    /// <summary>Resume on the first frame the condition holds, checked once per frame.</summary>
    Until,

    /// <summary>Resume once another routine has ended.</summary>
    Routine,
}

/// <summary>
/// The one thing a routine may yield. A routine is an <c>IEnumerator&lt;Wait&gt;</c>; <c>yield return default</c> is
/// a wait for the next frame.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IEnumerator<Wait>? routine, RoutineHandle handle)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Condition = condition;
        Nested = routine;
        Handle = handle;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public Func<bool>? Condition { get; }

    public IEnumerator<Wait>? Nested { get; }

    public RoutineHandle Handle { get; }

    public static Wait NextFrame => default;

    /// <summary>Waits <paramref name="seconds"/> of scaled time; any wait resumes on a later frame, never the same one.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null, default);

    /// <summary>Waits until <paramref name="condition"/> is true, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)), null, default);

    /// <summary>Runs <paramref name="routine"/> on the same behaviour and waits for it to end.</summary>
    public static Wait Routine(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0f, null, routine ?? throw new ArgumentNullException(nameof(routine)), default);

    /// <summary>Waits for an already started routine to end.</summary>
    public static Wait Routine(RoutineHandle handle) => new(WaitKind.Routine, 0f, null, null, handle);
}

/// <summary>Names a started routine so it can be stopped or waited for; a stale handle refers to nothing.</summary>
public readonly record struct RoutineHandle(int Index, int Generation)
{
    public bool IsValid => Generation > 0;
}
