using BenchmarkDotNet.Attributes;
using Creakhouse.Engine.Settings;

namespace Creakhouse.Bench;

/// <summary>
/// The store as the menu uses it: every option written and flushed every frame, almost always with the value it
/// already holds, so a flush with nothing changed must cost next to nothing.
/// </summary>
[MemoryDiagnoser]
public class SettingsFlushBenchmarks
{
    private SettingsStore _store = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "creakhouse-bench", Guid.NewGuid().ToString("N"));
        _store = new SettingsStore(new FileSettingsStorage(Path.Combine(_folder, "settings.json")));
        string[] keys = ["Diff", "Veshka", "Grandpa", "EL", "Dark", "Arachno", "Extras", "PoisonTrap", "Textures", "Chase", "Holiday", "FOV", "Quality", "V", "Music"];
        foreach (var key in keys)
        {
            _store.SetInt(key, 1);
        }

        _store.SetFloat("sensitivity", 12f);
        _store.SetFloat("Coins", 3.5f);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void FlushUnchanged() => _store.Flush();

    [Benchmark]
    public void WriteSameValueThenFlush()
    {
        _store.SetInt("Music", 1);
        _store.Flush();
    }

    [Benchmark]
    public int ReadInt() => _store.GetInt("FOV");
}
