/*
 * Checks that WorldBounds returns bodies that leave its box to where they last rested. A small
 * yard is built with a floor, a player, a loose crate and the bounds, and runs until both bodies
 * have settled. Both are then thrown to the same bad position, and one more tick must bring them
 * back.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Tests.Scripts;

public class WorldBoundsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With the bounds set below, -50 is under the minimum height of -5, 80 is past the edge at 20
    /// and 500 is over the top at 30. NaN compares false with any limit, so plain less-than and
    /// greater-than tests would not catch it.
    /// </summary>
    public static TheoryData<string, float, float, float> Escapes => new()
    {
        { "below the map", 0f, -50f, 0f },
        { "beyond its edge", 80f, 1f, 0f },
        { "above it", 0f, 500f, 0f },
        { "at no position", float.NaN, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void ABodyThatEndsUpOutsideTheMap_IsPutBackWhereItLastStoodSafely(string where, float x, float y, float z)
    {
        CharacterBody? player = null;
        RigidBody? item = null;
        WorldBounds? bounds = null;
        var runtime = new Runtime(new RuntimeOptions { SettingsStorage = new MemorySettingsStorage(), Seed = 1 });
        runtime.Scenes.Register("Yard", scene =>
        {
            var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f)).Add<BoxCollider>();
            floor.Size = new Vector3(40f, 1f, 40f);
            player = scene.Create("Player", new Vector3(2f, 0f, 3f)).Add<CharacterBody>();
            player.Height = 1.8f;
            player.Radius = 0.4f;
            player.Center = new Vector3(0f, 0.92f, 0f);
            var box = scene.Create("Crate", new Vector3(-3f, 0.3f, 1f)).Add<BoxCollider>();
            box.Size = new Vector3(0.5f, 0.5f, 0.5f);
            item = box.SceneObject.Add<RigidBody>();
            bounds = scene.Create("World Bounds").Add<WorldBounds>();
            bounds.Min = new Vector3(-20f, -5f, -20f);
            bounds.Max = new Vector3(20f, 30f, 20f);
        });
        runtime.LoadScene("Yard");
        // Ninety frames are 1.5 s. The player only goes down because Move pushes it each frame,
        // while the crate drops the 0.05 between its underside and the floor's top at height 0.
        for (var i = 0; i < 90; i++)
        {
            player!.Move(new Vector3(0f, -0.1f, 0f));
            runtime.Tick(Frame);
        }

        var playerSafe = player!.Transform.Position;
        var itemSafe = item!.Transform.Position;
        Assert.True(player.IsGrounded);

        player.Transform.Position = new Vector3(x, y, z);
        item.Transform.Position = new Vector3(x, y, z);
        // A falling speed is set so that the check for zero velocity below proves the return also
        // stops the crate.
        item.Velocity = new Vector3(0f, -30f, 0f);
        runtime.Tick(Frame);

        Assert.Equal(playerSafe, player.Transform.Position);
        Assert.True(Vector3.Distance(itemSafe, item.Transform.Position) < 0.01f, $"the crate {where} is at {item.Transform.Position}");
        Assert.Equal(Vector3.Zero, item.Velocity);
        // One return for the player and one for the crate.
        Assert.Equal(2, bounds!.Returned);
    }
}
