/*
 * Runs the main menu scene without a player's screen and checks how its controls, the stored
 * settings and the running game keep in step. A test usually seeds the settings, starts the menu
 * so that its first frame reads them, changes a control or taps a button, steps a frame and
 * compares the key, the label and the effect. Sliders and forced toggles take effect on the next
 * frame, so leaving out the step would compare old values; the volume is the exception and acts at
 * once. The first class covers defaults, sliders and toggles, the second difficulty levels,
 * purchases, achievements, the frame rate cap and restarts.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Menu.MainMenuTests;
using static Creakhouse.Game.Tests.Scripts.Menu.MainMenuLevelsAndUnlocksTests;

namespace Creakhouse.Game.Tests.Scripts.Menu;

public class MainMenuTests
{
    [Fact]
    public void AFreshInstallation_StartsOnNormalWithVeshkaMusicAndTheDefaultView()
    {
        // Built directly and not yet stepped, so the empty settings can be seen before the menu's
        // first frame writes the defaults.
        using var game = new TestGame(SceneNames.Menu);
        Assert.Equal(0, SettingsKeys.NewPlayer.Read(game.Settings));

        game.Step();

        var s = game.Settings;
        var menu = game.Menu();
        Assert.Equal(1, SettingsKeys.NewPlayer.Read(s));
        Assert.Equal(Difficulty.Normal, SettingsKeys.Diff.Read(s));
        Assert.Equal(1, SettingsKeys.Veshka.Read(s));
        Assert.Equal(1, SettingsKeys.Music.Read(s));
        Assert.Equal(1, SettingsKeys.Fov.Read(s));
        Assert.Equal(12f, SettingsKeys.Sensitivity.Read(s));
        Assert.Equal(0f, SettingsKeys.Coins.Read(s));
        Assert.Equal("Difficulty - Normal", menu.Diff_Text!.Text);
        // The label is worked out from the slider's position, 60 plus 5 for each notch: 1 gives 65
        // here, and the other tests expect 80 for 4, 90 for 6 and 95 for 7.
        Assert.Equal("Field of view (65f - Default)", menu.FOV_Text!.Text);
        Assert.True(menu.Veshka!.IsOn && menu.Music!.IsOn, "the first hunter and the music start on");
        Assert.Equal("0", menu.CoinAmount!.Text);

        // The first run writes a quality no control shows; the first frame replaces it with the slider's position.
        Assert.Equal(menu.Quality!.Value, SettingsKeys.Quality.Read(s));
        // 3 is the quality the first run writes; finding it here would mean that the slider had
        // not replaced it.
        Assert.NotEqual(3, SettingsKeys.Quality.Read(s));
        Assert.Equal(MainMenu.QualityLabels[SettingsKeys.Quality.Read(s)], menu.Quality_Text!.Text);
        // The stored level must also reach the display, or the setting would change its label and
        // nothing else.
        Assert.Equal(SettingsKeys.Quality.Read(s), game.Runtime.Display.QualityLevel);
    }

    [Fact]
    public void ALaterStart_KeepsWhatIsStored_AndShowsIt()
    {
        // The callback fills the settings before the menu's first frame, so the menu comes up as
        // it would for a returning player.
        using var game = MenuGame.Start(g =>
        {
            var s = g.Settings;
            // Marks the installation as already set up. Left at 0, the first frame would take the
            // path of a fresh installation, which writes defaults for several of these keys.
            SettingsKeys.NewPlayer.Write(s, 1);
            SettingsKeys.Diff.Write(s, Difficulty.Hard);
            SettingsKeys.Veshka.Write(s, 0);
            SettingsKeys.Fov.Write(s, 6);
            SettingsKeys.Chase.Write(s, 2);
            // The label counts one lower than the key: 4 is shown as preset 3 and 6 as 5, while 1
            // stands for random.
            SettingsKeys.PresetChoosin.Write(s, 4);
            SettingsKeys.Outlines.Write(s, 9);
            SettingsKeys.Sensitivity.Write(s, 5f);
            SettingsKeys.Volume(VolumeKeyNames.Master).Write(s, 0.3f);
        });

        var s = game.Settings;
        var menu = game.Menu();
        Assert.Equal(Difficulty.Hard, SettingsKeys.Diff.Read(s));
        Assert.Equal(0, SettingsKeys.Veshka.Read(s));
        Assert.Equal(5f, SettingsKeys.Sensitivity.Read(s));
        Assert.False(menu.Veshka!.IsOn);
        // The stored 0 has to reach the backdrop as well as the toggle.
        Assert.False(game.IsShown(MenuBackdrop.VeshkaFigure), "the first hunter's figure is hidden while he is off");
        Assert.Equal("Difficulty - Hard", menu.Diff_Text!.Text);
        Assert.Equal("Field of view (90f)", menu.FOV_Text!.Text);
        Assert.Equal("Chase Music (Veshka 2)", menu.Ghase_Text!.Text);
        Assert.Equal("Item Preset Chooser (3)", menu.Preset_Text!.Text);
        Assert.Equal("Outlines (lime)", menu.Outine_Text!.Text);
        Assert.Equal(0.3f, game.Runtime.Mixer.MasterVolume, 5);
        Assert.Equal(0.3f, menu.Volume!.Value, 5);
    }

    [Theory]
    [InlineData("FOV", 7f, "FOV", "Field of view (95f)")]
    [InlineData("FOV", 0f, "FOV", "Field of view (60f)")]
    [InlineData("Outlines", 3f, "Outlines", "Outlines (red)")]
    [InlineData("Outlines", 10f, "Outlines", "Outlines (black)")]
    [InlineData("PresetS", 1f, "PresetChoosin", "Item Preset Chooser (random)")]
    [InlineData("PresetS", 6f, "PresetChoosin", "Item Preset Chooser (5)")]
    [InlineData("Quality", 0f, "Quality", "Texture quality (low)")]
    [InlineData("CustomChase", 1f, "Chase", "Chase Music (1.7.9.3)")]
    [InlineData("CustomChase", 3f, "Chase", "Chase Music (Veshka 3)")]
    [InlineData("Difficulty", 0f, "Diff", "Difficulty - Easy")]
    [InlineData("Difficulty", 3f, "Diff", "Difficulty - Extreme")]
    public void ASlider_IsWrittenToItsKeyWithItsWording_EveryFrame(string slider, float value, string key, string wording)
    {
        using var game = MenuGame.Start();
        var menu = game.Menu();
        // Pairs each slider with its label. Difficulty is the fallback arm, so a new row with a
        // slider missing from this list would silently move the difficulty slider instead.
        var (control, label) = slider switch
        {
            "FOV" => (menu.FOV!, menu.FOV_Text!),
            "Outlines" => (menu.Outlines!, menu.Outine_Text!),
            "PresetS" => (menu.PresetS!, menu.Preset_Text!),
            "Quality" => (menu.Quality!, menu.Quality_Text!),
            "CustomChase" => (menu.CustomChase!, menu.Ghase_Text!),
            _ => (menu.Difficulty!, menu.Diff_Text!),
        };

        control.Value = value;
        // The slider's value is carried to its key and label by the menu's frame; without this
        // step both would still hold the old state.
        game.Step();

        // The default of -1 keeps a missing key apart from a stored 0, which matters for the rows
        // that set a slider to 0.
        Assert.Equal((int)value, game.Settings.GetInt(key, -1));
        Assert.Equal(wording, label.Text);
    }

    [Theory]
    [InlineData("Spider", "Arachno")]
    [InlineData("Vsync", "V", OptionPages.DisplayButton)]
    [InlineData("Music", "Music")]
    [InlineData("Dark", "Dark")]
    [InlineData("ExtraLocks", "EL")]
    [InlineData("Veshka", "Veshka")]
    [InlineData("NM", "Textures")]
    [InlineData("Extras", "Extras")]
    [InlineData("Christmas", "Holiday")]
    [InlineData("Trap", "PoisonTrap")]
    public void TappingAToggle_FlipsItsKey(string toggle, string key, string? page = null)
    {
        using var game = MenuGame.Start(g =>
        {
            // Some of the toggles in the rows belong to purchases, so everything is marked as
            // bought first and one setup serves all rows.
            foreach (var bought in new[] { SettingsKeys.NmBought, SettingsKeys.ExtrasBought, SettingsKeys.ChBought, SettingsKeys.TrapBought })
            {
                bought.Write(g.Settings, 1);
            }
        });
        // The toggles sit on the settings page, which has to be open before they can be tapped; a
        // row may name a further page to open from there.
        game.Tap(MenuPages.SettingsButton);
        if (page is not null)
        {
            game.Tap(page);
        }

        // The key must already hold 0 or 1 here. If it were missing, -1 would make the expected
        // value 1 - (-1) = 2, which a flipped toggle does not write, and the test would fail.
        var before = game.Settings.GetInt(key, -1);

        game.Tap(toggle);

        Assert.Equal(1 - before, game.Settings.GetInt(key, -1));
    }

    [Fact]
    public void TheToggles_CarryTheirOptionsIntoTheMenuAsWell()
    {
        using var game = MenuGame.Start(g => SettingsKeys.NmBought.Write(g.Settings, 1));
        var menu = game.Menu();

        // Sets the toggles directly, without opening pages or tapping, since this test is about
        // what the next frame does with them.
        menu.Music!.IsOn = false;
        menu.Vsync!.IsOn = true;
        menu.Dark!.IsOn = true;
        menu.NM!.IsOn = true;
        game.Step();

        Assert.False(menu.MusicG!.ActiveSelf, "the music stops with its toggle");
        Assert.Equal(1, game.Runtime.Display.VSyncCount);
        Assert.True(game.Scene.RenderSettings.Fog, "dark fogs the backdrop");
        Assert.False(menu.B1!.ActiveSelf);
        Assert.True(menu.B2!.ActiveSelf);
        Assert.Same(menu.BNM, menu.BackyardBG!.Clip);
        // Swapping the clip must not leave the source silent, so playback is checked as well as
        // the clip.
        Assert.True(menu.BackyardBG.IsPlaying, "the ambience carries on in the other look");
        Assert.Equal(menu.NMSky!.Top, game.Scene.RenderSettings.SkyTopColor);
    }

    [Fact]
    public void Volume_SetsTheMasterVolumeAndItsKey()
    {
        using var game = MenuGame.Start();
        var menu = game.Menu();

        menu.Volume!.Value = 0.25f;

        // Checked with no step in between: unlike the other sliders, this one has to act the
        // moment its value changes.
        Assert.Equal(0.25f, game.Runtime.Mixer.MasterVolume, 5);
        Assert.Equal(0.25f, SettingsKeys.Volume(VolumeKeyNames.Master).Read(game.Settings), 5);
    }
}

/// <summary>The menu's levels, purchases, achievements, coins and restarts; a class of its own so that it runs beside the one above.</summary>
public class MainMenuLevelsAndUnlocksTests
{
    [Fact]
    public void Impossible_ForcesVeshkaOn_AndBackOnHardTheThreeTogglesStayOn()
    {
        using var game = MenuGame.Start(g =>
        {
            SettingsKeys.NewPlayer.Write(g.Settings, 1);
            // The top level has to be bought; without this the slider's highest value ends up as
            // Extreme, as the purchase test shows.
            SettingsKeys.ImBought.Write(g.Settings, 1);
            // Stored as off, so that the 1 read later can only come from the difficulty forcing it
            // on.
            SettingsKeys.Veshka.Write(g.Settings, 0);
        });
        var menu = game.Menu();
        Assert.False(menu.Veshka!.IsOn);
        Assert.False(menu.ExtraLocks!.IsOn || menu.Dark!.IsOn);

        menu.Difficulty!.Value = Difficulty.Impossible;
        game.Step();

        Assert.Equal(Difficulty.Impossible, SettingsKeys.Diff.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.Veshka.Read(game.Settings));
        Assert.True(menu.Veshka.IsOn && menu.ExtraLocks.IsOn && menu.Dark!.IsOn);
        // All three must be locked while the level forces them, so the player cannot undo a part
        // of it.
        Assert.False(menu.Veshka.Interactable || menu.ExtraLocks.Interactable || menu.Dark.Interactable, "the forced toggles cannot be changed");
        Assert.True(game.IsShown(MenuBackdrop.VeshkaFigure));
        Assert.True(game.Scene.RenderSettings.Fog);

        // The hardest level only leaves its marks in the toggles; the keys are written from them again once it is left.
        menu.Difficulty.Value = Difficulty.Hard;
        game.Step();

        // Leaving the level unlocks the toggles but does not bring back their earlier state: the
        // first hunter began as off and now stays on.
        Assert.True(menu.Veshka.IsOn && menu.ExtraLocks.IsOn && menu.Dark.IsOn);
        Assert.True(menu.Veshka.Interactable && menu.ExtraLocks.Interactable && menu.Dark.Interactable);
        Assert.Equal(1, SettingsKeys.Veshka.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.ExtraLocks.Read(game.Settings));
        Assert.Equal(1, SettingsKeys.Dark.Read(game.Settings));
    }

    [Fact]
    public void TheHardestLevels_AreForcedFromTheFirstFrameWhenStored_WithoutWritingLocksOrDark()
    {
        using var game = MenuGame.Start(g =>
        {
            SettingsKeys.NewPlayer.Write(g.Settings, 1);
            // The level comes from storage, not from moving the slider, so the forcing has to
            // happen in the first frame on its own.
            SettingsKeys.Diff.Write(g.Settings, Difficulty.Extreme);
            SettingsKeys.Veshka.Write(g.Settings, 0);
        });
        var menu = game.Menu();

        Assert.Equal(Difficulty.Extreme, menu.Difficulty!.Value);
        // Of the three forced options this one is written, turning the stored 0 into 1; the two
        // checks on HasInt below show that the others leave no key behind.
        Assert.Equal(1, SettingsKeys.Veshka.Read(game.Settings));
        Assert.True(menu.ExtraLocks!.IsOn && menu.Dark!.IsOn && !menu.Dark.Interactable);
        Assert.False(game.Settings.HasInt(SettingsKeys.ExtraLocks.Name), "the forced extra locks are shown, not stored");
        Assert.False(game.Settings.HasInt(SettingsKeys.Dark.Name));
        Assert.True(game.IsShown("ExtremeLock"));
        Assert.True(menu.Box_Diff4!.ActiveSelf);
        // The boxes count from 1 and the levels from 0, so Extreme, which is 3, lights the fourth.
        Assert.False(menu.Box_Diff1!.ActiveSelf || menu.Box_Diff2!.ActiveSelf || menu.Box_Diff3!.ActiveSelf || menu.Box_Diff5!.ActiveSelf, "only the current level's box is lit");
    }

    [Fact]
    public void TheImpossiblePurchase_OpensTheLastLevelFromTheNextFrame()
    {
        // Exactly the price: the balance is expected to be 0 after the purchase.
        using var game = MenuGame.Start(g => SettingsKeys.Coins.Write(g.Settings, 10f));
        var menu = game.Menu();
        // Asks for the fifth position before it is bought; the result is held at Extreme, one
        // below.
        menu.Difficulty!.Value = 4f;
        game.Step();
        Assert.Equal(Difficulty.Extreme, SettingsKeys.Diff.Read(game.Settings));

        game.Tap(MenuPages.ShopButton);
        game.Tap("Buy IM");
        // Has to be set again, because the earlier 4 was not kept while the level was locked.
        menu.Difficulty.Value = 4f;
        game.Step();

        Assert.Equal(0f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal(Difficulty.Impossible, SettingsKeys.Diff.Read(game.Settings));
        Assert.Equal("Difficulty - Impossible", menu.Diff_Text!.Text);
        Assert.True(game.IsShown("PURCHASEDIM"));
    }

    [Fact]
    public void TheShotgunPurchase_LetsGrandpaCarryTheShotgun()
    {
        using var game = MenuGame.Start(g =>
        {
            SettingsKeys.GrandpaBought.Write(g.Settings, 1);
            SettingsKeys.ShBought.Write(g.Settings, 1);
        });
        var menu = game.Menu();
        // Owning the shotgun stretches the slider to three positions: 0 for off, 1 for the cane
        // and 2 for the shotgun.
        Assert.Equal(2f, menu.Grandpa!.MaxValue);
        Assert.True(menu.PURCHASEDSH!.ActiveSelf);

        menu.Grandpa.Value = 2f;
        game.Step();

        Assert.Equal(2, SettingsKeys.Grandpa.Read(game.Settings));
        Assert.Equal("Grandpa (on with shotgun)", menu.Grandpa_Text!.Text);
        Assert.True(menu.GrandpaP!.ActiveSelf && menu.Shooty!.ActiveSelf && !menu.Came!.ActiveSelf);

        // Going back to 0 shows that the figure is also taken away again, not just brought in.
        menu.Grandpa.Value = 0f;
        game.Step();
        Assert.Equal(0, SettingsKeys.Grandpa.Read(game.Settings));
        Assert.False(menu.GrandpaP.ActiveSelf);
    }

    [Fact]
    public void WithoutTheShotgun_GrandpaOnlyComesWithHisCane()
    {
        using var game = MenuGame.Start(g => SettingsKeys.GrandpaBought.Write(g.Settings, 1));
        var menu = game.Menu();

        // Asks for the shotgun position without owning it; the menu settles on 1, the cane, in the
        // key, the label and the figure alike.
        menu.Grandpa!.Value = 2f;
        game.Step();

        Assert.Equal(1, SettingsKeys.Grandpa.Read(game.Settings));
        Assert.Equal("Grandpa (on with cane)", menu.Grandpa_Text!.Text);
        Assert.True(menu.Came!.ActiveSelf && !menu.Shooty!.ActiveSelf);
    }

    [Fact]
    public void EarnedAchievements_AreTintedPureGreen_TheOthersNot()
    {
        using var game = MenuGame.Start(g =>
        {
            SettingsKeys.ExCar.Write(g.Settings, 1);
            SettingsKeys.Unseen.Write(g.Settings, 1);
            SettingsKeys.NoDie.Write(g.Settings, 1);
        });
        var menu = game.Menu();

        Assert.Equal(MainMenu.EarnedTint, menu.EX_Car!.Color);
        Assert.Equal(MainMenu.EarnedTint, menu.NoSee!.Color);
        Assert.Equal(MainMenu.EarnedTint, menu.NoDie!.Color);
        // The remaining badges are checked too, since a menu that tinted everything would pass the
        // three checks above.
        foreach (var badge in new[] { menu.EX_Door, menu.EX_Pipe, menu.EX_Robo, menu.EX_Both, menu.IM_Both, menu.NoWP })
        {
            Assert.NotEqual(MainMenu.EarnedTint, badge!.Color);
        }
    }

    [Fact]
    public void HoldingY_AddsFiveCoinsAFrame_AndTheBalanceShows()
    {
        using var game = MenuGame.Start(g => SettingsKeys.Coins.Write(g.Settings, 1.5f));

        game.Hold(Key.Y);
        // Three frames with the key down add 3 x 5 coins to the 1.5 at the start, which makes
        // 16.5.
        game.Step(3);
        game.Release(Key.Y);
        // A frame with the key up: it lets the label catch up and shows that the coins stop once
        // the key is released.
        game.Step();

        Assert.Equal(16.5f, SettingsKeys.Coins.Read(game.Settings));
        Assert.Equal("16.5", game.Menu().CoinAmount!.Text);
    }

    /// <summary>
    /// The cap is 60 scaled by the reference pixel count over the screen's, rounded and kept
    /// between 30 and 60. For 2560 x 1440 that is 60 x 2073600 / 3686400 = 33.75, so 34; 2304 x
    /// 1440 gives 37.5, so 38. At 3840 x 2160 the result of 15 is lifted to 30, and at 1280 x 720
    /// the 135 is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 60)]
    [InlineData(1280, 720, 60)]
    [InlineData(2560, 1440, 34)]
    [InlineData(2304, 1440, 38)]
    [InlineData(3840, 2160, 30)]
    public void TheFrameRateCap_FallsWithThePixelCount_WithinItsBounds(int width, int height, int expected) =>
        Assert.Equal(expected, MainMenu.FrameRateFor(width, height, 1920, 1080, 60, 30));

    [Theory]
    [InlineData(1280, 720, 60)]
    [InlineData(2560, 1440, 34)]
    public void TheMenu_SetsTheFrameRateCapForItsScreen(int width, int height, int expected)
    {
        using var game = new TestGame(SceneNames.Menu);
        game.Runtime.Display.Width = width;
        game.Runtime.Display.Height = height;
        // Cleared beforehand, so that the expected cap can only have been set by the menu's frame
        // and is not left over. The size is set before that frame as well, since the cap is worked
        // out from it.
        game.Runtime.Display.TargetFrameRate = 0;
        game.Step();
        Assert.Equal(expected, game.Runtime.Display.TargetFrameRate);
    }

    [Fact]
    public void ARestart_KeepsCoinsPurchasesAndOptions()
    {
        using var first = MenuGame.Start(g => SettingsKeys.Coins.Write(g.Settings, 5f));
        first.Tap(MenuPages.ShopButton);
        first.Tap("Buy CH");
        var menu = first.Menu();
        menu.FOV!.Value = 4f;
        menu.Dark!.IsOn = true;
        menu.Volume!.Value = 0.5f;
        // Carries the slider and the toggle into the settings; the second run would otherwise find
        // their old values.
        first.Step();

        // A second run of the app on the same data folder.
        var again = new Runtime(new RuntimeOptions { SettingsStorage = new FileSettingsStorage(first.SettingsPath) });
        // The scenes have to be registered before one can be loaded by name, and one tick then
        // lets the menu read the stored settings.
        GameSetup.Register(again);
        again.LoadScene(SceneNames.Menu);
        again.Tick(TestGame.Frame);

        var restarted = again.Scene.Find(MenuScene.ControllerName)!.Get<MainMenu>()!;
        // The purchase took 3 of the 5 coins; both the reduced balance and the bought item have to
        // survive, or a restart would refund or lose it.
        Assert.Equal(2f, SettingsKeys.Coins.Read(again.Settings));
        Assert.Equal("2", restarted.CoinAmount!.Text);
        Assert.Equal(1, SettingsKeys.ChBought.Read(again.Settings));
        Assert.True(restarted.CHBought!.ActiveSelf, "the holiday toggle stays bought");
        Assert.Equal(4f, restarted.FOV!.Value);
        Assert.Equal("Field of view (80f)", restarted.FOV_Text!.Text);
        Assert.True(restarted.Dark!.IsOn);
        Assert.Equal(0.5f, again.Mixer.MasterVolume, 5);
        // These two were not touched in the first run: they are the defaults from its first frame,
        // and the restart must keep them.
        Assert.Equal(Difficulty.Normal, SettingsKeys.Diff.Read(again.Settings));
        Assert.Equal(12f, SettingsKeys.Sensitivity.Read(again.Settings));
    }
}
