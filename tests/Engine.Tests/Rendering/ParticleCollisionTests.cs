using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Rendering;

public class ParticleCollisionTests
{
    /// <summary>Walls at z = 2 (the first object) and z = 4 (the second), each on one layer.</summary>
    private sealed class Walls(SceneObject near, SceneObject far) : IParticleCollisionWorld
    {
        public int Queries { get; private set; }

        public bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleContact contact)
        {
            Queries++;
            foreach (var (wall, z) in new[] { (near, 2f), (far, 4f) })
            {
                if ((layerMask & (1 << wall.Layer)) != 0 && from.Z < z && to.Z >= z)
                {
                    var t = (z - from.Z) / (to.Z - from.Z);
                    contact = new ParticleContact(wall, Vector3.Lerp(from, to, t), -Vector3.UnitZ);
                    return true;
                }
            }

            contact = default;
            return false;
        }
    }

    private sealed class HitLog : Behaviour
    {
        public List<string> Hits { get; } = [];

        protected internal override void OnParticleHit(SceneObject other) => Hits.Add(other.Name);
    }

    private sealed class Setup
    {
        public Setup(Action<ParticleEffect>? configure = null)
        {
            Runtime = new Runtime(new RuntimeOptions { Seed = 5 });
            Runtime.Scenes.Register("Spray", scene =>
            {
                var spray = scene.Create("Spray");
                Effect = spray.Add<ParticleEffect>();
                Effect.SpreadDegrees = 0f;
                Effect.SpeedMin = Effect.SpeedMax = 10f;
                Effect.EmissionRate = 100f;
                Effect.Collides = true;
                SprayLog = spray.Add<HitLog>();
                Near = scene.Create("Eye");
                Near.Layer = 8;
                NearLog = Near.Add<HitLog>();
                Far = scene.Create("Wall");
                Far.Layer = 9;
                FarLog = Far.Add<HitLog>();
                configure?.Invoke(Effect);
            });
            Runtime.LoadScene("Spray");
            World = new Walls(Near, Far);
            Runtime.ParticleCollisions = World;
        }

        public Runtime Runtime { get; }

        public Walls World { get; }

        public ParticleEffect Effect { get; private set; } = null!;

        public SceneObject Near { get; private set; } = null!;

        public SceneObject Far { get; private set; } = null!;

        public HitLog SprayLog { get; private set; } = null!;

        public HitLog NearLog { get; private set; } = null!;

        public HitLog FarLog { get; private set; } = null!;

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Runtime.Tick(0.05f);
            }
        }
    }

    [Fact]
    public void ParticlesReachingACollider_ReportItBothWays_OncePerFrame()
    {
        var setup = new Setup();

        // Born moving at 10 m/s, the first particles reach z = 2 at the end of the fourth frame.
        setup.Step(3);
        Assert.Empty(setup.SprayLog.Hits);
        setup.Step(3);

        Assert.Equal(["Eye", "Eye", "Eye"], setup.SprayLog.Hits);
        Assert.Equal(["Spray", "Spray", "Spray"], setup.NearLog.Hits);
        Assert.Empty(setup.FarLog.Hits);
        Assert.All(setup.Effect.Particles.ToArray(), p => Assert.True(p.Position.Z < 2f, "a particle that hit is gone"));
    }

    [Fact]
    public void LayerMask_LetsParticlesPassCollidersOnOtherLayers()
    {
        var setup = new Setup(e => e.CollisionLayerMask = 1 << 9);

        setup.Step(10);

        Assert.Empty(setup.NearLog.Hits);
        Assert.Contains("Spray", setup.FarLog.Hits);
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
        Assert.Equal(-5f, p.Velocity.Z, 1e-4f);
        Assert.True(p.Position.Z < 2f);
        Assert.Equal(["Eye"], setup.SprayLog.Hits);
    }

    [Fact]
    public void DisabledBehaviours_HearNoHits()
    {
        var setup = new Setup();
        setup.NearLog.Enabled = false;

        setup.Step(6);

        Assert.Empty(setup.NearLog.Hits);
        Assert.Contains("Eye", setup.SprayLog.Hits);
    }

    [Fact]
    public void WithoutCollisions_NoQueryIsMade()
    {
        var setup = new Setup(e => e.Collides = false);

        setup.Step(10);

        Assert.Equal(0, setup.World.Queries);
        Assert.Empty(setup.SprayLog.Hits);
    }
}
