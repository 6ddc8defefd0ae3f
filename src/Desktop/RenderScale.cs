namespace Creakhouse.Desktop;

/// <summary>
/// The share of the window's width and height the world is drawn at before it is stretched to the window (the
/// interface is always drawn at full size). Fixed, from the quality level or given outright, or dynamic: then it
/// starts from the quality level's scale and follows the time the frames take, stepping down when they miss the
/// frame-rate target and back up when there is time to spare, so the game holds its target.
/// </summary>
internal sealed class RenderScale
{
    public const float Lowest = 0.5f;
    public const float Highest = 1f;

    /// <summary>Scales change in steps this size, so the drawing target is made again only now and then.</summary>
    public const float Step = 0.05f;

    /// <summary>Frames whose mean decides each dynamic step.</summary>
    public const int Window = 20;

    /// <summary>The target a dynamic scale holds when the display sets none (0: uncapped).</summary>
    public const int DefaultTarget = 60;

    // A step down when the window's frames run over the budget by this much; a step up when they leave this much of it.
    private const double OverBudget = 1.08;
    private const double UnderBudget = 0.75;

    private readonly float? _fixed;
    private readonly bool _dynamic;
    private float _current;
    private int? _quality;
    private double _windowSeconds;
    private int _windowFrames;

    /// <param name="fixedScale">A scale to draw at whatever the quality level; null follows the quality level.</param>
    /// <param name="dynamic">Follow the frame times, starting from the quality level's scale.</param>
    public RenderScale(float? fixedScale = null, bool dynamic = false)
    {
        _fixed = fixedScale is { } s ? Clamp(s) : null;
        _dynamic = dynamic && fixedScale is null;
        _current = _fixed ?? Highest;
    }

    public float Current => _current;

    /// <summary>The scale a quality level draws at: low half size, medium three quarters, high full size.</summary>
    public static float ForQuality(int quality) => quality switch
    {
        <= 0 => Lowest,
        1 => 0.75f,
        _ => Highest,
    };

    /// <summary>
    /// Call once a frame with the quality level, the time the last frame's work took (not counting a wait for the
    /// frame-rate limit) and the frame-rate target (0 or less: none).
    /// </summary>
    public void Update(int quality, double workSeconds, int targetFrameRate)
    {
        if (_fixed is not null)
        {
            return;
        }

        if (quality != _quality)
        {
            _quality = quality;
            _current = ForQuality(quality);
            _windowSeconds = 0;
            _windowFrames = 0;
            return;
        }

        if (!_dynamic || !double.IsFinite(workSeconds) || workSeconds < 0)
        {
            return;
        }

        _windowSeconds += workSeconds;
        if (++_windowFrames < Window)
        {
            return;
        }

        var mean = _windowSeconds / _windowFrames;
        _windowSeconds = 0;
        _windowFrames = 0;
        var budget = 1.0 / (targetFrameRate > 0 ? targetFrameRate : DefaultTarget);
        if (mean > budget * OverBudget)
        {
            // The fragment work goes with the pixel count, the square of the scale: aim straight for the budget,
            // at least one step and at most four at once.
            var aim = _current * MathF.Sqrt((float)(budget / mean));
            _current = Clamp(MathF.Min(_current - Step, MathF.Max(aim, _current - 4 * Step)));
        }
        else if (mean < budget * UnderBudget)
        {
            _current = Clamp(_current + Step);
        }
    }

    /// <summary>The size the world is drawn at for a window of <paramref name="width"/> × <paramref name="height"/>; never below 1 × 1.</summary>
    public (int Width, int Height) Apply(int width, int height) =>
        (System.Math.Max(1, (int)MathF.Round(width * _current)), System.Math.Max(1, (int)MathF.Round(height * _current)));

    private static float Clamp(float scale) => MathF.Round(System.Math.Clamp(scale, Lowest, Highest) / Step) * Step;
}
