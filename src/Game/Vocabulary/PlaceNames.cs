namespace Creakhouse.Game.Vocabulary;

/// <summary>Named empty markers in the game scene: fixed spots the game looks up to place the player, hunters and items.</summary>
public static class PlaceNames
{
    /// <summary>Where the player stands up beside bed 1 each morning.</summary>
    public const string PositionPlayerBack = "PositionPlayerBack";

    public const string BedCam1 = "BedCam1";
    public const string BedCam2 = "BedCam2";
    public const string BedCam3 = "BedCam3";

    public const string Pos1Veshka = "Pos1Veshka";
    public const string Pos1Grandpa = "Pos1Grandpa";
    public const string Pos2Veshka = "Pos2Veshka";
    public const string Pos2Grandpa = "Pos2Grandpa";
    public const string Pos3Veshka = "Pos3Veshka";
    public const string Pos3Grandpa = "Pos3Grandpa";
    public const string Pos4Veshka = "Pos4Veshka";
    public const string Pos4Grandpa = "Pos4Grandpa";

    /// <summary>On the main stairs.</summary>
    public const string PosVeshkaStairs = "PosVeshkaStairs";

    /// <summary>The second hunter's waypoint beside his sofa.</summary>
    public const string Nav7 = "Nav7";

    /// <summary>The parent of the hunters' shared patrol waypoints.</summary>
    public const string Waypoints = "Waypoints";

    /// <summary>Where lost items come back to: the front hall floor.</summary>
    public const string ObjectResetPoint = "ObjectResetPoint";

    /// <summary>The window jump's landing spots inside (living room floor) and outside (west yard).</summary>
    public const string PosInside = "PosInside";
    public const string PosOutside = "PosOutside";

    /// <summary>Where opening the microwave leaves its noise.</summary>
    public const string NoiseSPWMicro = "NoiseSPWMicro";

    /// <summary>Far spots the crib ghost sends each hunter to: the old house and the meat store.</summary>
    public const string Pos1 = "Pos1";
    public const string Pos2 = "Pos2";

    /// <summary>The second hunter's patrol point inside the attic store, added once it is opened.</summary>
    public const string NewNavGranpa = "NewNavGranpa";

    public const string SaunaPoint = "SaunaPoint";
    public const string SaunaPoint2 = "SaunaPoint2";

    /// <summary>The name of the <paramref name="number"/>th shared waypoint (1-based).</summary>
    public static string Waypoint(int number) => $"Waypoint{number:00}";
}
