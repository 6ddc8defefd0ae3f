using System.Numerics;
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
}
