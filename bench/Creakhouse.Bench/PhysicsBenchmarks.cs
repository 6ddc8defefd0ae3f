/*
 * Measures ray queries and physics steps on three worlds that Setup builds once. Raycasts fires a
 * prepared set of rays into a world of static colliders, so generating the rays is not timed. The
 * two step benchmarks each advance their own crate room, and the rooms are built alike except for
 * AllowSleeping, so the difference between their times is what sleeping saves. Steps accumulate:
 * each call goes on from where the last one left the room.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Bench;

/// <summary>Ray queries against a large static scene, and one physics step of a room full of resting bodies.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RayCount = 10_000;
    private const int StaticColliders = 1_000;
    private const int RestingBodies = 200;

    private readonly Vector3[] _origins = new Vector3[RayCount];
    private readonly Vector3[] _directions = new Vector3[RayCount];
    private PhysicsWorld _statics = null!;
    private PhysicsWorld _room = null!;
    private PhysicsWorld _awakeRoom = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same colliders and rays on each run. Colliders and rays draw
        // from this one sequence, so adding or moving a draw changes everything generated after it
        // and makes new timings incomparable with old ones.
        var random = new Random(7);
        var staticRuntime = new Runtime();
        var scene = staticRuntime.Scene;
        for (var i = 0; i < StaticColliders; i++)
        {
            var o = scene.Create($"Static{i}", new Vector3(random.NextSingle() * 100f, random.NextSingle() * 6f, random.NextSingle() * 100f));
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, 0f, 0f);
            o.IsStatic = true;
            // Cycles through the three shapes: 334 boxes, 333 spheres and 333 capsules.
            switch (i % 3)
            {
                case 0:
                    o.Add<BoxCollider>().Size = new Vector3(0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f, 0.5f + random.NextSingle() * 3f);
                    break;
                case 1:
                    o.Add<SphereCollider>().Radius = 0.3f + random.NextSingle();
                    break;
                default:
                    o.Add<CapsuleCollider>().Radius = 0.3f + random.NextSingle() * 0.5f;
                    break;
            }
        }

        for (var i = 0; i < RayCount; i++)
        {
            _origins[i] = new Vector3(random.NextSingle() * 100f, 1f + random.NextSingle() * 4f, random.NextSingle() * 100f);
            // The vertical part is at most 0.15 either way against 0.5 for the horizontal ones, so
            // most rays run fairly flat through the colliders instead of soon leaving above or
            // below them.
            _directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.3f, random.NextSingle() - 0.5f));
        }

        _statics = scene.Physics;

        _room = Room(allowSleeping: true);
        _awakeRoom = Room(allowSleeping: false);
    }

    /// <summary>
    /// One operation is the whole batch, so divide the reported time by 10,000 for the cost of a
    /// ray. Returning the hit count keeps the loop's work from being optimised away.
    /// </summary>
    [Benchmark(Description = "10,000 rays, 1,000 static colliders")]
    public int Raycasts()
    {
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            if (_statics.Raycast(_origins[i], _directions[i], 50f, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(Description = "Step, 200 bodies resting in a room (asleep)")]
    public void StepAsleep() => _room.Step(Clock.FixedStep);

    [Benchmark(Description = "Step, 200 bodies resting in a room (kept awake)")]
    public void StepAwake() => _awakeRoom.Step(Clock.FixedStep);

    /// <summary>A walled room with two layers of 10 × 10 crates, the upper layer resting on the lower, settled.</summary>
    private static PhysicsWorld Room(bool allowSleeping)
    {
        var room = new Runtime().Scene;
        // Set before the settling steps below, so the crates have already had the chance to fall
        // asleep, or been denied it, when timing starts.
        room.Physics.AllowSleeping = allowSleeping;
        // Centred half its height below zero, which puts the floor's top at y = 0, where the lower
        // crates stand.
        Box(room, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        Box(room, "WallN", new Vector3(0f, 2f, 15f), new Vector3(30f, 4f, 0.5f));
        Box(room, "WallS", new Vector3(0f, 2f, -15f), new Vector3(30f, 4f, 0.5f));
        Box(room, "WallE", new Vector3(15f, 2f, 0f), new Vector3(0.5f, 4f, 30f));
        Box(room, "WallW", new Vector3(-15f, 2f, 0f), new Vector3(0.5f, 4f, 30f));
        for (var i = 0; i < RestingBodies; i++)
        {
            var layer = i / 100;
            // Crate 137 is in layer 1, column 7, row 3, so it stands at (5, 1.2, -3). Layer
            // centres at 0.4 and 1.2 with 0.8 m crates make the faces just touch, so nothing has
            // to drop; the 2 m spacing keeps neighbours apart.
            var box = Box(room, $"Crate{i}", new Vector3(-9f + i % 10 * 2f, 0.4f + layer * 0.8f, -9f + i / 10 % 10 * 2f), new Vector3(0.8f));
            // Only crates get a body; the floor and walls stay plain colliders.
            box.SceneObject.Add<RigidBody>().Mass = 5f;
        }

        // Lets contacts settle, so the benchmarks time a room at rest.
        for (var i = 0; i < 500; i++)
        {
            room.Physics.Step(Clock.FixedStep);
        }

        return room.Physics;
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var box = scene.Create(name, position).Add<BoxCollider>();
        box.Size = size;
        return box;
    }
}
