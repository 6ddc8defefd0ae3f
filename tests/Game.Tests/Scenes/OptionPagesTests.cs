/*
 * Opens the option pages from the paused house or the main menu, changes their controls, and
 * checks both the live display or key bindings and the stored values. Stored values are read
 * through a second store opened on the settings file, which proves that they were written out and
 * not merely held in memory. The tests of stored display options run without a game, applying an
 * in-memory store straight to a display object. Starting, tapping and reopening are borrowed from
 * the pause menu's tests.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scenes.PauseMenuSettingsTests;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The Display and Controls pages in the pause menu of the real house, and the stored options they carry.</summary>
public class OptionPagesTests
{
    /// <summary>
    /// Escape has to come first, since the opener sits in the pause menu and must be showing to be
    /// tapped. The caller owns the returned game and disposes of it.
    /// </summary>
    private static TestGame PausedOn(string opener, Action<SettingsStore>? settings = null)
    {
        var game = StartGame(settings);
        game.Press(Key.Escape);
        Tap(game, CentreOf(game, opener));
        game.Step();
        return game;
    }

    [Fact]
    public void TheDisplayPage_StoresEachChoice_AndTheDisplayTakesItAtOnce()
    {
        using var game = PausedOn(OptionPages.DisplayButton);
        var page = game.Scene.All<DisplayPage>()[0];
        var display = game.Runtime.Display;
        Assert.True(page.SceneObject.ActiveInHierarchy);
        // A hidden object is not found by name, so null here means that the pause menu's own
        // buttons have made way for the page.
        Assert.Null(game.Find(OptionPages.DisplayButton));

        // A first run stores quality 3, which no control shows: the label names the slider's own level.
        Assert.Equal(DisplayPage.QualityLabels[2], page.QualityText!.Text);

        page.Fullscreen!.IsOn = true;
        // The slider's value is an index into the list of modes, so the test looks the size up and
        // does not depend on its place in the list.
        page.Resolution!.Value = Array.IndexOf(DisplayOptions.Modes, (1920, 1080));
        page.FrameCap!.Value = 0;
        page.Brightness!.Value = 1.5f;
        page.RenderScale!.Value = 4;
        page.Quality!.Value = 0;
        page.Vsync!.IsOn = true;
        page.Captions!.IsOn = true;

        // No frame is stepped between the changes and these checks, so each control has to act on
        // the display as its value is set.
        Assert.True(display.Fullscreen);
        Assert.Equal((1920, 1080), (display.WindowWidth, display.WindowHeight));
        Assert.Equal(30, display.FrameRateCap);
        Assert.Equal(1.5f, display.Gamma);
        // Level 4 reaches the display as a negative scale, while the store keeps the level itself.
        Assert.True(display.RenderScale < 0f);
        Assert.Equal(0, display.QualityLevel);
        Assert.Equal(1, display.VSyncCount);
        Assert.Equal("Resolution: 1920 x 1080", page.ResolutionText!.Text);
        Assert.Equal("Frame-rate cap: 30", page.FrameCapText!.Text);

        var stored = Reopened(game);
        // The values pair with the keys by position. The frame cap is stored as its index, 0, and
        // not as the 30 frames it stands for.
        Assert.Equal(
            [1, 1920, 1080, 0, 4, 0, 1, 1],
            new[] { SettingsKeys.Fullscreen, SettingsKeys.ResolutionWidth, SettingsKeys.ResolutionHeight, SettingsKeys.FrameCap, SettingsKeys.RenderScale, SettingsKeys.Quality, SettingsKeys.VSync, SettingsKeys.Captions }
                .Select(key => key.Read(stored)));
        Assert.Equal(1.5f, SettingsKeys.Brightness.Read(stored));
    }

    [Fact]
    public void EscapeOnAPage_GoesBackToThePauseMenu_AndTheNextEscapeResumes()
    {
        using var game = PausedOn(OptionPages.DisplayButton);
        var paused = Pause(game);

        // Escape closes one layer at a time: the first press brings back the pause menu with the
        // game still paused, and only the second resumes.
        game.Press(Key.Escape);
        Assert.True(paused.IsPaused);
        Assert.False(game.Scene.All<DisplayPage>()[0].SceneObject.ActiveInHierarchy);
        Assert.True(game.Require(OptionPages.DisplayButton).ActiveInHierarchy);

        game.Press(Key.Escape);
        Assert.False(paused.IsPaused);
    }

    [Fact]
    public void TheControlsPage_BindsAFreeKey_RefusesATakenOne_AndEscapeGivesUpTheWait()
    {
        using var game = PausedOn(OptionPages.ControlsButton);
        var page = game.Scene.All<ControlsPage>()[0];
        var bindings = game.Runtime.Bindings();
        var row = "Bind " + GameAction.Interact;
        // The key labels are indexed by the action's numeric value, so their order must match the
        // enum's.
        var key = page.Keys[(int)GameAction.Interact];
        Assert.Equal("E", key.Text);

        // A tap on the row starts a wait, and the next key pressed is taken as the new binding.
        Tap(game, CentreOf(game, row));
        Assert.Equal(ControlsPage.Waiting, key.Text);
        game.Press(Key.Q);
        Assert.Equal("Q", key.Text);
        Assert.Equal("Interact: Q.", page.Message!.Text);
        // The binding is stored as an input code, and reading it from the reopened file shows that
        // it outlasts the run.
        Assert.Equal(InputCode.Of(Key.Q), SettingsKeys.Binding(GameAction.Interact).Read(Reopened(game)));

        Tap(game, CentreOf(game, row));
        // F belongs to another action, so the wait ends with a message and the row keeps Q from
        // the step before.
        game.Press(Key.F);
        Assert.Equal("F is already used for use.", page.Message.Text);
        Assert.Equal("Q", key.Text);

        // Escape ends the wait only: the page stays, the game stays paused.
        Tap(game, CentreOf(game, row));
        game.Press(Key.Escape);
        Assert.Equal("Nothing changed.", page.Message.Text);
        Assert.True(Pause(game).IsPaused);
        Assert.True(page.SceneObject.ActiveInHierarchy);
        // The live bindings are checked beside the label, since a label could read right while the
        // binding had changed.
        Assert.Equal(InputCode.Of(Key.Q), bindings.CodeOf(GameAction.Interact));

        Tap(game, CentreOf(game, OptionPages.ResetButton));
        Assert.Equal("E", key.Text);
    }

    [Fact]
    public void InTheMainMenu_TheDisplayPagesQualitySlider_IsTheMenusOwn()
    {
        using var game = new TestGame(SceneNames.Menu);
        game.Step(2);
        var menu = game.Scene.All<MainMenu>()[0];
        Tap(game, CentreOf(game, MenuPages.SettingsButton));
        Tap(game, CentreOf(game, OptionPages.DisplayButton));
        var page = game.Scene.All<DisplayPage>()[0];
        Assert.True(page.SceneObject.ActiveInHierarchy);
        // The menu has a quality slider of its own, so the page opened from it carries none and
        // the two cannot disagree.
        Assert.Null(page.Quality);

        menu.Quality!.Value = 0f;
        game.Step();

        Assert.Equal(0, game.Runtime.Display.QualityLevel);
        Assert.Equal("Texture quality (low)", menu.Quality_Text!.Text);
        Assert.Equal(0, SettingsKeys.Quality.Read(Reopened(game)));
    }
}

/// <summary>The stored display options as the game reads them at start, bad ones included.</summary>
public class DisplayOptionsTests
{
    // Each row: the stored file, then what the display holds, and whether the error writer heard of it.
    [Theory]
    [InlineData("""{"int":{"ResolutionWidth":1600,"ResolutionHeight":900,"Fullscreen":1}}""", 1600, 900, true, 60, false)]
    [InlineData("""{"int":{"ResolutionWidth":1601,"ResolutionHeight":900,"FrameCap":3}}""", 0, 0, false, 144, true)]
    [InlineData("""{"int":{"ResolutionWidth":1920,"FrameCap":4}}""", 0, 0, false, 0, true)]
    [InlineData("""{"int":{"ResolutionWidth":99999,"ResolutionHeight":900,"FrameCap":-3}}""", 0, 0, false, 30, true)]
    public void StoredOptions_ReachTheDisplay_AndAnUnknownResolutionFallsBack(string stored, int width, int height, bool fullscreen, int cap, bool reported)
    {
        var errors = new StringWriter();
        var store = new SettingsStore(new MemorySettingsStorage(stored), errors);
        // Repair runs before the options are applied. In the last row a frame cap of -3 ends up as
        // 30, the cap at index 0.
        store.Repair(SettingsKeys.Ranges);
        var display = new DisplaySettings();
        // The length is taken after the repair, so only what applying the options writes counts as
        // reported. In the rows that report, the resolution is one not on offer or lacks its
        // height.
        var before = errors.ToString().Length;

        DisplayOptions.Apply(store, display, errors);

        Assert.Equal((width, height, fullscreen, cap), (display.WindowWidth, display.WindowHeight, display.Fullscreen, display.FrameRateCap));
        Assert.Equal(reported, errors.ToString().Length > before);
    }

    [Fact]
    public void TheModesOffered_AreThoseTheMonitorHolds()
    {
        // A monitor size of 0 by 0 rules nothing out, so the whole list is offered.
        Assert.Equal(DisplayOptions.Modes, DisplayOptions.ModesFor(0, 0));
        Assert.All(DisplayOptions.ModesFor(1920, 1080), m => Assert.True(m.Width <= 1920 && m.Height <= 1080));
        Assert.Contains((1920, 1080), DisplayOptions.ModesFor(1920, 1080));
        // A small monitor is still offered the first mode, so the list does not come back empty.
        Assert.Equal([DisplayOptions.Modes[0]], DisplayOptions.ModesFor(800, 600));
    }
}
