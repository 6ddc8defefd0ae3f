namespace Creakhouse.Game.Scenes;

/// <summary>
/// World heights of the walkable floors and the house's plan. The player's capsule is 2.45 m tall with the eye
/// about 2.4 m above the floor, so rooms are built at about 1.35 times life size.
/// </summary>
public static class Levels
{
    public const float SpiderCellar = 8.5f;
    public const float Cellar = 9.9f;

    /// <summary>Fixed by the window jump, which always lands the player on this floor.</summary>
    public const float Floor1 = 13.7f;

    public const float Floor2 = 17.5f;
    public const float Attic = 21.3f;
    public const float Chamber = 5f;
    public const float Yard = 13.2f;
    public const float OldHouse = 13.5f;
    public const float Ravine = 4.8f;

    /// <summary>Floor to ceiling in the house; the slab above adds 0.3 m to the next floor.</summary>
    public const float RoomHeight = 3.5f;

    /// <summary>Knee walls of the attic; the roof rises above them.</summary>
    public const float AtticWall = 3.6f;

    /// <summary>The eye above the floor the player stands on.</summary>
    public const float EyeHeight = 2.4f;

    public const float HouseMinX = -15f;
    public const float HouseMaxX = 15f;
    public const float HouseMinZ = -10f;
    public const float HouseMaxZ = 10f;
}
