namespace Creakhouse.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are hit like solid colliders (the default: pure volumes belong on the "Ignore Raycast" layer).</summary>
    Collide,

    /// <summary>Triggers are skipped.</summary>
    Ignore,
}
