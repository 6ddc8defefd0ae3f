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
using static Creakhouse.Game.Scenes.Puzzles.PuzzleParts;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Scenes.Puzzles;

/// <summary>
/// What the puzzles move or show, built round the use targets so a player sees each step happen: the safe's door
/// swings open on what it kept, the fitted cogwheels turn and the toy lock opens, the well's bucket comes up on its
/// rope as the winch turns, the front door's padlock and bar drop, its plank swings loose and falls, the cut wires
/// hang in two and their lamps turn green.
/// </summary>
internal static class PuzzleProps
{
    public const string ToyLatchName = "Toy Latch";
    public const string WellFrameName = "Well Bucket Frame";
    public const string RopeFrameName = "Well Rope Frame";

    public static void Build(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles)
    {
        var p = kit.P;
        var sounds = kit.Scene.Runtime.Shared<SoundLibrary>();
        Safe(kit, targets, puzzles, p, sounds);
        ToyLock(targets, puzzles, p);
        Well(targets, puzzles, p, sounds);
        FrontDoor(kit, targets, puzzles, p);
    }

    /// <summary>The study's safe: its door hinged on the left edge swings out into the room on what the safe kept.</summary>
    private static void Safe(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles, Palette p, SoundLibrary sounds)
    {
        var door = targets.Transform.Find(SafeDoor)!.Object;
        var centre = door.Transform.Position;
        var size = new Vector3(0.08f, 0.9f, 0.9f);
        kit.Scene.Destroy(door);

        // The door turns about its hinge at the safe's north edge; closed it runs south along the safe's front.
        var hinge = centre + new Vector3(0f, -size.Y * 0.5f, size.Z * 0.5f);
        var leaf = targets.CreateChild(SafeDoor, hinge);
        leaf.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var middle = new Vector3(size.Z * 0.5f, size.Y * 0.5f, 0f);
        var box = leaf.Add<BoxCollider>();
        box.Center = middle;
        box.Size = new Vector3(size.Z, size.Y, size.X);
        Box(leaf, "Safe Door Plate", middle, new Vector3(size.Z, size.Y, size.X), p.Iron);
        Cylinder(leaf, "Safe Dial", middle + new Vector3(0.15f, 0.1f, 0.06f), 0.09f, 0.04f, p.Brass).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Box(leaf, "Safe Handle", middle + new Vector3(0.3f, -0.12f, 0.07f), new Vector3(0.05f, 0.22f, 0.05f), p.Brass);
        var open = new Clip(HandlePuzzles.SafeDoorClip, 1.4f);
        Turn(open, string.Empty, new Vector3(0f, 90f, 0f), new Vector3(0f, -15f, 0f));
        Player(leaf, open);
        var creak = leaf.Add<SoundSource>();
        creak.Clip = sounds.SmallHinge;
        creak.Spatial = true;
        puzzles.SafeDoorAnim = leaf;

        // What it kept: a cash box and papers on its shelf, lit from inside once it is open.
        var inside = centre + new Vector3(-0.45f, 0f, 0f);
        Box(targets, "Safe Shelf", inside + new Vector3(0f, -0.05f, 0f), new Vector3(0.7f, 0.03f, 0.85f), p.Black);
        Box(targets, "Cash Box", inside + new Vector3(0.05f, 0.05f, -0.15f), new Vector3(0.3f, 0.16f, 0.35f), p.Brass);
        Box(targets, "Papers", inside + new Vector3(0.1f, -0.02f, 0.22f), new Vector3(0.28f, 0.04f, 0.2f), p.Linen);
    }

    /// <summary>
    /// The playhouse's toy lock: two fitted cogwheels turn in mesh, and once both are in, the latch lifts, the cover
    /// over its compartment goes and the five toy blocks behind it show.
    /// </summary>
    private static void ToyLock(SceneObject targets, HandlePuzzles puzzles, Palette p)
    {
        var toy = targets.Transform.Find(ColliderCogwheelPlacement)!.Object;
        var tilt = Rotations.Euler(new Vector3(90f, 0f, 0f));
        Gear(puzzles.Cogwheel1!, p.Brass, tilt, 1f);
        Gear(puzzles.Cogwheel2!, p.Iron, tilt, -1f);

        var latch = Box(toy, ToyLatchName, new Vector3(0f, 0.18f, -0.07f), new Vector3(0.5f, 0.06f, 0.04f), p.Rust);
        var cover = Box(toy, "Toy Compartment Cover", new Vector3(0f, -0.36f, -0.06f), new Vector3(0.5f, 0.2f, 0.03f), p.PaintedWood, solid: true);
        puzzles.CollLekhus = cover;
        var colours = new[] { p.Brass, p.Rust, p.PaintedWood, p.Iron, p.Wood };
        var shown = new SceneObject[10];
        for (var i = 0; i < 5; i++)
        {
            shown[i] = Box(toy, "G" + (i + 1), new Vector3(-0.2f + i * 0.1f, -0.4f, -0.02f), new Vector3(0.07f, 0.07f, 0.07f), colours[i]);
            shown[5 + i] = Box(toy, "G" + (i + 1) + "N", new Vector3(-0.2f + i * 0.1f, -0.34f, -0.02f), new Vector3(0.05f, 0.05f, 0.05f), colours[4 - i]);
        }

        foreach (var part in shown)
        {
            part.SetActive(false);
        }

        (puzzles.G1, puzzles.G2, puzzles.G3, puzzles.G4, puzzles.G5) = (shown[0], shown[1], shown[2], shown[3], shown[4]);
        (puzzles.G1N, puzzles.G2N, puzzles.G3N, puzzles.G4N, puzzles.G5N) = (shown[5], shown[6], shown[7], shown[8], shown[9]);

        var open = new Clip(HandlePuzzles.ToyLockClip, 1.2f);
        Slide(open, ToyLatchName, latch.Transform.LocalPosition, latch.Transform.LocalPosition + new Vector3(0f, 0.16f, 0f), 0.3f);
        Player(toy, open);
        puzzles.LekhusHolder = toy;
    }

    /// <summary>A cogwheel: a disc with teeth round its rim that turns about its axle once it is fitted, and keeps turning.</summary>
    private static void Gear(SceneObject wheel, Material material, Quaternion tilt, float direction)
    {
        const int teeth = 10;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            var tooth = Box(wheel, "Tooth", new Vector3(MathF.Cos(angle) * 0.13f, 0f, MathF.Sin(angle) * 0.13f), new Vector3(0.05f, 0.04f, 0.04f), material);
            tooth.Transform.LocalEulerAngles = new Vector3(0f, -angle * (180f / MathF.PI), 0f);
        }

        Cylinder(wheel, "Hub", Vector3.Zero, 0.03f, 0.07f, material);
        var spin = Spin("CogwheelTurn", string.Empty, tilt, Vector3.UnitY * direction, 3f);
        var player = Player(wheel, spin);
        player.DefaultClip = spin;
        player.PlayAutomatically = true;
    }

    /// <summary>
    /// The well: the rope from the winch's drum down the shaft and the bucket on its end, each in a frame laid so that
    /// the puzzle's own heights put them over the shaft; the winch's handle and the wheel at the drum's other end turn
    /// about the drum's axle.
    /// </summary>
    private static void Well(SceneObject targets, HandlePuzzles puzzles, Palette p, SoundLibrary sounds)
    {
        var centre = Grounds.Yard.Well.Center(Levels.Yard);
        var axle = centre + new Vector3(0f, 2.1f, 0f);

        // The bucket's frame puts it at the foot of its run 4.4 m down the shaft at the puzzle's starting height.
        const float riseToTop = 4.4f;
        var bucketTop = centre.Y + 1.15f;
        var bucketFrame = targets.CreateChild(WellFrameName, Vector3.Zero);
        bucketFrame.Transform.Position = new Vector3(centre.X - HandlePuzzles.ShaftX, bucketTop - riseToTop - puzzles.ValueHinkCurrentY, centre.Z - HandlePuzzles.ShaftZ);
        var bucket = bucketFrame.CreateChild("Hink", Vector3.Zero);
        Cylinder(bucket, "Bucket", new Vector3(0f, 0.2f, 0f), 0.2f, 0.4f, p.OldBoards);
        Cylinder(bucket, "Bucket Band", new Vector3(0f, 0.32f, 0f), 0.21f, 0.04f, p.Iron);
        Cylinder(bucket, "Bucket Band", new Vector3(0f, 0.08f, 0f), 0.21f, 0.04f, p.Iron);
        Cylinder(bucket, "Water", new Vector3(0f, 0.36f, 0f), 0.18f, 0.02f, p.Water);
        Box(bucket, "Bail", new Vector3(0f, 0.5f, 0f), new Vector3(0.42f, 0.02f, 0.02f), p.Iron);
        puzzles.Hink = bucket;

        // The rope's frame is scaled so that a shortening of its length scale matches the bucket's rise, and the rope
        // (a unit length hanging down from its pivot) ends at the bucket's bail all the way up.
        var ropeScale = puzzles.HinkGetSpeed / puzzles.SpeedBarbWireScaleSpeed;
        var pivot = axle - new Vector3(0f, 0.12f, 0f);
        var ropeFrame = targets.CreateChild(RopeFrameName, Vector3.Zero);
        ropeFrame.Transform.LocalScale = new Vector3(ropeScale);
        ropeFrame.Transform.Position = pivot - ropeScale * new Vector3(HandlePuzzles.ShaftX, puzzles.ValueWireY, HandlePuzzles.ShaftZ);
        var rope = ropeFrame.CreateChild("Barbwire", Vector3.Zero);
        rope.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var strand = rope.Add<MeshRenderer>();
        strand.Mesh = Primitives.Box(new Vector3(0.05f, 0.05f, 1f), "Rope");
        strand.SharedMaterial = p.Linen;
        puzzles.Barbwire = rope;
        puzzles.Barb = strand;
        puzzles.RopeN = p.Linen.MainTexture;
        puzzles.RopeNM = p.Linen.MainTexture;

        // The handle sits on the drum's east end, the wheel on its west end; both turn about the drum's axle (x).
        var axleFrame = Rotations.Euler(new Vector3(0f, 90f - 50f, 0f));
        var handleFrame = targets.CreateChild("Winch Handle Frame", axle + new Vector3(1.32f, 0f, 0f));
        handleFrame.Transform.Rotation = axleFrame;
        var handle = puzzles.WinchHandleThere!;
        handle.Transform.SetParent(handleFrame.Transform, worldPositionStays: false);
        handle.Transform.LocalPosition = Vector3.Zero;
        if (handle.Get<BoxCollider>() is { } grip)
        {
            // Centred on the axle, so the crank stays in view however far it has turned.
            grip.Center = new Vector3(0f, 0f, 0.06f);
            grip.Size = new Vector3(0.5f, 0.5f, 0.16f);
        }

        if (handle.Get<MeshRenderer>() is { } drawn)
        {
            handle.Remove(drawn);
        }

        Box(handle, "Crank Arm", new Vector3(0f, 0.16f, 0f), new Vector3(0.05f, 0.36f, 0.04f), p.Iron);
        Cylinder(handle, "Crank Grip", new Vector3(0f, 0.32f, 0.08f), 0.025f, 0.16f, p.Wood).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var socket = targets.Transform.Find(PlaceWinchHandleColl)!.Object;
        socket.Transform.Position = axle + new Vector3(1.28f, 0f, 0f);

        var wheelFrame = targets.CreateChild("Well Wheel Frame", axle - new Vector3(1.32f, 0f, 0f));
        wheelFrame.Transform.Rotation = axleFrame;
        var wheel = wheelFrame.CreateChild("WheelHold", Vector3.Zero);
        Cylinder(wheel, "Rim", Vector3.Zero, 0.34f, 0.04f, p.Wood).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (var i = 0; i < 3; i++)
        {
            Box(wheel, "Spoke", Vector3.Zero, new Vector3(0.66f, 0.04f, 0.05f), p.OldBoards).Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 60f);
        }

        puzzles.WheelHold = wheel;

        var creak = targets.CreateChild("SoundEffectWinch", axle);
        var sound = creak.Add<SoundSource>();
        sound.Clip = sounds.SmallHinge;
        sound.Loop = true;
        sound.Spatial = true;
        sound.PlayOnAwake = true;
        creak.SetActive(false);
        puzzles.SoundEffectWinch = creak;
    }

    /// <summary>
    /// The front door's locks as moving things: the padlock and the bar it holds drop when it opens, the nailed plank
    /// swings from its hinge at the first blow and falls at the second, each wire parts in two with its lamp going green.
    /// </summary>
    private static void FrontDoor(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles, Palette p)
    {
        var padlock = targets.Transform.Find(HangLock)!.Object;
        HeldBody(padlock, 0.6f);
        puzzles.HanglockDoor = padlock;
        var bar = Box(targets, "HangBom", padlock.Transform.Position + new Vector3(-0.3f, 0.16f, 0.06f), new Vector3(1.1f, 0.08f, 0.06f), p.Iron, solid: true);
        HeldBody(bar, 2f);
        puzzles.HangBom = bar;

        var plank = targets.Transform.Find(Planka)!.Object;
        HeldBody(plank, 4f);
        var hinge = plank.Add<HingeJoint>();
        hinge.Anchor = new Vector3(-1.1f, 0f, 0f);
        hinge.Axis = Vector3.UnitZ;
        puzzles.PlankDoor = plank;
        puzzles.SmashPlank = kit.Scene.Runtime.Shared<ItemSounds>().Screw;

        puzzles.L1 = Wire(targets, Kabel, p, out puzzles.Cable1, out puzzles.Cable1B);
        puzzles.L2 = Wire(targets, Kabel2, p, out puzzles.Cable2, out puzzles.Cable2B);
    }

    /// <summary>A wire: whole as its target, and the two ends it leaves once cut; its lamp beside it.</summary>
    private static MeshRenderer Wire(SceneObject targets, string name, Palette p, out SceneObject? whole, out SceneObject? cut)
    {
        whole = targets.Transform.Find(name)!.Object;
        var at = whole.Transform.Position;
        var ends = targets.CreateChild(name + " Cut", at);
        Box(ends, "Wire End", new Vector3(0f, 0.45f, 0f), new Vector3(0.05f, 0.5f, 0.05f), p.Rust);
        Box(ends, "Wire End", new Vector3(0.06f, -0.5f, 0f), new Vector3(0.05f, 0.4f, 0.05f), p.Rust).Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        ends.SetActive(false);
        cut = ends;
        var lamp = Cylinder(targets, name + " Lamp", at + new Vector3(0f, 0.85f, 0f), 0.06f, 0.05f, p.Brass);
        lamp.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return lamp.Get<MeshRenderer>()!;
    }
}
