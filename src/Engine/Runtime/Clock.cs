namespace Creakhouse.Engine;

/// <summary>
/// Frame time and time scale. <see cref="DeltaTime"/> is the scaled frame time in per-frame code and reads as the
/// fixed step inside physics-step code, so timers counted there run at the right speed however many steps a frame holds.
/// </summary>
public sealed class Clock
{
    /// <summary>The physics step in seconds of scaled time (50 steps a second).</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game is told about; a hitch is slowed down rather than skipped.</summary>
    public const float MaxFrame = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Seconds since the last frame, scaled; the fixed step inside physics steps; 0 while the time scale is 0.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the last frame (clamped to <see cref="MaxFrame"/>), unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step in scaled seconds.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while physics-step code runs.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Multiplies the passing of game time; 0 pauses it. Survives scene loads.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    internal float Accumulator { get; set; }
}
