/*
 * Plays the crawling mother's course in the full game scene, once ending in a shot and once in the
 * cold. The steps share one EnemyController and build on each other: MomFreed arms
 * ActivateTriggers, the player's arrival uses them up and starts the crawl, and only then is she
 * killed. Both endings meet in the same checks on the spider key.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The crawling mother in the house: freed by the book, set crawling at the meat store's door, and killed by a shot or frozen, which frees the spider key.</summary>
public sealed class CrawlingMotherTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Freed_she_crawls_when_the_player_comes_to_the_door_and_a_shot_or_the_cold_kills_her_and_frees_the_spider_key(bool frozen)
    {
        // The setting is written in setup, so it is in place before the scene starts.
        using var game = new TestGame(GameScene.Name, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 0));
        game.Advance(Days.DayStartSeconds + 0.1f);
        var enemies = game.Scene.All<EnemyController>()[0];
        var key = enemies.SpiderKey!;
        Assert.Equal(ItemTags.SpiderKey, key.Tag);
        Assert.False(key.ActiveInHierarchy);

        enemies.MomFreed();
        game.Step(2);
        Assert.False(enemies.MomBody!.Get<RigidBody>()!.IsKinematic);
        Assert.True(enemies.ActivateTriggers!.ActiveSelf);

        var player = game.Require(ObjectNames.Player);
        // RootAboveFeet lifts the root so that the feet, not the root, come 5 cm above the cellar
        // floor.
        player.Transform.Position = new Vector3(-6.6f, Levels.Cellar + PlayerRig.RootAboveFeet + 0.05f, 0.5f);
        game.Scene.Physics.SyncTransforms();
        game.Step(5);
        var crawl = enemies.MomCrawl!;
        Assert.True(crawl.ActiveSelf);
        Assert.False(enemies.ActivateTriggers.ActiveSelf);
        // Vector3 is a value type, so this keeps her starting place while she moves on.
        var from = crawl.Transform.Position;
        game.Advance(3f);
        Assert.True(Vector3.Distance(from, crawl.Transform.Position) > 1f);
        Assert.True(key.ActiveInHierarchy);

        if (frozen)
        {
            enemies.MomFroze();
            game.Advance(3.2f);
            Assert.True(enemies.DollFreezeMom!.ActiveInHierarchy);
            Assert.False(enemies.MomFullBody!.ActiveInHierarchy);
        }
        else
        {
            enemies.MomShoot();
            game.Advance(3.2f);
            Assert.False(crawl.ActiveSelf);
            Assert.False(enemies.PutDownMom);
        }

        Assert.True(enemies.MomKilled);
        // A key still parented to an object that is switched off would be inactive in the
        // hierarchy, so it has to be detached to stay usable.
        Assert.Null(key.Parent);
        Assert.True(key.ActiveInHierarchy);
        // The height range catches a key that falls through the cellar floor once it is loose.
        Assert.InRange(key.Transform.Position.Y, Levels.Cellar - 0.5f, Levels.Cellar + 2f);
    }
}
