using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The second hunter's shotgun going off: the event in his firing clip calls <see cref="Shoot"/>, which bangs and
/// smokes at the muzzle; the shot then reaches out from the gun toward its target a little further every frame and
/// stops at the first thing it meets. The player dies of it (unless climbing through the window), the first hunter is
/// knocked out as by a shotgun, a loose body is thrown. While he fires, his upper body turns after the player.
/// </summary>
public sealed class ShootLogic : Behaviour
{
    /// <summary>The smoke copied at the muzzle when he fires.</summary>
    public SceneObject? Smoke;

    /// <summary>The mark copied where the shot lands.</summary>
    public SceneObject? SpawnImpact;

    public SoundClip? ImpactS;

    public SoundClip? ShootS;

    public SceneObject? Player;

    /// <summary>Aims the shot: turned to the target every frame, the shot travels along its forward direction.</summary>
    public SceneObject? Rotater;

    /// <summary>The muzzle.</summary>
    public SceneObject? Spawner;

    public float waiting;

    public float MaxWait;

    /// <summary>How far the shot has reached so far, metres.</summary>
    public float Distance;

    /// <summary>What the shot aims at.</summary>
    public SceneObject? Target;

    /// <summary>A shot is on its way.</summary>
    public bool Shooting;

    /// <summary>Metres a second the shot's reach grows.</summary>
    public float ShootSpeed = 120f;

    /// <summary>The bang.</summary>
    public SoundSource? Shot;

    public EnemyController? EC;

    public PlayerStatus? Status;

    /// <summary>The blood copied where the shot hits the player.</summary>
    public SceneObject? Impactus;

    /// <summary>His spine, turned after the player while he fires.</summary>
    public SceneObject? SpineGrandpa;

    public WindowJumping? WJ;

    /// <summary>The hunter holding the gun.</summary>
    public AI_Grandpa? AI;

    private const float Push = 20f;

    private const float SpineTurn = 5f;

    private const float GunTurn = 10f;

    // Beyond this the shot has gone out of the house and over the grounds: it ends.
    private const float Reach = 150f;

    private Transform? _gun;
    private Quaternion _gunRest;

    /// <summary>Fires: bang, smoke at the muzzle, and the shot sets off.</summary>
    public void Shoot()
    {
        Shooting = true;
        Shot?.Play();
        if (Smoke is not null && Spawner is not null)
        {
            Scene.Spawn(Smoke, Spawner.Transform.Position, Spawner.Transform.Rotation);
        }
    }

    protected override void Update()
    {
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
        if (!Physics.Raycast(from, along, Distance, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            if (Distance >= Reach)
            {
                Shooting = false;
            }

            return;
        }

        Land(hit, along);
    }

    protected override void Awake()
    {
        _gun = Spawner?.Parent?.Transform;
        _gunRest = _gun?.LocalRotation ?? Quaternion.Identity;
        WJ ??= AI?.WJ;
    }

    // After the animation has posed him, so the turns show: his upper body after the player, and the gun he has
    // raised levelled at its target; once he lowers it, the gun settles back into his hands.
    protected override void LateUpdate()
    {
        var firing = AI is { IsShooting: true };
        var turn = MathF.Min(1f, GunTurn * Time.DeltaTime);
        if (_gun is not null && firing && Target is not null && Vector3.DistanceSquared(Target.Transform.Position, _gun.Position) > 1e-6f)
        {
            _gun.Rotation = Rotations.Slerp(_gun.Rotation, Rotations.LookRotation(Target.Transform.Position - _gun.Position, Vector3.UnitY), turn);
        }
        else if (_gun is not null)
        {
            _gun.LocalRotation = Rotations.Slerp(_gun.LocalRotation, _gunRest, turn);
        }

        if (!firing || SpineGrandpa is null || Player is null)
        {
            return;
        }

        var spine = SpineGrandpa.Transform;
        var toPlayer = Player.Transform.Position - spine.Position;
        if (toPlayer.LengthSquared() < 1e-10f)
        {
            return;
        }

        var along = Vector3.Normalize(toPlayer);
        if (Vector3.Dot(along, spine.Forward) > 0.5f)
        {
            spine.Rotation = Rotations.Slerp(spine.Rotation, Rotations.LookRotation(along, Vector3.UnitY), SpineTurn * Time.DeltaTime);
        }
    }

    // Whatever the shot meets ends it: it does not go on through a wall or a body.
    private void Land(RaycastHit hit, Vector3 along)
    {
        Shooting = false;
        var other = hit.Collider;
        if (other.CompareTag(TagNames.Player) && WJ is not { IsJumping: true })
        {
            Copy(SpawnImpact, hit.Point);
            Copy(Impactus, hit.Point);
            Bang(hit.Point);
            Status?.NormalDeath();
            if (SettingsKeys.Veshka.Read(Settings) == 1)
            {
                EC?.Veshka?.Get<HunterAI>()?.StopAI();
            }

            return;
        }

        Copy(SpawnImpact, hit.Point);
        if (other.CompareTag(TagNames.Veshka))
        {
            Bang(hit.Point);
            EC?.VeshkaDeathS();
        }
        else if (other.SceneObject.Get<RigidBody>() is { IsKinematic: false } body)
        {
            body.AddForce(along * Push, ForceMode.Impulse);
            Bang(hit.Point);
        }
    }

    private void Copy(SceneObject? template, Vector3 at)
    {
        if (template is not null)
        {
            Scene.Spawn(template, at, Quaternion.Identity);
        }
    }

    private void Bang(Vector3 at)
    {
        if (ImpactS is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, ImpactS, at);
        }
    }
}
