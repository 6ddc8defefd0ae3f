using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The volume round a blinded hunter: a player inside it is caught by touch, if the hunter's own checks allow.</summary>
public abstract class BlindSensor : Engine.Core.Behaviour
{
    /// <summary>The hunter this volume belongs to.</summary>
    public HunterAI? Enemy;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            Enemy?.SensorPlayer();
        }
    }
}
