/*
 * Runs the creak demo against the real game scene without a window and checks the order of events
 * it is meant to show. The test plays the host's part: each frame it grants the cursor, lets
 * DemoInput feed the input and stage the scene, then ticks the runtime. It notes when the hunter
 * first patrols, when the board creaks, when the hunter follows the sound and when it gives chase,
 * and compares those times at the end.
 */
using Creakhouse.Desktop;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop.Tests;

/// <summary>The creak demo played headless in the house, with the first hunter on, at 60 frames a second.</summary>
public sealed class CreakDemoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own settings folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "creakhouse-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if the test failed before creating it, and deleting a missing
        // folder throws.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // Frames of 0.1 s are what a software-rendered window gets; 12 is the look sensitivity the menu's first run writes.
    [Theory]
    [InlineData(1, 1f / 60f, 2f)]
    [InlineData(2, 1f / 60f, 12f)]
    [InlineData(1, 0.1f, 12f)]
    public void After_the_waking_the_hunter_patrols_then_runs_to_the_creaking_board_then_chases_the_player(int seed, float frame, float sensitivity)
    {
        Directory.CreateDirectory(_folder);
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, SettingsStorage = new FileSettingsStorage(FileSettingsStorage.DefaultPath(_folder)) });
        GameSetup.Register(runtime);
        // Settings are written before the scene loads, so that scripts reading them at the start
        // see these values.
        SettingsKeys.Veshka.Write(runtime.Settings, 1);
        SettingsKeys.Sensitivity.Write(runtime.Settings, sensitivity);
        runtime.LoadScene(GameScene.Name);
        var demo = new DemoInput(DemoInput.Creak);
        var hunter = runtime.Scene.All<AI_Veshka>()[0];
        var board = runtime.Scene.Find("Creaky Board 1")!.Get<TriggerCreakNoise>()!;

        // Null means not seen yet.
        float? patrolled = null, followed = null, chased = null, creaked = null;
        // Ends at the first chase, or 20 seconds into the day if there is none, so a failure
        // cannot loop for ever.
        for (var t = 0f; t < Days.DayStartSeconds + 20f && chased is null; t += frame)
        {
            // Demo time counts from the start of the day and is negative until then.
            var seconds = (float)runtime.Clock.UnscaledTime - Days.DayStartSeconds;

            // As the window does: the click into the view captures the cursor, and the demo's look then turns the player.
            runtime.Input.CursorCaptured = runtime.Input.CursorCaptureRequested;
            demo.Apply(runtime.Input, seconds, 1280, 720, runtime.Scene);
            demo.Stage(runtime);
            // The tick comes after the input and staging, so the game sees both in the same frame.
            runtime.Tick(frame);
            if (!hunter.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // The ??= keeps the first time and ignores later changes.
            creaked ??= board.CanCreak ? null : seconds;
            // Walking counts as the patrol only once the hunter is more than 1 below Floor2.
            patrolled ??= hunter.IsWalking && hunter.Transform.Position.Y < Levels.Floor2 - 1f ? seconds : null;
            followed ??= hunter.IsFollowingSound ? seconds : null;
            chased ??= hunter.IsChasing ? seconds : null;
        }

        Assert.NotNull(patrolled);
        Assert.NotNull(creaked);
        Assert.NotNull(followed);
        Assert.NotNull(chased);
        Assert.True(patrolled < creaked, $"patrol at {patrolled} s, creak at {creaked} s");
        // Equal times are allowed here because the hunter may react within the frame of the creak;
        // the other steps must be strictly later.
        Assert.True(creaked <= followed, $"creak at {creaked} s, following the sound at {followed} s");
        Assert.True(followed < chased, $"following the sound at {followed} s, chase at {chased} s");
    }
}
