namespace Creakhouse.Game.Scripts.Areas;

/// <summary>The splashes of the spider cellar's water; they start once the player has gone down there.</summary>
public interface IWaterSplash
{
    bool CanSplash { get; set; }
}
