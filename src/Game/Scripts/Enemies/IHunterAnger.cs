namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The flags that keep a hunter angry for good; a knock-out calms that hunter.</summary>
public interface IHunterAnger
{
    /// <summary>The first hunter is kept angry.</summary>
    bool AlwaysAngry1 { get; set; }

    /// <summary>The second hunter is kept angry.</summary>
    bool AlwaysAngry2 { get; set; }
}
