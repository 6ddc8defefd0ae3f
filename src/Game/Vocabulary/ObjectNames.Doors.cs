namespace Creakhouse.Game.Vocabulary;

/// <summary>The openables' and the door ray's names that only the player uses.</summary>
public static partial class ObjectNames
{
    // Two-state openables whose closed name nobody else needs to spell; their open names follow the "2" rule.

    public const string ByroLoda = "ByroLoda";

    public const string VitrinDoorR = "VitrinDoorR";

    public const string VitrinDoorL = "VitrinDoorL";

    public const string KitchenDoor = "KitchenDoor";

    public const string KylDoor = "KylDoor";

    public const string Loda = "Loda";

    public const string Motorhuv = "Motorhuv";

    public const string CabinetOldHouseClosed = "CabinetOldHouseClosed";

    public const string Vind2LockerDoor = "Vind2LockerDoor_**";

    // One-press mechanisms of the door ray.

    public const string CarDoorInteract = "CarDoorInteract";

    public const string LockerDoorSpiderCellar = "LockerDoorSpiderCellar";

    /// <summary>The car's boot lid shut and open, once the car key has unlocked it.</summary>
    public const string Baklucka = "Baklucka";

    public const string Baklucka2 = "Baklucka2";

    public const string Handskfack = "Handskfack";

    public const string KnappSecretDoor = "KnappSecretDoor";

    public const string TunnelLock = "TunnelLock";

    public const string GallerHole = "GallerHole";

    public const string BurDoor = "BurDoor";

    public const string MicroDoor = "MicroDoor";

    /// <summary>The cover over the crow's nest: a hand reached in here is pecked.</summary>
    public const string ColliderBirdNest = "ColliderBirdNest";

    public const string Window = "Window";

    public const string CoffinLockSpiderCellar1 = "1_CoffinLockSpiderCellar1";

    public const string CoffinLockSpiderCellar2 = "1_CoffinLockSpiderCellar2";

    public const string BastuBom = "BastuBom";

    public const string BastuSpak = "BastuSpak";

    /// <summary>Both pins of the prison door bear this name.</summary>
    public const string Sprint1 = "Sprint1";

    /// <summary>The steel door's shooting target.</summary>
    public const string SkjutplattaCollider = "SkjutplattaCollider";

    /// <summary>The grate pieces the kicked hatch knocks away.</summary>
    public const string HatchSpiderCellar = "HatchSpiderCellar";
}
