namespace Creakhouse.Engine.Settings;

/// <summary>Where the settings text lives between runs.</summary>
public interface ISettingsStorage
{
    /// <summary>The stored text, or null when nothing has been stored yet.</summary>
    string? Read();

    /// <summary>Replaces the stored text so that a crash part-way through leaves either the old or the new text.</summary>
    void Write(string contents);

    /// <summary>Moves unreadable stored text out of the way, keeping it; returns where it went, or null when nothing was kept.</summary>
    string? SetAsideCorrupt();
}
