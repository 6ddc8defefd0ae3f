/*
 * Times a frame of animation and particles, and one buffer of audio mixing, on a single runtime
 * that both benchmarks share. Setup registers Build as a scene, loads it and lets two seconds of
 * frames pass before anything is measured. AnimatedFrame then ticks that runtime, while MixBuffer
 * calls its mixer directly and overwrites the same buffer each time. The scene is not rebuilt
 * between calls, so each call carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Bench;

/// <summary>
/// The per-frame cost of the media systems: a frame with 200 looping, blending animated figures and 10 particle
/// effects, and one device buffer (2048 frames) of a mix with 32 spatial voices.
/// </summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    private const int Figures = 200;
    private const int Voices = 32;

    /// <summary>
    /// 2048 frames of two samples each, so 4096 floats, allocated once to keep the buffer out of
    /// the measured allocations.
    /// </summary>
    private readonly float[] _buffer = new float[2 * 2048];
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Must be assigned before the scene is built, because Build reads this field for the
        // shared sound library.
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _runtime.Scenes.Register("Bench", Build);
        _runtime.LoadScene("Bench");
        for (var i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [Benchmark]
    public void AnimatedFrame() => _runtime.Tick(1f / 60f);

    [Benchmark]
    public void MixBuffer() => _runtime.Mixer.Mix(_buffer);

    private void Build(Scene scene)
    {
        var walk = new Clip("Walk", 1f, WrapMode.Loop);
        // The first and last keys are equal, so the loop closes without a jump.
        walk.Position("Body").Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.05f, 0f)).Key(1f, Vector3.Zero);
        foreach (var limb in new[] { "Body/ArmL", "Body/ArmR", "Body/LegL", "Body/LegR" })
        {
            walk.Rotation(limb).Key(0f, new Vector3(-30f, 0f, 0f)).Key(0.5f, new Vector3(30f, 0f, 0f)).Key(1f, new Vector3(-30f, 0f, 0f));
        }

        var idle = new Clip("Idle", 2f, WrapMode.Loop);
        idle.Rotation("Body").Key(0f, Vector3.Zero).Key(1f, new Vector3(3f, 0f, 0f)).Key(2f, Vector3.Zero);
        for (var i = 0; i < Figures; i++)
        {
            var figure = scene.Create($"Figure{i}", new Vector3(i % 20, 0f, i / 20));
            var body = figure.CreateChild("Body");
            // These names under "Body" form the paths the clips key, such as "Body/ArmL"; rename
            // them in both places or the tracks lose their targets.
            foreach (var limb in new[] { "ArmL", "ArmR", "LegL", "LegR" })
            {
                body.CreateChild(limb);
            }

            var player = figure.Add<AnimationPlayer>();
            player.AddClip(walk);
            player.AddClip(idle);
            player.CrossFade(i % 2 == 0 ? "Walk" : "Idle", 0.5f);
        }

        for (var i = 0; i < 10; i++)
        {
            var effect = scene.Create($"Smoke{i}", new Vector3(i, 1f, 0f)).Add<ParticleEffect>();
            effect.EmissionRate = 40f;
            effect.Gravity = new Vector3(0f, 0.3f, 0f);
        }

        scene.Create("Listener").Add<Camera>();
        var steps = _runtime.Shared<SoundLibrary>().WoodSteps;
        for (var i = 0; i < Voices; i++)
        {
            var source = scene.Create($"Voice{i}", new Vector3(i - 16f, 0f, 3f)).Add<SoundSource>();
            // Reuses the step clips in turn when there are fewer than 32; an empty list would
            // throw on the remainder.
            source.Clip = steps[i % steps.Count];
            source.Spatial = true;
            source.Loop = true;
            source.PlayOnAwake = true;
        }
    }
}
