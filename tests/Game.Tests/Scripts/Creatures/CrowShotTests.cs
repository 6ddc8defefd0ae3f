using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The crow shot in the real grounds, on its nest or at its bowl: dead for good, the nest free, the hunters' anger kept.</summary>
public sealed class CrowShotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shot_dead_where_it_sits_it_leaves_blood_the_nest_free_and_does_nothing_more(bool atTheBowl)
    {
        using var grounds = new CrowHouse(runtime => SettingsKeys.Grandpa.Write(runtime.Settings, 1));
        var house = grounds.House;
        var crow = grounds.Crow;
        var anger = new Anger();
        crow.TH = anger;

        // He plays, but is kept out of the yard: his anger is kept whether he is about or not.
        crow.EC!.Grandpa!.SetActive(false);
        SceneObject target;
        Vector3 from;
        if (atTheBowl)
        {
            grounds.FillBowl();
            house.Game.Advance(crow.Flying!.ClipLength(CrowManage.FlyEatClip) + 0.5f);
            target = crow.BirdEat!;
            from = CrowHouse.PorchFeet + new Vector3(-2f, 0f, -0.5f);
        }
        else
        {
            target = crow.NestBird!.SceneObject;
            from = CrowNest.NestTop with { Y = Levels.Yard } + new Vector3(0f, 0f, -3.5f);
        }

        Assert.True(target.ActiveSelf);
        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1.2f);
        house.StandLookingAt(from, CrowHouse.BodyOf(target));
        house.Ray.ShootAttemptSingle();
        house.Game.Step(3);

        Assert.True(crow.Killed);
        Assert.False(target.ActiveSelf);
        Assert.True(crow.BloodKill!.ActiveSelf);
        Assert.True(Vector3.Distance(crow.BloodKill.Transform.Position, target.Transform.Position) < 0.01f);
        Assert.False(crow.ColliderPickUp!.ActiveSelf);
        Assert.False(anger.AlwaysAngry1, "the first hunter is not in the game");
        Assert.True(anger.AlwaysAngry2);

        // Nothing of its feeding follows: it neither flies home nor comes back to the nest.
        house.Game.Advance(CrowManage.EatingSeconds + crow.Flying!.ClipLength(CrowManage.FlyBackClip) + 0.5f);
        Assert.False(crow.FlyToNest!.ActiveSelf);
        Assert.False(crow.NestBird!.SceneObject.ActiveSelf);
        Assert.False(crow.ColliderPickUp.ActiveSelf);
    }

    private sealed class Anger : IHunterAnger
    {
        public bool AlwaysAngry1 { get; set; }

        public bool AlwaysAngry2 { get; set; }
    }
}
