/*
 * Fixes the text of each clip name once as a compile-time constant, so callers share one spelling
 * and a mistyped constant name fails to build. The class has no state or methods, and nothing in
 * it checks that a clip with a given text exists.
 */
namespace Creakhouse.Game.Vocabulary;

/// <summary>The clips the doors and one-press mechanisms play by name.</summary>
public static class DoorClipNames
{
    // The self-locking back door and attic door.

    public const string InnerdoorLocked = "InnerdoorLocked";
    public const string InnerdoorOpen = "InnerdoorOpen";
    public const string InnerdoorClose = "InnerdoorClose";
    /// <summary>
    /// The C# name drops the underscore that the text keeps: InnerdoorLocked1 holds
    /// "InnerdoorLocked_1", so nameof would give a different string.
    /// </summary>
    public const string InnerdoorLocked1 = "InnerdoorLocked_1";
    public const string InnerdoorOpen1 = "InnerdoorOpen_1";
    public const string InnerdoorClose1 = "InnerdoorClose_1";

    // The sauna door.

    public const string InnerdoorOpen0 = "InnerdoorOpen_0";
    public const string InnerdoorClose0 = "InnerdoorClose_0";
    public const string InnerdoorLocked0 = "InnerdoorLocked_0";
    public const string BastuBomUpp = "BastuBomUpp";
    public const string BastuBomNer = "BastuBomNer";
    public const string BastuSpakOn = "BastuSpakOn";
    public const string BastuSpakOff = "BastuSpakOff";

    // Rattles of locked doors.

    public const string InnerdoorLocked2 = "InnerdoorLocked_2";
    public const string InnerdoorLocked3 = "InnerdoorLocked_3";
    public const string SmallDoorLocked = "SmallDoorLocked";

    // The steel door's target and the secret door.

    public const string SkjutPlatta = "skjutPlatta";
    public const string SkjutPlattaDel1 = "skjutPlattaDel1";
    public const string SecretDoorOpenLittle = "SecretDoorOpenLittle";
    public const string SecretDoorOpen = "SecretDoorOpen";
    /// <summary>
    /// Starts with a small s, unlike SecretDoorOpen; C# string equality is case-sensitive, so the
    /// two casings are not interchangeable.
    /// </summary>
    public const string SecretDoorButton = "secretDoorButton";

    // One-press mechanisms.

    public const string SpiderCellarLuckaOpen = "spiderCellarLuckaOpen";
    public const string HandskfackOpen = "handskfackOpen";
    /// <summary>
    /// Same text as ObjectNames.TunnelLock, but a separate constant: that one names an object, this
    /// one a clip, and changing either leaves the other as it was. GallerHole is paired the same
    /// way.
    /// </summary>
    public const string TunnelLock = "TunnelLock";
    public const string GallerHole = "GallerHole";
    public const string BurDoorOpen = "BurDoorOpen";
    public const string MicroDoorOpen = "MicroDoorOpen";
    public const string CoffinLock1Open = "CoffinLock1Open";
    public const string CoffinLock2Open = "CoffinLock2Open";

    // The prison cell.

    public const string PrisondoorClose = "prisondoorClose";
    public const string PrisondoorLocked = "prisondoorLocked";
    public const string SprintAnim = "sprintAnim";

    // The climbable window and its camera rigs.

    public const string WindowOpenClose = "WindowOpenClose";
    public const string CamInToOut = "CamInToOut";
    public const string CamOutToIn = "CamOutToIn";
}
