using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The builders of the hunters' side of the game scene, each making one thing and returning it: the player status a
/// catch calls, the floor check, the first hunter with its senses, the enemy controller that spawns
/// it away from the player's floor, the day cycle, and the house's noise makers (loose boards, the hall clock) with
/// the volumes that bring noises back from places the hunter cannot reach. The game scene's builder wires them.
/// </summary>
public static class HunterPlacement
{
    public const string NoiseTemplateName = "NoiseObject";
    public const string BearTrapTemplateName = "BearTrap";
    public const string ClockName = "Grandfather Clock";
    public const string ResetFloorName = "ResetFloor";

    /// <summary>Where the loose boards lie: the front hall, the landing, the master bedroom and the kitchen.</summary>
    public static readonly Vector3[] CreakyBoards =
    [
        new(0.6f, Levels.Floor1, -3.6f),
        new(0.5f, Levels.Floor2, -3.5f),
        new(8f, Levels.Floor2, -6f),
        new(6f, Levels.Floor1, 6f),
    ];

    // Hunter proportions: the capsule that bumps into things and the near volume that notices the player.
    private const float BodyRadius = 0.4f;
    private const float BodyHeight = 2.85f;
    private const float NearRadius = 2.2f;
    private const float EyeFieldOfView = 75f;

    /// <summary>The player's status on "PlayerManage", and the camera close-up a catch plays from it.</summary>
    public static PlayerStatus PlayerStatus(Scene scene, PlayerParts player)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(player);
        var status = scene.Create(ObjectNames.PlayerManage).Add<PlayerStatus>();
        status.Player = player.Root;
        CatchCloseUp(player, status);
        return status;
    }

    /// <summary>The floor check that tells the enemy controller which floor the player is on (the landing at first), with its floor volumes.</summary>
    public static HE_Spawn SpawnCheck(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var floors = scene.Create("SpawnCheck").Add<HE_Spawn>();
        floors.Floor2 = true;
        FloorVolumes.Build(scene, floors);
        return floors;
    }

    /// <summary>
    /// The first hunter under "VeshkaStuff": figure, body, senses and voice, walking the waypoints under
    /// <paramref name="markers"/>, catching the player into <paramref name="status"/> and starting <paramref name="music"/>.
    /// </summary>
    public static AI_Veshka FirstHunter(Scene scene, SceneObject markers, PlayerParts player, PlayerStatus status, BGManager music, SceneObject bearTrap)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(bearTrap);
        var stuff = scene.Create("VeshkaStuff");
        var ai = Hunter(stuff, scene.Runtime.Shared<HunterSounds>(), bearTrap);
        ai.Player = player.Root;
        ai.PlayerHead = player.Camera.SceneObject;
        ai.PlayerStatus = status;
        ai.MusicBG = music;
        ai.Waypoints = Children(markers.Transform.Find(PlaceNames.Waypoints)!.Object);
        ai.BedCam1 = markers.Transform.Find(PlaceNames.BedCam1)?.Object;
        ai.BedCam2 = markers.Transform.Find(PlaceNames.BedCam2)?.Object;
        ai.BedCam3 = markers.Transform.Find(PlaceNames.BedCam3)?.Object;
        ai.EnemyVision!.Player = player.Root;
        ai.EnemyVision.PlayerStatus = status;
        return ai;
    }

    /// <summary>
    /// The enemy controller: it spawns <paramref name="hunter"/> on the spawn points under <paramref name="markers"/>
    /// away from the floor <paramref name="floors"/> reports, and is the controller the hunter and the status report to.
    /// </summary>
    public static EnemyController EnemyController(Scene scene, SceneObject markers, PlayerParts player, AI_Veshka hunter, HE_Spawn floors, PlayerStatus status)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(hunter);
        ArgumentNullException.ThrowIfNull(floors);
        ArgumentNullException.ThrowIfNull(status);
        var controller = scene.Create(ObjectNames.EnemyController).Add<EnemyController>();
        controller.VeshkaStuff = hunter.SceneObject.Parent;
        controller.Veshka = hunter.SceneObject;
        controller.SpawnCheck = floors;
        controller.Pos1Veshka = Marker(markers, PlaceNames.Pos1Veshka);
        controller.Pos2Veshka = Marker(markers, PlaceNames.Pos2Veshka);
        controller.Pos3Veshka = Marker(markers, PlaceNames.Pos3Veshka);
        controller.Pos4Veshka = Marker(markers, PlaceNames.Pos4Veshka);
        controller.Pos1Grandpa = Marker(markers, PlaceNames.Pos1Grandpa);
        controller.Pos2Grandpa = Marker(markers, PlaceNames.Pos2Grandpa);
        controller.Pos3Grandpa = Marker(markers, PlaceNames.Pos3Grandpa);
        controller.Pos4Grandpa = Marker(markers, PlaceNames.Pos4Grandpa);
        controller.RagdollPSVeshka = hunter.SceneObject.Transform.Find("RagdollPSVeshka")!.Object;
        controller.EF1 = hunter.Get<EnemyFootstep>();
        controller.FallingHolder = player.Controller.FallingHolder;
        hunter.EC = controller;
        status.EC = controller;
        return controller;
    }

    /// <summary>The day cycle on "Days", reporting the days to <paramref name="enemies"/>.</summary>
    public static Days Days(Scene scene, EnemyController enemies)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(enemies);
        var days = scene.Create("Days").Add<Days>();
        days.EC = enemies;
        return days;
    }

    /// <summary>
    /// The noises the hunters listen for, made from <paramref name="noise"/>: the creaky boards and the hall clock; then
    /// the volumes that move noises fallen out of the hunters' reach, and the floor under the map.
    /// </summary>
    public static void NoiseMakers(Scene scene, SceneObject markers, SceneObject noise)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(noise);
        var sounds = scene.Runtime.Shared<HunterSounds>();
        for (var i = 0; i < CreakyBoards.Length; i++)
        {
            CreakyBoard(scene, $"Creaky Board {i + 1}", CreakyBoards[i], noise, sounds.Creak);
        }

        Clock(scene, noise, sounds.ClockStrike);
        NoiseRelocation(scene, markers);
        ResetFloor(scene);
    }

    /// <summary>The player's camera closes in on a catcher's face, lit from below by a lamp low in the player's hand.</summary>
    private static void CatchCloseUp(PlayerParts player, PlayerStatus status)
    {
        var lamp = player.Camera.SceneObject.CreateChild("Catch Lamp").Add<Light>();
        lamp.Color = new Color(1f, 0.7f, 0.42f);
        lamp.Intensity = 1.4f;
        lamp.Enabled = false;
        var closeUp = player.Camera.SceneObject.Add<CatchCloseUp>();
        closeUp.Status = status;
        closeUp.Lamp = lamp;
    }

    /// <summary>The first hunter's noise: a small falling marker that stays where it lands.</summary>
    public static SceneObject NoiseTemplate(Scene scene) => NoiseTemplate(scene, NoiseTemplateName, TagNames.NoiseForVeshka);

    /// <summary>A hunter's noise named <paramref name="name"/>, heard by the hunter listening for <paramref name="tag"/>.</summary>
    public static SceneObject NoiseTemplate(Scene scene, string name, string tag)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var noise = scene.CreateTemplate(name);
        noise.Tag = tag;
        noise.Layer = Layers.IgnoreRaycast;
        noise.Add<RigidBody>();
        noise.Add<SphereCollider>().Radius = 0.1f;
        noise.Add<NoisyDrop>().AppliedTagName = tag;
        return noise;
    }

    /// <summary>An open bear trap as the hunter lays it, armed once it lies on a floor.</summary>
    public static SceneObject BearTrapTemplate(Scene scene) => TrapTemplates.BearTrap(scene, BearTrapTemplateName);

    private static AI_Veshka Hunter(SceneObject stuff, HunterSounds sounds, SceneObject trap)
    {
        var root = stuff.CreateChild(ObjectNames.VeshkaParent);
        root.Tag = TagNames.Veshka;
        root.Layer = LayerNames.VeshkaParentLayer;
        var head = HunterFigure.Build(root);
        var (ai, vision) = Body<AI_Veshka, Eyes_Veshka>(root, head, BodyHeight, new Vector3(0f, 0.14f, 0.22f), sounds, trap);
        HunterFigure.AddClips(ai.Anim!, ai.Idle, ai.WalkAnim, ai.Search, ai.JumpscarePlayer, ai.UnderBed, ai.Tranquilized, ai.Pepper, ai.Frozen);
        ai.Anim!.DefaultClip = ai.Anim[ai.Idle]!.Clip;
        vision.SeeS = Source(root, sounds.Spotted, spatial: false);
        ai.JumpscareHit = Source(ai.SceneObject.Transform.Find("Voice")!.Object, sounds.Scream, spatial: false);
        root.CreateChild("RagdollPSVeshka", Vector3.Zero);
        return ai;
    }

    /// <summary>
    /// What every hunter's body carries, on <paramref name="root"/> at the feet: a solid capsule
    /// <paramref name="height"/> tall, the near volume, the agent, the animation player, the decision loop, footsteps,
    /// the head turn, the eyes at <paramref name="eyesAt"/> under <paramref name="head"/>, the voice, and the markers
    /// the loop casts its rays from and lays traps at.
    /// </summary>
    internal static (TAi Ai, TEyes Eyes) Body<TAi, TEyes>(SceneObject root, SceneObject head, float height, Vector3 eyesAt, HunterSounds sounds, SceneObject trap)
        where TAi : HunterAI, new()
        where TEyes : HunterEyes, new()
    {
        var body = root.Add<RigidBody>();
        body.IsKinematic = true;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        var near = root.Add<SphereCollider>();
        near.IsTrigger = true;
        near.Radius = NearRadius;
        near.Center = new Vector3(0f, 1.2f, 0f);

        var agent = root.Add<NavAgent>();
        agent.Acceleration = 14f;
        agent.AngularSpeed = 360f;

        var anim = root.Add<AnimationPlayer>();
        var ai = root.Add<TAi>();
        anim.PlayAutomatically = true;

        var feet = Source(root, null, spatial: true);
        var steps = root.Add<EnemyFootstep>();
        steps.FeetSource = feet;
        steps.House = [.. sounds.WoodSteps];
        steps.Grass = [.. sounds.GravelSteps];
        steps.Water = [.. sounds.WaterSteps];

        var look = root.Add<LookAtBone>();
        look.Bone = head.Transform;
        look.MaxDegrees = 70f;
        look.Enabled = false;

        var eyes = head.CreateChild("Eyes", eyesAt);
        var camera = eyes.Add<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = EyeFieldOfView;
        var vision = eyes.Add<TEyes>();
        vision.CameraView = camera;
        vision.AI = ai;

        var voice = root.CreateChild("Voice", new Vector3(0f, height - 0.25f, 0f));
        ai.Anim = anim;
        ai.Agent = agent;
        ai.BC = look;
        ai.EnemyVision = vision;
        ai.JumpscareHitNM = Source(voice, sounds.Scream, spatial: false);
        ai.JumpscareHitNM.Pitch = 0.8f;
        ai.JumpscareBed = Source(voice, sounds.Scream, spatial: false);
        ai.HitSound = Source(voice, sounds.Blow, spatial: false);
        ai.VeshkaVoiceSource = Source(voice, null, spatial: true);
        ai.VoiceLinesEnemy = [.. sounds.VoiceLines];
        ai.FootstepS = feet;
        ai.BearTrap = trap;
        ai.OpenDoorRay = root.CreateChild("OpenDoorRay", new Vector3(0f, 1.5f, 0.45f));
        ai.RayCheckP = root.CreateChild("RayCheckP", new Vector3(0f, 1.5f, 0.45f));
        ai.PointTrap = root.CreateChild("PointTrap", new Vector3(0f, 0.02f, 0.7f));
        return (ai, vision);
    }

    /// <summary>A volume over a loose board, creaking and calling the hunter when the player steps on it.</summary>
    private static void CreakyBoard(Scene scene, string name, Vector3 floor, SceneObject noise, SoundClip creak)
    {
        var board = scene.Create(name, floor + new Vector3(0f, 0.3f, 0f));
        board.Layer = Layers.IgnoreRaycast;
        var volume = board.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.4f, 0.6f, 1.4f);
        var source = Source(board, creak, spatial: true);
        source.MaxDistance = 25f;
        board.Add<TriggerCreakNoise>().NoiseObj = noise;
    }

    /// <summary>The hall clock strikes, pendulum swinging, when the player walks up to it.</summary>
    private static void Clock(Scene scene, SceneObject noise, SoundClip strike)
    {
        var clock = scene.Find(ClockName);
        if (clock is null)
        {
            return;
        }

        var chime = Source(clock, strike, spatial: true);
        chime.MaxDistance = 35f;
        var anim = clock.Add<AnimationPlayer>();
        var swing = new Clip(TriggerClockNoise.StrikeClip, 4f);
        foreach (var path in new[] { "Pendulum", "Rod" })
        {
            var rest = clock.Transform.Find(path)!.LocalEulerAngles;
            var curve = swing.Rotation(path);
            for (var i = 0; i <= 8; i++)
            {
                curve.Key(i * 0.5f, rest + new Vector3(0f, 0f, i % 2 == 0 ? 0f : (i % 4 == 1 ? 9f : -9f)));
            }

            curve.Interpolation = CurveInterpolation.Smooth;
        }

        anim.AddClip(swing);
        var front = clock.Transform.TransformPoint(new Vector3(0f, 1f, -1f));
        var trigger = scene.Create("Clock Trigger", front);
        trigger.Layer = Layers.IgnoreRaycast;
        var volume = trigger.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.6f, 2f, 1.2f);
        trigger.Transform.Rotation = clock.Transform.Rotation;
        var noiseMaker = trigger.Add<TriggerClockNoise>();
        noiseMaker.Clock = clock;
        noiseMaker.NoiseObj = noise;
    }

    /// <summary>
    /// Noises that fall where the hunter cannot walk are moved to a reachable spot nearby, as long as the player is
    /// close: the spider cellar's back to the boiler room by the crawl hole, the lift shaft's to the cellar's lift
    /// landing, the well's to beside the well, the playhouse's to in front of its door, and those thrown onto the porch
    /// roof from upstairs down to the porch.
    /// </summary>
    private static void NoiseRelocation(Scene scene, SceneObject markers)
    {
        var spiderCellar = new Vector3(0f, (Levels.Chamber + Levels.Cellar) * 0.5f, 27f);
        var spiderCellarSize = new Vector3(34f, Levels.Cellar - Levels.Chamber + 1f, 32f);
        Relocation(scene, markers, "Spider Cellar", spiderCellar, spiderCellarSize, new Vector3(0f, Levels.Cellar + 0.2f, 8.5f), spiderCellar, spiderCellarSize);

        var shaft = new Vector3(13.5f, (Levels.Cellar + Levels.Attic) * 0.5f, 8.5f);
        var shaftSize = new Vector3(2.8f, Levels.Attic - Levels.Cellar, 2.8f);
        Relocation(scene, markers, "Lift", shaft, shaftSize, new Vector3(10.5f, Levels.Cellar + 0.2f, 8.5f), shaft, shaftSize);

        var besideWell = new Vector3(-11.8f, Levels.Yard + 0.2f, 22f);
        Relocation(scene, markers, "Well", new Vector3(-14f, Levels.Yard - 4f, 22f), new Vector3(2f, 8f, 2f), besideWell, new Vector3(-14f, besideWell.Y + 1.5f, 22f), new Vector3(7f, 4f, 7f));

        var playhouse = new Vector3(-26f, Levels.OldHouse + 1.6f, 26.5f);
        var playhouseSize = new Vector3(6f, 3.2f, 5f);
        Relocation(scene, markers, "Playhouse", playhouse, playhouseSize, new Vector3(-26f, Levels.OldHouse + 0.2f, 22.8f), playhouse, playhouseSize);

        // The bathroom and the landing look onto the porch roof; the player may stand on it too.
        Relocation(scene, markers, "Porch Roof", new Vector3(0f, 17.6f, -12.1f), new Vector3(9.4f, 0.9f, 3.7f), new Vector3(0f, Levels.Floor1 + 0.2f, -11.8f), new Vector3(0f, 19.2f, -2f), new Vector3(9.4f, 3.6f, 24f));
    }

    private static void Relocation(Scene scene, SceneObject markers, string name, Vector3 centre, Vector3 size, Vector3 respawn, Vector3 presenceCentre, Vector3 presenceSize)
    {
        var point = markers.CreateChild("RespawnPoint " + name);
        point.Transform.Position = respawn;

        var check = Kit.Kit.TriggerVolume(scene, "NoiseDropCheck " + name, centre, size).Add<NoiseDropCheck>();
        check.RespawnPoint = point;
        Kit.Kit.TriggerVolume(scene, "NoisePlayerPresent " + name, presenceCentre, presenceSize).Add<NoisePlayerPresent>().DropCheck = check;
    }

    /// <summary>A plane under the whole map: items that fall through the world are put back at the reset point.</summary>
    private static void ResetFloor(Scene scene) => Kit.Kit.TriggerVolume(scene, ResetFloorName, new Vector3(0f, 1f, 0f), new Vector3(260f, 1f, 260f));

    internal static SoundSource Source(SceneObject owner, SoundClip? clip, bool spatial)
    {
        var source = owner.Add<SoundSource>();
        source.Clip = clip;
        source.Spatial = spatial;
        source.MinDistance = 2f;
        source.MaxDistance = 30f;
        return source;
    }

    internal static SceneObject? Marker(SceneObject markers, string name) => markers.Transform.Find(name)?.Object;

    internal static SceneObject[] Children(SceneObject parent)
    {
        var children = new SceneObject[parent.Transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = parent.Transform.GetChild(i).Object;
        }

        return children;
    }
}
