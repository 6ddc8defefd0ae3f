using Creakhouse.Engine;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Keeps the window in step with the runtime's display options: reports the render size, applies vertical sync when
/// it changes and holds the frame-rate target. The target is held here rather than by Raylib so that the loop knows
/// how long a frame's own work took, which the dynamic render scale follows. An uncapped applier leaves both off
/// whatever the options say, so a measured run shows what the machine can draw.
/// </summary>
internal sealed class DisplayApplier(bool uncapped = false)
{
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;

    /// <summary>Call once per frame before the runtime ticks.</summary>
    public void Apply(DisplaySettings display)
    {
        display.Width = Raylib.GetRenderWidth();
        display.Height = Raylib.GetRenderHeight();

        var frameRate = uncapped ? 0 : display.TargetFrameRate;
        var vSync = uncapped ? 0 : display.VSyncCount;
        if (_appliedFrameRate == int.MinValue)
        {
            Raylib.SetTargetFPS(0);
        }

        _appliedFrameRate = frameRate;

        if (vSync != _appliedVSync)
        {
            _appliedVSync = vSync;
            if (_appliedVSync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Waits out the rest of the frame after <paramref name="workSeconds"/> of work, when a frame-rate target is set.</summary>
    public void Wait(double workSeconds)
    {
        if (_appliedFrameRate > 0 && 1.0 / _appliedFrameRate - workSeconds is var rest and > 0)
        {
            Raylib.WaitTime(rest);
        }
    }
}
