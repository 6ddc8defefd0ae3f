/*
 * Builds a furnished night bedroom from code, keeping no changing state of its own between builds.
 * Build makes one Parts helper bound to the scene and one RoomMaterials, hands both to a method
 * for each piece of the room, and finishes with the view, the player and the ambience. The shell
 * and the window frame are given by two opposite corners in world space, while furniture is given
 * by centre and size inside a group, so moving or turning a group carries the whole piece with it.
 * The window limits and the moon direction are shared: the wall opening, the frame, the curtains
 * and the drawn moonlight are derived from them.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// A small bedroom of an old house at night, lit by one table lamp and the moon through the window. The room is
/// 5 × 5.6 m and 3.4 m high (about 1.35 times life size, like every room of the house), centred on the origin with
/// the window in the west wall (−x) and the bed against the north wall (+z).
/// </summary>
public static class StartRoomScene
{
    /// <summary>Registered beside the game scene as a small, quick room to look at lighting and sound in.</summary>
    public const string Name = "StartRoom";

    /// <summary>
    /// The inner wall faces stand at plus and minus these distances, so a piece is set against a
    /// wall by subtracting half its own size from them.
    /// </summary>
    private const float HalfWidth = 2.5f;
    private const float HalfDepth = 2.8f;
    private const float Height = 3.4f;
    /// <summary>
    /// Thickness grows outwards from the inner faces: changing it leaves the floor space alone but
    /// deepens the window lining and moves the sash.
    /// </summary>
    private const float Wall = 0.2f;

    // The window opening in the west wall.
    private const float WindowNear = 0.3f;
    /// <summary>
    /// Near and far are z positions along the wall, bottom and top are heights, which gives an
    /// opening 1.5 m wide and 1.7 m high. BuildShell leaves the hole and BuildWindow fills it from
    /// the same four values.
    /// </summary>
    private const float WindowFar = 1.8f;
    private const float WindowBottom = 1.2f;
    private const float WindowTop = 2.9f;

    /// <summary>Where the player's feet are at the start: by the south wall, facing north down a clear strip of floor.</summary>
    public static readonly Vector3 PlayerStart = new(0.2f, 0f, -2.25f);

    /// <summary>
    /// Shared by the directional light and the patch drawn on the floor, so the two agree when it
    /// changes. Before normalizing, light moves 1 m into the room for each 0.9 m it falls, and
    /// drifts 0.35 m towards −z.
    /// </summary>
    private static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(1f, -0.9f, -0.35f));

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = new Parts(scene);
        // Constructing the set calls the texture generators for the whole room, so it happens here
        // once and the result is passed down.
        var m = new RoomMaterials();
        BuildShell(parts, m);
        BuildWindow(scene, parts, m);
        BuildBed(parts, m);
        BuildWardrobe(parts, m);
        BuildTable(parts, m);
        BuildChair(parts, m);
        BuildDoor(parts, m);
        BuildDetails(parts, m);
        BuildView(scene);
        StartRoomAmbience.Add(scene);
    }

    private static void BuildShell(Parts parts, RoomMaterials m)
    {
        const float w = HalfWidth;
        const float d = HalfDepth;
        const float t = Wall;
        // Surface takes the lowest and the highest corner. Floor and ceiling run out under and
        // over the walls by their thickness, so no gap opens along the edges.
        parts.Surface("Floor", new Vector3(-w - t, -0.1f, -d - t), new Vector3(w + t, 0f, d + t), m.Floorboards).Tag = TagNames.Golv;
        parts.Surface("Ceiling", new Vector3(-w - t, Height, -d - t), new Vector3(w + t, Height + 0.2f, d + t), m.Plaster);
        // The north and south walls run past the corners by the wall thickness, and the east and
        // west walls stop at ±d between them, so the corners close without two walls filling the
        // same space.
        parts.Surface("Wall North", new Vector3(-w - t, 0f, d), new Vector3(w + t, Height, d + t), m.Wallpaper);
        parts.Surface("Wall South", new Vector3(-w - t, 0f, -d - t), new Vector3(w + t, Height, -d), m.Wallpaper);
        parts.Surface("Wall East", new Vector3(w, 0f, -d), new Vector3(w + t, Height, d), m.Wallpaper);

        // The west wall goes round the window opening.
        parts.Surface("Wall West Below", new Vector3(-w - t, 0f, -d), new Vector3(-w, WindowBottom, d), m.Wallpaper);
        parts.Surface("Wall West Above", new Vector3(-w - t, WindowTop, -d), new Vector3(-w, Height, d), m.Wallpaper);
        // Only the band between the window's bottom and top is split; the pieces below and above
        // it already run the full depth of the room.
        parts.Surface("Wall West Near", new Vector3(-w - t, WindowBottom, -d), new Vector3(-w, WindowTop, WindowNear), m.Wallpaper);
        parts.Surface("Wall West Far", new Vector3(-w - t, WindowBottom, WindowFar), new Vector3(-w, WindowTop, d), m.Wallpaper);

        // Skirting boards and a picture rail, with a gap in the east skirting for the door.
        const float skirt = 0.18f;
        const float lip = 0.025f;
        parts.Surface("Skirting North", new Vector3(-w, 0f, d - lip), new Vector3(w, skirt, d), m.DarkWood);
        parts.Surface("Skirting South", new Vector3(-w, 0f, -d), new Vector3(w, skirt, -d + lip), m.DarkWood);
        parts.Surface("Skirting West", new Vector3(-w, 0f, -d), new Vector3(-w + lip, skirt, d), m.DarkWood);
        // The gap from −2.3 to −0.9 is 1.4 m wide and centred on z = −1.6, which is the door's
        // position and its 1.2 m leaf plus two 0.1 m frame pieces. Move the door and these two
        // ends must follow.
        parts.Surface("Skirting East Near", new Vector3(w - lip, 0f, -d), new Vector3(w, skirt, -2.3f), m.DarkWood);
        parts.Surface("Skirting East Far", new Vector3(w - lip, 0f, -0.9f), new Vector3(w, skirt, d), m.DarkWood);
        // High enough to pass unbroken over the window opening, which ends at 2.9, and over the
        // door frame, which ends at 2.85.
        const float rail = 2.98f;
        parts.Surface("Rail North", new Vector3(-w, rail, d - 0.04f), new Vector3(w, rail + 0.05f, d), m.DarkWood);
        parts.Surface("Rail South", new Vector3(-w, rail, -d), new Vector3(w, rail + 0.05f, -d + 0.04f), m.DarkWood);
        parts.Surface("Rail West", new Vector3(-w, rail, -d), new Vector3(-w + 0.04f, rail + 0.05f, d), m.DarkWood);
        parts.Surface("Rail East", new Vector3(w - 0.04f, rail, -d), new Vector3(w, rail + 0.05f, d), m.DarkWood);
    }

    private static void BuildWindow(Scene scene, Parts parts, RoomMaterials m)
    {
        const float inner = -HalfWidth;
        const float outer = -HalfWidth - Wall;
        // The lining lies inside the opening and narrows it by this much at the top and both
        // sides. The light patches below repeat the 0.08 as a literal, so change them together.
        const float lining = 0.08f;
        parts.Surface("Window Lining Top", new Vector3(outer, WindowTop - lining, WindowNear), new Vector3(inner, WindowTop, WindowFar), m.Paint);
        parts.Surface("Window Lining Near", new Vector3(outer, WindowBottom, WindowNear), new Vector3(inner, WindowTop, WindowNear + lining), m.Paint);
        parts.Surface("Window Lining Far", new Vector3(outer, WindowBottom, WindowFar - lining), new Vector3(inner, WindowTop, WindowFar), m.Paint);
        // The sill reaches 0.1 m into the room and 0.08 m past the opening on each side. Its top
        // stands 0.02 above the opening's bottom, which is where the lower light patches begin.
        parts.Surface("Window Sill", new Vector3(outer, WindowBottom - 0.06f, WindowNear - 0.08f), new Vector3(inner + 0.1f, WindowBottom + 0.02f, WindowFar + 0.08f), m.Paint);

        // The sash sits in the middle of the wall: a cross of glazing bars in front of the glass.
        const float sash = -HalfWidth - Wall * 0.5f;
        const float middleZ = (WindowNear + WindowFar) * 0.5f;
        const float middleY = 2.1f;
        parts.Surface("Glazing Bar Upright", new Vector3(sash - 0.03f, WindowBottom, middleZ - 0.03f), new Vector3(sash + 0.03f, WindowTop, middleZ + 0.03f), m.Paint);
        parts.Surface("Glazing Bar Across", new Vector3(sash - 0.03f, middleY - 0.03f, WindowNear), new Vector3(sash + 0.03f, middleY + 0.03f, WindowFar), m.Paint);
        // The pane is 1 cm thick and the bars 6 cm, all centred on the same plane, so the bars
        // stand out from the glass on both faces.
        parts.Surface("Glass", new Vector3(sash - 0.005f, WindowBottom, WindowNear), new Vector3(sash + 0.005f, WindowTop, WindowFar), m.Glass);

        // Heavy curtains, half drawn, in folds.
        var curtains = parts.Group("Curtains", new Vector3(-HalfWidth + 0.12f, 0f, 0f));
        // An unrotated cylinder stands upright, as the lamp stem does; a quarter turn about x lays
        // the rod along z, parallel to the wall.
        parts.Cylinder(curtains, "Curtain Rod", new Vector3(0f, 3.1f, middleZ), 0.02f, 2.4f, m.Brass).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 4; i++)
        {
            // Every other strip stands 5 cm further into the room, which makes the folds. Strips
            // are 0.14 wide at steps of 0.12, so neighbours overlap by 2 cm and no slit shows. The
            // near curtain spans z −0.05 to 0.45 and so covers 0.15 m of the opening; the far one
            // covers as much at the other end.
            var depth = i % 2 == 0 ? 0f : 0.05f;
            parts.Box(curtains, "Curtain Near", new Vector3(depth, 2.02f, WindowNear - 0.28f + i * 0.12f), new Vector3(0.05f, 2.12f, 0.14f), m.Curtain);
            parts.Box(curtains, "Curtain Far", new Vector3(depth, 2.02f, WindowFar - 0.08f + i * 0.12f), new Vector3(0.05f, 2.12f, 0.14f), m.Curtain);
        }

        // What lies outside: a painted night far enough out to read as distance.
        var outside = parts.Group("Outside", new Vector3(-5.2f, 2.5f, 2f));
        parts.Box(outside, "Night", Vector3.Zero, new Vector3(0.1f, 8f, 10f), m.Night);

        // Moonlight falling through the panes onto the floor.
        var patch = new MeshBuilder();
        // One patch for each of the four panes. The limits are the clear glass: 0.08 in from the
        // opening for the lining, 0.02 up for the sill, and 0.03 either side of the middle for
        // half a glazing bar, so the bars appear as dark gaps in the light.
        AddLightPatch(patch, WindowNear + 0.08f, middleZ - 0.03f, WindowBottom + 0.02f, middleY - 0.03f);
        AddLightPatch(patch, middleZ + 0.03f, WindowFar - 0.08f, WindowBottom + 0.02f, middleY - 0.03f);
        AddLightPatch(patch, WindowNear + 0.08f, middleZ - 0.03f, middleY + 0.03f, WindowTop - 0.08f);
        AddLightPatch(patch, middleZ + 0.03f, WindowFar - 0.08f, middleY + 0.03f, WindowTop - 0.08f);
        var floor = parts.Group("Moonlight", Vector3.Zero);
        parts.Shape(floor, "Moonlight On Floor", Vector3.Zero, patch.Build("Moonlight On Floor"), m.Moonlight);

        var moon = scene.Create("Moon").Add<Light>();
        moon.Type = LightType.Directional;
        // A directional light shines along its forward axis, so only its rotation matters here and
        // its position is left alone.
        moon.Transform.Rotation = Rotations.LookRotation(MoonDirection);
        moon.Color = new Color(0.55f, 0.65f, 0.95f);
        moon.Intensity = 0.32f;
    }

    /// <summary>Where one window pane's light lands on the floor: its corners carried along the moonlight.</summary>
    private static void AddLightPatch(MeshBuilder builder, float nearZ, float farZ, float bottom, float top)
    {
        // The patch lies 4 mm above the top of the rug, which is 12 mm thick and partly under it.
        // A smaller lift would bury the light in the rug.
        const float lift = 0.016f;
        // Follows the moonlight from a point on the inner wall face until it has dropped to the
        // lift height. MoonDirection.Y is negative, so it is negated to give a positive distance.
        // From y = 1.22 the drop is 1.204, so the point lands 1.204 / 0.9 = 1.34 m from the wall
        // and 0.47 m towards −z.
        Vector3 Land(float z, float y) => new Vector3(-HalfWidth, y, z) + MoonDirection * ((y - lift) / -MoonDirection.Y);
        builder.AddQuad(Land(nearZ, bottom), Land(farZ, bottom), Land(farZ, top), Land(nearZ, top), Vector3.UnitY, Vector2.One);
    }

    private static void BuildBed(Parts parts, RoomMaterials m)
    {
        const float width = 1.6f;
        const float length = 2.7f;
        // The origin is the floor under the middle of the bed, with the head end at local +z. Half
        // the length is taken off the room's half depth, so the bed's 2.7 m end exactly at the
        // north wall.
        var bed = parts.Group("Bed", new Vector3(1.55f, 0f, HalfDepth - length * 0.5f));
        const float x = width * 0.5f - 0.05f;
        const float head = length * 0.5f - 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Box takes a centre and a size, so a part that stands on the floor sits at half its
            // own height: 0.78 for a post of 1.56.
            parts.Box(bed, "Head Post", new Vector3(side * x, 0.78f, head), new Vector3(0.09f, 1.56f, 0.09f), m.DarkWood);
            parts.Box(bed, "Foot Post", new Vector3(side * x, 0.52f, -head), new Vector3(0.09f, 1.04f, 0.09f), m.DarkWood);
            parts.Box(bed, "Side Rail", new Vector3(side * x, 0.45f, 0f), new Vector3(0.05f, 0.2f, length - 0.1f), m.DarkWood);
        }

        parts.Box(bed, "Headboard", new Vector3(0f, 0.98f, head), new Vector3(width - 0.1f, 0.8f, 0.05f), m.DarkWood);
        parts.Box(bed, "Footboard", new Vector3(0f, 0.72f, -head), new Vector3(width - 0.1f, 0.38f, 0.05f), m.DarkWood);
        // Runs from 0.55 to 0.85 in height, so its underside meets the top of the side rails.
        parts.Box(bed, "Mattress", new Vector3(0f, 0.7f, 0f), new Vector3(width - 0.16f, 0.3f, length - 0.16f), m.Linen);
        // Slightly wider and higher than the mattress, so it covers it without sharing a face. It
        // ends at local z 0.55 and leaves the pillow end bare.
        parts.Box(bed, "Blanket", new Vector3(0f, 0.72f, -0.35f), new Vector3(width - 0.12f, 0.32f, length - 0.9f), m.Blanket);
        parts.Box(bed, "Sheet Fold", new Vector3(0f, 0.87f, 0.44f), new Vector3(width - 0.12f, 0.04f, 0.16f), m.Linen);
        var pillow = parts.Sphere(bed, "Pillow", new Vector3(0.05f, 0.93f, head - 0.35f), 0.5f, m.Linen);
        // The sphere has radius 0.5 and so a diameter of 1, which makes this scale the pillow's
        // size in metres.
        pillow.Transform.LocalScale = new Vector3(0.95f, 0.2f, 0.48f);
        pillow.Transform.LocalEulerAngles = new Vector3(-8f, 6f, 0f);

        // The floor beside the bed from which one can crawl under it: a volume that rays pass through.
        var beside = bed.CreateChild("Bed Volume", new Vector3(-width * 0.5f - 0.45f, 0.9f, -0.2f));
        beside.Layer = Layers.IgnoreRaycast;
        var volume = beside.Add<BoxCollider>();
        // Reaches from the floor to 1.8 m and ends about 5 cm short of the bed posts, so it covers
        // only the floor on the open, western side.
        volume.Size = new Vector3(0.8f, 1.8f, length - 0.6f);
        volume.IsTrigger = true;
    }

    private static void BuildWardrobe(Parts parts, RoomMaterials m)
    {
        const float width = 1.4f;
        const float depth = 0.72f;
        const float height = 2.7f;
        var wardrobe = parts.Group("Wardrobe", new Vector3(-HalfWidth + width * 0.5f + 0.05f, 0f, HalfDepth - depth * 0.5f - 0.02f));
        const float front = -depth * 0.5f;
        // The carcass is one solid block and cannot be looked into. It hangs between the plinth
        // and the cornice, overlapping each a little.
        parts.Box(wardrobe, "Carcass", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height - 0.2f, depth), m.DarkWood);
        parts.Box(wardrobe, "Plinth", new Vector3(0f, 0.06f, -0.01f), new Vector3(width + 0.04f, 0.12f, depth + 0.04f), m.DarkWood);
        parts.Box(wardrobe, "Cornice", new Vector3(0f, height - 0.05f, -0.02f), new Vector3(width + 0.1f, 0.12f, depth + 0.08f), m.DarkWood);
        // A thin near-black sheet whose face is a few millimetres in front of the carcass. Through
        // the gap of the open door it passes for a dark interior.
        parts.Box(wardrobe, "Inside", new Vector3(0f, height * 0.5f, front - 0.004f), new Vector3(width - 0.06f, height - 0.3f, 0.005f), m.Void);

        const float doorWidth = width * 0.5f - 0.02f;
        const float doorHeight = height - 0.32f;
        // A door's origin is the bottom centre of its leaf, hence the half width: this leaf runs
        // from x 0.01 to 0.69, and the left one mirrors it when shut.
        var closed = parts.Group("Door Right", new Vector3(0.01f + doorWidth * 0.5f, 0.15f, front - 0.02f), 0f, wardrobe);
        AddWardrobeDoor(parts, m, closed, doorWidth, doorHeight, handleSide: -1f);

        // The left door stands a hand's width open onto the dark inside.
        var ajar = parts.Group("Door Left Hinge", new Vector3(-width * 0.5f + 0.01f, 0.15f, front - 0.02f), 22f, wardrobe);
        // The parent group sits on the hinge line and carries the 22° turn, and this one moves the
        // leaf half its width away from it. The leaf therefore swings about its edge and not its
        // middle, with the free edge about 0.25 m out.
        var door = parts.Group("Door Left", new Vector3(doorWidth * 0.5f, 0f, 0f), 0f, ajar);
        AddWardrobeDoor(parts, m, door, doorWidth, doorHeight, handleSide: 1f);
    }

    /// <summary>
    /// handleSide is −1 or 1 and picks the edge that carries the handle. Each caller passes the
    /// side facing the other door, so the handles meet in the middle.
    /// </summary>
    private static void AddWardrobeDoor(Parts parts, RoomMaterials m, SceneObject door, float width, float height, float handleSide)
    {
        parts.Box(door, "Leaf", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.035f), m.DarkWood);
        parts.Box(door, "Upper Panel", new Vector3(0f, height * 0.68f, -0.02f), new Vector3(width - 0.16f, height * 0.5f, 0.012f), m.DarkWood);
        parts.Box(door, "Lower Panel", new Vector3(0f, height * 0.2f, -0.02f), new Vector3(width - 0.16f, height * 0.28f, 0.012f), m.DarkWood);
        parts.Box(door, "Handle", new Vector3(handleSide * (width * 0.5f - 0.06f), height * 0.5f, -0.035f), new Vector3(0.025f, 0.14f, 0.025f), m.Brass);
    }

    private static void BuildTable(Parts parts, RoomMaterials m)
    {
        const float height = 1.0f;
        var table = parts.Group("Table", new Vector3(-1.15f, 0f, -1.05f), 8f);
        parts.Box(table, "Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(1.3f, 0.06f, 0.8f), m.DarkWood);
        parts.Box(table, "Apron", new Vector3(0f, height - 0.12f, 0f), new Vector3(1.16f, 0.12f, 0.66f), m.DarkWood);
        foreach (var (lx, lz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The signs pick the corner. Legs are shortened by the 0.06 of the table top, so they
            // end at its underside.
            parts.Box(table, "Leg", new Vector3(lx * 0.56f, (height - 0.06f) * 0.5f, lz * 0.31f), new Vector3(0.07f, height - 0.06f, 0.07f), m.DarkWood);
        }

        var book = parts.Box(table, "Book", new Vector3(-0.3f, height + 0.025f, 0.12f), new Vector3(0.32f, 0.05f, 0.24f), m.Blanket);
        book.Transform.LocalEulerAngles = new Vector3(0f, -17f, 0f);

        // The lamp's origin is on the table top and it is a child of the table, so it follows the
        // table's position and its 8° turn.
        var lamp = parts.Group("Lamp", new Vector3(0.32f, height, -0.05f), 0f, table);
        parts.Cylinder(lamp, "Base", new Vector3(0f, 0.025f, 0f), 0.11f, 0.05f, m.Brass);
        parts.Cylinder(lamp, "Stem", new Vector3(0f, 0.22f, 0f), 0.014f, 0.38f, m.Brass);
        parts.Sphere(lamp, "Bulb", new Vector3(0f, 0.44f, 0f), 0.05f, m.Bulb);
        parts.Cylinder(lamp, "Shade", new Vector3(0f, 0.58f, 0f), 0.2f, 0.26f, m.Shade);

        var light = parts.Group("Lamp Light", new Vector3(0f, 0.46f, 0f), 0f, lamp).Add<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.72f, 0.42f);
        light.Intensity = 1.7f;
        // The farthest corner of the room is about 5.5 m from the lamp, so its light reaches all
        // of it. A larger room would need a longer range.
        light.Range = 6.5f;
    }

    private static void BuildChair(Parts parts, RoomMaterials m)
    {
        // Turned away from the table towards the window, as if someone had sat watching it.
        var chair = parts.Group("Chair", new Vector3(-0.75f, 0f, 0.05f), -70f);
        // Height of the middle of the seat. Legs end here and the back is measured up from it, so
        // this one value raises the whole chair.
        const float seat = 0.62f;
        parts.Box(chair, "Seat", new Vector3(0f, seat, 0f), new Vector3(0.6f, 0.05f, 0.58f), m.DarkWood);
        foreach (var (lx, lz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            parts.Box(chair, "Leg", new Vector3(lx * 0.26f, seat * 0.5f, lz * 0.25f), new Vector3(0.05f, seat, 0.05f), m.DarkWood);
        }

        // The back posts stand directly over the two rear legs, at the same x and z, and read as
        // one piece with them.
        parts.Box(chair, "Back Post", new Vector3(-0.26f, seat + 0.38f, -0.25f), new Vector3(0.05f, 0.76f, 0.05f), m.DarkWood);
        parts.Box(chair, "Back Post", new Vector3(0.26f, seat + 0.38f, -0.25f), new Vector3(0.05f, 0.76f, 0.05f), m.DarkWood);
        parts.Box(chair, "Top Rail", new Vector3(0f, seat + 0.7f, -0.25f), new Vector3(0.56f, 0.1f, 0.04f), m.DarkWood);
        for (var i = -1; i <= 1; i++)
        {
            // The slats reach 1 cm into the top rail and stop short of the seat, leaving a narrow
            // gap below.
            parts.Box(chair, "Slat", new Vector3(i * 0.13f, seat + 0.36f, -0.25f), new Vector3(0.05f, 0.6f, 0.025f), m.DarkWood);
        }
    }

    private static void BuildDoor(Parts parts, RoomMaterials m)
    {
        const float width = 1.2f;
        const float height = 2.75f;
        var door = parts.Group("Door", new Vector3(HalfWidth, 0f, -1.6f), -90f);
        parts.Box(door, "Leaf", new Vector3(0f, height * 0.5f, 0.02f), new Vector3(width, height, 0.05f), m.Paint);
        // The side frames are as tall as the leaf plus the top piece, 2.85 in all, and the top
        // piece spans both of them.
        parts.Box(door, "Frame Left", new Vector3(-width * 0.5f - 0.05f, height * 0.5f + 0.05f, 0.015f), new Vector3(0.1f, height + 0.1f, 0.03f), m.DarkWood);
        parts.Box(door, "Frame Right", new Vector3(width * 0.5f + 0.05f, height * 0.5f + 0.05f, 0.015f), new Vector3(0.1f, height + 0.1f, 0.03f), m.DarkWood);
        parts.Box(door, "Frame Top", new Vector3(0f, height + 0.05f, 0.015f), new Vector3(width + 0.2f, 0.1f, 0.03f), m.DarkWood);
        parts.Sphere(door, "Knob", new Vector3(width * 0.5f - 0.12f, 1.3f, -0.04f), 0.04f, m.Brass);
    }

    private static void BuildDetails(Parts parts, RoomMaterials m)
    {
        var room = parts.Group("Details", Vector3.Zero);
        parts.Box(room, "Rug", new Vector3(-0.05f, 0.006f, 1.45f), new Vector3(1.3f, 0.012f, 2.0f), m.Rug).Tag = TagNames.Noice;

        var picture = parts.Group("Portrait", new Vector3(1.55f, 2.25f, HalfDepth - 0.03f), 0f, room);
        // A turn about z tips the picture 4° in the plane of the wall, so it hangs crooked without
        // leaving the wall.
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, 4f);
        parts.Box(picture, "Frame", Vector3.Zero, new Vector3(0.72f, 0.92f, 0.04f), m.DarkWood);
        parts.Box(picture, "Canvas", new Vector3(0f, 0f, -0.022f), new Vector3(0.56f, 0.76f, 0.005f), m.Portrait);

        // A bare bulb on a cord, long dead.
        var fitting = parts.Group("Ceiling Fitting", new Vector3(0.3f, Height, 0.4f), 0f, room);
        // The origin is on the ceiling, so heights here are negative and go downwards. The bulb
        // ends 0.76 below it, at 2.64 m above the floor.
        parts.Cylinder(fitting, "Rose", new Vector3(0f, -0.02f, 0f), 0.14f, 0.04f, m.Paint);
        parts.Cylinder(fitting, "Cord", new Vector3(0f, -0.32f, 0f), 0.006f, 0.56f, m.Void);
        parts.Cylinder(fitting, "Holder", new Vector3(0f, -0.63f, 0f), 0.028f, 0.08f, m.Brass);
        parts.Sphere(fitting, "Dead Bulb", new Vector3(0f, -0.71f, 0f), 0.05f, m.DeadBulb);
    }

    private static void BuildView(Scene scene)
    {
        var settings = scene.RenderSettings;
        // Used for both the fog and the camera background, so what fades into fog and what is
        // empty end in the same colour.
        var murk = new Color(0.012f, 0.013f, 0.02f);
        settings.AmbientColor = new Color(0.05f, 0.052f, 0.068f);
        settings.Fog = true;
        settings.FogStart = 2.5f;
        settings.FogEnd = 16f;
        settings.FogColor = murk;

        // The player stands just inside the door, with the length of the room ahead.
        var player = PlayerRig.Build(scene, PlayerStart, 0f);
        player.Camera.BackgroundColor = murk;
    }

    /// <summary>The room's surfaces, made once per build so every part of one kind shares a material.</summary>
    private sealed class RoomMaterials
    {
        public Material Floorboards { get; } = Parts.Textured("Floorboards", WoodPlanks.Create(), new Color(0.95f, 0.9f, 0.85f), 1f, 0.35f);

        /// <summary>
        /// The texture class is written with its namespace because inside this class the plain name
        /// means the property.
        /// </summary>
        public Material Wallpaper { get; } = Parts.Textured("Wallpaper", Content.Textures.Wallpaper.Create(), Color.White);

        public Material Plaster { get; } = Parts.Textured("Plaster", Content.Textures.Plaster.Create(), Color.White, 0.5f, 0.5f);

        public Material DarkWood { get; } = Parts.Textured("Dark Wood", WoodGrain.Create(), new Color(0.3f, 0.19f, 0.12f));

        public Material Paint { get; } = Parts.Textured("Old Paint", Content.Textures.Plaster.Create(128, 5), new Color(0.8f, 0.78f, 0.7f), 2f, 2f);

        public Material Linen { get; } = Parts.Textured("Linen", Fabric.Create(), new Color(0.7f, 0.68f, 0.6f), 2f, 2f);

        public Material Blanket { get; } = Parts.Textured("Blanket", Fabric.Create(128, 24, 9), new Color(0.32f, 0.1f, 0.09f), 2f, 2f);

        public Material Curtain { get; } = Parts.Textured("Curtain", Fabric.Create(128, 32, 17), new Color(0.16f, 0.22f, 0.17f), 3f, 3f);

        /// <summary>
        /// The scales are one over the rug's size of 1.3 × 2 m, so the pattern fits it once.
        /// Portrait and Night do the same with their own sizes, and resizing such a part means
        /// changing its scale too.
        /// </summary>
        public Material Rug { get; } = Parts.Textured("Rug", Content.Textures.Rug.Create(), Color.White, 1f / 1.3f, 1f / 2f);

        public Material Portrait { get; } = Parts.Textured("Portrait", Content.Textures.Portrait.Create(), Color.White, 1f / 0.56f, 1f / 0.76f);

        public Material Night { get; } = Parts.Textured("Night", NightBackdrop.Create(), Color.White, 1f / 10f, 1f / 8f, Material.UnlitShader);

        public Material Brass { get; } = new("Brass", new Color(0.45f, 0.35f, 0.18f));

        public Material Void { get; } = new("Void", new Color(0.01f, 0.01f, 0.01f));

        public Material DeadBulb { get; } = new("Dead Bulb", new Color(0.25f, 0.25f, 0.22f));

        public Material Glass { get; } = new("Glass", new Color(0.55f, 0.62f, 0.75f, 0.12f), Material.TransparentShader);

        public Material Bulb { get; } = new("Bulb", new Color(1f, 0.92f, 0.75f), Material.UnlitShader) { Emission = new Color(0.6f, 0.45f, 0.25f) };

        // Lit from inside, the shade glows whatever else lights it.
        public Material Shade { get; } = Parts.Textured("Lamp Shade", Fabric.Create(64, 16, 29), new Color(0.85f, 0.72f, 0.5f), emission: new Color(0.42f, 0.27f, 0.12f));

        /// <summary>
        /// Mostly transparent, so the boards and the rug stay visible through the patch, with a
        /// faint emission of its own.
        /// </summary>
        public Material Moonlight { get; } = new("Moonlight", new Color(0.45f, 0.55f, 0.85f, 0.1f), Material.TransparentShader)
        {
            Emission = new Color(0.05f, 0.065f, 0.11f),
        };
    }
}
