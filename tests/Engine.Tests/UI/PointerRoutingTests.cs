/*
 * Checks which object a finger's press reaches, who receives the events that follow, and when in
 * the frame they arrive. The tests lay out overlapping elements with UITestKit, move fingers with
 * Down, Move, Up or Tap, and read counts from ButtonLog or event texts from PointerRecorder. The
 * target is picked at the press, from the topmost element that stops pointers, and keeps that
 * finger until it lifts or vanishes. FrameWatcher notes the frame numbers at which a click becomes
 * visible to Update and LateUpdate.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void OverlappingButtons_TheLaterSiblingIsOnTop()
    {
        var kit = new UITestKit();
        var first = new ButtonLog(kit.Button("first", 100f, 100f, 200f, 100f));
        var second = new ButtonLog(kit.Button("second", 200f, 100f, 200f, 100f));

        // The buttons overlap from x 200 to 300, so 250 lies on both and must reach only the later
        // one. The second tap, at 150, lies on the first alone.
        kit.Tap(0, 250f, 150f);
        kit.Tap(0, 150f, 150f);

        Assert.Equal((1, 1), (first.Clicks, second.Clicks));
    }

    [Fact]
    public void HigherSortOrderCanvas_IsOnTop_WhateverTheCreationOrder()
    {
        var kit = new UITestKit();
        var top = kit.Scene.Create("top canvas");
        top.Add<Canvas>().SortOrder = 5;
        var low = new ButtonLog(kit.Button("low", 100f, 100f, 200f, 100f));
        var high = new ButtonLog(kit.Button("high", 100f, 100f, 200f, 100f, top));
        // With 10 against 5 the first tap goes to the kit's canvas; lowering it to 0 sends the
        // second to the other one. Sort order therefore has to be respected as it stands at each
        // tap, not as it was on creation.
        kit.Canvas.SortOrder = 10;

        kit.Tap(0, 150f, 150f);
        kit.Canvas.SortOrder = 0;
        kit.Tap(0, 150f, 150f);

        Assert.Equal((1, 1), (low.Clicks, high.Clicks));
    }

    [Theory]
    [InlineData("image", true, 0)] // an image over the button stops the press
    [InlineData("image without raycast", false, 1)]
    [InlineData("label", false, 1)] // labels let presses through by default
    public void GraphicOnTop_BlocksOnlyWhenItIsARaycastTarget(string kind, bool raycast, int clicks)
    {
        var kit = new UITestKit();
        var log = new ButtonLog(kit.Button("b", 100f, 100f, 200f, 100f));
        var cover = kit.Rect("cover", Vector2.Zero, new Vector2(50f, 50f), new Vector2(400f, 400f));
        Graphic graphic = kind == "label" ? cover.SceneObject.Add<Label>() : cover.SceneObject.Add<Image>();
        // Pins the defaults before they are overwritten: images stop pointers and labels do not.
        Assert.Equal(kind != "label", graphic.RaycastTarget);
        graphic.RaycastTarget = raycast;

        kit.Tap(0, 150f, 150f);

        Assert.Equal(clicks, log.Clicks);
    }

    [Fact]
    public void PressOnAChildGraphic_GoesToTheButtonAboveIt()
    {
        var kit = new UITestKit();
        var button = kit.Button("b", 100f, 100f, 200f, 100f);
        var log = new ButtonLog(button);
        var icon = kit.Rect("icon", new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), button.SceneObject);
        icon.SceneObject.Add<Image>();

        // The icon lies on top at this point but handles no presses itself, so the target is the
        // nearest object above it that does, the button.
        Assert.Same(button.SceneObject, kit.Runtime.UI.PointerTargetAt(new Vector2(200f, 150f)));
        kit.Tap(0, 200f, 150f);

        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void PressedWidget_KeepsThePointer_UntilRelease()
    {
        var kit = new UITestKit();
        var a = new ButtonLog(kit.Button("a", 100f, 100f, 200f, 100f));
        var bButton = kit.Button("b", 500f, 100f, 200f, 100f);
        var b = new ButtonLog(bButton);

        kit.Down(0, 150f, 150f);
        kit.Step();
        // The finger now lies over the second button, but it still belongs to the first. The first
        // gets its release without a click, and the second hears nothing at all.
        kit.Move(0, 550f, 150f);
        kit.Step();
        Assert.False(bButton.IsPressed);
        kit.Up(0);
        kit.Step();

        Assert.Equal((1, 1, 0), (a.Presses, a.Releases, a.Clicks));
        Assert.Equal((0, 0, 0), (b.Presses, b.Releases, b.Clicks));
    }

    [Fact]
    public void TwoFingers_HoldTwoControlsAtOnce()
    {
        var kit = new UITestKit();
        var left = kit.Button("left", 100f, 100f, 200f, 100f);
        var right = kit.Button("right", 1500f, 100f, 200f, 100f);
        var leftLog = new ButtonLog(left);
        var rightLog = new ButtonLog(right);

        // The ids 4 and 9 are neither consecutive nor start at 0, so fingers must be matched by id
        // and not by position in a list.
        kit.Down(4, 150f, 150f);
        kit.Down(9, 1550f, 150f);
        kit.Step();
        Assert.True(left.IsPressed && right.IsPressed);

        kit.Up(9);
        kit.Step();
        Assert.True(left.IsPressed);
        Assert.False(right.IsPressed);

        kit.Up(4);
        kit.Step();
        Assert.Equal((1, 1), (leftLog.Clicks, rightLog.Clicks));
    }

    [Fact]
    public void PointerHandler_GetsPressDragsAndReleaseWithPositions()
    {
        var kit = new UITestKit(1280, 720);
        var pad = kit.Rect("pad", Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f));
        // No graphic is added to the pad: a rectangle with an enabled pointer handler is enough to
        // receive the finger.
        var recorder = pad.SceneObject.Add<PointerRecorder>();

        kit.Down(7, 100f, 100f);
        kit.Step();
        kit.Step(); // held still: no drag
        kit.Move(7, 130f, 90f);
        kit.Step();
        kit.Move(7, 900f, 700f); // far outside the pad, still its pointer
        kit.Step();
        kit.Up(7);
        kit.Step();

        // Positions are window pixels even though the canvas scale is 2/3 here. Each delta counts
        // from the previous position, 900 − 130 = 770 and 700 − 90 = 610, while the press point
        // stays fixed. The frame without movement leaves no entry.
        Assert.Equal(
            [
                "down 7 (100, 100) press (100, 100)",
                "drag 7 (130, 90) delta (30, -10) press (100, 100)",
                "drag 7 (900, 700) delta (770, 610) press (100, 100)",
                "up 7 (900, 700) press (100, 100)",
            ],
            recorder.Events);
    }

    [Fact]
    public void DisabledHandler_GetsNothing()
    {
        var kit = new UITestKit();
        var pad = kit.Rect("pad", Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f));
        var recorder = pad.SceneObject.Add<PointerRecorder>();
        recorder.Enabled = false;

        kit.Tap(0, 100f, 100f);

        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void FingerThatVanishesWithoutAnEnd_IsReleasedWhereItWasLastSeen()
    {
        var kit = new UITestKit();
        var pad = kit.Rect("pad", Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f));
        var recorder = pad.SceneObject.Add<PointerRecorder>();
        kit.Down(2, 100f, 100f);
        kit.Step();

        // The touch is dropped without an Up, and the runtime is ticked directly for one frame.
        // The interface has to notice the missing finger, send the release itself and forget the
        // pointer, or the control would stay held.
        kit.Runtime.Input.ClearTouches();
        kit.Runtime.Tick(UITestKit.Frame);

        Assert.Equal("up 2 (100, 100) press (100, 100)", recorder.Events[^1]);
        Assert.Equal(0, kit.Runtime.UI.PointerCount);
    }

    [Fact]
    public void FingerHeldAcrossASceneLoad_PressesNothingInTheNewScene()
    {
        var kit = new UITestKit();
        // Filled by the builder below, which runs when the scene is loaded; the later null check
        // proves that this happened.
        ButtonLog? log = null;
        kit.Runtime.Scenes.Register("next", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            // The new button covers the whole canvas, so the held finger is over it wherever it
            // moves. Only the rule that a press must begin in the scene keeps its counts at zero.
            var rect = scene.Create("b", canvas).Add<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f));
            rect.SceneObject.Add<Image>();
            log = new ButtonLog(rect.SceneObject.Add<Button>());
        });
        var old = new ButtonLog(kit.Button("old", 0f, 0f, 400f, 400f));
        kit.Down(0, 100f, 100f);
        kit.Step();

        kit.Runtime.Scenes.Load("next");
        kit.Step();
        kit.Move(0, 120f, 120f);
        kit.Step();
        kit.Up(0);
        kit.Step();

        Assert.Equal((1, 0), (old.Presses, old.Clicks));
        Assert.NotNull(log);
        Assert.Equal((0, 0, 0), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void Clicks_AreDeliveredAfterUpdate_AndBeforeLateUpdate()
    {
        var kit = new UITestKit();
        var button = kit.Button("b", 100f, 100f, 200f, 100f);
        var watcher = kit.Scene.Create("watcher").Add<FrameWatcher>();
        button.OnClick += watcher.Clicked;

        kit.Down(0, 150f, 150f);
        kit.Step();
        kit.Up(0);
        kit.Step();
        // Read right after the frame that handled the lift, so it is the number of the frame in
        // which the click was delivered.
        var clickFrame = kit.Runtime.Clock.FrameCount;
        // One more frame is needed, because Update had already run when the click arrived and can
        // see it only now.
        kit.Step();

        Assert.Equal(clickFrame, watcher.LateUpdateSawItOnFrame);
        // A click delivered before Update would give equal numbers here, and one delivered after
        // LateUpdate would make the check above fail.
        Assert.Equal(clickFrame + 1, watcher.UpdateSawItOnFrame);
    }

    [Fact]
    public void IsOverInterface_ReportsTheRectanglesThatStopPointers()
    {
        var kit = new UITestKit();
        kit.Button("b", 100f, 100f, 200f, 100f);
        kit.Rect("label", Vector2.Zero, new Vector2(500f, 100f), new Vector2(200f, 100f)).SceneObject.Add<Label>().Text = "words";

        Assert.True(kit.Runtime.UI.IsOverInterface(new Vector2(150f, 150f)));
        // The label shows text at this point but is no raycast target, so it does not count as
        // interface for pointers.
        Assert.False(kit.Runtime.UI.IsOverInterface(new Vector2(550f, 150f)));
        Assert.False(kit.Runtime.UI.IsOverInterface(new Vector2(1000f, 600f)));
    }

    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(in PointerEventData pointer) =>
            Events.Add($"down {pointer.FingerId} {Format(pointer.Position)} press {Format(pointer.PressPosition)}");

        public void OnDrag(in PointerEventData pointer) =>
            Events.Add($"drag {pointer.FingerId} {Format(pointer.Position)} delta {Format(pointer.Delta)} press {Format(pointer.PressPosition)}");

        public void OnPointerUp(in PointerEventData pointer) =>
            Events.Add($"up {pointer.FingerId} {Format(pointer.Position)} press {Format(pointer.PressPosition)}");

        /// <summary>
        /// The invariant culture keeps the decimal point the same on any machine, and the format
        /// drops trailing zeros, so 100 is written without decimals as the expected texts require.
        /// </summary>
        private static string Format(Vector2 v) => FormattableString.Invariant($"({v.X:0.##}, {v.Y:0.##})");
    }

    private sealed class FrameWatcher : Behaviour
    {
        private bool _clicked;

        /// <summary>
        /// Starts at −1, meaning not seen yet. The check for a negative value in Update keeps the
        /// first frame, since _clicked stays set and would otherwise overwrite it on later frames.
        /// </summary>
        public long UpdateSawItOnFrame { get; private set; } = -1;

        public long LateUpdateSawItOnFrame { get; private set; } = -1;

        public void Clicked() => _clicked = true;

        protected internal override void Update()
        {
            if (_clicked && UpdateSawItOnFrame < 0)
            {
                UpdateSawItOnFrame = Runtime.Clock.FrameCount;
            }
        }

        protected internal override void LateUpdate()
        {
            if (_clicked && LateUpdateSawItOnFrame < 0)
            {
                LateUpdateSawItOnFrame = Runtime.Clock.FrameCount;
            }
        }
    }
}
