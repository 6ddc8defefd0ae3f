/*
 * Checks how the enemy controller spawns, knocks out, brings back and puts to bed the two hunters
 * while keeping their states apart. Most tests start a room with both hunters and spawn the second
 * through SpawnGrandpa before acting on him. They then call a controller operation, by name
 * through Invoke where one test covers several, and let game time run until the hunter is active
 * again. Flags are often set to the opposite of the expected result first, so that a pass needs a
 * real change. Many checks also cover the other hunter, who must stay as he was.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The enemy controller's bookkeeping for both hunters: spawns, knock-outs with their bodies, returns, the bed.</summary>
public sealed class SecondHunterControllerTests
{
    [Theory]
    [InlineData(false, 1, "Pos1Veshka")]
    [InlineData(false, 2, "Pos2Veshka")]
    [InlineData(false, 3, "Pos3Veshka")]
    [InlineData(false, 4, "Pos4Veshka")]
    [InlineData(true, 1, "Pos1Grandpa")]
    [InlineData(true, 2, "Pos2Grandpa")]
    [InlineData(true, 3, "Pos3Grandpa")]
    [InlineData(true, 4, "Pos4Grandpa")]
    public void Each_hunter_spawns_on_his_own_points_of_the_other_floors_and_never_on_the_players_floor(bool second, int floor, string never)
    {
        using var room = second ? HunterRoom.StartWithSecondHunter() : HunterRoom.Start();
        var c = room.Controller;
        // The floor must be set before the first spawn, since it decides which point is left out.
        SetFloor(c.SpawnCheck!, floor);
        var points = second
            ? new[] { c.Pos1Grandpa!, c.Pos2Grandpa!, c.Pos3Grandpa!, c.Pos4Grandpa! }
            : new[] { c.Pos1Veshka!, c.Pos2Veshka!, c.Pos3Veshka!, c.Pos4Veshka! };
        var hunter = second ? room.SecondHunter : room.Hunter;
        var used = new HashSet<string>();

        // The point is drawn afresh for each spawn. With three allowed points and even odds, the
        // chance that thirty draws miss one is about 3 × (2/3)^30, less than two in a hundred
        // thousand.
        for (var i = 0; i < 30; i++)
        {
            if (second)
            {
                c.SpawnGrandpa();
            }
            else
            {
                c.SpawnVeshka();
            }

            // The position is turned back into the name of a point before the game steps, because
            // a step would let the hunter walk away from it. A hunter more than 1 cm from all four
            // points is recorded as elsewhere, which fails below.
            used.Add(Array.Find(points, p => Vector3.Distance(p.Transform.Position, hunter.Transform.Position) < 0.01f)?.Name ?? "elsewhere");
            room.Game.Step();
        }

        Assert.DoesNotContain(never, used);
        Assert.DoesNotContain("elsewhere", used);
        // Four floors less the player's own leave three points, and all of them must have come up.
        Assert.Equal(3, used.Count);
        Assert.True(hunter.Get<HunterAI>()!.IsWalking);
    }

    [Fact]
    public void Spawning_the_second_hunter_resets_his_state_and_destroys_only_his_own_noises()
    {
        using var room = HunterRoom.StartWithSecondHunter();
        var ai = room.SecondAI;
        room.SecondHunter.SetActive(true);
        (ai.IsChasing, ai.IsBlind, ai.PepperedEnemy, ai.CaughtPlayer, ai.IsDying, ai.IsInSauna) = (true, true, true, true, true, true);
        ai.EnemyVision!.IsChasing = true;
        ai.EnemyVision.Enabled = false;
        ai.Agent!.Enabled = false;
        // The two noises differ only in their tag, so the tag alone must decide which of them the
        // spawn destroys.
        var first = room.Scene.Create("First Hunter's Noise");
        first.Tag = TagNames.NoiseForVeshka;
        var own = room.Scene.Create("Second Hunter's Noise");
        own.Tag = TagNames.NoiseForGrandpa;

        room.Controller.SpawnGrandpa();
        room.Game.Step();

        Assert.False(own.Exists);
        Assert.True(first.Exists);
        // The six flags were all set above, so one that the spawn forgets is enough to fail this.
        Assert.False(ai.IsChasing || ai.IsBlind || ai.PepperedEnemy || ai.CaughtPlayer || ai.IsDying || ai.IsInSauna);
        Assert.False(ai.EnemyVision.IsChasing);
        Assert.True(ai.EnemyVision.Enabled);
        Assert.True(ai.Agent.Enabled);
    }

    // Bodies lie for half the knock-out, except after a shotgun, whose body times follow their own row.
    [Theory]
    [InlineData("VeshkaDeath", 2, 30f, 15f)]
    [InlineData("VeshkaFrozeDeath", 4, 7.5f, 3.75f)]
    [InlineData("VeshkaDeathS", 3, 30f, 15f)]
    [InlineData("GrandpaDeath", 0, 120f, 60f)]
    [InlineData("GrandpaFrozeDeath", 1, 60f, 30f)]
    [InlineData("GrandpaDeathS", 2, 60f, 15f)]
    [InlineData("GrandpaDeathSBed", 4, 15f, 7.5f)]
    public void A_knock_out_leaves_a_body_for_its_time_calms_only_that_hunter_and_the_hunter_returns_after_the_knock_out(string operation, int difficulty, float goneFor, float bodyTime)
    {
        using var room = HunterRoom.StartWithSecondHunter(difficulty);
        var c = room.Controller;
        // The operation's name also tells the test what to expect: whose timers and flags to read,
        // and whether the body is a frozen figure.
        var second = operation.StartsWith("Grandpa", StringComparison.Ordinal);
        var frozen = operation.Contains("Froze", StringComparison.Ordinal);
        var hunter = second ? room.SecondHunter : room.Hunter;
        if (second)
        {
            c.SpawnGrandpa();
        }

        // The place must be set after the spawn, which moves the hunter to a spawn point. The body
        // is later looked for at this exact spot.
        hunter.Transform.Position = new Vector3(3f, 0f, 4f);
        // Both hunters get the same two templates, so the body's kind depends on the operation and
        // not on who was knocked out.
        var lying = BodyTemplate(room.Scene, "Body", frozen: false);
        var figure = BodyTemplate(room.Scene, "Frozen Figure", frozen: true);
        (c.RagdollVeshka, c.VeshkaFreezeDoll, c.RagdollGrandpa, c.GrandpaFreezeDoll) = (lying, figure, lying, figure);
        var flags = room.Scene.Create("Flags").Add<FixtureFlags>();
        (flags.AlwaysAngry1, flags.AlwaysAngry2) = (true, true);
        (c.TH, c.ES) = (flags, flags);
        var inBed = operation == "GrandpaDeathSBed";
        if (inBed)
        {
            // The shotgun knock-out in bed needs him asleep first: the bed must be showing so that
            // the check below can see it put away.
            c.GrandpaySleep();
        }

        Invoke(c, operation);
        room.Game.Step();

        var bodies = room.Scene.All<FixtureBody>();
        Assert.Single(bodies);
        // The frozen template keeps its timer on a child, so a parent here means that the figure
        // was spawned; the lying body has its timer on the root.
        Assert.Equal(frozen, bodies[0].SceneObject.Parent is not null);
        // For most rows this is half the absence, such as 15 of 30 s. A shotgun breaks the pattern
        // for the second hunter at difficulty 2, with 15 of 60 s.
        Assert.Equal(bodyTime, bodies[0].TimerGone);
        var expectedAt = inBed ? c.RagdollPSGrandpaBed!.Transform.Position : new Vector3(3f, 0f, 4f);
        // Measures from the root of the body, which for a frozen figure is the parent of the
        // object holding the timer. In bed the body belongs at the bed's own point, not where the
        // hunter last stood.
        Assert.True(Vector3.Distance(expectedAt, (bodies[0].SceneObject.Parent ?? bodies[0].SceneObject).Transform.Position) < 0.01f);
        Assert.Equal(goneFor, second ? c.MaxTimerRecoverGrandpa : c.MaxTimerRecoverVeshka);
        Assert.True(second ? c.GrandpaKilled : c.VeshkaKilled);
        Assert.False(second ? c.VeshkaKilled : c.GrandpaKilled);
        Assert.False(hunter.ActiveSelf);
        Assert.False(c.GrandpaBed!.ActiveSelf);
        // Each hunter has his own anger flag and only the one knocked out loses it: after a second
        // hunter's knock-out the pair reads true, false.
        Assert.Equal((second, !second), (flags.AlwaysAngry1, flags.AlwaysAngry2));
        Assert.True(flags.UsedWPOnce);

        var back = room.RunUntil(() => hunter.ActiveSelf, goneFor + 1f);
        Assert.NotNull(back);
        // The count includes the step taken before the measurement, so the reading may be slightly
        // short; 0.05 s either way allows for that.
        Assert.InRange(back.Value, goneFor - 0.05f, goneFor + 0.05f);
        Assert.False(second ? c.GrandpaKilled : c.VeshkaKilled);
        Assert.True(hunter.Get<HunterAI>()!.IsWalking);
    }

    [Theory]
    [InlineData(1, false, "Grandpa is now gone for 1 minute")]
    [InlineData(2, false, "Grandpa is now gone for 30 seconds ")]
    [InlineData(2, true, "Grandpa is now gone for 1 minute ")]
    [InlineData(4, true, "Grandpa is now gone for 15 seconds ")]
    public void The_second_hunters_knock_out_shows_his_own_message(int difficulty, bool shotgun, string message)
    {
        using var room = HunterRoom.StartWithSecondHunter(difficulty);
        var text = room.Scene.Create("GrandpaGoneText");
        // The message is written through the text manager and read back from the label, so both
        // sit on the same object.
        var label = text.Add<Label>();
        room.Controller.GrandpaGoneText = text.Add<TextManager>();
        room.Controller.SpawnGrandpa();

        Invoke(room.Controller, shotgun ? "GrandpaDeathS" : "GrandpaDeath");

        // The comparison is exact, including the trailing space in some rows. At difficulty 2 the
        // shotgun doubles the absence from 30 seconds to 1 minute.
        Assert.Equal(message, label.Text);
        Assert.True(text.ActiveSelf);
        Assert.True(room.SecondAI.IsDying);
        Assert.True(room.Hunter.ActiveSelf);
    }

    [Fact]
    public void A_capture_stops_the_second_hunters_countdown_until_the_next_day()
    {
        using var room = HunterRoom.StartWithSecondHunter(2);
        room.Controller.SpawnGrandpa();
        room.Controller.GrandpaDeath();
        // At difficulty 2 he would be gone for 30 s. The capture comes 5 s in, and the 40 s that
        // follow would be more than enough for his return if the countdown still ran.
        room.Game.Advance(5f);
        room.Status.KnockDeath();

        room.Game.Advance(40f);
        Assert.False(room.SecondHunter.ActiveSelf);
        // The timer is back at zero, not merely held at the 5 s it had reached.
        Assert.Equal(0f, room.Controller.TimerGrandpaRecover);
    }

    [Fact]
    public void Sent_to_bed_the_second_hunter_sleeps_its_time_and_wakes_sighted_walking_to_a_new_waypoint()
    {
        using var room = HunterRoom.StartWithSecondHunter();
        var c = room.Controller;
        c.SpawnGrandpa();
        room.Game.Step();
        room.SecondAI.IsBlind = true;
        // Noted before he sleeps, because waking must send him to a different waypoint from the
        // one he was on.
        var before = room.SecondAI.CurrentWaypoint;

        c.GrandpaySleep();
        Assert.False(room.SecondHunter.ActiveSelf);
        Assert.True(c.GrandpaBed!.ActiveSelf);

        var woke = room.RunUntil(() => room.SecondHunter.ActiveSelf, c.MaxBedSleep + 1f);
        Assert.NotNull(woke);
        // The sleep length is read from the controller, so the test follows a change to it.
        Assert.InRange(woke.Value, c.MaxBedSleep - 0.05f, c.MaxBedSleep + 0.05f);
        Assert.False(c.GrandpaBed.ActiveSelf);
        Assert.False(room.SecondAI.IsBlind);
        Assert.True(room.SecondAI.IsWalking);
        Assert.NotEqual(before, room.SecondAI.CurrentWaypoint);
        room.Game.Step();
        Assert.Equal(0f, c.TimerInBed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shotgun_beside_the_sleeping_figure_shows_exactly_while_the_second_hunter_has_his(bool hasShotgun)
    {
        using var room = HunterRoom.StartWithSecondHunter();
        var c = room.Controller;
        c.ShotgunGrandpa = room.Scene.Create("ShotgunGrandpa");
        c.ShotgunGrandpaBed = room.Scene.Create("ShotgunBed");
        c.ShotgunGrandpa.SetActive(hasShotgun);
        // The copy by the bed starts in the opposite state, so it can match only if the controller
        // updates it during the step.
        c.ShotgunGrandpaBed.SetActive(!hasShotgun);

        room.Game.Step();
        Assert.Equal(hasShotgun, c.ShotgunGrandpaBed.ActiveSelf);
    }

    [Theory]
    [InlineData("VeshkaDeath")]
    [InlineData("VeshkaDeathS")]
    [InlineData("GrandpaFrozeDeath")]
    [InlineData("GrandpaDeathSBed")]
    public void Every_knock_out_stops_the_sauna_door_carving_the_mesh(string operation)
    {
        using var room = HunterRoom.StartWithSecondHunter();
        var sauna = room.Scene.Create("Sauna").Add<FixtureSauna>();
        sauna.Obstacle = sauna.SceneObject.Add<NavObstacle>();
        // Carving starts on and is read without a step in between, so the calls themselves must
        // switch it off and not some later update.
        sauna.Obstacle.Carving = true;
        room.Controller.SDeath = sauna;
        room.Controller.SpawnGrandpa();

        Invoke(room.Controller, operation);
        Assert.False(sauna.Obstacle.Carving);
    }

    [Fact]
    public void Each_spawn_clears_only_its_own_hunters_presence_in_the_sauna()
    {
        using var room = HunterRoom.StartWithSecondHunter();
        var sauna = room.Scene.Create("Sauna").Add<FixtureSauna>();
        room.Controller.SDeath = sauna;
        IHunterSauna watch = sauna;
        (watch.VeshkaIn, watch.GrandpaIn) = (true, true);

        room.Controller.SpawnGrandpa();
        // Both flags start true. The second hunter's spawn clears his alone, and the first
        // hunter's flag falls only with his own spawn.
        Assert.Equal((true, false), (watch.VeshkaIn, watch.GrandpaIn));
        room.Controller.SpawnVeshka();
        Assert.Equal((false, false), (watch.VeshkaIn, watch.GrandpaIn));
    }

    /// <summary>
    /// Puts the player on a floor by calling the same entry methods as the floor check offers. The
    /// numbers follow the spawn points, 1 to 4, with 3 the cellar; a number outside 1 to 3 counts
    /// as the old house.
    /// </summary>
    private static void SetFloor(HE_Spawn floors, int floor)
    {
        switch (floor)
        {
            case 1: floors.EnterF1(); break;
            case 2: floors.EnterF2(); break;
            case 3: floors.EnterCellar(); break;
            default: floors.EnterOldH(); break;
        }
    }

    /// <summary>A body template; a frozen figure keeps its timer on a child, as the frozen figures do.</summary>
    private static SceneObject BodyTemplate(Scene scene, string name, bool frozen)
    {
        var template = scene.CreateTemplate(name);
        (frozen ? template.CreateChild("Figure") : template).Add<FixtureBody>();
        return template;
    }

    /// <summary>
    /// Turns a test row's text into a controller call. An unknown name throws, so a mistyped row
    /// fails at once instead of running on without a knock-out.
    /// </summary>
    private static void Invoke(EnemyController c, string operation)
    {
        switch (operation)
        {
            case "VeshkaDeath": c.VeshkaDeath(); break;
            case "VeshkaFrozeDeath": c.VeshkaFrozeDeath(); break;
            case "VeshkaDeathS": c.VeshkaDeathS(); break;
            case "GrandpaDeath": c.GrandpaDeath(); break;
            case "GrandpaFrozeDeath": c.GrandpaFrozeDeath(); break;
            case "GrandpaDeathS": c.GrandpaDeathS(); break;
            case "GrandpaDeathSBed": c.GrandpaDeathSBed(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
