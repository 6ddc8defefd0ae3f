namespace Creakhouse.Engine.Settings;

/// <summary>Settings that last only as long as the process; used by tests and when no folder is given.</summary>
public sealed class MemorySettingsStorage : ISettingsStorage
{
    public MemorySettingsStorage(string? contents = null) => Contents = contents;

    public string? Contents { get; private set; }

    /// <summary>How many times the text was written.</summary>
    public int Writes { get; private set; }

    /// <summary>The unreadable text last set aside.</summary>
    public string? CorruptCopy { get; private set; }

    /// <summary>The text last kept before a repair.</summary>
    public string? RepairCopy { get; private set; }

    public string? Read() => Contents;

    public void Write(string contents)
    {
        Contents = contents;
        Writes++;
    }

    public string? SetAsideCorrupt()
    {
        CorruptCopy = Contents;
        Contents = null;
        return CorruptCopy is null ? null : "memory";
    }

    public string? KeepCopy(string contents)
    {
        RepairCopy = contents;
        return "memory";
    }
}
