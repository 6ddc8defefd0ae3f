/*
 * Follows the teddy hunt through a full round in the real house: anger when the teddy is taken in
 * hand, the chase and music, and the calm after it is dropped. Start prepares a house with the
 * grandpa setting on and the player awake, and Cast collects the hunt, the pick ray and both
 * hunters for each test. The second test sets one of the always-angry flags first and shows that
 * only the knock-out of that hunter starts the calming. Times are measured from the drop or the
 * knock-out against TeddyHunt.CalmAfter.
 */
using Creakhouse.Engine.Math;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// The teddy hunt in the real house with both hunters in play: the teddy in the hand angers everyone in the same
/// frame, with red eyes and the hunt music; five seconds after it leaves the hand everyone calms down. A hunter kept
/// angry for good is not calmed by the teddy, only by its knock-out, and a death calms both.
/// </summary>
public sealed class TeddyHuntTests
{
    [Fact]
    public void The_teddy_in_hand_angers_the_house_at_once_and_it_calms_five_seconds_after_the_teddy_is_dropped()
    {
        using var house = Start();
        var (hunt, ray, veshka, grandpa) = Cast(house);
        var mom = hunt.AI_Mom!;
        Assert.False(mom.SceneObject.ActiveSelf);
        // As when the player has been down to the spider cellar and she came out.
        mom.SceneObject.SetActive(true);
        Assert.False(hunt.AlreadyHunted);
        // The resting eye colour is checked first, so the later red is known to be a change.
        Assert.Equal(TeddyHunt.FirstCalmEyes, Eyes(hunt.VeshkaEyeM));

        ray.PutInHand(ItemId.Teddy);
        // A single step is allowed, which is what holds the anger to the same frame.
        house.Game.Step();
        Assert.True(veshka.IsAngry && grandpa.IsAngry && mom.IsAngry && hunt.AlreadyHunted);
        Assert.Equal(TeddyHunt.AngryEyes, Eyes(hunt.VeshkaEyeM));
        Assert.Equal(TeddyHunt.AngryEyes, Eyes(hunt.GrandpaEyeM));

        house.Game.Advance(1f);
        Assert.True(veshka.IsChasing && grandpa.IsChasing, "an angry hunter comes for the player wherever the player is");
        Assert.True(hunt.HuntMusic!.IsPlaying);
        // After one second the volume may still be rising, so a range up to the maximum is
        // accepted.
        Assert.InRange(hunt.HuntMusic.Volume, 0.4f, TeddyHunt.MaxVolume);
        Assert.Same(mom.MomAngry, mom.Mom!.MainTexture);

        ray.CheckItemDropping();
        Assert.False(ray.Holds(ItemId.Teddy));
        // The moment of the drop is kept because the calming is timed from here, not from when the
        // teddy was picked up.
        var dropped = house.Now;
        house.Game.Advance(TeddyHunt.CalmAfter - 0.2f);
        Assert.True(veshka.IsAngry && grandpa.IsAngry, "still angry just before the five seconds are up");
        // Anger is still there at 4.8 s; from then on frames are stepped one by one, so the end
        // can be placed between 4.95 and 5.1 s.
        Assert.NotNull(house.RunUntil(() => !veshka.IsAngry, 0.5f));
        Assert.InRange(house.Now - dropped, TeddyHunt.CalmAfter - 0.05f, TeddyHunt.CalmAfter + 0.1f);

        Assert.False(grandpa.IsAngry || hunt.AlreadyHunted || hunt.SupposedToFade);
        Assert.False(mom.IsAngry);
        house.Game.Step(2);
        Assert.Same(mom.MomNormal, mom.Mom.MainTexture);
        Assert.False(veshka.IsChasing && grandpa.IsChasing, "the calm ends the chases of hunters that do not see the player");
        Assert.Equal(TeddyHunt.FirstCalmEyes, Eyes(hunt.VeshkaEyeM));
        Assert.Equal(TeddyHunt.SecondCalmEyes, Eyes(hunt.GrandpaEyeM));
        // The music outlasts the anger and fades, so it gets up to two more seconds and must end
        // at volume zero.
        Assert.NotNull(house.RunUntil(() => !hunt.HuntMusic.IsPlaying, 2f));
        Assert.Equal(0f, hunt.HuntMusic.Volume);

        // The flags are set by hand, and the death must clear both within the call, since no frame
        // runs before the check.
        hunt.AlwaysAngry1 = hunt.AlwaysAngry2 = true;
        house.Status.NormalDeath();
        Assert.False(hunt.AlwaysAngry1 || hunt.AlwaysAngry2, "a death calms the hunters kept angry");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hunter_kept_angry_ignores_the_teddy_and_calms_only_at_its_knock_out(bool first)
    {
        using var house = Start();
        var (hunt, ray, veshka, grandpa) = Cast(house);
        // The casts give both branches one common type, so the checks below read the same
        // whichever hunter is kept angry.
        var (kept, other) = first ? ((HunterAI)veshka, (HunterAI)grandpa) : (grandpa, veshka);
        if (first)
        {
            hunt.AlwaysAngry1 = true;
        }
        else
        {
            hunt.AlwaysAngry2 = true;
        }

        ray.PutInHand(ItemId.Teddy);
        house.Game.Step();
        Assert.True(kept.IsAngry);
        Assert.False(other.IsAngry, "while a hunter is kept angry, the teddy angers no one");
        Assert.Equal(TeddyHunt.AngryEyes, Eyes(first ? hunt.VeshkaEyeM : hunt.GrandpaEyeM));

        ray.CheckItemDropping();
        house.Game.Advance(TeddyHunt.CalmAfter + 1f);
        // Six seconds after the drop, one more than calms an ordinary hunt, the anger is still
        // there.
        Assert.True(kept.IsAngry && hunt.SupposedToFade, "nor does dropping it calm anyone");
        Assert.True(hunt.HuntMusic!.IsPlaying);

        var controller = house.Scene.All<EnemyController>()[0];
        // The knock-out has to be that of the hunter whose flag was set: the first flag belongs to
        // Veshka, the second to Grandpa.
        if (first)
        {
            controller.VeshkaDeath();
        }
        else
        {
            controller.GrandpaDeath();
        }

        Assert.False(hunt.AlwaysAngry1 || hunt.AlwaysAngry2);
        // The flags clear at once but the anger does not: the usual five seconds run from the
        // knock-out.
        house.Game.Advance(TeddyHunt.CalmAfter + 0.1f);
        Assert.False(kept.IsAngry || hunt.AlreadyHunted, "once knocked out, the hunt runs down as after the teddy");
    }

    private static HouseDays Start()
    {
        // The setting is written before the house starts; the tests need Grandpa present as the
        // second hunter.
        var house = HouseDays.Start(settings: runtime => SettingsKeys.Grandpa.Write(runtime.Settings, 1));
        house.WakeUp();
        return house;
    }

    private static (TeddyHunt Hunt, PickRay Ray, AI_Veshka Veshka, AI_Grandpa Grandpa) Cast(HouseDays house) =>
        (house.Scene.All<TeddyHunt>()[0], house.Scene.All<PickRay>()[0], house.Hunter, house.Scene.All<AI_Grandpa>()[0]);

    /// <summary>
    /// Reads the shared material, so it fails on a null renderer or material instead of comparing a
    /// default colour.
    /// </summary>
    private static Color Eyes(Engine.Rendering.MeshRenderer? eyes) => eyes!.SharedMaterial!.Color;
}
