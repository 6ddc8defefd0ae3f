using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.Cellar;

/// <summary>
/// The cellar at y 9.90 under the whole house: the stairs down from the kitchen, the hall with its flooded strip,
/// the sauna, the meat store, the boiler room behind its steel door, and the fuse corner by the lift.
/// </summary>
internal static class CellarArea
{
    private const float Y = Levels.Cellar;
    private const float H = Levels.RoomHeight;

    /// <summary>The hole in the boiler room's north wall into the spider cellar, behind a screwed plate.</summary>
    public static readonly Opening CrawlHole = Door(Side.North, 0f, 1.8f, 2.9f);

    /// <summary>The tunnel mouth in the meat store's north wall.</summary>
    public static readonly Opening TunnelMouth = Door(Side.North, -12.6f, 2.6f, 2.9f);

    public static void Build(Kit.Kit kit, SceneObject markers)
    {
        var p = kit.P;
        var cellar = kit.Area(AreaNames.Cellar);
        var meatDoor = Door(Side.North, -6.6f);
        var steelDoor = Door(Side.North, 0f);
        var stairsArch = Arch(Side.East, -5f, 8f);
        var anteroomDoor = Door(Side.West, -2f);
        var saunaDoor = Door(Side.South, -11.5f);
        var fuseDoor = Door(Side.North, 6.5f);

        var hall = kit.Room(cellar, "Cellar Hall", new Rect(-8f, -10f, 4f, 0f), Y, H, p.Cellar, [meatDoor, steelDoor, stairsArch, anteroomDoor]);
        var stairs = kit.Room(cellar, "Cellar Stairs", new Rect(4f, -10f, 15f, 0f), Y, H, p.Cellar, [stairsArch with { Side = Side.West }, fuseDoor], ceilingHoles: [Floor1.CellarStairwell]);
        var anteroom = kit.Room(cellar, "Sauna Anteroom", new Rect(-15f, -4f, -8f, 0f), Y, H, p.Bunker with { Walls = p.PaleWood }, [anteroomDoor with { Side = Side.East }, saunaDoor with { Side = Side.South }]);
        var sauna = kit.Room(cellar, "Sauna", new Rect(-15f, -10f, -8f, -4f), Y, H, p.Bunker with { Walls = p.PaleWood, Ceiling = p.PaleWood, Floor = p.PaleWood }, [saunaDoor with { Side = Side.North }]);
        var meat = kit.Room(cellar, "Meat Store", new Rect(-15f, 0f, -4f, 10f), Y, H, p.Bunker with { Walls = p.Tiles }, [meatDoor with { Side = Side.South }, TunnelMouth]);
        var boiler = kit.Room(cellar, "Boiler Room", new Rect(-4f, 0f, 4f, 10f), Y, H, p.Cellar, [steelDoor with { Side = Side.South }, CrawlHole]);
        var fuse = kit.Room(cellar, "Fuse Room", new Rect(4f, 0f, 15f, 10f), Y, H, p.Cellar, [fuseDoor with { Side = Side.South }], ceilingHoles: [Floor1.LiftShaft]);

        // Stairs up to the kitchen, boxed in down here as well.
        kit.Stairs(stairs, "Cellar Stairs Flight", new Vector3(13.5f, Y, -7.4f), Side.North, 2.6f, Levels.Floor1 - Y, 6.4f, p.OldBoards, railLeft: true);
        kit.Shelf(stairs, "Paint Shelf", new Vector3(5.5f, Y, -9.45f), 180f, 2.4f, 2.6f);
        kit.Bulb(stairs, "Cellar Stairs Bulb", new Vector3(9f, Y + H, -5f), 0.5f, 0.9f, 9f);

        // The hall: a flooded strip in front of the boiler room, the vent fan high on the south wall.
        kit.WaterStrip(hall, "Flooded Strip", new Rect(-7.9f, -2.6f, 3.9f, -0.1f), Y + 0.05f);
        kit.Shelf(hall, "Hall Shelf", new Vector3(-2f, Y, -9.45f), 180f, 3f, 2.8f);
        kit.Piece(hall, "Vent Housing", new Vector3(2f, Y + 2.6f, -9.85f), new Vector3(1.2f, 1.2f, 0.1f), p.Rust);
        kit.Piece(hall, "Pipe", new Vector3(-2f, Y + 3.2f, -5f), new Vector3(12f, 0.18f, 0.18f), p.Rust);
        kit.Piece(hall, "Pipe", new Vector3(-7.8f, Y + 1.75f, -5f), new Vector3(0.14f, H, 0.14f), p.Rust);
        kit.Stain(hall, new Vector3(-3f, Y + 0.012f, -6f), new Vector3(2.2f, 0.01f, 1.2f), new Vector3(0f, 35f, 0f));
        kit.Stain(hall, new Vector3(-4.5f, Y + 0.013f, -4.8f), new Vector3(0.5f, 0.01f, 3f), new Vector3(0f, 70f, 0f));
        kit.Flicker(kit.Bulb(hall, "Cellar Hall Bulb", new Vector3(-2f, Y + H, -5f), 0.4f, 1f, 10f));
        kit.Marker(markers, PlaceNames.Pos3Veshka, new Vector3(-2f, Y, -6.5f));

        // Sauna: benches, a stove, a door that opens inwards from the anteroom.
        SpecialDoors.Sauna(kit, anteroom, saunaDoor, -4f, Y, new Vector3(-9.4f, Y + 1.6f, -3.85f));
        kit.Table(sauna, "Sauna Bench", new Vector3(-14.2f, Y, -7f), 90f, 5.5f, 1f, 0.8f, p.PaleWood);
        kit.Table(sauna, "Sauna Bench", new Vector3(-11.5f, Y, -9.4f), 0f, 5f, 0.9f, 1.3f, p.PaleWood);
        kit.Piece(sauna, "Stove", new Vector3(-8.8f, Y + 0.7f, -9.2f), new Vector3(1f, 1.4f, 1f), p.Iron, solid: true);
        kit.Bulb(sauna, "Sauna Bulb", new Vector3(-11.5f, Y + H, -7f), 0.2f, 0.7f, 6f);
        kit.Table(anteroom, "Anteroom Bench", new Vector3(-14.4f, Y, -2f), 90f, 2.5f, 0.7f, 0.9f, p.PaleWood);
        kit.Marker(markers, PlaceNames.Pos3Grandpa, new Vector3(-10.5f, Y, -1.5f));
        kit.Marker(markers, PlaceNames.SaunaPoint, new Vector3(-11.5f, Y, -4.5f));
        kit.Marker(markers, PlaceNames.SaunaPoint2, new Vector3(-11.5f, Y, -5.2f), 0f);

        // Meat store: hooks, carcasses, a hanging body, and the tunnel mouth in the far wall.
        for (var i = 0; i < 4; i++)
        {
            var x = -13f + 2.2f * i;
            kit.Cylinder(meat, "Hook Chain", new Vector3(x, Y + 2.9f, 5f), 0.02f, 1.2f, p.Iron, segments: 6);
            kit.Piece(meat, "Carcass", new Vector3(x, Y + 1.7f, 5f), new Vector3(0.6f, 1.3f, 0.4f), new Vector3(0f, 20f * i, 4f), p.Blanket);
        }

        kit.Cylinder(meat, "Hanging Rope", new Vector3(-7f, Y + 3f, 7.6f), 0.02f, 1f, p.Linen, segments: 6);
        kit.Piece(meat, "Hanging Body", new Vector3(-7f, Y + 1.6f, 7.6f), new Vector3(0.5f, 1.9f, 0.35f), new Vector3(0f, 25f, 0f), p.Linen);
        kit.Shelf(meat, "Book Shelf", new Vector3(-4.45f, Y, 5f), 90f, 2f, 2.4f, 3);
        kit.Table(meat, "Butcher Block", new Vector3(-9f, Y, 2f), 0f, 2.2f, 1f, 1.1f);
        kit.Stain(meat, new Vector3(-9f, Y + 0.012f, 4f), new Vector3(3f, 0.01f, 2.5f), new Vector3(0f, 10f, 0f));
        kit.Stain(meat, new Vector3(-9f, Y + 1.13f, 2f), new Vector3(1.4f, 0.01f, 0.7f), Vector3.Zero);
        kit.Bulb(meat, "Meat Store Bulb", new Vector3(-9f, Y + H, 5f), 0.6f, 0.8f, 8f, cold: true);
        kit.Marker(markers, PlaceNames.Pos2, new Vector3(-6f, Y, 3f));

        // Boiler room: shut behind its steel door; the crawl hole's plate is screwed over the hole.
        var steel = SpecialDoors.LockedDoor(kit, hall, ObjectNames.StealDoor, ObjectNames.StealDoorLocked, DoorClipNames.InnerdoorLocked3, steelDoor, 0f, Y, p.Iron, true, true, 0.12f);
        SpecialDoors.ShootingTarget(kit, hall, steel.SceneObject, new Vector3(1.7f, Y + 2.2f, -0.12f));
        kit.HouseDoor(hall, ObjectNames.MeatDoor, meatDoor, 0f, Y, p.OldBoards, hingeAtFrom: true, towardPositive: true);
        kit.ShutLeaf(boiler, "Crawl Hole Plate", CrawlHole, Levels.HouseMaxZ - 0.12f, Y, p.Rust, 0.06f);
        kit.Cylinder(boiler, "Boiler", new Vector3(-1.5f, Y + 1.4f, 4f), 1.1f, 2.8f, p.Rust, solid: true);
        kit.Piece(boiler, "Flue", new Vector3(-1.5f, Y + 3f, 4f), new Vector3(0.4f, 0.4f, 0.4f), p.Iron);
        kit.Piece(boiler, "Pipe", new Vector3(1.5f, Y + 3f, 5f), new Vector3(0.2f, 0.2f, 9.6f), p.Rust);
        kit.Bulb(boiler, "Boiler Bulb", new Vector3(1f, Y + H, 6f), 0.3f, 0.6f, 7f);

        // Fuse corner: the switch box on the wall, crates, the lift stop closed.
        Floor1.ElevatorShaft(kit, fuse, Y, stop: true);
        kit.Piece(fuse, "Switch Box", new Vector3(11f, Y + 1.8f, 9.85f), new Vector3(1f, 1.2f, 0.2f), p.Iron);
        kit.Piece(fuse, "Coil Cabinet", new Vector3(4.5f, Y + 1.4f, 8f), new Vector3(0.8f, 2.8f, 1.4f), p.Iron, solid: true);
        kit.Crate(fuse, "Crate", new Vector3(8f, Y, 3f), 10f, 1.2f);
        kit.Crate(fuse, "Crate", new Vector3(9.3f, Y, 3.4f), 35f, 1f);
        kit.Bulb(fuse, "Fuse Bulb", new Vector3(9f, Y + H, 6f), 0.4f, 0.7f, 8f, cold: true);
    }
}
