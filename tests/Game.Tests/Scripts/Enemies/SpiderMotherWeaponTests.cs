using System.Numerics;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The player's weapons against the spider mother in the spider hall: every one stuns her, none harms her.</summary>
public sealed class SpiderMotherWeaponTests
{
    [Theory]
    [InlineData(ItemId.Shotgun, 6f)]
    [InlineData(ItemId.Shotgun2, 6f)]
    [InlineData(ItemId.PepperSpray, 4.2f)]
    public void Each_weapon_stuns_her_and_she_recovers_after_her_stun(ItemId weapon, float distance)
    {
        using var game = new TestGame(GameScene.Name, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 0));
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player).Get<MobileFPS>()!;
        player.StandAt(SpiderDemo.StepsFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        game.Step(3);
        var mother = game.Scene.All<AI_MomSpider>()[0];
        Assert.True(mother.SceneObject.ActiveInHierarchy);

        // Hidden from her in a nook until the player has landed on the hall's floor; then she stands before the player.
        player.StandAt(SpiderMotherLair.Nooks[1].Centre with { Y = Levels.SpiderCellar + PlayerRig.RootAboveFeet }, 0f);
        game.Advance(1.5f);
        var feet = new Vector3(0f, Levels.SpiderCellar, 16f);
        player.StandAt(feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 0f);
        var ray = player.playerCamera!.Get<PickRay>()!;
        ray.Arm(weapon);

        // The gun comes up into the hand before it can fire.
        game.Advance(1.2f);
        Assert.False(game.Scene.All<PlayerStatus>()[0].Killed);
        mother.StandAt(feet + new Vector3(0f, 0f, distance), 180f);
        player.LookAt(mother.Transform.Position + new Vector3(0f, 1.1f, 0f));
        game.Step(2);
        switch (weapon)
        {
            case ItemId.Shotgun:
                ray.ShootAttemptSingle();
                break;
            case ItemId.Shotgun2:
                ray.ShootAttemptDouble();
                break;
            default:
                ray.AttemptSpray();
                break;
        }

        var hit = false;
        for (var i = 0; i < 90 && !hit; i++)
        {
            game.Step();
            hit = mother.IsHit;
        }

        Assert.True(hit);
        game.Step(3);
        Assert.Equal(0f, mother.Agent!.Speed);
        Assert.False(mother.IsEating);
        game.Advance(mother.Anim!.ClipLength(mother.Stunned) + 0.2f);
        Assert.False(mother.IsHit);
    }
}
