/*
 * Checks the life of a particle effect: births, bursts, directions, ageing, colour, simulation
 * space, stopping and hiding. Emitter loads a scene holding a single effect, and Step advances the
 * runtime in frames of 0.05 s unless told otherwise, so expected values follow from frames times
 * seconds. Tests that need exact counts or positions turn the emission rate to zero and call Emit
 * themselves, after the scene has loaded.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Returns an effect whose particles live 10 s and do not fade, so that none dies or changes
    /// colour during a short test unless configure, which runs after these defaults, says
    /// otherwise. The effect variable is null until LoadScene has run the builder.
    /// </summary>
    private static (Runtime Runtime, ParticleEffect Effect) Emitter(Action<ParticleEffect> configure)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 11 });
        ParticleEffect effect = null!;
        runtime.Scenes.Register("Fx", scene =>
        {
            effect = scene.Create("Fx").Add<ParticleEffect>();
            effect.LifetimeMin = effect.LifetimeMax = 10f;
            effect.FadeOutFraction = 0f;
            configure(effect);
        });
        runtime.LoadScene("Fx");
        return (runtime, effect);
    }

    private static void Step(Runtime runtime, int frames, float seconds = 0.05f)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(seconds);
        }
    }

    [Fact]
    public void Rate_BornEvenlyOverTime()
    {
        var (runtime, effect) = Emitter(e => e.EmissionRate = 40f);

        Step(runtime, 20);

        // Twenty frames make 1 s, so 40 births are due; 39 is accepted because the last one falls
        // right at the end of that second, where rounding decides.
        Assert.InRange(effect.ParticleCount, 39, 40);
    }

    [Fact]
    public void Bursts_FireAtTheirTimeOnEveryLoop()
    {
        var (runtime, effect) = Emitter(e =>
        {
            e.EmissionRate = 0f;
            e.DurationSeconds = 1f;
            e.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        // The clock reads 0.05 s, then 0.55 s, then 1.05 s at the three checks. That passes the
        // burst at 0, the one at 0.5 and the first one of the second loop, giving 5, 5 + 3 and 8 +
        // 5 particles.
        Step(runtime, 1);
        Assert.Equal(5, effect.ParticleCount);
        Step(runtime, 10);
        Assert.Equal(8, effect.ParticleCount);
        Step(runtime, 10);
        Assert.Equal(13, effect.ParticleCount);
    }

    [Fact]
    public void NonLoopingEffect_StopsEmittingAfterItsDuration_AndEndsWhenTheLastParticleDies()
    {
        var (runtime, effect) = Emitter(e =>
        {
            e.Looping = false;
            e.DurationSeconds = 0.5f;
            e.EmissionRate = 20f;
            e.LifetimeMin = e.LifetimeMax = 0.3f;
        });

        // At 0.55 s emission has ended, but particles born after 0.25 s are still within their 0.3
        // s life, so the effect counts as playing.
        Step(runtime, 11);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        var count = effect.ParticleCount;
        Assert.True(count > 0);

        // Now at 0.9 s. The last birth comes no later than 0.5 s, so the last death comes by 0.8
        // s.
        Step(runtime, 7);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Directions_StayInsideTheSpreadConeAroundForward(float spread)
    {
        var (runtime, effect) = Emitter(e =>
        {
            e.EmissionRate = 400f;
            e.SpreadDegrees = spread;
            e.SpeedMin = e.SpeedMax = 2f;
            // A quarter turn about y takes forward from +z to +x, which is why angles are measured
            // from UnitX below. It also shows that the cone follows the object's rotation.
            e.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });

        // Two frames at 400 per second give about 40 particles, enough random directions for one
        // to land in the outer fifth of the cone.
        Step(runtime, 2);

        var widest = 0f;
        foreach (var p in effect.Particles)
        {
            Near.Equal(2f, p.Velocity.Length(), 1e-4f, "speed");
            widest = MathF.Max(widest, Vectors.Angle(Vector3.UnitX, p.Velocity));
        }

        Assert.True(widest <= spread + 0.01f, $"a particle left at {widest}° from forward with a {spread}° cone");
        // Without this lower bound, an emitter that ignored the spread and fired straight ahead
        // would pass.
        Assert.True(widest >= spread * 0.8f, $"the widest particle ({widest}°) should come near the cone's edge ({spread}°)");
    }

    [Fact]
    public void Gravity_Drag_SizeAndFade_ShapeAParticlesLife()
    {
        var (runtime, effect) = Emitter(e =>
        {
            e.EmissionRate = 0f;
            e.PlayOnAwake = false;
            e.SpeedMin = e.SpeedMax = 0f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.FadeOutFraction = 0.5f;
            e.StartSize = 0.2f;
            e.EndSizeScale = 3f;
        });
        effect.Emit(1);

        // Fifteen frames bring the particle to 0.75 s of its 1 s life. The fade covers the last
        // half, so it is half done; size has grown by three quarters of the way from 1 to 3 times,
        // 0.2 × 2.5 = 0.5.
        Step(runtime, 15);

        var p = effect.Particles[0];
        Near.Equal(-7.5f, p.Velocity.Y, 1e-3f, "velocity after 0.75 s of gravity");
        Near.Equal(0.5f, p.Color.A, 1e-3f, "alpha halfway through the fade");
        Near.Equal(0.5f, p.Size, 1e-3f, "size three quarters of the way to 3×");
    }

    [Fact]
    public void StartColor_AppliesToParticlesBornAfterwards()
    {
        var (runtime, effect) = Emitter(e => e.EmissionRate = 0f);
        effect.Emit(1);
        effect.StartColor = Color.Red;
        effect.Emit(1);

        Step(runtime, 1);

        var colours = new HashSet<Color>();
        foreach (var p in effect.Particles)
        {
            colours.Add(p.Color);
        }

        Assert.Equal([Color.White, Color.Red], colours);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 5f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void MovingTheObject_CarriesOnlyLocallySimulatedParticles(SimulationSpace space, float expectedX)
    {
        var (runtime, effect) = Emitter(e =>
        {
            e.EmissionRate = 0f;
            e.SpeedMin = e.SpeedMax = 0f;
            e.SimulationSpace = space;
        });
        effect.Emit(1);

        // Moved after the birth at the origin. With no speed, a world x of 5 can only come from
        // the object carrying the particle along.
        effect.Transform.Position = new Vector3(5f, 0f, 0f);
        Step(runtime, 1);

        Near.Equal(expectedX, effect.ToWorld(effect.Particles[0].Position).X, 1e-5f, "particle x in the world");
    }

    [Fact]
    public void Stop_EndsBirthsButLetsParticlesLiveOut_AndTimeScaleZeroFreezes()
    {
        var (runtime, effect) = Emitter(e => e.EmissionRate = 40f);
        Step(runtime, 10);
        effect.Stop();
        var count = effect.ParticleCount;

        // The count was taken before freezing, and frames at time scale zero must leave positions
        // exactly equal, not merely close.
        runtime.Clock.TimeScale = 0f;
        var before = effect.Particles[0].Position;
        Step(runtime, 10);
        Assert.Equal(before, effect.Particles[0].Position);

        runtime.Clock.TimeScale = 1f;
        Step(runtime, 10);
        // A stopped effect is not playing even while its particles live on, unlike one that has
        // run out its duration.
        Assert.False(effect.IsPlaying);
        Assert.Equal(count, effect.ParticleCount);
    }

    [Fact]
    public void Hiding_ClearsTheEffect_AndShowingItPlaysItAgain()
    {
        var (runtime, effect) = Emitter(e => e.EmissionRate = 40f);
        Step(runtime, 10);

        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);

        effect.SceneObject.SetActive(true);
        Step(runtime, 5);
        Assert.True(effect.IsPlaying);
        // Five frames at 40 per second make 10 births, so the effect started from nothing;
        // particles kept from before hiding would push the count well above that.
        Assert.InRange(effect.ParticleCount, 9, 10);
    }
}
