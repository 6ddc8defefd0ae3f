/*
 * Plays single puzzle steps in the real house and watches what they do to its objects over the
 * following seconds. A ChainWalker uses each target with its item, and the tests then read the
 * puzzle state, positions and physics joints. Values needed for comparison are taken before the
 * step, since the step itself changes them. The waits are part of the checks: they let things
 * fall, spark or slow down, and some stop just short of the expected moment.
 */
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;

namespace Creakhouse.Game.Tests.Scripts.Puzzles;

/// <summary>What the steps do to the real house, seen as a player would: things fall, stop, light up, in their time.</summary>
public sealed class PuzzleEffectsTests : IDisposable
{
    /// <summary>
    /// Extras are switched on while the house is being set up, before any test acts. xUnit creates
    /// the class anew for each test, so each one gets a fresh house and Dispose closes it.
    /// </summary>
    private readonly ItemHouse _house = ItemHouse.Start(runtime => SettingsKeys.Extras.Write(runtime.Settings, 1));
    private readonly ChainWalker _walker;

    /// <summary>
    /// Built here and not in a field initializer, because it needs the runtime of the house held in
    /// the other field.
    /// </summary>
    public PuzzleEffectsTests() => _walker = new ChainWalker(_house.Game.Runtime);

    public void Dispose() => _house.Dispose();

    [Fact]
    public void The_first_blow_leaves_the_plank_hanging_the_second_drops_it_and_a_third_is_not_offered()
    {
        var plank = _walker.Puzzles.PlankDoor!;
        var nailedAt = plank.Transform.Position;
        Assert.True(_walker.Use(TargetNames.Planka, ItemId.Hammer));
        _walker.Wait(1.5f);
        Assert.Equal(1f, _walker.Puzzles.PlankHit);
        // One blow counts 1 and leaves the hinge joint, so the plank swings down but stays
        // attached. The second blow removes the joint, and only then can it fall.
        Assert.NotNull(plank.Get<HingeJoint>());
        Assert.True(plank.Transform.Position.Y < nailedAt.Y - 0.15f, $"the loosened plank swings down on its hinge ({plank.Transform.Position})");
        var hangingAt = plank.Transform.Position;

        Assert.True(_walker.Use(TargetNames.Planka, ItemId.Hammer));
        _walker.Wait(2f);
        Assert.Equal(2f, _walker.Puzzles.PlankHit);
        Assert.Null(plank.Get<HingeJoint>());
        // Off its hinge it drops on whatever is below it, the padlock's bar until that falls too.
        Assert.True(plank.Transform.Position.Y < hangingAt.Y - 0.2f, $"the freed plank falls ({plank.Transform.Position})");

        // Use returns false when the step can't be carried out, which here shows that the plank is
        // no longer a target for the hammer.
        Assert.False(_walker.Use(TargetNames.Planka, ItemId.Hammer));
    }

    [Fact]
    public void The_padlock_and_its_bar_fall_from_the_front_door()
    {
        var padlock = _walker.Puzzles.HanglockDoor!;
        var bar = _walker.Puzzles.HangBom!;
        // Heights are noted before the key is used, because both bodies must end more than 0.5 m
        // below where they hung.
        var (lockAt, barAt) = (padlock.Transform.Position.Y, bar.Transform.Position.Y);
        Assert.True(_walker.Use(TargetNames.HangLock, ItemId.PadlockKey), string.Join("; ", _walker.Problems));
        _walker.Wait(1.5f);
        Assert.True(padlock.Transform.Position.Y < lockAt - 0.5f);
        Assert.True(bar.Transform.Position.Y < barAt - 0.5f);
    }

    [Fact]
    public void The_recharge_button_waits_for_the_data_and_four_bulbs_then_says_YES_after_its_sparks()
    {
        var puzzles = _walker.Puzzles;
        // The button takes the press, so Use succeeds, yet no recharge begins while the data and
        // the bulbs are missing.
        Assert.True(_walker.Use(TargetNames.ButtonRoboSparking));
        _walker.Wait(1f);
        Assert.False(puzzles.IsRecharging);

        // Charge is set directly so the baton can serve all four bulbs without being charged in
        // the house first.
        _walker.Ray.ChargePoints = 4f;
        Assert.Equal(4, _walker.UseEach(TargetNames.RechargingBulb, ItemId.Baton, 4));
        Assert.True(_walker.Use(TargetNames.CollPlaceData, ItemId.Data));
        Assert.True(puzzles.YesDataT!.ActiveSelf);
        Assert.True(_walker.Use(TargetNames.ButtonRoboSparking));
        Assert.True(puzzles.IsRecharging);

        _walker.Wait(1.5f);
        Assert.True(puzzles.Sparking1!.ActiveSelf);
        // With the 1.5 s above this makes 13.3 s, when the robot must not be ready yet; 0.3 s
        // later it must be.
        _walker.Wait(11.8f);
        Assert.False(puzzles.RechargedRobot);
        _walker.Wait(0.3f);
        Assert.True(puzzles.RechargedRobot);
        Assert.Equal("YES", puzzles.YesStatus!.Text);
    }

    [Fact]
    public void A_cut_fan_cable_slows_the_fan_to_a_stop_and_its_blades_hurt_no_more()
    {
        var puzzles = _walker.Puzzles;
        Assert.True(_walker.Use(TargetNames.KabelFan, ItemId.CuttingPliers));
        Assert.True(puzzles.AtticCableB!.ActiveSelf);
        _walker.Wait(1f);
        // After one second the fan has to be caught slowing down, neither at full speed nor at
        // rest.
        Assert.InRange(puzzles.SpeedRotateFan, 1f, 239f);
        // The pattern is also false for null, so the check passes whether the hurting collider is
        // switched off or gone.
        Assert.False(puzzles.FanCollider is { ActiveSelf: true });

        _walker.Wait(5f);
        Assert.Equal(0f, puzzles.SpeedRotateFan);
        Assert.False(puzzles.RotateFan);
        // The angle is compared across another second, to show that the blades really stand still
        // and not only that the speed reads zero.
        var stopped = puzzles.FanRotation;
        _walker.Wait(1f);
        Assert.Equal(stopped, puzzles.FanRotation);
    }
}
