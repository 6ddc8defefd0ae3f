namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The spider cellar's entry: while the player is down there the hunters see nothing of them.</summary>
public interface ISpiderCellarEntry
{
    /// <summary>The player is in the spider cellar.</summary>
    bool Entered_SC { get; }
}
