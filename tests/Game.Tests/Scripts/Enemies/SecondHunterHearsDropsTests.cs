using System.Numerics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// Items dropped in the real house with the second hunter about: a light one calls only the first hunter, a heavy one
/// lands loudly enough to bring the second hunter running as well.
/// </summary>
public sealed class SecondHunterHearsDropsTests
{
    [Fact]
    public void A_light_item_dropped_calls_only_the_first_hunter_and_a_heavy_one_brings_the_second_running()
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Grandpa.Write(runtime.Settings, 1));
        var grandpa = house.Scene.All<AI_Grandpa>()[0];
        Assert.True(grandpa.SceneObject.ActiveInHierarchy);
        var feet = new Vector3(-1f, Levels.Floor1, 0f);
        Assert.True(ItemCatalog.Get(ItemId.Hammer).Kilograms < ItemRig.HeardBySecondHunterKilograms);
        Assert.True(ItemCatalog.Get(ItemId.GasCan).Kilograms >= ItemRig.HeardBySecondHunterKilograms);

        DropInTheHall(house, grandpa, feet, ItemId.Hammer);
        Assert.Equal(1, house.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.Equal(0, house.Scene.CountWithTag(TagNames.NoiseForGrandpa));
        Assert.False(grandpa.IsFollowingSound);

        DropInTheHall(house, grandpa, feet, ItemId.GasCan);
        var noise = house.Scene.FindWithTag(TagNames.NoiseForGrandpa);
        Assert.NotNull(noise);
        Assert.True(Vector3.Distance(noise.Transform.Position, feet) < 4f, $"his noise fell at {noise.Transform.Position}");
        Assert.True(grandpa.IsFollowingSound, "the second hunter does not come to the heavy item's landing");
        Assert.Same(noise, grandpa.NoiseObj);
    }

    // Him upstairs out of sight, the player in the hall drops the item ahead onto the boards.
    private static void DropInTheHall(ItemHouse house, AI_Grandpa grandpa, Vector3 feet, ItemId kind)
    {
        grandpa.StandAt(new Vector3(7f, Levels.Floor2, 5f), 0f);
        house.Hold(kind);
        house.StandLookingAt(feet, feet + new Vector3(0f, 1f, 10f));
        house.Drop();
        house.Game.Advance(2f);
    }
}
