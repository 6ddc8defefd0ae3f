using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.NewControlLogic;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>The pieces of a built player that a scene wires to the rest of its content.</summary>
public sealed record PlayerParts(
    SceneObject Root,
    MobileFPS Controller,
    Camera Camera,
    Joystick Stick,
    RectTransform LookPanel,
    FootStep Steps,
    Canvas TouchControls);

/// <summary>
/// Builds the player: the root "Player" with its capsule, the camera on its pivot at eye height, the point at the feet
/// for the ground test, the footsteps, and the touch controls (the stick at the bottom left, the look panel over the
/// right half of the screen).
/// </summary>
public static class PlayerRig
{
    /// <summary>The capsule's full height: the house is built about 1.35 times life size around it.</summary>
    public const float CapsuleHeight = 2.45f;

    public const float CapsuleRadius = 0.5f;

    /// <summary>The capsule's centre above the root object.</summary>
    public const float CapsuleCenter = 0.63f;

    /// <summary>The root object's height above the floor the capsule stands on.</summary>
    public const float RootAboveFeet = CapsuleHeight * 0.5f - CapsuleCenter;

    /// <summary>The camera pivot above the root, which puts the eye about 2.4 m above the floor.</summary>
    public const float PivotHeight = 1.794f;

    /// <summary>How far the ground check's centre sits above the capsule's bottom; with its 0.1 m radius it reaches 3 cm below.</summary>
    public const float GroundCheckLift = 0.07f;

    public const string CanvasName = "Touch Controls";
    public const string JoystickName = "Joystick";
    public const string KnobName = "Knob";
    public const string LookPanelName = "Look Panel";

    // The interface is laid out on a 1920 × 1080 canvas.
    private const float StickSize = 320f;
    private const float KnobSize = 150f;
    private static readonly Vector2 StickCentre = new(290f, 290f);

    /// <summary>Builds the player standing with its feet at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees from +z.</summary>
    public static PlayerParts Build(Scene scene, Vector3 feet, float yaw)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(ObjectNames.Player, feet + new Vector3(0f, RootAboveFeet, 0f));
        root.Tag = TagNames.Player;
        root.Layer = LayerNames.PlayerLayer;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);

        var body = root.Add<CharacterBody>();
        body.Height = CapsuleHeight;
        body.Radius = CapsuleRadius;
        body.Center = new Vector3(0f, CapsuleCenter, 0f);

        // The ground sphere reaches just past the capsule's skin: a fall stops once the sphere finds the floor, so a
        // deeper reach would leave the player hovering after every fall or step down.
        var groundCheck = root.CreateChild("GroundCheck", new Vector3(0f, -RootAboveFeet + GroundCheckLift, 0f));
        var feetSound = root.CreateChild("Feet", new Vector3(0f, -RootAboveFeet, 0f)).Add<SoundSource>();
        feetSound.Volume = 0.55f;

        var pivot = root.CreateChild("CamPivot", new Vector3(0f, PivotHeight, 0f));
        var eye = pivot.CreateChild("Camera");
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.FarClip = 160f;
        eye.Add<Camera_FovSave>();
        var cameraAnim = eye.Add<AnimationPlayer>();
        cameraAnim.AddClip(CameraClips.Idle());
        cameraAnim.AddClip(CameraClips.Walk());
        cameraAnim.AddClip(CameraClips.Heavy());
        cameraAnim.AddClip(CameraClips.Dragging());
        cameraAnim.DefaultClip = cameraAnim[MobileFPS.IdleClip]!.Clip;
        cameraAnim.PlayAutomatically = true;
        var steps = AddFootsteps(scene, eye, feetSound);

        var canvas = scene.Create(CanvasName).Add<Canvas>();
        var stick = BuildStick(canvas.SceneObject);
        var look = BuildLookPanel(canvas.SceneObject);

        var desktop = root.Add<DesktopControls>();
        var controller = root.Add<MobileFPS>();
        desktop.Player = controller;
        desktop.Stick = stick;
        controller.movementJoystick = stick;
        controller.playerCamera = eye;
        controller.characterController = body;
        controller.CameraAnim = cameraAnim;
        controller.groundCheck = groundCheck;
        controller.CamPivot = pivot;
        controller.rightSideImage = look;

        // Rights a tipped view in about half a second.
        controller.SpeedFade = 5f;
        PlayerPosture.Build(scene, root, pivot, body, controller, steps, groundCheck);

        return new PlayerParts(root, controller, camera, stick, look, steps, canvas);
    }

    private static FootStep AddFootsteps(Scene scene, SceneObject eye, SoundSource feet)
    {
        var sounds = scene.Runtime.Shared<SoundLibrary>();
        var steps = eye.Add<FootStep>();
        var wood = sounds.WoodSteps;
        (steps.W1, steps.W2, steps.W3, steps.W4, steps.W5) = (wood[0], wood[1], wood[2], wood[3], wood[4]);

        // The alternate look keeps the same boards.
        (steps.W1M, steps.W2M, steps.W3M, steps.W4M, steps.W5M) = (wood[0], wood[1], wood[2], wood[3], wood[4]);
        var gravel = sounds.GravelSteps;
        (steps.O1, steps.O2, steps.O3, steps.O4, steps.O5) = (gravel[0], gravel[1], gravel[2], gravel[3], gravel[4]);
        var water = sounds.WaterSteps;
        (steps.S1, steps.S2, steps.S3, steps.S4) = (water[0], water[1], water[2], water[3]);
        steps.FeetManager = feet;

        // Boards until the crouch holder's floor test has read the ground on its first frame.
        steps.House = true;
        return steps;
    }

    private static Joystick BuildStick(SceneObject canvas)
    {
        var backgroundImage = Image(canvas, JoystickName, new Color(0.8f, 0.82f, 0.9f, 0.55f));
        var background = backgroundImage.SceneObject;
        Rect(background).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), StickCentre, new Vector2(StickSize));
        var textures = canvas.Scene.Runtime.Shared<ScreenTextures>();
        backgroundImage.Texture = textures.Disc(256, rim: 0.06f, fill: 0.22f);

        var knobImage = Image(background, KnobName, new Color(0.9f, 0.9f, 0.95f, 0.7f));
        Rect(knobImage.SceneObject).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(KnobSize));
        knobImage.Texture = textures.Disc(128, rim: 0.12f, fill: 0.6f);

        // The knob only shows; presses over it belong to the stick.
        knobImage.RaycastTarget = false;

        var stick = background.Add<Joystick>();
        stick.jsContainer = backgroundImage;
        stick.joystick = knobImage;

        // Close behind the finger, yet visibly trailing it.
        stick.SpeedLerp = 20f;
        return stick;
    }

    private static RectTransform BuildLookPanel(SceneObject canvas)
    {
        // Clear: any tint at all shows as a hard seam down the middle of a night-dark screen. The stick is the only
        // control drawn; the right half turns the view unseen.
        var image = Image(canvas, LookPanelName, new Color(0.75f, 0.8f, 1f, 0f));
        var rect = Rect(image.SceneObject).Place(new Vector2(0.5f, 0f), Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        // The look reads touches itself; the panel must not take presses from the world or from controls above it.
        image.RaycastTarget = false;
        return rect;
    }
}
