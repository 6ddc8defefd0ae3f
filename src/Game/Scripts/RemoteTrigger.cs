using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The volume round the remote-locked small door: the remote reaches the lock while the player stands in it.</summary>
public sealed class RemoteTrigger : Behaviour
{
    public PickRay? Ray;

    protected override void OnTriggerStay(Collider other)
    {
        if (Ray is not null && other.SceneObject.CompareTag(TagNames.Player))
        {
            Ray.IsCloseRemote = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Ray is not null && other.SceneObject.CompareTag(TagNames.Player))
        {
            Ray.IsCloseRemote = false;
        }
    }
}
