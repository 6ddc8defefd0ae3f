/*
 * Builds the hunter's nine animation clips as curves of timed joint angles and hands them to an
 * animation player. AddClips is the way in: it calls one builder per clip and registers the result
 * under the caller's name. Apart from Walk, each builder first calls Rest to key the whole body at
 * time 0, then adds keys for the joints that move; Walk keys the full set of joints itself, partly
 * through Figure's Swing and Knee. Angles are Euler degrees relative to the parent joint, written
 * either as an offset from a resting constant or as a plain value. Editing a resting constant
 * therefore shifts several clips at once but leaves the plain values where they were.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The second hunter's clips. Each keys his joints by path, and every clip starts from his resting stoop so a
/// cross-fade between any two of them blends a whole body: the shuffling walk (run by playing it faster), the
/// search, the blow of his catch, kneeling at a bed, the staggers, the freeze, and raising the shotgun to fire.
/// </summary>
public static partial class GrandpaFigure
{
    /// <summary>
    /// Each path is its parent's path plus one name, so a limb inherits its parent's motion:
    /// bending the chest carries both arms, and a forearm's angle is measured from its upper arm.
    /// The names must match the joints built for the figure, since the curves find them by path.
    /// </summary>
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftForearm = LeftUpperArm + "/LeftForearm";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightForearm = RightUpperArm + "/RightForearm";
    public const string LeftThigh = Hips + "/LeftThigh";
    public const string LeftShin = LeftThigh + "/LeftShin";
    public const string RightThigh = Hips + "/RightThigh";
    public const string RightShin = RightThigh + "/RightShin";

    /// <summary>The operation the firing clip calls at the moment the gun goes off.</summary>
    public const string ShootEvent = "Shoot";

    /// <summary>Seconds into the firing clip at which the gun goes off, at speed 1.</summary>
    public const float ShotAt = 0.55f;

    /// <summary>Seconds into the catch at which the blow lands, as the catch's smack expects.</summary>
    public const float BlowAt = 0.65f;

    // The resting pose: a bent old back, the head pushed forward and lifted to look ahead, the right fist low at his
    // side and the left forearm raised to carry a gun's fore-end.
    private static readonly Vector3 SpineRest = new(18f, 0f, 0f);
    private static readonly Vector3 ChestRest = new(16f, 0f, 0f);
    private static readonly Vector3 NeckRest = new(20f, 0f, 0f);
    /// <summary>
    /// Negative x tips back here. Spine, chest and neck bend forward by 18 + 16 + 20 = 54 degrees
    /// in all, and the head takes 30 of that back; change one of them and this needs rebalancing.
    /// </summary>
    private static readonly Vector3 HeadRest = new(-30f, 0f, -4f);
    private static readonly Vector3 RightArmRest = new(-22f, 0f, -10f);
    private static readonly Vector3 RightForearmRest = new(-32f, 0f, 0f);
    /// <summary>
    /// Negative x lifts an arm forward. At -58 against the right arm's -22, the left sits much
    /// higher, and z has the opposite sign on the two sides because they mirror each other.
    /// </summary>
    private static readonly Vector3 LeftArmRest = new(-58f, 0f, 24f);
    private static readonly Vector3 LeftForearmRest = new(-58f, 0f, 0f);
    /// <summary>
    /// Shared by both legs. The thigh goes 6 degrees forward and the shin 10 back from it, which
    /// leaves the knees slightly bent; walking swings about these values.
    /// </summary>
    private static readonly Vector3 ThighRest = new(-6f, 0f, 0f);
    private static readonly Vector3 ShinRest = new(10f, 0f, 0f);

    /// <summary>Adds his clips to <paramref name="player"/> under the given names.</summary>
    public static void AddClips(AnimationPlayer player, string idle, string walk, string search, string jumpscare, string underBed, string tranquilized, string pepper, string frozen, string shoot)
    {
        // Only the player is checked. The nine names are all strings passed by position, so
        // swapping two of them compiles and quietly files a clip under the wrong name.
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(Idle(idle));
        player.AddClip(Walk(walk));
        player.AddClip(Search(search));
        // The names follow the events that trigger them rather than the builders: the jumpscare is
        // the catch, and the next two stagger variants share one builder.
        player.AddClip(Catch(jumpscare));
        player.AddClip(UnderBed(underBed));
        // Same builder, two outcomes: 1.4 seconds ending in a sag with the knees giving way, or
        // 2.5 seconds with the legs still and the back returning to its stoop.
        player.AddClip(Stagger(tranquilized, 1.4f, fall: true));
        player.AddClip(Stagger(pepper, 2.5f, fall: false));
        player.AddClip(Stiffen(frozen));
        player.AddClip(Fire(shoot));
    }

    /// <summary>Standing: heavy, slow breaths that lift the chest, the head nodding a little with each.</summary>
    public static Clip Idle(string name)
    {
        const float length = 3.6f;
        var clip = new Clip(name, length, WrapMode.Loop);
        Rest(clip, 0f);
        // The second call closes the loop: the pose at 3.6 seconds equals the one at 0, so the
        // wrap shows no jump.
        Rest(clip, length);
        // The breath peaks at 3.6 * 0.45 = 1.62 seconds, so breathing in is a little quicker than
        // the 1.98 seconds of breathing out. The chest goes from 16 to 12 degrees and back.
        clip.Rotation(Chest).Key(0f, ChestRest).Key(length * 0.45f, ChestRest + new Vector3(-4f, 0f, 0f)).Key(length, ChestRest).Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Head).Key(0f, HeadRest).Key(length * 0.45f, HeadRest + new Vector3(5f, 3f, 0f)).Key(length, HeadRest).Interpolation = CurveInterpolation.Smooth;
        return clip;
    }

    /// <summary>A heavy, short-stepped shuffle, rolling from foot to foot, with a step event at each foot's plant; played faster for running.</summary>
    public static Clip Walk(string name)
    {
        const float length = 1.3f;
        var clip = new Clip(name, length, WrapMode.Loop);
        // The thighs are half a cycle apart. With phase 0 the left starts fully forward at -6 - 24
        // = -30 degrees and is fully back at 18 by mid-cycle, while the right does the reverse.
        Swing(clip, LeftThigh, length, 24f, 0f, ThighRest);
        Swing(clip, RightThigh, length, 24f, 0.5f, ThighRest);
        // Each shin's phase is half a cycle off its own thigh's, which puts the bend in the
        // forward swing. The left knee stays at 10 degrees for the first half, then peaks at 40
        // three quarters through, as the left thigh travels from 18 to -30. Changing a thigh's
        // phase means changing its shin's too.
        Knee(clip, LeftShin, length, 0.5f, 30f, ShinRest);
        Knee(clip, RightShin, length, 0f, 30f, ShinRest);
        // Phase 0 matches the left thigh, so the right arm swings with the opposite leg, as in a
        // natural walk. The left arm moves a mere 3 degrees, keeping its carrying pose.
        Swing(clip, RightUpperArm, length, 10f, 0f, RightArmRest);
        clip.Rotation(RightForearm).Key(0f, RightForearmRest).Key(length, RightForearmRest);
        clip.Rotation(LeftUpperArm).Key(0f, LeftArmRest).Key(length * 0.5f, LeftArmRest + new Vector3(3f, 0f, 0f)).Key(length, LeftArmRest);
        clip.Rotation(LeftForearm).Key(0f, LeftForearmRest).Key(length, LeftForearmRest);
        var roll = clip.Rotation(Spine);
        roll.Key(0f, SpineRest + new Vector3(0f, 5f, -4f)).Key(length * 0.5f, SpineRest + new Vector3(0f, -5f, 4f)).Key(length, SpineRest + new Vector3(0f, 5f, -4f));
        roll.Interpolation = CurveInterpolation.Smooth;
        // Rest is not called here, so joints that stay still get the same value at both ends to
        // keep them in the clip.
        clip.Rotation(Chest).Key(0f, ChestRest).Key(length, ChestRest);
        clip.Rotation(Neck).Key(0f, NeckRest).Key(length, NeckRest);
        clip.Rotation(Head).Key(0f, HeadRest).Key(length * 0.25f, HeadRest + new Vector3(3f, 0f, 0f)).Key(length * 0.5f, HeadRest)
            .Key(length * 0.75f, HeadRest + new Vector3(3f, 0f, 0f)).Key(length, HeadRest);
        // The hips rise twice per cycle: lowest at 0 and half way, when the legs are furthest
        // apart, and 0.03 higher at the quarters, when the thighs pass each other. The sideways
        // shift changes sign between the two steps, giving one full sway per cycle.
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(length * 0.25f, new Vector3(0.03f, HipHeight + 0.03f, 0f))
            .Key(length * 0.5f, new Vector3(0f, HipHeight, 0f)).Key(length * 0.75f, new Vector3(-0.03f, HipHeight + 0.03f, 0f)).Key(length, new Vector3(0f, HipHeight, 0f));
        // Each event comes 0.05 seconds after a leg reaches its forward extreme: the left's at
        // 0.05, the right's at 0.65 + 0.05 = 0.70. Keep them in line with the thigh phases.
        clip.AddEvent(0.05f, "SoundEffectStep");
        clip.AddEvent(length * 0.5f + 0.05f, "SoundEffectStep");
        return clip;
    }

    /// <summary>Bent lower still, peering from side to side, his free hand out as if feeling for something.</summary>
    public static Clip Search(string name)
    {
        const float length = 2.6f;
        var clip = new Clip(name, length, WrapMode.Loop);
        // Supplies the neck, the left arm and the right forearm, which get no other key in this
        // clip and so hold their resting angles.
        Rest(clip, 0f);
        clip.Rotation(Spine).Key(0f, SpineRest + new Vector3(16f, 0f, 0f)).Key(length, SpineRest + new Vector3(16f, 0f, 0f));
        var twist = clip.Rotation(Chest);
        twist.Key(0f, ChestRest + new Vector3(0f, -14f, 0f)).Key(length * 0.5f, ChestRest + new Vector3(0f, 14f, 0f)).Key(length, ChestRest + new Vector3(0f, -14f, 0f));
        twist.Interpolation = CurveInterpolation.Smooth;
        var look = clip.Rotation(Head);
        // The head turns in step with the chest, so the yaws reinforce each other: 45 + 14 gives a
        // sweep of roughly 59 degrees to either side.
        look.Key(0f, HeadRest + new Vector3(-8f, -45f, 0f)).Key(length * 0.5f, HeadRest + new Vector3(-8f, 45f, 0f)).Key(length, HeadRest + new Vector3(-8f, -45f, 0f));
        look.Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(length * 0.5f, new Vector3(-45f, 0f, -20f)).Key(length, RightArmRest).Interpolation = CurveInterpolation.Smooth;
        // Thighs and shins bend further than at rest to go with hips 0.08 lower; adjust the three
        // together or the feet will leave the floor or sink into it.
        clip.Rotation(LeftThigh).Key(0f, new Vector3(-14f, 0f, 0f)).Key(length, new Vector3(-14f, 0f, 0f));
        clip.Rotation(RightThigh).Key(0f, new Vector3(-14f, 0f, 0f)).Key(length, new Vector3(-14f, 0f, 0f));
        clip.Rotation(LeftShin).Key(0f, new Vector3(22f, 0f, 0f)).Key(length, new Vector3(22f, 0f, 0f));
        clip.Rotation(RightShin).Key(0f, new Vector3(22f, 0f, 0f)).Key(length, new Vector3(22f, 0f, 0f));
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight - 0.08f, 0f)).Key(length, new Vector3(0f, HipHeight - 0.08f, 0f));
        return clip;
    }

    /// <summary>He leans in over the player and brings what he holds down on them two-handed; the blow lands at <see cref="BlowAt"/>.</summary>
    public static Clip Catch(string name)
    {
        const float length = 1.3f;
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        // Wind-up until 0.4, blow at BlowAt, then a slight settle. The right arm drops from -160
        // to -55, 105 degrees in a quarter of a second, which gives the strike its weight. BlowAt
        // has to stay between 0.4 and the clip's length for the phases to keep their order.
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(0.4f, new Vector3(-160f, 0f, -12f)).Key(BlowAt, new Vector3(-55f, 0f, -8f)).Key(length, new Vector3(-50f, 0f, -8f));
        clip.Rotation(RightForearm).Key(0f, RightForearmRest).Key(0.4f, new Vector3(-40f, 0f, 0f)).Key(BlowAt, new Vector3(-10f, 0f, 0f)).Key(length, new Vector3(-15f, 0f, 0f));
        clip.Rotation(LeftUpperArm).Key(0f, LeftArmRest).Key(0.4f, new Vector3(-155f, 0f, 14f)).Key(BlowAt, new Vector3(-60f, 0f, 12f)).Key(length, new Vector3(-55f, 0f, 12f));
        clip.Rotation(LeftForearm).Key(0f, LeftForearmRest).Key(0.4f, new Vector3(-45f, 0f, 0f)).Key(BlowAt, new Vector3(-15f, 0f, 0f)).Key(length, new Vector3(-20f, 0f, 0f));
        var lunge = clip.Rotation(Spine);
        // The back straightens from 18 to 4 degrees during the wind-up, then folds to 40 with the
        // blow, so the body drives the arms down.
        lunge.Key(0f, SpineRest).Key(0.4f, new Vector3(4f, 0f, 0f)).Key(BlowAt, new Vector3(40f, 0f, 0f)).Key(length, new Vector3(34f, 0f, 0f));
        lunge.Interpolation = CurveInterpolation.Smooth;
        clip.Rotation(Chest).Key(0f, ChestRest).Key(0.4f, new Vector3(-4f, 0f, 0f)).Key(BlowAt, new Vector3(20f, 0f, 0f)).Key(length, new Vector3(18f, 0f, 0f));
        clip.Rotation(Head).Key(0f, HeadRest).Key(0.4f, new Vector3(-20f, 0f, 0f)).Key(BlowAt, new Vector3(-45f, 0f, 6f)).Key(length, new Vector3(-40f, 0f, 8f));
        // The legs and hips have no key at 0.4: they move straight through the wind-up and arrive
        // with the blow, the hips 0.12 lower and 0.1 forward.
        clip.Rotation(LeftThigh).Key(0f, ThighRest).Key(BlowAt, new Vector3(-28f, 0f, 0f)).Key(length, new Vector3(-28f, 0f, 0f));
        clip.Rotation(RightThigh).Key(0f, ThighRest).Key(BlowAt, new Vector3(-10f, 0f, 0f)).Key(length, new Vector3(-10f, 0f, 0f));
        clip.Rotation(LeftShin).Key(0f, ShinRest).Key(BlowAt, new Vector3(34f, 0f, 0f)).Key(length, new Vector3(34f, 0f, 0f));
        clip.Rotation(RightShin).Key(0f, ShinRest).Key(BlowAt, new Vector3(24f, 0f, 0f)).Key(length, new Vector3(24f, 0f, 0f));
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(BlowAt, new Vector3(0f, HipHeight - 0.12f, 0.1f)).Key(length, new Vector3(0f, HipHeight - 0.12f, 0.1f));
        return clip;
    }

    /// <summary>Down on his knees with a grunt and reaching in under a bed.</summary>
    public static Clip UnderBed(string name)
    {
        const float length = 1.6f;
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        // The lowered heights are absolute, unlike the other clips' offsets from HipHeight, so
        // changing HipHeight alters how far he drops but not where he ends.
        clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(0.7f, new Vector3(0f, 0.58f, -0.1f)).Key(length, new Vector3(0f, 0.55f, -0.1f));
        // The movement is staggered: legs down by 0.7, back and head by 1.0, reaching arm by 1.2.
        // Thigh and shin turn about the same axis, so -85 + 95 leaves the shin only 10 degrees off
        // the hips' upright.
        clip.Rotation(LeftThigh).Key(0f, ThighRest).Key(0.7f, new Vector3(-85f, 0f, 0f)).Key(length, new Vector3(-85f, 0f, 0f));
        clip.Rotation(RightThigh).Key(0f, ThighRest).Key(0.7f, new Vector3(-85f, 0f, 0f)).Key(length, new Vector3(-85f, 0f, 0f));
        clip.Rotation(LeftShin).Key(0f, ShinRest).Key(0.7f, new Vector3(95f, 0f, 0f)).Key(length, new Vector3(95f, 0f, 0f));
        clip.Rotation(RightShin).Key(0f, ShinRest).Key(0.7f, new Vector3(95f, 0f, 0f)).Key(length, new Vector3(95f, 0f, 0f));
        clip.Rotation(Spine).Key(0f, SpineRest).Key(1f, new Vector3(62f, 0f, 0f)).Key(length, new Vector3(68f, 0f, 0f));
        clip.Rotation(Head).Key(0f, HeadRest).Key(1f, new Vector3(-55f, 0f, 0f)).Key(length, new Vector3(-60f, 0f, 0f));
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(1.2f, new Vector3(-95f, 0f, -5f)).Key(length, new Vector3(-105f, 0f, -5f));
        clip.Rotation(RightForearm).Key(0f, RightForearmRest).Key(1.2f, new Vector3(-5f, 0f, 0f)).Key(length, new Vector3(-5f, 0f, 0f));
        return clip;
    }

    /// <summary>Hands to the face and a reeling sway; with <paramref name="fall"/> he sags at the end.</summary>
    public static Clip Stagger(string name, float length, bool fall)
    {
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        var toFace = new Vector3(-125f, 0f, 0f);
        // The hands reach the face at a fixed 0.25 seconds whatever the length, so length must be
        // greater than that. They stay there to the end, even when he does not fall.
        clip.Rotation(LeftUpperArm).Key(0f, LeftArmRest).Key(0.25f, toFace + new Vector3(0f, 0f, 28f)).Key(length, toFace + new Vector3(0f, 0f, 22f));
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(0.25f, toFace + new Vector3(0f, 0f, -28f)).Key(length, toFace + new Vector3(0f, 0f, -22f));
        clip.Rotation(LeftForearm).Key(0f, LeftForearmRest).Key(0.25f, new Vector3(-105f, 0f, 0f)).Key(length, new Vector3(-105f, 0f, 0f));
        clip.Rotation(RightForearm).Key(0f, RightForearmRest).Key(0.25f, new Vector3(-105f, 0f, 0f)).Key(length, new Vector3(-105f, 0f, 0f));
        var sway = clip.Rotation(Spine);
        // The sway scales with length: its two extremes fall at 0.42 and 0.84 seconds in a 1.4
        // second clip, at 0.75 and 1.5 in a 2.5 second one.
        sway.Key(0f, SpineRest).Key(length * 0.3f, new Vector3(-10f, 0f, 14f)).Key(length * 0.6f, new Vector3(28f, 0f, -12f));
        sway.Key(length, fall ? new Vector3(50f, 0f, 6f) : SpineRest);
        clip.Rotation(Head).Key(0f, HeadRest).Key(length * 0.3f, new Vector3(-10f, 0f, 10f)).Key(length, HeadRest + new Vector3(15f, 0f, 0f));
        if (fall)
        {
            // Hips sink and knees bend over the whole clip, not just at the end. The two legs get
            // different angles so that he sags unevenly.
            clip.Position(Hips).Key(0f, new Vector3(0f, HipHeight, 0f)).Key(length, new Vector3(0f, HipHeight - 0.45f, 0f));
            clip.Rotation(LeftThigh).Key(0f, ThighRest).Key(length, new Vector3(-50f, 0f, 0f));
            clip.Rotation(RightThigh).Key(0f, ThighRest).Key(length, new Vector3(-40f, 0f, 0f));
            clip.Rotation(LeftShin).Key(0f, ShinRest).Key(length, new Vector3(70f, 0f, 0f));
            clip.Rotation(RightShin).Key(0f, ShinRest).Key(length, new Vector3(60f, 0f, 0f));
        }

        return clip;
    }

    /// <summary>Stiffens where he stands, arms jerked half up, the head thrown back.</summary>
    public static Clip Stiffen(string name)
    {
        const float length = 0.5f;
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        // Ends in the stiff pose with no keys leading back to rest; leaving it is up to whatever
        // plays next.
        clip.Rotation(LeftUpperArm).Key(0f, LeftArmRest).Key(length, new Vector3(-70f, 0f, 35f));
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(length, new Vector3(-55f, 0f, -30f));
        clip.Rotation(Spine).Key(0f, SpineRest).Key(length, new Vector3(6f, 0f, 0f));
        clip.Rotation(Head).Key(0f, HeadRest).Key(length, new Vector3(-50f, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// The gun comes up to his shoulder, he straightens and lowers his head to the barrels, fires at <see cref="ShotAt"/>
    /// (the kick throws his shoulders back) and lowers it again.
    /// </summary>
    public static Clip Fire(string name)
    {
        const float length = 1.5f;
        const float raised = 0.4f;
        // The kick peaks at 0.55 + 0.12 = 0.67 seconds. ShotAt must stay above raised and below
        // 0.98, or the kick would run into the 1.1 key where the recovery ends.
        const float kicked = ShotAt + 0.12f;
        var clip = new Clip(name, length);
        Rest(clip, 0f);
        var shoulderR = new Vector3(-98f, 0f, -8f);
        var shoulderL = new Vector3(-104f, 0f, 18f);
        // Equal values at 0.4 and 0.55 hold the aim steady until the shot. The kick then lifts
        // both upper arms by the same 14 degrees, from -98 to -112 on this side, so the hands stay
        // together on the gun.
        clip.Rotation(RightUpperArm).Key(0f, RightArmRest).Key(raised, shoulderR).Key(ShotAt, shoulderR).Key(kicked, shoulderR + new Vector3(-14f, 0f, 0f))
            .Key(1.1f, shoulderR).Key(length, RightArmRest);
        // The forearms need no keys at the shot: they hold one angle from 0.4 to 1.1 and ride on
        // the upper arms through the kick.
        clip.Rotation(RightForearm).Key(0f, RightForearmRest).Key(raised, new Vector3(-30f, 0f, 0f)).Key(1.1f, new Vector3(-30f, 0f, 0f)).Key(length, RightForearmRest);
        clip.Rotation(LeftUpperArm).Key(0f, LeftArmRest).Key(raised, shoulderL).Key(ShotAt, shoulderL).Key(kicked, shoulderL + new Vector3(-14f, 0f, 0f))
            .Key(1.1f, shoulderL).Key(length, LeftArmRest);
        clip.Rotation(LeftForearm).Key(0f, LeftForearmRest).Key(raised, new Vector3(-34f, 0f, 0f)).Key(1.1f, new Vector3(-34f, 0f, 0f)).Key(length, LeftForearmRest);
        clip.Rotation(Spine).Key(0f, SpineRest).Key(raised, new Vector3(8f, 0f, 0f)).Key(ShotAt, new Vector3(8f, 0f, 0f)).Key(kicked, new Vector3(-6f, 0f, 0f))
            .Key(1.1f, new Vector3(6f, 0f, 0f)).Key(length, SpineRest);
        clip.Rotation(Chest).Key(0f, ChestRest).Key(raised, new Vector3(4f, 0f, 0f)).Key(1.1f, new Vector3(4f, 0f, 0f)).Key(length, ChestRest);
        clip.Rotation(Head).Key(0f, HeadRest).Key(raised, new Vector3(-8f, 8f, -6f)).Key(ShotAt, new Vector3(-8f, 8f, -6f)).Key(kicked, new Vector3(-22f, 8f, -6f))
            .Key(1.1f, new Vector3(-10f, 6f, -4f)).Key(length, HeadRest);
        clip.Rotation(LeftThigh).Key(0f, ThighRest).Key(raised, new Vector3(-16f, 0f, 0f)).Key(1.1f, new Vector3(-16f, 0f, 0f)).Key(length, ThighRest);
        clip.Rotation(RightThigh).Key(0f, ThighRest).Key(raised, new Vector3(4f, 0f, 0f)).Key(1.1f, new Vector3(4f, 0f, 0f)).Key(length, ThighRest);
        // Uses the same constant as the end of the aiming hold, so moving ShotAt moves the shot
        // and the kick together.
        clip.AddEvent(ShotAt, ShootEvent);
        return clip;
    }

    /// <summary>Keys every joint at its resting pose at <paramref name="time"/>.</summary>
    private static void Rest(Clip clip, float time)
    {
        // The hips are the one joint keyed by position; the other twelve curves are rotations. A
        // joint added to the figure needs a line here, and its own keys in Walk, to be part of the
        // clips' starting pose.
        clip.Position(Hips).Key(time, new Vector3(0f, HipHeight, 0f));
        clip.Rotation(Spine).Key(time, SpineRest);
        clip.Rotation(Chest).Key(time, ChestRest);
        clip.Rotation(Neck).Key(time, NeckRest);
        clip.Rotation(Head).Key(time, HeadRest);
        clip.Rotation(LeftUpperArm).Key(time, LeftArmRest);
        clip.Rotation(RightUpperArm).Key(time, RightArmRest);
        clip.Rotation(LeftForearm).Key(time, LeftForearmRest);
        clip.Rotation(RightForearm).Key(time, RightForearmRest);
        clip.Rotation(LeftThigh).Key(time, ThighRest);
        clip.Rotation(RightThigh).Key(time, ThighRest);
        clip.Rotation(LeftShin).Key(time, ShinRest);
        clip.Rotation(RightShin).Key(time, ShinRest);
    }

}
