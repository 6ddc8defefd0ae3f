using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Scripts.Controls;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// The pause menu's controller in the game scene: Escape (or the on-screen pause button) stops time and shows the
/// menu, and its controls resume, set the volume and the look sensitivity, or go back to the main menu.
/// </summary>
public sealed class Paused : Behaviour
{
    /// <summary>The menu panel, shown only while paused.</summary>
    public SceneObject? pauseMenu;

    public Slider? SensSlider;

    public Slider? Volume;

    /// <summary>The key the master volume is stored under; the main menu uses the same text.</summary>
    public string VolumeKeyName = string.Empty;

    public PlayerStatus? PlayerStatus;

    /// <summary>Clicks of the menu's controls; it must ignore the pause, or it would hold silent while time stands.</summary>
    public SoundSource? ClickSound;

    /// <summary>
    /// The pause button's holder: the day cycle shows it once the player is up, and a catch or an ending hides it.
    /// Escape pauses only while it is shown, as the button does, so there is no pausing over a day card or a waking.
    /// </summary>
    public SceneObject? PauseHolder;

    // Whether the mouse was steering the view when the game paused, so resuming hands it back.
    private bool _recapture;

    /// <summary>True while the game is paused; one flag for the whole runtime, kept across scene loads.</summary>
    public bool IsPaused => Runtime.Shared<PauseState>().IsPaused;

    protected override void Start()
    {
        if (SettingsKeys.SettingsSaved.Read(Settings) == 0)
        {
            SettingsKeys.SettingsSaved.Write(Settings, 1);
            Settings.Flush();
        }

        var key = SettingsKeys.Volume(VolumeKeyName);
        var volume = key.Read(Settings);
        if (Volume is not null)
        {
            Volume.Value = volume;
        }

        Runtime.Mixer.MasterVolume = volume;
        key.Write(Settings, volume);
        if (Volume is not null)
        {
            Volume.OnValueChanged += SetVolume;
        }

        pauseMenu?.SetActive(false);
        SensSlider?.SetValueWithoutNotify(SettingsKeys.Sensitivity.Read(Settings));
    }

    protected override void Update()
    {
        if (!Runtime.Bindings().Down(Input, GameAction.Pause) || Runtime.Shared<OpenOptionPage>().CloseOpen())
        {
            return;
        }

        if (IsPaused)
        {
            ResumeGame();
        }
        else if (PauseHolder is null or { ActiveInHierarchy: true })
        {
            PauseGame();
        }
    }

    protected override void OnDestroy()
    {
        if (Volume is not null)
        {
            Volume.OnValueChanged -= SetVolume;
        }
    }

    public void PauseGame()
    {
        pauseMenu?.SetActive(true);
        if (!IsPaused)
        {
            _recapture = Input.CursorCaptureRequested;
        }

        Input.CursorCaptureRequested = false;
        Time.TimeScale = 0f;
        Runtime.Shared<PauseState>().IsPaused = true;
        if (ClickSound is not null)
        {
            ClickSound.Volume = 1f;
        }
    }

    public void ResumeGame()
    {
        pauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        Runtime.Shared<PauseState>().IsPaused = false;
        if (_recapture)
        {
            _recapture = false;
            Input.CursorCaptureRequested = true;
        }
    }

    /// <summary>Leaves for the main menu with time running and the pause flag down, since both outlive the scene.</summary>
    public void GoToMainMenu()
    {
        Time.TimeScale = 1f;
        Runtime.Shared<PauseState>().IsPaused = false;
        _recapture = false;
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Stores the sensitivity slider's value; the player's look reads it when the player is next created.</summary>
    public void SensitivitySlider()
    {
        if (SensSlider is null)
        {
            return;
        }

        SettingsKeys.Sensitivity.Write(Settings, SensSlider.Value);
        Settings.Flush();
    }

    public void SetVolume(float volume)
    {
        Runtime.Mixer.MasterVolume = volume;
        SettingsKeys.Volume(VolumeKeyName).Write(Settings, volume);
    }
}
