using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>In the cellar, once the mother's body has been freed: the player walking in sets her crawling.</summary>
public sealed class TriggerMomCrawl : Behaviour
{
    public EnemyController? EnemyController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            EnemyController?.StartCrawlingMom();
        }
    }
}
