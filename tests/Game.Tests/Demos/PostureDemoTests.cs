using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The posture demos played headless in the house, in frames of 0.1 s as a software-rendered window gets them.</summary>
public sealed class PostureDemoTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Crouch_crawls_under_the_dining_table_is_refused_standing_there_and_stands_once_out()
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(CrouchDemo.Name);
        game.Step((int)(Days.DayStartSeconds / Frame) + 1, Frame);
        var crouch = game.Require(ObjectNames.Player).Get<CrouchHolder>()!;

        game.Step((int)((CrouchDemo.RefusedAt + 0.8f) / Frame), Frame);
        Assert.True(crouch.IsCrouched);
        Assert.True(crouch.IsBelow);

        game.Step((int)((CrouchDemo.StandUpAt - CrouchDemo.RefusedAt) / Frame) + 6, Frame);
        Assert.False(crouch.IsCrouched);
        Assert.True(crouch.Starter);
    }
}
