/*
 * Builds the menu's widgets in code and connects them to MainMenu. Build creates the pages first,
 * through helpers that return a page's root and store the controls the menu needs; it then wires
 * the page buttons, adds click sounds, sets up pad navigation and lays the fade over the screen.
 * That order matters, because the wiring looks up finished buttons by name and the sound pass
 * visits the controls that exist at that moment. The main page stays active while the other pages
 * are built hidden, and MenuBackdrop must already have given the menu its cameras.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Menu;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Menu.MenuWidgets;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Menu;

/// <summary>
/// The menu's interface on one 1920 × 1080 canvas: the main page, the settings page, the tips, the shop and the
/// achievements, the coin balance, the not-enough prompt, the loading cover and the black fade, all wired to the
/// menu's controller.
/// </summary>
public static class MenuPages
{
    public const string CanvasName = "Menu Canvas";
    public const string MainPage = "FirstP";
    public const string SettingsPage = "SecondP";
    public const string TipsPage = "TipMenu";
    public const string ShopPage = "ShopP";
    public const string AchievementsPage = "AchievementsP";
    public const string LoadingCover = "Loading";
    public const string NotEnoughPrompt = "TextNotEnough";

    /// <summary>The panel that says, once, that the stored settings were repaired and where the old file is kept.</summary>
    public const string SettingsNoticeName = "Settings Notice";

    /// <summary>
    /// Build looks up the main page's buttons and the start button by these names, so a name must
    /// not occur twice within a page.
    /// </summary>
    public const string PlayButton = "Play";
    public const string SettingsButton = "Settings";
    public const string TipsButton = "Tips";
    public const string ShopButton = "Shop";
    public const string AchievementsButton = "Achievements";
    public const string QuitButton = "Quit";
    public const string StartButton = "Start Game";
    /// <summary>
    /// Shared by the back buttons of the pages. The click-sound pass skips this name, so another
    /// button given it would get no click from that pass.
    /// </summary>
    public const string BackButton = "Back Button";
    public const string GiftButton = "Gift";

    /// <summary>The shop's entries in their order on the page: object suffix, name, what it gives, price.</summary>
    public static readonly (string Id, string Name, string Description, int Price)[] ShopEntries =
    [
        ("NM", "Alternate look", "Other textures, sky, sounds and chase music", 3),
        ("GR", "Grandpa", "The old man hunts you beside Veshka", 5),
        ("SH", "Grandpa's shotgun", "Grandpa can carry a shotgun instead of his cane", 5),
        ("IM", "Impossible", "A fifth difficulty, beyond Extreme", 10),
        ("EX", "Extra content", "More rooms and objects in the house", 5),
        ("CC", "Custom chase music", "Choose the music of a chase", 4),
        ("CH", "Holiday", "Decorations in the house and hats on the hunters", 3),
        ("TRAP", "Poison trap", "A poison trap hidden in the house", 3),
    ];

    /// <summary>The achievements in their order on the page: badge name, title, how it is earned.</summary>
    public static readonly (string Badge, string Title, string Description)[] Achievements =
    [
        ("EX_Door", "Front door", "Escape through the front door on Extreme"),
        ("EX_Car", "Joyride", "Escape by car on Extreme"),
        ("EX_Pipe", "Down the drain", "Escape through the cellar on Extreme"),
        ("EX_Robo", "Machine", "Escape by the robot route on Extreme"),
        ("EX_Both", "Double trouble", "Escape on Extreme with both hunters"),
        ("IM_Both", "Impossible odds", "Escape on Impossible with both hunters"),
        ("NoSee", "Ghost", "Escape on Extreme without ever being seen"),
        ("NoWP", "Pacifist", "Escape on Extreme without knocking out a hunter"),
        ("NoDie", "Untouched", "Escape on Impossible without dying once"),
    ];

    internal static void Build(Scene scene, MainMenu menu)
    {
        var canvasObject = scene.Create(CanvasName);
        canvasObject.Add<Canvas>();

        Coins(canvasObject, menu);
        var main = Main(canvasObject);
        var settings = Settings(canvasObject, menu);
        var tips = Tips(canvasObject, menu);
        var shop = Shop(canvasObject, menu);
        var achievements = AchievementPage(canvasObject, menu);
        menu.FirstP = main;
        menu.SecondP = settings;
        menu.TipMenu = tips;
        menu.ShopP = shop;
        menu.AchievementsP = achievements;
        menu.TextNotEnough = NotEnough(canvasObject);
        Notice(canvasObject);
        var loading = Loading(canvasObject);

        // Each page has the backdrop camera it is seen over.
        var cellar = menu.CamBasement!;
        var yard = menu.CamBackyard!;
        Find(main, PlayButton).OnClick += menu.OnClickPlay;
        // Play has two handlers, run in the order added: the menu's own reaction, then the
        // settings page, since loading the game begins with the start button there.
        Find(main, PlayButton).OnClick += () => menu.ShowPage(settings, cellar);
        Find(main, SettingsButton).OnClick += () => menu.ShowPage(settings, cellar);
        Find(main, TipsButton).OnClick += () => menu.ShowPage(tips, yard);
        Find(main, ShopButton).OnClick += () => menu.ShowPage(shop, yard);
        Find(main, AchievementsButton).OnClick += () => menu.ShowPage(achievements, cellar);
        Find(main, QuitButton).OnClick += menu.Quit;
        var start = Find(settings, StartButton);
        // Added before PlayLoad so that the cover is switched on before loading begins; handlers
        // run in the order they were added.
        start.OnClick += () => loading.SetActive(true);
        start.OnClick += menu.PlayLoad;

        // Every control clicks (going back clicks by itself).
        var buttons = new List<Button>();
        // Inactive objects are included because the settings, tips, shop and achievements pages
        // are already hidden; without them their buttons would get no sound. A button created
        // after this pass is missed too.
        canvasObject.GetAllInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.SceneObject.Name != BackButton)
            {
                button.OnClick += menu.OnClickSound;
            }
        }

        var toggles = new List<Toggle>();
        canvasObject.GetAllInChildren(toggles, includeInactive: true);
        foreach (var toggle in toggles)
        {
            // Subscribed after the toggles got their starting values, so switching Veshka and
            // Music on during the build makes no click.
            toggle.OnValueChanged += _ => menu.OnClickSound();
        }

        OptionPages.PadNavigation(canvasObject);

        var fade = Image(canvasObject, "BlackFade", Color.Black);
        Rect(fade.SceneObject).Stretch();
        // The fade covers the whole screen, so as a raycast target it would take the presses meant
        // for the buttons, even when fully transparent.
        fade.RaycastTarget = false;
        menu.BlackFade = fade;
    }

    /// <summary>
    /// Finds a button of one page by its object name. A missing object or Button component ends in
    /// a null reference during the build, so a wrong name shows up at once and not when the button
    /// is pressed.
    /// </summary>
    private static Button Find(SceneObject page, string name) => page.Transform.Find(name)!.Object.Get<Button>()!;

    private static void Coins(SceneObject canvas, MainMenu menu)
    {
        // Anchored to the top right corner and a child of the canvas, not of a page, so the
        // balance stays in view while pages change.
        var panel = Frame(canvas, "Coin Panel", Vector2.One, new Vector2(-40f, -30f), new Vector2(380f, 84f));
        Text(panel, "Coin Caption", "COINS", 30f, TextAlignment.MiddleLeft, Dim, new Vector2(26f, 0f), new Vector2(140f, 84f));
        // Reads 0 until the label is set through the menu. The number ends at 150 + 204 = 354 in a
        // panel 380 wide, the same margin of 26 as the caption has on the left.
        menu.CoinAmount = Text(panel, "CoinAmount", "0", 46f, TextAlignment.MiddleRight, new Color(0.95f, 0.78f, 0.35f), new Vector2(150f, 0f), new Vector2(204f, 84f));
    }

    private static SceneObject Main(SceneObject canvas)
    {
        var page = Stretched(canvas, MainPage);
        var shade = Box(page, "Shade", new Color(0f, 0f, 0f, 0.55f), Vector2.Zero, new Vector2(640f, 1080f));
        shade.RaycastTarget = false;
        Text(page, "Game Title", "CREAKHOUSE", 124f, TextAlignment.MiddleLeft, Blood, new Vector2(80f, -70f), new Vector2(1100f, 150f));
        Text(page, "Tagline", "Five days. One house. Do not let them hear you.", 32f, TextAlignment.MiddleLeft, Dim, new Vector2(86f, -210f), new Vector2(1100f, 50f));
        // The two arrays are paired by index: a new button needs an entry in both, and a handler
        // in Build.
        string[] names = [PlayButton, SettingsButton, TipsButton, ShopButton, AchievementsButton, QuitButton];
        string[] captions = ["PLAY", "SETTINGS", "TIPS", "SHOP", "ACHIEVEMENTS", "QUIT"];
        for (var i = 0; i < names.Length; i++)
        {
            // The offsets run down from the top of the page, 100 a row: the first button is at
            // -330 and the sixth at -830, ending at -910 above the hint at -960. The first one
            // alone is loud.
            Button(page, names[i], captions[i], new Vector2(86f, -330f - i * 100f), new Vector2(470f, 80f), 40f, loud: i == 0);
        }

        Text(page, "Hint", "Tap the traps if you dare.", 26f, TextAlignment.MiddleLeft, new Color(0.4f, 0.36f, 0.33f), new Vector2(86f, -960f), new Vector2(520f, 40f));
        return page;
    }

    /// <summary>
    /// Lays out three columns, each with a running y that starts at -60 under the heading and drops
    /// by the space of the control just placed. A control inserted or removed needs its own step of
    /// y, or the ones below it overlap or leave a hole.
    /// </summary>
    private static SceneObject Settings(SceneObject canvas, MainMenu menu)
    {
        var page = Stretched(canvas, SettingsPage);
        var panel = Frame(page, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1800f, 910f));
        Title(panel, "SETTINGS", new Vector2(40f, -16f), 800f);

        const float columnWidth = 520f;
        // With a width of 520 the columns start at 50, 640 and 1230, which leaves gaps of 70 and a
        // margin of 50 on the right of the 1800 panel.
        var game = Column(panel, "Game", "GAME", 50f, columnWidth);
        var modes = Column(panel, "Modes", "MODES", 640f, columnWidth);
        var display = Column(panel, "Display", "DISPLAY AND SOUND", 1230f, columnWidth);

        // The game column: difficulty with its five level boxes, the hunters, the locks and the dark, the item preset.
        var y = -60f;
        (menu.Difficulty, menu.Diff_Text) = Slider(game, "Difficulty", new Vector2(0f, y), columnWidth, 3f, 1f);
        y -= 100f;
        var boxes = new SceneObject[5];
        string[] levels = ["Easy", "Normal", "Hard", "Extreme", "Impossible"];
        for (var i = 0; i < levels.Length; i++)
        {
            var cell = Box(game, "Level " + levels[i], Track, new Vector2(i * 104f, y), new Vector2(100f, 40f));
            cell.RaycastTarget = false;
            var box = Image(cell.SceneObject, "Box_Diff" + (i + 1), Blood);
            Rect(box.SceneObject).Stretch();
            box.RaycastTarget = false;
            // The fills start hidden and go to the menu below in level order, Box_Diff1 for Easy
            // and Box_Diff5 for Impossible. The name is a child of the cell and not of the fill,
            // so it stays readable while the fill is hidden.
            box.SceneObject.SetActive(false);
            boxes[i] = box.SceneObject;
            var text = Label(cell.SceneObject, "Name", levels[i], 21f, TextAlignment.MiddleCenter, Bone);
            Rect(text.SceneObject).Stretch();
        }

        (menu.Box_Diff1, menu.Box_Diff2, menu.Box_Diff3, menu.Box_Diff4, menu.Box_Diff5) = (boxes[0], boxes[1], boxes[2], boxes[3], boxes[4]);
        y -= 60f;
        menu.Veshka = Toggle(game, "Veshka", "Veshka", new Vector2(0f, y), columnWidth);
        menu.Veshka.IsOn = true;
        y -= 62f;
        // A slider's slot is 100 high and the next control starts 104 lower; the toggle slots are
        // 56 high. The step is taken whether or not the slider is shown, so the column does not
        // shift after a purchase.
        var grandpa = Locked(game, "GrandpaBought", "Grandpa - buy him in the shop", new Vector2(0f, y), columnWidth, 100f);
        (menu.Grandpa, menu.Grandpa_Text) = Slider(grandpa, "Grandpa", Vector2.Zero, columnWidth, 1f, 0f);
        menu.GrandpaBought = grandpa;
        y -= 104f;
        menu.ExtraLocks = Toggle(game, "ExtraLocks", "Extra locks", new Vector2(0f, y), columnWidth);
        y -= 62f;
        menu.Dark = Toggle(game, "Dark", "Dark", new Vector2(0f, y), columnWidth);
        y -= 70f;
        (menu.PresetS, menu.Preset_Text) = Slider(game, "PresetS", new Vector2(0f, y), columnWidth, 6f, 0f);

        // The modes column: the looks and extras, most of them bought in the shop, and the chase music and outlines.
        y = -60f;
        menu.NMBought = Locked(modes, "NMBought", "Alternate look - in the shop", new Vector2(0f, y), columnWidth, 56f);
        menu.NM = Toggle(menu.NMBought, "NM", "Alternate look", Vector2.Zero, columnWidth);
        y -= 62f;
        menu.Spider = Toggle(modes, "Spider", "Spider-free look", new Vector2(0f, y), columnWidth);
        y -= 62f;
        menu.ExtrasBought = Locked(modes, "ExtrasBought", "Extra content - in the shop", new Vector2(0f, y), columnWidth, 56f);
        menu.Extras = Toggle(menu.ExtrasBought, "Extras", "Extra content", Vector2.Zero, columnWidth);
        y -= 62f;
        menu.TrapBought = Locked(modes, "TrapBought", "Poison trap - in the shop", new Vector2(0f, y), columnWidth, 56f);
        menu.Trap = Toggle(menu.TrapBought, "Trap", "Poison trap", Vector2.Zero, columnWidth);
        y -= 62f;
        menu.CHBought = Locked(modes, "CHBought", "Holiday - in the shop", new Vector2(0f, y), columnWidth, 56f);
        menu.Christmas = Toggle(menu.CHBought, "Christmas", "Holiday", Vector2.Zero, columnWidth);
        y -= 70f;
        menu.CustomCBought = Locked(modes, "CustomCBought", "Custom chase music - in the shop", new Vector2(0f, y), columnWidth, 100f);
        (menu.CustomChase, menu.Ghase_Text) = Slider(menu.CustomCBought, "CustomChase", Vector2.Zero, columnWidth, 3f, 0f);
        y -= 104f;
        (menu.Outlines, menu.Outine_Text) = Slider(modes, "Outlines", new Vector2(0f, y), columnWidth, 10f, 0f);

        // The display and sound column.
        y = -60f;
        (menu.FOV, menu.FOV_Text) = Slider(display, "FOV", new Vector2(0f, y), columnWidth, 7f, 1f);
        y -= 104f;
        // Volume does not move in whole steps, so the handle can rest between its ends. Its label
        // stays a local because the caption is fixed; the menu is given the slider alone.
        Slider volume;
        Label volumeLabel;
        (volume, volumeLabel) = Slider(display, "Volume", new Vector2(0f, y), columnWidth, 1f, 1f, wholeNumbers: false);
        volumeLabel.Text = "Volume";
        menu.Volume = volume;
        y -= 108f;
        menu.Music = Toggle(display, "Music", "Music", new Vector2(0f, y), columnWidth);
        menu.Music.IsOn = true;

        // The window, picture and keys have pages of their own; the quality slider and sync switch stand on the first.
        y -= 90f;
        // BuildDisplay also returns the quality slider, its text and the sync switch, which go to
        // the menu so that it holds them like its other settings. Both pages are built before the
        // openers, which take them as targets.
        var (displayPage, _, shared) = OptionPages.BuildDisplay(canvas, page, ownsQualityAndSync: false);
        (menu.Quality, menu.Quality_Text, menu.Vsync) = (shared.Quality, shared.QualityText, shared.Vsync);
        var (controlsPage, _) = OptionPages.BuildControls(canvas, page);
        OptionPages.Opener(display, OptionPages.DisplayButton, "DISPLAY", new Vector2(0f, y), new Vector2(250f, 76f), displayPage);
        OptionPages.Opener(display, OptionPages.ControlsButton, "CONTROLS", new Vector2(270f, y), new Vector2(250f, 76f), controlsPage);

        Button(panel, StartButton, "START GAME", new Vector2(1230f, -790f), new Vector2(520f, 90f), 44f, loud: true);
        Back(panel, menu, new Vector2(50f, -800f));
        Text(panel, "Escape Hint", "Esc goes back", 24f, TextAlignment.MiddleLeft, Dim, new Vector2(330f, -800f), new Vector2(300f, 70f));
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Makes an empty column with its heading and a thin rule. The rule sits at -46, just below the
    /// 44 high heading, and the controls start at -60, so a taller heading would run into the first
    /// of them.
    /// </summary>
    private static SceneObject Column(SceneObject panel, string name, string heading, float x, float width)
    {
        var column = Group(panel, name, new Vector2(x, -110f), new Vector2(width, 680f));
        Text(column, "Heading", heading, 30f, TextAlignment.MiddleLeft, Blood, Vector2.Zero, new Vector2(width, 44f));
        Box(column, "Rule", Edge, new Vector2(0f, -46f), new Vector2(width, 2f)).RaycastTarget = false;
        return column;
    }

    /// <summary>
    /// The slot of a control bought in the shop: a dim note sits in it while the control (the returned object, hidden
    /// until the purchase) is not shown.
    /// </summary>
    private static SceneObject Locked(SceneObject parent, string name, string note, Vector2 topLeft, float width, float height)
    {
        // The slot stays active and holds the note, while the control is a separate child of the
        // same size, so hiding the control does not hide the note.
        var slot = Group(parent, name + " Slot", topLeft, new Vector2(width, height));
        var hint = slot.Add<LockedHint>();
        hint.Note = Text(slot, "Locked Note", note, 28f, TextAlignment.UpperLeft, new Color(0.42f, 0.36f, 0.33f), new Vector2(0f, -10f), new Vector2(width, 44f));
        var control = Group(slot, name, Vector2.Zero, new Vector2(width, height));
        control.SetActive(false);
        hint.Unlocked = control;
        return control;
    }

    /// <summary>
    /// The panel is held to the left and ends at 60 + 980 = 1040 of the 1920 canvas, which leaves
    /// the right of the yard backdrop in view.
    /// </summary>
    private static SceneObject Tips(SceneObject canvas, MainMenu menu)
    {
        var page = Stretched(canvas, TipsPage);
        var panel = Frame(page, "Panel", new Vector2(0f, 0.5f), new Vector2(60f, -20f), new Vector2(980f, 860f));
        Title(panel, "TIPS", new Vector2(40f, -20f), 600f);
        const string tips =
            "Every sound you make carries. A dropped item, a creaking board or a slammed door brings Veshka running.\n\n" +
            "Crouch to move quietly, and hide under beds or in wardrobes when you hear him coming.\n\n" +
            "Each time you are caught, a day ends. You wake in bed, and the house is partly reset. After the fifth day there is no waking up.\n\n" +
            "There are four ways out: the front door, the car, the cellar and one more. Each needs tools, keys or parts hidden around the house.\n\n" +
            "Escapes earn coins. Spend them in the shop on new looks, Grandpa, and harder difficulties.";
        var text = Text(panel, "Tips Text", tips, 32f, TextAlignment.UpperLeft, Bone, new Vector2(44f, -120f), new Vector2(890f, 620f));
        text.LineSpacing = 1.15f;
        Back(panel, menu, new Vector2(44f, -760f));
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// ShopEntries, buys, unlocks and the marks are matched by index alone. A new or moved entry
    /// has to change in each of them, or a button would buy one thing and show the state of
    /// another; a missing handler or key throws while the page is built.
    /// </summary>
    private static SceneObject Shop(SceneObject canvas, MainMenu menu)
    {
        var page = Stretched(canvas, ShopPage);
        var panel = Frame(page, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1600f, 900f));
        Title(panel, "SHOP", new Vector2(40f, -16f), 600f);
        Text(panel, "Shop Note", "Coins are earned by escaping. The harder the night, the more you earn.", 26f, TextAlignment.MiddleLeft, Dim, new Vector2(44f, -96f), new Vector2(1200f, 40f));
        Action[] buys =
        [
            menu.AttemptBuy_NM, menu.AttemptBuy_GR, menu.AttemptBuy_SH, menu.AttemptBuy_IM,
            menu.AttemptBuy_EX, menu.AttemptBuy_CC, menu.AttemptBuy_CH, menu.AttemptBuy_TRAP,
        ];
        IntKey[] unlocks =
        [
            SettingsKeys.NmBought, SettingsKeys.GrandpaBought, SettingsKeys.ShBought, SettingsKeys.ImBought,
            SettingsKeys.ExtrasBought, SettingsKeys.CcBought, SettingsKeys.ChBought, SettingsKeys.TrapBought,
        ];
        var marks = new SceneObject[ShopEntries.Length];
        for (var i = 0; i < ShopEntries.Length; i++)
        {
            var (id, name, description, price) = ShopEntries[i];
            // Two entries a row: index 5 has remainder 1 and quotient 2, so it goes to x 814 and y
            // -460. The last row starts at -610 and ends at -746, above the back and gift buttons
            // at -790.
            var at = new Vector2(44f + (i % 2) * 770f, -160f - (i / 2) * 150f);
            var entry = Box(panel, "Entry " + id, Face, at, new Vector2(740f, 136f));
            entry.RaycastTarget = false;
            Text(entry.SceneObject, "Name", name, 36f, TextAlignment.MiddleLeft, Bone, new Vector2(22f, -8f), new Vector2(420f, 54f));
            var about = Text(entry.SceneObject, "About", description, 24f, TextAlignment.UpperLeft, Dim, new Vector2(22f, -64f), new Vector2(470f, 66f));
            about.LineSpacing = 1.1f;
            // The caption is made from the entry's price, but the handler is passed no price, so
            // the amount shown here and the amount the menu charges have to be kept equal.
            var buy = Button(entry.SceneObject, "Buy " + id, price + (price == 1 ? " COIN" : " COINS"), new Vector2(520f, -24f), new Vector2(196f, 62f), 28f);
            buy.OnClick += buys[i];
            var owned = buy.SceneObject.Add<OwnedButton>();
            owned.Unlock = unlocks[i];
            owned.Button = buy;
            owned.Caption = buy.SceneObject.Transform.Find("Caption")!.Object.Get<Label>();
            var mark = Text(entry.SceneObject, "PURCHASED" + id, "PURCHASED", 24f, TextAlignment.MiddleCenter, Bought, new Vector2(520f, -90f), new Vector2(196f, 36f));
            mark.SceneObject.SetActive(false);
            marks[i] = mark.SceneObject;
        }

        menu.PURCHASEDNM = marks[0];
        menu.PURCHASEDGR = marks[1];
        menu.PURCHASEDSH = marks[2];
        menu.PURCHASEDIM = marks[3];
        menu.PURCHASEDEX = marks[4];
        menu.PURCHASEDCC = marks[5];
        menu.PURCHASEDCH = marks[6];
        menu.PURCHASEDTRAP = marks[7];

        // The 50 is fixed text and the handler is passed no amount, so a change to what GiveMoney
        // gives needs a change here.
        var gift = Button(panel, GiftButton, "HOLIDAY GIFT: 50 COINS", new Vector2(1080f, -790f), new Vector2(476f, 76f), 30f);
        gift.OnClick += menu.GiveMoney;
        Back(panel, menu, new Vector2(44f, -790f));
        page.SetActive(false);
        return page;
    }

    private static SceneObject AchievementPage(SceneObject canvas, MainMenu menu)
    {
        var page = Stretched(canvas, AchievementsPage);
        var panel = Frame(page, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1600f, 900f));
        Title(panel, "ACHIEVEMENTS", new Vector2(40f, -16f), 800f);
        var badges = new Image[Achievements.Length];
        for (var i = 0; i < Achievements.Length; i++)
        {
            var (badgeName, title, description) = Achievements[i];
            // Three cells a row: index 7 has remainder 1 and quotient 2, so it goes to x 554 and y
            // -530. Nine badges fill three rows ending at -710; a tenth would start a row at -730
            // and run into the back button.
            var at = new Vector2(44f + (i % 3) * 510f, -130f - (i / 3) * 200f);
            var cell = Box(panel, "Cell " + badgeName, Face, at, new Vector2(490f, 180f));
            cell.RaycastTarget = false;
            var frame = Box(cell.SceneObject, "Frame", Edge, new Vector2(20f, -30f), new Vector2(120f, 120f));
            frame.RaycastTarget = false;
            var badge = Image(frame.SceneObject, badgeName, Unearned);
            Rect(badge.SceneObject).Stretch(inset: 8f);
            badge.RaycastTarget = false;
            // Kept by index for the assignments after the loop, which must follow the order of
            // Achievements: badges[5] goes to IM_Both because that is the sixth entry. A changed
            // order would still compile and tie badges to the wrong fields.
            badges[i] = badge;
            Text(cell.SceneObject, "Title", title, 32f, TextAlignment.MiddleLeft, Bone, new Vector2(160f, -26f), new Vector2(320f, 50f));
            var about = Text(cell.SceneObject, "About", description, 24f, TextAlignment.UpperLeft, Dim, new Vector2(160f, -80f), new Vector2(310f, 90f));
            about.LineSpacing = 1.1f;
        }

        (menu.EX_Door, menu.EX_Car, menu.EX_Pipe, menu.EX_Robo, menu.EX_Both) = (badges[0], badges[1], badges[2], badges[3], badges[4]);
        (menu.IM_Both, menu.NoSee, menu.NoWP, menu.NoDie) = (badges[5], badges[6], badges[7], badges[8]);
        Text(panel, "Legend", "A badge turns green once earned.", 26f, TextAlignment.MiddleLeft, Dim, new Vector2(330f, -790f), new Vector2(700f, 76f));
        Back(panel, menu, new Vector2(44f, -790f));
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// One helper for the back buttons, so that they share the name the click-sound pass leaves out
    /// and the handler that leads to the main page.
    /// </summary>
    private static void Back(SceneObject panel, MainMenu menu, Vector2 topLeft) =>
        Button(panel, BackButton, "BACK", topLeft, new Vector2(260f, 76f), 34f).OnClick += menu.BackToMain;

    /// <summary>
    /// A child of the canvas and not of the shop, so it does not depend on which page is open; it
    /// sits 150 above the bottom edge. It stays hidden until it is switched on through
    /// menu.TextNotEnough.
    /// </summary>
    private static SceneObject NotEnough(SceneObject canvas)
    {
        var label = Label(canvas, NotEnoughPrompt, "Not enough coins.", 44f, TextAlignment.MiddleCenter, Blood);
        Rect(label.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 70f));
        label.SceneObject.Add<TextManager>();
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>
    /// Runs along the bottom from about 680 to 1880: its centre is 960 + 320 and half its width is
    /// 600. The main page's buttons end at 556.
    /// </summary>
    private static void Notice(SceneObject canvas)
    {
        // Right of the main page's column, clear of its buttons and hints.
        var panel = Frame(canvas, SettingsNoticeName, new Vector2(0.5f, 0f), new Vector2(320f, 40f), new Vector2(1200f, 130f));
        var text = Label(panel, "Text", string.Empty, 28f, TextAlignment.MiddleCenter, new Color(0.95f, 0.78f, 0.35f));
        Rect(text.SceneObject).Stretch(14f);
        // It only tells: presses go through to whatever is under it.
        panel.Get<Image>()!.RaycastTarget = false;
        panel.Add<SettingsNotice>().Text = text;
    }

    /// <summary>
    /// Made hidden and switched on by the start button's first handler; nothing in this class hides
    /// it again. Its black is 0.97 opaque, so the page under it shows through very faintly.
    /// </summary>
    private static SceneObject Loading(SceneObject canvas)
    {
        var cover = Image(canvas, LoadingCover, new Color(0f, 0f, 0f, 0.97f));
        Rect(cover.SceneObject).Stretch();
        var text = Label(cover.SceneObject, "Text", "The house is waking up...", 54f, TextAlignment.MiddleCenter, Blood);
        Rect(text.SceneObject).Stretch();
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
