/*
 * Covers what makes a hunter see, chase, lose and catch the player. The tests place the player in
 * a HunterRoom, step the game and compare what the eyes report with what the AI does about it.
 * Where the geometry matters the agent is switched off, so the hunter keeps its place and heading;
 * where a chase or catch must play out it stays on. A new sighting is given three steps or more to
 * pass from the eyes to the AI before it is checked.
 */
using System.Numerics;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterSightTests
{
    // The hunter stands at the origin facing +z; its eyes are 2.2 m up. The wall stands at x = -6, from z = -4 to 4.
    [Theory]
    [InlineData(1, 0f, 12f, true)]
    [InlineData(1, 0f, 29f, true)]
    [InlineData(0, 0f, 23f, false)]
    [InlineData(0, 0f, 21.5f, true)]
    [InlineData(4, 0f, 28f, true)]
    [InlineData(1, 0f, -8f, false)]
    [InlineData(1, 25f, 3f, false)]
    [InlineData(1, -12f, 0f, false)]
    public void The_hunter_sees_a_player_only_inside_its_view_cone_within_range_and_with_a_clear_line(int difficulty, float x, float z, bool seen)
    {
        using var room = HunterRoom.Start(difficulty);
        room.Agent.Enabled = false;
        // The player's height equals that of the eyes, so the outcome rests on distance, direction
        // and the wall. Range depends on difficulty: at 0 a player 21.5 m ahead is seen and one at
        // 23 m is not, while at 1 even 29 m is seen.
        room.PutPlayer(new Vector3(x, 2.2f, z));
        room.Game.Step(3);

        Assert.Equal(seen, room.Eyes.Seeing);
        Assert.Equal(seen, room.AI.IsChasing);
    }

    // A pure volume on a default layer, and another hunter's near volume (a trigger on his moving body).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_volume_between_the_hunter_and_the_player_does_not_block_sight(bool onAMovingBody)
    {
        using var room = HunterRoom.Start();
        room.Agent.Enabled = false;
        // The volume must really cut the line of sight, which runs 2.2 m up. With its centre at
        // 1.2 m and a radius of 2.2 m, the sphere covers that line from about z = 4 to z = 8,
        // between the hunter at 0 and the player at 12.
        var volume = room.Scene.Create("NearVolume", new Vector3(0f, 1.2f, 6f));
        if (onAMovingBody)
        {
            volume.Add<Engine.Physics.RigidBody>().IsKinematic = true;
        }

        var sphere = volume.Add<Engine.Physics.SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 2.2f;
        room.PutPlayer(new Vector3(0f, 2.2f, 12f));
        room.Game.Step(3);

        Assert.True(room.Eyes.Seeing);
        Assert.True(room.AI.IsChasing);
    }

    [Fact]
    public void A_player_close_below_the_eyes_is_seen_by_the_part_of_the_body_in_view()
    {
        using var room = HunterRoom.Start();
        room.Agent.Enabled = false;

        // The body's middle is well below the bottom of the view at this distance; the top of the head is not.
        room.PutPlayer(new Vector3(0f, 1f, 2f));
        var middle = room.Eyes.CameraView!.WorldToViewportPoint(room.Player.Transform.Position);
        // A viewport Y below zero is under the bottom edge of the view. Checking this first proves
        // that the sighting further down cannot come from the body's middle.
        Assert.True(middle.Y < 0f);
        room.Game.Step(3);

        Assert.True(room.Eyes.Seeing);
        Assert.True(room.AI.IsChasing);
    }

    [Fact]
    public void A_chased_player_who_walks_behind_the_hunter_stays_seen()
    {
        using var room = HunterRoom.Start();
        room.Agent.Enabled = false;
        room.PutPlayer(new Vector3(0f, 2.2f, 10f));
        room.Game.Step(3);
        Assert.True(room.Eyes.Seeing);

        // A first look at a player behind the hunter fails, as the z = -8 case above shows. Only
        // the sighting already under way can keep this one seen, so the player has to be seen in
        // front beforehand.
        room.PutPlayer(new Vector3(0f, 2.2f, -10f));
        room.Game.Step(3);
        Assert.True(room.Eyes.Seeing);
        Assert.True(room.AI.IsChasing);
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 8f)]
    [InlineData(4, 16f)]
    public void A_chase_ends_after_the_difficultys_time_out_of_sight_and_the_hunter_searches_where_it_stands(int difficulty, float seconds)
    {
        using var room = HunterRoom.Start(difficulty);
        room.PutPlayer(new Vector3(0f, 2.2f, 15f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        room.Game.Step(3);
        Assert.True(room.Music().VeshkaHunting);

        room.PutPlayer(HunterRoom.ShedInside);
        // The count starts when the player is moved into the shed, so the elapsed time is the time
        // out of sight: at difficulty 1 it must lie between 7.9 and 8.1 s. The two spare seconds
        // let a late end show up as a wrong value instead of a null.
        var ended = room.RunUntil(() => !room.AI.IsChasing, seconds + 2f);

        Assert.NotNull(ended);
        Assert.InRange(ended.Value, seconds - 0.1f, seconds + 0.1f);
        Assert.True(room.AI.IsSearching);
        // The AI, the eyes and the music each hold their own chase flag, so all three are checked;
        // one left set would keep part of the chase going.
        Assert.False(room.Eyes.IsChasing);
        Assert.False(room.Music().VeshkaHunting);
    }

    [Fact]
    public void A_seen_player_within_the_catch_distance_is_caught_and_knocked_out_after_the_blow()
    {
        using var room = HunterRoom.Start();
        room.PutPlayer(new Vector3(0f, 1f, 10f));
        Assert.NotNull(room.RunUntil(() => room.AI.CaughtPlayer, 10f));

        Assert.True(room.Status.IsJumpscared);
        Assert.False(room.Agent.Enabled);
        // The catch and the knock-out are separate moments. The jumpscare and the stopped agent
        // come with the catch, while Killed is still false here and must follow within 0.8 s.
        Assert.False(room.Status.Killed);
        Assert.NotNull(room.RunUntil(() => room.Status.Killed, 0.8f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_or_landing_player_is_not_caught_until_down(bool falling)
    {
        using var room = HunterRoom.Start();
        // The flags alone, held by hand: the watcher itself is off.
        var fall = room.Player.Add<Game.Scripts.FallingHolder>();
        fall.Enabled = false;
        (fall.isFalling, fall.isLanding) = (falling, !falling);
        room.PutPlayer(new Vector3(0f, 1f, 6f));
        // Waits until the hunter is within its own catch distance. Without this, the check that
        // nobody was caught would also pass for a hunter still on its way.
        Assert.NotNull(room.RunUntil(() => Vector3.Distance(room.Hunter.Transform.Position, room.Player.Transform.Position) <= room.AI.DistanceJumpscare, 6f));
        room.Game.Step(30);
        Assert.False(room.AI.CaughtPlayer);

        (fall.isFalling, fall.isLanding) = (false, false);
        // Nothing but the two flags changes here, so the catch that follows shows that they alone
        // were holding it back.
        Assert.NotNull(room.RunUntil(() => room.AI.CaughtPlayer, 1f));
    }

    [Fact]
    public void A_player_hidden_under_furniture_is_never_caught_by_distance()
    {
        using var room = HunterRoom.Start();
        room.PutPlayer(new Vector3(0f, 1f, 10f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        // Hiding is set only after the chase has begun, so the hunter already has a reason to come
        // to this spot.
        room.Status.HidingUnderThings = true;
        room.AI.PlayerPos = room.Player.Transform.Position;

        room.Game.Advance(6f);
        // Proves that the hunter did arrive; otherwise the missing catch could be put down to
        // distance instead of hiding.
        Assert.InRange(Vector3.Distance(room.Hunter.Transform.Position, room.Player.Transform.Position), 0f, 2.5f);
        Assert.False(room.AI.CaughtPlayer);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_sighting_sting_plays_only_with_the_loudest_chase_music_setting(int chase, bool sting)
    {
        using var room = HunterRoom.Start();
        room.Game.Settings.SetInt("Chase", chase);
        room.Eyes.SeeS = room.Eyes.SceneObject.Add<Engine.Audio.SoundSource>();
        // The clip is silent but 44100 samples long, so it is still playing when it is checked
        // three steps later.
        room.Eyes.SeeS.Clip = new Engine.Audio.SoundClip("Sting", new float[44100]);
        room.PutPlayer(new Vector3(0f, 2.2f, 12f));
        room.Game.Step(3);

        Assert.True(room.AI.IsChasing);
        Assert.Equal(sting, room.Eyes.SeeS.IsPlaying);
    }

    [Fact]
    public void A_blinded_hunter_sees_nothing_even_in_plain_view()
    {
        using var room = HunterRoom.Start();
        room.Agent.Enabled = false;
        // Blindness is set before the player appears, so no earlier sighting can carry on into the
        // check.
        room.AI.IsBlind = true;
        room.PutPlayer(new Vector3(0f, 2.2f, 8f));
        room.Game.Step(10);

        Assert.False(room.Eyes.Seeing);
        Assert.False(room.AI.IsChasing);
    }

    [Fact]
    public void Drawing_a_waypoint_never_returns_the_current_one()
    {
        using var room = HunterRoom.Start();
        room.AI.Waypoints = [.. room.AI.Waypoints, room.Scene.Create("Waypoint03", new Vector3(0f, 0f, 20f))];
        // The draw is checked many times because a single one could differ by luck. If it ignored
        // the current waypoint among three, forty draws without a repeat would have a chance of
        // (2/3)^40, about one in ten million.
        for (var i = 0; i < 40; i++)
        {
            var before = room.AI.CurrentWaypoint;
            room.AI.ChooseWaypoint();
            Assert.NotEqual(before, room.AI.CurrentWaypoint);
            // The index and the target position must change together, or the hunter would walk to
            // a place other than its current waypoint.
            Assert.Equal(room.AI.Waypoints[room.AI.CurrentWaypoint].Transform.Position, room.AI.CurrentTarget);
        }
    }
}
