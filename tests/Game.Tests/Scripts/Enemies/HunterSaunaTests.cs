/*
 * Checks the timers that run while a hunter is shut in the sauna. ShutIn builds a room and sets
 * the sauna state by hand; each test then picks the heat flag, the bar or the difficulty, lets
 * game time run and reads the outcome from the AI and the controller. RunUntil gives the seconds
 * that passed, so a null check for a missed limit comes before its value is used.
 */
using System.Numerics;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>A hunter shut in the barred sauna: knocked out by the heat, or breaking out when its time is up.</summary>
public sealed class HunterSaunaTests
{
    [Fact]
    public void With_the_heat_on_the_shut_in_hunter_chases_and_is_knocked_out_after_thirteen_and_a_half_seconds()
    {
        using var room = ShutIn(1, out var sauna);
        sauna.VeshkaPresence = true;

        room.Game.Step(2);
        Assert.True(room.AI.IsChasing);
        var knockedOut = room.RunUntil(() => room.Controller.VeshkaKilled, 15f);

        Assert.NotNull(knockedOut);
        // The clock starts after the two steps above, so the reading can fall a little short of
        // 13.5; the window therefore reaches further down than up, from 13.4 to 13.55.
        Assert.InRange(knockedOut.Value, 13.5f - 0.1f, 13.5f + 0.05f);
        Assert.False(room.Hunter.ActiveSelf);
        Assert.True(room.AI.IsDying);
    }

    [Theory]
    [InlineData(1, 20f)]
    [InlineData(4, 5f)]
    public void With_the_heat_off_it_walks_to_the_door_once_its_time_inside_is_up(int difficulty, float seconds)
    {
        using var room = ShutIn(difficulty, out _);
        var byTheDoor = room.AI.SaunaPoint2!.Transform.Position;

        // Watches the agent's destination, not the hunter's position, so the walk itself adds
        // nothing to the measured time.
        var walking = room.RunUntil(() => Vector3.Distance(room.Agent.Destination, byTheDoor) < 0.3f, seconds + 1f);

        Assert.NotNull(walking);
        Assert.InRange(walking.Value, seconds - 0.1f, seconds + 0.1f);
        Assert.False(room.Controller.VeshkaKilled);
    }

    [Fact]
    public void Without_the_bar_in_the_handle_the_time_inside_does_not_count()
    {
        using var room = ShutIn(4, out var sauna);
        sauna.PutHandle = false;
        sauna.VeshkaPresence = true;

        // Fifteen seconds is well past both limits used above, 5 s at difficulty 4 and 13.5 s in
        // the heat, so a timer that counted would show.
        room.Game.Advance(15f);

        Assert.Equal(0f, room.AI.TimerInSauna);
        Assert.Equal(0f, room.AI.TimerInDangerSauna);
        Assert.False(room.Controller.VeshkaKilled);
    }

    private static HunterRoom ShutIn(int difficulty, out FixtureSauna sauna)
    {
        var room = HunterRoom.Start(difficulty);
        sauna = room.Scene.Create("Sauna").Add<FixtureSauna>();
        sauna.PutHandle = true;
        room.AI.Sdeath = sauna;
        room.AI.EC = room.Controller;
        room.AI.SaunaPoint = room.Scene.Create("SaunaPoint", new Vector3(0f, 1f, -3f));
        room.AI.SaunaPoint2 = room.Scene.Create("SaunaPoint2", new Vector3(6f, 0f, -6f));
        room.AI.IsInSauna = true;
        return room;
    }
}
