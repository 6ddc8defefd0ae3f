using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Engine.Rendering;

/// <summary>Whether particles move with their effect's object after they are born or stay where they were emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles live in the object's space and follow it (a torch flame).</summary>
    Local,

    /// <summary>Particles live in the world and trail behind a moving object (smoke, spray).</summary>
    World,
}

/// <summary>A number of particles emitted at once, <see cref="TimeSeconds"/> after the effect starts (each loop).</summary>
public readonly record struct ParticleBurst(float TimeSeconds, int Count);

/// <summary>One live particle: where it is (in the effect's simulation space), how big and what colour it is now.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Edge length in metres of the camera-facing square it is drawn as.</summary>
    public float Size { get; internal set; }

    /// <summary>Colour now, alpha included (fades are applied here).</summary>
    public Color Color { get; internal set; }

    /// <summary>Seconds since birth.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    internal Color BirthColor { get; set; }

    internal float BirthSize { get; set; }
}

/// <summary>
/// CPU particles, advanced once per frame after routines in scaled time (frozen at time scale 0). Particles are born
/// at a steady rate and in bursts, inside a box around the object, moving along its forward (+z) within a spread cone;
/// gravity and drag act on them; they fade and grow or shrink over their life. With <see cref="Collides"/> a particle
/// that meets a collider on <see cref="CollisionLayerMask"/> dies (or bounces), and the effect's behaviours and the hit
/// object's behaviours hear of it through <see cref="Behaviour.OnParticleHit"/>, once per object and frame.
/// </summary>
public sealed class ParticleEffect : Component
{
    [NotCopied]
    private Particle[] _particles = [];

    [NotCopied]
    private readonly List<SceneObject> _hitsThisFrame = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _time;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private bool _emitting;

    [NotCopied]
    private bool _wasLive;

    [NotCopied]
    private bool _cycleStarted;

    /// <summary>Seconds of one emission cycle.</summary>
    public float DurationSeconds { get; set; } = 5f;

    /// <summary>Starts a new cycle at the end of each one; otherwise emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays from the start each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Extra particles at fixed times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1.5f;

    /// <summary>Speed at birth in metres per second, drawn between min and max.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's forward that particles leave in; 180 is every way.</summary>
    public float SpreadDegrees { get; set; } = 20f;

    /// <summary>Size of the box (in the object's axes, centred on it) that particles are born in; zero is a point.</summary>
    public Vector3 EmitterSize { get; set; }

    /// <summary>Acceleration in world space, metres per second squared (e.g. (0, -9.81, 0); smoke rises with a small +y).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Colour of particles born from now on.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size in metres at birth.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of life as a multiple of the birth size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Share of the life (0..1) over which a particle fades in from transparent.</summary>
    public float FadeInFraction { get; set; }

    /// <summary>Share of the life (0..1) at its end over which a particle fades out to transparent.</summary>
    public float FadeOutFraction { get; set; } = 0.3f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Births beyond this many live particles are skipped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Whether particles meet colliders (see the class summary).</summary>
    public bool Collides { get; set; }

    /// <summary>Layers whose colliders particles meet; like a ray, by default everything but pure volumes on "Ignore Raycast".</summary>
    public int CollisionLayerMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>0: a particle dies where it hits. Above 0: it bounces off, keeping this share of its speed.</summary>
    public float Bounce { get; set; }

    /// <summary>Optional texture and shader for the particles' squares; without one the host draws soft dots.</summary>
    public Material? Material { get; set; }

    /// <summary>Adds light instead of covering what is behind (sparks, glows).</summary>
    public bool Additive { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => IsPlaying && _emitting;

    /// <summary>True while any particle lives or the effect emits.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>Whether the host has anything to draw: live particles on an active object.</summary>
    public bool IsVisible => _count > 0 && IsLive;

    /// <summary>The live particles, positions in <see cref="SimulationSpace"/>; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Maps a particle position to world space.</summary>
    public Vector3 ToWorld(Vector3 particlePosition) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(particlePosition) : particlePosition;

    /// <summary>Starts emitting from the beginning of a cycle; an effect already playing goes on.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _cycleStarted = false;
    }

    /// <summary>Stops emitting; live particles live out their lives (with <paramref name="clear"/> they vanish now).</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    internal bool IsLive => !IsDestroyed && SceneObject.ActiveInHierarchy;

    private float FadeIn => Mathf.Clamp01(FadeInFraction);

    internal override void Sync()
    {
        var live = IsLive;
        if (live && !_wasLive)
        {
            if (PlayOnAwake)
            {
                Stop(clear: true);
                Play();
            }
        }
        else if (!live && _wasLive)
        {
            Stop(clear: true);
        }

        _wasLive = live;
    }

    /// <summary>Births, motion, collisions and fades for one frame of <paramref name="deltaSeconds"/>.</summary>
    internal void Advance(float deltaSeconds, PhysicsWorld world)
    {
        if (IsPlaying && _emitting)
        {
            EmitFor(deltaSeconds);
        }

        Simulate(deltaSeconds, Collides ? world : null);
        if (IsPlaying && !_emitting && _count == 0)
        {
            IsPlaying = false;
        }

        ReportHits();
    }

    private void EmitFor(float dt)
    {
        if (!_cycleStarted)
        {
            _cycleStarted = true;
            FireBursts(float.NegativeInfinity, 0f);
        }

        _emitDebt += MathF.Max(0f, EmissionRate) * dt;
        var born = (int)_emitDebt;
        _emitDebt -= born;
        Emit(born);

        var duration = MathF.Max(DurationSeconds, 1e-3f);
        var from = _time;
        var to = _time + dt;
        while (to >= duration)
        {
            FireBursts(from, duration);
            if (!Looping)
            {
                _emitting = false;
                _time = duration;
                return;
            }

            to -= duration;
            from = 0f;
            FireBursts(float.NegativeInfinity, 0f);
        }

        FireBursts(from, to);
        _time = to;
    }

    /// <summary>Emits the bursts whose time lies in (from, to].</summary>
    private void FireBursts(float from, float to)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var t = bursts[i].TimeSeconds;
            if (t > from && t <= to)
            {
                Emit(bursts[i].Count);
            }
        }
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            // Room for the most there may be, once, so a filling effect does not grow its storage frame by frame.
            Array.Resize(ref _particles, System.Math.Max(MaxParticles, _count + 1));
        }

        var random = Runtime.CosmeticRandom;
        var box = EmitterSize;
        var offset = new Vector3((random.Value - 0.5f) * box.X, (random.Value - 0.5f) * box.Y, (random.Value - 0.5f) * box.Z);

        // Uniform over the spherical cap around +z.
        var cosMax = MathF.Cos(Mathf.Clamp(SpreadDegrees, 0f, 180f) * Mathf.Deg2Rad);
        var cos = 1f - random.Value * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = random.Range(0f, 2f * MathF.PI);
        var direction = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        var velocity = direction * random.Range(SpeedMin, MathF.Max(SpeedMin, SpeedMax));

        var position = offset;
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(velocity);
        }

        var color = StartColor;
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, MathF.Max(LifetimeMin, LifetimeMax))),
            BirthColor = color,
            BirthSize = StartSize,
            Size = StartSize,
            Color = FadeIn > 0f ? color.WithAlpha(0f) : color,
        };
    }

    private void Simulate(float dt, PhysicsWorld? world)
    {
        var local = SimulationSpace == SimulationSpace.Local;
        var gravity = local ? Transform.InverseTransformDirection(Gravity) : Gravity;
        var damping = MathF.Max(0f, 1f - Drag * dt);
        var fadeIn = FadeIn;
        var fadeOut = Mathf.Clamp01(FadeOutFraction);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            var velocity = (p.Velocity + gravity * dt) * damping;
            var next = p.Position + velocity * dt;
            if (world is not null && Collide(world, local, p.Position, ref next, ref velocity))
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            var life = age / p.Lifetime;
            var alpha = 1f;
            if (fadeIn > 0f && life < fadeIn)
            {
                alpha = life / fadeIn;
            }

            if (fadeOut > 0f && life > 1f - fadeOut)
            {
                alpha = MathF.Min(alpha, (1f - life) / fadeOut);
            }

            p.Age = age;
            p.Position = next;
            p.Velocity = velocity;
            p.Size = p.BirthSize * (1f + (EndSizeScale - 1f) * life);
            p.Color = p.BirthColor.WithAlpha(p.BirthColor.A * alpha);
            i++;
        }
    }

    /// <summary>Checks the step from <paramref name="from"/> to <paramref name="to"/>; true when the particle dies on a hit.</summary>
    private bool Collide(PhysicsWorld world, bool local, Vector3 from, ref Vector3 to, ref Vector3 velocity)
    {
        var worldFrom = local ? Transform.TransformPoint(from) : from;
        var worldTo = local ? Transform.TransformPoint(to) : to;
        if (!world.Linecast(worldFrom, worldTo, out var contact, CollisionLayerMask) || contact.SceneObject.IsDestroyed)
        {
            return false;
        }

        if (!_hitsThisFrame.Contains(contact.SceneObject))
        {
            _hitsThisFrame.Add(contact.SceneObject);
        }

        if (Bounce <= 0f)
        {
            return true;
        }

        var worldVelocity = local ? Transform.TransformDirection(velocity) : velocity;
        var normal = contact.Normal.NormalizedOrZero();
        var bounced = (worldVelocity - 2f * Vector3.Dot(worldVelocity, normal) * normal) * Bounce;
        // Just off the surface, so the next step does not start inside it.
        var rest = contact.Point + normal * 1e-3f;
        velocity = local ? Transform.InverseTransformDirection(bounced) : bounced;
        to = local ? Transform.InverseTransformPoint(rest) : rest;
        return false;
    }

    private void ReportHits()
    {
        if (_hitsThisFrame.Count == 0)
        {
            return;
        }

        var self = SceneObject;
        for (var i = 0; i < _hitsThisFrame.Count; i++)
        {
            var other = _hitsThisFrame[i];
            Deliver(self, other);
            Deliver(other, self);
        }

        _hitsThisFrame.Clear();
    }

    /// <summary>Calls <see cref="Behaviour.OnParticleHit"/> on the live behaviours of <paramref name="target"/> that override it, as physics reports are.</summary>
    private static void Deliver(SceneObject target, SceneObject other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false, Methods.ParticleHit: true } behaviour)
            {
                try
                {
                    behaviour.OnParticleHit(other);
                }
                catch (Exception e)
                {
                    target.Scene.Runtime.Faults.Component(behaviour, nameof(Behaviour.OnParticleHit), e);
                }
            }
        }
    }
}
