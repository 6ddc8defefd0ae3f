using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>Which floor the player is on, set by the floor volumes; the enemy controller spawns hunters away from it.</summary>
public sealed class HE_Spawn : Behaviour
{
    public bool Floor1;

    public bool Floor2;

    public bool CellarFloor;

    public bool OldHouseFloor;
}
