using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Engine.Navigation;

namespace Creakhouse.Bench;

/// <summary>
/// Baking a 60 m × 40 m two-floor level, and path queries across it: about 50 m across the ground floor through the
/// rooms' doorways, and from one floor to the other by the stairs.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private NavBuildInput _level = null!;
    private NavBuildSettings _settings = null!;
    private NavMesh _mesh = null!;
    private readonly NavPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _level = TwoFloorLevel.Build(seed: 7);
        _settings = new NavBuildSettings();
        _mesh = NavMesh.Build(_level, _settings);
        if (!_mesh.CalculatePath(TwoFloorLevel.GroundStart, TwoFloorLevel.GroundEnd, _path) || _path.Status != NavPathStatus.Complete)
        {
            throw new InvalidOperationException("The ground floor route must be complete.");
        }

        if (!_mesh.CalculatePath(TwoFloorLevel.GroundStart, TwoFloorLevel.UpperEnd, _path) || _path.Status != NavPathStatus.Complete)
        {
            throw new InvalidOperationException("The route upstairs must be complete.");
        }
    }

    [Benchmark]
    public NavMesh Bake() => NavMesh.Build(_level, _settings);

    [Benchmark]
    public float PathAcrossTheGroundFloor()
    {
        _mesh.CalculatePath(TwoFloorLevel.GroundStart, TwoFloorLevel.GroundEnd, _path);
        return _path.Length;
    }

    [Benchmark]
    public float PathUpTheStairs()
    {
        _mesh.CalculatePath(TwoFloorLevel.GroundStart, TwoFloorLevel.UpperEnd, _path);
        return _path.Length;
    }
}

/// <summary>
/// A 60 × 40 m house of two floors (y = 0 and y = 3.2), each cut into 10 × 10 m rooms by walls with 1.4 m doorways,
/// with furniture, joined by two flights of stairs.
/// </summary>
public static class TwoFloorLevel
{
    public const float Width = 60f;
    public const float Depth = 40f;
    public const float UpperY = 3.2f;

    public static readonly Vector3 GroundStart = new(5f, 0f, 5f);
    public static readonly Vector3 GroundEnd = new(45f, 0f, 35f);
    public static readonly Vector3 UpperEnd = new(55f, UpperY, 35f);

    public static NavBuildInput Build(int seed)
    {
        var random = new Random(seed);
        var input = new NavBuildInput();

        // Ground slab, and the upper slab with two stairwells (x 2..4.6 at z 10.5..15.8 and x 55.4..58 at z 24.2..29.5).
        Box(input, -0.2f, -0.2f, -0.2f, Width + 0.2f, 0f, Depth + 0.2f);
        Box(input, -0.2f, UpperY - 0.2f, -0.2f, Width + 0.2f, UpperY, 10.5f);
        Box(input, -0.2f, UpperY - 0.2f, 10.5f, 2f, UpperY, 15.8f);
        Box(input, 4.6f, UpperY - 0.2f, 10.5f, Width + 0.2f, UpperY, 15.8f);
        Box(input, -0.2f, UpperY - 0.2f, 15.8f, Width + 0.2f, UpperY, 24.2f);
        Box(input, -0.2f, UpperY - 0.2f, 24.2f, 55.4f, UpperY, 29.5f);
        Box(input, 58f, UpperY - 0.2f, 24.2f, Width + 0.2f, UpperY, 29.5f);
        Box(input, -0.2f, UpperY - 0.2f, 29.5f, Width + 0.2f, UpperY, Depth + 0.2f);
        for (var i = 0; i < 16; i++)
        {
            var rise = UpperY / 16f;
            Box(input, 2f, 0f, 11f + i * 0.3f, 4.6f, rise * (i + 1), 11f + (i + 1) * 0.3f);
            Box(input, 55.4f, 0f, 29f - (i + 1) * 0.3f, 58f, rise * (i + 1), 29f - i * 0.3f);
        }

        foreach (var floor in new[] { 0f, UpperY })
        {
            var top = floor + 3f;
            Box(input, -0.2f, floor, -0.2f, Width + 0.2f, top, 0f);
            Box(input, -0.2f, floor, Depth, Width + 0.2f, top, Depth + 0.2f);
            Box(input, -0.2f, floor, 0f, 0f, top, Depth);
            Box(input, Width, floor, 0f, Width + 0.2f, top, Depth);

            // Walls along z every 10 m in x, and along x every 10 m in z, each with one doorway per room side.
            for (var x = 10f; x < Width; x += 10f)
            {
                for (var z = 0f; z < Depth; z += 10f)
                {
                    var door = z + 1.5f + (float)random.NextDouble() * 6f;
                    Box(input, x - 0.1f, floor, z, x + 0.1f, top, door);
                    Box(input, x - 0.1f, floor, door + 1.4f, x + 0.1f, top, z + 10f);
                }
            }

            for (var z = 10f; z < Depth; z += 10f)
            {
                for (var x = 0f; x < Width; x += 10f)
                {
                    var door = x + 1.5f + (float)random.NextDouble() * 6f;
                    Box(input, x, floor, z - 0.1f, door, top, z + 0.1f);
                    Box(input, door + 1.4f, floor, z - 0.1f, x + 10f, top, z + 0.1f);
                }
            }

            // Furniture standing in the rooms, clear of the doorways and of the stairs.
            for (var rx = 0; rx < 6; rx++)
            {
                for (var rz = 0; rz < 4; rz++)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        var w = 0.6f + (float)random.NextDouble() * 1.4f;
                        var d = 0.6f + (float)random.NextDouble() * 1.4f;
                        var h = random.Next(3) == 0 ? 2f : 0.8f;
                        var x0 = rx * 10f + 1.5f + (float)random.NextDouble() * (7f - w);
                        var z0 = rz * 10f + 1.5f + (float)random.NextDouble() * (7f - d);
                        if (Overlaps(x0, z0, x0 + w, z0 + d, 0.5f, 9.5f, 6.1f, 17.3f) || Overlaps(x0, z0, x0 + w, z0 + d, 53.9f, 22.7f, 59.5f, 30.5f))
                        {
                            continue;
                        }

                        Box(input, x0, floor, z0, x0 + w, floor + h, z0 + d);
                    }
                }
            }
        }

        return input;
    }

    private static bool Overlaps(float ax0, float az0, float ax1, float az1, float bx0, float bz0, float bx1, float bz1) =>
        ax0 < bx1 && bx0 < ax1 && az0 < bz1 && bz0 < az1;

    private static void Box(NavBuildInput input, float x0, float y0, float z0, float x1, float y1, float z1) =>
        input.AddBox(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), 0);
}
