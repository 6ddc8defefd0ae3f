/*
 * Plays the door and window demos in the house with the first hunter switched on. The door test
 * follows one door object by its changing name, which shows whether it is shut, moving or open,
 * and also watches whether the hunter gets past it. The window test watches the jumping script's
 * outside flag. Both watch the game after each frame, because the states of interest come and go
 * before the demo ends.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The door and window demos played headless in the house, at the frame rate of a software-rendered window.</summary>
public sealed class DoorAndWindowDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void The_door_demo_opens_and_shuts_the_living_room_door_then_the_hunter_opens_it_in_his_chase()
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(DoorDemo.Name);
        var names = new List<string>();
        Engine.Core.SceneObject? door = null;
        var hunterThrough = false;
        for (var t = 0f; t < Days.DayStartSeconds + 12f; t += Frame)
        {
            game.Step(seconds: Frame);
            var seconds = (float)game.Runtime.Clock.UnscaledTime - Days.DayStartSeconds;
            // The door is looked for only after the demo has set its stage.
            if (seconds < DoorDemo.StageAt + 0.1f)
            {
                continue;
            }

            // Looked up once and then kept: the name changes as the door moves, so a new search by
            // name could return another door.
            door ??= Nearest(game, ObjectNames.Innerdoor);
            // A name is added only when it differs from the last one, so a state that lasts many
            // frames appears once.
            if (door is not null && (names.Count == 0 || names[^1] != door.Name))
            {
                names.Add(door.Name);
            }

            // Stays true once the hunter has been past x -3.5 after ChaseAt, even if he turns
            // back.
            hunterThrough |= seconds > DoorDemo.ChaseAt && game.Scene.All<AI_Veshka>()[0].Transform.Position.X > -3.5f;
        }

        // The first five names are one full opening and shutting: shut, moving, open, moving,
        // shut. The last two are the hunter opening the door again.
        string[] expected = [ObjectNames.Innerdoor, ObjectNames.ProcessState, "Innerdoor2", ObjectNames.ProcessState, ObjectNames.Innerdoor, ObjectNames.ProcessState, "Innerdoor2"];
        // Only the first seven names count, so whatever the door does afterwards is ignored.
        Assert.Equal(expected, names.Take(expected.Length));
        Assert.True(hunterThrough, "the hunter did not come through the door");
    }

    [Fact]
    public void The_window_demo_climbs_out_and_back_in()
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(WindowDemo.Name);
        var jump = game.Scene.All<WindowJumping>()[0];
        var wentOut = false;
        for (var t = 0f; t < Days.DayStartSeconds + 9f; t += Frame)
        {
            game.Step(seconds: Frame);
            // Keeps the fact that the player was outside, since the flag itself must be false
            // again by the end.
            wentOut |= jump.WentOutside;
        }

        Assert.True(wentOut, "never climbed out");
        Assert.False(jump.WentOutside, "did not climb back in");
        Assert.False(jump.IsJumping);
    }

    /// <summary>
    /// Several doors can share a name, so this takes the one closest to a fixed point 1.5 m above
    /// the first floor's level. With no match it returns null despite its signature, and the caller
    /// then searches again next frame.
    /// </summary>
    private static Engine.Core.SceneObject Nearest(TestGame game, string name)
    {
        Engine.Core.SceneObject? best = null;
        var near = new System.Numerics.Vector3(-4f, Levels.Floor1 + 1.5f, -4f);
        foreach (var candidate in game.Scene.Objects)
        {
            if (candidate.Name == name && (best is null || System.Numerics.Vector3.Distance(candidate.Transform.Position, near) < System.Numerics.Vector3.Distance(best.Transform.Position, near)))
            {
                best = candidate;
            }
        }

        return best!;
    }
}
