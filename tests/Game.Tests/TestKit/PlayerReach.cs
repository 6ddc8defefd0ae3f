using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;

namespace Creakhouse.Game.Tests.TestKit;

/// <summary>
/// Where a player can walk from a start point, found by flooding a grid of 0.4 m over the house's floors as the
/// player's body would: a step up of at most 0.45 m (stairs are ramps), any drop, room for the body crouched, and nothing solid between two cells at knee height. Closed doors, boards and bars stop the flood as they
/// stop the player; the window climb, the lift and other rides are not walked and must be added as extra starts.
/// </summary>
public sealed class PlayerReach
{
    public const float Cell = 0.4f;
    private const float StepUp = 0.45f;
    private const float MaxDrop = 6f;
    private const float Body = 0.42f;
    private const float Low = 0.35f;

    private readonly PhysicsWorld _physics;
    private readonly int _mask;
    private readonly HashSet<(int X, int Z, int Y)> _seen = [];
    private Vector2? _origin;
    private readonly List<Collider> _touching = [];

    public PlayerReach(Scene scene, int mask)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _physics = scene.Physics;
        _mask = mask;
    }

    /// <summary>Every cell reached, as the feet's point on its floor.</summary>
    public List<Vector3> Reached { get; } = [];

    /// <summary>Floods from the floor under <paramref name="start"/>; cells already reached are not walked again.</summary>
    public void From(Vector3 start)
    {
        if (!Floor(start with { Y = start.Y + 0.5f }, 1.5f, out var first) || !Room(first))
        {
            return;
        }

        // Cells are counted from the first start, so that every later flood walks the same grid.
        _origin ??= new Vector2(first.X, first.Z);
        var o = _origin.Value;
        first = first with { X = o.X + MathF.Round((first.X - o.X) / Cell) * Cell, Z = o.Y + MathF.Round((first.Z - o.Y) / Cell) * Cell };
        var open = new Queue<Vector3>();
        Visit(first, open);
        ReadOnlySpan<Vector2> ways = [new(Cell, 0f), new(-Cell, 0f), new(0f, Cell), new(0f, -Cell)];
        while (open.Count > 0)
        {
            var at = open.Dequeue();
            foreach (var way in ways)
            {
                var next = new Vector3(at.X + way.X, at.Y, at.Z + way.Y);
                if (!Floor(next with { Y = at.Y + StepUp + 0.05f }, StepUp + 0.05f + MaxDrop, out var feet) || !Room(feet))
                {
                    continue;
                }

                // Knee-high, and chest-high where the player can stand, nothing between the two cells (a wall, a leaf, a board).
                var knee = new Vector3(0f, 0.6f, 0f);
                var chest = new Vector3(0f, 1.4f, 0f);
                var high = at with { Y = MathF.Max(at.Y, feet.Y) };
                if (_physics.Linecast(high + knee, feet with { Y = high.Y } + knee, _mask, QueryTriggers.Ignore)
                    || (Standing(at) && Standing(feet) && _physics.Linecast(high + chest, feet with { Y = high.Y } + chest, _mask, QueryTriggers.Ignore)))
                {
                    continue;
                }

                Visit(feet, open);
            }
        }
    }

    /// <summary>Whether a reached cell lies within <paramref name="reach"/> of <paramref name="point"/> and sees it from eye height.</summary>
    public bool CanReach(Vector3 point, float reach, int sightMask)
    {
        foreach (var feet in Reached)
        {
            var eye = feet + new Vector3(0f, PlayerRig.RootAboveFeet + PlayerRig.PivotHeight, 0f);
            if (Vector3.Distance(eye, point) <= reach && !_physics.Linecast(eye, point, sightMask, QueryTriggers.Ignore))
            {
                return true;
            }
        }

        return false;
    }

    private void Visit(Vector3 feet, Queue<Vector3> open)
    {
        var o = _origin!.Value;
        var key = ((int)MathF.Round((feet.X - o.X) / Cell), (int)MathF.Round((feet.Z - o.Y) / Cell), (int)MathF.Floor(feet.Y / 0.5f + 0.25f));
        if (_seen.Add(key))
        {
            Reached.Add(feet);
            open.Enqueue(feet);
        }
    }

    private bool Floor(Vector3 from, float length, out Vector3 feet)
    {
        feet = default;
        if (!_physics.Raycast(from, -Vector3.UnitY, length, out var hit, _mask, QueryTriggers.Ignore) || hit.Normal.Y < 0.45f)
        {
            return false;
        }

        feet = hit.Point;
        return true;
    }

    // Room for the body crouched (a metre high, clear of anything a step lower), which is how a player gets through a
    // crawl hole or under a low lintel. Loose things with a body of their own are shoved aside, so they do not count.
    private bool Room(Vector3 feet) => Clear(feet + new Vector3(0f, StepUp - 0.1f + Low, 0f), Low);

    private bool Standing(Vector3 feet) => Clear(feet + new Vector3(0f, 1.75f, 0f), Body);

    private bool Clear(Vector3 centre, float radius)
    {
        _physics.OverlapSphere(centre, radius, _touching, _mask, QueryTriggers.Ignore);
        foreach (var collider in _touching)
        {
            if (collider.SceneObject.Get<RigidBody>() is not { IsKinematic: false })
            {
                return false;
            }
        }

        return true;
    }
}
