using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Tests.TestKit;

public static class KeyHolding
{
    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/> of 1/60 s frames, lets it go and steps two frames more.</summary>
    public static void HoldFor(this TestGame game, Key key, float seconds)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Hold(key);
        game.Advance(seconds);
        game.Release(key);
        game.Step(2);
    }
}
