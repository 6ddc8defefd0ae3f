using System.Globalization;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// The Display page: window or whole screen, the window's size from the modes the monitor holds, the frame-rate cap,
/// brightness, the render scale and the captions switch, and, where no other control owns them (in the pause menu),
/// the quality level and vertical sync. Each change is stored and reaches the window in the next frame.
/// </summary>
public sealed class DisplayPage : Behaviour
{
    public Toggle? Fullscreen;
    public Slider? Resolution;
    public Label? ResolutionText;
    public Slider? FrameCap;
    public Label? FrameCapText;
    public Slider? Brightness;
    public Label? BrightnessText;
    public Slider? RenderScale;
    public Label? RenderScaleText;
    public Toggle? Captions;

    /// <summary>The quality slider, when this page owns it; in the main menu the menu's own controller does.</summary>
    public Slider? Quality;
    public Label? QualityText;

    /// <summary>The vertical sync switch, when this page owns it.</summary>
    public Toggle? Vsync;

    public static readonly string[] RenderScaleLabels =
        ["Render scale: by quality", "Render scale: 50%", "Render scale: 75%", "Render scale: 100%", "Render scale: follows the frame rate"];

    /// <summary>What each quality level changes, for the quality slider's label.</summary>
    public static readonly string[] QualityLabels =
    [
        "Quality: low - half-size render, 2 lights, 35 m",
        "Quality: medium - 3/4 render, 4 lights, 60 m",
        "Quality: high - full render, 8 lights, all",
    ];

    private IReadOnlyList<(int Width, int Height)> _modes = DisplayOptions.Modes;

    protected override void Start()
    {
        var store = Settings;
        var display = Runtime.Display;
        _modes = DisplayOptions.ModesFor(display.MonitorWidth, display.MonitorHeight);
        if (Resolution is not null)
        {
            Resolution.WholeNumbers = true;
            Resolution.MaxValue = _modes.Count - 1;
            Resolution.SetValueWithoutNotify(NearestMode(CurrentSize()));
            Resolution.OnValueChanged += SetResolution;
        }

        Hook(Fullscreen, SettingsKeys.Fullscreen);
        Hook(Captions, SettingsKeys.Captions);
        Hook(Vsync, SettingsKeys.VSync);
        Hook(FrameCap, SettingsKeys.FrameCap);
        Hook(RenderScale, SettingsKeys.RenderScale);
        Hook(Quality, SettingsKeys.Quality, max: 2);
        if (Brightness is not null)
        {
            Brightness.SetValueWithoutNotify(SettingsKeys.Brightness.Read(store));
            Brightness.OnValueChanged += value =>
            {
                SettingsKeys.Brightness.Write(Settings, MathF.Round(value * 20f) / 20f);
                Changed();
            };
        }

        WriteLabels();
    }

    private (int Width, int Height) CurrentSize()
    {
        var stored = DisplayOptions.StoredSize(Settings);
        return stored is (0, 0) ? (Runtime.Display.Width, Runtime.Display.Height) : stored;
    }

    private int NearestMode((int Width, int Height) size)
    {
        var best = 0;
        for (var i = 1; i < _modes.Count; i++)
        {
            if (Math.Abs(_modes[i].Width * _modes[i].Height - size.Width * size.Height) < Math.Abs(_modes[best].Width * _modes[best].Height - size.Width * size.Height))
            {
                best = i;
            }
        }

        return best;
    }

    private void SetResolution(float value)
    {
        var (width, height) = _modes[Math.Clamp((int)MathF.Round(value), 0, _modes.Count - 1)];
        SettingsKeys.ResolutionWidth.Write(Settings, width);
        SettingsKeys.ResolutionHeight.Write(Settings, height);
        Changed();
    }

    private void Hook(Toggle? toggle, IntKey key)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(key.Read(Settings) == 1);
        toggle.OnValueChanged += on =>
        {
            key.Write(Settings, on ? 1 : 0);
            Changed();
        };
    }

    private void Hook(Slider? slider, IntKey key, int? max = null)
    {
        if (slider is null)
        {
            return;
        }

        slider.WholeNumbers = true;
        slider.MaxValue = max ?? key.Max;
        slider.SetValueWithoutNotify(Math.Clamp(key.Read(Settings), 0, (int)slider.MaxValue));
        slider.OnValueChanged += value =>
        {
            key.Write(Settings, (int)MathF.Round(value));
            Changed();
        };
    }

    private void Changed()
    {
        Settings.Flush();
        DisplayOptions.Apply(Settings, Runtime.Display);
        WriteLabels();
    }

    private void WriteLabels()
    {
        var store = Settings;
        if (ResolutionText is not null && Resolution is not null)
        {
            var (width, height) = _modes[(int)Resolution.Value];
            ResolutionText.Text = string.Create(CultureInfo.InvariantCulture, $"Resolution: {width} x {height}");
        }

        if (FrameCapText is not null)
        {
            var cap = Runtime.Display.FrameRateCap;
            FrameCapText.Text = cap > 0 ? string.Create(CultureInfo.InvariantCulture, $"Frame-rate cap: {cap}") : "Frame-rate cap: none";
        }

        if (BrightnessText is not null)
        {
            BrightnessText.Text = string.Create(CultureInfo.InvariantCulture, $"Brightness: {SettingsKeys.Brightness.Read(store):0.00}");
        }

        if (RenderScaleText is not null)
        {
            RenderScaleText.Text = RenderScaleLabels[Math.Clamp(SettingsKeys.RenderScale.Read(store), 0, RenderScaleLabels.Length - 1)];
        }

        // The first run stores a level no control shows; the slider's own position names it until it moves.
        if (QualityText is not null && Quality is not null)
        {
            QualityText.Text = QualityLabels[Math.Clamp((int)Quality.Value, 0, QualityLabels.Length - 1)];
        }
    }
}
