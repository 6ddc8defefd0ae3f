namespace Creakhouse.Game.Scripts;

/// <summary>
/// The furniture reset as the day cycle and the hunters use it: furniture knocked over or pushed about is put back,
/// each new morning and whenever a hunter ends a search.
/// </summary>
public interface IFurnitureReset
{
    void CleanUp();
}
