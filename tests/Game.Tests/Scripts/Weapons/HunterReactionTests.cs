/*
 * Tests what freezing, darts, pepper spray and gunshots do to the first hunter, and which of her
 * states block them. WeaponHouse.Face comes first: it arms the player and stands her idle in the
 * hall. A test then sets a flag such as CaughtPlayer or triggers a hit directly, and advances the
 * game to just before or just after a time limit. Results are read from her own flags, from the
 * controller's knock-out state, and from the body or effect clones found in the scene.
 */
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>The first hunter's reactions to pepper, darts and the cold, and the guards that make a second hit do nothing.</summary>
public sealed class HunterReactionTests
{
    /// <summary>
    /// Follows the freeze along its clock. She is dying at once, but the ice body appears only
    /// after FreezeSeconds, so it is absent 0.2 s before that time and present 0.1 s after it.
    /// </summary>
    [Fact]
    public void A_frozen_hunter_stands_as_ice_topples_shatters_and_is_gone_with_her_knock_out_running()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        house.Hunter.FrozenEnemy();
        Assert.True(house.Hunter.IsDying);
        house.Game.Advance(HunterAI.FreezeSeconds - 0.2f);
        Assert.Null(house.FrozenBody);

        house.Game.Advance(0.3f);
        Assert.True(house.Controller.VeshkaKilled);
        // A freeze sets a recovery time of 60, where a shotgun hit by the second hunter's shot
        // sets 90.
        Assert.Equal(60f, house.Controller.MaxTimerRecoverVeshka);
        var ice = house.FrozenBody!;
        var figure = ice.GetInChildren<Freeze_Veshka>()!;
        Assert.Equal(30f, figure.TimerGone);
        Assert.False(figure.Broke);

        house.Game.Advance(4f);
        Assert.True(figure.Broke);
        Assert.False(figure.BodyOriginal!.ActiveSelf);
        Assert.All(figure.Parts, piece =>
        {
            Assert.True(piece.ActiveInHierarchy);
            // The pieces have left the ice figure, so destroying it would not remove them along
            // with it. That is why they are checked separately at the end.
            Assert.Null(piece.Parent);
            Assert.Equal(LayerNames.ItemLayer, piece.Layer);
        });

        // 4 s and 26 s make up the 30 of TimerGone, and the ice was already up to 0.1 s old when
        // it was found, so its time has just run out.
        house.Game.Advance(26f);
        Assert.True(ice.IsDestroyed);
        Assert.All(figure.Parts, piece => Assert.True(piece.IsDestroyed));
        Assert.False(house.Hunter.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// What has happened before the dart strikes. Only Nothing lets it work; Stale concerns the
    /// dart's age and the other three the hunter's state.
    /// </summary>
    public enum Before
    {
        Nothing,
        Stale,
        Caught,
        Dying,
        KnockedOut,
    }

    [Theory]
    [InlineData(Before.Nothing, true)]
    [InlineData(Before.Stale, false)]
    [InlineData(Before.Caught, false)]
    [InlineData(Before.Dying, false)]
    [InlineData(Before.KnockedOut, false)]
    public void A_dart_puts_the_hunter_to_sleep_only_while_fresh_and_she_can_still_go_down(Before before, bool sleeps)
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        var dart = house.Scene.Spawn(house.Ray.DartShoot!, house.Ray.SpawnDart!.Transform.Position, house.Ray.SpawnDart.Transform.Rotation);
        // Kinematic keeps the dart where it was spawned, so it cannot hit her in flight. The test
        // calls Strike itself once the case is set up.
        dart.Get<RigidBody>()!.IsKinematic = true;
        house.Game.Step();
        var ai = house.Hunter;
        switch (before)
        {
            case Before.Stale:
                house.Game.Advance(Dart.LiveSeconds + 0.1f);
                break;
            case Before.Caught:
                ai.CaughtPlayer = true;
                break;
            case Before.Dying:
                ai.IsDying = true;
                break;
            case Before.KnockedOut:
                house.Controller.VeshkaKilled = true;
                break;
        }

        // The Dying case sets IsDying itself, so the flag alone does not prove that the dart
        // worked. The last assertion allows for this: with Caught both sides are false, with Dying
        // both are true though no body appears.
        var wasDying = ai.IsDying;
        dart.Get<Dart>()!.Strike(ai.Get<CapsuleCollider>()!);
        house.Game.Advance(HunterAI.DartSleepSeconds + 0.1f);

        Assert.Equal(sleeps, house.Body is not null);
        Assert.Equal(sleeps || wasDying, ai.IsDying || house.Body is not null);
    }

    [Fact]
    public void A_second_spray_in_the_stagger_does_nothing_and_one_in_the_blindness_staggers_again()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        var ai = house.Hunter;
        var eyes = ai.SceneObject.Transform.Find(ObjectNames.PepperVeshkaEye)!.Object.Get<P_hitVeshka>()!;
        eyes.HitAttempt();
        house.Game.Advance(1f);
        Assert.True(ai.PepperedEnemy);
        var hunterAt = ai.Transform.Position;
        eyes.HitAttempt();
        // 1 s + 1.3 s = 2.3 s since the first spray, still inside the 2.5 s stagger.
        house.Game.Advance(1.3f);
        Assert.True(ai.PepperedEnemy);
        Assert.True(System.Numerics.Vector3.Distance(hunterAt, ai.Transform.Position) < 0.05f, "she stood still while staggered");

        // The stagger ends 2.5 s after the first spray, not after the second.
        house.Game.Advance(0.4f);
        // Now 2.7 s after the first spray but only 1.7 s after the second. Had the second one
        // restarted the stagger, she would still be in it.
        Assert.False(ai.PepperedEnemy);
        Assert.True(ai.IsBlind);
        Assert.True(ai.IsWalking);

        house.Game.Advance(2f);
        Assert.True(ai.SensorSprayKill!.ActiveSelf);
        Assert.True(ai.EyeLock!.ActiveSelf);
        // The blindness began at 2.5 s and it is now 4.7 s, so about 2.2 s of it have passed. A
        // new spray is accepted in this phase and sets the timer back to zero.
        Assert.True(ai.BlindTimer > 1.5f);
        eyes.HitAttempt();
        Assert.True(ai.PepperedEnemy);
        Assert.Equal(0f, ai.BlindTimer);
    }

    [Fact]
    public void A_hunter_caught_mid_stagger_stays_staggered_until_her_next_spawn()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        var ai = house.Hunter;
        ai.PepperHit();
        // With the player in a jumpscare the stagger does not end, even 0.2 s past its normal
        // length. Spawning her again clears both the stagger and the blindness.
        house.House.Ray.PlayerStatus!.IsJumpscared = true;
        house.Game.Advance(HunterAI.PepperStaggerSeconds + 0.2f);
        Assert.True(ai.PepperedEnemy);

        house.House.Ray.PlayerStatus.IsJumpscared = false;
        house.Controller.SpawnVeshka();
        Assert.False(ai.PepperedEnemy);
        Assert.False(ai.IsBlind);
    }

    [Fact]
    public void A_shot_at_the_hunter_who_holds_the_player_leaves_her_standing_but_still_draws_blood()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        // Holding the player protects her from the knock-out only. The shot still lands, so the
        // blood and impact clones must both be in the scene.
        house.Hunter.CaughtPlayer = true;
        house.Click();

        Assert.False(house.Controller.VeshkaKilled);
        Assert.True(house.Hunter.SceneObject.ActiveSelf);
        Assert.NotNull(house.Scene.Find(WeaponRig.BloodName + ObjectNames.CloneSuffix));
        Assert.NotNull(house.Scene.Find(WeaponRig.ImpactName + ObjectNames.CloneSuffix));
    }

    [Fact]
    public void A_blinded_hunter_catches_a_player_she_walks_into_without_seeing_them()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun, ahead: 1.2f);
        var ai = house.Hunter;
        ai.PepperHit();
        house.Game.Advance(HunterAI.PepperStaggerSeconds + 0.1f);
        Assert.True(ai.IsBlind);
        Assert.False(ai.EnemyVision!.Seeing);

        // Face left her looking away from the player, 1.2 m off. Turning her by 180 degrees makes
        // her walk into him, and as she is blind the catch has to come from contact.
        house.Hunter.StandAt(ai.Transform.Position, 180f);
        house.Game.Advance(0.5f);
        Assert.True(ai.CaughtPlayer);
    }
}
