/*
 * Drives the menu by polling: Start copies stored settings into the controls and applies them to
 * the scene and display, then Update reads the controls each frame and writes their state to
 * labels, figures, display and store. Start must therefore mirror a setting before the first
 * Update, or the control's laid-out value replaces the stored one. Volume is the exception, saved
 * from its change event. Purchases only change keys in the store; the next Update notices them and
 * reveals what was bought. SettingsSet links the page methods to the Pause action, which leaves a
 * page only while it is true.
 */
using System.Globalization;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Options;

namespace Creakhouse.Game.Scripts.Menu;

/// <summary>
/// The menu's controller. At start it mirrors the settings store into the menu's controls; every frame it writes the
/// controls back, flushing after each step, so the store always holds what the controls show. It also shows the coin
/// balance and achievements, sells the unlocks, and loads the game scene when play is chosen.
/// </summary>
[Essential]
public sealed class MainMenu : Behaviour
{
    /// <summary>
    /// The wait runs as a routine, so Update keeps polling the controls and saving them until the
    /// game scene loads.
    /// </summary>
    public const float PlayLoadSeconds = 3.5f;

    public const float FadeSeconds = 0.4f;

    /// <summary>
    /// The position in the array is the stored difficulty, 0 to 4, so the order must match both the
    /// saved values and the boxes in ShowBox.
    /// </summary>
    public static readonly string[] DiffLabels =
    [
        "Difficulty - Easy", "Difficulty - Normal", "Difficulty - Hard", "Difficulty - Extreme", "Difficulty - Impossible",
    ];

    /// <summary>
    /// The length of this array is also the accepted range: with seven labels, a stored or chosen
    /// value outside 0 to 6 is ignored.
    /// </summary>
    public static readonly string[] PresetLabels =
    [
        "Item Preset Chooser (in order)", "Item Preset Chooser (random)", "Item Preset Chooser (1)", "Item Preset Chooser (2)",
        "Item Preset Chooser (3)", "Item Preset Chooser (4)", "Item Preset Chooser (5)",
    ];

    /// <summary>
    /// The store holds the index, not the angle: index 0 reads 60f, index 2 reads 70f. Inserting an
    /// entry would change the meaning of values already saved.
    /// </summary>
    public static readonly string[] FovLabels =
    [
        "Field of view (60f)", "Field of view (65f - Default)", "Field of view (70f)", "Field of view (75f)", "Field of view (80f)",
        "Field of view (85f)", "Field of view (90f)", "Field of view (95f)",
    ];

    public static readonly string[] ChaseLabels =
    [
        "Chase Music (default)", "Chase Music (1.7.9.3)", "Chase Music (Veshka 2)", "Chase Music (Veshka 3)",
    ];

    /// <summary>
    /// The same index is handed to the display as its quality level, so the order matters beyond
    /// the text.
    /// </summary>
    public static readonly string[] QualityLabels = ["Texture quality (low)", "Texture quality (medium)", "Texture quality (high)"];

    public static readonly string[] GrandpaLabels = ["Grandpa (off)", "Grandpa (on with cane)", "Grandpa (on with shotgun)"];

    /// <summary>
    /// Eleven entries, 0 to 10. Start checks that range with literal numbers while Update uses the
    /// array's length, so a new colour needs both changed.
    /// </summary>
    public static readonly string[] OutlineLabels =
    [
        "Outlines (off)", "Outlines (yellow)", "Outlines (orange)", "Outlines (red)", "Outlines (magenta)", "Outlines (purple)",
        "Outlines (blue)", "Outlines (cyan)", "Outlines (green)", "Outlines (lime)", "Outlines (black)",
    ];

    /// <summary>What an earned achievement's badge is tinted.</summary>
    public static readonly Color EarnedTint = new(0f, 1f, 0f, 1f);

    public Toggle? ExtraLocks;
    public Toggle? Vsync;
    public Toggle? NM;
    public Toggle? Music;
    public Toggle? Dark;
    public Toggle? Veshka;
    public Toggle? Spider;
    public Toggle? Extras;
    public Toggle? Christmas;
    public Toggle? Trap;

    /// <summary>
    /// Apart from Volume, a slider's value is rounded to a whole number and used as an index into
    /// its label array.
    /// </summary>
    public Slider? Grandpa;
    public Slider? Quality;
    public Slider? Difficulty;
    public Slider? CustomChase;
    public Slider? Volume;
    public Slider? FOV;
    public Slider? PresetS;
    public Slider? Outlines;

    public Label? Outine_Text;
    public Label? Grandpa_Text;
    public Label? Ghase_Text;
    public Label? Diff_Text;
    public Label? Quality_Text;
    public Label? Preset_Text;
    public Label? FOV_Text;

    public SceneObject? MusicG;

    public SoundSource? Sounds;
    public SoundClip? SwitchToggle;

    public SceneObject? CamHallway;
    public SceneObject? CamBasement;
    public SceneObject? CamBackyard;

    public SceneObject? FirstP;
    public SceneObject? SecondP;
    public SceneObject? TipMenu;

    /// <summary>The shop and achievement pages; Escape leaves them like the other two pages.</summary>
    public SceneObject? ShopP;
    public SceneObject? AchievementsP;

    /// <summary>
    /// True while the Pause action should lead back to the main page. ShowPage sets it for any page
    /// but FirstP; BackToMain and PlayLoad clear it.
    /// </summary>
    public bool SettingsSet;

    public SceneObject? ExtremeLock;

    public SceneObject? Box_Diff1;
    public SceneObject? Box_Diff2;
    public SceneObject? Box_Diff3;
    public SceneObject? Box_Diff4;
    public SceneObject? Box_Diff5;

    public SceneObject? VeshkaP;
    public SceneObject? GrandpaP;
    public SceneObject? Came;
    public SceneObject? Shooty;
    public SceneObject? B1;
    public SceneObject? B2;
    public SceneObject? PosVeshkaSpawn;
    public SceneObject? HatVeshka;
    public SceneObject? HatGranpa;

    /// <summary>
    /// Switched on by ShowIfBought once the matching key reads 1; nothing in this class switches
    /// them off again.
    /// </summary>
    public SceneObject? NMBought;
    public SceneObject? GrandpaBought;
    public SceneObject? ExtrasBought;
    public SceneObject? CustomCBought;
    public SceneObject? CHBought;
    public SceneObject? TrapBought;

    public SceneObject? PURCHASEDNM;
    public SceneObject? PURCHASEDCC;
    public SceneObject? PURCHASEDGR;
    public SceneObject? PURCHASEDSH;
    public SceneObject? PURCHASEDEX;
    /// <summary>
    /// Unlike most of the marks around it, this one and PURCHASEDSH are shown by
    /// RaiseSliderMaximums, at the moment the slider gains its extra step.
    /// </summary>
    public SceneObject? PURCHASEDIM;
    public SceneObject? PURCHASEDCH;
    public SceneObject? PURCHASEDTRAP;

    public SkyLook? NormalSky;
    public SkyLook? NMSky;

    public SoundSource? BuySound;
    public SoundSource? BackyardBG;
    public SoundClip? BNormal;
    public SoundClip? BNM;

    public Label? CoinAmount;
    public SceneObject? TextNotEnough;
    public SceneObject? Cam;
    /// <summary>
    /// Picks the key that Start reads and SetVolume writes, so changing it after Start would save
    /// the volume under another key than the one loaded.
    /// </summary>
    public string VolumeKeyName = VolumeKeyNames.Master;
    public Image? BlackFade;

    public Image? EX_Door;
    public Image? EX_Car;
    public Image? EX_Pipe;
    public Image? EX_Robo;
    public Image? EX_Both;
    public Image? IM_Both;
    public Image? NoSee;
    public Image? NoWP;
    public Image? NoDie;

    public int baseResolutionWidth = 1920;
    public int baseResolutionHeight = 1080;
    public int maxFrameRate = 60;
    public int minFrameRate = 30;

    // The coin text is formatted again only when the balance changes, so a frame allocates nothing.
    private float _shownCoins = float.NaN;

    /// <summary>The frame-rate cap for a screen: the cap at the base resolution, scaled down with the pixel count.</summary>
    public static int FrameRateFor(int width, int height, int baseWidth, int baseHeight, int max, int min)
    {
        // The ratio to the base screen, computed in float so the pixel product cannot overflow an
        // int. With the defaults, 1920x1080 gives 1, 2560x1440 about 1.78 and 3840x2160 gives 4.
        var pixels = (float)width * height / ((float)baseWidth * baseHeight);
        var target = (int)MathF.Round(max / pixels, MidpointRounding.ToEven);
        // Keeps the result between the limits: with 60 and 30, a ratio of 1.78 gives 34, a ratio
        // of 4 gives 15 and is raised to 30, and a smaller screen stays at 60. Clamp throws if min
        // is greater than max.
        return System.Math.Clamp(target, min, max);
    }

    public void AttemptBuy_NM() => AttemptBuy(3f, SettingsKeys.NmBought);

    public void AttemptBuy_GR() => AttemptBuy(5f, SettingsKeys.GrandpaBought);

    /// <summary>
    /// The purchase only sets the key; RaiseSliderMaximums then opens the third step of the Grandpa
    /// slider.
    /// </summary>
    public void AttemptBuy_SH() => AttemptBuy(5f, SettingsKeys.ShBought);

    /// <summary>
    /// Takes effect through RaiseSliderMaximums, which lets the Difficulty slider reach 4.
    /// </summary>
    public void AttemptBuy_IM() => AttemptBuy(10f, SettingsKeys.ImBought);

    public void AttemptBuy_EX() => AttemptBuy(5f, SettingsKeys.ExtrasBought);

    public void AttemptBuy_CC() => AttemptBuy(4f, SettingsKeys.CcBought);

    public void AttemptBuy_CH() => AttemptBuy(3f, SettingsKeys.ChBought);

    public void AttemptBuy_TRAP() => AttemptBuy(3f, SettingsKeys.TrapBought);

    /// <summary>
    /// Sets ChBought directly, so no price is taken; the next Update reveals the unlock through
    /// ShowIfBought.
    /// </summary>
    public void GiveMoney()
    {
        SettingsKeys.Coins.Write(Settings, SettingsKeys.Coins.Read(Settings) + 50f);
        SettingsKeys.ChBought.Write(Settings, 1);
        Settings.Flush();
    }

    public void OnClickPlay() => SettingsSet = true;

    /// <summary>Starts the game: the game scene loads after <see cref="PlayLoadSeconds"/>.</summary>
    public void PlayLoad()
    {
        // Cleared before the wait begins, so a Pause press during the delay does not bring the
        // main page back.
        SettingsSet = false;
        StartRoutine(LoadGame());
    }

    public void OnClickSound() => Sounds?.PlayOneShot(SwitchToggle);

    /// <summary>
    /// Start subscribes this to the Volume slider, so it runs when the value changes and not each
    /// frame like the other settings.
    /// </summary>
    public void SetVolume(float volume)
    {
        Runtime.Mixer.MasterVolume = volume;
        SettingsKeys.Volume(VolumeKeyName).Write(Settings, volume);
        Settings.Flush();
    }

    /// <summary>Shows one page and the backdrop camera that goes with it; any page but the main one is left with Escape.</summary>
    public void ShowPage(SceneObject page, SceneObject camera)
    {
        // Both arguments are checked before anything is hidden, so a bad call leaves the current
        // page standing.
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(camera);
        HidePages();
        page.SetActive(true);
        ShowCamera(camera);
        SettingsSet = page != FirstP;
    }

    /// <summary>Back to the main page with the hallway in view, as Escape does.</summary>
    public void BackToMain()
    {
        OnClickSound();
        HidePages();
        FirstP?.SetActive(true);
        ShowCamera(CamHallway);
        SettingsSet = false;
    }

    public void Quit() => Runtime.Scenes.Quit();

    protected override void Start()
    {
        Input.CursorCaptureRequested = false;
        var display = Runtime.Display;
        display.TargetFrameRate = FrameRateFor(display.Width, display.Height, baseResolutionWidth, baseResolutionHeight, maxFrameRate, minFrameRate);

        BlackFade?.FadeTo(0f, FadeSeconds);
        Cam?.SetActive(true);

        var volumeKey = SettingsKeys.Volume(VolumeKeyName);
        var volume = volumeKey.Read(Settings);
        // Set without notifying and before SetVolume is subscribed; the mixer and the key are
        // brought in line by hand just below.
        Volume?.SetValueWithoutNotify(volume);
        Runtime.Mixer.MasterVolume = volume;
        volumeKey.Write(Settings, volume);
        Settings.Flush();
        if (Volume is not null)
        {
            Volume.OnValueChanged += SetVolume;
        }

        if (VeshkaP is not null && PosVeshkaSpawn is not null)
        {
            VeshkaP.Transform.Position = PosVeshkaSpawn.Transform.Position;
        }

        // Raised before the mirroring below, so a stored difficulty of 4 or Grandpa level of 2
        // already lies within its slider's range when it is set.
        RaiseSliderMaximums();

        // Comes before the mirrors, which read the store as this call leaves it.
        SettingsKeys.EnsureFirstRun(Settings);

        MirrorDifficulty();
        MirrorSlider(PresetS, Preset_Text, PresetLabels, SettingsKeys.PresetChoosin.Read(Settings));
        MirrorSlider(FOV, FOV_Text, FovLabels, SettingsKeys.Fov.Read(Settings));

        MirrorToggle(NM, SettingsKeys.Textures);
        MirrorToggle(Extras, SettingsKeys.Extras);
        MirrorToggle(Spider, SettingsKeys.Arachno);
        MirrorToggle(Trap, SettingsKeys.PoisonTrap);
        // A null result means there is no toggle or the key holds something other than 0 or 1; the
        // display setting is then left alone.
        if (MirrorToggle(Vsync, SettingsKeys.VSync) is { } vsync)
        {
            display.VSyncCount = vsync ? 1 : 0;
        }

        if (MirrorToggle(Music, SettingsKeys.Music) is { } music)
        {
            MusicG?.SetActive(music);
        }

        var outlines = SettingsKeys.Outlines.Read(Settings);
        // Only the slider is set here; its label gets its text from WriteSlider in the first
        // Update.
        if (outlines is >= 0 and <= 10)
        {
            Outlines?.SetValueWithoutNotify(outlines);
        }

        MirrorSlider(CustomChase, Ghase_Text, ChaseLabels, SettingsKeys.Chase.Read(Settings));
        var quality = SettingsKeys.Quality.Read(Settings);
        // The level reaches the display only when the mirror succeeded, so a stored value outside
        // 0 to 2 is never applied.
        if (MirrorSlider(Quality, Quality_Text, QualityLabels, quality))
        {
            display.QualityLevel = quality;
        }

        if (MirrorToggle(Christmas, SettingsKeys.Holiday) is { } holiday)
        {
            HatVeshka?.SetActive(holiday);
            HatGranpa?.SetActive(holiday);
        }

        var grandpa = SettingsKeys.Grandpa.Read(Settings);
        if (grandpa is >= 0 and <= 2)
        {
            Grandpa?.SetValueWithoutNotify(grandpa);
            ShowGrandpa(grandpa);
        }

        // Badges are tinted only here, so a key that changes while the menu is open shows the next
        // time it starts.
        Tint(EX_Door, SettingsKeys.ExDoor);
        Tint(EX_Car, SettingsKeys.ExCar);
        Tint(EX_Pipe, SettingsKeys.ExPipe);
        Tint(NoSee, SettingsKeys.Unseen);
        Tint(NoWP, SettingsKeys.NoWP);
        Tint(NoDie, SettingsKeys.NoDie);
        Tint(EX_Robo, SettingsKeys.ExRobo);
        Tint(EX_Both, SettingsKeys.ExBoth);
        Tint(IM_Both, SettingsKeys.ImBoth);
    }

    protected override void Update()
    {
        var store = Settings;
        if (Input.GetKey(Key.Y))
        {
            SettingsKeys.Coins.Write(store, SettingsKeys.Coins.Read(store) + 5f);
            store.Flush();
        }

        // Repeated each frame so that a purchase opens the new slider step without reopening the
        // menu.
        RaiseSliderMaximums();

        ShowIfBought(SettingsKeys.ChBought, CHBought, PURCHASEDCH);
        ShowIfBought(SettingsKeys.NmBought, NMBought, PURCHASEDNM);
        ShowIfBought(SettingsKeys.TrapBought, TrapBought, PURCHASEDTRAP);
        ShowIfBought(SettingsKeys.ExtrasBought, ExtrasBought, PURCHASEDEX);
        ShowIfBought(SettingsKeys.GrandpaBought, GrandpaBought, PURCHASEDGR);
        ShowIfBought(SettingsKeys.CcBought, CustomCBought, PURCHASEDCC);

        // The pattern rounds the value and tests its range in one step; outside 0 to 2, neither
        // the figure nor the key changes.
        if (Grandpa is not null && WholeValue(Grandpa) is var grandpa and >= 0 and <= 2)
        {
            ShowGrandpa(grandpa);
            SettingsKeys.Grandpa.Write(store, grandpa);
            store.Flush();
        }

        var coins = SettingsKeys.Coins.Read(store);
        // The shown value starts as NaN, which equals no real balance, so the first frame fills
        // the label. Equals is used because it treats NaN as equal to NaN, whereas != would
        // rewrite the text each frame if the balance were NaN.
        if (CoinAmount is not null && !coins.Equals(_shownCoins))
        {
            _shownCoins = coins;
            CoinAmount.Text = coins.ToString(CultureInfo.InvariantCulture);
        }

        WriteSlider(Outlines, Outine_Text, OutlineLabels, SettingsKeys.Outlines);
        WriteSlider(PresetS, Preset_Text, PresetLabels, SettingsKeys.PresetChoosin);
        WriteSlider(FOV, FOV_Text, FovLabels, SettingsKeys.Fov);

        if (NM is not null)
        {
            WriteLook(NM.IsOn);
        }

        // Stays false when there is no Difficulty slider or its value is out of range, which
        // leaves the three mode toggles free to change.
        var hardest = false;
        if (Difficulty is not null && WholeValue(Difficulty) is var diff and >= 0 and <= 4)
        {
            SetLabel(Diff_Text, DiffLabels, diff);
            ShowBox(diff);
            SettingsKeys.Diff.Write(store, diff);
            // The qualifier is needed because the slider field named Difficulty hides the
            // vocabulary type of the same name.
            if (diff >= Vocabulary.Difficulty.Extreme)
            {
                SettingsKeys.Veshka.Write(store, 1);
            }

            store.Flush();
            hardest = diff >= Vocabulary.Difficulty.Extreme;
        }

        // Must follow the difficulty block, whose result decides whether the mode toggles are read
        // or overridden this frame.
        WriteForcedModes(hardest);

        WriteSlider(CustomChase, Ghase_Text, ChaseLabels, SettingsKeys.Chase);
        if (Quality is not null && WholeValue(Quality) is var quality and >= 0 and <= 2)
        {
            SetLabel(Quality_Text, QualityLabels, quality);
            SettingsKeys.Quality.Write(store, quality);
            Runtime.Display.QualityLevel = quality;
            store.Flush();
        }

        WriteToggles();

        // The order of the tests matters: CloseOpen is called on a Pause press even on the main
        // page, and when it returns true the press is used up. Only otherwise does SettingsSet
        // decide whether to go back.
        if (Runtime.Bindings().Down(Input, GameAction.Pause) && !Runtime.Shared<OpenOptionPage>().CloseOpen() && SettingsSet)
        {
            BackToMain();
        }
    }

    private IEnumerator<Wait> LoadGame()
    {
        yield return Wait.Seconds(PlayLoadSeconds);
        Runtime.Scenes.Load(SceneNames.Game);
    }

    /// <summary>
    /// Charges the price and sets the key to 1, or shows the prompt when coins are short. A balance
    /// equal to the price is enough: 5 coins at price 5 leaves 0, while 4 coins changes nothing in
    /// the store.
    /// </summary>
    private void AttemptBuy(float price, IntKey key)
    {
        // An unlock is bought once; taking the coins again would buy nothing.
        if (key.Read(Settings) == 1)
        {
            return;
        }

        var coins = SettingsKeys.Coins.Read(Settings);
        if (coins >= price)
        {
            SettingsKeys.Coins.Write(Settings, coins - price);
            key.Write(Settings, 1);
            Settings.Flush();
            BuySound?.Play();
            return;
        }

        if (TextNotEnough is { } prompt && prompt.Get<TextManager>() is { } text)
        {
            text.Stop();
            prompt.SetActive(true);
            text.Add();
        }
    }

    private void RaiseSliderMaximums()
    {
        // Matching the old maximum makes this run once: after the change to 4 the pattern fails. A
        // slider laid out with a maximum other than 3 is left alone, and its mark stays as it was.
        if (SettingsKeys.ImBought.Read(Settings) == 1 && Difficulty is { MaxValue: 3f })
        {
            PURCHASEDIM?.SetActive(true);
            Difficulty.MaxValue = 4f;
        }

        if (SettingsKeys.ShBought.Read(Settings) == 1 && Grandpa is { MaxValue: 1f })
        {
            PURCHASEDSH?.SetActive(true);
            Grandpa.MaxValue = 2f;
        }
    }

    /// <summary>
    /// The stored level decides where the three modes come from: on the two hardest they are forced
    /// on, otherwise they are read from their own keys.
    /// </summary>
    private void MirrorDifficulty()
    {
        var diff = SettingsKeys.Diff.Read(Settings);
        var hardest = diff is Vocabulary.Difficulty.Extreme or Vocabulary.Difficulty.Impossible;
        if (!hardest)
        {
            SetChangeable(true);
            if (MirrorToggle(Veshka, SettingsKeys.Veshka) is { } veshka)
            {
                VeshkaP?.SetActive(veshka);
            }

            // Stricter than MirrorToggle: anything but 1 counts as off and is applied, rather than
            // leaving the toggle as laid out.
            var dark = SettingsKeys.Dark.Read(Settings) == 1;
            Scene.RenderSettings.Fog = dark;
            Dark?.SetIsOnWithoutNotify(dark);
            if (MirrorToggle(ExtraLocks, SettingsKeys.ExtraLocks) is { } locks)
            {
                ExtremeLock?.SetActive(locks);
            }
        }
        else
        {
            Difficulty?.SetValueWithoutNotify(diff);
            ForceHardestModes();
        }

        // A stored level outside the range, such as 7, skips this block: the modes were mirrored
        // above, but slider, label and boxes keep their laid-out state.
        if (diff is >= 0 and <= 4)
        {
            Difficulty?.SetValueWithoutNotify(diff);
            SetLabel(Diff_Text, DiffLabels, diff);
            ShowBox(diff);
            if (hardest)
            {
                SettingsKeys.Veshka.Write(Settings, 1);
                Settings.Flush();
            }
        }
    }

    /// <summary>On the two hardest levels the first hunter, extra locks and dark are on and cannot be changed.</summary>
    private void ForceHardestModes()
    {
        Veshka?.SetIsOnWithoutNotify(true);
        ExtraLocks?.SetIsOnWithoutNotify(true);
        Dark?.SetIsOnWithoutNotify(true);
        SetChangeable(false);
        ExtremeLock?.SetActive(true);
        VeshkaP?.SetActive(true);
        Scene.RenderSettings.Fog = true;
    }

    private void WriteForcedModes(bool hardest)
    {
        var store = Settings;
        if (hardest)
        {
            // Overwrites the toggles themselves, so after a return to an easier level they are
            // still on, and that state is what the code below then saves.
            ForceHardestModes();
            SettingsKeys.Veshka.Write(store, 1);
            store.Flush();
            // Leaves before the Dark and ExtraLocks keys are written, so the store keeps their
            // earlier values while a hardest level is selected.
            return;
        }

        // Needed each frame because the previous one may have locked the toggles for a hardest
        // level.
        SetChangeable(true);
        if (Veshka is not null)
        {
            VeshkaP?.SetActive(Veshka.IsOn);
            SettingsKeys.Veshka.Write(store, Veshka.IsOn ? 1 : 0);
        }

        if (Dark is not null)
        {
            Scene.RenderSettings.Fog = Dark.IsOn;
            SettingsKeys.Dark.Write(store, Dark.IsOn ? 1 : 0);
        }

        if (ExtraLocks is not null)
        {
            ExtremeLock?.SetActive(ExtraLocks.IsOn);
            SettingsKeys.ExtraLocks.Write(store, ExtraLocks.IsOn ? 1 : 0);
        }

        store.Flush();
    }

    /// <summary>
    /// Saves the toggles that do not depend on difficulty, then flushes once for the whole group.
    /// </summary>
    private void WriteToggles()
    {
        var store = Settings;
        WriteToggle(Trap, SettingsKeys.PoisonTrap);
        WriteToggle(Spider, SettingsKeys.Arachno);
        WriteToggle(Extras, SettingsKeys.Extras);
        if (Music is not null)
        {
            MusicG?.SetActive(Music.IsOn);
            WriteToggle(Music, SettingsKeys.Music);
        }

        if (Christmas is not null)
        {
            HatVeshka?.SetActive(Christmas.IsOn);
            HatGranpa?.SetActive(Christmas.IsOn);
            WriteToggle(Christmas, SettingsKeys.Holiday);
        }

        if (Vsync is not null)
        {
            WriteToggle(Vsync, SettingsKeys.VSync);
            Runtime.Display.VSyncCount = Vsync.IsOn ? 1 : 0;
        }

        store.Flush();
    }

    private void WriteLook(bool alternate)
    {
        var sky = alternate ? NMSky : NormalSky;
        if (sky is not null)
        {
            var settings = Scene.RenderSettings;
            settings.Skybox = true;
            settings.SkyTopColor = sky.Top;
            settings.SkyHorizonColor = sky.Horizon;
        }

        if (BackyardBG is not null)
        {
            var clip = alternate ? BNM : BNormal;
            // This runs each frame, so without the comparison the ambience would start over
            // continually and never play on.
            if (!ReferenceEquals(BackyardBG.Clip, clip))
            {
                // A new clip stops the source; the ambience carries on with the new one.
                BackyardBG.Clip = clip;
                BackyardBG.Play();
            }
        }

        SettingsKeys.Textures.Write(Settings, alternate ? 1 : 0);
        B1?.SetActive(!alternate);
        B2?.SetActive(alternate);
        Settings.Flush();
    }

    private void SetChangeable(bool changeable)
    {
        if (Veshka is not null)
        {
            Veshka.Interactable = changeable;
        }

        if (ExtraLocks is not null)
        {
            ExtraLocks.Interactable = changeable;
        }

        if (Dark is not null)
        {
            Dark.Interactable = changeable;
        }
    }

    /// <summary>
    /// Shared by Start and Update so figure and label agree. Level 0 hides GrandpaP but leaves Came
    /// and Shooty as they last were.
    /// </summary>
    private void ShowGrandpa(int level)
    {
        GrandpaP?.SetActive(level > 0);
        if (level > 0)
        {
            Came?.SetActive(level == 1);
            Shooty?.SetActive(level == 2);
        }

        SetLabel(Grandpa_Text, GrandpaLabels, level);
    }

    /// <summary>
    /// Exactly one box matches a level from 0 to 4; the callers check that range first.
    /// </summary>
    private void ShowBox(int level)
    {
        Box_Diff1?.SetActive(level == 0);
        Box_Diff2?.SetActive(level == 1);
        Box_Diff3?.SetActive(level == 2);
        Box_Diff4?.SetActive(level == 3);
        Box_Diff5?.SetActive(level == 4);
    }

    private void ShowIfBought(IntKey key, SceneObject? revealed, SceneObject? mark)
    {
        if (key.Read(Settings) == 1)
        {
            revealed?.SetActive(true);
            mark?.SetActive(true);
        }
    }

    /// <summary>
    /// A new page has to be added here, or it would stay visible behind the next one shown.
    /// </summary>
    private void HidePages()
    {
        FirstP?.SetActive(false);
        SecondP?.SetActive(false);
        TipMenu?.SetActive(false);
        ShopP?.SetActive(false);
        AchievementsP?.SetActive(false);
    }

    /// <summary>
    /// Turns on the camera that matches and turns the other two off; an object that is none of the
    /// three leaves them all off.
    /// </summary>
    private void ShowCamera(SceneObject? camera)
    {
        CamHallway?.SetActive(camera == CamHallway);
        CamBasement?.SetActive(camera == CamBasement);
        CamBackyard?.SetActive(camera == CamBackyard);
    }

    private void Tint(Image? badge, IntKey key)
    {
        // A badge whose key is not 1 keeps the colour it was laid out with.
        if (badge is not null && key.Read(Settings) == 1)
        {
            badge.Color = EarnedTint;
        }
    }

    /// <summary>Sets a toggle from a 0/1 key and returns its state; a key holding anything else leaves it as laid out (null).</summary>
    private bool? MirrorToggle(Toggle? toggle, IntKey key)
    {
        var value = key.Read(Settings);
        if (toggle is null || value is not (0 or 1))
        {
            return null;
        }

        toggle.SetIsOnWithoutNotify(value == 1);
        return value == 1;
    }

    /// <summary>Sets a slider and its label from a key whose values index <paramref name="labels"/>; any other value changes nothing.</summary>
    private static bool MirrorSlider(Slider? slider, Label? label, string[] labels, int value)
    {
        if (slider is null || value < 0 || value >= labels.Length)
        {
            return false;
        }

        slider.SetValueWithoutNotify(value);
        SetLabel(label, labels, value);
        return true;
    }

    private void WriteSlider(Slider? slider, Label? label, string[] labels, IntKey key)
    {
        // A null slider ends the test before value is assigned, and the method returns; past this
        // point value is set and is a valid index.
        if (slider is null || WholeValue(slider) is var value && (value < 0 || value >= labels.Length))
        {
            return;
        }

        SetLabel(label, labels, value);
        key.Write(Settings, value);
        Settings.Flush();
    }

    /// <summary>
    /// Does not flush; the caller does that after its last write.
    /// </summary>
    private void WriteToggle(Toggle? toggle, IntKey key)
    {
        if (toggle is not null)
        {
            key.Write(Settings, toggle.IsOn ? 1 : 0);
        }
    }

    private static void SetLabel(Label? label, string[] labels, int index)
    {
        if (label is not null && index >= 0 && index < labels.Length)
        {
            label.Text = labels[index];
        }
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static int WholeValue(Slider slider) => (int)MathF.Round(slider.Value, MidpointRounding.ToEven);
}
