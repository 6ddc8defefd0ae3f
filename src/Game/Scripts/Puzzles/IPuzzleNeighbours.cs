namespace Creakhouse.Game.Scripts.Puzzles;

/// <summary>The spider mother's patrol, which gains the grate's way once the wheel crank opens it.</summary>
public interface ISpiderMotherPatrol
{
    void AddNewNav();
}

/// <summary>The breakable floor in the attic, which the laid plank bridges.</summary>
public interface IBreakableFloor
{
    void BreakPlanks();
}
