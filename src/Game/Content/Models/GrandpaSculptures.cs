using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using Creakhouse.Game.Content.Textures;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The second hunter's body, sculpted once per run and shared by every copy of him. As for the first hunter, each
/// piece is modelled in the space of the joint it hangs on (y up the bone, down the limb for arms and legs, z forward),
/// with fixed seeds.
/// </summary>
[ProcessWide]
public sealed class GrandpaSculptures
{
    private const float BodyCell = 0.035f;
    private const float LimbCell = 0.026f;
    private const float FleshCell = 0.016f;
    private const float FaceCell = 0.0115f;

    public GrandpaSculptures()
    {
        // The pieces are meshed side by side; each writes only its own property, so the result does not hang on the order.
        Parallel.Invoke(
            () => Seat = Sculpture.Of("Grandpa Seat", SeatShape(), Bounds(new(0f, -0.02f, 0f), new(0.34f, 0.26f, 0.28f)), BodyCell, 350),
            () => Belly = Sculpture.Of("Grandpa Belly", BellyShape(), Bounds(new(0f, 0.2f, 0.06f), new(0.4f, 0.36f, 0.42f)), BodyCell, 650),
            () => Shoulders = Sculpture.Of("Grandpa Shoulders", ShouldersShape(), Bounds(new(0f, 0.12f, -0.04f), new(0.48f, 0.3f, 0.32f)), BodyCell, 600),
            () => Neck = Sculpture.Of("Grandpa Neck", Capsule(new(0f, -0.06f, 0f), new(0f, 0.16f, 0.02f), 0.085f, 0.075f).Roughen(0.004f, 0.04f, 41), Bounds(new(0f, 0.05f, 0f), new(0.12f, 0.18f, 0.12f)), FleshCell, 200),
            () => Head = Sculpture.Of("Grandpa Head", HeadShape(), Bounds(new(0f, 0.1f, 0.03f), new(0.2f, 0.2f, 0.2f)), FaceCell, 1600, SurfaceMapping.Front),
            () => Fringe = Sculpture.Of("Grandpa Fringe", FringeShape(), Bounds(new(0f, 0.09f, -0.03f), new(0.2f, 0.1f, 0.18f)), FleshCell, 350),
            () => Sleeve = Sculpture.Of("Grandpa Sleeve", Capsule(new(0f, 0.03f, 0f), new(0f, -0.44f, 0f), 0.1f, 0.085f).Roughen(0.01f, 0.08f, 43), Bounds(new(0f, -0.2f, 0f), new(0.14f, 0.34f, 0.14f)), LimbCell, 250),
            () => Forearm = Sculpture.Of("Grandpa Forearm", Capsule(new(0f, 0.02f, 0f), new(0f, -0.4f, 0f), 0.08f, 0.062f).Roughen(0.008f, 0.07f, 47), Bounds(new(0f, -0.19f, 0f), new(0.12f, 0.3f, 0.12f)), LimbCell, 220),
            () => LeftHand = Sculpture.Of("Grandpa Left Hand", HandShape(-1f), Bounds(new(0f, -0.5f, 0.02f), new(0.09f, 0.12f, 0.1f)), FleshCell, 320),
            () => RightHand = Sculpture.Of("Grandpa Right Hand", HandShape(1f), Bounds(new(0f, -0.5f, 0.02f), new(0.09f, 0.12f, 0.1f)), FleshCell, 320),
            () => Thigh = Sculpture.Of("Grandpa Thigh", Capsule(new(0f, 0.04f, 0f), new(0f, -0.5f, 0.01f), 0.12f, 0.095f).Roughen(0.01f, 0.08f, 53), Bounds(new(0f, -0.23f, 0f), new(0.16f, 0.4f, 0.16f)), LimbCell, 220),
            () => Shin = Sculpture.Of("Grandpa Shin", ShinShape(), Bounds(new(0f, -0.25f, 0.06f), new(0.14f, 0.36f, 0.24f)), LimbCell, 380));
        Eye = Sculpture.Fixed(Primitives.Sphere(0.011f, 8, 6, "Grandpa Eye"));
        Mouth = Sculpture.NearOnly(Primitives.Sphere(0.04f, 10, 6, "Grandpa Mouth"));
        SkinTexture = CrackedSkin.Create(256, 73, cracking: 0.35f);
        ClothTexture = WornCloth.Create(128, 89);
        Barrels = Sculpture.Fixed(BarrelsMesh());
        Stock = Sculpture.Fixed(StockMesh());
    }

    public Sculpture Seat { get; private set; } = null!;

    public Sculpture Belly { get; private set; } = null!;

    public Sculpture Shoulders { get; private set; } = null!;

    public Sculpture Neck { get; private set; } = null!;

    public Sculpture Head { get; private set; } = null!;

    public Sculpture Fringe { get; private set; } = null!;

    public Sculpture Eye { get; }

    public Sculpture Mouth { get; }

    public Sculpture Sleeve { get; private set; } = null!;

    public Sculpture Forearm { get; private set; } = null!;

    public Sculpture LeftHand { get; private set; } = null!;

    public Sculpture RightHand { get; private set; } = null!;

    public Sculpture Thigh { get; private set; } = null!;

    public Sculpture Shin { get; private set; } = null!;

    public Sculpture Barrels { get; }

    public Sculpture Stock { get; }

    public Texture SkinTexture { get; }

    public Texture ClothTexture { get; }

    /// <summary>Every piece of his body as drawn (the hands, arms and legs twice), for counting what he costs to draw.</summary>
    public IEnumerable<Sculpture> All => [Seat, Belly, Shoulders, Neck, Head, Fringe, Eye, Eye, Mouth, Sleeve, Sleeve, Forearm, Forearm, LeftHand, RightHand, Thigh, Thigh, Shin, Shin];

    private static Bounds Bounds(Vector3 centre, Vector3 half) => new(centre, half);

    /// <summary>Wide hips in baggy trousers, the cardigan's hem hanging over them.</summary>
    private static DistanceShape SeatShape() =>
        Ellipsoid(new(0f, 0f, -0.02f), new(0.27f, 0.2f, 0.21f)).Join(Capsule(new(-0.2f, -0.1f, 0f), new(0.2f, -0.1f, 0f), 0.1f), 0.1f).Roughen(0.01f, 0.1f, 59);

    /// <summary>A heavy belly that hangs forward over the belt, with the cardigan's buttons strained across it.</summary>
    private static DistanceShape BellyShape()
    {
        var belly = Ellipsoid(new(0f, 0.16f, 0.09f), new(0.33f, 0.34f, 0.33f));
        var sag = Ellipsoid(new(0f, 0.02f, 0.16f), new(0.26f, 0.18f, 0.24f));
        var buttons = Sphere(new(0f, 0.22f, 0.415f), 0.014f).Join(Sphere(new(0f, 0.08f, 0.4f), 0.014f)).Join(Sphere(new(0f, 0.35f, 0.37f), 0.014f));
        return belly.Join(sag, 0.12f).Join(buttons, 0.01f).Roughen(0.012f, 0.12f, 61);
    }

    /// <summary>Round, heavy shoulders and a hump of back that the head hangs forward from.</summary>
    private static DistanceShape ShouldersShape()
    {
        var chest = Ellipsoid(new(0f, 0.08f, 0.02f), new(0.32f, 0.24f, 0.25f));
        var yoke = Capsule(new(-0.34f, 0.16f, -0.02f), new(0.34f, 0.16f, -0.02f), 0.1f);
        var hump = Ellipsoid(new(0f, 0.2f, -0.12f), new(0.24f, 0.16f, 0.16f));
        return chest.Join(yoke, 0.12f).Join(hump, 0.1f).Roughen(0.012f, 0.1f, 67);
    }

    /// <summary>
    /// A big bald head on jowls, the brow heavy over small eyes sunk in fat, a broad broken nose, a thin mouth turned
    /// down, large ears, and old scars cut across the scalp and the cheek.
    /// </summary>
    private static DistanceShape HeadShape()
    {
        var skull = Ellipsoid(new(0f, 0.13f, 0f), new(0.125f, 0.14f, 0.14f));
        var jowls = Ellipsoid(new(0f, 0.015f, 0.04f), new(0.12f, 0.09f, 0.11f));
        var chin = Ellipsoid(new(0f, -0.04f, 0.1f), new(0.05f, 0.04f, 0.04f));
        var brow = Capsule(new(-0.07f, 0.15f, 0.12f), new(0.07f, 0.15f, 0.12f), 0.025f);
        var nose = Capsule(new(0.004f, 0.13f, 0.14f), new(-0.006f, 0.07f, 0.17f), 0.014f, 0.026f);
        var ears = Ellipsoid(new(0.128f, 0.1f, -0.005f), new(0.018f, 0.045f, 0.03f)).MirroredX();
        var cheeks = Sphere(new(0.07f, 0.05f, 0.095f), 0.045f).MirroredX();
        var head = JoinAll(0.05f, skull, jowls).Join(chin, 0.04f).Join(brow, 0.03f).Join(cheeks, 0.04f).Join(nose, 0.015f).Join(ears, 0.012f);

        var eyes = Ellipsoid(new(0.045f, 0.118f, 0.135f), new(0.022f, 0.014f, 0.025f)).MirroredX();
        var mouth = Capsule(new(-0.035f, 0.022f, 0.14f), new(0.035f, 0.022f, 0.14f), 0.007f)
            .Join(Capsule(new(0.035f, 0.022f, 0.14f), new(0.05f, 0.005f, 0.125f), 0.006f).MirroredX(), 0.004f);
        var scalpScar = Capsule(new(-0.09f, 0.25f, 0.02f), new(0.05f, 0.2f, 0.11f), 0.005f);
        var crownScar = Capsule(new(0.02f, 0.27f, -0.1f), new(0.11f, 0.18f, -0.04f), 0.004f);
        var cheekScar = Capsule(new(-0.11f, 0.12f, 0.07f), new(-0.07f, 0.02f, 0.12f), 0.0045f);
        var nostrils = Sphere(new(0.01f, 0.065f, 0.18f), 0.007f).MirroredX();
        return head.Carve(eyes, 0.01f).Carve(mouth, 0.004f).Carve(scalpScar, 0.003f).Carve(crownScar, 0.003f).Carve(cheekScar, 0.003f).Carve(nostrils, 0.003f)
            .Roughen(0.003f, 0.03f, 71);
    }

    /// <summary>What is left of his hair: a thin grey horseshoe round the back of the head above the ears.</summary>
    private static DistanceShape FringeShape()
    {
        var band = Ellipsoid(new(0f, 0.1f, -0.01f), new(0.135f, 0.06f, 0.15f))
            .Carve(Ellipsoid(new(0f, 0.1f, -0.01f), new(0.115f, 0.2f, 0.13f)), 0.01f)
            .Carve(Box(new(0f, 0.1f, 0.12f), new(0.2f, 0.2f, 0.1f)), 0.02f);
        return band.Roughen(0.008f, 0.02f, 79);
    }

    /// <summary>A thick old hand, the fingers bent round towards the body's middle as if about a grip; <paramref name="side"/> is -1 left, 1 right.</summary>
    private static DistanceShape HandShape(float side)
    {
        var curl = -side;
        var palm = Ellipsoid(new(0f, -0.46f, 0.01f), new(0.03f, 0.06f, 0.05f));
        var fingers = palm;
        for (var f = 0; f < 4; f++)
        {
            var z = 0.034f - f * 0.021f;
            var knuckle = new Vector3(0f, -0.51f, z);
            var bend = knuckle + new Vector3(curl * 0.03f, -0.04f, 0f);
            var tip = bend + new Vector3(curl * 0.035f, 0.012f, 0f);
            fingers = fingers.Join(Capsule(knuckle, bend, 0.013f).Join(Capsule(bend, tip, 0.012f, 0.01f), 0.005f), 0.01f);
        }

        var thumb = Capsule(new(curl * 0.01f, -0.44f, 0.05f), new(curl * 0.04f, -0.5f, 0.07f), 0.014f, 0.011f);
        return fingers.Join(thumb, 0.012f).Roughen(0.003f, 0.03f, 83);
    }

    /// <summary>A shin in a baggy trouser leg, and a worn carpet slipper.</summary>
    private static DistanceShape ShinShape()
    {
        var leg = Capsule(new(0f, 0.03f, 0f), new(0f, -0.42f, 0f), 0.1f, 0.085f);
        var slipper = Capsule(new(0f, -0.48f, -0.03f), new(0f, -0.49f, 0.2f), 0.055f, 0.05f).Intersect(Box(new(0f, -0.42f, 0.08f), new(0.12f, 0.09f, 0.22f)));
        return leg.Join(slipper, 0.04f).Roughen(0.01f, 0.06f, 89);
    }

    /// <summary>Two barrels side by side with a rib between them, muzzles at +z; the breech at the origin.</summary>
    private static Mesh BarrelsMesh()
    {
        var builder = new MeshBuilder();
        var barrel = Primitives.Cylinder(0.016f, 0.72f, 10, "Barrel");
        var lift = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        builder.Append(barrel, lift * Matrix4x4.CreateTranslation(-0.017f, 0f, 0.36f));
        builder.Append(barrel, lift * Matrix4x4.CreateTranslation(0.017f, 0f, 0.36f));
        builder.Append(Primitives.Box(new Vector3(0.012f, 0.01f, 0.7f), "Rib"), Matrix4x4.CreateTranslation(0f, 0.018f, 0.36f));
        return builder.Build("Grandpa Barrels");
    }

    /// <summary>The wooden parts: a fore-end under the barrels and a stock that drops behind the breech.</summary>
    private static Mesh StockMesh()
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Box(new Vector3(0.05f, 0.04f, 0.24f), "Fore-end"), Matrix4x4.CreateTranslation(0f, -0.028f, 0.2f));
        builder.Append(Primitives.Box(new Vector3(0.055f, 0.07f, 0.12f), "Action"), Matrix4x4.CreateTranslation(0f, -0.01f, -0.04f));
        builder.Append(Primitives.Box(new Vector3(0.045f, 0.1f, 0.36f), "Butt"), Matrix4x4.CreateRotationX(-0.22f) * Matrix4x4.CreateTranslation(0f, -0.07f, -0.26f));
        return builder.Build("Grandpa Stock");
    }
}
