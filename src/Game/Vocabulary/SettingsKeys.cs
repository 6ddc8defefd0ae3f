using Creakhouse.Engine.Settings;

namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// An integer key of the settings store: its text, the value a read returns while the key was never written, and
/// the value the first menu start writes, if it writes one.
/// </summary>
public readonly record struct IntKey(string Name, int Default = 0, int? FirstRun = null)
{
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

/// <summary>A float key of the settings store; see <see cref="IntKey"/>.</summary>
public readonly record struct FloatKey(string Name, float Default = 0f, float? FirstRun = null)
{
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
    // Options, written by the menu from its controls.

    /// <summary>Difficulty, 0 Easy to 4 Impossible (<see cref="Difficulty"/>).</summary>
    public static readonly IntKey Diff = new("Diff", FirstRun: Difficulty.Normal);

    /// <summary>1 when the first hunter is in the game; forced to 1 on the two hardest levels.</summary>
    public static readonly IntKey Veshka = new("Veshka", FirstRun: 1);

    /// <summary>Second hunter: 0 off, 1 with cane, 2 with shotgun.</summary>
    public static readonly IntKey Grandpa = new("Grandpa");

    /// <summary>1 = every lock of the exit door is present and needed.</summary>
    public static readonly IntKey ExtraLocks = new("EL");

    /// <summary>1 = fog in the house on the three easier levels.</summary>
    public static readonly IntKey Dark = new("Dark");

    /// <summary>1 = spider-free look.</summary>
    public static readonly IntKey Arachno = new("Arachno");

    /// <summary>1 = the added areas and objects are present.</summary>
    public static readonly IntKey Extras = new("Extras");

    /// <summary>1 = the poison trap is placed in the level.</summary>
    public static readonly IntKey PoisonTrap = new("PoisonTrap");

    /// <summary>1 = the alternate look (textures, sounds, skybox and more).</summary>
    public static readonly IntKey Textures = new("Textures");

    /// <summary>Chase music 0..3.</summary>
    public static readonly IntKey Chase = new("Chase");

    /// <summary>1 = holiday decorations.</summary>
    public static readonly IntKey Holiday = new("Holiday");

    /// <summary>Item preset choice: 0 in order, 1 random, 2..6 preset value − 1.</summary>
    public static readonly IntKey PresetChoosin = new("PresetChoosin");

    /// <summary>Item outline colour 0 (off) to 10.</summary>
    public static readonly IntKey Outlines = new("Outlines");

    /// <summary>Field of view 60 + 5 × value degrees, value 0..7.</summary>
    public static readonly IntKey Fov = new("FOV", FirstRun: 1);

    /// <summary>Render quality 0..2; the first run writes 3, which no control shows.</summary>
    public static readonly IntKey Quality = new("Quality", FirstRun: 3);

    /// <summary>1 = vertical sync on.</summary>
    public static readonly IntKey VSync = new("V");

    /// <summary>1 = background music on.</summary>
    public static readonly IntKey Music = new("Music", FirstRun: 1);

    /// <summary>Look sensitivity: the player's camera rotation speed. Reads 2 until written; the first run writes 12.</summary>
    public static readonly FloatKey Sensitivity = new("sensitivity", 2f, 12f);

    /// <summary>Master volume 0..1 under a key whose text the menu and pause scenes set.</summary>
    public static FloatKey Volume(string name) => new(name, 1f);

    // Economy and unlocks.

    public static readonly FloatKey Coins = new("Coins");

    public static readonly IntKey NmBought = new("NM_BOUGHT");

    public static readonly IntKey GrandpaBought = new("GRANDPA_BOUGHT");

    /// <summary>Unlocks the shotgun second hunter.</summary>
    public static readonly IntKey ShBought = new("SH_BOUGHT");

    /// <summary>Unlocks the Impossible level.</summary>
    public static readonly IntKey ImBought = new("IM_BOUGHT");

    public static readonly IntKey ExtrasBought = new("EXTRAS_BOUGHT");

    public static readonly IntKey CcBought = new("CC_BOUGHT");

    public static readonly IntKey ChBought = new("CH_BOUGHT");

    public static readonly IntKey TrapBought = new("TRAP_BOUGHT");

    // Achievements, only ever written as 1 when an escape happens.

    public static readonly IntKey ExDoor = new("EX_Door");

    public static readonly IntKey ExCar = new("EX_Car");

    public static readonly IntKey ExPipe = new("EX_Pipe");

    public static readonly IntKey ExRobo = new("EX_Robo");

    public static readonly IntKey ExBoth = new("EX_Both");

    public static readonly IntKey ImBoth = new("IM_Both");

    public static readonly IntKey Unseen = new("Unseen");

    public static readonly IntKey NoWP = new("NoWP");

    public static readonly IntKey NoDie = new("NoDie");

    // Progress markers.

    /// <summary>0 until the menu has run once and written the first-run values.</summary>
    public static readonly IntKey NewPlayer = new("NewPlayer", FirstRun: 1);

    /// <summary>Set to 1 the first time the pause menu starts.</summary>
    public static readonly IntKey SettingsSaved = new("settingsSaved");

    /// <summary>Item preset of the last game: 1..4, or 0 for preset 5 or none yet.</summary>
    public static readonly IntKey Preset = new("Preset");

    /// <summary>Which game-over scene comes next, 0..4.</summary>
    public static readonly IntKey GameOverWhich = new("GameOverWhich");

    /// <summary>1 once the teddy has been laid in the crib in this game.</summary>
    public static readonly IntKey Teddied = new("Teddied");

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
