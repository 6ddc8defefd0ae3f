using Creakhouse.Engine.Settings;

namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// An integer key of the settings store: its text, the values it may hold (<paramref name="Min"/> to
/// <paramref name="Max"/>), the value a read returns while the key was never written, the value the first menu start
/// writes, if it writes one, and whether a stored value outside the range is brought to the nearest end of it
/// (<paramref name="Clamps"/>, for a slider's position) or back to the read default (a choice or a flag).
/// </summary>
public readonly record struct IntKey(string Name, int Max, int Default = 0, int? FirstRun = null, int Min = 0, bool Clamps = false)
{
    /// <summary>A key holding 0 or 1.</summary>
    public static IntKey Flag(string name, int? firstRun = null) => new(name, 1, FirstRun: firstRun);

    /// <summary>The range a stored value is checked against when the settings are loaded.</summary>
    public SettingRange Range => new(Name, IsFloat: false, Min, Max, Default, Clamps);

    public int Read(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(Name, Default);
    }

    public void Write(SettingsStore store, int value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(Name, value);
    }
}

/// <summary>A float key of the settings store; see <see cref="IntKey"/>. Values that are not numbers fall back to the read default.</summary>
public readonly record struct FloatKey(string Name, float Min, float Max, float Default = 0f, float? FirstRun = null, bool Clamps = true)
{
    /// <summary>The range a stored value is checked against when the settings are loaded.</summary>
    public SettingRange Range => new(Name, IsFloat: true, Min, Max, Default, Clamps);

    public float Read(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetFloat(Name, Default);
    }

    public void Write(SettingsStore store, float value)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetFloat(Name, value);
    }
}

/// <summary>
/// Every key the game keeps between runs. A key is always used with the one type it has here; components read and
/// write through these instead of spelling key texts themselves.
/// </summary>
public static class SettingsKeys
{
    /// <summary>The ends of the look sensitivity slider.</summary>
    public const float MinSensitivity = 1f;

    public const float MaxSensitivity = 30f;

    /// <summary>
    /// The most coins a balance can hold: far more than escapes ever pay, and small enough that a float still counts
    /// every half coin exactly, so a balance can always go up and down.
    /// </summary>
    public const float MaxCoins = 1_000_000f;

    // Options, written by the menu from its controls.

    /// <summary>Difficulty, 0 Easy to 4 Impossible (<see cref="Difficulty"/>).</summary>
    public static readonly IntKey Diff = new("Diff", Difficulty.Impossible, FirstRun: Difficulty.Normal);

    /// <summary>1 when the first hunter is in the game; forced to 1 on the two hardest levels.</summary>
    public static readonly IntKey Veshka = IntKey.Flag("Veshka", firstRun: 1);

    /// <summary>Second hunter: 0 off, 1 with cane, 2 with shotgun.</summary>
    public static readonly IntKey Grandpa = new("Grandpa", 2);

    /// <summary>1 = every lock of the exit door is present and needed.</summary>
    public static readonly IntKey ExtraLocks = IntKey.Flag("EL");

    /// <summary>1 = fog in the house on the three easier levels.</summary>
    public static readonly IntKey Dark = IntKey.Flag("Dark");

    /// <summary>1 = spider-free look.</summary>
    public static readonly IntKey Arachno = IntKey.Flag("Arachno");

    /// <summary>1 = the added areas and objects are present.</summary>
    public static readonly IntKey Extras = IntKey.Flag("Extras");

    /// <summary>1 = the poison trap is placed in the level.</summary>
    public static readonly IntKey PoisonTrap = IntKey.Flag("PoisonTrap");

    /// <summary>1 = the alternate look (textures, sounds, skybox and more).</summary>
    public static readonly IntKey Textures = IntKey.Flag("Textures");

    /// <summary>Chase music 0..3.</summary>
    public static readonly IntKey Chase = new("Chase", 3);

    /// <summary>1 = holiday decorations.</summary>
    public static readonly IntKey Holiday = IntKey.Flag("Holiday");

    /// <summary>Item preset choice: 0 in order, 1 random, 2..6 preset value − 1.</summary>
    public static readonly IntKey PresetChoosin = new("PresetChoosin", 6);

    /// <summary>Item outline colour 0 (off) to 10.</summary>
    public static readonly IntKey Outlines = new("Outlines", 10);

    /// <summary>Field of view 60 + 5 × value degrees, value 0..7.</summary>
    public static readonly IntKey Fov = new("FOV", 7, FirstRun: 1, Clamps: true);

    /// <summary>Render quality 0..2; the first run writes 3, which no control shows.</summary>
    public static readonly IntKey Quality = new("Quality", 3, FirstRun: 3, Clamps: true);

    /// <summary>1 = vertical sync on.</summary>
    public static readonly IntKey VSync = IntKey.Flag("V");

    /// <summary>1 = background music on.</summary>
    public static readonly IntKey Music = IntKey.Flag("Music", firstRun: 1);

    /// <summary>Look sensitivity: the player's camera rotation speed. Reads 2 until written; the first run writes 12.</summary>
    public static readonly FloatKey Sensitivity = new("sensitivity", MinSensitivity, MaxSensitivity, 2f, 12f);

    /// <summary>Master volume 0..1 under a key whose text the menu and pause scenes set.</summary>
    public static FloatKey Volume(string name) => new(name, 0f, 1f, 1f);

    // Display options of the desktop game, beside the ones above.

    /// <summary>1 = the whole screen, 0 = a window.</summary>
    public static readonly IntKey Fullscreen = IntKey.Flag("Fullscreen");

    /// <summary>The window's size; 0 × 0 keeps the size the game opened with. A pair not among the display modes falls back.</summary>
    public static readonly IntKey ResolutionWidth = new("ResolutionWidth", 7680);

    /// <inheritdoc cref="ResolutionWidth"/>
    public static readonly IntKey ResolutionHeight = new("ResolutionHeight", 4320);

    /// <summary>The player's frame-rate cap, an index into <see cref="FrameCaps"/>; 60 until chosen.</summary>
    public static readonly IntKey FrameCap = new("FrameCap", 4, Default: 1, Clamps: true);

    /// <summary>The caps <see cref="FrameCap"/> picks from; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Brightness of the world as a gamma, 0.5 to 2; 1 as drawn.</summary>
    public static readonly FloatKey Brightness = new("Brightness", 0.5f, 2f, 1f);

    /// <summary>The world's render scale: 0 by the quality level, 1..3 half, three quarters and full size, 4 following the frame times.</summary>
    public static readonly IntKey RenderScale = new("RenderScale", 4);

    /// <summary>1 = captions for the sounds that matter.</summary>
    public static readonly IntKey Captions = IntKey.Flag("Captions");

    // Economy and unlocks.

    public static readonly FloatKey Coins = new("Coins", 0f, MaxCoins);

    public static readonly IntKey NmBought = IntKey.Flag("NM_BOUGHT");

    public static readonly IntKey GrandpaBought = IntKey.Flag("GRANDPA_BOUGHT");

    /// <summary>Unlocks the shotgun second hunter.</summary>
    public static readonly IntKey ShBought = IntKey.Flag("SH_BOUGHT");

    /// <summary>Unlocks the Impossible level.</summary>
    public static readonly IntKey ImBought = IntKey.Flag("IM_BOUGHT");

    public static readonly IntKey ExtrasBought = IntKey.Flag("EXTRAS_BOUGHT");

    public static readonly IntKey CcBought = IntKey.Flag("CC_BOUGHT");

    public static readonly IntKey ChBought = IntKey.Flag("CH_BOUGHT");

    public static readonly IntKey TrapBought = IntKey.Flag("TRAP_BOUGHT");

    // Achievements, only ever written as 1 when an escape happens.

    public static readonly IntKey ExDoor = IntKey.Flag("EX_Door");

    public static readonly IntKey ExCar = IntKey.Flag("EX_Car");

    public static readonly IntKey ExPipe = IntKey.Flag("EX_Pipe");

    public static readonly IntKey ExRobo = IntKey.Flag("EX_Robo");

    public static readonly IntKey ExBoth = IntKey.Flag("EX_Both");

    public static readonly IntKey ImBoth = IntKey.Flag("IM_Both");

    public static readonly IntKey Unseen = IntKey.Flag("Unseen");

    public static readonly IntKey NoWP = IntKey.Flag("NoWP");

    public static readonly IntKey NoDie = IntKey.Flag("NoDie");

    // Progress markers.

    /// <summary>0 until the menu has run once and written the first-run values.</summary>
    public static readonly IntKey NewPlayer = IntKey.Flag("NewPlayer", firstRun: 1);

    /// <summary>Set to 1 the first time the pause menu starts.</summary>
    public static readonly IntKey SettingsSaved = IntKey.Flag("settingsSaved");

    /// <summary>Item preset of the last game: 1..4, or 0 for preset 5 or none yet.</summary>
    public static readonly IntKey Preset = new("Preset", 4);

    /// <summary>Which game-over scene comes next, 0..4.</summary>
    public static readonly IntKey GameOverWhich = new("GameOverWhich", 4);

    /// <summary>1 once the teddy has been laid in the crib in this game.</summary>
    public static readonly IntKey Teddied = IntKey.Flag("Teddied");

    // Key bindings, one key per action: a keyboard key or mouse button code (InputCode). A code that is in range but
    // names no key, or two actions on one key, is caught when the bindings load.

    /// <summary>The key under which <paramref name="action"/>'s binding is kept.</summary>
    public static IntKey Binding(GameAction action) => Bindings[(int)action];

    private static readonly IntKey[] Bindings = [.. GameActions.All.Select(a => new IntKey("Key" + a.Action, InputCode.Max, a.Default, Min: 1))];

    /// <summary>
    /// Every key with the values it may hold, the master volume under its scenes' text included: what the stored
    /// settings are checked against at start.
    /// </summary>
    public static IReadOnlyList<SettingRange> Ranges { get; } =
    [
        Diff.Range, Veshka.Range, Grandpa.Range, ExtraLocks.Range, Dark.Range, Arachno.Range, Extras.Range, PoisonTrap.Range,
        Textures.Range, Chase.Range, Holiday.Range, PresetChoosin.Range, Outlines.Range, Fov.Range, Quality.Range, VSync.Range,
        Music.Range, Sensitivity.Range, Volume(VolumeKeyNames.Master).Range,
        Fullscreen.Range, ResolutionWidth.Range, ResolutionHeight.Range, FrameCap.Range, Brightness.Range, RenderScale.Range, Captions.Range,
        Coins.Range, NmBought.Range, GrandpaBought.Range, ShBought.Range, ImBought.Range, ExtrasBought.Range, CcBought.Range,
        ChBought.Range, TrapBought.Range,
        ExDoor.Range, ExCar.Range, ExPipe.Range, ExRobo.Range, ExBoth.Range, ImBoth.Range, Unseen.Range, NoWP.Range, NoDie.Range,
        NewPlayer.Range, SettingsSaved.Range, Preset.Range, GameOverWhich.Range, Teddied.Range,
        .. Bindings.Select(b => b.Range),
    ];

    /// <summary>The integer keys that the first menu start writes, in the order it writes them.</summary>
    public static IReadOnlyList<IntKey> FirstRunInts { get; } = [NewPlayer, Diff, Veshka, Music, Fov, Quality];

    /// <summary>
    /// Writes the first-run values unless an earlier start has: the menu and the game scene each call this as they
    /// start, so a player who goes straight into the house starts from the same values as one who came by the menu.
    /// </summary>
    public static void EnsureFirstRun(SettingsStore store)
    {
        if (NewPlayer.Read(store) == 0)
        {
            WriteFirstRun(store);
        }
    }

    /// <summary>
    /// Writes the first-run values, each followed by a flush, in their fixed order: the integer keys, then
    /// "sensitivity". A value the store already holds (a sensitivity set in the pause menu before the first menu
    /// start, say) is the player's and is kept; every other key keeps its read default.
    /// </summary>
    public static void WriteFirstRun(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var key in FirstRunInts)
        {
            if (key == NewPlayer || !store.HasInt(key.Name))
            {
                key.Write(store, key.FirstRun!.Value);
                store.Flush();
            }
        }

        if (!store.HasFloat(Sensitivity.Name))
        {
            Sensitivity.Write(store, Sensitivity.FirstRun!.Value);
            store.Flush();
        }
    }
}
