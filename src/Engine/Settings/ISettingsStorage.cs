namespace Creakhouse.Engine.Settings;

/// <summary>Where the settings text lives between runs.</summary>
public interface ISettingsStorage
{
    /// <summary>
    /// The stored text, or null when nothing has been stored yet. Throws <see cref="InvalidDataException"/> when what
    /// is stored cannot be settings (not a regular file, empty, far too large), and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it could not be read at all.
    /// </summary>
    string? Read();

    /// <summary>Replaces the stored text so that a crash part-way through leaves either the old or the new text.</summary>
    void Write(string contents);

    /// <summary>Moves unreadable stored text out of the way, keeping it; returns where it went, or null when nothing was kept.</summary>
    string? SetAsideCorrupt();

    /// <summary>Keeps a copy of stored text as it was before a repair; returns where it went, or null when nothing was kept.</summary>
    string? KeepCopy(string contents);
}
