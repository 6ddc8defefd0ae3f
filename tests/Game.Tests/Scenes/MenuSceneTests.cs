/*
 * Works the main menu by taps and key presses, then reads which page is shown, which camera is
 * current and what the settings, clock-driven loads and quit request have become. Tests that need
 * a running game start their own and dispose of it, so no menu state passes between them. Settings
 * that the menu must find at its start are written in the callback given to the start helper,
 * before any page is tapped.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scenes.MenuSceneTests;
using static Creakhouse.Game.Tests.Scenes.MenuScenePagesTests;

namespace Creakhouse.Game.Tests.Scenes;

public class MenuSceneTests
{
    [Fact]
    public void TheAppStartsOnTheMenu()
    {
        Assert.Equal(SceneNames.Menu, GameSetup.FirstScene);
    }

    [Fact]
    public void AStartWithTheMouseAlone_PlayThenStart_LoadsTheHouseAfterTheWait()
    {
        using var game = MenuGame.Start();

        game.Tap(MenuPages.PlayButton);
        Assert.True(game.IsShown(MenuPages.SettingsPage));
        // The flag is up while the page opened by Play waits for Start, and the tap on Start takes
        // it down again.
        Assert.True(game.Menu().SettingsSet);
        game.Tap(MenuPages.StartButton);
        Assert.True(game.IsShown(MenuPages.LoadingCover));
        Assert.False(game.Menu().SettingsSet);

        // The two advances straddle the wait: 0.2 s before its end the menu is still loaded, and
        // 0.3 s later the wait is over by 0.1 s.
        game.Advance(MainMenu.PlayLoadSeconds - 0.2f);
        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        game.Advance(0.3f);
        Assert.Equal(SceneNames.Game, game.Scene.Name);
    }

    [Fact]
    public void TheOptionsChosenInTheMenu_TakeEffectInTheHouse()
    {
        using var game = MenuGame.Start();
        var menu = game.Menu();
        game.Tap(MenuPages.PlayButton);
        // The slider holds a step and not degrees: each step adds 5 to a base of 60, so 4 gives
        // the 80 expected below.
        menu.FOV!.Value = 4f;
        menu.Volume!.Value = 0.4f;
        game.Step();

        game.Tap(MenuPages.StartButton);
        game.Advance(MainMenu.PlayLoadSeconds + 0.1f);
        game.Step();

        Assert.Equal(SceneNames.Game, game.Scene.Name);
        Assert.Equal(80f, Camera.Current(game.Scene)!.FieldOfView);
        Assert.Equal(0.4f, game.Runtime.Mixer.MasterVolume, 5);
    }

    [Fact]
    public void ComingBackFromTheHouse_FreesTheCursorForTheMenu()
    {
        using var game = new TestGame(SceneNames.Game);
        game.Step();
        // Capture is switched on first, or the check for a free cursor at the end would pass
        // without the menu doing anything.
        game.Input.CursorCaptureRequested = true;

        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Step(2);

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        Assert.False(game.Input.CursorCaptureRequested, "the menu is worked with a free cursor");
    }
}

/// <summary>The menu's pages, its traps and its holiday hats; a class of its own so that it runs beside the one above.</summary>
public class MenuScenePagesTests
{
    /// <summary>
    /// Play and Settings open the same page over the same camera; the Play row also raises the
    /// settings flag, which is why the flag is checked after Escape.
    /// </summary>
    [Theory]
    [InlineData(MenuPages.PlayButton, MenuPages.SettingsPage, MenuBackdrop.BasementCamera)]
    [InlineData(MenuPages.SettingsButton, MenuPages.SettingsPage, MenuBackdrop.BasementCamera)]
    [InlineData(MenuPages.TipsButton, MenuPages.TipsPage, MenuBackdrop.BackyardCamera)]
    [InlineData(MenuPages.ShopButton, MenuPages.ShopPage, MenuBackdrop.BackyardCamera)]
    [InlineData(MenuPages.AchievementsButton, MenuPages.AchievementsPage, MenuBackdrop.BasementCamera)]
    public void EachPage_OpensOverItsBackdrop_AndEscapeGoesBackToTheHallway(string button, string page, string camera)
    {
        using var game = MenuGame.Start();
        Assert.Equal(MenuBackdrop.HallwayCamera, Camera.Current(game.Scene)!.SceneObject.Name);

        game.Tap(button);
        Assert.True(game.IsShown(page));
        Assert.False(game.IsShown(MenuPages.MainPage));
        Assert.Equal(camera, Camera.Current(game.Scene)!.SceneObject.Name);

        game.Press(Key.Escape);

        Assert.True(game.IsShown(MenuPages.MainPage));
        Assert.False(game.IsShown(page));
        Assert.Equal(MenuBackdrop.HallwayCamera, Camera.Current(game.Scene)!.SceneObject.Name);
        Assert.False(game.Menu().SettingsSet);
    }

    [Fact]
    public void EscapeOnTheMainPage_ChangesNothing()
    {
        using var game = MenuGame.Start();

        game.Press(Key.Escape);

        Assert.True(game.IsShown(MenuPages.MainPage));
        // Escape steps back from a page, and with no page left to leave it must not turn into a
        // request to quit.
        Assert.False(game.Runtime.Scenes.QuitRequested);
    }

    [Fact]
    public void Quit_EndsTheApp()
    {
        using var game = MenuGame.Start();

        game.Tap(MenuPages.QuitButton);

        Assert.True(game.Runtime.Scenes.QuitRequested);
    }

    [Fact]
    public void TappingTheTraps_SnapsBothAndTheHunterLooks_TappingElsewhereDoesNothing()
    {
        using var game = MenuGame.Start();
        var gag = game.Require(MenuScene.ControllerName).Get<CameraMenu>()!;
        var camera = Camera.Current(game.Scene)!;
        var traps = game.Require(CameraMenu.TrapsColliderName);
        var jaw = gag.BearTrap1!.Transform.Find(BearTrap.FrontJaw)!;
        // The rotation is kept while the jaw is still open, as the baseline for the comparison
        // after the tap.
        var open = jaw.LocalRotation;

        // The miss is tried before the hit, because springing the traps hides their collider and
        // would leave nothing to check. The offset point is projected through the current camera,
        // so the tap follows the view and not fixed pixels.
        var wall = camera.WorldToScreenPoint(traps.Transform.Position + new Vector3(0f, 2.5f, 4f));
        game.TapAt(new Vector2(wall.X, wall.Y));
        Assert.True(game.IsShown(CameraMenu.TrapsColliderName), "a tap on the wall behind springs nothing");

        var at = camera.WorldToScreenPoint(traps.Transform.Position);
        game.TapAt(new Vector2(at.X, at.Y));
        game.Advance(0.5f);

        Assert.False(game.IsShown(CameraMenu.TrapsColliderName), "the traps spring once");
        // The dot product of two unit quaternions is the cosine of half the angle between them: an
        // unmoved jaw gives 1, and 0.9 is a turn of about 52 degrees.
        Assert.True(Quaternion.Dot(open, jaw.LocalRotation) < 0.9f, "the jaws have swung shut");
        // The look clip and the trap's sound are read half a second after the tap, so both must
        // still be running by then.
        Assert.True(gag.VeshkaLook!.IsPlayingClip(CameraMenu.LookClip));
        Assert.True(gag.BearTrap2!.Get<Engine.Audio.SoundSource>()!.IsPlaying);
    }

    [Fact]
    public void ATapOnAButtonOverTheTraps_DoesNotSpringThem()
    {
        using var game = MenuGame.Start();

        game.Tap(MenuPages.ShopButton);
        game.Tap(MenuPages.BackButton);

        // The collider stays shown only while the traps are unsprung, so it serves as the sign
        // that neither button tap went through to them.
        Assert.True(game.IsShown(CameraMenu.TrapsColliderName));
    }

    [Fact]
    public void TheHolidayToggle_PutsHatsOnBothFigures()
    {
        // Both the switch and the purchase are stored for each figure before the menu starts, so
        // the hats are already on when it opens.
        using var game = MenuGame.Start(g =>
        {
            SettingsKeys.Holiday.Write(g.Settings, 1);
            SettingsKeys.ChBought.Write(g.Settings, 1);
            SettingsKeys.Grandpa.Write(g.Settings, 1);
            SettingsKeys.GrandpaBought.Write(g.Settings, 1);
        });
        var menu = game.Menu();
        Assert.True(game.IsShown("HatVeshka") && game.IsShown("HatGranpa"));
        Assert.True(menu.Christmas!.IsOn);

        // One toggle governs both hats, and switching it off must also reach the stored holiday
        // setting, not just the view.
        menu.Christmas.IsOn = false;
        game.Step();

        Assert.False(game.IsShown("HatVeshka") || game.IsShown("HatGranpa"));
        Assert.Equal(0, SettingsKeys.Holiday.Read(game.Settings));
    }

    [Fact]
    public void AWarmFrameOfTheMenu_AllocatesNothing()
    {
        using var game = MenuGame.Start(g => SettingsKeys.Coins.Write(g.Settings, 3.5f));
        game.Tap(MenuPages.SettingsButton);
        // The first 120 frames let one-time work such as compilation and cache filling finish, so
        // that the 300 measured frames show only what a settled page allocates.
        game.Step(120);

        var allocated = Allocations.During(() => game.Step(300));

        Assert.True(allocated == 0, $"300 warm frames of the menu allocated {allocated} bytes");
    }
}
