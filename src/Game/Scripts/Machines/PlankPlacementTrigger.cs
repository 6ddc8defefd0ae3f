using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>In front of the hole: while the player stands here with a plank in hand, the place where it can be laid shows.</summary>
public sealed class PlankPlacementTrigger : Behaviour
{
    /// <summary>"_Highlight-Plank", the outline of the plank laid across the hole.</summary>
    public SceneObject? Highlight;

    public PickRay? PickRay;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player && PickRay is not null && PickRay.Holds(ItemId.Plank) && Highlight is { ActiveSelf: false })
        {
            Highlight.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player)
        {
            Highlight?.SetActive(false);
        }
    }
}
