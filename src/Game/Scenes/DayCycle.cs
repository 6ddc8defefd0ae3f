using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The days in the game scene: the overlays, the bed scene the player wakes in each morning (a camera on the pillow of
/// bed 1 with its waking clips), the player's body copy, the level's lock and feature groups, the blood of the later
/// days, the game over, and the wiring of the day cycle and the player status to all of it and to the player. The
/// scene starts in the first morning: the screen black, the bed scene showing, the player hidden beside the bed and the
/// pause button away until the player is up. Built after the player, the hunter and the pause menu.
/// </summary>
public static class DayCycle
{
    public const string BedSceneName = "BedScene";
    public const string BedCameraName = "BedCamera";
    public const string BedNoiseName = "BedNoise";
    public const string GameOversName = "GameOvers";
    public const string BedBloodName = "BedBlood";
    public const string Day4BloodName = "Day4Blood";

    /// <summary>Where the player's root goes each morning: the waking marker raised by the root's height over the feet.</summary>
    public const string PlayerBackName = PlaceNames.PositionPlayerBack + " Body";

    public const string SpawnRagdollPosName = "SpawnRagdollPos";
    public const string SpawnRagdollPos2Name = "SpawnRagdollPos2";

    /// <summary>The lock and feature groups, under the ground floor, in the order of <see cref="LevelObject"/>.</summary>
    public static readonly string[] LevelGroupNames =
    [
        nameof(LevelObject.ExtremeLock), nameof(LevelObject.HardLock), nameof(LevelObject.NormalLock), nameof(LevelObject.Codes),
        nameof(LevelObject.Batteries), nameof(LevelObject.EasyFeature), nameof(LevelObject.NormalFeature),
        nameof(LevelObject.ExtremeFeature), nameof(LevelObject.ImpossibleFeature),
    ];

    // Bed 1's pillow in the bed's own axes, and the sky of each look.
    private static readonly Vector3 Pillow = new(0f, 0.8f, 1.05f);
    private static readonly SkyLook NormalSky = new(new Color(0.008f, 0.01f, 0.025f), new Color(0.06f, 0.07f, 0.1f));
    private static readonly SkyLook NightmareSky = new(new Color(0.03f, 0.004f, 0.004f), new Color(0.16f, 0.04f, 0.03f));

    public static void Build(Scene scene, SceneObject markers, HouseCast cast)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(cast);
        var hud = GameHud.Build(scene);
        var player = scene.Find(ObjectNames.Player)!;
        var movement = player.Get<MobileFPS>()!;
        var pivot = movement.CamPivot!;
        var camera = movement.playerCamera!.Get<Camera>()!;
        var controls = scene.Find(PlayerRig.CanvasName)!;
        var (status, music, hunter, controller, days, _) = cast;
        var sounds = scene.Runtime.Shared<DayCycleSounds>();
        var pauseButton = scene.Find(PauseMenu.PauseButtonName);

        var wakeMarker = markers.Transform.Find(PlaceNames.PositionPlayerBack)!.Object;
        var back = wakeMarker.CreateChild(PlayerBackName, new Vector3(0f, PlayerRig.RootAboveFeet, 0f));
        player.Transform.SetPositionAndRotation(back.Transform.Position, back.Transform.Rotation);
        player.SetActive(false);
        controls.SetActive(false);
        pauseButton?.SetActive(false);
        movement.SystemDay = days;

        var bedAnim = BedScene(scene, scene.Find("Bed1")!, back, sounds);
        var feet = new Vector3(0f, -PlayerRig.RootAboveFeet, 0f);
        var ragdollAt = player.CreateChild(SpawnRagdollPosName, feet);
        var ragdollAt2 = player.CreateChild(SpawnRagdollPos2Name, feet);
        var bodyCopy = PlayerBodyCopy.Build(scene, sounds.BodyFalls, sounds.GravelFall);

        var gameOvers = scene.Create(GameOversName).Add<Gameovers>();
        gameOvers.VeshkaThere = hunter.SceneObject;
        gameOvers.Black = hud.GameOverBlack;
        gameOvers.BlackColor = Color.Black;

        status.Days = days;
        status.UIMain = controls;
        status.TextUI = hud.Texts;
        status.BlackScreen = hud.BlackScreen;
        status.RagdollPlayer = bodyCopy;
        status.SpawnRagdollPos = ragdollAt;
        status.SpawnRagdollPos2 = ragdollAt2;
        status.BloodScreenHit = hud.BloodScreenHit;
        status.BloodBitenScreen = hud.BloodBitenScreen;
        status.VeshkaPLook = hunter.Transform.Find(HunterFigure.FaceName)?.Object;
        status.CameraPivot = pivot;
        status.PlayerCam = camera;
        status.Veshka = hunter.SceneObject;
        status.Grandpa = controller.Grandpa;
        status.PauseSet = pauseButton;

        days.ShakeCam = pivot;
        days.GroundC = movement.groundCheck;
        days.Player = player;
        days.CamN = camera;
        days.CamOcc = camera;
        days.PositionPlayerBack = back;
        days.BlackScreen = hud.BlackScreen;
        days.AudioHold = days.SceneObject.Add<SoundSource>();
        days.DayTextPopup = sounds.DayCard;
        days.PlayerBedAnim = bedAnim;
        days.BedNoise = bedAnim.SceneObject.Parent!.Transform.Find(BedNoiseName)!.Object;
        days.UIElements = controls;
        days.PauseManager = pauseButton;
        days.Texts = hud.Texts;
        days.T_NeedShit = hud.Prompt;
        days.BloodScreenHit = hud.BloodScreenHit;
        (days.Text_Day1, days.Text_Day2, days.Text_Day3, days.Text_Day4) = (hud.DayCards[0], hud.DayCards[1], hud.DayCards[2], hud.DayCards[3]);
        (days.Text_Day5, days.Text_Day5Final, days.Text_Day6) = (hud.DayCards[4], hud.DayCards[5], hud.DayCards[6]);
        days.EC = controller;
        days.BGManager = music;
        days.HuntSource = music.ChaseNormal;
        var hunterSounds = scene.Runtime.Shared<HunterSounds>();
        days.HuntDefault = hunterSounds.ChaseMusic;
        days.HuntClassic = hunterSounds.ChaseClassic;
        days.HuntV2 = hunterSounds.ChaseV2;
        days.HuntV3 = hunterSounds.ChaseV3;
        days.HuntDefaultNM = hunterSounds.ChaseNightmare;
        days.HuntV2NM = hunterSounds.ChaseV2Nightmare;
        days.HuntV3NM = hunterSounds.ChaseV3Nightmare;
        days.Normal = NormalSky;
        days.NM = NightmareSky;
        days.GOvers = gameOvers;
        Blood(scene, days);
        LevelGroups(scene, days);
    }

    /// <summary>The bed scene on bed 1: the waking camera on the pillow, looking down the bed, and the bed's springs.</summary>
    private static AnimationPlayer BedScene(Scene scene, SceneObject bed, SceneObject standAt, DayCycleSounds sounds)
    {
        var bedScene = scene.Create(BedSceneName, bed.Transform.TransformPoint(Pillow));
        bedScene.Transform.Rotation = bed.Transform.Rotation * Rotations.Euler(0f, 180f, 0f);
        var eye = bedScene.CreateChild(BedCameraName, WakingClips.LyingPosition);
        eye.Transform.LocalRotation = Rotations.Euler(WakingClips.LyingAngles);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.FarClip = 160f;
        camera.BackgroundColor = scene.RenderSettings.FogColor;

        // The waking sees as the player's eye will, so the hand-over does not jump.
        eye.Add<Camera_FovSave>();

        // The clips end on the player's own eye beside the bed, in the bed scene's axes.
        var standEye = standAt.Transform.TransformPoint(new Vector3(0f, PlayerRig.PivotHeight, 0f));
        var stand = bedScene.Transform.InverseTransformPoint(standEye);
        var yaw = Mathf.DeltaAngle(bedScene.Transform.EulerAngles.Y, standAt.Transform.EulerAngles.Y);
        var anim = eye.Add<AnimationPlayer>();
        anim.AddClip(WakingClips.Curious(stand, yaw));
        anim.AddClip(WakingClips.Heavy(stand, yaw));
        anim.AddClip(WakingClips.Hurt(stand, yaw));

        var noise = bedScene.CreateChild(BedNoiseName);
        var springs = noise.Add<SoundSource>();
        springs.Clip = sounds.BedSprings;
        springs.PlayOnAwake = true;
        springs.Volume = 0.7f;
        noise.SetActive(false);
        return anim;
    }

    /// <summary>From the fourth morning on: the pillow and sheet soaked, and a smear on the floor beside the bed.</summary>
    private static void Blood(Scene scene, Days days)
    {
        var blood = new Material("Old Blood", new Color(0.22f, 0.015f, 0.012f));
        var bed = scene.Find("Bed1")!;
        var onBed = bed.CreateChild(BedBloodName);
        Stain(onBed, "Pillow Blood", new Vector3(0f, 0.895f, 1.05f), new Vector3(0.7f, 0.01f, 0.36f), blood);
        Stain(onBed, "Sheet Blood", new Vector3(-0.2f, 0.82f, 0.35f), new Vector3(0.8f, 0.01f, 0.9f), blood);
        onBed.SetActive(false);
        days.BedBlood = onBed;

        var floor = bed.CreateChild(Day4BloodName);
        Stain(floor, "Floor Blood", new Vector3(1.5f, 0.012f, 0.3f), new Vector3(0.9f, 0.01f, 1.4f), blood);
        Stain(floor, "Drag Blood", new Vector3(1.8f, 0.012f, -0.9f), new Vector3(0.3f, 0.01f, 1.3f), blood);
        floor.SetActive(false);
        days.Day4Blood = floor;
    }

    private static void Stain(SceneObject parent, string name, Vector3 local, Vector3 size, Material material)
    {
        var mesh = parent.CreateChild(name, local).Add<MeshRenderer>();
        mesh.Mesh = Primitives.Box(size, name);
        mesh.SharedMaterial = material;
    }

    /// <summary>The lock sets and per-difficulty content: named groups the day cycle shows or hides when the scene starts.</summary>
    private static void LevelGroups(Scene scene, Days days)
    {
        var floor1 = scene.Find(AreaNames.Floor1)!;
        var groups = new SceneObject[LevelGroupNames.Length];
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i] = floor1.CreateChild(LevelGroupNames[i]);
        }

        (days.ExtremeLock, days.HardLock, days.NormalLock, days.Codes, days.Batteries) = (groups[0], groups[1], groups[2], groups[3], groups[4]);
        (days.EasyFeature, days.NormalFeature, days.ExtremeFeature, days.ImpossibleFeature) = (groups[5], groups[6], groups[7], groups[8]);
    }
}
