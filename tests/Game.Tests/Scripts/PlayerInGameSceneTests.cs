using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts;

public class PlayerInGameSceneTests
{
    [Fact]
    public void HoldingW_ForOneSecond_WalksThePlayerAboutSixMetresUpTheHall()
    {
        using var game = new TestGame(SceneNames.Game);
        game.Advance(Days.DayStartSeconds + 0.5f);
        var player = game.Require(ObjectNames.Player);

        // Up from the bedroom, into the hall a few steps in from the front door, facing up the hall.
        player.Transform.SetPositionAndRotation(GameScene.PlayerStart + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Quaternion.Identity);
        game.Scene.Physics.SyncTransforms();
        game.Step();
        var start = player.Transform.Position;
        var forward = player.Transform.Forward;

        game.Hold(Key.W);
        game.Advance(1f);

        var moved = player.Transform.Position - start;
        Assert.Equal(6f, Vector3.Dot(moved, forward), 1);
        Assert.InRange(moved.Y, -0.01f, 0.05f);
        Assert.True(player.CompareTag(TagNames.Player));
        Assert.Same(player.Get<MobileFPS>()!.playerCamera!.Get<Camera>(), Camera.Current(game.Scene));

        // Walked with the keys alone, nobody touched the screen: the touch controls stay away until a finger comes.
        Assert.Null(game.Find(PlayerRig.JoystickName));
        game.TouchBegin(3, new Vector2(900f, 400f));
        game.Step(2);
        Assert.NotNull(game.Find(PlayerRig.JoystickName));
        Assert.NotNull(game.Find(PlayerRig.LookPanelName));
    }

    [Fact]
    public void InTheStartRoom_HoldingW_WalksTheClearStripAlongTheFloor()
    {
        using var game = new TestGame(StartRoomScene.Name);
        game.Advance(0.5f);
        var player = game.Require(ObjectNames.Player);
        var start = player.Transform.Position;

        // The room leaves 4.5 m clear ahead: half a second of walking, then the far wall stops the player.
        game.Hold(Key.W);
        game.Advance(0.5f);
        Assert.Equal(3f, player.Transform.Position.Z - start.Z, 1);
        game.Advance(1f);
        Assert.InRange(player.Transform.Position.Z, 2.2f, 2.31f);
    }
}
