using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

/// <summary>Where an <see cref="Outline"/> is drawn.</summary>
public enum OutlineMode
{
    /// <summary>Only around the parts of the object that are seen; walls in front hide it.</summary>
    OutlineVisible,

    /// <summary>Around the whole object, seen through whatever stands in front of it.</summary>
    OutlineAll,
}

/// <summary>
/// A highlight drawn around the silhouette of every renderer on its object and below it, in one colour and a width
/// in screen pixels at 1080 lines (scaled with the window). Added at run time to mark things the player can take.
/// </summary>
public sealed class Outline : Component
{
    public OutlineMode Mode { get; set; } = OutlineMode.OutlineVisible;

    public Color Color { get; set; } = Color.White;

    /// <summary>Thickness in pixels of a 1080-line screen; never below 0.</summary>
    public float Width
    {
        get;
        set => field = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    } = 2f;

    public bool Enabled { get; set; } = true;

    /// <summary>Drawn this frame: enabled, on an active object, and wider than nothing.</summary>
    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && Width > 0f;
}
