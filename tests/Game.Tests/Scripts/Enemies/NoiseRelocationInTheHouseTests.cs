using System.Numerics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>Noises that land where the hunters cannot walk, in the game scene, come back to a reachable spot nearby.</summary>
public sealed class NoiseRelocationInTheHouseTests
{
    // The player's feet, where a noise is dropped, and where it must end up.
    [Theory]
    [InlineData("Lift", 13.5f, Levels.Floor1, 8.5f, 13.5f, Levels.Floor1 + 1f, 8.5f, 10.5f, 8.5f)]
    [InlineData("Playhouse", -26f, Levels.OldHouse, 26.5f, -25f, Levels.OldHouse + 1f, 27.5f, -26f, 22.8f)]
    [InlineData("Porch Roof", 0f, Levels.Floor2, 2f, 2f, 18.6f, -12f, 0f, -11.8f)]
    public void A_noise_dropped_off_the_hunters_mesh_near_the_player_is_moved_to_its_respawn_point(string place, float px, float py, float pz, float nx, float ny, float nz, float rx, float rz)
    {
        using var game = new TestGame(GameScene.Name);
        game.Advance(Days.DayStartSeconds + 0.1f);
        var player = game.Require(ObjectNames.Player);
        player.Transform.Position = new Vector3(px, py + PlayerRig.RootAboveFeet + 0.05f, pz);
        game.Scene.Physics.SyncTransforms();
        game.Step(3);

        var template = game.Scene.All<TriggerCreakNoise>()[0].NoiseObj!;
        var noise = game.Scene.Spawn(template, new Vector3(nx, ny, nz), Quaternion.Identity);
        game.Advance(1.5f);

        var flat = new Vector2(noise.Transform.Position.X - rx, noise.Transform.Position.Z - rz);
        Assert.True(flat.Length() < 0.6f, $"the {place} noise lies at {noise.Transform.Position}");
        Assert.True(noise.Exists);
    }
}
