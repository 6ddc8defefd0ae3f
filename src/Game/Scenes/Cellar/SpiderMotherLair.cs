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
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Cellar;

/// <summary>
/// The spider mother in the spider hall: her body, eyes, sounds and patrol; the volume at the bottom of the steps that
/// brings her out the first time; the web she lays; the webbed nooks by the walls where she cannot find the player;
/// and what the player sees when she eats them.
/// </summary>
public static class SpiderMotherLair
{
    public const string MotherName = "SpiderMother";
    public const string ActivationName = "MomActivation";
    public const string WebTemplateName = "Web";
    public const string WebFormClip = "WebForm";
    public const string HideName = "HideMomLogic";
    public const string EatenViewName = "MomPlayer";
    public const string ScreamSeeName = "ScreamSee";
    public const string WaypointsName = "MomWaypoints";

    private const float Y = Levels.SpiderCellar;

    // Her reach for a catch, from the middle of her body.
    private const float Reach = 2.4f;
    private const float EyeFieldOfView = 110f;

    /// <summary>Her patrol across the spider hall, either side of the channel.</summary>
    public static readonly Vector3[] Patrol =
    [
        new(-6f, Y, 16.5f), new(6f, Y, 18f), new(-5.5f, Y, 27f), new(6.5f, Y, 26.5f), new(0f, Y, 22f),
    ];

    /// <summary>Where she waits, by the grate at the back of the hall, until she comes out.</summary>
    public static readonly Vector3 Start = new(0f, Y, 28.2f);

    /// <summary>The two points she rushes to when she first comes out.</summary>
    public static readonly Vector3 Run1 = new(-6.5f, Y, 21f);

    public static readonly Vector3 Run2 = new(6.5f, Y, 22f);

    /// <summary>Behind the grate, between the coffins and clear of the hatch: added to her patrol once the wheel crank opens it.</summary>
    public static readonly Vector3 NewNav = new(3.5f, Y, 37.5f);

    /// <summary>The webbed nooks by the walls: centre and size of each hiding volume.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Nooks =
    [
        (new(-9.1f, Y + 1.2f, 25f), new(1.6f, 2.4f, 2.2f)),
        (new(9.1f, Y + 1.2f, 16f), new(1.6f, 2.4f, 2.2f)),
    ];

    public static AI_MomSpider Build(Kit.Kit kit, SceneObject markers, PlayerParts player, PlayerStatus status, BGManager music, Enter_SC cellar, EnemyController enemies)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(status);
        ArgumentNullException.ThrowIfNull(music);
        ArgumentNullException.ThrowIfNull(cellar);
        ArgumentNullException.ThrowIfNull(enemies);
        var scene = kit.Scene;
        var sounds = scene.Runtime.Shared<SpiderSounds>();
        var skins = scene.Runtime.Shared<SpiderSculptures>();

        var root = scene.Create(MotherName, Start);
        root.Tag = TagNames.SpiderMom;
        var figure = SpiderMotherFigure.Build(root);
        var body = root.Transform.Find(SpiderMotherFigure.BodyName)!.Object;

        var rigid = root.Add<RigidBody>();
        rigid.IsKinematic = true;
        var hull = root.Add<BoxCollider>();
        hull.Center = new Vector3(0f, SpiderMotherFigure.BodyHeight + 0.2f, -0.5f);
        hull.Size = new Vector3(1.6f, 1.6f, 3f);
        var reach = root.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = Reach;
        reach.Center = new Vector3(0f, SpiderMotherFigure.BodyHeight, 0.6f);

        var agent = root.Add<NavAgent>();
        agent.Acceleration = 18f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.5f;
        var anim = root.Add<AnimationPlayer>();
        var ai = root.Add<AI_MomSpider>();
        SpiderMotherFigure.AddClips(anim, ai.Idle, ai.WalkAnim, ai.Stunned, ai.EatPlayer);
        anim.DefaultClip = anim[ai.Idle]!.Clip;
        anim.PlayAutomatically = true;

        var steps = root.Add<FootstepMom>();
        steps.Audio = Source(root, null, 25f);
        steps.Steps = [.. sounds.Steps];

        var look = root.Add<LookAtBone>();
        look.Bone = figure.Head.Transform;
        look.MaxDegrees = 45f;
        look.Enabled = false;

        var align = root.Add<MomAlign>();
        align.agent = agent;
        align.Target = body.Transform;

        var eyesAt = figure.Head.CreateChild("Eyes", new Vector3(0f, 0.22f, 0.6f));
        var camera = eyesAt.Add<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = EyeFieldOfView;
        var eyes = eyesAt.Add<Eyes_MomSpider>();
        eyes.CameraView = camera;
        eyes.Player = player.Root;
        eyes.PlayerStatus = status;
        eyes.AI = ai;
        eyes.ScreamSee = root.CreateChild(ScreamSeeName, new Vector3(0f, 1.2f, 0.8f));
        var screech = Source(eyes.ScreamSee, sounds.Screech, 40f);
        screech.PlayOnAwake = true;
        eyes.ScreamSee.SetActive(false);

        ai.Agent = agent;
        ai.Anim = anim;
        ai.Eyes = eyes;
        ai.BC = look;
        ai.Player = player.Root;
        ai.PlayerHead = player.Camera.SceneObject;
        ai.PlayerStatus = status;
        ai.SC = cellar;
        ai.BG = music;
        ai.HitScream = Source(root, sounds.HitScream, 40f);
        ai.MomEat = Source(root, sounds.Eat, 20f);
        ai.Mom = figure.Skin;
        (ai.MomNormal, ai.MomAngry, ai.MomNormalNM, ai.MomAngryNM) = (skins.Normal, skins.Angry, skins.NormalAlternate, skins.AngryAlternate);
        ai.Waypoints = [.. Markers(kit, markers, WaypointsName, Patrol)];
        ai.Run1 = kit.Marker(markers, "Run1", Run1);
        ai.Run2 = kit.Marker(markers, "Run2", Run2);
        ai.NewNav = kit.Marker(markers, "NewNav", NewNav);
        ai.WebSpawnP = root.CreateChild("WebSpawnP", new Vector3(0f, 0f, -2.6f));
        ai.Web = WebTemplate(kit, player, sounds);
        EatenView(ai, figure, status);

        // Her breath is heard only while the player is down in the cellar.
        var hiss = Source(root, sounds.Hiss, 18f);
        hiss.Loop = true;
        hiss.PlayOnAwake = true;
        hiss.Mute = true;
        cellar.Mom1 = hiss;
        cellar.MomMesh = body;
        foreach (var exit in new[] { cellar.ExitSC1!, cellar.ExitSC2! })
        {
            (exit.Mom1, exit.MomMesh, exit.AI) = (hiss, body, ai);
        }

        body.SetActive(false);
        enemies.MomSpider = root;
        enemies.MomSpiderPosSend = kit.Marker(markers, "MomSpiderPosSend", Start);
        Activation(scene, root, music, sounds);
        HidingNooks(kit, status);
        var webs = player.Root.Add<WebDetector>();
        webs.FPS = player.Controller;
        webs.WebEnter = sounds.WebEnter;
        return ai;
    }

    /// <summary>At the bottom of the steps from the crawl hole: she comes out with a scream, and the cellar's music starts.</summary>
    private static void Activation(Scene scene, SceneObject mother, BGManager music, SpiderSounds sounds)
    {
        var volume = Kit.Kit.TriggerVolume(scene, ActivationName, new Vector3(0f, Y + 1.5f, 12.6f), new Vector3(3f, 3f, 1.6f));
        var activation = volume.Add<MomActivation>();
        activation.Mom = mother;
        var appear = scene.Create("MomAppearS", new Vector3(0f, Y + 1.5f, 27f));
        var call = Source(appear, sounds.Screech, 45f);
        call.Pitch = 0.7f;
        call.PlayOnAwake = true;
        appear.SetActive(false);
        activation.MomAppearS = appear;
        activation.MusicCellar = music.CellarMusic?.SceneObject;
        music.CellarMusic?.SceneObject.SetActive(false);
    }

    /// <summary>The player's eaten view: a camera held before her jaws, turned every frame to look into her eyes.</summary>
    private static void EatenView(AI_MomSpider ai, SpiderMotherFigure.Parts figure, PlayerStatus status)
    {
        var held = figure.Head.CreateChild("PlayerHeadHand", new Vector3(0f, -0.35f, 1.55f));
        ai.PlayerHeadHand = held;
        ai.LookAtP = figure.Face;
        var view = held.CreateChild(EatenViewName);
        var camera = view.Add<Camera>();
        camera.FieldOfView = 70f;
        camera.Depth = 1f;
        camera.NearClip = 0.05f;
        view.SetActive(false);
        status.MomPlayer = view;
    }

    /// <summary>The web she lays: a sheet of strands that grows in over a second and a half, on a child named "WebTrap".</summary>
    private static SceneObject WebTemplate(Kit.Kit kit, PlayerParts player, SpiderSounds sounds)
    {
        var template = kit.Scene.CreateTemplate(WebTemplateName);
        var trap = template.CreateChild(WebDetector.WebName, new Vector3(0f, 1.2f, 0f));
        trap.Layer = Layers.IgnoreRaycast;
        var volume = trap.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2.4f, 1f);
        var strands = trap.CreateChild("Strands");
        foreach (var tilt in new[] { 20f, -35f, 70f })
        {
            var sheet = strands.CreateChild("Sheet");
            sheet.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            var renderer = sheet.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(new Vector3(18f, 7f, 0.02f), "Web Sheet");
            renderer.SharedMaterial = kit.P.Web;
        }

        var anim = trap.Add<AnimationPlayer>();
        var form = new Clip(WebFormClip, 1.5f);
        form.Scale("Strands").Key(0f, new Vector3(0.01f, 0.01f, 0.01f)).Key(1.5f, new Vector3(0.1629024f, 0.32825f, 0.283567f));
        anim.AddClip(form);
        anim.DefaultClip = form;
        anim.PlayAutomatically = true;
        var web = trap.Add<WebLogic>();
        web.Anim = anim;
        web.WebT = strands.Transform;
        web.RemoveSound = sounds.WebRemove;
        web.Player = player.Root;
        return template;
    }

    /// <summary>Low nooks by the walls, hung with old webs: in one, she neither sees nor catches the player.</summary>
    private static void HidingNooks(Kit.Kit kit, PlayerStatus status)
    {
        var hall = kit.Scene.Find("Spider Hall") ?? kit.Scene.Create("Spider Hall");
        foreach (var (centre, size) in Nooks)
        {
            var side = MathF.Sign(centre.X);
            kit.Piece(hall, "Nook Overhang", new Vector3(centre.X, Y + 2.45f, centre.Z), new Vector3(size.X, 0.5f, size.Z + 0.4f), kit.P.Stone, solid: true);
            for (var i = 0; i < 3; i++)
            {
                kit.Cobweb(hall, new Vector3(centre.X - side * 0.75f, Y + 1.5f, centre.Z - 0.8f + i * 0.8f), 90f + i * 25f, 1.4f);
            }

            Kit.Kit.TriggerVolume(kit.Scene, HideName, centre, size).Add<HideMomLogic>().PlayerStatus = status;
        }
    }

    private static IEnumerable<SceneObject> Markers(Kit.Kit kit, SceneObject markers, string name, Vector3[] spots)
    {
        var group = markers.CreateChild(name);
        for (var i = 0; i < spots.Length; i++)
        {
            yield return kit.Marker(group, $"MomNav{i + 1}", spots[i]);
        }
    }

    /// <summary>A sound source heard round <paramref name="owner"/> out to <paramref name="reach"/> metres.</summary>
    internal static SoundSource Source(SceneObject owner, SoundClip? clip, float reach)
    {
        var source = owner.Add<SoundSource>();
        source.Clip = clip;
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = reach;
        return source;
    }
}
