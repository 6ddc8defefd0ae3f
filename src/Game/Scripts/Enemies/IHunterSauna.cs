using Creakhouse.Engine.Navigation;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The hot room's watcher as the hunters and their controller use it: which hunter stands in the heat, which is
/// inside at all, and the obstacle on the door that keeps hunters off a barred door.
/// </summary>
public interface IHunterSauna
{
    /// <summary>The sauna itself, with its door's state.</summary>
    ISaunaDoor? Sauna { get; }

    /// <summary>The first hunter is inside with the door barred and the heat on; the day cycle clears it each new morning.</summary>
    bool VeshkaPresence { get; set; }

    /// <summary>The second hunter is inside with the door barred and the heat on; the day cycle clears it each new morning.</summary>
    bool GrandpaPresence { get; set; }

    /// <summary>The first hunter stands inside; cleared at its spawn.</summary>
    bool VeshkaIn { get; set; }

    /// <summary>The second hunter stands inside; cleared at his spawn.</summary>
    bool GrandpaIn { get; set; }

    /// <summary>The obstacle on the sauna's door; its carving is turned off at every knock-out.</summary>
    NavObstacle? DoorObstacle { get; }
}
