/*
 * Drives a ChainWalker through the house's puzzles and reports what each one left latched. A
 * caller takes a PuzzleChain from All or Get, runs its Solve with a walker, then its Results with
 * the same walker, which reads the flags of that walker's HandlePuzzles. The solvers ignore the
 * bools that Use and HoldAt return: a failed step adds a line to the walker's Problems and the
 * chain goes on, so both Problems and the results tell whether it worked. Items are not collected
 * first, since the walker's Hold puts the asked kind straight in the hand. Game time passes only
 * while the walker ticks, hence the waits between steps.
 */
using System.Globalization;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Walkthrough;

/// <summary>One result a chain leaves behind, as the escapes and the car read it.</summary>
public readonly record struct ChainResult(string Name, bool Done, string Value);

/// <summary>A puzzle chain: how a player solves it with the items it needs, and the results it latches.</summary>
public sealed record PuzzleChain(string Name, Action<ChainWalker> Solve, Func<ChainWalker, ChainResult[]> Results);

/// <summary>
/// Every puzzle chain of the house, from the items to the latched results, in the order a walkthrough solves them.
/// The difficulty's extra front-door locks are solved only where they are in the house.
/// </summary>
public static class PuzzleChains
{
    /// <summary>
    /// These names label the entries of All and are the keys Get compares.
    /// </summary>
    public const string FrontDoor = "front door";
    public const string Car = "car";
    public const string Robot = "robot";
    public const string SpiderCellar = "spider cellar";
    public const string Well = "well";
    public const string Playhouse = "playhouse";
    public const string Attic = "attic";
    public const string Smaller = "smaller";

    /// <summary>Charge points the wall charger puts in the baton each time it is charged.</summary>
    public const float ChargePerCharge = 2f;

    /// <summary>
    /// Results reads live state at each call, so calling it before Solve reports the puzzles as
    /// they stand then. The two counters are done only on an exact match, 6 for SkruvEngine and 4
    /// for RechargedSites; these equal the counts passed to UseEach in SolveCar and SolveRobot and
    /// must change with them. A null Days counts as not done.
    /// </summary>
    public static IReadOnlyList<PuzzleChain> All { get; } =
    [
        new(FrontDoor, SolveFrontDoor, w => [Flag(nameof(HandlePuzzles.IsDoorFree), w.Puzzles.IsDoorFree)]),
        new(Car, SolveCar, w =>
        [
            Flag(nameof(HandlePuzzles.openedPort), w.Puzzles.openedPort),
            Flag(nameof(HandlePuzzles.UsedCarKey), w.Puzzles.UsedCarKey),
            Flag(nameof(HandlePuzzles.PlacedEnginePart), w.Puzzles.PlacedEnginePart),
            Flag(nameof(HandlePuzzles.PlacedCarBattery), w.Puzzles.PlacedCarBattery),
            Flag(nameof(HandlePuzzles.usedSparkPlug), w.Puzzles.usedSparkPlug),
            new(nameof(HandlePuzzles.SkruvEngine), w.Puzzles.SkruvEngine == 6f, w.Puzzles.SkruvEngine.ToString(CultureInfo.InvariantCulture)),
            Flag(nameof(HandlePuzzles.TankFuelled), w.Puzzles.TankFuelled),
        ]),
        new(Robot, SolveRobot, w =>
        [
            Flag(nameof(HandlePuzzles.PlacedUSB), w.Puzzles.PlacedUSB),
            new(nameof(HandlePuzzles.RechargedSites), w.Puzzles.RechargedSites == 4f, w.Puzzles.RechargedSites.ToString(CultureInfo.InvariantCulture)),
            Flag(nameof(HandlePuzzles.RechargedRobot), w.Puzzles.RechargedRobot),
        ]),
        new(SpiderCellar, SolveSpiderCellar, w =>
        [
            Flag(nameof(HandlePuzzles.ScrewedPlattaSpiderCellar), w.Puzzles.ScrewedPlattaSpiderCellar),
            Flag(nameof(HandlePuzzles.WheelCrankPlaced), w.Puzzles.WheelCrankPlaced),
            Flag(nameof(HandlePuzzles.SpiderCellarDone), w.Puzzles.SpiderCellarDone),
            Flag(nameof(HandlePuzzles.OpenedIronDoors), w.Puzzles.OpenedIronDoors),
        ]),
        new(Well, SolveWell, w => [Flag(nameof(HandlePuzzles.IsUpFully), w.Puzzles.IsUpFully)]),
        new(Playhouse, SolvePlayhouse, w =>
        [
            Flag(nameof(HandlePuzzles.PlacedCogwheels), w.Puzzles.PlacedCogwheels),
            Flag(nameof(HandlePuzzles.usedPlayhouseKey), w.Puzzles.usedPlayhouseKey),
        ]),
        new(Attic, SolveAttic, w =>
        [
            Flag(nameof(HandlePuzzles.UsedSpecialKey), w.Puzzles.UsedSpecialKey),
            Flag(nameof(HandlePuzzles.CutAtticWire), w.Puzzles.CutAtticWire),
        ]),
        new(Smaller, SolveSmaller, w =>
        [
            Flag(nameof(HandlePuzzles.GotShotgun), w.Puzzles.GotShotgun),
            Flag(nameof(Days.ExtraDay), w.Puzzles.Days is { ExtraDay: true }),
            Flag(nameof(HandlePuzzles.UsedSafeKey), w.Puzzles.UsedSafeKey),
            Flag(nameof(HandlePuzzles.UsedWPKey), w.Puzzles.UsedWPKey),
            Flag(nameof(HandlePuzzles.ScrewedOldHouse), w.Puzzles.ScrewedOldHouse),
            Flag(nameof(HandlePuzzles.PlacedMelon), w.Puzzles.PlacedMelon),
        ]),
    ];

    /// <summary>
    /// The match is exact, case included; an unknown name throws InvalidOperationException.
    /// </summary>
    public static PuzzleChain Get(string name) => All.First(chain => chain.Name == name);

    private static ChainResult Flag(string name, bool done) => new(name, done, done ? "yes" : "no");

    private static void SolveFrontDoor(ChainWalker w)
    {
        w.Use(Planka, ItemId.Hammer);
        // Lets 30 frames run before Planka is looked up by name again for the second plank.
        w.Wait(0.5f);
        w.Use(Planka, ItemId.Hammer);
        w.Use(HangLock, ItemId.PadlockKey);
        w.Use(Kabel, ItemId.CuttingPliers);
        w.Use(Kabel2, ItemId.ChainCutter);
        // The lock is looked for first because Use on a missing target would add a line to
        // Problems.
        if (Present(w, DigitalPadlock))
        {
            w.Use(DigitalPadlock, ItemId.PadlockCode);
        }

        if (Present(w, HardBatteryDoorLocker))
        {
            w.Use(HardBatteryDoorLocker, ItemId.Battery);
        }

        if (Present(w, Spak))
        {
            // UseEach stops at the first screw that fails, so fewer than four may be out when the
            // lever is tried.
            w.UseEach(SkruvSpakBox, ItemId.Screwdriver, 4);
            // The panel lets go a second after its last screw and lies on the floor a while later.
            w.Wait(2.5f);
            w.Use(Spak);
        }

        // Six more frames run before the results can be read.
        w.Wait(0.1f);
    }

    private static void SolveCar(ChainWalker w)
    {
        w.Use(HangLockGarage, ItemId.PadlockKey);
        // With no item given, Use empties the hand first, so the key from the step before is put
        // away.
        w.Use(GarageportOpen);
        w.Use(BakluckaLocked, ItemId.CarKey);
        w.Use(EnginePartCollider, ItemId.EnginePart);
        w.Use(CarBatteryCollider, ItemId.CarBattery);
        w.Use(SparkplugCable, ItemId.SparkPlug);
        w.UseEach(EngineScrewPoint, ItemId.Wrench, 6);
        // E stays down for 630 frames (10.5 s at 1/60 s) and is then released.
        w.HoldAt(FuelTankCollider, ItemId.GasCan, 10.5f);
    }

    private static void SolveRobot(ChainWalker w)
    {
        w.Use(ElectricCoilDoor, ItemId.CabinetKey);
        // Two charges at the coil's charger, one bulb per point.
        w.Ray.ChargePoints = 2f * ChargePerCharge;
        // The charge was set to 2 × 2 = 4 points, enough for the four bulbs.
        w.UseEach(RechargingBulb, ItemId.Baton, 4);
        w.Use(CollPlaceData, ItemId.Data);
        w.Use(ButtonRoboSparking);
        // Runs 840 frames after the button press, before RechargedRobot is read.
        w.Wait(14f);
    }

    private static void SolveSpiderCellar(ChainWalker w)
    {
        // The constant is a tag and not an object name, so byTag must be true for the lookup.
        w.UseEach(ScrewSpiderCellarTag, ItemId.Screwdriver, 4, byTag: true);
        w.Wait(1.5f);
        w.Use(WheelCrankCollider, ItemId.WheelCrank);
        w.Use(LuckaVRclosed, ItemId.SpiderKey);
        w.Use(IronDoorLock, ItemId.WoodenStick);
        w.Wait(1.5f);
        w.Use(PadlockSpiderCellar, ItemId.RustyPadlockKey);
        w.Use(ChainCutCollider, ItemId.ChainCutter);
        w.Wait(1.5f);
        w.Use(IronDoorL);
        w.Wait(0.5f);
    }

    private static void SolveWell(ChainWalker w)
    {
        w.Use(PlaceWinchHandleColl, ItemId.WinchHandle);
        // The winch is turned with an empty hand, E held for 96 frames; it comes after the handle
        // is placed.
        w.HoldAt(WinchHandleRotating, ItemId.None, 1.6f);
    }

    private static void SolvePlayhouse(ChainWalker w)
    {
        // Hold shows one kind at a time, so two cogwheels for the same collider take two uses.
        w.Use(ColliderCogwheelPlacement, ItemId.Cogwheel1);
        w.Use(ColliderCogwheelPlacement, ItemId.Cogwheel2);
        w.Wait(0.2f);
        w.Use(LekhusPadlock, ItemId.PlayhouseKey);
    }

    private static void SolveAttic(ChainWalker w)
    {
        w.Use(SpecialKeyLock, ItemId.SpecialKey);
        w.Use(KabelFan, ItemId.CuttingPliers);
    }

    private static void SolveSmaller(ChainWalker w)
    {
        w.Use(ColliderShotgunPieces, ItemId.ShotgunPart1);
        w.Use(ColliderShotgunPieces, ItemId.ShotgunPart2);
        w.Use(ColliderShotgunPieces, ItemId.ShotgunPart3);
        // Counts through the enum, so Painting1 to Painting4 must keep consecutive values in
        // ItemId; a kind put between them would be tried on the frame too.
        for (var piece = ItemId.Painting1; piece <= ItemId.Painting4; piece++)
        {
            w.Use(Tavelram, piece);
        }

        w.Use(SafeDoor, ItemId.SafeKey);
        w.Use(WeaponLockerDoor, ItemId.WeaponKey);
        w.Use(SkruvOldHouse, ItemId.Screwdriver);
        w.Use(SkruvOldHouse2, ItemId.Screwdriver);
        w.Use(CutAreaTriggerText, ItemId.Melon);
        w.Wait(0.2f);
    }

    /// <summary>
    /// False both when no object has the name and when the one found is inactive, itself or through
    /// a parent.
    /// </summary>
    private static bool Present(ChainWalker w, string name) => w.Scene.Find(name) is { ActiveInHierarchy: true };
}
