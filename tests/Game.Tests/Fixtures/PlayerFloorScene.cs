using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Fixtures;

/// <summary>The game's player standing at the origin, facing +z, on a wide empty floor.</summary>
public static class PlayerFloorScene
{
    public const string Name = "Player Floor";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var floor = scene.Create("Floor", new Vector3(0f, -0.5f, 0f));
        floor.Tag = TagNames.Golv;
        floor.Add<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        PlayerRig.Build(scene, Vector3.Zero, 0f);
    }

    /// <summary>A game in the fixture, one frame in so that everything has started.</summary>
    public static TestGame Start()
    {
        var game = new TestGame(Name, setup: Register);
        game.Step();
        return game;
    }

    public static MobileFPS Player(this TestGame game) => game.Require(ObjectNames.Player).Get<MobileFPS>()!;

    public static Joystick Stick(this TestGame game) => game.Player().movementJoystick!;

    /// <summary>Where the player's feet are.</summary>
    public static Vector3 Feet(this TestGame game) => game.Player().Transform.Position - new Vector3(0f, PlayerRig.RootAboveFeet, 0f);

    /// <summary>The player's heading in degrees, in (−180, 180].</summary>
    public static float Yaw(this TestGame game)
    {
        var forward = game.Player().Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
