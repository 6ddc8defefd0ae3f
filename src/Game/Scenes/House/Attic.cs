using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The attic at y 21.30 under the roof: the hall with the coffin, the hunters' stair head behind its door, the top
/// of the secret stair, the spider's lair in the north-west corner, the weak floor over the player's bedroom, the
/// fan in the west gable, the lift landing, and the store and annex that open only later.
/// </summary>
internal static class Attic
{
    private const float Y = Levels.Attic;
    private const float H = Levels.AtticWall;

    public static readonly Opening InnerdoorVind = Door(Side.East, 8.9f);
    public static readonly Opening FanHole = Window(Side.West, -1f, 1.8f, 1f, 2.8f);
    public static readonly Opening GableWindow = Window(Side.East, 0f, 1.4f, 1.2f, 2.8f);

    /// <summary>The hole under the weak floor over the bedroom, which its loose boards cover until they give way.</summary>
    public static readonly Rect WeakFloor = new(-11f, -7f, -8f, -4f);

    public static void Build(Kit.Kit kit, List<Opening> outside, SceneObject markers)
    {
        var p = kit.P;
        var attic = kit.Area(AreaNames.Attic);
        outside.Add(FanHole with { Bottom = FanHole.Bottom + Y - HouseShell.Bottom, Top = FanHole.Top + Y - HouseShell.Bottom });
        outside.Add(GableWindow with { Bottom = GableWindow.Bottom + Y - HouseShell.Bottom, Top = GableWindow.Top + Y - HouseShell.Bottom });
        var loft = kit.Room(attic, "Attic Hall", new Rect(-15f, -10f, 15f, 10f), Y, H, p.Attic, [FanHole, GableWindow],
            floorHoles: [Floor2.AtticStairwell, Floor2.SecretStairwell, Floor1.LiftShaft, WeakFloor], ceiling: false);

        // The hunters' stair head: walled round, its door shut to the player for good.
        Partition(kit, loft, -4.1f, 1.2f, -3.9f, 10f);
        Partition(kit, loft, -1.3f, 1.2f, -1.1f, InnerdoorVind.From);
        Partition(kit, loft, -1.3f, InnerdoorVind.To, -1.1f, 10f);
        kit.Block(loft, "Partition", new Vector3(-1.3f, Y + InnerdoorVind.Top, InnerdoorVind.From), new Vector3(-1.1f, Y + H, InnerdoorVind.To), p.OldBoards);
        Partition(kit, loft, -4.1f, 1.1f, -1.1f, 1.3f);
        SpecialDoors.AtticDoor(kit, loft, InnerdoorVind, -1.2f, Y);

        // The secret stair arrives in its own pen, open to the east.
        Partition(kit, loft, -9.7f, 1.1f, -9.5f, 10f);
        Partition(kit, loft, -6.9f, 1.1f, -6.7f, 7.8f);
        Partition(kit, loft, -9.7f, 1.1f, -6.7f, 1.3f);

        // Lift landing, the annex boarded up, the store behind its sliding door.
        Partition(kit, loft, 4f, 6.9f, 7.2f, 7.1f);
        Partition(kit, loft, 8.8f, 6.9f, 15f, 7.1f);
        kit.Block(loft, "Partition", new Vector3(7.2f, Y + 3f, 6.9f), new Vector3(8.8f, Y + H, 7.1f), p.OldBoards);
        kit.ShutLeaf(loft, "Annex Planks", Door(Side.North, 8f), 7f, Y, p.OldBoards, 0.12f);
        var storeDoor = Door(Side.West, -5f);
        Partition(kit, loft, 3.9f, -10f, 4.1f, storeDoor.From);
        Partition(kit, loft, 3.9f, storeDoor.To, 4.1f, 6.9f);
        kit.Block(loft, "Partition", new Vector3(3.9f, Y + storeDoor.Top, storeDoor.From), new Vector3(4.1f, Y + H, storeDoor.To), p.OldBoards);
        kit.ShutLeaf(loft, "Store Sliding Door", storeDoor, 4f, Y, p.OldBoards, 0.1f);
        Partition(kit, loft, 4.1f, -0.1f, 15f, 0.1f);
        Floor1.ElevatorShaft(kit, loft, Y, H, stop: true);
        kit.Marker(markers, PlaceNames.NewNavGranpa, new Vector3(9f, Y, -5f));

        // Hall: the coffin, junk and the plank on its crate beside the weak floor.
        kit.Coffin(loft, "Attic Coffin", new Vector3(1.5f, Y, -6f), 10f);
        kit.Crate(loft, "Plank Crate", new Vector3(-5.6f, Y, -3.5f), 15f, 1.1f);
        kit.Piece(loft, "Plank", new Vector3(-5.6f, Y + 1.15f, -3.5f), new Vector3(0.3f, 0.06f, 2.6f), new Vector3(0f, 5f, 0f), p.OldBoards);
        kit.Crate(loft, "Crate", new Vector3(2.5f, Y, 4f), 30f, 1.3f);
        kit.Crate(loft, "Crate", new Vector3(2.9f, Y + 1.3f, 4.1f), 50f, 0.8f);
        kit.Shelf(loft, "Junk Shelf", new Vector3(3.6f, Y, -1.5f), 90f, 2f, 2.4f, 3, p.OldBoards);
        kit.Chair(loft, "Broken Chair", new Vector3(-2.5f, Y, -8f), 0f, fallen: true);

        // A safe platform beyond the weak floor (its boards are laid with the breakables).
        kit.Block(loft, "Platform", new Vector3(-14.9f, Y, -8f), new Vector3(-12.2f, Y + 0.3f, -3f), p.OldBoards, TagNames.Golv);

        // The lair: webs thick in the north-west corner, bones underneath.
        for (var i = 0; i < 6; i++)
        {
            kit.Cobweb(loft, new Vector3(-14f + i * 0.8f, Y + 2.2f + 0.2f * (i % 3), 9f - i * 1.1f), 30f * i, 2.2f);
        }

        kit.Sphere(loft, "Skull", new Vector3(-13.2f, Y + 0.15f, 8.3f), 0.15f, p.Bone);
        kit.Piece(loft, "Bone", new Vector3(-12.5f, Y + 0.04f, 7.8f), new Vector3(0.08f, 0.08f, 0.7f), new Vector3(0f, 40f, 0f), p.Bone);
        kit.Locker(loft, "Attic Locker", new Vector3(-10.4f, Y, 9.5f), 0f, ObjectNames.Vind2LockerDoor);
        kit.Locker(loft, "Attic Locker", new Vector3(-11.6f, Y, 9.5f), 0f, ObjectNames.Vind2LockerDoor);

        // The fan behind a grille in the west gable.
        kit.Piece(loft, "Fan Grille", new Vector3(-14.93f, Y + 1.9f, -1f), new Vector3(0.04f, 1.8f, 1.8f), p.Rust);
        kit.Cylinder(loft, "Fan Hub", new Vector3(-15.1f, Y + 1.9f, -1f), 0.2f, 0.2f, p.Iron).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        kit.Glazing(loft, GableWindow, Levels.HouseMaxX - 0.05f, Y);
        kit.Bulb(loft, "Attic Bulb", new Vector3(0.5f, Y + 4.6f, 0f), 1.6f, 1.5f, 12f);
        kit.Bulb(loft, "Attic Bulb South", new Vector3(0f, Y + 4.2f, -6.5f), 1.4f, 1f, 9f);
        kit.Flicker(kit.Bulb(loft, "Attic Bulb West", new Vector3(-8f, Y + 4.6f, -4f), 1.6f, 0.8f, 9f));
    }

    private static void Partition(Kit.Kit kit, SceneObject parent, float minX, float minZ, float maxX, float maxZ) =>
        kit.Block(parent, "Partition", new Vector3(minX, Y, minZ), new Vector3(maxX, Y + H, maxZ), kit.P.OldBoards);
}
