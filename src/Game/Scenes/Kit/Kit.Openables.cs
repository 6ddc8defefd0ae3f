using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>How loud an openable is: a house door, or small furniture.</summary>
public enum OpenableSound
{
    Door,
    Drawer,
    Hinge,
}

/// <summary>
/// The moving parts of the house: door leaves in doorways, cupboard and cabinet doors, drawers and lids. Each is one
/// named object that carries its collider, its animation player and its sound source and moves about its own origin
/// (a hinge line, or a drawer's rest), so every ray that hits it finds its name and its components on the same object.
/// </summary>
public sealed partial class Kit
{
    /// <summary>How far a house door swings open, in degrees.</summary>
    public const float DoorSwing = 95f;

    /// <summary>Seconds a leaf takes to swing, a drawer to slide or a lid to lift: the openables' default rest time.</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>
    /// A door leaf hinged at one jamb of <paramref name="opening"/> in the wall at <paramref name="wallLine"/>, shut,
    /// with panels and a handle on both faces. It opens toward +z (north and south walls) or +x (east and west walls)
    /// when <paramref name="towardPositive"/>. Returns the leaf, its closed yaw and its open yaw.
    /// </summary>
    public (SceneObject Leaf, float ClosedYaw, float OpenYaw) DoorLeaf(
        SceneObject parent, string name, Opening opening, float wallLine, float floorY, Material material, bool hingeAtFrom = true, bool towardPositive = true, float thickness = 0.08f)
    {
        var horizontal = opening.AlongX;
        var width = opening.Width - 0.1f;
        var height = opening.Height - 0.04f;
        var hingeAlong = hingeAtFrom ? opening.From + 0.05f : opening.To - 0.05f;
        var along = hingeAtFrom ? 1f : -1f;
        var run = horizontal ? new Vector3(along, 0f, 0f) : new Vector3(0f, 0f, along);

        // Turning by yaw carries local +x to (cos, 0, -sin); the leaf runs along local +x from its hinge.
        var closedYaw = MathF.Atan2(-run.Z, run.X) * (180f / MathF.PI);
        var openYaw = closedYaw + (SwingsPositive(closedYaw + DoorSwing, horizontal) == towardPositive ? DoorSwing : -DoorSwing);
        var hinge = opening.At(hingeAlong, floorY + opening.Bottom, wallLine);
        var leaf = HingedPanel(parent, name, hinge, closedYaw, new Vector3(width, height, thickness), material);
        return (leaf, closedYaw, openYaw);
    }

    /// <summary>
    /// A hinged panel at <paramref name="hinge"/> (in the parent's frame) turned <paramref name="yaw"/>: it runs along
    /// its local +x, up from its origin, <paramref name="size"/>.z thick, with panel mouldings and a handle on each face
    /// near the free edge. Moves by its own animation player; not batched.
    /// </summary>
    public SceneObject HingedPanel(SceneObject parent, string name, Vector3 hinge, float yaw, Vector3 size, Material material, bool mouldings = true)
    {
        var leaf = parent.CreateChild(name, hinge);
        leaf.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        leaf.Layer = LayerNames.NonGroundLayer;
        var middle = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        var box = leaf.Add<BoxCollider>();
        box.Center = middle;
        box.Size = size;
        Detail(leaf, "Leaf", middle, size, material);
        if (mouldings && size.Y > 1.2f)
        {
            var panel = new Vector3(size.X * 0.7f, size.Y * 0.3f, size.Z + 0.03f);
            Detail(leaf, "Panel", middle + new Vector3(0f, size.Y * 0.2f, 0f), panel, P.Wood);
            Detail(leaf, "Panel", middle - new Vector3(0f, size.Y * 0.2f, 0f), panel, P.Wood);
        }

        // One handle through the leaf, standing out on both faces, at hand height near the free edge.
        var handleHeight = MathF.Min(size.Y * 0.45f, 1.3f);
        var knob = MathF.Max(0.05f, MathF.Min(0.08f, size.X * 0.08f));
        Detail(leaf, "Handle", new Vector3(size.X - MathF.Max(0.12f, size.X * 0.1f), handleHeight, 0f), new Vector3(knob, knob, size.Z + 0.12f), P.Brass);
        return leaf;
    }

    /// <summary>
    /// A drawer whose front's centre rests at <paramref name="front"/> in a parent that faces its −z: a front panel
    /// with a knob and the box behind it. Slides out by <paramref name="travel"/> metres.
    /// </summary>
    public AnimatedStuff Drawer(SceneObject parent, string closedName, Vector3 front, Vector3 size, Material material, float travel)
    {
        var drawer = parent.CreateChild(closedName, front);
        drawer.Layer = LayerNames.NonGroundLayer;
        var box = drawer.Add<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, 0.04f);
        Detail(drawer, "Front", Vector3.Zero, new Vector3(size.X, size.Y, 0.04f), material);
        Detail(drawer, "Drawer Body", new Vector3(0f, -0.02f, size.Z * 0.5f), new Vector3(size.X - 0.06f, size.Y - 0.06f, size.Z - 0.02f), P.OldBoards);
        Detail(drawer, "Knob", new Vector3(0f, 0f, -0.04f), new Vector3(0.1f, 0.05f, 0.05f), P.Brass);
        var open = OpenableClips.Slide(OpenableClips.Open, front, front - new Vector3(0f, 0f, travel), MoveSeconds);
        var close = OpenableClips.Slide(OpenableClips.Close, front - new Vector3(0f, 0f, travel), front, MoveSeconds);
        return Openable(drawer, closedName, open, close, OpenableSound.Drawer);
    }

    /// <summary>
    /// A lid hinged along <paramref name="hinge"/> (its back edge, in the parent's frame), lying toward the parent's −z
    /// and <paramref name="size"/> big; lifting turns its front edge up by <paramref name="lift"/> degrees.
    /// </summary>
    public SceneObject LidPanel(SceneObject parent, string name, Vector3 hinge, Vector3 size, Material material)
    {
        var lid = parent.CreateChild(name, hinge);
        lid.Layer = LayerNames.NonGroundLayer;
        var middle = new Vector3(0f, size.Y * 0.5f, -size.Z * 0.5f);
        var box = lid.Add<BoxCollider>();
        box.Center = middle;
        box.Size = size;
        Detail(lid, "Lid", middle, size, material);
        Detail(lid, "Catch", new Vector3(0f, size.Y * 0.5f, -size.Z + 0.04f), new Vector3(0.16f, size.Y + 0.04f, 0.06f), P.Brass);
        return lid;
    }

    /// <summary>A lid (see <see cref="LidPanel"/>) that opens and closes as an openable.</summary>
    /// <remarks><paramref name="yaw"/> turns the lid about its hinge's upright first, so that it can lie toward any side.</remarks>
    public AnimatedStuff Lid(SceneObject parent, string closedName, Vector3 hinge, Vector3 size, Material material, float lift, string? openName = null, string? startName = null, float yaw = 0f)
    {
        var lid = LidPanel(parent, closedName, hinge, size, material);
        lid.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var open = OpenableClips.Lift(OpenableClips.Open, 0f, lift, MoveSeconds, yaw);
        var close = OpenableClips.Lift(OpenableClips.Close, lift, 0f, MoveSeconds, yaw);
        return Openable(lid, closedName, open, close, OpenableSound.Hinge, openName, startName);
    }

    /// <summary>A hinged cupboard or cabinet door (see <see cref="HingedPanel"/>) that opens by <paramref name="swing"/> degrees.</summary>
    public AnimatedStuff CupboardDoor(SceneObject parent, string closedName, Vector3 hinge, float yaw, Vector3 size, Material material, float swing, OpenableSound sound = OpenableSound.Hinge)
    {
        var door = HingedPanel(parent, closedName, hinge, yaw, size, material, mouldings: size.Y > 2f);
        return Openable(door, closedName, OpenableClips.Swing(OpenableClips.Open, yaw, yaw + swing, MoveSeconds), OpenableClips.Swing(OpenableClips.Close, yaw + swing, yaw, MoveSeconds), sound);
    }

    /// <summary>
    /// A house door in a doorway that opens and closes as an openable (see <see cref="DoorLeaf"/>). A door the hunters
    /// cannot open also shuts its doorway on their mesh for as long as its name keeps them out.
    /// </summary>
    public AnimatedStuff HouseDoor(
        SceneObject parent, string closedName, Opening opening, float wallLine, float floorY, Material material, bool hingeAtFrom = true, bool towardPositive = true,
        float thickness = 0.08f, string? startName = null, bool startOpen = false)
    {
        var (leaf, closed, open) = DoorLeaf(parent, closedName, opening, wallLine, floorY, material, hingeAtFrom, towardPositive, thickness);
        var openable = Openable(leaf, closedName, OpenableClips.Swing(OpenableClips.Open, closed, open, MoveSeconds), OpenableClips.Swing(OpenableClips.Close, open, closed, MoveSeconds), OpenableSound.Door, startName: startName);
        if (startOpen)
        {
            leaf.Name = openable.OpenName;
            leaf.Transform.LocalEulerAngles = new Vector3(0f, open, 0f);
        }

        ShutsPortal(leaf, opening, wallLine, floorY, openable.OpenName);
        if (!HunterDoors.Opens(leaf.Name))
        {
            var barrier = leaf.Add<NavObstacle>();
            barrier.Center = new Vector3(opening.Width * 0.5f, opening.Height * 0.5f, 0f);
            barrier.Size = new Vector3(opening.Width, opening.Height, thickness);
            barrier.Carving = true;
            leaf.Add<DoorwayBarrier>().Obstacle = barrier;
        }

        return openable;
    }

    /// <summary>
    /// A door leaf (see <see cref="DoorLeaf"/>) with its own animation player holding the clips named here (any may be
    /// null): the swing open, the swing shut and the rattle of a locked leaf; and a sound source for its owner to play on.
    /// Returns the leaf, its player, and its shut and open yaws.
    /// </summary>
    public (SceneObject Leaf, AnimationPlayer Anim, float ClosedYaw, float OpenYaw) ClippedDoor(
        SceneObject parent, string name, Opening opening, float wallLine, float floorY, Material material, bool hingeAtFrom, bool towardPositive, float thickness,
        string? openClip, string? closeClip, string? rattleClip)
    {
        var (leaf, closed, open) = DoorLeaf(parent, name, opening, wallLine, floorY, material, hingeAtFrom, towardPositive, thickness);
        var anim = leaf.Add<AnimationPlayer>();
        if (openClip is not null)
        {
            anim.AddClip(OpenableClips.Swing(openClip, closed, open, MoveSeconds * 1.6f));
        }

        if (closeClip is not null)
        {
            anim.AddClip(OpenableClips.Swing(closeClip, open, closed, MoveSeconds * 1.6f));
        }

        if (rattleClip is not null)
        {
            anim.AddClip(OpenableClips.Rattle(rattleClip, new Vector3(0f, closed, 0f), open > closed ? 2.5f : -2.5f));
        }

        var audio = leaf.Add<SoundSource>();
        audio.Spatial = true;
        audio.MinDistance = 1.5f;
        audio.MaxDistance = 22f;
        return (leaf, anim, closed, open);
    }

    /// <summary>Has a door leaf close the renderer's portals of its doorway while it is shut.</summary>
    public static void ShutsPortal(SceneObject leaf, Opening opening, float wallLine, float floorY, string openName = "")
    {
        var portal = leaf.Add<DoorPortal>();
        portal.Doorway = opening.At(opening.Middle, floorY + (opening.Bottom + opening.Top) * 0.5f, wallLine);
        portal.OpenName = openName;
    }

    /// <summary>
    /// Makes <paramref name="part"/> an openable bearing <paramref name="closedName"/> shut and, unless given, the closed
    /// name followed by "2" open. <paramref name="startName"/> is the name it is laid out with (a locked name).
    /// </summary>
    public AnimatedStuff Openable(SceneObject part, string closedName, Clip open, Clip close, OpenableSound sound, string? openName = null, string? startName = null)
    {
        var anim = part.Add<AnimationPlayer>();
        anim.AddClip(open);
        anim.AddClip(close);
        var audio = part.Add<SoundSource>();
        audio.Spatial = true;
        audio.MinDistance = 1.5f;
        audio.MaxDistance = sound == OpenableSound.Door ? 22f : 12f;
        var sounds = Scene.Runtime.Shared<SoundLibrary>();
        var openable = part.Add<AnimatedStuff>();
        openable.ClosedName = closedName;
        openable.OpenName = openName ?? ObjectNames.OpenName(closedName);
        openable.AnimatedObject = anim;
        openable.OpenAnimation = open.Name;
        openable.CloseAnimation = close.Name;
        openable.Audio = audio;
        (openable.OpenSound, openable.CloseSound) = sound switch
        {
            OpenableSound.Door => (sounds.DoorOpen, sounds.DoorClose),
            OpenableSound.Drawer => (sounds.DrawerOpen, sounds.DrawerClose),
            _ => (sounds.SmallHinge, sounds.SmallHinge),
        };
        part.Name = startName ?? closedName;

        // The names it takes in play: opening or shutting a door then costs nothing.
        Scene.ReserveName(ObjectNames.ProcessState);
        Scene.ReserveName(openable.OpenName);
        if (startName is not null)
        {
            Scene.ReserveName(closedName);
        }

        return openable;
    }

    /// <summary>
    /// A chest of drawers <paramref name="width"/> wide and <paramref name="height"/> tall with <paramref name="rows"/>
    /// drawers; the top <paramref name="openRows"/> of them open, bearing <paramref name="drawer"/>.
    /// </summary>
    public SceneObject ChestOfDrawers(SceneObject parent, string name, Vector3 foot, float yaw, float width, float height, int rows, string drawer, int openRows, Material? material = null)
    {
        const float depth = 0.7f;
        var m = material ?? P.Wood;
        var chest = Group(parent, name, foot, yaw);
        Piece(chest, "Carcass", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth), m, solid: true);
        Piece(chest, "Top", new Vector3(0f, height + 0.03f, -0.02f), new Vector3(width + 0.08f, 0.06f, depth + 0.06f), m);
        var row = (height - 0.16f) / rows;
        for (var i = 0; i < rows; i++)
        {
            var y = height - 0.05f - row * (i + 0.5f);
            var front = new Vector3(width - 0.12f, row - 0.05f, 0.6f);
            if (i < openRows)
            {
                Drawer(chest, drawer, new Vector3(0f, y, -depth * 0.5f - 0.02f), front, m, 0.45f);
            }
            else
            {
                Piece(chest, "Drawer Front", new Vector3(0f, y, -depth * 0.5f - 0.01f), new Vector3(front.X, front.Y, 0.02f), m);
                Piece(chest, "Knob", new Vector3(0f, y, -depth * 0.5f - 0.04f), new Vector3(0.1f, 0.05f, 0.05f), P.Brass);
            }
        }

        return chest;
    }

    /// <summary>
    /// Two glazed doors across the front of a cabinet <paramref name="width"/> wide and <paramref name="height"/> tall
    /// whose front is at <paramref name="frontZ"/> in <paramref name="cabinet"/>'s frame, hinged at the outer edges.
    /// </summary>
    public void GlassDoors(SceneObject cabinet, string left, string right, float width, float height, float frontZ)
    {
        var size = new Vector3(width * 0.5f - 0.04f, height - 0.2f, 0.04f);
        GlassDoor(cabinet, left, new Vector3(-width * 0.5f + 0.03f, 0.1f, frontZ - 0.03f), 0f, size, 100f);
        GlassDoor(cabinet, right, new Vector3(width * 0.5f - 0.03f, 0.1f, frontZ - 0.03f), 180f, size, -100f);
    }

    private void GlassDoor(SceneObject cabinet, string name, Vector3 hinge, float yaw, Vector3 size, float swing)
    {
        var door = HingedPanel(cabinet, name, hinge, yaw, size, P.Glass, mouldings: false);
        var middle = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        Detail(door, "Frame", middle + new Vector3(0f, size.Y * 0.5f - 0.03f, 0f), new Vector3(size.X, 0.06f, size.Z + 0.02f), P.Wood);
        Detail(door, "Frame", middle - new Vector3(0f, size.Y * 0.5f - 0.03f, 0f), new Vector3(size.X, 0.06f, size.Z + 0.02f), P.Wood);
        Detail(door, "Frame", middle + new Vector3(size.X * 0.5f - 0.03f, 0f, 0f), new Vector3(0.06f, size.Y, size.Z + 0.02f), P.Wood);
        Detail(door, "Frame", middle - new Vector3(size.X * 0.5f - 0.03f, 0f, 0f), new Vector3(0.06f, size.Y, size.Z + 0.02f), P.Wood);
        Openable(door, name, OpenableClips.Swing(OpenableClips.Open, yaw, yaw + swing, MoveSeconds), OpenableClips.Swing(OpenableClips.Close, yaw + swing, yaw, MoveSeconds), OpenableSound.Hinge);
    }

    /// <summary>Whether a leaf turned to <paramref name="yaw"/> points toward +z (north/south walls) or +x (east/west walls).</summary>
    private static bool SwingsPositive(float yaw, bool horizontal)
    {
        var radians = yaw * (MathF.PI / 180f);
        return horizontal ? -MathF.Sin(radians) > 0f : MathF.Cos(radians) > 0f;
    }
}
