using System.Numerics;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The places items lie in, by a short name: open ones anyone can walk to, and gated ones behind a lock, a creature or
/// a machine. Each is the surface point an item's foot stands on. The five item presets put the same kinds in
/// different places; each column of <see cref="Presets"/> reaches every route from the start without a cycle.
/// </summary>
public static class ItemSlots
{
    private const float F1 = Levels.Floor1;
    private const float F2 = Levels.Floor2;
    private const float At = Levels.Attic;
    private const float Ce = Levels.Cellar;
    private const float Sc = Levels.SpiderCellar;
    private const float Ya = Levels.Yard;
    private const float Oh = Levels.OldHouse;
    private const float Loft = Levels.OldHouse + 3.9f + Kit.Kit.SlabThickness;

    public static readonly Dictionary<string, Vector3> Places = new()
    {
        // Open.
        ["H1"] = new(-3.3f, F1 + 1.15f, -7.2f), // hall console
        ["K1"] = new(4.7f, F1 + 1.26f, 5.3f), // kitchen worktop by the window
        ["K2"] = new(9.6f, F1 + 1.26f, 9.35f), // kitchen worktop by the stove
        ["K3"] = new(8.1f, F1 + 1.05f, 4.3f), // kitchen table
        ["K4"] = new(4.6f, F1 + 1.65f, 2.6f), // on the microwave
        ["L1"] = new(-8.9f, F1 + 0.6f, -6.8f), // living room's coffee table
        ["L2"] = new(-6f, F1 + 1.72f, -9.5f), // mantel
        ["B1"] = new(-14.2f, F2, -0.9f), // player bedroom, the far corner
        ["W1"] = new(2.6f, F2, -8.8f), // bathroom
        ["M1"] = new(8f, F2, -9.2f), // master bedroom by the wardrobe
        ["M2"] = new(4.5f, F2 + 1.4f, -7f), // master bureau
        ["R1"] = new(6.5f, F2 + 1.3f, 0.5f), // crib room dresser
        ["S1"] = new(-12.6f, F2 + 1.08f, 5.6f), // study desk
        ["S3"] = new(-10.3f, F2, 1.5f), // by the study's bookshelf
        ["A1"] = new(-11f, At, 8.5f), // attic lockers, in the spider's reach
        ["A5"] = new(3.3f, At, -6.5f), // by the attic coffin
        ["A6"] = new(6.4f, At, 9.3f), // robot annex, under its bulbs
        ["D1"] = new(-2f, Ce, -8.7f), // cellar hall shelf
        ["D2"] = new(-10f, Ce, 8.2f), // meat store
        ["D3"] = new(-11.5f, Ce, -7.2f), // sauna bench
        ["D5"] = new(12f, Ce, 6.2f), // fuse and coil corner
        ["Y5"] = new(22f, Ya + 0.2f, 30.8f), // outhouse
        ["Y6"] = new(25.4f, Ya, 10f), // by the wreck
        ["Y7"] = new(-36f, Ya, 25f), // graveyard
        ["O1"] = new(-48.7f, Oh, -2f), // old house cabinet
        ["O3"] = new(-39f, Oh, -2.1f), // under the weight hatch
        ["O4"] = new(-47f, Oh, 6.2f), // prison cell
        ["O5"] = new(-38f, Oh + 1f, 6f), // in the melon on the guillotine's block, shown once it is cut
        ["O6"] = new(-36.4f, Loft, 8f), // loft

        // Gated.
        ["H2"] = new(2.8f, F1, 5.8f), // storage under the stairs (the remote's door)
        ["S2"] = new(-14.45f, F2 + 1.1f, 8.6f), // the safe
        ["A2"] = new(-13.5f, At, 3f), // by the fan
        ["A3"] = new(8f, At, -8f), // attic store (special key)
        ["A4"] = new(-12f, At, -8f), // beyond the weak floor (plank)
        ["D4"] = new(2.5f, Ce, 4f), // boiler room behind the steel door
        ["X1"] = new(-7f, Sc, 22f), // spider hall locker
        ["X2"] = new(6f, Sc, 32.7f), // the second coffin
        ["X3"] = new(8f, Sc, 38.5f), // the deep section's ledge
        ["Y1"] = new(18.564f, Ya + 2.95f, 29.795f), // in the crow's nest
        ["Y2"] = new(-12.4f, Ya, 20.6f), // the well's bucket
        ["Y3"] = new(-27f, Oh, 27f), // playhouse
        ["Y4"] = new(-24.6f, Oh, 28f), // the toy lock
        ["G1"] = new(24.8f, F1, -6.5f), // by the car's boot, clear of its way back
        ["G2"] = new(24.9f, F1 + 1.15f, 0.35f), // garage workbench
        ["G3"] = new(32.5f, F1, -0.2f), // garage shelf
        ["O2"] = new(-49.2f, Oh, -4.5f), // behind the rusty cover
    };

    /// <summary>The first coffin's place, where the coffin items go when the first number pad is chosen.</summary>
    public static readonly Vector3 FirstCoffin = new(-6f, Sc, 32.7f);

    /// <summary>The slot of each kind in presets 1 to 5.</summary>
    public static readonly (ItemId Kind, string[] Slots)[] Presets =
    [
        (ItemId.Hammer, ["K1", "D1", "O1", "K3", "S1"]),
        (ItemId.Screwdriver, ["H1", "K2", "M1", "L1", "Y5"]),
        (ItemId.CuttingPliers, ["O1", "M2", "Y7", "D1", "K1"]),
        (ItemId.ChainCutter, ["G2", "O1", "X2", "Y5", "X1"]),
        (ItemId.PadlockKey, ["M1", "Y5", "K2", "W1", "A4"]),
        (ItemId.PadlockCode, ["Y1", "Y2", "S2", "S2", "O3"]),
        (ItemId.Battery, ["A2", "Y1", "Y2", "A2", "O2"]),
        (ItemId.MasterKey, ["S2", "A3", "A1", "Y4", "Y1"]),
        (ItemId.SafeKey, ["Y2", "A2", "A4", "Y1", "D4"]),
        (ItemId.WinchHandle, ["O3", "O3", "O5", "A1", "L2"]),
        (ItemId.CarKey, ["A3", "Y4", "O2", "O3", "O5"]),
        (ItemId.SpecialKey, ["Y4", "S2", "Y1", "Y2", "Y4"]),
        (ItemId.PlayhouseKey, ["K3", "B1", "H2", "O2", "D1"]),
        (ItemId.Cogwheel1, ["R1", "Y7", "B1", "H2", "W1"]),
        (ItemId.Cogwheel2, ["D1", "K3", "Y3", "S1", "A1"]),
        (ItemId.EnginePart, ["O2", "G2", "Y4", "G1", "Y2"]),
        (ItemId.CarBattery, ["G1", "D3", "G3", "D3", "O6"]),
        (ItemId.SparkPlug, ["Y6", "G1", "Y6", "A3", "H2"]),
        (ItemId.Wrench, ["D3", "H2", "G1", "O6", "Y6"]),
        (ItemId.GasCan, ["O6", "O6", "G2", "Y3", "G1"]),
        (ItemId.WheelCrank, ["D4", "X1", "A3", "G2", "S2"]),
        (ItemId.WoodenStick, ["X1", "D4", "X1", "X2", "X3"]),
        (ItemId.RustyPadlockKey, ["X2", "X2", "X3", "D4", "X2"]),
        (ItemId.Book, ["S3", "H1", "D4", "A4", "O1"]),
        (ItemId.Painting1, ["L1", "A4", "K1", "M2", "A3"]),
        (ItemId.Painting2, ["A1", "W1", "A2", "R1", "Y3"]),
        (ItemId.Painting3, ["A4", "A1", "R1", "X1", "K2"]),
        (ItemId.Painting4, ["H2", "X3", "W1", "O5", "R1"]),
        (ItemId.ShotgunPart1, ["S1", "R1", "Y5", "K1", "H1"]),
        (ItemId.ShotgunPart2, ["Y7", "O4", "L1", "Y7", "L1"]),
        (ItemId.ShotgunPart3, ["O4", "S1", "D3", "B1", "O4"]),
        (ItemId.WeaponKey, ["K4", "O2", "O3", "H1", "A2"]),
        (ItemId.RemoteControl, ["W1", "O5", "S1", "M1", "B1"]),
        (ItemId.Teddy, ["Y3", "D2", "A5", "A5", "D2"]),
        (ItemId.PepperSpray, ["O5", "K4", "K3", "X3", "K4"]),
        (ItemId.FreezeTrap, ["B1", "M1", "M2", "D5", "G2"]),
        (ItemId.BirdSeed, ["Y5", "L2", "D1", "O1", "M1"]),
        (ItemId.CabinetKey, ["A6", "D5", "D5", "K4", "M2"]),
        (ItemId.Baton, ["D5", "A6", "K4", "A6", "D5"]),
        (ItemId.Data, ["G3", "G3", "A6", "G3", "A6"]),
    ];

    /// <summary>The kinds that exist only with the extra content: they lie in each preset's extra set.</summary>
    public static bool IsExtra(ItemId kind) => kind is ItemId.CabinetKey or ItemId.Baton or ItemId.Data;
}
