/*
 * Pauses and resumes the house by key, tap or corner button, and checks the clock, the cursor, the
 * touch controls and the options set from the pause menu. Most tests begin with the shared start
 * helper, which runs the game past the first waking, because Escape does not pause before then.
 * Stored options are handed to that helper so that they are in place before the scene starts. The
 * second class also holds the helpers for finding, tapping and reopening that the first one uses.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scenes.PauseMenuTests;
using static Creakhouse.Game.Tests.Scenes.PauseMenuSettingsTests;

namespace Creakhouse.Game.Tests.Scenes;

public class PauseMenuTests
{
    [Fact]
    public void EscapeTwice_StopsTimeAndFreesTheCursor_ThenResumesWithTimeScaleOne()
    {
        using var game = StartGame();
        var paused = Pause(game);
        var player = game.Require(ObjectNames.Player);

        // As a click into the view leaves it.
        game.Input.CursorCaptureRequested = true;

        game.Press(Key.Escape);

        Assert.True(paused.IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.True(paused.pauseMenu!.ActiveSelf);
        Assert.False(game.Input.CursorCaptureRequested);

        // Both values are taken after pausing, so 30 frames with a movement key held must leave
        // them exactly equal. The key is let go before resuming, so that it cannot move the player
        // afterwards.
        var time = game.Runtime.Clock.Time;
        var position = player.Transform.Position;
        game.Hold(Key.W);
        game.Step(30);
        game.Release(Key.W);
        Assert.Equal(time, game.Runtime.Clock.Time);
        Assert.Equal(position, player.Transform.Position);

        game.Press(Key.Escape);

        Assert.False(paused.IsPaused);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.False(paused.pauseMenu.ActiveSelf);
        // Capture was on before the pause, so resuming has to ask for it again; the player would
        // otherwise be left with a loose cursor.
        Assert.True(game.Input.CursorCaptureRequested);
        game.Step();
        Assert.True(game.Runtime.Clock.Time > time);
    }

    // Over the day card, during the waking, and once the player is up.
    [Theory]
    [InlineData(6f, false)]
    [InlineData(12f, false)]
    [InlineData(Days.DayStartSeconds + 0.1f, true)]
    public void Escape_PausesOnlyOnceThePlayerIsUp_AndThePauseMenuIsNeverDrawnBefore(float seconds, bool pauses)
    {
        // The game is built directly here because the shared start helper would already have run
        // past the moments under test.
        using var game = new TestGame(SceneNames.Game);

        // The host draws a freshly loaded scene before its first frame has run.
        Assert.Null(game.Find(PauseMenu.MenuName));

        game.Advance(seconds);
        game.Press(Key.Escape);

        Assert.Equal(pauses, Pause(game).IsPaused);
        Assert.Equal(pauses ? 0f : 1f, game.Runtime.Clock.TimeScale);
        // The menu can be found by name only while it is active, so it must be absent whenever the
        // key press was ignored.
        Assert.Equal(pauses, game.Find(PauseMenu.MenuName) is not null);
    }

    [Fact]
    public void MainMenu_FromThePauseMenu_LoadsTheMenuWithTimeRunning()
    {
        using var game = StartGame();
        game.Press(Key.Escape);

        // The tap itself steps two frames, one with the finger down and one with it up, and the
        // menu must be loaded by the end of them.
        Tap(game, CentreOf(game, PauseMenu.MainMenuName));

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        // The pause state and the clock belong to the runtime and outlive the scene, so leaving
        // must reset both or the menu would open with time stopped.
        Assert.False(game.Runtime.Shared<PauseState>().IsPaused);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        var time = game.Runtime.Clock.Time;
        game.Step();
        Assert.True(game.Runtime.Clock.Time > time);
    }

    [Fact]
    public void CornerButton_Pauses_AndResume_GivesBackTheTouchControls()
    {
        using var game = StartGame();
        var paused = Pause(game);
        game.Input.TouchScreen = true;
        // The stick appears only after a frame has run with the touch screen reported, so one is
        // stepped before looking for it.
        game.Step();
        Assert.NotNull(game.Find(PlayerRig.JoystickName));

        Tap(game, CentreOf(game, PauseMenu.PauseIconName));

        Assert.True(paused.IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Null(game.Find(PauseMenu.PauseIconName));
        Assert.Null(game.Find(PlayerRig.JoystickName));

        Tap(game, CentreOf(game, PauseMenu.ResumeName));

        Assert.False(paused.IsPaused);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.NotNull(game.Find(PauseMenu.PauseIconName));
        Assert.NotNull(game.Find(PlayerRig.JoystickName));
    }

    // The stick and look panel wait for a finger on the screen; the pause button does not.
    [Theory]
    [InlineData(true, true, true, true, false, true, true)]
    [InlineData(false, true, true, true, false, false, true)]
    [InlineData(true, true, false, true, false, false, true)]
    [InlineData(true, true, true, false, false, true, false)]
    [InlineData(true, true, true, true, true, false, false)]
    [InlineData(true, false, true, true, false, false, true)]
    public void TouchControls_ShowOnlyWhileUsable(
        bool touched, bool allowedToMove, bool playerActive, bool pauseHolderShown, bool paused, bool stickShown, bool pauseButtonShown)
    {
        using var game = StartGame();
        game.Input.TouchScreen = touched;
        var player = game.Require(ObjectNames.Player);
        var holder = game.Require(PauseMenu.PauseButtonName);
        // Escape is pressed before the player or the button's holder is switched off, so the pause
        // itself happens in an ordinary running house.
        if (paused)
        {
            game.Press(Key.Escape);
        }

        player.Get<MobileFPS>()!.isAllowedToMove = allowedToMove;
        player.SetActive(playerActive);
        holder.SetActive(pauseHolderShown);
        // Visibility is worked out during a frame, so the changes above show only after this step.
        game.Step();

        // The stick needs a touch, an active player that may move, and no pause. The button needs
        // only its holder and no pause: with the holder hidden the stick stays, and with the
        // player inactive the button stays.
        Assert.Equal(stickShown, game.Find(PlayerRig.CanvasName) is not null);
        Assert.Equal(pauseButtonShown, game.Find(PauseMenu.PauseIconName) is not null);
    }
}

/// <summary>The pause menu's sliders, toggles and the options they carry into the house; a class of its own so that it runs beside the one above.</summary>
public class PauseMenuSettingsTests
{
    [Theory]
    [InlineData(PauseMenu.VolumeName, VolumeKeyNames.Master, 0f, 1f)]
    [InlineData(PauseMenu.SensitivityName, "sensitivity", PauseMenu.MinSensitivity, PauseMenu.MaxSensitivity)]
    public void Sliders_StoreTheValueTheyAreSetTo_Durably(string slider, string key, float min, float max)
    {
        using var game = StartGame();
        game.Press(Key.Escape);
        var track = game.Require(slider).Get<RectTransform>()!.ScreenRect;

        // A tap a quarter of the way along the track should set a quarter of the range, which for
        // the volume's 0 to 1 is 0.25.
        Tap(game, new Vector2(track.X + track.Width * 0.25f, track.Center.Y));

        var expected = min + (max - min) * 0.25f;
        // The fallback of -1 lies outside the volume's range, so a key that was never written
        // cannot pass for a stored value. The last argument compares to one decimal place.
        Assert.Equal(expected, game.Settings.GetFloat(key, -1f), 1);
        Assert.Equal(expected, Reopened(game).GetFloat(key, -1f), 1);
    }

    [Fact]
    public void Sliders_TakeEffectAtOnce()
    {
        using var game = StartGame();
        game.Press(Key.Escape);
        var paused = Pause(game);

        paused.Volume!.Value = 0.3f;
        paused.SensSlider!.Value = 20f;

        // No frame runs after the sliders are set, so the mixer and the player's look speed must
        // change within the assignment itself.
        Assert.Equal(0.3f, game.Runtime.Mixer.MasterVolume, 4);
        Assert.Equal(20f, game.Require(ObjectNames.Player).Get<MobileFPS>()!.cameraRotationSpeed);
    }

    [Fact]
    public void AtStart_TheControlsShowTheStore_AndTheFirstStartIsNoted()
    {
        using var game = StartGame(settings =>
        {
            settings.SetFloat(VolumeKeyNames.Master, 0.25f);
            settings.SetFloat("sensitivity", 12.5f);
        });
        var paused = Pause(game);

        Assert.Equal(0.25f, paused.Volume!.Value);
        Assert.Equal(0.25f, game.Runtime.Mixer.MasterVolume, 4);
        Assert.Equal(12.5f, paused.SensSlider!.Value);
        // Setting the slider up from the store must not write a different value back, so the
        // stored sensitivity is read once more.
        Assert.Equal(12.5f, game.Settings.GetFloat("sensitivity"));
        Assert.Equal(1, Reopened(game).GetInt("settingsSaved"));
        Assert.False(paused.pauseMenu!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    public void MusicToggle_ShowsTheStore_AndEachTapIsStored(int stored, bool shownOn, int afterTap)
    {
        // The first tap must flip the stored value and the second restore it, for example 1, then
        // 0, then 1.
        using var game = StartGame(settings => settings.SetInt("Music", stored));
        game.Press(Key.Escape);
        var toggle = game.Require(PauseMenu.MusicName).Get<Toggle>()!;
        Assert.Equal(shownOn, toggle.IsOn);

        // The music manager stores the switch on the frame after the tap.
        Tap(game, CentreOf(game, PauseMenu.MusicName));
        game.Step();
        Assert.Equal(afterTap, Reopened(game).GetInt("Music", -1));

        Tap(game, CentreOf(game, PauseMenu.MusicName));
        game.Step();
        Assert.Equal(stored, Reopened(game).GetInt("Music", -1));
    }

    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 65f)]
    [InlineData(7, 95f)]
    [InlineData(9, 65f)]
    [InlineData(-1, 65f)]
    public void PlayerCamera_TakesTheStoredFieldOfView_OrKeepsItsOwn_AndDropsTheComponent(int stored, float expected)
    {
        // The stored number is a step of 5 degrees above 60, so 7 gives 95. Steps 9 and -1 are
        // outside the accepted range and leave the camera at its own 65.
        using var game = StartGame(settings => settings.SetInt("FOV", stored));
        var camera = game.Require(ObjectNames.Player).Get<MobileFPS>()!.playerCamera!;

        Assert.Equal(expected, camera.Get<Camera>()!.FieldOfView);
        // The component has done its work once the value is applied, and it must be gone from the
        // camera by now.
        Assert.Null(camera.Get<Camera_FovSave>());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void InTheHouse_DarkModeTakesAwayRedOutlines_ButTheNightFogAloneDoesNot(int dark, bool outlined)
    {
        using var game = StartGame(settings =>
        {
            settings.SetInt("Dark", dark);
            settings.SetInt("Outlines", 3);
        });
        // The item is made after the house has started, and its sparkle child is added before the
        // outline component so that the component can find it when it runs.
        var item = game.Scene.Create("Key", new Vector3(0f, 1f, 0f));
        item.CreateChild("FX_sparkle");
        item.Add<OutlineCheck>();
        game.Step(2);

        // Fog is on in both rows, so a missing outline can only be down to the dark setting.
        Assert.True(game.Scene.RenderSettings.Fog);
        // A missing outline fails the pattern just as a wrong colour does. Where the red outline
        // appears the sparkle child goes, and where it does not the child stays.
        Assert.Equal(outlined, item.Get<Outline>() is { Color.R: 1f, Color.G: 0f, Color.B: 0f });
        Assert.Equal(!outlined, item.Transform.Find("FX_sparkle") is not null);
    }

    /// <summary>
    /// The callback writes to the settings during setup, so the scene finds them when it starts.
    /// The game is returned running and unpaused, and the caller must dispose of it.
    /// </summary>
    internal static TestGame StartGame(Action<SettingsStore>? settings = null)
    {
        var game = new TestGame(SceneNames.Game, setup: runtime =>
        {
            // Leaving for the menu needs a scene of that name; an empty one does where the menu is not built.
            if (!runtime.Scenes.Contains(SceneNames.Menu))
            {
                runtime.Scenes.Register(SceneNames.Menu, _ => { });
            }

            settings?.Invoke(runtime.Settings);
        });

        // The player is up once the first waking is over.
        game.Advance(Days.DayStartSeconds + 0.1f);
        return game;
    }

    /// <summary>
    /// The index throws if the scene holds no such component, so a missing one fails the test at
    /// once.
    /// </summary>
    internal static Paused Pause(TestGame game) => game.Scene.All<Paused>()[0];

    /// <summary>
    /// The centre is in screen coordinates, as a touch expects, and the object must be showing for
    /// the lookup to succeed.
    /// </summary>
    internal static Vector2 CentreOf(TestGame game, string name) => game.Require(name).Get<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Press and release fall on separate frames, so the interface sees the finger go down before
    /// it sees it lift. Callers that wait on work done a frame later have to step once more.
    /// </summary>
    internal static void Tap(TestGame game, Vector2 at)
    {
        game.TouchBegin(0, at);
        game.Step();
        game.TouchEnd(0);
        game.Step();
    }

    /// <summary>The store as a new run of the app would read it from the file.</summary>
    internal static SettingsStore Reopened(TestGame game) => new(new FileSettingsStorage(game.SettingsPath));
}
