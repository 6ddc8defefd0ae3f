/*
 * Builds the movable furniture under one root object and fills the slots of the Furniture
 * component that sits on it. Build first looks up the noise objects and landing sounds and hands
 * them to a Builder. Each of the Builder's shape methods calls Prop for the physics box, body and
 * landing volume, then Part for the drawn pieces. Once the pushable pieces stand, LaidOn finds the
 * items resting on them and Build records these in an ItemsOnTop. The creaking boards, the noise
 * template and the laid items therefore have to be in the scene before Build runs.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The furniture and small things that can be knocked about and are put back each new day: pieces the player shoves
/// aside (on the "Moves" layer) and things that stand or hang until knocked down, each sounding when it lands. Each
/// piece is one box for the physics with its parts drawn on children.
/// </summary>
public static class LooseFurniture
{
    public const string Name = nameof(Furniture);

    private const float F1 = Levels.Floor1;
    private const float F2 = Levels.Floor2;
    private const float Loft = Levels.Attic;

    /// <summary>The slot names, pushable ones first, in the order <see cref="Furniture"/> keeps them.</summary>
    public static readonly string[] PushableNames = ["Table1", "Table2", "Lamp1", "Lamp2", "Lamp3", "Doll", "Ped", "Box", "Chair"];

    /// <summary>
    /// The index is the link between a name here and its piece in Build: 0 to 2 are candlesticks, 3
    /// to 13 pictures, 14 the coat stand and 15 the can. Inserting a name in the middle shifts the
    /// later ones onto other pieces, so Build's slots must be changed with it.
    /// </summary>
    public static readonly string[] FallingNames =
    [
        ShotTargetNames.CandlestickHall, ShotTargetNames.CandlestickHall2, ShotTargetNames.CandlestickCellar,
        "Tavla1", "Tavla2", "Tavla3", "Tavla4", "Tavla5", "Tav1", "Tav2", "Tav3", "T1", "T2", "T3", "Galge", "Can",
    ];

    /// <summary>
    /// Positions are written as a floor level plus a height above it. For most pieces the point
    /// given is the middle of the underside, while pictures are given by their centre.
    /// </summary>
    public static Furniture Build(Kit.Kit kit)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var root = scene.Create(Name);
        var furniture = root.Add<Furniture>();
        // One creaking board's noise object serves the whole set, taken from the first board
        // found. With no boards in the scene it is null, and the pieces are built all the same.
        var noise = scene.All<TriggerCreakNoise>() is { Count: > 0 } boards ? boards[0].NoiseObj : null;
        var builder = new Builder(root, noise, scene.FindTemplate(SecondHunterPlacement.NoiseTemplateName), scene.Runtime.Shared<ItemSounds>().Landings);
        // The component's own slots are written in place, here and for the falling pieces below,
        // so nothing has to be assigned back.
        var k = furniture.Pushable;

        k[0] = builder.Table(PushableNames[0], new Vector3(-8.5f, F1, -6.8f), new Vector3(1.6f, 0.6f, 0.9f), p.Wood, 12f);
        k[1] = builder.Table(PushableNames[1], new Vector3(13.9f, F1, 2.6f), new Vector3(0.8f, 0.85f, 0.6f), p.PaintedWood, 9f);
        k[2] = builder.Lamp(PushableNames[2], new Vector3(-14f, F1, -9f), p.Brass, p.Linen);
        k[3] = builder.Lamp(PushableNames[3], new Vector3(3.45f, F2, 9.4f), p.Brass, p.Curtain);
        k[4] = builder.Lamp(PushableNames[4], new Vector3(-14.4f, F2, 0.7f), p.Iron, p.Linen);
        k[5] = builder.Doll(PushableNames[5], new Vector3(5.1f, F2, 9.3f), p.Linen, p.PaintedWood, p.Curtain);
        k[6] = builder.Pedestal(PushableNames[6], new Vector3(-3.25f, F1, 8.8f), p.Stone);
        k[7] = builder.Crate(PushableNames[7], new Vector3(7f, F1, -6f), 0.9f, p.OldBoards);
        k[8] = builder.Chair(PushableNames[8], new Vector3(6.3f, F1, 7.5f), p.Wood);
        foreach (var piece in k)
        {
            // Pieces with nothing on them get no ItemsOnTop at all, and empty slots are skipped.
            // Only items laid before this point can be found.
            if (piece is not null && LaidOn(scene, piece) is { Length: > 0 } items)
            {
                piece.Add<ItemsOnTop>().Items = items;
            }
        }

        // The pieces from here on are built held, so they stay on their wall or shelf, and what
        // stands on them is not looked up.
        var f = furniture.Falling;
        f[0] = builder.Candlestick(FallingNames[0], new Vector3(-3.3f, F1 + 1.15f, -7.9f), 0.45f, p.Brass, p.Wax);
        f[1] = builder.Candlestick(FallingNames[1], new Vector3(-3.3f, F1 + 1.15f, -6.5f), 0.45f, p.Brass, p.Wax);
        f[2] = builder.Candlestick(FallingNames[2], new Vector3(13f, F1 + 1.2f, -0.35f), 0.45f, p.Brass, p.Wax);
        f[3] = builder.Picture(FallingNames[3], new Vector3(-3.88f, F1 + 2.4f, -1.2f), Vector3.UnitX, 0.9f, 1.2f, p);
        f[4] = builder.Picture(FallingNames[4], new Vector3(-3.88f, F1 + 2.4f, -7.2f), Vector3.UnitX, 0.7f, 0.9f, p);
        f[5] = builder.Picture(FallingNames[5], new Vector3(3.86f, F2 + 2.35f, 5f), -Vector3.UnitX, 0.7f, 0.9f, p);
        f[6] = builder.Picture(FallingNames[6], new Vector3(14.88f, F2 + 2.5f, -8.2f), -Vector3.UnitX, 0.7f, 0.9f, p);
        f[7] = builder.Picture(FallingNames[7], new Vector3(14.88f, F1 + 2.3f, -0.6f), -Vector3.UnitX, 0.6f, 0.8f, p);
        f[8] = builder.Picture(FallingNames[8], new Vector3(-6.5f, F1 + 2.6f, -9.86f), Vector3.UnitZ, 1.3f, 1f, p);
        f[9] = builder.Picture(FallingNames[9], new Vector3(-6.5f, F1 + 2.3f, 9.88f), -Vector3.UnitZ, 0.8f, 1f, p);
        f[10] = builder.Picture(FallingNames[10], new Vector3(-12f, F2 + 2.4f, 9.88f), -Vector3.UnitZ, 1.1f, 0.8f, p);
        f[11] = builder.Picture(FallingNames[11], new Vector3(-1.05f, Loft + 2f, 4f), -Vector3.UnitX, 0.8f, 1f, p);
        f[12] = builder.Picture(FallingNames[12], new Vector3(-14.88f, Loft + 1.8f, -6f), Vector3.UnitX, 0.7f, 0.9f, p);
        f[13] = builder.Picture(FallingNames[13], new Vector3(-14.88f, Loft + 1.8f, 3.5f), Vector3.UnitX, 0.9f, 0.7f, p);
        f[14] = builder.CoatStand(FallingNames[14], new Vector3(-1.6f, F1, -9.5f), p.Wood);
        f[15] = builder.Can(FallingNames[15], new Vector3(9.3f, F1 + 1.05f, 4.9f), p.Iron);
        return furniture;
    }

    /// <summary>The laid items (any preset's, shown or not) whose foot stands on the top of <paramref name="piece"/>.</summary>
    private static SceneObject?[] LaidOn(Scene scene, SceneObject piece)
    {
        // The top is worked out from the unrotated box, which holds because Prop leaves each piece
        // upright. Table1 is 0.6 high, so its centre is at F1 + 0.3 and its top at F1 + 0.6.
        var box = piece.Get<BoxCollider>()!;
        var half = box.Size * 0.5f;
        var centre = piece.Transform.Position + box.Center;
        var found = new List<SceneObject?>();
        foreach (var item in scene.All<OutlineCheck>())
        {
            var at = item.Transform.Position - centre;
            // An item counts when its origin lies within the box's outline seen from above and
            // less than 5 cm above or below its top. One at (-8.1, F1 + 0.6, -6.7) is 0.4 and 0.1
            // from Table1's centre, inside the half sizes 0.8 and 0.45, so it is found. Items with
            // a body of their own are left out.
            if (item.SceneObject.Get<RigidBody>() is null && MathF.Abs(at.X) <= half.X && MathF.Abs(at.Z) <= half.Z && MathF.Abs(at.Y - half.Y) < 0.05f)
            {
                found.Add(item.SceneObject);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// Holds what the pieces have in common: their parent, the two noise objects, either of which
    /// may be null, and the landing sounds. Parts are placed relative to the middle of the box, so
    /// a piece's underside is at minus half its height.
    /// </summary>
    private sealed class Builder(SceneObject root, SceneObject? noise, SceneObject? grandpaNoise, IReadOnlyList<SoundClip> landings)
    {
        public SceneObject Table(string name, Vector3 foot, Vector3 size, Material wood, float mass)
        {
            var table = Prop(name, foot, size, mass, held: false, LayerNames.MovesLayer);
            var half = size * 0.5f;
            // The board is 0.06 thick and centred 0.03 below the box's top, so the drawn surface
            // is level with the height LaidOn tests.
            Part(table, "Top", new Vector3(0f, half.Y - 0.03f, 0f), Primitives.Box(new Vector3(size.X, 0.06f, size.Z)), wood);
            var leg = Primitives.Box(new Vector3(0.06f, size.Y - 0.06f, 0.06f));
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                // Lowering the shortened legs by 0.03 makes them run from the floor to the
                // underside of the top. For a height of 0.6 they span -0.3 to 0.24, and the top
                // fills 0.24 to 0.3.
                Part(table, "Leg", new Vector3(x * (half.X - 0.06f), -0.03f, z * (half.Z - 0.06f)), leg, wood);
            }

            return table;
        }

        public SceneObject Lamp(string name, Vector3 foot, Material metal, Material shade)
        {
            var lamp = Prop(name, foot, new Vector3(0.45f, 1.9f, 0.45f), 6f, held: false, LayerNames.MovesLayer);
            Part(lamp, "Foot", new Vector3(0f, -0.93f, 0f), Primitives.Cylinder(0.2f, 0.04f, 12), metal);
            Part(lamp, "Pole", new Vector3(0f, -0.2f, 0f), Primitives.Cylinder(0.02f, 1.45f, 8), metal);
            Part(lamp, "Shade", new Vector3(0f, 0.7f, 0f), Primitives.Cylinder(0.22f, 0.45f, 12), shade);
            return lamp;
        }

        public SceneObject Doll(string name, Vector3 foot, Material dress, Material face, Material hair)
        {
            var doll = Prop(name, foot, new Vector3(0.3f, 0.62f, 0.2f), 2f, held: false, LayerNames.MovesLayer);
            Part(doll, "Dress", new Vector3(0f, -0.12f, 0f), Primitives.Cylinder(0.13f, 0.38f, 10), dress);
            Part(doll, "Head", new Vector3(0f, 0.19f, 0f), Primitives.Sphere(0.1f, 12, 8), face);
            // The hair is a slightly smaller sphere moved up and towards +z, which leaves the face
            // showing on the -z side.
            Part(doll, "Hair", new Vector3(0f, 0.23f, 0.02f), Primitives.Sphere(0.095f, 12, 8), hair);
            var arm = Primitives.Box(new Vector3(0.04f, 0.2f, 0.04f));
            Part(doll, "Arm", new Vector3(-0.15f, -0.02f, 0f), arm, face);
            Part(doll, "Arm", new Vector3(0.15f, -0.02f, 0f), arm, face);
            return doll;
        }

        public SceneObject Pedestal(string name, Vector3 foot, Material stone)
        {
            var ped = Prop(name, foot, new Vector3(0.5f, 1.3f, 0.5f), 15f, held: false, LayerNames.MovesLayer);
            Part(ped, "Plinth", new Vector3(0f, -0.58f, 0f), Primitives.Box(new Vector3(0.5f, 0.14f, 0.5f)), stone);
            Part(ped, "Column", new Vector3(0f, 0f, 0f), Primitives.Cylinder(0.16f, 1.05f, 12), stone);
            // The cap's upper face is at 0.65, half the box's height, so an item laid at the box's
            // top stands on the drawn stone.
            Part(ped, "Cap", new Vector3(0f, 0.6f, 0f), Primitives.Box(new Vector3(0.46f, 0.1f, 0.46f)), stone);
            return ped;
        }

        public SceneObject Crate(string name, Vector3 foot, float size, Material boards)
        {
            var crate = Prop(name, foot, new Vector3(size), 8f, held: false, LayerNames.MovesLayer);
            Part(crate, "Crate", Vector3.Zero, Primitives.Box(new Vector3(size - 0.02f)), boards);
            // The slats are 3 cm wider than the drawn crate, so they stand out 1.5 cm on each side
            // instead of sharing its faces.
            var slat = Primitives.Box(new Vector3(size + 0.01f, 0.08f, size + 0.01f));
            Part(crate, "Slat", new Vector3(0f, size * 0.3f, 0f), slat, boards);
            Part(crate, "Slat", new Vector3(0f, -size * 0.3f, 0f), slat, boards);
            return crate;
        }

        public SceneObject Chair(string name, Vector3 foot, Material wood)
        {
            // The box is as tall as the back, so LaidOn looks for items at 1.1 above the floor and
            // not on the seat, which is at about 0.5.
            var chair = Prop(name, foot, new Vector3(0.5f, 1.1f, 0.5f), 7f, held: false, LayerNames.MovesLayer);
            Part(chair, "Seat", new Vector3(0f, -0.05f, 0f), Primitives.Box(new Vector3(0.5f, 0.05f, 0.5f)), wood);
            Part(chair, "Back", new Vector3(0f, 0.28f, 0.23f), Primitives.Box(new Vector3(0.5f, 0.6f, 0.04f)), wood);
            var leg = Primitives.Box(new Vector3(0.05f, 0.5f, 0.05f));
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                Part(chair, "Leg", new Vector3(x * 0.22f, -0.32f, z * 0.22f), leg, wood);
            }

            return chair;
        }

        public SceneObject Candlestick(string name, Vector3 foot, float height, Material metal, Material wax)
        {
            var stick = Prop(name, foot, new Vector3(0.1f, height, 0.1f), 1.5f, held: true, 0);
            var half = height * 0.5f;
            Part(stick, "Foot", new Vector3(0f, -half + 0.02f, 0f), Primitives.Cylinder(0.05f, 0.04f, 10), metal);
            // The fixed offsets join up at any height above 0.2: the stem runs from 0.02 above the
            // underside to 0.18 below the top, where the cup and then the candle take over. At
            // 0.45 that is -0.205 to 0.045.
            Part(stick, "Stem", new Vector3(0f, -0.08f, 0f), Primitives.Cylinder(0.018f, height - 0.2f, 8), metal);
            Part(stick, "Cup", new Vector3(0f, half - 0.17f, 0f), Primitives.Cylinder(0.04f, 0.03f, 10), metal);
            Part(stick, "Candle", new Vector3(0f, half - 0.08f, 0f), Primitives.Cylinder(0.025f, 0.15f, 8), wax);
            return stick;
        }

        /// <summary>A framed portrait hung on a wall, its face turned along <paramref name="facing"/> into the room.</summary>
        public SceneObject Picture(string name, Vector3 center, Vector3 facing, float width, float height, Kit.Palette p)
        {
            // A picture facing along z spreads its width along x, and one facing along x spreads
            // it along z. The facing has to be a unit vector on one of these axes, as the sizes
            // below know no other direction.
            var acrossX = MathF.Abs(facing.Z) > 0.5f;
            var size = acrossX ? new Vector3(width, height, 0.05f) : new Vector3(0.05f, height, width);
            // Prop adds half the height to the foot it is given, so the same half is taken off
            // here and the picture ends up at its centre.
            var picture = Prop(name, center - new Vector3(0f, height * 0.5f, 0f), size, 1f, held: true, 0);
            Part(picture, "Frame", Vector3.Zero, Primitives.Box(size), p.Wood);
            var canvas = acrossX ? new Vector3(width - 0.14f, height - 0.14f, 0.01f) : new Vector3(0.01f, height - 0.14f, width - 0.14f);
            // The frame's face is 0.025 from the middle, and the canvas covers 0.025 to 0.035, so
            // it lies on the frame and is not buried in it. It is 0.14 smaller each way, which
            // leaves a 7 cm border.
            Part(picture, "Canvas", facing * 0.03f, Primitives.Box(canvas), p.Portrait);
            return picture;
        }

        public SceneObject CoatStand(string name, Vector3 foot, Material wood)
        {
            var stand = Prop(name, foot, new Vector3(0.5f, 1.85f, 0.5f), 1f, held: true, 0);
            Part(stand, "Pole", Vector3.Zero, Primitives.Cylinder(0.03f, 1.85f, 8), wood);
            var leg = Primitives.Box(new Vector3(0.5f, 0.04f, 0.05f));
            Part(stand, "Foot", new Vector3(0f, -0.9f, 0f), leg, wood);
            // The same bar turned a quarter round the pole makes a cross with the first.
            Part(stand, "Foot", new Vector3(0f, -0.9f, 0f), leg, wood).Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var hook = Primitives.Box(new Vector3(0.34f, 0.03f, 0.03f));
            Part(stand, "Hook", new Vector3(0f, 0.8f, 0f), hook, wood).Transform.LocalEulerAngles = new Vector3(0f, 45f, 20f);
            Part(stand, "Hook", new Vector3(0f, 0.8f, 0f), hook, wood).Transform.LocalEulerAngles = new Vector3(0f, -45f, -20f);
            return stand;
        }

        public SceneObject Can(string name, Vector3 foot, Material tin)
        {
            var can = Prop(name, foot, new Vector3(0.14f, 0.2f, 0.14f), 1f, held: true, 0);
            Part(can, "Tin", Vector3.Zero, Primitives.Cylinder(0.07f, 0.2f, 12), tin);
            return can;
        }

        /// <summary>
        /// Makes the part of a piece that the physics knows: one box with its body, a sound source
        /// and the landing volume. A held piece is kinematic, so gravity and knocks do not move it
        /// until something clears that flag.
        /// </summary>
        private SceneObject Prop(string name, Vector3 foot, Vector3 size, float mass, bool held, int layer)
        {
            var prop = root.CreateChild(name);
            prop.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
            prop.Layer = layer;
            prop.Add<BoxCollider>().Size = size;
            var body = prop.Add<RigidBody>();
            body.Mass = mass;
            body.IsKinematic = held;
            prop.Add<SoundSource>().Spatial = true;

            // The landing volume stops just short of the floor the piece stands on, so it sounds when the piece goes
            // over or comes down, not while it stands or is shoved along.
            var landing = prop.CreateChild("Landing", new Vector3(0f, 0.04f, 0f));
            // The volume wraps round the piece, so on an ordinary layer it could stop a ray meant
            // for the piece itself.
            landing.Layer = Layers.IgnoreRaycast;
            var volume = landing.Add<BoxCollider>();
            volume.IsTrigger = true;
            // With the child's lift of 0.04, the volume starts 0.06 above the piece's underside,
            // ends 0.02 above its top and reaches 0.03 past each side. Changing the lift or this
            // height alone moves the gap at the floor.
            volume.Size = size + new Vector3(0.06f, -0.04f, 0.06f);
            var sounds = landing.Add<SoundTrigger>();
            sounds.Sounds = [.. landings];
            sounds.NoiseOBJ_Veshka = noise;
            sounds.OnlyOnce = true;

            // A piece of furniture going over is heard by both hunters.
            sounds.NoiseOBJ_Grandpa = grandpaNoise;
            sounds.AlertsGrandpa = true;
            return prop;
        }

        /// <summary>
        /// Adds a drawn child with no collider, so a part's shape does not change how the piece
        /// collides. The child is returned for callers that need to turn it.
        /// </summary>
        private static SceneObject Part(SceneObject prop, string name, Vector3 at, Mesh mesh, Material material)
        {
            var part = prop.CreateChild(name, at);
            var renderer = part.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            return part;
        }
    }
}
