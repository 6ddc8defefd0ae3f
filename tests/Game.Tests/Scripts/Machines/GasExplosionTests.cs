/*
 * Sets off one gas explosion on the first floor and checks its effect on the hunter, the player
 * and two loose boxes. The hunter, the player and the near box stand 2 to about 4 units from the
 * blast, the other box 25 units along Z. Everything is placed before the explosion is spawned from
 * its scene template, and a few steps later the results are read.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>The explosion a charged shot sets off, in the woken house.</summary>
public sealed class GasExplosionTests
{
    [Fact]
    public void The_blast_knocks_out_the_hunter_kills_the_player_and_throws_loose_things_away_but_spares_what_is_out_of_reach()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        var at = new Vector3(0f, Levels.Floor1 + 1f, -6f);
        house.Hunter.StandAt(at + new Vector3(3f, -1f, 0f), 0f);
        house.Player.Get<MobileFPS>()!.StandAt(at + new Vector3(-4f, PlayerRig.RootAboveFeet - 1f, 0f), 90f);
        var near = Box(house.Scene, at + new Vector3(0f, 0f, 2f));
        var far = Box(house.Scene, at + new Vector3(0f, 0f, 25f) with { Y = Levels.Yard + 1f });
        house.Game.Step(5);
        // Establishes that he was active beforehand; otherwise his absence after the blast would
        // prove nothing.
        Assert.True(house.Hunter.SceneObject.ActiveInHierarchy);
        var template = house.Scene.Templates.First(t => t.Name == ObjectNames.ExplosionGas);

        house.Scene.Spawn(template, at, Quaternion.Identity);
        house.Game.Step(3);

        // Knocked out, he is gone from where he stood (the player's death then clears the controller's mark).
        Assert.False(house.Hunter.SceneObject.ActiveInHierarchy);
        Assert.True(house.Status.Killed);
        // The near box stands on the +Z side of the blast, so a positive Z velocity means it flies
        // away from the centre.
        Assert.True(near.Velocity.Z > 1f, $"the box beside the blast was not thrown away from it ({near.Velocity})");
        Assert.True(far.Velocity.Length() < 1f, "a box far out of reach was thrown");
    }

    /// <summary>
    /// Makes a 0.3 cube with a body and returns the body, whose velocity the test reads.
    /// </summary>
    private static RigidBody Box(Scene scene, Vector3 at)
    {
        var box = scene.Create("Loose Box", at);
        box.Add<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        return box.Add<RigidBody>();
    }
}
