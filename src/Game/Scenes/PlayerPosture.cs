using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The player's posture and falls: the root's animation player with the crouch and stumble clips, the crouch holder
/// with its ceiling probe and its two round buttons (on a canvas of their own, since the touch controls are hidden on
/// a desktop), and the fall watcher with the wind, the soft landing and the hard landing's sound.
/// </summary>
public static class PlayerPosture
{
    public const string CanvasName = "Posture Buttons";
    public const string CrouchLogicName = "CrouchLogic";
    public const string CrouchButtonName = "CrouchB";
    public const string StandButtonName = "StandB";
    public const string UpCheckName = "UpCheck";
    public const string LandSoundName = "LandSound";

    /// <summary>The crouched capsule: narrow enough for the gap between a desk's pedestals, low enough for a table.</summary>
    public const float CrouchedHeight = 0.95f;

    public const float CrouchedRadius = 0.4f;

    /// <summary>The eye above the feet while crouched.</summary>
    public const float CrouchedEye = 0.72f;

    /// <summary>
    /// The ceiling probe above the feet. Its wider sphere (0.75 m) must start clear of the underside of the lowest
    /// table top, since a cast does not see what it starts inside.
    /// </summary>
    public const float UpCheckHeight = 0.2f;

    // The fall measure counts seconds in the air (the body falls at 9.81 m/s): a drop of a storey and a half lands
    // hard, one of about ten metres kills, anything above a metre is heard.
    public const float FallSpeedPerSecond = 1f;
    public const float HeardAfter = 0.12f;
    public const float HardAfter = 0.5f;
    public const float DeadlyAfter = 1f;

    private static readonly Vector2 ButtonCentre = new(-250f, 190f);
    private static readonly Vector2 ButtonSize = new(150f);
    private static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.85f);

    public static void Build(Scene scene, SceneObject root, SceneObject pivot, CharacterBody body, MobileFPS movement, FootStep steps, SceneObject groundCheck)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(pivot);
        var sounds = scene.Runtime.Shared<HazardSounds>();
        var standing = pivot.Transform.LocalPosition.Y;
        var feet = groundCheck.Transform.LocalPosition.Y - PlayerRig.GroundCheckLift;
        var crouched = feet + CrouchedEye;

        var anim = root.Add<AnimationPlayer>();
        anim.AddClip(PostureClips.Down(pivot.Name, standing, crouched));
        anim.AddClip(PostureClips.Up(pivot.Name, standing, crouched));
        anim.AddClip(PostureClips.LandBad(pivot.Name, standing));

        var falls = root.Add<FallingHolder>();
        falls.ch = body;
        falls.playerAnimation = anim;
        falls.FPS = movement;
        falls.Speed = FallSpeedPerSecond;
        falls.FallChecker = HeardAfter;
        falls.FallDurationHold = HardAfter;
        falls.FallMega = DeadlyAfter;
        var wind = root.Add<SoundSource>();
        wind.Clip = sounds.FallWind;
        wind.Loop = true;
        wind.Volume = 0f;
        wind.PlayOnAwake = true;
        falls.Falling = wind;
        falls.LandTiny = Source(root, "LandTiny", sounds.LandTiny, feet);
        var hard = Source(root, LandSoundName, sounds.LandHard, feet);
        hard.PlayOnAwake = true;
        falls.LandSound = hard.SceneObject;
        falls.LandSound.SetActive(false);
        movement.FallingHolder = falls;

        var crouch = root.Add<CrouchHolder>();
        crouch.Anim = anim;
        crouch.C = sounds.Crouch;
        crouch.S = sounds.Stand;
        crouch.Hold = root.Add<SoundSource>();
        crouch.FPS2 = movement;
        crouch.checkGround = groundCheck;
        crouch.UpCheck = root.CreateChild(UpCheckName, new Vector3(0f, feet + UpCheckHeight, 0f));
        crouch.HolderF = falls;
        crouch.StepsHold = steps;
        crouch.Body = body;
        crouch.CrouchedHeight = CrouchedHeight;
        crouch.CrouchedRadius = CrouchedRadius;
        falls.Crouch = crouch;
        Buttons(scene, crouch);
    }

    private static SoundSource Source(SceneObject root, string name, SoundClip clip, float feet)
    {
        var source = root.CreateChild(name, new Vector3(0f, feet, 0f)).Add<SoundSource>();
        source.Clip = clip;
        return source;
    }

    private static void Buttons(Scene scene, CrouchHolder crouch)
    {
        var canvas = scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 5;
        var logic = canvas.SceneObject.CreateChild(CrouchLogicName);
        logic.Add<RectTransform>().Stretch();
        var texture = scene.Runtime.Shared<ScreenTextures>().Disc(256, rim: 0.07f, fill: 0.25f);
        (crouch.CrouchB, crouch.CrouchKey) = Button(logic, CrouchButtonName, texture, crouch.CrouchAttempt, "Crouch");
        (crouch.StandB, crouch.StandKey) = Button(logic, StandButtonName, texture, crouch.CrouchAttempt, "Stand");
        crouch.CrouchLogic = logic;
        logic.SetActive(false);
    }

    // The caption shows the key bound to crouching; the crouch holder keeps it up to date.
    private static (Button Button, Label Key) Button(SceneObject logic, string name, Engine.Rendering.Texture texture, Action press, string hint)
    {
        var face = Image(logic, name, new Color(0.85f, 0.86f, 0.92f, 0.55f));
        Rect(face.SceneObject).Place(new Vector2(1f, 0f), ButtonCentre, ButtonSize);
        face.Texture = texture;
        var button = CaptionButton(face.SceneObject, string.Empty, 56f, Chalk);
        var caption = Label(face.SceneObject, "Hint", hint, 26f, TextAlignment.MiddleCenter, Chalk);
        Rect(caption.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, -24f), new Vector2(200f, 36f));
        button.OnClick += press;
        return (button, face.SceneObject.Transform.Find("Caption")!.Object.Get<Label>()!);
    }
}
