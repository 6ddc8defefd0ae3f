/*
 * Builds one wall with four openings in a scene of its own and sends a ray through it at each
 * listed spot, where a miss means open and a hit means solid. The scene is registered in the
 * game's setup step, since the game is then started on it by name.
 */
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

public class KitWallTests
{
    private const string SceneName = "Wall";

    // A wall 10 m long and 8 m high along z = 0: two storeys of windows over one stretch, a door beside them whose
    // span overlaps the lower window's, and a window on its own.
    private static readonly Opening[] Openings =
    [
        Opening.Window(Side.South, 2f, 1.6f, 1f, 2.5f),
        Opening.Window(Side.South, 2f, 1.6f, 5f, 6.5f),
        Opening.Door(Side.South, 3.4f, 1.6f, 3f),
        Opening.Window(Side.South, 7f, 1f, 4f, 5f),
    ];

    private static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, scene =>
    {
        var kit = new Kit(scene, new Palette(scene.Runtime.Shared<TextureLibrary>()));
        var root = kit.Area("Wall Test");
        kit.Wall(root, new Rect(0f, 0f, 10f, 6f), Side.South, 0f, 8f, 0.2f, inside: true, kit.P.Brick, Openings);
    });

    /// <summary>
    /// The first window spans 1.2 to 2.8 along and 1 to 2.5 up, the door 2.6 to 4.2 along, so (2.7,
    /// 1.2) tests the strip they share.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.75f, true)]
    [InlineData(2f, 5.75f, true)]
    [InlineData(1.3f, 6.3f, true)]
    [InlineData(2.7f, 1.2f, true)]
    [InlineData(3.4f, 0.5f, true)]
    [InlineData(3.4f, 2.9f, true)]
    [InlineData(7f, 4.5f, true)]
    [InlineData(2f, 0.5f, false)]
    [InlineData(2f, 3.8f, false)]
    [InlineData(2f, 7.5f, false)]
    [InlineData(3.4f, 3.2f, false)]
    [InlineData(5.5f, 1f, false)]
    [InlineData(7f, 3.8f, false)]
    [InlineData(7f, 5.2f, false)]
    [InlineData(9.5f, 4f, false)]
    public void AWallWithOpenings_IsOpenInEveryOpening_AndSolidEverywhereElse(float along, float height, bool open)
    {
        using var game = new TestGame(SceneName, setup: Register);

        // The ray runs from z = 1 to z = -1 and so crosses the wall at z = 0.
        var blocked = game.Scene.Physics.Raycast(new Vector3(along, height, 1f), -Vector3.UnitZ, 2f, out _);

        Assert.Equal(open, !blocked);
    }
}
