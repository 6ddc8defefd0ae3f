namespace Creakhouse.Game.Scripts.Items;

/// <summary>The spider mother as the guns and the pepper spray reach her (tag "spiderMom"): one hit until she recovers.</summary>
public interface ISpiderMotherHit
{
    /// <summary>Already reeling from a hit; further hits do nothing.</summary>
    bool IsHit { get; }

    void HitMom();
}

/// <summary>A sprung bear trap (tag "BearTrapActivated") that a shot breaks open, freeing whoever it holds.</summary>
public interface IBearTrapShot
{
    void ShootGun();
}

/// <summary>The cow's leg hanging in the cellar ("Cowleg"): a shot tears the meat off it.</summary>
public interface ICowLegShot
{
    void RuinMeat();
}

/// <summary>The steel plate of the shot-open door ("SkjutplattaCollider").</summary>
public interface IShotDoorPlate
{
    void OpenIt();
}

/// <summary>The vent fan's push volume ("VentSnurraTrigger"): a shot at the fan's blades ("Vent_Snurra") knocks it.</summary>
public interface IVentFanShot
{
    void HitI();
}

/// <summary>The crow's keeper: a shot at the nest or the feeding crow kills the bird.</summary>
public interface ICrowShot
{
    void KillAssBird();
}

/// <summary>The attic spider ("SpiderAtticParent"): a shot kills it.</summary>
public interface IAtticSpiderShot
{
    void Dies();
}

/// <summary>The attic spider's button ("SpiderAtticButtonClose"): a shot stops the spider.</summary>
public interface IAtticSpiderButtonShot
{
    void StopSpider();
}

/// <summary>A rat ("Rat1", "Rat2"): a shot makes it wait where it is for a long while.</summary>
public interface IRatShot
{
    float WaitingTime { get; set; }
}
