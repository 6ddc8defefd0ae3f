using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// The first hunter in the real house runs to a noise on the far side of a way a puzzle opens: shut, he stops at it;
/// opened (a leaf that carves his mesh, or a piece of the house the mesh is made again without), he runs through.
/// </summary>
public sealed class HunterThroughOpenedWaysTests
{
    public enum Way
    {
        GaragePort,
        SpiderCellarHatch,
        AtticStore,
    }

    [Theory]
    // way, where he stands, where the noise falls
    [InlineData(Way.GaragePort, 17f, Levels.Yard, -4f, 33f, Levels.Floor1, -2f)]
    [InlineData(Way.SpiderCellarHatch, 4f, Levels.SpiderCellar, 33f, 0f, Levels.Chamber, 42.5f)]
    [InlineData(Way.AtticStore, 3f, Levels.Attic, -5f, 8.5f, Levels.Attic, -5f)]
    public void The_hunter_runs_through_a_way_once_it_is_open_and_not_before(Way way, float x, float y, float z, float nx, float ny, float nz)
    {
        using var game = new TestGame(GameScene.Name, TestGame.DefaultSeed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.Advance(Days.DayStartSeconds + 0.5f);
        var hunter = game.Scene.All<AI_Veshka>()[0];
        var puzzles = game.Scene.All<HandlePuzzles>()[0];
        var noise = game.Scene.All<TriggerCreakNoise>()[0].NoiseObj!;
        var stand = new Vector3(x, y, z);
        var beyond = new Vector3(nx, ny, nz);

        RunToNoise(game, hunter, noise, stand, beyond);
        Assert.True(Flat(hunter.Transform.Position - beyond) > 3f, $"the hunter reached the noise at {beyond} through the shut way ({hunter.Transform.Position})");

        switch (way)
        {
            case Way.GaragePort:
                puzzles.OpenPort();
                break;
            case Way.SpiderCellarHatch:
                puzzles.OpenHatchSpiderCellar();
                break;
            case Way.AtticStore:
                puzzles.UseSpecialKey();
                break;
        }

        game.Advance(2f + game.Scene.Navigation.RebuildSeconds);
        Assert.False(game.Scene.Navigation.IsRebuilding);
        RunToNoise(game, hunter, noise, stand, beyond);
        Assert.True(Flat(hunter.Transform.Position - beyond) < 2.5f && MathF.Abs(hunter.Transform.Position.Y - ny) < 1f,
            $"the hunter did not get through to the noise at {beyond} ({hunter.Transform.Position})");
    }

    [Fact]
    public void The_bookshelf_slid_aside_frees_the_floor_before_the_secret_stair_and_takes_the_floor_where_it_now_stands()
    {
        using var game = new TestGame(GameScene.Name);
        var navigation = game.Scene.Navigation;
        var before = new Vector3(-7.4f, Levels.Floor2, 0.6f);
        var aside = new Vector3(-10.6f, Levels.Floor2, 0.6f);
        Assert.False(navigation.SamplePosition(before, 0.1f, out _), "the shelf stands before the secret stair");
        Assert.True(navigation.SamplePosition(aside, 0.1f, out _), "the floor beside the shelf is open");

        game.Scene.All<HandlePuzzles>()[0].PullBookshelf();
        game.Advance(2.5f + navigation.RebuildSeconds);

        Assert.True(navigation.SamplePosition(before, 0.1f, out _), "the floor the shelf left is still shut to the hunters");
        Assert.False(navigation.SamplePosition(aside, 0.1f, out _), "the hunters walk through the shelf where it now stands");
    }

    // From where he stands, he hears a noise fall at the far spot and runs to it for as long as a run could take.
    private static void RunToNoise(TestGame game, AI_Veshka hunter, Engine.Core.SceneObject noise, Vector3 stand, Vector3 beyond)
    {
        hunter.Get<NavAgent>()!.Warp(stand);
        game.Scene.Spawn(noise, beyond + Vector3.UnitY * 0.3f, System.Numerics.Quaternion.Identity);
        game.Scene.Physics.SyncTransforms();
        for (var i = 0; i < 8 * 60 && Flat(hunter.Transform.Position - beyond) > 1.5f; i++)
        {
            game.Step();
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
