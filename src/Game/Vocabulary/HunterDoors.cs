namespace Creakhouse.Game.Vocabulary;

/// <summary>The doors the hunters open, by the names they bear shut and open.</summary>
public static class HunterDoors
{
    /// <summary>Whether a door bearing <paramref name="name"/> at rest is one a hunter opens and walks through.</summary>
    public static bool Opens(string name) => name is
        ObjectNames.Innerdoor or "Innerdoor2" or ObjectNames.SmallDoor or "SmallDoor2" or ObjectNames.MeatDoor or "MeatDoor2"
        or ObjectNames.OldHouseWoodenDoor or "OldHouseWoodenDoor2" or ObjectNames.OuthouseDoor or "OuthouseDoor2"
        or ObjectNames.StealDoor or "StealDoor2";
}
