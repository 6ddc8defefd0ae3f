using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>A chasing hunter who reaches the player he sees catches him, from whichever side he comes and on the stairs.</summary>
public sealed class HunterCatchInTheHouseTests
{
    // The player stands still at (x, floor, z); the hunter starts at the offset from there, facing toward the player
    // or away from him (then the player's nearness and the short ray behind start the chase, and he turns round).
    [Theory]
    [InlineData("hall, from the south, face to face", -1f, Levels.Floor1, -2f, 0f, -4f, true)]
    [InlineData("hall, from the north, face to face", -1f, Levels.Floor1, -6f, 0f, 4f, true)]
    [InlineData("hall, at arm's length behind his back", -1f, Levels.Floor1, -4f, 1.1f, 0f, false)]
    [InlineData("hall corner, from the middle of the hall", 3.4f, Levels.Floor1, -9.4f, -2.5f, 2.5f, true)]
    [InlineData("hall corner, at arm's length behind his back", -3.4f, Levels.Floor1, 9.4f, 0.4f, -1.1f, false)]
    [InlineData("main stairs, from the foot", 2.8f, 15.6f, 1.6f, 0f, -4.6f, true)]
    [InlineData("main stairs, from the landing", 2.8f, 15.6f, 1.6f, 0f, 4.4f, true)]
    [InlineData("main stairs, at arm's length behind his back", 2.8f, 15.6f, 1.6f, 0f, -1.2f, false)]
    public void A_chasing_hunter_who_reaches_the_player_catches_him(string where, float x, float floor, float z, float dx, float dz, bool facing)
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        CatchAt(house, where, x, floor, z, dx, dz, facing);
    }

    [Fact]
    public void On_the_next_day_too_a_hunter_behind_the_player_at_arms_length_catches_him()
    {
        using var house = HouseDays.Start();
        house.WakeUp();
        house.CatchPlayer();
        Assert.NotNull(house.RunUntil(() => house.Days.CurrentDay == 2f && house.Player.ActiveSelf && house.Hunter.SceneObject.ActiveInHierarchy, 30f));

        CatchAt(house, "hall, on day 2", -1f, Levels.Floor1, -4f, 1.1f, 0f, facing: false);
    }

    private static void CatchAt(HouseDays house, string where, float x, float floor, float z, float dx, float dz, bool facing)
    {
        Assert.True(house.Hunter.SceneObject.ActiveInHierarchy, where);

        var feet = new Vector3(x, floor, z);
        house.Player.Transform.Position = feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        var from = feet + new Vector3(dx, 0f, dz);
        var towards = MathF.Atan2(-dx, -dz) * (180f / MathF.PI);
        house.Hunter.Transform.Rotation = Rotations.Euler(0f, facing ? towards : towards + 180f, 0f);
        Assert.True(house.Hunter.Agent!.Warp(from), where);
        house.Scene.Physics.SyncTransforms();

        Assert.True(house.RunUntil(() => house.Hunter.CaughtPlayer, 8f) is not null, $"{where}: not caught, the hunter at {house.Hunter.Transform.Position}");
    }
}
