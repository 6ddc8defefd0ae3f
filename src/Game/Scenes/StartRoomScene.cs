using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scenes;

/// <summary>A small dim bedroom at night: the room the game opens in.</summary>
public static class StartRoomScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var floor = new Material("Floor", new Color(0.35f, 0.25f, 0.18f));
        var wall = new Material("Wall", new Color(0.45f, 0.42f, 0.36f));
        Piece(scene, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(5f, 0.1f, 5.5f), floor);
        Piece(scene, "Wall North", new Vector3(0f, 1.7f, 2.8f), new Vector3(5f, 3.4f, 0.1f), wall);

        var light = scene.Create("Lamp", new Vector3(0f, 3f, 0f)).Add<Light>();
        light.Range = 8f;

        var camera = scene.Create("Camera", new Vector3(0f, 2.1f, -2f)).Add<Camera>();
        camera.FieldOfView = 60f;
    }

    private static void Piece(Scene scene, string name, Vector3 position, Vector3 size, Material material)
    {
        var piece = scene.Create(name, position);
        piece.IsStatic = true;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
    }
}
