namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A hiding place a hunter pulls the player out of when it has seen them get in: a coffin or the car.</summary>
public interface IHidingPlace
{
    /// <summary>False while the place cannot be left, as the car cannot while it drives.</summary>
    bool CanLeave { get; }

    /// <summary>The player leaves the place.</summary>
    void GetOutM();
}
