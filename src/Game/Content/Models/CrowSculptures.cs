using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Shapes;
using static Creakhouse.Engine.Rendering.Shapes.DistanceShape;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The crow, sculpted once per run: a heavy, ruffled body with its legs and claws, a fan of tail feathers, a head with a
/// thick, hooked beak, and a wing for each side, ragged along its trailing edge. Modelled facing +z, y up; each wing
/// reaches out along ±x from its shoulder.
/// </summary>
[ProcessWide]
public sealed class CrowSculptures
{
    /// <summary>How far a wing reaches from its shoulder, metres.</summary>
    public const float WingSpan = 0.42f;

    public CrowSculptures()
    {
        Parallel.Invoke(
            () => Body = Sculpture.Of("Crow Body", BodyShape(), new Bounds(new(0f, 0.02f, -0.08f), new(0.13f, 0.22f, 0.3f)), 0.012f, 900),
            () => Head = Sculpture.Of("Crow Head", HeadShape(), new Bounds(new(0f, 0.01f, 0.06f), new(0.07f, 0.07f, 0.13f)), 0.006f, 700, SurfaceMapping.Front),
            () => LeftWing = Sculpture.Of("Crow Wing Left", WingShape(-1f), new Bounds(new(-WingSpan * 0.5f, 0f, -0.08f), new(WingSpan * 0.5f + 0.03f, 0.04f, 0.16f)), 0.008f, 360),
            () => RightWing = Sculpture.Of("Crow Wing Right", WingShape(1f), new Bounds(new(WingSpan * 0.5f, 0f, -0.08f), new(WingSpan * 0.5f + 0.03f, 0.04f, 0.16f)), 0.008f, 360));
        Eye = Sculpture.Fixed(Primitives.Sphere(1f, 8, 6, "Crow Eye"));
    }

    public Sculpture Body { get; private set; } = null!;

    public Sculpture Head { get; private set; } = null!;

    public Sculpture LeftWing { get; private set; } = null!;

    public Sculpture RightWing { get; private set; } = null!;

    /// <summary>A unit sphere: scale it to the eye's size.</summary>
    public Sculpture Eye { get; }

    /// <summary>Deep in the chest, tapering to the tail's fan; the legs hang below with three claws forward and one back.</summary>
    private static DistanceShape BodyShape()
    {
        var torso = Ellipsoid(new(0f, 0.04f, -0.02f), new(0.085f, 0.085f, 0.15f))
            .Join(Ellipsoid(new(0f, 0.06f, 0.08f), new(0.075f, 0.08f, 0.08f)), 0.05f)
            .Join(Box(new(0f, 0.05f, -0.26f), new(0.06f, 0.01f, 0.1f), 0.008f), 0.05f);
        var legs = Capsule(new(0.03f, -0.02f, 0f), new(0.035f, -0.15f, 0.01f), 0.012f, 0.007f).MirroredX()
            .Join(Capsule(new(0.035f, -0.15f, 0.01f), new(0.035f, -0.16f, 0.06f), 0.005f, 0.003f).MirroredX(), 0.006f)
            .Join(Capsule(new(0.035f, -0.15f, 0.01f), new(0.06f, -0.16f, 0.045f), 0.005f, 0.003f).MirroredX(), 0.006f)
            .Join(Capsule(new(0.035f, -0.15f, 0.01f), new(0.035f, -0.16f, -0.035f), 0.005f, 0.003f).MirroredX(), 0.006f);
        return torso.Roughen(0.006f, 0.025f, 41).Join(legs, 0.01f);
    }

    /// <summary>A flat-crowned head with a heavy, downcurved beak and ruffled throat feathers.</summary>
    private static DistanceShape HeadShape() =>
        Ellipsoid(new(0f, 0.01f, 0f), new(0.05f, 0.05f, 0.06f))
            .Join(Ellipsoid(new(0f, -0.025f, 0.0f), new(0.04f, 0.035f, 0.05f)).Roughen(0.005f, 0.015f, 42), 0.02f)
            .Join(Capsule(new(0f, 0.0f, 0.045f), new(0f, -0.005f, 0.12f), 0.022f, 0.006f), 0.012f)
            .Join(Capsule(new(0f, -0.005f, 0.12f), new(0f, -0.02f, 0.135f), 0.006f, 0.002f), 0.004f);

    /// <summary>A long, broad wing: thick at the leading edge, its trailing edge cut into ragged primaries.</summary>
    private static DistanceShape WingShape(float side)
    {
        var wing = Capsule(Vector3.Zero, new(side * WingSpan, 0f, -0.04f), 0.02f, 0.008f)
            .Join(Ellipsoid(new(side * WingSpan * 0.45f, 0f, -0.08f), new(WingSpan * 0.5f, 0.012f, 0.1f)), 0.03f);
        for (var i = 0; i < 5; i++)
        {
            var x = side * WingSpan * (0.35f + 0.13f * i);
            wing = wing.Carve(Ellipsoid(new(x, 0f, -0.19f + 0.015f * i), new(0.012f, 0.05f, 0.05f)), 0.006f);
        }

        return wing;
    }
}
