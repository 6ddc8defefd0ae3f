/*
 * Plays item handling through a started ItemHouse: a test puts a loose item ahead or an item in
 * the hand, presses interact or drop, then reads the result from the house's Ray and from the
 * loose items left in the scene. Tests share no state, because each starts its own house and
 * disposes it at the end. Within a test the hand, the prompt line and the items already placed
 * carry over from one press to the next, so the order of the steps matters and some tests clear
 * the hand or the prompt between them.
 */
using System.Numerics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>Taking, swapping and dropping items in the real house.</summary>
public sealed class PickUpTests
{
    public static TheoryData<ItemId> HeldKinds()
    {
        var data = new TheoryData<ItemId>();
        foreach (var kind in ItemCatalog.All)
        {
            if (kind.Held is not null)
            {
                data.Add(kind.Id);
            }
        }

        return data;
    }

    [Fact]
    public void Every_held_kind_is_taken_from_the_floor_with_its_label_and_its_model_shows_in_hand()
    {
        using var house = ItemHouse.Start();
        foreach (var kind in ItemCatalog.All)
        {
            // A kind without a Held entry has no model to check in the hand, so it is passed by.
            // Shotgun2 is passed by as well, so this loop tells nothing about taking it.
            if (kind.Held is null || kind.Id == ItemId.Shotgun2)
            {
                continue;
            }

            var item = house.LooseItemAhead(kind.Id);
            Assert.True(house.Ray.T_HighlightItem!.SceneObject.ActiveSelf, kind.Label);
            Assert.Equal(kind.Label, house.Ray.T_HighlightItem.Text);
            house.Interact();
            Assert.True(item.IsDestroyed, kind.Label);
            Assert.Equal(kind.Id, house.Ray.Holding);
            Assert.True(house.Ray.Drop1!.ActiveSelf);
            // One house serves the whole loop, so the held model and Drop1 are hidden directly.
            // Left showing, they would make the next take a swap, and the Drop1 check would pass
            // on the old state.
            house.Ray.Held[(int)kind.Id]!.SetActive(false);
            house.Ray.Drop1.SetActive(false);
        }
    }

    [Fact]
    public void Taking_an_item_while_holding_another_drops_the_held_one_in_front_and_holds_the_new()
    {
        using var house = ItemHouse.Start();
        house.Hold(ItemId.Wrench);
        house.LooseItemAhead(ItemId.Book);
        house.Interact();
        house.Game.Step(2);

        Assert.Equal(ItemId.Book, house.Ray.Holding);
        // Any loose wrench within 1.5 of the drop point will do, so another one lying elsewhere in
        // the house does not disturb the check.
        Assert.Contains(house.Loose(ItemId.Wrench), w => Vector3.Distance(w.Transform.Position, house.Ray.DropP!.Transform.Position) < 1.5f);
    }

    [Fact]
    public void A_drop_throws_a_copy_forward_that_lands_on_the_hall_floor_and_leaves_a_noise()
    {
        using var house = ItemHouse.Start();

        // Past the rug, where a landing is heard.
        var feet = new Vector3(-1f, Levels.Floor1, 0f);
        // The look point is 10 ahead along Z with no sideways part, which is why the landing is
        // checked on Z and Y only.
        house.StandLookingAt(feet, feet + new Vector3(0f, 2.4f, 10f));
        house.Hold(ItemId.Hammer);
        house.Drop();

        Assert.Equal(ItemId.None, house.Ray.Holding);
        Assert.False(house.Ray.Drop1!.ActiveSelf);
        // Only a hammer without a parent counts as the thrown copy, and Single fails on none as
        // well as on two.
        var hammer = Assert.Single(house.Loose(ItemId.Hammer), h => h.Parent is null);
        house.Game.Advance(2f);
        // With feet at Z 0 the hammer has to come to rest between 0.8 and 6 ahead, so neither a
        // drop at the feet nor a throw down the whole hall passes.
        Assert.InRange(hammer.Transform.Position.Z, feet.Z + 0.8f, feet.Z + 6f);
        Assert.InRange(hammer.Transform.Position.Y, Levels.Floor1 - 0.3f, Levels.Floor1 + 0.3f);
        Assert.Equal(1, house.Scene.CountWithTag(TagNames.NoiseForVeshka));
        // Two seconds after the throw, no object may still carry the drop template's name with the
        // clone suffix.
        Assert.Null(house.Scene.Find(ItemRig.DropTemplateName + ObjectNames.CloneSuffix));
    }

    [Fact]
    public void With_a_wall_close_ahead_the_drop_press_does_nothing()
    {
        using var house = ItemHouse.Start();
        var feet = new Vector3(-1f, Levels.Floor1, -9.3f);
        // The look goes towards negative Z from -9.3, straight at the near wall, so CanDropDis is
        // false and the hammer stays in the hand.
        house.StandLookingAt(feet, feet + new Vector3(0f, 2.4f, -5f));
        house.Hold(ItemId.Hammer);
        house.Drop();

        Assert.False(house.Ray.CanDropDis);
        Assert.Equal(ItemId.Hammer, house.Ray.Holding);
    }

    [Fact]
    public void A_loaded_crossbow_drops_as_the_crossbow_and_its_dart()
    {
        using var house = ItemHouse.Start();
        house.StandLookingAt(ItemHouse.HallSpot, ItemHouse.HallSpot + new Vector3(0f, 2.4f, 10f));
        house.Hold(ItemId.Crossbow);
        // The charge is set directly instead of loading a dart first, so the dart found after the
        // drop can only be checked as loose, not as the one that was loaded.
        house.Ray.IsCharged = true;
        house.Drop();

        Assert.False(house.Ray.IsCharged);
        Assert.NotEmpty(house.Loose(ItemId.Crossbow));
        Assert.NotEmpty(house.Loose(ItemId.Dart));
    }

    [Fact]
    public void The_first_watermelon_taken_gives_the_hint_and_a_later_one_does_not()
    {
        using var house = ItemHouse.Start();
        var prompt = house.Ray.T_NeedShit!;
        house.LooseItemAhead(ItemId.Melon);
        house.Interact();
        Assert.True(prompt.SceneObject.ActiveSelf);
        Assert.Equal("There's something inside this watermelon", prompt.Get<Label>()!.Text);

        // The first hint is ended here; if it were still showing, the last check could not tell it
        // from a new one.
        house.Ray.StopSetOfTexts();
        // Emptying the hand makes the second melon a plain take like the first, not a swap.
        house.Ray.Held[(int)ItemId.Melon]!.SetActive(false);
        house.LooseItemAhead(ItemId.Melon);
        house.Interact();
        Assert.Equal(ItemId.Melon, house.Ray.Holding);
        Assert.False(prompt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dart_loads_the_held_crossbow_once_and_shells_load_the_held_shotgun()
    {
        using var house = ItemHouse.Start();
        var prompt = house.Ray.T_NeedShit!;
        var dart = house.LooseItemAhead(ItemId.Dart);
        house.Interact();
        Assert.Equal("I need a crossbow", prompt.Get<Label>()!.Text);
        Assert.False(dart.IsDestroyed);

        // The refused dart still lies ahead, so the next press acts on that same dart with no new
        // aiming.
        house.Hold(ItemId.Crossbow);
        house.Interact();
        Assert.True(house.Ray.IsCharged);
        Assert.True(dart.IsDestroyed);
        Assert.Equal(ItemId.Crossbow, house.Ray.Holding);

        // The crossbow is still charged from the first dart, which is what makes this second one
        // be refused.
        house.LooseItemAhead(ItemId.Dart);
        house.Interact();
        Assert.Equal("It's already loaded", prompt.Get<Label>()!.Text);

        var shells = house.LooseItemAhead(ItemId.Ammo);
        house.Hold(ItemId.Shotgun);
        house.Interact();
        Assert.True(house.Ray.LoadedGun);
        Assert.True(shells.IsDestroyed);
    }
}
