using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Visibility;

namespace Creakhouse.Game.Scenes.Kit;

public sealed partial class Kit
{
    /// <summary>
    /// Marks a built room for the renderer's visibility: its box, floor slab included, and a portal for every opening
    /// in its walls, every hole in its floor and ceiling, and the whole floor or ceiling where it has none.
    /// </summary>
    private static void SeeThrough(SceneObject room, Rect outline, float floorY, float height, Opening[] openings, Rect[]? floorHoles, Rect[]? ceilingHoles, bool slab, bool ceiling)
    {
        var visibility = room.Add<VisibilityRoom>();
        visibility.Bounds = Bounds.FromMinMax(
            new Vector3(outline.MinX, floorY - SlabThickness, outline.MinZ),
            new Vector3(outline.MaxX, floorY + height, outline.MaxZ));
        var portals = visibility.Portals;
        foreach (var opening in openings)
        {
            portals.Add(WallPortal(outline, floorY, height, opening));
        }

        foreach (var hole in floorHoles ?? [])
        {
            portals.Add(FlatPortal(hole, floorY, -1f));
        }

        foreach (var hole in ceilingHoles ?? [])
        {
            portals.Add(FlatPortal(hole, floorY + height, 1f));
        }

        if (!slab)
        {
            portals.Add(FlatPortal(outline, floorY, -1f));
        }

        if (!ceiling)
        {
            portals.Add(FlatPortal(outline, floorY + height, 1f));
        }
    }

    /// <summary>Marks every room whose outline lies within <paramref name="shell"/> as seen from outside only through its openings.</summary>
    public static void Enclose(Scene scene, Rect shell)
    {
        var rooms = scene.All<VisibilityRoom>();
        for (var i = 0; i < rooms.Count; i++)
        {
            var box = rooms[i].Bounds;
            if (box.Min.X >= shell.MinX && box.Max.X <= shell.MaxX && box.Min.Z >= shell.MinZ && box.Max.Z <= shell.MaxZ)
            {
                rooms[i].Enclosed = true;
            }
        }
    }

    /// <summary>
    /// Marks every room whose floor lies below <paramref name="groundY"/> as seen from outside only through its
    /// openings: underground, nothing shows the outside of its walls.
    /// </summary>
    public static void EncloseUnderground(Scene scene, float groundY)
    {
        var rooms = scene.All<VisibilityRoom>();
        for (var i = 0; i < rooms.Count; i++)
        {
            if (rooms[i].Bounds.Min.Y < groundY)
            {
                rooms[i].Enclosed = true;
            }
        }
    }

    private static Portal WallPortal(Rect outline, float floorY, float height, Opening opening)
    {
        var bottom = floorY + opening.Bottom;
        var top = floorY + MathF.Min(opening.Top, height);
        var middle = opening.Middle;
        var halfWidth = opening.Width * 0.5f;
        var halfHeight = new Vector3(0f, (top - bottom) * 0.5f, 0f);
        var y = (bottom + top) * 0.5f;
        return opening.Side switch
        {
            Side.North => new Portal(new Vector3(middle, y, outline.MaxZ), new Vector3(halfWidth, 0f, 0f), halfHeight, Vector3.UnitZ),
            Side.South => new Portal(new Vector3(middle, y, outline.MinZ), new Vector3(halfWidth, 0f, 0f), halfHeight, -Vector3.UnitZ),
            Side.East => new Portal(new Vector3(outline.MaxX, y, middle), new Vector3(0f, 0f, halfWidth), halfHeight, Vector3.UnitX),
            _ => new Portal(new Vector3(outline.MinX, y, middle), new Vector3(0f, 0f, halfWidth), halfHeight, -Vector3.UnitX),
        };
    }

    private static Portal FlatPortal(Rect area, float y, float up) =>
        new(area.Center(y), new Vector3(area.Width * 0.5f, 0f, 0f), new Vector3(0f, 0f, area.Depth * 0.5f), new Vector3(0f, up, 0f));
}
