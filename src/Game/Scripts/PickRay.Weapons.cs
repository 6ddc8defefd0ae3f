using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The weapons in hand: the pump shotgun (one shell), the double barrel (two), the crossbow (one dart), the pepper
/// spray (six bursts) and the remote control. Each has its on-screen button, shown only while it can act; the left
/// mouse button fires what is held (the first barrel), the right one the double barrel's second, and F presses the
/// remote or touches the baton to what is looked at. A shot kicks the gun, flashes at the muzzle, is heard by both
/// hunters and acts on whatever its ray meets.
/// </summary>
public sealed partial class PickRay
{
    /// <summary>Clips on the guns' animation players.</summary>
    public const string ShootClip = "Shoot";
    public const string LoadClip = "Load";
    public const string OpenEmptyClip = "OpenEmpty";
    public const string PickUpShootyClip = "PickUpShooty";
    public const string PickUpShootyEmptyClip = "PickUpShootyEmpty";
    public const string ShootShootyClip = "ShootShooty";
    public const string ShootShootyEmptyClip = "ShootShootyEmpty";
    public const string LoadEmptyClip = "Load_0";
    public const string ReloadClip = "Reload";

    /// <summary>The recoil clip on <see cref="ShootHead"/>.</summary>
    public const string RecoilClip = "shootGun";

    public SceneObject? ShootB1;

    public SceneObject? ShootB2;

    public SceneObject? ShootCB1;

    public SceneObject? SprayB;

    public SceneObject? UseB;

    /// <summary>The double barrel's shell counter and its two shell icons.</summary>
    public SceneObject? AmmoCounterUI;

    public SceneObject? AmmoUI1;

    public SceneObject? AmmoUI2;

    public SceneObject? UnchargedCrossbow;

    public SceneObject? ChargedCrossbow;

    /// <summary>Where a fired dart starts.</summary>
    public SceneObject? SpawnDart;

    /// <summary>The flying dart.</summary>
    public SceneObject? DartShoot;

    /// <summary>Impulse given to a fired dart.</summary>
    public float ShootSpeed = 30f;

    public float SprayLeft = 6f;

    /// <summary>The spray cloud, with its hiss and the hits it reports.</summary>
    public ParticleEffect? EffectSpray;

    /// <summary>The player stands close enough to the remote's door.</summary>
    public bool IsCloseRemote;

    /// <summary>Kicks the gun in hand at every shot.</summary>
    public AnimationPlayer? ShootHead;

    public SceneObject? MuzzleFront;

    /// <summary>The noises a shot leaves for the first and the second hunter.</summary>
    public SceneObject? Noisy1;

    public SceneObject? Noisy2;

    /// <summary>Origin and direction of the shot ray.</summary>
    public SceneObject? RayShoot2;

    public float Gun2RayDistance = 25f;

    /// <summary>Impulse a pump shotgun's shot gives what it hits.</summary>
    public float ImpactS1 = 15f;

    /// <summary>Impulse a double barrel's shot gives what it hits.</summary>
    public float ImpactS2 = 25f;

    /// <summary>Every shot also sets off a gas explosion where it hits.</summary>
    public bool IsPOWER;

    public SceneObject? ExplosionGas;

    public SceneObject? BloodEffect;

    public SceneObject? ImpactLord;

    public SoundClip? EmptyGun;

    public SoundClip? ShootCross;

    public SoundClip? ClickRemote;

    public SoundClip? ImpactSound;

    /// <summary>The window climb: no weapon works while the player is in it.</summary>
    public WindowJumping? WJ;

    private bool Busy => IsPaused || IsCaught;

    private bool CannotFire => IsPaused || IsFalling || IsLanding || IsWindowJumping;

    private bool IsWindowJumping => WJ is { IsJumping: true };

    private AnimationPlayer? PumpAnim => GunAnim(ItemId.Shotgun);

    private AnimationPlayer? DoubleAnim => GunAnim(ItemId.Shotgun2);

    /// <summary>Fires the pump shotgun, if it holds its shell and is not moving.</summary>
    public void ShootAttemptSingle()
    {
        if (CannotFire || !LoadedGun || !Holds(ItemId.Shotgun) || PumpAnim is { IsPlaying: true })
        {
            return;
        }

        LoadedGun = false;
        PumpAnim?.Stop();
        PumpAnim?.CrossFade(ShootClip, 0.05f);
        Shoot(ImpactS1, doubleBarrel: false);
    }

    /// <summary>Fires a barrel of the double barrel, if it holds a shell and is not moving.</summary>
    public void ShootAttemptDouble()
    {
        if (CannotFire || !Holds(ItemId.Shotgun2) || DoubleAnim is { IsPlaying: true } || AmmoAmount < 1f)
        {
            return;
        }

        var last = AmmoAmount < 2f;
        AmmoAmount = last ? 0f : 1f;
        DoubleAnim?.Play(last ? ShootShootyEmptyClip : ShootShootyClip);
        Shoot(ImpactS2, doubleBarrel: true);
    }

    /// <summary>Fires the loaded crossbow's dart, with room in front.</summary>
    public void DartAttempt()
    {
        if (CannotFire || !CanDropDis || !IsCharged || !Holds(ItemId.Crossbow))
        {
            return;
        }

        IsCharged = false;
        PlayOnce(ShootCross);
        if (DartShoot is null || SpawnDart is null)
        {
            return;
        }

        var dart = Scene.Spawn(DartShoot, SpawnDart.Transform.Position, SpawnDart.Transform.Rotation);
        dart.Get<RigidBody>()?.AddForce(dart.Transform.Forward * ShootSpeed, ForceMode.Impulse);
    }

    /// <summary>One burst of pepper spray, with room in front.</summary>
    public void AttemptSpray()
    {
        if (CannotFire || !CanDropDis || SprayLeft <= 0f || !Holds(ItemId.PepperSpray) || EffectSpray is { IsPlaying: true })
        {
            return;
        }

        SprayLeft -= 1f;
        EffectSpray?.Play();
        EffectSpray?.Get<SoundSource>()?.Play();
    }

    /// <summary>Presses the remote: the door it works opens from close by.</summary>
    public void RemoteAttempt()
    {
        if (CannotFire || !CanDropDis || !Holds(ItemId.RemoteControl))
        {
            return;
        }

        PlayOnce(ClickRemote);
        if (IsCloseRemote)
        {
            HP?.OpenRemote();
        }
        else
        {
            Prompt("I need to get closer");
        }
    }

    /// <summary>Puts <paramref name="weapon"/> in the player's hand ready to fire, as if taken and loaded (what was held is dropped).</summary>
    public void Arm(ItemId weapon)
    {
        CheckItemDropping();
        Held[(int)weapon]?.SetActive(true);
        Drop1?.SetActive(true);
        switch (weapon)
        {
            case ItemId.Shotgun:
                LoadedGun = true;
                PickShotgun();
                break;
            case ItemId.Shotgun2:
                AmmoAmount = 2f;
                PickShooty();
                break;
            case ItemId.Crossbow:
                IsCharged = true;
                break;
            case ItemId.PepperSpray:
                SprayLeft = MathF.Max(SprayLeft, 1f);
                break;
        }
    }

    /// <summary>The electric baton comes out of its charger into the hand, charged for two bulbs.</summary>
    public void PickBaton()
    {
        buttonClicked = false;
        CheckItemDropping();
        TurnOffItemTexts();
        Held[(int)ItemId.Baton]?.SetActive(true);
        Drop1?.SetActive(true);
        Ring?.Ring?.SetActive(false);
        PlayOnce(PickUp);
    }

    /// <summary>Shows each weapon's button while it can act, and answers the mouse and F (step one of the frame).</summary>
    private void WeaponButtons()
    {
        AmmoUI1?.SetActive(AmmoAmount >= 1f);
        AmmoUI2?.SetActive(AmmoAmount >= 2f);
        var charged = IsCharged;
        ChargedCrossbow?.SetActive(charged);
        H_TD?.SetActive(charged);
        UnchargedCrossbow?.SetActive(!charged);

        var free = !Busy;
        ShootCB1?.SetActive(free && charged && Holds(ItemId.Crossbow));
        SprayB?.SetActive(free && Holds(ItemId.PepperSpray) && EffectSpray is not { IsPlaying: true } && SprayLeft > 0f);
        UseB?.SetActive(free && Holds(ItemId.RemoteControl) && HP is not { usedRemote: true });

        var fire = Pressed(GameAction.Fire);
        var pump = free && Holds(ItemId.Shotgun);
        ShootB1?.SetActive(pump && LoadedGun);
        if (pump && !LoadedGun && fire)
        {
            PlayOnce(EmptyGun);
        }

        var twin = free && Holds(ItemId.Shotgun2);
        AmmoCounterUI?.SetActive(twin);
        ShootB2?.SetActive(twin && AmmoAmount > 0f);
        if (twin && AmmoAmount <= 0f && fire)
        {
            PlayOnce(EmptyGun);
        }

        if (!free)
        {
            return;
        }

        if (fire)
        {
            Press(ShootB1, ShootAttemptSingle);
            Press(ShootB2, ShootAttemptDouble);
            Press(ShootCB1, DartAttempt);
            Press(SprayB, AttemptSpray);
        }

        if (Pressed(GameAction.SecondBarrel))
        {
            Press(ShootB2, ShootAttemptDouble);
        }

        if (Pressed(GameAction.Use))
        {
            Press(UseB, RemoteAttempt);

            // The baton is used on what is looked at, as the interact press would.
            if (Holds(ItemId.Baton))
            {
                InteractAttempt();
            }
        }
    }

    /// <summary>The bound key or button went down; a click on an on-screen control is the control's, not the weapon's.</summary>
    private bool Pressed(GameAction action) =>
        Runtime.Bindings().Down(Input, action) && (Input.CursorCaptured || !Runtime.UI.IsOverInterface(Input.MousePosition));

    /// <summary>A key or mouse press does what the shown button would.</summary>
    private static void Press(SceneObject? button, Action attempt)
    {
        if (button is { ActiveInHierarchy: true })
        {
            attempt();
        }
    }

    /// <summary>A shot from either gun: kick, flash, noise for both hunters, then what the ray meets.</summary>
    private void Shoot(float impact, bool doubleBarrel)
    {
        ShootHead?.Stop();
        ShootHead?.Play(RecoilClip);
        if (MuzzleFront is not null && DropP is not null)
        {
            Scene.Spawn(MuzzleFront, DropP.Transform.Position, DropP.Transform.Rotation);
        }

        var at = Player?.Transform ?? Transform;
        if (Noisy1 is not null)
        {
            Scene.Spawn(Noisy1, at.Position, at.Rotation);
        }

        if (Noisy2 is not null)
        {
            Scene.Spawn(Noisy2, at.Position, at.Rotation);
        }

        var ray = RayShoot2?.Transform ?? Transform;
        var direction = ray.Forward;
        if (!Physics.Raycast(ray.Position, direction, Gun2RayDistance, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            return;
        }

        if (IsPOWER)
        {
            SpawnAt(ExplosionGas, hit.Point, hit.SceneObject.Transform.Rotation);
        }

        if (doubleBarrel && ImpactSound is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, ImpactSound, hit.Point);
        }

        ShotHits(hit, doubleBarrel);
        if (hit.Collider.AttachedRigidBody is { } body)
        {
            body.AddForce(direction * impact, ForceMode.Impulse);
        }
    }

    /// <summary>What a shot does to the object it hit, row by row; every matching row applies.</summary>
    private void ShotHits(RaycastHit hit, bool doubleBarrel)
    {
        var target = hit.SceneObject;
        var point = hit.Point;
        var turned = target.Transform.Rotation;
        switch (target.Name)
        {
            case ShotTargetNames.CandlestickHall or ShotTargetNames.CandlestickHall2 or ShotTargetNames.CandlestickCellar:
                Fall(target);
                break;
            case ShotTargetNames.Cowleg:
                target.Get<ICowLegShot>()?.RuinMeat();
                break;
            case ObjectNames.SkjutplattaCollider:
                // The plate is the target's face; what it unlocks sits on the holder around it.
                (target.Get<IShotDoorPlate>() ?? target.Parent?.Get<IShotDoorPlate>())?.OpenIt();
                break;
            case ShotTargetNames.VentFan:
                Scene.Find(ObjectNames.VentSnurraTrigger)?.Get<IVentFanShot>()?.HitI();
                break;
            case ShotTargetNames.CrowNest or ShotTargetNames.CrowEat:
                // The crow's keeper looks after the bowl and the bird alike.
                (CM as ICrowShot)?.KillAssBird();
                break;
            case ShotTargetNames.AtticSpider:
                target.Get<IAtticSpiderShot>()?.Dies();
                break;
            case TargetNames.PlankAttic or TargetNames.PlankaOH:
                Fall(target);
                target.Tag = TagNames.PlankaWalk;
                target.Name = ShotTargetNames.KnockedPlank;
                break;
            case ShotTargetNames.AtticSpiderButton:
                target.Get<IAtticSpiderButtonShot>()?.StopSpider();
                if (!doubleBarrel)
                {
                    SpawnAt(BloodEffect, point, turned);
                }

                break;
            case TargetNames.CameraBase:
                target.Get<ISmashableCamera>()?.SmackCam();
                break;
            case ShotTargetNames.Rat1 or ShotTargetNames.Rat2:
                if (target.Get<IRatShot>() is { } rat)
                {
                    rat.WaitingTime = 120f;
                }

                break;
        }

        if (target.CompareTag(TagNames.BearTrapActivated))
        {
            target.Get<IBearTrapShot>()?.ShootGun();
        }
        else if (target.CompareTag(TagNames.Mom))
        {
            if (EnemyControl is { MomKilled: false })
            {
                EnemyControl.MomShoot();
            }

            SpawnAt(BloodEffect, point, turned);
        }
        else if (target.CompareTag(TagNames.BloodShootable))
        {
            SpawnAt(BloodEffect, point, turned);
        }
        else if (target.CompareTag(TagNames.SpiderMom))
        {
            if (target.Get<ISpiderMotherHit>() is { IsHit: false } mother)
            {
                mother.HitMom();
            }

            SpawnAt(BloodEffect, point, turned);
        }
        else if (target.CompareTag(TagNames.Granpa) || target.CompareTag(TagNames.GranpaSoffa))
        {
            if (EnemyControl is { GrandpaKilled: false } controller && EnemyControl.Grandpa?.Get<HunterAI>() is not { CaughtPlayer: true })
            {
                if (target.CompareTag(TagNames.Granpa))
                {
                    controller.GrandpaDeathS();
                }
                else
                {
                    controller.GrandpaDeathSBed();
                }
            }

            SpawnAt(ImpactLord, point, turned);
            SpawnAt(BloodEffect, point, turned);
        }
        else if (target.CompareTag(TagNames.Veshka))
        {
            if (EnemyControl is { VeshkaKilled: false } controller && EnemyControl.Veshka?.Get<HunterAI>() is not { CaughtPlayer: true })
            {
                controller.VeshkaDeathS();
            }

            SpawnAt(ImpactLord, point, turned);
            SpawnAt(BloodEffect, point, turned);
        }
        else if (target.CompareTag(ItemTags.GasCan))
        {
            SpawnAt(ExplosionGas, target.Transform.Position, turned);
            Scene.Destroy(target);
        }
    }

    /// <summary>A hanging or nailed thing the shot knocks loose: its body stops being held.</summary>
    private void Fall(SceneObject target)
    {
        if (target.Get<RigidBody>() is { } own)
        {
            own.IsKinematic = false;
        }
    }

    private void SpawnAt(SceneObject? template, Vector3 point, Quaternion rotation)
    {
        if (template is not null)
        {
            Scene.Spawn(template, point, rotation);
        }
    }

    private AnimationPlayer? GunAnim(ItemId gun) => Held[(int)gun]?.GetInChildren<AnimationPlayer>(includeInactive: true);
}
