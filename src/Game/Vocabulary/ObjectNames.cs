namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// Object names the game looks up or reacts to: the few objects fetched by name when a component starts, the names
/// of spawned copies, and the names interactive objects take to show their state.
/// </summary>
public static partial class ObjectNames
{
    /// <summary>What a spawned copy's name has after its template's.</summary>
    public const string CloneSuffix = "(Clone)";

    // Looked up by name when a component starts; exactly one of each in the game scene.

    public const string EnemyController = "EnemyController";

    /// <summary>Carries the player status.</summary>
    public const string PlayerManage = "PlayerManage";

    public const string ScreenEffects = "ScreenEffects";

    /// <summary>The player's root object, which carries the body.</summary>
    public const string Player = "Player";

    /// <summary>The trap-removal ray.</summary>
    public const string RemoveBearRay = "RemoveBearRay";

    /// <summary>The attic fan's blades, which cut a hand put to them.</summary>
    public const string FanCollider = "FanCollider";

    /// <summary>Where fallen items are put back.</summary>
    public const string ObjectResetPoint = "ObjectResetPoint";

    /// <summary>The secret door's push volume.</summary>
    public const string TriggerPushDoor = "TriggerPushDoor";

    /// <summary>The vent fan's push volume; may be missing.</summary>
    public const string VentSnurraTrigger = "VentSnurraTrigger";

    /// <summary>The first hunter's root object.</summary>
    public const string VeshkaParent = "VeshkaParent";

    /// <summary>The second hunter's root object.</summary>
    public const string GranpaParent = "GranpaParent";

    /// <summary>The first hunter's eyes, where the pepper spray must reach.</summary>
    public const string PepperVeshkaEye = "PepperVeshkaEye";

    /// <summary>The second hunter's eyes, where the pepper spray must reach.</summary>
    public const string PepperGrandpaEye = "PepperGrandpaEye";

    // Spawned copies, found and destroyed by these names.

    public const string VeshkaRagdollClone = "VeshkaRagdoll" + CloneSuffix;

    public const string GranpaRagdollClone = "GranpaRagdoll" + CloneSuffix;

    public const string VeshkaFreezeDollClone = "VeshkaFreezeDoll" + CloneSuffix;

    public const string GrandpaFreezeDollClone = "GrandpaFreezeDoll" + CloneSuffix;

    public const string ShotgunClone = "Shotgun" + CloneSuffix;

    /// <summary>The player's ragdoll after a catch.</summary>
    public const string PlayerRagdollClone = "P_R_D" + CloneSuffix;

    // Names as state. Nothing reacts to an openable while it moves.

    public const string ProcessState = "ProcessState";

    /// <summary>A self-relocking door while it opens, stands and closes again.</summary>
    public const string PimzoIsChased = "PimzoIsChased";

    // One-shot interactables once used.

    public const string OpenedObject = "OpenedObject";

    public const string Interacted = "Interacted";

    public const string InteractedSprint = "InteractedSprint";

    public const string InteractedAlready = "InteractedAlready!";

    public const string CoffinOpened = "CoffinOpened";

    public const string ChargedBulbYes = "ChargedBulbYes";

    public const string BrokePlank = "BrokePlank";

    public const string HandleRemoved = "HandleRemoved";

    public const string MotorhuvIsDanger = "MotorhuvIsDanger";

    /// <summary>The garage car's own collider: the car's sensors react to it alone.</summary>
    public const string RustyCar = "RustyCar";

    /// <summary>Given to the prison door's two objects when a hunter forces that door.</summary>
    public const string No = "No";

    // Openables the hunters use by name.

    public const string Innerdoor = "Innerdoor";

    public const string SmallDoor = "SmallDoor";

    public const string MeatDoor = "MeatDoor";

    public const string OldHouseWoodenDoor = "OldHouseWoodenDoor";

    public const string OuthouseDoor = "OuthouseDoor";

    public const string StealDoor = "StealDoor";

    public const string GarderobDoor = "GarderobDoor";

    public const string MetalLockerDoor = "MetalLockerDoor";

    public const string Motorhuv2 = "Motorhuv2";

    public const string VitrinDoorR2 = "VitrinDoorR2";

    public const string VitrinDoorL2 = "VitrinDoorL2";

    public const string Backdoor = "Backdoor";

    public const string InnerdoorVind = "InnerdoorVind";

    public const string BastuDoor = "BastuDoor";

    public const string PrisonDoor = "prisonDoor";

    // Locked openables take their closed name when unlocked.

    public const string LekhusDoorLocked = "LekhusDoorLocked";

    public const string LekhusDoor = "LekhusDoor";

    public const string StealDoorLocked = "StealDoorLocked";

    public const string SmallDoorRemote = "SmallDoorRemote";

    /// <summary>The name a spawned copy of <paramref name="template"/> gets.</summary>
    public static string Clone(string template) => template + CloneSuffix;

    /// <summary>The open name of an openable by the usual convention: its closed name followed by "2".</summary>
    public static string OpenName(string closedName) => closedName + "2";
}
