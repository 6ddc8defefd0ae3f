/*
 * Checks the spider mother's behaviour in the small SpiderRoom scene: difficulty values, patrol,
 * chase, catch, hiding, stun, webs and explosions. Each test starts its own room, moves the player
 * by hand, often forces a chase with StartChase, and then steps frames until a state flag changes.
 * RunUntil returns the seconds that took, or null on timeout, so one call checks both that a
 * change comes and when. Positions and waiting times here depend on the sizes, clip lengths and
 * waypoints that SpiderRoom sets up.
 */
using System.Numerics;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class SpiderMotherTests
{
    // Diff, chase speed, walk clip speed while chasing, webs, sight range squared, seconds out of sight before she gives up.
    [Theory]
    [InlineData(0, 3.4f, 1.35f, false, 500f, 4f)]
    [InlineData(1, 4.8f, 1.6f, false, 900f, 6f)]
    [InlineData(2, 5.5f, 1.83f, false, 1200f, 7f)]
    [InlineData(3, 8.5f, 2.83f, false, 1500f, 8f)]
    [InlineData(4, 11f, 3.4f, true, 1500f, 10f)]
    [InlineData(9, 5f, 1.2f, false, 100f, 4f)]
    public void The_difficulty_sets_her_speed_webs_and_sight(int difficulty, float run, float runAnim, bool webs, float range, float patience)
    {
        // The row for 9 lies outside the graded values 0 to 4 and expects a set of its own. Sight
        // is a squared distance, so its 100 means 10 m.
        using var room = SpiderRoom.Start(difficulty);
        room.Game.Step(2);
        Assert.Equal((run, runAnim, webs), (room.AI.Run_Speed, room.AI.Run_Anim, room.AI.CapableOfWebs));
        Assert.Equal((range, patience), (room.Eyes.ViewRange, room.Eyes.MaxVisionConvinced));
    }

    [Fact]
    public void She_walks_her_patrol_never_drawing_the_point_she_is_at()
    {
        using var room = SpiderRoom.Start();
        var visited = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var before = room.AI.CurrentWaypoint;
            room.AI.ChooseWaypoint();
            Assert.NotEqual(before, room.AI.CurrentWaypoint);
            visited.Add(room.AI.CurrentWaypoint);
        }

        // The room has three waypoints, so twelve draws without an immediate repeat must have
        // visited them all.
        Assert.Equal(3, visited.Distinct().Count());

        // From idle she waits her five seconds, then walks to the point she drew and idles there again.
        room.AI.StandAt(Vector3.Zero, 0f);
        Assert.NotNull(room.RunUntil(() => room.AI.IsWalking, 5.5f));
        room.Game.Advance(0.5f);
        // Half a second in she may still be gathering speed, so half her walking speed is enough,
        // but she must not exceed the full speed.
        Assert.InRange(room.Agent.Velocity.Length(), room.AI.Walk_Speed * 0.5f, room.AI.Walk_Speed + 0.01f);
        var target = room.AI.CurrentTarget;
        Assert.NotNull(room.RunUntil(() => room.AI.IsIdle, 12f));
        // Both heights are set to zero because the waypoint and her body need not lie at the same
        // height; she stops within DistanceFromNav of the point.
        Assert.InRange(Vector3.Distance(room.AI.Transform.Position with { Y = 0f }, target with { Y = 0f }), 0f, room.AI.DistanceFromNav + 0.1f);
    }

    [Fact]
    public void Seen_she_screeches_and_runs_at_the_player_and_eats_them_and_nineteen_seconds_later_walks_her_patrol_again()
    {
        using var room = SpiderRoom.Start();
        room.StartChase();
        Assert.True(room.Eyes.ScreamSee!.ActiveSelf);
        room.Game.Step(2);
        Assert.True(room.Music.MomHunting);
        Assert.Equal(room.AI.Run_Speed, room.Agent.Speed);

        Assert.NotNull(room.RunUntil(() => room.AI.IsEating, 4f));
        Assert.True(room.Status.Killed);
        Assert.False(room.Music.MomHunting);
        Assert.False(room.Music.CellarMusic!.SceneObject.ActiveSelf);
        Assert.True(room.Cellar.MomMesh!.ActiveSelf);

        var eatenFor = room.RunUntil(() => !room.AI.IsEating, 20f);
        Assert.InRange(eatenFor!.Value, 18.9f, 19.1f);
        Assert.False(room.AI.IsChasing);
        Assert.True(room.AI.IsWalking);
        Assert.False(room.Eyes.ScreamSee.ActiveSelf);
        Assert.True(room.Music.CellarMusic.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_player_who_touches_her_from_behind_unseen_only_starts_the_chase()
    {
        using var room = SpiderRoom.Start();
        // Without her agent she stays at the origin facing +z, so the player remains behind her.
        room.Agent.Enabled = false;
        // Her reach is a sphere of 2.4 m centred 0.6 m ahead of her, so behind her it ends at z =
        // -1.8 and the player at -1.5 is inside it.
        room.PutPlayer(new Vector3(0f, 1f, -1.5f));
        room.Game.Step(3);
        Assert.True(room.AI.PlayerClose);
        Assert.True(room.AI.IsChasing);
        Assert.False(room.Eyes.Seeing);
        Assert.False(room.AI.IsEating);
        Assert.False(room.Status.Killed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_player_is_neither_seen_nor_caught_and_she_gives_up_unless_she_is_angry(bool angry)
    {
        using var room = SpiderRoom.Start();
        room.AI.StandAt(new Vector3(12f, 0f, -2f), 0f);
        // From (12, 0, -2) facing +z, 6 m ahead is (12, 1, 4), the centre of the nook, so the
        // chase already leads towards the hiding place.
        room.StartChase(6f);
        room.AI.IsAngry = angry;
        room.PutPlayer(SpiderRoom.Nook);
        room.Game.Step(3);
        Assert.True(room.Status.HidingFromMom);
        Assert.False(room.Eyes.Seeing);

        var gaveUp = room.RunUntil(() => !room.AI.IsChasing, room.Eyes.MaxVisionConvinced + 1f);
        Assert.False(room.Status.Killed);
        if (angry)
        {
            // Null means she was still chasing when the time ran out, a full second past the point
            // where a calm mother gives up.
            Assert.Null(gaveUp);
            Assert.True(Vector3.Distance(room.Agent.Destination with { Y = 0f }, SpiderRoom.Nook with { Y = 0f }) < 1f);
        }
        else
        {
            // The wait follows from the difficulty: at the default of 1 it is about 6 s.
            Assert.InRange(gaveUp!.Value, room.Eyes.MaxVisionConvinced - 0.1f, room.Eyes.MaxVisionConvinced + 0.2f);
            Assert.False(room.Music.MomHunting);
        }
    }

    [Fact]
    public void A_stun_stops_her_and_ends_in_a_catch_if_the_player_is_still_in_reach_and_seen_and_a_stun_while_eating_does_nothing()
    {
        using var room = SpiderRoom.Start();
        // At 3 m the player's body, 0.4 m in radius, already overlaps the front of her reach,
        // which ends 3 m ahead. That is why the end of the stun leads straight to a catch.
        room.StartChase(3f);
        room.AI.HitMom();
        Assert.True(room.AI.IsHit);
        Assert.False(room.AI.IsChasing);
        room.Game.Step(5);
        Assert.Equal(0f, room.Agent.Speed);
        Assert.False(room.Status.Killed);

        var stunFor = room.RunUntil(() => !room.AI.IsHit, 3f);
        Assert.InRange(stunFor!.Value, SpiderRoom.StunSeconds - 0.1f, SpiderRoom.StunSeconds + 0.1f);
        room.Game.Step(2);
        Assert.True(room.AI.IsEating);

        // She is eating by now, so this hit must change neither flag.
        room.AI.HitMom();
        Assert.False(room.AI.IsHit);
        Assert.True(room.AI.IsEating);
    }

    [Fact]
    public void Stunned_with_the_player_gone_from_the_cellar_she_goes_back_to_patrol_and_lays_no_webs()
    {
        // Difficulty 4 is the one that lets her lay webs, so finding none at the end says
        // something about the stun and not about the setting.
        using var room = SpiderRoom.Start(difficulty: 4);
        room.StartChase(12f);
        room.AI.HitMom();
        // Both the cellar flag and the player's position have to change: the flag says the player
        // has left, and the new place is far behind her.
        room.Cellar.Entered_SC = false;
        room.PutPlayer(new Vector3(0f, 1f, -28f));
        Assert.NotNull(room.RunUntil(() => !room.AI.IsHit, 3f));
        room.Game.Step(2);
        Assert.False(room.AI.IsChasing);
        Assert.True(room.AI.IsWalking);
        // Longer than the 13.1 s within which a lost chase has laid its three webs in the test
        // below.
        room.Game.Advance(14f);
        Assert.Equal(0, room.Webs());
    }

    [Fact]
    public void On_the_hardest_difficulty_a_lost_chase_leaves_three_webs_that_tear_away_only_while_held()
    {
        using var room = SpiderRoom.Start(difficulty: 4);
        room.StartChase(12f);
        room.AI.StopChase();
        Assert.True(room.AI.WebPregnant);
        // Up to the third web the checks fall at 2.4, 2.6, 7.1 and 13.1 s after the chase ends, so
        // the first web is pinned to a gap of 0.2 s and the others only to an upper limit.
        room.Game.Advance(2.4f);
        Assert.Equal(0, room.Webs());
        room.Game.Advance(0.2f);
        Assert.Equal(1, room.Webs());
        room.Game.Advance(4.5f);
        Assert.Equal(2, room.Webs());
        room.Game.Advance(6f);
        Assert.Equal(3, room.Webs());
        Assert.False(room.AI.WebPregnant);
        // Ten more seconds show that the laying has ended at three and is not merely slow.
        room.Game.Advance(10f);
        Assert.Equal(3, room.Webs());

        var web = room.Scene.All<WebLogic>()[0];
        for (var i = 0; i < 60; i++)
        {
            // An attempt counts for the frame it is made in, so holding means calling it before
            // each step.
            web.RemoveAttempt();
            room.Game.Step();
        }

        var held = web.ValueWeb;
        // One second of holding, 60 frames, takes about 0.03 off the starting 0.283567 and leaves
        // about 0.2536.
        Assert.InRange(held, 0.283567f - 0.03f - 0.002f, 0.283567f - 0.03f + 0.002f);
        room.Game.Advance(2f);
        // Two seconds without an attempt neither wear the web further nor let it grow back, hence
        // the exact comparison.
        Assert.Equal(held, web.ValueWeb);
        Assert.Equal(held, web.WebT!.LocalScale.Z);

        var torn = room.RunUntil(() => { web.RemoveAttempt(); return web.IsDestroyed; }, 12f);
        // At 0.03 per second the remaining 0.2536 lasts about 8.5 s, the middle of this range.
        Assert.InRange(torn!.Value, 8f, 9f);
        Assert.Equal(2, room.Webs());
    }

    [Fact]
    public void A_gas_explosion_in_reach_stuns_her_as_a_weapon_does()
    {
        using var room = SpiderRoom.Start();
        room.StartChase(12f);
        // The blast is 3 m to her side, within its radius of 6 m, while the player 12 m ahead of
        // her is about 12.4 m from it and stays out of reach.
        var blast = room.Scene.Create("Explosion", room.AI.Transform.Position + new Vector3(3f, 1f, 0f)).Add<Game.Scripts.Machines.GasExplosion>();
        blast.RadiusImpact = 6f;
        room.Game.Step(2);
        Assert.True(room.AI.IsHit);
        Assert.NotNull(room.RunUntil(() => !room.AI.IsHit, SpiderRoom.StunSeconds + 0.5f));
        Assert.False(room.Status.Killed);
    }
}
