using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The crow on its nest in the dead tree. A hand in the nest while it sits there is pecked (a noise the hunters hear);
/// seed in its bowl on the playhouse porch sends it flying there to eat for 8 seconds and back, and while it is away the
/// nest is free. A shot kills it for good, which leaves the nest free and the hunters furious.
/// </summary>
public sealed class CrowManage : Behaviour, ICrowPlate, ICrowShot
{
    public const string IdleState = "CrowIdle";
    public const string AttackState = "Attack";
    public const string FlyEatClip = "FlyEat";
    public const string FlyBackClip = "CrowFlyBack";
    public const string CageDoorClip = "BurDoorOpen";

    /// <summary>Seconds the crow eats at the bowl.</summary>
    public const float EatingSeconds = 8f;

    /// <summary>Seconds the crow stays on the attack after a hand in its nest.</summary>
    public const float AttackSeconds = 1.5f;

    /// <summary>The crow in its nest.</summary>
    public StateAnimator? NestBird;

    /// <summary>The crow eating at the bowl ("CrowEat").</summary>
    public SceneObject? BirdEat;

    /// <summary>The flight rig: nest to bowl, and back.</summary>
    public AnimationPlayer? Flying;

    public SoundSource? Audio;

    public SoundClip? Attack;

    public SoundClip? Crow;

    public SceneObject? FlyToFood;

    public SceneObject? FlyToNest;

    /// <summary>The seed in the bowl; the bowl takes seed only while this is hidden.</summary>
    public SceneObject? PutFood;

    public ScreenEffects? ScreenEffects;

    /// <summary>Where a peck's noise is made.</summary>
    public SceneObject? SPNoise;

    /// <summary>Template of the noise the hunters hear.</summary>
    public SceneObject? Noise;

    /// <summary>The cover over the nest ("ColliderBirdNest"), there while the crow guards it.</summary>
    public SceneObject? ColliderPickUp;

    public SceneObject? BloodKill;

    /// <summary>The cage door in front of the bowl.</summary>
    public SceneObject? DoorBur;

    public bool Killed;

    /// <summary>Keeps a hunter angry after the crow is killed.</summary>
    public IHunterAnger? TH;

    public EnemyController? EC;

    public bool FoodPut => PutFood is { ActiveSelf: true };

    protected override void Start() => NestBird?.Play(IdleState);

    /// <summary>A hand in the nest: the crow pecks it, and the cry carries to the hunters.</summary>
    public void AttemptSteal()
    {
        if (Noise is not null && SPNoise is not null)
        {
            Scene.Spawn(Noise, SPNoise.Transform.Position, SPNoise.Transform.Rotation);
        }

        ScreenEffects?.FanHurt();
        NestBird?.Play(AttackState);
        if (Attack is not null)
        {
            Audio?.PlayOneShot(Attack);
        }

        StartRoutine(CalmDown());
    }

    /// <summary>Seed in the bowl: the cage door opens the first time, and a live crow flies off to eat.</summary>
    public void FillPlate()
    {
        if (Killed)
        {
            PutFood?.SetActive(true);
            return;
        }

        if (DoorBur is { } door && door.Name != ObjectNames.OpenedObject)
        {
            door.Get<AnimationPlayer>()?.Play(CageDoorClip);
            door.Get<SoundSource>()?.Play();
            door.Name = ObjectNames.OpenedObject;
        }

        StartRoutine(Feeding());
    }

    /// <summary>Shot: dead for good, in the nest or at the bowl.</summary>
    public void KillAssBird()
    {
        Killed = true;
        ColliderPickUp?.SetActive(false);
        var anger = TH;
        if (anger is not null)
        {
            if (SettingsKeys.Veshka.Read(Settings) == 1 && EC?.Veshka is { ActiveInHierarchy: true })
            {
                anger.AlwaysAngry1 = true;
            }

            var second = SettingsKeys.Grandpa.Read(Settings);
            if (second == 1 || (second == 2 && EC?.Grandpa is { ActiveInHierarchy: true }))
            {
                anger.AlwaysAngry2 = true;
            }
        }

        if (NestBird?.SceneObject is { ActiveSelf: true } nest)
        {
            Bleed(nest);
        }
        else if (BirdEat is { ActiveSelf: true } eating)
        {
            Bleed(eating);
        }
    }

    private void Bleed(SceneObject crow)
    {
        if (BloodKill is not null)
        {
            BloodKill.Transform.Position = crow.Transform.Position;
            BloodKill.SetActive(true);
        }

        crow.SetActive(false);
    }

    private IEnumerator<Wait> CalmDown()
    {
        yield return Wait.Seconds(AttackSeconds);
        NestBird?.Play(IdleState);
    }

    private IEnumerator<Wait> Feeding()
    {
        ColliderPickUp?.SetActive(false);
        PutFood?.SetActive(true);
        Flying?.Play(FlyEatClip);
        FlyToFood?.SetActive(true);
        NestBird?.SceneObject.SetActive(false);
        if (Crow is not null)
        {
            Audio?.PlayOneShot(Crow);
        }

        yield return Wait.Seconds(Flying?.ClipLength(FlyEatClip) ?? 0f);
        FlyToFood?.SetActive(false);
        BirdEat?.SetActive(true);
        yield return Wait.Seconds(EatingSeconds);
        if (Killed)
        {
            yield break;
        }

        BirdEat?.SetActive(false);
        FlyToNest?.SetActive(true);
        PutFood?.SetActive(false);
        Flying?.Play(FlyBackClip);
        yield return Wait.Seconds(Flying?.ClipLength(FlyBackClip) ?? 0f);
        if (Killed)
        {
            yield break;
        }

        if (NestBird is { } nest)
        {
            nest.SceneObject.SetActive(true);
            nest.Play(IdleState);
        }

        FlyToNest?.SetActive(false);
        ColliderPickUp?.SetActive(true);
    }
}
