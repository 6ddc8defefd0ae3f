using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.Cellar;

/// <summary>
/// The spider cellar under the north yard at y 8.50: steps down from the crawl hole, the flooded hall, the tunnel to
/// the meat store, the deep section behind the grate, and below it (y 5.00) the iron-door chamber and the pipe that
/// runs north and turns east to the ravine.
/// </summary>
internal static class SpiderCellar
{
    private const float Y = Levels.SpiderCellar;
    private const float H = Levels.RoomHeight;
    private const float PassageCeiling = 12.85f;

    public static void Build(Kit.Kit kit)
    {
        var p = kit.P;
        var area = kit.Area(AreaNames.SpiderCellar);
        var tunnelDoor = Door(Side.West, 15f, 2.4f, 2.9f);
        var grate = Door(Side.North, 0f, 4f, 3.2f);
        var hatchStair = new Rect(-1.3f, 34f, 1.3f, 40f);

        // The passage from the crawl hole: a short stone floor, then steps down into the water.
        var passage = kit.Room(area, "Crawl Passage", new Rect(-1.5f, 10f, 1.5f, 13f), Y, PassageCeiling - Y, p.Cave, [Open(Side.South, -1.4f, 1.4f), Open(Side.North, -1.4f, 1.4f)], slab: false);
        kit.Floor(passage, "Ledge", new Rect(-1.4f, 10f, 1.4f, 10.3f), Levels.Cellar, p.Stone, TagNames.Golv);
        kit.Stairs(passage, "Steps Down", new Vector3(0f, Y, 12.9f), Side.South, 2.8f, Levels.Cellar - Y, 2.6f, p.Stone);

        var hall = kit.Room(area, "Spider Hall", new Rect(-10f, 13f, 10f, 30f), Y, H, p.Cave, [Open(Side.South, -1.4f, 1.4f), tunnelDoor, grate]);
        kit.WaterStrip(hall, "Channel", new Rect(-1.8f, 13.1f, 1.8f, 29.9f), Y + 0.06f);
        SpecialDoors.OneShotLeaf(kit, kit.ShutLeaf(hall, "Tunnel Lock Leaf", tunnelDoor, -10f, Y, p.Rust, 0.1f), ObjectNames.TunnelLock, DoorClipNames.TunnelLock);
        var locker = kit.Locker(hall, "Spider Cellar Locker", new Vector3(8f, Y, 29.4f), 0f);
        SpecialDoors.OneShotDoor(kit, locker, ObjectNames.LockerDoorSpiderCellar, DoorClipNames.SpiderCellarLuckaOpen, new Vector3(-0.52f, 0.08f, -0.45f), 0f, new Vector3(1.04f, 2.84f, 0.04f), p.Rust);
        kit.ShutLeaf(hall, "Grate", grate, 30f, Y, p.Iron, 0.08f);
        // The webs strung across the hall's ceiling; the spider-free look takes them down.
        var webs = kit.Group(hall, SpiderFreeLook.WebsName, Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            kit.Cobweb(webs, new Vector3(-9f + (i % 4) * 6f, Y + 2.9f, 14.5f + i * 1.9f), i * 47f, 1.5f);
        }

        kit.Piece(hall, "Locker", new Vector3(9.5f, Y + 1.2f, 22f), new Vector3(0.8f, 2.4f, 1.6f), p.Rust, solid: true);
        kit.Piece(hall, "Niche", new Vector3(-9.6f, Y + 1.4f, 25f), new Vector3(0.8f, 2.8f, 2f), p.Black);
        kit.Piece(hall, "Niche", new Vector3(9.6f, Y + 1.4f, 16f), new Vector3(0.8f, 2.8f, 2f), p.Black);
        kit.Piece(hall, "Wheel Crank Post", new Vector3(3.2f, Y + 0.9f, 29.4f), new Vector3(0.3f, 1.8f, 0.3f), p.Iron, solid: true);
        kit.Cylinder(hall, "Wheel", new Vector3(3.2f, Y + 1.7f, 29.2f), 0.35f, 0.05f, p.Rust).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 5; i++)
        {
            kit.Sphere(hall, "Skull", new Vector3(-6f + i * 2.7f, Y + 0.12f, 27f - i * 2.3f), 0.14f, p.Bone);
        }

        kit.Glow(hall, "Cave Glow", new Vector3(0f, Y + 2.8f, 16f), new Engine.Math.Color(0.45f, 0.6f, 0.5f), 1.1f, 11f);
        kit.Glow(hall, "Cave Glow", new Vector3(0f, Y + 2.8f, 26f), new Engine.Math.Color(0.45f, 0.6f, 0.5f), 0.9f, 10f);

        // The tunnel to the meat store: level at first, then up a slope to the cellar floor.
        var tunnel = kit.Room(area, "Tunnel", new Rect(-14.2f, 13.6f, -10f, 16.4f), Y, H, p.Cave, [tunnelDoor with { Side = Side.East }, Open(Side.South, -13.9f, -11.3f)]);
        var slope = kit.Room(tunnel, "Tunnel Slope", new Rect(-14.2f, 10f, -11f, 13.6f), Y, PassageCeiling - Y, p.Cave, [Open(Side.North, -13.9f, -11.3f), Open(Side.South, -13.9f, -11.3f)], slab: false);
        kit.Ramp(slope, "Tunnel Ramp", new Vector3(-12.6f, Y, 13.6f), Side.South, 2.8f, Levels.Cellar - Y, 3.4f, p.Earth, TagNames.Golv);
        kit.Floor(slope, "Tunnel Lip", new Rect(-13.9f, 10f, -11.3f, 10.2f), Levels.Cellar, p.Earth, TagNames.Golv);

        // The deep section: the two coffins, a ledge, and the hatch over the stairs down.
        var deep = kit.Room(area, "Deep Section", new Rect(-10f, 30f, 10f, 40f), Y, H, p.Cave, [grate with { Side = Side.South }], floorHoles: [hatchStair]);
        kit.Coffin(deep, "Coffin Lock 1", new Vector3(-6f, Y, 35f), 80f);
        kit.Coffin(deep, "Coffin Lock 2", new Vector3(6f, Y, 35f), -80f);
        kit.Block(deep, "Ledge", new Vector3(-9.9f, Y, 38.5f), new Vector3(-6f, Y + 1.3f, 39.9f), p.Stone, TagNames.Golv);
        var hatch = deep.CreateChild("Hatch Leaf");
        hatch.Transform.Position = new Vector3(0f, Y - 0.05f, 37f);
        // Shut, the hatch is floor the spider mother walks over; opened, the mesh is made again down the stairs.
        hatch.Tag = TagNames.Golv;
        var hatchRenderer = hatch.Add<Engine.Rendering.MeshRenderer>();
        hatchRenderer.Mesh = Engine.Rendering.Primitives.Box(new Vector3(2.6f, 0.1f, 6f), "Hatch");
        hatchRenderer.SharedMaterial = p.Rust;
        hatch.Add<Engine.Physics.BoxCollider>().Size = new Vector3(2.6f, 0.1f, 6f);
        kit.Glow(deep, "Deep Glow", new Vector3(0f, Y + 2.5f, 35f), new Engine.Math.Color(0.6f, 0.35f, 0.3f), 0.6f, 9f);

        // Down to the iron-door chamber and the pipe beyond.
        var down = kit.Room(area, "Chamber", new Rect(-4f, 40f, 4f, 46f), Levels.Chamber, H, p.Bunker with { Walls = p.Brick }, [Open(Side.South, -1.3f, 1.3f), Door(Side.North, 0f, 2.8f, 3f)]);
        kit.Block(down, "Stair Wall", new Vector3(-1.5f, Levels.Chamber, 34f), new Vector3(-1.3f, Y - 0.3f, 40f), p.Stone);
        kit.Block(down, "Stair Wall", new Vector3(1.3f, Levels.Chamber, 34f), new Vector3(1.5f, Y - 0.3f, 40f), p.Stone);
        kit.Block(down, "Stair Wall", new Vector3(-1.5f, Levels.Chamber, 33.8f), new Vector3(1.5f, Y - 0.3f, 34f), p.Stone);
        kit.Stairs(down, "Chamber Stairs", new Vector3(0f, Levels.Chamber, 40f), Side.South, 2.6f, Y - Levels.Chamber, 6f, p.Stone);
        kit.ShutLeaf(down, "Iron Door Left", new Opening(Side.North, -1.4f, 0f, 0f, 3f), 46f, Levels.Chamber, p.Rust, 0.14f);
        kit.ShutLeaf(down, "Iron Door Right", new Opening(Side.North, 0f, 1.4f, 0f, 3f), 46f, Levels.Chamber, p.Rust, 0.14f);
        kit.Glow(down, "Chamber Glow", new Vector3(0f, Levels.Chamber + 2.6f, 43f), new Engine.Math.Color(0.55f, 0.5f, 0.45f), 0.6f, 7f);

        var pipeStyle = p.Bunker with { Walls = p.Rust, Ceiling = p.Rust, Floor = p.Rust };
        var pipe = kit.Room(area, "Pipe", new Rect(-1.5f, 46f, 1.5f, 55.5f), Levels.Chamber, 3f, pipeStyle, [Door(Side.South, 0f, 2.8f, 3f), Open(Side.East, 52.6f, 55.4f)]);
        SpecialDoors.OneShotLeaf(kit, kit.ShutLeaf(pipe, "Pipe Grate", Door(Side.South, 0f, 2.8f, 2.9f), 46.6f, Levels.Chamber, p.Iron, 0.06f), ObjectNames.GallerHole, DoorClipNames.GallerHole);
        kit.Room(pipe, "Pipe Bend", new Rect(1.5f, 52.5f, 5.5f, 55.5f), Levels.Chamber, 3f, pipeStyle, [Open(Side.West, 52.6f, 55.4f), Open(Side.East, 52.6f, 55.4f)]);
    }
}
