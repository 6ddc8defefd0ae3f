using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh to a destination: it follows the planned path at
/// <see cref="Speed"/>, speeding up and braking at <see cref="Acceleration"/> so that it comes to rest
/// <see cref="StoppingDistance"/> short of the end, climbs stairs as ramps, and turns its object toward its motion at
/// <see cref="AngularSpeed"/>. Agents move once a frame, after the updates.
/// </summary>
/// <remarks>
/// While enabled on an active object the agent owns its object's position: it writes it every frame, and code that
/// wants to move the object either calls <see cref="Warp"/> or disables the agent, moves the object and enables it
/// again, which places the agent on the mesh where the object now is. The rotation is left alone while the agent
/// stands still, so code may turn a stopped agent. Disabling clears the path.
/// </remarks>
public sealed class NavAgent : Behaviour
{
    // How far from the object an enabled or warped agent looks for the mesh, in metres.
    private const float PlaceRadius = 2f;

    /// <summary>Top speed along the path, metres per second; 0 makes the agent brake to a stop and wait.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the agent gains and loses speed, metres per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>How fast the object turns toward the motion, degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent stops this far, in metres along the path, before the end.</summary>
    public float StoppingDistance;

    /// <summary>Height of the object's position above the mesh, in metres.</summary>
    public float BaseOffset;

    /// <summary>While true the agent brakes to a stop on its path and waits; the path is kept.</summary>
    public bool IsStopped;

    /// <summary>The areas the agent may walk on (bit n = area n).</summary>
    public int AreaMask = NavMesh.AllAreas;

    [NotCopied]
    private NavMesh? _mesh;

    [NotCopied]
    private int _cell = -1;

    // Where the agent is, on its path (height along the path's segments; the object follows the floor).
    [NotCopied]
    private Vector3 _position;

    [NotCopied]
    private NavPath? _path;

    [NotCopied]
    private int _next;

    [NotCopied]
    private int _pathVersion;

    [NotCopied]
    private bool _hasDestination;

    [NotCopied]
    private bool _pending;

    [NotCopied]
    private Vector3 _target;

    [NotCopied]
    private float _speed;

    [NotCopied]
    private Vector3 _velocity;

    [NotCopied]
    private Vector3 _heading;

    /// <summary>True while enabled on an active object and standing on the mesh.</summary>
    public bool IsOnNavMesh => _mesh is not null && IsActiveAndEnabled;

    /// <summary>A destination was set but cannot be planned yet (the agent is not on the mesh yet).</summary>
    public bool PathPending => _pending && IsActiveAndEnabled;

    /// <summary>Whether the agent has a planned path (it may have arrived already).</summary>
    public bool HasPath => _path is { CornerCount: > 0 } && _mesh is not null;

    public NavPathStatus PathStatus => HasPath ? _path!.Status : NavPathStatus.Invalid;

    /// <summary>
    /// The point the agent heads for: the destination moved onto the mesh, or the nearest reachable point for a
    /// partial path. Without a destination, the agent's own place on the mesh.
    /// </summary>
    public Vector3 Destination => HasPath ? _path!.End : _pending ? _target : MeshPosition;

    /// <summary>Metres left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var path = _path!;
            if (_next >= path.CornerCount)
            {
                return 0f;
            }

            var distance = Vector3.Distance(_position, path.CornerAt(_next));
            for (var i = _next + 1; i < path.CornerCount; i++)
            {
                distance += Vector3.Distance(path.CornerAt(i - 1), path.CornerAt(i));
            }

            return distance;
        }
    }

    /// <summary>The agent's velocity over its last move, metres per second (zero when it did not move).</summary>
    public Vector3 Velocity => IsOnNavMesh ? _velocity : Vector3.Zero;

    /// <summary>The path being followed (read only), or null.</summary>
    public NavPath? CurrentPath => HasPath ? _path : null;

    /// <summary>Index in <see cref="CurrentPath"/> of the corner the agent walks toward.</summary>
    public int NextCorner => _next;

    /// <summary>The floor point the agent stands on (the object sits <see cref="BaseOffset"/> above it).</summary>
    public Vector3 MeshPosition => _mesh is null ? _position : new Vector3(_position.X, _mesh.SurfaceHeight(_cell, _position.X, _position.Z), _position.Z);

    /// <summary>
    /// Plans a path to the mesh point nearest <paramref name="target"/> now; an unreachable target gives the path to the
    /// reachable point nearest it. When the agent is not on the mesh yet the request waits (<see cref="PathPending"/>).
    /// False when the agent is disabled or no path can be planned from where it stands.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }

        _target = target;
        _hasDestination = true;
        if (_mesh is null && !Place())
        {
            _pending = true;
            return true;
        }

        return MoveEnd() || Replan();
    }

    /// <summary>Drops the path and destination; the agent brakes to a stop where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _pending = false;
        _path?.Clear();
        _next = 0;
    }

    /// <summary>
    /// Moves the agent at once to the mesh point nearest <paramref name="position"/> (within 2 m), stops it, and
    /// re-plans to its destination if it has one. False, leaving it where it was, when there is no mesh there.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        var mesh = Scene.Navigation.Ready();
        var cell = mesh?.FindNearestCell(position, PlaceRadius, AreaMask, -1, out _) ?? -1;
        if (cell < 0)
        {
            return false;
        }

        PlaceOn(mesh!, position);
        if (_hasDestination)
        {
            Replan();
        }

        return true;
    }

    protected internal override void OnEnable()
    {
        Scene.Navigation.AddAgent(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        Scene.Navigation.RemoveAgent(this);
        _mesh = null;
        _cell = -1;
        _speed = 0f;
        _velocity = Vector3.Zero;
        ResetPath();
    }

    /// <summary>One frame of motion: re-plans when the mesh changed, then follows the path and writes the object's pose.</summary>
    internal void Step(NavMesh? mesh, float deltaTime)
    {
        if (mesh is null)
        {
            return;
        }

        if (_mesh != mesh)
        {
            // First placement, or a new bake under the agent.
            if (!PlaceOn(mesh, _mesh is null ? ObjectFoot() : _position))
            {
                return;
            }

            if (_hasDestination)
            {
                Replan();
            }
        }
        else if (HasPath && _pathVersion != mesh.Version)
        {
            Replan();
        }

        if (deltaTime <= 0f)
        {
            WritePosition();
            return;
        }

        var before = _position;
        var acceleration = MathF.Max(0f, Acceleration) * deltaTime;
        if (HasPath && _next < _path!.CornerCount)
        {
            var brakeDistance = RemainingDistance - MathF.Max(0f, StoppingDistance);
            var wanted = IsStopped || brakeDistance <= 1e-5f ? 0f : MathF.Min(MathF.Max(0f, Speed), MathF.Sqrt(2f * MathF.Max(0f, Acceleration) * brakeDistance));
            _speed = Mathf.MoveTowards(_speed, wanted, acceleration);
            var travel = _speed * deltaTime;
            if (travel >= brakeDistance)
            {
                travel = MathF.Max(0f, brakeDistance);
                _speed = 0f;
            }

            Follow(travel);
        }
        else
        {
            _speed = Mathf.MoveTowards(_speed, 0f, acceleration);
            Coast(_speed * deltaTime);
        }

        _velocity = (_position - before) / deltaTime;
        var planar = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (planar.LengthSquared() > 1e-8f)
        {
            _heading = Vector3.Normalize(planar);
            var facing = Rotations.LookRotation(_heading);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, MathF.Max(0f, AngularSpeed) * deltaTime);
        }

        WritePosition();
    }

    private Vector3 ObjectFoot() => Transform.Position - new Vector3(0f, BaseOffset, 0f);

    private bool Place()
    {
        var mesh = Scene.Navigation.Ready();
        return mesh is not null && PlaceOn(mesh, ObjectFoot());
    }

    private bool PlaceOn(NavMesh mesh, Vector3 point)
    {
        var cell = mesh.FindNearestCell(point, PlaceRadius, AreaMask, -1, out var onMesh);
        if (cell < 0)
        {
            _mesh = null;
            return false;
        }

        _mesh = mesh;
        _cell = cell;
        _position = onMesh;
        _speed = 0f;
        _velocity = Vector3.Zero;
        _path?.Clear();
        _next = 0;
        WritePosition();
        return true;
    }

    private bool Replan()
    {
        _pending = false;
        if (_mesh is null)
        {
            return false;
        }

        _path ??= new NavPath();
        var planned = _mesh.Plan(_cell, _position, _target, AreaMask, _path);
        _next = 1;
        _pathVersion = _mesh.Version;
        if (!planned)
        {
            _path.Clear();
        }

        return planned;
    }

    /// <summary>
    /// A destination set again and again (every physics step, as a chasing hunter does) usually lands on the same
    /// cell as the path's end: then only the end point moves, when the last stretch can still see it.
    /// </summary>
    private bool MoveEnd()
    {
        if (!HasPath || _path!.Status != NavPathStatus.Complete || _pathVersion != _mesh!.Version)
        {
            return false;
        }

        var path = _path;
        var last = path.CornerCount - 1;
        var cell = _mesh.FindNearestCell(_target, float.PositiveInfinity, AreaMask, -1, out var end);
        if (cell != path.CellAt(last) || last < 1)
        {
            return false;
        }

        var fromCorner = _next < last;
        var from = fromCorner ? path.CornerAt(last - 1) : _position;
        var fromCell = fromCorner ? path.CellAt(last - 1) : _cell;
        if (_mesh.Walk(fromCell, from, end, cell, AreaMask) != cell)
        {
            return false;
        }

        path.SetCorner(last, end, cell);
        _next = System.Math.Min(_next, last);
        return true;
    }

    // Moves along the path's corners by up to travel metres.
    private void Follow(float travel)
    {
        var path = _path!;
        while (travel > 0f && _next < path.CornerCount)
        {
            var corner = path.CornerAt(_next);
            var length = Vector3.Distance(_position, corner);
            if (length <= travel)
            {
                MoveTo(corner, path.CellAt(_next));
                travel -= length;
                _next++;
            }
            else
            {
                MoveTo(Vector3.Lerp(_position, corner, travel / length), -1);
                travel = 0f;
            }
        }
    }

    // Without a path the agent rolls out its remaining speed straight ahead, stopping at the first closed cell.
    private void Coast(float travel)
    {
        if (travel <= 0f)
        {
            return;
        }

        var to = _position + _heading * travel;
        var cell = _mesh!.Walk(_cell, _position, to, -1, AreaMask);
        if (cell < 0)
        {
            _speed = 0f;
            return;
        }

        _cell = cell;
        _position = new Vector3(to.X, _mesh.FloorY(cell), to.Z);
    }

    private void MoveTo(Vector3 point, int cornerCell)
    {
        var mesh = _mesh!;
        var cell = mesh.Walk(_cell, _position, point, cornerCell, 0);
        if (cell < 0)
        {
            var column = mesh.ColumnAt(point.X, point.Z);
            cell = column >= 0 ? mesh.CellInColumn(column, point.Y) : -1;
        }

        if (cell >= 0)
        {
            _cell = cell;
        }

        _position = point;
    }

    private void WritePosition()
    {
        if (_mesh is null)
        {
            return;
        }

        var wanted = MeshPosition + new Vector3(0f, BaseOffset, 0f);
        if (Transform.Position != wanted)
        {
            Transform.Position = wanted;
        }
    }
}
