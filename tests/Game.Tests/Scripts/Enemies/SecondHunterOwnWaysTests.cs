/*
 * Checks the second hunter's own behaviour in a small test room, with the first hunter inactive
 * and his navigation agent off so that he stays in place. Armed prepares this state with the
 * player out of sight; a test then moves the player to one of three fixed spots or sets a field on
 * him, and steps the game. The aiming tests rest on TimerShoot, which grows while he sees the
 * player with a gun in hand and goes back to zero when IsShooting turns on. Time limits are
 * checked as narrow ranges around the expected seconds, since the game moves in frames.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// What the second hunter does unlike the first: he aims with his shotgun before firing (the aim kept across
/// glimpses, and never without the gun), holds off his catch while a shot is on, screams only in the alternate look,
/// swells up red when blinded, and goes quiet while laying a trap. He stands still at the origin facing +z.
/// </summary>
public sealed class SecondHunterOwnWaysTests
{
    /// <summary>
    /// Level with his eyes and 12 m straight ahead, so neither height nor angle can interfere with
    /// the aiming time.
    /// </summary>
    private static readonly Vector3 InSight = new(0f, 2.2f, 12f);

    // Behind the wall to his west.
    private static readonly Vector3 OutOfSight = new(-12f, 2.2f, 0f);

    // Within his catch distance, where his eyes still see the whole body.
    private static readonly Vector3 WithinReach = new(0f, 1f, 1f);

    [Theory]
    [InlineData(Difficulty.Easy, 3f)]
    [InlineData(Difficulty.Normal, 2.5f)]
    [InlineData(Difficulty.Hard, 1.8f)]
    [InlineData(Difficulty.Impossible, 0.7f)]
    public void With_his_shotgun_he_fires_after_the_difficultys_aiming_time_in_sight(int difficulty, float aim)
    {
        using var room = Armed(difficulty);
        room.PutPlayer(InSight);

        // The wait runs one second past the expected time, so a late shot fails on the range with
        // its real time shown instead of as a bare null.
        var fired = room.RunUntil(() => room.SecondAI.IsShooting, aim + 1f);

        Assert.NotNull(fired);
        Assert.InRange(fired.Value, aim - 0.05f, aim + 0.15f);
        // The timer must restart from zero with the shot, or the next aim would begin already
        // complete.
        Assert.Equal(0f, room.SecondAI.TimerShoot);
        Assert.True(room.SecondAI.Anim!.IsPlayingClip(room.SecondAI.Shoot));
    }

    [Fact]
    public void The_shot_lasts_the_firing_clip_at_its_difficulty_speed_and_then_he_chases_on()
    {
        using var room = Armed(Difficulty.Hard);
        room.PutPlayer(InSight);
        Assert.NotNull(room.RunUntil(() => room.SecondAI.IsShooting, 3f));

        // 1.3 is the clip's playback speed on Hard, so the shot lasts the clip's length divided by
        // it: a clip of 2.6 seconds would take 2.
        var length = room.SecondAI.Anim![room.SecondAI.Shoot]!.Clip.Length / 1.3f;
        var over = room.RunUntil(() => !room.SecondAI.IsShooting, 3f);

        Assert.NotNull(over);
        Assert.InRange(over.Value, length - 0.05f, length + 0.1f);
        Assert.True(room.SecondAI.IsChasing);
    }

    [Fact]
    public void His_aim_is_kept_while_he_loses_sight_so_two_glimpses_add_up_to_a_shot()
    {
        using var room = Armed(Difficulty.Normal);
        room.PutPlayer(InSight);
        // Stops part of the way, at 1.5 of the 2.5 seconds Normal needs, so no shot has been fired
        // yet.
        Assert.NotNull(room.RunUntil(() => room.SecondAI.TimerShoot >= 1.5f, 2f));

        room.PutPlayer(OutOfSight);
        room.Game.Advance(1f);
        Assert.False(room.SecondEyes.Seeing);
        // A full second out of sight may neither add to the timer nor clear it. The 0.05 above 1.5
        // leaves room for the frame that crossed the mark.
        Assert.InRange(room.SecondAI.TimerShoot, 1.5f, 1.55f);
        Assert.False(room.SecondAI.IsShooting);

        room.PutPlayer(InSight);
        var fired = room.RunUntil(() => room.SecondAI.IsShooting, 2.5f);
        Assert.NotNull(fired);
        // The remaining aim is 2.5 - 1.5 = 1 second. Had the aim been lost, the shot would take
        // 2.5 seconds and miss this range.
        Assert.InRange(fired.Value, 0.95f, 1.3f);
    }

    [Fact]
    public void Without_a_shotgun_he_never_aims()
    {
        // Impossible has the shortest aim, 0.7 seconds, so 3 seconds in sight would be ample for a
        // shot if he aimed at all. The chase check shows that he did see the player.
        using var room = Armed(Difficulty.Impossible);
        room.SecondAI.Shotgun!.SetActive(false);
        room.PutPlayer(InSight);

        room.Game.Advance(3f);

        Assert.True(room.SecondAI.IsChasing);
        Assert.Equal(0f, room.SecondAI.TimerShoot);
        Assert.False(room.SecondAI.IsShooting);
    }

    [Fact]
    public void He_catches_no_one_by_distance_while_a_shot_is_on_and_being_stopped_ends_the_shot()
    {
        using var room = Armed(Difficulty.Normal);
        room.PutPlayer(WithinReach);
        // One thousandth short of Normal's 2.5, so the shot starts almost at once, before a catch
        // by distance can come first.
        room.SecondAI.TimerShoot = 2.499f;
        Assert.NotNull(room.RunUntil(() => room.SecondAI.IsShooting, 0.5f));

        // The player stands within reach all this time, so the running shot is what holds the
        // catch back. Once it ends, the same position leads to the catch.
        room.Game.Advance(0.5f);
        Assert.False(room.SecondAI.CaughtPlayer);

        Assert.NotNull(room.RunUntil(() => room.SecondAI.CaughtPlayer, 2f));
        Assert.False(room.SecondAI.IsShooting);

        // Set by hand because the shot is already over; StopAI has to clear the flag itself, not
        // wait for the firing clip to end.
        room.SecondAI.IsShooting = true;
        room.SecondAI.StopAI();
        Assert.False(room.SecondAI.IsShooting);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void His_catch_screams_only_in_the_alternate_look(int textures, bool screams)
    {
        using var room = Armed(Difficulty.Normal);
        SettingsKeys.Textures.Write(room.Game.Settings, textures);
        var scream = room.SecondAI.JumpscareHitNM = room.SecondHunter.Add<SoundSource>();
        // Silent samples are enough, as the test asks whether the source plays and not what is
        // heard.
        scream.Clip = new SoundClip("Scream", new float[44100]);
        // Without the gun there is no shot to delay the catch, so it comes within the second
        // allowed.
        room.SecondAI.Shotgun!.SetActive(false);
        room.PutPlayer(WithinReach);

        Assert.NotNull(room.RunUntil(() => room.SecondAI.CaughtPlayer, 1f));
        Assert.Equal(screams, scream.IsPlaying);
    }

    [Fact]
    public void Blinded_his_face_swells_and_burns_red_and_comes_back_when_he_sees_again()
    {
        using var room = Armed(Difficulty.Normal);
        var ai = room.SecondAI;
        // Armed gives him no face in this test's terms, so the renderer, both meshes and the
        // normal colour are supplied by hand. The two meshes differ as objects, which is what the
        // Same checks compare.
        var face = room.SecondHunter.CreateChild("Skull").Add<MeshRenderer>();
        var good = Primitives.Sphere(0.1f, 8, 6, "Face");
        var blind = Primitives.Sphere(0.11f, 8, 6, "Swollen Face");
        face.Mesh = good;
        face.SharedMaterial = new Material("Face", new Color(0.5f, 0.4f, 0.4f));
        (ai.Skin, ai.MeshGood, ai.MeshBlind, ai.OldColor) = (face, good, blind, face.SharedMaterial.Color);
        ai.SensorSprayKill = room.SecondHunter.CreateChild("SensorSprayKill");

        ai.IsBlind = true;
        room.Game.Step(2);
        Assert.Same(blind, face.Mesh);
        // Read from the drawn material, since that is what the blinding changes on screen; the
        // colour and the shader must both switch and both return.
        Assert.Equal(ai.BlindColor, face.DrawnMaterial!.Color);
        Assert.Equal(ai.BlindShader, face.DrawnMaterial.Shader);
        Assert.True(ai.SensorSprayKill.ActiveSelf);

        ai.IsBlind = false;
        room.Game.Step(2);
        Assert.Same(good, face.Mesh);
        Assert.Equal(ai.OldColor, face.DrawnMaterial.Color);
        Assert.Equal(ai.OldShader, face.DrawnMaterial.Shader);
        Assert.False(ai.SensorSprayKill.ActiveSelf);
    }

    [Fact]
    public void His_steps_fall_silent_while_he_lays_a_trap()
    {
        using var room = Armed(Difficulty.Normal);
        var steps = room.SecondAI.FootstepS = room.SecondHunter.Add<SoundSource>();
        room.SecondAI.PlacingTrap = true;
        room.Game.Step();
        // PlacingTrap is set directly, and nothing in the test clears it: it must run out by
        // itself within the 2.1 seconds below, and the mute must lift with it.
        Assert.True(steps.Mute);

        room.Game.Advance(2.1f);
        Assert.False(room.SecondAI.PlacingTrap);
        Assert.False(steps.Mute);
    }

    [Fact]
    public void He_takes_up_a_double_barrel_shotgun_lying_at_his_feet_but_never_his_own()
    {
        using var room = Armed(Difficulty.Normal);
        // The trigger sphere is his reach for picking things up. The dropped gun lies about 0.96 m
        // from his origin, well inside the 2 m radius.
        var near = room.SecondHunter.Add<SphereCollider>();
        near.IsTrigger = true;
        near.Radius = 2f;
        var own = room.SecondAI.Shotgun!;
        // His own gun gets the same tag as the dropped one and lies within the same reach, so the
        // tag alone cannot decide which of them is taken and destroyed.
        own.Tag = TagNames.Shotgun2;
        own.Add<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 1f);
        own.SetActive(false);

        var dropped = room.Scene.Create("Shotgun2", new Vector3(0.5f, 0.2f, 0.8f));
        dropped.Tag = TagNames.Shotgun2;
        // Kinematic keeps the gun from falling away before the overlap is noticed.
        dropped.Add<RigidBody>().IsKinematic = true;
        dropped.Add<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 1f);
        // Colliders were added and placed by hand, so physics must learn their positions before
        // the frames that look for the overlap.
        room.Scene.Physics.SyncTransforms();
        room.Game.Step(3);

        Assert.True(own.ActiveSelf);
        Assert.False(dropped.Exists);
        Assert.True(own.Exists);
    }

    /// <summary>The second hunter alone at the origin, standing still, with his shotgun in his hands.</summary>
    private static HunterRoom Armed(int difficulty)
    {
        // SpawnGrandpa comes before the changes to his agent and gun, so that they apply to the
        // spawned hunter. The last step runs a frame with the player in the shed, so each test
        // begins with no sighting under way.
        var room = HunterRoom.StartWithSecondHunter(difficulty);
        room.Hunter.SetActive(false);
        room.Controller.SpawnGrandpa();
        room.SecondAI.Agent!.Enabled = false;
        room.SecondAI.Shotgun!.SetActive(true);
        room.PutPlayer(HunterRoom.ShedInside);
        room.Game.Step();
        return room;
    }
}
