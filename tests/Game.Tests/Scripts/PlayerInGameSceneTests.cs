using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts;

public class PlayerInGameSceneTests
{
    [Fact]
    public void HoldingW_WalksThePlayerForwardAtSixMetresASecond_OverTheStartRoomFloor()
    {
        using var game = new TestGame(GameSetup.FirstScene);
        game.Advance(0.5f);
        var player = game.Require(ObjectNames.Player);
        var start = player.Transform.Position;
        var forward = player.Transform.Forward;

        // The start room leaves 4.5 m clear ahead, so half a second of walking.
        game.Hold(Key.W);
        game.Advance(0.5f);

        var moved = player.Transform.Position - start;
        Assert.Equal(3f, System.Numerics.Vector3.Dot(moved, forward), 1);
        // Onto the rug, a centimetre up.
        Assert.InRange(moved.Y, -0.005f, 0.03f);
        Assert.True(player.CompareTag(TagNames.Player));
        Assert.Same(player.Get<MobileFPS>()!.playerCamera!.Get<Engine.Rendering.Camera>(), Engine.Rendering.Camera.Current(game.Scene));
        Assert.NotNull(game.Find(PlayerRig.JoystickName));
        Assert.NotNull(game.Find(PlayerRig.LookPanelName));
    }
}
