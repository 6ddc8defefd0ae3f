/*
 * Checks the input that the demo scripts produce, without the house. The tests build a bare
 * Runtime with a tiny scene, let a DemoPlayer write into its input before each frame, and record
 * what is held, clicked or touched by frame number. Play does this for the key and mouse tests,
 * while the touch and stage tests run their own loops over the scene from ButtonsRuntime. The
 * expected frame numbers are seconds times 60, so they hold only at the Frame length used here.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The demos' scripted input, played on a small scene at 60 frames a second.</summary>
public sealed class DemoScenarioTests
{
    /// <summary>
    /// One sixtieth of a second, so a script time of 0.5 s falls on frame 30 and 2 s on frame 120.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void EveryDemo_HasAUniqueName_AndStartsInASceneOfTheGame()
    {
        var runtime = new Runtime();
        GameSetup.Register(runtime);

        // An ordinal comparison treats names that differ only in case as different.
        Assert.Equal(DemoCatalog.Names.Count, DemoCatalog.Names.Distinct(StringComparer.Ordinal).Count());
        foreach (var name in DemoCatalog.Names)
        {
            var scenario = DemoCatalog.Create(name)!;
            Assert.Equal(name, scenario.Name);
            Assert.Contains(scenario.Scene, runtime.Scenes.Names);
        }

        // A name that the catalogue does not hold gives null, not an exception; the capital letter
        // matters here.
        Assert.Null(DemoCatalog.Create("Walk"));
    }

    [Fact]
    public void PauseDemo_HoldsEscapeForOneFrame_AtTwoSeconds()
    {
        var frames = new List<int>();

        // 240 frames are 4 s, which leaves 2 s after the expected press to catch a key that stays
        // down or is pressed again.
        Play(PauseDemo.Name, 240, (frame, input) =>
        {
            if (input.GetKey(Key.Escape))
            {
                frames.Add(frame);
            }
        });

        Assert.Equal([120], frames);
    }

    [Theory]
    [InlineData(WalkDemo.Name)]
    [InlineData(CreakDemo.Name)]
    [InlineData(PauseDemo.Name)]
    public void WalkingDemos_ClickOnce_HoldWForASecond_AndLeaveARealEscapeAlone(string name)
    {
        var clicks = new List<int>();
        var walking = new List<int>();

        Play(name, 360, (frame, input) =>
        {
            if (input.GetMouseButton(0))
            {
                clicks.Add(frame);
            }

            if (input.GetKey(Key.W))
            {
                walking.Add(frame);
            }

            // Escape is set down before each frame, as if a real key were held, and a demo that
            // does not script Escape must leave it down. PauseDemo is excepted because it drives
            // that key itself.
            Assert.True(name == PauseDemo.Name || input.GetKey(Key.Escape), $"Escape lost at frame {frame}");
        }, before: input => input.SetKey(Key.Escape, true));

        var from = name == CreakDemo.Name ? CreakDemo.WalkFrom : WalkDemo.WalkFrom;
        // Frame 18 is 0.3 s at 60 frames a second.
        Assert.Equal([18], clicks);
        Assert.Equal(60, walking.Count);
        // Rounded because the product of a float time and 60 can fall just under a whole number,
        // which a plain cast would cut to the frame before.
        Assert.Equal((int)MathF.Round(from * 60f), walking[0]);
        // With 60 frames counted and the last one 59 after the first, W was held without a gap.
        Assert.Equal(walking[0] + 59, walking[^1]);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(12f)]
    [InlineData(30f)]
    public void WalkDemo_TurnsAsFarAtAnyStoredSensitivity(float sensitivity)
    {
        var turned = Vector2.Zero;

        // Play clears LookDelta before each frame, so the sum holds only what the demo added. The
        // cursor is marked as captured each frame before the demo writes its input.
        Play(WalkDemo.Name, 180, (_, input) => turned += input.LookDelta, before: input => input.CursorCaptured = true, sensitivity: sensitivity);

        // The view turns by pixels times sensitivity: the same angle whatever the setting.
        var atTuned = WalkDemo.TurnPerSecond.X * WalkDemo.WalkSeconds * 2f;
        // At sensitivity 12 the demo must send a sixth of the pixels it sends at 2. The 3 percent
        // either way leaves room for a turn that is cut into whole frames.
        Assert.InRange(turned.X * sensitivity, atTuned * 0.97f, atTuned * 1.03f);
    }

    [Theory]
    [InlineData(MenuPageDemos.Settings, "Settings")]
    [InlineData(MenuPageDemos.Shop, "Shop")]
    public void MenuDemos_TapTheirButtonOnce_DownThenUp(string name, string button)
    {
        var runtime = ButtonsRuntime();
        // Taken from the laid-out button itself, so the test follows the layout and needs no fixed
        // pixel position.
        var expected = runtime.Scene.Find(button)!.Get<RectTransform>()!.ScreenRect.Center;
        var demo = new DemoPlayer(DemoCatalog.Create(name)!);
        var seen = new List<(int Frame, TouchPhase Phase, Vector2 At)>();
        for (var frame = 0; frame < 120; frame++)
        {
            // Last frame's touches are removed first, so each entry in the list was put there by
            // the demo in this very frame.
            runtime.Input.ClearTouches();
            demo.BeforeFrame(runtime, 1280, 720);
            foreach (var touch in runtime.Input.Touches)
            {
                seen.Add((frame, touch.Phase, touch.Position));
            }

            runtime.Tick(Frame);
        }

        // The whole list is compared, so a third touch, a wrong position or an end in the same
        // frame as the start would fail.
        Assert.Equal([(18, TouchPhase.Began, expected), (19, TouchPhase.Ended, expected)], seen);
    }

    [Fact]
    public void AStage_RunsOnce_AtItsTime_OnTheSceneThatIsRunning()
    {
        var runtime = ButtonsRuntime();
        var staged = new List<(int Frame, string Scene)>();
        // The stage records the clock's frame count and the scene it was handed; 0.5 s at 60
        // frames a second gives frame 30.
        var demo = new DemoPlayer(new DemoScenario("test", "Buttons").Stage(0.5f, scene => staged.Add(((int)scene.Runtime.Clock.FrameCount, scene.Name))));

        for (var frame = 0; frame < 120; frame++)
        {
            demo.BeforeFrame(runtime, 1280, 720);
            runtime.Tick(Frame);
        }

        Assert.Equal([(30, "Buttons")], staged);
    }

    /// <summary>Plays the named demo for <paramref name="frames"/> frames; <paramref name="seen"/> looks at the input each frame before it runs.</summary>
    private static void Play(string name, int frames, Action<int, InputState> seen, Action<InputState>? before = null, float sensitivity = 2f)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Empty", _ => { });
        runtime.LoadScene("Empty");
        SettingsKeys.Sensitivity.Write(runtime.Settings, sensitivity);
        var demo = new DemoPlayer(DemoCatalog.Create(name)!);
        for (var frame = 0; frame < frames; frame++)
        {
            // The order matters: clear the look movement, apply the test's own input, let the demo
            // write over it, show the result to the callback, and only then run the frame.
            runtime.Input.LookDelta = Vector2.Zero;
            before?.Invoke(runtime.Input);
            demo.BeforeFrame(runtime, 1280, 720);
            seen(frame, runtime.Input);
            runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Builds a scene with one canvas and two named buttons. They sit at different x positions, so
    /// a tap meant for one cannot have the other's centre.
    /// </summary>
    private static Runtime ButtonsRuntime()
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Buttons", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            foreach (var (label, x) in new[] { ("Settings", 300f), ("Shop", 900f) })
            {
                var o = canvas.CreateChild(label);
                o.Add<RectTransform>().Place(Vector2.Zero, new Vector2(x, 200f), new Vector2(200f, 100f));
            }
        });
        runtime.LoadScene("Buttons");
        return runtime;
    }
}
