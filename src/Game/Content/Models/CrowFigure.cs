using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The crow's figure: a big, ragged black bird with a heavy beak and pale, glinting eyes, its wings folded along its back
/// or spread. Sculpted pieces (<see cref="CrowSculptures"/>) hang on joints its clips turn: <c>Body</c>,
/// <c>Body/Head</c>, <c>Body/WingL</c>, <c>Body/WingR</c>. Built standing on its claws at the root, facing +z.
/// </summary>
public static class CrowFigure
{
    public const string BodyName = "Body";
    public const string Head = BodyName + "/Head";
    public const string LeftWing = BodyName + "/WingL";
    public const string RightWing = BodyName + "/WingR";

    /// <summary>Its body's height over what it stands on, metres.</summary>
    public const float BodyHeight = 0.16f;

    // Folded: swept back along the flanks; spread: straight out, a little raised.
    private static readonly Vector3 FoldedLeft = new(0f, -78f, -12f);
    private static readonly Vector3 FoldedRight = new(0f, 78f, 12f);

    /// <summary>Builds the figure under <paramref name="root"/>, its wings spread if <paramref name="spread"/>.</summary>
    public static void Build(SceneObject root, bool spread)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = root.Scene.Runtime.Shared<CrowSculptures>();
        var feathers = new Material("Crow Feathers", new Color(0.1f, 0.1f, 0.13f));
        var eyes = new Material("Crow Eyes", new Color(0.8f, 0.75f, 0.55f)) { Emission = new Color(0.7f, 0.6f, 0.35f) };
        var body = root.CreateChild(BodyName, new Vector3(0f, BodyHeight, 0f));
        var detail = body.Add<LevelOfDetail>();
        detail.FarDistance = 8f;
        Sculpted(body, "Torso", parts.Body, feathers, detail);
        var head = Joint(body, "Head", new Vector3(0f, 0.1f, 0.13f), Vector3.Zero);
        Sculpted(head, "Skull", parts.Head, feathers, detail);
        foreach (var side in new[] { -1f, 1f })
        {
            Sculpted(head, side < 0f ? "EyeL" : "EyeR", parts.Eye, eyes, detail, new Vector3(0.036f * side, 0.018f, 0.03f), new Vector3(0.009f, 0.009f, 0.009f));
        }

        var left = Joint(body, "WingL", new Vector3(-0.06f, 0.09f, 0.06f), spread ? Spread(-1f) : FoldedLeft);
        Sculpted(left, "Wing", parts.LeftWing, feathers, detail);
        var right = Joint(body, "WingR", new Vector3(0.06f, 0.09f, 0.06f), spread ? Spread(1f) : FoldedRight);
        Sculpted(right, "Wing", parts.RightWing, feathers, detail);
    }

    /// <summary>Sitting: it shifts, turns its head one way and the other, and ruffles.</summary>
    public static Clip Idle(string name)
    {
        const float length = 4f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Rotation(Head).Key(0f, Vector3.Zero).Key(0.8f, new Vector3(0f, 35f, 0f)).Key(1.6f, new Vector3(0f, 35f, 0f)).Key(2.2f, new Vector3(10f, -30f, 8f))
            .Key(3.2f, new Vector3(10f, -30f, 8f)).Key(length, Vector3.Zero);
        clip.Position(BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(2f, new Vector3(0f, BodyHeight - 0.01f, 0f)).Key(length, new Vector3(0f, BodyHeight, 0f)).Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(LeftWing).Key(0f, FoldedLeft).Key(2.9f, FoldedLeft).Key(3.05f, FoldedLeft + new Vector3(0f, 12f, -10f)).Key(3.2f, FoldedLeft).Key(length, FoldedLeft);
        clip.Rotation(RightWing).Key(0f, FoldedRight).Key(2.9f, FoldedRight).Key(3.05f, FoldedRight + new Vector3(0f, -12f, 10f)).Key(3.2f, FoldedRight).Key(length, FoldedRight);
        return clip;
    }

    /// <summary>On the attack: it rears with its wings thrown open, beats them, and stabs down with its beak again and again.</summary>
    public static Clip Attack(string name)
    {
        const float length = 0.6f;
        var clip = new Clip(name, length, WrapMode.Loop);
        Flapping(clip, length, 40f);
        clip.Rotation(BodyName).Key(0f, new Vector3(-25f, 0f, 0f)).Key(0.3f, new Vector3(15f, 0f, 0f)).Key(length, new Vector3(-25f, 0f, 0f));
        clip.Rotation(Head).Key(0f, new Vector3(-20f, 0f, 0f)).Key(0.3f, new Vector3(45f, 0f, 0f)).Key(length, new Vector3(-20f, 0f, 0f));
        return clip;
    }

    /// <summary>In flight: the wings beat about three times a second, the head held out level.</summary>
    public static Clip Flap(string name)
    {
        const float length = 0.32f;
        var clip = new Clip(name, length, WrapMode.Loop);
        Flapping(clip, length, 55f);
        clip.Position(BodyName).Key(0f, new Vector3(0f, BodyHeight, 0f)).Key(length * 0.5f, new Vector3(0f, BodyHeight + 0.03f, 0f)).Key(length, new Vector3(0f, BodyHeight, 0f));
        return clip;
    }

    /// <summary>Eating: it dips its beak into the bowl, swallows with its head up, and dips again.</summary>
    public static Clip Peck(string name)
    {
        const float length = 1.1f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Rotation(BodyName).Key(0f, Vector3.Zero).Key(0.2f, new Vector3(30f, 0f, 0f)).Key(0.45f, new Vector3(30f, 0f, 0f)).Key(0.65f, new Vector3(-8f, 0f, 0f)).Key(length, Vector3.Zero);
        clip.Rotation(Head).Key(0f, Vector3.Zero).Key(0.2f, new Vector3(35f, 0f, 0f)).Key(0.3f, new Vector3(25f, 0f, 0f)).Key(0.4f, new Vector3(38f, 0f, 0f))
            .Key(0.65f, new Vector3(-20f, 0f, 0f)).Key(0.9f, new Vector3(-10f, 15f, 0f)).Key(length, Vector3.Zero);
        return clip;
    }

    private static Vector3 Spread(float side) => new(0f, 0f, side * -8f);

    private static void Flapping(Clip clip, float length, float degrees)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var rest = Spread(side);
            var curve = clip.Rotation(side < 0f ? LeftWing : RightWing);
            for (var i = 0; i <= 4; i++)
            {
                var t = i / 4f;
                var beat = degrees * MathF.Cos(t * MathF.Tau);
                curve.Key(t * length, rest + new Vector3(0f, side * 8f * MathF.Sin(t * MathF.Tau), -side * beat));
            }

            curve.Interpolation = CurveInterpolation.Smooth;
        }
    }
}
