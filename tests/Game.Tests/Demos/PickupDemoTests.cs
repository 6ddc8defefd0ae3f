/*
 * Plays the pickup demo with the first hunter switched off and follows one item from label to hand
 * to floor, then the failed try at the door plank. The label, the held item and the prompt each
 * show only for a while, so the loop collects them after each frame and the assertions come at the
 * end.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The pickup demo played headless in the house.</summary>
public sealed class PickupDemoTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void The_message_is_labelled_taken_held_dropped_and_the_door_plank_asks_for_a_hammer(float frame)
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 0));
        game.PlayDemo(PickupDemo.Name);
        string? labelled = null;
        var held = false;
        var dropped = false;
        string? prompt = null;
        PickRay? ray = null;
        while ((float)game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + PickupDemo.TryAt + 1f)
        {
            game.Step(seconds: frame);
            ray ??= game.Scene.All<PickRay>()[0];
            if (ray.T_HighlightItem is { SceneObject.ActiveSelf: true } label)
            {
                // Keeps the first label shown; labels of things looked at later are ignored.
                labelled ??= label.Text;
            }

            held |= ray.Holding == ItemId.Message;
            // Empty hands are also the starting state, so they count as a drop only after the
            // message has been held.
            dropped |= held && ray.Holding == ItemId.None;
            if (ray.T_NeedShit is { SceneObject.ActiveSelf: true } line)
            {
                // Overwritten each frame while shown, so the last prompt is the one compared.
                prompt = line.Get<Label>()!.Text;
            }
        }

        Assert.Equal("Victim's message", labelled);
        Assert.True(held);
        Assert.True(dropped);
        Assert.Equal("I need a Hammer", prompt);
    }
}
