namespace Creakhouse.Game.Scripts.Capture;

/// <summary>The lock sets and per-difficulty content the day cycle shows or hides when the game scene starts.</summary>
public enum LevelObject
{
    ExtremeLock,
    HardLock,
    NormalLock,
    Codes,
    Batteries,
    EasyFeature,
    NormalFeature,
    ExtremeFeature,
    ImpossibleFeature,
}
