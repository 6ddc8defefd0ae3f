using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Cellar;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The crow: its nest in the dead tree by the outhouse with the cover that keeps a hand out while it sits there, the
/// crow on the nest, its bowl and seed on the playhouse porch with the crow that eats there, the flight between the two
/// across the north yard, and the blood where it is shot.
/// </summary>
public static class CrowNest
{
    public const string ManagerName = "CrowManage";
    public const string FlightName = "Crow Flight";
    public const string FlapClip = "Flap";
    public const string PeckClip = "Peck";

    /// <summary>The crow's size against its figure's: a raven the size of a dog's head, not a garden bird.</summary>
    public const float Scale = 1.6f;

    /// <summary>Seconds of each leg of its flight.</summary>
    public const float FlightSeconds = 4.5f;

    /// <summary>The top of the nest, where the crow sits and the nest's item lies.</summary>
    public static readonly Vector3 NestTop = new(18.564f, Levels.Yard + 2.95f, 29.795f);

    /// <summary>The bowl on the playhouse porch, beside the bird cage.</summary>
    public static readonly Vector3 Bowl = new(-24.85f, Levels.OldHouse + 0.05f, 22.5f);

    // Its way from the nest over the north yard and down to the bowl: time, place, and which way it faces.
    private static readonly (float At, Vector3 Place)[] Route =
    [
        (0f, NestTop), (0.6f, new(17.6f, Levels.Yard + 4.6f, 29.3f)), (2.2f, new(0f, Levels.Yard + 8f, 27.5f)),
        (3.7f, new(-19f, Levels.Yard + 4f, 23.8f)), (FlightSeconds, Bowl + new Vector3(0.3f, 0.06f, 0f)),
    ];

    public static CrowManage Build(Kit.Kit kit, HouseCast cast, ScreenEffects? effects, DoorRay? doors)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(cast);
        var scene = kit.Scene;
        var sounds = scene.Runtime.Shared<CreatureSounds>();
        var yard = scene.Find(AreaNames.Yard) ?? scene.Create(AreaNames.Yard);
        var root = yard.CreateChild(ManagerName);
        root.Transform.Position = NestTop;
        var crow = root.Add<CrowManage>();
        crow.Audio = SpiderMotherLair.Source(root, null, 35f);
        (crow.Attack, crow.Crow) = (sounds.Shriek, sounds.Caw);
        crow.ScreenEffects = effects;
        crow.EC = cast.Enemies;
        crow.TH = cast.TeddyHunt;
        crow.Noise = scene.FindTemplate(HunterPlacement.NoiseTemplateName);
        crow.SPNoise = kit.Marker(root, "SPNoise", NestTop with { Y = Levels.Yard });

        // The cover over the nest's bowl, keeping the item in it out of reach while the crow sits there.
        // Round the nest and low over its bowl, so a shot from the ground at the bird goes over it.
        crow.ColliderPickUp = root.CreateChild(ObjectNames.ColliderBirdNest, new Vector3(0f, -0.05f, 0f));
        crow.ColliderPickUp.Add<BoxCollider>().Size = new Vector3(1f, 0.4f, 1f);

        var nest = root.CreateChild(ShotTargetNames.CrowNest, new Vector3(0.05f, 0.06f, 0f));
        nest.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        Bird(nest, spread: false);
        crow.NestBird = nest.Add<StateAnimator>();
        crow.NestBird.AddState(CrowManage.IdleState, CrowFigure.Idle(CrowManage.IdleState));
        crow.NestBird.AddState(CrowManage.AttackState, CrowFigure.Attack(CrowManage.AttackState));

        Feeding(kit, crow);
        Flight(scene, yard, crow);
        crow.BloodKill = kit.Piece(yard, "Crow Blood", NestTop, new Vector3(0.35f, 0.02f, 0.3f), new Material("Crow Blood", new Color(0.4f, 0.02f, 0.02f)));
        crow.BloodKill.IsStatic = false;
        crow.BloodKill.SetActive(false);
        crow.DoorBur = scene.Find(ObjectNames.BurDoor);
        foreach (var ray in scene.All<PickRay>())
        {
            ray.CM = crow;
        }

        if (doors is not null)
        {
            doors.ScreenEffects = effects;
        }

        return crow;
    }

    /// <summary>A sitting crow on <paramref name="perch"/>, with the collider a shot strikes.</summary>
    private static void Bird(SceneObject perch, bool spread)
    {
        perch.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        CrowFigure.Build(perch, spread);
        var body = perch.Add<BoxCollider>();
        body.Size = new Vector3(0.25f, 0.32f, 0.45f);
        body.Center = new Vector3(0f, 0.18f, 0f);
    }

    /// <summary>The seed in the bowl, hidden until the player fills it, and the crow eating from it.</summary>
    private static void Feeding(Kit.Kit kit, CrowManage crow)
    {
        var bowl = kit.Scene.Find(TargetNames.BirdPlate);
        if (bowl is null)
        {
            return;
        }

        var seed = bowl.CreateChild("Seed", new Vector3(0f, 0.05f, 0f));
        var grains = seed.Add<MeshRenderer>();
        grains.Mesh = Primitives.Cylinder(0.2f, 0.04f, 12, "Bird Seed");
        grains.SharedMaterial = new Material("Bird Seed", new Color(0.7f, 0.6f, 0.35f));
        seed.SetActive(false);
        crow.PutFood = seed;

        var eating = kit.Scene.Find(AreaNames.Yard)!.CreateChild(ShotTargetNames.CrowEat);
        eating.Transform.Position = Route[^1].Place;
        eating.Transform.EulerAngles = new Vector3(0f, 270f, 0f);
        Bird(eating, spread: false);
        var anim = eating.Add<AnimationPlayer>();
        anim.AddClip(CrowFigure.Peck(PeckClip));
        anim.DefaultClip = anim[PeckClip]!.Clip;
        anim.PlayAutomatically = true;
        eating.SetActive(false);
        crow.BirdEat = eating;
    }

    /// <summary>The flying crow on each leg of its way, carried by one rig's two clips, wings beating, its wing beats heard.</summary>
    private static void Flight(Scene scene, SceneObject yard, CrowManage crow)
    {
        var rig = yard.CreateChild(FlightName);
        var wings = scene.Runtime.Shared<CreatureSounds>().Wings;
        crow.FlyToFood = Flyer(rig, "FlyToFood", wings);
        crow.FlyToNest = Flyer(rig, "FlyToNest", wings);
        var flying = rig.Add<AnimationPlayer>();
        flying.AddClip(Leg(CrowManage.FlyEatClip, "FlyToFood", backwards: false));
        flying.AddClip(Leg(CrowManage.FlyBackClip, "FlyToNest", backwards: true));
        crow.Flying = flying;
    }

    private static SceneObject Flyer(SceneObject rig, string name, Engine.Audio.SoundClip wings)
    {
        var flyer = rig.CreateChild(name);
        CrowFigure.Build(flyer, spread: true);
        flyer.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        var anim = flyer.Add<AnimationPlayer>();
        anim.AddClip(CrowFigure.Flap(FlapClip));
        anim.DefaultClip = anim[FlapClip]!.Clip;
        anim.PlayAutomatically = true;
        var beat = SpiderMotherLair.Source(flyer, wings, 20f);
        beat.Loop = true;
        beat.PlayOnAwake = true;
        flyer.SetActive(false);
        return flyer;
    }

    /// <summary>One leg of the flight along the route, out or back, the bird turned along its way and banking into its turns.</summary>
    private static Clip Leg(string name, string flyer, bool backwards)
    {
        var clip = new Clip(name, FlightSeconds);
        var place = clip.Position(flyer);
        var turn = clip.Rotation(flyer);
        for (var i = 0; i < Route.Length; i++)
        {
            var k = backwards ? Route.Length - 1 - i : i;
            var at = backwards ? FlightSeconds - Route[k].At : Route[k].At;
            var step = backwards ? -1 : 1;
            var heading = k + step >= 0 && k + step < Route.Length ? Route[k + step].Place - Route[k].Place : Route[k].Place - Route[k - step].Place;
            var yaw = MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg;
            var end = i == 0 || i == Route.Length - 1;
            var pitch = end ? 0f : -MathF.Atan2(heading.Y, MathF.Sqrt(heading.X * heading.X + heading.Z * heading.Z)) * Mathf.Rad2Deg * 0.5f;
            place.Key(at, Route[k].Place);
            turn.Key(at, new Vector3(pitch, yaw, end ? 0f : (i % 2 == 0 ? 12f : -12f)));
        }

        place.Interpolation = CurveInterpolation.Smooth;
        turn.Interpolation = CurveInterpolation.Smooth;
        return clip;
    }
}
