using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Prison;

/// <summary>The cell door as a hunter works it: rattled while the player is locked in, then the pins smashed out.</summary>
public sealed class PrisondoorVeshka : Behaviour, IPrisonDoor
{
    public SprintRemovesItself? Sprint1;

    public SprintRemovesItself? Sprint2;

    public PrisonCaptureTrigger? PCT;

    bool IPrisonDoor.Locked => PCT is { Locked: true };

    bool IPrisonDoor.StoppedStuff => PCT is { StoppedStuff: true };

    /// <summary>One rattle of the locked door.</summary>
    public void VeshkaAttempts()
    {
        SceneObject.Get<AnimationPlayer>()?.Stop();
        PCT?.Rattle();
    }

    /// <summary>Both pins smashed out; the door falls on the cell's next frame.</summary>
    public void VeshkaSmackDoor()
    {
        foreach (var pin in (ReadOnlySpan<SprintRemovesItself?>)[Sprint1, Sprint2])
        {
            if (pin is null)
            {
                continue;
            }

            pin.DropSprint();
            (pin.Sprint ?? pin.SceneObject).Name = ObjectNames.No;
        }
    }
}
