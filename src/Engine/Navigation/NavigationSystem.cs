using System.Numerics;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// A scene's navigation: its baked mesh, the agents walking on it and the obstacles carving it. Agents move once a
/// frame, after the frame's updates and before routines resume, so destinations set in physics steps or updates are
/// followed in the same frame.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly NavBuildInput _sceneInput = new();
    private NavMesh? _mesh;
    private bool _bakedFromScene;

    internal NavigationSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The settings the next bake uses (agent size, cell size, walkable and passable layers).</summary>
    public NavBuildSettings Settings { get; } = new();

    /// <summary>
    /// The baked mesh with every carving obstacle applied. The first use in a scene that has not been baked bakes it
    /// from the scene's colliders; null only when that gives nothing to stand on.
    /// </summary>
    public NavMesh? Mesh => Ready();

    /// <summary>Agents that are enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Obstacles that are enabled on active objects.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>
    /// Bakes the mesh from the scene's static solid colliders as they stand now (see <see cref="Settings"/> for the
    /// layers), replacing the current one. Runs by itself when a scene with agents or obstacles has been built; call it
    /// again after static geometry changes.
    /// </summary>
    public NavMesh Bake()
    {
        SceneNavGeometry.Collect(Scene, Settings, _sceneInput);
        _bakedFromScene = true;
        return Bake(_sceneInput);
    }

    /// <summary>
    /// Bakes the mesh from the given geometry with <see cref="Settings"/>, replacing the current one. Carving
    /// obstacles carve the new mesh, and agents move onto it (from where they stand) and re-plan on their next step.
    /// </summary>
    public NavMesh Bake(NavBuildInput input)
    {
        // Keyed by what it is baked from, so a house that did not change is read back instead of baked again.
        var mesh = ContentCache.IsOpen
            ? ContentCache.GetOrMake(NavMesh.CacheKey(input, Settings), () => NavMesh.Build(input, Settings), NavMesh.Codec)
            : NavMesh.Build(input, Settings);
        _mesh = mesh;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            obstacle.CarvedCells.Clear();
            obstacle.HasCarve = false;
            obstacle.CarvedMesh = null;
            RefreshObstacle(obstacle);
        }

        return mesh;
    }

    /// <summary>The nearest mesh point within <paramref name="radius"/> metres of <paramref name="point"/>; false when there is none.</summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 position, int areaMask = NavMesh.AllAreas)
    {
        var mesh = Ready();
        if (mesh is null)
        {
            position = point;
            return false;
        }

        return mesh.SamplePosition(point, radius, out position, areaMask);
    }

    /// <summary>Plans a path between two points on the mesh into <paramref name="path"/>; see <see cref="NavMesh.CalculatePath"/>.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, int areaMask = NavMesh.AllAreas)
    {
        var mesh = Ready();
        if (mesh is null)
        {
            path.Clear();
            return false;
        }

        return mesh.CalculatePath(from, to, path, areaMask);
    }

    /// <summary>Bakes after a scene build when the scene uses navigation and its builder has not baked it already.</summary>
    internal void BakeIfUsed()
    {
        if (_mesh is null && !_bakedFromScene && (Scene.All<NavAgent>().Count > 0 || Scene.All<NavObstacle>().Count > 0))
        {
            Bake();
        }
    }

    /// <summary>The mesh with every obstacle's carve up to date, or null when nothing is baked.</summary>
    internal NavMesh? Ready()
    {
        if (_mesh is null)
        {
            if (_bakedFromScene || Scene.IsBuilding)
            {
                return null;
            }

            Bake();
        }

        for (var i = 0; i < _obstacles.Count; i++)
        {
            RefreshObstacle(_obstacles[i]);
        }

        return _mesh;
    }

    internal void AddAgent(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavAgent agent) => _agents.Remove(agent);

    internal void AddObstacle(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
        }

        RefreshObstacle(obstacle);
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        ClearCarve(obstacle);
    }

    /// <summary>Brings one obstacle's carve in line with its carving flag, pose and size.</summary>
    internal void RefreshObstacle(NavObstacle obstacle)
    {
        if (_mesh is null)
        {
            return;
        }

        if (!obstacle.Carving || !obstacle.IsActiveAndEnabled)
        {
            ClearCarve(obstacle);
            return;
        }

        obstacle.WorldBox(out var center, out var half, out var rotation);
        if (obstacle.HasCarve && obstacle.CarvedMesh == _mesh
            && Vector3.DistanceSquared(center, obstacle.CarvedCenter) <= obstacle.MoveThreshold * obstacle.MoveThreshold
            && Vector3.DistanceSquared(half, obstacle.CarvedHalfExtents) <= 1e-6f
            && Rotations.Angle(rotation, obstacle.CarvedRotation) <= 1f)
        {
            return;
        }

        ClearCarve(obstacle);
        _mesh.Carve(center, half, rotation, obstacle.CarvedCells);
        obstacle.HasCarve = true;
        obstacle.CarvedMesh = _mesh;
        obstacle.CarvedCenter = center;
        obstacle.CarvedHalfExtents = half;
        obstacle.CarvedRotation = rotation;
    }

    internal void Step(float deltaTime)
    {
        if (_agents.Count == 0)
        {
            return;
        }

        var mesh = Ready();
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(mesh, deltaTime);
        }
    }

    private void ClearCarve(NavObstacle obstacle)
    {
        if (obstacle.HasCarve && obstacle.CarvedMesh == _mesh && _mesh is not null)
        {
            _mesh.Uncarve(obstacle.CarvedCells);
        }

        obstacle.CarvedCells.Clear();
        obstacle.HasCarve = false;
        obstacle.CarvedMesh = null;
    }
}
