using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Desktop;

/// <summary>
/// Scripted input for showing the game without a person at it, laid over what the window reported once per frame
/// before the frame runs. Timed in game seconds, so it plays the same at any frame rate. "walk" clicks into the
/// middle of the view at 0.3 s (which captures the cursor), then from 0.6 s to 1.6 s holds W while the mouse turns
/// the view to the right and a little down.
/// </summary>
internal sealed class DemoInput
{
    public const string Walk = "walk";

    public static readonly IReadOnlyList<string> Names = [Walk];

    private const float ClickAt = 0.3f;
    private const float WalkFrom = 0.6f;
    private const float WalkUntil = 1.6f;

    // Mouse pixels per second: at the read default sensitivity of 2 the walk turns about 50 degrees.
    private static readonly Vector2 TurnPerSecond = new(1500f, -120f);

    private float _lastTime;
    private bool _clicked;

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
        var walking = gameSeconds >= WalkFrom && gameSeconds < WalkUntil;

        input.MousePosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        input.SetMouseButton(0, click);
        input.SetKey(Key.W, walking);
        if (walking && input.CursorCaptured)
        {
            input.LookDelta = TurnPerSecond * step;
        }
    }
}
