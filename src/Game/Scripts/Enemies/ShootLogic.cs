using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The second hunter's shotgun. While he takes aim his spine turns toward the player; his shot, started by the event
/// in his shooting clip, reaches outward along the aim a little further every frame and ends at the first thing it
/// meets: the player dies (unless climbing through a window), the first hunter is knocked out as by a shotgun, and a
/// loose thing is knocked away.
/// </summary>
public sealed class ShootLogic : Behaviour
{
    /// <summary>Push given to a loose thing the shot meets.</summary>
    public const float ShotPush = 20f;

    // A shot that has met nothing this far out is spent.
    private const float MaxReach = 60f;

    public SceneObject? Smoke;

    public SceneObject? SpawnImpact;

    public SoundClip? ImpactS;

    public SoundClip? ShootS;

    /// <summary>The player's marker the spine turns to.</summary>
    public SceneObject? Player;

    /// <summary>Turned to face <see cref="Target"/>; the shot travels along it.</summary>
    public SceneObject? Rotater;

    /// <summary>The muzzle.</summary>
    public SceneObject? Spawner;

    /// <summary>How far the shot has reached so far.</summary>
    public float Distance;

    /// <summary>What the shot aims at.</summary>
    public SceneObject? Target;

    public bool Shooting;

    /// <summary>Metres a second the shot's reach grows.</summary>
    public float ShootSpeed = 90f;

    public SoundSource? Shot;

    public EnemyController? EC;

    public PlayerStatus? Status;

    /// <summary>The mark a shot leaves on the player.</summary>
    public SceneObject? Impactus;

    public SceneObject? SpineGrandpa;

    /// <summary>The window climb: a player in it is missed.</summary>
    public WindowJumping? WJ;

    /// <summary>The hunter carrying this gun.</summary>
    public IGunHunter? Hunter;

    /// <summary>The shot goes off: the bang, the smoke at the muzzle, and its reach starts to grow.</summary>
    public void Shoot()
    {
        Shooting = true;
        Shot?.Play();
        if (Smoke is not null && Spawner is not null)
        {
            Scene.Spawn(Smoke, Spawner.Transform.Position, Spawner.Transform.Rotation);
        }
    }

    // After the clips have posed the spine, so the turn toward the player is not overwritten.
    protected override void LateUpdate()
    {
        if (Hunter is { IsShooting: true })
        {
            AimSpine();
        }

        if (!Shooting)
        {
            Distance = 0f;
            return;
        }

        Distance += ShootSpeed * Time.DeltaTime;
        if (Rotater is null || Target is null)
        {
            return;
        }

        Rotater.Transform.LookAt(Target.Transform.Position);
        var from = Rotater.Transform.Position;
        var along = Rotater.Transform.Forward;
        if (Physics.Raycast(from, along, Distance, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            Strike(hit, along);
        }
        else if (Distance >= MaxReach)
        {
            Shooting = false;
        }
    }

    private void AimSpine()
    {
        if (SpineGrandpa is null || Player is null)
        {
            return;
        }

        var spine = SpineGrandpa.Transform;
        var to = Player.Transform.Position - spine.Position;
        var d = to.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(to);
        if (d != Vector3.Zero && Vector3.Dot(d, spine.Forward) > 0.5f)
        {
            spine.Rotation = Rotations.Slerp(spine.Rotation, Rotations.LookRotation(d, Vector3.UnitY), 5f * Time.DeltaTime);
        }
    }

    private void Strike(RaycastHit hit, Vector3 along)
    {
        var point = hit.Point;
        if (hit.Collider.CompareTag(TagNames.Player))
        {
            // A player climbing through a window is missed: the shot flies on past them.
            if (WJ is { IsJumping: true })
            {
                return;
            }

            Spawn(SpawnImpact, point);
            Spawn(Impactus, point);
            Hit(point);
            Status?.NormalDeath();
            if (SettingsKeys.Veshka.Read(Settings) == 1)
            {
                EC?.Veshka?.Get<HunterAI>()?.StopAI();
            }

            return;
        }

        Spawn(SpawnImpact, point);
        if (hit.Collider.CompareTag(TagNames.Veshka))
        {
            Hit(point);
            EC?.VeshkaDeathS();
            return;
        }

        hit.Collider.AttachedRigidBody?.AddForce(along * ShotPush, ForceMode.Impulse);
        Hit(point);
    }

    /// <summary>The shot is spent where it struck.</summary>
    private void Hit(Vector3 point)
    {
        if (ImpactS is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, ImpactS, point);
        }

        Shooting = false;
    }

    private void Spawn(SceneObject? template, Vector3 point)
    {
        if (template is not null)
        {
            Scene.Spawn(template, point, Quaternion.Identity);
        }
    }
}
