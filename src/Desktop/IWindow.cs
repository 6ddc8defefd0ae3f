namespace Creakhouse.Desktop;

/// <summary>What the display options change on the game's window; Raylib's window in the game, a fake in tests.</summary>
internal interface IWindow
{
    int RenderWidth { get; }

    int RenderHeight { get; }

    bool IsFullscreen { get; }

    int MonitorWidth { get; }

    int MonitorHeight { get; }

    /// <summary>Switches between the window and the whole screen (borderless, at the monitor's own size).</summary>
    void ToggleFullscreen();

    void SetSize(int width, int height);

    void SetVSync(bool on);
}

/// <summary>The real window, through Raylib.</summary>
internal sealed class RaylibWindow : IWindow
{
    // The frame rate is held by the display options' applier, which knows each frame's work time; Raylib's own limiter stays off.
    public RaylibWindow() => Raylib_cs.Raylib.SetTargetFPS(0);

    public int RenderWidth => Raylib_cs.Raylib.GetRenderWidth();

    public int RenderHeight => Raylib_cs.Raylib.GetRenderHeight();

    public int MonitorWidth => Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor());

    public int MonitorHeight => Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor());

    public bool IsFullscreen => Raylib_cs.Raylib.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    public void SetSize(int width, int height) => Raylib_cs.Raylib.SetWindowSize(width, height);

    public void SetVSync(bool on)
    {
        if (on)
        {
            Raylib_cs.Raylib.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib_cs.Raylib.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        }
    }
}
