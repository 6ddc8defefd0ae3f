/*
 * Plays the attic spider and crow demos from start to finish in the full house scene and checks
 * the state at chosen moments. Each test starts a demo by name, steps the game in fixed 0.1 s
 * frames to just past one of the demo's own time constants, and then reads the live scripts. Demo
 * times count from the end of Days.DayStartSeconds, so that is added to the first step.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The attic spider's and the crow's demos played headless in the house, in tenths of a second.</summary>
public sealed class AtticAndCrowDemoTests
{
    [Fact]
    public void The_attic_demo_lays_the_meat_lets_the_player_into_the_corner_while_it_eats_and_ends_in_the_sting()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(AtticDemo.Name);
        var spider = game.Require(AtticSpiderLair.SpiderName).Get<AtticSpider>()!;
        var status = game.Scene.All<PlayerStatus>()[0];
        // Seconds become a whole number of 0.1 s frames by truncation; the extra second puts the
        // check after the step into the corner, while the spider is still eating.
        game.Step((int)((Days.DayStartSeconds + AtticDemo.StepInAt + 1f) / 0.1f), 0.1f);
        Assert.True(spider.isEating);
        Assert.False(status.Killed);

        var stung = false;
        // Stops at the first frame that kills the player, so 12 s is only the upper limit for the
        // sting.
        for (var t = 0f; t < 12f && !stung; t += 0.1f)
        {
            game.Step(1, 0.1f);
            stung = status.Killed;
        }

        Assert.True(stung, "the spider never came for the player");
    }

    [Fact]
    public void The_crow_demo_pecks_the_hand_sends_the_crow_to_its_bowl_and_brings_it_home_again()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(CrowDemo.Name);
        var crow = game.Require(CrowNest.ManagerName).Get<CrowManage>()!;
        var effects = game.Scene.All<ScreenEffects>()[0];
        game.Step((int)((Days.DayStartSeconds + CrowDemo.ReachAt + 0.3f) / 0.1f), 0.1f);
        Assert.True(effects.Hurt);

        // The clock already stands about 0.3 s past ReachAt, so stepping the difference lands
        // about 0.3 s past BackAt.
        game.Step((int)((CrowDemo.BackAt - CrowDemo.ReachAt) / 0.1f), 0.1f);
        Assert.True(crow.BirdEat!.ActiveSelf);
        Assert.False(crow.ColliderPickUp!.ActiveSelf);

        // 100 frames give the crow 10 s to get home.
        game.Step(100, 0.1f);
        Assert.True(crow.NestBird!.SceneObject.ActiveSelf);
        Assert.True(crow.ColliderPickUp.ActiveSelf);
        Assert.False(game.Scene.All<PlayerStatus>()[0].Killed);
    }
}
