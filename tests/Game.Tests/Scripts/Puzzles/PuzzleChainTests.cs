using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;

namespace Creakhouse.Game.Tests.Scripts.Puzzles;

/// <summary>
/// Each puzzle chain solved in the real house by a player walking up to every target with the item it needs, on Hard
/// with the extra locks (every front-door lock) and the extra content, no hunter about, and the results the escapes and the car read latched afterwards.
/// </summary>
public sealed class PuzzleChainTests
{
    [Theory]
    [InlineData(PuzzleChains.FrontDoor)]
    [InlineData(PuzzleChains.Car)]
    [InlineData(PuzzleChains.Robot)]
    [InlineData(PuzzleChains.SpiderCellar)]
    [InlineData(PuzzleChains.Well)]
    [InlineData(PuzzleChains.Playhouse)]
    [InlineData(PuzzleChains.Attic)]
    [InlineData(PuzzleChains.Smaller)]
    public void A_chain_solved_with_its_items_latches_its_results(string name)
    {
        using var house = ItemHouse.Start(runtime =>
        {
            SettingsKeys.Diff.Write(runtime.Settings, Difficulty.Hard);
            SettingsKeys.ExtraLocks.Write(runtime.Settings, 1);
            SettingsKeys.Extras.Write(runtime.Settings, 1);
        });
        var walker = new ChainWalker(house.Game.Runtime);
        var chain = PuzzleChains.Get(name);

        chain.Solve(walker);

        Assert.True(walker.Problems.Count == 0, string.Join(Environment.NewLine, walker.Problems));
        Assert.All(chain.Results(walker), result => Assert.True(result.Done, $"{result.Name} = {result.Value}"));
    }
}
