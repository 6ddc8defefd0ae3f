using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Endings;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>
/// The game overs on the real house, one game after another in one app: each plays the scene whose turn it is through
/// its own camera, moves the turn on, and ends with the closing card and the menu; the turn outlives the app.
/// </summary>
public sealed class GameOverRotationTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void Six_game_overs_with_the_extra_content_play_the_five_scenes_in_turn_and_then_the_first_again()
    {
        using var game = new TestGame(GameScene.Name, setup: r =>
        {
            SettingsKeys.Veshka.Write(r.Settings, 1);
            SettingsKeys.Extras.Write(r.Settings, 1);
        });
        string[] cameras = ["Scene1 Camera", "Scene2 Camera", "Scene3 Camera", "Scene4 Camera", GameOverScenes.RobotCameraName, "Scene1 Camera"];
        int[] next = [1, 2, 3, 4, 0, 1];
        for (var i = 0; i < cameras.Length; i++)
        {
            if (i > 0)
            {
                game.Load(GameScene.Name);
            }

            var seen = LoseTheLastDay(game);
            Assert.Equal(cameras[i], seen);
            Assert.Equal(next[i], SettingsKeys.GameOverWhich.Read(game.Settings));
        }

        using var restarted = new TestGame(UITestScene.Name, storedSettings: File.ReadAllText(game.SettingsPath));
        Assert.Equal(1, SettingsKeys.GameOverWhich.Read(restarted.Settings));
    }

    [Fact]
    public void Without_the_extra_content_the_robots_turn_plays_the_stairs_and_the_stairs_hand_over_to_the_close_camera()
    {
        using var game = new TestGame(GameScene.Name, setup: r =>
        {
            SettingsKeys.Veshka.Write(r.Settings, 1);
            SettingsKeys.GameOverWhich.Write(r.Settings, 4);
        });
        game.Step();
        var gameOvers = game.Scene.All<Gameovers>()[0];
        gameOvers.GameOverCall();
        game.Step(2);
        Assert.True(gameOvers.Scene1!.ActiveSelf);
        Assert.Equal(1, SettingsKeys.GameOverWhich.Read(game.Settings));
        Assert.True(gameOvers.VeshkaThere!.ActiveSelf);
        Assert.Equal(gameOvers.PosVeshkaStairs!.Transform.Position, gameOvers.VeshkaThere.Transform.Position);

        game.Step(45, Frame);
        Assert.Equal("Cam2", Camera.Current(game.Scene)!.SceneObject.Name);
        Assert.True(game.Scene.Find("VeshkaEnd") is { ActiveSelf: true });
    }

    /// <summary>Ends the game as the last day's catch does; returns the camera the scene plays through, after checking the card and the menu.</summary>
    private static string LoseTheLastDay(TestGame game)
    {
        game.Step();
        var gameOvers = game.Scene.All<Gameovers>()[0];

        // The catch left its blood over the view, as a death does.
        var blood = game.Scene.All<PlayerStatus>()[0].BloodScreenHit!;
        blood.SetActive(true);
        var crosshair = game.Require(InteractionHud.CrosshairName);
        gameOvers.GameOverCall();
        game.Step(3, Frame);
        var camera = Camera.Current(game.Scene)!.SceneObject.Name;

        // The scene shows through: the death's black is gone and the overlay fades to clear.
        game.Step(10, Frame);
        Assert.False(gameOvers.OldB!.ActiveInHierarchy);
        Assert.True(gameOvers.Black!.Color.A < 0.5f, $"the overlay is still at {gameOvers.Black.Color.A}");

        // Nothing of play lies over the picture; only the stairs' own scene bleeds over the view.
        Assert.False(crosshair.ActiveInHierarchy, "the crosshair shows over the scene");
        Assert.True(camera == "Scene1 Camera" == blood.ActiveInHierarchy, $"blood over {camera}: {blood.ActiveInHierarchy}");

        var card = 0f;
        var elapsed = 1.3f;
        while (game.Scene.Name == GameScene.Name && elapsed < 25f)
        {
            game.Step(1, Frame);
            elapsed += Frame;
            if (card == 0f && gameOvers.TextEnd!.SceneObject.ActiveSelf)
            {
                card = elapsed;
            }
        }

        Assert.Equal(SceneNames.Menu, game.Scene.Name);
        Assert.True(card > 0f, "the closing card never showed");
        Assert.InRange(elapsed - card, 7.3f, 7.8f);
        return camera;
    }
}
