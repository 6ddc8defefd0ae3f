/*
 * Builds one storey as rooms cut with matching openings, then furnishes them, and hands every
 * outside opening back to the caller so the house shell can be cut in the same places. Build must
 * make the rooms first, because the three furnishing methods and the door step look them up again
 * by name under the floor's area object. Opening heights are counted from this floor, and Shift
 * turns them into heights counted from the shell's foot. ElevatorShaft and the lift's rectangle
 * and doorway are shared with the attic, which walls off its own stretch of the same shaft.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The ground floor at y 13.70: the entrance hall with the front door and the main stairs (east side, rising north)
/// over the storage, the living and dining rooms to the west, the kitchen and utility room to the east.
/// </summary>
internal static class Floor1
{
    /// <summary>
    /// Openings count their heights from this level, while furniture, blocks and markers take world
    /// heights and so add Y themselves.
    /// </summary>
    private const float Y = Levels.Floor1;
    private const float H = Levels.RoomHeight;

    /// <summary>The main stairwell through floor 2's slab, over the upper half of the stairs.</summary>
    public static readonly Rect MainStairwell = new(1.6f, -0.6f, 4f, 4.8f);

    /// <summary>The cellar stairwell through this floor's slab, inside its enclosure off the kitchen.</summary>
    public static readonly Rect CellarStairwell = new(12.2f, -7.4f, 14.8f, -1f);

    /// <summary>
    /// The five rectangles tile x -15 to 15 and z -10 to 10 with no gap or overlap, so neighbours
    /// share an edge: Hall's west side and Living's east side are both x -4. Moving an edge means
    /// moving the neighbour's too, along with the doors, enclosure walls and furniture placed by
    /// plain numbers near it.
    /// </summary>
    public static readonly Rect Hall = new(-4f, -10f, 4f, 10f);
    public static readonly Rect Living = new(-15f, -10f, -4f, 2f);
    public static readonly Rect Dining = new(-15f, 2f, -4f, 10f);
    public static readonly Rect Kitchen = new(4f, 0f, 15f, 10f);
    public static readonly Rect Utility = new(4f, -10f, 15f, 0f);

    public static readonly Opening FrontDoor = Door(Side.South, 0f, 1.8f, 3.2f);
    /// <summary>
    /// Kept as a field because three places need the same cut: the living room's wall, the list for
    /// the shell, and LivingWindowOutside.
    /// </summary>
    public static readonly Opening LivingWindow = Window(Side.West, -4f, 2f);
    public static readonly Opening Backdoor = Door(Side.North, 7.8f);

    /// <summary>
    /// Adds to the caller's list of outside openings without clearing it, and puts the position
    /// markers under the given parent rather than under this floor.
    /// </summary>
    public static void Build(Kit.Kit kit, List<Opening> outside, SceneObject markers)
    {
        var p = kit.P;
        var floor = kit.Area(AreaNames.Floor1);

        // An opening's position is a world coordinate along its wall, so the room on the other
        // side can reuse it with only Side changed. Here door1 is the hall's west wall at z -4,
        // and the living room takes the same value as its east wall. Changing the value here moves
        // the cut in both rooms together.
        Opening door1 = Door(Side.West, -4f);
        Opening diningArch = Arch(Side.West, 6f);
        Opening door2 = Door(Side.East, 8.4f);
        Opening utilityArch = Arch(Side.East, -6.5f);
        Opening livingArch = Arch(Side.North, -9.5f, 3.4f);
        Opening kitchenArch = Arch(Side.South, 6.6f, 2.4f);
        Opening door3 = Door(Side.South, 13.5f);
        var hallWindow = Window(Side.North, -1.5f, 1.4f);

        // The stairs start on this slab and leave through the one above, so the hall has a hole in
        // its ceiling only.
        kit.Room(floor, "Hall", Hall, Y, H, p.Hall, [FrontDoor, door1, diningArch, door2, utilityArch, hallWindow], ceilingHoles: [MainStairwell]);
        // The with expression copies the hall's finish and swaps the walls, leaving the hall's own
        // set as it was.
        kit.Room(floor, "Living Room", Living, Y, H, p.Hall with { Walls = p.DarkWallpaper }, [door1 with { Side = Side.East }, LivingWindow, Window(Side.South, -9.5f, 2f), livingArch]);
        kit.Room(floor, "Dining Room", Dining, Y, H, p.Hall with { Walls = p.DarkWallpaper }, [diningArch with { Side = Side.East }, livingArch with { Side = Side.South }, Window(Side.West, 6f), Window(Side.North, -9.5f)]);
        // The lift passes right through this storey, so its shaft is cut from both the floor and
        // the ceiling.
        kit.Room(floor, "Kitchen", Kitchen, Y, H, p.Kitchen, [door2 with { Side = Side.West }, Backdoor, kitchenArch with { Side = Side.South }, door3 with { Side = Side.South }, Window(Side.East, 4f)], floorHoles: [LiftShaft], ceilingHoles: [LiftShaft]);
        kit.Room(floor, "Utility Room", Utility, Y, H, p.Kitchen with { Walls = p.DampPlaster }, [utilityArch with { Side = Side.West }, kitchenArch with { Side = Side.North }, door3 with { Side = Side.North }, Window(Side.South, 8f), Window(Side.East, -9f, 1.2f)], floorHoles: [CellarStairwell]);

        foreach (var o in new[] { FrontDoor, hallWindow })
        {
            // The same conversion as Shift, written out for the two hall openings.
            outside.Add(o with { Bottom = o.Bottom + Y - HouseShell.Bottom, Top = o.Top + Y - HouseShell.Bottom });
        }

        outside.Add(Shift(LivingWindow));
        // This window and those below repeat the numbers given to the rooms above. The two must
        // stay equal, or the hole in the shell no longer lines up with the hole in the room's
        // wall.
        outside.Add(Shift(Window(Side.South, -9.5f, 2f)));
        outside.Add(Shift(Window(Side.West, 6f)));
        outside.Add(Shift(Window(Side.North, -9.5f)));
        outside.Add(Shift(Backdoor));
        outside.Add(Shift(Window(Side.East, 4f)));
        outside.Add(Shift(Window(Side.South, 8f)));
        kit.LampInWindow(floor, Window(Side.South, 8f), Levels.HouseMinZ - 0.1f, Y);
        outside.Add(Shift(Window(Side.East, -9f, 1.2f)));

        BuildHall(kit, floor, markers);
        BuildLiving(kit, floor, markers);
        BuildKitchen(kit, floor, markers);

        // The name must match the one given to kit.Room above. The exclamation mark only quiets
        // the compiler, so a renamed room would fail here when the scene is built.
        var hall = floor.Transform.Find("Hall")!.Object;
        // Each shared doorway gets one leaf, hung from the hall's side; hanging another from the
        // neighbouring room would double it. The direction flag differs because the living room
        // lies towards negative x and the kitchen towards positive x.
        kit.HouseDoor(hall, ObjectNames.Innerdoor, door1, Hall.MinX, Y, p.PaintedWood, hingeAtFrom: true, towardPositive: false);
        kit.HouseDoor(hall, ObjectNames.Innerdoor, door2, Hall.MaxX, Y, p.PaintedWood, hingeAtFrom: true, towardPositive: true);
    }

    /// <summary>The climbable window as the outside shell cuts it; its casements are its glazing.</summary>
    public static Opening LivingWindowOutside => Shift(LivingWindow);

    /// <summary>
    /// Adds the floor's height above the shell's foot to both edges, so the opening keeps its size.
    /// If the shell began 2 below this floor, a window from 1 to 2.5 would become 3 to 4.5.
    /// </summary>
    private static Opening Shift(Opening o) => o with { Bottom = o.Bottom + Y - HouseShell.Bottom, Top = o.Top + Y - HouseShell.Bottom };

    private static void BuildHall(Kit.Kit kit, SceneObject floor, SceneObject markers)
    {
        var p = kit.P;
        var hall = floor.Transform.Find("Hall")!.Object;

        // The front door stays shut: it is the way out, not a way in.
        kit.ShutLeaf(hall, "Front Door Leaf", FrontDoor, Levels.HouseMinZ, Y, p.Wood, 0.14f);
        // Centred on x 2.8 and 2.4 wide, the flight fills x 1.6 to 4, the width of MainStairwell.
        // Its run of 6.4 from z -1.6 ends at z 4.8, which is both the far edge of that hole and
        // the storage's south wall, so these numbers have to change together.
        kit.Stairs(hall, "Main Stairs", new Vector3(2.8f, Y, -1.6f), Side.North, 2.4f, Levels.Floor2 - Y, 6.4f, p.Floorboards, railLeft: true);

        // The storage under the head of the stairs, its small door locked shut.
        var storeDoor = Door(Side.West, 6.1f, 1.4f, 2.9f);
        // Stands inside the hall, whose floor already runs beneath it, so it is built without a
        // slab of its own.
        var storage = kit.Room(hall, "Storage", new Rect(1.6f, 4.8f, 4f, 7.4f), Y, H, p.Hall with { Walls = p.OldBoards }, [storeDoor], slab: false);
        SpecialDoors.LockedDoor(kit, storage, ObjectNames.SmallDoor, ObjectNames.SmallDoorRemote, DoorClipNames.SmallDoorLocked, storeDoor, 1.6f, Y, p.PaintedWood, true, true);
        kit.Shelf(storage, "Storage Shelf", new Vector3(3.65f, Y, 6.2f), 90f, 2f, 2.8f);
        kit.Bulb(storage, "Storage Bulb", new Vector3(2.8f, Y + H, 6.1f), 0.4f, 0.6f, 4f);

        kit.GrandfatherClock(hall, "Grandfather Clock", new Vector3(-3.55f, Y, 3f), 270f);
        kit.ChestOfDrawers(hall, "Console", new Vector3(-3.3f, Y, -7.2f), 270f, 2.2f, 1.15f, 2, ObjectNames.Loda, 1);
        kit.Piece(hall, "Coat Hanger", new Vector3(-2.6f, Y + 2.2f, -9.82f), new Vector3(1.4f, 0.1f, 0.1f), p.Wood);
        kit.Piece(hall, "Coat", new Vector3(-2.6f, Y + 1.5f, -9.7f), new Vector3(0.7f, 1.5f, 0.3f), p.Curtain);
        kit.Piece(hall, "Rug", new Vector3(-0.8f, Y + 0.01f, -4f), new Vector3(2.6f, 0.02f, 5.5f), p.Rug, solid: true).Tag = TagNames.Noice;
        kit.Stain(hall, new Vector3(0.5f, Y + 0.012f, -7.5f), new Vector3(1.2f, 0.01f, 0.8f), new Vector3(0f, 30f, 0f));
        kit.Stain(hall, new Vector3(-3.88f, Y + 3.1f, 6f), new Vector3(0.01f, 0.6f, 1.6f), Vector3.Zero, p.Mould);
        kit.Cobweb(hall, new Vector3(-3.6f, Y + 3.2f, 9.6f), 45f);
        kit.Bulb(hall, "Hall Bulb", new Vector3(-1f, Y + H, -5f), 0.7f, 1.4f, 12f);
        kit.Flicker(kit.Bulb(hall, "Hall Bulb North", new Vector3(-1f, Y + H, 6f), 0.7f, 1.1f, 9f));

        kit.Marker(markers, PlaceNames.ObjectResetPoint, new Vector3(0f, Y, -7f));
        // Halfway up the flight: z 1.6 is the middle of the run from -1.6 to 4.8.
        kit.Marker(markers, PlaceNames.PosVeshkaStairs, new Vector3(2.8f, Y + 1.9f, 1.6f), 180f);
    }

    private static void BuildLiving(Kit.Kit kit, SceneObject floor, SceneObject markers)
    {
        var p = kit.P;
        var living = floor.Transform.Find("Living Room")!.Object;
        // The dining room is furnished here as well, in the second half of the method.
        var dining = floor.Transform.Find("Dining Room")!.Object;
        kit.Sofa(living, "Sofa", new Vector3(-9.5f, Y, -4.6f), 0f, 3f);
        kit.Piece(living, "Rug", new Vector3(-8.5f, Y + 0.01f, -6.8f), new Vector3(4.2f, 0.02f, 3.2f), p.Rug, solid: true).Tag = TagNames.Noice;
        var cabinet = kit.Shelf(living, "Glass Cabinet", new Vector3(-4.45f, Y, -7.5f), 90f, 1.8f, 2.8f, 4, p.Wood);
        // The width 1.8 and height 2.8 repeat the cabinet's own, so the doors fit only while both
        // calls agree.
        kit.GlassDoors(cabinet, ObjectNames.VitrinDoorL, ObjectNames.VitrinDoorR, 1.8f, 2.8f, -0.25f);
        kit.Piece(living, "Mantel", new Vector3(-6.5f, Y + 1.66f, -9.62f), new Vector3(2.6f, 0.12f, 0.5f), p.Stone);
        kit.Piece(living, "Fireplace", new Vector3(-6.5f, Y + 0.8f, -9.7f), new Vector3(2.2f, 1.6f, 0.4f), p.Brick, solid: true);
        // The fireplace's front is at z -9.5 and this panel reaches -9.465, so it stands just
        // proud of the brick instead of being buried in it.
        kit.Piece(living, "Hearth", new Vector3(-6.5f, Y + 0.6f, -9.49f), new Vector3(1.2f, 1f, 0.05f), p.Black);
        kit.Chair(living, "Armchair", new Vector3(-12.5f, Y, -4f), 120f);
        kit.Stain(living, new Vector3(-12f, Y + 0.012f, -2f), new Vector3(1.5f, 0.01f, 0.9f), new Vector3(0f, 70f, 0f));
        kit.Bulb(living, "Living Bulb", new Vector3(-9.5f, Y + H, -4f), 0.8f, 1.1f, 9f);
        kit.Marker(markers, PlaceNames.Nav7, new Vector3(-11.6f, Y, -5.8f));
        // On the line of the living room's west window, z -4, and 1.2 in from that wall.
        kit.Marker(markers, PlaceNames.PosInside, new Vector3(-13.8f, Y, -4f), 90f);

        kit.Table(dining, "Dining Table", new Vector3(-9.5f, Y, 6f), 0f, 3.6f, 1.5f, crawlSpace: true);
        for (var i = 0; i < 3; i++)
        {
            // The chairs stand at x -10.8, -9.5 and -8.2, centred on the table, with the rows 1.3
            // to either side of its middle. Only the last one in this row lies fallen.
            kit.Chair(dining, "Dining Chair", new Vector3(-10.8f + 1.3f * i, Y, 4.7f), 0f, fallen: i == 2);
            kit.Chair(dining, "Dining Chair", new Vector3(-10.8f + 1.3f * i, Y, 7.3f), 180f);
        }

        kit.Piece(dining, "Tablecloth", new Vector3(-9.5f, Y + 1.06f, 6f), new Vector3(3.2f, 0.01f, 1.2f), p.Linen);
        // The cloth's top is at 1.065 and the stain's underside at 1.0695, so the stain lies just
        // clear of it and the two surfaces don't coincide.
        kit.Stain(dining, new Vector3(-9.2f, Y + 1.072f, 6.1f), new Vector3(0.8f, 0.005f, 0.5f), new Vector3(0f, 15f, 0f));
        kit.Shelf(dining, "Sideboard", new Vector3(-14.6f, Y, 4f), 270f, 2.4f, 1.3f, 2);
        kit.Bulb(dining, "Dining Bulb", new Vector3(-9.5f, Y + H, 6f), 1f, 1.2f, 8f);
        kit.Marker(markers, PlaceNames.Pos1Grandpa, new Vector3(-7f, Y, 8.5f));
    }

    private static void BuildKitchen(Kit.Kit kit, SceneObject floor, SceneObject markers)
    {
        var p = kit.P;
        var kitchen = floor.Transform.Find("Kitchen")!.Object;
        var utility = floor.Transform.Find("Utility Room")!.Object;

        // The back door is forced by the hunters only; for everyone else it stays shut.
        SpecialDoors.Backdoor(kit, kitchen, Backdoor, Levels.HouseMaxZ, Y);
        // Repeats door3 from Build, which is local there, so the position 13.5 must be kept the
        // same in both. The wall is at z 0, the edge between kitchen and utility room.
        kit.HouseDoor(kitchen, ObjectNames.Innerdoor, Door(Side.South, 13.5f), 0f, Y, p.PaintedWood, hingeAtFrom: true, towardPositive: true, startOpen: true);
        // Uses the default room height and no stop, so the shaft is closed off here and the cabin
        // passes by.
        ElevatorShaft(kit, kitchen, Y);

        kit.Cupboards(kitchen, "Counter North", new Vector3(10.3f, Y, 9.45f), 0f, 3f, door: ObjectNames.KitchenDoor, drawer: ObjectNames.Loda, drawerSlots: 1);
        kit.Cupboards(kitchen, "Counter West", new Vector3(4.55f, Y, 3.6f), 270f, 4.2f, door: ObjectNames.KitchenDoor);
        kit.Piece(kitchen, "Fridge", new Vector3(11.4f, Y + 1.3f, 4.6f), new Vector3(1.1f, 2.6f, 1f), p.PaintedWood, solid: true);
        // Hung just in front of the fridge's west face at x 10.85. From z 5.08 its width of 0.98
        // reaches 4.10, which covers the fridge's front from 4.1 to 5.1.
        kit.CupboardDoor(kitchen, ObjectNames.KylDoor, new Vector3(10.82f, Y + 0.06f, 5.08f), 90f, new Vector3(0.98f, 2.46f, 0.05f), p.PaintedWood, 95f);
        SpecialDoors.Microwave(kit, kitchen, markers, new Vector3(4.6f, Y + 1.45f, 2.6f));
        kit.Piece(kitchen, "Stove", new Vector3(5.6f, Y + 0.62f, 9.45f), new Vector3(1.1f, 1.24f, 0.9f), p.Iron, solid: true);
        kit.Sphere(kitchen, "Melon", new Vector3(4.6f, Y + 1.45f, 4.6f), 0.2f, p.Foliage);
        kit.Table(kitchen, "Kitchen Table", new Vector3(8.5f, Y, 4.5f), 0f, 2f, 1.2f);
        kit.Chair(kitchen, "Kitchen Chair", new Vector3(7.9f, Y, 3.4f), 10f);
        kit.Chair(kitchen, "Kitchen Chair", new Vector3(9.6f, Y, 5.8f), 200f);
        kit.Stain(kitchen, new Vector3(8f, Y + 0.012f, 7.4f), new Vector3(0.9f, 0.01f, 1.8f), new Vector3(0f, -20f, 0f));
        kit.Stain(kitchen, new Vector3(8.2f, Y + 0.012f, 8.7f), new Vector3(0.3f, 0.01f, 0.5f), new Vector3(0f, 10f, 0f));
        kit.Bulb(kitchen, "Kitchen Bulb", new Vector3(8.5f, Y + H, 5f), 0.6f, 1.3f, 10f, cold: true);
        kit.Marker(markers, PlaceNames.Pos1Veshka, new Vector3(8.5f, Y, 2f));

        // The cellar stairs go down inside their own enclosure, entered through the kitchen's Door3.
        kit.Block(utility, "Stair Enclosure", new Vector3(11.9f, Y, -7.6f), new Vector3(12.1f, Y + H, 0f), p.DampPlaster);
        // With the wall above, this closes the west and south sides; the room's own walls close
        // the other two. The stairwell hole ends at z -1, leaving a strip of floor one deep
        // between Door3 and the first drop.
        kit.Block(utility, "Stair Enclosure", new Vector3(11.9f, Y, -7.7f), new Vector3(15f, Y + H, -7.5f), p.DampPlaster);
        kit.Bulb(utility, "Stair Bulb", new Vector3(13.5f, Y + H, -0.5f), 0.3f, 0.7f, 6f);

        kit.Locker(utility, "Metal Locker", new Vector3(4.5f, Y, -2f), 270f, ObjectNames.MetalLockerDoor, hollow: true);
        kit.Shelf(utility, "Utility Shelf", new Vector3(10f, Y, -0.35f), 0f, 3f, 2.8f);
        kit.Crate(utility, "Old Crate", new Vector3(9f, Y, -8f), 20f, 1.1f);
        kit.Barrel(utility, "Washtub", new Vector3(11f, Y, -9.2f), p.Iron);
        // The length follows the room height but the centre is a fixed 1.75, so the pipe meets
        // floor and ceiling only while H is 3.5.
        kit.Piece(utility, "Boiler Pipe", new Vector3(14.75f, Y + 1.75f, -8.8f), new Vector3(0.12f, H, 0.12f), p.Rust);
        kit.Bulb(utility, "Utility Bulb", new Vector3(7.5f, Y + H, -5f), 0.5f, 0.9f, 8f);
        kit.Stain(utility, new Vector3(7f, Y + 2.2f, -9.88f), new Vector3(2.5f, 1.6f, 0.01f), Vector3.Zero, p.Mould);
    }

    /// <summary>
    /// The inside of the lift shaft, left out of every slab from the cellar's ceiling up to the attic's floor: the cabin
    /// rests on the cellar floor at the bottom stop and stands level with the attic floor at the top one.
    /// </summary>
    public static readonly Rect LiftShaft = new(12.1f, 7.1f, 14.9f, 9.9f);

    /// <summary>The lift doorway at the two stops, in the shaft's west wall.</summary>
    public static readonly Opening LiftDoor = Door(Side.West, 8.5f);

    /// <summary>
    /// The lift shaft in the north-east corner, walled off on every floor; the cabin travels inside it. At a stop the
    /// west wall leaves the lift doorway open for the landing gate that fills it.
    /// </summary>
    public static void ElevatorShaft(Kit.Kit kit, SceneObject room, float floorY, float height = Levels.RoomHeight, bool stop = false)
    {
        var concrete = kit.P.Concrete;
        if (stop)
        {
            // Three blocks frame the doorway: one on each side of it and one above, from the
            // door's top to the given height. That height must be greater than LiftDoor.Top, or
            // the upper block has no room.
            kit.Block(room, "Lift Shaft", new Vector3(11.9f, floorY, 6.9f), new Vector3(12.1f, floorY + height, LiftDoor.From), concrete);
            kit.Block(room, "Lift Shaft", new Vector3(11.9f, floorY, LiftDoor.To), new Vector3(12.1f, floorY + height, 10f), concrete);
            kit.Block(room, "Lift Shaft", new Vector3(11.9f, floorY + LiftDoor.Top, LiftDoor.From), new Vector3(12.1f, floorY + height, LiftDoor.To), concrete);
        }
        else
        {
            kit.Block(room, "Lift Shaft", new Vector3(11.9f, floorY, 6.9f), new Vector3(12.1f, floorY + height, 10f), concrete);
        }

        // Only the west and south sides are built here. The north and east sides rely on the
        // room's own walls at z 10 and x 15, so a room passed in has to reach that corner.
        kit.Block(room, "Lift Shaft", new Vector3(12.1f, floorY, 6.9f), new Vector3(15f, floorY + height, 7.1f), concrete);
    }
}
