/*
 * Plays scripted hiding demos against a seeded game without a window and checks when the player
 * gets in and out of a hiding place. House builds the runtime, then Play steps it frame by frame,
 * letting the demo set the input before each tick and handing the time to a watcher after it. The
 * watchers latch the first moment each thing happens, and the assertions judge those moments once
 * the run is over.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop.Tests;

/// <summary>The hiding demos played headless in the house, as a software-rendered window runs them (frames of 0.1 s).</summary>
public sealed class HidingDemoTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "creakhouse-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made by House, so it is missing if a test fails before getting that far.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Hide_gets_under_bed_1_while_the_hunter_searches_close_by_and_out_again()
    {
        var runtime = House();
        var demo = new DemoInput(HidingDemo.Hide);
        var status = runtime.Scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
        var hunter = runtime.Scene.All<AI_Veshka>()[0];
        float? under = null, outAgain = null;
        // Starting at infinity makes the range check below fail if the player is never seen in the
        // bed.
        var nearest = float.PositiveInfinity;
        Play(runtime, demo, 14f, seconds =>
        {
            // The ??= keeps the first time only; later frames cannot overwrite it. Leaving counts
            // only after getting in, so the frames before the player reaches the bed are not taken
            // for an exit.
            under ??= status.InBed1 ? seconds : null;
            outAgain ??= under is not null && !status.InBed1 ? seconds : null;
            if (status.InBed1)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(hunter.Transform.Position, status.BedHide1!.CamInside!.Transform.Position));
            }
        });

        // An event that never happened becomes -1, which lies outside the range and fails the
        // test.
        Assert.InRange(under ?? -1f, 0.8f, 1.2f);
        Assert.InRange(outAgain ?? -1f, 12f, 12.4f);
        Assert.InRange(nearest, 0f, 3.5f);
        Assert.False(hunter.CaughtPlayer);
        Assert.Equal(SceneNames.Game, DemoInput.SceneFor(HidingDemo.Hide));
    }

    [Fact]
    public void Coffin_gets_into_the_attic_coffin_in_the_hunters_sight_and_he_pulls_the_player_out()
    {
        var runtime = House();
        var demo = new DemoInput(HidingDemo.Coffin);
        var status = runtime.Scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
        float? inside = null, pulled = null, caught = null;
        Play(runtime, demo, 12f, seconds =>
        {
            inside ??= status.InCoffinAttic ? seconds : null;
            pulled ??= inside is not null && !status.InCoffinAttic && status.Player!.ActiveSelf ? seconds : null;
            caught ??= status.IsJumpscared ? seconds : null;
        });

        Assert.InRange(inside ?? -1f, 0.8f, 1.2f);
        Assert.NotNull(pulled);
        // Being caught is optional here, but if it happens the pull must come no later, in the
        // same frame at the latest.
        Assert.True(caught is null || pulled <= caught, $"pulled out at {pulled} s, caught at {caught} s");
    }

    private Runtime House()
    {
        Directory.CreateDirectory(_folder);
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, SettingsStorage = new FileSettingsStorage(FileSettingsStorage.DefaultPath(_folder)) });
        GameSetup.Register(runtime);
        // Written before the scene is loaded, so the setting is already in place when the scene's
        // objects are built.
        SettingsKeys.Veshka.Write(runtime.Settings, 1);
        runtime.LoadScene(GameScene.Name);
        return runtime;
    }

    private static void Play(Runtime runtime, DemoInput demo, float seconds, Action<float> watch)
    {
        const float Frame = 0.1f;
        for (var t = 0f; t < Days.DayStartSeconds + seconds; t += Frame)
        {
            // Time is counted from the start of the day, so it is negative during the opening. It
            // is read before the tick, so the watcher sees the state after a frame paired with the
            // time at which that frame began, 0.1 s earlier.
            var now = (float)runtime.Clock.UnscaledTime - Days.DayStartSeconds;
            demo.Apply(runtime.Input, now, 1280, 720, runtime.Scene);
            demo.Stage(runtime);
            runtime.Tick(Frame);
            if (now > 0f)
            {
                watch(now);
            }
        }
    }
}
