using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The last line against a body lost to the world: at the end of every frame, each body that moves (the player, the hunters,
/// loose items) is checked against the map's bounds. Where it stands safely (the player on the ground, a hunter on
/// his mesh, an item at rest) its position is remembered; a body found outside the bounds, below them or at no
/// position at all is put back where it last stood safely, and stops.
/// </summary>
public sealed class WorldBounds : Behaviour
{
    /// <summary>The lowest corner of the map: below the deepest floor, beyond the outermost wall.</summary>
    public Vector3 Min;

    /// <summary>The highest corner of the map.</summary>
    public Vector3 Max;

    /// <summary>How slow an item must be going to count as lying where it is.</summary>
    public float RestingSpeed = 0.2f;

    /// <summary>How many bodies have been put back since the scene started.</summary>
    public int Returned;

    private readonly Dictionary<Component, Vector3> _safe = [];
    private readonly List<Component> _gone = [];

    public bool Contains(Vector3 position) =>
        float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z) &&
        position.X >= Min.X && position.Y >= Min.Y && position.Z >= Min.Z &&
        position.X <= Max.X && position.Y <= Max.Y && position.Z <= Max.Z;

    protected override void LateUpdate()
    {
        var characters = Scene.All<CharacterBody>();
        for (var i = 0; i < characters.Count; i++)
        {
            var body = characters[i];
            if (Watched(body))
            {
                Check(body, body.IsGrounded);
            }
        }

        var agents = Scene.All<NavAgent>();
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (Watched(agent))
            {
                Check(agent, agent.IsOnNavMesh);
            }
        }

        var bodies = Scene.All<RigidBody>();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (Watched(body) && !body.IsKinematic)
            {
                Check(body, body.IsSleeping || body.Velocity.LengthSquared() < RestingSpeed * RestingSpeed);
            }
        }

        if (_safe.Count > 4 * (characters.Count + agents.Count + bodies.Count) + 64)
        {
            Forget();
        }
    }

    private static bool Watched(Component component) => component.Exists && component.SceneObject.ActiveInHierarchy;

    private void Check(Component body, bool standing)
    {
        var position = body.Transform.Position;
        if (Contains(position))
        {
            if (standing)
            {
                _safe[body] = position;
            }

            return;
        }

        if (_safe.TryGetValue(body, out var safe))
        {
            PutBack(body, safe);
        }
    }

    private void PutBack(Component body, Vector3 safe)
    {
        Returned++;
        switch (body)
        {
            case NavAgent agent:
                if (!agent.Warp(safe))
                {
                    agent.Transform.Position = safe;
                }

                break;
            case RigidBody rigid:
                rigid.Transform.Position = safe;
                rigid.Velocity = Vector3.Zero;
                rigid.AngularVelocity = Vector3.Zero;
                break;
            default:
                body.Transform.Position = safe;
                break;
        }
    }

    /// <summary>Drops what is remembered of bodies that no longer exist (dropped items destroyed, hunters gone).</summary>
    private void Forget()
    {
        _gone.Clear();
        foreach (var body in _safe.Keys)
        {
            if (!body.Exists)
            {
                _gone.Add(body);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            _safe.Remove(_gone[i]);
        }
    }
}
