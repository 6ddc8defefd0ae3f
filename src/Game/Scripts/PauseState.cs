namespace Creakhouse.Game.Scripts;

/// <summary>
/// The game-wide pause flag, one per runtime (<c>Runtime.Shared&lt;PauseState&gt;()</c>), kept across scene loads.
/// Every component that takes player input ignores it while the flag is set.
/// </summary>
public sealed class PauseState
{
    public bool IsPaused;
}
