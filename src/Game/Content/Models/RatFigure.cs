using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// A cellar rat, a big one: greasy dark fur, a pointed head that sniffs the air, beady eyes that catch the light and a
/// long pink tail. Sculpted pieces (<see cref="RatSculptures"/>) hang on joints its two clips turn: sniffing while it
/// sits, scurrying with its tail whipping behind it while it runs.
/// </summary>
public static class RatFigure
{
    public const string BodyName = "Body";
    public const string Head = BodyName + "/Head";
    public const string Tail = BodyName + "/Tail";

    /// <summary>How much bigger than life the rats of this house are (everything in it is built large).</summary>
    public const float Size = 2f;

    /// <summary>Length from snout to haunch, metres, at its size.</summary>
    public const float Length = 0.33f * Size;

    public const float FarDistance = 5f;

    /// <summary>Builds the rat under <paramref name="root"/> (on the floor under its belly, facing +z).</summary>
    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = root.Scene.Runtime.Shared<RatSculptures>();
        var fur = new Material("Rat Fur", new Color(0.3f, 0.26f, 0.22f));
        var skin = new Material("Rat Tail", new Color(0.62f, 0.45f, 0.42f));
        var eyes = new Material("Rat Eyes", new Color(0.02f, 0.01f, 0.01f)) { Emission = new Color(0.3f, 0.03f, 0.02f) };
        var nose = new Material("Rat Nose", new Color(0.7f, 0.42f, 0.42f));

        var body = root.CreateChild(BodyName);
        body.Transform.LocalScale = new Vector3(Size);
        var detail = body.Add<LevelOfDetail>();
        detail.FarDistance = FarDistance;
        Sculpted(body, "Torso", parts.Body, fur, detail);
        var head = Joint(body, "Head", new Vector3(0f, 0.07f, 0.09f), new Vector3(8f, 0f, 0f));
        Sculpted(head, "Skull", parts.Head, fur, detail);
        Sculpted(head, "LeftEye", parts.Eye, eyes, detail, new Vector3(-0.022f, 0.022f, 0.055f), new Vector3(0.007f));
        Sculpted(head, "RightEye", parts.Eye, eyes, detail, new Vector3(0.022f, 0.022f, 0.055f), new Vector3(0.007f));
        Sculpted(head, "Nose", parts.Eye, nose, detail, new Vector3(0f, -0.003f, 0.108f), new Vector3(0.008f));
        var tail = Joint(body, "Tail", new Vector3(0f, 0.05f, -0.115f), Vector3.Zero);
        Sculpted(tail, "TailFlesh", parts.Tail, skin, detail);
    }

    /// <summary>Sitting: the head dips and lifts, sniffing this way and that, and the tail sways lazily.</summary>
    public static Clip Idle(string name)
    {
        const float length = 2.4f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Rotation(Head).Key(0f, new Vector3(8f, 0f, 0f)).Key(0.3f, new Vector3(-6f, 12f, 0f)).Key(0.5f, new Vector3(-2f, 14f, 0f))
            .Key(0.7f, new Vector3(-6f, 12f, 0f)).Key(1.3f, new Vector3(14f, -10f, 0f)).Key(1.8f, new Vector3(-4f, -16f, 0f)).Key(length, new Vector3(8f, 0f, 0f))
            .Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Tail).Key(0f, new Vector3(0f, -12f, 0f)).Key(length * 0.5f, new Vector3(0f, 14f, 0f)).Key(length, new Vector3(0f, -12f, 0f))
            .Interpolation = CurveInterpolation.Smooth;
        return clip;
    }

    /// <summary>Scurrying: the body bounds and rocks, the head low and forward, the tail whipping side to side.</summary>
    public static Clip Run(string name)
    {
        const float length = 0.24f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Position(BodyName).Key(0f, Vector3.Zero).Key(length * 0.5f, new Vector3(0f, 0.025f, 0f)).Key(length, Vector3.Zero)
            .Interpolation = CurveInterpolation.Smooth;
        Swing(clip, BodyName, length, 6f, 0f);
        clip.Rotation(Head).Key(0f, new Vector3(14f, 0f, 0f)).Key(length * 0.5f, new Vector3(6f, 0f, 0f)).Key(length, new Vector3(14f, 0f, 0f));
        clip.Rotation(Tail).Key(0f, new Vector3(-6f, -28f, 0f)).Key(length * 0.5f, new Vector3(-6f, 28f, 0f)).Key(length, new Vector3(-6f, -28f, 0f))
            .Interpolation = CurveInterpolation.Smooth;
        return clip;
    }
}
