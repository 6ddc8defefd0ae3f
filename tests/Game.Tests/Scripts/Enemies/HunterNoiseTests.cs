/*
 * Checks how noises steer the hunter: it runs to the newest one, removes it, searches, may lay a
 * trap and goes back to its patrol, while a chase overrides noises altogether. The tests spawn
 * copies of the room's noise template and step the game until an AI flag or an object changes,
 * with a time limit so that a hunter that never reacts fails the test. Traps are counted by tag,
 * so plain tagged objects can stand for laid ones.
 */
using System.Numerics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterNoiseTests
{
    [Fact]
    public void A_noise_draws_the_patrolling_hunter_which_removes_it_within_reach_and_searches_five_seconds()
    {
        using var room = HunterRoom.Start();
        var furniture = new FurnitureCount();
        room.AI.Furni = furniture;
        room.Game.Advance(1f);
        Assert.True(room.AI.IsWalking);

        var noise = room.MakeNoise(new Vector3(10f, 0.5f, -10f));
        room.Game.Step(2);
        Assert.True(room.AI.IsFollowingSound);
        Assert.False(room.AI.IsWalking);
        Assert.Equal(room.AI.Run_Speed, room.Agent.Speed);

        Assert.NotNull(room.RunUntil(() => !noise.Exists, 20f));
        // The position of the removed noise can still be read here. Height is dropped, because
        // only the distance over the floor matters for reach.
        var flat = room.Hunter.Transform.Position - noise.Transform.Position;
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 0f, 2.2f);
        Assert.True(room.AI.IsSearching);
        Assert.False(room.AI.IsFollowingSound);

        var searched = room.RunUntil(() => !room.AI.IsSearching, 10f);
        Assert.NotNull(searched);
        // The time runs from the frame in which the noise vanished, so it measures the search
        // alone, with up to a second to spare.
        Assert.InRange(searched.Value, 5f, 6f);
        Assert.True(room.AI.IsWalking);
        Assert.True(room.AI.NeedsToBirthTrap);
        Assert.Equal(1, furniture.CleanUps);
    }

    // The search lays a trap only while fewer armed traps than the hunter's limit lie about.
    [Theory]
    [InlineData(5f, 4, true)]
    [InlineData(5f, 5, false)]
    [InlineData(2f, 1, true)]
    [InlineData(2f, 2, false)]
    public void A_search_asks_for_a_trap_only_below_the_hunters_trap_limit(float limit, int laid, bool due)
    {
        using var room = HunterRoom.Start();
        room.AI.MaxTraps = limit;
        for (var i = 0; i < laid; i++)
        {
            // The tag alone makes this object count against the limit. The rows sit on both sides
            // of it: 4 laid of 5 asks for a trap, 5 of 5 does not.
            room.Scene.Create("Laid", new Vector3(-20f + i, 0f, -20f)).Tag = TagNames.BearTrapActivated;
        }

        room.MakeNoise(new Vector3(6f, 0.5f, 6f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsSearching, 30f));
        Assert.NotNull(room.RunUntil(() => !room.AI.IsSearching, 10f));
        Assert.Equal(due, room.AI.NeedsToBirthTrap);
    }

    [Fact]
    public void A_newer_noise_replaces_the_older_and_the_hunter_turns_to_it()
    {
        using var room = HunterRoom.Start();
        room.Game.Step();
        var first = room.MakeNoise(new Vector3(10f, 0.5f, -10f));
        room.Game.Step(3);
        var second = room.MakeNoise(new Vector3(-10f, 0.5f, 10f));
        room.Game.Step(3);

        Assert.False(first.Exists);
        Assert.True(second.Exists);
        Assert.Same(second, room.AI.NoiseObj);
        // The AI must hold the new noise and also have sent its agent there; 1 m leaves room for
        // the noise falling and for the nearest walkable point.
        Assert.InRange(Vector3.Distance(room.Agent.Destination, second.Transform.Position), 0f, 1f);
    }

    [Fact]
    public void A_noise_made_during_a_chase_is_destroyed_and_never_followed()
    {
        using var room = HunterRoom.Start();
        // This is 12 m straight ahead of the hunter, which faces +z, with nothing solid between
        // them, so the chase starts within a second.
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));

        var noise = room.MakeNoise(new Vector3(10f, 0.5f, -10f));
        room.Game.Step(2);
        Assert.False(noise.Exists);
        Assert.False(room.AI.IsFollowingSound);
        Assert.True(room.AI.IsChasing);
    }

    [Fact]
    public void A_noise_lands_and_stays_where_it_fell()
    {
        using var room = HunterRoom.Start();
        var noise = room.MakeNoise(new Vector3(10f, 3f, -10f));
        room.Game.Advance(1.5f);
        var rest = noise.Transform.Position;
        room.Game.Advance(0.5f);

        // Dropped from 3 m, the noise must come to rest on the floor, whose top is at 0. The
        // second reading half a second later must be exactly equal, so it may not roll or creep.
        Assert.InRange(rest.Y, 0f, 0.3f);
        Assert.Equal(rest, noise.Transform.Position);
    }

    [Fact]
    public void The_spawn_of_the_first_hunter_clears_only_its_own_noises()
    {
        using var room = HunterRoom.Start();
        var own = room.MakeNoise(new Vector3(3f, 0.1f, 3f));
        var other = room.Scene.Create("OtherHuntersNoise", new Vector3(-3f, 0.1f, 3f));
        other.Tag = TagNames.NoiseForGrandpa;

        // The room has already spawned the hunter once; this second spawn is the one that must
        // clear the noises made since.
        room.Controller.SpawnVeshka();
        room.Game.Step();

        Assert.False(own.Exists);
        Assert.True(other.Exists);
    }

    [Fact]
    public void A_search_with_five_armed_traps_about_lays_no_trap_but_with_four_it_lays_one_later()
    {
        using var room = HunterRoom.Start();
        var trapTemplate = room.AI.BearTrap!;
        for (var i = 0; i < 4; i++)
        {
            room.Scene.Create("Laid", new Vector3(-20f + i, 0f, -20f)).Tag = TagNames.BearTrapActivated;
        }

        room.MakeNoise(new Vector3(6f, 0.5f, 6f));
        Assert.NotNull(room.RunUntil(() => room.AI.NeedsToBirthTrap, 30f));
        var laid = room.RunUntil(() => room.Scene.CountWithTag(TagNames.BearTrapActivated) == 5, 10f);
        Assert.NotNull(laid);
        // The trap follows about 8 s after the search asked for it. It is the fifth with this tag,
        // which brings the count up to the limit for the second half.
        Assert.InRange(laid.Value, 7.9f, 8.2f);
        Assert.NotNull(trapTemplate);

        room.MakeNoise(new Vector3(-6f, 0.5f, -6f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsSearching, 30f));
        Assert.NotNull(room.RunUntil(() => !room.AI.IsSearching, 10f));
        Assert.False(room.AI.NeedsToBirthTrap);
        // Nine seconds outlast the delay of about 8 s, so a trap wrongly asked for would have
        // appeared by now.
        room.Game.Advance(9f);
        Assert.Equal(5, room.Scene.CountWithTag(TagNames.BearTrapActivated));
    }

    [Fact]
    public void A_warm_patrol_allocates_nothing()
    {
        using var room = HunterRoom.Start();
        // Thirty seconds of patrol let first-time allocations happen before the measured ten
        // seconds, which must then allocate nothing.
        room.Game.Advance(30f);
        Assert.True(room.AI.IsWalking || room.AI.IsIdle);

        var allocated = Allocations.During(() => room.Game.Advance(10f));
        Assert.True(allocated == 0, $"ten seconds of patrol allocated {allocated} bytes");
    }
}

/// <summary>
/// Counts the clean-ups the AI asks for, so a test can tell one call from several.
/// </summary>
internal sealed class FurnitureCount : Game.Scripts.IFurnitureReset
{
    public int CleanUps { get; private set; }

    public void CleanUp() => CleanUps++;
}
