using System.Numerics;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The crow in the real grounds: its nest is guarded, and bird seed in its bowl sends it off to eat and back.</summary>
public sealed class CrowTests
{
    [Fact]
    public void A_hand_in_the_nest_is_pecked_once_with_a_noise_for_the_hunter_and_not_again_while_it_hurts()
    {
        using var grounds = new CrowHouse();
        var house = grounds.House;
        var crow = grounds.Crow;
        house.StandLookingAt(CrowHouse.TreeFeet, CrowNest.NestTop + new Vector3(0f, 0.05f, 0f));
        house.Game.Step();
        Assert.True(house.Ray.Ring!.IsShown, "the nest offers nothing");

        house.Interact();
        Assert.True(grounds.Effects.Hurt);
        Assert.Equal(CrowManage.AttackState, crow.NestBird!.CurrentState);
        var noise = house.Scene.FindWithTag(TagNames.NoiseForVeshka);
        Assert.NotNull(noise);
        Assert.Equal(CrowNest.NestTop.X, noise.Transform.Position.X, 2);

        // A second press while the hand still hurts: no ring, no second peck.
        house.Scene.Destroy(noise);
        house.Game.Step();
        Assert.False(house.Ray.Ring.IsShown);
        house.Interact();
        Assert.Null(house.Scene.FindWithTag(TagNames.NoiseForVeshka));

        house.Game.Advance(CrowManage.AttackSeconds);
        Assert.Equal(CrowManage.IdleState, crow.NestBird.CurrentState);
        house.Game.Advance(ScreenEffects.HurtSeconds);
        Assert.False(grounds.Effects.Hurt);
        Assert.True(house.Ray.Ring.IsShown, "the nest is not offered again once the hand is healed");
    }

    [Fact]
    public void Seed_in_the_bowl_sends_it_flying_to_eat_for_eight_seconds_and_back_and_a_second_fill_sends_it_again()
    {
        using var grounds = new CrowHouse();
        var house = grounds.House;
        var crow = grounds.Crow;
        var nestBird = crow.NestBird!.SceneObject;
        var flight = crow.Flying!.ClipLength(CrowManage.FlyEatClip);

        grounds.FillBowl();
        Assert.Equal(ObjectNames.OpenedObject, crow.DoorBur!.Name);
        Assert.True(crow.FoodPut);
        Assert.True(crow.FlyToFood!.ActiveSelf);
        Assert.False(nestBird.ActiveSelf);
        Assert.False(crow.ColliderPickUp!.ActiveSelf, "the nest is still covered while the crow is away");

        // On its way it crosses the yard: well away from both the nest and the bowl halfway there.
        house.Game.Advance(flight * 0.5f);
        var halfway = crow.FlyToFood.Transform.Position;
        Assert.True(Vector3.Distance(halfway, CrowNest.NestTop) > 10f && Vector3.Distance(halfway, CrowNest.Bowl) > 10f, $"halfway at {halfway}");

        house.Game.Advance(flight * 0.5f + 0.1f);
        Assert.False(crow.FlyToFood.ActiveSelf);
        Assert.True(crow.BirdEat!.ActiveSelf);
        Assert.True(Vector3.Distance(crow.BirdEat.Transform.Position, CrowNest.Bowl) < 0.6f);

        house.Game.Advance(CrowManage.EatingSeconds);
        Assert.False(crow.BirdEat.ActiveSelf);
        Assert.True(crow.FlyToNest!.ActiveSelf);
        Assert.False(crow.FoodPut, "the seed is not eaten");
        Assert.False(crow.ColliderPickUp.ActiveSelf);

        house.Game.Advance(crow.Flying.ClipLength(CrowManage.FlyBackClip) + 0.1f);
        Assert.True(nestBird.ActiveSelf);
        Assert.Equal(CrowManage.IdleState, crow.NestBird.CurrentState);
        Assert.False(crow.FlyToNest.ActiveSelf);
        Assert.True(crow.ColliderPickUp.ActiveSelf);

        // The bowl takes seed again; the cage door stays as it is, and the crow is off once more.
        grounds.FillBowl();
        Assert.Equal(ObjectNames.OpenedObject, crow.DoorBur.Name);
        Assert.True(crow.FlyToFood.ActiveSelf);
        Assert.False(nestBird.ActiveSelf);
    }
}
