using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts.Prison;

/// <summary>One of the cell door's two pins: pulled out (its clip calls <see cref="DropSprint"/>) it falls and counts.</summary>
public sealed class SprintRemovesItself : Behaviour
{
    public SceneObject? Sprint;

    public PrisonCaptureTrigger? PCT;

    /// <summary>The pin comes out and drops.</summary>
    public void DropSprint()
    {
        if (Sprint?.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        if (PCT is not null)
        {
            PCT.Sprints += 1f;
        }
    }
}
