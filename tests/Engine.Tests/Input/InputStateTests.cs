/*
 * Checks how InputState turns raw key, button, axis, look and touch values into what game code
 * reads during a frame. A test writes through the setters as a host would, reads the state, then
 * steps the fixture to close the frame. A press or release counts as an edge as soon as it is set
 * and stops being one after the next step, while the held state lasts until it is changed.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Input;

/// <summary>Counts what the per-frame and per-step code saw of the E key.</summary>
internal sealed class KeyWatcher : Behaviour
{
    public int DownInUpdate;
    public int HeldInUpdate;
    public int UpInUpdate;
    /// <summary>
    /// Counts fixed steps, not frames, so one press can raise it several times.
    /// </summary>
    public int DownInFixedUpdate;

    protected internal override void Update()
    {
        DownInUpdate += Input.GetKeyDown(Key.E) ? 1 : 0;
        HeldInUpdate += Input.GetKey(Key.E) ? 1 : 0;
        UpInUpdate += Input.GetKeyUp(Key.E) ? 1 : 0;
    }

    protected internal override void FixedUpdate() => DownInFixedUpdate += Input.GetKeyDown(Key.E) ? 1 : 0;
}

public class InputStateTests
{
    [Fact]
    public void KeyEdges_HoldForExactlyOneRenderedFrame_HoweverManyStepsItHas()
    {
        // Filled in by the scene callback handed to the fixture, so it must not be read before the
        // fixture is built.
        KeyWatcher watcher = null!;
        var fixture = new EngineFixture(scene => watcher = scene.Create("Player").Add<KeyWatcher>());
        var input = fixture.Runtime.Input;

        input.SetKey(Key.E, true);
        // A long frame with several fixed steps: 0.1 s gives five, and all five see the press. The
        // key is then held for this frame and the next three, which makes HeldInUpdate 4, and the
        // release is seen in just the first of the last three frames.
        fixture.Step(seconds: 0.1f);
        fixture.Step(3);
        input.SetKey(Key.E, false);
        fixture.Step(3);

        Assert.Equal(1, watcher.DownInUpdate);
        Assert.Equal(4, watcher.HeldInUpdate);
        Assert.Equal(1, watcher.UpInUpdate);
        Assert.Equal(5, watcher.DownInFixedUpdate);
    }

    [Fact]
    public void MouseButtonEdges_FollowThePreviousFrame()
    {
        var fixture = new EngineFixture();
        var input = fixture.Runtime.Input;

        input.SetMouseButton(0, true);
        // Read before any step: the edge comes from comparing the new value with the previous
        // frame's.
        Assert.True(input.GetMouseButtonDown(0));
        fixture.Step();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));

        input.SetMouseButton(0, false);
        Assert.True(input.GetMouseButtonUp(0));
        fixture.Step();
        Assert.False(input.GetMouseButtonUp(0));
        // Button 7 was not set in this test; asking for it gives false instead of throwing.
        Assert.False(input.GetMouseButton(7));
    }

    [Fact]
    public void PadButtonEdges_FollowThePreviousFrame_AndAxesStayInTheirTravel()
    {
        var fixture = new EngineFixture();
        var input = fixture.Runtime.Input;

        input.SetPadButton(PadButton.South, true);
        Assert.True(input.GetPadButtonDown(PadButton.South) && input.AnyPadButtonDown);
        fixture.Step();
        // After the step the button is still held but no longer new, so both edge queries must be
        // false.
        Assert.False(input.GetPadButtonDown(PadButton.South) || input.AnyPadButtonDown);
        Assert.True(input.GetPadButton(PadButton.South));
        input.SetPadButton(PadButton.South, false);
        Assert.True(input.GetPadButtonUp(PadButton.South));

        // Out-of-range values from a device must not reach game code: 3 is clamped to 1, and NaN,
        // which a plain clamp would let through, reads as 0.
        input.SetPadAxis(PadAxis.LeftX, 3f);
        input.SetPadAxis(PadAxis.RightY, float.NaN);
        fixture.Step();
        Assert.Equal(1f, input.GetPadAxis(PadAxis.LeftX));
        Assert.Equal(0f, input.GetPadAxis(PadAxis.RightY));
    }

    [Fact]
    public void AnyKeyDown_SeesOnlyNewPresses()
    {
        var fixture = new EngineFixture();
        var input = fixture.Runtime.Input;

        input.SetKey(Key.Escape, true);
        Assert.True(input.AnyKeyDown);
        fixture.Step();
        // Escape is still down here, so a query that looked at held keys would wrongly give true.
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void LookDelta_IsUsedUpByTheFrame_WhileTouchesStayUntilTheHostChangesThem()
    {
        var fixture = new EngineFixture();
        var input = fixture.Runtime.Input;
        input.LookDelta = new Vector2(4f, -2f);
        input.AddTouch(new Touch(3, new Vector2(10f, 20f), new Vector2(1f, 0f), TouchPhase.Moved));

        // The step clears the look delta, as motion belongs to one frame. The touch list is left
        // alone until ClearTouches, so a host has to clear it itself.
        fixture.Step();

        Assert.Equal(Vector2.Zero, input.LookDelta);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(3, input.Touches[0].FingerId);
        input.ClearTouches();
        Assert.Equal(0, input.TouchCount);
    }
}
