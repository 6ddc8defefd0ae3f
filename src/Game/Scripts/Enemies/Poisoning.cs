using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The poison trap's cloud: it kills the player who walks into it (unless falling through it) and knocks out a hunter
/// or strikes the spider mother, but once it has had the player it spares the rest. The attic spider dies in it
/// whatever.
/// </summary>
public sealed class Poisoning : Behaviour
{
    public const string AtticSpiderName = "SpiderAtticParent";

    public bool PlayerCaughtInIt;

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.SceneObject;
        if (thing.Tag == TagNames.Player)
        {
            if (Scene.Find(ObjectNames.Player)?.Get<FallingHolder>() is not ({ isFalling: true } or { isLanding: true }))
            {
                Scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>()?.NormalDeath();
            }

            PlayerCaughtInIt = true;
        }
        else if (thing.Tag == TagNames.Granpa && !PlayerCaughtInIt)
        {
            if (Unharmed(thing))
            {
                Enemies()?.GrandpaDeath();
            }
        }
        else if (thing.Tag == TagNames.SpiderMom && !PlayerCaughtInIt)
        {
            if (thing.Get<ISpiderMotherHit>() is { IsHit: false } mother)
            {
                mother.HitMom();
            }
        }
        else if (thing.Name == AtticSpiderName)
        {
            thing.Get<IAtticSpiderShot>()?.Dies();
        }
        else if (thing.Tag == TagNames.Veshka && !PlayerCaughtInIt && Unharmed(thing))
        {
            Enemies()?.VeshkaDeath();
        }
    }

    private static bool Unharmed(SceneObject hunter) => hunter.Get<HunterAI>() is { KnockedOut: false, CaughtPlayer: false };

    private EnemyController? Enemies() => Scene.Find(ObjectNames.EnemyController)?.Get<EnemyController>();
}
