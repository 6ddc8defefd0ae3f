using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Bench;

/// <summary>
/// One frame of the whole house, headless: every hunter the house has chasing the player (both once the second
/// hunter's figure stands in the house; the log says how many), who walks up the front hall. Each
/// iteration stands everyone where they started (the hunters far enough away that two seconds of running do not
/// reach the player) and runs two seconds of frames at 60 a second, so every iteration times the same chase.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3)]
[IterationCount(12)]
[InvocationCount(1)]
public class FullSceneFrameBenchmarks
{
    private const int Frames = 120;

    private static readonly Vector3 PlayerFeet = new(-1f, Levels.Floor1, -8f);

    // Upstairs at the far end of the landing and in the kitchen's far corner: both must run round to the hall.
    private static readonly Vector3[] HunterFeet = [new(0f, Levels.Floor2, 8f), new(13f, Levels.Floor1, 8f)];

    private Runtime _runtime = null!;
    private HunterAI[] _hunters = [];
    private MobileFPS _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, SettingsStorage = new MemorySettingsStorage() });
        GameSetup.Register(_runtime);
        SettingsKeys.Veshka.Write(_runtime.Settings, 1);
        SettingsKeys.Grandpa.Write(_runtime.Settings, 1);
        _runtime.LoadScene(SceneNames.Game);
        for (var t = 0f; t < Days.DayStartSeconds + 1f; t += 1f / 60f)
        {
            _runtime.Tick(1f / 60f);
        }

        _player = _runtime.Scene.All<MobileFPS>()[0];
        _hunters = [.. _runtime.Scene.All<HunterAI>().Where(h => h.SceneObject.ActiveInHierarchy)];
        if (_hunters.Length == 0)
        {
            throw new InvalidOperationException("No hunter in the house after the waking: there is no chase to time.");
        }

        Console.WriteLine($"// {_hunters.Length} hunter(s) chasing: {string.Join(", ", _hunters.Select(h => h.Name))}");
        _runtime.Input.SetKey(Key.W, true);
    }

    [IterationCleanup]
    public void Check()
    {
        // A frame that no longer chases is not the frame this measures: say so in the log.
        var chasing = _hunters.Count(h => h.IsChasing);
        if (chasing < _hunters.Length)
        {
            Console.WriteLine($"// only {chasing} of {_hunters.Length} hunters still chasing at the end of the iteration");
        }
    }

    [IterationSetup]
    public void Stage()
    {
        _player.Transform.Position = PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        _runtime.Scene.Physics.SyncTransforms();
        for (var i = 0; i < _hunters.Length; i++)
        {
            _hunters[i].StandAt(HunterFeet[i % HunterFeet.Length], 180f);
            _hunters[i].ChaseAction();
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ChaseFrame()
    {
        for (var i = 0; i < Frames; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
