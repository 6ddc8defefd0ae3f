/*
 * Drops the player from set heights onto a flat floor and checks how FallingHolder and
 * PlayerStatus judge the landing. FallScene builds the floor scene with a player status wired in,
 * and each test teleports the player up and steps the game until the result shows. The theory
 * sorts heights into landings, while the other test follows the stumble after a hard one from
 * start to finish.
 */
using System.Numerics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.Fixtures;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Posture;

public class FallTests
{
    public enum Landing
    {
        StepDown,
        Soft,
        Hard,
        Deadly,
    }

    // The body falls at 9.81 m/s and the fall measure counts seconds in the air: over 0.12 s is heard, over 0.5 s
    // lands hard, over 1 s kills. A stair's drop is no fall at all.
    [Theory]
    [InlineData(0.3f, Landing.StepDown)]
    [InlineData(0.9f, Landing.StepDown)]
    [InlineData(2.5f, Landing.Soft)]
    [InlineData(4f, Landing.Soft)]
    [InlineData(6.5f, Landing.Hard)]
    [InlineData(9f, Landing.Hard)]
    [InlineData(12f, Landing.Deadly)]
    public void AFallsHeight_DecidesTheLanding(float height, Landing expected)
    {
        // Dividing the height by 9.81 gives the seconds in the air: 0.9 m takes 0.09 s and goes
        // unheard, 4 m takes 0.41 s and is soft, 6.5 m takes 0.66 s and is hard, 12 m takes 1.22 s
        // and kills.
        using var game = FallScene.Start();
        var falls = game.Player().Get<FallingHolder>()!;
        var status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        game.Teleport(game.Player().SceneObject, new Vector3(0f, height + PlayerRig.RootAboveFeet, 0f));

        // Falling and landing show only for a while, so both are latched as the frames go by;
        // StepDown is what remains when no landing was seen.
        var wasFalling = false;
        var landed = Landing.StepDown;
        for (var frame = 0; frame < 240 && !status.Killed; frame++)
        {
            game.Step();
            wasFalling |= falls.isFalling;
            if (falls.LandTiny!.IsPlaying)
            {
                landed = Landing.Soft;
            }

            // Checked after the light landing sound, so a frame that shows both counts as hard.
            if (falls.isLanding)
            {
                landed = Landing.Hard;
            }
        }

        Assert.Equal(expected, status.Killed ? Landing.Deadly : landed);
        // Falling must be seen for every landing above StepDown. A drop that counts as StepDown
        // may still register as falling, but only if it is higher than StepDrop.
        Assert.Equal(expected != Landing.StepDown || height > FallingHolder.StepDrop, wasFalling);
    }

    [Fact]
    public void AHardLanding_HoldsThePlayerForTheStumble_AndDropsPressesMadeMeanwhile()
    {
        using var game = FallScene.Start();
        var player = game.Player();
        var falls = player.Get<FallingHolder>()!;
        // 7 m takes about 0.71 s, between the 0.5 s of a hard landing and the 1 s of a deadly one.
        // The loop below ends only when isLanding is set, so the height must stay in that band.
        game.Teleport(player.SceneObject, new Vector3(0f, 7f + PlayerRig.RootAboveFeet, 0f));
        while (!falls.isLanding)
        {
            game.Step();
        }

        Assert.False(player.isAllowedToMove);
        Assert.True(player.CanFade);
        Assert.True(falls.LandSound!.ActiveSelf);
        game.Advance(1f);
        Assert.True(falls.isLanding);
        Assert.False(falls.Get<CrouchHolder>()!.CrouchLogic!.ActiveSelf);

        // The stumble still holds at 1 s and must be over by 1.55 s, with movement given back and
        // the landing flags cleared.
        game.Advance(0.55f);
        Assert.True(player.isAllowedToMove);
        Assert.False(falls.LandSound.ActiveSelf);
        Assert.False(falls.isLanding);
        Assert.False(falls.Damaged);
    }

    /// <summary>The player on the wide floor with a player status to die by.</summary>
    private static class FallScene
    {
        public static TestGame Start()
        {
            var game = new TestGame(PlayerFloorScene.Name, setup: runtime => runtime.Scenes.Register(PlayerFloorScene.Name, scene =>
            {
                PlayerFloorScene.Build(scene);
                var status = scene.Create(ObjectNames.PlayerManage).Add<PlayerStatus>();
                var player = scene.Find(ObjectNames.Player)!;
                // The link is needed both ways: the status knows its player, and the falling logic
                // knows the status it reports to.
                status.Player = player;
                player.Get<FallingHolder>()!.PlayerStatus = status;
            }));
            game.Step();
            return game;
        }
    }
}
