namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>The car as its hiding place sees it: whether it is driving now.</summary>
public interface IMovingCar
{
    bool CarMoving { get; }
}
