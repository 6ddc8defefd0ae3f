using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// A rat, sculpted once per run at life size: a hunched, pear-shaped body on short legs with splayed toes, a long head
/// with a pointed snout and round thin ears, and a long naked tail tapering to a thread. Modelled with z forward and
/// y up; the head in its own joint's space (the neck at the origin), the tail running back along -z.
/// </summary>
[ProcessWide]
public sealed class RatSculptures
{
    public RatSculptures()
    {
        Parallel.Invoke(
            () => Body = Sculpture.Of("Rat Body", BodyShape(), new Bounds(new(0f, 0.055f, -0.01f), new(0.075f, 0.07f, 0.13f)), 0.008f, 700),
            () => Head = Sculpture.Of("Rat Head", HeadShape(), new Bounds(new(0f, 0.01f, 0.04f), new(0.055f, 0.06f, 0.075f)), 0.006f, 500),
            () => Tail = Sculpture.Of("Rat Tail", TailShape(), new Bounds(new(0f, -0.02f, -0.13f), new(0.02f, 0.035f, 0.145f)), 0.004f, 160));
        Eye = Sculpture.Fixed(Primitives.Sphere(1f, 8, 6, "Rat Eye"));
    }

    public Sculpture Body { get; private set; } = null!;

    public Sculpture Head { get; private set; } = null!;

    public Sculpture Tail { get; private set; } = null!;

    /// <summary>A unit sphere: scale it to the eye's size.</summary>
    public Sculpture Eye { get; }

    /// <summary>A hunched back rising to the haunches, a belly slung low, four short legs with a paw each.</summary>
    private static DistanceShape BodyShape() =>
        Ellipsoid(new(0f, 0.06f, -0.02f), new(0.055f, 0.048f, 0.1f))
            .Join(Ellipsoid(new(0f, 0.07f, -0.06f), new(0.06f, 0.055f, 0.06f)), 0.03f)
            .Join(Ellipsoid(new(0f, 0.065f, 0.06f), new(0.04f, 0.04f, 0.05f)), 0.03f)
            .Join(Capsule(new(0.035f, 0.05f, 0.05f), new(0.03f, 0.006f, 0.07f), 0.012f, 0.007f).MirroredX(), 0.012f)
            .Join(Capsule(new(0.045f, 0.05f, -0.07f), new(0.04f, 0.006f, -0.05f), 0.02f, 0.008f).MirroredX(), 0.015f)
            .Join(Ellipsoid(new(0.03f, 0.005f, 0.082f), new(0.012f, 0.005f, 0.016f)).MirroredX(), 0.006f)
            .Join(Ellipsoid(new(0.042f, 0.005f, -0.035f), new(0.013f, 0.005f, 0.024f)).MirroredX(), 0.006f)
            .Roughen(0.003f, 0.012f, 2411);

    /// <summary>A long wedge of a head with the snout pointed and blunt at its tip, round ears standing off the crown.</summary>
    private static DistanceShape HeadShape() =>
        Ellipsoid(new(0f, 0.01f, 0.02f), new(0.035f, 0.032f, 0.045f))
            .Join(Capsule(new(0f, 0.008f, 0.03f), new(0f, -0.004f, 0.1f), 0.026f, 0.009f), 0.02f)
            .Join(Ellipsoid(new(0.03f, 0.045f, 0.0f), new(0.02f, 0.022f, 0.006f)).MirroredX(), 0.008f)
            .Carve(Ellipsoid(new(0.03f, 0.047f, 0.006f), new(0.014f, 0.016f, 0.004f)).MirroredX(), 0.003f)
            .Roughen(0.0015f, 0.01f, 2412);

    /// <summary>Thick at the root, a thread at the tip, dipping to the floor and curling up at the end.</summary>
    private static DistanceShape TailShape() =>
        Capsule(new(0f, 0f, 0f), new(0f, -0.035f, -0.1f), 0.012f, 0.008f)
            .Join(Capsule(new(0f, -0.035f, -0.1f), new(0.01f, -0.04f, -0.2f), 0.008f, 0.005f), 0.005f)
            .Join(Capsule(new(0.01f, -0.04f, -0.2f), new(0.005f, -0.015f, -0.27f), 0.005f, 0.003f), 0.003f);
}
