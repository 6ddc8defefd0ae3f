using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A rat ("Rat1", "Rat2"). It sits still for long spells, then dashes to a random spot near it on the navigation mesh.
/// A rat the player touches bites (the hurt effect, a noise the hunters hear) and runs off; one a hunter touches
/// squeals and runs; a shot at one scares it off. Its dashes draw random numbers, so its decisions run in fixed steps.
/// </summary>
public sealed class RatEnemy : Behaviour, IRatShot
{
    /// <summary>A rat starts with this many seconds counted, so it dashes at once; a bite or a shot sets it back to it.</summary>
    public const float Startled = 120f;

    /// <summary>What a hunter's touch sets the count to.</summary>
    public const float Trodden = 100f;

    public const float DashSpeed = 5f;

    /// <summary>Spots closer than this are no dash at all, metres.</summary>
    public const float MinDash = 1f;

    /// <summary>A dash runs at most this many times <see cref="Radius"/> along the floor.</summary>
    public const float LongestRun = 2f;

    /// <summary>Seconds between two bites.</summary>
    public const float BiteRest = 2f;

    public const string IdleState = "Idle";

    public const string RunState = "Run";

    private const float MovingSquared = 0.01f;

    // The agent comes to rest a hair beyond its stopping distance.
    private const float Arrived = 0.01f;
    private const float StillSquared = 1e-10f;

    public NavAgent? Agent;

    /// <summary>Seconds waited so far.</summary>
    public float WaitingTime = Startled;

    public bool WaitStatus;

    public bool HasToTravel;

    /// <summary>States "Idle" and "Run".</summary>
    public StateAnimator? Anim;

    /// <summary>How far a dash may go, metres.</summary>
    public float Radius = 6f;

    /// <summary>Seconds to wait before a dash.</summary>
    public float WaitingTimer = 25f;

    /// <summary>The bite.</summary>
    public SoundClip? RatSound;

    /// <summary>The squeal.</summary>
    public SoundClip? RatDie;

    public bool CanHit = true;

    /// <summary>The noise a bite leaves for the hunters.</summary>
    public SceneObject? NoiseOBJ;

    public ScreenEffects? ScreenEffects;

    /// <summary>The rat's solid box, which shots hit; off while it runs, so nothing trips over a dashing rat.</summary>
    public BoxCollider? Box;

    public SoundSource? Voice;

    float IRatShot.WaitingTime
    {
        get => WaitingTime;
        set => WaitingTime = value;
    }

    protected override void FixedUpdate()
    {
        if (Agent is null)
        {
            return;
        }

        if (WaitStatus)
        {
            Waiting();
        }
        else if (HasToTravel)
        {
            Run();
        }
        else
        {
            SetBox(true);
            WaitStatus = true;
        }
    }

    protected override void Update()
    {
        if (Agent is not null)
        {
            Anim?.Play(Agent.Velocity.LengthSquared() < StillSquared ? IdleState : RunState);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            Bite();
        }
        else if (other.CompareTag(TagNames.Veshka) || other.CompareTag(TagNames.Granpa))
        {
            WaitingTime = Trodden;
            Voice?.PlayOneShot(RatDie);
        }
    }

    private void Waiting()
    {
        WaitingTime += Time.DeltaTime;
        Agent!.Speed = 0f;
        if (WaitingTime < WaitingTimer)
        {
            return;
        }

        var here = Transform.Position;
        var point = here + Random.InsideUnitSphere() * Radius;
        if (!Scene.Navigation.SamplePosition(point, Radius, out var spot) || Vector3.Distance(spot, here) <= MinDash)
        {
            return;
        }

        // A spot through a floor or behind a wall can be a long way round; a rat only dashes where a short run takes it.
        if (!Agent.SetDestination(spot) || (!Agent.PathPending && Agent.RemainingDistance > LongestRun * Radius))
        {
            Agent.ResetPath();
            return;
        }

        Agent.Speed = DashSpeed;
        WaitStatus = false;
        HasToTravel = true;
        WaitingTime = 0f;
    }

    private void Run()
    {
        var agent = Agent!;
        if (agent.RemainingDistance > agent.StoppingDistance && agent.Velocity.LengthSquared() > MovingSquared)
        {
            SetBox(false);
        }
        else if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + Arrived)
        {
            HasToTravel = false;
            WaitStatus = true;
            SetBox(true);
        }
    }

    private void Bite()
    {
        if (!CanHit)
        {
            return;
        }

        ScreenEffects?.FanHurt();
        if (NoiseOBJ is not null)
        {
            Scene.Spawn(NoiseOBJ, Transform.Position, Transform.Rotation);
        }

        WaitingTime = Startled;
        Voice?.PlayOneShot(RatSound);
        CanHit = false;
        StartRoutine(BiteAgain());
    }

    private IEnumerator<Wait> BiteAgain()
    {
        yield return Wait.Seconds(BiteRest);
        CanHit = true;
    }

    private void SetBox(bool on)
    {
        if (Box is not null)
        {
            Box.Enabled = on;
        }
    }
}
