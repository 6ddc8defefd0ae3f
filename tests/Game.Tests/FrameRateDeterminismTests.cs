using System.Numerics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests;

/// <summary>
/// One seed replays the same game at any frame rate: the house played at 60 and at 45 frames a second, past the first
/// hunter's spawn, gives the same spawn point, the same patrol choices, the same number of gameplay draws and the
/// hunter in the same place (within what moving in frames of a different length gives).
/// </summary>
public sealed class FrameRateDeterminismTests
{
    private const float PastTheSpawn = 4f;

    [Theory]
    [InlineData(TestGame.DefaultSeed)]
    [InlineData(12345)]
    public void TheHouse_AtOneSixtiethAndOneFortyFifthOfASecond_GivesTheSameHunter(int seed)
    {
        var sixty = Run(seed, 1f / 60f);
        var fortyFive = Run(seed, 1f / 45f);

        Assert.Equal(sixty.Spawn, fortyFive.Spawn);
        Assert.Equal(sixty.Waypoints, fortyFive.Waypoints);
        Assert.Equal(sixty.Decisions, fortyFive.Decisions);
        Assert.Equal(sixty.GameplayDraws, fortyFive.GameplayDraws);
        Assert.True(Vector3.Distance(sixty.Position, fortyFive.Position) < 0.25f, $"hunter at {sixty.Position} and at {fortyFive.Position}");
    }

    internal static Outcome Run(int seed, float frame)
    {
        using var game = new TestGame(SceneNames.Game, seed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        var hunter = game.Scene.All<AI_Veshka>()[0];
        Vector3? spawn = null;
        var waypoints = new List<int>();
        while (game.Runtime.Clock.Time < Days.DayStartSeconds + PastTheSpawn)
        {
            game.Step(seconds: frame);
            if (!hunter.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            spawn ??= hunter.Transform.Position;
            if (waypoints.Count == 0 || waypoints[^1] != hunter.CurrentWaypoint)
            {
                waypoints.Add(hunter.CurrentWaypoint);
            }
        }

        Assert.NotNull(spawn);
        var decisions = $"walking={hunter.IsWalking} idle={hunter.IsIdle} searching={hunter.IsSearching} chasing={hunter.IsChasing} following={hunter.IsFollowingSound}";
        return new Outcome(spawn.Value, [.. waypoints], decisions, game.Runtime.Random.Draws, hunter.Transform.Position);
    }

    internal sealed record Outcome(Vector3 Spawn, int[] Waypoints, string Decisions, long GameplayDraws, Vector3 Position);
}

/// <summary>The seed does choose: a few seeds give the first hunter more than one spawn and patrol (its own class, to run beside the one above).</summary>
public sealed class SeedChoiceTests
{
    [Fact]
    public void TheSeed_ChoosesTheHuntersSpawnAndPatrol()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in new[] { 1, 2, 5 })
        {
            var outcome = FrameRateDeterminismTests.Run(seed, 1f / 60f);
            seen.Add($"{outcome.Spawn} {string.Join(",", outcome.Waypoints)}");
        }

        Assert.True(seen.Count > 1, "three seeds all gave the same spawn and patrol");
    }
}
