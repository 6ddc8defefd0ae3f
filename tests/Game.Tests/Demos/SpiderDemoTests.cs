/*
 * Plays the spider and crawl demos in the house scene and checks the mother spider's state at
 * chosen moments. Demo times count from the end of the day's opening, so each wait adds
 * Days.DayStartSeconds to a constant of the demo. The scripts are looked up once and then read
 * after further steps.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The spider demo played headless in the house: her coming out, patrol, the sighting, the chase and the catch.</summary>
public sealed class SpiderDemoTests
{
    [Fact]
    public void She_comes_out_walks_her_patrol_past_the_hidden_player_then_sees_chases_and_eats_them_with_her_music()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(SpiderDemo.Name);
        game.Advance(Days.DayStartSeconds + 0.5f);
        var mother = game.Scene.All<AI_MomSpider>()[0];
        var music = game.Scene.All<BGManager>()[0];
        var status = game.Scene.All<PlayerStatus>()[0];
        Assert.True(mother.SceneObject.ActiveInHierarchy);
        Assert.True(mother.RunningToPoint);
        // The lair's activation object must be gone by now, which shows that her coming out has
        // been triggered.
        Assert.Null(game.Find(SpiderMotherLair.ActivationName));
        Assert.True(game.Scene.All<Enter_SC>()[0].Entered_SC);
        Assert.True(music.InCellar);

        var walked = false;
        // Stops 0.1 s before the player steps out, so a chase seen in here would mean she noticed
        // a hidden player.
        while (game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + SpiderDemo.StepOutAt - 0.1f)
        {
            game.Step();
            walked |= mother.IsWalking;
            Assert.False(mother.IsChasing);
        }

        Assert.True(walked);
        Assert.True(status.HidingFromMom);
        Assert.True(music.CellarMusic!.Volume > 0.1f);

        // Each holds the loop time at which its state was first seen, and null means it never was;
        // the loop ends at the catch or after 8 s.
        float? chased = null, eaten = null;
        for (var t = 0f; t < 8f && eaten is null; t += TestGame.Frame)
        {
            game.Step();
            if (mother.IsChasing && chased is null)
            {
                chased = t;
                Assert.True(mother.Eyes!.ScreamSee!.ActiveSelf);
            }

            eaten ??= mother.IsEating ? t : null;
        }

        Assert.InRange(chased!.Value, 0f, 1.5f);
        Assert.NotNull(eaten);
        Assert.True(status.Killed);
        Assert.True(music.ChaseMom!.Volume > 0.5f);
        Assert.True(status.MomPlayer!.ActiveSelf);
    }

    [Fact]
    public void In_the_crawl_demo_the_freed_mother_crawls_out_of_the_meat_store_and_the_shot_kills_her_and_drops_the_key()
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 0));
        game.PlayDemo(CrawlDemo.Name);
        // Half a second before the shot she must still be alive with the key attached; the 4 s
        // that follow end 3.5 s after it.
        game.Advance(Days.DayStartSeconds + CrawlDemo.FireAt - 0.5f);
        var enemies = game.Scene.All<EnemyController>()[0];
        Assert.True(enemies.MomCrawl!.ActiveSelf);
        Assert.False(enemies.MomKilled);
        Assert.NotNull(enemies.SpiderKey!.Parent);

        game.Advance(4f);
        Assert.True(enemies.MomKilled);
        Assert.False(enemies.MomCrawl.ActiveSelf);
        // No parent but still active: the key has left her and stays in the scene after she is
        // switched off.
        Assert.Null(enemies.SpiderKey.Parent);
        Assert.True(enemies.SpiderKey.ActiveInHierarchy);
    }
}
