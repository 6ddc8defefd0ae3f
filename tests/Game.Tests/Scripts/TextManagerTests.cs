/*
 * Checks how long a prompt stays visible. Add starts the time or starts it again, running out
 * deactivates the object, and Stop deactivates it at once and leaves TimeF at zero.
 */
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;

namespace Creakhouse.Game.Tests.Scripts;

public sealed class TextManagerTests
{
    [Fact]
    public void A_prompt_shows_for_four_over_one_point_seven_seconds_after_its_last_add_and_stop_hides_it_at_once()
    {
        using var game = PlayerFloorScene.Start();
        var text = game.Scene.Create("Prompt").Add<TextManager>();
        text.Add();
        game.Advance(2f);

        // A second add in the middle starts the time again.
        text.Add();
        // 4 / 1.7 is about 2.35 s, so 2.3 s falls just short and the next 0.1 s passes it.
        game.Advance(2.3f);
        Assert.True(text.SceneObject.ActiveSelf);
        game.Advance(0.1f);
        Assert.False(text.SceneObject.ActiveSelf);

        text.SceneObject.SetActive(true);
        text.Add();
        game.Step();
        text.Stop();
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(0f, text.TimeF);
    }
}
