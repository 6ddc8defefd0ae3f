/*
 * Works the main menu and the pause menu with simulated pad input and checks where the focus lands
 * and what the presses do. Push sends one button press through the game's input, and the tests
 * then read Focus from the scene's first PadNavigator. The order of moves matters, because each
 * D-pad push starts from the focus the one before it left.
 */
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using static Creakhouse.Game.Tests.Scenes.PauseMenuSettingsTests;

namespace Creakhouse.Game.Tests.Scripts.Options;

/// <summary>The menus worked with a gamepad alone, through the same input the keyboard and mouse come in by.</summary>
public class PadNavigatorTests
{
    /// <summary>
    /// The button is down for one stepped frame and up for the next, so two pushes of the same
    /// button arrive as two separate presses instead of one long hold.
    /// </summary>
    private static void Push(TestGame game, PadButton button)
    {
        game.Input.SetPadButton(button, true);
        game.Step();
        game.Input.SetPadButton(button, false);
        game.Step();
    }

    [Fact]
    public void InTheMainMenu_ThePadWalksTheButtons_AndPressesOne_AndItsSliderSteps()
    {
        using var game = MenuGame.Start();
        var navigator = game.Scene.All<PadNavigator>()[0];
        // Looked up through the canvas transform because the marker is inactive here; it must stay
        // hidden until the pad is first used.
        Assert.False(game.Require(MenuPages.CanvasName).Transform.Find(OptionPages.PadMarkerName)!.Object.ActiveSelf);

        Push(game, PadButton.DpadDown);
        Assert.Equal(MenuPages.PlayButton, navigator.Focus!.SceneObject.Name);
        Assert.NotNull(game.Find(OptionPages.PadMarkerName));

        Push(game, PadButton.DpadDown);
        Assert.Equal(MenuPages.SettingsButton, navigator.Focus!.SceneObject.Name);
        Push(game, PadButton.South);
        Assert.True(game.Require(MenuPages.SettingsPage).ActiveInHierarchy);

        // On the settings page: down to the difficulty slider at the top left, then right steps it one level.
        game.Input.SetPadAxis(PadAxis.LeftY, -1f);
        // The stick is tilted for a single step and then centred for another, which makes it one
        // move of the focus, like a D-pad push.
        game.Step();
        game.Input.SetPadAxis(PadAxis.LeftY, 0f);
        game.Step();
        var slider = Assert.IsType<Slider>(navigator.Focus);
        var before = slider.Value;
        Push(game, PadButton.DpadRight);
        Assert.Equal(before + 1f, slider.Value);
    }

    [Fact]
    public void InThePauseMenu_StartPauses_AndThePadPressesResume()
    {
        using var game = StartGame();
        var paused = Pause(game);

        // With the pause menu closed a D-pad push must find nothing to focus; the same push after
        // Start lands on Resume.
        Push(game, PadButton.DpadDown);
        Assert.Null(game.Scene.All<PadNavigator>()[0].Focus);

        Push(game, PadButton.Start);
        Assert.True(paused.IsPaused);
        Push(game, PadButton.DpadDown);
        Assert.Equal(PauseMenu.ResumeName, game.Scene.All<PadNavigator>()[0].Focus!.SceneObject.Name);
        Push(game, PadButton.South);
        Assert.False(paused.IsPaused);
    }
}
