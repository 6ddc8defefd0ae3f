using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering.Visibility;

/// <summary>
/// A room for the renderer's visibility: a box of world space and the openings in its walls, floor and ceiling
/// (doorways, arches, windows, stairwells) that can be seen through. What stands wholly inside the box is drawn only
/// while the room can be seen from the camera's room through a chain of openings. Added beside a room's geometry; it
/// changes nothing else about the room.
/// </summary>
public sealed class VisibilityRoom : Component
{
    /// <summary>The room's space in world coordinates, walls, floor slab and ceiling included.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>
    /// Whether the room can be seen from outside only through its openings (inside a building's shell, or underground).
    /// A room that is not enclosed is drawn whenever the outdoors is, since its walls are all there is to see of it.
    /// </summary>
    public bool Enclosed { get; set; }

    /// <summary>The room's openings, each facing out of the room.</summary>
    public List<Portal> Portals { get; } = [];

    /// <summary>
    /// Adds to <paramref name="found"/> every portal of the scene's rooms whose centre lies within
    /// <paramref name="reach"/> of <paramref name="point"/>: how a door leaf finds the opening(s) it fills (both rooms
    /// beside a doorway list it).
    /// </summary>
    public static void FindPortals(Scene scene, Vector3 point, float reach, List<Portal> found)
    {
        var rooms = scene.All<VisibilityRoom>();
        for (var i = 0; i < rooms.Count; i++)
        {
            foreach (var portal in rooms[i].Portals)
            {
                if (Vector3.DistanceSquared(portal.Center, point) <= reach * reach)
                {
                    found.Add(portal);
                }
            }
        }
    }
}

/// <summary>
/// An opening in a room's boundary: a rectangle at <see cref="Center"/> spanned by the half sides
/// <see cref="HalfWidth"/> and <see cref="HalfHeight"/>, with <see cref="Normal"/> pointing out of its room. A
/// closed portal (a shut door leaf) hides what lies beyond it.
/// </summary>
public sealed class Portal(Vector3 center, Vector3 halfWidth, Vector3 halfHeight, Vector3 normal)
{
    public Vector3 Center { get; } = center;

    public Vector3 HalfWidth { get; } = halfWidth;

    public Vector3 HalfHeight { get; } = halfHeight;

    public Vector3 Normal { get; } = Vector3.Normalize(normal);

    /// <summary>Set by what fills the opening (a door leaf) while it is shut.</summary>
    public bool Closed { get; set; }
}
