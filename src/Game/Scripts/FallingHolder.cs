using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The fall watcher: whether the player is in the air.</summary>
public sealed class FallingHolder : Behaviour
{
    /// <summary>Airborne and not landing; walking has no speed meanwhile.</summary>
    public bool isFalling;
}
