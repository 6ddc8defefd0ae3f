namespace Creakhouse.Engine;

/// <summary>
/// The screen and the display options that outlive scene loads. The host writes the screen size every frame and
/// applies the rest to the window.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>Screen width in pixels.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; set; } = 720;

    /// <summary>Render quality level, 0 (low) to 2 (high).</summary>
    public int QualityLevel { get; set; } = 2;

    /// <summary>0 = no vertical sync, 1 = sync to every refresh.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the host should show the mouse cursor (false while the game has it captured).</summary>
    public bool CursorVisible { get; set; } = true;
}
