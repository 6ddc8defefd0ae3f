namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A web that holds the player ("WebTrap"), torn at with the trap-removal hold.</summary>
public interface IRemovableWeb
{
    /// <summary>The web's own animation is playing; it cannot be worked on meanwhile.</summary>
    bool IsPlaying { get; }

    /// <summary>One frame's tearing while the hold control is held.</summary>
    void RemoveAttempt();
}
