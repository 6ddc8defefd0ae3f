/*
 * Checks when the player's weapons fire, what a shot uses up and what it does to the things it
 * hits. Most tests start an ItemHouse, stand the player in the entrance hall, and call Arm to put
 * a loaded weapon in hand. They then advance the game so that the weapon is ready, and fire with a
 * mouse press, the F key or a direct attempt method. The outcome is read from the item ray's
 * ammunition fields and buttons, or from the object that was shot.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>Ammunition, loading and firing rules of the weapons in hand, in the entrance hall with no hunter about.</summary>
public sealed class WeaponRulesTests
{
    /// <summary>
    /// A point 10 m down the hall, used as the aim where a test needs free room ahead of the
    /// weapon.
    /// </summary>
    private static readonly Vector3 DownTheHall = ItemHouse.HallSpot + new Vector3(0f, 2.4f, 10f);

    /// <summary>
    /// Holds the button for one frame and releases it for the next, so two calls in a row count as
    /// two separate presses. The cursor must be captured for the press to reach the weapon.
    /// </summary>
    private static void Click(ItemHouse house, int button = 0)
    {
        house.Game.Input.CursorCaptured = true;
        house.Game.Input.SetMouseButton(button, true);
        house.Game.Step();
        house.Game.Input.SetMouseButton(button, false);
        house.Game.Step();
    }

    [Fact]
    public void The_double_barrel_fires_once_per_shell_and_a_press_inside_its_kick_is_lost()
    {
        using var house = ItemHouse.Start();
        house.StandLookingAt(ItemHouse.HallSpot, DownTheHall);
        house.Ray.Arm(ItemId.Shotgun2);
        house.Game.Advance(1f);
        var anim = house.Ray.Held[(int)ItemId.Shotgun2]!.GetInChildren<Engine.Animation.AnimationPlayer>()!;

        // Arming loads two shells, so the first shot leaves 1. The press that follows at once,
        // with the other button, falls inside the kick and must not use the second shell.
        Click(house);
        Assert.Equal(1f, house.Ray.AmmoAmount);
        Assert.True(anim.IsPlayingClip(PickRay.ShootShootyClip));
        Click(house, button: 1);
        Assert.Equal(1f, house.Ray.AmmoAmount);

        // After a second the kick is over and the next press counts. The last shell plays the
        // empty clip instead of the normal one.
        house.Game.Advance(1f);
        Assert.True(house.Ray.AmmoUI1!.ActiveSelf);
        Assert.False(house.Ray.AmmoUI2!.ActiveSelf);
        Click(house, button: 1);
        Assert.Equal(0f, house.Ray.AmmoAmount);
        Assert.True(anim.IsPlayingClip(PickRay.ShootShootyEmptyClip));
        // One more frame lets the buttons and the shell display catch up with the empty gun.
        house.Game.Step();
        Assert.False(house.Ray.ShootB2!.ActiveSelf);
        Assert.True(house.Ray.AmmoCounterUI!.ActiveSelf);
        Assert.False(house.Ray.AmmoUI1.ActiveSelf);
    }

    [Fact]
    public void Shells_picked_up_while_the_double_barrel_is_being_loaded_stay_where_they_lie()
    {
        using var house = ItemHouse.Start();
        // Starts empty, so the first shell picked up brings the count to 1 and sets off the
        // loading.
        house.Ray.AmmoAmount = 0f;
        var first = house.LooseItemAhead(ItemId.Ammo);
        house.Hold(ItemId.Shotgun2);
        house.Interact();
        Assert.Equal(1f, house.Ray.AmmoAmount);
        Assert.True(first.IsDestroyed);

        // Picked up at once, this shell meets the loading still in progress: the count stays at 1
        // and the item stays in the world. The same shell is accepted after 1.2 s.
        var second = house.LooseItemAhead(ItemId.Ammo);
        house.Interact();
        Assert.Equal(1f, house.Ray.AmmoAmount);
        Assert.False(second.IsDestroyed);

        house.Game.Advance(1.2f);
        house.Interact();
        Assert.Equal(2f, house.Ray.AmmoAmount);
        Assert.True(second.IsDestroyed);
    }

    // The crossbow, the spray and the remote need room in front; the guns do not.
    [Theory]
    [InlineData(ItemId.Shotgun, true)]
    [InlineData(ItemId.Shotgun2, true)]
    [InlineData(ItemId.Crossbow, false)]
    [InlineData(ItemId.PepperSpray, false)]
    public void With_a_wall_right_in_front_only_the_guns_fire(ItemId weapon, bool fires)
    {
        using var house = ItemHouse.Start();
        house.Ray.Arm(weapon);
        house.Game.Advance(1f);

        // The hall's west wall, half a metre ahead.
        var wall = house.Scene.Physics.Raycast(ItemHouse.HallSpot + new Vector3(0f, 2.4f, 0f), -Vector3.UnitX, 20f, out var hit, Engine.Core.Layers.DefaultRaycastMask, QueryTriggers.Ignore);
        // Finds the wall by a ray, ignoring triggers, so the test does not depend on a fixed wall
        // position. A miss fails here and not later with a misleading result.
        Assert.True(wall);
        var feet = new Vector3(hit.Point.X + 0.6f, ItemHouse.HallSpot.Y, ItemHouse.HallSpot.Z);
        house.StandLookingAt(feet, hit.Point);
        // Confirms that the player counts as blocked before anything is fired; otherwise the
        // crossbow and spray cases would prove nothing.
        Assert.False(house.Ray.CanDropDis);

        // Each weapon keeps its load in a different place. A shot clears LoadedGun or IsCharged,
        // takes the double barrel from 2 to 1, or the spray from 6 to 5.
        switch (weapon)
        {
            case ItemId.Shotgun:
                house.Ray.ShootAttemptSingle();
                Assert.Equal(!fires, house.Ray.LoadedGun);
                break;
            case ItemId.Shotgun2:
                house.Ray.ShootAttemptDouble();
                Assert.Equal(fires ? 1f : 2f, house.Ray.AmmoAmount);
                break;
            case ItemId.Crossbow:
                house.Ray.DartAttempt();
                Assert.Equal(!fires, house.Ray.IsCharged);
                break;
            case ItemId.PepperSpray:
                house.Ray.AttemptSpray();
                Assert.Equal(fires ? 5f : 6f, house.Ray.SprayLeft);
                break;
        }
    }

    [Fact]
    public void The_spray_gives_six_bursts_one_at_a_time_and_its_button_goes_with_the_last()
    {
        using var house = ItemHouse.Start();
        house.StandLookingAt(ItemHouse.HallSpot, DownTheHall);
        house.Ray.Arm(ItemId.PepperSpray);
        house.Game.Step();
        // burst is the number expected to be left after the press, so counting from 5 down to 0
        // makes six bursts.
        for (var burst = 5; burst >= 0; burst--)
        {
            Assert.True(house.Ray.SprayB!.ActiveSelf);
            Click(house);
            Assert.Equal(burst, house.Ray.SprayLeft);
            Assert.False(house.Ray.SprayB.ActiveSelf);
            // The button is hidden during a burst and a second press must not use another one. The
            // 2 s below let the burst finish, so the button is back for the next round.
            Click(house);
            Assert.Equal(burst, house.Ray.SprayLeft);
            house.Game.Advance(2f);
        }

        Assert.False(house.Ray.SprayB!.ActiveSelf);
    }

    [Fact]
    public void A_shot_leaves_a_noise_for_each_hunter_and_knocks_a_loose_box_away()
    {
        using var house = ItemHouse.Start();
        var box = house.Scene.Create("Test Box", ItemHouse.HallSpot + new Vector3(0f, 2.4f, 4f));
        box.Add<BoxCollider>().Size = new Vector3(0.5f);
        var body = box.Add<RigidBody>();
        // Without gravity the box hangs in the line of fire, and any speed along Z must come from
        // the shot.
        body.UseGravity = false;
        // Brings the physics world up to date with the newly placed box.
        house.Scene.Physics.SyncTransforms();
        house.StandLookingAt(ItemHouse.HallSpot, box.Transform.Position);
        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1f);

        Click(house);
        Assert.Equal(1, house.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.Equal(1, house.Scene.CountWithTag(TagNames.NoiseForGrandpa));
        Assert.True(body.Velocity.Z > 1f, $"the box moves at {body.Velocity}");
        Assert.NotNull(house.Scene.Find(WeaponRig.MuzzleName + ObjectNames.CloneSuffix));
    }

    [Fact]
    public void The_remote_far_from_its_door_only_clicks_and_close_by_opens_it_once()
    {
        using var house = ItemHouse.Start();
        house.StandLookingAt(ItemHouse.HallSpot, DownTheHall);
        house.Ray.Arm(ItemId.RemoteControl);
        house.Game.Step();
        // The use button shows even far from the door. Pressing F there gives only the message and
        // leaves usedRemote false.
        Assert.True(house.Ray.UseB!.ActiveSelf);
        house.Game.Press(Engine.Input.Key.F);
        house.Game.Step();
        Assert.Equal("I need to get closer", house.Ray.T_NeedShit!.Get<Engine.UI.Label>()!.Text);
        Assert.False(house.Puzzles.usedRemote);

        // Sets the closeness flag directly instead of walking to the door. After this use the
        // button is gone, so the remote works once.
        house.Ray.IsCloseRemote = true;
        house.Game.Press(Engine.Input.Key.F);
        house.Game.Step(2);
        Assert.True(house.Puzzles.usedRemote);
        Assert.False(house.Ray.UseB.ActiveSelf);
    }

    [Fact]
    public void A_shotgun_shot_at_the_steel_door_s_target_unlocks_the_door()
    {
        using var house = ItemHouse.Start();
        var hit = house.Scene.All<Game.Scripts.Doors.StealDoorHit>().Single();
        // Brings the door's target into the hall, 3 m ahead of the player, so that nothing stands
        // in the way. The physics must be synced after the move for the shot to meet it there.
        hit.Transform.Position = ItemHouse.HallSpot + new Vector3(0f, 2f, 3f);
        house.Scene.Physics.SyncTransforms();
        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1f);
        house.StandLookingAt(ItemHouse.HallSpot, hit.Target!.Transform.Position);

        Click(house);

        Assert.True(hit.Hit);
        Assert.Equal(ObjectNames.StealDoor, hit.StealDoor!.Name);
    }
}

/// <summary>A shot knocks over the candlestick on the hall's console.</summary>
public sealed class ShotCandlestickTests
{
    /// <summary>
    /// Kinematic holds the candlestick on the console until a shot frees it, so the test checks
    /// that state before and after.
    /// </summary>
    [Fact]
    public void A_shot_knocks_the_hall_candlestick_off_the_console_and_its_candle_goes_with_it()
    {
        using var house = ItemHouse.Start();
        var candlestick = house.Scene.Find(ShotTargetNames.CandlestickHall)!;
        var body = candlestick.Get<RigidBody>()!;
        Assert.True(body.IsKinematic);
        var start = candlestick.Transform.Position;
        // The player stands 3 m to the side with his feet 1.35 m below the candlestick, looking
        // straight at it.
        house.StandLookingAt(start + new Vector3(3f, -1.35f, 0f), start);
        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1f);

        house.Game.Input.CursorCaptured = true;
        house.Game.Input.SetMouseButton(0, true);
        house.Game.Step();
        house.Game.Input.SetMouseButton(0, false);
        house.Game.Advance(1.5f);

        Assert.False(body.IsKinematic);
        // A drop of more than half a metre shows that it left the console and did not just tip
        // over.
        Assert.True(candlestick.Transform.Position.Y < start.Y - 0.5f, $"the candlestick is at {candlestick.Transform.Position}");
        // The candle must still be a child of the candlestick, which is how it falls along with
        // it.
        Assert.Equal(candlestick, candlestick.Transform.Find("Candle")!.Object.Parent);
    }
}
