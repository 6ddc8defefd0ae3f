namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// The names of the things the item ray uses items on. The ray reacts to these names, so each belongs only to its
/// target; the names a target takes once used are in <see cref="ObjectNames"/>.
/// </summary>
public static class TargetNames
{
    public const string LuckaVRclosed = "LuckaVRclosed";
    public const string WheelCrankCollider = "WheelCrankCollider";
    public const string IronDoorLock = "ironDoorLock";
    public const string PadlockSpiderCellar = "PadlockSpiderCellar";
    public const string PlaceWinchHandleColl = "PlaceWinchHandleColl";
    public const string Kabel = "Kabel";
    public const string Kabel2 = "Kabel2";
    public const string KabelFan = "KabelFan";
    public const string WeaponLockerDoor = "WeaponLockerDoor";
    public const string BookPlace = "BookPlace";
    public const string MeatPlate = "MeatPlate";
    public const string HardBatteryDoorLocker = "HardBatteryDoorLocker";
    public const string HangLock = "HangLock";
    public const string HangLockGarage = "HangLockGarage";
    public const string GarageportOpen = "GarageportOpen";
    public const string ElectricCoilDoor = "ElectricCoilDoor";
    public const string RechargingBulb = "RechargingBulb";
    public const string ColliderChargeBaton = "ColliderChargeBaton";
    public const string BakluckaLocked = "BakluckaLocked";
    public const string CutAreaTriggerText = "CutAreaTriggerText";
    public const string HighlightPlank = "_Highlight-Plank";
    public const string SpecialKeyLock = "SpecialKeyLock";
    public const string CarBatteryCollider = "CarBatteryCollider";
    public const string EnginePartCollider = "EnginePartCollider";
    public const string SparkplugCable = "SparkplugCable";
    public const string EngineScrewPoint = "EngineScrewPoint";
    public const string CollPlaceData = "CollPlaceData";
    public const string Tavelram = "Tavelram";
    public const string ButtonRoboSparking = "ButtonRoboSparking";
    public const string LockedLucka = "LockedLucka";
    public const string ColliderCogwheelPlacement = "ColliderCogwheelPlacement";
    public const string ColliderShotgunPieces = "ColliderShotgunPieces";
    public const string LekhusPadlock = "LekhusPadlock";
    public const string DigitalPadlock = "DigitalPadlock";
    public const string Spak = "Spak";
    public const string SpakCollider = "SpakCollider";
    public const string Planka = "planka";
    public const string PlankaOH = "PlankaOH";
    public const string CameraBase = "CameraBase";
    public const string PlankAttic = "PlankAttic";
    public const string ExitDoorCollEscape = "ExitDoorCollEscape";
    public const string CollEnterBody = "CollEnterBody";
    public const string ChainCutCollider = "ChainCutCollider";
    public const string SafeDoor = "SafeDoor";
    public const string LockActive = "LockActive";
    public const string IronDoorL = "1_IronDoor_L";
    public const string IronDoorR = "1_IronDoor_R";
    public const string SkruvOldHouse = "SkruvOldHouse";
    public const string SkruvOldHouse2 = "SkruvOldHouse2";
    public const string SkruvSpakBox = "SkruvSpakBox";
    public const string WinchHandleRotating = "WinchHandleRotating";
    public const string FuelTankCollider = "FuelTankCollider";
    public const string BirdPlate = "BirdPlate";

    /// <summary>The tag of the four screws of the spider cellar's plate.</summary>
    public const string ScrewSpiderCellarTag = "screwspidercellar";

    /// <summary>The second hunter's own double-barrel shotgun: it carries the gun's tag but cannot be taken.</summary>
    public const string ShotgunParentG = "ShotgunParentG";

    /// <summary>The double-barrel shotgun by the second hunter's bed: taking it only hides it.</summary>
    public const string ShotgunBed = "ShotgunBed";

    /// <summary>A removed screw's name.</summary>
    public const string ScrewedIt = "ScrewedIt";
}
