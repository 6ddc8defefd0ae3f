using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The holiday decorations, built hidden and put up by <see cref="HolidaySeason"/> when the holiday option is on: a
/// lit tree in the corner of the hall by the front door, a wreath on the door, a string of coloured lights along the
/// hall's west wall, and a hat on the first hunter. None of it is solid, so it changes nothing the player or the
/// hunters bump into.
/// </summary>
public static class HolidayDecorations
{
    public const string RootName = "Holiday";
    public const string TreeName = "Holiday Tree";
    public const string WreathName = "Holiday Wreath";
    public const string LightsName = "Holiday Lights";
    public const string HatName = "HatVeshka";

    private const float Y = Levels.Floor1;

    // The hunter figure's head joint, under which the hat sits.
    private const string HeadJoint = "Head";

    private static readonly Vector3 TreeFoot = new(3.05f, Y, -8.9f);

    internal static void Build(Kit.Kit kit, Scene scene)
    {
        var root = scene.Create(RootName);
        var season = root.Add<HolidaySeason>();
        var needles = new Material("Holiday Needles", new Color(0.07f, 0.26f, 0.1f));
        var red = new Material("Holiday Red", new Color(0.85f, 0.08f, 0.06f), Material.UnlitShader);
        var gold = new Material("Holiday Gold", new Color(1f, 0.78f, 0.3f), Material.UnlitShader);
        var green = new Material("Holiday Green", new Color(0.2f, 0.9f, 0.3f), Material.UnlitShader);
        var blue = new Material("Holiday Blue", new Color(0.3f, 0.45f, 1f), Material.UnlitShader);
        Material[] lights = [red, gold, green, blue];

        var tree = kit.Group(root, TreeName, TreeFoot);
        kit.Cylinder(tree, "Trunk", new Vector3(0f, 0.25f, 0f), 0.08f, 0.5f, kit.P.Wood);
        const int tiers = 6;
        for (var i = 0; i < tiers; i++)
        {
            var radius = 0.75f * (1f - i / (float)tiers) + 0.08f;
            kit.Cylinder(tree, "Tier", new Vector3(0f, 0.55f + i * 0.36f, 0f), radius, 0.34f, needles, segments: 10);
            for (var j = 0; j < 5; j++)
            {
                var angle = (j + i * 0.5f) * MathF.Tau / 5f;
                var at = new Vector3(MathF.Cos(angle) * radius, 0.55f + i * 0.36f, MathF.Sin(angle) * radius);
                kit.Piece(tree, "Bauble", at, new Vector3(0.09f), lights[(i + j) % lights.Length]);
            }
        }

        kit.Piece(tree, "Star", new Vector3(0f, 0.55f + tiers * 0.36f, 0f), new Vector3(0.2f, 0.2f, 0.06f), new Vector3(0f, 0f, 45f), gold);

        // On the inside of the front door, above the handle.
        var wreath = kit.Group(root, WreathName, new Vector3(0f, Y + 2.3f, -9.82f));
        for (var i = 0; i < 14; i++)
        {
            var angle = i * MathF.Tau / 14f;
            kit.Piece(wreath, "Sprig", new Vector3(MathF.Cos(angle) * 0.32f, MathF.Sin(angle) * 0.32f, 0f), new Vector3(0.16f, 0.16f, 0.08f), new Vector3(0f, 0f, angle * 57.3f), needles);
        }

        kit.Piece(wreath, "Bow", new Vector3(0f, -0.34f, 0.03f), new Vector3(0.22f, 0.12f, 0.05f), red);

        var lightString = kit.Group(root, LightsName, new Vector3(-3.9f, Y + 3.05f, 0f));
        for (var i = 0; i <= 30; i++)
        {
            var z = -9.3f + i * 0.62f;
            var sag = 0.12f * MathF.Sin((i % 5) / 5f * MathF.PI);
            kit.Piece(lightString, "Light", new Vector3(0f, -sag, z), new Vector3(0.07f, 0.1f, 0.07f), lights[i % lights.Length]);
        }

        List<SceneObject> stuff = [tree, wreath, lightString];
        if (scene.Find(ObjectNames.VeshkaParent)?.Transform.Find(HeadJoint) is { } head)
        {
            stuff.Add(HolidayHat.Build(head.Object, HatName, new Vector3(0f, 0.28f, -0.01f), 0.28f));
        }

        foreach (var thing in stuff)
        {
            thing.SetActive(false);
        }

        season.HolidayStuff = stuff;
    }
}
