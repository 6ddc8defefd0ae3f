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
/// The second hunter's figure: a stout, stooped old man, a head shorter than the first hunter, heavy-bellied, bald and
/// scarred with a thin grey fringe, small eyes sunk under a heavy brow, a worn cardigan, baggy trousers and carpet
/// slippers. Sculpted pieces (<see cref="GrandpaSculptures"/>) on a skeleton of joints, at the feet and facing +z,
/// with a cane and a shotgun held in his hands, of which the caller shows one.
/// </summary>
public static partial class GrandpaFigure
{
    public const string BodyName = "Body";
    public const string Hips = BodyName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";

    /// <summary>Height of the hip joint above the feet, metres.</summary>
    public const float HipHeight = 1.05f;


    /// <summary>The empty at the middle of his face, under the head joint: what a caught player's camera turns to.</summary>
    public const string FaceName = "Face";

    /// <summary>Beyond this many metres from the camera he is drawn from his coarser meshes.</summary>
    public const float FarDistance = 6f;

    // Where each hand closes, in its forearm joint's space: about the cane's crook or the shotgun's wrist, and under
    // the fore-end.
    private static readonly Vector3 Grip = new(0f, -0.5f, 0.02f);

    public static GrandpaParts Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = root.Scene.Runtime.Shared<GrandpaSculptures>();
        var looks = new Looks(parts);

        var body = root.CreateChild(BodyName);
        var detail = body.Add<LevelOfDetail>();
        detail.FarDistance = FarDistance;
        var hips = Joint(body, "Hips", new Vector3(0f, HipHeight, 0f), Vector3.Zero);
        Sculpted(hips, "Seat", parts.Seat, looks.Trousers, detail);

        // A heavy, rounded belly and a back bent by age.
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.18f, 0f), SpineRest);
        Sculpted(spine, "Belly", parts.Belly, looks.Cardigan, detail);
        var chest = Joint(spine, "Chest", new Vector3(0f, 0.42f, 0f), ChestRest);
        Sculpted(chest, "Shoulders", parts.Shoulders, looks.Cardigan, detail);

        var neck = Joint(chest, "Neck", new Vector3(0f, 0.28f, 0.1f), NeckRest);
        Sculpted(neck, "NeckFlesh", parts.Neck, looks.Skin, detail);
        var head = Joint(neck, "Head", new Vector3(0f, 0.16f, 0.02f), HeadRest);
        Sculpted(head, "Skull", parts.Head, looks.Face, detail);
        head.CreateChild(FaceName, new Vector3(0f, 0.09f, 0.13f));
        Sculpted(head, "Fringe", parts.Fringe, looks.Hair, detail);
        Sculpted(head, "Mouth", parts.Mouth, looks.Dark, detail, new Vector3(0f, 0.022f, 0.1f), new Vector3(0.95f, 0.14f, 0.4f));
        Sculpted(head, "LeftSocket", parts.Mouth, looks.Dark, detail, new Vector3(-0.045f, 0.118f, 0.112f), new Vector3(0.55f, 0.35f, 0.25f));
        Sculpted(head, "RightSocket", parts.Mouth, looks.Dark, detail, new Vector3(0.045f, 0.118f, 0.112f), new Vector3(0.55f, 0.35f, 0.25f));
        Sculpted(head, "LeftEye", parts.Eye, looks.Eyes, detail, new Vector3(-0.045f, 0.117f, 0.118f), new Vector3(0.9f, 0.7f, 0.9f));
        Sculpted(head, "RightEye", parts.Eye, looks.Eyes, detail, new Vector3(0.045f, 0.117f, 0.118f), new Vector3(0.9f, 0.7f, 0.9f));

        var rightHand = Arm(chest, "Right", 1f, RightArmRest, RightForearmRest, parts, looks, detail);
        var leftHand = Arm(chest, "Left", -1f, LeftArmRest, LeftForearmRest, parts, looks, detail);
        Leg(hips, "Left", -1f, parts, looks, detail);
        Leg(hips, "Right", 1f, parts, looks, detail);

        var cane = Cane(root, rightHand, looks);
        var shotgun = Shotgun(root, rightHand, leftHand, parts, looks, detail);
        return new GrandpaParts(head, cane, shotgun);
    }

    /// <summary>The cane in the right hand, its crook in the fist and its tip on the floor below.</summary>
    private static SceneObject Cane(SceneObject root, SceneObject hand, Looks looks)
    {
        var cane = hand.CreateChild("Cane", Grip);
        cane.Transform.Rotation = root.Transform.Rotation;
        var height = root.Transform.InverseTransformPoint(cane.Transform.Position).Y;
        Piece(cane, "Shaft", Primitives.Cylinder(0.016f, height, 8, "Shaft"), looks.Wood, new Vector3(0f, -height * 0.5f, 0f));
        Piece(cane, "Ferrule", Primitives.Cylinder(0.019f, 0.04f, 8, "Ferrule"), looks.Steel, new Vector3(0f, 0.02f - height, 0f));
        Piece(cane, "Crook", Primitives.Capsule(0.022f, 0.17f, 8, 3, "Crook"), looks.Wood, new Vector3(0.06f, 0.01f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return cane;
    }

    /// <summary>
    /// The shotgun as a man carries it ready: the right hand round the wrist of the stock at his hip, the butt under his
    /// forearm, the barrels laid over the left palm and pointing ahead and a little across him.
    /// </summary>
    private static SceneObject Shotgun(SceneObject root, SceneObject rightHand, SceneObject leftHand, GrandpaSculptures parts, Looks looks, LevelOfDetail detail)
    {
        var gun = rightHand.CreateChild("Shotgun", Grip);
        var support = leftHand.Transform.TransformPoint(Grip) + root.Transform.TransformDirection(new Vector3(0f, 0.05f, 0f));
        gun.Transform.Rotation = Rotations.LookRotation(support - gun.Transform.Position, root.Transform.Up);
        Sculpted(gun, "Barrels", parts.Barrels, looks.Steel, detail, new Vector3(0f, 0.03f, 0.02f));
        Sculpted(gun, "Stock", parts.Stock, looks.Wood, detail, new Vector3(0f, 0.03f, 0.02f));
        return gun;
    }

    private static SceneObject Arm(SceneObject chest, string side, float sign, Vector3 upperRest, Vector3 foreRest, GrandpaSculptures parts, Looks looks, LevelOfDetail detail)
    {
        var upper = Joint(chest, side + "UpperArm", new Vector3(0.36f * sign, 0.18f, 0f), upperRest);
        Sculpted(upper, "Sleeve", parts.Sleeve, looks.Cardigan, detail);
        var fore = Joint(upper, side + "Forearm", new Vector3(0f, -0.46f, 0f), foreRest);
        Sculpted(fore, "Forearm", parts.Forearm, looks.Cardigan, detail);
        Sculpted(fore, "Hand", sign < 0f ? parts.LeftHand : parts.RightHand, looks.Skin, detail);
        return fore;
    }

    private static void Leg(SceneObject hips, string side, float sign, GrandpaSculptures parts, Looks looks, LevelOfDetail detail)
    {
        var thigh = Joint(hips, side + "Thigh", new Vector3(0.15f * sign, -0.08f, 0f), ThighRest);
        Sculpted(thigh, "Thigh", parts.Thigh, looks.Trousers, detail);
        var shin = Joint(thigh, side + "Shin", new Vector3(0f, -0.5f, 0f), ShinRest);
        Sculpted(shin, "Shin", parts.Shin, looks.Trousers, detail);
    }

    /// <summary>His materials, made per figure.</summary>
    private sealed class Looks(GrandpaSculptures parts)
    {
        public Material Skin { get; } = new("Grandpa Skin", new Color(0.55f, 0.45f, 0.41f)) { MainTexture = parts.SkinTexture, TextureScale = new Vector2(2f, 2f) };

        public Material Face { get; } = new("Grandpa Face", new Color(0.56f, 0.46f, 0.42f)) { MainTexture = parts.SkinTexture, TextureScale = new Vector2(2f, 2f) };

        public Material Hair { get; } = new("Grandpa Hair", new Color(0.62f, 0.6f, 0.56f));

        public Material Cardigan { get; } = new("Grandpa Cardigan", new Color(0.34f, 0.35f, 0.3f)) { MainTexture = parts.ClothTexture, TextureScale = new Vector2(3f, 3f) };

        public Material Trousers { get; } = new("Grandpa Trousers", new Color(0.24f, 0.18f, 0.12f)) { MainTexture = parts.ClothTexture, TextureScale = new Vector2(2f, 3f) };

        public Material Dark { get; } = new("Grandpa Mouth", new Color(0.05f, 0.015f, 0.01f));

        public Material Eyes { get; } = new("Grandpa Eyes", new Color(0.05f, 0.03f, 0.02f)) { Emission = new Color(0.3f, 0.08f, 0.03f) };

        public Material Wood { get; } = new("Grandpa Cane", new Color(0.28f, 0.17f, 0.09f));

        public Material Steel { get; } = new("Grandpa Shotgun Steel", new Color(0.12f, 0.12f, 0.13f));
    }
}
