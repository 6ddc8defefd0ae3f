using System.Numerics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>The baton's charger in the fuse room, the planks a hunter breaks through.</summary>
public sealed class ChargerAndPlankTests
{
    [Fact]
    public void The_charger_hands_back_the_baton_charged_for_two_bulbs_whatever_was_left()
    {
        using var house = ItemHouse.Start();
        var charger = house.Scene.All<ChargingAnimHold>()[0];

        // The coil corner stands only with the extra content; bring it out.
        for (var part = charger.SceneObject; part is not null; part = part.Parent)
        {
            // Switches on the charger and its parents up to the root, so that no inactive ancestor
            // keeps it off.
            part.SetActive(true);
        }

        // One charge is left beforehand, so the 2 expected at the end cannot be the old value.
        // While loading, the baton is out of the player's hands.
        house.Ray.ChargePoints = 1f;
        charger.PlayIt();
        house.Game.Step(2);
        Assert.True(charger.IsLoading);
        Assert.False(house.Ray.Holds(ItemId.Baton));

        house.Game.Advance(3f);
        Assert.False(charger.IsLoading);
        Assert.Equal(2f, house.Ray.ChargePoints);
        Assert.Equal(ItemId.Baton, house.Ray.Holding);
    }

    private sealed class FixturePlank : Engine.Core.Behaviour, IBreakablePlank
    {
        /// <summary>
        /// A count rather than a flag, so a plank broken twice would show as 2 and fail.
        /// </summary>
        public int Broken;

        public void BreakPlank() => Broken++;
    }

    [Theory]
    [InlineData(TagNames.Veshka, true)]
    [InlineData(TagNames.Granpa, true)]
    [InlineData(TagNames.Player, false)]
    public void Only_a_hunter_walking_into_a_boarded_passage_breaks_its_nailed_planks(string tag, bool breaks)
    {
        using var game = new TestKit.TestGame();
        var scene = game.Scene;
        var passage = scene.Create("Passage", Vector3.Zero);
        var volume = passage.Add<Engine.Physics.BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f);
        var kill = passage.Add<VeshkaPlankKill>();
        var planks = new FixturePlank[3];
        for (var i = 0; i < planks.Length; i++)
        {
            // The planks stand at x = 5, 6 and 7, outside the trigger that reaches 1 m from the
            // origin. They can only be broken through the P1 to P3 references.
            var plank = scene.Create("Plank", new Vector3(5f + i, 0f, 0f));
            plank.Add<Engine.Physics.BoxCollider>();
            // Kinematic stands for still nailed up. The third plank is left loose and must stay
            // unbroken whoever walks in.
            plank.Add<Engine.Physics.RigidBody>().IsKinematic = i != 2;
            planks[i] = plank.Add<FixturePlank>();
        }

        (kill.P1, kill.P2, kill.P3) = (planks[0], planks[1], planks[2]);
        // The walker starts 5 m away and is moved in only after two steps, so the trigger sees it
        // enter instead of finding it inside from the start.
        var walker = scene.Create("Walker", new Vector3(0f, 0f, -5f));
        walker.Tag = tag;
        walker.Add<Engine.Physics.SphereCollider>().Radius = 0.4f;
        walker.Add<Engine.Physics.RigidBody>().IsKinematic = true;
        game.Step(2);
        walker.Transform.Position = Vector3.Zero;
        game.Step(3);

        Assert.Equal(breaks ? 1 : 0, planks[0].Broken);
        Assert.Equal(breaks ? 1 : 0, planks[1].Broken);
        Assert.Equal(0, planks[2].Broken);
    }
}

/// <summary>The second hunter takes back a double barrel left lying on his sofa.</summary>
public sealed class ShotgunReturnTests
{
    [Fact]
    public void A_double_barrel_dropped_on_his_sofa_is_the_second_hunters_shotgun_again()
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Grandpa.Write(runtime.Settings, 2));
        var second = house.Scene.All<AI_Grandpa>()[0];
        // Hides his own gun first, so finding it active at the end shows that he took the dropped
        // one back.
        second.Shotgun!.SetActive(false);
        var rig = house.Rig;
        // The gun starts 0.3 m above his sleeping place, marked as thrown, and has half a second
        // to land and be taken.
        var gun = rig.Loose(house.Scene.Create("Test Items"), ItemCatalog.Get(ItemId.Shotgun2), Creakhouse.Game.Scenes.SecondHunterPlacement.SleepingAt + new Vector3(0f, 0.3f, 0f), thrown: true);
        house.Game.Advance(0.5f);

        Assert.True(gun.IsDestroyed);
        Assert.True(second.Shotgun.ActiveSelf);
    }
}
