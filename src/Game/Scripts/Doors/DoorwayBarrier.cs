using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// Keeps the hunters' mesh shut across a door they cannot open, for as long as its name says so: a locked door that a
/// puzzle later gives an ordinary name (the small door after the remote, the steel door after its target is hit)
/// opens its doorway to them from then on; a door they never use (the playhouse) stays shut to them.
/// </summary>
public sealed class DoorwayBarrier : Behaviour
{
    public NavObstacle? Obstacle;

    protected override void Update()
    {
        if (Obstacle is null || SceneObject.Name == ObjectNames.ProcessState)
        {
            return;
        }

        var shut = !HunterDoors.Opens(SceneObject.Name);
        if (Obstacle.Carving != shut)
        {
            Obstacle.Carving = shut;
        }
    }
}
