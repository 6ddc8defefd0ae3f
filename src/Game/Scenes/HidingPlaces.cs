using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The places the player gets into with a button: under the three beds, the car in the garage and the two coffins
/// (the attic's and the graveyard's). Each has a volume beside it that shows its button, an exit point where the
/// player's body waits, and its own hiding camera; the car and the coffins are lined inside so the view from in there
/// is of their walls, and the coffins' lids swing on hinges.
/// </summary>
public static class HidingPlaces
{
    public const string CanvasName = "Hiding Buttons";
    public const string ButtonName = "HideButton";
    public const string CameraName = "CamInside";
    public const string ExitName = "PlayerNewPos";
    public const string LidName = "CoffinDoor";

    /// <summary>The on-screen button shows the desktop key that does the same.</summary>
    public const string KeyCaption = "R";

    // Bed frames, in the bed's own axes (x across, z along, head at +z): the open side each bed is got under from.
    private const float BedHalfWidth = 0.95f;
    private const float UnderBedEye = 0.28f;

    // The attic lid opens up over its head end, the graveyard's over its foot end; both swing 105 degrees.
    private const float LidSwing = 105f;
    private const float AtticLidShut = 176.7f;
    private const float YardLidShut = 0f;

    internal static readonly Vector2 ButtonSize = new(170f);
    private static readonly Vector2 ButtonCentre = new(-250f, 680f);
    internal static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.85f);

    /// <summary>The six places in the house and grounds, each wired to the player, the hunters and the player status.</summary>
    public static void Build(Kit.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var scene = kit.Scene;
        var parts = new Wiring(scene);

        parts.Status.BedHide1 = Bed(kit, parts, "Bed1", 1, side: 1f);
        parts.Status.BedHide2 = Bed(kit, parts, "Bed2", 2, side: 1f);
        parts.Status.BedHide3 = Bed(kit, parts, "Bed3", 3, side: -1f);
        parts.Status.CarHide = Car(kit, parts, scene.Find("Rusty Car")!);

        // The hunters reach the attic coffin through the status's first coffin, the graveyard's through its second.
        parts.Status.CoffinHide1 = Coffin(kit, parts, scene.Find("Attic Coffin")!, 2, AtticLidShut);
        parts.Status.CoffinHide2 = Coffin(kit, parts, scene.Find("Backyard Coffin")!, 1, YardLidShut);
    }

    private static BedHide Bed(Kit.Kit kit, Wiring parts, string name, int number, float side)
    {
        var bed = kit.Scene.Find(name)!;
        var yaw = side > 0f ? 90f : 270f;
        var hide = Place<BedHide>(parts, bed, new Vector3(side * 1.45f, 1.2f, 0f), new Vector3(1.7f, 2.4f, 2.9f));
        hide.Bed = number;
        Exit(hide, bed, new Vector3(side * (BedHalfWidth + 0.8f), 0f, 0f), yaw);
        View(parts, hide, bed, new Vector3(side * 0.35f, UnderBedEye, 0.3f), yaw);

        // Slats under the mattress, seen overhead from below.
        for (var i = 0; i < 5; i++)
        {
            kit.Piece(bed, "Slat", new Vector3(0f, 0.44f, -1.1f + 0.55f * i), new Vector3(1.8f, 0.03f, 0.12f), kit.P.Wood);
        }

        var sounds = kit.Scene.Runtime.Shared<DayCycleSounds>();
        (hide.GetIn, hide.GetOut) = (sounds.BedSprings, sounds.BedSprings);
        parts.Button(hide, hide.AttemptBedButton);
        return hide;
    }

    private static CarHide Car(Kit.Kit kit, Wiring parts, SceneObject car)
    {
        // The driver's door is on the car's left (its −x); the player gets in and out there.
        var hide = Place<CarHide>(parts, car, new Vector3(-2f, 1.2f, -0.3f), new Vector3(1.6f, 2.4f, 2.6f));
        Exit(hide, car, new Vector3(-2f, 0f, -0.3f), 270f);
        View(parts, hide, car, new Vector3(-0.5f, 1.95f, -0.4f), 0f);
        var p = kit.P;
        kit.Piece(car, "Dashboard", new Vector3(0f, 1.55f, 0.95f), new Vector3(2.1f, 0.3f, 0.45f), p.Black);
        kit.Piece(car, "Steering Column", new Vector3(-0.5f, 1.62f, 0.62f), new Vector3(0.06f, 0.06f, 0.4f), new Vector3(-25f, 0f, 0f), p.Iron);
        kit.Cylinder(car, "Steering Wheel", new Vector3(-0.5f, 1.72f, 0.45f), 0.22f, 0.04f, p.Black, segments: 16).Transform.LocalEulerAngles = new Vector3(65f, 0f, 0f);
        kit.Piece(car, "Roof Lining", new Vector3(0f, 2.2f, -0.4f), new Vector3(2.15f, 0.04f, 2.95f), p.Upholstery);
        kit.Piece(car, "Front Seat", new Vector3(0f, 1.75f, -1.1f), new Vector3(2.1f, 0.8f, 0.2f), p.Upholstery);
        foreach (var s in new[] { -1f, 1f })
        {
            kit.Piece(car, "Pillar", new Vector3(s * 1.05f, 1.85f, 1.0f), new Vector3(0.08f, 0.8f, 0.08f), new Vector3(-25f, 0f, 0f), p.CarPaint);
            kit.Piece(car, "Door Panel", new Vector3(s * 1.08f, 1.5f, -0.4f), new Vector3(0.04f, 0.3f, 2.9f), p.CarPaint);
        }

        var sounds = kit.Scene.Runtime.Shared<SoundLibrary>();
        (hide.GetIn, hide.GetOut) = (sounds.DoorClose, sounds.DoorOpen);
        parts.Button(hide, hide.ButtonCarIn);
        return hide;
    }

    private static CoffinHide Coffin(Kit.Kit kit, Wiring parts, SceneObject coffin, int number, float shut)
    {
        var hide = Place<CoffinHide>(parts, coffin, new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 3.8f));
        hide.Coffin = number;
        Exit(hide, coffin, new Vector3(-1.4f, 0f, 0f), 270f);
        View(parts, hide, coffin, new Vector3(0f, 0.36f, 0.95f), 180f);
        Lining(kit, coffin);

        // The attic lid hinges at the head end and opens by falling angles; the graveyard's at the foot, by rising ones.
        var attic = number == 2;
        hide.MaxDown = shut;
        hide.MaxUp = attic ? shut - LidSwing : shut + LidSwing;
        hide.ValueCoffinCurrent = hide.MaxUp;
        hide.CoffinDoor = Lid(kit, coffin, new Vector3(0f, 0.665f, attic ? 1.32f : -1.37f), new Vector3(shut, hide.YValue, hide.ZValue));

        var sounds = kit.Scene.Runtime.Shared<SoundLibrary>();
        (hide.GetIn, hide.GetOut) = (sounds.DoorClose, sounds.DoorOpen);
        parts.Button(hide, hide.CoffinButtonAttempt);
        return hide;
    }

    /// <summary>The place's object: a volume around where the player stands to use it, and the place's sound.</summary>
    private static T Place<T>(Wiring parts, SceneObject furniture, Vector3 centre, Vector3 size)
        where T : HidingPlace, new()
    {
        var volume = furniture.CreateChild(typeof(T).Name);
        volume.Transform.LocalPosition = centre;
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var place = volume.Add<T>();
        place.Audio = volume.Add<SoundSource>();
        place.PlayerStatus = parts.Status;
        place.StatusPL = parts.Status;
        place.Player = parts.Player;
        place.Canvas = parts.Controls;
        place.RayP = parts.ItemRay;
        place.Crosshair = parts.Crosshair;
        place.VeshkaEye = parts.VeshkaEye;
        place.GrandpaEye = parts.GrandpaEye;
        return place;
    }

    private static void Exit(HidingPlace place, SceneObject furniture, Vector3 feet, float yaw)
    {
        var exit = furniture.CreateChild(ExitName);
        exit.Transform.LocalPosition = feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        exit.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        place.PlayerNewPos = exit;
    }

    /// <summary>
    /// The hiding camera, square with an anchor that faces where the view starts, so that turning it only ever turns
    /// it about the anchor's up.
    /// </summary>
    private static void View(Wiring parts, HidingPlace place, SceneObject furniture, Vector3 eye, float yaw)
    {
        var anchor = furniture.CreateChild("Hiding View");
        anchor.Transform.LocalPosition = eye;
        anchor.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var view = anchor.CreateChild(CameraName);
        var camera = view.Add<Camera>();
        camera.FieldOfView = 70f;
        camera.NearClip = 0.03f;
        camera.FarClip = 160f;
        camera.BackgroundColor = parts.Background;

        // The player's chosen field of view, as their own camera has it.
        view.Add<Camera_FovSave>();

        // Above the player's own camera, which is switched off meanwhile anyway.
        camera.Depth = 1f;
        var turn = view.Add<HidingCamera>();
        turn.playerCamera = view;
        turn.Status = parts.Status;
        turn.Veshka = parts.Veshka;
        turn.Grandpa = parts.Grandpa;
        view.SetActive(false);
        place.CamInside = view;
    }

    /// <summary>Cloth walls and floor inside a coffin, so that from in there one sees its inside.</summary>
    private static void Lining(Kit.Kit kit, SceneObject coffin)
    {
        var cloth = kit.P.Upholstery;
        kit.Piece(coffin, "Lining", new Vector3(-0.37f, 0.34f, -0.03f), new Vector3(0.03f, 0.5f, 2.55f), cloth);
        kit.Piece(coffin, "Lining", new Vector3(0.37f, 0.34f, -0.03f), new Vector3(0.03f, 0.5f, 2.55f), cloth);
        kit.Piece(coffin, "Lining", new Vector3(0f, 0.34f, -1.3f), new Vector3(0.74f, 0.5f, 0.03f), cloth);
        kit.Piece(coffin, "Lining", new Vector3(0f, 0.34f, 1.25f), new Vector3(0.74f, 0.5f, 0.03f), cloth);
        kit.Piece(coffin, "Lining", new Vector3(0f, 0.1f, -0.03f), new Vector3(0.74f, 0.03f, 2.55f), cloth);
    }

    /// <summary>
    /// Hangs the coffin's lid on a hinge at <paramref name="hinge"/>: the hinge takes the place's angles, and the lid
    /// under it lies as the kit laid it while those angles are the shut ones.
    /// </summary>
    private static SceneObject Lid(Kit.Kit kit, SceneObject coffin, Vector3 hinge, Vector3 shut)
    {
        var door = coffin.CreateChild(LidName);
        door.Transform.LocalPosition = hinge;
        door.Transform.LocalEulerAngles = shut;
        var lid = door.CreateChild("Lid");
        lid.Transform.SetPositionAndRotation(coffin.Transform.Position, coffin.Transform.Rotation);
        var pieces = new List<SceneObject>();
        foreach (var child in coffin.Transform.Children)
        {
            if (child.Object.Name is "Lid Foot" or "Lid Head" or "Cross")
            {
                pieces.Add(child.Object);
            }
        }

        foreach (var piece in pieces)
        {
            piece.Transform.SetParent(lid.Transform);
            piece.IsStatic = false;
        }

        kit.Piece(lid, "Lid Lining", new Vector3(0f, 0.59f, -0.03f), new Vector3(0.74f, 0.02f, 2.55f), kit.P.Upholstery).IsStatic = false;
        door.IsStatic = false;
        lid.IsStatic = false;
        return door;
    }

    /// <summary>What every place is wired to, found once, and the canvas that holds their buttons.</summary>
    private sealed class Wiring
    {
        private readonly SceneObject _buttons;
        private readonly Texture _outside;
        private readonly Texture _inside;

        public Wiring(Scene scene)
        {
            var textures = scene.Runtime.Shared<ScreenTextures>();
            _outside = textures.Disc(256, rim: 0.07f, fill: 0.25f);
            _inside = textures.Disc(256, rim: 0.07f, fill: 0.6f);
            Status = scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
            // The player and the touch controls are off until the first waking is over, so they are found through the status.
            Player = Status.Player!;
            Controls = Status.UIMain!.Get<Canvas>()!;
            Background = Player.Get<MobileFPS>()!.playerCamera!.Get<Camera>()!.BackgroundColor;
            ItemRay = Player.GetInChildren<PickRay>(includeInactive: true);
            Crosshair = scene.Find(InteractionHud.CrosshairName);
            var first = scene.All<AI_Veshka>()[0];
            Veshka = first.SceneObject;
            VeshkaEye = first.EnemyVision;
            Grandpa = Status.Grandpa;
            GrandpaEye = Grandpa?.Get<HunterAI>()?.EnemyVision;

            // Beside the interaction ring's canvas; its own, since the touch controls are switched off while hidden.
            var canvas = scene.Create(CanvasName).Add<Canvas>();
            canvas.SortOrder = 5;
            _buttons = canvas.SceneObject;
        }

        public PlayerStatus Status { get; }

        public SceneObject Player { get; }

        public Canvas Controls { get; }

        public Color Background { get; }

        public PickRay? ItemRay { get; }

        public SceneObject? Crosshair { get; }

        public SceneObject Veshka { get; }

        public HunterEyes? VeshkaEye { get; }

        public SceneObject? Grandpa { get; }

        public HunterEyes? GrandpaEye { get; }

        /// <summary>The place's round button over the interact button, with the key on it; hidden until the player is near.</summary>
        public void Button(HidingPlace place, Action press)
        {
            var face = Image(_buttons, ButtonName, new Color(0.85f, 0.86f, 0.92f, 0.6f));
            Rect(face.SceneObject).Place(new Vector2(1f, 0f), ButtonCentre, ButtonSize);
            face.Texture = _outside;
            var button = CaptionButton(face.SceneObject, KeyCaption, 60f, Chalk);
            button.OnClick += press;
            place.ButtonSprite = face;
            place.InSprite = _outside;
            place.OutSprite = _inside;
            place.KeyLabel = face.SceneObject.Transform.Find("Caption")!.Object.Get<Label>();
            BoundCaption.On(place.KeyLabel!, GameAction.Hide);
            face.SceneObject.SetActive(false);
        }
    }
}
