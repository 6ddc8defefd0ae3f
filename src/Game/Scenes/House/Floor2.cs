/*
 * Builds the upper storey as scene objects. Build first fixes the door and window openings, then
 * makes six rooms that tile x -15 to 15 and z -10 to 10, hangs the doors, and hands each room
 * object to a furnishing method that parents its pieces there. Openings reach two consumers: the
 * rooms cut them from their inner walls, and the caller's list carries the windows on to the outer
 * shell. Places that other code looks up by name go under the separate markers object. Coordinates
 * are world positions written by hand, so moving a wall or stairwell means moving whatever stands
 * against it.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The upper floor at y 17.50: the landing round the main stairwell with the hunters' attic stair at its north end,
/// the bathroom, the player's bedroom (bed 1), the master bedroom (bed 2), the crib room (bed 3) and the study with
/// the hidden stair to the attic.
/// </summary>
internal static class Floor2
{
    /// <summary>
    /// Floor height in world space. Furniture heights are written as Y plus an offset, while
    /// openings keep heights measured from this floor and receive Y separately.
    /// </summary>
    private const float Y = Levels.Floor2;
    /// <summary>
    /// Y + H is the ceiling, where the bulbs hang.
    /// </summary>
    private const float H = Levels.RoomHeight;

    /// <summary>Through the attic floor over the hunters' stair.</summary>
    public static readonly Rect AtticStairwell = new(-3.8f, 2.2f, -1.4f, 7.8f);

    /// <summary>Through the attic floor over the secret stair from the study.</summary>
    public static readonly Rect SecretStairwell = new(-9.4f, 2.2f, -7f, 7.8f);

    /// <summary>
    /// Appends to the outside list without clearing it. HouseShell.Build copies that list when it
    /// runs, so this must come first or the upper windows are not cut through the outer wall.
    /// </summary>
    public static void Build(Kit.Kit kit, List<Opening> outside, SceneObject markers)
    {
        var p = kit.P;
        var floor = kit.Area(AreaNames.Floor2);
        // Door sides are named as seen from the landing. On a west or east wall the number is a z
        // position, on a south wall an x position.
        var door5 = Door(Side.West, -2.6f);
        var door8 = Door(Side.West, 9f);
        var door6 = Door(Side.East, -2.6f);
        var door7 = Door(Side.East, 7f);
        var bathDoor = Door(Side.South, -1.2f);

        // The order matters, because rooms pick their windows by index: 0 bathroom, 1 and 2
        // bedroom, 3 and 4 study, 5 and 6 master, 7 and 8 crib room. Inserting one in the middle
        // shifts the later ones into the wrong rooms.
        Opening[] windows =
        [
            Window(Side.South, 0f, 1.2f, 1.6f), Window(Side.West, -5f), Window(Side.South, -9.5f), Window(Side.West, 5f),
            Window(Side.North, -11.5f), Window(Side.South, 9.5f), Window(Side.East, -5f), Window(Side.North, 8f), Window(Side.East, 4f),
        ];
        foreach (var w in windows)
        {
            // The shell measures openings from its own foot at 13, not from this floor, so heights
            // are shifted by 17.5 - 13 = 4.5: a sill 1 above the floor becomes 5.5. The copy made
            // by "with" leaves the array floor-relative, as the rooms below need.
            outside.Add(w with { Bottom = w.Bottom + Y - HouseShell.Bottom, Top = w.Top + Y - HouseShell.Bottom });
        }

        // From the front yard the player's bedroom and the master bedroom show their lamps.
        kit.LampInWindow(floor, windows[2], Levels.HouseMinZ - 0.1f, Y);
        kit.LampInWindow(floor, windows[5], Levels.HouseMinZ - 0.1f, Y);

        // Neighbouring rooms each build their own side of a shared wall, so a doorway has to be
        // given to both, with the side flipped for the second. Leaving one out would block the
        // passage from that side.
        var landing = kit.Room(floor, "Landing", new Rect(-4f, -4.4f, 4f, 10f), Y, H, p.Hall, [door5, door8, door6, door7, bathDoor with { Side = Side.South }],
            floorHoles: [Floor1.MainStairwell], ceilingHoles: [AtticStairwell]);
        var bathroom = kit.Room(floor, "Bathroom", new Rect(-4f, -10f, 4f, -4.4f), Y, H, p.Bathroom, [bathDoor with { Side = Side.North }, windows[0]]);
        var bedroom = kit.Room(floor, "Bedroom", new Rect(-15f, -10f, -4f, 0f), Y, H, p.Bedroom, [door5 with { Side = Side.East }, windows[1], windows[2]], ceilingHoles: [Attic.WeakFloor]);
        var study = kit.Room(floor, "Study", new Rect(-15f, 0f, -4f, 10f), Y, H, p.Study, [door8 with { Side = Side.East }, windows[3], windows[4]], ceilingHoles: [SecretStairwell]);
        var master = kit.Room(floor, "Master Bedroom", new Rect(4f, -10f, 15f, 0f), Y, H, p.Bedroom with { Walls = p.DarkWallpaper }, [door6 with { Side = Side.West }, windows[5], windows[6]]);
        // The lift shaft passes right through this storey, so the same rectangle is cut from both
        // floor and ceiling.
        var crib = kit.Room(floor, "Crib Room", new Rect(4f, 0f, 15f, 10f), Y, H, p.Nursery, [door7 with { Side = Side.West }, windows[7], windows[8]], floorHoles: [Floor1.LiftShaft], ceilingHoles: [Floor1.LiftShaft]);

        // Settings mirror each other across the landing: negative x leads into the west rooms,
        // positive x into the east ones. The bathroom gets no door here, only its opening.
        kit.HouseDoor(landing, ObjectNames.Innerdoor, door5, -4f, Y, p.PaintedWood, hingeAtFrom: true, towardPositive: false);
        kit.HouseDoor(landing, ObjectNames.Innerdoor, door8, -4f, Y, p.PaintedWood, hingeAtFrom: true, towardPositive: false);
        kit.HouseDoor(landing, ObjectNames.Innerdoor, door6, 4f, Y, p.PaintedWood, hingeAtFrom: false, towardPositive: true);
        kit.HouseDoor(landing, ObjectNames.Innerdoor, door7, 4f, Y, p.PaintedWood, hingeAtFrom: false, towardPositive: true);

        // Furnishing needs the room objects returned above as parents, so it comes last.
        BuildLanding(kit, landing, bathroom, markers);
        BuildBedroom(kit, bedroom, markers);
        BuildMaster(kit, master, markers);
        BuildCrib(kit, crib, markers);
        BuildStudy(kit, study, markers);
    }

    private static void BuildLanding(Kit.Kit kit, SceneObject landing, SceneObject bathroom, SceneObject markers)
    {
        var p = kit.P;

        // A balustrade round the stairwell, open only where the stairs arrive.
        kit.Block(landing, "Balustrade", new Vector3(1.5f, Y, -0.7f), new Vector3(1.6f, Y + 1.15f, 4.8f), p.Wood);
        // Meets the first rail at the corner x 1.5, z -0.7, forming an L. Both follow
        // Floor1.MainStairwell by hand and must move with it.
        kit.Block(landing, "Balustrade", new Vector3(1.5f, Y, -0.7f), new Vector3(3.9f, Y + 1.15f, -0.6f), p.Wood);
        // Width and run match AtticStairwell: 2.4 centred on x -2.6 covers -3.8 to -1.4, and 6.4
        // north from z 1.4 ends at 7.8, the hole's far edge. Change one and the other must follow.
        kit.Stairs(landing, "Attic Stairs", new Vector3(-2.6f, Y, 1.4f), Side.North, 2.4f, Levels.Attic - Y, 6.4f, p.OldBoards, railRight: true);
        // The turn tells which wall a piece backs onto: 0 north, 90 east, 180 south, 270 west.
        kit.Table(landing, "Side Table", new Vector3(-0.3f, Y, 9.5f), 0f, 1.2f, 0.6f, 1.1f);
        kit.Picture(landing, "Picture", new Vector3(-0.5f, Y + 2.3f, 9.88f), 0f, 0.9f, 1.2f, -4f);
        // Raised slightly so the thin slab does not share a plane with the floor and flicker.
        kit.Stain(landing, new Vector3(0f, Y + 0.012f, -2.5f), new Vector3(1.6f, 0.01f, 1f), new Vector3(0f, 10f, 0f));
        kit.Bulb(landing, "Landing Bulb", new Vector3(0f, Y + H, -2.4f), 0.6f, 1.1f, 9f);
        kit.Bulb(landing, "Landing Bulb North", new Vector3(1f, Y + H, 8f), 0.6f, 0.8f, 8f);

        kit.Bathtub(bathroom, "Bathtub", new Vector3(2.9f, Y, -7.2f), 0f);
        kit.Piece(bathroom, "Basin", new Vector3(-3.6f, Y + 1.1f, -7f), new Vector3(0.6f, 0.25f, 0.9f), p.Bone, solid: true);
        kit.Piece(bathroom, "Mirror Cabinet", new Vector3(-3.85f, Y + 2.3f, -7f), new Vector3(0.2f, 0.9f, 0.8f), p.PaintedWood);
        // A piece is placed by its centre, so 0.45 is half the 0.9 height and sets it on the
        // floor.
        kit.Piece(bathroom, "Toilet", new Vector3(-3.4f, Y + 0.45f, -9.3f), new Vector3(0.6f, 0.9f, 0.8f), p.Bone, solid: true);
        kit.Stain(bathroom, new Vector3(1f, Y + 0.012f, -8f), new Vector3(1.2f, 0.01f, 2f), new Vector3(0f, 5f, 0f));
        // The thin axis decides the surface: 0.01 along x lays this one against the east wall.
        kit.Stain(bathroom, new Vector3(3.88f, Y + 1.6f, -7f), new Vector3(0.01f, 1.4f, 0.5f), Vector3.Zero);
        kit.Bulb(bathroom, "Bathroom Bulb", new Vector3(0f, Y + H, -7f), 0.3f, 0.8f, 7f, cold: true);
    }

    private static void BuildBedroom(Kit.Kit kit, SceneObject bedroom, SceneObject markers)
    {
        var p = kit.P;
        kit.IronBed(bedroom, "Bed1", new Vector3(-13.3f, Y, -7.4f), 270f, unmade: true);
        kit.Marker(markers, PlaceNames.BedCam1, new Vector3(-11.2f, Y, -8.8f));

        // The player wakes standing beside bed 1, facing into the room.
        kit.Marker(markers, PlaceNames.PositionPlayerBack, new Vector3(-12.2f, Y, -5.2f), 60f);
        kit.ChestOfDrawers(bedroom, "Nightstand", new Vector3(-14.4f, Y, -4.9f), 270f, 0.7f, 0.9f, 2, ObjectNames.Loda, 1);
        // Centred at 1.0 and 0.2 tall, the candle spans 0.9 to 1.1, standing on the 0.9 high
        // nightstand with the flame just above. Changing the nightstand's height means shifting
        // candle, flame and light.
        kit.Cylinder(bedroom, "Candle", new Vector3(-14.4f, Y + 1f, -4.9f), 0.04f, 0.2f, p.Wax);
        kit.Sphere(bedroom, "Candle Flame", new Vector3(-14.4f, Y + 1.14f, -4.9f), 0.025f, p.Flame);
        kit.Glow(bedroom, "Candle Light", new Vector3(-14.3f, Y + 1.4f, -4.9f), new Engine.Math.Color(1f, 0.6f, 0.3f), 0.9f, 5f);
        kit.Wardrobe(bedroom, "Wardrobe", new Vector3(-6.5f, Y, -9.45f), 180f, door: ObjectNames.GarderobDoor);
        kit.Chair(bedroom, "Bedroom Chair", new Vector3(-9f, Y, -3.6f), 200f);
        // Solid so that it has a collider for the tag to be read from. It covers x -11.8 to -9.2,
        // leaving the waking spot at x -12.2 just off its edge.
        kit.Piece(bedroom, "Rug", new Vector3(-10.5f, Y + 0.01f, -5.5f), new Vector3(2.6f, 0.02f, 3.6f), p.Rug, solid: true).Tag = TagNames.Noice;
        kit.Picture(bedroom, "Portrait", new Vector3(-14.88f, Y + 2.5f, -2.2f), 270f, 0.8f, 1.1f, 6f);
        kit.Stain(bedroom, new Vector3(-14.88f, Y + 2.9f, -8f), new Vector3(0.01f, 1.2f, 2.4f), Vector3.Zero, p.Mould);
        kit.Stain(bedroom, new Vector3(-9.5f, Y + H - 0.02f, -6f), new Vector3(2.4f, 0.01f, 1.6f), Vector3.Zero, p.Mould);
        kit.Cobweb(bedroom, new Vector3(-14.6f, Y + 3.2f, -0.4f), -45f);
        kit.Bulb(bedroom, "Bedroom Bulb", new Vector3(-9.5f, Y + H, -5f), 0.7f, 0.7f, 7f);
    }

    private static void BuildMaster(Kit.Kit kit, SceneObject master, SceneObject markers)
    {
        var p = kit.P;
        kit.IronBed(master, "Bed2", new Vector3(13.3f, Y, -5f), 90f);
        kit.Marker(markers, PlaceNames.BedCam2, new Vector3(11f, Y, -7.2f));
        kit.Wardrobe(master, "Wardrobe", new Vector3(6.5f, Y, -9.45f), 180f, door: ObjectNames.GarderobDoor);
        kit.Wardrobe(master, "Wardrobe", new Vector3(9f, Y, -9.45f), 180f, door: ObjectNames.GarderobDoor);
        kit.ChestOfDrawers(master, "Bureau", new Vector3(4.45f, Y, -7f), 270f, 2f, 1.4f, 3, ObjectNames.ByroLoda, 2);
        kit.Locker(master, "Weapon Locker", new Vector3(14.5f, Y, -1.2f), 90f);
        kit.Stain(master, new Vector3(11.4f, Y + 0.012f, -2.4f), new Vector3(1.4f, 0.01f, 0.7f), new Vector3(0f, 40f, 0f));
        kit.Bulb(master, "Master Bulb", new Vector3(9.5f, Y + H, -5f), 0.8f, 0.9f, 8f);
        kit.Marker(markers, PlaceNames.Pos2Veshka, new Vector3(8f, Y, -3f));
    }

    private static void BuildCrib(Kit.Kit kit, SceneObject crib, SceneObject markers)
    {
        var p = kit.P;
        // Stands in the holes cut for Floor1.LiftShaft when the room was made.
        Floor1.ElevatorShaft(kit, crib, Y);
        kit.Crib(crib, "Crib", new Vector3(9f, Y, 5.5f), 15f);
        kit.IronBed(crib, "Bed3", new Vector3(13.4f, Y, 2.2f), 90f);
        kit.Marker(markers, PlaceNames.BedCam3, new Vector3(11.2f, Y, 4.2f));
        kit.ChestOfDrawers(crib, "Dresser", new Vector3(6.5f, Y, 0.45f), 180f, 1.8f, 1.3f, 3, ObjectNames.Loda, 1, p.PaintedWood);
        kit.Chair(crib, "Rocking Chair", new Vector3(6.2f, Y, 3.6f), 120f);
        // Head and dress are parented to the room, not the chair, so they stay behind if only the
        // chair is moved.
        kit.Sphere(crib, "Doll Head", new Vector3(6.3f, Y + 0.85f, 3.55f), 0.14f, p.Bone);
        kit.Piece(crib, "Doll Dress", new Vector3(6.3f, Y + 0.7f, 3.55f), new Vector3(0.3f, 0.2f, 0.2f), p.Linen);
        kit.Stain(crib, new Vector3(14.88f, Y + 1.2f, 8f), new Vector3(0.01f, 2.2f, 1.2f), Vector3.Zero, p.Mould);
        kit.Bulb(crib, "Crib Bulb", new Vector3(9f, Y + H, 4f), 0.9f, 0.6f, 7f);
    }

    private static void BuildStudy(Kit.Kit kit, SceneObject study, SceneObject markers)
    {
        var p = kit.P;

        // The hidden stair to the attic climbs inside its own walls; a bookshelf stands before its door.
        var secretDoor = Door(Side.South, -8.2f, 2.4f, 3.2f);
        // The side walls' inner faces, x -9.5 and -6.9, leave 0.1 clear on each side of the 2.4
        // wide stair.
        kit.Block(study, "Secret Stair Wall", new Vector3(-9.7f, Y, 1.1f), new Vector3(-9.5f, Y + H, 8.1f), p.DarkWallpaper);
        kit.Block(study, "Secret Stair Wall", new Vector3(-6.9f, Y, 1.1f), new Vector3(-6.7f, Y + H, 8.1f), p.DarkWallpaper);
        kit.Block(study, "Secret Stair Wall", new Vector3(-9.7f, Y, 7.9f), new Vector3(-6.7f, Y + H, 8.1f), p.DarkWallpaper);
        // Fills the wall from the top of the door to the ceiling; the door itself closes the space
        // below.
        kit.Block(study, "Secret Stair Wall", new Vector3(-9.5f, Y + secretDoor.Top, 1.1f), new Vector3(-6.9f, Y + H, 1.3f), p.DarkWallpaper);
        // Widened from 2.4 to 2.6 so the door reaches both side walls without a gap. It sits at z
        // 1.2, the middle of the 1.1 to 1.3 wall, and the last point lies 0.01 in front of the
        // study face.
        SpecialDoors.SecretDoor(kit, study, secretDoor with { From = -9.5f, To = -6.9f }, 1.2f, Y, new Vector3(-8.9f, Y + 1.3f, 1.09f));
        kit.Stairs(study, "Secret Stairs", new Vector3(-8.2f, Y, 1.4f), Side.North, 2.4f, Levels.Attic - Y, 6.4f, p.OldBoards);
        kit.Shelf(study, "Bookshelf", new Vector3(-8.2f, Y, 0.82f), 0f, 2.4f, 3f, 5);

        kit.Desk(study, "Desk", new Vector3(-12.5f, Y, 6f), 90f, ObjectNames.ByroLoda);
        // Pushed aside from the kneehole, where a crouching player hides.
        kit.Chair(study, "Desk Chair", new Vector3(-13.8f, Y, 7.7f), 120f);
        kit.Piece(study, "Safe", new Vector3(-14.85f, Y + 1.8f, 3f), new Vector3(0.1f, 0.8f, 0.8f), p.Iron);
        // Covers z 2.5 to 5.5 on the east wall, clear of the landing door at z 9.
        kit.Shelf(study, "Bookcase", new Vector3(-4.45f, Y, 4f), 90f, 3f, 3.1f, 5);
        kit.Stain(study, new Vector3(-11.5f, Y + 0.012f, 3.5f), new Vector3(1.2f, 0.01f, 1.6f), new Vector3(0f, -25f, 0f));
        kit.Bulb(study, "Study Bulb", new Vector3(-12f, Y + H, 5f), 0.7f, 0.8f, 8f);
        // In the strip between the stair enclosure, which ends at x -6.7, and the east wall at -4.
        kit.Marker(markers, PlaceNames.Pos2Grandpa, new Vector3(-5.5f, Y, 6f));
    }
}
