using BenchmarkDotNet.Attributes;
using Creakhouse.Engine;
using Creakhouse.Game;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Bench;

/// <summary>
/// Building the game scene: a load once the runtime has made its textures (every load after the first), and the
/// textures themselves, which a runtime makes once.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.Register(_runtime);
        _runtime.LoadScene(SceneNames.Game);
    }

    [Benchmark]
    public void LoadScene() => _runtime.LoadScene(SceneNames.Game);

    [Benchmark]
    public void MakeTextures()
    {
        var library = new TextureLibrary();
        foreach (var surface in Enum.GetValues<Surface>())
        {
            library.Get(surface);
        }
    }
}
