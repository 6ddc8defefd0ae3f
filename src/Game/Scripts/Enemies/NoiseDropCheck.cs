using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A volume over a place the hunters cannot walk to: while the player is near (see <see cref="NoisePlayerPresent"/>),
/// a noise that falls in is moved to a reachable point so the hunter still comes looking.
/// </summary>
public sealed class NoiseDropCheck : Behaviour
{
    public bool CanRepos;

    public SceneObject? RespawnPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanRepos && RespawnPoint is not null && (other.CompareTag(TagNames.NoiseForVeshka) || other.CompareTag(TagNames.NoiseForGrandpa)))
        {
            other.SceneObject.Transform.Position = RespawnPoint.Transform.Position;
        }
    }
}
