using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The fall watcher: whether the player is in the air.</summary>
public sealed class FallingHolder : Behaviour
{
    /// <summary>Airborne and not landing; walking has no speed meanwhile.</summary>
    public bool isFalling;

    /// <summary>Just come down, until the landing has played out; the player can use nothing meanwhile.</summary>
    public bool isLanding;
}
