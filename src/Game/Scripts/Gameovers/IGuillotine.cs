namespace Creakhouse.Game.Scripts;

/// <summary>The guillotine in the old house, which the lever and the guillotine's game-over scene both drop.</summary>
public interface IGuillotine
{
    void Start1();
}
