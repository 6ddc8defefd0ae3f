using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Models;

/// <summary>The kinds of object the models are made of: bare joints that clips turn, and drawn or sculpted pieces hung on them.</summary>
internal static class Figure
{
    /// <summary>An empty joint at <paramref name="at"/> (local) turned to its resting pose, <paramref name="restEuler"/> degrees.</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vector3 at, Vector3 restEuler)
    {
        var joint = parent.CreateChild(name, at);
        joint.Transform.LocalRotation = Rotations.Euler(restEuler);
        return joint;
    }

    /// <summary>A sculpted piece on <paramref name="parent"/>, its two meshes swapped by <paramref name="detail"/> with the rest of the figure.</summary>
    public static SceneObject Sculpted(SceneObject parent, string name, Sculpture sculpture, Material material, LevelOfDetail detail, Vector3 at = default, Vector3? scale = null)
    {
        var piece = Piece(parent, name, sculpture.Near, material, at, scale);
        detail.Add(piece.Get<MeshRenderer>()!, sculpture.Near, sculpture.Far);
        return piece;
    }

    /// <summary>A drawn piece at <paramref name="at"/> (local), scaled only when <paramref name="scale"/> is given.</summary>
    public static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var piece = parent.CreateChild(name, at);
        if (scale is { } s)
        {
            piece.Transform.LocalScale = s;
        }

        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return piece;
    }

    /// <summary>A joint swinging about its x axis from <paramref name="rest"/>, forward and back once per cycle, starting <paramref name="phase"/> of a cycle in.</summary>
    public static void Swing(Clip clip, string path, float length, float degrees, float phase, Vector3 rest = default)
    {
        var curve = clip.Rotation(path);
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            var angle = -degrees * MathF.Cos((t + phase) * MathF.Tau);
            curve.Key(t * length, rest + new Vector3(angle, 0f, 0f));
        }

        curve.Interpolation = CurveInterpolation.Smooth;
    }

    /// <summary>A knee bending up to <paramref name="degrees"/> from <paramref name="rest"/> while its leg swings forward.</summary>
    public static void Knee(Clip clip, string path, float length, float phase, float degrees, Vector3 rest = default)
    {
        var curve = clip.Rotation(path);
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            var bend = degrees * MathF.Max(0f, MathF.Sin((t + phase) * MathF.Tau));
            curve.Key(t * length, rest + new Vector3(bend, 0f, 0f));
        }
    }
}
