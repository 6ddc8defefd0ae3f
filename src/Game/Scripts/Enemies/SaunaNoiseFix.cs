using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A volume filling the sauna: a noise that lands inside is moved where a hunter can come for it. With the door shut
/// or barred that is outside the door, in the anteroom (a hunter walking in would shut himself in); with the door
/// open it is a spot on the sauna's floor clear of the benches.
/// </summary>
public sealed class SaunaNoiseFix : Behaviour
{
    /// <summary>The sauna's watcher, which gives the sauna and its door.</summary>
    public IHunterSauna? Sdeath;

    /// <summary>Where a noise goes while the door is open: inside, on the floor.</summary>
    public SceneObject? RespawnPoint;

    /// <summary>Where a noise goes while the door is shut or barred: outside the door.</summary>
    public SceneObject? RespawnPointNo;

    public NavObstacle? Obstacle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Sdeath?.Sauna is not { } sauna || !(other.CompareTag(TagNames.NoiseForVeshka) || other.CompareTag(TagNames.NoiseForGrandpa)))
        {
            return;
        }

        var to = sauna.PutHandle || sauna.Closed ? RespawnPointNo : RespawnPoint;
        if (to is not null)
        {
            other.SceneObject.Transform.Position = to.Transform.Position;
        }
    }
}
