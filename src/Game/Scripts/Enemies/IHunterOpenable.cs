namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// An ordinary openable as a hunter works it: a door it opens after a pause, or a hood or cabinet door it shuts.
/// The openable's own component decides what opening and closing look like.
/// </summary>
public interface IHunterOpenable
{
    void OpenAction();

    void CloseAction();
}
