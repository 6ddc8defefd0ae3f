using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// A box that agents must not cross while it carves: the cells under it, grown by the agent radius, are closed and
/// every agent re-plans; switching carving off (or disabling the obstacle) reopens them. A carving obstacle that moves
/// farther than <see cref="MoveThreshold"/> or turns is re-carved at its new place.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    /// <summary>Centre of the box in the object's own space.</summary>
    public Vector3 Center;

    /// <summary>Full size of the box in the object's own space (scaled with the object).</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>How far, in metres, a carving obstacle moves before its carve is redone.</summary>
    public float MoveThreshold = 0.1f;

    private bool _carving;

    [NotCopied]
    internal readonly List<int> CarvedCells = [];

    [NotCopied]
    internal bool HasCarve;

    [NotCopied]
    internal Vector3 CarvedCenter;

    [NotCopied]
    internal Quaternion CarvedRotation;

    [NotCopied]
    internal Vector3 CarvedHalfExtents;

    [NotCopied]
    internal NavMesh? CarvedMesh;

    /// <summary>Whether the obstacle cuts the mesh now. Takes effect at once for every query and agent.</summary>
    public bool Carving
    {
        get => _carving;
        set
        {
            if (_carving == value)
            {
                return;
            }

            _carving = value;
            if (IsBound && !IsDestroyed && IsActiveAndEnabled)
            {
                Scene.Navigation.RefreshObstacle(this);
            }
        }
    }

    /// <summary>The box's world centre, half size and rotation now.</summary>
    internal void WorldBox(out Vector3 center, out Vector3 halfExtents, out Quaternion rotation)
    {
        center = Transform.TransformPoint(Center);
        halfExtents = Vector3.Abs(Size * Transform.LossyScale) * 0.5f;
        rotation = Transform.Rotation;
    }

    protected internal override void OnEnable() => Scene.Navigation.AddObstacle(this);

    protected internal override void OnDisable() => Scene.Navigation.RemoveObstacle(this);
}
