/*
 * Checks the touch phases that TouchTracker derives from bare contact points. Each frame adds the
 * fingers now on the screen and publishes them to an InputState; the phase and delta come from
 * comparing them with the frame before.
 */
using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Engine.Tests.Input;

public class TouchTrackerTests
{
    [Fact]
    public void Phases_FollowFromComparingFrames()
    {
        var tracker = new TouchTracker();
        var input = new InputState();
        var frames = new List<string>();

        // Plays one frame and records the published touches as text, so order, phase, position and
        // delta are compared together.
        void Frame(params (int Id, float X, float Y)[] points)
        {
            foreach (var (id, x, y) in points)
            {
                tracker.Add(id, new Vector2(x, y));
            }

            tracker.Publish(input);
            var text = new List<string>();
            foreach (var t in input.Touches)
            {
                text.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}");
            }

            frames.Add(string.Join(" ", text));
        }

        // Finger 0 goes from 10,10 to 15,8, hence Moved with 5,-2. A finger that is missing is
        // reported as Ended once, at its last position and after the live ones; the second empty
        // frame yields nothing.
        Frame((0, 10f, 10f));
        Frame((0, 15f, 8f), (3, 100f, 100f));
        Frame((0, 15f, 8f), (3, 100f, 100f));
        Frame((3, 90f, 100f));
        Frame();
        Frame();

        Assert.Equal(
            [
                "0:Began@10,10+0,0",
                "0:Moved@15,8+5,-2 3:Began@100,100+0,0",
                "0:Stationary@15,8+0,0 3:Stationary@100,100+0,0",
                "3:Moved@90,100+-10,0 0:Ended@15,8+0,0",
                "3:Ended@90,100+0,0",
                "",
            ],
            frames);
    }
}
