using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The reach of the second hunter's hands: a dropped double barrel that lies in it is his shotgun again.</summary>
public sealed class PickGrandpa : Behaviour
{
    public AI_Grandpa? AI;

    protected override void OnTriggerStay(Collider other)
    {
        if (AI?.Shotgun is { } shotgun && other.CompareTag(TagNames.Shotgun2) && other.SceneObject != shotgun)
        {
            shotgun.SetActive(true);
            Scene.Destroy(other.SceneObject);
        }
    }
}
