using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// The rats in the real house on Normal: a rat dashes as soon as the game starts, sits, bites a player who steps on it
/// (hurt, a noise for the hunters) at most once in two seconds and runs off; a shot or a hunter's touch sends a sitting
/// rat off, unless its wait is longer than what the startle counts.
/// </summary>
public sealed class RatTests
{
    [Fact]
    public void A_rat_dashes_at_the_start_then_sits_and_a_bite_sends_it_off_with_a_noise_at_most_once_in_two_seconds()
    {
        using var house = HouseDays.Start(veshka: 0);
        var rat = Rat(house.Scene);
        var from = rat.Transform.Position;
        Assert.NotNull(house.RunUntil(() => rat.HasToTravel, 0.2f));
        var goal = rat.Agent!.Destination;
        Assert.InRange(Vector3.Distance(goal, from), RatEnemy.MinDash, rat.Radius + 0.5f);
        Assert.NotNull(house.RunUntil(() => rat.Agent.Velocity.LengthSquared() > 1f, 1f));
        house.Game.Step(2);
        Assert.False(rat.Box!.Enabled, "nothing trips over a running rat");
        Assert.NotNull(house.RunUntil(() => rat.WaitStatus, 4f));
        Assert.True(rat.Box.Enabled);
        Assert.InRange(Vector3.Distance(rat.Transform.Position, goal), 0f, 0.5f);

        house.WakeUp();
        Assert.True(rat.WaitStatus, "it sits for its whole wait");
        var effects = house.Scene.Find(ObjectNames.ScreenEffects)!.Get<ScreenEffects>()!;
        Assert.False(effects.Hurt);
        StepOn(house, rat);
        Assert.True(effects.Hurt, "the bite hurts");
        Assert.Contains(Noises(house.Scene), noise => Vector3.Distance(noise.Transform.Position, rat.Transform.Position) < 1.5f);
        Assert.NotNull(house.RunUntil(() => rat.HasToTravel, 0.1f));

        // On it again before two seconds are up: no second bite, which would have reset the wait.
        StepOn(house, rat);
        Assert.False(rat.CanHit);
        Assert.True(rat.WaitingTime < RatEnemy.Startled);
        Assert.NotNull(house.RunUntil(() => rat.CanHit, RatEnemy.BiteRest));
    }

    [Fact]
    public void A_shot_sends_a_sitting_rat_off_unless_it_waits_longer_than_a_startle()
    {
        using var house = ItemHouse.Start();
        house.Game.Advance(Days.DayStartSeconds + 0.1f);
        var rat = Rat(house.Scene);
        foreach (var (wait, runs) in new[] { (RatsInHouse.WaitingTimer, true), (RatEnemy.Startled + 30f, false) })
        {
            rat.WaitingTimer = wait;

            // Out of its way while it runs, or it bites in passing.
            house.StandLookingAt(ItemHouse.HallSpot, ItemHouse.HallSpot + Vector3.UnitZ);
            Sit(house.Game, rat);
            var at = rat.Transform.Position;
            house.StandLookingAt(Toward(at, CellarHall, 2.5f), at + new Vector3(0f, 0.08f, 0f));
            house.Ray.Arm(ItemId.Shotgun);
            house.Game.Advance(1.2f);
            Assert.True(rat.WaitStatus && rat.WaitingTime < RatsInHouse.WaitingTimer);
            Fire(house.Game);
            house.Game.Step();
            Assert.Equal(runs, rat.HasToTravel);
            Assert.Equal(runs, rat.WaitingTime < RatEnemy.Startled);
        }
    }

    [Fact]
    public void A_hunter_stepping_on_a_rat_makes_it_squeal_and_run_unless_it_waits_longer()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var rat = Rat(house.Scene);
        var away = house.Hunter.Transform.Position;
        foreach (var (wait, runs) in new[] { (RatsInHouse.WaitingTimer, true), (RatEnemy.Trodden + 10f, false) })
        {
            rat.WaitingTimer = wait;
            Sit(house.Game, rat);
            house.Hunter.StandAt(away, 0f);
            house.Game.Step(2);
            house.Hunter.StandAt(rat.Transform.Position, 0f);
            house.Game.Step(3);
            Assert.Equal(runs, rat.HasToTravel);
            Assert.Equal(runs, rat.WaitingTime < RatEnemy.Trodden);
        }
    }

    /// <summary>An open spot of the cellar hall, where its rat runs about.</summary>
    private static readonly Vector3 CellarHall = new(-3f, Levels.Cellar, -7f);

    private static Vector3 Toward(Vector3 from, Vector3 to, float metres)
    {
        var flat = HouseDays.Flat(to - from);
        return from + flat * metres;
    }

    // The cellar hall's rat, near the stairs from the house.
    private static RatEnemy Rat(Scene scene) => scene.Find(ShotTargetNames.Rat2)!.Get<RatEnemy>()!;

    /// <summary>Runs until the rat sits again after a dash, with its wait started afresh.</summary>
    private static void Sit(TestKit.TestGame game, RatEnemy rat)
    {
        for (var i = 0; i < 600 && !(rat.WaitStatus && rat.WaitingTime < 1f); i++)
        {
            game.Step();
        }

        Assert.True(rat.WaitStatus);
    }

    private static void StepOn(HouseDays house, RatEnemy rat)
    {
        var feet = new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        house.Game.Teleport(house.Player, Toward(rat.Transform.Position, CellarHall, 2f) + feet);
        house.Scene.Physics.SyncTransforms();
        house.Game.Step(2);
        house.Game.Teleport(house.Player, rat.Transform.Position + feet);
        house.Scene.Physics.SyncTransforms();
        house.Game.Step();
    }

    private static void Fire(TestKit.TestGame game)
    {
        game.Input.CursorCaptured = true;
        game.Input.SetMouseButton(0, true);
        game.Step();
        game.Input.SetMouseButton(0, false);
        game.Step();
    }

    private static List<SceneObject> Noises(Scene scene)
    {
        var noises = new List<SceneObject>();
        scene.FindAllWithTag(TagNames.NoiseForVeshka, noises);
        return noises;
    }
}
