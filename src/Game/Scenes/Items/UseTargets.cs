using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The things the item ray uses items on, each a solid piece with its exact name where its puzzle is: the locks and
/// cables on the front door, the painting frame, the safe and the weapon locker, the attic's plate, cable and locks,
/// the cellar's book place, coil cabinet, switch box and screwed plate, the spider cellar's hatch, grate and iron doors,
/// the car's engine bay, boot, tank and garage padlock, the old house's screws, hatch and guillotine, the well, the
/// playhouse and the crow's bowl. The difficulty's locks go under the day cycle's lock groups, the robot's under the
/// extra content.
/// </summary>
internal static class UseTargets
{
    public const string RootName = "Use Targets";

    public static void Build(Kit.Kit kit, Days days, HandlePuzzles puzzles, SceneObject extras, SceneObject coil)
    {
        var p = kit.P;
        var root = kit.Scene.Create(RootName);
        var sounds = kit.Scene.Runtime.Shared<SoundLibrary>();
        var lamp = new Material("Lamp Red", new Color(0.8f, 0.1f, 0.08f)) { Emission = new Color(0.3f, 0.02f, 0.02f) };
        FrontDoor(p, root, days, lamp);
        Rooms(p, root, puzzles);
        Attic(p, root, extras);
        Cellar(p, root, days, puzzles, coil);
        Car(p, root, sounds, puzzles);
        Grounds(p, root, puzzles);
    }

    /// <summary>A solid, drawn piece named <paramref name="name"/>: what the item ray sees and reacts to.</summary>
    public static SceneObject Target(SceneObject parent, string name, Vector3 center, Vector3 size, Material material, float yaw = 0f)
    {
        var target = parent.CreateChild(name);
        target.Transform.Position = center;
        target.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = target.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        target.Add<BoxCollider>().Size = size;
        return target;
    }

    private static void FrontDoor(Palette p, SceneObject root, Days days, Material lamp)
    {
        var y = Levels.Floor1;
        const float face = Levels.HouseMinZ + 0.16f;

        // The plank and the padlock stand clear of the door's casing, so that they fall free once loosened.
        const float proud = face + 0.1f;
        Target(root, Planka, new Vector3(0f, y + 1.6f, proud), new Vector3(2.3f, 0.26f, 0.07f), p.OldBoards);
        Target(root, HangLock, new Vector3(0.6f, y + 0.85f, proud), new Vector3(0.16f, 0.22f, 0.08f), p.Iron);
        Target(root, ExitDoorCollEscape, new Vector3(0f, y + 1.1f, face), new Vector3(0.22f, 0.3f, 0.06f), p.Brass);
        Target(root, Kabel, new Vector3(-1.25f, y + 2f, face), new Vector3(0.05f, 1.4f, 0.05f), p.Rust);
        Target(root, Kabel2, new Vector3(1.25f, y + 2f, face), new Vector3(0.05f, 1.4f, 0.05f), p.Rust);
        Target(days.NormalLock!, DigitalPadlock, new Vector3(-0.6f, y + 1.15f, face), new Vector3(0.2f, 0.26f, 0.08f), p.Black);
        Target(days.HardLock!, HardBatteryDoorLocker, new Vector3(0.6f, y + 2.2f, face), new Vector3(0.34f, 0.34f, 0.12f), p.Iron);
        Target(days.ExtremeLock!, LockActive, new Vector3(-0.6f, y + 2.2f, face), new Vector3(0.34f, 0.34f, 0.12f), lamp);

        // The security camera high in the hall's corner, looking at the front door.
        Target(root, CameraBase, new Vector3(3.75f, y + 3.1f, -9.75f), new Vector3(0.3f, 0.22f, 0.4f), p.Black, -30f);
    }

    private static void Rooms(Palette p, SceneObject root, HandlePuzzles puzzles)
    {
        var y1 = Levels.Floor1;
        var y2 = Levels.Floor2;

        // The empty frame on the living room's west wall; the pieces show in it as they are put back.
        var frame = Target(root, Tavelram, new Vector3(-14.85f, y1 + 2.3f, -7.5f), new Vector3(0.08f, 1.1f, 1.3f), p.Wood);
        var pictures = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var quarter = p.Portrait.Clone();
            quarter.TextureScale = new Vector2(0.5f, 0.5f);
            quarter.TextureOffset = new Vector2(i % 2 * 0.5f, i / 2 * 0.5f);
            var piece = frame.CreateChild("Pic" + (i + 1), new Vector3(0.05f, (i / 2 - 0.5f) * 0.48f, (i % 2 - 0.5f) * -0.58f));
            var renderer = piece.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(new Vector3(0.02f, 0.46f, 0.56f), "Painting Piece");
            renderer.SharedMaterial = quarter;
            piece.SetActive(false);
            pictures[i] = piece;
        }

        (puzzles.Pic1, puzzles.Pic2, puzzles.Pic3, puzzles.Pic4) = (pictures[0], pictures[1], pictures[2], pictures[3]);

        // The weapon locker's door in the master bedroom, the safe in the study and the lever hidden at its bookshelf.
        Target(root, WeaponLockerDoor, new Vector3(14.85f, y2 + 1.4f, -4f), new Vector3(0.1f, 2.2f, 1.1f), p.Iron);
        Target(root, SafeDoor, new Vector3(-13.95f, y2 + 0.55f, 8.6f), new Vector3(0.08f, 0.9f, 0.9f), p.Iron);
        Safe(root, new Vector3(-14.45f, y2 + 0.55f, 8.6f), p.Black);
        Target(root, SpakCollider, new Vector3(-8.2f, y2 + 1.5f, 1.25f), new Vector3(0.08f, 0.4f, 0.08f), p.Brass);
    }

    /// <summary>The safe's iron box, open at its front (+x) where its door closes it.</summary>
    private static void Safe(SceneObject root, Vector3 centre, Material material)
    {
        var safe = root.CreateChild("Safe");
        var half = new Vector3(0.45f, 0.55f, 0.55f);
        const float wall = 0.06f;
        Target(safe, "Safe Back", centre + new Vector3(-half.X + wall * 0.5f, 0f, 0f), new Vector3(wall, half.Y * 2f, half.Z * 2f), material);
        Target(safe, "Safe Side", centre + new Vector3(0f, 0f, -half.Z + wall * 0.5f), new Vector3(half.X * 2f, half.Y * 2f, wall), material);
        Target(safe, "Safe Side", centre + new Vector3(0f, 0f, half.Z - wall * 0.5f), new Vector3(half.X * 2f, half.Y * 2f, wall), material);
        Target(safe, "Safe Top", centre + new Vector3(0f, half.Y - wall * 0.5f, 0f), new Vector3(half.X * 2f, wall, half.Z * 2f), material);
        Target(safe, "Safe Bottom", centre + new Vector3(0f, -half.Y + wall * 0.5f, 0f), new Vector3(half.X * 2f, wall, half.Z * 2f), material).Tag = TagNames.Golv;
    }

    private static void Attic(Palette p, SceneObject root, SceneObject extras)
    {
        var y = Levels.Attic;
        Target(root, MeatPlate, House.AtticSpiderLair.Plate with { Y = y + 0.04f }, new Vector3(0.7f, 0.08f, 0.7f), p.Bone);
        Target(root, KabelFan, new Vector3(-14.8f, y + 1.8f, 2.5f), new Vector3(0.06f, 1.6f, 0.06f), p.Black);
        Target(root, SpecialKeyLock, new Vector3(5f, y + 1.3f, -9.8f), new Vector3(0.3f, 0.4f, 0.15f), p.Brass);
        Target(root, PlankAttic, new Vector3(-4f, y + 1.2f, -9.85f), new Vector3(1.8f, 0.26f, 0.08f), p.OldBoards);
        Target(root, HighlightPlank, new Vector3(-9f, y + 0.03f, -6f), new Vector3(1.6f, 0.06f, 0.6f), p.Black);

        // The robot annex, only with the extra content.
        Target(extras, CollPlaceData, new Vector3(12f, y + 1.2f, 9.8f), new Vector3(0.3f, 0.2f, 0.15f), p.Iron);
        var button = Target(extras, ButtonRoboSparking, new Vector3(13f, y + 1.2f, 9.8f), new Vector3(0.2f, 0.2f, 0.12f), p.Brass);
        button.Add<AnimationPlayer>();
        button.Add<SoundSource>().Spatial = true;
        Target(extras, CollEnterBody, new Vector3(12.5f, y + 1f, 7.5f), new Vector3(1.2f, 2f, 1f), p.Iron);
        for (var i = 0; i < 4; i++)
        {
            var bulb = Target(extras, RechargingBulb, new Vector3(5.5f + i * 1.6f, y + 2.4f, 9.85f), new Vector3(0.2f, 0.3f, 0.1f), p.DeadBulb);
            var charge = bulb.Add<ChargeBulb>();
            charge.Lamp = bulb.Get<MeshRenderer>();
            charge.Zap = Spark(bulb, "Zap", new Color(0.6f, 0.9f, 1f), 0.2f);
        }
    }

    private static void Cellar(Palette p, SceneObject root, Days days, HandlePuzzles puzzles, SceneObject coil)
    {
        var y = Levels.Cellar;
        Target(root, BookPlace, new Vector3(-14.8f, y + 1.5f, 5f), new Vector3(0.35f, 0.06f, 0.5f), p.Wood);

        // The coil corner of the fuse room: the coil's cabinet and the baton's charger beside it.
        Target(coil, ElectricCoilDoor, new Vector3(14.85f, y + 1.6f, 3f), new Vector3(0.1f, 1.2f, 0.9f), p.Iron);
        Target(coil, ColliderChargeBaton, new Vector3(14.8f, y + 1.3f, 5f), new Vector3(0.2f, 0.4f, 0.3f), p.Brass);

        // The extreme lock's switch box on the fuse room's north wall: four screws round its panel and the switch.
        var box = days.ExtremeLock!;
        Target(box, "Switch Panel", new Vector3(8f, y + 1.6f, 9.92f), new Vector3(0.8f, 0.8f, 0.04f), p.Rust);
        for (var i = 0; i < 4; i++)
        {
            var screw = Target(box, SkruvSpakBox, new Vector3(8f + (i % 2 - 0.5f) * 0.7f, y + 1.6f + (i / 2 - 0.5f) * 0.7f, 9.86f), new Vector3(0.07f, 0.07f, 0.05f), p.Iron);
            screw.Add<AnimationPlayer>();
        }

        var lever = Target(box, Spak, new Vector3(9.1f, y + 1.5f, 9.85f), new Vector3(0.1f, 0.4f, 0.1f), p.Black);
        lever.Add<AnimationPlayer>();

        // The plate over the crawl hole in the boiler room, held by four screws.
        for (var i = 0; i < 4; i++)
        {
            var screw = Target(root, "Plate Screw", new Vector3((i % 2 - 0.5f) * 1.5f, y + 0.35f + i / 2 * 1.9f, 9.82f), new Vector3(0.08f, 0.08f, 0.05f), p.Iron);
            screw.Tag = ScrewSpiderCellarTag;
            screw.Add<AnimationPlayer>();
        }

        // The spider cellar: the grate's wheel, the lock of the hatch down to the chamber, and the iron doors with their three locks.
        var deep = Levels.SpiderCellar;
        // The grate's wheel sits on its post by the grate; the crank fits its hub.
        Target(root, WheelCrankCollider, new Vector3(3.2f, deep + 1.7f, 29.12f), new Vector3(0.2f, 0.2f, 0.12f), p.Iron);
        Target(root, LuckaVRclosed, new Vector3(1.15f, deep + 0.08f, 33.75f), new Vector3(0.25f, 0.16f, 0.25f), p.Rust);
        var chamber = Levels.Chamber;
        var irons = root.CreateChild("Iron Doors");
        puzzles.IronDoors = irons.Add<AnimationPlayer>();
        Target(irons, IronDoorL, new Vector3(-0.7f, chamber + 1.5f, 45.95f), new Vector3(1.4f, 3f, 0.1f), p.Iron);
        Target(irons, IronDoorR, new Vector3(0.7f, chamber + 1.5f, 45.95f), new Vector3(1.4f, 3f, 0.1f), p.Iron);
        Target(irons, IronDoorLock, new Vector3(0f, chamber + 1.25f, 45.85f), new Vector3(1.2f, 0.1f, 0.1f), p.Rust);
        Target(irons, PadlockSpiderCellar, new Vector3(0.25f, chamber + 0.95f, 45.84f), new Vector3(0.14f, 0.2f, 0.08f), p.Rust);
        Target(irons, ChainCutCollider, new Vector3(-0.3f, chamber + 1.6f, 45.84f), new Vector3(0.5f, 0.12f, 0.08f), p.Iron);
    }

    private static void Car(Palette p, SceneObject root, SoundLibrary sounds, HandlePuzzles puzzles)
    {
        // The car stands nose east in the garage; its solid box reaches 2 m up, so the engine bay's places sit on it.
        var y = Levels.Floor1;
        Target(root, EnginePartCollider, new Vector3(31.2f, y + 2.05f, -4f), new Vector3(0.45f, 0.1f, 0.45f), p.Iron);
        Target(root, CarBatteryCollider, new Vector3(31.2f, y + 2.05f, -5f), new Vector3(0.5f, 0.1f, 0.4f), p.Black);
        Target(root, SparkplugCable, new Vector3(30.7f, y + 2.05f, -3.2f), new Vector3(0.12f, 0.08f, 0.35f), p.Black);
        for (var i = 0; i < 6; i++)
        {
            Target(root, EngineScrewPoint, new Vector3(31.95f, y + 2.04f, -5.1f + i * 0.44f), new Vector3(0.08f, 0.08f, 0.08f), p.Iron);
        }

        Target(root, FuelTankCollider, new Vector3(27.2f, y + 1.25f, -2.74f), new Vector3(0.3f, 0.3f, 0.08f), p.Black);
        puzzles.FuelTank = root.Transform.Find(FuelTankCollider)!.Object.Add<AnimationPlayer>();

        // The padlock on the port's hasp outside, and the port's handle.
        Target(root, HangLockGarage, new Vector3(21.7f, y + 1.35f, -1.7f), new Vector3(0.1f, 0.26f, 0.2f), p.Iron);
        var port = Target(root, GarageportOpen, new Vector3(21.7f, y + 1.2f, -5.6f), new Vector3(0.1f, 0.6f, 0.1f), p.Rust);
        var rattle = port.Add<SoundSource>();
        rattle.Clip = sounds.DoorLocked;
        rattle.Spatial = true;

        // The workbench where the shotgun's parts are laid out, shown one by one as they are brought.
        var bench = Target(root, ColliderShotgunPieces, new Vector3(26f, y + 1.17f, 0.2f), new Vector3(1.4f, 0.04f, 0.6f), p.OldBoards);
        var parts = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            parts[i] = bench.CreateChild("P" + (i + 1), new Vector3(-0.45f + i * 0.45f, 0.05f, 0f));
            var renderer = parts[i].Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(new Vector3(0.35f, 0.06f, 0.1f), "Shotgun Part");
            renderer.SharedMaterial = i == 1 ? p.Wood : p.Iron;
            parts[i].SetActive(false);
        }

        (puzzles.P1, puzzles.P2, puzzles.P3) = (parts[0], parts[1], parts[2]);
    }

    private static void Grounds(Palette p, SceneObject root, HandlePuzzles puzzles)
    {
        var y = Levels.OldHouse;

        // The old house: the rusty cover's two screws, the hatch by the weight plate, the guillotine's block and the
        // planks across the loft's way.
        var screw1 = Target(root, SkruvOldHouse, new Vector3(-49.83f, y + 1.95f, -4.15f), new Vector3(0.05f, 0.08f, 0.08f), p.Iron);
        screw1.Add<AnimationPlayer>();
        var screw2 = Target(root, SkruvOldHouse2, new Vector3(-49.83f, y + 1.25f, -4.85f), new Vector3(0.05f, 0.08f, 0.08f), p.Iron);
        screw2.Add<AnimationPlayer>();
        Target(root, CutAreaTriggerText, new Vector3(-38f, y + 0.95f, 6f), new Vector3(0.9f, 0.1f, 0.5f), p.Wood);
        Target(root, PlankaOH, new Vector3(-33.3f, y + 1.4f, -0.3f), new Vector3(2.2f, 0.26f, 0.08f), p.OldBoards);

        // The well: the winch's socket for its handle and, once fitted, the handle to turn.
        var yard = Levels.Yard;
        Target(root, PlaceWinchHandleColl, new Vector3(-12.7f, yard + 1.2f, 22f), new Vector3(0.2f, 0.2f, 0.2f), p.Iron);
        var handle = Target(root, WinchHandleRotating, new Vector3(-12.5f, yard + 1.2f, 22f), new Vector3(0.12f, 0.5f, 0.12f), p.Wood);
        handle.SetActive(false);
        puzzles.WinchHandleThere = handle;

        // The playhouse's padlock and its toy lock with the places of the two cogwheels.
        Target(root, LekhusPadlock, new Vector3(-26f, y + 1.2f, 23.85f), new Vector3(0.14f, 0.2f, 0.08f), p.Rust);
        var toy = Target(root, ColliderCogwheelPlacement, new Vector3(-26f, y + 1.3f, 28.85f), new Vector3(0.6f, 0.5f, 0.1f), p.PaintedWood);
        puzzles.Cogwheel1 = Wheel(toy, "Cogwheel1", -0.15f, p.Brass);
        puzzles.Cogwheel2 = Wheel(toy, "Cogwheel2", 0.15f, p.Iron);

        // The crow's bowl on the playhouse porch, beside the bird cage.
        Target(root, BirdPlate, Scenes.Grounds.CrowNest.Bowl, new Vector3(0.5f, 0.1f, 0.5f), p.Iron);
    }

    /// <summary>A small burst of sparks on <paramref name="parent"/>, hidden until it is wanted; it crackles while shown.</summary>
    public static SceneObject Spark(SceneObject parent, string name, Color color, float size)
    {
        var spark = parent.CreateChild(name, new Vector3(0f, 0f, -0.1f));
        var effect = spark.Add<ParticleEffect>();
        effect.EmissionRate = 40f;
        effect.LifetimeMin = 0.15f;
        effect.LifetimeMax = 0.4f;
        effect.SpeedMin = 0.8f;
        effect.SpeedMax = 2.2f;
        effect.SpreadDegrees = 180f;
        effect.Gravity = new Vector3(0f, -6f, 0f);
        effect.StartColor = color;
        effect.StartSize = size * 0.25f;
        effect.Additive = true;
        effect.MaxParticles = 60;
        var light = spark.Add<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 0.8f;
        light.Range = 2.5f;
        spark.SetActive(false);
        return spark;
    }

    private static SceneObject Wheel(SceneObject toy, string name, float x, Material material)
    {
        var wheel = toy.CreateChild(name, new Vector3(x, 0f, -0.08f));
        wheel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = wheel.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(0.12f, 0.04f, 12, name);
        renderer.SharedMaterial = material;
        wheel.SetActive(false);
        return wheel;
    }
}
