using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The old house west of the yard (floor y 13.50): one long room of bare boards with the guillotine, the workbench and
/// the floor hatch, the prison cell walled off in the north-west corner, the door on the east side and a boarded
/// passage out to the north yard.
/// </summary>
internal static class OldHouse
{
    private const float Y = Levels.OldHouse;
    private const float H = 3.9f;

    public static readonly Rect Outline = new(-50f, -8f, -32f, 10f);

    /// <summary>The loft on the roof over the north-east corner, reached by a stair along the east wall.</summary>
    public static readonly Rect Loft = new(-40f, 2.5f, -32f, 10f);

    /// <summary>Where the loft stair comes up through the roof, far enough along for a head to clear it.</summary>
    private static readonly Rect LoftStairwell = new(-34.5f, 3f, -32.1f, 8.5f);

    private const float LoftFloor = Y + H + Kit.Kit.SlabThickness;
    private const float LoftHeight = 2.9f;

    public static void Build(Kit.Kit kit, SceneObject markers)
    {
        var p = kit.P;
        var area = kit.Area(AreaNames.OldHouse);
        var door = Door(Side.East, -2f);
        var passage = Door(Side.North, -36f);
        var westWindow = Window(Side.West, 0f, 1.6f);
        var southWindow = Window(Side.South, -41f, 1.6f);
        var cellDoor = Door(Side.East, 7f, 1.6f, 3f);
        var room = kit.Room(area, "Old House Room", Outline, Y, H, p.Cabin, [door, passage, westWindow, southWindow]);
        kit.Walls(area, Outline, Levels.Yard, Y + H, 0.15f, inside: false, p.Bark, [Shift(door), Shift(passage), Shift(westWindow), Shift(southWindow)]);
        var eaves = new Rect(Outline.MinX - 0.5f, Outline.MinZ - 0.5f, Outline.MaxX + 0.5f, Outline.MaxZ + 0.5f);
        kit.Slab(area, "Old House Roof", eaves, [Loft], Y + H, LoftFloor, p.Roof, null, solid: true);
        BuildLoft(kit, area, room);
        kit.Glazing(area, Shift(westWindow), Outline.MinX - 0.07f, Levels.Yard, moonlit: true);
        kit.Glazing(area, Shift(southWindow), Outline.MinZ - 0.07f, Levels.Yard, moonlit: true);
        kit.HouseDoor(room, ObjectNames.OldHouseWoodenDoor, door, Outline.MaxX, Y, p.OldBoards, hingeAtFrom: true, towardPositive: false, startOpen: true);

        // Porch and step on the east side.
        kit.Floor(area, "Old House Porch", new Rect(-32f, -5f, -29.5f, 1f), Y, p.OldBoards, TagNames.Golv, 0.3f);
        kit.Marker(markers, PlaceNames.Pos4Grandpa, new Vector3(-30.5f, Y, -3f));

        // The boarded passage north: three planks nailed across it.
        for (var i = 0; i < 3; i++)
        {
            var plank = room.CreateChild("Passage Plank");
            plank.Transform.Position = new Vector3(-36f, Y + 0.8f + 0.9f * i, Outline.MaxZ - 0.2f);
            plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 1) * 9f);
            plank.Layer = LayerNames.NonGroundLayer;
            var renderer = plank.Add<Engine.Rendering.MeshRenderer>();
            renderer.Mesh = Engine.Rendering.Primitives.Box(new Vector3(2.2f, 0.3f, 0.08f), "Plank");
            renderer.SharedMaterial = p.OldBoards;
            plank.Add<Engine.Physics.BoxCollider>().Size = new Vector3(2.2f, 0.3f, 0.08f);
        }

        kit.Piece(room, "Window Plank", new Vector3(Outline.MinX + 0.15f, Y + 2.1f, 0f), new Vector3(0.06f, 0.3f, 2.2f), new Vector3(14f, 0f, 0f), p.OldBoards);

        // The prison cell in the north-west corner, its barred door standing open.
        kit.Block(room, "Cell Wall", new Vector3(-50f, Y, 3.9f), new Vector3(-44f, Y + H, 4.1f), p.Stone);
        kit.Block(room, "Cell Wall", new Vector3(-44.1f, Y, 3.9f), new Vector3(-43.9f, Y + H, cellDoor.From), p.Stone);
        kit.Block(room, "Cell Wall", new Vector3(-44.1f, Y, cellDoor.To), new Vector3(-43.9f, Y + H, 10f), p.Stone);
        kit.Block(room, "Cell Wall", new Vector3(-44.1f, Y + cellDoor.Top, cellDoor.From), new Vector3(-43.9f, Y + H, cellDoor.To), p.Stone);
        SpecialDoors.Prison(kit, room, cellDoor, -44f, Y, new Vector3(-47.2f, Y + 1.5f, 7f), new Vector3(5f, 3f, 5f));
        kit.Piece(room, "Cell Cot", new Vector3(-48.6f, Y + 0.45f, 8.2f), new Vector3(2.4f, 0.5f, 1f), p.Linen, solid: true);
        kit.Piece(room, "Chain", new Vector3(-49.85f, Y + 1.6f, 6f), new Vector3(0.05f, 1.4f, 0.05f), p.Iron);
        kit.Stain(room, new Vector3(-47f, Y + 0.012f, 7f), new Vector3(1.8f, 0.01f, 1.3f), new Vector3(0f, 15f, 0f));

        // The guillotine and its lever, the workbench and the cabinet, the hatch in the floor.
        var guillotine = kit.Group(room, "Guillotine", new Vector3(-38f, Y, 6f));
        kit.Piece(guillotine, "Upright", new Vector3(-0.6f, 1.8f, 0f), new Vector3(0.18f, 3.6f, 0.18f), p.Wood, solid: true);
        kit.Piece(guillotine, "Upright", new Vector3(0.6f, 1.8f, 0f), new Vector3(0.18f, 3.6f, 0.18f), p.Wood, solid: true);
        kit.Piece(guillotine, "Beam", new Vector3(0f, 3.55f, 0f), new Vector3(1.5f, 0.16f, 0.2f), p.Wood);
        kit.Piece(guillotine, "Block", new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 0.6f), p.Wood, solid: true);
        kit.Stain(guillotine, new Vector3(0f, 0.012f, -0.8f), new Vector3(1.6f, 0.01f, 1.2f), Vector3.Zero);
        kit.Workbench(room, "Old Workbench", new Vector3(-46.5f, Y, -7.35f), 180f, 3.2f, crawlSpace: true);
        var cabinet = kit.Shelf(room, "Old Cabinet", new Vector3(-49.55f, Y, -2f), 270f, 1.6f, 2.2f, 3);
        kit.CupboardDoor(cabinet, ObjectNames.CabinetOldHouseClosed, new Vector3(-0.78f, 0.05f, -0.28f), 0f, new Vector3(1.56f, 2.1f, 0.04f), p.OldBoards, 100f);
        kit.Piece(room, "Rusty Cover", new Vector3(-49.88f, Y + 1.6f, -4.5f), new Vector3(0.06f, 0.8f, 0.8f), p.Rust);
        kit.Piece(room, "Floor Hatch", new Vector3(-40f, Y + 0.01f, -3f), new Vector3(1.4f, 0.02f, 1.4f), p.Iron);
        kit.Piece(room, "Weight Plate", new Vector3(-40f, Y + 0.02f, -5f), new Vector3(1.2f, 0.04f, 1.2f), p.Rust);
        kit.Bulb(room, "Old House Bulb", new Vector3(-41f, Y + H, 1f), 0.6f, 1f, 11f);
        kit.Bulb(room, "Cell Lamp", new Vector3(-47f, Y + H, 7f), 0.3f, 0.5f, 6f, cold: true);

        kit.Marker(markers, PlaceNames.Pos4Veshka, new Vector3(-40f, Y, 1f));
        kit.Marker(markers, PlaceNames.Pos1, new Vector3(-36f, Y, -5f));
    }

    /// <summary>
    /// A low room of boards on the roof: the stair climbs north along the old house's east wall and comes up through
    /// the loft floor, railed round so nobody steps back into the stairwell.
    /// </summary>
    private static void BuildLoft(Kit.Kit kit, SceneObject area, SceneObject room)
    {
        var p = kit.P;
        var loftWindow = Window(Side.West, 6.8f, 1.2f, 0.9f, 2.1f);
        var loft = kit.Room(area, "Loft", Loft, LoftFloor, LoftHeight, p.Cabin, [loftWindow], floorHoles: [LoftStairwell]);
        kit.Glazing(loft, loftWindow, Loft.MinX + Kit.Kit.WallHalf * 0.5f, LoftFloor, moonlit: true);
        kit.Block(area, "Loft Roof", new Vector3(Loft.MinX - 0.4f, LoftFloor + LoftHeight, Loft.MinZ - 0.4f), new Vector3(Loft.MaxX + 0.4f, LoftFloor + LoftHeight + 0.25f, Loft.MaxZ + 0.4f), p.Roof);
        kit.Stairs(room, "Loft Stairs", new Vector3(-33.3f, Y, 1.5f), Side.North, 2.2f, LoftFloor - Y, 7f, p.OldBoards, railLeft: true);

        kit.Block(loft, "Loft Rail", new Vector3(LoftStairwell.MinX - 0.1f, LoftFloor, LoftStairwell.MinZ - 0.1f), new Vector3(LoftStairwell.MinX, LoftFloor + 1.1f, LoftStairwell.MaxZ), p.Wood);
        kit.Block(loft, "Loft Rail", new Vector3(LoftStairwell.MinX - 0.1f, LoftFloor, LoftStairwell.MinZ - 0.1f), new Vector3(LoftStairwell.MaxX, LoftFloor + 1.1f, LoftStairwell.MinZ), p.Wood);

        // Junk under the low roof: a sea chest, a table with a chair turned to the window, one weak bulb.
        kit.Crate(loft, "Sea Chest", new Vector3(-38.6f, LoftFloor, 8.8f), 10f, 1f);
        kit.Chair(loft, "Rocking Chair", new Vector3(-37.5f, LoftFloor, 5f), 140f);
        kit.Table(loft, "Loft Table", new Vector3(-38.9f, LoftFloor, 5.2f), 90f, 1.4f, 0.7f, 0.9f);
        kit.Stain(loft, new Vector3(-36.5f, LoftFloor + 0.012f, 7.2f), new Vector3(1.2f, 0.01f, 0.9f), new Vector3(0f, 35f, 0f));
        kit.Cobweb(loft, new Vector3(-39.6f, LoftFloor + LoftHeight - 0.3f, 9.6f), 45f);
        kit.Bulb(loft, "Loft Bulb", new Vector3(-37.5f, LoftFloor + LoftHeight, 7f), 0.4f, 0.7f, 7f);
    }

    private static Opening Shift(Opening o) => o with { Bottom = o.Bottom + Y - Levels.Yard, Top = o.Top + Y - Levels.Yard };
}
