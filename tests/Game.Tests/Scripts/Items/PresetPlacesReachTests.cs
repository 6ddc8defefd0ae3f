using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>
/// Every place an item of any preset lies in is one a player can walk to and see, once the gates in front of it are
/// passed as a player passes them: every puzzle chain solved, the steel door's lock shot off, every door opened. The
/// player's rides (the window climb, the lift up to the annex) are where the walk starts again.
/// </summary>
public sealed class PresetPlacesReachTests
{
    private const float Reach = 3.5f;

    [Fact]
    public void Every_preset_place_is_reached_on_foot_and_in_sight_once_its_gates_are_passed_and_not_before()
    {
        using var house = ItemHouse.Start(runtime =>
        {
            SettingsKeys.Diff.Write(runtime.Settings, Difficulty.Hard);
            SettingsKeys.ExtraLocks.Write(runtime.Settings, 1);
            SettingsKeys.Extras.Write(runtime.Settings, 1);
        });
        var mask = Layers.DefaultRaycastMask & ~(1 << LayerNames.ItemLayer) & ~(1 << LayerNames.MovesLayer);

        OpenEveryDoor(house);
        var before = Walk(house, mask);
        Assert.True(Reached(before, "H1", mask), "the hall console is out of reach");
        foreach (var gated in (string[])["D4", "X2", "G2", "Y3"])
        {
            Assert.False(Reached(before, gated, mask), $"{gated} is reached before its gate is passed");
        }

        var walker = new ChainWalker(house.Game.Runtime);
        foreach (var chain in PuzzleChains.All)
        {
            chain.Solve(walker);
        }

        Assert.True(walker.Problems.Count == 0, string.Join(Environment.NewLine, walker.Problems));
        house.Scene.All<StealDoorHit>()[0].OpenIt();
        walker.Wait(9f);
        OpenEveryDoor(house);

        var after = Walk(house, mask);
        var missed = ItemSlots.Places.Keys.Where(slot => !Reached(after, slot, mask)).ToList();
        Assert.True(missed.Count == 0, "out of reach: " + string.Join(", ", missed.Select(slot => $"{slot} {ItemSlots.Places[slot]}")));
    }

    private static PlayerReach Walk(ItemHouse house, int mask)
    {
        var reach = new PlayerReach(house.Scene, mask);
        reach.From(GameScene.PlayerStart);
        reach.From(house.Scene.All<WindowJumping>()[0].PosOutside!.Transform.Position);
        reach.From(new Vector3(10.5f, Levels.Attic + 0.3f, 8.5f));
        return reach;
    }

    private static bool Reached(PlayerReach reach, string slot, int mask) => reach.CanReach(ItemSlots.Places[slot] + new Vector3(0f, 0.1f, 0f), Reach, mask);

    /// <summary>Opens every shut door, drawer and lid as E would; locked ones keep their locked names and stay shut.</summary>
    private static void OpenEveryDoor(ItemHouse house)
    {
        foreach (var door in house.Scene.All<AnimatedStuff>())
        {
            if (door.SceneObject.ActiveInHierarchy && door.SceneObject.Name == door.ClosedName)
            {
                door.OpenAction();
            }
        }

        foreach (var sauna in house.Scene.All<Sauna>())
        {
            if (sauna.Closed)
            {
                sauna.OpenDoor();
            }
        }

        house.Game.Advance(1.5f);
    }
}
