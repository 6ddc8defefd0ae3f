using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Kit;

public sealed partial class Kit
{
    /// <summary>Rise of one stair step; a body stepping 0.3 m takes it, and the ramp under the nosings smooths it anyway.</summary>
    public const float StepRise = 0.24f;

    /// <summary>The yaw that turns a group's +z towards <paramref name="side"/>.</summary>
    public static float Yaw(Side side) => side switch
    {
        Side.North => 0f,
        Side.East => 90f,
        Side.South => 180f,
        _ => 270f,
    };

    /// <summary>
    /// A flight of stairs climbing towards <paramref name="up"/> from the middle of its bottom edge at
    /// <paramref name="bottom"/> (world), <paramref name="rise"/> metres up over <paramref name="run"/> metres. Bodies
    /// walk on a "golv" ramp laid through the step nosings (no snagging, and the navigation bake sees one smooth
    /// slope); the drawn steps are solid below it. Balustrades close the open sides asked for.
    /// </summary>
    public SceneObject Stairs(
        SceneObject parent, string name, Vector3 bottom, Side up, float width, float rise, float run, Material treads,
        bool railLeft = false, bool railRight = false, bool solidBelow = true)
    {
        var stairs = Group(parent, name, bottom, Yaw(up));
        var steps = Math.Max(2, (int)MathF.Round(rise / StepRise));
        var h = rise / steps;
        var d = run / steps;

        // Step i is a column whose nosing lies on the ramp line; the first tread is the lower floor itself.
        for (var i = 1; i < steps; i++)
        {
            var top = i * h;
            var low = solidBelow ? 0f : top - 0.12f;
            var step = Piece(stairs, "Step", new Vector3(0f, (top + low) * 0.5f, (i + 0.5f) * d), new Vector3(width, top - low, d), treads, solid: solidBelow);
            step.Tag = TagNames.Golv;
            Piece(stairs, "Nosing", new Vector3(0f, top - 0.02f, i * d + 0.02f), new Vector3(width, 0.05f, 0.06f), P.Wood);
        }

        Ramp(stairs, "Walk", width, rise, run, 0.015f, null);
        var slope = MathF.Atan2(rise, run) * (180f / MathF.PI);
        var length = MathF.Sqrt(rise * rise + run * run);
        for (var s = -1; s <= 1; s += 2)
        {
            if ((s < 0 && !railLeft) || (s > 0 && !railRight))
            {
                continue;
            }

            var x = s * (width * 0.5f - 0.04f);
            Piece(stairs, "Balustrade", new Vector3(x, rise * 0.5f + 0.6f, run * 0.5f), new Vector3(0.08f, 1.2f, length), new Vector3(-slope, 0f, 0f), P.Wood, solid: true);
            Piece(stairs, "Handrail", new Vector3(x, rise * 0.5f + 1.25f, run * 0.5f), new Vector3(0.12f, 0.08f, length), new Vector3(-slope, 0f, 0f), P.Wood);
            Piece(stairs, "Newel", new Vector3(x, 0.7f, 0.1f), new Vector3(0.16f, 1.4f, 0.16f), P.Wood, solid: true);
        }

        return stairs;
    }

    /// <summary>A drawn, walkable slope climbing towards <paramref name="up"/> from the middle of its bottom edge.</summary>
    public SceneObject Ramp(SceneObject parent, string name, Vector3 bottom, Side up, float width, float rise, float run, Material material, string groundTag)
    {
        var group = Group(parent, name, bottom, Yaw(up));
        Ramp(group, "Slope", width, rise, run, 0f, material).Tag = groundTag;
        return group;
    }

    /// <summary>A slab 0.2 m thick whose top runs from (z 0, y lift) to (z run, y rise + lift) in the parent's frame; drawn when a material is given.</summary>
    private SceneObject Ramp(SceneObject parent, string name, float width, float rise, float run, float lift, Material? material)
    {
        const float thickness = 0.2f;
        var length = MathF.Sqrt(rise * rise + run * run);
        var angle = MathF.Atan2(rise, run);
        var down = new Vector3(0f, -MathF.Cos(angle), MathF.Sin(angle));
        var center = new Vector3(0f, rise * 0.5f + lift, run * 0.5f) + down * (thickness * 0.5f);
        var size = new Vector3(width, thickness, length);
        var ramp = parent.CreateChild(name, center);
        ramp.IsStatic = true;
        ramp.Transform.LocalEulerAngles = new Vector3(-angle * (180f / MathF.PI), 0f, 0f);
        ramp.Tag = TagNames.Golv;
        ramp.Add<BoxCollider>().Size = size;
        if (material is not null)
        {
            var renderer = ramp.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(size, name);
            renderer.SharedMaterial = material;
        }

        return ramp;
    }
}
