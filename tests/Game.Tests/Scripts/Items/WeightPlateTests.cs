/*
 * Weighs items on the old house's plate by letting them fall on it in the running game, then
 * watches the total, the readout, the lamp and the hatch. DropOnPlate makes the items and RunUntil
 * steps the game until a state is reached, which lets tests time one event after another.
 * MaxWeight changes as soon as an item lands or is taken, while the readout follows over time and
 * the hatch waits for it, so checks on the readout or hatch need game time to pass first.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>The weighing plate in the old house: items dropped on it weigh, and 5 kg opens the hatch for good.</summary>
public sealed class WeightPlateTests : IDisposable
{
    private readonly ItemHouse _house = ItemHouse.Start();
    private readonly WeightController _plate;
    private readonly ItemRig _rig;

    public WeightPlateTests()
    {
        _plate = _house.Ray.WC!;
        _rig = _house.Rig;
    }

    /// <summary>
    /// Number of items dropped so far in this test; it picks the next landing spot.
    /// </summary>
    private int _dropped;

    /// <summary>Lets an item of <paramref name="kind"/> fall onto the plate, each beside the last.</summary>
    private SceneObject DropOnPlate(ItemId kind)
    {
        // Fills a grid two wide with 0.5 between items: the first four land at X, Z of (-0.25,
        // -0.25), (0.25, -0.25), (-0.25, 0.25) and (0.25, 0.25). The whole-number division moves
        // on a row after every second item.
        var spot = new Vector3(_dropped % 2 * 0.5f - 0.25f, 0.25f, _dropped / 2 * 0.5f - 0.25f);
        _dropped++;
        var item = _rig.Loose(_house.Scene.Create("Dropped"), ItemCatalog.Get(kind), WeightPlate.PlateCentre + spot, thrown: true);
        _house.Scene.Physics.SyncTransforms();
        return item;
    }

    [Fact]
    public void Four_kilograms_keep_the_hatch_shut_and_the_fifth_opens_it_once_the_readout_gets_there()
    {
        DropOnPlate(ItemId.CarBattery);
        DropOnPlate(ItemId.Hammer);
        _house.Game.Advance(2.5f);
        Assert.Equal(4f, _plate.MaxWeight);
        Assert.False(_plate.IfOpen);
        Assert.Equal(WeightController.Red, _plate.Lamp!.SharedMaterial!.Color);
        Assert.Equal("4.0 KG", _plate.TextKG!.Text);

        DropOnPlate(ItemId.Battery);
        // Stops on the frame the weight is counted, so the next check catches the hatch still shut
        // with 5 already on the plate.
        var landed = RunUntil(() => _plate.MaxWeight >= 5f, 2f);
        Assert.NotNull(landed);
        Assert.False(_plate.IfOpen);
        var opened = RunUntil(() => _plate.IfOpen, 1f);
        // Timed from the landing: the lower bound proves that the hatch waits for the readout. If
        // it never opens, the value is null and this line throws.
        Assert.InRange(opened!.Value, 0.3f, 0.5f);
        Assert.Equal(WeightController.Green, _plate.Lamp.SharedMaterial.Color);
        Assert.True(_plate.OpenDoor!.IsPlayingClip(WeightController.HatchClip));
    }

    [Fact]
    public void A_second_item_of_a_counted_kind_adds_nothing_and_taking_one_takes_its_weight_off_at_once()
    {
        DropOnPlate(ItemId.Hammer);
        DropOnPlate(ItemId.Hammer);
        _house.Game.Advance(1.5f);
        Assert.Equal(1f, _plate.MaxWeight);

        // Called directly, with both hammers still lying there: the kind's single kilogram goes,
        // and no frame is needed for it.
        _plate.Remove(ItemId.Hammer);
        Assert.Equal(0f, _plate.MaxWeight);
        // Removing a kind that was not counted must leave the total at 0, not below.
        _plate.Remove(ItemId.Wrench);
        Assert.Equal(0f, _plate.MaxWeight);
    }

    [Fact]
    public void Once_open_the_hatch_stays_open_while_the_readout_runs_down_and_the_lamp_turns_red()
    {
        DropOnPlate(ItemId.EnginePart);
        DropOnPlate(ItemId.ChainCutter);
        Assert.NotNull(RunUntil(() => _plate.IfOpen, 5f));

        _plate.Remove(ItemId.EnginePart);
        _plate.Remove(ItemId.ChainCutter);
        // Long enough for the readout to run all the way down; IfOpen must not follow it.
        _house.Game.Advance(2.6f);
        Assert.True(_plate.IfOpen);
        Assert.Equal("0.0 KG", _plate.TextKG!.Text);
        Assert.Equal(WeightController.Red, _plate.Lamp!.SharedMaterial!.Color);
    }

    [Fact]
    public void The_readout_shows_one_decimal_and_the_unit()
    {
        Assert.Equal("0.0 KG", WeightController.Display(0f));
        Assert.Equal("2.7 KG", WeightController.Display(2.7f));
        Assert.Equal("12.5 KG", WeightController.Display(12.5f));
    }

    [Fact]
    public void Taking_an_item_from_the_plate_takes_its_weight_off()
    {
        var hammer = DropOnPlate(ItemId.Hammer);
        _house.Game.Advance(1.5f);
        Assert.Equal(1f, _plate.MaxWeight);

        var feet = WeightPlate.PlateCentre + new Vector3(0f, 0f, 2.6f);
        // Aims at the middle of the collider, since the hammer may have come to rest turned or
        // shifted by the fall.
        _house.StandLookingAt(feet, hammer.Get<Engine.Physics.BoxCollider>()!.Bounds.Center);
        _house.Interact();
        Assert.Equal(ItemId.Hammer, _house.Ray.Holding);
        Assert.Equal(0f, _plate.MaxWeight);
    }

    /// <summary>
    /// Steps the game until the condition holds and returns the game seconds that took, or null
    /// once the limit has passed. A condition that is true at the start gives 0 without a step.
    /// </summary>
    private float? RunUntil(Func<bool> condition, float limit)
    {
        var start = (float)_house.Game.Runtime.Clock.Time;
        while ((float)_house.Game.Runtime.Clock.Time - start < limit)
        {
            if (condition())
            {
                return (float)_house.Game.Runtime.Clock.Time - start;
            }

            _house.Game.Step();
        }

        // The last step may have met the condition just as time ran out, so it is asked once more.
        return condition() ? (float)_house.Game.Runtime.Clock.Time - start : null;
    }

    public void Dispose() => _house.Dispose();
}
