using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>On the crawling mother: the events of her death clip drop the spider key she carries and then put her away.</summary>
public sealed class MomCrawlHandle : Behaviour
{
    /// <summary>The spider key, carried as her child.</summary>
    public SceneObject? SpiderKey;

    public SceneObject? MomDisable;

    public EnemyController? EnemyController;

    /// <summary>The key leaves her and stays where it is, to be picked up.</summary>
    public void DetachKey() => SpiderKey?.Transform.SetParent(null, worldPositionStays: true);

    public void MomOFF()
    {
        MomDisable?.SetActive(false);
        if (EnemyController is not null)
        {
            EnemyController.PutDownMom = false;
        }
    }
}
