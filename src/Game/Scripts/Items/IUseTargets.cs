namespace Creakhouse.Game.Scripts.Items;

/// <summary>The escape sequences the item ray starts at the front door and at the robot.</summary>
public interface IEscapeRoutes
{
    void EscapeDoor();

    void EscapeRobo();
}

/// <summary>The attic spider, drawn away by meat laid on its plate.</summary>
public interface IAtticSpiderBait
{
    void MeatIsThere();
}

/// <summary>The crow's bowl: filled with bird seed while its food is not out.</summary>
public interface ICrowPlate
{
    /// <summary>Whether the food already lies in the bowl.</summary>
    bool FoodPut { get; }

    void FillPlate();
}

/// <summary>The wall charger that takes the electric baton and hands it back charged.</summary>
public interface IBatonCharger
{
    /// <summary>The charger is busy with the baton.</summary>
    bool IsLoading { get; }

    void PlayIt();
}

/// <summary>A bulb the charged baton lights.</summary>
public interface IChargeBulb
{
    void ZapIT();
}

/// <summary>A nailed plank that a hammer blow knocks off.</summary>
public interface IBreakablePlank
{
    void BreakPlank();
}

/// <summary>A security camera that a hammer smashes.</summary>
public interface ISmashableCamera
{
    void SmackCam();
}
