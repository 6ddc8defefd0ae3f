namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The prison cell's door as a hunter meets it: forced only while the player is locked in and the scene goes on.</summary>
public interface IPrisonDoor
{
    /// <summary>The cell is locked with the player inside.</summary>
    bool Locked { get; }

    /// <summary>The prison scene has been stopped; the door is left alone.</summary>
    bool StoppedStuff { get; }

    /// <summary>One attempt at the door.</summary>
    void VeshkaAttempts();

    /// <summary>The hunter smacks the door open.</summary>
    void VeshkaSmackDoor();
}
