using Creakhouse.Game.Scenes;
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

/// <summary>The leaves the chains open no longer stand in the way once their steps are done and their clips have run: the spider cellar's crawl hole and grate (each case solves its chain in a house of its own, so the cases are spread over three classes that run side by side).</summary>
public sealed class OpenedWaysTests
{
    [Theory]
    // chain, a point before the leaf, the way through it, how far, the leaf that shut it
    [InlineData(PuzzleChains.SpiderCellar, 0f, Levels.Cellar + 1.2f, 8.5f, 0f, 0f, 1f, 3f, "Crawl Hole Plate")]
    [InlineData(PuzzleChains.SpiderCellar, 0f, Levels.SpiderCellar + 1.5f, 28.5f, 0f, 0f, 1f, 3f, "Grate")]
    public void A_solved_chain_opens_its_way(string name, float x, float y, float z, float dx, float dy, float dz, float length, string leaf)
        => OpenedWays.Check(name, x, y, z, dx, dy, dz, length, leaf);
}

/// <summary>As <see cref="OpenedWaysTests"/>: the spider cellar's hatch and the chamber's left iron door.</summary>
public sealed class OpenedHatchAndDoorTests
{
    [Theory]
    // chain, a point before the leaf, the way through it, how far, the leaf that shut it
    [InlineData(PuzzleChains.SpiderCellar, 0f, Levels.SpiderCellar + 1f, 37f, 0f, -1f, 0f, 1.2f, "Hatch Leaf")]
    [InlineData(PuzzleChains.SpiderCellar, -0.6f, Levels.Chamber + 1.5f, 44.5f, 0f, 0f, 1f, 2f, "Iron Door Left")]
    public void A_solved_chain_opens_its_way(string name, float x, float y, float z, float dx, float dy, float dz, float length, string leaf)
        => OpenedWays.Check(name, x, y, z, dx, dy, dz, length, leaf);
}

/// <summary>As <see cref="OpenedWaysTests"/>: the chamber's right iron door, the garage port and the attic store's door.</summary>
public sealed class OpenedDoorsAndGatesTests
{
    [Theory]
    // chain, a point before the leaf, the way through it, how far, the leaf that shut it
    [InlineData(PuzzleChains.SpiderCellar, 0.6f, Levels.Chamber + 1.5f, 44.5f, 0f, 0f, 1f, 2f, "Iron Door Right")]
    [InlineData(PuzzleChains.Car, 20f, Levels.Floor1 + 1.5f, -4f, 1f, 0f, 0f, 3f, "Garage Port Leaf")]
    [InlineData(PuzzleChains.Attic, 3f, Levels.Attic + 1.2f, -5f, 1f, 0f, 0f, 2f, "Store Sliding Door")]
    public void A_solved_chain_opens_its_way(string name, float x, float y, float z, float dx, float dy, float dz, float length, string leaf)
        => OpenedWays.Check(name, x, y, z, dx, dy, dz, length, leaf);
}

/// <summary>One case of the opened ways: the leaf shuts the way before its chain is solved, and no longer after.</summary>
internal static class OpenedWays
{
    public static void Check(string name, float x, float y, float z, float dx, float dy, float dz, float length, string leaf)
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Extras.Write(runtime.Settings, 1));
        var walker = new ChainWalker(house.Game.Runtime);
        var from = new System.Numerics.Vector3(x, y, z);
        var way = new System.Numerics.Vector3(dx, dy, dz);
        Assert.True(Blocked(house, from, way, length, leaf), $"'{leaf}' should shut the way before the chain");

        PuzzleChains.Get(name).Solve(walker);
        walker.Wait(9f);

        Assert.False(Blocked(house, from, way, length, leaf), $"'{leaf}' still shuts the way");
    }

    private static bool Blocked(ItemHouse house, System.Numerics.Vector3 from, System.Numerics.Vector3 way, float length, string leaf) =>
        house.Scene.Physics.Raycast(from, way, length, out var hit, Engine.Core.Layers.DefaultRaycastMask | house.Game.Runtime.Layers.GetMask(LayerNames.NonGround, LayerNames.Door), Engine.Physics.QueryTriggers.Ignore)
        && Within(hit.Collider.SceneObject, leaf);

    // The leaf itself or a part of it (the iron doors carry their targets).
    private static bool Within(Engine.Core.SceneObject hit, string leaf)
    {
        for (var part = hit; part is not null; part = part.Parent)
        {
            if (part.Name == leaf)
            {
                return true;
            }
        }

        return false;
    }
}
