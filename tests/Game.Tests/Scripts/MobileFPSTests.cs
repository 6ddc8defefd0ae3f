/*
 * Drives the first-person player over a test floor by setting the stick or dragging a finger, runs
 * frames, and reads back position, view angles and camera animation. Each test starts its own game
 * from PlayerFloorScene and sets the player's flags before the frames that depend on them.
 * Movement is measured from a position saved before the stick is pushed. The last tests add a
 * crate through Box, which runs frames of its own, so the order of placing things matters there.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts;

public class MobileFPSTests
{
    /// <summary>
    /// Where the look drags begin. One test shows that a drag from here does turn the view, so the
    /// tests that expect no turn do not pass merely by missing the panel.
    /// </summary>
    private static readonly Vector2 InPanel = new(900f, 400f);

    /// <summary>
    /// Sets the direction without any touch: x is sideways, y is forwards. It holds over later
    /// frames until something centres the stick, so one call serves a whole Advance.
    /// </summary>
    private static void PushStick(TestGame game, Vector2 deflection) =>
        game.Stick().InputDirection = new Vector3(deflection, 0f);

    /// <summary>
    /// The run lasts one second, so metres moved equal metres per second. Crouching in a web has a
    /// speed of its own: scaling both slowdowns together would give 2.75 × 2 / 6, about 0.92, not
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6.0f)]
    [InlineData(true, false, 2.75f)]
    [InlineData(false, true, 2.0f)]
    [InlineData(true, true, 0.4f)]
    public void FullDeflection_WalksAtTheSpeedOfThePosture(bool crouched, bool inWeb, float metresPerSecond)
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        player.IsCrouched = crouched;
        player.InWeb = inWeb;
        var start = game.Feet();

        PushStick(game, new Vector2(0f, 1f));
        game.Advance(1f);

        var moved = game.Feet() - start;
        Assert.Equal(metresPerSecond, moved.Z, 2);
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void Walking_FollowsTheHeading_AndTheStickSideways()
    {
        using var game = PlayerFloorScene.Start();
        game.Player().Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var start = game.Feet();

        PushStick(game, new Vector2(-0.5f, 0f));
        game.Advance(1f);

        // Facing +x, the stick pushed halfway left walks toward +z at half speed.
        var moved = game.Feet() - start;
        // Half of the standing 6 m/s for one second gives 3 m.
        Assert.Equal(3f, moved.Z, 2);
        Assert.Equal(0f, moved.X, 2);
    }

    [Fact]
    public void WhilePaused_NothingMoves_NothingFalls_AndTheViewDoesNotTurn()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        // Lifted three metres so that a fall would show; on the floor the height would stay the
        // same with or without the pause.
        game.Teleport(player.SceneObject, player.Transform.Position + new Vector3(0f, 3f, 0f));
        game.Runtime.Shared<PauseState>().IsPaused = true;
        var start = player.Transform.Position;

        PushStick(game, new Vector2(0f, 1f));
        game.Drag(1, InPanel, new Vector2(200f, 100f), frames: 5);
        game.Advance(0.5f);

        Assert.Equal(start, player.Transform.Position);
        Assert.Equal(0f, game.Yaw(), 4);
        Assert.Equal(0f, player.Pitch);

        // Falling again after the pause proves that it was the pause, and not some support under
        // the player, that held the height above.
        game.Runtime.Shared<PauseState>().IsPaused = false;
        game.Advance(0.1f);
        Assert.True(player.Transform.Position.Y < start.Y, "unpaused, the player falls again");
    }

    [Fact]
    public void NotAbleToMove_StandsStillAndCentresTheStick_ButStillLooks()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        player.AbleToMove = false;
        var start = game.Feet();

        PushStick(game, new Vector2(0f, 1f));
        // One frame is enough for the player to centre the stick. The drag that follows must still
        // turn the view.
        game.Step();
        Assert.Equal(Vector3.Zero, game.Stick().InputDirection);
        game.Drag(1, InPanel, new Vector2(150f, 0f), frames: 3);

        Assert.Equal(start.Z, game.Feet().Z, 4);
        Assert.True(game.Yaw() > 1f, $"the view should turn, yaw {game.Yaw()}");
    }

    [Fact]
    public void NotAllowedToMove_NeitherWalksNorLooks()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        // This flag goes further than AbleToMove: it stops looking as well as walking, and the
        // camera stays on its idle clip.
        player.isAllowedToMove = false;
        var start = game.Feet();

        PushStick(game, new Vector2(0f, 1f));
        game.Drag(1, InPanel, new Vector2(150f, 90f), frames: 3);
        game.Advance(0.3f);

        Assert.Equal(Vector3.Zero, game.Stick().InputDirection);
        Assert.Equal(start.Z, game.Feet().Z, 4);
        Assert.Equal(0f, game.Yaw(), 4);
        Assert.Equal(0f, player.Pitch);
        Assert.True(player.CameraAnim!.IsPlayingClip(MobileFPS.IdleClip));
    }

    [Fact]
    public void WhileFalling_TheStickGivesNoSpeed_ButTheHeadStillBobs()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        // Held in the air as far as the fall watcher knows, on the floor as far as the body does.
        player.FallingHolder!.Enabled = false;
        // Set by hand while the watcher is disabled, so that the value holds through the frames
        // below.
        player.FallingHolder.isFalling = true;
        var start = game.Feet();

        PushStick(game, new Vector2(0f, 1f));
        game.Advance(0.5f);

        Assert.Equal(0f, player.moveSpeed);
        Assert.Equal(start.Z, game.Feet().Z, 4);
        // The clip follows the stick and not the speed, so it plays although the player stays in
        // place.
        Assert.True(player.CameraAnim!.IsPlayingClip(MobileFPS.HeadBobClip));
    }

    [Fact]
    public void OffTheGround_FallsAtAConstantSpeed_AndStopsOnTheFloor()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        game.Teleport(player.SceneObject, player.Transform.Position + new Vector3(0f, 4f, 0f));
        game.Step();
        // Read one frame after the teleport, so both drops below are measured with the fall
        // already under way.
        var top = player.Transform.Position.Y;

        game.Step(6);
        var firstDrop = top - player.Transform.Position.Y;
        game.Step(6);
        var secondDrop = top - player.Transform.Position.Y - firstDrop;

        // Six frames at 60 a second last 0.1 s, so at 9.81 m/s the drop is 0.981 m. Under
        // acceleration the second drop would be larger than the first; equal drops show a constant
        // speed. Both end well above the floor, as the player started 4 m up.
        Assert.Equal(9.81f * 6f / 60f, firstDrop, 3);
        Assert.Equal(firstDrop, secondDrop, 3);

        game.Advance(1f);
        Assert.InRange(game.Feet().Y, 0f, 0.031f);
        Assert.True(player.characterController!.IsGrounded);
    }

    /// <summary>
    /// Days 3 and 5 share the third clip and day 6 returns to the first, so the clip cannot be
    /// worked out by counting days.
    /// </summary>
    [Theory]
    [InlineData(1f, MobileFPS.HeadBobClip)]
    [InlineData(2f, MobileFPS.HeadBobClip2)]
    [InlineData(3f, MobileFPS.HeadBobClip3)]
    [InlineData(5f, MobileFPS.HeadBobClip3)]
    [InlineData(6f, MobileFPS.HeadBobClip)]
    public void Walking_BobsTheHeadWithTheClipOfTheDay(float day, string clip)
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        player.SystemDay = player.SceneObject.Add<Days>();
        player.SystemDay.CurrentDay = day;

        PushStick(game, new Vector2(0f, 0.5f));
        game.Advance(0.6f);

        Assert.True(player.CameraAnim!.IsPlayingClip(clip), $"day {day} should play {clip}");
        // Standing, the clip speed is deflection × 0.55 + 0.45: half a push gives 0.725, and a
        // full one would give 1.
        Assert.Equal(0.5f * 0.55f + 0.45f, player.CameraAnim[clip]!.Speed, 4);

        game.Stick().ResetJoystick();
        // Gives the change back to idle time to finish before the old clip is expected to have
        // stopped.
        game.Advance(0.6f);
        Assert.False(player.CameraAnim.IsPlayingClip(clip), "standing still fades back to idle");
        Assert.True(player.CameraAnim.IsPlayingClip(MobileFPS.IdleClip));
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(0f)]
    public void OnADayWithoutAClip_TheCurrentAnimationGoesOn_WhileTheSpeedStillFollowsTheStick(float day)
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        player.SystemDay = player.SceneObject.Add<Days>();
        player.SystemDay.CurrentDay = day;
        player.IsCrouched = true;

        PushStick(game, new Vector2(0f, 1f));
        game.Advance(0.5f);

        Assert.True(player.CameraAnim!.IsPlayingClip(MobileFPS.IdleClip));
        Assert.False(player.CameraAnim.IsPlayingClip(MobileFPS.HeadBobClip));
        Assert.False(player.CameraAnim.IsPlayingClip(MobileFPS.HeadBobClip3));
        // The speed is read from a head bob clip while the idle clip is the one playing, so it is
        // set even when the day picks no clip. Crouched at full deflection it is 0.7, where the
        // standing formula would give 1.
        Assert.Equal(0.7f, player.CameraAnim[MobileFPS.HeadBobClip2]!.Speed, 4);
    }

    [Fact]
    public void WalkingOverBoards_PlaysFootstepsFromTheHeadBob()
    {
        using var game = PlayerFloorScene.Start();
        var steps = game.Player().playerCamera!.Get<FootStep>()!;

        // Silence before the walk makes sure that the sound found afterwards was started by
        // walking.
        Assert.False(steps.FeetManager!.IsPlaying);
        PushStick(game, new Vector2(0f, 1f));
        game.Advance(0.6f);

        Assert.True(steps.FeetManager.IsPlaying, "two steps fit in 0.6 s of full-speed walking");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WalkingIntoABox_PushesItOnlyWhenItIsLoose(bool kinematic, bool pushed)
    {
        using var game = PlayerFloorScene.Start();
        // A centre at 0.4 m rests the 0.8 m crate on the floor, with its near face at z = 0.8.
        var box = Box(game, new Vector3(0f, 0.4f, 1.2f), kinematic);
        var start = box.Transform.Position;

        PushStick(game, new Vector2(0f, 1f));
        // Unhindered, 0.4 s at 6 m/s would cover 2.4 m, well past the crate's near face, so the
        // player is sure to meet it. Feet still short of 0.5 m therefore mean that the way was
        // blocked.
        game.Advance(0.4f);

        var moved = box.Transform.Position.Z - start.Z;
        if (pushed)
        {
            Assert.True(moved > 0.3f, $"the loose box moved only {moved} m");
            Assert.Equal(3.2f, box.Velocity.Z, 2);
            Assert.Equal(0f, box.Velocity.Y, 2);
        }
        else
        {
            Assert.Equal(0f, moved, 4);
            Assert.True(game.Feet().Z < 0.5f, "a kinematic box blocks the way");
        }
    }

    [Fact]
    public void MovingOntoABodyFromAbove_DoesNotPushIt()
    {
        using var game = PlayerFloorScene.Start();
        var player = game.Player();
        var box = Box(game, new Vector3(0.6f, 0.4f, 0f), kinematic: false);
        // Raised only after the crate is made, because Box runs 30 frames, in which a player
        // lifted earlier would fall back to the floor.
        game.Teleport(player.SceneObject, player.Transform.Position + new Vector3(0f, 1.2f, 0f));
        game.Step();

        // Down and a little sideways: the hit's direction is steeper than the push allows.
        player.characterController!.Move(Vector3.Normalize(new Vector3(0.5f, -1f, 0f)) * 1f);

        // The normalised move is about 0.45 m sideways and 0.89 m down, so it is mostly a downward
        // one.
        Assert.Equal(0f, box.Velocity.X, 3);

        // A move of 1 m sideways and only 0.2 m down gives the same crate speed, so the zero above
        // came from the direction and not from a crate that cannot be pushed.
        player.characterController.Move(new Vector3(1f, -0.2f, 0f));
        Assert.True(box.Velocity.X > 3f, "a nearly level move does push it");
    }

    /// <summary>
    /// Creates a 0.8 m crate of 5 kg and lets it settle for 30 frames, half a second. Those frames
    /// run the whole scene, the player included, so positions that must hold are to be set or read
    /// after this call.
    /// </summary>
    private static RigidBody Box(TestGame game, Vector3 centre, bool kinematic)
    {
        var box = game.Scene.Create("Crate", centre);
        box.Add<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        var body = box.Add<RigidBody>();
        body.Mass = 5f;
        body.IsKinematic = kinematic;
        game.Step(30);
        return body;
    }
}
