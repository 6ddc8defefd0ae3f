using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using Creakhouse.Game.Content.Textures;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The first hunter's body, sculpted once per run and shared by every copy of her (the menu's and the house's). Each
/// piece is modelled in the space of the joint it hangs on: y runs up the bone (down the limb for arms and legs), z
/// forward. Seeds are fixed, so she comes out the same on every run.
/// </summary>
[ProcessWide]
public sealed class HunterSculptures
{
    private const float BodyCell = 0.04f;
    private const float LimbCell = 0.026f;
    private const float FleshCell = 0.016f;
    private const float FaceCell = 0.0125f;
    private const float HandCell = 0.0115f;

    public HunterSculptures()
    {
        // The pieces are meshed side by side; each writes only its own property, so the result does not hang on the order.
        Parallel.Invoke(
            () => Skirt = Sculpture.Of("Hunter Skirt", SkirtShape(), Box3(new(0f, -0.35f, 0.02f), new(0.48f, 0.58f, 0.48f)), BodyCell, 500),
            () => Waist = Sculpture.Of("Hunter Waist", Ellipsoid(new(0f, 0.2f, 0f), new(0.16f, 0.3f, 0.115f)).Roughen(0.008f, 0.1f, 5), Box3(new(0f, 0.2f, 0f), new(0.2f, 0.34f, 0.16f)), LimbCell, 150),
            () => Torso = Sculpture.Of("Hunter Torso", TorsoShape(), Box3(new(0f, 0.17f, 0f), new(0.46f, 0.3f, 0.2f)), LimbCell, 450),
            () => Breastbone = Sculpture.Of("Hunter Breastbone", BreastboneShape(), Box3(new(0f, 0.33f, 0.06f), new(0.34f, 0.08f, 0.1f)), FleshCell, 200),
            () => Neck = Sculpture.Of("Hunter Neck", NeckShape(), Box3(new(0f, 0.14f, 0.01f), new(0.08f, 0.22f, 0.08f)), FleshCell, 250),
            () => Skull = Sculpture.Of("Hunter Skull", SkullShape(), Box3(new(0f, 0.12f, 0.02f), new(0.14f, 0.22f, 0.18f)), FaceCell, 1400, SurfaceMapping.Front),
            () => Hair = Sculpture.Of("Hunter Hair", HairShape(), Box3(new(0f, -0.04f, -0.02f), new(0.2f, 0.4f, 0.2f)), FleshCell, 600),
            () => Sleeve = Sculpture.Of("Hunter Sleeve", Capsule(new(0f, 0.03f, 0f), new(0f, -0.56f, 0f), 0.068f, 0.056f).Roughen(0.01f, 0.09f, 9), Box3(new(0f, -0.27f, 0f), new(0.1f, 0.4f, 0.1f)), LimbCell, 180),
            () => Forearm = Sculpture.Of("Hunter Forearm", ForearmShape(), Box3(new(0f, -0.3f, 0f), new(0.08f, 0.4f, 0.09f)), FleshCell, 220),
            () => LeftHand = Sculpture.Of("Hunter Left Hand", HandShape(-1f), Box3(new(0f, -0.8f, 0.01f), new(0.09f, 0.24f, 0.11f)), HandCell, 450),
            () => RightHand = Sculpture.Of("Hunter Right Hand", HandShape(1f), Box3(new(0f, -0.8f, 0.01f), new(0.09f, 0.24f, 0.11f)), HandCell, 450),
            () => Thigh = Sculpture.Of("Hunter Thigh", Capsule(new(0f, 0.02f, 0f), new(0f, -0.68f, 0f), 0.075f, 0.05f), Box3(new(0f, -0.33f, 0f), new(0.1f, 0.45f, 0.1f)), BodyCell, 80),
            () => Shin = Sculpture.Of("Hunter Shin", ShinShape(), Box3(new(0f, -0.36f, 0.08f), new(0.09f, 0.42f, 0.2f)), FleshCell, 350));
        Mouth = Sculpture.NearOnly(Primitives.Sphere(0.05f, 12, 6, "Hunter Mouth"));
        Teeth = Sculpture.NearOnly(TeethMesh());
        Eye = Sculpture.Fixed(Primitives.Sphere(0.008f, 8, 6, "Hunter Eye"));
        Socket = Sculpture.NearOnly(Primitives.Sphere(0.027f, 10, 8, "Hunter Socket"));
        SkinTexture = CrackedSkin.Create();
        ClothTexture = WornCloth.Create();
    }

    public Sculpture Skirt { get; private set; } = null!;

    public Sculpture Waist { get; private set; } = null!;

    public Sculpture Torso { get; private set; } = null!;

    public Sculpture Breastbone { get; private set; } = null!;

    public Sculpture Neck { get; private set; } = null!;

    public Sculpture Skull { get; private set; } = null!;

    public Sculpture Hair { get; private set; } = null!;

    public Sculpture Mouth { get; }

    public Sculpture Teeth { get; }

    public Sculpture Eye { get; }

    /// <summary>The dark at the back of an eye socket, so the sockets read as deep whatever lights them.</summary>
    public Sculpture Socket { get; }

    public Sculpture Sleeve { get; private set; } = null!;

    public Sculpture Forearm { get; private set; } = null!;

    public Sculpture LeftHand { get; private set; } = null!;

    public Sculpture RightHand { get; private set; } = null!;

    public Sculpture Thigh { get; private set; } = null!;

    public Sculpture Shin { get; private set; } = null!;

    public Texture SkinTexture { get; }

    public Texture ClothTexture { get; }

    /// <summary>Every piece, for counting what she costs to draw.</summary>
    public IEnumerable<Sculpture> All => [Skirt, Waist, Torso, Breastbone, Neck, Skull, Hair, Mouth, Teeth, Eye, Eye, Socket, Socket, Sleeve, Sleeve, Forearm, Forearm, LeftHand, RightHand, Thigh, Thigh, Shin, Shin];

    private static Bounds Box3(Vector3 centre, Vector3 half) => new(centre, half);

    /// <summary>A long dress skirt hanging in folds from the waist to below the knee, its hem ragged.</summary>
    private static DistanceShape SkirtShape()
    {
        var cone = Capsule(new(0f, 0.14f, 0f), new(0f, -0.66f, 0.02f), 0.17f, 0.33f);
        for (var i = 0; i < 9; i++)
        {
            var angle = i / 9f * MathF.Tau + 0.3f;
            var top = new Vector3(MathF.Sin(angle) * 0.16f, 0.05f, MathF.Cos(angle) * 0.12f);
            var bottom = new Vector3(MathF.Sin(angle) * 0.33f, -0.7f, MathF.Cos(angle) * 0.33f + 0.02f);
            cone = cone.Join(Capsule(top, bottom, 0.02f, 0.05f), 0.06f);
        }

        var hem = Box(new(0f, -0.2f, 0f), new(0.6f, 0.5f, 0.6f));
        return cone.Intersect(hem).Carve(Sphere(new(0.22f, -0.76f, 0.25f), 0.12f), 0.03f).Carve(Sphere(new(-0.3f, -0.74f, -0.15f), 0.1f), 0.03f).Roughen(0.018f, 0.11f, 3);
    }

    /// <summary>A narrow rib cage under the dress with knobbed, bony shoulders.</summary>
    private static DistanceShape TorsoShape()
    {
        var ribs = Ellipsoid(new(0f, 0.14f, 0f), new(0.19f, 0.25f, 0.125f));
        var shoulders = Capsule(new(-0.33f, 0.29f, -0.01f), new(0.33f, 0.29f, -0.01f), 0.055f);
        var knobs = Sphere(new(0.35f, 0.3f, 0f), 0.062f).MirroredX();
        var blades = Ellipsoid(new(0.1f, 0.2f, -0.1f), new(0.08f, 0.1f, 0.04f)).MirroredX();
        return ribs.Join(shoulders, 0.1f).Join(knobs, 0.03f).Join(blades, 0.04f)
            .Carve(Ellipsoid(new(0f, 0.12f, 0.16f), new(0.08f, 0.12f, 0.06f)), 0.05f)
            .Roughen(0.008f, 0.1f, 7);
    }

    /// <summary>The skin in the dress's neckline: a sunken breastbone between two sharp collarbones.</summary>
    private static DistanceShape BreastboneShape()
    {
        var plate = Ellipsoid(new(0f, 0.31f, 0.055f), new(0.13f, 0.06f, 0.07f));
        var collar = Capsule(new(0.03f, 0.35f, 0.1f), new(0.29f, 0.37f, 0.03f), 0.017f).MirroredX();
        return plate.Join(collar, 0.02f).Carve(Sphere(new(0f, 0.33f, 0.13f), 0.03f), 0.015f);
    }

    /// <summary>A long, thin neck with its tendons standing out.</summary>
    private static DistanceShape NeckShape()
    {
        var neck = Capsule(new(0f, -0.04f, 0f), new(0f, 0.32f, 0.01f), 0.052f, 0.042f);
        var tendons = Capsule(new(0.03f, 0.0f, 0.035f), new(0.012f, 0.28f, 0.04f), 0.012f).MirroredX();
        var throat = Capsule(new(0f, 0.1f, 0.04f), new(0f, 0.2f, 0.045f), 0.013f);
        return neck.Join(tendons, 0.015f).Join(throat, 0.01f).Roughen(0.003f, 0.04f, 11);
    }

    /// <summary>
    /// A long skull with the skin drawn tight: a heavy brow over deep sockets, high cheekbones over hollow cheeks, a
    /// thin hooked nose and a mouth stretched far past where a mouth should end.
    /// </summary>
    private static DistanceShape SkullShape()
    {
        var cranium = Ellipsoid(new(0f, 0.16f, -0.01f), new(0.098f, 0.15f, 0.12f));
        var jaw = Ellipsoid(new(0f, 0.035f, 0.045f), new(0.072f, 0.07f, 0.085f));
        var chin = Ellipsoid(new(0f, -0.025f, 0.09f), new(0.03f, 0.03f, 0.03f));
        var brow = Capsule(new(-0.062f, 0.178f, 0.1f), new(0.062f, 0.178f, 0.1f), 0.019f);
        var cheekbones = Sphere(new(0.064f, 0.105f, 0.082f), 0.026f).MirroredX();
        var nose = Capsule(new(0f, 0.16f, 0.12f), new(0f, 0.09f, 0.142f), 0.01f, 0.015f);
        var face = JoinAll(0.04f, cranium, jaw).Join(chin, 0.03f).Join(brow, 0.025f).Join(cheekbones, 0.025f).Join(nose, 0.012f);

        var sockets = Ellipsoid(new(0.041f, 0.138f, 0.118f), new(0.031f, 0.027f, 0.04f)).MirroredX();
        var hollows = Sphere(new(0.085f, 0.045f, 0.065f), 0.034f).MirroredX();
        var temples = Sphere(new(0.1f, 0.16f, 0.05f), 0.025f).MirroredX();
        var mouth = Ellipsoid(new(0f, 0.032f, 0.118f), new(0.05f, 0.012f, 0.05f));
        var corners = Capsule(new(0.03f, 0.034f, 0.114f), new(0.078f, 0.058f, 0.078f), 0.0085f, 0.006f).MirroredX();
        var nostrils = Sphere(new(0.008f, 0.087f, 0.145f), 0.006f).MirroredX();
        return face.Carve(sockets, 0.012f).Carve(hollows, 0.025f).Carve(temples, 0.02f)
            .Carve(mouth, 0.006f).Carve(corners, 0.004f).Carve(nostrils, 0.003f)
            .Roughen(0.0025f, 0.025f, 13);
    }

    /// <summary>Long, lank hair: a matted cap over the crown and strands hanging past the shoulders, a few across the face.</summary>
    private static DistanceShape HairShape()
    {
        var cap = Ellipsoid(new(0f, 0.17f, -0.02f), new(0.11f, 0.16f, 0.13f))
            .Carve(Ellipsoid(new(0f, 0.06f, 0.15f), new(0.13f, 0.19f, 0.11f)), 0.03f);
        var strands = cap;
        for (var i = 0; i < 15; i++)
        {
            var angle = MathF.PI * (0.32f + 1.36f * i / 14f);
            var root = new Vector3(MathF.Sin(angle) * 0.1f, 0.16f, MathF.Cos(angle) * 0.11f);
            var length = 0.36f + 0.12f * LatticeNoise.Sample(new Vector3(i * 1.7f, 0f, 0f), 19);
            var tip = new Vector3(MathF.Sin(angle) * 0.15f, 0.16f - length, MathF.Cos(angle) * 0.14f - 0.02f);
            strands = strands.Join(Capsule(root, tip, 0.024f, 0.008f), 0.025f);
        }

        // Two strands fall forward over the face, past the cheeks.
        strands = strands.Join(Capsule(new(0.07f, 0.25f, 0.09f), new(0.075f, -0.08f, 0.13f), 0.014f, 0.006f), 0.02f);
        strands = strands.Join(Capsule(new(-0.08f, 0.24f, 0.07f), new(-0.1f, -0.12f, 0.1f), 0.016f, 0.007f), 0.02f);
        return strands.Roughen(0.006f, 0.03f, 17);
    }

    /// <summary>A forearm that is bone and tendon: a thin shaft, a knob of elbow, and the ulna's ridge along it.</summary>
    private static DistanceShape ForearmShape()
    {
        var shaft = Capsule(new(0f, 0.01f, 0f), new(0f, -0.6f, 0f), 0.042f, 0.026f);
        var elbow = Sphere(new(0f, 0f, -0.03f), 0.036f);
        var ridge = Capsule(new(0.012f, -0.05f, -0.03f), new(0.01f, -0.58f, -0.015f), 0.012f);
        var wrist = Sphere(new(0f, -0.6f, -0.01f), 0.03f);
        return shaft.Join(elbow, 0.03f).Join(ridge, 0.02f).Join(wrist, 0.02f).Roughen(0.003f, 0.04f, 21);
    }

    /// <summary>
    /// A hand twice too long, palm to the thigh: four jointed fingers curling towards the body and a thumb forward.
    /// <paramref name="side"/> is -1 for the left hand, 1 for the right; the fingers curl towards the body's middle.
    /// </summary>
    private static DistanceShape HandShape(float side)
    {
        var curl = -side;
        var hand = Ellipsoid(new(0f, -0.685f, 0f), new(0.02f, 0.062f, 0.043f));
        for (var f = 0; f < 4; f++)
        {
            var z = 0.028f - f * 0.019f;
            var length = f is 1 or 2 ? 0.25f : 0.21f;
            var knuckle = new Vector3(0f, -0.735f, z);
            var middle = knuckle + new Vector3(curl * 0.012f, -length * 0.42f, z * 0.15f);
            var outer = middle + new Vector3(curl * 0.03f, -length * 0.33f, z * 0.1f);
            var tip = outer + new Vector3(curl * 0.045f, -length * 0.22f, 0f);
            var finger = Capsule(knuckle, middle, 0.0105f, 0.0095f).Join(Capsule(middle, outer, 0.0095f, 0.008f), 0.004f).Join(Capsule(outer, tip, 0.008f, 0.005f), 0.003f);
            var joints = Sphere(middle, 0.0115f).Join(Sphere(outer, 0.01f));
            hand = hand.Join(finger.Join(joints, 0.004f), 0.012f);
        }

        var thumb = Capsule(new(curl * 0.01f, -0.665f, 0.035f), new(curl * 0.02f, -0.73f, 0.065f), 0.012f, 0.01f)
            .Join(Capsule(new(curl * 0.02f, -0.73f, 0.065f), new(curl * 0.04f, -0.78f, 0.07f), 0.01f, 0.006f), 0.004f);
        return hand.Join(thumb, 0.012f).Roughen(0.002f, 0.02f, 23);
    }

    /// <summary>A bony shin with a sharp kneecap, ending in a long bare foot with splayed toes.</summary>
    private static DistanceShape ShinShape()
    {
        var shin = Capsule(new(0f, 0.02f, 0f), new(0f, -0.62f, -0.01f), 0.05f, 0.03f);
        var kneecap = Sphere(new(0f, 0f, 0.04f), 0.036f);
        var bone = Capsule(new(0f, -0.04f, 0.035f), new(0f, -0.58f, 0.018f), 0.014f);
        var heel = Sphere(new(0f, -0.675f, -0.03f), 0.034f);
        var foot = Capsule(new(0f, -0.68f, -0.02f), new(0f, -0.69f, 0.17f), 0.032f, 0.026f).Intersect(Box(new(0f, -0.6f, 0.08f), new(0.1f, 0.1f, 0.2f)));
        var ankle = Sphere(new(0.032f, -0.62f, 0f), 0.02f).MirroredX();
        var toes = foot;
        for (var t = 0; t < 5; t++)
        {
            var x = (t - 2) * 0.017f;
            var start = new Vector3(x * 0.8f, -0.69f, 0.16f);
            var end = new Vector3(x * 1.4f, -0.705f, 0.23f - MathF.Abs(t - 1.5f) * 0.012f);
            toes = toes.Join(Capsule(start, end, 0.011f, 0.0085f), 0.006f);
        }

        return shin.Join(kneecap, 0.025f).Join(bone, 0.015f).Join(heel, 0.03f).Join(toes, 0.03f).Join(ankle, 0.015f).Roughen(0.003f, 0.05f, 29);
    }

    /// <summary>Two crooked rows of small yellowed teeth along the stretched mouth, upper and lower.</summary>
    private static Mesh TeethMesh()
    {
        var builder = new MeshBuilder();
        var tooth = Primitives.Box(new Vector3(0.009f, 0.013f, 0.007f), "Tooth");
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 11; i++)
            {
                var t = (i - 5) / 5f;
                var wobble = LatticeNoise.Sample(new Vector3(i * 2.3f, row * 5.1f, 0f), 31) - 0.5f;
                var at = new Vector3(t * 0.052f, 0.032f + (row == 0 ? 0.009f : -0.009f) + t * t * 0.01f, 0.118f - t * t * 0.03f);
                var turn = Quaternion.CreateFromYawPitchRoll(t * 0.7f, 0f, wobble * 0.6f);
                var matrix = Matrix4x4.CreateScale(1f, 1f + wobble * 0.6f, 1f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
                builder.Append(tooth, matrix);
            }
        }

        return builder.Build("Hunter Teeth");
    }
}
