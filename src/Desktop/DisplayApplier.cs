using Creakhouse.Engine;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Keeps the window in step with the runtime's display options: reports the render size, applies frame rate and
/// vertical sync when they change. An uncapped applier leaves both off whatever the options say, so a measured run
/// shows what the machine can draw.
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
        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(System.Math.Max(_appliedFrameRate, 0));
        }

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
}
