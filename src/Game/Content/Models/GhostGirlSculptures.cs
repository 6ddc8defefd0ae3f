using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The ghost girl, sculpted once per run: a thin child in a long nightgown that flares to the floor, bare feet showing
/// under the hem, arms hanging limp, a small head bowed forward; and her hair, long, straight and wet-looking, down
/// past her shoulder blades and hanging in two curtains over the sides of her face. Modelled standing at the origin,
/// facing +z, y up.
/// </summary>
[ProcessWide]
public sealed class GhostGirlSculptures
{
    public const float Height = 1.55f;

    public GhostGirlSculptures()
    {
        Parallel.Invoke(
            () => Body = Sculpture.Of("Ghost Girl Body", BodyShape(), new Bounds(new(0f, 0.76f, 0.02f), new(0.34f, 0.8f, 0.26f)), 0.016f, 2200),
            () => Hair = Sculpture.Of("Ghost Girl Hair", HairShape(), new Bounds(new(0f, 1.22f, 0f), new(0.16f, 0.36f, 0.16f)), 0.01f, 1400));
        Eye = Sculpture.Fixed(Primitives.Sphere(1f, 8, 6, "Ghost Girl Eye"));
    }

    public Sculpture Body { get; private set; } = null!;

    public Sculpture Hair { get; private set; } = null!;

    /// <summary>A unit sphere: scale it to each eye hollow's size.</summary>
    public Sculpture Eye { get; }

    private static DistanceShape BodyShape() =>
        Ellipsoid(new(0f, 1.4f, 0.03f), new(0.082f, 0.1f, 0.09f))
            .Join(Ellipsoid(new(0f, 1.33f, 0.07f), new(0.055f, 0.05f, 0.05f)), 0.03f)
            .Carve(Ellipsoid(new(0.032f, 1.41f, 0.115f), new(0.022f, 0.016f, 0.02f)).MirroredX(), 0.008f)
            .Join(Capsule(new(0f, 1.22f, 0.01f), new(0f, 1.33f, 0.03f), 0.032f), 0.02f)
            .Join(Ellipsoid(new(0f, 1.12f, 0f), new(0.14f, 0.07f, 0.075f)), 0.05f)
            .Join(Capsule(new(0f, 1.12f, 0f), new(0f, 0.05f, 0f), 0.1f, 0.26f), 0.06f)
            .Join(Capsule(new(0.15f, 1.13f, 0f), new(0.18f, 0.68f, 0.04f), 0.034f, 0.026f).MirroredX(), 0.03f)
            .Join(Ellipsoid(new(0.185f, 0.63f, 0.05f), new(0.025f, 0.05f, 0.02f)).MirroredX(), 0.015f)
            .Join(Ellipsoid(new(0.07f, 0.03f, 0.12f), new(0.035f, 0.025f, 0.06f)).MirroredX(), 0.03f)
            .Roughen(0.006f, 0.06f, 2501);

    private static DistanceShape HairShape() =>
        Ellipsoid(new(0f, 1.425f, 0.01f), new(0.095f, 0.11f, 0.1f))
            .Join(Box(new(0f, 1.15f, -0.055f), new(0.11f, 0.3f, 0.045f), 0.04f), 0.06f)
            .Join(Box(new(0.075f, 1.22f, 0.07f), new(0.03f, 0.2f, 0.035f), 0.02f).MirroredX(), 0.04f)
            .Carve(Ellipsoid(new(0f, 1.36f, 0.14f), new(0.05f, 0.09f, 0.07f)), 0.02f)
            .Roughen(0.007f, 0.025f, 2502);
}
