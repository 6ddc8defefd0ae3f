using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The spider in the attic's lair ("SpiderAtticParent"). A player who lingers in its reach makes it mad: it stops the
/// hunters, holds the player as in a web, walks up and stings, which kills. Meat on its plate draws it off to eat for
/// a while; a shot or the poison kills it, which sends both hunters after the player for good. It moves by setting its
/// position, not on the navigation mesh, and plays the states "Walk", "idle", "attack" and "die".
/// </summary>
public sealed class AtticSpider : Behaviour, IAtticSpiderBait, IAtticSpiderShot
{
    public const string WalkState = "Walk";
    public const string IdleState = "idle";
    public const string AttackState = "attack";
    public const string DieState = "die";

    /// <summary>Seconds after the sting starts before it lands.</summary>
    public const float StingSeconds = 0.4f;

    /// <summary>Seconds its body lies before it is gone.</summary>
    public const float DeathSeconds = 9f;

    // Its own yaws, in its parent's space: the lair is laid out so these face the plate, the lair and out of it.
    private const float ToMeatYaw = -7.74f;
    private const float HomewardYaw = -181.35f;
    private const float HomeYaw = 4.514f;

    public float WalkSpeed = 2f;

    /// <summary>The point beside the meat plate; its height is not used.</summary>
    public Vector3 MeatPos = new(-4.67f, 0f, 38.9f);

    /// <summary>The player, carrying the movement component.</summary>
    public SceneObject? PlayerP;

    public PlayerStatus? PlayerStatus;

    public StateAnimator? Anim;

    /// <summary>Shown while it walks.</summary>
    public SceneObject? Footsteps;

    /// <summary>Its lair: where it stood at start.</summary>
    public Vector3 StartPos;

    /// <summary>How close it comes before it stings.</summary>
    public float DistanceDet = 0.5f;

    /// <summary>Meat lies on the plate and it is on its way there.</summary>
    public bool MeatGoes;

    /// <summary>It has reached the plate (its volume touched "MeatPlate"); never cleared.</summary>
    public bool CloseToMeat;

    /// <summary>The meat shown on the plate.</summary>
    public SceneObject? MeatPlate;

    public const float DefaultEatingSeconds = 8f;

    public float EatingTime = DefaultEatingSeconds;

    public ScreenEffects? ScreenEffects;

    public SoundSource? HissNoise;

    public SoundClip? Aggro;
    public SoundClip? Die;
    public SoundClip? Sting;

    public bool IsTargetingPlayer;
    public bool IsKilling;
    public bool isEating;
    public bool KillingProcess;
    public bool Died;

    public EnemyController? EC;

    /// <summary>Keeps a hunter angry after the spider is killed.</summary>
    public IHunterAnger? TH;

    /// <summary>Shown where it dies.</summary>
    public SceneObject? Blood;

    protected override void Start()
    {
        StartPos = Transform.Position;
    }

    protected override void Update()
    {
        if (Died)
        {
            return;
        }

        if (IsTargetingPlayer)
        {
            if (PlayerP is not { } player)
            {
                return;
            }

            var target = player.Transform.Position;
            MoveToPos(target);
            SetFootsteps(true);
            Anim?.Play(WalkState);
            var flat = new Vector3(target.X - Transform.Position.X, 0f, target.Z - Transform.Position.Z);
            if (flat.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(flat));
            }

            if (Vector3.Distance(Transform.Position, target) <= DistanceDet)
            {
                IsTargetingPlayer = false;
                IsKilling = true;
                StartRoutine(StingRoutine());
            }
        }
        else if (IsKilling)
        {
            SetFootsteps(false);
        }
        else if (MeatGoes && !isEating)
        {
            MoveToPos(MeatPos);
            Transform.LocalEulerAngles = new Vector3(0f, ToMeatYaw, 0f);
            SetFootsteps(true);
            Anim?.Play(WalkState);
            if (CloseToMeat)
            {
                StartRoutine(EatingRoutine());
            }
        }
        else if (!isEating && Vector3.DistanceSquared(Transform.Position, StartPos) >= 1e-10f)
        {
            SetFootsteps(true);
            Anim?.Play(WalkState);
            Transform.LocalEulerAngles = new Vector3(0f, HomewardYaw, 0f);
            MoveToPos(StartPos);
        }
        else
        {
            if (!isEating)
            {
                Transform.LocalEulerAngles = new Vector3(0f, HomeYaw, 0f);
            }

            SetFootsteps(false);
            Anim?.Play(IdleState);
        }
    }

    /// <summary>Meat lies on the plate: the spider sets off to eat it.</summary>
    public void MeatIsThere()
    {
        MeatGoes = true;
        MeatPlate?.SetActive(true);
    }

    /// <summary>The player lingered in its reach: it stops the hunters and comes for the player.</summary>
    public void GetMad()
    {
        if (KillingProcess || Died)
        {
            return;
        }

        KillingProcess = true;
        IsTargetingPlayer = true;
        if (PlayerP?.Get<MobileFPS>() is { } movement)
        {
            movement.InWeb = true;
        }

        if (FirstHunter() is { } first)
        {
            first.StopAI();
        }

        if (SecondHunter() is { } second)
        {
            second.StopAI();
        }

        if (Aggro is not null)
        {
            HissNoise?.PlayOneShot(Aggro);
        }
    }

    /// <summary>Shot or poisoned: it dies, and whichever hunter is about comes for the player and stays angry.</summary>
    public void Dies()
    {
        if (Died)
        {
            return;
        }

        Died = true;
        if (PlayerP?.Get<MobileFPS>() is { } movement)
        {
            movement.InWeb = false;
        }

        var anger = TH;
        if (FirstHunter() is { } first)
        {
            if (anger is not null)
            {
                anger.AlwaysAngry1 = true;
            }

            Enrage(first);
        }

        if (SecondHunter() is { } second)
        {
            if (anger is not null)
            {
                anger.AlwaysAngry2 = true;
            }

            Enrage(second);
        }

        Blood?.SetActive(true);
        StartRoutine(DeathRoutine());
    }

    /// <summary>The meat plate's object touched its volume: it has reached its food.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == TargetNames.MeatPlate)
        {
            CloseToMeat = true;
        }
    }

    /// <summary>A step towards <paramref name="target"/>'s x and z at its own height, landing on it when closer than a step.</summary>
    private void MoveToPos(Vector3 target)
    {
        var here = Transform.Position;
        var goal = new Vector3(target.X, here.Y, target.Z);
        var step = WalkSpeed * Time.DeltaTime;
        var offset = goal - here;
        var distance = offset.Length();
        Transform.Position = distance <= step || distance < 1e-6f ? goal : here + offset / distance * step;
    }

    private void SetFootsteps(bool on)
    {
        if (Footsteps is not null && Footsteps.ActiveSelf != on)
        {
            Footsteps.SetActive(on);
        }
    }

    /// <summary>The first hunter, when it plays, is about and is not going down.</summary>
    private HunterAI? FirstHunter() =>
        SettingsKeys.Veshka.Read(Settings) == 1 && EC?.Veshka is { ActiveInHierarchy: true } hunter
            && hunter.Get<HunterAI>() is { IsDying: false } ai
            ? ai
            : null;

    /// <summary>The second hunter, when he plays (or may play and is about) and is not going down.</summary>
    private HunterAI? SecondHunter()
    {
        var setting = SettingsKeys.Grandpa.Read(Settings);
        if (EC?.Grandpa is not { } hunter || !(setting == 1 || (setting == 2 && hunter.ActiveInHierarchy)))
        {
            return null;
        }

        return hunter.Get<HunterAI>() is { IsDying: false } ai ? ai : null;
    }

    /// <summary>A hunter dropping whatever it did to chase the player at once.</summary>
    private static void Enrage(HunterAI hunter)
    {
        hunter.ResetAIDecision();
        hunter.IsIdle = false;
        hunter.IsFollowingSound = false;
        hunter.IsSearching = false;
        hunter.IsWalking = false;
        hunter.TimerBedCaught = 0f;
        hunter.SearchTimer = 0f;
        hunter.TimerChoosing = 0f;
        hunter.IsChasing = true;
    }

    private IEnumerator<Wait> StingRoutine()
    {
        if (PlayerStatus is { } status)
        {
            status.LookAtSpider = true;
            Anim?.Play(AttackState);
            status.PlayerGettingStopped();
        }

        yield return Wait.Seconds(StingSeconds);
        if (Sting is not null)
        {
            HissNoise?.PlayOneShot(Sting);
        }

        IsKilling = false;
        if (PlayerStatus is { } stung)
        {
            stung.NormalDeath();
            stung.DamageSpider();
            stung.LookAtSpider = false;
        }

        KillingProcess = false;
    }

    private IEnumerator<Wait> EatingRoutine()
    {
        MeatGoes = false;
        isEating = true;
        yield return Wait.Seconds(EatingTime);
        if (Died)
        {
            yield break;
        }

        MeatPlate?.SetActive(false);
        isEating = false;
    }

    private IEnumerator<Wait> DeathRoutine()
    {
        SetFootsteps(false);
        Anim?.Play(DieState);
        if (Die is not null)
        {
            HissNoise?.PlayOneShot(Die);
        }

        yield return Wait.Seconds(DeathSeconds);
        SceneObject.SetActive(false);
    }
}
