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

    // A rebuild asked for: game seconds until its geometry is read (negative when none waits), and the bake running on
    // a worker with the game seconds left until it is swapped in.
    private float _settleLeft = -1f;

    // Frame times summed in floats fall short of a whole second by a little; a countdown this close to 0 is done.
    private const float DueWithin = 1e-4f;
    private Task<(NavMesh Mesh, List<CarveBox> Carves)>? _rebuild;
    private float _rebuildLeft;

    internal NavigationSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The settings the next bake uses (agent size, cell size, walkable and passable layers).</summary>
    public NavBuildSettings Settings { get; } = new();

    /// <summary>
    /// The baked mesh with every carving obstacle applied. The first use in a scene that has not been baked bakes it
    /// from the scene's colliders; null only when that gives nothing to stand on.
    /// </summary>
    public NavMesh? Mesh => Ready();

    /// <summary>
    /// Game seconds from reading the geometry for a rebuild to swapping its mesh in. The bake runs on a worker in the
    /// meantime; the swap always comes this long after, so a seed replays the same game however fast the machine is
    /// (and the frame waits for the worker only if it has not finished by then).
    /// </summary>
    public float RebuildSeconds = 2f;

    /// <summary>Whether a rebuild has been asked for and its mesh is not in use yet.</summary>
    public bool IsRebuilding => _settleLeft >= 0f || _rebuild is not null;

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
        _settleLeft = -1f;
        _rebuild = null;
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
        var mesh = Make(input, Settings);
        Use(mesh);
        return mesh;
    }

    /// <summary>
    /// Rebuilds the mesh from the scene's static solid colliders once they have settled, without holding up a frame:
    /// call it whenever geometry the mesh is baked from appears, goes or moves for good (a floor that gives way, a
    /// wall broken through, a leaf that is not a carving obstacle swung aside). The geometry is read
    /// <paramref name="settleSeconds"/> of game time from now (the length of the move), baked on a worker, and swapped
    /// in <see cref="RebuildSeconds"/> later; agents then re-plan from where they stand. Requests that come while one
    /// waits are served by one rebuild that reads the geometry after the latest of them has settled.
    /// </summary>
    public void RequestRebuild(float settleSeconds = 0f)
    {
        var settle = float.IsFinite(settleSeconds) ? System.Math.Max(0f, settleSeconds) : 0f;
        _settleLeft = System.Math.Max(_settleLeft, settle);
    }

    // Keyed by what it is baked from, so a house that did not change is read back instead of baked again.
    private static NavMesh Make(NavBuildInput input, NavBuildSettings settings) =>
        ContentCache.IsOpen
            ? ContentCache.GetOrMake(NavMesh.CacheKey(input, settings), () => NavMesh.Build(input, settings), NavMesh.Codec)
            : NavMesh.Build(input, settings);

    private void Use(NavMesh mesh)
    {
        _mesh = mesh;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            obstacle.CarvedCells.Clear();
            obstacle.HasCarve = false;
            obstacle.CarvedMesh = null;
            RefreshObstacle(obstacle);
        }
    }

    /// <summary>
    /// Puts a rebuilt mesh in use with the carves its worker made: each obstacle takes over its own cells, and one that
    /// has moved, turned or changed since the house was read is carved again where it is now.
    /// </summary>
    private void Install(NavMesh mesh, List<CarveBox> carves)
    {
        _mesh = mesh;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            obstacle.CarvedCells.Clear();
            obstacle.HasCarve = false;
            obstacle.CarvedMesh = null;
        }

        for (var i = 0; i < carves.Count; i++)
        {
            var carve = carves[i];
            var obstacle = carve.Obstacle;
            if (!_obstacles.Contains(obstacle))
            {
                // Gone since the house was read: its cells open again.
                mesh.Uncarve(carve.Cells);
                continue;
            }

            obstacle.CarvedCells.AddRange(carve.Cells);
            obstacle.HasCarve = true;
            obstacle.CarvedMesh = mesh;
            obstacle.CarvedCenter = carve.Center;
            obstacle.CarvedHalfExtents = carve.HalfExtents;
            obstacle.CarvedRotation = carve.Rotation;
        }

        for (var i = 0; i < _obstacles.Count; i++)
        {
            RefreshObstacle(_obstacles[i]);
        }
    }

    /// <summary>Counts a waiting rebuild down by one frame: reads the settled geometry, then swaps the baked mesh in.</summary>
    private void AdvanceRebuild(float deltaTime)
    {
        if (_rebuild is { } running)
        {
            _rebuildLeft -= deltaTime;
            if (_rebuildLeft > DueWithin)
            {
                return;
            }

            // Cleared first: a bake that failed is reported once at the frame's boundary, and the old mesh stays.
            _rebuild = null;
            var (rebuilt, carved) = running.GetAwaiter().GetResult();
            Install(rebuilt, carved);
        }

        if (_settleLeft < 0f)
        {
            return;
        }

        var settleLeft = _settleLeft - deltaTime;
        if (settleLeft > DueWithin)
        {
            _settleLeft = settleLeft;
            return;
        }

        // Read here, on the game thread; the worker gets its own copies of the geometry, the settings and the boxes of
        // the carving obstacles, and carves the new mesh with them before anyone uses it.
        _settleLeft = -1f;
        var input = new NavBuildInput();
        SceneNavGeometry.Collect(Scene, Settings, input);
        _bakedFromScene = true;
        var settings = Settings.Clone();
        var carves = new List<CarveBox>();
        for (var i = 0; i < _obstacles.Count; i++)
        {
            if (_obstacles[i] is { Carving: true, IsActiveAndEnabled: true } obstacle)
            {
                obstacle.WorldBox(out var center, out var half, out var rotation);
                carves.Add(new CarveBox(obstacle, center, half, rotation));
            }
        }

        _rebuild = Task.Run(() =>
        {
            var mesh = Make(input, settings);
            mesh.CarveAll(carves);
            return (mesh, carves);
        });
        // Counted from the moment the geometry settled, which may lie inside this frame: the swap comes settle +
        // RebuildSeconds after the request.
        _rebuildLeft = RebuildSeconds + System.Math.Min(0f, settleLeft);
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
        if (_rebuild is not null || _settleLeft >= 0f)
        {
            AdvanceRebuild(deltaTime);
        }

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
