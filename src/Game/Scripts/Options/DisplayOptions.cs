using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// Carries the stored display options into the runtime's display settings, which the host applies to its window in
/// the next frame: at start, and again each time the Display page changes one.
/// </summary>
public static class DisplayOptions
{
    /// <summary>The window sizes the game offers, smallest first; the Display page shows those the monitor can hold.</summary>
    public static readonly (int Width, int Height)[] Modes =
    [
        (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050),
        (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3440, 1440), (3840, 2160),
    ];

    /// <summary>The render scales <see cref="SettingsKeys.RenderScale"/> picks from: 0 by quality, below 0 dynamic.</summary>
    public static readonly float[] RenderScales = [0f, 0.5f, 0.75f, 1f, -1f];

    /// <summary>
    /// Sets <paramref name="display"/> from the stored options. A stored size that is no display mode is left out (the
    /// window keeps its size) and, when <paramref name="errors"/> is given, said there.
    /// </summary>
    public static void Apply(SettingsStore store, DisplaySettings display, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(display);
        display.Fullscreen = SettingsKeys.Fullscreen.Read(store) == 1;
        var size = StoredSize(store);
        if (size is not (0, 0) && Array.IndexOf(Modes, size) < 0)
        {
            errors?.WriteLine($"creakhouse: settings: the resolution {size.Width} x {size.Height} is not one the game offers; the window keeps its size.");
            size = (0, 0);
        }

        (display.WindowWidth, display.WindowHeight) = size;
        display.VSyncCount = SettingsKeys.VSync.Read(store) == 1 ? 1 : 0;
        display.FrameRateCap = SettingsKeys.FrameCaps[Math.Clamp(SettingsKeys.FrameCap.Read(store), 0, SettingsKeys.FrameCaps.Length - 1)];
        display.Gamma = SettingsKeys.Brightness.Read(store);
        display.RenderScale = RenderScales[Math.Clamp(SettingsKeys.RenderScale.Read(store), 0, RenderScales.Length - 1)];
        if (SettingsKeys.Quality.Read(store) is var quality and >= 0 and <= 2)
        {
            display.QualityLevel = quality;
        }
    }

    public static (int Width, int Height) StoredSize(SettingsStore store) =>
        (SettingsKeys.ResolutionWidth.Read(store), SettingsKeys.ResolutionHeight.Read(store));

    /// <summary>The modes that fit a monitor of <paramref name="width"/> × <paramref name="height"/> (every mode when it is unknown).</summary>
    public static IReadOnlyList<(int Width, int Height)> ModesFor(int width, int height)
    {
        var fitting = Modes.Where(m => width <= 0 || height <= 0 || m.Width <= width && m.Height <= height).ToArray();
        return fitting.Length > 0 ? fitting : [Modes[0]];
    }
}
