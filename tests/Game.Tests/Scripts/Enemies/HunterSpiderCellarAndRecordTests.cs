/*
 * Checks two links between a hunter and the rest of the game: the spider cellar flag that shields
 * the player, and the record the escapes keep of sightings and deaths. FixtureFlags stands in for
 * both the cellar and the record, so a test can set a flag or read back what the scripts wrote.
 * Each test attaches it to the eyes or the player status before the event it checks.
 */
using System.Numerics;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterSpiderCellarAndRecordTests
{
    [Fact]
    public void A_player_in_the_spider_cellar_is_neither_seen_in_plain_view_nor_chased_when_bumped_into()
    {
        using var room = HunterRoom.Start();
        var cellar = room.Scene.Create("SpiderCellarEntry").Add<FixtureFlags>();
        cellar.Entered_SC = true;
        room.Eyes.SC = cellar;
        room.Agent.Enabled = false;
        room.PutPlayer(new Vector3(0f, 1.2f, 1.5f));

        // The room's hunter has no near volume of its own: the player counts as standing in it.
        room.AI.PlayerClose = true;
        room.Game.Step(10);

        // The ray does reach the player, so the missing sighting comes from the cellar flag and
        // not from a blocked line.
        Assert.True(room.AI.PlayerTouchedRay);
        Assert.False(room.Eyes.Seeing);
        Assert.False(room.AI.IsChasing);

        // Only this flag changes, so the chase that follows shows that it was the one thing
        // holding the hunter back.
        cellar.Entered_SC = false;
        room.Game.Step(2);
        Assert.True(room.AI.IsChasing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sighting_is_remembered_for_the_escapes_unless_the_hunter_is_being_knocked_out(bool dying, bool remembered)
    {
        using var room = HunterRoom.Start();
        var record = room.Scene.Create("Escapes").Add<FixtureFlags>();
        room.Eyes.E = record;
        room.Agent.Enabled = false;
        room.AI.IsDying = dying;
        room.PutPlayer(new Vector3(0f, 2.2f, 12f));
        room.Game.Step(3);

        // The eyes start a chase in both cases; a dying hunter differs only in leaving the record
        // untouched.
        Assert.True(room.Eyes.IsChasing);
        Assert.Equal(remembered, record.SeenOnce);
    }

    // Every death counts against the escapes' reward for never dying, except a catch in bed.
    [Theory]
    [InlineData(nameof(Game.Scripts.PlayerStatus.KnockDeath), true)]
    [InlineData(nameof(Game.Scripts.PlayerStatus.NormalDeath), true)]
    [InlineData(nameof(Game.Scripts.PlayerStatus.MomDeath), true)]
    [InlineData(nameof(Game.Scripts.PlayerStatus.VeshkaCaughtYouBed), false)]
    public void A_death_is_remembered_for_the_escapes_but_a_catch_in_bed_is_not(string death, bool remembered)
    {
        using var room = HunterRoom.Start();
        var record = room.Scene.Create("Escapes").Add<FixtureFlags>();
        room.Status.Escapedo = record;

        // GetMethod with only a name finds public methods, so these deaths must stay public and
        // without overloads, and they must take no arguments.
        typeof(Game.Scripts.PlayerStatus).GetMethod(death)!.Invoke(room.Status, null);
        room.Game.Step();

        Assert.Equal(remembered, record.DiedOnce);
    }
}
