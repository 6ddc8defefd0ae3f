using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>
/// The lift in the north-east shaft, from the cellar to the attic: an iron cabin with a lamp, a folding lattice gate
/// ("ElevatorDoor1") and its button ("1_Elevator_Knapp") inside; a lattice gate in the shaft's doorway at each stop
/// ("Lift Door Bottom", "Lift Door Top"), and the call button ("1_Elevator_Knapp_CallDown") beside the cellar's. The
/// cabin starts at the bottom with its gate shut.
/// </summary>
public static class Lift
{
    public const string RootName = "Elevator";
    public const string CabinName = "Lift Cabin";
    public const string BottomGateName = "Lift Door Bottom";
    public const string TopGateName = "Lift Door Top";

    /// <summary>Seconds of a run between the stops.</summary>
    public const float RunSeconds = 9f;

    public const float GateSeconds = 1.2f;

    /// <summary>How far a gate folds: the part of its width still across the doorway when open.</summary>
    public const float GateFolded = 0.12f;

    private const float CabinHalf = 1.33f;
    private const float Wall = 0.05f;
    private const float Inside = 3.3f;
    private const float GateHeight = 3f;

    /// <summary>The middle of the shaft, where the cabin's floor is centred.</summary>
    public static Vector2 ShaftMiddle => new((Floor1.LiftShaft.MinX + Floor1.LiftShaft.MaxX) * 0.5f, (Floor1.LiftShaft.MinZ + Floor1.LiftShaft.MaxZ) * 0.5f);

    public static Vector3 BottomStop => new(ShaftMiddle.X, Levels.Cellar, ShaftMiddle.Y);

    public static Vector3 TopStop => new(ShaftMiddle.X, Levels.Attic, ShaftMiddle.Y);

    public static Elevator Build(Kit.Kit kit, SceneObject player)
    {
        var sounds = kit.Scene.Runtime.Shared<MachineSounds>();
        var root = kit.Scene.Create(RootName);
        var elevator = root.Add<Elevator>();
        elevator.Rider = player;
        elevator.CabinHalfSize = new Vector2(CabinHalf, CabinHalf);
        elevator.CabinHeight = Inside;
        elevator.DoorsOpen = sounds.GateFold;
        elevator.DoorsClose = sounds.GateDraw;

        var cabin = root.CreateChild(CabinName, BottomStop);
        cabin.Add<RigidBody>().IsKinematic = true;
        var run = cabin.Add<AnimationPlayer>();
        run.AddClip(Run(MachineClipNames.HissUpp, BottomStop, TopStop));
        run.AddClip(Run(MachineClipNames.HissNer, TopStop, BottomStop));
        elevator.ElevatorAnim = run;
        var motor = cabin.Add<SoundSource>();
        motor.Clip = sounds.LiftMotor;
        motor.Spatial = true;
        elevator.HissSound = motor;
        Cabin(kit, cabin);

        var west = -CabinHalf + Wall;
        var door = Floor1.LiftDoor;
        var gate = Gate(kit, cabin, ObjectNames.ElevatorDoor1, new Vector3(west + 0.04f, 0f, door.From - ShaftMiddle.Y), door.Width);
        gate.Add<RigidBody>().IsKinematic = true;
        var folding = gate.Add<AnimationPlayer>();
        folding.AddClip(Fold(MachineClipNames.ElevatorDoorsOpen, 1f, GateFolded));
        folding.AddClip(Fold(MachineClipNames.ElevatorDoorsClose, GateFolded, 1f));
        elevator.ElevatorDoor = folding;
        var rattle = gate.Add<SoundSource>();
        rattle.Spatial = true;
        elevator.Audio = rattle;

        var button = Button(kit, cabin, ObjectNames.ElevatorKnapp, new Vector3(west + 0.03f, 1.45f, door.To - ShaftMiddle.Y + 0.22f), 90f);
        button.Add<SoundSource>().Spatial = true;

        elevator.BottomGate = Landing(kit, root, BottomGateName, Levels.Cellar);
        elevator.TopGate = Landing(kit, root, TopGateName, Levels.Attic);
        var call = Button(kit, root, ObjectNames.ElevatorKnappCallDown, new Vector3(11.86f, Levels.Cellar + 1.45f, door.From - 0.35f), 270f);
        call.Add<SoundSource>().Spatial = true;
        return elevator;
    }

    /// <summary>The cabin's iron box round its origin at the middle of its floor, the west face open where the gate runs.</summary>
    private static void Cabin(Kit.Kit kit, SceneObject cabin)
    {
        var p = kit.P;
        var door = Floor1.LiftDoor;
        var doorFrom = door.From - ShaftMiddle.Y;
        var doorTo = door.To - ShaftMiddle.Y;
        var floor = Part(cabin, "Cabin Floor", new Vector3(0f, -0.04f, 0f), new Vector3(CabinHalf * 2f, 0.08f, CabinHalf * 2f), p.Rust, solid: true);
        floor.Tag = TagNames.Golv;
        // Whatever falls down the shaft lands on the roof as on a floor.
        Part(cabin, "Cabin Roof", new Vector3(0f, Inside + 0.03f, 0f), new Vector3(CabinHalf * 2f, 0.06f, CabinHalf * 2f), p.Iron, solid: true).Tag = TagNames.Golv;
        Part(cabin, "Cabin Wall", new Vector3(CabinHalf - Wall * 0.5f, Inside * 0.5f, 0f), new Vector3(Wall, Inside, CabinHalf * 2f), p.Iron, solid: true);
        Part(cabin, "Cabin Wall", new Vector3(0f, Inside * 0.5f, -CabinHalf + Wall * 0.5f), new Vector3(CabinHalf * 2f, Inside, Wall), p.Iron, solid: true);
        Part(cabin, "Cabin Wall", new Vector3(0f, Inside * 0.5f, CabinHalf - Wall * 0.5f), new Vector3(CabinHalf * 2f, Inside, Wall), p.Iron, solid: true);
        var westX = -CabinHalf + Wall * 0.5f;
        Part(cabin, "Cabin Front", new Vector3(westX, Inside * 0.5f, (-CabinHalf + doorFrom) * 0.5f), new Vector3(Wall, Inside, doorFrom + CabinHalf), p.Iron, solid: true);
        Part(cabin, "Cabin Front", new Vector3(westX, Inside * 0.5f, (CabinHalf + doorTo) * 0.5f), new Vector3(Wall, Inside, CabinHalf - doorTo), p.Iron, solid: true);
        Part(cabin, "Cabin Front", new Vector3(westX, (GateHeight + Inside) * 0.5f, (doorFrom + doorTo) * 0.5f), new Vector3(Wall, Inside - GateHeight, door.Width), p.Iron, solid: true);

        // A handrail and a wooden dado round the three closed walls, so the box reads as a cabin and not a crate.
        Part(cabin, "Handrail", new Vector3(CabinHalf - 0.12f, 1f, 0f), new Vector3(0.05f, 0.05f, CabinHalf * 1.6f), p.Brass);
        Part(cabin, "Dado", new Vector3(CabinHalf - Wall - 0.01f, 0.5f, 0f), new Vector3(0.02f, 1f, CabinHalf * 2f - 0.1f), p.Wood);
        Part(cabin, "Dado", new Vector3(0f, 0.5f, -CabinHalf + Wall + 0.01f), new Vector3(CabinHalf * 2f - 0.1f, 1f, 0.02f), p.Wood);
        Part(cabin, "Dado", new Vector3(0f, 0.5f, CabinHalf - Wall - 0.01f), new Vector3(CabinHalf * 2f - 0.1f, 1f, 0.02f), p.Wood);

        // Cables from the roof up into the dark, and the lamp under the roof that rides with the cabin.
        for (var i = -1; i <= 1; i += 2)
        {
            Part(cabin, "Cable", new Vector3(0.15f * i, Inside + 6f, 0f), new Vector3(0.03f, 12f, 0.03f), p.Black);
        }

        Part(cabin, "Cable Yoke", new Vector3(0f, Inside + 0.15f, 0f), new Vector3(0.5f, 0.2f, 0.2f), p.Rust);
        Part(cabin, "Cabin Lamp", new Vector3(0f, Inside - 0.06f, 0f), new Vector3(0.3f, 0.06f, 0.3f), p.Bulb);
        var light = cabin.CreateChild("Cabin Light", new Vector3(0f, Inside - 0.3f, 0f)).Add<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.8f, 0.55f);
        light.Intensity = 1.1f;
        light.Range = 5f;
    }

    /// <summary>
    /// A folding lattice gate across a doorway <paramref name="width"/> wide, hinged on its −z edge at its origin: open,
    /// it folds to <see cref="GateFolded"/> of its width (its z scale), its bars stacked against the jamb.
    /// </summary>
    private static SceneObject Gate(Kit.Kit kit, SceneObject parent, string name, Vector3 at, float width)
    {
        var gate = parent.CreateChild(name, at);
        gate.Layer = LayerNames.NonGroundLayer;
        var collider = gate.Add<BoxCollider>();
        collider.Size = new Vector3(0.06f, GateHeight, width);
        collider.Center = new Vector3(0f, GateHeight * 0.5f, width * 0.5f);
        var look = gate.Add<MeshRenderer>();
        look.Mesh = Lattice(width);
        look.SharedMaterial = kit.P.Iron;
        return gate;
    }

    /// <summary>Upright bars every 0.2 m, rails top and bottom, and crossed diagonals between the bars.</summary>
    private static Mesh Lattice(float width)
    {
        var b = new MeshBuilder();
        var bays = (int)MathF.Round(width / 0.2f);
        var bay = width / bays;
        for (var i = 0; i <= bays; i++)
        {
            Bar(b, new Vector3(0f, GateHeight * 0.5f, i * bay), new Vector3(0.03f, GateHeight, 0.03f), 0f);
        }

        foreach (var y in (float[])[0.05f, GateHeight * 0.5f, GateHeight - 0.05f])
        {
            Bar(b, new Vector3(0f, y, width * 0.5f), new Vector3(0.035f, 0.05f, width), 0f);
        }

        const float rows = 6;
        var rowHeight = GateHeight / rows;
        var lean = MathF.Atan2(bay, rowHeight) * (180f / MathF.PI);
        var length = MathF.Sqrt(bay * bay + rowHeight * rowHeight);
        for (var i = 0; i < bays; i++)
        {
            for (var r = 0; r < rows; r++)
            {
                var middle = new Vector3(0.01f, (r + 0.5f) * rowHeight, (i + 0.5f) * bay);
                Bar(b, middle, new Vector3(0.012f, length, 0.015f), lean);
                Bar(b, middle, new Vector3(0.012f, length, 0.015f), -lean);
            }
        }

        return b.Build("Lattice Gate");
    }

    private static void Bar(MeshBuilder b, Vector3 middle, Vector3 size, float leanDegrees) =>
        b.Append(Primitives.Box(size), Matrix4x4.CreateRotationX(leanDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(middle));

    /// <summary>
    /// The landing gate in the shaft's west doorway at <paramref name="floorY"/>, which keeps the hunters' mesh out of
    /// the shaft. Looks pass through its lattice to the cabin's gate behind it, which is the one a player works.
    /// </summary>
    private static Transform Landing(Kit.Kit kit, SceneObject root, string name, float floorY)
    {
        var door = Floor1.LiftDoor;
        var gate = Gate(kit, root, name, new Vector3(12f, floorY, door.From), door.Width);
        gate.Layer = Layers.IgnoreRaycast;
        gate.Add<RigidBody>().IsKinematic = true;
        var barrier = gate.Add<NavObstacle>();
        barrier.Center = new Vector3(0f, GateHeight * 0.5f, door.Width * 0.5f);
        barrier.Size = new Vector3(0.3f, GateHeight, door.Width);
        barrier.Carving = true;
        return gate.Transform;
    }

    /// <summary>A brass push button on a small iron plate, facing along <paramref name="yaw"/>; "HissKnappPress" pushes it in.</summary>
    private static SceneObject Button(Kit.Kit kit, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var plate = parent.CreateChild(name + " Plate", at);
        plate.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Part(plate, "Plate", Vector3.Zero, new Vector3(0.16f, 0.26f, 0.02f), kit.P.Iron);
        var button = plate.CreateChild(name, new Vector3(0f, 0.04f, 0.02f));
        button.Layer = LayerNames.NonGroundLayer;
        button.Add<BoxCollider>().Size = new Vector3(0.12f, 0.12f, 0.06f);
        var look = button.Add<MeshRenderer>();
        look.Mesh = Primitives.Cylinder(0.035f, 0.03f, 12, "Button");
        look.SharedMaterial = kit.P.Brass;
        button.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var press = new Clip(MachineClipNames.HissKnappPress, 0.3f);
        var rest = button.Transform.LocalPosition;
        press.Position().Key(0f, rest).Key(0.1f, rest - new Vector3(0f, 0f, 0.015f)).Key(0.3f, rest);
        button.Add<AnimationPlayer>().AddClip(press);
        return button;
    }

    /// <summary>A run between the stops that eases out of one and into the other.</summary>
    private static Clip Run(string name, Vector3 from, Vector3 to)
    {
        var clip = new Clip(name, RunSeconds);
        var way = to - from;
        clip.Position().Key(0f, from).Key(1f, from + way * 0.04f).Key(RunSeconds - 1f, from + way * 0.96f).Key(RunSeconds, to);
        return clip;
    }

    private static Clip Fold(string name, float from, float to)
    {
        var clip = new Clip(name, GateSeconds);
        clip.Scale().Key(0f, new Vector3(1f, 1f, from)).Key(GateSeconds, new Vector3(1f, 1f, to));
        return clip;
    }

    /// <summary>A drawn box that moves with its parent.</summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 center, Vector3 size, Material material, bool solid = false)
    {
        var piece = parent.CreateChild(name, center);
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        if (solid)
        {
            piece.Add<BoxCollider>().Size = size;
        }

        return piece;
    }
}
