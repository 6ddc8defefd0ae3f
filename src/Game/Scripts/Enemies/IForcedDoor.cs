namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A locked door that only a hunter gets through: it rattles at each attempt and gives way after the last.</summary>
public interface IForcedDoor
{
    /// <summary>One attempt at the locked door: the rattle.</summary>
    void LockedAttempt();

    /// <summary>The door gives way and opens.</summary>
    void OpenDoor();
}
