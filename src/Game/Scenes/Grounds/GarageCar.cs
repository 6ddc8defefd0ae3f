using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The rusty car made drivable: its body in the physics world, the sensors at both ends of its run, the volumes that
/// knock out a hunter it runs into, the three buttons, the engine's sounds and fumes, the driver's jolts, the wall's
/// cracked looks and the rubble it leaves, all wired to the car's <see cref="CarManager"/>.
/// </summary>
public static class GarageCar
{
    public const string CarName = "Rusty Car";
    public const string WallName = "WallR";
    public const string SensorsName = "Sensors";
    public const string FrontSensorName = "CarSensor Front";
    public const string RearSensorName = "CarSensor Rear";
    public const string KillVolumesName = "CarHitTriggersKillVeshka";
    public const string StartButtonName = "StartB";
    public const string ReverseButtonName = "ReverseB";
    public const string ForwardButtonName = "ForwardB";
    public const string BrokenWallName = "BrokenWallPieces";
    public const string CarReposName = "CarRepos";

    /// <summary>The car's body: kilograms, and its box in the car's own frame (nose at +z).</summary>
    private const float CarMass = 1200f;

    private static readonly Vector3 BodySize = new(2.4f, 2.2f, 6.2f);

    /// <summary>The wall's inside face (x) and the rear stop (x), where the car's nose and tail arrive.</summary>
    private const float WallFace = 35.85f;
    private const float RearStop = 23f;

    /// <summary>How far before the wall the front sensor starts, so the wall is gone before the third drive reaches it.</summary>
    private const float SensorDepth = 0.6f;

    // The drives' lengths: each is a little longer than the run it makes, so the car is standing when it ends.
    private const float ForwardSeconds = 2.6f;
    private const float EscapeSeconds = 9f;
    private const float FirstReverseSeconds = 2.2f;
    private const float ReverseSeconds = 3.6f;

    /// <summary>The game over's drives: the first hunter backs the mended car out a little, then rolls it forward.</summary>
    public const string GameOverBack = "GameOverReverse";
    public const string GameOverFront = "GameOverForward";

    /// <summary>The engine-bay targets and what they show once fitted: they ride in the car.</summary>
    private static readonly string[] BayParts =
    [
        TargetNames.EnginePartCollider, TargetNames.CarBatteryCollider, TargetNames.SparkplugCable, TargetNames.EngineScrewPoint, TargetNames.FuelTankCollider,
        TargetNames.EnginePartCollider + " Fitted", TargetNames.CarBatteryCollider + " Fitted", TargetNames.SparkplugCable + " Fitted",
    ];

    public static CarManager Build(Kit.Kit kit, Escapes escapes, HouseCast cast)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(escapes);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        var car = scene.Find(CarName) ?? throw new InvalidOperationException("No car in the garage.");
        var hide = cast.Status.CarHide ?? throw new InvalidOperationException("The car is not a hiding place.");
        var sounds = scene.Runtime.Shared<CarSounds>();
        var manager = car.Add<CarManager>();
        manager.CarHide = hide;
        hide.CarShit = manager;
        manager.RayP = hide.RayP;
        manager.Puzzles = scene.All<HandlePuzzles>() is [var puzzles, ..] ? puzzles : null;
        manager.EscapeManager = escapes;
        escapes.CamPlayerCar = hide.CamInside;

        BayPartsRideAlong(scene, car);
        manager.Drive = Body(car);
        manager.CarAnim = Drives(car);
        manager.PlayerHeadAnim = Jolts(hide);
        Engine(kit, manager, car, sounds);
        Wall(kit, manager, scene);
        Sensors(scene, manager);
        manager.CarHitTriggersKillVeshka = KillVolumes(car, cast);
        Buttons(scene, manager);

        // Everything in the car moves with it: none of it may be merged into the house's still geometry.
        Unfix(car);
        return manager;
    }

    /// <summary>The engine bay's use targets were laid out in the house's frame; they go into the car's.</summary>
    private static void BayPartsRideAlong(Scene scene, SceneObject car)
    {
        if (scene.Find(TargetNames.EnginePartCollider)?.Parent is not { } targets)
        {
            return;
        }

        var riding = new List<SceneObject>();
        foreach (var child in targets.Transform.Children)
        {
            if (Array.IndexOf(BayParts, child.Object.Name) >= 0)
            {
                riding.Add(child.Object);
            }
        }

        foreach (var part in riding)
        {
            part.Transform.SetParent(car.Transform);
        }
    }

    private static CarDrive Body(SceneObject car)
    {
        var body = car.Add<RigidBody>();
        body.Mass = CarMass;
        body.IsKinematic = true;
        body.Constraints = BodyConstraints.FreezeRotation;
        // It rolls on its wheels: the box it is in the physics world does not drag on the floor.
        body.Friction = 0f;
        var drive = car.Add<CarDrive>();
        drive.Body = body;

        // The hunters walk round the car wherever it stands.
        var obstacle = car.Add<NavObstacle>();
        obstacle.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        obstacle.Size = BodySize;
        obstacle.MoveThreshold = 0.5f;
        obstacle.Carving = true;
        return drive;
    }

    /// <summary>The drives turn the wheels (the body itself is moved by the physics world); their lengths time the drives.</summary>
    private static AnimationPlayer Drives(SceneObject car)
    {
        var wheels = new List<SceneObject>();
        foreach (var child in car.Transform.Children)
        {
            if (child.Object.Name == "Wheel")
            {
                wheels.Add(child.Object);
            }
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].Name = "Wheel " + (i + 1);
        }

        var anim = car.Add<AnimationPlayer>();
        anim.AddClip(Wheels(CarManager.ForwardClip, ForwardSeconds, 1.6f, 6.3f, wheels.Count));
        anim.AddClip(Wheels(CarManager.EscapeClip, EscapeSeconds, EscapeSeconds, 40f, wheels.Count));
        anim.AddClip(Wheels(CarManager.ReverseClip, FirstReverseSeconds, 1.4f, -2.9f, wheels.Count));
        anim.AddClip(Wheels(CarManager.ReverseAgainClip, ReverseSeconds, 2.8f, -6.7f, wheels.Count));
        return anim;
    }

    /// <summary>The wheels rolling <paramref name="metres"/> (backward when negative) over the first <paramref name="rolling"/> seconds.</summary>
    private static Clip Wheels(string name, float seconds, float rolling, float metres, int count)
    {
        const float radius = 0.45f;
        var clip = new Clip(name, seconds, WrapMode.Hold);
        var turn = metres / radius * Mathf.Rad2Deg;

        // Keys closer than half a turn apart, so each step between them turns the right way round.
        var steps = (int)MathF.Ceiling(MathF.Abs(turn) / 60f);
        for (var w = 1; w <= count; w++)
        {
            var curve = clip.Rotation("Wheel " + w);
            for (var k = 0; k <= steps; k++)
            {
                var t = k / (float)steps;
                curve.Key(t * rolling, new Vector3(turn * t % 360f, 0f, 90f));
            }
        }

        return clip;
    }

    /// <summary>The driver's head thrown forward at the wall and back at the rear stop.</summary>
    private static AnimationPlayer? Jolts(CarHide hide)
    {
        if (hide.CamInside?.Parent is not { } head)
        {
            return null;
        }

        var rest = head.Transform.LocalPosition;
        var anim = head.Add<AnimationPlayer>();
        var forward = new Clip(CarManager.HeadForward, 0.7f);
        forward.Position().Key(0f, rest).Key(0.12f, rest + new Vector3(0f, -0.06f, 0.22f)).Key(0.7f, rest);
        forward.Rotation().Key(0f, Vector3.Zero).Key(0.12f, new Vector3(14f, 0f, 2f)).Key(0.7f, Vector3.Zero);
        anim.AddClip(forward);
        var backward = new Clip(CarManager.HeadBackward, 0.6f);
        backward.Position().Key(0f, rest).Key(0.1f, rest + new Vector3(0f, 0.02f, -0.1f)).Key(0.6f, rest);
        backward.Rotation().Key(0f, Vector3.Zero).Key(0.1f, new Vector3(-7f, 0f, 0f)).Key(0.6f, Vector3.Zero);
        anim.AddClip(backward);
        return anim;
    }

    /// <summary>The key, the engine's sounds, its fumes at the exhaust, and the steam out of a smashed front.</summary>
    private static void Engine(Kit.Kit kit, CarManager manager, SceneObject car, CarSounds sounds)
    {
        var p = kit.P;
        manager.HandKeyCheck = car.CreateChild("HandKeyCheck", new Vector3(-0.3f, 1.6f, 0.8f));
        var key = kit.Piece(car, "KeyInserted", new Vector3(-0.25f, 1.6f, 0.74f), new Vector3(0.03f, 0.1f, 0.05f), p.Brass);
        key.SetActive(false);
        manager.KeyInserted = key;

        manager.EngineStartSound = Source(car, "EngineStartSound", sounds.Start, loop: false, play: true).SceneObject;
        manager.EngineStartSound.SetActive(false);
        var wave = Source(car, "EngineWave", sounds.Idle, loop: true, play: true).SceneObject;
        var fumes = Puff(wave, "Exhaust", new Vector3(0.7f, 0.35f, -3.3f), new Color(0.35f, 0.35f, 0.38f, 0.35f), looping: true);
        fumes.SpeedMin = 0.4f;
        fumes.SpeedMax = 0.8f;
        fumes.EmissionRate = 14f;
        wave.SetActive(false);
        manager.EngineWave = wave;

        manager.CarForward = Source(car, "CarForward", sounds.Forward, loop: false, play: false);
        manager.CarReverse = Source(car, "CarReverse", sounds.Reverse, loop: false, play: false);
        manager.EngineOffBacked = Source(car, "EngineOffBacked", sounds.Backed, loop: false, play: false);
        manager.FrontDamageWall = Source(car, "FrontDamageWall", sounds.Crash, loop: false, play: false);

        var steam = car.CreateChild("CrashMotorHuv", new Vector3(0f, 1.4f, 2.6f));
        var puff = Puff(steam, "Steam", Vector3.Zero, new Color(0.75f, 0.75f, 0.78f, 0.3f), looping: true);
        puff.Gravity = new Vector3(0f, 0.6f, 0f);
        steam.SetActive(false);
        manager.CrashMotorHuv = steam;

        if (car.Transform.Find(ObjectNames.Motorhuv)?.Object is { } bonnet)
        {
            bonnet.Add<RigidBody>().IsKinematic = true;
            manager.MotorHuvDown = bonnet;
        }

        var music = Source(car, "EscapeMusicP1", kit.Scene.Runtime.Shared<HunterSounds>().ChaseMusic, loop: true, play: true);
        music.Spatial = false;
        music.SceneObject.SetActive(false);
        manager.EscapeMusicP1 = music.SceneObject;
        var goes = Source(car, "CarGoes", sounds.Breakthrough, loop: false, play: true);
        goes.SceneObject.SetActive(false);
        manager.CarGoes = goes.SceneObject;
    }

    /// <summary>The wall's three looks, the dust where the car meets it, and the wall as it lies once broken.</summary>
    private static void Wall(Kit.Kit kit, CarManager manager, Scene scene)
    {
        if (scene.Find(WallName)?.Get<MeshRenderer>() is not { } wall)
        {
            return;
        }

        var looks = scene.Runtime.Shared<GarageWallLooks>();
        (manager.Wall1, manager.Wall2, manager.Wall3) = (looks.Normal[0], looks.Normal[1], looks.Normal[2]);
        (manager.Wall1NM, manager.Wall2NM, manager.Wall3NM) = (looks.Alternate[0], looks.Alternate[1], looks.Alternate[2]);
        wall.SharedMaterial = new Material("Garage Wall", Color.White)
        {
            MainTexture = looks.Normal[0],
            TextureScale = new Vector2(1f / CrackedWall.Width, 1f / CrackedWall.Height),
        };
        manager.WallR = wall;

        var y = Levels.Floor1;
        var dust = Puff(scene.Find(AreaNames.Garage)!, "DustEffect", new Vector3(WallFace - 0.3f, y + 1f, -4f), new Color(0.55f, 0.5f, 0.45f, 0.5f), looping: false);
        dust.Bursts.Add(new ParticleBurst(0f, 60));
        dust.EmissionRate = 0f;
        dust.SpeedMin = 1f;
        dust.SpeedMax = 3f;
        dust.SpreadDegrees = 80f;
        dust.EmitterSize = new Vector3(0.2f, 1.6f, 2.6f);
        dust.StartSize = 0.4f;
        dust.LifetimeMax = 2.5f;
        manager.DustEffect = dust;
        manager.BrokenWallPieces = BrokenWall.Build(kit, wall.SceneObject);
    }

    /// <summary>The two ends of the car's run, under one object (the game over's garage scene hides them).</summary>
    private static void Sensors(Scene scene, CarManager manager)
    {
        var y = Levels.Floor1;
        var group = scene.Find(AreaNames.Garage)!.CreateChild(SensorsName);
        var veshka = Template(scene, HunterPlacement.NoiseTemplateName);
        var grandpa = Template(scene, SecondHunterPlacement.NoiseTemplateName);
        var front = Sensor(group, FrontSensorName, new Vector3(WallFace - SensorDepth * 0.5f, y + 0.7f, -4f), new Vector3(SensorDepth, 1f, 2.2f));
        (front.Car, front.Front, front.NoiseObj1, front.NoiseObj2) = (manager, true, veshka, grandpa);
        var rear = Sensor(group, RearSensorName, new Vector3(RearStop - 0.25f, y + 0.7f, -4f), new Vector3(0.5f, 1f, 2.2f));
        (rear.Car, rear.NoiseObj1) = (manager, veshka);
    }

    private static CarSensor Sensor(SceneObject group, string name, Vector3 at, Vector3 size)
    {
        var volume = group.CreateChild(name);
        volume.Transform.Position = at;
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume.Add<CarSensor>();
    }

    /// <summary>A box round the car's body, a little longer at each end: on only while the car drives.</summary>
    private static SceneObject KillVolumes(SceneObject car, HouseCast cast)
    {
        var group = car.CreateChild(KillVolumesName);
        var volume = group.CreateChild("HitCarLogic", new Vector3(0f, 1.1f, 0f));
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.7f, 2.2f, 7.2f);
        volume.Add<HitCarLogic>().Status = cast.Enemies.SceneObject;
        group.SetActive(false);
        return group;
    }

    /// <summary>Start over the hide button's place, reverse and forward (never shown together) beside it, each with its key.</summary>
    private static void Buttons(Scene scene, CarManager manager)
    {
        var canvas = scene.Find(HidingPlaces.CanvasName)!;
        var ring = Disc.Create(256, rim: 0.07f, fill: 0.35f);
        manager.StartB = Button(canvas, StartButtonName, new Vector2(-250f, 470f), ring, manager.StartCarButton, GameAction.Interact, "Start");
        manager.ReverseB = Button(canvas, ReverseButtonName, new Vector2(-470f, 470f), ring, manager.BButton, GameAction.DriveBack, "Reverse");
        manager.ForwardB = Button(canvas, ForwardButtonName, new Vector2(-470f, 470f), ring, manager.FButton, GameAction.DriveForward, "Forward");
    }

    private static SceneObject Button(SceneObject canvas, string name, Vector2 at, Texture ring, Action press, GameAction action, string verb)
    {
        var face = Image(canvas, name, new Color(0.85f, 0.86f, 0.92f, 0.6f));
        Rect(face.SceneObject).Place(new Vector2(1f, 0f), at, HidingPlaces.ButtonSize);
        face.Texture = ring;
        var button = CaptionButton(face.SceneObject, verb, 34f, HidingPlaces.Chalk);
        button.OnClick += press;
        BoundCaption.On(face.SceneObject.Transform.Find("Caption")!.Object.Get<Label>()!, action, verb);
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }

    private static SoundSource Source(SceneObject parent, string name, SoundClip clip, bool loop, bool play)
    {
        var source = parent.CreateChild(name).Add<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = play;
        source.Spatial = true;
        return source;
    }

    private static ParticleEffect Puff(SceneObject parent, string name, Vector3 at, Color color, bool looping)
    {
        var effect = TrapTemplates.Puff(parent, name, color, looping);
        effect.Transform.LocalPosition = at;
        effect.LifetimeMin = 0.8f;
        effect.LifetimeMax = 1.6f;
        return effect;
    }

    private static SceneObject? Template(Scene scene, string name)
    {
        foreach (var candidate in scene.Templates)
        {
            if (candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Unfix(SceneObject root)
    {
        root.IsStatic = false;
        foreach (var child in root.Transform.Children)
        {
            Unfix(child.Object);
        }
    }

    /// <summary>
    /// The car in the game over's garage scene: put back where it stood at the start (whatever the player did with it),
    /// its sensors out of the way, and two short drives the hunter makes in it: a scripted move of the parked body,
    /// since nothing is driving it then but the scene.
    /// </summary>
    public static void ForTheGameOver(Gameovers go, EndCam3 shot, CarManager car)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(car);
        var scene = car.Scene;
        var place = car.Transform;
        go.Car = car.SceneObject;
        go.CarRepos = Endings.EscapeEndings.Marks(scene).CreateChild(CarReposName);
        go.CarRepos.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        go.Sensors = scene.Find(AreaNames.Garage)?.Transform.Find(SensorsName)?.Object;
        (shot.Reverse, shot.Forward) = (car.CarReverse, car.CarForward);
        if (car.CarAnim is not { } anim)
        {
            return;
        }

        // In the car's parent's frame, where its local position lives.
        var start = place.LocalPosition;
        var ahead = Vector3.Transform(Vector3.UnitZ, place.LocalRotation);
        var backed = start - ahead * 2.4f;
        var back = new Clip(GameOverBack, 1.6f, WrapMode.Hold);
        back.Position().Key(0f, start).Key(0.4f, start - ahead * 0.3f).Key(1.6f, backed);
        anim.AddClip(back);
        var front = new Clip(GameOverFront, 1.6f, WrapMode.Hold);
        front.Position().Key(0f, backed).Key(1.6f, backed + ahead * 3f);
        anim.AddClip(front);
        (shot.Car, shot.Back, shot.Front) = (anim, back, front);
    }
}
