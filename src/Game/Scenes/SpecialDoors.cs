using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Prison;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The doors with owners of their own: the back door and the attic door that only the hunters get through, the
/// locked doors a puzzle opens (the small door, the steel door, the playhouse door), the sauna with its bar and steam
/// switch, and the prison cell with its two pins.
/// </summary>
public static class SpecialDoors
{
    /// <summary>The back door, forced by the hunters; the player only rattles it.</summary>
    public static BackdoorManage Backdoor(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY)
    {
        var (leaf, anim, _, _) = kit.ClippedDoor(parent, ObjectNames.Backdoor, opening, wallLine, floorY, kit.P.Wood, true, false, 0.12f,
            DoorClipNames.InnerdoorOpen, DoorClipNames.InnerdoorClose, DoorClipNames.InnerdoorLocked);
        Kit.Kit.ShutsPortal(leaf, opening, wallLine, floorY);
        return Wire(kit, leaf.Add<BackdoorManage>(), anim);
    }

    /// <summary>The door at the top of the attic stair, forced by the hunters; the player only rattles it.</summary>
    public static AtticDoorManage AtticDoor(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY)
    {
        var (leaf, anim, _, _) = kit.ClippedDoor(parent, ObjectNames.InnerdoorVind, opening, wallLine, floorY, kit.P.Wood, true, true, 0.1f,
            DoorClipNames.InnerdoorOpen1, DoorClipNames.InnerdoorClose1, DoorClipNames.InnerdoorLocked1);
        Kit.Kit.ShutsPortal(leaf, opening, wallLine, floorY);
        return Wire(kit, leaf.Add<AtticDoorManage>(), anim);
    }

    /// <summary>
    /// A house door laid out locked under <paramref name="lockedName"/>, with the rattle clip its locked name plays.
    /// Renaming it to its closed name (the puzzle's or the target's doing) makes it an ordinary door.
    /// </summary>
    public static AnimatedStuff LockedDoor(
        Kit.Kit kit, SceneObject parent, string closedName, string lockedName, string rattle, Opening opening, float wallLine, float floorY, Material material,
        bool hingeAtFrom, bool towardPositive, float thickness = 0.08f)
    {
        var door = kit.HouseDoor(parent, closedName, opening, wallLine, floorY, material, hingeAtFrom, towardPositive, thickness, startName: lockedName);
        var rest = door.SceneObject.Transform.LocalEulerAngles;
        door.AnimatedObject!.AddClip(OpenableClips.Rattle(rattle, rest, towardPositive == hingeAtFrom ? -2.5f : 2.5f));
        return door;
    }

    /// <summary>
    /// The round target on the wall beside the steel door, "SkjutplattaCollider": a dart in its volume or a shot at it
    /// flips it and turns the door's handle, and the door is unlocked for good.
    /// </summary>
    public static StealDoorHit ShootingTarget(Kit.Kit kit, SceneObject parent, SceneObject door, Vector3 at)
    {
        var holder = parent.CreateChild("StealDoorHit", at);
        holder.Layer = Layers.IgnoreRaycast;
        var volume = holder.Add<BoxCollider>();
        volume.Size = new Vector3(0.8f, 0.8f, 0.5f);
        volume.IsTrigger = true;
        holder.Add<SoundSource>().Spatial = true;

        var target = holder.CreateChild(ObjectNames.SkjutplattaCollider);
        target.Layer = LayerNames.NonGroundLayer;
        target.Add<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.06f);
        var face = target.Add<MeshRenderer>();
        face.Mesh = Primitives.Cylinder(0.3f, 0.05f, 20, "Target");
        face.SharedMaterial = kit.P.Rust;
        target.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var flip = new Clip(DoorClipNames.SkjutPlatta, 0.4f);
        flip.Rotation().Key(0f, new Vector3(90f, 0f, 0f)).Key(0.4f, new Vector3(10f, 0f, 0f));
        target.Add<AnimationPlayer>().AddClip(flip);

        var handle = door.CreateChild("Steel Handle", new Vector3(1.2f, 1.3f, -0.1f));
        var grip = handle.Add<MeshRenderer>();
        grip.Mesh = Primitives.Box(new Vector3(0.3f, 0.06f, 0.06f), "Steel Handle");
        grip.SharedMaterial = kit.P.Iron;
        var turn = new Clip(DoorClipNames.SkjutPlattaDel1, 0.3f);
        turn.Rotation().Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0f, -60f));
        handle.Add<AnimationPlayer>().AddClip(turn);

        var hit = holder.Add<StealDoorHit>();
        hit.Target = target;
        hit.Handle = handle;
        hit.StealDoor = door;
        hit.Unlocked = Sounds(kit).DoorOpen;
        return hit;
    }

    /// <summary>
    /// The study's secret door, a panel in the stair's wall that slides aside: the button hidden behind the bookshelf
    /// ("KnappSecretDoor") springs it ajar, and the player standing before it in the volume "TriggerPushDoor" pushes it
    /// open. A shut panel keeps the hunters' mesh shut across the doorway.
    /// </summary>
    public static PushSecretDoorTrigger SecretDoor(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY, Vector3 buttonAt)
    {
        var panel = kit.ShutLeaf(parent, "Secret Door Leaf", opening, wallLine, floorY, kit.P.DarkWallpaper, 0.16f);
        var rest = panel.Transform.LocalPosition;
        var push = panel.Add<AnimationPlayer>();
        push.AddClip(Slide(DoorClipNames.SecretDoorOpenLittle, rest, rest + new Vector3(0.12f, 0f, 0f), 0.2f));
        push.AddClip(Slide(DoorClipNames.SecretDoorOpen, rest + new Vector3(0.12f, 0f, 0f), rest + new Vector3(opening.Width + 0.1f, 0f, 0f), 1.2f));

        var volume = parent.CreateChild(ObjectNames.TriggerPushDoor, new Vector3(opening.Middle, floorY + 1.2f, wallLine - 0.8f));
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.Size = new Vector3(opening.Width, 2.4f, 1.4f);
        box.IsTrigger = true;
        var trigger = volume.Add<PushSecretDoorTrigger>();
        trigger.PushDoor = push;

        var button = parent.CreateChild(ObjectNames.KnappSecretDoor, buttonAt);
        button.Layer = LayerNames.NonGroundLayer;
        button.Add<BoxCollider>().Size = new Vector3(0.16f, 0.16f, 0.06f);
        var knob = button.Add<MeshRenderer>();
        knob.Mesh = Primitives.Box(new Vector3(0.12f, 0.12f, 0.04f), "Secret Button");
        knob.SharedMaterial = kit.P.Brass;
        button.Add<AnimationPlayer>().AddClip(Slide(DoorClipNames.SecretDoorButton, buttonAt, buttonAt + new Vector3(0f, 0f, 0.03f), 0.2f));
        return trigger;
    }

    public const string MicroSparksName = "MicroSparks";

    /// <summary>
    /// Makes a shut leaf (see <c>Kit.ShutLeaf</c>) a one-shot: it bears <paramref name="name"/> until the door ray
    /// uses it, when it plays <paramref name="clip"/> (the leaf lifts out of its opening) with its sound, and takes a
    /// name nothing reacts to.
    /// </summary>
    public static SceneObject OneShotLeaf(Kit.Kit kit, SceneObject leaf, string name, string clip)
    {
        leaf.Name = name;
        kit.Scene.ReserveName(ObjectNames.OpenedObject);
        var rest = leaf.Transform.LocalPosition;
        leaf.Add<AnimationPlayer>().AddClip(Slide(clip, rest, rest + new Vector3(0f, 2.7f, 0f), 1.4f));
        var sound = leaf.Add<SoundSource>();
        sound.Clip = Sounds(kit).DoorOpen;
        sound.Spatial = true;
        return leaf;
    }

    /// <summary>A small hinged one-shot door (a cage door, a locker door) that swings open once when used.</summary>
    public static SceneObject OneShotDoor(Kit.Kit kit, SceneObject parent, string name, string clip, Vector3 hinge, float yaw, Vector3 size, Material material)
    {
        var door = kit.HingedPanel(parent, name, hinge, yaw, size, material, mouldings: false);
        kit.Scene.ReserveName(ObjectNames.OpenedObject);
        door.Add<AnimationPlayer>().AddClip(OpenableClips.Swing(clip, yaw, yaw + 100f, 0.6f));
        var sound = door.Add<SoundSource>();
        sound.Clip = Sounds(kit).SmallHinge;
        sound.Spatial = true;
        return door;
    }

    /// <summary>
    /// The microwave on the counter at <paramref name="at"/> (its door on the +x face): opening it is a one-shot, its
    /// sparks ("MicroSparks", hidden until then) and a noise for the first hunter at the marker "NoiseSPWMicro" in front.
    /// </summary>
    public static void Microwave(Kit.Kit kit, SceneObject parent, SceneObject markers, Vector3 at)
    {
        var size = new Vector3(0.55f, 0.4f, 0.75f);
        kit.Piece(parent, "Microwave", at, size, kit.P.Iron, solid: true);
        var hinge = at + new Vector3(size.X * 0.5f + 0.02f, -size.Y * 0.5f + 0.02f, -size.Z * 0.5f + 0.02f);
        var door = kit.HingedPanel(parent, ObjectNames.MicroDoor, hinge, 270f, new Vector3(size.Z - 0.04f, size.Y - 0.04f, 0.03f), kit.P.Black, mouldings: false);
        door.Add<AnimationPlayer>().AddClip(OpenableClips.Swing(DoorClipNames.MicroDoorOpen, 270f, 360f, 0.4f));
        door.Add<SoundSource>().Spatial = true;
        var sparks = kit.Glow(parent, MicroSparksName, at + new Vector3(0.1f, 0f, 0f), new Engine.Math.Color(0.6f, 0.75f, 1f), 1.4f, 4f);
        sparks.SceneObject.SetActive(false);
        kit.Marker(markers, PlaceNames.NoiseSPWMicro, new Vector3(at.X + 1.2f, Levels.Floor1, at.Z), 90f);
    }

    /// <summary>The playhouse door: locked until its padlock is opened, rattling at most twice a second.</summary>
    public static PlayHouseDoor PlayhouseDoor(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY)
    {
        var door = LockedDoor(kit, parent, ObjectNames.LekhusDoor, ObjectNames.LekhusDoorLocked, DoorClipNames.InnerdoorLocked2, opening, wallLine, floorY, kit.P.PaintedWood, true, true);
        var rattle = door.SceneObject.Add<PlayHouseDoor>();
        rattle.LekhusLocked = Sounds(kit).DoorLocked;
        return rattle;
    }

    /// <summary>
    /// The sauna's door (hinged on the anteroom's side, opening into it), the bar outside it and the steam switch beside
    /// it. The door's obstacle carves only while the bar is across with a hunter inside.
    /// </summary>
    public static Sauna Sauna(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY, Vector3 switchAt)
    {
        var sounds = Sounds(kit);
        var (door, _, _, _) = kit.ClippedDoor(parent, ObjectNames.BastuDoor, opening, wallLine, floorY, kit.P.PaleWood, true, true, 0.1f,
            DoorClipNames.InnerdoorOpen0, DoorClipNames.InnerdoorClose0, DoorClipNames.InnerdoorLocked0);
        var obstacle = door.Add<NavObstacle>();
        var width = opening.Width;
        obstacle.Center = new Vector3(width * 0.5f, 1.5f, 0f);
        obstacle.Size = new Vector3(width, 3f, 0.3f);

        // The bar rests upright beside the door on the anteroom side; dropped, it lies across the leaf and its handle.
        var middle = new Vector3(opening.Middle, floorY + 1.3f, wallLine + 0.18f);
        var bar = parent.CreateChild(ObjectNames.BastuBom, middle + new Vector3(width * 0.5f + 0.35f, 0f, 0f));
        bar.Layer = LayerNames.NonGroundLayer;
        var barSize = new Vector3(0.12f, 0.12f, 1.9f);
        bar.Add<BoxCollider>().Size = new Vector3(0.3f, 1.9f, 0.3f);
        var barLook = bar.CreateChild("Bar");
        barLook.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = barLook.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(barSize, "Bar");
        renderer.SharedMaterial = kit.P.Wood;
        var barBody = bar.Add<RigidBody>();
        barBody.IsKinematic = true;
        var barAnim = bar.Add<AnimationPlayer>();
        var up = bar.Transform.LocalPosition;
        var across = middle;
        barAnim.AddClip(Move(DoorClipNames.BastuBomNer, up, across, Vector3.Zero, new Vector3(0f, 0f, 90f)));
        barAnim.AddClip(Move(DoorClipNames.BastuBomUpp, across, up, new Vector3(0f, 0f, 90f), Vector3.Zero));

        var lever = parent.CreateChild(ObjectNames.BastuSpak, switchAt);
        lever.Layer = LayerNames.NonGroundLayer;
        lever.Add<BoxCollider>().Size = new Vector3(0.3f, 0.5f, 0.3f);
        var leverLook = lever.CreateChild("Lever").Add<MeshRenderer>();
        leverLook.Mesh = Primitives.Box(new Vector3(0.08f, 0.4f, 0.08f), "Lever");
        leverLook.SharedMaterial = kit.P.Iron;
        var leverAnim = lever.Add<AnimationPlayer>();
        leverAnim.AddClip(Tilt(DoorClipNames.BastuSpakOn, 0f, -40f));
        leverAnim.AddClip(Tilt(DoorClipNames.BastuSpakOff, -40f, 0f));
        var click = lever.Add<SoundSource>();
        click.Clip = sounds.Click;
        click.Spatial = true;

        var steam = parent.CreateChild("SaunaSteamSound", middle - new Vector3(0f, 0f, 3f)).Add<SoundSource>();
        steam.Clip = sounds.DoorLocked;
        steam.Loop = true;
        steam.Volume = 0f;
        steam.Spatial = true;

        var sauna = parent.Add<Sauna>();
        sauna.Door = door;
        sauna.Handle = bar;
        sauna.Switch = lever;
        sauna.SaunaSteamSound = steam;
        sauna.DoorOpen = sounds.DoorOpen;
        sauna.DoorClose = sounds.DoorClose;
        sauna.DoorLocked = sounds.DoorLocked;
        sauna.SmashSound = sounds.DoorClose;
        sauna.Handle1 = sounds.DoorClose;
        return sauna;
    }

    /// <summary>
    /// The prison cell's door, standing open in its doorway, with the volume inside that slams it shut on the player,
    /// its two pins (both named "Sprint1") on the inside of the hinge jamb, and the camera lamp above. The hunters' noise
    /// it makes on closing is wired once the hunters are built.
    /// </summary>
    public static PrisonCaptureTrigger Prison(Kit.Kit kit, SceneObject parent, Opening opening, float wallLine, float floorY, Vector3 cellCentre, Vector3 cellSize)
    {
        var sounds = Sounds(kit);
        var (door, anim, closed, open) = kit.ClippedDoor(parent, ObjectNames.PrisonDoor, opening, wallLine, floorY, kit.P.Iron, true, true, 0.1f, null, null, null);
        door.Transform.LocalEulerAngles = new Vector3(0f, open, 0f);
        anim.AddClip(OpenableClips.Swing(DoorClipNames.PrisondoorClose, open, closed, 0.3f));
        anim.AddClip(OpenableClips.Rattle(DoorClipNames.PrisondoorLocked, new Vector3(0f, closed, 0f), open > closed ? 2.5f : -2.5f));
        var body = door.Add<RigidBody>();
        body.IsKinematic = true;

        var cell = parent.CreateChild("PrisonCaptureTrigger", cellCentre);
        cell.Layer = Layers.IgnoreRaycast;
        var volume = cell.Add<BoxCollider>();
        volume.Size = cellSize;
        volume.IsTrigger = true;
        var trap = cell.Add<PrisonCaptureTrigger>();
        trap.PrisonDoor = door;
        trap.DoorClose = sounds.DoorClose;
        trap.LockedSound = sounds.DoorLocked;
        trap.Beep = sounds.Click;

        var lamp = kit.Piece(parent, "CamLamp", new Vector3(wallLine - 0.3f, floorY + opening.Top + 0.3f, opening.Middle), new Vector3(0.14f, 0.14f, 0.14f), kit.P.Iron);
        lamp.IsStatic = false;
        trap.CamLamp = lamp.Get<MeshRenderer>();

        var fallen = parent.CreateChild("CollFall", new Vector3(wallLine + 1.2f, floorY + 0.1f, opening.Middle));
        fallen.Add<BoxCollider>().Size = new Vector3(1.6f, 0.2f, opening.Width);
        fallen.SetActive(false);
        trap.CollFall = fallen;

        var owner = door.Add<PrisondoorVeshka>();
        owner.PCT = trap;
        owner.Sprint1 = Pin(kit, parent, trap, new Vector3(wallLine - 0.2f, floorY + 0.8f, opening.From + 0.12f));
        owner.Sprint2 = Pin(kit, parent, trap, new Vector3(wallLine - 0.2f, floorY + 2.3f, opening.From + 0.12f));
        return trap;
    }

    private static SprintRemovesItself Pin(Kit.Kit kit, SceneObject parent, PrisonCaptureTrigger cell, Vector3 at)
    {
        var pin = parent.CreateChild(ObjectNames.Sprint1, at);
        pin.Layer = LayerNames.NonGroundLayer;
        pin.Add<BoxCollider>().Size = new Vector3(0.2f, 0.35f, 0.2f);
        var look = pin.Add<MeshRenderer>();
        look.Mesh = Primitives.Cylinder(0.05f, 0.3f, 8, "Pin");
        look.SharedMaterial = kit.P.Rust;
        pin.Add<RigidBody>().IsKinematic = true;
        var pull = new Clip(DoorClipNames.SprintAnim, 0.5f);
        pull.Position().Key(0f, at).Key(0.45f, at + new Vector3(0f, 0.35f, 0f)).Key(0.5f, at + new Vector3(0f, 0.36f, 0f));
        pull.AddEvent(0.5f, nameof(SprintRemovesItself.DropSprint));
        pin.Add<AnimationPlayer>().AddClip(pull);
        var owner = pin.Add<SprintRemovesItself>();
        owner.Sprint = pin;
        owner.PCT = cell;
        return owner;
    }

    private static T Wire<T>(Kit.Kit kit, T door, AnimationPlayer anim)
        where T : SelfLockingDoor
    {
        var sounds = Sounds(kit);
        kit.Scene.ReserveName(ObjectNames.PimzoIsChased);
        door.Door = anim;
        door.Locked = sounds.DoorLocked;
        door.UnlockedOpen = sounds.DoorOpen;
        door.CloseDoor = sounds.DoorClose;
        return door;
    }

    private static Clip Move(string name, Vector3 from, Vector3 to, Vector3 turnFrom, Vector3 turnTo)
    {
        var clip = new Clip(name, 0.6f);
        clip.Position().Key(0f, from).Key(0.6f, to);
        clip.Rotation().Key(0f, turnFrom).Key(0.6f, turnTo);
        return clip;
    }

    private static Clip Slide(string name, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new Clip(name, seconds);
        clip.Position().Key(0f, from).Key(seconds, to);
        return clip;
    }

    private static Clip Tilt(string name, float from, float to)
    {
        var clip = new Clip(name, 0.3f);
        clip.Rotation().Key(0f, new Vector3(from, 0f, 0f)).Key(0.3f, new Vector3(to, 0f, 0f));
        return clip;
    }

    private static SoundLibrary Sounds(Kit.Kit kit) => kit.Scene.Runtime.Shared<SoundLibrary>();
}
