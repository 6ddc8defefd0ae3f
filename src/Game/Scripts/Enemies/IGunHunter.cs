namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A hunter who carries a gun: whether he is taking his shot now.</summary>
public interface IGunHunter
{
    bool IsShooting { get; }
}
