using Creakhouse.Engine;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// What weapons and traps do to a hunter: pepper in the eyes staggers him and then blinds him for half a minute, a
/// tranquilizer dart puts him to sleep and a freeze trap turns him to ice, each ending in a knock-out by the enemy
/// controller after a short while. The callers check that he can still be hit; these run the reaction itself.
/// </summary>
public abstract partial class HunterAI
{
    /// <summary>Seconds a pepper hit staggers the hunter before he walks on blind.</summary>
    public const float PepperStaggerSeconds = 2.5f;

    /// <summary>Seconds from a dart's hit to the knock-out.</summary>
    public const float DartSleepSeconds = 1.7f;

    /// <summary>Seconds from a freeze to the knock-out into a frozen figure.</summary>
    public const float FreezeSeconds = 2.5f;

    /// <summary>Knocked out by the enemy controller and counting down to his return.</summary>
    public abstract bool KnockedOut { get; }

    /// <summary>Whether a dart or a freeze would take: not caught the player, not already going down, not knocked out.</summary>
    public bool CanBeStunned => !CaughtPlayer && !IsDying && !KnockedOut && SceneObject.ActiveInHierarchy;

    /// <summary>Pepper in the eyes: the hunter stands staggering, then patrols blind (the catch by touch takes over).</summary>
    public void PepperHit()
    {
        IsBlind = true;
        PepperedEnemy = true;
        MurderNoiseObjs();
        TimerNearNoise = 0f;
        TimerBedCaught = 0f;
        SearchTimer = 0f;
        TimerChoosing = 0f;
        BC.Switch(false);
        SetHunting(false);
        IsChasing = false;
        if (EnemyVision is not null)
        {
            EnemyVision.IsChasing = false;
            EnemyVision.TimerStopVision = 0f;
        }

        IsSearching = false;
        IsWalking = false;
        IsIdle = false;
        Agent.SetSpeed(0f);
        CurrentTarget = Transform.Position;
        BlindTimer = 0f;
        IsDying = false;
        Halted();
        Anim?.CrossFade(Pepper);
        StartRoutine(PepperedTimer());
    }

    /// <summary>A tranquilizer dart: he sinks down where he stands and is knocked out a moment later.</summary>
    public void ShootDart() => GoDown(Tranquilized, DartProcess());

    /// <summary>Caught by a freeze trap: he stiffens into ice and is knocked out as a frozen figure a moment later.</summary>
    public void FrozenEnemy() => GoDown(Frozen, FreezeProcess());

    /// <summary>This hunter's ordinary knock-out, after a dart.</summary>
    protected abstract void KnockedOutByDart();

    /// <summary>This hunter's knock-out into a frozen figure, after a freeze.</summary>
    protected abstract void KnockedOutFrozen();

    /// <summary>Whatever else stopping interrupts in this hunter (a hunter with a gun lowers it).</summary>
    protected virtual void Halted()
    {
    }

    private void GoDown(string clip, IEnumerator<Wait> process)
    {
        MurderNoiseObjs();
        TimerNearNoise = 0f;
        BC.Switch(false);
        SetHunting(false);
        IsChasing = false;
        IsSearching = false;
        CurrentTarget = Transform.Position;
        Agent.Switch(false);
        IsDying = true;
        Halted();
        Anim?.CrossFade(clip);
        StartRoutine(process);
    }

    private IEnumerator<Wait> PepperedTimer()
    {
        yield return Wait.Seconds(PepperStaggerSeconds);

        // Caught, killed or going down meanwhile: he stays staggered until his next spawn or knock-out.
        if (PlayerStatus is { Killed: true } or { IsJumpscared: true } || IsDying)
        {
            yield break;
        }

        MurderNoiseObjs();
        ChooseWaypoint();
        BlindTimer = 0f;
        PepperedEnemy = false;
        IsFollowingSound = false;
        IsSearching = false;
    }

    private IEnumerator<Wait> DartProcess()
    {
        yield return Wait.Seconds(DartSleepSeconds);
        KnockedOutByDart();
    }

    private IEnumerator<Wait> FreezeProcess()
    {
        yield return Wait.Seconds(FreezeSeconds);
        KnockedOutFrozen();
    }
}
