using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>Lets its <see cref="NoiseDropCheck"/> move noises only while the player is inside this volume.</summary>
public sealed class NoisePlayerPresent : Behaviour
{
    public NoiseDropCheck? DropCheck;

    protected override void OnTriggerStay(Collider other)
    {
        if (DropCheck is not null && other.CompareTag(TagNames.Player))
        {
            DropCheck.CanRepos = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DropCheck is not null && other.CompareTag(TagNames.Player))
        {
            DropCheck.CanRepos = false;
        }
    }
}
