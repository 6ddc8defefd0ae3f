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

    /// <summary>The player's body: every volume and ray that reacts to the player tests this.</summary>
    public const string Player = "Player";

    /// <summary>The colliders of the first hunter.</summary>
    public const string Veshka = "veshka";

    /// <summary>The colliders of the second hunter.</summary>
    public const string Granpa = "granpa";

    /// <summary>A noise the first hunter hears.</summary>
    public const string NoiseForVeshka = "noiseobject";

    /// <summary>A noise the second hunter hears; spelt apart from the first hunter's on purpose.</summary>
    public const string NoiseForGrandpa = "noiseobiect";

    /// <summary>A bear trap laid and armed.</summary>
    public const string BearTrapActivated = "BearTrapActivated";

    /// <summary>Whether <paramref name="tag"/> is one of the four ground tags.</summary>
    public static bool IsGround(string tag) => tag is Golv or Noice or Grus or Water;
}
