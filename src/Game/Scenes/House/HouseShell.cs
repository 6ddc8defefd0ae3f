using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The outside of the house: weatherboarded walls round all three storeys on a brick plinth, cut by every window and
/// outer door the floors asked for, the pitched roof with its gables, and the front porch.
/// </summary>
internal static class HouseShell
{
    /// <summary>Foot of the outer walls, a little below the yard so no gap shows.</summary>
    public const float Bottom = 13f;

    private const float Thickness = 0.25f;
    private const float Eaves = Levels.Attic + Levels.AtticWall;
    private const float Ridge = Eaves + 3.7f;

    public static void Build(Kit.Kit kit, SceneObject parent, List<Opening> openings)
    {
        var p = kit.P;
        var shell = kit.Group(parent, "House Exterior", Vector3.Zero);
        var outline = new Rect(Levels.HouseMinX, Levels.HouseMinZ, Levels.HouseMaxX, Levels.HouseMaxZ);
        Opening[] cut = [.. openings];
        kit.Walls(shell, outline, Bottom, Eaves, Thickness, inside: false, p.Weatherboards, cut);
        kit.Block(shell, "Plinth", new Vector3(outline.MinX - 0.3f, Bottom, outline.MinZ - 0.3f), new Vector3(outline.MaxX + 0.3f, Levels.Floor1 - 0.25f, outline.MinZ - 0.25f), p.Brick);
        foreach (var o in openings)
        {
            if (o.Top - o.Bottom < 2.5f && o != Floor1.LivingWindowOutside)
            {
                var line = o.Side switch
                {
                    Side.North => outline.MaxZ + 0.1f,
                    Side.South => outline.MinZ - 0.1f,
                    Side.East => outline.MaxX + 0.1f,
                    _ => outline.MinX - 0.1f,
                };
                kit.Glazing(shell, o, line, Bottom, moonlit: false);
            }
        }

        // Roof: two slopes meeting at a ridge along x, the gables filled in.
        var span = outline.MaxZ + Thickness + 0.4f;
        var rise = Ridge - Eaves;
        var angle = MathF.Atan2(rise, span) * (180f / MathF.PI);
        var slope = MathF.Sqrt(span * span + rise * rise);
        var roof = kit.Group(shell, "Roof", Vector3.Zero);
        kit.Piece(roof, "Roof South", new Vector3(0f, Eaves + rise * 0.5f + 0.12f, -span * 0.5f), new Vector3(31f, 0.2f, slope + 0.3f), new Vector3(-angle, 0f, 0f), p.Roof, solid: true);
        kit.Piece(roof, "Roof North", new Vector3(0f, Eaves + rise * 0.5f + 0.12f, span * 0.5f), new Vector3(31f, 0.2f, slope + 0.3f), new Vector3(angle, 0f, 0f), p.Roof, solid: true);
        kit.Piece(roof, "Ridge", new Vector3(0f, Ridge + 0.2f, 0f), new Vector3(31.2f, 0.25f, 0.35f), p.Wood);
        kit.Gable(roof, "Gable West", outline.MinX - Thickness * 0.5f, outline.MinZ - Thickness, outline.MaxZ + Thickness, Eaves, Ridge, p.Weatherboards);
        kit.Gable(roof, "Gable East", outline.MaxX + Thickness * 0.5f, outline.MinZ - Thickness, outline.MaxZ + Thickness, Eaves, Ridge, p.Weatherboards);
        kit.Piece(roof, "Chimney", new Vector3(-9f, Ridge - 0.2f, 2.5f), new Vector3(1.2f, 3.4f, 1.2f), p.Brick);

        // The front porch: boards on posts, two steps down to the path, a roof the upstairs windows look onto.
        var porch = kit.Group(shell, "Porch", Vector3.Zero);
        kit.Floor(porch, "Porch Floor", new Rect(-4.5f, -13.6f, 4.5f, -10.25f), Levels.Floor1, p.OldBoards, TagNames.Golv, 0.5f);
        kit.Stairs(porch, "Porch Steps", new Vector3(0f, Levels.Yard, -14.9f), Side.North, 3f, Levels.Floor1 - Levels.Yard, 1.3f, p.OldBoards);
        foreach (var x in new[] { -4.3f, 4.3f })
        {
            kit.Cylinder(porch, "Porch Post", new Vector3(x, 15.35f, -13.4f), 0.1f, 3.3f, p.PaintedWood, solid: true, segments: 8);
        }

        kit.Block(porch, "Porch Roof", new Vector3(-4.7f, 17f, -13.9f), new Vector3(4.7f, 17.15f, -10.25f), p.Roof, TagNames.Golv);
        kit.Block(porch, "Porch Rail", new Vector3(-4.4f, Levels.Floor1, -13.5f), new Vector3(-1.6f, Levels.Floor1 + 1.1f, -13.4f), p.PaintedWood);
        kit.Block(porch, "Porch Rail", new Vector3(1.6f, Levels.Floor1, -13.5f), new Vector3(4.4f, Levels.Floor1 + 1.1f, -13.4f), p.PaintedWood);
        kit.Bulb(porch, "Porch Lamp", new Vector3(1.6f, 16.95f, -10.8f), 0.2f, 1.2f, 10f, cold: true);

        // Steps down from the back door to the yard: the hunters' way in and out, too tall a drop to walk off.
        var backdoor = Floor1.Backdoor;
        var foot = outline.MaxZ + Thickness + 1.2f;
        kit.Stairs(shell, "Back Steps", new Vector3((backdoor.From + backdoor.To) * 0.5f, Levels.Yard, foot), Side.South, 2.4f, Levels.Floor1 - Levels.Yard, 1.2f, p.OldBoards);
    }
}
