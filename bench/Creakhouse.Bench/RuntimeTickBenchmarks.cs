using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Bench;

/// <summary>Turns its object a little every frame: the per-frame work of a typical moving prop.</summary>
public sealed class Turner : Behaviour
{
    public float DegreesPerSecond = 45f;

    protected internal override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);
}

/// <summary>A behaviour with scene data and no per-frame work, like most of a level's components.</summary>
public sealed class Resting : Behaviour
{
    public int Number;
}

/// <summary>One frame of a 5,000-object scene in which 500 objects update; the rest only hold data.</summary>
[MemoryDiagnoser]
public class RuntimeTickBenchmarks
{
    private const int Objects = 5_000;
    private const int Updating = 500;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _runtime.Scenes.Register("Bench", Build);
        _runtime.LoadScene("Bench");

        // Past the first frame every start has run and every list has its size.
        for (var i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [Benchmark]
    public void Tick() => _runtime.Tick(1f / 60f);

    private static void Build(Scene scene)
    {
        var mesh = Primitives.Box(Vector3.One);
        var material = new Material("Prop", new Engine.Math.Color(0.5f, 0.5f, 0.5f));
        for (var i = 0; i < Objects; i++)
        {
            var o = scene.Create($"Prop{i}", new Vector3(i % 70, 0f, i / 70));
            if (i % (Objects / Updating) == 0)
            {
                o.Add<Turner>();
            }
            else
            {
                o.Add<Resting>().Number = i;
                var renderer = o.Add<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = material;
            }
        }
    }
}
