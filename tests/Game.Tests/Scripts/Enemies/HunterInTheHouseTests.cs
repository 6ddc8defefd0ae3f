/*
 * Runs the hunter in the full game scene instead of the bare test room, to check that the day's
 * start, the spawn places, the navigation mesh and the creaking boards work together. Each test
 * builds a game with the first hunter switched on, advances past the start of the day, because the
 * hunter is inactive until then, and reads its AI.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The first hunter in the real game scene, with the first hunter switched on.</summary>
public sealed class HunterInTheHouseTests
{
    /// <summary>
    /// The difficulty and the hunter's switch are written to the settings in the setup callback,
    /// before the test runs its first frame.
    /// </summary>
    private static TestGame House(int seed = TestGame.DefaultSeed, int difficulty = Difficulty.Normal) => new(GameScene.Name, seed, runtime =>
    {
        SettingsKeys.Diff.Write(runtime.Settings, difficulty);
        SettingsKeys.Veshka.Write(runtime.Settings, 1);
    });

    /// <summary>
    /// The lookup also finds the hunter while its object is inactive, which the first test needs
    /// before the day starts.
    /// </summary>
    private static AI_Veshka Hunter(TestGame game) => game.Scene.All<AI_Veshka>()[0];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_day_spawns_the_hunter_away_from_the_upper_floor_the_player_wakes_on_and_it_walks_its_patrol(int seed)
    {
        using var game = House(seed);
        game.Step();
        var ai = Hunter(game);
        Assert.False(ai.SceneObject.ActiveSelf);

        game.Advance(Days.DayStartSeconds + 0.2f);
        Assert.True(ai.SceneObject.ActiveInHierarchy);
        var upper = game.Require(PlaceNames.Pos2Veshka).Transform.Position;
        Assert.True(Vector3.Distance(ai.Transform.Position, upper) > 3f);
        Assert.True(ai.IsWalking);

        var start = ai.Transform.Position;
        game.Advance(3f);
        Assert.True(ai.Agent!.IsOnNavMesh);
        Assert.True(Vector3.Distance(start, ai.Transform.Position) > 3f, $"the hunter stayed near {start}");
    }

    [Fact]
    public void A_creaking_board_in_the_hall_sends_the_patrolling_hunter_running_there()
    {
        using var game = House();
        game.Advance(Days.DayStartSeconds + 0.5f);
        var ai = Hunter(game);
        Assert.True(ai.IsWalking);

        var board = HunterPlacement.CreakyBoards[0];
        var player = game.Require(ObjectNames.Player);
        // The player is set down just above the board, and the physics sync makes the jump count
        // before the next frames.
        player.Transform.Position = board + new Vector3(0f, PlayerRig.RootAboveFeet + 0.05f, 0f);
        game.Scene.Physics.SyncTransforms();
        game.Step(3);

        Assert.Equal(1, game.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.True(ai.IsFollowingSound || ai.IsChasing);
        Assert.Equal(ai.Run_Speed, ai.Agent!.Speed);
        var flat = ai.Agent.Destination - board;
        // The player stands where the noise is, so the hunter may see him and chase at once; the
        // destination is checked only when it does not.
        Assert.True(ai.IsChasing || new Vector2(flat.X, flat.Z).Length() < 1.5f, $"running to {ai.Agent.Destination}");
    }
}
