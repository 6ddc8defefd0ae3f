/*
 * Lays out a test page of interface widgets on one canvas and connects them to a small driver that
 * shows their reports. Build creates the widgets through the private helpers and the shared
 * Widgets functions, gives the driver the labels and images it must change, and only then
 * subscribes it to the controls' events. From there, events rewrite the labels, while the driver's
 * Update animates the radial fill and the fading square. The driver uses its fields without null
 * checks, so all of them must be assigned before the first event or frame.
 */
using System.Globalization;
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// A developer scene with one of every interface widget, anchored to the corners, the edges and the centre, for
/// checking layout at different window sizes and trying the controls. Not reachable from the game's menus.
/// </summary>
public static class UITestScene
{
    public const string Name = "UITest";

    private static readonly Color Panel = new(0.16f, 0.16f, 0.2f, 0.92f);
    private static readonly Color Control = new(0.3f, 0.3f, 0.38f);
    private static readonly Color Accent = new(0.85f, 0.55f, 0.2f);
    private static readonly Color Text = new(0.94f, 0.92f, 0.88f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The scene holds nothing for this camera to look at, so its background colour is what
        // shows behind the interface.
        var camera = scene.Create("Camera", new Vector3(0f, 1.6f, -3f)).Add<Camera>();
        camera.BackgroundColor = new Color(0.08f, 0.09f, 0.12f);

        var canvasObject = scene.Create("Canvas");
        canvasObject.Add<Canvas>();
        var driver = canvasObject.Add<UITestDriver>();

        // Top left: the title.
        var title = Label(canvasObject, "Title", "Interface test", 64f, TextAlignment.UpperLeft);
        // Place takes an anchor, an offset and a size. Anchors run from (0, 0) at the lower left
        // to (1, 1) at the upper right and y points up, so a top anchor needs a negative y to move
        // inwards.
        title.Get<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(900f, 80f));

        // Top right: a wrapped paragraph on a panel.
        var notes = Image(canvasObject, "Notes Panel", Panel);
        notes.Get<RectTransform>()!.Place(Vector2.One, new Vector2(-40f, -40f), new Vector2(560f, 300f));
        var paragraph = Label(
            notes.SceneObject,
            "Notes",
            "This paragraph wraps inside its panel. Every widget here is anchored to a corner, an edge or the centre, so the layout keeps its shape at any window size.",
            30f,
            TextAlignment.UpperLeft);
        paragraph.Get<RectTransform>()!.Stretch(inset: 24f);

        // Centre: a button that counts its clicks, and one that cannot be pressed.
        var click = MakeButton(canvasObject, "Click Button", "Click me", new Vector2(0.5f), new Vector2(-170f, 60f), new Vector2(300f, 90f));
        var clicks = Label(canvasObject, "Click Count", "Clicks: 0", 32f, TextAlignment.MiddleCenter);
        // Shares the button's anchor and x offset, so the count stays centred under it at any
        // window size.
        clicks.Get<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(-170f, -20f), new Vector2(300f, 50f));
        var off = MakeButton(canvasObject, "Disabled Button", "Not pressable", new Vector2(0.5f), new Vector2(170f, 60f), new Vector2(300f, 90f));
        // No handler is attached to this one; it is here to show the disabled look.
        off.Interactable = false;

        // Left edge, middle: a hold button.
        var hold = MakeButton(canvasObject, "Hold Button", "Hold me", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(260f, 90f));
        var holdState = Label(canvasObject, "Hold State", "Released", 32f, TextAlignment.MiddleLeft);
        holdState.Get<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(40f, -40f), new Vector2(260f, 50f));

        // Bottom left: the three fills over dim tracks, and a square fading in and out, each with a caption.
        var fills = Image(canvasObject, "Fills Panel", Panel);
        fills.Get<RectTransform>()!.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(500f, 300f));
        var horizontal = Fill(fills.SceneObject, "Fill Horizontal", new Vector2(20f, 220f), new Vector2(460f, 60f), Color.White);
        horizontal.Texture = Checker();
        horizontal.FillMethod = FillMethod.Horizontal;
        // This fill and the vertical one keep their starting amounts; only the radial one is
        // changed by the driver.
        horizontal.FillAmount = 0.7f;
        var vertical = Fill(fills.SceneObject, "Fill Vertical", new Vector2(20f, 20f), new Vector2(120f, 130f), Accent);
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.5f;
        var radial = Fill(fills.SceneObject, "Fill Radial", new Vector2(170f, 20f), new Vector2(130f, 130f), new Color(0.35f, 0.75f, 0.45f));
        radial.FillMethod = FillMethod.Radial;
        radial.FillOrigin = FillOrigin.Top;
        // The same 0.6 that the driver's formula gives at time zero.
        radial.FillAmount = 0.6f;
        var fading = Fill(fills.SceneObject, "Fading", new Vector2(330f, 20f), new Vector2(130f, 130f), Text);
        string[] captions = ["vertical", "radial", "fade"];
        for (var i = 0; i < captions.Length; i++)
        {
            var caption = Label(fills.SceneObject, "Caption " + captions[i], captions[i], 26f, TextAlignment.MiddleCenter);
            // Steps of 155 line the captions up with the squares below. For i = 1 the box starts
            // at 160 and its middle is 235, which is also the middle of the radial square (170 +
            // 65).
            caption.Get<RectTransform>()!.Place(Vector2.Zero, new Vector2(5f + 155f * i, 155f), new Vector2(150f, 50f));
        }

        // Bottom centre: a slider of whole numbers with its value.
        var slider = MakeSlider(canvasObject);
        // The starting text is written by hand and must match the value set in MakeSlider, because
        // the driver is not yet subscribed when that value is set. The toggle's text below depends
        // on IsOn in the same way.
        var sliderValue = Label(canvasObject, "Slider Value", "Volume: 5", 32f, TextAlignment.MiddleCenter);
        sliderValue.Get<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 50f));

        // Bottom right: a toggle with its state.
        var toggle = MakeToggle(canvasObject);
        var toggleState = Label(canvasObject, "Toggle State", "Music: on", 32f, TextAlignment.MiddleRight);
        // Ends 10 units left of the toggle box, which covers 40 to 120 units from the right edge,
        // and is centred on the same height.
        toggleState.Get<RectTransform>()!.Place(Vector2.UnitX, new Vector2(-130f, 45f), new Vector2(360f, 70f));

        driver.ClickCount = clicks;
        driver.HoldState = holdState;
        driver.SliderValue = sliderValue;
        driver.ToggleState = toggleState;
        driver.Radial = radial;
        driver.Fading = fading;
        // Subscribed last, after the driver's fields are filled, since each handler writes to one
        // of those labels.
        click.OnClick += driver.Clicked;
        hold.OnPress += driver.HoldStarted;
        hold.OnRelease += driver.HoldEnded;
        slider.OnValueChanged += driver.SliderMoved;
        toggle.OnValueChanged += driver.Toggled;
    }

    private static Button MakeButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var face = Image(parent, name, Control);
        Rect(face.SceneObject).Place(anchor, position, size);
        return CaptionButton(face.SceneObject, caption, 34f, Text);
    }

    private static Slider MakeSlider(SceneObject parent)
    {
        var track = Image(parent, "Slider", Control);
        track.Get<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 36f));

        // At either end the handle stands half outside the track; presses there still move the slider.
        var slider = SliderOn(track.SceneObject, Accent, 0f, Text, new Vector2(28f, 28f), handleTakesPresses: true);
        // The maximum is raised before the value is set, so that 5 is within the range when it is
        // assigned.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        return slider;
    }

    private static Toggle MakeToggle(SceneObject parent)
    {
        var box = Image(parent, "Toggle", Control);
        box.Get<RectTransform>()!.Place(Vector2.UnitX, new Vector2(-40f, 40f), new Vector2(80f, 80f));
        var mark = Checkmark(box.SceneObject, Accent, 16f);
        var toggle = box.SceneObject.Add<Toggle>();
        toggle.IsOn = true;
        // The mark is only an image until the toggle is given it here.
        toggle.Checkmark = mark;
        return toggle;
    }

    /// <summary>A fill image over a dim track of the same size, placed from the parent's lower-left corner.</summary>
    private static Image Fill(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var track = Image(parent, name + " Track", new Color(0.08f, 0.08f, 0.1f));
        track.Get<RectTransform>()!.Place(Vector2.Zero, position, size);
        var fill = Image(track.SceneObject, name, color);
        // The fill is a child of its track and stretches over it, so wherever the fill is cut
        // short or faded, the dim track shows.
        fill.Get<RectTransform>()!.Stretch();
        return fill;
    }

    /// <summary>
    /// Fixes the text colour for this scene. The call names Widgets because the plain name would
    /// find this method instead of the imported one.
    /// </summary>
    private static Label Label(SceneObject parent, string name, string text, float size, TextAlignment alignment) =>
        Widgets.Label(parent, name, text, size, alignment, Text);

    private static Texture Checker()
    {
        var texture = new Texture("UITest Checker", 64, 8);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Whole-number division groups pixels into cells 8 wide and 4 high, and an even
                // sum of column and row is light. Pixel (8, 0) gives 1 and is dark; (8, 4) gives 2
                // and is light. The 64 × 8 texture holds eight columns and two rows.
                texture.SetPixel(x, y, (x / 8 + y / 4) % 2 == 0 ? new Color(0.9f, 0.85f, 0.7f) : new Color(0.45f, 0.4f, 0.35f));
            }
        }

        return texture;
    }

    /// <summary>Shows what the controls report and keeps the radial fill and the fading square moving.</summary>
    private sealed class UITestDriver : Behaviour
    {
        public Label? ClickCount;
        public Label? HoldState;
        public Label? SliderValue;
        public Label? ToggleState;
        public Image? Radial;
        public Image? Fading;

        private int _clicks;
        /// <summary>
        /// Seconds until the fade turns round. It starts at zero, so the first Update begins a fade
        /// at once.
        /// </summary>
        private float _fadeTimer;
        private bool _fadingOut;

        public void Clicked()
        {
            _clicks++;
            // The invariant culture keeps the number's form the same whatever the system's
            // language settings.
            ClickCount!.Text = "Clicks: " + _clicks.ToString(CultureInfo.InvariantCulture);
        }

        public void HoldStarted() => HoldState!.Text = "Holding";

        public void HoldEnded() => HoldState!.Text = "Released";

        public void SliderMoved(float value) => SliderValue!.Text = "Volume: " + value.ToString(CultureInfo.InvariantCulture);

        public void Toggled(bool on) => ToggleState!.Text = on ? "Music: on" : "Music: off";

        protected override void Update()
        {
            // One full turn takes four seconds, and the remainder brings the amount back to zero
            // instead of reaching 1. At time 2 it is 0.6 + 0.5 = 1.1, which becomes 0.1.
            Radial!.FillAmount = (float)((0.6 + Time.Time / 4.0) % 1.0);
            _fadeTimer -= Time.DeltaTime;
            if (_fadeTimer <= 0f)
            {
                _fadeTimer = 1.5f;
                // Flipped before use: the flag starts false, so the first fade goes down to 0.15
                // and the next returns to 1.
                _fadingOut = !_fadingOut;
                // The fade is given the same 1.5 as the timer, so one ends about when the next
                // begins. Change both together.
                Fading!.FadeTo(_fadingOut ? 0.15f : 1f, 1.5f);
            }
        }
    }
}
