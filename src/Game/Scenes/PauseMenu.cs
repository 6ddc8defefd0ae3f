using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The game scene's pause menu over a dimmed view: resume, the volume and look sensitivity sliders, the music switch
/// and the way back to the main menu; the on-screen pause button in the top right corner; and the component that
/// shows the touch controls only while they can be used. Built after the player and the music manager.
/// </summary>
public static class PauseMenu
{
    public const string CanvasName = "Pause Canvas";
    public const string MenuName = "Pause Menu";
    public const string PauseButtonName = "Pause Button";
    public const string PauseIconName = "Pause Icon";
    public const string ResumeName = "Resume";
    public const string MainMenuName = "Main Menu";
    public const string VolumeName = "Volume Slider";
    public const string SensitivityName = "Sensitivity Slider";
    public const string MusicName = "Music Toggle";

    /// <summary>The sensitivity slider's range, the stored key's own; the first run stores 12.</summary>
    public const float MinSensitivity = SettingsKeys.MinSensitivity;

    public const float MaxSensitivity = SettingsKeys.MaxSensitivity;

    // Above the touch controls and whatever the rest of the scene shows.
    private const int SortOrder = 50;

    // The main menu's look: dark faces edged in dried-blood red, bone-white text.
    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Text = MenuWidgets.Bone;
    private static readonly Color Faint = MenuWidgets.Dim;

    /// <summary>The width of the red edge round the panel and each control.</summary>
    private const float EdgeWidth = 3f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var player = scene.Find(ObjectNames.Player)!;
        var touch = scene.Find(PlayerRig.CanvasName)!;

        var root = scene.Create(CanvasName);
        root.Add<Canvas>().SortOrder = SortOrder;
        var click = root.Add<SoundSource>();
        click.IgnorePause = true;
        var readouts = root.Add<PauseReadouts>();
        readouts.Sound = click;
        readouts.Clip = scene.Runtime.Shared<SoundLibrary>().Click;

        var paused = root.Add<Paused>();
        paused.VolumeKeyName = VolumeKeyNames.Master;
        paused.ClickSound = click;
        paused.PlayerStatus = scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>();
        if (player.Get<DesktopControls>() is { } desktop)
        {
            desktop.Pause = paused;
        }

        var (holder, icon) = PauseButton(root);
        paused.PauseHolder = holder;
        icon.OnClick += readouts.Click;
        icon.OnClick += paused.PauseGame;

        var menu = Stretched(root, MenuName);
        menu.Add<Image>().Color = Dim;
        paused.pauseMenu = menu;

        // Hidden from the start: the first frame is drawn before any component of a freshly loaded scene has started.
        menu.SetActive(false);

        var panel = Edged(menu, "Panel", MenuWidgets.Panel);
        Rect(panel).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(980f, 920f));
        LabelRect(panel, "Title", "Paused", 84f, TextAlignment.MiddleCenter, Text).Place(Top, new Vector2(0f, -80f), new Vector2(900f, 110f));

        var resume = MakeButton(panel, ResumeName, "Resume", -215f);
        resume.OnClick += readouts.Click;
        resume.OnClick += paused.ResumeGame;

        var volume = MakeSlider(panel, VolumeName, "Volume", -355f, out var volumeValue);
        volume.MaxValue = 1f;
        volume.Value = 1f;
        paused.Volume = volume;
        readouts.Volume = volume;
        readouts.VolumeText = volumeValue;

        var sensitivity = MakeSlider(panel, SensitivityName, "Sensitivity", -465f, out var sensitivityValue);
        sensitivity.MaxValue = MaxSensitivity;
        sensitivity.MinValue = MinSensitivity;
        paused.SensSlider = sensitivity;
        readouts.Sensitivity = sensitivity;
        readouts.SensitivityText = sensitivityValue;
        var look = player.Get<MobileFPS>();
        sensitivity.OnValueChanged += _ => paused.SensitivitySlider();
        if (look is not null)
        {
            // The new speed is felt on resuming, not only in the next game.
            sensitivity.OnValueChanged += look.AdjustSpeed;
        }

        var music = MakeToggle(panel, MusicName, "Music", -575f);
        music.OnValueChanged += _ => readouts.Click();
        if (scene.All<BGManager>() is [var manager, ..])
        {
            manager.Music = music;
        }

        // The window, picture and keys on pages of their own over this panel.
        var (displayPage, _, _) = OptionPages.BuildDisplay(menu, panel, ownsQualityAndSync: true);
        var (controlsPage, _) = OptionPages.BuildControls(menu, panel);
        var displayButton = MakeButton(panel, OptionPages.DisplayButton, "Display", -680f, width: 290f, x: -155f);
        displayButton.OnClick += readouts.Click;
        displayButton.OnClick += displayPage.Open;
        var controlsButton = MakeButton(panel, OptionPages.ControlsButton, "Controls", -680f, width: 290f, x: 155f);
        controlsButton.OnClick += readouts.Click;
        controlsButton.OnClick += controlsPage.Open;

        var leave = MakeButton(panel, MainMenuName, "Main menu", -800f);
        leave.OnClick += readouts.Click;
        leave.OnClick += paused.GoToMainMenu;

        OptionPages.PadNavigation(root).OnlyWhilePaused = true;

        var mobile = root.Add<ManageMobile>();
        mobile.MobileStuff = touch;
        mobile.Joystick = touch.Transform.Find(PlayerRig.JoystickName)?.Object;
        mobile.Player = player;
        mobile.PauseShit = holder;
        mobile.UIPaused = icon.SceneObject;
    }

    private static Vector2 Top => new(0.5f, 1f);

    /// <summary>The pause button in the top right corner: a round face with two bars, on a holder an ending can hide.</summary>
    private static (SceneObject Holder, Button Icon) PauseButton(SceneObject root)
    {
        var holder = root.CreateChild(PauseButtonName);
        holder.Add<RectTransform>().Place(Vector2.One, new Vector2(-110f, -110f), new Vector2(130f));
        var image = Image(holder, PauseIconName, new Color(0.8f, 0.82f, 0.9f, 0.6f));
        var face = image.SceneObject;
        Rect(face).Stretch();
        image.Texture = holder.Scene.Runtime.Shared<ScreenTextures>().Disc(128, rim: 0.08f, fill: 0.3f);
        for (var i = 0; i < 2; i++)
        {
            var bar = Image(face, i == 0 ? "Left Bar" : "Right Bar", new Color(0.92f, 0.92f, 0.96f, 0.85f));
            bar.RaycastTarget = false;
            Rect(bar.SceneObject).Place(new Vector2(0.5f), new Vector2(i == 0 ? -17f : 17f, 0f), new Vector2(18f, 56f));
        }

        return (holder, face.Add<Button>());
    }

    private static Button MakeButton(SceneObject panel, string name, string caption, float y, float width = 600f, float x = 0f)
    {
        var face = Edged(panel, name, MenuWidgets.Face);
        Rect(face).Place(Top, new Vector2(x, y), new Vector2(width, 100f));
        var button = CaptionButton(face, caption, 46f, Text, inset: 6f);
        button.PressedTint = new Color(1f, 0.55f, 0.5f);
        return button;
    }

    /// <summary>An element edged in the menus' red, with a face of <paramref name="face"/> inside the edge.</summary>
    private static SceneObject Edged(SceneObject parent, string name, Color face)
    {
        var edge = Image(parent, name, MenuWidgets.Edge).SceneObject;
        Inset(edge, "Face", face, EdgeWidth);
        return edge;
    }

    /// <summary>A row of a caption on the left, the slider's track, and its value on the right.</summary>
    private static Slider MakeSlider(SceneObject panel, string name, string caption, float y, out Label value)
    {
        LabelRect(panel, name + " Caption", caption, 42f, TextAlignment.MiddleLeft, Text).Place(Top, new Vector2(-300f, y), new Vector2(280f, 80f));
        var track = Image(panel, name, MenuWidgets.Track).SceneObject;
        Rect(track).Place(Top, new Vector2(90f, y), new Vector2(440f, 30f));
        var slider = SliderOn(track, MenuWidgets.Blood, 0f, Text, new Vector2(30f, 30f));
        value = Label(panel, name + " Value", string.Empty, 40f, TextAlignment.MiddleRight, Faint);
        Rect(value.SceneObject).Place(Top, new Vector2(390f, y), new Vector2(120f, 80f));
        return slider;
    }

    private static Toggle MakeToggle(SceneObject panel, string name, string caption, float y)
    {
        LabelRect(panel, name + " Caption", caption, 42f, TextAlignment.MiddleLeft, Text).Place(Top, new Vector2(-300f, y), new Vector2(280f, 80f));
        var box = Edged(panel, name, MenuWidgets.Track);
        Rect(box).Place(Top, new Vector2(-90f, y), new Vector2(80f, 80f));
        var mark = Checkmark(box, MenuWidgets.Blood, 16f);
        var toggle = box.Add<Toggle>();
        toggle.IsOn = true;
        toggle.Checkmark = mark;
        return toggle;
    }

    private static RectTransform LabelRect(SceneObject parent, string name, string text, float size, TextAlignment alignment, Color color) =>
        Rect(Label(parent, name, text, size, alignment, color).SceneObject);

    /// <summary>Writes the sliders' values beside them when they change, and clicks for the menu's controls.</summary>
    private sealed class PauseReadouts : Behaviour
    {
        public Slider? Volume;
        public Label? VolumeText;
        public Slider? Sensitivity;
        public Label? SensitivityText;
        public SoundSource? Sound;
        public SoundClip? Clip;

        private float _volume = float.NaN;
        private float _sensitivity = float.NaN;

        public void Click() => Sound?.PlayOneShot(Clip);

        protected override void Update()
        {
            if (Volume is not null && VolumeText is not null && Volume.Value != _volume)
            {
                _volume = Volume.Value;
                VolumeText.Text = MathF.Round(_volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            }

            if (Sensitivity is not null && SensitivityText is not null && Sensitivity.Value != _sensitivity)
            {
                _sensitivity = Sensitivity.Value;
                SensitivityText.Text = _sensitivity.ToString("0.#", CultureInfo.InvariantCulture);
            }
        }
    }
}
