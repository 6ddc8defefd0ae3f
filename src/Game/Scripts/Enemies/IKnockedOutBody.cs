namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The body copy a knocked-out hunter leaves behind (lying or frozen): it stays for a while, then goes.</summary>
public interface IKnockedOutBody
{
    /// <summary>Seconds the body stays before it fades or breaks; set by the knock-out from the difficulty.</summary>
    float TimerGone { get; set; }
}
