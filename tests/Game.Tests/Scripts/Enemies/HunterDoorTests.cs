/*
 * Checks how the hunter's AI works whatever its door ray meets: plain doors, closets, locked doors
 * and the sauna. Each test starts a room, puts a collider box with a recording fixture in the ray,
 * sets the flags of its case and advances game time. The asserts then compare the recorded calls
 * with the AI's timer, its attempt count and the agent's speed. Since the hunter is held in place,
 * elapsed time and the flags decide the outcome, and the advances are chosen to end just before or
 * just after an expected call.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>What a hunter standing before a door does to it. The hunter stands still at the origin facing +z; the door is 2 m ahead.</summary>
public sealed class HunterDoorTests
{
    /// <summary>
    /// The height of 1.5 equals that of the hunter's OpenDoorRay in HunterRoom, so a level ray
    /// along +z meets the middle of the box, whose near face is at z = 1.9.
    /// </summary>
    private static readonly Vector3 DoorAhead = new(0f, 1.5f, 2f);

    /// <summary>
    /// The two closets are the rows that need CanOpenClosets, and they open after 1 s instead of 2
    /// s. The two rows with CloseAction are shut every 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.Innerdoor, false, "OpenAction", 2f)]
    [InlineData(ObjectNames.OuthouseDoor, false, "OpenAction", 2f)]
    [InlineData(ObjectNames.StealDoor, false, "OpenAction", 2f)]
    [InlineData(ObjectNames.GarderobDoor, true, "OpenAction", 1f)]
    [InlineData(ObjectNames.MetalLockerDoor, true, "OpenAction", 1f)]
    [InlineData(ObjectNames.Motorhuv2, false, "CloseAction", 0.1f)]
    [InlineData(ObjectNames.VitrinDoorL2, false, "CloseAction", 0.1f)]
    public void A_door_that_stays_in_the_ray_is_worked_again_every_period_while_the_hunter_stands_still(string name, bool closets, string call, float period)
    {
        using var room = StandingHunter();
        room.AI.CanOpenClosets = closets;
        var door = Door(room.Scene, name, DoorAhead);

        // Two and a half periods leave room for exactly two calls: with a period of 2 s the
        // advance ends at 5 s, after the calls near 2 s and 4 s and before a third near 6 s. A
        // hunter that acted at once, without waiting first, would make three.
        room.Game.Advance(period * 2.5f);

        Assert.Equal([call, call], door.Calls.ConvertAll(c => c.Call));
        Assert.InRange(door.Calls[1].At - door.Calls[0].At, period - 0.03f, period + 0.03f);
        Assert.True(room.AI.IsOpeningDoor);
        Assert.Equal(0f, room.Agent.Speed);
    }

    [Theory]
    [InlineData(ObjectNames.GarderobDoor)]
    [InlineData(ObjectNames.MetalLockerDoor)]
    [InlineData("Bookshelf")]
    public void A_closet_without_permission_or_any_other_object_does_not_stop_the_hunter(string name)
    {
        // CanOpenClosets keeps its default here, which is what makes the two closet rows count as
        // forbidden.
        using var room = StandingHunter();
        var door = Door(room.Scene, name, DoorAhead);

        room.Game.Advance(3f);

        Assert.Empty(door.Calls);
        Assert.False(room.AI.IsOpeningDoor);
        // A timer still at zero after 3 s shows that the object never began a wait, and the
        // walking speed shows that the hunter was not halted for it.
        Assert.Equal(0f, room.AI.TimerDoorOpening);
        Assert.Equal(room.AI.Walk_Speed, room.Agent.Speed);
    }

    /// <summary>
    /// The three attempts are evenly spaced, and a longer pause comes before the forcing: 1.9 s
    /// after the third attempt for the first two doors (2.4 to 4.3), 0.8 s for the prison door (1.2
    /// to 2).
    /// </summary>
    [Theory]
    [InlineData(ObjectNames.Backdoor, "LockedAttempt", "OpenDoor", 0.8f, 1.6f, 2.4f, 4.3f)]
    [InlineData(ObjectNames.InnerdoorVind, "LockedAttempt", "OpenDoor", 0.8f, 1.6f, 2.4f, 4.3f)]
    [InlineData(ObjectNames.PrisonDoor, "VeshkaAttempts", "VeshkaSmackDoor", 0.4f, 0.8f, 1.2f, 2f)]
    public void A_locked_door_is_tried_three_times_and_then_forced_and_a_door_left_in_the_ray_starts_over(string name, string attempt, string force, float first, float second, float third, float last)
    {
        using var room = StandingHunter();
        var door = Door(room.Scene, name, DoorAhead);
        // The room has already run a frame, so the clock is past zero, while the fixture records
        // absolute game time. The marks are therefore measured from here.
        var start = room.Game.Runtime.Clock.Time;

        room.Game.Advance(last + 0.1f);

        Assert.Equal([attempt, attempt, attempt, force], door.Calls.ConvertAll(c => c.Call));
        float[] marks = [first, second, third, last];
        for (var i = 0; i < marks.Length; i++)
        {
            Assert.InRange((float)(door.Calls[i].At - start), marks[i] - 0.05f, marks[i] + 0.05f);
        }

        Assert.True(room.AI.IsOpeningDoor);
        // Forcing the door clears the attempt count, so the next round needs three new attempts.
        Assert.Equal(0f, room.AI.LockedDoorAttempts);

        // A door still in the ray after giving way is tried again only after a whole new first wait.
        room.Game.Advance(first - 0.1f);
        // For the 0.8 s doors the clock is now at about 4.4 + 0.7 = 5.1 s, right at the end of the
        // new wait that began at 4.3 s. The next 0.2 s carries it past that point and must bring
        // the fifth call.
        Assert.Equal(4, door.Calls.Count);
        room.Game.Advance(0.2f);
        Assert.Equal(attempt, door.Calls[^1].Call);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_prison_door_is_left_alone_unless_the_player_is_locked_in_and_the_scene_goes_on(bool locked, bool stopped)
    {
        using var room = StandingHunter();
        var door = Door(room.Scene, ObjectNames.PrisonDoor, DoorAhead);
        // FixtureDoor starts locked and not stopped, the state in which the prison door is worked.
        // Each row breaks one of these two conditions.
        door.Locked = locked;
        door.StoppedStuff = stopped;

        room.Game.Advance(3f);

        Assert.Empty(door.Calls);
        Assert.False(room.AI.IsOpeningDoor);
    }

    // Nothing in the ray starts the forcing afresh; another object only restarts the timer and the attempts carry over.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Leaving_a_half_forced_door_restarts_its_timer_and_the_attempts_only_when_the_ray_meets_nothing(bool somethingElse, float attemptsAfter)
    {
        using var room = StandingHunter();
        var door = Door(room.Scene, ObjectNames.Backdoor, DoorAhead);
        // One second lies between the first attempt at 0.8 s and the second at 1.6 s, so exactly
        // one attempt has been counted when the door goes.
        room.Game.Advance(1f);
        Assert.Equal(1f, room.AI.LockedDoorAttempts);

        door.SceneObject.SetActive(false);
        if (somethingElse)
        {
            // The bookshelf takes the very place of the door, so the ray goes from one hit to
            // another without a gap.
            Door(room.Scene, "Bookshelf", DoorAhead);
        }

        room.Game.Step(2);

        Assert.Equal(0f, room.AI.TimerDoorOpening);
        Assert.Equal(attemptsAfter, room.AI.LockedDoorAttempts);
        Assert.False(room.AI.IsOpeningDoor);
    }

    [Fact]
    public void A_shut_unbarred_sauna_door_is_opened_after_the_usual_pause()
    {
        using var room = StandingHunter();
        var (sauna, _) = Sauna(room.Scene);

        // The fixture is closed and has no handle put in by default. The advance just passes the 2
        // s pause and ends well before a second one could run out.
        room.Game.Advance(2.1f);

        Assert.Equal(["OpenDoor"], sauna.Calls);
    }

    [Theory]
    [InlineData(1, 20f)]
    [InlineData(4, 5f)]
    public void Barred_in_the_sauna_the_hunter_waits_its_time_then_rattles_three_times_and_breaks_the_bar_out(int difficulty, float wait)
    {
        using var room = StandingHunter(difficulty);
        var (sauna, rattle) = Sauna(room.Scene);
        // The handle bars the door, and the AI is told both which sauna it is in and that it is
        // inside. The wait before it acts shrinks from 20 s at difficulty 1 to 5 s at difficulty
        // 4.
        sauna.PutHandle = true;
        room.AI.Sdeath = sauna;
        room.AI.IsInSauna = true;

        room.Game.Advance(wait - 0.1f);
        Assert.Empty(sauna.Calls);
        Assert.False(room.AI.IsOpeningDoor);

        // This ends 0.6 s after the wait, while the attempts are under way; the next advance ends
        // 2.1 s after it, when the handle must be out.
        room.Game.Advance(0.7f);
        Assert.True(room.AI.IsOpeningDoor);
        Assert.True(rattle.IsPlaying);
        Assert.True(sauna.SceneObject.Transform.Find(ObjectNames.BastuDoor)!.Object.Get<AnimationPlayer>()!.IsPlayingClip("InnerdoorLocked_0"));

        room.Game.Advance(1.5f);
        Assert.Equal(["RemoveHandle"], sauna.Calls);
        Assert.Equal(0f, room.Agent.Speed);
    }

    /// <summary>The room's hunter spawned and held where it stands, facing +z.</summary>
    private static HunterRoom StandingHunter(int difficulty = 1)
    {
        var room = HunterRoom.Start(difficulty);
        // The disabled agent cannot carry the hunter away from the door, yet its Speed can still
        // be read as the sign of whether the AI stopped or walks on.
        room.Agent.Enabled = false;
        return room;
    }

    private static FixtureDoor Door(Scene scene, string name, Vector3 at)
    {
        var door = scene.Create(name, at);
        door.Add<BoxCollider>().Size = new Vector3(1.6f, 3f, 0.2f);
        // The collider has to be known to physics before the hunter's next ray, so the new
        // transform is pushed through at once.
        scene.Physics.SyncTransforms();
        return door.Add<FixtureDoor>();
    }

    /// <summary>A sauna whose door stands in the ray; the sauna's own sound source plays the barred door's rattle.</summary>
    private static (FixtureSauna Sauna, SoundSource Rattle) Sauna(Scene scene)
    {
        var room = scene.Create("Sauna", Vector3.Zero);
        var sauna = room.Add<FixtureSauna>();
        sauna.DoorLocked = new SoundClip("Rattle", new float[22050]);
        var rattle = room.Add<SoundSource>();
        // The parent stands at the origin, so this local position is also the world position. The
        // ray hits the child, while the fixture that records the calls sits on the parent.
        var door = room.CreateChild(ObjectNames.BastuDoor, DoorAhead);
        door.Add<BoxCollider>().Size = new Vector3(1.6f, 3f, 0.2f);
        door.Add<AnimationPlayer>().AddClip(new Clip("InnerdoorLocked_0", 0.5f));
        scene.Physics.SyncTransforms();
        return (sauna, rattle);
    }
}
