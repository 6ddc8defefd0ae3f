using Creakhouse.Engine;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Keeps the window in step with the runtime's display options: reports the render size, switches the window to the
/// whole screen and back, gives it the size asked for, applies vertical sync, and holds the frame rate (the game's
/// target under the player's cap). Each is applied when it changes, so a choice in the menu takes effect in the next
/// frame. The frame rate is held here rather than by Raylib so that the loop knows how long a frame's own work took,
/// which the dynamic render scale follows. An uncapped applier leaves the frame rate and sync off whatever the
/// options say, so a measured run shows what the machine can draw.
/// </summary>
internal sealed class DisplayApplier
{
    private readonly IWindow _window;
    private readonly bool _uncapped;
    private int _appliedFrameRate;
    private int _appliedVSync = int.MinValue;
    private bool? _appliedFullscreen;
    private (int Width, int Height) _appliedSize;

    /// <param name="window">The window to change.</param>
    /// <param name="uncapped">Hold no frame rate and no sync.</param>
    public DisplayApplier(IWindow window, bool uncapped = false)
    {
        _window = window;
        _uncapped = uncapped;
    }

    /// <summary>The frame rate held now; 0 when none.</summary>
    public int FrameRate => _appliedFrameRate;

    /// <summary>Call once per frame before the runtime ticks.</summary>
    public void Apply(DisplaySettings display)
    {
        if (_appliedFullscreen != display.Fullscreen)
        {
            _appliedFullscreen = display.Fullscreen;
            if (_window.IsFullscreen != display.Fullscreen)
            {
                _window.ToggleFullscreen();
            }
        }

        var size = (display.WindowWidth, display.WindowHeight);
        if (size != _appliedSize)
        {
            _appliedSize = size;
            if (size is ( > 0, > 0) && !display.Fullscreen)
            {
                _window.SetSize(size.WindowWidth, size.WindowHeight);
            }
        }

        display.MonitorWidth = _window.MonitorWidth;
        display.MonitorHeight = _window.MonitorHeight;
        display.Width = _window.RenderWidth;
        display.Height = _window.RenderHeight;

        var vSync = _uncapped ? 0 : display.VSyncCount;
        _appliedFrameRate = _uncapped ? 0 : display.EffectiveFrameRate;

        if (vSync != _appliedVSync)
        {
            _appliedVSync = vSync;
            _window.SetVSync(vSync > 0);
        }
    }

    /// <summary>Waits out the rest of the frame after <paramref name="workSeconds"/> of work, when a frame rate is held.</summary>
    public void Wait(double workSeconds)
    {
        if (_appliedFrameRate > 0 && 1.0 / _appliedFrameRate - workSeconds is var rest and > 0)
        {
            Raylib.WaitTime(rest);
        }
    }
}
