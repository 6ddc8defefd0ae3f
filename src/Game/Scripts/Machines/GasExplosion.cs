using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>
/// An explosion, once, as soon as its object is live: it knocks out the hunters, kills the player and throws every
/// loose thing within <see cref="RadiusImpact"/> metres away from its centre.
/// </summary>
public sealed class GasExplosion : Behaviour
{
    public float RadiusImpact = 20f;

    /// <summary>The impulse given to every loose body in reach.</summary>
    public float PushImpact = 15f;

    public bool CanKillPlayer = true;

    /// <summary>"PlayerManage", found when the blast goes off.</summary>
    public SceneObject? PlayerStatus;

    private readonly List<Collider> _inReach = [];

    protected override void Start()
    {
        PlayerStatus = Scene.Find(ObjectNames.PlayerManage);
        var controller = Scene.Find(ObjectNames.EnemyController)?.Get<EnemyController>();
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, RadiusImpact, _inReach, ~0, QueryTriggers.Collide);
        foreach (var collider in _inReach)
        {
            var hit = collider.SceneObject;
            switch (hit.Tag)
            {
                case TagNames.SpiderMom when hit.GetInParent<ISpiderMotherHit>() is { } mother:
                    mother.HitMom();
                    break;
                case TagNames.Veshka when controller is { VeshkaKilled: false }:
                    controller.VeshkaDeathS();
                    break;
                case TagNames.Granpa when controller is { GrandpaKilled: false }:
                    controller.GrandpaDeathS();
                    break;
                case TagNames.Player when CanKillPlayer:
                    PlayerStatus?.Get<PlayerStatus>()?.NormalDeath();
                    break;
            }

            if (collider.AttachedRigidBody is { } body)
            {
                var away = hit.Transform.Position - centre;
                var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
                body.AddForce(direction * PushImpact, ForceMode.Impulse);
            }
        }

        _inReach.Clear();
    }
}
