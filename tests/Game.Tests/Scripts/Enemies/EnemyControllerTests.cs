/*
 * Checks how the EnemyController brings the first hunter back, and when it must not. Most tests
 * use the small HunterRoom and call the controller directly, then let game time run. The last one
 * builds its own game for each difficulty, because the settings have to be written before the
 * scene starts.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class EnemyControllerTests
{
    [Fact]
    public void With_the_player_on_no_known_floor_the_hunter_stays_where_it_was()
    {
        using var room = HunterRoom.Start();
        // Switching the hunter off first means that only SpawnVeshka can have made him active
        // again.
        room.Hunter.SetActive(false);
        room.Hunter.Transform.Position = new Vector3(4f, 0f, 4f);
        room.Controller.SpawnVeshka();

        Assert.Equal(new Vector3(4f, 0f, 4f), room.Hunter.Transform.Position);
        Assert.True(room.Hunter.ActiveSelf);
        Assert.True(room.AI.IsWalking);
    }

    /// <summary>
    /// The rows pair a difficulty and a kind of knock-out with the exact text, trailing space
    /// included, and the time away. A shotgun keeps him away longer: at difficulty 0 it takes 150
    /// s, which the message gives as 2 minutes and 30 seconds.
    /// </summary>
    [Theory]
    [InlineData(2, false, "Veshka is now gone for 30 seconds ", 30f)]
    [InlineData(4, false, "Veshka is now gone for 7.5 seconds ", 7.5f)]
    [InlineData(3, true, "Veshka is now gone for 30 seconds ", 30f)]
    [InlineData(0, true, "Veshka is now gone for 2 minutes and 30 seconds", 150f)]
    public void A_knock_out_shows_its_message_and_the_hunter_returns_after_the_difficultys_time(int difficulty, bool shotgun, string message, float seconds)
    {
        using var room = HunterRoom.Start(difficulty);
        // The Label and the TextManager share one object, so the text the controller shows can be
        // read from the label.
        var text = room.Scene.Create("VeshkaGoneText");
        var label = text.Add<Label>();
        room.Controller.VeshkaGoneText = text.Add<TextManager>();
        // Marks the player as being on a known floor, which the respawn needs to choose a place.
        room.Controller.SpawnCheck!.Floor1 = true;

        if (shotgun)
        {
            room.Controller.VeshkaDeathS();
        }
        else
        {
            room.Controller.VeshkaDeath();
        }

        Assert.Equal(message, label.Text);
        Assert.True(text.ActiveSelf);
        Assert.True(room.Controller.VeshkaKilled);
        Assert.False(room.Hunter.ActiveSelf);
        Assert.True(room.AI.IsDying);

        // RunUntil returns the seconds that passed, or null at the limit. The extra second lets a
        // late return show up as a wrong time.
        var back = room.RunUntil(() => room.Hunter.ActiveSelf, seconds + 1f);
        Assert.NotNull(back);
        Assert.InRange(back.Value, seconds - 0.05f, seconds + 0.05f);
        Assert.False(room.AI.IsDying);
        Assert.False(room.Controller.VeshkaKilled);
        Assert.True(room.AI.IsWalking);
    }

    [Fact]
    public void A_capture_stops_a_running_knock_out_countdown()
    {
        using var room = HunterRoom.Start(2);
        room.Controller.VeshkaDeath();
        room.Game.Advance(5f);
        room.Status.KnockDeath();

        // At difficulty 2 he would be back after 30 s, so 25 s were left. Waiting 40 s shows that
        // the countdown has stopped, not merely slowed a little.
        room.Game.Advance(40f);
        Assert.False(room.Hunter.ActiveSelf);
    }

    [Fact]
    public void At_the_two_hardest_levels_the_first_hunter_plays_even_when_switched_off()
    {
        foreach (var (difficulty, kept) in new[] { (2, false), (3, true), (4, true) })
        {
            using var game = new TestKit.TestGame(HunterRoom.SceneName, setup: runtime =>
            {
                runtime.Settings.SetInt("Diff", difficulty);
                runtime.Settings.SetInt("Veshka", 0);
                runtime.Scenes.Register(HunterRoom.SceneName, HunterRoom.Build);
            });
            var stuff = game.Scene.Create("VeshkaStuff");
            // The object is attached before the first step, on which the controller decides
            // whether it stays active.
            game.Scene.All<Game.Scripts.Enemies.EnemyController>()[0].VeshkaStuff = stuff;
            game.Step();
            Assert.Equal(kept, stuff.ActiveSelf);
        }
    }
}
