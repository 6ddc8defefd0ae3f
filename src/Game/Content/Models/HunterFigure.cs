/*
 * Builds the tall hunter as a tree of named joints with meshes hung on them, and makes the
 * keyframe clips that move those joints. Build takes its meshes from the runtime's shared
 * HunterSculptures, makes fresh materials, and works down from the hips, with Arm and Leg adding
 * the limbs. The clip methods never touch a built figure: they address joints by path and start
 * from the same rest angles Build uses. The path constants, rest angles and hip height are
 * therefore the contract between the two halves. A change to one side only shows up as a joint
 * that does not move or a jump in pose.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The first hunter's figure: a gaunt woman nearly three metres tall in a long, worn dress, stooped, with arms that
/// hang past her knees into fingers twice too long, lank hair, and a small pale head on a long neck: sunken eye
/// sockets, hollow cheeks and a mouth stretched past its corners, the skin cracked. Sculpted pieces
/// (<see cref="HunterSculptures"/>) hang on a skeleton of joints; the clips below move the joints by name, so the
/// figure must keep these names.
/// </summary>
public static class HunterFigure
{
    /// <summary>
    /// These paths start at the child Build makes under its root, so they hold only relative to
    /// that root. Each must spell out the chain of joint names that Build, Arm and Leg create, and
    /// those names are separate literals there. Renaming "Spine", say, means changing both places.
    /// </summary>
    public const string BodyName = "Body";
    public const string Hips = BodyName + "/Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftForearm = LeftUpperArm + "/LeftForearm";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightForearm = RightUpperArm + "/RightForearm";
    public const string LeftThigh = Hips + "/LeftThigh";
    public const string LeftShin = LeftThigh + "/LeftShin";
    public const string RightThigh = Hips + "/RightThigh";
    public const string RightShin = RightThigh + "/RightShin";

    /// <summary>Height of the hip joint above the feet, metres.</summary>
    public const float HipHeight = 1.45f;

    /// <summary>The empty at the middle of her face, under the head joint: what a caught player's camera turns to.</summary>
    public const string FaceName = "Face";

    /// <summary>Beyond this many metres from the camera she is drawn from her coarser meshes.</summary>
    public const float FarDistance = 6f;

    // Joint offsets from their parent joints.
    private static readonly Vector3 SpineAt = new(0f, 0.25f, 0f);
    private static readonly Vector3 ChestAt = new(0f, 0.45f, 0f);
    private static readonly Vector3 NeckAt = new(0f, 0.42f, 0.04f);
    private static readonly Vector3 HeadAt = new(0f, 0.3f, 0.02f);
    /// <summary>
    /// Shoulder and hip offsets are given for the right side, at +x. Arm and Leg multiply only X by
    /// the side's sign, so the left shoulder lands at -0.36 with the same height and depth.
    /// </summary>
    private static readonly Vector3 ShoulderAt = new(0.36f, 0.3f, 0f);
    private static readonly Vector3 ElbowAt = new(0f, -0.62f, 0f);
    private static readonly Vector3 HipAt = new(0.16f, -0.05f, 0f);
    /// <summary>
    /// The leg offsets must add up with HipHeight: 1.45 - 0.05 - 0.7 puts the knee joint 0.7 m
    /// above the feet, which is the length left for the shin and foot.
    /// </summary>
    private static readonly Vector3 KneeAt = new(0f, -0.7f, 0f);

    // The resting pose: a forward stoop with the head pushed out and cocked.
    private static readonly Vector3 SpineRest = new(12f, 0f, 0f);
    private static readonly Vector3 ChestRest = new(10f, 0f, 0f);
    private static readonly Vector3 NeckRest = new(22f, 0f, 0f);
    /// <summary>
    /// Angles are degrees relative to the parent joint, so pitches add up along the chain. At rest
    /// 12 + 10 + 22 - 24 leaves the head only 20 degrees forward although the neck leans 44.
    /// Changing any joint above the head also tips the face, unless this value makes up for it.
    /// </summary>
    private static readonly Vector3 HeadRest = new(-24f, 0f, 9f);
    private static readonly Vector3 ArmRest = new(-6f, 0f, 0f);
    private static readonly Vector3 ForearmRest = new(-10f, 0f, 0f);

    /// <summary>Builds the figure under <paramref name="root"/> (at the feet, facing +z) and returns its head joint.</summary>
    public static SceneObject Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = root.Scene.Runtime.Shared<HunterSculptures>();
        var looks = new Looks(parts);

        var body = root.CreateChild(BodyName);
        // One level-of-detail component serves the whole figure and is passed to each Sculpted
        // call, so it has to exist before the first piece is hung.
        var detail = body.Add<LevelOfDetail>();
        detail.FarDistance = FarDistance;
        var hips = Joint(body, "Hips", new Vector3(0f, HipHeight, 0f), Vector3.Zero);
        Sculpted(hips, "Skirt", parts.Skirt, looks.Dress, detail);

        var spine = Joint(hips, "Spine", SpineAt, SpineRest);
        Sculpted(spine, "Waist", parts.Waist, looks.Dress, detail);
        var chest = Joint(spine, "Chest", ChestAt, ChestRest);
        Sculpted(chest, "Torso", parts.Torso, looks.Dress, detail);
        Sculpted(chest, "Breastbone", parts.Breastbone, looks.Skin, detail);

        var neck = Joint(chest, "Neck", NeckAt, NeckRest);
        Sculpted(neck, "NeckFlesh", parts.Neck, looks.Skin, detail);
        var head = Joint(neck, "Head", HeadAt, HeadRest);
        Sculpted(head, "Skull", parts.Skull, looks.Face, detail);
        head.CreateChild(FaceName, new Vector3(0f, 0.1f, 0.11f));
        Sculpted(head, "Hair", parts.Hair, looks.Hair, detail);
        // The skull, hair and teeth take no offset, so their meshes must already be modelled in
        // the head joint's space. The mouth, sockets and eyes are simple shapes put in place here,
        // with the mouth and sockets flattened front to back by the last scale component.
        Sculpted(head, "Mouth", parts.Mouth, looks.Throat, detail, new Vector3(0f, 0.032f, 0.088f), new Vector3(1.05f, 0.32f, 0.6f));
        Sculpted(head, "Teeth", parts.Teeth, looks.Teeth, detail);
        Sculpted(head, "LeftSocket", parts.Socket, looks.Throat, detail, new Vector3(-0.041f, 0.138f, 0.088f), new Vector3(1f, 0.85f, 0.45f));
        Sculpted(head, "RightSocket", parts.Socket, looks.Throat, detail, new Vector3(0.041f, 0.138f, 0.088f), new Vector3(1f, 0.85f, 0.45f));
        Sculpted(head, "LeftEye", parts.Eye, looks.Eyes, detail, new Vector3(-0.04f, 0.136f, 0.098f));
        // The eyes are not mirror images: the right one sits 3 mm lower and 3 mm further out, at
        // three quarters of the size. Building both from one mirrored offset would change the
        // face. Both sit 1 cm ahead of their socket centres.
        Sculpted(head, "RightEye", parts.Eye, looks.Eyes, detail, new Vector3(0.043f, 0.133f, 0.098f), new Vector3(0.75f, 0.75f, 0.75f));

        Arm(chest, "Left", -1f, parts, looks, detail);
        Arm(chest, "Right", 1f, parts, looks, detail);
        Leg(hips, "Left", -1f, parts, looks, detail);
        Leg(hips, "Right", 1f, parts, looks, detail);
        return head;
    }

    /// <summary>Adds the hunter's clips to <paramref name="player"/> under the given names.</summary>
    public static void AddClips(AnimationPlayer player, string idle, string walk, string search, string jumpscare, string underBed, string tranquilized, string pepper, string frozen)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The eight names are plain strings matched to clips by position, so swapping two
        // arguments compiles and merely plays the wrong motion. Both tranquilized and pepper use
        // Stagger: the first lasts 1.4 s and ends in a sag, the second 2.5 s and ends with the
        // back at its resting stoop.
        player.AddClip(Idle(idle));
        player.AddClip(Walk(walk));
        player.AddClip(Search(search));
        player.AddClip(Catch(jumpscare));
        player.AddClip(UnderBed(underBed));
        player.AddClip(Stagger(tranquilized, 1.4f, fall: true));
        player.AddClip(Stagger(pepper, 2.5f, fall: false));
        player.AddClip(Stiffen(frozen));
    }

    /// <summary>Standing: slow breathing, the head cocking now and then.</summary>
    public static Clip Idle(string name)
    {
        var clip = new Clip(name, 3.2f, WrapMode.Loop);
        // Resting keys at both ends give each joint the same value at 0 and 3.2 s, so the loop
        // wraps without a jump. Chest and head then add keys between, and must return to rest by
        // 3.2 s.
        Rest(clip, 0f);
        Rest(clip, 3.2f);
        clip.Rotation(Chest).Key(0f, ChestRest).Key(1.6f, ChestRest + new Vector3(-3f, 0f, 0f)).Key(3.2f, ChestRest).Interpolation = CurveInterpolation.Smooth;
        // The head holds still until 1.2 s, snaps over in 0.3 s, stays there until 2.6 s and eases
        // back over 0.6 s. The tilt goes from 9 to 23 degrees.
        clip.Rotation(Head).Key(0f, HeadRest).Key(1.2f, HeadRest).Key(1.5f, HeadRest + new Vector3(0f, -8f, 14f)).Key(2.6f, HeadRest + new Vector3(0f, -8f, 14f)).Key(3.2f, HeadRest);
        return clip;
    }

    /// <summary>One stride cycle with a step event at each foot's plant; played faster for running.</summary>
    public static Clip Walk(string name)
    {
        const float length = 1.2f;
        var clip = new Clip(name, length, WrapMode.Loop);
        // The last number is a phase as a fraction of the cycle. The thighs are half a cycle
        // apart, and each knee is half a cycle off its own thigh.
        Swing(clip, LeftThigh, length, 32f, 0f);
        Swing(clip, RightThigh, length, 32f, 0.5f);
        Knee(clip, LeftShin, length, 0.5f, 35f);
        Knee(clip, RightShin, length, 0f, 35f);
        // Each arm shares its phase with the opposite leg: left arm and right thigh at 0.5, right
        // arm and left thigh at 0. The arms pass ArmRest because their resting angle is not zero,
        // as the thighs' is.
        Swing(clip, LeftUpperArm, length, 24f, 0.5f, ArmRest);
        Swing(clip, RightUpperArm, length, 24f, 0f, ArmRest);
        // Walk does not call Rest, so joints that stay still get two equal keys. That way the clip
        // still drives the same thirteen joints that Rest covers, and a joint added there needs
        // keys here as well.
        clip.Rotation(LeftForearm).Key(0f, ForearmRest).Key(length, ForearmRest);
        clip.Rotation(RightForearm).Key(0f, ForearmRest).Key(length, ForearmRest);
        clip.Rotation(Spine).Key(0f, SpineRest + new Vector3(6f, 4f, 0f)).Key(length * 0.5f, SpineRest + new Vector3(6f, -4f, 0f)).Key(length, SpineRest + new Vector3(6f, 4f, 0f));
        clip.Rotation(Chest).Key(0f, ChestRest).Key(length, ChestRest);
        clip.Rotation(Neck).Key(0f, NeckRest).Key(length, NeckRest);
        clip.Rotation(Head).Key(0f, HeadRest).Key(length, HeadRest);
        // The hips rise 5 cm twice per cycle, once for each step: high at 0.3 and 0.9 s, low at 0,
        // 0.6 and 1.2 s.
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(length * 0.25f, new Vector3(0f, HipHeight + 0.05f, 0f))
            .Key(length * 0.5f, new Vector3(0f, HipHeight, 0f)).Key(length * 0.75f, new Vector3(0f, HipHeight + 0.05f, 0f)).Key(length, new Vector3(0f, HipHeight, 0f));
        // The two events fall at 0.05 and 0.65 s, half a cycle apart like the thighs, just after
        // the hips are at their lowest. Whatever handles them must know this exact event name.
        clip.AddEvent(0.05f, "SoundEffectStep");
        clip.AddEvent(length * 0.5f + 0.05f, "SoundEffectStep");
        return clip;
    }

    /// <summary>Bent low, the head sweeping from side to side.</summary>
    public static Clip Search(string name)
    {
        const float length = 2.4f;
        var clip = new Clip(name, length, WrapMode.Loop);
        Rest(clip, 0f);
        // The extra 18 degrees bring the spine to a 30 degree lean. It is keyed alike at both ends
        // so that the stoop holds through the loop.
        clip.Rotation(Spine).Key(0f, SpineRest + new Vector3(18f, 0f, 0f)).Key(length, SpineRest + new Vector3(18f, 0f, 0f));
        var head = clip.Rotation(Head);
        head.Key(0f, HeadRest + new Vector3(-10f, -50f, 0f)).Key(length * 0.5f, HeadRest + new Vector3(-10f, 50f, 0f)).Key(length, HeadRest + new Vector3(-10f, -50f, 0f));
        head.Interpolation = CurveInterpolation.Smooth;
        // The chest turns in step with the head, 15 degrees to its 50, so the gaze sweeps roughly
        // 65 degrees to each side. The first and last keys of both curves must match for the loop
        // to join.
        clip.Rotation(Chest).Key(0f, ChestRest + new Vector3(0f, -15f, 0f)).Key(length * 0.5f, ChestRest + new Vector3(0f, 15f, 0f)).Key(length, ChestRest + new Vector3(0f, -15f, 0f));
        return clip;
    }

    /// <summary>
    /// She folds down over the player, her face thrust down into theirs, while both arms rise
    /// and come down on them; the blow lands at 0.65 s.
    /// </summary>
    public static Clip Catch(string name)
    {
        var clip = new Clip(name, 1.3f);
        Rest(clip, 0f);
        var raised = new Vector3(-165f, 0f, 0f);
        // For the hanging arms a negative pitch swings forward and up, so -165 is nearly overhead
        // and -70 is out in front. The drop between them takes 0.2 s and ends at 0.65 s, the
        // moment of the blow; moving that key moves the hit. The roll has opposite signs on the
        // two arms to mirror them.
        clip.Rotation(LeftUpperArm).Key(0f, ArmRest).Key(0.45f, raised + new Vector3(0f, 0f, 15f)).Key(0.65f, new Vector3(-70f, 0f, 10f)).Key(1.3f, new Vector3(-60f, 0f, 10f));
        clip.Rotation(RightUpperArm).Key(0f, ArmRest).Key(0.45f, raised + new Vector3(0f, 0f, -15f)).Key(0.65f, new Vector3(-70f, 0f, -10f)).Key(1.3f, new Vector3(-60f, 0f, -10f));
        var lunge = clip.Rotation(Spine);
        lunge.Key(0f, SpineRest).Key(0.35f, new Vector3(32f, 0f, 0f)).Key(0.65f, new Vector3(36f, 0f, 4f)).Key(1.3f, new Vector3(30f, 0f, 4f));
        lunge.Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Chest).Key(0f, ChestRest).Key(0.35f, new Vector3(18f, 0f, 0f)).Key(1.3f, new Vector3(16f, 0f, 0f));
        clip.Rotation(Neck).Key(0f, NeckRest).Key(0.35f, new Vector3(12f, 0f, 0f)).Key(1.3f, new Vector3(10f, 0f, 0f));
        // The head tips back as the body folds. At 0.35 s the pitches are 32 + 18 + 12 - 36 = 26
        // degrees, close to the 20 at rest, so the face is thrust forward instead of turning to
        // the floor.
        clip.Rotation(Head).Key(0f, HeadRest).Key(0.35f, new Vector3(-36f, 0f, 14f)).Key(0.65f, new Vector3(-40f, 0f, 18f)).Key(1.3f, new Vector3(-30f, 0f, 20f));
        clip.Rotation(LeftThigh).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(-22f, 0f, 0f)).Key(1.3f, new Vector3(-22f, 0f, 0f));
        clip.Rotation(RightThigh).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(-22f, 0f, 0f)).Key(1.3f, new Vector3(-22f, 0f, 0f));
        clip.Rotation(LeftShin).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(30f, 0f, 0f)).Key(1.3f, new Vector3(30f, 0f, 0f));
        clip.Rotation(RightShin).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(30f, 0f, 0f)).Key(1.3f, new Vector3(30f, 0f, 0f));
        return clip;
    }

    /// <summary>Drops to its knees and reaches in under a bed.</summary>
    public static Clip UnderBed(string name)
    {
        var clip = new Clip(name, 1.6f);
        Rest(clip, 0f);
        // Hips and legs must move together. At 0.6 s the thigh joints are at 0.75 - 0.05 = 0.7 m
        // and the thighs point straight ahead, so the knees are at their standing height. The
        // shins' +90 cancels the thighs' -90 and keeps them upright.
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(0.6f, new Vector3(0f, 0.75f, 0f)).Key(1.6f, new Vector3(0f, 0.7f, 0f));
        clip.Rotation(LeftThigh).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(-90f, 0f, 0f)).Key(1.6f, new Vector3(-90f, 0f, 0f));
        clip.Rotation(RightThigh).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(-90f, 0f, 0f)).Key(1.6f, new Vector3(-90f, 0f, 0f));
        clip.Rotation(LeftShin).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(90f, 0f, 0f)).Key(1.6f, new Vector3(90f, 0f, 0f));
        clip.Rotation(RightShin).Key(0f, Vector3.Zero).Key(0.6f, new Vector3(90f, 0f, 0f)).Key(1.6f, new Vector3(90f, 0f, 0f));
        clip.Rotation(Spine).Key(0f, SpineRest).Key(1f, new Vector3(60f, 0f, 0f)).Key(1.6f, new Vector3(65f, 0f, 0f));
        // The reach is staggered: the legs are down by 0.6 s, the back is bent by 1 s, and the
        // arms are stretched out by 1.2 s.
        clip.Rotation(LeftUpperArm).Key(0f, ArmRest).Key(1.2f, new Vector3(-100f, 0f, 0f)).Key(1.6f, new Vector3(-110f, 0f, 0f));
        clip.Rotation(RightUpperArm).Key(0f, ArmRest).Key(1.2f, new Vector3(-100f, 0f, 0f)).Key(1.6f, new Vector3(-110f, 0f, 0f));
        return clip;
    }

    /// <summary>Hands to the face and a reeling sway; with <paramref name="fall"/> the figure sags at the end.</summary>
    public static Clip Stagger(string name, float length, bool fall)
    {
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        var toFace = new Vector3(-140f, 0f, 0f);
        // Hands reach the face at a fixed 0.25 s whatever the length, so length must be greater
        // than that or the keys fall out of order. The arms stay up to the end, even when the
        // figure does not fall.
        clip.Rotation(LeftUpperArm).Key(0f, ArmRest).Key(0.25f, toFace + new Vector3(0f, 0f, 25f)).Key(length, toFace + new Vector3(0f, 0f, 20f));
        clip.Rotation(RightUpperArm).Key(0f, ArmRest).Key(0.25f, toFace + new Vector3(0f, 0f, -25f)).Key(length, toFace + new Vector3(0f, 0f, -20f));
        clip.Rotation(LeftForearm).Key(0f, ForearmRest).Key(0.25f, new Vector3(-110f, 0f, 0f)).Key(length, new Vector3(-110f, 0f, 0f));
        clip.Rotation(RightForearm).Key(0f, ForearmRest).Key(0.25f, new Vector3(-110f, 0f, 0f)).Key(length, new Vector3(-110f, 0f, 0f));
        var sway = clip.Rotation(Spine);
        // The sway scales with length: backwards at 30 percent and forwards at 60 percent, which
        // is 0.42 and 0.84 s for a 1.4 s clip.
        sway.Key(0f, SpineRest).Key(length * 0.3f, new Vector3(-15f, 0f, 12f)).Key(length * 0.6f, new Vector3(20f, 0f, -10f));
        sway.Key(length, fall ? new Vector3(45f, 0f, 5f) : SpineRest);
        if (fall)
        {
            // The sag lowers the hips from 1.45 to 0.95 m over the whole clip. Without a fall, the
            // hips keep only the key from Rest.
            clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(length, new Vector3(0f, HipHeight - 0.5f, 0f));
        }

        return clip;
    }

    /// <summary>Stiffens mid-stride, arms half raised.</summary>
    public static Clip Stiffen(string name)
    {
        var clip = new Clip(name, 0.5f);
        Rest(clip, 0f);
        // Only the arms and head move, over half a second. The legs have just their resting keys,
        // so this pose has them straight.
        clip.Rotation(LeftUpperArm).Key(0f, ArmRest).Key(0.5f, new Vector3(-60f, 0f, 20f));
        clip.Rotation(RightUpperArm).Key(0f, ArmRest).Key(0.5f, new Vector3(-60f, 0f, -20f));
        clip.Rotation(Head).Key(0f, HeadRest).Key(0.5f, new Vector3(-35f, 0f, 0f));
        return clip;
    }

    /// <summary>Keys every joint at its resting pose at <paramref name="time"/>.</summary>
    private static void Rest(Clip clip, float time)
    {
        // The hips get a position and no rotation, because dropping and bobbing move the whole
        // figure. Clips that call this first then key time 0 again on the joints they animate. A
        // new joint belongs here too, or these clips will leave it unkeyed.
        clip.Position(Hips).Key(time, new Vector3(0f, HipHeight, 0f));
        clip.Rotation(Spine).Key(time, SpineRest);
        clip.Rotation(Chest).Key(time, ChestRest);
        clip.Rotation(Neck).Key(time, NeckRest);
        clip.Rotation(Head).Key(time, HeadRest);
        clip.Rotation(LeftUpperArm).Key(time, ArmRest);
        clip.Rotation(RightUpperArm).Key(time, ArmRest);
        clip.Rotation(LeftForearm).Key(time, ForearmRest);
        clip.Rotation(RightForearm).Key(time, ForearmRest);
        clip.Rotation(LeftThigh).Key(time, Vector3.Zero);
        clip.Rotation(RightThigh).Key(time, Vector3.Zero);
        clip.Rotation(LeftShin).Key(time, Vector3.Zero);
        clip.Rotation(RightShin).Key(time, Vector3.Zero);
    }

    private static void Arm(SceneObject chest, string side, float sign, HunterSculptures parts, Looks looks, LevelOfDetail detail)
    {
        // The side text makes the joint name, such as "LeftUpperArm", and has to agree with the
        // path constants. The sign is -1 for left and 1 for right; it mirrors the shoulder and
        // also picks the hand mesh, so side and sign must be passed as a matching pair.
        var upper = Joint(chest, side + "UpperArm", new Vector3(ShoulderAt.X * sign, ShoulderAt.Y, ShoulderAt.Z), ArmRest);
        Sculpted(upper, "Sleeve", parts.Sleeve, looks.Dress, detail);
        var fore = Joint(upper, side + "Forearm", ElbowAt, ForearmRest);
        Sculpted(fore, "Forearm", parts.Forearm, looks.Skin, detail);
        Sculpted(fore, "Hand", sign < 0f ? parts.LeftHand : parts.RightHand, looks.Skin, detail);
    }

    private static void Leg(SceneObject hips, string side, float sign, HunterSculptures parts, Looks looks, LevelOfDetail detail)
    {
        // Thigh and shin are built with no rotation, matching the zero angles the clips use as the
        // legs' rest.
        var thigh = Joint(hips, side + "Thigh", new Vector3(HipAt.X * sign, HipAt.Y, HipAt.Z), Vector3.Zero);
        Sculpted(thigh, "Thigh", parts.Thigh, looks.Skin, detail);
        var shin = Joint(thigh, side + "Shin", KneeAt, Vector3.Zero);
        Sculpted(shin, "Shin", parts.Shin, looks.Skin, detail);
    }

    /// <summary>Her materials, made per figure so one copy can be tinted without the other.</summary>
    private sealed class Looks(HunterSculptures parts)
    {
        public Material Skin { get; } = new("Hunter Skin", new Color(0.68f, 0.68f, 0.62f)) { MainTexture = parts.SkinTexture, TextureScale = new Vector2(2f, 3f) };

        /// <summary>
        /// Face and Skin share one texture but need separate materials, because tiling belongs to
        /// the material: the body repeats it 2 by 3, while the face sets no repeat of its own.
        /// </summary>
        public Material Face { get; } = new("Hunter Face", new Color(0.66f, 0.65f, 0.6f)) { MainTexture = parts.SkinTexture };

        public Material Dress { get; } = new("Hunter Dress", new Color(0.25f, 0.22f, 0.19f)) { MainTexture = parts.ClothTexture, TextureScale = new Vector2(2f, 3f) };

        public Material Hair { get; } = new("Hunter Hair", new Color(0.06f, 0.05f, 0.045f)) { MainTexture = parts.ClothTexture, TextureScale = new Vector2(6f, 1f) };

        /// <summary>
        /// This one dark material covers the mouth and both eye sockets, so a change to it shows in
        /// all three.
        /// </summary>
        public Material Throat { get; } = new("Hunter Throat", new Color(0.05f, 0.008f, 0.008f));

        public Material Teeth { get; } = new("Hunter Teeth", new Color(0.42f, 0.38f, 0.28f));

        /// <summary>
        /// The base colour is nearly black; the reddish emission gives the eyes their colour where
        /// little light falls on them.
        /// </summary>
        public Material Eyes { get; } = new("Hunter Eyes", new Color(0.05f, 0.03f, 0.02f)) { Emission = new Color(0.5f, 0.12f, 0.04f) };
    }
}
