/*
 * Runs one MouseFinger through a table of mouse states and compares the touch reported at each
 * step. The finger remembers the previous step, so the rows only make sense in this order.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine.Input;

namespace Creakhouse.Desktop.Tests;

public sealed class MouseFingerTests
{
    [Fact]
    public void APressHoldDragAndRelease_GoesThroughEveryPhaseWithDeltas()
    {
        var finger = new MouseFinger();
        // A delta is the move since the previous held position: (14, 17) after (10, 20) gives (4,
        // -3). The release still reports a touch, with its last move, and a new press starts from
        // a zero delta wherever the pointer was before.
        var steps = new (bool Held, Vector2 Position, TouchPhase? Phase, Vector2 Delta)[]
        {
            (false, new(5, 5), null, Vector2.Zero),
            (true, new(10, 20), TouchPhase.Began, Vector2.Zero),
            (true, new(10, 20), TouchPhase.Stationary, Vector2.Zero),
            (true, new(14, 17), TouchPhase.Moved, new(4, -3)),
            (true, new(14, 17), TouchPhase.Stationary, Vector2.Zero),
            (false, new(20, 17), TouchPhase.Ended, new(6, 0)),
            (false, new(30, 30), null, Vector2.Zero),
            (true, new(1, 1), TouchPhase.Began, Vector2.Zero),
        };

        for (var i = 0; i < steps.Length; i++)
        {
            var (held, position, phase, delta) = steps[i];

            var touched = finger.Update(held, position, out var touch);

            Assert.Equal(phase is not null, touched);
            if (phase is { } expected)
            {
                Assert.Equal(new Touch(MouseFinger.FingerId, position, delta, expected), touch);
            }
        }
    }
}
