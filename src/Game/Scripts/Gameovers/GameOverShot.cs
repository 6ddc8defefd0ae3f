using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// A camera of a game-over scene. Its clips call these at their moments: the overlay fading in or out, and the send
/// that starts the closing card.
/// </summary>
public abstract class GameOverShot : Behaviour
{
    public Gameovers? GO;

    /// <summary>The black overlay fades to clear.</summary>
    public void Fade()
    {
        if (GO is not null)
        {
            GO.Fadin = true;
        }
    }

    /// <summary>The black overlay fades to black.</summary>
    public void FadeOut()
    {
        if (GO is not null)
        {
            GO.Fadin = false;
        }
    }

    /// <summary>The scene is over: the closing card, then the menu.</summary>
    public void Send() => GO?.EndProcess();
}
