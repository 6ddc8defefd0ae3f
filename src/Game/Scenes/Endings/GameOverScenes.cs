/*
 * Builds the game-over shots and wires them into the scene's Gameovers script. Build finds that
 * script, gives it the overlays and closing card, then stores one hidden rig per shot, or for the
 * robot an animation player. Four shots start from Shot, which makes the rig and a camera drifting
 * along a clip; Events then pins handler names to that same clip, so the camera's move and the
 * shot's actions run on one clock. Each EndCam script sits on its camera and keeps a link back to
 * Gameovers. Shot must come before Events, which otherwise makes a motionless clip of its own.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Endings;

/// <summary>
/// The five game-over scenes, each a camera rig that starts when it is shown and whose clip calls its handlers: the
/// first hunter on the stairs, at the guillotine, driving the mended car, the bear traps in the hall, and the robot. Also
/// the closing card, and the game-over routine wired to them.
/// </summary>
public static class GameOverScenes
{
    public const string TextEndName = "TextEnd";
    public const string RobotCameraName = "Robot GameOver Camera";
    public const string RobotClip = "GameOverRobot";
    /// <summary>
    /// Shot and Events both use this name for the clip a camera plays by default, whether or not it
    /// moves the camera.
    /// </summary>
    public const string ShotClip = "Shot";

    /// <summary>Seconds from a scene being shown to its send; the closing card and the menu follow 9.5 s later.</summary>
    public const float ShotSeconds = 6f;

    /// <summary>
    /// Camera depth shared by the shots. The second stairs camera takes Depth + 1, so 7 against 6,
    /// to rank above the first one in the same rig.
    /// </summary>
    private const float Depth = 6f;

    private static readonly Vector2 CardSize = new(760f, 380f);

    /// <summary>
    /// Expects a scene that already holds Gameovers, PlayerStatus, Days, the markers root and the
    /// endings canvas. The [0] lookups throw when a script is absent, and the lookups marked with !
    /// fail on a missing object, so this has to run after those are built.
    /// </summary>
    public static void Build(Kit.Kit kit, Escapes escapes, HouseCast cast)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(escapes);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        var go = scene.All<Gameovers>()[0];
        go.Granpa = cast.Enemies.Grandpa;
        go.BG = cast.Music.SceneObject;

        // The death's own black screen goes at game over; the game over's overlay takes over the fading.
        go.OldB = scene.Find(GameHud.BlackScreenName);
        var status = scene.All<PlayerStatus>()[0];
        // The third entry is null when Days has no T_NeedShit, so the array can hold a gap.
        go.Overlays = [status.BloodScreenHit, status.BloodBitenScreen, scene.All<Days>()[0].T_NeedShit?.SceneObject];
        go.TextEnd = Card(scene);
        go.PosVeshkaStairs = scene.Find(GameScene.MarkersRoot)!.Transform.Find(PlaceNames.PosVeshkaStairs)!.Object;
        var sounds = scene.Runtime.Shared<HunterSounds>();
        go.Scene1 = Stairs(kit, go);
        go.Scene2 = Guillotine(kit, go);
        go.Scene3 = CarDrive(kit, go);
        go.Scene4 = Traps(kit, go, sounds);
        // Stays null when the escapes have no robot; the four rigs above do not depend on it.
        go.RoboAnim = Robot(escapes, go, sounds);
    }

    private static Image Card(Scene scene)
    {
        var canvas = scene.Find(EscapeEndings.CanvasName)!;
        var card = Image(canvas, TextEndName, Color.White);
        Rect(card.SceneObject).Place(new Vector2(0.5f), Vector2.Zero, CardSize);
        card.Texture = scene.Runtime.Shared<DayCards>().GameOver;
        // Keeps the card from catching touches meant for whatever lies beneath it.
        card.RaycastTarget = false;
        card.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>Looking up the main stairs from the floor, blood over the view; then she is on the player.</summary>
    private static SceneObject Stairs(Kit.Kit kit, Gameovers go)
    {
        var y = Levels.Floor1;
        var from = new Vector3(2.6f, y + 0.5f, -4.6f);
        var stairs = new Vector3(2.8f, y + 3.4f, 1.6f);
        // The same stairs point is passed as both look targets, so the camera creeps forward while
        // its view stays on the stairs.
        var (rig, first) = Shot(kit.Scene, "Scene1", from, stairs, new Vector3(2.7f, y + 0.7f, -3.8f), stairs);
        var shot = first.Add<EndCam1_1>();
        shot.GO = go;
        shot.BloodScreen = kit.Scene.All<PlayerStatus>()[0].BloodScreenHit;
        // There is no Send in this list: it sits on the second camera's clip, which has its own
        // clock. If the switch at 3.9 s shows that camera, Send comes about 3.9 + 3.2 = 7.1 s in,
        // not at ShotSeconds.
        Events(first, (0f, nameof(GameOverShot.Fade)), (0.8f, nameof(EndCam1_1.BloodSc)), (3.2f, nameof(GameOverShot.FadeOut)), (3.9f, nameof(EndCam1_1.CamSwitch)));

        // The second camera lies where the player fell, the hunter's face coming down into it.
        var near = new Vector3(2.8f, y + 0.3f, -3.3f);
        var second = rig.CreateChild("Cam2");
        second.Transform.Position = near;
        second.Transform.Rotation = Look(near, new Vector3(2.8f, y + 2.2f, -1.2f));
        second.Add<Camera>().Depth = Depth + 1f;
        var close = second.Add<EndCam1_2>();
        close.GO = go;
        // Created in the scene and not under the rig, so showing or hiding the rig does not affect
        // her; she is switched through close.Veshka.
        var veshka = kit.Scene.Create("VeshkaEnd");
        veshka.Transform.Position = new Vector3(2.8f, y, 0.4f);
        veshka.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // The walk moves this child, not its parent, so the keys can start at zero wherever the
        // parent stands. The parent's half turn makes local +Z point to world -Z: over 4 s she
        // goes from z 0.4 to -2.2, ending 1.1 short of the camera at -3.3.
        var figure = veshka.CreateChild("Figure");
        HunterFigure.Build(figure);
        var come = figure.Add<AnimationPlayer>();
        var clip = new Clip(EndCam1_2.ComeClip, 4f, WrapMode.Hold);
        clip.Position().Key(0f, Vector3.Zero).Key(4f, new Vector3(0f, 0f, 2.6f));
        come.AddClip(clip);
        come.DefaultClip = clip;
        come.PlayAutomatically = true;
        veshka.SetActive(false);
        close.Veshka = veshka;
        // This camera did not come from Shot and has no animation player, so Events gives it a
        // clip with events only and the view stays still.
        Events(second, (0f, nameof(GameOverShot.Fade)), (0.5f, nameof(EndCam1_2.VeshkaComes)), (2.6f, nameof(GameOverShot.FadeOut)), (3.2f, nameof(GameOverShot.Send)));
        // Hidden separately from the rig, so showing the rig starts the first camera alone.
        second.SetActive(false);
        shot.Cam2 = second;
        return rig;
    }

    /// <summary>The old house's guillotine seen past its block; she looks the player over and pulls the lever.</summary>
    private static SceneObject Guillotine(Kit.Kit kit, Gameovers go)
    {
        var y = Levels.OldHouse;
        var blade = new Vector3(-38f, y + 1.3f, 6f);
        var (rig, camera) = Shot(kit.Scene, "Scene2", new Vector3(-36.2f, y + 0.8f, 4.4f), blade, new Vector3(-36.6f, y + 1.2f, 4.6f), blade);
        var shot = camera.Add<EndCam2>();
        shot.GO = go;
        // Takes the first guillotine in the scene, or null when there is none, so the shot can
        // still be built without the machine.
        shot.GAnim = kit.Scene.All<Scripts.Machines.GuillotineAnim>() is [var guillotine, ..] ? guillotine : null;
        var veshka = rig.CreateChild("Veshka Guillotine");
        veshka.Transform.Position = new Vector3(-38.9f, y, 5f);
        veshka.Transform.EulerAngles = new Vector3(0f, 125f, 0f);
        HunterFigure.Build(veshka);
        var anim = veshka.Add<AnimationPlayer>();
        anim.AddClip(HunterFigure.Idle("Idle"));
        anim.AddClip(HunterFigure.Search(EndCam2.LookingClip));
        anim.AddClip(HunterFigure.Catch(EndCam2.PullClip));
        // Idle runs from the moment the rig is shown; the looking and pulling clips wait on the
        // same player until they are played by name.
        anim.DefaultClip = anim["Idle"]!.Clip;
        anim.PlayAutomatically = true;
        shot.Veshka = anim;
        // ShotSeconds is also the length of the clip, so Send falls on its last moment.
        // Lengthening the shot means moving both, which the shared constant does.
        Events(camera, (0f, nameof(GameOverShot.Fade)), (0.8f, nameof(EndCam2.VeshkaComes)), (2.8f, nameof(EndCam2.VeshkaPull)), (4.8f, nameof(GameOverShot.FadeOut)), (ShotSeconds, nameof(GameOverShot.Send)));
        return rig;
    }

    /// <summary>The garage: she comes to the mended car, the engine turns over and roars.</summary>
    private static SceneObject CarDrive(Kit.Kit kit, Gameovers go)
    {
        var y = Levels.Floor1;
        var car = new Vector3(29f, y + 1f, -4f);
        var (rig, camera) = Shot(kit.Scene, "Scene3", new Vector3(33.6f, y + 1.4f, -6.2f), car, new Vector3(32.8f, y + 1.7f, -5.6f), car);
        var shot = camera.Add<EndCam3>();
        shot.GO = go;
        var veshka = rig.CreateChild("VeshkaInCar");
        veshka.Transform.Position = new Vector3(29.4f, y, -2.4f);
        veshka.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        HunterFigure.Build(veshka);
        veshka.SetActive(false);
        shot.VeshkaInCar = veshka;
        // The engine noises are borrowed from the hunters' sound set: a single blow for the start
        // and a looped chase track for the running engine.
        var engine = kit.Scene.Runtime.Shared<HunterSounds>();
        shot.Start = Sound(rig, "Engine Start", engine.Blow, loop: false);
        shot.Wave = Sound(rig, "Engine Running", engine.ChaseV2, loop: true);
        // Only a scene with a CarManager gets its car tied to this shot; without one the camera,
        // figure and sounds are still built.
        if (kit.Scene.All<CarManager>() is [var drivable, ..])
        {
            Grounds.GarageCar.ForTheGameOver(go, shot, drivable);
        }

        Events(camera, (0f, nameof(GameOverShot.Fade)), (0.6f, nameof(EndCam3.SpawnHer)), (2.2f, nameof(EndCam3.StartCar)), (3f, nameof(EndCam3.ReverseE)), (4.6f, nameof(EndCam3.ForwardE)), (4.8f, nameof(GameOverShot.FadeOut)), (ShotSeconds, nameof(GameOverShot.Send)));
        return rig;
    }

    /// <summary>Down on the hall floor: the bear traps snap, a slap, her laugh.</summary>
    private static SceneObject Traps(Kit.Kit kit, Gameovers go, HunterSounds sounds)
    {
        var y = Levels.Floor1;
        // Just clear of the hall runner, so the open jaws show on it.
        var trapAt = new Vector3(-1f, y + 0.05f, -6.4f);
        var (rig, camera) = Shot(kit.Scene, "Scene4", new Vector3(-1.3f, y + 0.35f, -7.4f), trapAt, new Vector3(-1.1f, y + 0.5f, -7.0f), trapAt);
        var shot = camera.Add<EndCam4>();
        shot.GO = go;
        // Both traps occupy the same spot and differ only in metal. Each starts hidden, and
        // showing both at once would make their meshes overlap.
        shot.BearTrap = Trap(kit, rig, "BearTrap", trapAt, kit.P.Iron);
        shot.BearTrapNM = Trap(kit, rig, "BearTrapNM", trapAt, kit.P.Rust);
        var snap = kit.Scene.Runtime.Shared<MenuSounds>().TrapSnap;
        (shot.C1, shot.C2) = (snap, snap);
        shot.Slap = Sound(rig, "Slap", sounds.Blow, loop: false);
        shot.Laugh = sounds.Scream;
        Events(camera, (0f, nameof(GameOverShot.Fade)), (1f, nameof(EndCam4.BearTrapTrigger)), (1.6f, nameof(EndCam4.SoundPlay)), (2.6f, nameof(EndCam4.VeshkaLaugh)), (4.8f, nameof(GameOverShot.FadeOut)), (ShotSeconds, nameof(GameOverShot.Send)));
        return rig;
    }

    /// <summary>The robot in its annex turns its lit eyes on the camera.</summary>
    private static AnimationPlayer? Robot(Escapes escapes, Gameovers go, HunterSounds sounds)
    {
        if (escapes.RoboAnim is not { } anim || escapes.RobotParent is not { } robot)
        {
            return null;
        }

        // The camera hangs below the object that owns the robot's player because the clip's tracks
        // find their targets by name from there. Renaming or moving the camera would break the
        // track that switches it on.
        var rig = anim.SceneObject;
        var from = new Vector3(-3.2f, 1.5f, 2.1f);
        var camera = rig.CreateChild(RobotCameraName, from);
        camera.Transform.Rotation = Look(from, new Vector3(0f, 2.3f, 0f));
        camera.Add<Camera>().Depth = Depth;
        var shot = camera.Add<EndCam5>();
        shot.GO = go;
        shot.Laugh = sounds.Scream;
        shot.VeshkaPoint = robot;
        // These events run on the camera's own still clip, which starts once the robot clip
        // activates the camera at 0 s. Both clips last ShotSeconds, so they stay in step.
        Events(camera, (0f, nameof(GameOverShot.Fade)), (2.4f, nameof(EndCam5.VeshkaLaugh)), (4.8f, nameof(GameOverShot.FadeOut)), (ShotSeconds, nameof(GameOverShot.Send)));
        camera.SetActive(false);

        var clip = new Clip(RobotClip, ShotSeconds, WrapMode.Hold);
        clip.Active(RobotCameraName).Key(0f, true);
        // The eyes light at 1.5 s, before any movement. The robot holds 270 degrees until 2 s,
        // then turns 30 degrees by 3.5 s and keeps that pose.
        clip.Active(EscapeEndings.RobotName + "/Eyes").Key(0f, false).Key(1.5f, true);
        clip.Rotation(EscapeEndings.RobotName).Key(0f, new Vector3(0f, 270f, 0f)).Key(2f, new Vector3(0f, 270f, 0f)).Key(3.5f, new Vector3(0f, 300f, 0f));
        // Added without being made the default here, so it has to be started by name.
        anim.AddClip(clip);
        return anim;
    }

    /// <summary>A scene's rig: hidden, holding a camera that drifts from one framing to another over the shot.</summary>
    private static (SceneObject Rig, SceneObject Camera) Shot(Scene scene, string name, Vector3 from, Vector3 lookFrom, Vector3 to, Vector3 lookTo)
    {
        var rig = scene.Create(name);
        var camera = rig.CreateChild(name + " Camera");
        camera.Transform.Position = from;
        camera.Transform.Rotation = Look(from, lookFrom);
        camera.Add<Camera>().Depth = Depth;
        var drift = camera.Add<AnimationPlayer>();
        var clip = new Clip(ShotClip, ShotSeconds, WrapMode.Hold);
        // The keys repeat the camera's scene coordinates, which is right only while the rig stays
        // at the origin. Moving the rig would shift the whole path.
        clip.Position().Key(0f, from).Key(ShotSeconds, to);
        // Only the two end rotations aim exactly at their targets; in between the rotation is
        // blended, so the target may wander slightly in the frame.
        clip.Rotation().Key(0f, Look(from, lookFrom)).Key(ShotSeconds, Look(to, lookTo));
        drift.AddClip(clip);
        drift.DefaultClip = clip;
        drift.PlayAutomatically = true;
        // Hidden last, once the camera is complete, so the shot waits until the rig is shown.
        rig.SetActive(false);
        return (rig, camera);
    }

    /// <summary>The shot's handlers called at their moments, from the clip the camera plays when it is shown.</summary>
    private static void Events(SceneObject camera, params (float At, string Operation)[] events)
    {
        var player = camera.Get<AnimationPlayer>() ?? camera.Add<AnimationPlayer>();
        // A camera from Shot already has its drift clip here and the events join it. Any other
        // camera gets an empty clip of the same length, set to play by itself, or its events would
        // have nothing to run on.
        if (player.DefaultClip is not { } clip)
        {
            clip = new Clip(ShotClip, ShotSeconds, WrapMode.Hold);
            player.AddClip(clip);
            player.DefaultClip = clip;
            player.PlayAutomatically = true;
        }

        foreach (var (at, operation) in events)
        {
            clip.AddEvent(at, operation);
        }
    }

    private static SceneObject Trap(Kit.Kit kit, SceneObject parent, string name, Vector3 at, Material metal)
    {
        var trap = parent.CreateChild(name);
        trap.Transform.Position = at;
        var jaws = new[] { trap.CreateChild("Jaw A"), trap.CreateChild("Jaw B") };
        for (var i = 0; i < jaws.Length; i++)
        {
            // Mirrors the jaws about the hinge line. Jaw A's plate is centred at z -0.18 and 0.34
            // deep, so it spans -0.35 to -0.01; Jaw B spans 0.01 to 0.35, leaving a 0.02 gap.
            var side = i == 0 ? -1f : 1f;
            var piece = jaws[i].CreateChild("Teeth", new Vector3(0f, 0f, side * 0.18f));
            var renderer = piece.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(new Vector3(0.42f, 0.05f, 0.34f), "Jaw");
            renderer.SharedMaterial = metal;
            jaws[i].Transform.LocalEulerAngles = new Vector3(side * -8f, 0f, 0f);
        }

        var plate = trap.CreateChild("Plate").Add<MeshRenderer>();
        plate.Mesh = Primitives.Box(new Vector3(0.2f, 0.03f, 0.2f), "Plate");
        plate.SharedMaterial = kit.P.Brass;
        // Each jaw swings 90 degrees in 0.12 s, A from 8 to -82 and B the opposite way. The first
        // keys match the resting angles set above, so there is no jump, and the track names must
        // match the child names.
        var snap = new Clip(EndCam4.TrapClip, 0.12f, WrapMode.Hold);
        snap.Rotation("Jaw A").Key(0f, new Vector3(8f, 0f, 0f)).Key(0.12f, new Vector3(-82f, 0f, 0f));
        snap.Rotation("Jaw B").Key(0f, new Vector3(-8f, 0f, 0f)).Key(0.12f, new Vector3(82f, 0f, 0f));
        trap.Add<AnimationPlayer>().AddClip(snap);
        trap.Add<SoundSource>();
        trap.SetActive(false);
        return trap;
    }

    private static SoundSource Sound(SceneObject parent, string name, SoundClip clip, bool loop)
    {
        var source = parent.CreateChild(name).Add<SoundSource>();
        source.Clip = clip;
        source.Loop = loop;
        // With play-on-awake set and the object hidden, a handler starts the sound just by
        // activating the object.
        source.PlayOnAwake = true;
        source.SceneObject.SetActive(false);
        return source;
    }

    /// <summary>
    /// The two points must differ: normalising a zero vector gives NaN and so no usable rotation.
    /// </summary>
    private static Quaternion Look(Vector3 from, Vector3 to) => Rotations.LookRotation(Vector3.Normalize(to - from));
}
