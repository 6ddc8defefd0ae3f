using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;

namespace Creakhouse.Game.Content.Models;

/// <summary>One sculpted piece of a figure meshed at two levels of detail: near for the catch, far for across a room.</summary>
public sealed record Sculpture(Mesh Near, Mesh Far)
{
    /// <summary>How much coarser the far mesh's cells are than the near mesh's.</summary>
    public const float FarCoarsening = 2.5f;

    /// <summary>Meshes <paramref name="shape"/>, which must fit inside <paramref name="bounds"/>, with cubes of <paramref name="cell"/> metres near.</summary>
    public static Sculpture Of(string name, DistanceShape shape, Bounds bounds, float cell, SurfaceMapping mapping = SurfaceMapping.Cylinder)
    {
        var (near, far) = SurfaceMesher.BuildLevels(name, shape, bounds, cell, cell * FarCoarsening, mapping);
        return new Sculpture(near, far);
    }

    /// <summary>A piece drawn the same at every distance (small hard parts: teeth, eyes, a gun).</summary>
    public static Sculpture Fixed(Mesh mesh) => new(mesh, mesh);
}
