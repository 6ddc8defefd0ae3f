/*
 * Plays the puzzle demo from start to finish at two frame lengths, then reads the puzzle script
 * once to see that the cogwheels and the lock reached their end state.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The puzzle demo played headless: both cogwheels fitted in view, turning, and the toy lock open.</summary>
public sealed class PuzzleDemoTests
{
    [Theory]
    [InlineData(TestGame.Frame)]
    [InlineData(0.1f)]
    public void The_demo_fits_both_cogwheels_and_opens_the_toy_lock(float frame)
    {
        using var game = new TestGame(SceneNames.Game);
        game.PlayDemo(PuzzleDemo.Name);
        // Rounding up makes the steps cover at least 1.5 s past the second cogwheel, so a long
        // frame cannot stop short of it.
        var steps = (int)MathF.Ceiling((Days.DayStartSeconds + PuzzleDemo.SecondAt + 1.5f) / frame);
        game.Step(steps, frame);

        var puzzles = game.Require(Creakhouse.Game.Scenes.Items.ItemsInHouse.PuzzlesName).Get<HandlePuzzles>()!;
        Assert.True(puzzles.PlacedCogwheels);
        Assert.True(puzzles.Cogwheel1!.Get<Engine.Animation.AnimationPlayer>()!.IsPlaying);
        Assert.False(puzzles.CollLekhus!.ActiveSelf);
    }
}
