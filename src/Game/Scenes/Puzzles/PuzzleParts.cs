using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes.Puzzles;

/// <summary>
/// The small moving pieces the puzzles are made of: boxes and cylinders that may move (never batched as still
/// scenery), bodies held still until a step lets them fall, and clips that turn or slide a part.
/// </summary>
internal static class PuzzleParts
{
    /// <summary>A drawn box at <paramref name="local"/> in <paramref name="parent"/>'s frame; solid when asked.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 local, Vector3 size, Material material, bool solid = false)
    {
        var part = parent.CreateChild(name, Vector3.Zero);
        part.Transform.LocalPosition = local;
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        if (solid)
        {
            part.Add<BoxCollider>().Size = size;
        }

        return part;
    }

    /// <summary>An upright drawn cylinder centred at <paramref name="local"/>; turn it with its local rotation.</summary>
    public static SceneObject Cylinder(SceneObject parent, string name, Vector3 local, float radius, float height, Material material, int segments = 14)
    {
        var part = parent.CreateChild(name, Vector3.Zero);
        part.Transform.LocalPosition = local;
        var renderer = part.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(radius, height, segments, name);
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A body that holds <paramref name="part"/> still until a step makes it fall (it is then non-kinematic).</summary>
    public static RigidBody HeldBody(SceneObject part, float mass = 1f)
    {
        var body = part.Add<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    /// <summary>A clip that turns the part at <paramref name="path"/> from one local rotation to another, easing in at the end.</summary>
    public static Clip Turn(Clip clip, string path, Vector3 from, Vector3 to)
    {
        var length = clip.Length;
        clip.Rotation(path).Key(0f, from).Key(length * 0.75f, Vector3.Lerp(from, to, 0.93f)).Key(length, to);
        return clip;
    }

    /// <summary>
    /// Keys that turn the part at <paramref name="path"/> about <paramref name="pivot"/> (in its parent's frame) from its
    /// rest to <paramref name="euler"/> degrees, the part moving round the pivot as it turns; eased out, or in when
    /// <paramref name="falling"/> (a thing that tips and gathers speed).
    /// </summary>
    public static Clip TurnAbout(Clip clip, string path, Vector3 rest, Vector3 pivot, Vector3 euler, bool falling = false)
    {
        var turn = clip.Rotation(path);
        var move = clip.Position(path);
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            var f = falling ? t * t : 1f - (1f - t) * (1f - t);
            var q = Rotations.Euler(euler * f);
            turn.Key(clip.Length * t, q);
            move.Key(clip.Length * t, pivot + Vector3.Transform(rest - pivot, q));
        }

        return clip;
    }

    /// <summary>A clip that slides the part at <paramref name="path"/> between two local positions.</summary>
    public static Clip Slide(Clip clip, string path, Vector3 from, Vector3 to, float start = 0f)
    {
        clip.Position(path).Key(0f, from).Key(start, from).Key(clip.Length, to);
        return clip;
    }

    /// <summary>A looping spin about the part's own axis <paramref name="axis"/>, after its resting tilt.</summary>
    public static Clip Spin(string name, string path, Quaternion tilt, Vector3 axis, float seconds, float turns = 1f)
    {
        var clip = new Clip(name, seconds, WrapMode.Loop);
        var curve = clip.Rotation(path);
        for (var i = 0; i <= 8; i++)
        {
            var angle = i / 8f * turns * MathF.Tau;
            curve.Key(seconds * i / 8f, tilt * Quaternion.CreateFromAxisAngle(axis, angle));
        }

        return clip;
    }

    /// <summary>A player on <paramref name="owner"/> holding <paramref name="clips"/>; plays nothing until asked.</summary>
    public static AnimationPlayer Player(SceneObject owner, params Clip[] clips)
    {
        var player = owner.Get<AnimationPlayer>() ?? owner.Add<AnimationPlayer>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }

        return player;
    }
}
