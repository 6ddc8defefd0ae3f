using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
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
        picture.Get<RigidBody>()!.IsKinematic = false;
        candle.Transform.Position = candleAt + new Vector3(0.5f, -1f, 0f);
        candle.GetInChildren<SoundTrigger>()!.TimesDropped = 1f;
        house.Scene.Physics.SyncTransforms();
        house.Game.Advance(1f);
        Assert.True(Vector3.Distance(picture.Transform.Position, pictureAt) > 0.3f);

        days.StartNew();
        house.Game.Advance(6f);

        Assert.Equal(2f, days.CurrentDay);
        Assert.True(Vector3.Distance(box.Transform.Position, boxAt) < 0.05f);
        Assert.Equal(LayerNames.MovesLayer, box.Layer);
        Assert.True(Vector3.Distance(picture.Transform.Position, pictureAt) < 0.01f);
        Assert.True(picture.Get<RigidBody>()!.IsKinematic);
        Assert.True(Vector3.Distance(candle.Transform.Position, candleAt) < 0.05f);
        Assert.Equal(0f, candle.GetInChildren<SoundTrigger>()!.TimesDropped);
    }
}
