using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The attic spider's reach: a player who stays in it makes the spider mad, unless it is busy with meat or shut in.</summary>
public sealed class SpiderAggro : Behaviour
{
    public AtticSpider? AtticSpider;

    /// <summary>The hatch is shut: the volume no longer makes the spider mad.</summary>
    public bool StopAggro;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(TagNames.Player) || AtticSpider is not { } spider)
        {
            return;
        }

        if (!spider.MeatGoes && !spider.isEating && !StopAggro)
        {
            spider.GetMad();
        }
    }
}
