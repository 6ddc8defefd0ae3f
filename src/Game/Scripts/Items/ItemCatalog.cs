using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Items;

/// <summary>The item kinds. The numbered kinds carry their drop number (1 to 51); the traps and the ammo come after.</summary>
public enum ItemId
{
    None = 0,
    Crossbow = 1,
    CuttingPliers,
    Battery,
    GasCan,
    BirdSeed,
    Book,
    WinchHandle,
    CarBattery,
    CarKey,
    ChainCutter,
    PadlockCode,
    Baton,
    CabinetKey,
    Hammer,
    PadlockKey,
    MasterKey,
    Cogwheel1,
    Cogwheel2,
    Meat,
    Melon,
    PepperSpray,
    Plank,
    PlayhouseKey,
    RemoteControl,
    Data,
    RustyPadlockKey,
    SafeKey,
    Screwdriver,
    Shotgun,
    Shotgun2,
    ShotgunPart1,
    ShotgunPart2,
    ShotgunPart3,
    SparkPlug,
    SpecialKey,
    SpiderKey,
    Dart,
    Painting1,
    Painting2,
    Painting3,
    Painting4,
    Teddy,
    Message,
    EnginePart,
    WeaponKey,
    Vase,
    Vase2,
    Vase3,
    WheelCrank,
    WoodenStick,
    Wrench,
    FreezeTrap,
    PoisonTrap,
    Ammo,
}

/// <summary>Which of the four pick-up clips a kind plays; the guns, the dart and the ammo make their own sounds.</summary>
public enum PickSound
{
    PickUp,
    PickUpSoft,
    PickUpKey,
    PickCross,
    Weapon,
}

/// <summary>
/// One item kind: its tag in the world, the label under the crosshair, the name of its held model under the camera
/// (none for the dart and the ammo, which load a weapon), the name of its child on the drop template (or of the trap's
/// own template), its weight on the weight plate (none: the plate ignores it) and its pick-up clip.
/// </summary>
public sealed record ItemKind(ItemId Id, string Tag, string Label, string? Held, string? Drop, float? Kilograms, PickSound Sound)
{
    /// <summary>The drop number stored on the drop template, or 0 for the kinds that have none.</summary>
    public int Number => Id <= ItemId.Wrench ? (int)Id : 0;

    public bool IsTrap => Id is ItemId.FreezeTrap or ItemId.PoisonTrap;
}

/// <summary>Every item kind of the game, looked up by id or by tag.</summary>
public static class ItemCatalog
{
    public const string FreezeTrapTemplate = "O_FT";
    public const string PoisonTrapTemplate = "O_PTRAP";

    /// <summary>The held dart shown in a loaded crossbow.</summary>
    public const string LoadedDart = "H_TD";

    private static readonly ItemKind[] Kinds =
    [
        new(ItemId.Crossbow, ItemTags.Crossbow, "Crossbow", "H_CR", "crossbow", 2f, PickSound.PickCross),
        new(ItemId.CuttingPliers, ItemTags.CuttingPliers, "Cutting pliers", "H_CP", "plier", 0.5f, PickSound.PickUp),
        new(ItemId.Battery, ItemTags.Battery, "Battery", "H_BA", "battery", 1f, PickSound.PickUp),
        new(ItemId.GasCan, ItemTags.GasCan, "Gasoline can", "H_GAS", "gas", 2f, PickSound.PickUp),
        new(ItemId.BirdSeed, ItemTags.BirdSeed, "Bird seed", "H_BS", "seed", 0.5f, PickSound.PickUp),
        new(ItemId.Book, ItemTags.Book, "Book", "H_BO", "book", 0.5f, PickSound.PickUpSoft),
        new(ItemId.WinchHandle, ItemTags.WinchHandle, "Winch handle", "H_WH", "winch", 1f, PickSound.PickUp),
        new(ItemId.CarBattery, ItemTags.CarBattery, "Car battery", "H_CB", "carbattery", 3f, PickSound.PickUp),
        new(ItemId.CarKey, ItemTags.CarKey, "Car key", "H_CK", "carkey", null, PickSound.PickUpKey),
        new(ItemId.ChainCutter, ItemTags.ChainCutter, "Chain cutter", "H_CC", "cutter", 2.7f, PickSound.PickUp),
        new(ItemId.PadlockCode, ItemTags.PadlockCode, "Padlock code", "H_CO", "code", null, PickSound.PickUp),
        new(ItemId.Baton, ItemTags.Baton, "Electric baton", "H_BATON", "baton", 0.5f, PickSound.PickUp),
        new(ItemId.CabinetKey, ItemTags.CabinetKey, "Cabinet key", "H_EK", "eckey", null, PickSound.PickUpKey),
        new(ItemId.Hammer, ItemTags.Hammer, "Hammer", "H_HA", "hammer", 1f, PickSound.PickUp),
        new(ItemId.PadlockKey, ItemTags.PadlockKey, "Padlock key", "H_PK", "padlock", null, PickSound.PickUpKey),
        new(ItemId.MasterKey, ItemTags.MasterKey, "Master key", "H_MK", "mas", null, PickSound.PickUpKey),
        new(ItemId.Cogwheel1, ItemTags.Cogwheel1, "Cogwheel", "H_CW1", "kugg1", null, PickSound.PickUp),
        new(ItemId.Cogwheel2, ItemTags.Cogwheel2, "Cogwheel", "H_CW2", "kugg2", null, PickSound.PickUp),
        new(ItemId.Meat, ItemTags.Meat, "Meat", "H_MEAT", "meat", null, PickSound.PickUp),
        new(ItemId.Melon, ItemTags.Melon, "Watermelon", "H_ME", "melon", 1.5f, PickSound.PickUp),
        new(ItemId.PepperSpray, ItemTags.PepperSpray, "Pepper spray", "H_SPRAY", "spray", null, PickSound.PickUp),
        new(ItemId.Plank, ItemTags.Plank, "Plank", "H_PL", "plank", null, PickSound.PickUp),
        new(ItemId.PlayhouseKey, ItemTags.PlayhouseKey, "Playhouse key", "H_PLAYK", "playh", null, PickSound.PickUpKey),
        new(ItemId.RemoteControl, ItemTags.RemoteControl, "Remote Control", "H_RC", "remote", null, PickSound.PickUp),
        new(ItemId.Data, ItemTags.Data, "Robot data container", "H_DATA", "data", null, PickSound.PickUp),
        new(ItemId.RustyPadlockKey, ItemTags.RustyPadlockKey, "Rusty padlock key", "H_RPK", "rusty", null, PickSound.PickUpKey),
        new(ItemId.SafeKey, ItemTags.SafeKey, "Safe key", "H_SK", "safe", null, PickSound.PickUpKey),
        new(ItemId.Screwdriver, ItemTags.Screwdriver, "Screwdriver", "H_SD", "screw", 1f, PickSound.PickUp),
        new(ItemId.Shotgun, ItemTags.Shotgun, "Shotgun", "H_SG", "shotgun", 2f, PickSound.Weapon),
        new(ItemId.Shotgun2, ItemTags.Shotgun2, "Double barrel shotgun", "H_DSH", "shotgun2", 2f, PickSound.Weapon),
        new(ItemId.ShotgunPart1, ItemTags.ShotgunPart1, "Shotgun part", "H_PS1", "sp1", 1f, PickSound.PickUp),
        new(ItemId.ShotgunPart2, ItemTags.ShotgunPart2, "Shotgun part", "H_PS2", "sp2", 1f, PickSound.PickUp),
        new(ItemId.ShotgunPart3, ItemTags.ShotgunPart3, "Shotgun part", "H_PS3", "sp3", 1f, PickSound.PickUp),
        new(ItemId.SparkPlug, ItemTags.SparkPlug, "Spark plug", "H_SP", "spark", null, PickSound.PickUp),
        new(ItemId.SpecialKey, ItemTags.SpecialKey, "Special key", "H_SPK", "special", null, PickSound.PickUp),
        new(ItemId.SpiderKey, ItemTags.SpiderKey, "Spider key", "H_SPIDERK", "spider", null, PickSound.PickUpKey),
        new(ItemId.Dart, ItemTags.Dart, "Tranquilizer dart", null, "syringe", null, PickSound.Weapon),
        new(ItemId.Painting1, ItemTags.Painting1, "Piece of painting", "H_PP1", "t1", null, PickSound.PickUp),
        new(ItemId.Painting2, ItemTags.Painting2, "Piece of painting", "H_PP2", "t2", null, PickSound.PickUp),
        new(ItemId.Painting3, ItemTags.Painting3, "Piece of painting", "H_PP3", "t3", null, PickSound.PickUp),
        new(ItemId.Painting4, ItemTags.Painting4, "Piece of painting", "H_PP4", "t4", null, PickSound.PickUp),
        new(ItemId.Teddy, ItemTags.Teddy, "Corvessa's teddy", "H_TE", "teddy", null, PickSound.PickUpSoft),
        new(ItemId.Message, ItemTags.Message, "Victim's message", "H_TM", "text", 1f, PickSound.PickUp),
        new(ItemId.EnginePart, ItemTags.EnginePart, "Engine part", "H_EP", "topp", 3.5f, PickSound.PickUp),
        new(ItemId.WeaponKey, ItemTags.WeaponKey, "Weapon key", "H_WK", "wp", null, PickSound.PickUpKey),
        new(ItemId.Vase, ItemTags.Vase, "Veshka's vase", "H_VAS", "vas", 1f, PickSound.PickUp),
        new(ItemId.Vase2, ItemTags.Vase2, "Vase", "H_VAS2", "vas2", 1f, PickSound.PickUp),
        new(ItemId.Vase3, ItemTags.Vase3, "Grandpa's vase", "H_VAS3", "vas3", 1f, PickSound.PickUp),
        new(ItemId.WheelCrank, ItemTags.WheelCrank, "Wheel crank", "H_WC", "wheel", 1f, PickSound.PickUp),
        new(ItemId.WoodenStick, ItemTags.WoodenStick, "Wooden stick", "H_WS", "stick", 1f, PickSound.PickUp),
        new(ItemId.Wrench, ItemTags.Wrench, "Wrench", "H_WR", "wrench", 1f, PickSound.PickUp),
        new(ItemId.FreezeTrap, ItemTags.FreezeTrap, "Freeze trap", "H_FT", FreezeTrapTemplate, null, PickSound.PickUp),
        new(ItemId.PoisonTrap, ItemTags.PoisonTrap, "Poison trap", "H_PTRAP", PoisonTrapTemplate, null, PickSound.PickUp),
        new(ItemId.Ammo, ItemTags.Ammo, "Shotgun ammo", null, null, null, PickSound.Weapon),
    ];

    /// <summary>
    /// The order in which a drop looks for the held model: the first active one is dropped. With the pick-up rules
    /// only one is ever active; the order decides only if a fault left two.
    /// </summary>
    public static readonly ItemId[] DropOrder =
    [
        ItemId.Crossbow, ItemId.CuttingPliers, ItemId.Hammer, ItemId.MasterKey, ItemId.PadlockKey, ItemId.SafeKey, ItemId.PadlockCode,
        ItemId.Data, ItemId.Baton, ItemId.CabinetKey, ItemId.WeaponKey, ItemId.Screwdriver, ItemId.Plank, ItemId.Battery,
        ItemId.Painting1, ItemId.Painting2, ItemId.Painting3, ItemId.Painting4, ItemId.PlayhouseKey, ItemId.Melon, ItemId.Teddy,
        ItemId.Cogwheel1, ItemId.Cogwheel2, ItemId.WinchHandle, ItemId.Shotgun, ItemId.GasCan, ItemId.CarKey, ItemId.CarBattery,
        ItemId.SparkPlug, ItemId.Wrench, ItemId.EnginePart, ItemId.Meat, ItemId.SpecialKey, ItemId.Book, ItemId.PepperSpray,
        ItemId.RemoteControl, ItemId.FreezeTrap, ItemId.PoisonTrap, ItemId.BirdSeed, ItemId.RustyPadlockKey, ItemId.WheelCrank,
        ItemId.WoodenStick, ItemId.SpiderKey, ItemId.ChainCutter, ItemId.ShotgunPart1, ItemId.ShotgunPart2, ItemId.ShotgunPart3,
        ItemId.Message, ItemId.Vase, ItemId.Vase2, ItemId.Shotgun2, ItemId.Vase3,
    ];

    private static readonly Dictionary<string, ItemKind> ByTag = BuildByTag();

    /// <summary>Every kind in id order.</summary>
    public static IReadOnlyList<ItemKind> All => Kinds;

    /// <summary>How many kinds there are, for arrays indexed by id.</summary>
    public const int Count = (int)ItemId.Ammo + 1;

    public static ItemKind Get(ItemId id) => Kinds[(int)id - 1];

    /// <summary>The kind whose world tag is <paramref name="tag"/>, if any.</summary>
    public static ItemKind? WithTag(string tag) => ByTag.GetValueOrDefault(tag);

    private static Dictionary<string, ItemKind> BuildByTag()
    {
        var byTag = new Dictionary<string, ItemKind>(StringComparer.Ordinal);
        foreach (var kind in Kinds)
        {
            byTag.Add(kind.Tag, kind);
        }

        return byTag;
    }
}
