using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// What the weapons leave of a hunter and what they aim at on him: the body that lies where he fell and fades, the
/// ice figure a freeze makes of him that topples and shatters, the thud of his fall, and on the first hunter the eyes
/// the pepper spray must reach, the swollen eyes shown while she is blind and the volume of her catch by touch.
/// </summary>
public static class HunterBodies
{
    public const string VeshkaRagdollName = "VeshkaRagdoll";
    public const string GranpaRagdollName = "GranpaRagdoll";
    public const string VeshkaFreezeDollName = "VeshkaFreezeDoll";
    public const string GrandpaFreezeDollName = "GrandpaFreezeDoll";
    public const string EyeLockName = "EyeLock";
    public const string SensorSprayKillName = "SensorSprayKill";

    /// <summary>The frozen figure's top, which shatters it when it strikes the ground.</summary>
    public const string FrozenTopName = "Top";

    /// <summary>The lying body's figure, turned onto its back.</summary>
    public const string PoseName = "Pose";

    /// <summary>The ice pieces of a frozen figure, shown once it breaks.</summary>
    public const string PieceName = "Ice Piece";

    // The figures' joints, found by name.
    private const string HeadName = "Head";
    private const string LeftArmName = "LeftUpperArm";
    private const string RightArmName = "RightUpperArm";
    private const string LeftForearmName = "LeftForearm";
    private const string RightForearmName = "RightForearm";

    // Reach of the blind hunter's catch by touch, round her middle.
    private const float TouchRadius = 1.4f;

    private const float EyeRadius = 0.4f;

    private static readonly Material Ice = new("Ice", new Color(0.6f, 0.8f, 0.97f)) { Emission = new Color(0.05f, 0.09f, 0.15f) };

    /// <summary>Gives <paramref name="enemies"/> the body templates of both hunters and <paramref name="first"/> her pepper target and blind-catch volume.</summary>
    public static void Build(Scene scene, EnemyController enemies, AI_Veshka first)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(first);
        var sounds = scene.Runtime.Shared<WeaponSounds>();
        enemies.RagdollVeshka = LyingVeshka(scene);
        enemies.VeshkaFreezeDoll = FrozenVeshka(scene, sounds.IceBreak);
        enemies.RagdollGrandpa = LyingGrandpa(scene);
        enemies.GrandpaFreezeDoll = FrozenGrandpa(scene, sounds.IceBreak);
        enemies.N1 = Thud(scene, "VeshkaFalls", sounds.BodyFall);
        enemies.N2 = Thud(scene, "GrandpaFalls", sounds.BodyFall);
        BlindEyes(first);
        if (enemies.Grandpa?.Get<AI_Grandpa>() is { } second)
        {
            ShotgunReturn(scene, second);
        }

        if (scene.Find(GameHud.TextsName) is { } texts)
        {
            enemies.VeshkaGoneText = GoneText(texts, "VeshkaGoneText");
            enemies.GrandpaGoneText = GoneText(texts, "GrandpaGoneText");
        }
    }

    /// <summary>The sofa he sleeps on: a double barrel left lying there is his shotgun again.</summary>
    private static void ShotgunReturn(Scene scene, AI_Grandpa second)
    {
        var volume = scene.Create(nameof(PickGrandpa), SecondHunterPlacement.SleepingAt);
        volume.Layer = Layers.IgnoreRaycast;
        var reach = volume.Add<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(2.2f, 1.4f, 1.2f);
        volume.Add<PickGrandpa>().AI = second;
    }

    /// <summary>The line that says for how long a knocked-out hunter is gone, above the prompt line; it hides itself.</summary>
    private static TextManager GoneText(SceneObject texts, string name)
    {
        var label = Widgets.Label(texts, name, string.Empty, 44f, TextAlignment.MiddleCenter, new Color(0.95f, 0.72f, 0.62f));
        Widgets.Rect(label.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(1400f, 80f));
        var manager = label.SceneObject.Add<TextManager>();
        label.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>The first hunter's eyes for the spray, her swollen eyes while blind, and the volume she catches by touch in.</summary>
    public static void BlindEyes(AI_Veshka hunter)
    {
        ArgumentNullException.ThrowIfNull(hunter);
        var head = hunter.SceneObject.Transform.Find(HeadName)!.Object;
        var face = head.Transform.Find(HunterFigure.FaceName)!.Object;

        PepperEye(head, ObjectNames.PepperVeshkaEye, face.Transform.LocalPosition).Add<P_hitVeshka>().Veshka = hunter;

        var swollen = new Material("Swollen Eyes", new Color(0.45f, 0.08f, 0.06f));
        var eyeLock = head.CreateChild(EyeLockName, face.Transform.LocalPosition);
        foreach (var side in new[] { -0.042f, 0.042f })
        {
            var lid = eyeLock.CreateChild("Lid", new Vector3(side, 0.035f, -0.005f)).Add<MeshRenderer>();
            lid.Mesh = Primitives.Sphere(0.03f, 10, 6, "Swollen Lid");
            lid.SharedMaterial = swollen;
            lid.Transform.LocalScale = new Vector3(1.3f, 0.8f, 0.7f);
        }

        eyeLock.SetActive(false);
        hunter.EyeLock = eyeLock;

        TouchSensor<BlindSensor_Veshka>(hunter);
    }

    /// <summary>The volume over a hunter's eyes that the spray's cloud reaches, named <paramref name="name"/>, at <paramref name="at"/> under <paramref name="head"/>.</summary>
    public static SceneObject PepperEye(SceneObject head, string name, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(head);
        var eye = head.CreateChild(name, at);
        var volume = eye.Add<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = EyeRadius;
        return eye;
    }

    /// <summary>The volume round a blinded <paramref name="hunter"/>'s middle that he catches by touch in, off until he is blind.</summary>
    public static void TouchSensor<TSensor>(HunterAI hunter)
        where TSensor : BlindSensor, new()
    {
        ArgumentNullException.ThrowIfNull(hunter);
        var sensor = hunter.SceneObject.CreateChild(SensorSprayKillName, new Vector3(0f, 1.2f, 0.3f));
        sensor.Layer = Layers.IgnoreRaycast;
        var reach = sensor.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = TouchRadius;
        sensor.Add<TSensor>().Enemy = hunter;
        sensor.SetActive(false);
        hunter.SensorSprayKill = sensor;
    }

    private static SceneObject LyingVeshka(Scene scene)
    {
        var root = scene.CreateTemplate(VeshkaRagdollName);
        var pose = Pose(root, 0.22f);
        HunterFigure.Build(pose);
        Sprawl(pose);
        var body = root.Add<R_Veshka>();
        var renderers = Renderers(pose);
        body.Skin = Named(renderers, "Skull");
        body.F1 = Named(renderers, "Mouth");
        body.F2 = Named(renderers, "Teeth");
        body.Rest = [.. renderers.Where(r => r != body.Skin && r != body.F1 && r != body.F2)];
        body.ObjectsDisable = [pose.Transform.Find("LeftEye")!.Object, pose.Transform.Find("RightEye")!.Object];
        return root;
    }

    private static SceneObject LyingGrandpa(Scene scene)
    {
        var root = scene.CreateTemplate(GranpaRagdollName);
        var pose = Pose(root, 0.3f);
        var parts = GrandpaFigure.Build(pose);
        parts.Cane.SetActive(false);
        parts.Shotgun.SetActive(false);
        Sprawl(pose);
        var body = root.Add<R_Grandpa>();
        var renderers = Renderers(pose);
        body.Skin = Named(renderers, "Skull");
        body.Rest = [.. renderers.Where(r => r != body.Skin)];
        body.ObjectsDisable = [parts.Head.Transform.Find("LeftEye")!.Object, parts.Head.Transform.Find("RightEye")!.Object];
        body.Cane = parts.Cane;
        body.Shotgun = parts.Shotgun;
        return root;
    }

    private static SceneObject FrozenVeshka(Scene scene, SoundClip crack)
    {
        var root = FrozenBody(scene, VeshkaFreezeDollName, 2.9f, out var original, out var top);
        HunterFigure.Build(original);
        Stiffen(original);
        Glaze(original);
        var figure = top.Add<Freeze_Veshka>();
        figure.CollTop = top.Get<BoxCollider>();
        Wire(figure, root, original, crack, 2.9f);
        return root;
    }

    private static SceneObject FrozenGrandpa(Scene scene, SoundClip crack)
    {
        var root = FrozenBody(scene, GrandpaFreezeDollName, 2.2f, out var original, out var top);
        var parts = GrandpaFigure.Build(original);
        parts.Cane.SetActive(false);
        parts.Shotgun.SetActive(false);
        Glaze(original);
        var figure = top.Add<Freeze_Grandpa>();
        figure.CollTop = top.Get<BoxCollider>();
        figure.Cane = parts.Cane;
        figure.Shotgun = parts.Shotgun;
        Wire(figure, root, original, crack, 2.2f);
        figure.Head = figure.Parts[^1];
        figure.armItem = figure.Parts[^3];
        return root;
    }

    /// <summary>
    /// A standing block of ice on a narrow base with its weight ahead of the feet, as the stooped figure leans, so it
    /// topples forward: the figure, its top that breaks it, and the solid top that stays once the figure is gone.
    /// </summary>
    private static SceneObject FrozenBody(Scene scene, string name, float height, out SceneObject original, out SceneObject top)
    {
        var root = scene.CreateTemplate(name);
        var body = root.Add<RigidBody>();
        body.Mass = 80f;
        original = root.CreateChild("Frozen Body");
        var feet = original.CreateChild("Base", new Vector3(0f, 0.15f, 0f)).Add<BoxCollider>();
        feet.Size = new Vector3(0.5f, 0.3f, 0.3f);
        var trunk = original.CreateChild("Trunk", new Vector3(0f, height * 0.55f, 0.45f)).Add<BoxCollider>();
        trunk.Size = new Vector3(0.7f, height * 0.7f, 0.5f);

        top = root.CreateChild(FrozenTopName, new Vector3(0f, height - 0.25f, 0.6f));
        var touch = top.Add<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.35f;
        var solid = top.Add<BoxCollider>();
        solid.Size = new Vector3(0.5f, 0.3f, 0.5f);
        solid.Enabled = false;
        return root;
    }

    /// <summary>The pieces, the burst that scatters them, and the references of the figure's breaking.</summary>
    private static void Wire(FrozenFigure figure, SceneObject root, SceneObject original, SoundClip crack, float height)
    {
        figure.ParentOfIt = root;
        figure.BodyOriginal = original;
        figure.FrostBreak = crack;
        var pieces = new List<SceneObject>();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Long, thin, uneven shards stacked up the figure's height, each turned its own way.
            var along = (i + 0.5f) / count;
            var size = new Vector3(0.08f + 0.05f * (i % 3), height / count * (1.4f + 0.3f * (i % 2)), 0.07f + 0.04f * (i * 7 % 3));
            var piece = root.CreateChild(PieceName, new Vector3(((i % 3) - 1) * 0.13f, along * height, 0.1f + along * 0.45f));
            piece.Transform.LocalEulerAngles = new Vector3(i * 23f % 50f - 25f, i * 41f % 90f, i * 17f % 40f - 20f);
            var renderer = piece.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(size, "Ice Piece");
            renderer.SharedMaterial = Ice;
            piece.Add<BoxCollider>().Size = size;
            var body = piece.Add<RigidBody>();
            body.Mass = 2f;
            body.IsKinematic = true;
            piece.SetActive(false);
            pieces.Add(piece);
        }

        figure.Parts = [.. pieces];
        var burst = root.CreateChild("Ice Burst", new Vector3(0f, height * 0.5f, 0.3f));
        var shards = burst.Add<ParticleEffect>();
        shards.Looping = false;
        shards.DurationSeconds = 0.2f;
        shards.EmissionRate = 0f;
        shards.Bursts = [new ParticleBurst(0f, 60)];
        shards.SpreadDegrees = 180f;
        shards.SpeedMin = 1.5f;
        shards.SpeedMax = 4f;
        shards.LifetimeMin = 0.6f;
        shards.LifetimeMax = 1.2f;
        shards.Gravity = new Vector3(0f, -9.8f, 0f);
        shards.StartColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        shards.StartSize = 0.05f;
        shards.EmitterSize = new Vector3(0.4f, height * 0.8f, 0.4f);
        var push = burst.Add<ImpactBodies>();
        push.RadiusImpact = height * 0.6f;
        push.PushImpact = 6f;
        burst.SetActive(false);
        figure.ImpactB = burst;
    }

    private static SceneObject Pose(SceneObject root, float lift)
    {
        var pose = root.CreateChild(PoseName, new Vector3(0f, lift, 0f));
        pose.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        return pose;
    }

    /// <summary>Flung arms and a head fallen to one side.</summary>
    private static void Sprawl(SceneObject pose)
    {
        pose.Transform.Find(LeftArmName)!.LocalEulerAngles = new Vector3(-25f, 0f, -50f);
        pose.Transform.Find(RightArmName)!.LocalEulerAngles = new Vector3(-5f, 0f, 40f);
        pose.Transform.Find(LeftForearmName)!.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        pose.Transform.Find(RightForearmName)!.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
        pose.Transform.Find(HeadName)!.LocalEulerAngles = new Vector3(-10f, 35f, 15f);
    }

    /// <summary>Arms half raised, caught mid-reach.</summary>
    private static void Stiffen(SceneObject figure)
    {
        figure.Transform.Find(LeftArmName)!.LocalEulerAngles = new Vector3(-60f, 0f, -18f);
        figure.Transform.Find(RightArmName)!.LocalEulerAngles = new Vector3(-60f, 0f, 18f);
    }

    private static void Glaze(SceneObject figure)
    {
        foreach (var renderer in Renderers(figure))
        {
            renderer.SharedMaterial = Ice;
        }
    }

    private static List<MeshRenderer> Renderers(SceneObject under)
    {
        var found = new List<MeshRenderer>();
        under.GetAllInChildren(found, includeInactive: true);
        return found;
    }

    private static MeshRenderer? Named(List<MeshRenderer> renderers, string name) => renderers.FirstOrDefault(r => r.SceneObject.Name == name);

    /// <summary>A hunter's fall heard where he lies: a thud that plays once and goes.</summary>
    private static SceneObject Thud(Scene scene, string name, SoundClip clip)
    {
        var thud = scene.CreateTemplate(name);
        var source = thud.Add<SoundSource>();
        source.Clip = clip;
        source.Spatial = true;
        source.PlayOnAwake = true;
        source.MinDistance = 2f;
        source.MaxDistance = 25f;
        thud.Add<DestroyTimer>().TimeW = 2f;
        return thud;
    }
}
