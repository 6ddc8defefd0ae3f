/*
 * Tests DemoInput, which plays scripted input as a function of the time it is given. Each test
 * steps through frames at 60 a second, calls Apply with the frame's time, and then reads what the
 * demo left in the InputState. They cover a key press, camera turning and taps on menu buttons.
 * Because the time is passed in, the results can be pinned to exact frames.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop.Tests;

public class DemoInputTests
{
    [Fact]
    public void PauseDemo_HoldsEscapeForOneFrame_AtTwoSeconds()
    {
        var demo = new DemoInput(DemoInput.Pause);
        var input = new InputState();
        var frames = new List<int>();
        for (var frame = 0; frame < 240; frame++)
        {
            demo.Apply(input, frame / 60f, 1280, 720);
            if (input.GetKey(Key.Escape))
            {
                frames.Add(frame);
            }
        }

        // Frame 120 is 120 / 60 = 2 seconds. A single entry proves that the demo releases the key
        // on the next frame.
        Assert.Equal([120], frames);
    }

    [Theory]
    [InlineData(DemoInput.Walk)]
    [InlineData(DemoInput.Creak)]
    public void WalkingDemos_LeaveARealEscapeAlone(string name)
    {
        var demo = new DemoInput(name);
        var input = new InputState();
        for (var frame = 0; frame < 240; frame++)
        {
            // Pressed afresh each frame, as a real keyboard would report it, so a demo that
            // cleared the key would be caught in that very frame.
            input.SetKey(Key.Escape, true);
            demo.Apply(input, frame / 60f, 1280, 720);
            Assert.True(input.GetKey(Key.Escape), $"Escape lost at frame {frame}");
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(12f)]
    [InlineData(30f)]
    public void WalkDemo_TurnsAsFarAtAnyStoredSensitivity(float sensitivity)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Empty", _ => { });
        runtime.LoadScene("Empty");
        SettingsKeys.Sensitivity.Write(runtime.Settings, sensitivity);
        var demo = new DemoInput(DemoInput.Walk);
        // The look part of the demo needs a captured cursor.
        var input = new InputState { CursorCaptured = true };
        var turned = Vector2.Zero;
        for (var frame = 0; frame < 180; frame++)
        {
            // LookDelta is the movement of one frame, so it is cleared before each Apply and
            // summed afterwards.
            input.LookDelta = Vector2.Zero;
            demo.Apply(input, frame / 60f, 1280, 720, runtime.Scene);
            turned += input.LookDelta;
        }

        // The view turns by pixels times sensitivity: the same angle whatever the setting.
        var atTuned = 1500f * 1f * 2f;
        // The target is 3000, with 3% to spare for frame steps. The demo must therefore send about
        // 1500 pixels at sensitivity 2, 250 at 12 and 100 at 30.
        Assert.InRange(turned.X * sensitivity, atTuned * 0.97f, atTuned * 1.03f);
    }

    [Theory]
    [InlineData(DemoInput.Settings, "Settings")]
    [InlineData(DemoInput.Shop, "Shop")]
    public void MenuDemos_TapTheirButtonOnce_DownThenUp(string name, string button)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Buttons", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            // Both buttons are present in each case, so a tap on the wrong one shows up as a wrong
            // position.
            foreach (var (label, x) in new[] { ("Settings", 300f), ("Shop", 900f) })
            {
                var o = canvas.CreateChild(label);
                o.Add<RectTransform>().Place(Vector2.Zero, new Vector2(x, 200f), new Vector2(200f, 100f));
            }
        });
        runtime.LoadScene("Buttons");
        // The expected point comes from the laid-out button, so the demo must find it by name and
        // not rely on fixed coordinates.
        var expected = runtime.Scene.Find(button)!.Get<RectTransform>()!.ScreenRect.Center;
        var demo = new DemoInput(name);
        var seen = new List<(int Frame, TouchPhase Phase, Vector2 At)>();
        for (var frame = 0; frame < 120; frame++)
        {
            // Clearing first means that a touch seen below was set in this frame.
            runtime.Input.ClearTouches();
            demo.Apply(runtime.Input, frame / 60f, 1280, 720, runtime.Scene);
            foreach (var touch in runtime.Input.Touches)
            {
                seen.Add((frame, touch.Phase, touch.Position));
            }
        }

        // Frame 18 is 0.3 seconds. The release follows one frame later at the same point, and no
        // other touch appears in the two seconds.
        Assert.Equal([(18, TouchPhase.Began, expected), (19, TouchPhase.Ended, expected)], seen);
    }
}
