/*
 * Turns an item id into a model hung under a scene object, using only boxes, cylinders and
 * spheres. Build makes one Sketch for the call and picks a drawing method by id. That method asks
 * the Sketch for pieces by size, position and angles in degrees. The Sketch takes each mesh from
 * the cache in ItemMaterials, hangs the piece and widens its running box, which Build reads last
 * and returns. ItemMaterials is the state that outlives a call: share one instance among items and
 * they share materials and meshes as well.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Content.Models;

/// <summary>The materials the items are drawn with: a few of the house's own and the colours only items have.</summary>
public sealed class ItemMaterials
{
    /// <summary>
    /// Keeps the nine materials it is given as they are, and derives the four painting materials
    /// from the portrait. The materials only items have come from the property initialisers, which
    /// have already run when this body starts.
    /// </summary>
    public ItemMaterials(Material wood, Material paleWood, Material iron, Material rust, Material brass, Material black, Material linen, Material portrait, Material fabric)
    {
        Wood = wood;
        PaleWood = paleWood;
        Iron = iron;
        Rust = rust;
        Brass = brass;
        Black = black;
        Linen = linen;
        Portrait = portrait;
        Fabric = fabric;
        Painting = new Material[4];
        // Each quarter needs its own texture offset, so each gets its own clone; setting the
        // offset on the portrait itself would move the picture wherever that material is used.
        for (var i = 0; i < 4; i++)
        {
            // The four pieces show the four quarters of one picture.
            var quarter = portrait.Clone();
            // Names count from 1 while the array counts from 0: Painting[0] is "Painting Piece 1",
            // and Build gives it to ItemId.Painting1.
            quarter.Name = "Painting Piece " + (i + 1);
            quarter.TextureScale = new Vector2(0.5f, 0.5f);
            // The remainder picks the column and the whole-number division picks the row: 0 gives
            // (0, 0), 1 gives (0.5, 0), 2 gives (0, 0.5) and 3 gives (0.5, 0.5). PaintingPiece
            // splits its index the same way to place the frame, so the two must change together.
            quarter.TextureOffset = new Vector2(i % 2 * 0.5f, i / 2 * 0.5f);
            Painting[i] = quarter;
        }
    }

    public Material Wood { get; }
    public Material PaleWood { get; }
    public Material Iron { get; }
    public Material Rust { get; }
    public Material Brass { get; }
    public Material Black { get; }
    public Material Linen { get; }
    public Material Portrait { get; }
    public Material Fabric { get; }
    /// <summary>
    /// Indexed by quarter, 0 to 3, in the order the constructor fills it.
    /// </summary>
    public Material[] Painting { get; }
    /// <summary>
    /// From here on the materials are created with each ItemMaterials, so two instances hold
    /// separate copies even though the names match.
    /// </summary>
    public Material Steel { get; } = new("Item Steel", new Color(0.62f, 0.64f, 0.68f));
    public Material Red { get; } = new("Item Red", new Color(0.62f, 0.08f, 0.06f));
    public Material Yellow { get; } = new("Item Yellow", new Color(0.78f, 0.62f, 0.12f));
    public Material Green { get; } = new("Item Green", new Color(0.12f, 0.42f, 0.16f));
    public Material Blue { get; } = new("Item Blue", new Color(0.12f, 0.2f, 0.55f));
    public Material Plastic { get; } = new("Item Plastic", new Color(0.08f, 0.08f, 0.09f));
    public Material Paper { get; } = new("Item Paper", new Color(0.85f, 0.82f, 0.7f));
    public Material Meat { get; } = new("Item Meat", new Color(0.55f, 0.12f, 0.12f));
    public Material Fat { get; } = new("Item Fat", new Color(0.85f, 0.75f, 0.68f));
    public Material Rind { get; } = new("Item Rind", new Color(0.14f, 0.36f, 0.12f));
    public Material Porcelain { get; } = new("Item Porcelain", new Color(0.82f, 0.84f, 0.86f));
    public Material Glaze { get; } = new("Item Glaze", new Color(0.18f, 0.3f, 0.5f));
    /// <summary>
    /// Frost and Poison are the charges of the two traps; the emission is a much dimmer shade of
    /// the base colour, so the charge glows faintly.
    /// </summary>
    public Material Frost { get; } = new("Item Frost", new Color(0.55f, 0.82f, 0.95f)) { Emission = new Color(0.08f, 0.16f, 0.22f) };
    public Material Poison { get; } = new("Item Poison", new Color(0.35f, 0.75f, 0.2f)) { Emission = new Color(0.06f, 0.16f, 0.03f) };
    /// <summary>The name of <see cref="Fur"/>, which only the teddy wears (the crib finds it by this).</summary>
    public const string FurName = "Item Fur";

    public Material Fur { get; } = new(FurName, new Color(0.5f, 0.34f, 0.2f));
    public Material Copper { get; } = new("Item Copper", new Color(0.6f, 0.32f, 0.16f));
    public Material Seed { get; } = new("Item Seed", new Color(0.6f, 0.5f, 0.3f));
    public Material Hole { get; } = new("Item Hole", new Color(0.02f, 0.02f, 0.02f));

    /// <summary>
    /// The shape number keeps apart shapes whose sizes look alike: a cube of side 0.07 and a sphere
    /// of radius 0.07 both have the size (0.07, 0.07, 0.07). Sizes must match exactly to share a
    /// mesh. Entries stay as long as this object does, and there is no lock, so builds that share
    /// one ItemMaterials must run one at a time.
    /// </summary>
    private readonly Dictionary<(int Shape, Vector3 Size), Mesh> _meshes = [];

    // One mesh per shape and size, shared by every copy of every item.
    internal Mesh Box(Vector3 size) => Mesh(0, size, () => Primitives.Box(size, "Item Box"));

    /// <summary>
    /// Radius and height fill the first two parts of the key and the third stays zero. The winch
    /// handle's grip, the bone in the meat and the single shotgun's fore-end all ask for (0.03,
    /// 0.22) and so draw one mesh.
    /// </summary>
    internal Mesh Cylinder(float radius, float height) => Mesh(1, new Vector3(radius, height, 0f), () => Primitives.Cylinder(radius, height, 12, "Item Cylinder"));

    /// <summary>
    /// Only the radius is in the key. A stretched sphere, such as the melon, uses the round mesh
    /// and gets its stretch from the piece's own scale.
    /// </summary>
    internal Mesh Sphere(float radius) => Mesh(2, new Vector3(radius), () => Primitives.Sphere(radius, 12, 8, "Item Sphere"));

    /// <summary>
    /// Runs make only when the key is new. The key must hold each value that make depends on;
    /// otherwise a later request with another value would get the first one's mesh. If make throws,
    /// nothing is stored and the next request tries again.
    /// </summary>
    private Mesh Mesh(int shape, Vector3 size, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue((shape, size), out var mesh))
        {
            mesh = make();
            _meshes.Add((shape, size), mesh);
        }

        return mesh;
    }
}

/// <summary>
/// The item models, built from boxes, cylinders and spheres about 1.35 times life size like the house. A model stands
/// on y = 0 with its length along +z, centred on x; <see cref="Build"/> returns the box that holds it, for its collider.
/// The same model is used lying in the world, in the hand under the camera and on the drop template.
/// </summary>
public static class ItemModels
{
    /// <summary>Builds the model of <paramref name="id"/> under <paramref name="root"/> and returns its bounds in the root's frame.</summary>
    public static Bounds Build(SceneObject root, ItemId id, ItemMaterials m)
    {
        // Both arguments are checked before anything is hung, so a null leaves the scene
        // untouched.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(m);
        // A fresh Sketch for each call restarts the piece numbers and the bounds. Build clears
        // nothing from the root, so building twice under one root adds a second set of pieces.
        var s = new Sketch(root, m);
        switch (id)
        {
            case ItemId.Crossbow: Crossbow(s, m); break;
            case ItemId.CuttingPliers: Pliers(s, m.Red, m.Steel, 0.32f); break;
            case ItemId.Battery: Battery(s, m); break;
            case ItemId.GasCan: GasCan(s, m); break;
            case ItemId.BirdSeed: Sack(s, m.Linen, m.Seed); break;
            case ItemId.Book: Book(s, m); break;
            case ItemId.WinchHandle: WinchHandle(s, m); break;
            case ItemId.CarBattery: CarBattery(s, m); break;
            case ItemId.CarKey: CarKey(s, m); break;
            case ItemId.ChainCutter: Pliers(s, m.Yellow, m.Iron, 0.62f); break;
            case ItemId.PadlockCode: Note(s, m.Paper, m.Black, true); break;
            case ItemId.Baton: Baton(s, m); break;
            case ItemId.CabinetKey: Key(s, m.Brass, m.Brass, 0.11f, Bow.Round, 2); break;
            case ItemId.Hammer: Hammer(s, m); break;
            case ItemId.PadlockKey: Key(s, m.Steel, m.Steel, 0.1f, Bow.Square, 3); break;
            case ItemId.MasterKey: Key(s, m.Brass, m.Brass, 0.26f, Bow.Ring, 4); break;
            case ItemId.Cogwheel1: Cogwheel(s, m.Brass, m.Hole, 0.14f, 10); break;
            case ItemId.Cogwheel2: Cogwheel(s, m.Iron, m.Hole, 0.1f, 8); break;
            case ItemId.Meat: Meat(s, m); break;
            case ItemId.Melon: Melon(s, m); break;
            case ItemId.PepperSpray: Spray(s, m); break;
            case ItemId.Plank: s.Box(new Vector3(0.3f, 0.05f, 1.6f), new Vector3(0f, 0.025f, 0f), m.PaleWood); break;
            case ItemId.PlayhouseKey: Key(s, m.Steel, m.Red, 0.12f, Bow.Heart, 2); break;
            case ItemId.RemoteControl: Remote(s, m); break;
            case ItemId.Data: DataContainer(s, m); break;
            case ItemId.RustyPadlockKey: Key(s, m.Rust, m.Rust, 0.13f, Bow.Square, 2); break;
            case ItemId.SafeKey: Key(s, m.Steel, m.Black, 0.16f, Bow.Round, 5, doubleBit: true); break;
            case ItemId.Screwdriver: Screwdriver(s, m); break;
            case ItemId.Shotgun: Shotgun(s, m, single: true); break;
            case ItemId.Shotgun2: Shotgun(s, m, single: false); break;
            case ItemId.ShotgunPart1: ShotgunBarrel(s, m); break;
            case ItemId.ShotgunPart2: ShotgunStock(s, m); break;
            case ItemId.ShotgunPart3: ShotgunAction(s, m); break;
            case ItemId.SparkPlug: SparkPlug(s, m); break;
            case ItemId.SpecialKey: Key(s, m.Brass, m.Green, 0.17f, Bow.Diamond, 3); break;
            case ItemId.SpiderKey: SpiderKey(s, m); break;
            case ItemId.Dart: Dart(s, m); break;
            case ItemId.Painting1: PaintingPiece(s, m, 0); break;
            case ItemId.Painting2: PaintingPiece(s, m, 1); break;
            case ItemId.Painting3: PaintingPiece(s, m, 2); break;
            case ItemId.Painting4: PaintingPiece(s, m, 3); break;
            case ItemId.Teddy: Teddy(s, m); break;
            case ItemId.Message: Note(s, m.Paper, m.Meat, false); break;
            case ItemId.EnginePart: EnginePart(s, m); break;
            case ItemId.WeaponKey: Key(s, m.Iron, m.Red, 0.14f, Bow.Square, 4, tag: true); break;
            case ItemId.Vase: Vase(s, m.Porcelain, m.Glaze, 0.16f, 0.42f); break;
            case ItemId.Vase2: Vase(s, m.Glaze, m.Brass, 0.13f, 0.34f); break;
            case ItemId.Vase3: Vase(s, m.Green, m.Porcelain, 0.15f, 0.5f); break;
            case ItemId.WheelCrank: WheelCrank(s, m); break;
            case ItemId.WoodenStick: s.Cylinder(0.035f, 1.1f, new Vector3(0f, 0.035f, 0f), new Vector3(90f, 0f, 0f), m.Wood); break;
            case ItemId.Wrench: Wrench(s, m); break;
            case ItemId.FreezeTrap: Trap(s, m.Steel, m.Frost); break;
            case ItemId.PoisonTrap: Trap(s, m.Iron, m.Poison); break;
            case ItemId.Ammo: Ammo(s, m); break;
            // A new ItemId needs a case above before it can be built. This throws before any piece
            // has been hung.
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No model for this item.");
        }

        // Read only after the drawing is done, since the box grows with each piece. Each case must
        // draw at least one piece that counts towards the box; with none, the minimum would still
        // lie above the maximum.
        return s.Bounds;
    }

    /// <summary>
    /// The shape of a key's head. Key has no default branch for it, so a new value without a case
    /// there would give a key with a blade and no head.
    /// </summary>
    private enum Bow
    {
        Round,
        Square,
        Ring,
        Heart,
        Diamond,
    }

    /// <summary>
    /// The blade runs from z = 0 to z = length and the head lies behind it at negative z, so the
    /// model's origin is where the two meet. Teeth stand on the +x side, and on both sides when
    /// doubleBit is set.
    /// </summary>
    private static void Key(Sketch s, Material blade, Material bow, float length, Bow shape, int teeth, bool doubleBit = false, bool tag = false)
    {
        const float t = 0.012f;
        var y = t * 0.5f;
        // The fixed 0.02 makes the heads of short keys larger in proportion: a length of 0.11
        // gives 0.0585, about 53 per cent of it, while 0.26 gives 0.111, about 43 per cent.
        var bowSize = length * 0.35f + 0.02f;
        switch (shape)
        {
            case Bow.Round: s.Cylinder(bowSize * 0.5f, t, new Vector3(0f, y, -bowSize * 0.5f), Vector3.Zero, bow); break;
            case Bow.Square: s.Box(new Vector3(bowSize, t, bowSize * 0.8f), new Vector3(0f, y, -bowSize * 0.4f), bow); break;
            case Bow.Ring:
                // Eight bars stand in for a round ring, centred at z = -r so that its front edge
                // touches the blade at z = 0. Neighbouring centres are about 0.77r apart and each
                // bar is 0.8r long, so the ring looks closed.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var r = bowSize * 0.5f;
                    // The yaw turns each bar along the circle rather than across it. At a = 0 the
                    // bar sits at +x and is turned 90 degrees to run along z; at a quarter turn it
                    // sits at the blade and the yaw is 0.
                    s.Box(new Vector3(r * 0.8f, t, 0.02f), new Vector3(MathF.Cos(a) * r, y, -r + MathF.Sin(a) * r), new Vector3(0f, -a * 180f / MathF.PI + 90f, 0f), bow);
                }

                break;
            case Bow.Heart:
                s.Box(new Vector3(bowSize * 0.6f, t, bowSize * 0.6f), new Vector3(-bowSize * 0.18f, y, -bowSize * 0.45f), new Vector3(0f, 45f, 0f), bow);
                s.Box(new Vector3(bowSize * 0.6f, t, bowSize * 0.6f), new Vector3(bowSize * 0.18f, y, -bowSize * 0.45f), new Vector3(0f, 45f, 0f), bow);
                break;
            // Twice as thick as the other heads, so its centre is raised to t to keep the
            // underside on y = 0. Turned 45 degrees, its corner reaches about 0.53 of bowSize from
            // its centre, just far enough to overlap the blade.
            case Bow.Diamond: s.Box(new Vector3(bowSize * 0.75f, t * 2f, bowSize * 0.75f), new Vector3(0f, t, -bowSize * 0.5f), new Vector3(0f, 45f, 0f), bow); break;
        }

        s.Box(new Vector3(0.018f, t, length), new Vector3(0f, y, length * 0.5f), blade);
        for (var i = 0; i < teeth; i++)
        {
            // Spreads the teeth from 55 to 95 per cent of the blade: with length 0.26 and four
            // teeth, from z = 0.143 to 0.247. Math.Max keeps a single tooth at 55 per cent, where
            // dividing by teeth - 1 would be zero by zero and give NaN.
            var z = length * (0.55f + 0.4f * i / Math.Max(1, teeth - 1));
            // Cycles through three depths so that the teeth look cut: 0.014, 0.024, 0.034, then
            // 0.014 again.
            var depth = 0.014f + 0.01f * ((i * 7) % 3);
            // 0.009 is half the blade's width of 0.018, so each tooth starts flush with the
            // blade's side whatever its depth: the first spans x from 0.009 to 0.023. Changing the
            // blade's width means changing this too.
            s.Box(new Vector3(depth, t, 0.012f), new Vector3(0.009f + depth * 0.5f, y, z), blade);
            if (doubleBit)
            {
                s.Box(new Vector3(depth, t, 0.012f), new Vector3(-0.009f - depth * 0.5f, y, z), blade);
            }
        }

        if (tag)
        {
            // The tag's place is measured from the back of the head, so it follows the key's size.
            // It counts towards the bounds and makes the collider longer and wider.
            s.Box(new Vector3(0.06f, 0.004f, 0.09f), new Vector3(0.05f, 0.002f, -bowSize - 0.04f), new Vector3(0f, 20f, 0f), bow);
        }
    }

    private static void CarKey(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.05f, 0.022f, 0.07f), new Vector3(0f, 0.011f, -0.035f), m.Plastic);
        // The button spans y from 0.021 to 0.027 while the case ends at 0.022; sinking it slightly
        // avoids a gap or two faces in one plane.
        s.Box(new Vector3(0.02f, 0.006f, 0.012f), new Vector3(0f, 0.024f, -0.045f), m.Red);
        s.Box(new Vector3(0.02f, 0.01f, 0.1f), new Vector3(0f, 0.011f, 0.05f), m.Steel);
        s.Cylinder(0.03f, 0.006f, new Vector3(0f, 0.003f, -0.1f), Vector3.Zero, m.Steel);
    }

    private static void SpiderKey(Sketch s, ItemMaterials m)
    {
        s.Sphere(0.035f, new Vector3(0f, 0.03f, -0.04f), m.Black);
        for (var i = 0; i < 4; i++)
        {
            var z = -0.07f + i * 0.02f;
            // One bar passes right through the body and shows as a leg on each side, so four bars
            // make eight legs. The angles fan out evenly: -18, -6, 6 and 18 degrees.
            s.Box(new Vector3(0.16f, 0.008f, 0.008f), new Vector3(0f, 0.02f, z), new Vector3(0f, (i - 1.5f) * 12f, 0f), m.Black);
        }

        s.Box(new Vector3(0.02f, 0.014f, 0.16f), new Vector3(0f, 0.015f, 0.06f), m.Iron);
        s.Box(new Vector3(0.03f, 0.014f, 0.014f), new Vector3(0.02f, 0.015f, 0.12f), m.Iron);
        s.Box(new Vector3(0.04f, 0.014f, 0.014f), new Vector3(0.025f, 0.015f, 0.095f), m.Iron);
    }

    private static void Crossbow(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.07f, 0.07f, 0.75f), new Vector3(0f, 0.06f, 0f), m.Wood);
        s.Box(new Vector3(0.08f, 0.12f, 0.2f), new Vector3(0f, 0.04f, -0.32f), m.Wood);
        // The two limbs mirror each other in both x and angle. Each is long enough to pass x = 0
        // by about 0.01, so they overlap at the middle of the stock.
        s.Box(new Vector3(0.35f, 0.025f, 0.05f), new Vector3(-0.16f, 0.09f, 0.34f), new Vector3(0f, -14f, 0f), m.Iron);
        s.Box(new Vector3(0.35f, 0.025f, 0.05f), new Vector3(0.16f, 0.09f, 0.34f), new Vector3(0f, 14f, 0f), m.Iron);
        s.Box(new Vector3(0.62f, 0.006f, 0.006f), new Vector3(0f, 0.095f, 0.26f), m.Linen);
        s.Box(new Vector3(0.02f, 0.06f, 0.03f), new Vector3(0f, 0.01f, -0.08f), m.Iron);
    }

    /// <summary>
    /// Widths and positions scale with length, but the thicknesses are fixed, so the cutters at
    /// 0.62 are longer and wider than the pliers at 0.32, not thicker. The pivot is the thickest
    /// piece, at 0.03, and so stands out above grips and jaws.
    /// </summary>
    private static void Pliers(Sketch s, Material grips, Material steel, float length)
    {
        var w = length * 0.13f;
        s.Box(new Vector3(w, 0.025f, length * 0.45f), new Vector3(-w * 0.7f, 0.0125f, -length * 0.2f), new Vector3(0f, -6f, 0f), grips);
        s.Box(new Vector3(w, 0.025f, length * 0.45f), new Vector3(w * 0.7f, 0.0125f, -length * 0.2f), new Vector3(0f, 6f, 0f), grips);
        s.Cylinder(w * 0.7f, 0.03f, new Vector3(0f, 0.015f, length * 0.1f), Vector3.Zero, steel);
        s.Box(new Vector3(w * 1.2f, 0.022f, length * 0.3f), new Vector3(0f, 0.011f, length * 0.28f), steel);
    }

    private static void Battery(Sketch s, ItemMaterials m)
    {
        // Cylinders are made upright along y; a pitch of 90 degrees lays one along z. Its centre
        // is then one radius up, here 0.05, so that it rests on y = 0. The other lying cylinders
        // follow the same pattern.
        s.Cylinder(0.05f, 0.22f, new Vector3(0f, 0.05f, 0f), new Vector3(90f, 0f, 0f), m.Copper);
        // The sleeve is 0.001 wider in radius than the cell it wraps, since equal radii would put
        // two surfaces in the same place and make them flicker.
        s.Cylinder(0.051f, 0.08f, new Vector3(0f, 0.05f, -0.07f), new Vector3(90f, 0f, 0f), m.Plastic);
        s.Cylinder(0.018f, 0.02f, new Vector3(0f, 0.05f, 0.12f), new Vector3(90f, 0f, 0f), m.Steel);
    }

    private static void GasCan(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.22f, 0.45f, 0.4f), new Vector3(0f, 0.225f, 0f), m.Red);
        s.Box(new Vector3(0.05f, 0.05f, 0.28f), new Vector3(0f, 0.5f, -0.03f), m.Red);
        s.Cylinder(0.035f, 0.14f, new Vector3(0f, 0.5f, 0.2f), new Vector3(40f, 0f, 0f), m.Black);
    }

    private static void Sack(Sketch s, Material cloth, Material seed)
    {
        s.Box(new Vector3(0.28f, 0.3f, 0.2f), new Vector3(0f, 0.15f, 0f), cloth);
        s.Cylinder(0.06f, 0.08f, new Vector3(0f, 0.34f, 0f), Vector3.Zero, cloth);
        s.Sphere(0.05f, new Vector3(0.1f, 0.03f, 0.14f), seed);
        s.Sphere(0.03f, new Vector3(0.03f, 0.02f, 0.16f), seed);
    }

    private static void Book(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.3f, 0.07f, 0.4f), new Vector3(0f, 0.035f, 0f), m.Blue);
        // The pages are thinner and shorter than the cover and shifted to +x, so they show only
        // there: their edge is at 0.155 and the cover's at 0.15.
        s.Box(new Vector3(0.28f, 0.058f, 0.385f), new Vector3(0.015f, 0.035f, 0f), m.Paper);
        s.Box(new Vector3(0.02f, 0.072f, 0.4f), new Vector3(-0.15f, 0.035f, 0f), m.Brass);
    }

    private static void WinchHandle(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.05f, 0.05f, 0.4f), new Vector3(0f, 0.025f, 0f), m.Iron);
        s.Cylinder(0.03f, 0.22f, new Vector3(0f, 0.11f, 0.18f), Vector3.Zero, m.Wood);
        s.Box(new Vector3(0.07f, 0.07f, 0.07f), new Vector3(0f, 0.035f, -0.2f), m.Iron);
    }

    private static void CarBattery(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.32f, 0.28f, 0.42f), new Vector3(0f, 0.14f, 0f), m.Plastic);
        s.Box(new Vector3(0.33f, 0.03f, 0.43f), new Vector3(0f, 0.29f, 0f), m.Blue);
        s.Cylinder(0.025f, 0.05f, new Vector3(-0.09f, 0.32f, 0.13f), Vector3.Zero, m.Red);
        s.Cylinder(0.025f, 0.05f, new Vector3(0.09f, 0.32f, 0.13f), Vector3.Zero, m.Steel);
    }

    /// <summary>
    /// The writing is only bars of ink: one broad block when digits is true, otherwise five thin
    /// lines. No readable code or text is on the model.
    /// </summary>
    private static void Note(Sketch s, Material paper, Material ink, bool digits)
    {
        s.Box(new Vector3(0.22f, 0.006f, 0.3f), new Vector3(0f, 0.003f, 0f), new Vector3(0f, 8f, 0f), paper);
        var rows = digits ? 1 : 5;
        for (var i = 0; i < rows; i++)
        {
            // The line widths repeat 0.14, 0.125, 0.11, which gives the text a ragged edge.
            var width = digits ? 0.16f : 0.14f - 0.015f * (i % 3);
            var height = digits ? 0.05f : 0.012f;
            // The ink is centred at 0.007 and 0.002 thick, so it lies exactly on the paper's top
            // at 0.006. It takes the paper's turn of 8 degrees so that the lines run parallel to
            // its edges; change both together.
            s.Box(new Vector3(width, 0.002f, height), new Vector3(0f, 0.007f, 0.08f - i * 0.04f), new Vector3(0f, 8f, 0f), ink);
        }
    }

    private static void Baton(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.03f, 0.6f, new Vector3(0f, 0.03f, 0.05f), new Vector3(90f, 0f, 0f), m.Plastic);
        s.Cylinder(0.035f, 0.2f, new Vector3(0f, 0.035f, -0.25f), new Vector3(90f, 0f, 0f), m.Yellow);
        s.Box(new Vector3(0.012f, 0.012f, 0.04f), new Vector3(-0.015f, 0.03f, 0.37f), m.Steel);
        s.Box(new Vector3(0.012f, 0.012f, 0.04f), new Vector3(0.015f, 0.03f, 0.37f), m.Steel);
    }

    private static void Hammer(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.045f, 0.035f, 0.5f), new Vector3(0f, 0.03f, 0f), m.PaleWood);
        s.Box(new Vector3(0.17f, 0.06f, 0.06f), new Vector3(0.02f, 0.035f, 0.25f), m.Iron);
        s.Box(new Vector3(0.06f, 0.04f, 0.04f), new Vector3(-0.09f, 0.035f, 0.25f), new Vector3(0f, 25f, 0f), m.Iron);
    }

    private static void Cogwheel(Sketch s, Material metal, Material hole, float radius, int teeth)
    {
        s.Cylinder(radius, 0.04f, new Vector3(0f, 0.02f, 0f), Vector3.Zero, metal);
        for (var i = 0; i < teeth; i++)
        {
            var a = i * 2f * MathF.PI / teeth;
            // The yaw points each tooth's z side outwards. The tooth is centred on the rim and
            // reaches from 0.86 to 1.14 times the radius, so a wheel of radius 0.14 is really
            // about 0.16 from centre to tip.
            s.Box(new Vector3(radius * 0.35f, 0.04f, radius * 0.28f), new Vector3(MathF.Sin(a) * radius, 0.02f, MathF.Cos(a) * radius), new Vector3(0f, a * 180f / MathF.PI, 0f), metal);
        }

        // Nothing is cut out of the wheel: the hole is a dark cylinder that stands 0.01 above the
        // metal, and would be hidden if it were lower than the disc.
        s.Cylinder(radius * 0.25f, 0.05f, new Vector3(0f, 0.025f, 0f), Vector3.Zero, hole);
    }

    private static void Meat(Sketch s, ItemMaterials m)
    {
        // The squash to 0.7 makes the half height 0.098, so a centre at 0.1 puts the joint just
        // above the ground.
        s.Sphere(0.14f, new Vector3(0f, 0.1f, 0.04f), m.Meat, new Vector3(1.2f, 0.7f, 1f));
        s.Cylinder(0.03f, 0.22f, new Vector3(0f, 0.08f, -0.16f), new Vector3(90f, 0f, 0f), m.Fat);
        s.Sphere(0.04f, new Vector3(0f, 0.08f, -0.28f), m.Fat);
    }

    private static void Melon(Sketch s, ItemMaterials m)
    {
        s.Sphere(0.2f, new Vector3(0f, 0.17f, 0f), m.Rind, new Vector3(1f, 0.85f, 1.2f));
        for (var i = 0; i < 4; i++)
        {
            // Each thin slab passes through the whole melon and shows as a stripe on two sides, so
            // four slabs 45 degrees apart make eight stripes. They are kept out of the bounds,
            // which the rind alone already sets.
            s.Box(new Vector3(0.01f, 0.3f, 0.4f), new Vector3(0f, 0.17f, 0f), new Vector3(0f, i * 45f, 0f), m.Green, scaleWithBounds: false);
        }
    }

    private static void Spray(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.035f, 0.22f, new Vector3(0f, 0.11f, 0f), Vector3.Zero, m.Red);
        s.Cylinder(0.025f, 0.04f, new Vector3(0f, 0.24f, 0f), Vector3.Zero, m.Plastic);
        s.Box(new Vector3(0.012f, 0.012f, 0.02f), new Vector3(0f, 0.25f, 0.03f), m.Plastic);
        s.Box(new Vector3(0.072f, 0.06f, 0.02f), new Vector3(0f, 0.12f, 0.028f), m.Yellow);
    }

    private static void Remote(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.07f, 0.025f, 0.2f), new Vector3(0f, 0.0125f, 0f), m.Plastic);
        s.Cylinder(0.015f, 0.01f, new Vector3(0f, 0.028f, 0.05f), Vector3.Zero, m.Red);
        s.Box(new Vector3(0.004f, 0.004f, 0.08f), new Vector3(0.025f, 0.03f, 0.12f), m.Steel);
        for (var i = 0; i < 3; i++)
        {
            s.Box(new Vector3(0.014f, 0.008f, 0.014f), new Vector3(-0.02f + i * 0.02f, 0.028f, -0.03f), m.Steel);
        }
    }

    private static void DataContainer(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.12f, 0.04f, 0.18f), new Vector3(0f, 0.02f, 0f), m.Steel);
        s.Box(new Vector3(0.06f, 0.02f, 0.05f), new Vector3(0f, 0.02f, 0.11f), m.Brass);
        s.Box(new Vector3(0.08f, 0.005f, 0.04f), new Vector3(0f, 0.042f, -0.03f), m.Green);
    }

    private static void Screwdriver(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.03f, 0.16f, new Vector3(0f, 0.03f, -0.1f), new Vector3(90f, 0f, 0f), m.Yellow);
        s.Cylinder(0.008f, 0.22f, new Vector3(0f, 0.03f, 0.09f), new Vector3(90f, 0f, 0f), m.Steel);
        s.Box(new Vector3(0.022f, 0.004f, 0.02f), new Vector3(0f, 0.03f, 0.2f), m.Steel);
    }

    /// <summary>
    /// The stock, the action and the single barrel have the same sizes as the main pieces of
    /// ShotgunStock, ShotgunAction and ShotgunBarrel. Change them in both places, or the parts the
    /// player finds will no longer match the single gun.
    /// </summary>
    private static void Shotgun(Sketch s, ItemMaterials m, bool single)
    {
        s.Box(new Vector3(0.07f, 0.12f, 0.36f), new Vector3(0f, 0.06f, -0.42f), m.Wood);
        s.Box(new Vector3(0.06f, 0.08f, 0.22f), new Vector3(0f, 0.09f, -0.14f), m.Iron);
        if (single)
        {
            s.Cylinder(0.022f, 0.8f, new Vector3(0f, 0.11f, 0.37f), new Vector3(90f, 0f, 0f), m.Iron);
            s.Cylinder(0.03f, 0.22f, new Vector3(0f, 0.075f, 0.2f), new Vector3(90f, 0f, 0f), m.Wood);
        }
        else
        {
            // The barrels are 0.042 apart with a radius of 0.02, which leaves a gap of 0.002
            // between them.
            s.Cylinder(0.02f, 0.75f, new Vector3(-0.021f, 0.11f, 0.34f), new Vector3(90f, 0f, 0f), m.Iron);
            s.Cylinder(0.02f, 0.75f, new Vector3(0.021f, 0.11f, 0.34f), new Vector3(90f, 0f, 0f), m.Iron);
            s.Box(new Vector3(0.07f, 0.04f, 0.3f), new Vector3(0f, 0.075f, 0.1f), m.Wood);
        }
    }

    private static void ShotgunBarrel(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.022f, 0.8f, new Vector3(0f, 0.022f, 0f), new Vector3(90f, 0f, 0f), m.Iron);
        s.Box(new Vector3(0.05f, 0.04f, 0.06f), new Vector3(0f, 0.02f, -0.42f), m.Iron);
    }

    private static void ShotgunStock(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.07f, 0.12f, 0.36f), new Vector3(0f, 0.06f, 0f), new Vector3(-8f, 0f, 0f), m.Wood);
        s.Box(new Vector3(0.075f, 0.13f, 0.03f), new Vector3(0f, 0.07f, -0.18f), m.Black);
    }

    private static void ShotgunAction(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.06f, 0.08f, 0.22f), new Vector3(0f, 0.04f, 0f), m.Iron);
        s.Box(new Vector3(0.015f, 0.04f, 0.03f), new Vector3(0f, -0.02f, 0.02f), m.Steel);
        s.Box(new Vector3(0.04f, 0.012f, 0.07f), new Vector3(0f, 0.086f, -0.02f), m.Steel);
    }

    private static void SparkPlug(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.015f, 0.06f, new Vector3(0f, 0.015f, 0.05f), new Vector3(90f, 0f, 0f), m.Steel);
        s.Cylinder(0.024f, 0.03f, new Vector3(0f, 0.024f, 0.005f), new Vector3(90f, 0f, 0f), m.Iron);
        s.Cylinder(0.017f, 0.09f, new Vector3(0f, 0.024f, -0.055f), new Vector3(90f, 0f, 0f), m.Porcelain);
        s.Cylinder(0.006f, 0.02f, new Vector3(0f, 0.024f, -0.11f), new Vector3(90f, 0f, 0f), m.Steel);
    }

    private static void Dart(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.01f, 0.3f, new Vector3(0f, 0.015f, 0f), new Vector3(90f, 0f, 0f), m.Steel);
        s.Cylinder(0.016f, 0.07f, new Vector3(0f, 0.015f, -0.05f), new Vector3(90f, 0f, 0f), m.Glaze);
        s.Box(new Vector3(0.05f, 0.003f, 0.05f), new Vector3(0f, 0.015f, -0.14f), m.Red);
        // The upright fin reaches from y = -0.01 to 0.04. Leaving it out of the bounds keeps the
        // collider as low as the dart's body, so that the dart lies flat and does not rest on its
        // fin.
        s.Box(new Vector3(0.003f, 0.05f, 0.05f), new Vector3(0f, 0.015f, -0.14f), m.Red, scaleWithBounds: false);
    }

    private static void PaintingPiece(Sketch s, ItemMaterials m, int quarter)
    {
        // Each piece is a quarter of one framed canvas: the frame runs along its two outer edges.
        const float side = 0.34f;
        // The quarter must be 0 to 3; anything else fails on this array access.
        s.Box(new Vector3(side, 0.02f, side), new Vector3(0f, 0.01f, 0f), m.Painting[quarter]);
        // Even quarters have their outer edge at -x and odd ones at +x; quarters 0 and 1 have
        // theirs at -z, 2 and 3 at +z. Quarter 3 therefore gets its frame at +x and +z.
        var outerX = quarter % 2 == 0 ? -1f : 1f;
        var outerZ = quarter / 2 == 0 ? -1f : 1f;
        // The bar is longer than the canvas by its own width and shifted outwards by half of that,
        // so it ends flush at the inner edge and fills the outer corner: for outerZ = 1 it spans z
        // from -0.17 to 0.21.
        s.Box(new Vector3(0.04f, 0.035f, side + 0.04f), new Vector3(outerX * (side * 0.5f + 0.02f), 0.0175f, outerZ * 0.02f), m.Brass);
        s.Box(new Vector3(side + 0.04f, 0.035f, 0.04f), new Vector3(outerX * 0.02f, 0.0175f, outerZ * (side * 0.5f + 0.02f)), m.Brass);
    }

    private static void Teddy(Sketch s, ItemMaterials m)
    {
        s.Sphere(0.11f, new Vector3(0f, 0.13f, 0f), m.Fur, new Vector3(1f, 1.2f, 0.9f));
        s.Sphere(0.08f, new Vector3(0f, 0.3f, 0f), m.Fur);
        s.Sphere(0.03f, new Vector3(-0.06f, 0.37f, 0f), m.Fur);
        s.Sphere(0.03f, new Vector3(0.06f, 0.37f, 0f), m.Fur);
        s.Sphere(0.03f, new Vector3(0f, 0.29f, 0.07f), m.Linen);
        s.Sphere(0.04f, new Vector3(-0.1f, 0.04f, 0.05f), m.Fur);
        s.Sphere(0.04f, new Vector3(0.1f, 0.04f, 0.05f), m.Fur);
        s.Sphere(0.035f, new Vector3(-0.12f, 0.16f, 0.02f), m.Fur);
        s.Sphere(0.035f, new Vector3(0.12f, 0.16f, 0.02f), m.Fur);
        // The eyes sit on the surface of the head: their offset of 0.03, 0.03 and 0.07 from its
        // centre is about 0.082 long, against a radius of 0.08. Moving or resizing the head means
        // moving them.
        s.Box(new Vector3(0.015f, 0.015f, 0.01f), new Vector3(-0.03f, 0.33f, 0.07f), m.Black);
        s.Box(new Vector3(0.015f, 0.015f, 0.01f), new Vector3(0.03f, 0.33f, 0.07f), m.Black);
    }

    private static void EnginePart(Sketch s, ItemMaterials m)
    {
        s.Cylinder(0.14f, 0.1f, new Vector3(0f, 0.05f, 0f), Vector3.Zero, m.Iron);
        s.Cylinder(0.08f, 0.12f, new Vector3(0f, 0.16f, 0f), Vector3.Zero, m.Steel);
        s.Box(new Vector3(0.36f, 0.04f, 0.06f), new Vector3(0f, 0.02f, 0f), m.Iron);
        s.Box(new Vector3(0.06f, 0.04f, 0.36f), new Vector3(0f, 0.02f, 0f), m.Iron);
    }

    private static void Vase(Sketch s, Material body, Material band, float radius, float height)
    {
        // The stretch makes the belly 0.8 of the height whatever the radius, and its centre at 0.4
        // stands it on y = 0. For radius 0.16 and height 0.42 the scale is 1.05 and the half
        // height 0.168. The radius must not be zero.
        s.Sphere(radius, new Vector3(0f, height * 0.4f, 0f), body, new Vector3(1f, height / (2f * radius) * 0.8f, 1f));
        // The neck spans about 0.645 to 0.995 of the height, so it starts inside the belly and
        // ends inside the rim.
        s.Cylinder(radius * 0.45f, height * 0.35f, new Vector3(0f, height * 0.82f, 0f), Vector3.Zero, body);
        s.Cylinder(radius * 0.6f, 0.03f, new Vector3(0f, height, 0f), Vector3.Zero, band);
        s.Cylinder(radius * 1.02f, 0.04f, new Vector3(0f, height * 0.42f, 0f), Vector3.Zero, band);
    }

    private static void WheelCrank(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.05f, 0.05f, 0.5f), new Vector3(0f, 0.025f, 0f), m.Iron);
        s.Box(new Vector3(0.35f, 0.05f, 0.05f), new Vector3(0.15f, 0.025f, 0.25f), m.Iron);
        s.Cylinder(0.04f, 0.1f, new Vector3(0f, 0.05f, -0.25f), Vector3.Zero, m.Iron);
    }

    private static void Wrench(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.04f, 0.015f, 0.4f), new Vector3(0f, 0.0075f, 0f), m.Steel);
        s.Box(new Vector3(0.1f, 0.016f, 0.04f), new Vector3(0f, 0.008f, 0.22f), m.Steel);
        s.Box(new Vector3(0.025f, 0.016f, 0.05f), new Vector3(-0.04f, 0.008f, 0.26f), m.Steel);
        s.Box(new Vector3(0.025f, 0.016f, 0.05f), new Vector3(0.04f, 0.008f, 0.26f), m.Steel);
        s.Cylinder(0.04f, 0.016f, new Vector3(0f, 0.008f, -0.22f), Vector3.Zero, m.Steel);
    }

    private static void Trap(Sketch s, Material metal, Material charge)
    {
        s.Cylinder(0.22f, 0.04f, new Vector3(0f, 0.02f, 0f), Vector3.Zero, metal);
        s.Cylinder(0.1f, 0.08f, new Vector3(0f, 0.08f, 0f), Vector3.Zero, charge);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI * 0.5f + 0.4f;
            // The four jaws stand a quarter turn apart with their long side pointing outwards.
            // They reach from 0.11 to 0.23 from the centre, which keeps them clear of the charge
            // of radius 0.1.
            s.Box(new Vector3(0.03f, 0.05f, 0.12f), new Vector3(MathF.Sin(a) * 0.17f, 0.06f, MathF.Cos(a) * 0.17f), new Vector3(0f, a * 180f / MathF.PI, 0f), metal);
        }
    }

    private static void Ammo(Sketch s, ItemMaterials m)
    {
        s.Box(new Vector3(0.2f, 0.1f, 0.14f), new Vector3(0f, 0.05f, 0f), m.Red);
        s.Box(new Vector3(0.19f, 0.02f, 0.12f), new Vector3(0f, 0.105f, 0f), m.Paper);
        for (var i = 0; i < 3; i++)
        {
            s.Cylinder(0.02f, 0.08f, new Vector3(-0.05f + i * 0.05f, 0.12f, 0.1f), new Vector3(90f, 0f, 0f), m.Red);
        }
    }

    /// <summary>Hangs drawn pieces under one root and keeps the box round all of them.</summary>
    private sealed class Sketch(SceneObject root, ItemMaterials meshes)
    {
        /// <summary>
        /// Minimum and maximum start at the opposite ends of the float range, so the first counted
        /// piece replaces both.
        /// </summary>
        private Vector3 _min = new(float.MaxValue);
        private Vector3 _max = new(float.MinValue);
        /// <summary>
        /// Numbers the pieces in drawing order, including those left out of the bounds, so the
        /// names under one Sketch do not repeat.
        /// </summary>
        private int _count;

        public Bounds Bounds => Bounds.FromMinMax(_min, _max);

        public void Box(Vector3 size, Vector3 at, Material material, bool scaleWithBounds = true) => Box(size, at, Vector3.Zero, material, scaleWithBounds);

        /// <summary>
        /// Despite its name, scaleWithBounds scales nothing: false means that the piece is drawn
        /// but does not widen the box.
        /// </summary>
        public void Box(Vector3 size, Vector3 at, Vector3 euler, Material material, bool scaleWithBounds = true) =>
            Add(meshes.Box(size), at, euler, null, material, size, scaleWithBounds);

        public void Cylinder(float radius, float height, Vector3 at, Vector3 euler, Material material) =>
            Add(meshes.Cylinder(radius, height), at, euler, null, material, new Vector3(radius * 2f, height, radius * 2f), true);

        /// <summary>
        /// The size passed on for the bounds includes the stretch, because the mesh itself is still
        /// the plain sphere; no scale means one on each axis.
        /// </summary>
        public void Sphere(float radius, Vector3 at, Material material, Vector3? scale = null) =>
            Add(meshes.Sphere(radius), at, Vector3.Zero, scale, material, new Vector3(radius * 2f) * (scale ?? Vector3.One), true);

        /// <summary>
        /// Hangs one piece at a position in the root's frame and, if it counts, widens the box to
        /// hold it. The size is that of the unturned piece with any scale already applied.
        /// </summary>
        private void Add(Mesh mesh, Vector3 at, Vector3 euler, Vector3? scale, Material material, Vector3 size, bool counts)
        {
            var piece = Figure.Piece(root, "Piece" + _count++, mesh, material, at, scale);
            piece.Transform.LocalRotation = Rotations.Euler(euler);
            // Comes after the piece is hung, so a piece that does not count is still drawn.
            if (!counts)
            {
                return;
            }

            // Finds the upright box round the turned piece by turning a box centred on the origin
            // and taking its half sizes. A cylinder of radius 0.05 and height 0.22 pitched by 90
            // degrees goes from (0.05, 0.11, 0.05) to (0.05, 0.05, 0.11). The angles must be the
            // ones the piece was drawn with, or the collider will not fit the model.
            var half = new Bounds(Vector3.Zero, size * 0.5f).Transformed(Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler))).Extents;
            _min = Vector3.Min(_min, at - half);
            _max = Vector3.Max(_max, at + half);
        }
    }
}
