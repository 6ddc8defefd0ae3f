using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.House;

/// <summary>
/// The attic spider in its webbed corner of the attic's north-west: the spider, its reach over the corner and the lockers
/// beside it, the meat on its plate out in the hall, the button above the corner that drops the wooden hatch (a
/// bottomless crate hung in the rafters) down over it, and its stand-in for the spider-free look. Also the wall spider
/// on its rafter.
/// </summary>
public static class AtticSpiderLair
{
    public const string SpiderName = ShotTargetNames.AtticSpider;
    public const string HatchName = "Spider Hatch";
    public const string WallSpiderName = "SpiderWall";
    public const string StandInName = "SpiderAtticSpray";

    /// <summary>The figure's size against the spider mother's: two metres across the legs.</summary>
    public const float Scale = 0.5f;

    /// <summary>How far above the boards its position is (its body's middle), so it meets the player's middle when it stings.</summary>
    public const float RootHeight = 0.5f;

    /// <summary>How near it comes before it stings: its front legs are on the player then.</summary>
    public const float StingReach = 1.4f;

    private const float Y = Levels.Attic;

    // The den's parent is turned so the spider's own yaws face the plate (-7.74), home (-181.35) and out of the den (4.514).
    private const float LairYaw = 181.35f;

    /// <summary>Its place at home, inside the den's mouth (its feet).</summary>
    public static readonly Vector3 Home = new(-13.4f, Y, 7.4f);

    /// <summary>Beside the plate, straight down the line it faces going there.</summary>
    public static readonly Vector3 MeatPos = Home + 8.8f * ToMeat;

    /// <summary>The plate's middle, just beyond <see cref="MeatPos"/>.</summary>
    public static readonly Vector3 Plate = Home + 9.45f * ToMeat;

    /// <summary>The hatch's size: a bottomless crate that covers the spider at home.</summary>
    public static readonly Vector3 HatchSize = new(2.4f, 1.2f, 2.4f);

    /// <summary>How high the hatch's rim hangs over the boards until it falls.</summary>
    public const float HatchRaised = 2.3f;

    /// <summary>The reach that makes it mad: the whole corner, the lockers' fronts with it.</summary>
    public static readonly (Vector3 Centre, Vector3 Size) Reach = (new(-12.4f, Y + 1.5f, 6.75f), new(5.2f, 3f, 6.5f));

    /// <summary>Where the wall spider runs: along the top of the hall's rafter.</summary>
    public static readonly Vector3[] RafterPoints = [new(-3.5f, Y + 3.3f, -3f), new(0f, Y + 3.3f, -3f), new(3.5f, Y + 3.3f, -3f)];

    private static Vector3 ToMeat => new(MathF.Sin((LairYaw - 7.74f) * Mathf.Deg2Rad), 0f, MathF.Cos((LairYaw - 7.74f) * Mathf.Deg2Rad));

    public static AtticSpider Build(Kit.Kit kit, PlayerParts player, HouseCast cast, ScreenEffects? effects)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        var p = kit.P;
        var sounds = scene.Runtime.Shared<SpiderSounds>();
        var creatures = scene.Runtime.Shared<CreatureSounds>();
        var attic = scene.Find(AreaNames.Attic) ?? scene.Create(AreaNames.Attic);
        var lair = kit.Group(attic, "Attic Spider Lair", Vector3.Zero, LairYaw);
        lair.IsStatic = false;
        Corner(kit, attic);

        var root = lair.CreateChild(SpiderName);
        root.Transform.Position = Home + new Vector3(0f, RootHeight, 0f);
        var (anim, face, shadow) = Body(kit, root);
        var body = root.Add<RigidBody>();
        body.IsKinematic = true;
        var hull = root.Add<BoxCollider>();
        hull.Size = new Vector3(0.9f, 0.6f, 1.3f);
        hull.Center = new Vector3(0f, -0.1f, -0.1f);
        scene.Physics.IgnoreCollision(hull, player.Root.Get<CharacterBody>()!);
        var mouth = root.Add<SphereCollider>();
        mouth.IsTrigger = true;
        mouth.Radius = 0.7f;
        mouth.Center = new Vector3(0f, -0.3f, 0.5f);

        var spider = root.Add<AtticSpider>();
        spider.Anim = anim;
        spider.MeatPos = MeatPos;
        spider.DistanceDet = StingReach;
        spider.PlayerP = player.Root;
        spider.PlayerStatus = cast.Status;
        spider.ScreenEffects = effects;
        spider.EC = cast.Enemies;
        spider.TH = cast.TeddyHunt;
        spider.HissNoise = SpiderMotherLair.Source(root, null, 25f);
        (spider.Aggro, spider.Die, spider.Sting) = (sounds.Screech, sounds.HitScream, creatures.Sting);
        spider.Footsteps = root.CreateChild("Footsteps");
        var steps = SpiderMotherLair.Source(spider.Footsteps, creatures.Scuttle, 14f);
        steps.Loop = true;
        steps.PlayOnAwake = true;
        spider.Footsteps.SetActive(false);
        spider.Blood = kit.Piece(root, "Spider Blood", new Vector3(0f, 0.01f - RootHeight, 0f), new Vector3(1.2f, 0.01f, 1.4f), new Material("Spider Blood", new Color(0.22f, 0.26f, 0.05f)));
        spider.Blood.IsStatic = false;
        spider.Blood.SetActive(false);
        spider.MeatPlate = Meat(scene);
        cast.Status.SpiderPLook = face;

        var reach = Kit.Kit.TriggerVolume(scene, "SpiderAggro", Reach.Centre, Reach.Size).Add<SpiderAggro>();
        reach.AtticSpider = spider;
        Button(kit, root, reach, spider, creatures);

        var standIn = StandIn(root);
        cast.Days.SpiderAtticSpray = standIn;
        cast.Days.SpiderAtticSMR = shadow;
        cast.Days.SpiderWall = WallSpider(kit, attic, creatures);
        foreach (var ray in scene.All<PickRay>())
        {
            ray.AS = spider;
        }

        return spider;
    }

    /// <summary>The spider's figure under its root (the spider mother's, small and dusty), with its states, and the shadow it casts.</summary>
    private static (StateAnimator Anim, SceneObject Face, MeshRenderer Shadow) Body(Kit.Kit kit, SceneObject root)
    {
        var skins = kit.Scene.Runtime.Shared<SpiderSculptures>();
        var figure = root.CreateChild("Figure", new Vector3(0f, -RootHeight, 0f));
        figure.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        var parts = SpiderMotherFigure.Build(figure, skins.Attic, new Color(0.9f, 0.88f, 0.82f));
        var shadow = figure.Add<MeshRenderer>();
        shadow.Mesh = Primitives.Cylinder(1.5f, 0.01f, 16, "Spider Shadow");
        shadow.SharedMaterial = new Material("Spider Shadow", new Color(0f, 0f, 0f, 0.55f), Material.TransparentShader);
        var anim = figure.Add<StateAnimator>();
        anim.AddState(AtticSpider.IdleState, SpiderMotherFigure.Idle(AtticSpider.IdleState));
        anim.AddState(AtticSpider.WalkState, SpiderMotherFigure.Walk(AtticSpider.WalkState, 0.55f, null));
        anim.AddState(AtticSpider.AttackState, SpiderMotherFigure.Strike(AtticSpider.AttackState));
        anim.AddState(AtticSpider.DieState, SpiderMotherFigure.Die(AtticSpider.DieState, null, null, 2.2f));
        anim.Play(AtticSpider.IdleState);
        return (anim, parts.Face, shadow);
    }

    /// <summary>Bones before the spider's corner.</summary>
    private static void Corner(Kit.Kit kit, SceneObject attic)
    {
        var p = kit.P;
        var corner = kit.Group(attic, "Spider Corner", Vector3.Zero);
        kit.Cobweb(corner, new Vector3(-14.3f, Y + 1.1f, 5.6f), 20f, 1.4f);

        // A stub of candle among the bones, so the spider is seen before it is near.
        kit.Glow(corner, "Corner Candle", new Vector3(-11.9f, Y + 0.45f, 5.1f), new Color(1f, 0.55f, 0.25f), 0.9f, 6f);
        kit.Cylinder(corner, "Candle", new Vector3(-11.9f, Y + 0.1f, 5.1f), 0.04f, 0.2f, p.Wax);
        kit.Sphere(corner, "Skull", new Vector3(-12.1f, Y + 0.15f, 5.3f), 0.15f, p.Bone);
        kit.Piece(corner, "Bone", new Vector3(-13.4f, Y + 0.04f, 4.9f), new Vector3(0.08f, 0.08f, 0.7f), new Vector3(0f, 70f, 0f), p.Bone);
    }

    /// <summary>The meat laid on the plate, hidden until the player lays it there.</summary>
    private static SceneObject? Meat(Scene scene)
    {
        if (scene.Find(TargetNames.MeatPlate) is not { } plate)
        {
            return null;
        }

        return Lump(plate, "Meat", new Vector3(0f, 0.1f, 0f), 0.18f, new Vector3(1.4f, 0.6f, 1f), new Material("Raw Meat", new Color(0.55f, 0.1f, 0.1f)));
    }

    /// <summary>The button on a board hung from the roof over the corner, and the hatch hung in the rafters above the spider's home that it drops.</summary>
    private static void Button(Kit.Kit kit, SceneObject spider, SpiderAggro reach, AtticSpider logic, CreatureSounds sounds)
    {
        var p = kit.P;
        var attic = kit.Scene.Find(AreaNames.Attic)!;
        var at = new Vector3(-11.2f, Y + 2.9f, 4.2f);
        kit.Piece(attic, "Button Rope", new Vector3(at.X, (at.Y + Y + Levels.AtticWall) * 0.5f, at.Z + 0.06f), new Vector3(0.03f, Y + Levels.AtticWall - at.Y, 0.03f), p.Linen);
        kit.Piece(attic, "Button Board", at + new Vector3(0f, 0f, 0.04f), new Vector3(0.5f, 0.5f, 0.04f), p.OldBoards);
        var button = attic.CreateChild(ShotTargetNames.AtticSpiderButton, at);
        var face = button.Add<MeshRenderer>();
        face.Mesh = Primitives.Box(new Vector3(0.3f, 0.3f, 0.08f), "Spider Button");
        face.SharedMaterial = new Material("Spider Button", new Color(0.75f, 0.08f, 0.05f)) { Emission = new Color(0.25f, 0.02f, 0.01f) };
        button.Add<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.08f);
        var struck = button.Add<BoxCollider>();
        struck.IsTrigger = true;
        struck.Size = new Vector3(0.6f, 0.6f, 0.5f);
        var press = button.Add<AtticSpiderButton>();

        // The hatch: a heavy bottomless crate on a rope over the spider's home, that the button lets fall over it.
        var hatch = attic.CreateChild(HatchName, new Vector3(Home.X, Y, Home.Z));
        var crate = hatch.CreateChild("Crate", new Vector3(0f, HatchRaised, 0f));
        var half = HatchSize * 0.5f;
        const float board = 0.08f;
        Side(kit, crate, new Vector3(0f, half.Y, half.Z - board * 0.5f), new Vector3(HatchSize.X, HatchSize.Y, board));
        Side(kit, crate, new Vector3(0f, half.Y, -half.Z + board * 0.5f), new Vector3(HatchSize.X, HatchSize.Y, board));
        Side(kit, crate, new Vector3(half.X - board * 0.5f, half.Y, 0f), new Vector3(board, HatchSize.Y, HatchSize.Z));
        Side(kit, crate, new Vector3(-half.X + board * 0.5f, half.Y, 0f), new Vector3(board, HatchSize.Y, HatchSize.Z));
        Side(kit, crate, new Vector3(0f, HatchSize.Y - board * 0.5f, 0f), new Vector3(HatchSize.X, board, HatchSize.Z));
        kit.Piece(crate, "Rope", new Vector3(0f, HatchSize.Y + 0.6f, 0f), new Vector3(0.04f, 1.2f, 0.04f), p.Linen).IsStatic = false;
        var anim = hatch.Add<AnimationPlayer>();
        var fall = new Clip(AtticSpiderButton.HatchClip, 0.7f);
        fall.Position("Crate").Key(0f, new Vector3(0f, HatchRaised, 0f)).Key(0.5f, Vector3.Zero).Key(0.58f, new Vector3(0f, 0.06f, 0f)).Key(0.7f, Vector3.Zero);
        anim.AddClip(fall);
        SpiderMotherLair.Source(hatch, sounds.HatchSlam, 30f);
        press.WoodPiece = anim;
        press.Spider = spider;
        press.SpiderAggro = reach;
        press.AtticSpider = logic;
    }

    private static void Side(Kit.Kit kit, SceneObject crate, Vector3 centre, Vector3 size) =>
        kit.Piece(crate, "Hatch Boards", centre, size, kit.P.OldBoards, solid: true).IsStatic = false;

    /// <summary>The spider-free look's stand-in: a bundle of grey webbing where the spider is, hidden until that look is on.</summary>
    private static SceneObject StandIn(SceneObject spider)
    {
        return Lump(spider, StandInName, new Vector3(0f, -0.1f, 0f), 0.4f, new Vector3(1.3f, 0.8f, 1.6f), new Material("Web Bundle", new Color(0.55f, 0.55f, 0.56f)));
    }

    /// <summary>A squashed ball on <paramref name="parent"/>, hidden until it is wanted.</summary>
    private static SceneObject Lump(SceneObject parent, string name, Vector3 at, float radius, Vector3 squash, Material material)
    {
        var lump = parent.CreateChild(name, at);
        var renderer = lump.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere(radius, 12, 8, name);
        renderer.SharedMaterial = material;
        lump.Transform.LocalScale = squash;
        lump.SetActive(false);
        return lump;
    }

    /// <summary>The small spider scuttling along the top of the hall's rafter.</summary>
    private static SceneObject WallSpider(Kit.Kit kit, SceneObject attic, CreatureSounds sounds)
    {
        var rafter = RafterPoints[0].Y;
        kit.Block(attic, "Rafter", new Vector3(-6f, rafter - 0.25f, -3.12f), new Vector3(6f, rafter, -2.88f), kit.P.OldBoards);
        var points = kit.Group(attic, "Rafter Points", Vector3.Zero);
        var root = attic.CreateChild(WallSpiderName);
        root.Transform.Position = RafterPoints[1];
        var figure = root.CreateChild("Figure");
        figure.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        figure.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
        SpiderMotherFigure.Build(figure, kit.Scene.Runtime.Shared<SpiderSculptures>().Attic);
        var anim = figure.Add<AnimationPlayer>();
        anim.AddClip(SpiderMotherFigure.Walk(SpiderWall.RunClip, 0.3f, null));
        anim.AddClip(SpiderMotherFigure.Idle(SpiderWall.IdleClip));
        var wall = root.Add<SpiderWall>();
        wall.Anim = anim;
        wall.FootStepAudio = root.CreateChild("Footsteps");
        var steps = SpiderMotherLair.Source(wall.FootStepAudio, sounds.Scuttle, 8f);
        steps.Loop = true;
        steps.PlayOnAwake = true;
        steps.Volume = 0.5f;
        wall.FootStepAudio.SetActive(false);
        var markers = new Transform[RafterPoints.Length];
        for (var i = 0; i < RafterPoints.Length; i++)
        {
            markers[i] = kit.Marker(points, $"Rafter Point {i + 1}", RafterPoints[i]).Transform;
        }

        wall.TravelingPoints = markers;
        return root;
    }
}
