/*
 * Turns fixed coordinates into scene objects through the kit it is given, and keeps no state of
 * its own beyond constant measures. Build is the way in: it makes the yard area and four groups,
 * lays ground, paths, fences and planting, then passes the groups to the private builders for the
 * north yard, the east yard and the ravine. The Well and Ravine rectangles tie the steps together,
 * since the ground leaves openings there and the later builders line them. Heights come from
 * Levels, so a changed level moves whatever is measured from it, while plan positions are mostly
 * literals that must be kept in step by hand.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The grounds at y 13.20 round the house: the front yard with the porch path and the gate, the west yard between the
/// house and the old house, the east yard with the wreck, the north yard with the well, the playhouse, the outhouse,
/// the crow's tree and the graveyard, the fence round it all, and the ravine beyond the north fence where the pipe
/// comes out. Hedges, trees and sheds break the long sight lines.
/// </summary>
internal static class Yard
{
    private const float Y = Levels.Yard;

    /// <summary>
    /// Corners run min x, min z, max x, max z, so this is a 2 m square centred on (-14, 22). The
    /// same rectangle cuts the hole in the north ground and places the shaft, water and ring, which
    /// keeps them aligned.
    /// </summary>
    public static readonly Rect Well = new(-15f, 21f, -13f, 23f);
    /// <summary>
    /// An opening 4 m wide and 14 m long. Its z limits, 48 and 62, are also written out as plain
    /// numbers in the ground strips, rocks, ditch and rails, so a change here has to be repeated
    /// there.
    /// </summary>
    public static readonly Rect Ravine = new(5.5f, 48f, 9.5f, 62f);

    public static void Build(Kit.Kit kit, SceneObject markers)
    {
        var p = kit.P;
        var yard = kit.Area(AreaNames.Yard);
        // These groups sit at zero offset, so whatever hangs under them uses the same coordinates
        // as the area. A piece can therefore move from one group to another without its numbers
        // changing.
        var front = kit.Group(yard, "Front Yard", Vector3.Zero);
        var west = kit.Group(yard, "West Yard", Vector3.Zero);
        var east = kit.Group(yard, "East Yard", Vector3.Zero);
        var north = kit.Group(yard, "North Yard", Vector3.Zero);

        // Ground everywhere but under the house (the cellar is there) and in the ravine and the well shaft.
        kit.Ground(front, "Ground", new Rect(-60f, -34f, 44f, -10.25f), Y, p.Grass);
        // The west and east strips stop at x -15.25 and 15.25, and the front and north ground at z
        // -10.25 and 10.25. Together they leave the 30.5 by 20.5 m opening over the cellar.
        kit.Ground(west, "Ground", new Rect(-60f, -10.25f, -15.25f, 10.25f), Y, p.Grass);
        kit.Ground(east, "Ground", new Rect(15.25f, -10.25f, 44f, 10.25f), Y, p.Grass);
        // This strip is a slab because it needs a hole for the well. Its underside at Y - 0.3 is
        // where the shaft walls end, so the two values must change together.
        kit.Slab(north, "Ground", new Rect(-60f, 10.25f, 44f, 45f), [Well], Y - 0.3f, Y, p.Grass, TagNames.Grus, solid: true);
        kit.Ground(north, "Ground", new Rect(-60f, 45f, 44f, 48f), Y, p.Grass);
        // This strip and the next flank the ravine between z 48 and 62, and the one after them
        // closes the ground beyond its far end.
        kit.Ground(north, "Ground", new Rect(-60f, 48f, Ravine.MinX, 62f), Y, p.Grass);
        kit.Ground(north, "Ground", new Rect(Ravine.MaxX, 48f, 44f, 62f), Y, p.Grass);
        kit.Ground(north, "Ground", new Rect(-60f, 62f, 44f, 66f), Y, p.Grass);
        kit.Ground(east, "Road", new Rect(44f, -8f, 70f, 0f), Y, p.Gravel);

        // Gravel paths, a little proud of the grass.
        kit.Floor(front, "Path", new Rect(-1.5f, -32f, 1.5f, -14.9f), Y + 0.03f, p.Gravel, TagNames.Grus, 0.1f);
        // The paths meet edge to edge: this one starts at x 1.5 where the first ends, and the next
        // starts at z -14.5 where this one ends. They share one height, so overlapping them would
        // make the surfaces flicker.
        kit.Floor(front, "Path", new Rect(1.5f, -17f, 21f, -14.5f), Y + 0.03f, p.Gravel, TagNames.Grus, 0.1f);
        kit.Floor(east, "Path", new Rect(17f, -14.5f, 21f, 0f), Y + 0.03f, p.Gravel, TagNames.Grus, 0.1f);
        kit.Floor(east, "Drive", new Rect(36f, -7f, 44f, -1f), Y + 0.03f, p.Gravel, TagNames.Grus, 0.1f);
        kit.Floor(west, "Path", new Rect(-31f, -3.5f, -16f, -0.5f), Y + 0.03f, p.Earth, TagNames.Grus, 0.1f);

        // The fence, with the gate open on the path and the road leaving east.
        kit.Fence(front, "Fence South", new Vector3(-60f, Y, -32f), new Vector3(-2f, Y, -32f));
        // The two southern runs leave x -2 to 2 free, which lets the 3 m path through with half a
        // metre to spare on each side.
        kit.Fence(front, "Fence South", new Vector3(2f, Y, -32f), new Vector3(44f, Y, -32f));
        kit.Fence(north, "Fence North", new Vector3(-60f, Y, 45f), new Vector3(44f, Y, 45f), 2.2f, iron: true);
        kit.Fence(west, "Fence West", new Vector3(-60f, Y, -32f), new Vector3(-60f, Y, 45f));
        kit.Fence(east, "Fence East", new Vector3(44f, Y, -32f), new Vector3(44f, Y, -8f));
        // Together with the run before it, this leaves z -8 to 0 open, exactly the width of the
        // road.
        kit.Fence(east, "Fence East", new Vector3(44f, Y, 0f), new Vector3(44f, Y, 45f));

        // The ground's edge past the open gate and along the road: a wall, so the strip outside the fence and the road
        // lead nowhere instead of off the world.
        var wall = p.Stone;
        kit.Block(front, "Boundary Wall", new Vector3(-60.3f, Y - 0.3f, -34.3f), new Vector3(44.3f, Y + 1.8f, -34f), wall);
        // This short wall and the next close the ends of the 2 m strip between the fence at z -32
        // and the ground's edge at z -34.
        kit.Block(front, "Boundary Wall", new Vector3(-60.3f, Y - 0.3f, -34f), new Vector3(-60f, Y + 1.8f, -32f), wall);
        kit.Block(front, "Boundary Wall", new Vector3(44f, Y - 0.3f, -34f), new Vector3(44.3f, Y + 1.8f, -32f), wall);
        kit.Block(east, "Boundary Wall", new Vector3(44f, Y - 0.3f, -8.3f), new Vector3(70.3f, Y + 1.8f, -8f), wall);
        kit.Block(east, "Boundary Wall", new Vector3(44f, Y - 0.3f, 0f), new Vector3(70.3f, Y + 1.8f, 0.3f), wall);
        kit.Block(east, "Boundary Wall", new Vector3(70f, Y - 0.3f, -8f), new Vector3(70.3f, Y + 1.8f, 0f), wall);
        kit.Piece(front, "Gate Post", new Vector3(-2.1f, Y + 1.3f, -32f), new Vector3(0.3f, 2.6f, 0.3f), p.Stone, solid: true);
        kit.Piece(front, "Gate Post", new Vector3(2.1f, Y + 1.3f, -32f), new Vector3(0.3f, 2.6f, 0.3f), p.Stone, solid: true);
        // The leaf is 2.8 m long and turned 20 degrees about its middle. Half its length, 1.4 m,
        // brings the near end to about (-2.1, -31.9), right at the west gate post, so moving or
        // turning it needs both values adjusted.
        kit.Piece(front, "Gate", new Vector3(-2.6f, Y + 0.9f, -30.6f), new Vector3(0.06f, 1.6f, 2.8f), new Vector3(0f, -20f, 0f), p.Iron);

        // Hedges with gaps, trees and a shed, so nothing is seen from far off.
        kit.Hedge(front, "Hedge", new Vector3(-24f, Y, -30f), new Vector3(-24f, Y, -16f));
        kit.Hedge(front, "Hedge", new Vector3(-10f, Y, -22f), new Vector3(-4f, Y, -22f));
        kit.Hedge(front, "Hedge", new Vector3(4f, Y, -22f), new Vector3(14f, Y, -22f));
        kit.Hedge(west, "Hedge", new Vector3(-24f, Y, 4f), new Vector3(-24f, Y, 16f));
        kit.Hedge(east, "Hedge", new Vector3(17f, Y, 4f), new Vector3(17f, Y, 18f));
        kit.Hedge(north, "Hedge", new Vector3(-8f, Y, 34f), new Vector3(10f, Y, 34f));
        kit.Hedge(north, "Hedge", new Vector3(30f, Y, 20f), new Vector3(40f, Y, 20f));
        kit.Conifer(front, "Tree", new Vector3(-14f, Y, -20f), 11f);
        kit.Conifer(front, "Tree", new Vector3(12f, Y, -28f), 12f);
        kit.Conifer(front, "Tree", new Vector3(30f, Y, -24f), 10f);
        kit.Conifer(west, "Tree", new Vector3(-40f, Y, -20f), 13f);
        kit.Conifer(west, "Tree", new Vector3(-55f, Y, 2f), 12f);
        kit.Conifer(north, "Tree", new Vector3(-34f, Y, 38f), 12f);
        kit.Conifer(north, "Tree", new Vector3(2f, Y, 41f), 11f);
        kit.Conifer(east, "Tree", new Vector3(38f, Y, 8f), 12f);
        kit.DeadTree(west, "Dead Tree", new Vector3(-20f, Y, -12f), 8f, 40f);
        kit.DeadTree(north, "Dead Tree", new Vector3(-50f, Y, 36f), 9f, 110f);
        // The shed's pieces are placed relative to this group. The body is 3.2 m high and centred
        // at 1.6, which rests its base on the ground.
        var shed = kit.Group(front, "Shed", new Vector3(-40f, Y, -6f - 20f));
        kit.Piece(shed, "Shed", new Vector3(0f, 1.6f, 0f), new Vector3(4f, 3.2f, 3f), p.OldBoards, solid: true);
        kit.Piece(shed, "Shed Roof", new Vector3(0f, 3.3f, 0f), new Vector3(4.4f, 0.15f, 3.4f), new Vector3(-8f, 0f, 0f), p.Roof);

        // The builders hang their objects under the groups made above, so they have to run after
        // those exist.
        BuildNorthYard(kit, north, markers);
        BuildEastYard(kit, east);
        BuildRavine(kit, north);
        // The window climb lands the player's root here, facing away from the house.
        kit.Marker(markers, PlaceNames.PosOutside, new Vector3(-17.5f, Y + PlayerRig.RootAboveFeet, -4f), 270f);
    }

    private static void BuildNorthYard(Kit.Kit kit, SceneObject north, SceneObject markers)
    {
        var p = kit.P;

        // The well: a stone ring over a shaft 6 m deep, a roof on posts and a winch.
        var well = kit.Group(north, "Well", Well.Center(Y));
        // The well group stands at the centre of the opening, yet two kinds of coordinates are
        // used under it: Block and Floor get scene coordinates built from the Well rectangle,
        // while Piece and Cylinder get offsets from the group. Mixing them up would throw a part
        // far from the well.
        var bottom = Y - 6f;
        // The west and east shaft walls run 0.3 past the opening at both ends and the other two
        // fit between them, so the corners are filled once. The ring above does it the other way
        // round.
        kit.Block(well, "Shaft", new Vector3(Well.MinX - 0.3f, bottom, Well.MinZ - 0.3f), new Vector3(Well.MinX, Y - 0.3f, Well.MaxZ + 0.3f), p.Stone);
        kit.Block(well, "Shaft", new Vector3(Well.MaxX, bottom, Well.MinZ - 0.3f), new Vector3(Well.MaxX + 0.3f, Y - 0.3f, Well.MaxZ + 0.3f), p.Stone);
        kit.Block(well, "Shaft", new Vector3(Well.MinX, bottom, Well.MinZ - 0.3f), new Vector3(Well.MaxX, Y - 0.3f, Well.MinZ), p.Stone);
        kit.Block(well, "Shaft", new Vector3(Well.MinX, bottom, Well.MaxZ), new Vector3(Well.MaxX, Y - 0.3f, Well.MaxZ + 0.3f), p.Stone);
        kit.Floor(well, "Well Bottom", Well, bottom, p.Water, TagNames.Water);
        kit.Block(well, "Ring", new Vector3(Well.MinX - 0.3f, Y, Well.MinZ - 0.3f), new Vector3(Well.MaxX + 0.3f, Y + 1f, Well.MinZ), p.Stone);
        kit.Block(well, "Ring", new Vector3(Well.MinX - 0.3f, Y, Well.MaxZ), new Vector3(Well.MaxX + 0.3f, Y + 1f, Well.MaxZ + 0.3f), p.Stone);
        kit.Block(well, "Ring", new Vector3(Well.MinX - 0.3f, Y, Well.MinZ), new Vector3(Well.MinX, Y + 1f, Well.MaxZ), p.Stone);
        kit.Block(well, "Ring", new Vector3(Well.MaxX, Y, Well.MinZ), new Vector3(Well.MaxX + 0.3f, Y + 1f, Well.MaxZ), p.Stone);
        // The posts stand at 1.15 from the centre: 1 m of half opening plus half of the 0.3 m
        // ring, so they rise through the middle of the stone.
        kit.Piece(well, "Post", new Vector3(-1.15f, 1.6f, 0f), new Vector3(0.16f, 3.2f, 0.16f), p.Wood, solid: true);
        kit.Piece(well, "Post", new Vector3(1.15f, 1.6f, 0f), new Vector3(0.16f, 3.2f, 0.16f), p.Wood, solid: true);
        // The cylinder's length runs upright until it is turned 90 degrees about z. Lying along x,
        // its 2.3 m reach from post to post, twice 1.15.
        kit.Cylinder(well, "Winch", new Vector3(0f, 2.1f, 0f), 0.12f, 2.3f, p.Wood).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        kit.Piece(well, "Well Roof", new Vector3(0f, 3.3f, 0f), new Vector3(2.8f, 0.1f, 2.6f), new Vector3(0f, 0f, 0f), p.Roof);

        // The playhouse, locked; the bird cage on its porch.
        var playhouse = kit.Group(north, "Playhouse", Vector3.Zero);
        var playDoor = Door(Side.South, -26f, 1.4f, 2.9f);
        var room = kit.Room(playhouse, "Playhouse Room", new Rect(-29f, 24f, -23f, 29f), Levels.OldHouse, 3.2f, p.Cabin with { Walls = p.RoseWallpaper }, [playDoor, Window(Side.East, 26.5f, 1f)]);
        // The outer walls start at yard level, 0.3 below the room's floor, so openings measured
        // from their base must be raised by 0.3. The door's top of 2.9 inside becomes 3.2 here;
        // without the shift the two openings would not line up.
        kit.Walls(room, new Rect(-29f, 24f, -23f, 29f), Levels.Yard, Levels.OldHouse + 3.2f, 0.12f, inside: false, p.PaintedWood, [playDoor with { Bottom = 0.3f, Top = 3.2f }, Window(Side.East, 26.5f, 1f, 1.5f, 2.9f)]);
        SpecialDoors.PlayhouseDoor(kit, playhouse, playDoor, 24f, Levels.OldHouse);
        kit.Gable(playhouse, "Gable", -29.1f, 23.9f, 29.1f, Levels.OldHouse + 3.2f, Levels.OldHouse + 5.2f, p.PaintedWood);
        kit.Gable(playhouse, "Gable", -22.9f, 23.9f, 29.1f, Levels.OldHouse + 3.2f, Levels.OldHouse + 5.2f, p.PaintedWood);
        // The roof halves lie 1.3 m either side of the ridge at z 26.5. Half of 3.3 m at 31
        // degrees covers about 1.41 m on plan, so they cross slightly at the top and leave no
        // slit.
        kit.Piece(playhouse, "Roof", new Vector3(-26f, Levels.OldHouse + 4.2f, 25.2f), new Vector3(6.6f, 0.12f, 3.3f), new Vector3(-31f, 0f, 0f), p.Roof);
        kit.Piece(playhouse, "Roof", new Vector3(-26f, Levels.OldHouse + 4.2f, 27.8f), new Vector3(6.6f, 0.12f, 3.3f), new Vector3(31f, 0f, 0f), p.Roof);
        kit.Floor(playhouse, "Playhouse Porch", new Rect(-29f, 22f, -23f, 24f), Levels.OldHouse, p.OldBoards, TagNames.Golv, 0.3f);
        kit.Piece(playhouse, "Bird Cage", new Vector3(-24f, Levels.OldHouse + 0.5f, 22.6f), new Vector3(0.6f, 1f, 0.6f), p.Iron, solid: true);
        SpecialDoors.OneShotDoor(kit, playhouse, ObjectNames.BurDoor, DoorClipNames.BurDoorOpen, new Vector3(-24.25f, Levels.OldHouse + 0.2f, 22.27f), 0f, new Vector3(0.5f, 0.6f, 0.03f), p.Iron);
        kit.Crate(room, "Toy Chest", new Vector3(-26f, Levels.OldHouse, 28f), 0f, 1f);

        // The outhouse by the crow's dead tree.
        var outhouse = kit.Group(north, "Outhouse", Vector3.Zero);
        var outDoor = Door(Side.South, 22f, 1.5f, 2.9f);
        var box = kit.Room(outhouse, "Outhouse Room", new Rect(20.5f, 29f, 23.5f, 32f), Y + 0.2f, 3.3f, p.Shed with { Floor = p.OldBoards }, [outDoor]);
        // The same shift as at the playhouse, here 0.2 because the floor lies 0.2 above the yard:
        // the door's top goes from 2.9 to 3.1.
        kit.Walls(box, new Rect(20.5f, 29f, 23.5f, 32f), Y, Y + 3.5f, 0.1f, inside: false, p.OldBoards, [outDoor with { Bottom = 0.2f, Top = 3.1f }]);
        kit.HouseDoor(outhouse, ObjectNames.OuthouseDoor, outDoor, 29f, Y + 0.2f, p.OldBoards, hingeAtFrom: false, towardPositive: false, startOpen: true);
        kit.Piece(outhouse, "Outhouse Roof", new Vector3(22f, Y + 3.6f, 30.5f), new Vector3(3.6f, 0.12f, 3.6f), new Vector3(-10f, 0f, 0f), p.Roof);
        kit.Piece(box, "Seat", new Vector3(22f, Y + 0.6f, 31.4f), new Vector3(2.8f, 0.8f, 1f), p.OldBoards, solid: true);
        var crow = kit.DeadTree(north, "Crow Tree", new Vector3(18f, Y, 30f), 10f, 20f);
        // The nest is placed relative to the tree, so it follows when the tree is moved or turned.
        kit.Cylinder(crow, "Nest", new Vector3(0.6f, 2.8f, 0f), 0.45f, 0.3f, p.Bark, solid: true, segments: 10);

        // The graveyard by the old house: leaning stones, the coffin left out, an iron fence.
        var graves = kit.Group(north, "Graveyard", Vector3.Zero);
        for (var i = 0; i < 8; i++)
        {
            // Remainder and whole-number division by 4 give two rows of four. Stone 5 lands in
            // column 1, row 1, at x -47 and z 27, turned to 186 degrees with a lean value of -10.
            // Turn repeats every three stones and lean every five, so no two of the eight share
            // both.
            kit.Grave(graves, "Grave", new Vector3(-50f + (i % 4) * 3f, Y, 22f + (i / 4) * 5f), 180f + (i % 3 - 1) * 6f, (i % 5 - 2) * 5f);
        }

        kit.Coffin(graves, "Backyard Coffin", new Vector3(-38.5f, Y, 27f), 100f);
        kit.Fence(graves, "Graveyard Fence", new Vector3(-53f, Y, 19f), new Vector3(-53f, Y, 33f), 1.4f, iron: true);
        kit.Fence(graves, "Graveyard Fence", new Vector3(-53f, Y, 33f), new Vector3(-35f, Y, 33f), 1.4f, iron: true);
        kit.Fence(graves, "Graveyard Fence", new Vector3(-35f, Y, 33f), new Vector3(-35f, Y, 19f), 1.4f, iron: true);
        kit.Fence(graves, "Graveyard Fence", new Vector3(-53f, Y, 19f), new Vector3(-46f, Y, 19f), 1.4f, iron: true);
        // The gap from x -46 to -42 between this run and the last is the way into the graveyard.
        kit.Fence(graves, "Graveyard Fence", new Vector3(-42f, Y, 19f), new Vector3(-35f, Y, 19f), 1.4f, iron: true);
        kit.Glow(graves, "Grave Candle", new Vector3(-44f, Y + 0.5f, 26.5f), new Engine.Math.Color(1f, 0.55f, 0.25f), 0.8f, 5f);
        kit.Cylinder(graves, "Candle", new Vector3(-44f, Y + 0.15f, 26.6f), 0.05f, 0.3f, p.Wax);
    }

    private static void BuildEastYard(Kit.Kit kit, SceneObject east)
    {
        var p = kit.P;
        var wreck = kit.CarBody(east, "Wreck", new Vector3(28f, Y, 12f), 35f, p.Rust, wrecked: true);
        // Position and turn are relative to the wreck, so the door's 30 degrees add to the body's
        // 35.
        var loose = kit.Piece(wreck, ObjectNames.CarDoorInteract, new Vector3(1.6f, 0.9f, 0.4f), new Vector3(0.08f, 1.2f, 1.6f), new Vector3(0f, 30f, 0f), p.Rust, solid: true);
        // The door has to be able to move, so it is taken out of the static scenery and given a
        // kinematic body, which is driven by code and not by gravity or knocks.
        loose.IsStatic = false;
        loose.Layer = LayerNames.NonGroundLayer;
        loose.Add<Engine.Physics.RigidBody>().IsKinematic = true;
        var creak = loose.Add<Engine.Audio.SoundSource>();
        // The clip is only assigned here, not played. It comes from the shared sound library, and
        // being spatial it is heard from the door itself.
        creak.Clip = kit.Scene.Runtime.Shared<Content.Sounds.SoundLibrary>().DoorClose;
        creak.Spatial = true;
        kit.Scene.ReserveName(ObjectNames.Interacted);
        kit.Crate(east, "Crate", new Vector3(24f, Y, 15f), 25f, 1.2f);
        kit.Barrel(east, "Barrel", new Vector3(25.5f, Y, 16.5f));
    }

    private static void BuildRavine(Kit.Kit kit, SceneObject north)
    {
        var p = kit.P;
        var ravine = kit.Group(north, "Ravine", Vector3.Zero);
        var floor = Levels.Ravine;
        kit.Ground(ravine, "Ravine Floor", Ravine, floor, p.Earth);
        // The water leaves a 1 m bank on each side and lies 0.05 above the floor, so the two
        // surfaces do not coincide.
        kit.WaterStrip(ravine, "Ditch", new Rect(6.5f, 48f, 8.5f, 62f), floor + 0.05f);

        // Walls of rock up to the yard; the west wall opens where the pipe comes out.
        kit.Block(ravine, "Rock", new Vector3(Ravine.MinX - 0.6f, floor, 48f), new Vector3(Ravine.MinX, Y - 0.3f, 52.5f), p.Stone);
        kit.Block(ravine, "Rock", new Vector3(Ravine.MinX - 0.6f, floor, 55.5f), new Vector3(Ravine.MinX, Y - 0.3f, 62f), p.Stone);
        // The lintel over the pipe's opening, which is 3 m wide from z 52.5 to 55.5. Its underside
        // follows the chamber's level and not the ravine's, so the opening keeps its height
        // relative to the chamber.
        kit.Block(ravine, "Rock", new Vector3(Ravine.MinX - 0.6f, Levels.Chamber + 3f, 52.5f), new Vector3(Ravine.MinX, Y - 0.3f, 55.5f), p.Stone);
        kit.Block(ravine, "Rock", new Vector3(Ravine.MaxX, floor, 48f), new Vector3(Ravine.MaxX + 0.6f, Y - 0.3f, 62f), p.Stone);
        kit.Block(ravine, "Rock", new Vector3(Ravine.MinX, floor, 47.4f), new Vector3(Ravine.MaxX, Y - 0.3f, 48f), p.Stone);
        kit.Block(ravine, "Rock", new Vector3(Ravine.MinX, floor, 62f), new Vector3(Ravine.MaxX, Y - 0.3f, 62.6f), p.Stone);
        // The rails stand on the yard 0.2 outside the edge and guard the two long sides only.
        kit.Fence(ravine, "Ravine Rail", new Vector3(Ravine.MinX - 0.2f, Y, 48f), new Vector3(Ravine.MinX - 0.2f, Y, 62f), 1.2f);
        kit.Fence(ravine, "Ravine Rail", new Vector3(Ravine.MaxX + 0.2f, Y, 48f), new Vector3(Ravine.MaxX + 0.2f, Y, 62f), 1.2f);
    }
}
