using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Endings;

/// <summary>
/// The ways out of the house and what the player watches as they leave: the escapes' own overlay and closing card,
/// the robot in its attic annex with the camera that follows it out, the end of the cellar pipe where it opens into
/// the ravine with the camera that looks back at it, and the escapes wired to everything that reports to them.
/// </summary>
public static class EscapeEndings
{
    public const string EscapesName = "Escapes";
    public const string CanvasName = "Endings";
    public const string BlackName = "EscapeBlack";
    public const string TheEndName = "TheEndT";
    public const string RobotName = "RobotParent";
    public const string RobotRigName = "Robot Escape";
    public const string RobotCameraName = "Robot Camera";
    public const string RobotClip = "EscapeRobot";
    public const string PipeEndName = "SpiderCellarEscape";
    public const string CellarCamName = "CellarCam";
    public const string CellarCameraName = "Cellar Camera";
    public const string VeshkaInCaveName = "VeshkaInCave";
    public const string MarksName = "Ending Marks";
    public const string CamVeshkaName = "CamVeshka";
    public const string CamNoVeshkaName = "CamNoVeshka";
    public const string GrandpaRunName = "GrandpaCarCutsceneRun";

    /// <summary>Where the garage's east wall gives way to the car.</summary>
    public static readonly Vector3 Breach = new(36f, Levels.Floor1 + 1.2f, -4f);

    /// <summary>Seconds the robot's walk out lasts: the closing shows 16 of them before going black.</summary>
    public const float RobotWalkSeconds = 18f;

    /// <summary>Seconds the camera moves at the pipe's end: the closing shows 13 of them.</summary>
    public const float CellarShotSeconds = 15f;

    /// <summary>Where the pipe opens into the ravine, at the foot of its west wall.</summary>
    public static readonly Vector3 PipeMouth = new(Ravine.MinX, Levels.Chamber, 54f);

    private static readonly Vector2 CardSize = new(760f, 380f);

    /// <summary>
    /// Where the robot stands: against the north wall of the attic's boarded annex, facing the annex door across it,
    /// clear of the lift that opens into the annex's east end and of the way along the annex to the attic hall.
    /// </summary>
    public static readonly Vector3 RobotFeet = new(8f, Levels.Attic, 9.35f);

    /// <summary>The middle of the robot's chest plate, the target the player climbs in by.</summary>
    public static Vector3 RobotChest => RobotFeet + new Vector3(0f, 1f, 0f);

    // The robot's walk out: a turn, then this many half-second steps of this length take it from its place along the
    // annex, whose middle line it keeps, and out into the attic hall.
    private const float TurnEnds = 3f;
    private const int WalkSteps = 24;
    private const float StepLength = 0.21f;
    private const float AnnexMiddleZ = 8.55f;

    private static Kit.Rect Ravine => Yard.Ravine;

    public static Escapes Build(Kit.Kit kit, PlayerParts player, HouseCast cast)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        var escapes = scene.Create(EscapesName).Add<Escapes>();
        var (black, card) = Overlay(scene);
        escapes.Black = black;
        escapes.TheEndT = card;
        escapes.MobileFPS = player.Root;
        escapes.UIElem = player.TouchControls.SceneObject;
        escapes.Texts = scene.Find(GameHud.TextsName);
        escapes.BloodScreens = scene.Find(GameHud.BloodScreenHitName);
        escapes.BG = cast.Music;
        escapes.EC = cast.Enemies;
        escapes.Veshka = cast.Enemies.Veshka;
        escapes.Grandpa = cast.Enemies.Grandpa;
        escapes.VeshkaS = cast.Enemies.VeshkaStuff;
        escapes.GrandpaS = cast.Enemies.GrandpaStuff;
        escapes.PauseLogic = scene.All<Paused>() is [var pause, ..] ? pause : null;
        if (scene.All<AI_MomSpider>() is [var mother, ..])
        {
            escapes.MomSpider = mother.SceneObject;
            escapes.MomAnim = mother.Anim;
            escapes.BoneControllerMom = mother.BC;
        }

        if (player.Camera.SceneObject.Get<PickRay>() is { } ray)
        {
            escapes.Ray = ray;
            ray.Escapes = escapes;
            escapes.MasterK = ray.Held[(int)ItemId.MasterKey];
            escapes.HandHold = escapes.MasterK?.Parent;
            escapes.SpaceT = Named(scene, ItemRig.DropButtonName);
        }

        Report(scene, escapes, cast);
        Robot(kit, escapes);
        escapes.SoundAttic = cast.Music.FanNoise?.SceneObject;
        PipeEnd(kit, escapes);
        CarWatchers(kit, escapes);
        return escapes;
    }

    /// <summary>Every part of the game that tells the escapes what happened in this game for their badges.</summary>
    private static void Report(Scene scene, Escapes escapes, HouseCast cast)
    {
        cast.Status.Escapedo = escapes;
        cast.Enemies.ES = escapes;
        foreach (var eyes in scene.All<HunterEyes>())
        {
            eyes.E = escapes;
        }
    }

    private static (Image Black, SceneObject Card) Overlay(Scene scene)
    {
        var canvas = scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 20;
        var black = Image(canvas.SceneObject, BlackName, Color.Black with { A = 0f });
        Rect(black.SceneObject).Stretch();
        black.RaycastTarget = false;
        black.SceneObject.SetActive(false);

        var card = Image(canvas.SceneObject, TheEndName, Color.White);
        Rect(card.SceneObject).Place(new Vector2(0.5f), Vector2.Zero, CardSize);
        card.Texture = scene.Runtime.Shared<DayCards>().TheEnd;
        card.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        return (black, card.SceneObject);
    }

    /// <summary>
    /// The robot: an iron giant whose chest is the plate the player climbs in by, and the camera that watches it walk
    /// out across the attic with the player inside.
    /// </summary>
    private static void Robot(Kit.Kit kit, Escapes escapes)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var rig = scene.Create(RobotRigName, RobotFeet);
        var robot = rig.CreateChild(RobotName);
        robot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Part(robot, "Shoulders", new Vector3(0f, 2.08f, 0f), new Vector3(1.7f, 0.22f, 0.7f), p.Iron);
        Part(robot, "Head", new Vector3(0f, 2.45f, 0f), new Vector3(0.7f, 0.5f, 0.6f), p.Rust);
        Part(robot, "Antenna", new Vector3(0.2f, 2.85f, 0f), new Vector3(0.04f, 0.3f, 0.04f), p.Black);
        Part(robot, "Left Arm", new Vector3(-0.82f, 1.35f, 0f), new Vector3(0.26f, 1.3f, 0.32f), p.Rust);
        Part(robot, "Right Arm", new Vector3(0.82f, 1.35f, 0f), new Vector3(0.26f, 1.3f, 0.32f), p.Rust);
        var eyes = robot.CreateChild("Eyes");
        Part(eyes, "Left Eye", new Vector3(-0.15f, 2.5f, 0.31f), new Vector3(0.14f, 0.08f, 0.02f), p.Bulb);
        Part(eyes, "Right Eye", new Vector3(0.15f, 2.5f, 0.31f), new Vector3(0.14f, 0.08f, 0.02f), p.Bulb);
        var beam = kit.Glow(eyes, "Eye Light", Vector3.Zero, new Color(1f, 0.85f, 0.55f), 1.6f, 9f);
        beam.Transform.LocalPosition = new Vector3(0f, 2.5f, 0.8f);
        eyes.SetActive(false);

        // The chest plate the item ray offers to climb in by goes with the robot when it walks.
        if (Named(scene, TargetNames.CollEnterBody) is { } chest)
        {
            rig.Transform.SetParent(chest.Parent!.Transform);
            chest.Transform.SetParent(robot.Transform);
        }

        var camera = rig.CreateChild(RobotCameraName);
        camera.Add<Camera>().Depth = 5f;
        camera.SetActive(false);
        kit.Glow(camera, "Fill Light", Vector3.Zero, new Color(0.5f, 0.55f, 0.7f), 0.7f, 12f);

        var anim = rig.Add<AnimationPlayer>();
        anim.AddClip(RobotWalk());
        escapes.RoboAnim = anim;
        escapes.RobotParent = robot;

        // The hunters come to stand either side of the annex's open end, watching the robot come out between them.
        escapes.PosVeshkaEnd = kit.Marker(Marks(scene), "PosVeshkaEnd", new Vector3(2.8f, Levels.Attic, 6.4f), 60f);
        escapes.PosGrandpaEnd = kit.Marker(Marks(scene), "PosGrandpaEnd", new Vector3(1.8f, Levels.Attic, 9.5f), 120f);
        escapes.PosSpawn = kit.Marker(Marks(scene), "PosSpawn", RobotFeet);
    }

    /// <summary>
    /// The robot wakes (its eyes light) and walks out of its annex with the player inside: first seen from the annex's
    /// corner as it sets off along it, then from the attic hall as it turns through the annex door and comes on.
    /// </summary>
    private static Clip RobotWalk()
    {
        var clip = new Clip(RobotClip, RobotWalkSeconds, WrapMode.Hold);
        clip.Active(RobotCameraName).Key(0f, true);
        clip.Active(RobotName + "/Eyes").Key(0f, false).Key(1.2f, true);

        // Local to the robot's place: a quarter turn off its wall, then a lumbering walk west along the annex, out of
        // its open end and into the attic hall.
        var walk = clip.Position(RobotName);
        var heading = clip.Rotation(RobotName);
        walk.Key(0f, Vector3.Zero).Key(TurnEnds, Vector3.Zero);
        heading.Key(0f, new Vector3(0f, 180f, 0f)).Key(2f, new Vector3(0f, 180f, 0f)).Key(TurnEnds, new Vector3(0f, 270f, 0f));
        for (var i = 1; i <= WalkSteps; i++)
        {
            walk.Key(TurnEnds + i * 0.5f, StepAt(i));
        }

        // First from the annex's east end by the lift, then from the hall as it comes out of the annex.
        var corner = new Vector3(11.2f - RobotFeet.X, 1.7f, 7.6f - RobotFeet.Z);
        var hall = new Vector3(-0.6f - RobotFeet.X, 2f, 7f - RobotFeet.Z);
        var hallLate = hall + new Vector3(-0.2f, 0.1f, -0.3f);
        var mouth = new Vector3(4f - RobotFeet.X, 1.8f, AnnexMiddleZ - RobotFeet.Z);
        var cam = clip.Position(RobotCameraName);
        var turn = clip.Rotation(RobotCameraName);
        cam.Key(0f, corner).Key(6.4f, corner + new Vector3(0.3f, 0f, 0f)).Key(6.45f, hall).Key(RobotWalkSeconds, hallLate);
        turn.Key(0f, LookFrom(corner, new Vector3(0f, 2f, 0f)))
            .Key(6.4f, LookFrom(corner + new Vector3(0.3f, 0f, 0f), StepAt(6) + new Vector3(0f, 2f, 0f)))
            .Key(6.45f, LookFrom(hall, mouth))
            .Key(RobotWalkSeconds, LookFrom(hallLate, StepAt(WalkSteps) + new Vector3(0f, 2f, 0f)));
        return clip;
    }

    /// <summary>
    /// Where the pipe comes out into the ravine: the volume that ends the route, and the shot of the pipe's mouth from the
    /// ravine floor rising to the rail, the first hunter standing in the dark of the pipe when she is in the game.
    /// </summary>
    private static void PipeEnd(Kit.Kit kit, Escapes escapes)
    {
        var scene = kit.Scene;
        var end = scene.Create(PipeEndName, PipeMouth + new Vector3(0.9f, 1.2f, 0f));
        end.Layer = Layers.IgnoreRaycast;
        var volume = end.Add<BoxCollider>();
        volume.Size = new Vector3(1.6f, 2.4f, 3f);
        volume.IsTrigger = true;
        end.Add<SpiderCellarEscape>().Escapes = escapes;

        var rig = scene.Create(CellarCamName);
        var camera = rig.CreateChild(CellarCameraName);
        camera.Add<Camera>().Depth = 5f;
        kit.Glow(rig, "Pipe Mouth Light", PipeMouth + new Vector3(1.6f, 2.2f, 0f), new Color(0.45f, 0.55f, 0.8f), 1.1f, 9f);
        var anim = rig.Add<AnimationPlayer>();
        anim.AddClip(PipeShot("escapeSceneCam", new Vector3(Ravine.MaxX - 1f, Levels.Yard + 0.8f, 58.5f)));
        anim.AddClip(PipeShot("escapeSceneCamNoVeshka", new Vector3(Ravine.MaxX - 1.2f, Levels.Yard + 2.5f, 60f)));
        rig.SetActive(false);
        escapes.CellarCam = anim;

        var veshka = scene.Create(VeshkaInCaveName, PipeMouth + new Vector3(-2.2f, 0f, 0f));
        veshka.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        HunterFigure.Build(veshka);
        var idle = veshka.Add<AnimationPlayer>();
        idle.AddClip(HunterFigure.Idle("Idle"));
        idle.DefaultClip = idle["Idle"]!.Clip;
        idle.PlayAutomatically = true;
        veshka.SetActive(false);
        escapes.VeshkaInCave = veshka;

        var music = scene.Create("SpiderCellarMusic").Add<SoundSource>();
        music.Clip = scene.Runtime.Shared<MenuSounds>().Theme;
        music.Loop = true;
        music.PlayOnAwake = true;
        music.SceneObject.SetActive(false);
        escapes.SpiderCellarMusic = music.SceneObject;
        escapes.MomNewPos = kit.Marker(Marks(scene), "MomNewPos", PipeMouth + new Vector3(-4.5f, 0f, 0f), 90f);
        escapes.PlayerTarget = kit.Marker(Marks(scene), "PlayerTarget", PipeMouth + new Vector3(1.5f, 1.6f, 0f));
    }

    /// <summary>
    /// The car's getaway seen from the yard beyond the garage's broken wall: with the first hunter in the game she stands
    /// by the road watching it go; with the old man in it he runs down the road after it.
    /// </summary>
    private static void CarWatchers(Kit.Kit kit, Escapes escapes)
    {
        var scene = kit.Scene;
        var y = Levels.Floor1;
        var alone = Watcher(scene, CamNoVeshkaName, new Vector3(44f, y + 1.5f, -9.5f), Breach);
        var withHer = Watcher(scene, CamVeshkaName, new Vector3(45f, y + 1.7f, -10.5f), Breach + new Vector3(3f, 0.2f, 2f));
        var veshka = withHer.CreateChild("Veshka Watching");
        veshka.Transform.Position = new Vector3(40.5f, y, 0.5f);
        veshka.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        HunterFigure.Build(veshka);
        var idle = veshka.Add<AnimationPlayer>();
        idle.AddClip(HunterFigure.Idle("Idle"));
        idle.DefaultClip = idle["Idle"]!.Clip;
        idle.PlayAutomatically = true;
        escapes.CamNoVeshka = alone;
        escapes.CamVeshka = withHer;

        // His run is laid out along the road in the frame of the road's far end, as the getaway's figures are.
        var road = scene.Create("Car Chase Road", new Vector3(36.5f - 31.81f, y + 52.24f, -1f + 9.84f));
        var grandpa = road.CreateChild(GrandpaRunName);
        grandpa.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        GrandpaFigure.Build(grandpa);
        var legs = grandpa.Add<AnimationPlayer>();
        legs.AddClip(GrandpaFigure.Walk(GrandpaWalkCar.WalkClip));
        legs.DefaultClip = legs[GrandpaWalkCar.WalkClip]!.Clip;
        legs.PlayAutomatically = true;
        grandpa.Add<GrandpaWalkCar>().Anim = legs;
        grandpa.SetActive(false);
        escapes.GrandpaCarCutsceneRun = grandpa;
    }

    private static SceneObject Watcher(Scene scene, string name, Vector3 at, Vector3 looking)
    {
        var watcher = scene.Create(name);
        var camera = watcher.CreateChild(name + " Camera", at);
        camera.Transform.Rotation = LookFrom(at, looking);
        camera.Add<Camera>().Depth = 5f;
        watcher.SetActive(false);
        return watcher;
    }

    /// <summary>From low on the ravine floor looking into the pipe, up to <paramref name="rise"/> by the rail, still looking at it.</summary>
    private static Clip PipeShot(string name, Vector3 rise)
    {
        var clip = new Clip(name, CellarShotSeconds, WrapMode.Hold);
        var start = new Vector3(Ravine.MaxX - 1.2f, Levels.Ravine + 1.3f, 51.5f);
        var middle = new Vector3(Ravine.MaxX - 0.8f, Levels.Ravine + 2.6f, 55.5f);
        var mouth = PipeMouth + new Vector3(-0.5f, 1.3f, 0f);
        var at = CellarCameraName;
        clip.Position(at).Key(0f, start).Key(6f, middle).Key(CellarShotSeconds, rise);
        clip.Rotation(at).Key(0f, LookFrom(start, mouth)).Key(6f, LookFrom(middle, mouth)).Key(CellarShotSeconds, LookFrom(rise, mouth));
        return clip;
    }

    /// <summary>Where the robot's feet are after <paramref name="step"/> steps, from its place: it leaves its wall over the first few.</summary>
    private static Vector3 StepAt(int step) =>
        new(-StepLength * step, step % 2 == 0 ? 0f : 0.08f, (AnnexMiddleZ - RobotFeet.Z) * MathF.Min(step, 6) / 6f);

    private static Quaternion LookFrom(Vector3 from, Vector3 to) => Rotations.LookRotation(Vector3.Normalize(to - from));

    /// <summary>The spots the closing sequences put people at; apart from the house's markers, they need not stand on a floor.</summary>
    public static SceneObject Marks(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Find(MarksName) ?? scene.Create(MarksName);
    }

    /// <summary>A drawn box that moves with its parent (not baked into the static house).</summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 center, Vector3 size, Material material)
    {
        var piece = parent.CreateChild(name, center);
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        return piece;
    }

    /// <summary>The object of that name, shown or hidden.</summary>
    private static SceneObject? Named(Scene scene, string name)
    {
        foreach (var candidate in scene.Objects)
        {
            if (!candidate.IsTemplate && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }
}
