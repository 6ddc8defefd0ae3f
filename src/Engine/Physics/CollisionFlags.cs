namespace Creakhouse.Engine.Physics;

/// <summary>Where a <see cref="CharacterBody.Move"/> touched something, seen from the capsule.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Something touched the round sides of the capsule.</summary>
    Sides = 1,

    /// <summary>Something touched the top cap (a ceiling).</summary>
    Above = 2,

    /// <summary>Something touched the bottom cap (the ground).</summary>
    Below = 4,
}
