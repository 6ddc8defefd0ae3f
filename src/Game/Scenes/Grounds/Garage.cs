using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Kit.Opening;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The garage east of the house (floor y 13.70): the port in its west wall facing the house, shut and padlocked;
/// the rusty car with its nose at the east wall, which is the thin brick panel the car breaks through onto the road.
/// </summary>
internal static class Garage
{
    private const float Y = Levels.Floor1;
    private const float H = 4.2f;

    public static readonly Rect Outline = new(22f, -9f, 36f, 1f);
    public static readonly Opening Port = Door(Side.West, -4f, 5f, 3.6f);
    public static readonly Opening Breach = Door(Side.East, -4f, 5.6f, 3.6f);

    public static void Build(Kit.Kit kit)
    {
        var p = kit.P;
        var garage = kit.Area(AreaNames.Garage);
        var room = kit.Room(garage, "Garage Room", Outline, Y, H, p.Shed, [Port, Breach, Window(Side.North, 29f, 2f, 1.6f, 2.8f)]);
        kit.Block(garage, "Plinth", new Vector3(Outline.MinX, Levels.Yard, Outline.MinZ), new Vector3(Outline.MaxX, Y - Kit.Kit.SlabThickness, Outline.MaxZ), p.Concrete, TagNames.Golv);
        kit.Walls(garage, Outline, Levels.Yard, Y + H, 0.15f, inside: false, p.Brick, [Port with { Bottom = 0.5f, Top = 4.1f }, Breach with { Bottom = 0.5f, Top = 4.1f }, Window(Side.North, 29f, 2f, 2.1f, 3.3f)]);
        kit.Block(garage, "Garage Roof", new Vector3(Outline.MinX - 0.4f, Y + H, Outline.MinZ - 0.4f), new Vector3(Outline.MaxX + 0.4f, Y + H + 0.3f, Outline.MaxZ + 0.4f), p.Roof);
        kit.Ramp(garage, "Port Apron", new Vector3(20f, Levels.Yard, -4f), Side.East, 5.4f, Y - Levels.Yard, 1.85f, p.Concrete, TagNames.Golv);
        kit.Ramp(garage, "Road Apron", new Vector3(38f, Levels.Yard, -4f), Side.West, 5.4f, Y - Levels.Yard, 1.85f, p.Concrete, TagNames.Grus);

        // The port: two tall leaves, shut, with the padlocked hasp outside.
        kit.ShutLeaf(garage, "Garage Port Leaf", Port, Outline.MinX - 0.05f, Y, p.OldBoards, 0.16f);
        kit.Piece(garage, "Hasp", new Vector3(Outline.MinX - 0.2f, Y + 1.6f, -4f), new Vector3(0.1f, 0.2f, 0.4f), p.Iron);

        // The wall the car breaks: one movable brick panel filling the east opening.
        var wall = garage.CreateChild("WallR");
        wall.Transform.Position = new Vector3(Outline.MaxX, Y + Breach.Top * 0.5f, -4f);
        var size = new Vector3(0.3f, Breach.Top, Breach.To - Breach.From);
        var renderer = wall.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, "WallR");
        renderer.SharedMaterial = p.Brick;
        wall.Add<BoxCollider>().Size = size;

        kit.CarBody(room, "Rusty Car", new Vector3(29f, Y, -4f), 90f, p.CarPaint, bonnet: ObjectNames.Motorhuv);
        kit.Workbench(room, "Workbench", new Vector3(26f, Y, 0.35f), 0f);
        kit.Shelf(room, "Garage Shelf", new Vector3(32.5f, Y, 0.6f), 0f, 2.4f, 2.8f);
        kit.Barrel(room, "Fuel Drum", new Vector3(34.8f, Y, -8.1f));
        kit.Crate(room, "Crate", new Vector3(23.2f, Y, -8f), 12f, 1.2f);
        kit.Stain(room, new Vector3(30f, Y + 0.012f, -4.2f), new Vector3(2.2f, 0.01f, 1.6f), new Vector3(0f, 10f, 0f), p.Black);
        kit.Bulb(room, "Garage Bulb", new Vector3(29f, Y + H, -4f), 0.8f, 1f, 11f, cold: true);
    }
}
