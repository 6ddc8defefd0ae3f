using Creakhouse.Engine;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>Keeps the window in step with the runtime's display options: reports the render size, applies frame rate and vertical sync when they change.</summary>
internal sealed class DisplayApplier
{
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;

    /// <summary>Call once per frame before the runtime ticks.</summary>
    public void Apply(DisplaySettings display)
    {
        display.Width = Raylib.GetRenderWidth();
        display.Height = Raylib.GetRenderHeight();

        if (display.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = display.TargetFrameRate;
            Raylib.SetTargetFPS(System.Math.Max(_appliedFrameRate, 0));
        }

        if (display.VSyncCount != _appliedVSync)
        {
            _appliedVSync = display.VSyncCount;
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
