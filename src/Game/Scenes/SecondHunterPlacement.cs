using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The second hunter's side of the game scene: the old man himself under "GrandpaStuff" with his cane, his shotgun
/// and what fires it, walking the shared waypoints and his own "Nav7" by the living-room sofa, and the sofa he sleeps
/// on: his sleeping figure, the cane leaning by it, the marker his body is laid at when he is shot there.
/// </summary>
public static class SecondHunterPlacement
{
    public const string StuffName = "GrandpaStuff";
    public const string SleepingName = "GrandpaBed";
    public const string CaneByBedName = "CanePBed";
    public const string BodyOnBedName = "RagdollPSGrandpaBed";
    public const string BodyMarkerName = "RagdollPSGrandpa";
    public const string MuzzleName = "Muzzle";
    public const string AimName = "Rotater";
    public const string SmokeTemplateName = "GrandpaShotSmoke";
    public const string ImpactTemplateName = "GrandpaShotImpact";
    public const string BloodTemplateName = "GrandpaShotBlood";
    public const string NoiseTemplateName = "NoiseObjectGrandpa";

    /// <summary>Where his sleeping figure lies: on the living-room sofa's seat, his head toward the hall.</summary>
    public static readonly Vector3 SleepingAt = new(-10.6f, Levels.Floor1 + 0.66f, -4.55f);

    // A head shorter than the first hunter, and his eyes under his heavy brow.
    private const float Height = 2.3f;
    private static readonly Vector3 EyesAt = new(0f, 0.117f, 0.14f);

    // The muzzle at the end of his barrels, in the gun's own axes; the aim from inside his chest, so a wall he
    // stands against is never behind the start of the shot.
    private static readonly Vector3 MuzzleAt = new(0f, 0.03f, 0.76f);
    private static readonly Vector3 AimAt = new(0f, 1.35f, 0f);

    // How his face looks blinded: swollen and burning red.
    private const float Swelling = 0.012f;
    private static readonly Color Burning = new(0.9f, 0.18f, 0.14f);

    /// <summary>His own noise: what the noises meant for him copy, tagged for his ears.</summary>
    public static SceneObject NoiseTemplate(Scene scene) => HunterPlacement.NoiseTemplate(scene, NoiseTemplateName, TagNames.NoiseForGrandpa);

    /// <summary>
    /// The second hunter, inactive until the enemy controller spawns him: figure, body, senses, gun and voice, walking
    /// the waypoints under <paramref name="markers"/> and "Nav7", catching the player into <paramref name="status"/>,
    /// his first sight dropping <paramref name="firstHuntersNoise"/> to call the first hunter over.
    /// </summary>
    public static AI_Grandpa SecondHunter(Scene scene, SceneObject markers, PlayerParts player, PlayerStatus status, BGManager music, SceneObject bearTrap, SceneObject firstHuntersNoise)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(bearTrap);
        ArgumentNullException.ThrowIfNull(firstHuntersNoise);
        var sounds = scene.Runtime.Shared<HunterSounds>();
        var stuff = scene.Create(StuffName);
        var root = stuff.CreateChild(ObjectNames.GranpaParent);
        root.Tag = TagNames.Granpa;
        root.Layer = LayerNames.VeshkaParentLayer;
        var figure = GrandpaFigure.Build(root);
        var (ai, eyes) = HunterPlacement.Body<AI_Grandpa, Eyes_Grandpa>(root, figure.Head, Height, EyesAt, sounds, bearTrap);
        GrandpaFigure.AddClips(ai.Anim!, ai.Idle, ai.WalkAnim, ai.Search, ai.JumpscarePlayer, ai.UnderBed, ai.Tranquilized, ai.Pepper, ai.Frozen, ai.Shoot);
        ai.Anim!.DefaultClip = ai.Anim[ai.Idle]!.Clip;
        ai.NoiseObjectTag = TagNames.NoiseForGrandpa;
        ai.Player = player.Root;
        ai.PlayerHead = player.Camera.SceneObject;
        ai.PlayerStatus = status;
        ai.MusicBG = music;
        var nav7 = markers.Transform.Find(PlaceNames.Nav7)!.Object;
        ai.Waypoints = [.. HunterPlacement.Children(markers.Transform.Find(PlaceNames.Waypoints)!.Object), nav7];
        ai.BedCam1 = HunterPlacement.Marker(markers, PlaceNames.BedCam1);
        ai.BedCam2 = HunterPlacement.Marker(markers, PlaceNames.BedCam2);
        ai.BedCam3 = HunterPlacement.Marker(markers, PlaceNames.BedCam3);
        ai.Cane = figure.Cane;
        ai.Shotgun = figure.Shotgun;
        figure.Cane.SetActive(false);
        figure.Shotgun.SetActive(false);
        BlindLook(ai, figure.Head);
        var face = figure.Head.Transform.Find(GrandpaFigure.FaceName)!;
        HunterBodies.PepperEye(figure.Head, ObjectNames.PepperGrandpaEye, face.LocalPosition).Add<P_hitGrandpa>().Grandpa = ai;
        HunterBodies.TouchSensor<BlindSensor_Grandpa>(ai);
        TakeableGun(figure.Shotgun);

        eyes.Player = player.Root;
        eyes.PlayerStatus = status;
        eyes.SeeS = HunterPlacement.Source(root, sounds.Spotted, spatial: false);
        eyes.Talk = HunterPlacement.Source(eyes.SceneObject, null, spatial: true);
        eyes.YappingClips = [.. sounds.VoiceLines];
        eyes.NoiseObjVeshka = firstHuntersNoise;

        Gun(scene, root, figure, ai, player, status);
        root.CreateChild(BodyMarkerName, Vector3.Zero);
        return ai;
    }

    /// <summary>
    /// Hands the enemy controller and the player status what they need of the second hunter <paramref name="ai"/>,
    /// and makes the two hunters each other's ally; builds his sofa bed.
    /// </summary>
    public static void Wire(Scene scene, EnemyController controller, AI_Grandpa ai, AI_Veshka first, PlayerStatus status)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(ai);
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(status);
        var root = ai.SceneObject;
        controller.GrandpaStuff = root.Parent;
        controller.Grandpa = root;
        controller.RagdollPSGrandpa = root.Transform.Find(BodyMarkerName)!.Object;
        controller.EF2 = ai.Get<EnemyFootstep>();
        controller.ShotgunGrandpa = ai.Shotgun;
        Bed(scene, controller);
        ai.EC = controller;
        ai.Get<ShootLogic>()!.EC = controller;
        ai.Ally = first;
        first.Ally = ai;
        status.Grandpa = root;
        status.GrandpaPLook = root.Transform.Find(GrandpaFigure.FaceName)?.Object;
    }

    /// <summary>The pepper spray reaches his eyes through <paramref name="scene"/>'s spray cloud, built with the items after him.</summary>
    public static void SprayReachesHim(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var eyes = scene.Find(ObjectNames.PepperGrandpaEye)?.Get<P_hitGrandpa>();
        foreach (var spray in scene.All<SprayPower>())
        {
            spray.PHG = eyes;
        }
    }

    /// <summary>Pepper swells his face and turns it burning red; his normal face comes back with his sight.</summary>
    private static void BlindLook(AI_Grandpa ai, SceneObject head)
    {
        var skin = head.Transform.Find("Skull")!.Object.Get<MeshRenderer>()!;
        ai.Skin = skin;
        ai.MeshGood = skin.Mesh;
        ai.MeshBlind = Swollen(skin.Mesh!);
        ai.OldColor = skin.SharedMaterial!.Color;
        ai.BlindColor = Burning;
    }

    /// <summary>A copy of <paramref name="mesh"/> pushed out along its normals: the same face, puffed up.</summary>
    private static Mesh Swollen(Mesh mesh)
    {
        var vertices = (Vector3[])mesh.Vertices.Clone();
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] += normals[i] * Swelling;
        }

        return new Mesh(mesh.Name + " Swollen", vertices, normals, mesh.Uv, mesh.Indices);
    }

    /// <summary>The gun can be taken from his hands while he reels from pepper: a grip the item ray finds, off until then.</summary>
    private static void TakeableGun(SceneObject shotgun)
    {
        shotgun.Tag = TagNames.Shotgun2;
        shotgun.Layer = LayerNames.ItemLayer;
        var grip = shotgun.Add<BoxCollider>();
        grip.Size = new Vector3(0.12f, 0.16f, 1.1f);
        grip.Center = new Vector3(0f, 0f, 0.25f);
        grip.Enabled = false;
    }

    /// <summary>What fires his shotgun: the muzzle and the aim, the bang and smoke, the marks where the shot lands.</summary>
    private static void Gun(Scene scene, SceneObject root, GrandpaParts figure, AI_Grandpa ai, PlayerParts player, PlayerStatus status)
    {
        var shots = scene.Runtime.Shared<GrandpaSounds>();
        var logic = root.Add<ShootLogic>();
        logic.AI = ai;
        logic.Player = player.Root;
        logic.Target = player.Root;
        logic.Status = status;
        logic.Spawner = figure.Shotgun.CreateChild(MuzzleName, MuzzleAt);
        logic.Rotater = root.CreateChild(AimName, AimAt);
        logic.SpineGrandpa = Joint(root, GrandpaFigure.Spine).Object;
        logic.Shot = HunterPlacement.Source(root, shots.Blast, spatial: true);
        logic.Shot.MaxDistance = 60f;
        logic.ShootS = shots.Blast;
        logic.ImpactS = shots.Hit;
        logic.Smoke = Smoke(scene);
        logic.SpawnImpact = Mark(scene, ImpactTemplateName, new Color(0.05f, 0.045f, 0.04f), 0.09f);
        logic.Impactus = Mark(scene, BloodTemplateName, new Color(0.35f, 0.02f, 0.02f), 0.22f);
    }

    /// <summary>The flash and the cloud at the muzzle, gone in a moment.</summary>
    private static SceneObject Smoke(Scene scene)
    {
        var smoke = scene.CreateTemplate(SmokeTemplateName);
        var flash = smoke.CreateChild("Flash").Add<Light>();
        flash.Color = new Color(1f, 0.75f, 0.4f);
        flash.Intensity = 3f;
        var grey = new Material("Gun Smoke", new Color(0.55f, 0.55f, 0.55f, 0.45f), Material.TransparentShader);
        for (var i = 0; i < 4; i++)
        {
            var puff = smoke.CreateChild("Puff", new Vector3(0f, 0.02f * i, 0.12f + 0.14f * i)).Add<MeshRenderer>();
            puff.Mesh = Primitives.Sphere(0.06f + 0.035f * i, 10, 6, "Puff");
            puff.SharedMaterial = grey;
        }

        smoke.Add<DestroyTimer>().TimeW = 0.35f;
        return smoke;
    }

    /// <summary>A small mark where the shot lands, left a while.</summary>
    private static SceneObject Mark(Scene scene, string name, Color color, float radius)
    {
        var mark = scene.CreateTemplate(name);
        var spot = mark.CreateChild("Spot").Add<MeshRenderer>();
        spot.Mesh = Primitives.Sphere(radius, 10, 6, name);
        spot.SharedMaterial = new Material(name, color);
        mark.Add<DestroyTimer>().TimeW = 15f;
        return mark;
    }

    /// <summary>
    /// His sofa bed: the sleeping figure laid out on the seat (hidden until he lies down; the player's shotgun finds it
    /// by its tag), the cane leaning against the sofa's arm, and where his body is laid if he is shot there.
    /// </summary>
    private static void Bed(Scene scene, EnemyController controller)
    {
        var bed = scene.Create(SleepingName, SleepingAt);
        bed.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitX);
        var figure = GrandpaFigure.Build(bed);
        LieDown(bed);
        figure.Cane.SetActive(false);
        figure.Shotgun.SetActive(false);
        // What a shot at him finds: his body from the seat up, standing out of the sofa's own solid block.
        var sleeper = bed.CreateChild("Sleeper", new Vector3(0f, 1.1f, 0.55f));
        sleeper.Tag = TagNames.GranpaSoffa;
        sleeper.Add<BoxCollider>().Size = new Vector3(0.7f, 2.2f, 0.9f);
        bed.SetActive(false);
        controller.GrandpaBed = bed;

        var marker = scene.Create(BodyOnBedName, SleepingAt + new Vector3(1.1f, 0.1f, 0f));
        marker.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        controller.RagdollPSGrandpaBed = marker;

        var cane = scene.Create(CaneByBedName, new Vector3(-11.2f, Levels.Floor1, -4.95f));
        cane.Transform.Rotation = Rotations.Euler(0f, 0f, 12f);
        var wood = new Material("Cane By The Sofa", new Color(0.28f, 0.17f, 0.09f));
        Figure.Piece(cane, "Shaft", Primitives.Cylinder(0.016f, 0.92f, 8, "Shaft"), wood, new Vector3(0f, 0.46f, 0f));
        Figure.Piece(cane, "Crook", Primitives.Capsule(0.022f, 0.17f, 8, 3, "Crook"), wood, new Vector3(0.06f, 0.93f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        cane.SetActive(false);
        controller.CanePBed = cane;
    }

    /// <summary>The joint at <paramref name="path"/> (from the figure's root) under <paramref name="root"/>; joint names are unique in a figure.</summary>
    private static Transform Joint(SceneObject root, string path) => root.Transform.Find(path[(path.LastIndexOf('/') + 1)..])!;

    /// <summary>Straightens the figure out flat on its back, hands folded on the belly.</summary>
    private static void LieDown(SceneObject bed)
    {
        (string Path, Vector3 Euler)[] pose =
        [
            (GrandpaFigure.Spine, new Vector3(-6f, 0f, 0f)),
            (GrandpaFigure.Chest, Vector3.Zero),
            (GrandpaFigure.Neck, new Vector3(-10f, 0f, 0f)),
            (GrandpaFigure.Head, new Vector3(-15f, 0f, 20f)),
            (GrandpaFigure.LeftUpperArm, new Vector3(5f, 0f, 16f)),
            (GrandpaFigure.LeftForearm, new Vector3(-40f, 0f, 0f)),
            (GrandpaFigure.RightUpperArm, new Vector3(5f, 0f, -16f)),
            (GrandpaFigure.RightForearm, new Vector3(-40f, 0f, 0f)),
            (GrandpaFigure.LeftThigh, Vector3.Zero),
            (GrandpaFigure.RightThigh, new Vector3(-8f, 0f, 0f)),
            (GrandpaFigure.LeftShin, Vector3.Zero),
            (GrandpaFigure.RightShin, new Vector3(10f, 0f, 0f)),
        ];
        foreach (var (path, euler) in pose)
        {
            Joint(bed, path).LocalRotation = Rotations.Euler(euler);
        }
    }
}
