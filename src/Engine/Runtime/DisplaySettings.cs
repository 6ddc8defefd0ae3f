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

    /// <summary>Set by the host: the size of the monitor the window is on; 0 when unknown.</summary>
    public int MonitorWidth { get; set; }

    /// <inheritdoc cref="MonitorWidth"/>
    public int MonitorHeight { get; set; }

    /// <summary>Asked for by the game: the whole screen rather than a window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Asked for by the game: the window's size in pixels; 0 keeps the size the host opened with.</summary>
    public int WindowWidth { get; set; }

    /// <inheritdoc cref="WindowWidth"/>
    public int WindowHeight { get; set; }

    /// <summary>The player's limit on frames per second, over <see cref="TargetFrameRate"/>; 0 or less: none.</summary>
    public int FrameRateCap { get; set; }

    /// <summary>Brightness of the world: 1 as drawn, above 1 lifts the dark tones, below 1 deepens them.</summary>
    public float Gamma { get; set; } = 1f;

    /// <summary>The share of the window the world is drawn at: 0 follows the quality level, below 0 follows the frame times.</summary>
    public float RenderScale { get; set; }

    /// <summary>
    /// The frame rate the host holds: the game's target under the player's cap, whichever is lower; 0 when neither
    /// sets one.
    /// </summary>
    public int EffectiveFrameRate => (TargetFrameRate, FrameRateCap) switch
    {
        ( > 0, > 0) => System.Math.Min(TargetFrameRate, FrameRateCap),
        ( > 0, _) => TargetFrameRate,
        (_, > 0) => FrameRateCap,
        _ => 0,
    };

    /// <summary>Whether the host should show the mouse cursor (false while the game has it captured).</summary>
    public bool CursorVisible { get; set; } = true;
}
