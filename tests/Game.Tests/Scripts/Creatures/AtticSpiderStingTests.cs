/*
 * Runs the attic spider through two encounters on an AtticSpiderHouse, which starts the house and
 * finds the spider, its button and the player's status. The first test draws the spider from in
 * front of the lockers, retreats to the hall, then steps frames until the player is killed and the
 * spider is home again. The second writes two settings at the start, puts an Anger recorder in the
 * spider's TH, shoots the spider and reads what its death did to the hunter. Each test builds and
 * disposes its own house, so no state passes between them.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The attic spider left alone: a player lingering in its reach is hunted down and stung; killing it sends the hunters.</summary>
public sealed class AtticSpiderStingTests
{
    [Fact]
    public void A_player_in_its_reach_is_hunted_down_even_out_of_it_and_stung_and_it_goes_home_after()
    {
        using var attic = new AtticSpiderHouse();
        var house = attic.House;
        var spider = attic.Spider;
        var home = spider.Transform.Position;

        // A tenth of a second is enough to be noticed and webbed; the sting has to come later,
        // after the player has left its reach.
        attic.LingerInReach(0.1f);
        Assert.True(spider.IsTargetingPlayer);
        Assert.True(house.Movement.InWeb);

        // Out of its reach, and the hatch refuses to fall on a spider that is after someone.
        house.StandLookingAt(AtticSpiderHouse.HallFeet, attic.SpiderMiddle);
        // The button is worked directly, without a shot, so a StopAggro that stays false can only
        // mean the drop was refused.
        attic.Button.StopSpider();
        Assert.False(attic.Button.SpiderAggro!.StopAggro);

        // Zero stands for "not measured yet", so only the first frame seen with IsKilling is kept.
        // If that frame never comes, the zero fails the 0.5 lower bound below.
        var stingFrom = 0f;
        Assert.True(attic.Until(() =>
        {
            if (spider.IsKilling && stingFrom == 0f)
            {
                stingFrom = Vector3.Distance(spider.Transform.Position, house.Player.Transform.Position);
            }

            return attic.Status.Killed;
        }, 8f), "it never stung");
        Assert.InRange(stingFrom, 0.5f, AtticSpiderLair.StingReach);
        Assert.True(house.Scene.Find(GameHud.BloodBitenScreenName) is { ActiveSelf: true }, "no bite marks over the view");

        // All its flags clear after the sting, and it walks back into its corner.
        Assert.False(spider.KillingProcess || spider.IsKilling || spider.IsTargetingPlayer);
        // The distance is squared, so 1e-6 asks for a return to within 0.001 units of where it
        // started.
        Assert.True(attic.Until(() => Vector3.DistanceSquared(spider.Transform.Position, home) < 1e-6f, 10f), "it did not go home");
        Assert.False(attic.Status.LookAtSpider);
    }

    [Fact]
    public void Shot_in_the_spider_free_look_it_dies_all_the_same_and_the_first_hunter_chases_at_once_and_stays_angry()
    {
        using var attic = new AtticSpiderHouse(runtime =>
        {
            SettingsKeys.Veshka.Write(runtime.Settings, 1);
            SettingsKeys.Arachno.Write(runtime.Settings, 1);
        });
        var house = attic.House;
        var spider = attic.Spider;

        // Hidden behind its stand-in, and the wall spider is gone.
        var pieces = new List<MeshRenderer>();
        spider.SceneObject.Transform.Find("Figure")!.Object.GetAllInChildren(pieces);
        // Assert.All passes on an empty list, so this makes sure there are renderers to check.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, piece => Assert.False(piece.Enabled));
        Assert.True(house.Scene.Find(AtticSpiderLair.StandInName) is { ActiveInHierarchy: true });
        Assert.Null(house.Scene.Find(AtticSpiderLair.WallSpiderName));

        var enemies = house.Scene.All<EnemyController>()[0];
        if (!enemies.Veshka!.ActiveSelf)
        {
            enemies.SpawnVeshka();
        }

        house.Game.Step(2);
        var hunter = enemies.Veshka.Get<HunterAI>()!;
        // Must be false before the shot, or the chase asserted later would prove nothing about the
        // spider's death.
        Assert.False(hunter.IsChasing);
        Assert.IsType<TeddyHunt>(spider.TH);
        var anger = new Anger();
        spider.TH = anger;

        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1.2f);
        house.StandLookingAt(AtticSpiderHouse.HallFeet, attic.SpiderMiddle);
        house.Ray.ShootAttemptSingle();
        Assert.True(attic.Until(() => spider.Died, 1f), "the shot missed it");
        Assert.True(hunter.IsChasing);
        Assert.False(hunter.IsIdle || hunter.IsSearching || hunter.IsFollowingSound);
        Assert.True(anger.AlwaysAngry1);
        // Only the first hunter's setting was written, so the second flag must keep its starting
        // false.
        Assert.False(anger.AlwaysAngry2, "the second hunter is not in the game");
    }

    /// <summary>
    /// Both flags start false and simply hold what is written, so a true one was set by the game.
    /// </summary>
    private sealed class Anger : IHunterAnger
    {
        public bool AlwaysAngry1 { get; set; }

        public bool AlwaysAngry2 { get; set; }
    }
}
