using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>A scare: the first time the player walks under it, a skull drops from its ledge.</summary>
public sealed class SkullFalls : Behaviour
{
    public RigidBody? Skull;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TagNames.Player)
        {
            return;
        }

        if (Skull is not null)
        {
            Skull.IsKinematic = false;
        }

        Scene.Destroy(SceneObject);
    }
}
