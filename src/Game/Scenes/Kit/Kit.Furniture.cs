/*
 * Assembles props for a scene out of primitive shapes, in the local space of a group placed at a
 * floor point. A typical method calls `Group` with the position and yaw, adds drawn pieces and
 * colliders as its children, and returns the group so that the caller can go on using it. Offsets
 * are therefore local: y counts up from the floor and, the car apart, +z is the back of a piece.
 * `Workbench` extends the group that `Table` returns, `Wardrobe` and `Locker` share `Hollow` for
 * their walk-in versions, and `Stain` and `Cobweb` return one piece with no group. Materials come
 * from the shared palette `P` unless a parameter replaces them.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>
/// Simple furniture from boxes and cylinders. Each piece stands on the floor at <c>foot</c> (world), faces its
/// group's −z (turn it by <c>yaw</c>), and carries one or two invisible solid boxes for what bodies bump into.
/// </summary>
public sealed partial class Kit
{
    /// <summary>An iron bedstead with a sagging mattress and a stained blanket; 1.9 × 2.9 m at the room's scale.</summary>
    public SceneObject IronBed(SceneObject parent, string name, Vector3 foot, float yaw, bool unmade = false)
    {
        // The head of the bed is at the group's +z end and the foot at −z, so yaw 0 points the
        // foot towards −z.
        var bed = Group(parent, name, foot, yaw);
        const float w = 1.9f;
        const float l = 2.9f;
        // One box from the floor to 0.9 m stands in for the whole bed, enough to cover the
        // mattress, whose top is at 0.74. The posts, bars and end rails that rise above it are
        // drawn only.
        Solid(bed, new Vector3(0f, 0.45f, 0f), new Vector3(w, 0.9f, l));
        foreach (var s in new[] { -1f, 1f })
        {
            Cylinder(bed, "Head Post", new Vector3(s * w * 0.5f, 0.85f, l * 0.5f), 0.04f, 1.7f, P.Iron, segments: 8);
            Cylinder(bed, "Foot Post", new Vector3(s * w * 0.5f, 0.6f, -l * 0.5f), 0.04f, 1.2f, P.Iron, segments: 8);
            Piece(bed, "Side Rail", new Vector3(s * w * 0.5f, 0.42f, 0f), new Vector3(0.05f, 0.08f, l), P.Iron);
        }

        for (var i = 0; i < 7; i++)
        {
            // Puts each bar in the middle of one of seven equal cells, which leaves half a gap
            // next to each post: i = 0 gives −0.81, i = 3 gives 0 and i = 6 gives 0.81.
            var x = -w * 0.5f + w * (i + 0.5f) / 7f;
            // Bars are placed by their middle, so these run from 0.5 to 1.6 and end inside the
            // head rail, which spans 1.59 to 1.65. The foot bars meet their rail the same way at
            // 1.15, so moving a rail means changing the bar length too.
            Cylinder(bed, "Head Bar", new Vector3(x, 1.05f, l * 0.5f), 0.018f, 1.1f, P.Iron, segments: 6);
            Cylinder(bed, "Foot Bar", new Vector3(x, 0.8f, -l * 0.5f), 0.018f, 0.7f, P.Iron, segments: 6);
        }

        Piece(bed, "Head Rail", new Vector3(0f, 1.62f, l * 0.5f), new Vector3(w, 0.06f, 0.06f), P.Iron);
        Piece(bed, "Foot Rail", new Vector3(0f, 1.17f, -l * 0.5f), new Vector3(w, 0.06f, 0.06f), P.Iron);
        Piece(bed, "Mattress", new Vector3(0f, 0.6f, 0f), new Vector3(w - 0.1f, 0.28f, l - 0.1f), P.Linen);
        Piece(bed, "Stain", new Vector3(0.2f, 0.745f, -0.3f), new Vector3(0.7f, 0.01f, 0.5f), P.Stain);
        Piece(bed, "Pillow", new Vector3(0f, 0.8f, l * 0.5f - 0.4f), new Vector3(0.95f, 0.16f, 0.45f), new Vector3(-6f, 4f, 0f), P.Linen);
        // The underside is at 0.73, sunk 0.01 into the mattress so that no gap shows. It covers z
        // from −1.22 to 0.52 and stops short of the pillow, which starts near 0.83.
        var blanket = Piece(bed, "Blanket", new Vector3(unmade ? 0.25f : 0f, 0.77f, -0.35f), new Vector3(w, 0.08f, l * 0.6f), P.Blanket);
        if (unmade)
        {
            // Together with the 0.25 sideways shift this skews the blanket, so that it hangs over
            // the +x edge of the bed; before the turn it already reaches x = 1.2 against a bed
            // edge at 0.95.
            blanket.Transform.LocalEulerAngles = new Vector3(0f, 12f, 6f);
        }

        return bed;
    }

    /// <summary>
    /// A table on four legs. With <paramref name="crawlSpace"/> only its top and legs are solid, so a crouching player
    /// gets under it; otherwise it is one solid block.
    /// </summary>
    public SceneObject Table(SceneObject parent, string name, Vector3 foot, float yaw, float width = 2f, float depth = 1.1f, float height = 1.05f, Material? material = null, bool crawlSpace = false)
    {
        var m = material ?? P.Wood;
        var table = Group(parent, name, foot, yaw);
        if (crawlSpace)
        {
            // The collider matches the drawn top, from height − 0.06 to height. At the default
            // height that leaves 0.99 m clear beneath it; the apron hangs lower, to 0.85, but is
            // drawn only and does not narrow the crawl space.
            Solid(table, new Vector3(0f, height - 0.03f, 0f), new Vector3(width, 0.06f, depth), "Top Collider");
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                // Uses the same position and size as the drawn legs below, so the two expressions
                // must change together or bodies will bump into empty air. For a 2 × 1.1 table the
                // legs stand at x ±0.92 and z ±0.47, their outer faces 0.04 inside the edge of the
                // top.
                Solid(table, new Vector3(x * (width * 0.5f - 0.08f), (height - 0.06f) * 0.5f, z * (depth * 0.5f - 0.08f)), new Vector3(0.08f, height - 0.06f, 0.08f), "Leg Collider");
            }
        }
        else
        {
            // The block fills the space from the floor to the table top, so nothing can get
            // between the legs.
            Solid(table, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        }

        Piece(table, "Top", new Vector3(0f, height - 0.03f, 0f), new Vector3(width, 0.06f, depth), m);
        Piece(table, "Apron", new Vector3(0f, height - 0.13f, 0f), new Vector3(width - 0.12f, 0.14f, depth - 0.12f), m);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // Legs are 0.06 shorter than the table so that they end at the underside of the top:
            // at height 1.05 each is 0.99 long with its middle at 0.495.
            Piece(table, "Leg", new Vector3(x * (width * 0.5f - 0.08f), (height - 0.06f) * 0.5f, z * (depth * 0.5f - 0.08f)), new Vector3(0.08f, height - 0.06f, 0.08f), m);
        }

        return table;
    }

    /// <summary>
    /// A plain wooden chair whose back is at +z, so a sitter faces −z. With `fallen` the whole
    /// group is tipped over, and the collider goes with the drawn pieces because it is a child of
    /// the same group.
    /// </summary>
    public SceneObject Chair(SceneObject parent, string name, Vector3 foot, float yaw, bool fallen = false)
    {
        var chair = Group(parent, name, foot, yaw);
        if (fallen)
        {
            // Assigning the angles replaces the rotation `Group` was given, so the yaw has to be
            // repeated here or the fallen chair would lose its heading.
            chair.Transform.LocalEulerAngles = new Vector3(-85f, yaw, 0f);
            // The chair turns about the middle of its footprint, so once tipped nearly flat about
            // half the seat's 0.62 depth would lie below the floor. Raising it 0.3 brings it back
            // up.
            chair.Transform.Position = foot + new Vector3(0f, 0.3f, 0f);
        }

        const float seat = 0.68f;
        // A single upright box to 1.2 m covers seat and legs; the back rises to 1.52, and its last
        // part is drawn only.
        Solid(chair, new Vector3(0f, 0.6f, 0f), new Vector3(0.65f, 1.2f, 0.65f));
        Piece(chair, "Seat", new Vector3(0f, seat, 0f), new Vector3(0.65f, 0.05f, 0.62f), P.Wood);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The legs run from the floor to the middle of the seat board, whose faces are at
            // 0.655 and 0.705, so their ends are hidden inside it.
            Piece(chair, "Leg", new Vector3(x * 0.28f, seat * 0.5f, z * 0.27f), new Vector3(0.05f, seat, 0.05f), P.Wood);
        }

        Piece(chair, "Back", new Vector3(-0.28f, seat + 0.42f, 0.27f), new Vector3(0.05f, 0.84f, 0.05f), P.Wood);
        Piece(chair, "Back", new Vector3(0.28f, seat + 0.42f, 0.27f), new Vector3(0.05f, 0.84f, 0.05f), P.Wood);
        Piece(chair, "Top Rail", new Vector3(0f, seat + 0.78f, 0.27f), new Vector3(0.6f, 0.1f, 0.04f), P.Wood);
        Piece(chair, "Slat", new Vector3(0f, seat + 0.4f, 0.27f), new Vector3(0.08f, 0.66f, 0.025f), P.Wood);
        return chair;
    }

    /// <summary>
    /// A tall wardrobe, doors shut; 1.6 wide, 0.8 deep, 3 m tall. With <paramref name="door"/> its front is one door
    /// that opens, bearing that name.
    /// </summary>
    public SceneObject Wardrobe(SceneObject parent, string name, Vector3 foot, float yaw, float width = 1.6f, string? door = null)
    {
        const float depth = 0.8f;
        const float height = 3f;
        var wardrobe = Group(parent, name, foot, yaw);
        Piece(wardrobe, "Cornice", new Vector3(0f, height - 0.06f, -0.02f), new Vector3(width + 0.12f, 0.12f, depth + 0.08f), P.Wood);
        Piece(wardrobe, "Plinth", new Vector3(0f, 0.06f, -0.01f), new Vector3(width + 0.04f, 0.12f, depth + 0.04f), P.Wood);
        // The opening version returns early because the solid carcass below would fill the space
        // the player is meant to enter, and the painted-on panels and handles would sit in front
        // of the real door.
        if (door is not null)
        {
            // A wardrobe that opens is hollow, deep and wide enough for the player to step in and hide.
            Hollow(wardrobe, new Vector3(width, height - 0.2f, depth), 0.1f, P.Wood, P.Black);
            // `CupboardDoor` takes the lower hinge corner, not the middle. At width 1.6 the door
            // runs from x −0.77 to 0.77, and from y 0.14 to 2.8, which clears the plinth top at
            // 0.12 and the cornice underside at 2.88.
            CupboardDoor(wardrobe, door, new Vector3(-width * 0.5f + 0.03f, 0.14f, -depth * 0.5f - 0.03f), 0f, new Vector3(width - 0.06f, height - 0.34f, 0.05f), P.Wood, 100f);
            return wardrobe;
        }

        Piece(wardrobe, "Carcass", new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height - 0.2f, depth), P.Wood, solid: true);

        // A thin black strip laid on the front face makes the single carcass read as two doors. It
        // stands 0.01 proud, since a strip level with the carcass would flicker against it.
        Piece(wardrobe, "Gap", new Vector3(0f, height * 0.5f, -depth * 0.5f - 0.005f), new Vector3(0.02f, height - 0.5f, 0.01f), P.Black);
        foreach (var s in new[] { -1f, 1f })
        {
            // Each panel is centred on its half of the front. At width 1.6 that is x ±0.4 with a
            // panel 0.58 wide; the upper one spans y 1.35 to 2.61 and the lower 0.33 to 1.11,
            // leaving the handles at 1.5 between them.
            Piece(wardrobe, "Panel", new Vector3(s * width * 0.25f, height * 0.66f, -depth * 0.5f - 0.015f), new Vector3(width * 0.36f, height * 0.42f, 0.02f), P.Wood);
            Piece(wardrobe, "Panel", new Vector3(s * width * 0.25f, height * 0.24f, -depth * 0.5f - 0.015f), new Vector3(width * 0.36f, height * 0.26f, 0.02f), P.Wood);
            Piece(wardrobe, "Handle", new Vector3(s * 0.07f, height * 0.5f, -depth * 0.5f - 0.04f), new Vector3(0.03f, 0.16f, 0.03f), P.Brass);
        }

        return wardrobe;
    }

    /// <summary>Open shelves against a wall, with jars, boxes and books on them.</summary>
    public SceneObject Shelf(SceneObject parent, string name, Vector3 foot, float yaw, float width = 2f, float height = 2.6f, int boards = 4, Material? material = null)
    {
        var m = material ?? P.Wood;
        const float depth = 0.5f;
        var shelf = Group(parent, name, foot, yaw);
        // One block fills the shelf's full width, height and depth, so the jars and cartons need
        // no colliders and nothing can reach in between the boards.
        Solid(shelf, new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, depth));
        Piece(shelf, "Side", new Vector3(-width * 0.5f, height * 0.5f, 0f), new Vector3(0.05f, height, depth), m);
        Piece(shelf, "Side", new Vector3(width * 0.5f, height * 0.5f, 0f), new Vector3(0.05f, height, depth), m);
        Piece(shelf, "Back", new Vector3(0f, height * 0.5f, depth * 0.5f - 0.01f), new Vector3(width, height, 0.02f), m);
        for (var i = 0; i < boards; i++)
        {
            // Spreads the boards evenly from 0.15 up to height − 0.05: four boards at height 2.6
            // lie at 0.15, 0.95, 1.75 and 2.55. The spacing divides by boards − 1, so `boards`
            // must be at least 2.
            var y = 0.15f + (height - 0.2f) * i / (boards - 1);
            Piece(shelf, "Board", new Vector3(0f, y, 0f), new Vector3(width, 0.04f, depth), m);
            if (i == boards - 1)
            {
                // The top board stays bare, because whatever stood on it would stick out above the
                // shelf's sides.
                continue;
            }

            for (var k = 0; k < 5; k++)
            {
                // The contents depend only on the slot, the board and the shelf's floor position,
                // not on its name or yaw. Moving a shelf can thus change what stands on it: a foot
                // at x 2, z 3 gives 26 + 21 = 47 as the last input.
                var roll = Hash(k, i, (int)(foot.X * 13f + foot.Z * 7f));
                // The single roll picks the item: below 0.3 an empty slot, to 0.45 a glass jar, to
                // 0.6 a rusty one, to 0.8 a carton of old boards, and above that one in the
                // blanket material.
                if (roll < 0.3f)
                {
                    continue;
                }

                // Centres of five equal slots; at width 2 they are −0.8, −0.4, 0, 0.4 and 0.8.
                var x = -width * 0.5f + width * (k + 0.5f) / 5f;
                if (roll < 0.6f)
                {
                    // The jar is 0.24 tall, so a middle at y + 0.14 puts its base at y + 0.02, the
                    // upper face of the 0.04 thick board.
                    Cylinder(shelf, "Jar", new Vector3(x, y + 0.14f, 0f), 0.08f, 0.24f, roll < 0.45f ? P.Glass : P.Rust, segments: 8);
                }
                else
                {
                    // The same roll also varies the carton's height and turn, so neighbours differ
                    // without another hash: 0.7 gives a box 0.27 high turned by 28 degrees.
                    Piece(shelf, "Carton", new Vector3(x, y + 0.12f, 0f), new Vector3(0.3f, 0.2f + 0.1f * roll, 0.3f), new Vector3(0f, roll * 40f, 0f), roll < 0.8f ? P.OldBoards : P.Blanket);
                }
            }
        }

        return shelf;
    }

    /// <summary>
    /// A run of base cupboards with a worktop, and wall cupboards above; <paramref name="width"/> along the wall. With
    /// <paramref name="door"/> each base cupboard has a door that opens, bearing that name, and the first
    /// <paramref name="drawerSlots"/> slots hold two drawers named <paramref name="drawer"/> instead of a door.
    /// </summary>
    public SceneObject Cupboards(SceneObject parent, string name, Vector3 foot, float yaw, float width, bool wallCupboards = true, string? door = null, string? drawer = null, int drawerSlots = 0)
    {
        var run = Group(parent, name, foot, yaw);
        Piece(run, "Base", new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, 0.9f), P.PaintedWood, solid: true);
        Piece(run, "Worktop", new Vector3(0f, 1.23f, -0.03f), new Vector3(width + 0.04f, 0.06f, 0.96f), P.Wood);
        // Rounds down, so that a slot is not squeezed below about 0.8 m: a 3 m run gives 3.75 and
        // so three slots of 1 m. The minimum of one keeps a very short run from dividing by zero
        // in the lines below.
        var doors = Math.Max(1, (int)(width / 0.8f));
        for (var i = 0; i < doors; i++)
        {
            var x = -width * 0.5f + width * (i + 0.5f) / doors;
            // Leaves 0.06 between neighbouring fronts; a 1 m slot gets a front 0.94 wide.
            var slot = width / doors - 0.06f;
            // Drawers need both a name and a slot count, and they win over a door in the first
            // slots. A count larger than the number of slots simply turns the whole run into
            // drawers.
            if (drawer is not null && i < drawerSlots)
            {
                // `Drawer` is placed by the middle of its front. The pair covers y 0.69 to 1.11
                // and 0.17 to 0.59, which fits inside the 1.2 m base.
                Drawer(run, drawer, new Vector3(x, 0.9f, -0.47f), new Vector3(slot, 0.42f, 0.8f), P.PaintedWood, 0.5f);
                Drawer(run, drawer, new Vector3(x, 0.38f, -0.47f), new Vector3(slot, 0.42f, 0.8f), P.PaintedWood, 0.5f);
            }
            else if (door is not null)
            {
                // The hinge corner is half a slot left of the slot's middle, so the opening door
                // covers the same area, y 0.12 to 1.12, as the fixed one drawn in the other
                // branch.
                CupboardDoor(run, door, new Vector3(x - slot * 0.5f, 0.12f, -0.47f), 0f, new Vector3(slot, 1f, 0.03f), P.PaintedWood, 100f);
            }
            else
            {
                Piece(run, "Door", new Vector3(x, 0.62f, -0.46f), new Vector3(slot, 1f, 0.02f), P.PaintedWood);
                Piece(run, "Knob", new Vector3(x + 0.25f, 0.95f, -0.49f), new Vector3(0.04f, 0.04f, 0.04f), P.Brass);
            }

            if (wallCupboards)
            {
                // Wall doors follow the slots of the base but are fixed fronts, whatever `door`
                // says.
                Piece(run, "Wall Door", new Vector3(x, 2.5f, -0.11f), new Vector3(width / doors - 0.06f, 0.9f, 0.02f), P.PaintedWood);
            }
        }

        if (wallCupboards)
        {
            // Added once, outside the loop, because one body spans the full run. It occupies y 2
            // to 3, leaving 0.74 m open above the worktop.
            Piece(run, "Wall Cupboard", new Vector3(0f, 2.5f, 0.1f), new Vector3(width, 1f, 0.4f), P.PaintedWood, solid: true);
        }

        return run;
    }

    /// <summary>A six-sided coffin lying on the floor, lid shut; 2.7 m long at the room's scale.</summary>
    public SceneObject Coffin(SceneObject parent, string name, Vector3 foot, float yaw, float lift = 0f)
    {
        // The lift is added to the group's position, so the collider rises with the coffin when it
        // rests on something.
        var coffin = Group(parent, name, foot + new Vector3(0f, lift, 0f), yaw);
        Solid(coffin, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.7f, 2.7f));
        // The tapering outline is suggested by two boxes, a narrow one towards −z and a wider one
        // at the head. They overlap between z 0.2 and 0.25 so that no seam opens, and the lid
        // halves repeat the pattern slightly larger to form a lip.
        Piece(coffin, "Body Foot", new Vector3(0f, 0.3f, -0.55f), new Vector3(0.8f, 0.6f, 1.6f), P.Wood);
        Piece(coffin, "Body Head", new Vector3(0f, 0.3f, 0.75f), new Vector3(1.05f, 0.6f, 1.1f), P.Wood);
        Piece(coffin, "Lid Foot", new Vector3(0f, 0.63f, -0.55f), new Vector3(0.86f, 0.07f, 1.64f), P.Wood);
        Piece(coffin, "Lid Head", new Vector3(0f, 0.63f, 0.75f), new Vector3(1.1f, 0.07f, 1.14f), P.Wood);
        Piece(coffin, "Cross", new Vector3(0f, 0.68f, 0.6f), new Vector3(0.1f, 0.03f, 0.7f), P.Brass);
        Piece(coffin, "Cross", new Vector3(0f, 0.68f, 0.75f), new Vector3(0.4f, 0.03f, 0.1f), P.Brass);
        return coffin;
    }

    /// <summary>An old saloon car body on its wheels, nose towards +z of its group; 6.2 m long.</summary>
    /// <summary>
    /// An old car, its nose toward the group's +z. With <paramref name="bonnet"/> the bonnet lifts, bearing that name shut.
    /// </summary>
    public SceneObject CarBody(SceneObject parent, string name, Vector3 foot, float yaw, Material paint, bool wrecked = false, string? bonnet = null)
    {
        var car = Group(parent, name, foot, yaw);
        if (wrecked)
        {
            // This overwrites the group's rotation, hence the repeated yaw. The slight pitch and
            // roll carry the colliders along with the body.
            car.Transform.LocalEulerAngles = new Vector3(3f, yaw, -6f);
        }

        // A fixed bonnet needs only one box around the whole car, 2 m high. That box would enclose
        // a lifting bonnet at about 1.39, which is why the other case splits it in two.
        if (bonnet is null)
        {
            Solid(car, new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 6.2f));
        }
        else
        {
            // Lids that lift must be the first thing a look meets: the body's box stops under them.
            Solid(car, new Vector3(0f, 0.69f, 0f), new Vector3(2.4f, 1.38f, 6.2f), ObjectNames.RustyCar);
            // Restores the collider around the cabin, with the same box as the drawn one. It ends
            // at z 1.1, behind the bonnet's hinge at 1.22, so it stays clear of the lid.
            Solid(car, new Vector3(0f, 1.8f, -0.4f), new Vector3(2.2f, 0.85f, 3f));
        }

        Piece(car, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(2.4f, 0.9f, 6.2f), paint);
        Piece(car, "Cabin", new Vector3(0f, 1.8f, -0.4f), new Vector3(2.2f, 0.85f, 3f), paint);
        Piece(car, "Windscreen", new Vector3(0f, 1.82f, 1.12f), new Vector3(2f, 0.75f, 0.05f), new Vector3(-25f, 0f, 0f), wrecked ? P.Black : P.Glass);
        // One box passes right through the cabin. Being 0.04 wider, it shows 0.02 on each side as
        // dark glass, while its ends stay hidden inside.
        Piece(car, "Side Windows", new Vector3(0f, 1.85f, -0.45f), new Vector3(2.24f, 0.6f, 2.6f), P.Black);
        if (bonnet is not null)
        {
            // Hinged at the windscreen, lying forward (a half turn brings the lid's −z to the car's nose).
            Lid(car, bonnet, new Vector3(0f, 1.39f, 1.22f), new Vector3(2.3f, 0.06f, 1.85f), paint, 55f, yaw: 180f);
        }
        else
        {
            // The fixed bonnet covers z 1.225 to 3.075, nearly the same stretch as the lifting
            // lid, so both versions of the car look alike when shut.
            Piece(car, "Bonnet", new Vector3(0f, 1.42f, 2.15f), new Vector3(2.3f, 0.06f, 1.85f), paint);
        }

        Piece(car, "Grille", new Vector3(0f, 1f, 3.11f), new Vector3(1.4f, 0.5f, 0.04f), P.Iron);
        Piece(car, "Bumper", new Vector3(0f, 0.55f, 3.15f), new Vector3(2.5f, 0.18f, 0.12f), P.Iron);
        Piece(car, "Bumper", new Vector3(0f, 0.55f, -3.15f), new Vector3(2.5f, 0.18f, 0.12f), P.Iron);
        foreach (var s in new[] { -1f, 1f })
        {
            Sphere(car, "Headlamp", new Vector3(s * 0.85f, 1.05f, 3.1f), 0.16f, P.DeadBulb);
            foreach (var z in new[] { -2f, 2f })
            {
                var wheel = Cylinder(car, "Wheel", new Vector3(s * 1.1f, 0.45f, z), 0.45f, 0.35f, P.Black, segments: 12);
                // Cylinders are built standing along y; a quarter turn about z lays the axle
                // across the car. With a radius of 0.45 and the centre at y 0.45, the wheel just
                // touches the ground.
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        return car;
    }

    /// <summary>A grandfather clock with its pendulum still, 3.2 m tall.</summary>
    public SceneObject GrandfatherClock(SceneObject parent, string name, Vector3 foot, float yaw)
    {
        var clock = Group(parent, name, foot, yaw);
        // Only this case is solid. The hood and crest, which reach 3.36, are drawn around and
        // above it.
        Piece(clock, "Case", new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 3f, 0.5f), P.Wood, solid: true);
        Piece(clock, "Hood", new Vector3(0f, 2.85f, -0.02f), new Vector3(0.85f, 0.7f, 0.56f), P.Wood);
        Piece(clock, "Crest", new Vector3(0f, 3.28f, -0.02f), new Vector3(0.6f, 0.16f, 0.5f), P.Wood);
        // A quarter turn about x makes the flat end of the disc face the front. It is centred on
        // the hood's front plane at −0.3 and so stands 0.01 proud, with the hands at −0.32 in
        // front of it.
        Cylinder(clock, "Face", new Vector3(0f, 2.85f, -0.3f), 0.26f, 0.02f, P.Bone, segments: 16).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Piece(clock, "Hand", new Vector3(0.05f, 2.9f, -0.32f), new Vector3(0.02f, 0.2f, 0.01f), new Vector3(0f, 0f, -30f), P.Black);
        Piece(clock, "Hand", new Vector3(-0.06f, 2.82f, -0.32f), new Vector3(0.015f, 0.15f, 0.01f), new Vector3(0f, 0f, 70f), P.Black);
        Piece(clock, "Case Glass", new Vector3(0f, 1.6f, -0.26f), new Vector3(0.4f, 1.3f, 0.02f), P.Black);
        Cylinder(clock, "Pendulum", new Vector3(0f, 1.45f, -0.24f), 0.1f, 0.02f, P.Brass).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Piece(clock, "Rod", new Vector3(0f, 1.85f, -0.24f), new Vector3(0.02f, 0.8f, 0.01f), P.Brass);
        return clock;
    }

    /// <summary>A child's cot with turned bars and a small grey blanket.</summary>
    public SceneObject Crib(SceneObject parent, string name, Vector3 foot, float yaw)
    {
        var crib = Group(parent, name, foot, yaw);
        Solid(crib, new Vector3(0f, 0.7f, 0f), new Vector3(1f, 1.4f, 1.7f));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Piece(crib, "Post", new Vector3(x * 0.48f, 0.7f, z * 0.83f), new Vector3(0.06f, 1.4f, 0.06f), P.PaintedWood);
        }

        Piece(crib, "Base", new Vector3(0f, 0.45f, 0f), new Vector3(0.96f, 0.08f, 1.66f), P.PaintedWood);
        Piece(crib, "Mattress", new Vector3(0f, 0.53f, 0f), new Vector3(0.9f, 0.1f, 1.6f), P.Linen);
        Piece(crib, "Blanket", new Vector3(0.05f, 0.6f, -0.3f), new Vector3(0.8f, 0.05f, 0.7f), new Vector3(0f, 8f, 0f), P.Upholstery);
        // The sign serves two directions: it picks the left or right side for the long rail and
        // the bars, and the head or foot end for the short rail. The ends get no bars.
        foreach (var s in new[] { -1f, 1f })
        {
            Piece(crib, "Rail", new Vector3(s * 0.48f, 1.3f, 0f), new Vector3(0.05f, 0.05f, 1.66f), P.PaintedWood);
            Piece(crib, "Rail", new Vector3(0f, 1.3f, s * 0.83f), new Vector3(0.96f, 0.05f, 0.05f), P.PaintedWood);
            for (var i = 0; i < 9; i++)
            {
                // Dividing by 8 puts the first and last of the nine bars exactly at −0.75 and
                // 0.75, with steps of 0.1875, just inside the corner posts at ±0.83.
                var z = -0.75f + 1.5f * i / 8f;
                Piece(crib, "Bar", new Vector3(s * 0.48f, 0.9f, z), new Vector3(0.025f, 0.8f, 0.025f), P.PaintedWood);
            }
        }

        return crib;
    }

    /// <summary>
    /// A sofa with its back at +z. `width` stretches the seat and back while the arms keep their
    /// 0.3 thickness, so a narrow sofa loses seat, not arm.
    /// </summary>
    public SceneObject Sofa(SceneObject parent, string name, Vector3 foot, float yaw, float width = 2.8f)
    {
        var sofa = Group(parent, name, foot, yaw);
        // Shifted 0.1 backwards so that the front of the collider is level with the front of the
        // seat at z −0.5 while the rear still takes in the backrest.
        Solid(sofa, new Vector3(0f, 0.6f, 0.1f), new Vector3(width, 1.2f, 1.2f));
        Piece(sofa, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(width - 0.3f, 0.35f, 1f), P.Upholstery);
        Piece(sofa, "Back", new Vector3(0f, 0.95f, 0.5f), new Vector3(width, 0.9f, 0.25f), P.Upholstery);
        Piece(sofa, "Arm", new Vector3(-width * 0.5f + 0.15f, 0.65f, 0.05f), new Vector3(0.3f, 0.7f, 1.1f), P.Upholstery);
        Piece(sofa, "Arm", new Vector3(width * 0.5f - 0.15f, 0.65f, 0.05f), new Vector3(0.3f, 0.7f, 1.1f), P.Upholstery);
        Piece(sofa, "Throw", new Vector3(0.3f, 0.64f, -0.05f), new Vector3(1f, 0.04f, 0.9f), new Vector3(0f, 14f, 0f), P.Blanket);
        return sofa;
    }

    /// <summary>A desk on two pedestals of drawers; with <paramref name="drawer"/> the right pedestal's top drawer opens, bearing that name.</summary>
    public SceneObject Desk(SceneObject parent, string name, Vector3 foot, float yaw, string? drawer = null)
    {
        var desk = Group(parent, name, foot, yaw);
        // A solid top: a player crouched in the kneehole cannot stand up through it.
        Piece(desk, "Top", new Vector3(0f, 1.05f, 0f), new Vector3(2.2f, 0.06f, 1.1f), P.Wood, solid: true);
        // The pedestals are solid one by one rather than as a single block. Their inner faces at x
        // ±0.425 leave a kneehole 0.85 wide, open at the front and closed at the back by the
        // modesty panel.
        Piece(desk, "Pedestal", new Vector3(-0.75f, 0.51f, 0f), new Vector3(0.65f, 1.02f, 1f), P.Wood, solid: true);
        Piece(desk, "Pedestal", new Vector3(0.75f, 0.51f, 0f), new Vector3(0.65f, 1.02f, 1f), P.Wood, solid: true);
        Piece(desk, "Modesty", new Vector3(0f, 0.51f, 0.45f), new Vector3(0.86f, 1.02f, 0.04f), P.Wood, solid: true);
        for (var i = 0; i < 3; i++)
        {
            Piece(desk, "Drawer", new Vector3(-0.75f, 0.2f + 0.3f * i, -0.51f), new Vector3(0.58f, 0.26f, 0.02f), P.Wood);
            // Leaves out the topmost fixed front on the right (i = 2, y 0.8) when a working drawer
            // is asked for; otherwise the two would occupy the same place.
            if (drawer is null || i < 2)
            {
                Piece(desk, "Drawer", new Vector3(0.75f, 0.2f + 0.3f * i, -0.51f), new Vector3(0.58f, 0.26f, 0.02f), P.Wood);
            }
        }

        if (drawer is not null)
        {
            // The height 0.8 is 0.2 + 0.3 × 2, the place skipped in the loop, so this line and the
            // loop's spacing must stay in step.
            Drawer(desk, drawer, new Vector3(0.75f, 0.8f, -0.52f), new Vector3(0.58f, 0.26f, 0.8f), P.Wood, 0.5f);
        }

        Piece(desk, "Papers", new Vector3(0.2f, 1.09f, -0.1f), new Vector3(0.5f, 0.02f, 0.35f), new Vector3(0f, 20f, 0f), P.Bone);
        return desk;
    }

    /// <summary>
    /// A bathtub drawn as an open trough of separate sides, ends and bottom. To bodies it is one
    /// full block, so the player cannot climb down into it.
    /// </summary>
    public SceneObject Bathtub(SceneObject parent, string name, Vector3 foot, float yaw)
    {
        var tub = Group(parent, name, foot, yaw);
        Solid(tub, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 2.4f));
        Piece(tub, "Side", new Vector3(-0.5f, 0.55f, 0f), new Vector3(0.1f, 0.7f, 2.4f), P.Bone);
        Piece(tub, "Side", new Vector3(0.5f, 0.55f, 0f), new Vector3(0.1f, 0.7f, 2.4f), P.Bone);
        Piece(tub, "End", new Vector3(0f, 0.55f, 1.15f), new Vector3(1.1f, 0.7f, 0.1f), P.Bone);
        Piece(tub, "End", new Vector3(0f, 0.55f, -1.15f), new Vector3(1.1f, 0.7f, 0.1f), P.Bone);
        Piece(tub, "Bottom", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.1f, 2.3f), P.Bone);
        Piece(tub, "Dregs", new Vector3(0f, 0.35f, -0.2f), new Vector3(0.9f, 0.02f, 1.6f), P.Stain);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // With a radius of 0.1 at y 0.1, each foot spans the gap between the floor and the
            // tub's lower edge at 0.2.
            Sphere(tub, "Foot", new Vector3(x * 0.45f, 0.1f, z * 1f), 0.1f, P.Brass);
        }

        return tub;
    }

    /// <summary>
    /// A tall metal locker, rusted at the seams; with <paramref name="door"/> its door opens, bearing that name. A
    /// <paramref name="hollow"/> one is a little wider and empty inside, so the player can step in and hide.
    /// </summary>
    public SceneObject Locker(SceneObject parent, string name, Vector3 foot, float yaw, string? door = null, bool hollow = false)
    {
        var locker = Group(parent, name, foot, yaw);
        // `hollow` counts only together with a door name. A hollow locker without one falls
        // through to the ordinary solid body, since there would be no way in.
        if (hollow && door is not null)
        {
            const float wide = 1.3f;
            Hollow(locker, new Vector3(wide, 3f, 0.8f), 0f, P.Iron, P.Black);
            CupboardDoor(locker, door, new Vector3(-wide * 0.5f + 0.03f, 0.08f, -0.43f), 0f, new Vector3(wide - 0.06f, 2.84f, 0.04f), P.Iron, 105f, OpenableSound.Door);
            return locker;
        }

        // The ordinary locker stays a solid block even when its door opens, so only the hollow
        // version can be entered.
        Piece(locker, "Body", new Vector3(0f, 1.5f, 0f), new Vector3(1.1f, 3f, 0.8f), P.Iron, solid: true);
        if (door is not null)
        {
            CupboardDoor(locker, door, new Vector3(-0.52f, 0.08f, -0.43f), 0f, new Vector3(1.04f, 2.84f, 0.04f), P.Iron, 105f, OpenableSound.Door);
            return locker;
        }

        // Vents and handle belong to the fixed front alone; both door versions have returned by
        // now.
        for (var i = 0; i < 4; i++)
        {
            Piece(locker, "Vent", new Vector3(0f, 2.5f + 0.08f * i, -0.41f), new Vector3(0.5f, 0.03f, 0.02f), P.Black);
        }

        Piece(locker, "Handle", new Vector3(0.4f, 1.5f, -0.43f), new Vector3(0.04f, 0.25f, 0.04f), P.Rust);
        return locker;
    }

    /// <summary>
    /// An open-fronted box of <paramref name="size"/> standing <paramref name="lift"/> above the floor (its front at −z):
    /// solid back, sides, top and bottom, dark inside.
    /// </summary>
    private void Hollow(SceneObject parent, Vector3 size, float lift, Material outside, Material inside)
    {
        const float wall = 0.04f;
        var (w, h, d) = (size.X, size.Y, size.Z);
        // The middle height shared by the upright panels. The wardrobe, 2.8 high and lifted by
        // 0.1, and the locker, 3 high with no lift, both get 1.5.
        var mid = lift + h * 0.5f;
        Piece(parent, "Back", new Vector3(0f, mid, d * 0.5f - wall * 0.5f), new Vector3(w, h, wall), outside, solid: true);
        Piece(parent, "Side", new Vector3(-w * 0.5f + wall * 0.5f, mid, 0f), new Vector3(wall, h, d), outside, solid: true);
        Piece(parent, "Side", new Vector3(w * 0.5f - wall * 0.5f, mid, 0f), new Vector3(wall, h, d), outside, solid: true);
        Piece(parent, "Top", new Vector3(0f, lift + h - wall * 0.5f, 0f), new Vector3(w, wall, d), outside, solid: true);
        // The bottom, lining and rail are drawn only; back, sides and top form the collider. A
        // body stepping in therefore meets no raised edge at the floor.
        Piece(parent, "Bottom", new Vector3(0f, lift + wall * 0.5f, 0f), new Vector3(w - 2f * wall, wall, d - wall), inside);
        // Covers the inner face of the back with the inside material, inset by the wall thickness
        // so that it does not show through the sides or top.
        Piece(parent, "Lining", new Vector3(0f, mid, d * 0.5f - wall - 0.005f), new Vector3(w - 2f * wall, h - 2f * wall, 0.01f), inside);
        Piece(parent, "Rail", new Vector3(0f, lift + h - 0.3f, 0f), new Vector3(w - 2f * wall, 0.04f, 0.04f), P.Brass);
    }

    /// <summary>A heavy work bench with a vice and tools on the wall behind.</summary>
    public SceneObject Workbench(SceneObject parent, string name, Vector3 foot, float yaw, float width = 3f, bool crawlSpace = false)
    {
        // `Table` creates the group, the top, the legs and the colliders, and `crawlSpace` is
        // passed on to it. The pieces added here are drawn only, so the low shelf does not block
        // someone crawling beneath.
        var bench = Table(parent, name, foot, yaw, width, 1.1f, 1.15f, P.OldBoards, crawlSpace);
        Piece(bench, "Vice", new Vector3(width * 0.5f - 0.3f, 1.3f, -0.4f), new Vector3(0.25f, 0.2f, 0.35f), P.Iron);
        Piece(bench, "Shelf", new Vector3(0f, 0.3f, 0f), new Vector3(width - 0.2f, 0.04f, 1f), P.OldBoards);
        Piece(bench, "Tool Board", new Vector3(0f, 2.3f, 0.54f), new Vector3(width, 1.4f, 0.04f), P.OldBoards);
        for (var i = 0; i < 6; i++)
        {
            // Spaces six tools evenly over the middle 80% of the board: at width 3 they run from
            // −1.2 to 1.2 in steps of 0.48.
            var x = -width * 0.4f + width * 0.8f * i / 5f;
            // Odd tools are 0.7 long and even ones 0.5, and the tilt fans out from −15 to 15
            // degrees in steps of 6, so that the row does not look copied.
            Piece(bench, "Tool", new Vector3(x, 2.3f, 0.5f), new Vector3(0.06f, 0.5f + 0.2f * (i % 2), 0.03f), new Vector3(0f, 0f, (i - 2.5f) * 6f), P.Rust);
        }

        return bench;
    }

    /// <summary>
    /// A cube of edge `size` resting on the floor, with its middle at half that height. The slat
    /// nailed across its front grows in length with the crate but keeps its thickness.
    /// </summary>
    public SceneObject Crate(SceneObject parent, string name, Vector3 foot, float yaw, float size = 1f)
    {
        var crate = Group(parent, name, foot, yaw);
        Piece(crate, "Crate", new Vector3(0f, size * 0.5f, 0f), new Vector3(size, size, size), P.OldBoards, solid: true);
        Piece(crate, "Slat", new Vector3(0f, size * 0.5f, -size * 0.5f - 0.01f), new Vector3(size * 1.1f, 0.1f, 0.03f), new Vector3(0f, 0f, 40f), P.Wood);
        return crate;
    }

    /// <summary>
    /// An upright solid cylinder, 1.3 m tall. It takes no yaw because a round barrel looks much the
    /// same from each side.
    /// </summary>
    public SceneObject Barrel(SceneObject parent, string name, Vector3 foot, Material? material = null)
    {
        var barrel = Group(parent, name, foot);
        Cylinder(barrel, "Barrel", new Vector3(0f, 0.65f, 0f), 0.42f, 1.3f, material ?? P.Rust, solid: true, segments: 12);
        return barrel;
    }

    /// <summary>A leaning headstone with a mound of earth in front of it.</summary>
    public SceneObject Grave(SceneObject parent, string name, Vector3 foot, float yaw, float lean)
    {
        var grave = Group(parent, name, foot, yaw);
        // `lean` is in degrees and tips the stone mainly about x, with 0.4 of it sideways: 10
        // gives 10 and 4, and 0 stands it straight. The collider belongs to the stone; the mound
        // has none.
        Piece(grave, "Stone", new Vector3(0f, 0.65f, 0.9f), new Vector3(1f, 1.3f, 0.22f), new Vector3(lean, 0f, lean * 0.4f), P.Stone, solid: true);
        Piece(grave, "Mound", new Vector3(0f, 0.12f, -0.4f), new Vector3(1.1f, 0.24f, 2.4f), P.Earth);
        return grave;
    }

    /// <summary>A framed picture hung on a wall, facing −z of its group.</summary>
    public SceneObject Picture(SceneObject parent, string name, Vector3 center, float yaw, float width = 0.8f, float height = 1f, float tilt = 0f)
    {
        // Unlike the standing furniture, the group sits at the picture's middle, so `center` is a
        // point on the wall and not on the floor.
        var picture = Group(parent, name, center, yaw);
        // Sets the whole rotation anew to add the tilt, which is why yaw appears again.
        picture.Transform.LocalEulerAngles = new Vector3(0f, yaw, tilt);
        Piece(picture, "Frame", Vector3.Zero, new Vector3(width, height, 0.05f), P.Wood);
        // Lies on the frame's front face at z −0.025 and leaves a 0.07 border on each side, so
        // `width` and `height` must both be more than 0.14.
        Piece(picture, "Canvas", new Vector3(0f, 0f, -0.03f), new Vector3(width - 0.14f, height - 0.14f, 0.01f), P.Portrait);
        return picture;
    }

    /// <summary>A dark stain spread on a floor (a flat patch) or a wall (turned by <paramref name="euler"/>).</summary>
    public SceneObject Stain(SceneObject parent, Vector3 center, Vector3 size, Vector3 euler, Material? material = null) =>
        Piece(parent, "Stain", center, size, euler, material ?? P.Stain);

    /// <summary>A sheet of cobweb across a corner.</summary>
    public SceneObject Cobweb(SceneObject parent, Vector3 center, float yaw, float size = 1.2f) =>
        Piece(parent, "Cobweb", center, new Vector3(size, size, 0.005f), new Vector3(0f, yaw, 45f), P.Web);
}
