using Creakhouse.Engine.Core;
using Creakhouse.Engine.Settings;

namespace Creakhouse.Engine.Tests.TestKit;

/// <summary>
/// A runtime with one registered scene built by the test, loaded at once, stepped in frames of 1/60 s.
/// </summary>
internal sealed class EngineFixture
{
    public const float Frame = 1f / 60f;
    public const string SceneName = "Fixture";

    public EngineFixture(Action<Scene>? build = null, int seed = 1234)
    {
        Storage = new MemorySettingsStorage();
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, SettingsStorage = Storage });
        Runtime.Scenes.Register(SceneName, scene => build?.Invoke(scene));
        Runtime.LoadScene(SceneName);
    }

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scene;

    public Clock Clock => Runtime.Clock;

    public MemorySettingsStorage Storage { get; }

    public EventLog Log { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> real time each.</summary>
    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(seconds);
        }
    }

    /// <summary>The log entries since the last call, then forgets them.</summary>
    public string[] TakeLog() => Log.Take();
}
