namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The teddy hunt, as the spider mother sees it: once the teddy has been carried off, she looks angry.</summary>
public interface ITeddyHunt
{
    bool AlreadyHunted { get; }
}
