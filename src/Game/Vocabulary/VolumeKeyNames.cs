namespace Creakhouse.Game.Vocabulary;

/// <summary>The texts of the volume keys (<see cref="SettingsKeys.Volume"/>) that the scenes hand to their controllers.</summary>
public static class VolumeKeyNames
{
    /// <summary>The master volume: the main menu and the pause menu read and write the same key.</summary>
    public const string Master = "MasterVolume";
}
