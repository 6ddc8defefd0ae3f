using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Puzzles.PuzzleParts;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Scenes.Puzzles;

/// <summary>
/// The rest of what the puzzles show, room by room: the car's boot lid, glove box, fitted parts, tank lid, fuel gauge
/// and pouring sound; the robot's data slot, lamp, screens, sparks and charge status; the front door's digital,
/// battery and switch locks and the switch panel; the coil cabinet's door and the book; the weapon locker's door and
/// what it keeps; the bookshelf that swings aside; the remote-locked small door; the attic fan's cable; the old
/// house's rusty cover, the melon under the guillotine and the playhouse padlock; and the component references.
/// </summary>
internal static class RoomProps
{
    public const string RobotStatusName = "Robot Status";
    public const string FuelGaugeName = "Fuel Gauge";
    public const string FillSoundName = "FillSound";

    public static void Build(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles, PickRay ray)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var sounds = scene.Runtime.Shared<SoundLibrary>();
        var items = scene.Runtime.Shared<ItemSounds>();
        puzzles.Ray = ray;
        puzzles.EnemyController = scene.Find(ObjectNames.EnemyController)?.Get<EnemyController>();
        puzzles.NoiseObj = scene.All<TriggerCreakNoise>() is [var board, ..] ? board.NoiseObj : null;

        Car(kit, targets, puzzles, ray, p, items);
        Robot(targets, puzzles, p, sounds);
        DoorLocks(targets, puzzles, p);
        Cellar(targets, puzzles, p, sounds);
        Rooms(kit, targets, puzzles, ray, p, sounds);
        Grounds(targets, puzzles, p);
    }

    private static SceneObject Find(SceneObject targets, string name) =>
        targets.Transform.Find(name)?.Object ?? throw new InvalidOperationException($"No target '{name}' to dress.");

    private static void Car(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles, PickRay ray, Palette p, ItemSounds items)
    {
        var scene = kit.Scene;
        var car = scene.Find("Rusty Car")!;

        // The boot lid at the car's rear, locked until the car key opens it; then an ordinary lid.
        puzzles.CarTrunk = kit.Lid(car, ObjectNames.Baklucka, new Vector3(0f, 1.39f, -1.92f), new Vector3(2.3f, 0.06f, 1.15f), p.CarPaint, 62f, ObjectNames.Baklucka2, BakluckaLocked);

        // The glove box, a flap in the wreck's side behind its loose door.
        if (scene.Find("Wreck") is { } wreck)
        {
            SpecialDoors.OneShotDoor(kit, wreck, ObjectNames.Handskfack, DoorClipNames.HandskfackOpen, new Vector3(1.22f, 1.0f, 1.75f), 90f, new Vector3(0.45f, 0.26f, 0.03f), p.Black);
        }

        puzzles.EnginePartPlace = Fitted(targets, EnginePartCollider, new Vector3(0.4f, 0.22f, 0.4f), p.Iron);
        puzzles.CarBatteryInPlace = Fitted(targets, CarBatteryCollider, new Vector3(0.45f, 0.28f, 0.32f), p.Black);
        puzzles.PlacedSparkplug = Fitted(targets, SparkplugCable, new Vector3(0.06f, 0.14f, 0.06f), p.Bone);

        // The tank's lid flips aside on its hinge; the gauge over the pour button; the pouring sound at the tank.
        var tank = Find(targets, FuelTankCollider);
        var lid = Box(tank, "Tank Lid", new Vector3(0f, 0f, -0.05f), new Vector3(0.26f, 0.26f, 0.02f), p.CarPaint);
        var open = new Clip(PickRay.TankLidClip, 0.4f);
        open.Position("Tank Lid").Key(0f, lid.Transform.LocalPosition).Key(0.4f, new Vector3(0.2f, 0f, -0.12f));
        Turn(open, "Tank Lid", Vector3.Zero, new Vector3(0f, 100f, 0f));
        var close = new Clip(HandlePuzzles.TankLidCloseClip, 0.4f);
        close.Position("Tank Lid").Key(0f, new Vector3(0.2f, 0f, -0.12f)).Key(0.4f, lid.Transform.LocalPosition);
        Turn(close, "Tank Lid", new Vector3(0f, 100f, 0f), Vector3.Zero);
        Player(tank, open, close);

        var pouring = tank.CreateChild(FillSoundName, Vector3.Zero);
        var flow = pouring.Add<SoundSource>();
        flow.Clip = items.FillSeedy;
        flow.Loop = true;
        flow.Spatial = true;
        flow.PlayOnAwake = true;
        pouring.SetActive(false);
        puzzles.FillSound = pouring;

        if (ray.FuelTankButton is { } button)
        {
            var track = Widgets.Image(button, FuelGaugeName + " Track", new Color(0.1f, 0.1f, 0.1f, 0.6f));
            Widgets.Rect(track.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(220f, 18f));
            var gauge = Widgets.Image(button, FuelGaugeName, new Color(0.95f, 0.7f, 0.15f, 0.9f));
            Widgets.Rect(gauge.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(216f, 14f));
            gauge.FillMethod = FillMethod.Horizontal;
            gauge.FillAmount = 0f;
            puzzles.FuelMeterUI = gauge;
        }
    }

    /// <summary>The part as it sits once fitted at <paramref name="place"/>, hidden until then.</summary>
    private static SceneObject Fitted(SceneObject targets, string place, Vector3 size, Material material)
    {
        var at = Find(targets, place).Transform.Position;
        var part = Box(targets, place + " Fitted", at + new Vector3(0f, size.Y * 0.5f, 0f), size, material);
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// The robot annex: the data slot with its lamp and the container once fitted, a screen saying whether data is in,
    /// the sparks that run up the wires during the recharge, and the charge status while the player is in the annex.
    /// </summary>
    private static void Robot(SceneObject targets, HandlePuzzles puzzles, Palette p, SoundLibrary sounds)
    {
        // The annex hangs under the extra content, shown at this point of the build.
        var slot = targets.Scene.Find(CollPlaceData) ?? throw new InvalidOperationException("No robot data slot to dress.");
        var extras = slot.Parent!;
        var at = slot.Transform.Position;
        var data = Box(extras, "DataUSBPlaced", at + new Vector3(0f, 0.02f, -0.1f), new Vector3(0.08f, 0.04f, 0.16f), p.Black);
        data.SetActive(false);
        puzzles.DataUSBPlaced = data;
        puzzles.LightPC = Cylinder(extras, "Data Lamp", at + new Vector3(0.25f, 0.1f, -0.08f), 0.04f, 0.04f, p.Brass).Get<MeshRenderer>();
        puzzles.LightPC!.SceneObject.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var noData = new Material("No Data Screen", new Color(0.35f, 0.05f, 0.05f)) { Emission = new Color(0.3f, 0.02f, 0.02f) };
        var yesData = new Material("Data Screen", new Color(0.05f, 0.4f, 0.1f)) { Emission = new Color(0.05f, 0.45f, 0.1f) };
        puzzles.NoDataT = Box(extras, "NoDataT", at + new Vector3(-0.5f, 0.35f, 0.02f), new Vector3(0.5f, 0.32f, 0.03f), noData);
        puzzles.YesDataT = Box(extras, "YesDataT", at + new Vector3(-0.5f, 0.35f, 0.02f), new Vector3(0.5f, 0.32f, 0.03f), yesData);
        puzzles.YesDataT.SetActive(false);

        // Sparks at each bulb, and along the cable from the bulbs to the robot.
        var bulbs = new List<SceneObject>();
        for (var i = 0; i < extras.Transform.ChildCount; i++)
        {
            if (extras.Transform.GetChild(i).Object is { Name: RechargingBulb } bulb)
            {
                bulbs.Add(bulb);
            }
        }

        var body = (extras.Transform.Find(CollEnterBody) ?? targets.Scene.Find(CollEnterBody)?.Transform)?.Position ?? at;
        var sparking = new SceneObject[4];
        var charging = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var bulb = i < bulbs.Count ? bulbs[i].Transform.Position : body;
            sparking[i] = SparkAt(extras, "Sparking" + (i + 1), bulb + new Vector3(0f, -0.3f, -0.1f), sounds);
            charging[i] = SparkAt(extras, "ChargeSpark" + (i + 1), Vector3.Lerp(bulb, body + new Vector3(0f, 0.8f, 0f), 0.8f), sounds);
        }

        (puzzles.Sparking1, puzzles.Sparking2, puzzles.Sparking3, puzzles.Sparking4) = (sparking[0], sparking[1], sparking[2], sparking[3]);
        (puzzles.ChargeSpark1, puzzles.ChargeSpark2, puzzles.ChargeSpark3, puzzles.ChargeSpark4) = (charging[0], charging[1], charging[2], charging[3]);

        var canvasObject = targets.Scene.Create(RobotStatusName);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = 4;
        var status = Widgets.Label(canvasObject, "YesStatus", "NO", 40f, TextAlignment.MiddleCenter, new Color(1f, 0.2f, 0.15f));
        Widgets.Rect(status.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 60f));
        var caption = Widgets.Label(canvasObject, "Robot Charge", "Robot charged:", 30f, TextAlignment.MiddleCenter, new Color(0.9f, 0.9f, 0.85f));
        Widgets.Rect(caption.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(600f, 40f));
        puzzles.YesStatus = status;
        var near = canvasObject.Add<ShownNearby>();
        near.Centre = body;
        near.Radius = 5f;
        near.Shown = canvas;
    }

    private static SceneObject SparkAt(SceneObject parent, string name, Vector3 at, SoundLibrary sounds)
    {
        var holder = parent.CreateChild(name + " Place", Vector3.Zero);
        holder.Transform.Position = at + new Vector3(0f, 0f, 0.1f);
        var spark = UseTargets.Spark(holder, name, new Color(0.7f, 0.85f, 1f), 0.25f);
        var crackle = spark.Add<SoundSource>();
        crackle.Clip = sounds.Click;
        crackle.Loop = true;
        crackle.Spatial = true;
        crackle.PlayOnAwake = true;
        crackle.Volume = 0.5f;
        return spark;
    }

    /// <summary>
    /// The front door's difficulty locks: the digital padlock's shackle lifts and its keypad falls, the battery lock's
    /// bolt slides back as its lever drops (a lever that only jerks without a battery), the switch's lock turns green.
    /// </summary>
    private static void DoorLocks(SceneObject targets, HandlePuzzles puzzles, Palette p)
    {
        var scene = targets.Scene;
        if (scene.Find(DigitalPadlock) is { } code)
        {
            var shackle = Box(code, "Shackle", new Vector3(0f, 0.18f, 0f), new Vector3(0.14f, 0.1f, 0.03f), p.Iron);
            var lift = new Clip(HandlePuzzles.DigitalLockClip, 0.4f);
            Slide(lift, "Shackle", shackle.Transform.LocalPosition, shackle.Transform.LocalPosition + new Vector3(0f, 0.08f, 0f));
            Player(code, lift);
            var pad = Box(code, "Keypad", new Vector3(0f, -0.02f, -0.05f), new Vector3(0.16f, 0.14f, 0.02f), p.Bone, solid: true);
            HeldBody(pad, 0.2f);
            (puzzles.CodeLock, puzzles.CodePad) = (code, pad);
        }

        if (scene.Find(HardBatteryDoorLocker) is { } battery)
        {
            var placed = Cylinder(battery, "BatteryPlaced", new Vector3(-0.08f, 0f, -0.08f), 0.05f, 0.18f, p.Brass);
            placed.SetActive(false);
            puzzles.BatteryPlaced = placed;
            var bolt = Box(battery, "Bolt", new Vector3(0.22f, 0f, 0f), new Vector3(0.2f, 0.06f, 0.06f), p.Iron);
            var draw = new Clip(HandlePuzzles.BatteryLockClip, 0.5f);
            Slide(draw, "Bolt", bolt.Transform.LocalPosition, bolt.Transform.LocalPosition - new Vector3(0.14f, 0f, 0f), 0.1f);
            puzzles.BatteryAnim = Player(battery, draw);
            var lever = Box(battery, "Battery Lever", new Vector3(0.1f, 0.05f, -0.08f), new Vector3(0.03f, 0.14f, 0.03f), p.Black);
            var ok = new Clip(HandlePuzzles.BatteryLeverOkClip, 0.4f);
            Turn(ok, string.Empty, Vector3.Zero, new Vector3(0f, 0f, -70f));
            var notOk = new Clip(HandlePuzzles.BatteryLeverNotOkClip, 0.4f);
            notOk.Rotation().Key(0f, Vector3.Zero).Key(0.1f, new Vector3(0f, 0f, -20f)).Key(0.2f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0f, -15f)).Key(0.4f, Vector3.Zero);
            puzzles.BatterySpak = Player(lever, ok, notOk);
        }

        if (scene.Find(LockActive) is { } extreme)
        {
            var green = new Material("Lamp Green", new Color(0.1f, 0.8f, 0.1f)) { Emission = new Color(0.05f, 0.5f, 0.05f) };
            var open = Box(extreme.Parent!, "LockOpen", extreme.Transform.Position, new Vector3(0.34f, 0.34f, 0.12f), green);
            open.SetActive(false);
            (puzzles.EXLock, puzzles.EXUnlock) = (extreme, open);
        }

        if (scene.Find("Switch Panel") is { } panel)
        {
            HeldBody(panel, 3f);
            puzzles.PanelSwitch = panel;
        }
    }

    /// <summary>The coil cabinet's door swings open on its key; the book shows in its place.</summary>
    private static void Cellar(SceneObject targets, HandlePuzzles puzzles, Palette p, SoundLibrary sounds)
    {
        if (targets.Scene.Find(ElectricCoilDoor) is { } coil)
        {
            HingeSwing(coil, HandlePuzzles.CoilDoorClip, new Vector3(0f, 0f, 0.45f), 100f, sounds.SmallHinge);
            puzzles.DoorPanel = coil;
        }

        var place = Find(targets, BookPlace);
        var book = Box(targets, "BookPlaced", place.Transform.Position + new Vector3(0f, 0.14f, 0f), new Vector3(0.22f, 0.22f, 0.05f), p.Upholstery);
        book.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        book.SetActive(false);
        puzzles.BookPlaced = book;
    }

    /// <summary>
    /// A flat door at its rest turning <paramref name="angle"/> degrees about an upright hinge at
    /// <paramref name="hingeOffset"/> from its middle (in its own frame).
    /// </summary>
    private static AnimationPlayer HingeSwing(SceneObject door, string clipName, Vector3 hingeOffset, float angle, SoundClip sound)
    {
        var rest = door.Transform.LocalPosition;
        var clip = TurnAbout(new Clip(clipName, 0.9f), string.Empty, rest, rest + hingeOffset, new Vector3(0f, angle, 0f));
        var player = Player(door, clip);
        var source = door.Get<SoundSource>() ?? door.Add<SoundSource>();
        source.Clip ??= sound;
        source.Spatial = true;
        return player;
    }

    private static void Rooms(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles, PickRay ray, Palette p, SoundLibrary sounds)
    {
        var scene = kit.Scene;

        // The weapon locker: its door swings into the bedroom on what it keeps.
        var locker = Find(targets, WeaponLockerDoor);
        puzzles.CrossBowDoor = HingeSwing(locker, HandlePuzzles.WeaponLockerClip, new Vector3(0f, 0f, -0.55f), -100f, sounds.SmallHinge);
        puzzles.CrossBowStuff = scene.Find(FixedItems.CrossBowStuffName);

        // The bookshelf slides aside along the wall when its lever is pulled; the lever tips down.
        if (StudyBookshelf(scene) is { } shelf)
        {
            Unpin(shelf);
            var rest = shelf.Transform.LocalPosition;
            var move = new Clip(HandlePuzzles.BookshelfClip, 2.2f);
            Slide(move, string.Empty, rest, rest + new Vector3(-2.5f, 0f, 0f));
            puzzles.Bookshelf = Player(shelf, move);
            var grind = shelf.Add<SoundSource>();
            grind.Clip = sounds.DoorOpen;
            grind.Spatial = true;
        }

        var lever = Find(targets, SpakCollider);
        var pull = new Clip(HandlePuzzles.BookshelfLeverClip, 0.4f);
        Turn(pull, string.Empty, Vector3.Zero, new Vector3(60f, 0f, 0f));
        puzzles.SwitchBookshelf = Player(lever, pull);

        RemoteDoor(scene, puzzles, ray, p, sounds);

        // The attic fan: its cable whole, and the two ends once cut; the fan's own hum.
        var cable = Find(targets, KabelFan);
        var ends = targets.CreateChild("KabelFan Cut", cable.Transform.Position);
        Box(ends, "Cable End", new Vector3(0f, 0.5f, 0f), new Vector3(0.06f, 0.6f, 0.06f), p.Black);
        Box(ends, "Cable End", new Vector3(0.05f, -0.55f, 0f), new Vector3(0.06f, 0.5f, 0.06f), p.Black).Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        ends.SetActive(false);
        (puzzles.AtticCable, puzzles.AtticCableB) = (cable, ends);
        puzzles.Fan ??= scene.Find(HouseHazards.FanName);
        puzzles.FanCollider ??= scene.Find(ObjectNames.FanCollider);
        puzzles.FanAudio = scene.Find(AreaMusic.FanNoiseName)?.Get<SoundSource>();
        puzzles.SpeedRotateFan = 240f;
        puzzles.FanStopSpeed = 60f;


        // The painting's reward: a prompt of its own.
        var reward = Widgets.Label(scene.Find(ItemRig.CanvasName)!, "RewardedT", "The painting is whole: you have an extra day", 40f, TextAlignment.MiddleCenter, new Color(0.95f, 0.85f, 0.4f));
        Widgets.Rect(reward.SceneObject).Place(new Vector2(0.5f), new Vector2(0f, 200f), new Vector2(1200f, 60f));
        reward.SceneObject.Add<TextManager>();
        reward.SceneObject.SetActive(false);
        puzzles.RewardedT = reward.SceneObject;
    }

    /// <summary>
    /// The small door the remote unlocks: its handle held in, freed, its lamp over the door, the click of the lock, and
    /// the volume round it in which the remote reaches.
    /// </summary>
    private static void RemoteDoor(Scene scene, HandlePuzzles puzzles, PickRay ray, Palette p, SoundLibrary sounds)
    {
        if (scene.Find(ObjectNames.SmallDoorRemote) is not { } door)
        {
            return;
        }

        puzzles.SmallDoor = door;
        var size = door.Get<BoxCollider>()?.Size ?? new Vector3(1.5f, 2.9f, 0.08f);
        var handleAt = new Vector3(size.X - 0.15f, 1.05f, 0f);
        puzzles.HandleIn = Box(door, "HandleIn", handleAt + new Vector3(0f, 0f, 0.06f), new Vector3(0.04f, 0.04f, 0.05f), p.Brass);
        var free = Box(door, "HandleOut", handleAt + new Vector3(0f, 0f, 0.1f), new Vector3(0.14f, 0.04f, 0.05f), p.Brass);
        free.SetActive(false);
        puzzles.HandleOut = free;
        var click = door.CreateChild("SoundEffectRemote", handleAt);
        var sound = click.Add<SoundSource>();
        sound.Clip = sounds.Click;
        sound.PlayOnAwake = true;
        sound.Spatial = true;
        click.SetActive(false);
        puzzles.SoundEffectRemote = click;

        var wall = door.Parent!;
        var lamp = Cylinder(wall, "Remote Lamp", Vector3.Zero, 0.06f, 0.05f, p.Brass);
        lamp.Transform.Position = door.Transform.TransformPoint(new Vector3(size.X * 0.5f, size.Y + 0.2f, 0.08f));
        lamp.Transform.Rotation = door.Transform.Rotation * Rotations.Euler(new Vector3(90f, 0f, 0f));
        puzzles.LightRemote = lamp.Get<MeshRenderer>();

        var range = scene.Create("RemoteTrigger");
        range.Transform.Position = door.Transform.TransformPoint(new Vector3(size.X * 0.5f, 1.3f, 0f));
        range.Transform.Rotation = door.Transform.Rotation;
        var volume = range.Add<BoxCollider>();
        volume.Size = new Vector3(4f, 3f, 5f);
        volume.IsTrigger = true;
        range.Add<RemoteTrigger>().Ray = ray;
    }

    /// <summary>A piece of furniture laid out as still scenery, made free to move.</summary>
    private static void Unpin(SceneObject part)
    {
        part.IsStatic = false;
        for (var i = 0; i < part.Transform.ChildCount; i++)
        {
            Unpin(part.Transform.GetChild(i).Object);
        }
    }

    /// <summary>The study's bookshelf, the one standing before the secret stair.</summary>
    private static SceneObject? StudyBookshelf(Scene scene)
    {
        var at = new Vector3(-8.2f, Levels.Floor2, 0.82f);
        foreach (var candidate in scene.Objects)
        {
            if (candidate.Name == "Bookshelf" && Vector3.DistanceSquared(candidate.Transform.Position, at) < 0.5f)
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Grounds(SceneObject targets, HandlePuzzles puzzles, Palette p)
    {
        var scene = targets.Scene;
        // The rusty cover over the old house's two screws, dropping once they are out.
        var screw = Find(targets, SkruvOldHouse).Transform.Position;
        var cover = Box(targets, "MetalRust", new Vector3(screw.X - 0.035f, screw.Y - 0.35f, screw.Z - 0.35f), new Vector3(0.04f, 1f, 1f), p.Rust, solid: true);
        HeldBody(cover, 4f);
        puzzles.MetalRust = cover;

        var padlock = Find(targets, LekhusPadlock);
        HeldBody(padlock, 0.5f);
        puzzles.LekhusPadlock = padlock;
        puzzles.LekhusDoor = scene.Find(ObjectNames.LekhusDoorLocked)?.Get<Scripts.Doors.AnimatedStuff>();
    }
}
