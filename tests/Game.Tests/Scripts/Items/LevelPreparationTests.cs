/*
 * Checks how ObjectsManager turns stored settings into a preset and what that preset leaves in the
 * house. The first theories call ChoosePreset directly, with the random draw passed in as a
 * function. The others write settings in the callback given to ItemHouse.Start, because the choice
 * is made while the scene starts, and then compare the scene with ItemSlots. Placed finds an item
 * by tag and position, and AssertInSight casts rays down at it.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>Level preparation: which preset the stored choice picks, and where each preset puts its items in the house.</summary>
public sealed class LevelPreparationTests
{
    /// <summary>
    /// A choice of 0 follows the running order, so 3 gives preset 4, while 7 runs past the end and
    /// gives 0. Otherwise the preset is the choice less one: 3 gives 2 and 6 gives 5, and 9 is out
    /// of range and gives 0. The draw throws, so these cases also prove that no random number is
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 4)]
    [InlineData(0, 4, 5)]
    [InlineData(0, 7, 0)]
    [InlineData(3, 0, 2)]
    [InlineData(6, 2, 5)]
    [InlineData(9, 0, 0)]
    public void The_stored_choice_picks_the_preset(int choosing, int inOrder, int expected) =>
        Assert.Equal(expected, ObjectsManager.ChoosePreset(choosing, inOrder, () => throw new InvalidOperationException("no draw")));

    /// <summary>
    /// A choice of 1 asks for a draw. Draws 0 and 1 both give preset 1, and the higher draws tested
    /// give the preset of their own number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void A_random_choice_gives_preset_one_for_two_draws_of_six(int draw, int expected) =>
        Assert.Equal(expected, ObjectsManager.ChoosePreset(1, 0, () => draw));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_preset_lays_its_items_in_its_places_in_sight_and_only_its_own(int preset)
    {
        using var house = ItemHouse.Start(runtime =>
        {
            // Stored values 0 and 1 mean in order and random, so a fixed preset is stored one
            // higher than its number.
            SettingsKeys.PresetChoosin.Write(runtime.Settings, preset + 1);
            SettingsKeys.Extras.Write(runtime.Settings, 1);
            SettingsKeys.Diff.Write(runtime.Settings, Difficulty.Hard);
        });
        var manager = house.Scene.All<ObjectsManager>()[0];
        Assert.Equal(preset, manager.PlacedPreset);
        for (var k = 0; k < ObjectsManager.PresetCount; k++)
        {
            // The arrays count from 0 and presets from 1, so preset 3 must have only index 2
            // active.
            Assert.Equal(k == preset - 1, manager.Preset[k]!.ActiveSelf);
            Assert.Equal(k == preset - 1, manager.CodePL[k]!.ActiveSelf);
        }

        // What the melon hides shows only once the guillotine has cut it.
        var (inMelon, _) = ItemSlots.Presets.Single(p => p.Slots[preset - 1] == "O5");
        // Looking before the cut shows that the item is really hidden; the loop below finds it
        // once the melon is open.
        Assert.Null(Placed(house.Scene, inMelon, ItemSlots.Places["O5"], null));
        house.Puzzles.PlaceMelon();
        var guillotine = house.Scene.All<GuillotineAnim>()[0];
        guillotine.Start1();
        // The clip must play to its end, with a little to spare, before the melon's item can be
        // looked for.
        house.Game.Advance(guillotine.anim!.ClipLength(MachineClipNames.GiljotinOn) + 0.1f);

        // The crow sits over the nest's slot and keeps it covered; with the bird away at its bowl, the nest's item must
        // be in sight like every other.
        var crow = house.Scene.All<CrowManage>()[0];
        crow.ColliderPickUp!.SetActive(false);
        crow.NestBird!.SceneObject.SetActive(false);
        house.Game.Step();
        foreach (var (kind, slots) in ItemSlots.Presets)
        {
            var slot = slots[preset - 1];
            // Slot X2 has a second possible place when the first number pad was chosen, so that
            // place is accepted only in this case.
            var item = Placed(house.Scene, kind, ItemSlots.Places[slot], slot == "X2" && manager.NumberChoosen == 1f ? ItemSlots.FirstCoffin : null);
            Assert.True(item is not null, $"{kind} in {slot}");
            AssertInSight(house.Scene, item!, $"{kind} in {slot}");
        }
    }

    [Fact]
    public void In_order_the_next_game_gets_the_next_preset_and_after_the_fifth_the_first()
    {
        using var house = ItemHouse.Start(runtime =>
        {
            SettingsKeys.PresetChoosin.Write(runtime.Settings, 0);
            SettingsKeys.Preset.Write(runtime.Settings, 4);
        });
        // The stored 4 is the last in the order: it gives preset 5 and the counter goes back to 0,
        // so the next game begins with preset 1.
        Assert.Equal(5, house.Scene.All<ObjectsManager>()[0].PlacedPreset);
        Assert.Equal(0, SettingsKeys.Preset.Read(house.Game.Settings));
    }

    [Fact]
    public void One_number_pad_shows_at_one_of_its_places_and_the_plain_level_hides_the_coil_and_the_extras()
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Extras.Write(runtime.Settings, 0));
        var manager = house.Scene.All<ObjectsManager>()[0];
        // Unequal flags mean that exactly one of the two pads is showing; the next check ties the
        // manager's number to that pad.
        Assert.NotEqual(manager.NumberPad1!.ActiveSelf, manager.NumberPad2!.ActiveSelf);
        Assert.Equal(manager.NumberPad1.ActiveSelf ? 1f : 2f, manager.NumberChoosen);
        // Which of its places the first pad takes is not fixed, so matching one of them to within
        // a centimetre is enough.
        Assert.Contains(manager.PositionsNumberPad, p => Vector3.Distance(p.Transform.Position, manager.NumberPad1.Transform.Position) < 0.01f);
        Assert.False(manager.ElectricCoil!.ActiveSelf);
        Assert.False(manager.NewStuff!.ActiveSelf);
        Assert.True(manager.AreaCover!.ActiveSelf);
        Assert.True(manager.AmmoThere!.ActiveSelf);
        Assert.False(manager.PTrap!.ActiveSelf);
        Assert.False(manager.AreaTR!.ActiveSelf);
    }

    [Fact]
    public void With_the_extra_content_the_annex_has_its_own_attic_area_on_the_upper_floor()
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Extras.Write(runtime.Settings, 1));
        var manager = house.Scene.All<ObjectsManager>()[0];
        Assert.True(manager.AreaTR!.ActiveInHierarchy);
        Assert.False(manager.AreaCover!.ActiveSelf);
        var area = manager.AreaTR.GetInChildren<TriggerBackgroundNoise>()!;
        Assert.True(area.Attic);
        Assert.Equal(2f, area.Get<LocationSpawnChange>()!.LocationPoint);
        Assert.True(area.Get<Occ_NewArea>()!.Activ);
        var volume = area.Get<BoxCollider>()!;
        var robot = house.Scene.Find(Creakhouse.Game.Scenes.Endings.EscapeEndings.RobotName)!.Transform.Position;
        // The point tested is a metre above the robot's origin, which keeps the check clear of the
        // volume's lower edge.
        Assert.True(volume.Bounds.Contains(robot + new Vector3(0f, 1f, 0f)), "the robot stands outside the annex's volume");
    }

    /// <summary>The active loose item of <paramref name="kind"/> lying at <paramref name="at"/> (or at <paramref name="orAt"/>).</summary>
    private static SceneObject? Placed(Scene scene, ItemId kind, Vector3 at, Vector3? orAt)
    {
        var found = new List<SceneObject>();
        scene.FindAllWithTag(ItemCatalog.Get(kind).Tag, found);
        foreach (var item in found)
        {
            var p = item.Transform.Position;
            // The main place must match within 5 cm. The alternative must match as closely in
            // height but may be up to a metre off across the floor.
            if (Vector3.Distance(p, at) < 0.05f || (orAt is { } other && MathF.Abs(p.Y - other.Y) < 0.05f && Vector2.Distance(new(p.X, p.Z), new(other.X, other.Z)) < 1f))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Seen from above, nothing lies over the item, and it rests at most 2.7 m above something solid.</summary>
    private static void AssertInSight(Scene scene, SceneObject item, string what)
    {
        var box = item.Get<BoxCollider>()!.Bounds;
        // The ray starts 1 m above the item's top and is 1.5 m plus the item's height long, so it
        // ends 0.5 m below its underside. For a box 0.2 m high, that is from 1.1 m above the
        // centre to 0.6 m below it.
        var top = box.Center + new Vector3(0f, box.Extents.Y + 1f, 0f);
        Assert.True(scene.Physics.Raycast(top, -Vector3.UnitY, 1.5f + box.Size.Y, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore), what);
        // The first thing hit must be the item itself; anything lying over it would be hit earlier
        // and is named in the message.
        Assert.True(hit.SceneObject == item, $"{what}: covered by {hit.SceneObject.Name}");
        // From inside the item, which the ray does not see.
        Assert.True(scene.Physics.Raycast(box.Center, -Vector3.UnitY, 2.7f, Layers.DefaultRaycastMask, QueryTriggers.Ignore), $"{what}: nothing under it");
    }
}
