using Creakhouse.Engine.Content;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;

namespace Creakhouse.Game.Content.Models;

/// <summary>One sculpted piece of a figure meshed at two levels of detail: near for the catch, far for across a room.</summary>
public sealed record Sculpture(Mesh Near, Mesh? Far)
{
    /// <summary>What share of the near mesh's triangles the far mesh keeps.</summary>
    public const float FarShare = 0.2f;

    /// <summary>
    /// Meshes <paramref name="shape"/>, which must fit inside <paramref name="bounds"/>, with cubes of
    /// <paramref name="cell"/> metres (fine enough for its smallest feature), then thins it to
    /// <paramref name="triangles"/> near and a fifth of that far: flat stretches lose triangles, creases keep them.
    /// The meshes are kept in the content cache, so a figure is sculpted on the first start only.
    /// </summary>
    public static Sculpture Of(string name, DistanceShape shape, Bounds bounds, float cell, int triangles, SurfaceMapping mapping = SurfaceMapping.Cylinder)
    {
        var meshes = ContentCache.GetOrMake(
            $"sculpture/{name}/{bounds.Center}/{bounds.Extents}/{cell}/{triangles}/{mapping}",
            () =>
            {
                var fine = SurfaceMesher.Build(name, shape, bounds, cell, mapping);
                var near = MeshSimplifier.Simplify(fine, triangles);
                return new Mesh?[] { near, MeshSimplifier.Simplify(near, (int)(triangles * FarShare), name + " Far") };
            },
            ContentCodecs.Meshes);
        return new Sculpture(meshes[0]!, meshes[1]);
    }

    /// <summary>A piece drawn the same at every distance (small hard parts: eyes, a gun).</summary>
    public static Sculpture Fixed(Mesh mesh) => new(mesh, mesh);

    /// <summary>A detail only seen up close (teeth, the dark of a mouth), not drawn at all at a distance.</summary>
    public static Sculpture NearOnly(Mesh mesh) => new(mesh, null);
}
