/*
 * Checks when a button reports a press, a release and a click by driving it with simulated
 * fingers. A test builds a UITestKit, attaches a ButtonLog to the button, changes the fingers with
 * Down, Move or Up, and calls Step so that a frame handles the change; the logged counts are then
 * compared. A Step between two changes gives each its own frame, which is what separates a press
 * from the lift that follows. A press is matched by one release however it ends, while a click
 * from a finger also needs the lift to fall inside a button that is still interactable.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class ButtonTests
{
    // The button covers x 100..300, y 100..200 at 1920×1080 (one unit per pixel).
    [Theory]
    [InlineData(150f, 150f, 150f, 150f, 1)] // press and lift inside
    [InlineData(100f, 100f, 299f, 199f, 1)] // on the inclusive edges, lifted just inside the exclusive ones
    [InlineData(150f, 150f, 350f, 150f, 0)] // dragged off before lifting
    [InlineData(300f, 150f, 150f, 150f, 0)] // pressed on the exclusive right edge: outside
    [InlineData(50f, 150f, 150f, 150f, 0)] // pressed outside, lifted inside
    public void Click_NeedsAPressAndALiftInsideTheButton(float downX, float downY, float upX, float upY, int clicks)
    {
        var kit = new UITestKit();
        var log = new ButtonLog(kit.Button("b", 100f, 100f, 200f, 100f));

        kit.Down(0, downX, downY);
        kit.Step();
        // Up takes only a finger id, so the lift point has to be set by a Move beforehand. In the
        // third case the finger stands at x 350, 50 past the right edge, when it lifts, and no
        // click is counted.
        kit.Move(0, upX, upY);
        kit.Step();
        kit.Up(0);
        kit.Step();

        Assert.Equal(clicks, log.Clicks);
    }

    [Fact]
    public void HoldButton_PressesOnDown_AndReleasesOnLiftEvenOutside()
    {
        var kit = new UITestKit();
        var button = kit.Button("hold", 100f, 100f, 200f, 100f);
        var log = new ButtonLog(button);

        kit.Down(3, 200f, 150f);
        kit.Step();
        Assert.Equal((1, 0), (log.Presses, log.Releases));
        Assert.True(button.IsPressed);

        // Sliding off keeps it held; lifting far away releases it, without a click.
        kit.Move(3, 900f, 900f);
        // Half a second of frames passes with the finger outside, so a release caused by sliding
        // off or by waiting would show in the counts below.
        kit.Run(0.5f);
        Assert.Equal((1, 0), (log.Presses, log.Releases));
        kit.Up(3);
        kit.Step();

        Assert.Equal((1, 1, 0), (log.Presses, log.Releases, log.Clicks));
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("canvas disabled")]
    [InlineData("component disabled")]
    public void Button_IgnoresPresses_WhenNotInteractableOrHidden(string how)
    {
        var kit = new UITestKit();
        // The button hangs under an extra object so that one case can hide an ancestor and leave
        // the button itself untouched.
        var group = kit.Scene.Create("group", kit.CanvasObject);
        var button = kit.Button("b", 100f, 100f, 200f, 100f, group);
        var log = new ButtonLog(button);
        switch (how)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "object hidden":
                button.SceneObject.SetActive(false);
                break;
            case "parent hidden":
                group.SetActive(false);
                break;
            case "canvas disabled":
                kit.Canvas.Enabled = false;
                break;
            case "component disabled":
                button.Enabled = false;
                break;
        }

        kit.Tap(0, 150f, 150f);
        // The tap tries the pointer path and this call the code path. Both must respect the
        // switched-off state, since one click from either would break the zeros below.
        button.Click();

        Assert.Equal((0, 0, 0), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void NotInteractableButton_StillCoversWhatLiesBehindIt()
    {
        var kit = new UITestKit();
        var behind = new ButtonLog(kit.Button("behind", 100f, 100f, 200f, 100f));
        // Created later over the same rectangle, so it lies on top and is the one the tap meets.
        var front = kit.Button("front", 100f, 100f, 200f, 100f);
        front.Interactable = false;

        kit.Tap(0, 150f, 150f);

        Assert.Equal(0, behind.Clicks);
    }

    [Fact]
    public void SwitchedOffWhileHeld_ReleasesWithoutAClick()
    {
        var kit = new UITestKit();
        var button = kit.Button("b", 100f, 100f, 200f, 100f);
        var log = new ButtonLog(button);

        kit.Down(0, 150f, 150f);
        kit.Step();
        // The finger stays inside the button, so only this switch can suppress the click. The
        // release must still arrive, or a hold control would stay pressed for good.
        button.Interactable = false;
        kit.Up(0);
        kit.Step();

        Assert.Equal((1, 1, 0), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void HiddenWhileHeld_IsReleasedAtOnce_AndTheLaterLiftDoesNothing()
    {
        var kit = new UITestKit();
        var button = kit.Button("hold", 100f, 100f, 200f, 100f);
        var log = new ButtonLog(button);

        kit.Down(0, 150f, 150f);
        kit.Step();
        // No finger is lifted here: the release counted after the next frame comes from the hiding
        // alone.
        button.SceneObject.SetActive(false);
        kit.Step();
        Assert.Equal((1, 1), (log.Presses, log.Releases));
        Assert.False(button.IsPressed);

        // Shown again before the lift, with the finger still over it, to prove that hiding ended
        // the press for good: the lift adds neither a second release nor a click.
        button.SceneObject.SetActive(true);
        kit.Up(0);
        kit.Step();

        Assert.Equal((1, 1, 0), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void TwoFingersOnOneHoldButton_ReleaseItWhenTheLastLifts()
    {
        var kit = new UITestKit();
        var button = kit.Button("hold", 100f, 100f, 200f, 100f);
        var log = new ButtonLog(button);

        kit.Down(1, 150f, 150f);
        kit.Step();
        kit.Down(2, 250f, 150f);
        kit.Step();
        kit.Up(1);
        kit.Step();
        Assert.True(button.IsPressed);
        kit.Up(2);
        kit.Step();

        // Both fingers share one press and one release, but each lift inside the button is a click
        // of its own, hence 2.
        Assert.Equal((1, 1, 2), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void CodeClick_CallsTheListeners()
    {
        var kit = new UITestKit();
        var button = kit.Button("b", 0f, 0f, 10f, 10f);
        var log = new ButtonLog(button);

        // No frame is stepped, so the listeners must have run by the time Click returns.
        button.Click();

        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void SpawnedCopy_ClicksItsOwnListener_AndNotTheOriginals()
    {
        var kit = new UITestKit();
        var template = kit.Scene.CreateTemplate("Card");
        template.Add<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        template.Add<Image>();
        var counter = template.Add<ClickCounter>();
        // The listener is bound to the template's own counter. Spawning has to rebind it to the
        // counter on the copy, otherwise the tap would raise this one and leave the copy's at 0.
        template.Add<Button>().OnClick += counter.Count;

        var copy = kit.Scene.Spawn(template, Vector3.Zero, Quaternion.Identity, kit.CanvasObject);
        kit.Tap(0, 150f, 150f);

        Assert.Equal(1, copy.Get<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
