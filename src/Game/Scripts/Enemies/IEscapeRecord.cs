namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>What the escapes remember of the hunters this game, for their rewards: a sighting, and a knock-out.</summary>
public interface IEscapeRecord
{
    /// <summary>A hunter has seen the player.</summary>
    bool SeenOnce { get; set; }

    /// <summary>A hunter has been knocked out.</summary>
    bool UsedWPOnce { get; set; }
}
