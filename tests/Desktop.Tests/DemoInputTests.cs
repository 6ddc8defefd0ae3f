using Creakhouse.Desktop;
using Creakhouse.Engine.Input;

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
            input.SetKey(Key.Escape, true);
            demo.Apply(input, frame / 60f, 1280, 720);
            Assert.True(input.GetKey(Key.Escape), $"Escape lost at frame {frame}");
        }
    }
}
