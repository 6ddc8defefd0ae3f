/*
 * Plays the same scripted input into fresh games and compares a hash of the final scene, so equal
 * seeds and input must give equal hashes. The wander fixture also shows that the hash reacts when
 * the seed or the input changes.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests;

public class DeterminismTests
{
    /// <summary>
    /// The optional arguments let a test change one input while the timing stays the same.
    /// </summary>
    private static void Script(TestGame game, bool sprint = true, float drag = 120f)
    {
        game.Advance(0.5f);
        if (sprint)
        {
            game.Press(Key.LeftShift);
        }

        game.Drag(0, new Vector2(400f, 300f), new Vector2(drag, -40f), frames: 12);
        game.Hold(Key.W);
        game.Advance(1.2f);
        game.Release(Key.W);
        game.Advance(0.8f);
    }

    /// <summary>
    /// The hash is taken before the game is disposed, and only that number leaves the method.
    /// </summary>
    private static ulong Run(string scene, int seed, Action<TestGame> script)
    {
        using var game = new TestGame(scene, seed, WanderScene.Register);
        script(game);
        return StateHash.Of(game.Scene);
    }

    [Fact]
    public void GameScene_SameSeedAndInput_EndInTheSameState()
    {
        var first = Run(SceneNames.Game, 7, g => Script(g));
        var second = Run(SceneNames.Game, 7, g => Script(g));

        Assert.Equal(first, second);
    }

    [Fact]
    public void RandomisedFixture_SameSeedAndInput_EndInTheSameState_AndASeedOrInputChangeShowsUp()
    {
        // Each variant differs from the first run in one thing only, so a failed NotEqual names
        // the input that had no effect.
        var first = Run(WanderScene.Name, 7, g => Script(g));
        var second = Run(WanderScene.Name, 7, g => Script(g));
        var otherSeed = Run(WanderScene.Name, 8, g => Script(g));
        var noSprint = Run(WanderScene.Name, 7, g => Script(g, sprint: false));
        var otherDrag = Run(WanderScene.Name, 7, g => Script(g, drag: 60f));

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);
        Assert.NotEqual(first, noSprint);
        Assert.NotEqual(first, otherDrag);
    }
}
