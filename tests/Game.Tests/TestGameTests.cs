/*
 * Tests the TestGame harness itself: scripted touches and keys, frame counts, teleporting, the
 * settings folder and the first scene. Most tests register a small scene holding one
 * InputRecorder, which writes down the input it sees in each Update. A test scripts input, steps
 * frames and compares that list with the exact sequence expected, so a missing or repeated event
 * fails it.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests;

/// <summary>Records what the per-frame code of a game component sees of touches and keys.</summary>
public sealed class InputRecorder : Behaviour
{
    public readonly List<string> Seen = [];

    protected override void Update()
    {
        foreach (var touch in Input.Touches)
        {
            Seen.Add($"{touch.FingerId}:{touch.Phase}:{touch.DeltaPosition.X}");
        }

        if (Input.GetKeyDown(Key.E))
        {
            Seen.Add("E down");
        }

        if (Input.GetKeyUp(Key.E))
        {
            Seen.Add("E up");
        }
    }
}

public class TestGameTests
{
    /// <summary>
    /// Passed as the setup action, which runs before the first load, so the scene is already
    /// registered when TestGame loads it by name.
    /// </summary>
    private static void AddRecorderScene(Runtime runtime) =>
        runtime.Scenes.Register("Recorder", scene => scene.Create("Recorder").Add<InputRecorder>());

    [Fact]
    public void Touches_GoThroughBeganMovedStationaryEnded_ThenVanish()
    {
        using var game = new TestGame("Recorder", setup: AddRecorderScene);
        var seen = game.Require("Recorder").Get<InputRecorder>()!.Seen;

        game.TouchBegin(2, new Vector2(10f, 10f));
        game.Step();
        // Moving from 10 to 15 gives the delta of 5 in the expected list; the next step has no new
        // move, so the finger reports Stationary with delta 0.
        game.TouchMove(2, new Vector2(15f, 10f));
        game.Step();
        game.Step();
        game.TouchEnd(2);
        game.Step();
        // One step beyond the Ended frame shows that the lifted finger adds no further entry.
        game.Step();

        Assert.Equal(["2:Began:0", "2:Moved:5", "2:Stationary:0", "2:Ended:0"], seen);
    }

    [Fact]
    public void Press_DeliversOneDownAndOneUp()
    {
        using var game = new TestGame("Recorder", setup: AddRecorderScene);
        var seen = game.Require("Recorder").Get<InputRecorder>()!.Seen;

        game.Press(Key.E);
        // Press has already run the down and up frames; three more would expose an edge reported
        // twice.
        game.Step(3);

        Assert.Equal(["E down", "E up"], seen);
    }

    [Fact]
    public void Advance_RunsWholeFramesForTheSeconds_AndTeleportMovesAtOnce()
    {
        using var game = new TestGame("Recorder", setup: AddRecorderScene);
        var start = game.Runtime.Clock.FrameCount;

        game.Advance(1f);
        var target = game.Scene.Create("Marker");
        game.Teleport(target, new Vector3(3f, 1f, -2f));

        // One second divided by 1/60 s is 60 frames; Advance takes off a small tolerance before
        // rounding up, so float error does not add a 61st.
        Assert.Equal(60, game.Runtime.Clock.FrameCount - start);
        Assert.Equal(new Vector3(3f, 1f, -2f), target.Transform.Position);
    }

    [Fact]
    public void Settings_LiveInAFolderOfTheirOwn_ThatGoesAwayOnDispose()
    {
        string folder;
        using (var game = new TestGame("Recorder", setup: AddRecorderScene))
        {
            // Kept in a local because the folder is checked after the game is disposed.
            folder = game.SettingsFolder;
            game.Settings.SetInt("NewPlayer", 1);
            game.Settings.Flush();
            Assert.True(File.Exists(game.SettingsPath));
            Assert.StartsWith(folder, game.SettingsPath, StringComparison.Ordinal);
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void TheGame_RegistersItsFirstScene_AndStartsInIt()
    {
        using var game = new TestGame();

        Assert.Equal(GameSetup.FirstScene, game.Scene.Name);
        Assert.NotEmpty(game.Scene.Objects);
        Assert.Throws<InvalidOperationException>(() => game.Require("No such object"));
    }
}
