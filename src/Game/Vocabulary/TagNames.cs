namespace Creakhouse.Game.Vocabulary;

/// <summary>
/// The ground tags. Footsteps, dropped items and traps read the surface under them by these; every collider a
/// player or hunter stands on carries one.
/// </summary>
public static class TagNames
{
    /// <summary>Hard floors: boards, stone, concrete, stairs.</summary>
    public const string Golv = "golv";

    /// <summary>Carpets and rugs: a dropped item sounds but makes no noise a hunter hears.</summary>
    public const string Noice = "Noice";

    /// <summary>All outdoor ground.</summary>
    public const string Grus = "grus";

    /// <summary>Standing water: the flooded cellar strip, the spider-cellar channel, the ditch.</summary>
    public const string Water = "water";

    /// <summary>Whether <paramref name="tag"/> is one of the four ground tags.</summary>
    public static bool IsGround(string tag) => tag is Golv or Noice or Grus or Water;
}
