using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The puzzle state of the house: which locks are open, which parts are fitted, what has been counted. The item ray
/// decides when a step happens and calls the step's action here; each action records that its step is done (the latch
/// the item ray and the escapes read). What a step then does to the house (padlocks falling, lids opening, lamps
/// turning green) and the continuous puzzles (the tank filling, the winch, the fan) are the puzzles' own work, added
/// with them; until then an action records its step and changes nothing else.
/// </summary>
public sealed class HandlePuzzles : Behaviour
{
    /// <summary>The day cycle, whose extra day the painting wins.</summary>
    public Days? Days;

    public bool TankFuelled;
    public bool openedPort;
    public bool usedPadlockForPort;
    public bool OpenedTank;
    public bool FillingTank;

    /// <summary>The fuel tank's lid, opened by looking at the tank.</summary>
    public AnimationPlayer? FuelTank;

    public bool usedSparkPlug;
    public bool PlacedEnginePart;
    public float SkruvEngine;
    public bool PlacedCarBattery;
    public bool IsRecharging;
    public bool RechargedRobot;
    public bool PlacedUSB;
    public float RechargedSites;
    public bool usedElecKey;
    public bool usedRemote;

    /// <summary>The three shotgun parts laid out on the workbench, shown one by one.</summary>
    public SceneObject? P1;
    public SceneObject? P2;
    public SceneObject? P3;

    /// <summary>The shotgun put together from its three parts, shown on the workbench once assembled.</summary>
    public SceneObject? DoneShotgun;

    public bool GotShotgun;
    public bool UsedCarKey;
    public float ScrewsOldHouse;
    public bool UsedSpecialKey;

    /// <summary>The second hunter, who patrols the attic store once the special key opened it.</summary>
    public Enemies.AI_Grandpa? Grandpa;

    /// <summary>His waypoint inside the attic store.</summary>
    public SceneObject? NewNavGranpa;

    /// <summary>The two cogwheels fitted in the toy lock, shown one by one.</summary>
    public SceneObject? Cogwheel1;
    public SceneObject? Cogwheel2;

    public bool PlacedMelon;
    public bool usedPlayhouseKey;

    /// <summary>The winch handle fitted on the well.</summary>
    public SceneObject? WinchHandleThere;

    public bool IsUpFully;
    public bool RotatingWinch;
    public bool CutAtticWire;
    public bool UsedWPKey;
    public bool UsedSafeKey;
    public bool IsDoorFree;
    public bool UsedMaster;
    public bool CutWire1;
    public bool CutWire2;
    public float ScrewsSwitchEX;
    public bool OpenedExLock;
    public bool UsedBattery;
    public float PlankHit;
    public bool UsedCode;
    public bool UsedPadlockKey;
    public bool SpiderCellarDone;
    public bool WheelCrankPlaced;
    public float ScrewsPLSpiderCellar;
    public bool PlacedStick;
    public bool UsedRustyPadlock;
    public bool UsedChainCutter;
    public bool OpenedIronDoors;
    public bool usedPlank;

    /// <summary>The four painting pieces as they show in the frame once put back.</summary>
    public SceneObject? Pic1;
    public SceneObject? Pic2;
    public SceneObject? Pic3;
    public SceneObject? Pic4;

    /// <summary>The iron doors of the spider cellar and their locks; the item ray waits while they move.</summary>
    public AnimationPlayer? IronDoors;

    public void OpenHatchSpiderCellar() => SpiderCellarDone = true;

    public void WheelCrankRotate() => WheelCrankPlaced = true;

    public void WoodenStickPlaced() => PlacedStick = true;

    public void UseRustyPadlock() => UsedRustyPadlock = true;

    public void CuttingWire1() => CutWire1 = true;

    public void CuttingWire2() => CutWire2 = true;

    public void CutAtticWires() => CutAtticWire = true;

    public void UseWPKey() => UsedWPKey = true;

    /// <summary>The book in its place frees the crawling spider mother; the freeing belongs to her.</summary>
    public void PutBook()
    {
    }

    public void UseBattery() => UsedBattery = true;

    /// <summary>The battery lock's lever tried without a battery; its animation belongs to the lock.</summary>
    public void NoBattery()
    {
    }

    public void UsePadlockKey() => UsedPadlockKey = true;

    public void UsePadlockKey2() => usedPadlockForPort = true;

    public void OpenPort() => openedPort = true;

    public void UseElecKey() => usedElecKey = true;

    public void OpenTrunkCarKey() => UsedCarKey = true;

    public void PlaceMelon() => PlacedMelon = true;

    public void PlacePlank() => usedPlank = true;

    /// <summary>The attic store opens: the second hunter walks it from now on.</summary>
    public void UseSpecialKey()
    {
        UsedSpecialKey = true;
        Grandpa?.AddWaypoint(NewNavGranpa);
    }

    public void CarBatteryPlace() => PlacedCarBattery = true;

    public void EnginePlace() => PlacedEnginePart = true;

    public void UseSparkplug() => usedSparkPlug = true;

    public void PlaceUSB() => PlacedUSB = true;

    public void PlaceP1() => Pic1?.SetActive(true);

    public void PlaceP2() => Pic2?.SetActive(true);

    public void PlaceP3() => Pic3?.SetActive(true);

    public void PlaceP4() => Pic4?.SetActive(true);

    public void StartRecharging() => IsRecharging = true;

    public void UsePlayhouse() => usedPlayhouseKey = true;

    public void UseCode() => UsedCode = true;

    public void ExtremeUnlock() => OpenedExLock = true;

    /// <summary>The lever behind the books swings the bookshelf aside; the swing belongs to the bookshelf.</summary>
    public void PullBookshelf()
    {
    }

    /// <summary>A hammer blow on the plank across the front door: the first loosens it, the second knocks it off.</summary>
    public void HitPlankDoor()
    {
        if (PlankHit < 2f)
        {
            PlankHit += 1f;
        }
    }

    public void MasterKeyUsed() => UsedMaster = true;

    public void CutChains() => UsedChainCutter = true;

    public void OpenSafe() => UsedSafeKey = true;

    public void OpenIronDoors() => OpenedIronDoors = true;
}
