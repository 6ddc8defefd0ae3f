using Creakhouse.Engine.Settings;

namespace Creakhouse.Engine;

/// <summary>What a runtime is made with: where settings persist and the random seed.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where the settings store reads and flushes; in memory when not given.</summary>
    public ISettingsStorage? SettingsStorage { get; init; }

    /// <summary>Where problems with the settings file and faults are told, one line each; standard error when not given.</summary>
    public TextWriter? Errors { get; init; }

    /// <summary>Where faults are written (<see cref="FaultLog"/>); only reported on standard error when not given.</summary>
    public string? CrashLogPath { get; init; }

    /// <summary>Seed of the runtime's random numbers.</summary>
    public int Seed { get; init; } = Environment.TickCount;
}
