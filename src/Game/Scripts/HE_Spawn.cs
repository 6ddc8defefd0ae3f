using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Which floor the player is on, set by the floor volumes; the enemy controller spawns hunters away from it. Every
/// write leaves exactly one floor set.
/// </summary>
public sealed class HE_Spawn : Behaviour
{
    public bool Floor1;

    public bool Floor2;

    public bool CellarFloor;

    public bool OldHouseFloor;

    /// <summary>The ground floor, with the garage and the front and east yards.</summary>
    public void EnterF1() => (Floor1, Floor2, CellarFloor, OldHouseFloor) = (true, false, false, false);

    /// <summary>The upper floor and the attic.</summary>
    public void EnterF2() => (Floor1, Floor2, CellarFloor, OldHouseFloor) = (false, true, false, false);

    /// <summary>The cellar, the spider cellar and the pipe.</summary>
    public void EnterCellar() => (Floor1, Floor2, CellarFloor, OldHouseFloor) = (false, false, true, false);

    /// <summary>The old house and the grounds west and north-west of the house.</summary>
    public void EnterOldH() => (Floor1, Floor2, CellarFloor, OldHouseFloor) = (false, false, false, true);
}
