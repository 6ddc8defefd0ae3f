namespace Creakhouse.Game.Vocabulary;

/// <summary>The names of the things a shot reacts to. Each belongs only to its thing; the shot finds them by name.</summary>
public static class ShotTargetNames
{
    public const string CandlestickHall = "LjusstakeHall";
    public const string CandlestickHall2 = "LjusstakeHall2";
    public const string CandlestickCellar = "LjusstakeCellar";
    public const string Cowleg = "Cowleg";
    public const string VentFan = "Vent_Snurra";
    public const string CrowNest = "CrowNest";
    public const string CrowEat = "CrowEat";
    public const string AtticSpider = "SpiderAtticParent";
    public const string AtticSpiderButton = "SpiderAtticButtonClose";
    public const string Rat1 = "Rat1";
    public const string Rat2 = "Rat2";

    /// <summary>A plank a shot knocked down: it lies loose and can be taken.</summary>
    public const string KnockedPlank = "PlankaKnocked";
}
