using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using Creakhouse.Game.Content.Textures;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The spider mother's body, sculpted once per run: a swollen, lumpy abdomen, a hunched carapace, a head with heavy
/// jaws and hooked fangs, and the two segments every one of her eight legs is made of. Pieces are modelled in their
/// joint's space with z along the bone (forward for the body), y up. Also her four skins, and the attic spiders' skin.
/// </summary>
[ProcessWide]
public sealed class SpiderSculptures
{
    /// <summary>Her thigh from hip to knee, and her shin from knee to claw, metres.</summary>
    public const float FemurLength = 1.25f;

    public const float TibiaLength = 1.95f;

    private const float BodyCell = 0.045f;
    private const float HeadCell = 0.022f;
    private const float LimbCell = 0.03f;

    public SpiderSculptures()
    {
        Parallel.Invoke(
            () => Abdomen = Sculpture.Of("Mother Abdomen", AbdomenShape(), Box3(new(0f, 0.25f, -1.0f), new(0.98f, 0.86f, 1.2f)), BodyCell, 1100),
            () => Thorax = Sculpture.Of("Mother Thorax", ThoraxShape(), Box3(new(0f, 0.02f, 0f), new(0.62f, 0.42f, 0.72f)), BodyCell, 450),
            () => Head = Sculpture.Of("Mother Head", HeadShape(), Box3(new(0f, -0.1f, 0.28f), new(0.44f, 0.5f, 0.46f)), HeadCell, 1300),
            () => Fangs = Sculpture.Of("Mother Fangs", FangShape(), Box3(new(0f, -0.55f, 0.45f), new(0.2f, 0.16f, 0.14f)), 0.012f, 240),
            () => Femur = Sculpture.Of("Mother Femur", FemurShape(), Box3(new(0f, 0f, FemurLength * 0.5f), new(0.24f, 0.24f, FemurLength * 0.5f + 0.17f)), LimbCell, 220),
            () => Tibia = Sculpture.Of("Mother Tibia", TibiaShape(), Box3(new(0f, 0f, TibiaLength * 0.5f), new(0.16f, 0.16f, TibiaLength * 0.5f + 0.12f)), LimbCell, 200));
        Eye = Sculpture.Fixed(Primitives.Sphere(1f, 10, 8, "Mother Eye"));
        Normal = Chitin.Create("Mother Skin", new Color(0.12f, 0.1f, 0.08f), new Color(0.55f, 0.42f, 0.22f), 3101);
        Angry = Chitin.Create("Mother Skin Angry", new Color(0.14f, 0.06f, 0.05f), new Color(0.75f, 0.12f, 0.08f), 3102);
        NormalAlternate = Chitin.Create("Mother Skin Alternate", new Color(0.1f, 0.12f, 0.1f), new Color(0.45f, 0.55f, 0.35f), 3103);
        AngryAlternate = Chitin.Create("Mother Skin Alternate Angry", new Color(0.12f, 0.05f, 0.12f), new Color(0.6f, 0.1f, 0.5f), 3104);
        Attic = Chitin.Create("Attic Spider Skin", new Color(0.07f, 0.06f, 0.05f), new Color(0.7f, 0.62f, 0.45f), 3105);
    }

    public Sculpture Abdomen { get; private set; } = null!;

    public Sculpture Thorax { get; private set; } = null!;

    public Sculpture Head { get; private set; } = null!;

    public Sculpture Fangs { get; private set; } = null!;

    public Sculpture Femur { get; private set; } = null!;

    public Sculpture Tibia { get; private set; } = null!;

    /// <summary>A unit sphere: scale it to each eye's size.</summary>
    public Sculpture Eye { get; }

    public Texture Normal { get; }

    public Texture Angry { get; }

    public Texture NormalAlternate { get; }

    public Texture AngryAlternate { get; }

    /// <summary>The attic spider's and the wall spider's hide: black with pale, dusty bands.</summary>
    public Texture Attic { get; }

    private static Bounds Box3(Vector3 centre, Vector3 half) => new(centre, half);

    /// <summary>Swollen and lopsided, with a ridge down the back and the spinnerets at its tip.</summary>
    private static DistanceShape AbdomenShape() =>
        Ellipsoid(new(0f, 0.25f, -1.0f), new(0.82f, 0.7f, 1.02f))
            .Join(Ellipsoid(new(0.18f, 0.45f, -0.75f), new(0.5f, 0.4f, 0.55f)), 0.2f)
            .Join(Ellipsoid(new(-0.2f, 0.1f, -1.35f), new(0.45f, 0.42f, 0.5f)), 0.2f)
            .Join(Capsule(new(0f, 0.0f, 0.05f), new(0f, 0.12f, -0.3f), 0.16f, 0.22f), 0.1f)
            .Join(Capsule(new(0f, 0.9f, -0.4f), new(0f, 0.82f, -1.5f), 0.08f, 0.05f), 0.15f)
            .Join(Capsule(new(0f, 0.05f, -1.95f), new(0f, -0.05f, -2.12f), 0.12f, 0.05f), 0.06f)
            .Carve(Capsule(new(-0.9f, 0.2f, -0.6f), new(-0.9f, 0.3f, -1.4f), 0.12f).MirroredX(), 0.12f)
            .Roughen(0.035f, 0.16f, 31);

    /// <summary>A hunched, ribbed carapace with a dip where the head sits.</summary>
    private static DistanceShape ThoraxShape() =>
        Ellipsoid(new(0f, 0f, 0f), new(0.52f, 0.3f, 0.6f))
            .Join(Ellipsoid(new(0f, 0.14f, -0.1f), new(0.34f, 0.2f, 0.4f)), 0.12f)
            .Carve(Sphere(new(0f, 0.28f, 0.45f), 0.16f), 0.08f)
            .Roughen(0.018f, 0.1f, 32);

    /// <summary>A low, broad head with brows over the eye cluster and two great jaws hanging from its front.</summary>
    private static DistanceShape HeadShape() =>
        Ellipsoid(new(0f, 0.05f, 0.22f), new(0.36f, 0.28f, 0.34f))
            .Join(Ellipsoid(new(0f, 0.2f, 0.36f), new(0.3f, 0.12f, 0.2f)), 0.08f)
            .Join(Capsule(new(0.13f, -0.02f, 0.42f), new(0.11f, -0.44f, 0.5f), 0.11f, 0.07f).MirroredX(), 0.06f)
            .Carve(Ellipsoid(new(0f, -0.25f, 0.62f), new(0.05f, 0.25f, 0.08f)), 0.02f)
            .Roughen(0.01f, 0.06f, 33);

    /// <summary>The two fangs, curving down and in from the tips of the jaws.</summary>
    private static DistanceShape FangShape() =>
        Capsule(new(0.11f, -0.44f, 0.5f), new(0.1f, -0.58f, 0.48f), 0.04f, 0.025f)
            .Join(Capsule(new(0.1f, -0.58f, 0.48f), new(0.05f, -0.66f, 0.38f), 0.025f, 0.004f), 0.01f)
            .MirroredX();

    /// <summary>Thick at the hip, knobbed at the knee, bristling.</summary>
    private static DistanceShape FemurShape() =>
        Capsule(Vector3.Zero, new(0f, 0f, FemurLength), 0.15f, 0.1f)
            .Join(Sphere(new(0f, 0.02f, FemurLength), 0.12f), 0.04f)
            .Join(Ellipsoid(new(0f, 0.03f, FemurLength * 0.4f), new(0.16f, 0.15f, 0.38f)), 0.08f)
            .Roughen(0.022f, 0.04f, 34);

    /// <summary>Long and tapering to a hooked claw.</summary>
    private static DistanceShape TibiaShape() =>
        Capsule(Vector3.Zero, new(0f, 0f, TibiaLength * 0.55f), 0.11f, 0.075f)
            .Join(Capsule(new(0f, 0f, TibiaLength * 0.55f), new(0f, 0f, TibiaLength), 0.075f, 0.025f), 0.04f)
            .Join(Capsule(new(0f, 0f, TibiaLength), new(0f, -0.06f, TibiaLength + 0.08f), 0.02f, 0.005f), 0.01f)
            .Roughen(0.016f, 0.035f, 35);
}
