namespace Creakhouse.Game.Vocabulary;

/// <summary>The tags the game reacts to: what kind of thing a collider belongs to. Item kinds have their own tags in the item catalog.</summary>
public static class TagNames
{
    // Actors and bodies.

    /// <summary>The player's body: every volume and ray that reacts to the player tests this.</summary>
    public const string Player = "Player";

    /// <summary>The colliders of the first hunter.</summary>
    public const string Veshka = "veshka";

    /// <summary>The colliders of the second hunter.</summary>
    public const string Granpa = "granpa";

    /// <summary>The second hunter's collider where he rests; a shot at it kills him in bed.</summary>
    public const string GranpaSoffa = "granpasoffa";

    /// <summary>The spider mother's hunting body.</summary>
    public const string SpiderMom = "spiderMom";

    /// <summary>The spider mother crawling.</summary>
    public const string Mom = "mom";

    /// <summary>Any other collider that bleeds when shot.</summary>
    public const string BloodShootable = "bloodshootable";

    /// <summary>A crossbow dart in flight.</summary>
    public const string Arrow = "arrow";

    public const string Teddy = "teddy";

    // Ground, on floor colliders.

    /// <summary>Ordinary indoor floor.</summary>
    public const string Golv = "golv";

    /// <summary>Indoor floor on which a dropped item makes a sound but no noise the hunters follow.</summary>
    public const string Noice = "Noice";

    /// <summary>Gravel outside.</summary>
    public const string Grus = "grus";

    public const string Water = "water";

    // Markers set or searched at run time.

    /// <summary>A noise the first hunter hears.</summary>
    public const string NoiseForVeshka = "noiseobject";

    /// <summary>A noise the second hunter hears; spelt apart from the first hunter's on purpose.</summary>
    public const string NoiseForGrandpa = "noiseobiect";

    /// <summary>A bear trap laid and armed.</summary>
    public const string BearTrapActivated = "BearTrapActivated";

    /// <summary>The double-barrel shotgun lying loose.</summary>
    public const string Shotgun2 = "Shotgun2";

    /// <summary>A freeze trap that can be picked up.</summary>
    public const string FreezeTrap = "freezetrap";

    /// <summary>A plank that broke off.</summary>
    public const string PlankaWalk = "plankawalk";

    /// <summary>Written to clear a tag.</summary>
    public const string Untagged = Engine.Core.Tags.Untagged;

    /// <summary>Whether <paramref name="tag"/> is one of the four ground tags.</summary>
    public static bool IsGround(string tag) => tag is Golv or Noice or Grus or Water;

    /// <summary>Whether <paramref name="tag"/> is one of the indoor floors, on which the house footsteps play.</summary>
    public static bool IsHouseFloor(string tag) => tag is Golv or Noice;
}
