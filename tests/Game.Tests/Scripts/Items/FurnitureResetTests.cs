/*
 * Disturbs furniture and the things on it, starts a new day through Days, and checks that
 * everything has returned. The pieces come from the two slot arrays of Furniture: Pushable for
 * what can be shoved, Falling for what hangs or stands until bumped. Each test records positions
 * before the disturbance, since these are what the later comparison rests on. Transforms moved by
 * hand are followed by SyncTransforms before time runs on.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>Knocked furniture and fallen things stand in their places again on the next day.</summary>
public sealed class FurnitureResetTests
{
    [Fact]
    public void A_knocked_box_a_fallen_picture_and_a_dropped_candlestick_are_back_in_place_on_the_next_day()
    {
        using var house = ItemHouse.Start();
        var days = house.Scene.All<Days>()[0];
        var furniture = (Furniture)days.Furni!;
        var box = furniture.Pushable[7]!;
        var picture = furniture.Falling[3]!;
        var candle = furniture.Falling[0]!;
        var boxAt = box.Transform.Position;
        var pictureAt = picture.Transform.Position;
        var candleAt = candle.Transform.Position;

        // Shoved across the room and left on the layer a fall moves it to; the picture off the wall; the candle dropped.
        box.Transform.SetPositionAndRotation(boxAt + new Vector3(1.5f, 0f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        box.Layer = LayerNames.DoorLayer;
        // Turning kinematic off hands the picture to physics, which makes it drop during the next
        // second.
        picture.Get<RigidBody>()!.IsKinematic = false;
        candle.Transform.Position = candleAt + new Vector3(0.5f, -1f, 0f);
        candle.GetInChildren<SoundTrigger>()!.TimesDropped = 1f;
        house.Scene.Physics.SyncTransforms();
        house.Game.Advance(1f);
        // This proves the picture really left its place; without it the check after the new day
        // could pass on a picture that never moved.
        Assert.True(Vector3.Distance(picture.Transform.Position, pictureAt) > 0.3f);

        days.StartNew();
        // The new day is given six seconds to begin before anything is read.
        house.Game.Advance(6f);

        Assert.Equal(2f, days.CurrentDay);
        Assert.True(Vector3.Distance(box.Transform.Position, boxAt) < 0.05f);
        Assert.Equal(LayerNames.MovesLayer, box.Layer);
        Assert.True(Vector3.Distance(picture.Transform.Position, pictureAt) < 0.01f);
        Assert.True(picture.Get<RigidBody>()!.IsKinematic);
        Assert.True(Vector3.Distance(candle.Transform.Position, candleAt) < 0.05f);
        // The landing count must be cleared along with the position, or the candlestick would
        // start the day as already dropped.
        Assert.Equal(0f, candle.GetInChildren<SoundTrigger>()!.TimesDropped);
    }

    [Fact]
    public void Every_slot_is_filled_with_its_named_piece_untouched_at_dawn_and_back_in_place_after_being_knocked_about()
    {
        using var house = ItemHouse.Start();
        var days = house.Scene.All<Days>()[0];
        var furniture = (Furniture)days.Furni!;
        // One list for both arrays, with a flag telling which rules a piece follows.
        var slots = new List<(string Name, SceneObject Piece, bool Falls)>();
        for (var i = 0; i < LooseFurniture.PushableNames.Length; i++)
        {
            slots.Add((LooseFurniture.PushableNames[i], furniture.Pushable[i]!, false));
        }

        for (var i = 0; i < LooseFurniture.FallingNames.Length; i++)
        {
            slots.Add((LooseFurniture.FallingNames[i], furniture.Falling[i]!, true));
        }

        // The name lists decide which slots are visited, so equal totals guard against a slot that
        // has no name and would go unchecked.
        Assert.Equal(furniture.Pushable.Length + furniture.Falling.Length, slots.Count);
        house.Game.Advance(2f);
        var stood = new Dictionary<string, (Vector3 At, Quaternion Turn)>();
        foreach (var (name, piece, falls) in slots)
        {
            // Finding the same object by name shows that slot order and name order agree, which a
            // shifted list would break.
            Assert.Same(piece, house.Scene.Find(name));
            Assert.Equal(falls, piece.Get<TriggerFall>() is not null);
            Assert.False(piece.Get<TriggerFall>()?.Fell ?? false, $"{name} fell before anyone touched it");
            // Falling pieces are held kinematic until something sets them off, while pushable ones
            // are dynamic from the start.
            Assert.Equal(falls, piece.Get<RigidBody>()!.IsKinematic);
            Assert.True(piece.GetInChildren<SoundTrigger>()!.TimesDropped == 0f, $"{name} sounded a landing while standing");
            // Falling pieces stay on layer 0; pushable ones have a layer of their own, which the
            // reset must also restore.
            Assert.Equal(falls ? 0 : LayerNames.MovesLayer, piece.Layer);
            stood[name] = (piece.Transform.Position, piece.Transform.Rotation);
        }

        // Shoved and turned, the falling ones let go to drop as if bumped.
        foreach (var (_, piece, falls) in slots)
        {
            // Pushable pieces are also lifted 5 cm; falling ones keep their height, as letting go
            // of them is enough to make them drop.
            piece.Transform.SetPositionAndRotation(piece.Transform.Position + new Vector3(0.3f, falls ? 0f : 0.05f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
            if (falls)
            {
                // Both halves of a bump are set by hand, the fallen flag and the freed body, so
                // the reset has to undo both.
                piece.Get<TriggerFall>()!.Fell = true;
                piece.Get<RigidBody>()!.IsKinematic = false;
            }
            else
            {
                piece.Layer = LayerNames.DoorLayer;
            }
        }

        house.Scene.Physics.SyncTransforms();
        house.Game.Advance(1.5f);
        days.StartNew();
        house.Game.Advance(6f);

        foreach (var (name, piece, falls) in slots)
        {
            Assert.True(Vector3.Distance(stood[name].At, piece.Transform.Position) < 0.05f, $"{name} is not back");
            // A quaternion and its negative are the same rotation, hence the absolute value. Above
            // 0.999 means within about 5 degrees; a piece that stood unturned and kept its 0.6
            // radian turn would give cos(0.3), about 0.955, and fail.
            Assert.True(MathF.Abs(Quaternion.Dot(stood[name].Turn, piece.Transform.Rotation)) > 0.999f, $"{name} is still turned");
            if (falls)
            {
                Assert.False(piece.Get<TriggerFall>()!.Fell, name);
                Assert.True(piece.Get<RigidBody>()!.IsKinematic, name);
            }
            else
            {
                Assert.Equal(LayerNames.MovesLayer, piece.Layer);
            }
        }
    }

    [Fact]
    public void What_lies_on_the_coffee_table_goes_with_it_when_shoved_comes_back_with_it_and_falls_off_when_it_tips()
    {
        // The first preset lays a painting piece on the living room's coffee table.
        using var house = ItemHouse.Start(runtime => SettingsKeys.PresetChoosin.Write(runtime.Settings, 2));
        var days = house.Scene.All<Days>()[0];
        var table = ((Furniture)days.Furni!).Pushable[0]!;
        var painting = house.Scene.FindWithTag(ItemCatalog.Get(ItemId.Painting1).Tag)!;
        var laid = painting.Transform.Position;
        // Confirms that the preset put the painting in slot L1, on which the rest of the test
        // depends.
        Assert.True(Vector3.Distance(ItemSlots.Places["L1"], laid) < 0.03f, $"the painting lies at {laid}");
        var tableAt = table.Transform.Position;

        table.Transform.SetPositionAndRotation(tableAt + new Vector3(1.2f, 0f, 0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        house.Scene.Physics.SyncTransforms();
        house.Game.Advance(0.5f);
        // The painting's offset from the table is turned by the table's new rotation and added to
        // its new position. The offset is taken in world axes, so this expects the table to start
        // unrotated.
        var onTop = table.Transform.Position + Vector3.Transform(laid - tableAt, table.Transform.Rotation);
        Assert.True(Vector3.Distance(onTop, painting.Transform.Position) < 0.02f, $"the painting stayed at {painting.Transform.Position}, the table went to {table.Transform.Position}");

        days.StartNew();
        house.Game.Advance(6f);
        Assert.True(Vector3.Distance(laid, painting.Transform.Position) < 0.05f, "the painting did not come back with the table");

        // Knocked on its side, the table lets the painting drop to the floor.
        table.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        house.Scene.Physics.SyncTransforms();
        house.Game.Advance(2f);
        // The painting must have a body of its own by now, as that is what lets it fall instead of
        // following the table.
        Assert.NotNull(painting.Get<RigidBody>());
        // The range allows for a painting that ends up leaning or lying on something low, but not
        // one still at table height.
        Assert.InRange(painting.Transform.Position.Y, Levels.Floor1 - 0.05f, Levels.Floor1 + 0.45f);
    }
}
