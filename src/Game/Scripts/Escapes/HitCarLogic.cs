using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// A volume round the moving car (its parent is active only while the car drives): a hunter it runs into is knocked
/// out, unless already down or busy with a catch.
/// </summary>
public sealed class HitCarLogic : Behaviour
{
    /// <summary>The object carrying the enemy controller.</summary>
    public SceneObject? Status;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Status?.Get<EnemyController>() is not { } enemies)
        {
            return;
        }

        if (other.CompareTag(TagNames.Veshka))
        {
            if (!enemies.VeshkaKilled && !Caught(other))
            {
                enemies.VeshkaDeath();
            }
        }
        else if (other.CompareTag(TagNames.Granpa) && !enemies.GrandpaKilled && !Caught(other))
        {
            enemies.GrandpaDeath();
        }
    }

    private static bool Caught(Collider hunter) => hunter.SceneObject.Get<HunterAI>() is { CaughtPlayer: true };
}
