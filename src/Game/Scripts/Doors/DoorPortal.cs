using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering.Visibility;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// Closes the renderer's portals of the doorway its door leaf fills while the leaf is shut, so nothing beyond a shut
/// door is drawn; moving or standing open, the doorway shows what lies beyond it.
/// </summary>
public sealed class DoorPortal : Behaviour
{
    /// <summary>How far from <see cref="Doorway"/> a portal's centre may lie and still be this doorway's.</summary>
    private const float Reach = 0.6f;

    /// <summary>The middle of the doorway the leaf fills, in the world.</summary>
    public Vector3 Doorway;

    /// <summary>The name the leaf bears standing open (an openable's open name); empty for a door that only opens for a hunter.</summary>
    public string OpenName = string.Empty;

    private readonly List<Portal> _portals = [];
    private bool _closed;

    protected override void Start()
    {
        VisibilityRoom.FindPortals(Scene, Doorway, Reach, _portals);
        _closed = !Shut();
        Apply(Shut());
    }

    protected override void Update()
    {
        var shut = Shut();
        if (shut != _closed)
        {
            Apply(shut);
        }
    }

    private bool Shut()
    {
        var name = SceneObject.Name;
        return name != ObjectNames.ProcessState && name != ObjectNames.PimzoIsChased && name != OpenName;
    }

    private void Apply(bool shut)
    {
        _closed = shut;
        for (var i = 0; i < _portals.Count; i++)
        {
            _portals[i].Closed = shut;
        }
    }
}
