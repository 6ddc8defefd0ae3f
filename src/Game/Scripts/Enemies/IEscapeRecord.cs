namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>What the escapes remember of this game, for their rewards: a sighting, a death, and a knock-out.</summary>
public interface IEscapeRecord
{
    /// <summary>A hunter has seen the player.</summary>
    bool SeenOnce { get; set; }

    /// <summary>The player has died (a catch in bed does not count).</summary>
    bool DiedOnce { get; set; }

    /// <summary>A hunter has been knocked out.</summary>
    bool UsedWPOnce { get; set; }
}
