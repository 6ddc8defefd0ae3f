using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward, like the moon.</summary>
    Directional,

    /// <summary>Light from the object's position fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light source at its object's pose.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
}
