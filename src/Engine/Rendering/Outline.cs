using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// A highlight around the silhouette of every renderer on its object and below it, drawn only where the object itself
/// is seen (walls in front hide it), in one colour and a width in pixels of a 1080-line screen (scaled with the
/// window). Added at run time to mark things the player can take.
/// </summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Thickness in pixels of a 1080-line screen; never below 0.</summary>
    public float Width
    {
        get;
        set => field = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    } = 2f;

    public bool Enabled { get; set; } = true;

    /// <summary>To be drawn this frame: enabled, on an active object, and wider than nothing.</summary>
    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Width > 0f;
}
