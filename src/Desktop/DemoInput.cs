using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Desktop;

/// <summary>
/// Scripted input for showing the game without a person at it, laid over what the window reported once per frame
/// before the frame runs. Timed in game seconds, so it plays the same at any frame rate. "walk" clicks into the
/// middle of the view at 0.3 s (which captures the cursor), then from 0.6 s to 1.6 s holds W while the mouse turns
/// the view to the right and a little down. "creak" is the same walk begun 3 s later, once the first hunter is in the
/// house, so that it treads on the loose board in the front hall. "pause" is the walk followed by Escape at 2 s, which
/// opens the pause menu over the game.
/// </summary>
internal sealed class DemoInput
{
    public const string Walk = "walk";
    public const string Creak = "creak";
    public const string Pause = "pause";

    public static readonly IReadOnlyList<string> Names = [Walk, Creak, Pause];

    private const float ClickAt = 0.3f;
    private const float WalkSeconds = 1f;
    private const float CreakDelay = 3f;
    private const float PauseAt = 2f;

    private readonly float _walkFrom;
    private readonly bool _pauses;

    // Mouse pixels per second: at the read default sensitivity of 2 the walk turns about 50 degrees.
    private static readonly Vector2 TurnPerSecond = new(1500f, -120f);

    private float _lastTime;
    private bool _clicked;
    private bool _paused;

    /// <param name="name">One of <see cref="Names"/>.</param>
    public DemoInput(string name)
    {
        _walkFrom = 0.6f + (name == Creak ? CreakDelay : 0f);
        _pauses = name == Pause;
    }

    /// <summary>
    /// Sets this frame's keys, button and look movement; call after the window's input is in and before the tick.
    /// </summary>
    /// <param name="input">The runtime's input.</param>
    /// <param name="gameSeconds">Seconds the game has run so far (its unscaled clock).</param>
    /// <param name="screenWidth">Window width in pixels.</param>
    /// <param name="screenHeight">Window height in pixels.</param>
    public void Apply(InputState input, float gameSeconds, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(input);
        var step = gameSeconds - _lastTime;
        _lastTime = gameSeconds;
        var click = !_clicked && gameSeconds >= ClickAt;
        _clicked |= click;
        var walking = gameSeconds >= _walkFrom && gameSeconds < _walkFrom + WalkSeconds;

        input.MousePosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        input.SetMouseButton(0, click);
        input.SetKey(Key.W, walking);

        // Escape goes down for one frame only, so the menu opens and stays open.
        if (_pauses)
        {
            var pause = !_paused && gameSeconds >= PauseAt;
            _paused |= pause;
            input.SetKey(Key.Escape, pause);
        }
        if (walking && input.CursorCaptured)
        {
            input.LookDelta = TurnPerSecond * step;
        }
    }
}
