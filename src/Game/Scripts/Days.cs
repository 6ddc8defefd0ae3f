using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The day cycle: which day of the game it is.</summary>
public sealed class Days : Behaviour
{
    /// <summary>0 before the first day, then the day number.</summary>
    public float CurrentDay;
}
