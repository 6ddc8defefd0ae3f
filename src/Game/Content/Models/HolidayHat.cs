using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>A floppy red holiday hat with a white brim and bobble, stacked from cylinders narrowing to a tip.</summary>
public static class HolidayHat
{
    /// <summary>Builds the hat under <paramref name="head"/> at <paramref name="at"/> (local), sized for a head <paramref name="size"/> metres across.</summary>
    public static SceneObject Build(SceneObject head, string name, Vector3 at, float size)
    {
        ArgumentNullException.ThrowIfNull(head);
        var red = new Material("Hat Red", new Color(0.6f, 0.04f, 0.04f));
        var white = new Material("Hat White", new Color(0.92f, 0.9f, 0.88f));
        var hat = head.CreateChild(name, at);
        var r = size * 0.5f;
        Piece(hat, "Brim", Primitives.Cylinder(r * 1.08f, r * 0.35f, 14, "Brim"), white, Vector3.Zero);
        const int bands = 5;
        for (var i = 0; i < bands; i++)
        {
            var k = i / (float)bands;
            var radius = r * (0.95f - 0.8f * k);
            var y = r * 0.25f + r * 0.38f * i;
            // The tip leans over to one side as it rises.
            Piece(hat, "Band" + i, Primitives.Cylinder(radius, r * 0.42f, 12, "Band"), red, new Vector3(r * 0.5f * k * k, y, 0f));
        }

        Piece(hat, "Bobble", Primitives.Sphere(r * 0.28f, 10, 8, "Bobble"), white, new Vector3(r * 0.62f, r * 2.15f, 0f));
        return hat;
    }
}
