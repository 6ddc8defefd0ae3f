namespace Creakhouse.Game.Vocabulary;

/// <summary>The root object of each area of the game scene; later code places its objects under these.</summary>
public static class AreaNames
{
    public const string Floor1 = "Floor1";
    public const string Floor2 = "Floor2";
    public const string Attic = "Attic";
    public const string Cellar = "Cellar";
    public const string SpiderCellar = "SpiderCellar";
    public const string Yard = "Yard";
    public const string Garage = "Garage";
    public const string OldHouse = "OldHouse";

    /// <summary>Every area root, in build order.</summary>
    public static IReadOnlyList<string> All { get; } = [Floor1, Floor2, Attic, Cellar, SpiderCellar, Yard, Garage, OldHouse];
}
