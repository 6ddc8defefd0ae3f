using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// How a navigation mesh is baked: the size of the agent it is made for, the grid resolution, and which collider
/// layers agents stand on, which they ignore, and (by elimination) which block them. Units are metres and degrees.
/// </summary>
public sealed class NavBuildSettings
{
    /// <summary>Width of one square cell of the heightfield, in metres.</summary>
    public float CellSize = 0.2f;

    /// <summary>Agents keep their centre at least this far from walls and drops, in metres.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>Free height an agent needs above the floor, in metres.</summary>
    public float AgentHeight = 1.9f;

    /// <summary>The largest rise or drop between neighbouring cells that an agent walks over, in metres (stairs).</summary>
    public float StepHeight = 0.45f;

    /// <summary>Surfaces steeper than this, in degrees, are not stood on.</summary>
    public float MaxSlope = 45f;

    /// <summary>Connected patches smaller than this, in square metres, are dropped (table tops, window sills).</summary>
    public float MinRegionArea = 0.5f;

    /// <summary>Layers whose top surfaces agents may stand on. Geometry on other layers still blocks.</summary>
    public int WalkableLayers = Layers.AllMask;

    /// <summary>Layers the mesh ignores entirely: agents pass through them (doors the hunters open, hunter-only gaps).</summary>
    public int PassableLayers;

    public NavBuildSettings Clone() => (NavBuildSettings)MemberwiseClone();

    internal void Validate()
    {
        if (!(CellSize >= 0.01f) || !(AgentRadius >= 0f) || !(AgentHeight > 0f) || !(StepHeight >= 0f)
            || !(MaxSlope >= 0f && MaxSlope <= 90f) || !(MinRegionArea >= 0f))
        {
            throw new ArgumentException("Navigation bake settings need a cell size of at least 0.01 m, a positive agent height, " +
                "a non-negative radius, step height and region area, and a slope between 0 and 90 degrees.");
        }
    }
}
