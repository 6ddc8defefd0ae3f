using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>The second hunter's figure and the two things it may carry.</summary>
/// <param name="Head">The head joint (a hat goes here).</param>
/// <param name="Cane">The walking cane in the right hand.</param>
/// <param name="Shotgun">The shotgun held across the body.</param>
public sealed record GrandpaParts(SceneObject Head, SceneObject Cane, SceneObject Shotgun);

/// <summary>
/// The second hunter's figure: a stout, hunched old man, a head shorter than the first hunter, bald with a white
/// fringe and beard, round spectacles, a grey cardigan over a shirt, braces and baggy trousers, and carpet slippers.
/// Built of primitives, at the feet and facing +z, with a cane and a shotgun that the caller shows one of.
/// </summary>
public static class GrandpaFigure
{
    public const string BodyName = "Body";
    public const string Hips = BodyName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";

    /// <summary>Height of the hip joint above the feet, metres.</summary>
    public const float HipHeight = 1.05f;

    private static readonly Vector3 ChestRest = new(16f, 0f, 0f);
    private static readonly Vector3 HeadRest = new(-30f, 0f, -4f);

    public static GrandpaParts Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var cardigan = new Material("Grandpa Cardigan", new Color(0.3f, 0.3f, 0.28f));
        var shirt = new Material("Grandpa Shirt", new Color(0.55f, 0.5f, 0.4f));
        var trousers = new Material("Grandpa Trousers", new Color(0.2f, 0.15f, 0.1f));
        var skin = new Material("Grandpa Skin", new Color(0.7f, 0.55f, 0.47f));
        var hair = new Material("Grandpa Hair", new Color(0.8f, 0.79f, 0.75f));
        var dark = new Material("Grandpa Eyes", new Color(0.02f, 0.015f, 0.01f)) { Emission = new Color(0.12f, 0.1f, 0.02f) };
        var wire = new Material("Grandpa Spectacles", new Color(0.5f, 0.45f, 0.3f));
        var slippers = new Material("Grandpa Slippers", new Color(0.25f, 0.08f, 0.07f));
        var wood = new Material("Grandpa Cane", new Color(0.28f, 0.17f, 0.09f));
        var steel = new Material("Grandpa Shotgun Steel", new Color(0.12f, 0.12f, 0.13f));

        var body = root.CreateChild(BodyName);
        var hips = Joint(body, "Hips", new Vector3(0f, HipHeight, 0f), Vector3.Zero);
        Piece(hips, "Seat", Primitives.Box(new Vector3(0.56f, 0.32f, 0.4f), "Seat"), trousers, new Vector3(0f, 0.02f, 0f));

        // A heavy, rounded belly and a back bent by age.
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.18f, 0f), new Vector3(18f, 0f, 0f));
        Piece(spine, "Belly", Primitives.Sphere(0.34f, 14, 10, "Belly"), cardigan, new Vector3(0f, 0.2f, 0.05f), new Vector3(1f, 1.05f, 0.95f));
        Piece(spine, "ShirtFront", Primitives.Box(new Vector3(0.16f, 0.5f, 0.1f), "ShirtFront"), shirt, new Vector3(0f, 0.25f, 0.3f));
        var chest = Joint(spine, "Chest", new Vector3(0f, 0.42f, 0f), ChestRest);
        Piece(chest, "Shoulders", Primitives.Box(new Vector3(0.66f, 0.34f, 0.4f), "Shoulders"), cardigan, new Vector3(0f, 0.1f, 0f));
        Piece(chest, "Hump", Primitives.Sphere(0.24f, 12, 8, "Hump"), cardigan, new Vector3(0f, 0.2f, -0.12f), new Vector3(1.2f, 0.8f, 0.9f));

        var neck = Joint(chest, "Neck", new Vector3(0f, 0.28f, 0.1f), new Vector3(20f, 0f, 0f));
        Piece(neck, "NeckFlesh", Primitives.Cylinder(0.08f, 0.16f, 8, "NeckFlesh"), skin, new Vector3(0f, 0.06f, 0f));
        var head = Joint(neck, "Head", new Vector3(0f, 0.16f, 0.02f), HeadRest);
        Piece(head, "Skull", Primitives.Sphere(0.15f, 14, 10, "Skull"), skin, new Vector3(0f, 0.12f, 0f), new Vector3(1f, 1.05f, 1.05f));
        Piece(head, "Nose", Primitives.Sphere(0.035f, 8, 6, "Nose"), skin, new Vector3(0f, 0.1f, 0.155f), new Vector3(0.9f, 1.1f, 1f));
        Piece(head, "LeftEar", Primitives.Sphere(0.04f, 8, 6, "Ear"), skin, new Vector3(-0.15f, 0.11f, 0f), new Vector3(0.5f, 1.2f, 0.9f));
        Piece(head, "RightEar", Primitives.Sphere(0.04f, 8, 6, "Ear"), skin, new Vector3(0.15f, 0.11f, 0f), new Vector3(0.5f, 1.2f, 0.9f));
        Piece(head, "Fringe", Primitives.Cylinder(0.152f, 0.07f, 14, "Fringe"), hair, new Vector3(0f, 0.1f, -0.02f), new Vector3(1.02f, 1f, 1f));
        Piece(head, "Beard", Primitives.Sphere(0.12f, 10, 8, "Beard"), hair, new Vector3(0f, -0.02f, 0.08f), new Vector3(1.1f, 1f, 0.8f));
        Piece(head, "Brows", Primitives.Box(new Vector3(0.2f, 0.025f, 0.03f), "Brows"), hair, new Vector3(0f, 0.17f, 0.14f));
        Piece(head, "LeftEye", Primitives.Sphere(0.022f, 8, 6, "Eye"), dark, new Vector3(-0.055f, 0.14f, 0.135f));
        Piece(head, "RightEye", Primitives.Sphere(0.022f, 8, 6, "Eye"), dark, new Vector3(0.055f, 0.14f, 0.135f));
        Piece(head, "LeftLens", Primitives.Cylinder(0.04f, 0.008f, 12, "Lens"), wire, new Vector3(-0.055f, 0.14f, 0.15f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Piece(head, "RightLens", Primitives.Cylinder(0.04f, 0.008f, 12, "Lens"), wire, new Vector3(0.055f, 0.14f, 0.15f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var rightHand = Arm(chest, "Right", 1f, cardigan, skin, new Vector3(-40f, 0f, -8f), new Vector3(-30f, 0f, 0f));
        Arm(chest, "Left", -1f, cardigan, skin, new Vector3(-55f, 0f, 20f), new Vector3(-60f, 0f, 0f));
        Leg(hips, "Left", -1f, trousers, slippers);
        Leg(hips, "Right", 1f, trousers, slippers);

        // The cane stands on the floor under the right hand and reaches up into it; the shotgun lies across both arms.
        var grip = root.Transform.InverseTransformPoint(rightHand.Transform.Find("Hand")!.Position);
        var cane = body.CreateChild("Cane", new Vector3(grip.X, 0f, grip.Z));
        Piece(cane, "Shaft", Primitives.Cylinder(0.022f, grip.Y, 8, "Shaft"), wood, new Vector3(0f, grip.Y * 0.5f, 0f));
        Piece(cane, "Crook", Primitives.Capsule(0.028f, 0.2f, 8, 3, "Crook"), wood, new Vector3(-0.07f, grip.Y + 0.02f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var shotgun = body.CreateChild("Shotgun", new Vector3(0.05f, 1.55f, 0.5f));
        shotgun.Transform.LocalEulerAngles = new Vector3(-12f, 70f, 0f);
        Piece(shotgun, "Barrels", Primitives.Box(new Vector3(0.08f, 0.07f, 1.05f), "Barrels"), steel, new Vector3(0f, 0f, 0.45f));
        Piece(shotgun, "Stock", Primitives.Box(new Vector3(0.08f, 0.16f, 0.45f), "Stock"), wood, new Vector3(0f, -0.04f, -0.25f));
        return new GrandpaParts(head, cane, shotgun);
    }

    /// <summary>Standing: heavy, slow breaths that lift the chest, the head nodding a little with each.</summary>
    public static Clip Idle(string name)
    {
        const float length = 3.6f;
        var clip = new Clip(name, length, WrapMode.Loop);
        clip.Rotation(Chest).Key(0f, ChestRest).Key(length * 0.45f, ChestRest + new Vector3(-4f, 0f, 0f)).Key(length, ChestRest).Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Head).Key(0f, HeadRest).Key(length * 0.45f, HeadRest + new Vector3(5f, 3f, 0f)).Key(length, HeadRest).Interpolation = CurveInterpolation.Smooth;
        return clip;
    }

    private static SceneObject Arm(SceneObject chest, string side, float sign, Material sleeve, Material skin, Vector3 upperRest, Vector3 foreRest)
    {
        var upper = Joint(chest, side + "UpperArm", new Vector3(0.36f * sign, 0.18f, 0f), upperRest);
        Piece(upper, "Sleeve", Primitives.Capsule(0.085f, 0.5f, 8, 3, "Sleeve"), sleeve, new Vector3(0f, -0.22f, 0f));
        var fore = Joint(upper, side + "Forearm", new Vector3(0f, -0.46f, 0f), foreRest);
        Piece(fore, "Forearm", Primitives.Capsule(0.07f, 0.44f, 8, 3, "Forearm"), sleeve, new Vector3(0f, -0.2f, 0f));
        Piece(fore, "Hand", Primitives.Sphere(0.07f, 8, 6, "Hand"), skin, new Vector3(0f, -0.46f, 0f), new Vector3(0.8f, 1.1f, 0.7f));
        return fore;
    }

    private static void Leg(SceneObject hips, string side, float sign, Material trousers, Material slippers)
    {
        var thigh = Joint(hips, side + "Thigh", new Vector3(0.15f * sign, -0.08f, 0f), new Vector3(-6f, 0f, 0f));
        Piece(thigh, "Thigh", Primitives.Capsule(0.11f, 0.55f, 8, 3, "Thigh"), trousers, new Vector3(0f, -0.24f, 0f));
        var shin = Joint(thigh, side + "Shin", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 0f, 0f));
        Piece(shin, "Shin", Primitives.Capsule(0.095f, 0.5f, 8, 3, "Shin"), trousers, new Vector3(0f, -0.22f, 0f));
        Piece(shin, "Slipper", Primitives.Box(new Vector3(0.15f, 0.09f, 0.3f), "Slipper"), slippers, new Vector3(0f, -0.46f, 0.07f));
    }
}
