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
/// A bear trap laid by a hunter. It arms when it comes to rest on a floor, then closes on the player's foot if its
/// ray from the jaws reaches the player (never through a floor), holding them until they pry it open; a thrown item or
/// a shot springs it empty. Every spring makes a noise for the hunters. Unsprung, it is gone after 90 s.
/// </summary>
public sealed class BearTrapLogic : Behaviour, IBearTrapShot
{
    public const string LiveClip = "BeartrapLive";

    /// <summary>How long a trap nobody stepped in lies before it is gone.</summary>
    public const float Lifetime = 90f;

    /// <summary>How long a trap sprung empty lies before it is gone.</summary>
    public const float SprungLifetime = 10f;

    public SoundClip? PlacedTrap;

    public SoundClip? AggroSound;

    /// <summary>The trap lies on a floor and is armed.</summary>
    public bool Placed;

    /// <summary>The trap has sprung, on the player, an item or a shot.</summary>
    public bool TrappedPlayer;

    public AnimationPlayer? Anim;

    public string? Clip;

    public SceneObject? RayB;

    public SceneObject? ScEFF;

    /// <summary>The noise copied where the trap springs.</summary>
    public SceneObject? Noise;

    public SceneObject? Player;

    public float RayDistance = 10f;

    /// <summary>The ray from <see cref="RayCaster"/> reaches the player.</summary>
    public bool PlayerHit;

    public SceneObject? RayCaster;

    /// <summary>The boot and shin shown in the shut jaws while they hold the player.</summary>
    public SceneObject? CaughtFoot;

    private int _rayMask;

    /// <summary>A shot springs the trap empty.</summary>
    public void ShootGun()
    {
        if (!TrappedPlayer)
        {
            SpringEmpty();
        }
    }

    protected override void Awake() => _rayMask = Layers.AllMask & ~(1 << LayerNames.EnemyPassLayer);

    protected override void OnEnable() => StartRoutine(Expire());

    protected override void Update()
    {
        ScEFF ??= Scene.Find(ObjectNames.ScreenEffects);
        RayB ??= Scene.Find(ObjectNames.RemoveBearRay);
        Player ??= Scene.Find(ObjectNames.Player);
        if (Player is null || RayCaster is null)
        {
            PlayerHit = false;
            return;
        }

        var caster = RayCaster.Transform;
        var toward = Player.Transform.Position - caster.Position;
        if (toward.LengthSquared() > 1e-6f)
        {
            caster.Rotation = Rotations.LookRotation(toward);
        }

        PlayerHit = Physics.Raycast(caster.Position, caster.Forward, RayDistance, out var hit, _rayMask, QueryTriggers.Ignore) &&
                    hit.Collider.SceneObject.Tag == TagNames.Player;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.SceneObject;
        if (!Placed && thing.Tag is TagNames.Golv or TagNames.Grus or TagNames.Noice)
        {
            Arm();
        }
        else if (thing.Tag == TagNames.Player && Placed && !TrappedPlayer && PlayerHit)
        {
            CloseOnPlayer();
        }
        else if (thing.Layer == LayerNames.ItemLayer && !TrappedPlayer)
        {
            SpringEmpty();
        }
    }

    private void Arm()
    {
        Placed = true;
        SceneObject.Tag = TagNames.BearTrapActivated;
        if (SettingsKeys.Textures.Read(Settings) == 1)
        {
            Anim?.CrossFade(LiveClip);
        }

        PlayOnce(PlacedTrap);
    }

    private void CloseOnPlayer()
    {
        MakeNoise();
        TrappedPlayer = true;
        if (ScEFF?.Get<ScreenEffects>() is { } effects)
        {
            effects.Blood = 1f;
            effects.Hurt = true;
        }

        if (Player?.Get<MobileFPS>() is { } movement)
        {
            movement.AbleToMove = false;
        }

        if (RayB?.Get<RayRemoveTraps>() is { } removal)
        {
            removal.Trapped = true;
        }

        if (CaughtFoot is not null && Player is not null)
        {
            // The shin leans back toward the body it belongs to.
            var toward = Player.Transform.Position - Transform.Position;
            CaughtFoot.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(toward.X, toward.Z) * (180f / MathF.PI), 0f);
            CaughtFoot.SetActive(true);
        }

        Snap();
    }

    private void SpringEmpty()
    {
        MakeNoise();
        TrappedPlayer = true;
        Snap();
        StartRoutine(RemoveAfter(SprungLifetime));
    }

    private void Snap()
    {
        PlayOnce(AggroSound);
        if (Clip is not null)
        {
            Anim?.Play(Clip);
        }
    }

    private void MakeNoise()
    {
        if (Noise is not null)
        {
            Scene.Spawn(Noise, Transform.Position, Transform.Rotation);
        }
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
        {
            Get<SoundSource>()?.PlayOneShot(clip);
        }
    }

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.Seconds(Lifetime);
        if (!TrappedPlayer)
        {
            Scene.Destroy(SceneObject);
        }
    }

    private IEnumerator<Wait> RemoveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Scene.Destroy(SceneObject);
    }
}
