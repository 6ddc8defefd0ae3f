using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// Swaps a group of renderers between their near and far meshes by the drawn camera's distance from this object,
/// once a frame after animation. One distance serves the whole group, so a figure never shows near hands on a far body.
/// </summary>
public sealed class LevelOfDetail : Behaviour
{
    private readonly List<Level> _levels = [];

    /// <summary>Beyond this many metres from the camera the far meshes are drawn.</summary>
    public float FarDistance { get; set; } = 4f;

    /// <summary>Whether the far meshes are drawn now.</summary>
    public bool ShowingFar { get; private set; }

    public int Count => _levels.Count;

    /// <summary>Draws <paramref name="near"/> up close and <paramref name="far"/> beyond; a null far mesh hides the piece at a distance.</summary>
    public void Add(MeshRenderer renderer, Mesh near, Mesh? far)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _levels.Add(new Level(renderer, near, far));
        renderer.Mesh = ShowingFar ? far : near;
    }

    protected internal override void LateUpdate()
    {
        var camera = Camera.Current(Scene);
        if (camera is null)
        {
            return;
        }

        var far = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) > FarDistance * FarDistance;
        if (far == ShowingFar)
        {
            return;
        }

        ShowingFar = far;
        foreach (var level in _levels)
        {
            level.Renderer.Mesh = far ? level.Far : level.Near;
        }
    }

    private readonly record struct Level(MeshRenderer Renderer, Mesh Near, Mesh? Far);
}
