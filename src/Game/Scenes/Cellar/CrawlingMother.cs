using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Cellar;

/// <summary>
/// The crawling mother of the cellar, who carries the spider key: her cocoon hanging in the meat store (it drops when
/// the book frees her), the volumes at the meat-store door and in the hall that set her crawling once she is down,
/// and her pale crawling figure with the key on her back, who crawls out of the meat store along the cellar hall and
/// dies, rolling over and dropping the key, when shot; frozen, she leaves an icy figure.
/// </summary>
public static class CrawlingMother
{
    public const string CrawlName = "MomCrawl";
    public const string BodyName = "MomBody";
    public const string TriggersName = "ActivateTriggers";
    public const string CrawlClip = "MomCrawl";
    public const string DieClip = "MomDie";

    /// <summary>Her size beside the spider mother's.</summary>
    public const float Scale = 0.42f;

    private const float Y = Levels.Cellar;
    private const float CrawlSeconds = 26f;
    private const float StrideSeconds = 0.55f;
    private const float DieSeconds = 3f;

    /// <summary>Where her cocoon hangs in the meat store, and the way she crawls: out of the door and east along the hall.</summary>
    public static readonly Vector3 Hanging = new(-11.5f, Y + 1.7f, 8.2f);

    public static readonly Vector3[] Path =
    [
        new(-11.5f, Y, 7.4f), new(-8f, Y, 5.5f), new(-6.6f, Y, 2f), new(-6.6f, Y, -1.5f), new(-3.5f, Y, -5f), new(2f, Y, -6.5f), new(8f, Y, -6f),
    ];

    public static void Build(Kit.Kit kit, EnemyController enemies)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(enemies);
        var scene = kit.Scene;
        var skins = scene.Runtime.Shared<SpiderSculptures>();
        var sounds = scene.Runtime.Shared<SpiderSounds>();
        var pale = new Color(1f, 0.95f, 0.9f);

        // The crawling figure: she starts where the cocoon falls and her clip carries her along the path.
        var crawl = scene.Create(CrawlName);
        crawl.Tag = TagNames.Mom;
        var figure = crawl.CreateChild("Figure");
        figure.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        SpiderMotherFigure.Build(figure, skins.NormalAlternate, pale);
        var body = figure.Transform.Find(SpiderMotherFigure.BodyName)!.Object;
        var hull = crawl.Add<BoxCollider>();
        hull.Center = new Vector3(0f, 0.45f, -0.2f);
        hull.Size = new Vector3(1.4f, 0.9f, 1.8f);
        crawl.Add<RigidBody>().IsKinematic = true;
        var anim = crawl.Add<AnimationPlayer>();
        anim.AddClip(Crawl());
        anim.AddClip(SpiderMotherFigure.Die(DieClip, nameof(MomCrawlHandle.DetachKey), nameof(MomCrawlHandle.MomOFF), DieSeconds, "Figure/"));
        anim.DefaultClip = anim[CrawlClip]!.Clip;
        anim.PlayAutomatically = true;
        var steps = crawl.Add<FootstepMom>();
        steps.Audio = Source(crawl, null);
        steps.Steps = [.. sounds.Steps];
        var chitter = Source(crawl, sounds.Chitter);
        chitter.Loop = true;
        chitter.PlayOnAwake = true;

        var handle = crawl.Add<MomCrawlHandle>();
        handle.MomDisable = crawl;
        handle.EnemyController = enemies;
        if (scene.FindWithTag(ItemTags.SpiderKey) is { } key)
        {
            // On her back, between the carapace and the abdomen, where the player can reach in and take it.
            key.Transform.SetParent(body.Transform, worldPositionStays: false);
            key.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.25f);
            key.Transform.LocalScale = Vector3.One / Scale;
            handle.SpiderKey = key;
            enemies.SpiderKey = key;
        }

        var frozen = body.CreateChild("DollFreezeMom");
        SpiderMotherFigure.Build(frozen, skins.NormalAlternate, new Color(0.7f, 0.85f, 1f)).Skin.Emission = new Color(0.05f, 0.1f, 0.16f);

        frozen.Transform.LocalPosition = new Vector3(0f, -SpiderMotherFigure.BodyHeight, 0f);
        frozen.SetActive(false);
        enemies.MomCrawl = crawl;
        enemies.MomFullBody = body;
        enemies.DollFreezeMom = frozen;

        Cocoon(kit, enemies, skins);
        Triggers(scene, enemies);
    }

    /// <summary>Her crawl: the gait at a crawl's pace, the whole figure carried along the path and turned along it.</summary>
    private static Clip Crawl()
    {
        var clip = new Clip(CrawlClip, CrawlSeconds);
        SpiderMotherFigure.Gait(clip, 0f, CrawlSeconds, StrideSeconds, "Figure/");
        var lengths = new float[Path.Length];
        for (var i = 1; i < Path.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(Path[i - 1], Path[i]);
        }

        var position = clip.Position();
        var rotation = clip.Rotation();
        for (var i = 0; i < Path.Length; i++)
        {
            var t = CrawlSeconds * lengths[i] / lengths[^1];
            position.Key(t, Path[i]);
            var toward = Path[Math.Min(i + 1, Path.Length - 1)] - Path[Math.Max(i - 1, 0)];
            rotation.Key(t, new Vector3(0f, MathF.Atan2(toward.X, toward.Z) * Mathf.Rad2Deg, 0f));
        }

        clip.AddEvent(0.1f, "Step");
        return clip;
    }

    /// <summary>Her cocoon hanging from the meat store's ceiling, a body of its own that falls when she is freed.</summary>
    private static void Cocoon(Kit.Kit kit, EnemyController enemies, SpiderSculptures skins)
    {
        var scene = kit.Scene;
        var cocoon = scene.Create(BodyName, Hanging);
        var shell = cocoon.CreateChild("Cocoon").Add<MeshRenderer>();
        shell.Mesh = Primitives.Capsule(0.45f, 1.9f, 16, 6, "Cocoon");
        shell.SharedMaterial = new Material("Cocoon Silk", new Color(0.72f, 0.7f, 0.66f)) { MainTexture = skins.NormalAlternate, TextureScale = new Vector2(1f, 4f) };
        var silk = cocoon.Add<CapsuleCollider>();
        silk.Radius = 0.45f;
        silk.Height = 1.9f;
        cocoon.Add<RigidBody>().IsKinematic = true;
        for (var i = 0; i < 3; i++)
        {
            var leg = cocoon.CreateChild("Leg", new Vector3(0.3f - i * 0.3f, -0.7f, 0.2f)).Add<MeshRenderer>();
            leg.Mesh = Primitives.Capsule(0.04f, 0.9f, 8, 3, "Cocoon Leg");
            leg.SharedMaterial = shell.SharedMaterial;
            leg.Transform.LocalEulerAngles = new Vector3(20f, 0f, -30f + i * 30f);
        }

        kit.Cylinder(cocoon, "Silk Rope", Hanging + new Vector3(0f, 1.4f, 0f), 0.03f, 1.1f, kit.P.Linen, segments: 6);
        enemies.MomBody = cocoon;
        enemies.PositionSpawnMom = scene.Create("PositionSpawnMom", Hanging);
        var thud = scene.Create("MomPutDownSound", Hanging);
        var source = Source(thud, scene.Runtime.Shared<SpiderSounds>().HitScream);
        source.Pitch = 1.4f;
        source.PlayOnAwake = true;
        thud.SetActive(false);
        enemies.MomPutDownSound = thud;
    }

    /// <summary>At the meat store's door and in the middle of the hall: walking in sets her crawling.</summary>
    private static void Triggers(Scene scene, EnemyController enemies)
    {
        var group = scene.Create(TriggersName);
        foreach (var (name, at, size) in new[] { ("TriggerMomCrawl Door", new Vector3(-6.6f, Y + 1.2f, 0.5f), new Vector3(2.6f, 2.4f, 2f)), ("TriggerMomCrawl Hall", new Vector3(-2f, Y + 1.2f, -5f), new Vector3(3f, 2.4f, 10f)) })
        {
            var volume = group.CreateChild(name, at);
            volume.Layer = Layers.IgnoreRaycast;
            var box = volume.Add<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            volume.Add<TriggerMomCrawl>().EnemyController = enemies;
        }

        group.SetActive(false);
        enemies.ActivateTriggers = group;
    }

    private static SoundSource Source(SceneObject owner, SoundClip? clip)
    {
        var source = owner.Add<SoundSource>();
        source.Clip = clip;
        source.Spatial = true;
        source.MinDistance = 1.5f;
        source.MaxDistance = 18f;
        return source;
    }
}
