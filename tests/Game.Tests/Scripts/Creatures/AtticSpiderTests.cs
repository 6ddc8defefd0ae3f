/*
 * Deals with the attic spider in one of five ways and then puts each through the same trial. The
 * switch feeds it, shuts the hatch on it or kills it, and waits until that has taken effect. The
 * shared end checks the body if it died, then stands the player in its reach for three seconds and
 * expects no targeting, sting or web. The meat case goes on to show that its protection runs out.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The three ways to deal with the attic spider, in the real attic: each lets the player loot its corner unharmed.</summary>
public sealed class AtticSpiderTests
{
    /// <summary>
    /// Each value needs its own InlineData row and a branch in the switch. The switch has no
    /// default, so a value without a branch would leave the spider untouched for the shared checks.
    /// </summary>
    public enum Way
    {
        Meat,
        HatchByShot,
        HatchByDart,
        KilledByShot,
        KilledByPoison,
    }

    [Theory]
    [InlineData(Way.Meat)]
    [InlineData(Way.HatchByShot)]
    [InlineData(Way.HatchByDart)]
    [InlineData(Way.KilledByShot)]
    [InlineData(Way.KilledByPoison)]
    public void Each_way_lets_the_player_stand_in_its_reach_unharmed(Way way)
    {
        using var attic = new AtticSpiderHouse();
        var house = attic.House;
        var spider = attic.Spider;
        var home = spider.Transform.Position;
        switch (way)
        {
            case Way.Meat:
                house.Hold(ItemId.Meat);
                house.StandLookingAt(AtticSpiderHouse.HallFeet, AtticSpiderLair.Plate);
                house.Interact();
                Assert.Equal(ItemId.None, house.Ray.Holding);
                Assert.True(spider.MeatPlate!.ActiveSelf);
                // Waiting for isEating matters, because it is the eating that keeps the spider off
                // the player in the shared checks below.
                Assert.True(attic.Until(() => spider.isEating, 6f), "it never reached the plate");
                break;
            // Both hatch ways aim at the button and share every check; only the weapon and the
            // call that fires it differ.
            case Way.HatchByShot or Way.HatchByDart:
                house.Ray.Arm(way == Way.HatchByShot ? ItemId.Shotgun : ItemId.Crossbow);
                house.Game.Advance(1.2f);
                house.StandLookingAt(AtticSpiderHouse.HallFeet, attic.Button.Transform.Position);
                if (way == Way.HatchByShot)
                {
                    house.Ray.ShootAttemptSingle();
                }
                else
                {
                    house.Ray.DartAttempt();
                }

                // Polling for up to two seconds lets a hit that lands some frames after firing
                // still count.
                Assert.True(attic.Until(() => attic.Button.SpiderAggro!.StopAggro, 2f), "the button was not struck");
                // The extra tenth of a second carries the game past the end of the shutting, when
                // the spider is inactive and the crate is down.
                house.Game.Advance(AtticSpiderButton.ShutSeconds + 0.1f);
                Assert.False(spider.SceneObject.ActiveSelf);
                Assert.True(house.Scene.Find(AtticSpiderLair.HatchName)!.Transform.Find("Crate")!.LocalPosition.Y < 0.01f, "the hatch is still up");
                break;
            case Way.KilledByShot:
                house.Ray.Arm(ItemId.Shotgun);
                house.Game.Advance(1.2f);
                house.StandLookingAt(AtticSpiderHouse.HallFeet, attic.SpiderMiddle);
                house.Ray.ShootAttemptSingle();
                Assert.True(attic.Until(() => spider.Died, 1f), "the shot missed it");
                break;
            case Way.KilledByPoison:
                // A hand-built cloud stands in for a thrown one: a trigger sphere of radius 1
                // placed at the spider's own position, so contact needs no aiming.
                var cloud = house.Scene.Create("Test Poison Cloud", home);
                cloud.Layer = Layers.IgnoreRaycast;
                var reach = cloud.Add<SphereCollider>();
                reach.IsTrigger = true;
                reach.Radius = 1f;
                cloud.Add<Poisoning>();
                Assert.True(attic.Until(() => spider.Died, 1f), "the poison did not touch it");
                break;
        }

        // Only the two killing ways come in here. The blood shows at once, while the body stays
        // active until DeathSeconds have passed.
        if (spider.Died)
        {
            Assert.True(spider.Blood!.ActiveInHierarchy);
            house.Game.Advance(AtticSpider.DeathSeconds + 0.1f);
            Assert.False(spider.SceneObject.ActiveSelf);
        }

        // Three seconds is a real test: a spider left alone targets a player here within a tenth
        // of a second.
        attic.LingerInReach(3f);
        Assert.False(spider.IsTargetingPlayer);
        Assert.False(attic.Status.Killed);
        Assert.False(house.Movement.InWeb);

        // The wait below allows the full eating time although about three seconds of it went by in
        // LingerInReach, which leaves some slack.
        if (way == Way.Meat)
        {
            // The meat only buys its eating time: once it has eaten, a player still in its reach is its next meal.
            Assert.True(attic.Until(() => spider.IsTargetingPlayer, AtticSpider.DefaultEatingSeconds), "it ate and ignored the player");
            Assert.False(spider.MeatPlate!.ActiveSelf);
        }
    }
}
