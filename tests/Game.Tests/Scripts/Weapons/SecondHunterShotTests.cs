/*
 * Fires ShootLogic from a rig built by hand and checks what the shot hits. The test fills in the
 * references the shot works with, calls Shoot, and lets the game run while Distance grows along
 * the aim. The shot ends at the first thing met: the player is killed, the first hunter is knocked
 * out in his place, or a wall saves him. A player who is climbing is spared as well.
 */
using System.Numerics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>The second hunter's shot, fired from a gun rig standing at the far end of the entrance hall toward the player.</summary>
public sealed class SecondHunterShotTests
{
    /// <summary>
    /// What stands between the muzzle and a kill: nothing, the first hunter in the line of fire, or
    /// the player's own climbing state.
    /// </summary>
    public enum Between
    {
        Nothing,
        TheFirstHunter,
        AClimbingPlayer,
    }

    [Theory]
    [InlineData(Between.Nothing)]
    [InlineData(Between.TheFirstHunter)]
    [InlineData(Between.AClimbingPlayer)]
    public void The_shot_reaches_out_along_the_aim_and_ends_at_the_first_thing_it_meets(Between between)
    {
        using var house = WeaponHouse.Start();
        // The muzzle is 8 m up the hall from the player. At 3 m the hunter stands between them; at
        // 12 m she would be behind the gun, and she is switched off in those cases anyway.
        house.Face(ItemId.Shotgun, ahead: between == Between.TheFirstHunter ? 3f : 12f);
        if (between != Between.TheFirstHunter)
        {
            house.Hunter.CaughtPlayer = true;
            house.Hunter.SceneObject.SetActive(false);
        }

        var status = house.Ray.PlayerStatus!;
        var muzzle = ItemHouse.HallSpot + new Vector3(0.4f, 1.6f, 8f);
        var rig = house.Scene.Create("Test Gun Rig", muzzle);
        var shot = rig.Add<ShootLogic>();
        shot.Rotater = rig.CreateChild("Rotater", Vector3.Zero);
        shot.Target = house.House.Player;
        shot.Status = status;
        shot.EC = house.Controller;
        shot.WJ = house.Ray.WJ;
        shot.ShootSpeed = 40f;
        if (between == Between.AClimbingPlayer)
        {
            // IsJumping is the state that spares a climbing player, set here directly instead of
            // through a real climb.
            house.Ray.WJ!.IsJumping = true;
        }

        shot.Shoot();
        Assert.True(shot.Shooting);
        house.Game.Step(3);
        // At 40 m/s three frames of 1/60 s carry the shot about 2 m. The range shows that it
        // travels and has not yet covered the 8 m to the player.
        Assert.True(shot.Distance is > 1f and < 8f, $"the shot reached {shot.Distance} m after three frames");
        house.Game.Advance(0.5f);

        switch (between)
        {
            case Between.Nothing:
                Assert.False(shot.Shooting);
                Assert.True(status.Killed);
                break;
            case Between.TheFirstHunter:
                Assert.False(shot.Shooting);
                Assert.False(status.Killed);
                Assert.True(house.Controller.VeshkaKilled);
                Assert.Equal(90f, house.Controller.MaxTimerRecoverVeshka);
                break;
            case Between.AClimbingPlayer:
                Assert.False(status.Killed);
                break;
        }
    }

    [Fact]
    public void The_shot_stops_at_a_wall_and_the_player_behind_it_lives()
    {
        using var house = WeaponHouse.Start();
        house.Face(ItemId.Shotgun);
        // With the hunter off, she cannot be what stops the shot.
        house.Hunter.SceneObject.SetActive(false);
        var status = house.Ray.PlayerStatus!;

        // From the dining room, beyond the hall's west wall.
        var rig = house.Scene.Create("Test Gun Rig", new Vector3(-8f, ItemHouse.HallSpot.Y + 1.6f, -6f));
        var shot = rig.Add<ShootLogic>();
        shot.Rotater = rig.CreateChild("Rotater", Vector3.Zero);
        shot.Target = house.House.Player;
        shot.Status = status;
        shot.ShootSpeed = 40f;
        shot.Shoot();
        // 0.6 s at 40 m/s is enough for 24 m, so the shot has had time to meet the wall.
        house.Game.Advance(0.6f);

        Assert.False(shot.Shooting);
        Assert.False(status.Killed);
    }
}
