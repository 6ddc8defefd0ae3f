/*
 * Checks how particles report hits on colliders by running a small scene. Setup builds and loads
 * it, its HitLog behaviours note who was hit, and a test steps the runtime before reading those
 * logs or the live particles. A test alters the emitter through the configure callback, which runs
 * during the build, or changes objects between loading and the first step.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Rendering;

public class ParticleCollisionTests
{
    private sealed class HitLog : Behaviour
    {
        /// <summary>
        /// Keeps one entry per call, in call order and with repeats, so the length of the list
        /// counts the reports.
        /// </summary>
        public List<string> Hits { get; } = [];

        protected internal override void OnParticleHit(SceneObject other) => Hits.Add(other.Name);
    }

    /// <summary>A spray at the origin firing straight along +z at a small "Eye" at z = 2 (layer 8) before a "Wall" at z = 4 (layer 9).</summary>
    private sealed class Setup
    {
        public Setup(Action<ParticleEffect>? configure = null)
        {
            Runtime = new Runtime(new RuntimeOptions { Seed = 5 });
            // Register only takes the builder; loading the scene below runs it, and that fills the
            // properties declared null! before a test reads them.
            Runtime.Scenes.Register("Spray", scene =>
            {
                var spray = scene.Create("Spray");
                Effect = spray.Add<ParticleEffect>();
                Effect.SpreadDegrees = 0f;
                Effect.SpeedMin = Effect.SpeedMax = 10f;
                Effect.EmissionRate = 100f;
                Effect.LifetimeMin = Effect.LifetimeMax = 2f;
                Effect.Collides = true;
                SprayLog = spray.Add<HitLog>();
                (Eye, EyeLog) = Target(scene, "Eye", 2f, 8, new Vector3(0.3f, 0.3f, 0.1f));
                (Wall, WallLog) = Target(scene, "Wall", 4f, 9, new Vector3(6f, 6f, 0.2f));
                // Runs last so that a test's settings win over the defaults above.
                configure?.Invoke(Effect);
            });
            Runtime.LoadScene("Spray");
        }

        public Runtime Runtime { get; }

        public ParticleEffect Effect { get; private set; } = null!;

        public SceneObject Eye { get; private set; } = null!;

        public SceneObject Wall { get; private set; } = null!;

        public HitLog SprayLog { get; private set; } = null!;

        public HitLog EyeLog { get; private set; } = null!;

        public HitLog WallLog { get; private set; } = null!;

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // At 10 m/s a particle covers 0.5 m per frame, and at 100 births per second about
                // five are born in it.
                Runtime.Tick(0.05f);
            }
        }

        private static (SceneObject, HitLog) Target(Scene scene, string name, float z, int layer, Vector3 size)
        {
            var target = scene.Create(name, new Vector3(0f, 0f, z));
            target.Layer = layer;
            target.Add<BoxCollider>().Size = size;
            return (target, target.Add<HitLog>());
        }
    }

    [Fact]
    public void ParticlesReachingACollider_ReportItBothWays_OncePerFrame()
    {
        var setup = new Setup();

        // Born moving at 10 m/s, the first particles reach the eye's face (z = 1.95) during the fourth frame.
        setup.Step(3);
        Assert.Empty(setup.SprayLog.Hits);
        setup.Step(3);

        // About five particles reach the eye in a frame, yet a frame adds a single entry per side,
        // hence three entries and not fifteen.
        Assert.Equal(["Eye", "Eye", "Eye"], setup.SprayLog.Hits);
        Assert.Equal(["Spray", "Spray", "Spray"], setup.EyeLog.Hits);
        Assert.Empty(setup.WallLog.Hits);
        Assert.All(setup.Effect.Particles.ToArray(), p => Assert.True(p.Position.Z < 1.95f, "a particle that hit is gone"));
    }

    [Fact]
    public void LayerMask_LetsParticlesPassCollidersOnOtherLayers()
    {
        // Only bit 9, the wall's layer, is set, so the eye on layer 8 is ignored. The wall's face
        // at z = 3.9 is 0.39 s away, which the ten frames (0.5 s) cover.
        var setup = new Setup(e => e.CollisionLayerMask = 1 << 9);

        setup.Step(10);

        Assert.Empty(setup.EyeLog.Hits);
        Assert.Contains("Spray", setup.WallLog.Hits);
        Assert.All(setup.SprayLog.Hits, name => Assert.Equal("Wall", name));
    }

    [Fact]
    public void Bounce_KeepsTheParticleAliveAndSendsItBack()
    {
        var setup = new Setup(e =>
        {
            e.EmissionRate = 0f;
            e.Bounce = 0.5f;
        });
        setup.Effect.Emit(1);

        setup.Step(6);

        var p = setup.Effect.Particles[0];
        // Half of the 10 m/s comes back along -z. The particle then moves away from the eye, so a
        // single hit is logged.
        Assert.Equal(-5f, p.Velocity.Z, 1e-3f);
        Assert.True(p.Position.Z < 1.95f);
        Assert.Equal(["Eye"], setup.SprayLog.Hits);
    }

    [Fact]
    public void DisabledBehaviours_HearNoHits()
    {
        var setup = new Setup();
        // Switches off the listener and not the collider, so the spray's own log still gets the
        // hit.
        setup.EyeLog.Enabled = false;

        setup.Step(6);

        Assert.Empty(setup.EyeLog.Hits);
        Assert.Contains("Eye", setup.SprayLog.Hits);
    }

    [Fact]
    public void WithoutCollisions_ParticlesFlyThrough()
    {
        var setup = new Setup(e => e.Collides = false);

        setup.Step(10);

        Assert.Empty(setup.SprayLog.Hits);
        Assert.Contains(setup.Effect.Particles.ToArray(), p => p.Position.Z > 4f);
    }

    [Fact]
    public void AColliderTheSprayStartsInside_IsNotReported()
    {
        // A spray held inside its owner's own collider must not hit the owner.
        var setup = new Setup();
        // The sphere is centred on the emitter, so particles are born inside it and must pass out
        // through it. A log names the other object, so "Spray" in the spray's own log would mean
        // it had hit itself.
        setup.Effect.SceneObject.Add<SphereCollider>().Radius = 0.5f;

        setup.Step(6);

        Assert.DoesNotContain("Spray", setup.SprayLog.Hits);
        Assert.Contains("Eye", setup.SprayLog.Hits);
    }
}
