using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The player's weapons as things in the scene: the guns' moving parts and clips with their sounds and ejected
/// shells, the crossbow's drawn string, the recoil of the hand, the shot ray, the flying dart, the muzzle flash, the
/// blood and splinters a shot throws up, the noise it leaves for both hunters, the spray cloud, and the fire, spray
/// and use buttons with the double barrel's shell counter, each captioned with its key.
/// </summary>
public static class WeaponRig
{
    public const string CanvasName = "Weapon Controls";
    public const string ShootB1Name = "ShootB1";
    public const string ShootB2Name = "ShootB2";
    public const string ShootCB1Name = "ShootCB1";
    public const string SprayBName = "SprayB";
    public const string UseBName = "UseB";
    public const string AmmoCounterName = "AmmoCounterUI";
    public const string GunName = "Gun";
    public const string DartTemplateName = "DartShoot";
    public const string MuzzleName = "MuzzleFront";
    public const string BloodName = "BloodEffect";
    public const string ImpactName = "ImpactLord";
    public const string CasingName = "Casing";
    public const string SprayName = "EffectSpray";

    private static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.9f);

    /// <summary>Arms <paramref name="ray"/>; <paramref name="climb"/> is the window climb, during which nothing fires.</summary>
    public static void Build(Scene scene, PickRay ray, WindowJumping? climb, ItemMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ray);
        ArgumentNullException.ThrowIfNull(materials);
        var sounds = scene.Runtime.Shared<WeaponSounds>();
        var camera = ray.SceneObject;
        ray.WJ = climb;
        (ray.LoadGun, ray.ReloadGun, ray.LoadPrepareGun, ray.LoadCross) = (sounds.ShellIn, sounds.Rack, sounds.Rack, sounds.Cock);
        (ray.EmptyGun, ray.ShootCross, ray.ClickRemote, ray.ImpactSound) = (sounds.EmptyClick, sounds.Twang, sounds.Click, sounds.Impact);

        var casing = Casing(scene);
        Gun(ray.Held[(int)ItemId.Shotgun]!, pump: true, sounds, casing);
        Gun(ray.Held[(int)ItemId.Shotgun2]!, pump: false, sounds, casing);
        CrossbowStrings(ray);
        ray.ShootHead = Recoil(ray.Held[(int)ItemId.Shotgun]!.Parent!);

        ray.RayShoot2 = camera.CreateChild("RayShoot2", Vector3.Zero);
        ray.SpawnDart = camera.CreateChild("SpawnDart", new Vector3(0.05f, -0.12f, 0.9f));
        ray.DartShoot = FlyingDart(scene, ray, materials);
        ray.MuzzleFront = Muzzle(scene);
        ray.BloodEffect = Burst(scene, BloodName, new Color(0.45f, 0.02f, 0.02f), 70, 2.5f, 0.05f);
        ray.ImpactLord = Burst(scene, ImpactName, new Color(0.55f, 0.5f, 0.42f), 40, 4f, 0.03f);
        ray.Noisy1 = scene.FindTemplate(HunterPlacement.NoiseTemplateName);
        ray.Noisy2 = scene.FindTemplate(SecondHunterPlacement.NoiseTemplateName);
        ray.EffectSpray = Spray(camera, sounds.Hiss);
        Buttons(scene, ray);
        BatonCharger(scene, ray, materials);
    }

    /// <summary>
    /// The baton's wall charger in the fuse room: a baton put in it hangs there sparking while it charges and comes
    /// back into the hand charged, the charger busy meanwhile.
    /// </summary>
    private static void BatonCharger(Scene scene, PickRay ray, ItemMaterials materials)
    {
        SceneObject? charger = null;
        foreach (var candidate in scene.Objects)
        {
            if (!candidate.IsTemplate && candidate.Name == TargetNames.ColliderChargeBaton)
            {
                charger = candidate;
            }
        }

        if (charger is null)
        {
            return;
        }

        var hold = charger.Add<ChargingAnimHold>();
        hold.Ray = ray;
        hold.Status = ray.PlayerStatus;
        hold.Item = ray.ItemDrop;
        ray.CAH = hold;

        var baton = charger.CreateChild("Charging Baton", new Vector3(-0.12f, 0f, 0f));
        baton.Transform.LocalEulerAngles = new Vector3(0f, 90f, 90f);
        ItemModels.Build(baton, ItemId.Baton, materials);
        baton.SetActive(false);
        var sparks = UseTargets.Spark(charger, "Charging Sparks", new Color(0.6f, 0.85f, 1f), 0.15f);
        sparks.Transform.LocalPosition = new Vector3(-0.15f, 0.1f, 0f);
        sparks.SetActive(false);

        const float length = 3f;
        var clip = new Clip(ChargingAnimHold.RechargeClip, length);
        clip.Active(baton.Name).Key(0f, true).Key(2.7f, false);
        clip.Active(sparks.Name).Key(0f, false).Key(0.3f, true).Key(2.5f, false);
        clip.AddEvent(0f, nameof(ChargingAnimHold.StartCharge));
        clip.AddEvent(2.5f, nameof(ChargingAnimHold.GivePoints));
        clip.AddEvent(2.7f, nameof(ChargingAnimHold.RayPickBaton));
        clip.AddEvent(2.9f, nameof(ChargingAnimHold.StopCharge));
        var anim = charger.Add<AnimationPlayer>();
        anim.AddClip(clip);
    }

    /// <summary>The gun's moving part under its held model, with its clips, their sounds and the shell it throws out.</summary>
    private static void Gun(SceneObject held, bool pump, WeaponSounds sounds, SceneObject casing)
    {
        var gun = held.CreateChild(GunName);
        var parts = new List<Transform>();
        foreach (var child in held.Transform.Children)
        {
            if (child != gun.Transform && child.Object.Name != ItemCatalog.LoadedDart)
            {
                parts.Add(child);
            }
        }

        foreach (var part in parts)
        {
            part.SetParent(gun.Transform, worldPositionStays: false);
        }

        gun.Add<SoundSource>().Volume = 0.9f;
        var hand = gun.Add<ShotgunHandSounds>();
        (hand.Reload, hand.Load, hand.Shoot) = (sounds.Rack, sounds.ShellIn, sounds.Blast);
        hand.Casing = casing;
        hand.CasingShot = gun.CreateChild("CasingShot", new Vector3(0.05f, 0.12f, -0.1f));
        hand.CasingShot.Transform.LocalEulerAngles = new Vector3(-40f, 70f, 0f);

        var anim = gun.Add<AnimationPlayer>();
        if (pump)
        {
            anim.AddClip(Kick(PickRay.ShootClip, 0.9f, racks: true));
            anim.AddClip(Tilt(PickRay.LoadClip, 0.8f, load: true));
            anim.AddClip(Tilt(PickRay.OpenEmptyClip, 0.6f, load: false));
        }
        else
        {
            anim.AddClip(Kick(PickRay.ShootShootyClip, 0.55f, racks: false));
            anim.AddClip(Kick(PickRay.ShootShootyEmptyClip, 0.55f, racks: false));
            anim.AddClip(Raise(PickRay.PickUpShootyClip));
            anim.AddClip(Raise(PickRay.PickUpShootyEmptyClip));
            anim.AddClip(BreakOpen(PickRay.LoadEmptyClip));
            anim.AddClip(BreakOpen(PickRay.ReloadClip));
        }
    }

    /// <summary>The kick of a shot: back and up, then settling; a pump gun racks its next shell on the way down.</summary>
    private static Clip Kick(string name, float length, bool racks)
    {
        var clip = new Clip(name, length);
        clip.Position().Key(0f, Vector3.Zero).Key(0.05f, new Vector3(0f, 0.05f, -0.16f)).Key(length * 0.6f, new Vector3(0f, 0.01f, -0.03f)).Key(length, Vector3.Zero);
        clip.Rotation().Key(0f, Vector3.Zero).Key(0.05f, new Vector3(-22f, 0f, 0f)).Key(length * 0.6f, new Vector3(-4f, 0f, 0f)).Key(length, Vector3.Zero);
        clip.AddEvent(0f, nameof(ShotgunHandSounds.ShootSound));
        if (racks)
        {
            clip.AddEvent(length * 0.5f, nameof(ShotgunHandSounds.ReloadSound));
        }

        return clip;
    }

    /// <summary>Tipped over to show the loading port; a shell goes in when <paramref name="load"/>.</summary>
    private static Clip Tilt(string name, float length, bool load)
    {
        var clip = new Clip(name, length);
        clip.Rotation().Key(0f, Vector3.Zero).Key(length * 0.35f, new Vector3(10f, 0f, 50f)).Key(length * 0.7f, new Vector3(10f, 0f, 50f)).Key(length, Vector3.Zero);
        if (load)
        {
            clip.AddEvent(length * 0.5f, nameof(ShotgunHandSounds.LoadSound));
        }

        return clip;
    }

    /// <summary>Brought up from below into the hold.</summary>
    private static Clip Raise(string name)
    {
        var clip = new Clip(name, 0.45f);
        clip.Position().Key(0f, new Vector3(0f, -0.3f, 0f)).Key(0.45f, Vector3.Zero);
        clip.Rotation().Key(0f, new Vector3(30f, 0f, 0f)).Key(0.45f, Vector3.Zero);
        return clip;
    }

    /// <summary>The barrels broken open, a shell pushed in, and closed with a snap.</summary>
    private static Clip BreakOpen(string name)
    {
        var clip = new Clip(name, 1f);
        clip.Rotation().Key(0f, Vector3.Zero).Key(0.25f, new Vector3(35f, 0f, 0f)).Key(0.75f, new Vector3(35f, 0f, 0f)).Key(1f, Vector3.Zero);
        clip.AddEvent(0.5f, nameof(ShotgunHandSounds.LoadSound));
        clip.AddEvent(0.95f, nameof(ShotgunHandSounds.ReloadSound));
        return clip;
    }

    /// <summary>The hand's recoil at every shot, on the root of the held models.</summary>
    private static AnimationPlayer Recoil(SceneObject hand)
    {
        var rest = hand.Transform.LocalPosition;
        var restAngles = hand.Transform.LocalEulerAngles;
        var clip = new Clip(PickRay.RecoilClip, 0.35f);
        clip.Position().Key(0f, rest).Key(0.04f, rest + new Vector3(0f, 0.04f, -0.08f)).Key(0.35f, rest);
        clip.Rotation().Key(0f, restAngles).Key(0.04f, restAngles + new Vector3(-10f, 0f, 0f)).Key(0.35f, restAngles);
        var player = hand.Add<AnimationPlayer>();
        player.AddClip(clip);
        return player;
    }

    /// <summary>The string drawn back while a dart is in, and slack while none is.</summary>
    private static void CrossbowStrings(PickRay ray)
    {
        var crossbow = ray.Held[(int)ItemId.Crossbow]!;
        var cord = new Material("Crossbow String", new Color(0.85f, 0.82f, 0.72f));
        var drawn = crossbow.CreateChild("ChargedCrossbow");
        foreach (var side in new[] { -1f, 1f })
        {
            var half = drawn.CreateChild("String", new Vector3(side * 0.15f, 0.095f, 0.16f)).Add<MeshRenderer>();
            half.Mesh = Primitives.Box(new Vector3(0.006f, 0.006f, 0.36f), "Drawn String");
            half.SharedMaterial = cord;
            half.Transform.LocalEulerAngles = new Vector3(0f, -side * 56f, 0f);
        }

        var slack = crossbow.CreateChild("UnchargedCrossbow", new Vector3(0f, 0.096f, 0.262f)).Add<MeshRenderer>();
        slack.Mesh = Primitives.Box(new Vector3(0.6f, 0.007f, 0.007f), "Slack String");
        slack.SharedMaterial = cord;
        ray.ChargedCrossbow = drawn;
        ray.UnchargedCrossbow = slack.SceneObject;
        drawn.SetActive(false);
    }

    /// <summary>The fired dart: light and quick, it flies nose first and sticks in a hunter it strikes.</summary>
    private static SceneObject FlyingDart(Scene scene, PickRay ray, ItemMaterials materials)
    {
        var dart = scene.CreateTemplate(DartTemplateName);

        // Tagged as darts are, so the volumes a dart strikes (the steel door's target, the attic spider's button) know it.
        dart.Tag = TagNames.Arrow;
        var model = dart.CreateChild("Model", new Vector3(0f, -0.015f, 0f));
        ItemModels.Build(model, ItemId.Dart, materials);
        var body = dart.Add<RigidBody>();
        body.Mass = 0.1f;
        body.ContinuousDetection = true;
        dart.Add<BoxCollider>().Size = new Vector3(0.03f, 0.03f, 0.3f);
        var glue = dart.Add<ParentConstraint>();
        glue.IsActive = false;
        dart.Add<Dart>().PC = glue;
        dart.Add<DestroyTimer>().TimeW = 15f;
        ray.ShootSpeed = 3f;
        return dart;
    }

    private static SceneObject Muzzle(Scene scene)
    {
        var flash = scene.CreateTemplate(MuzzleName);
        var fire = new Material("Muzzle Flash", new Color(1f, 0.8f, 0.4f), Material.UnlitShader) { Emission = new Color(1f, 0.7f, 0.3f) };
        // Spawned at the drop point below the view's middle; the flame sits where the held gun's muzzle is from there.
        var core = flash.CreateChild("Flame", new Vector3(0.33f, 0.16f, 0.5f)).Add<MeshRenderer>();
        core.Mesh = Primitives.Sphere(0.035f, 10, 6, "Muzzle Flame");
        core.SharedMaterial = fire;
        core.Transform.LocalScale = new Vector3(1f, 1f, 2.5f);
        var spikes = flash.CreateChild("Spikes", new Vector3(0.33f, 0.16f, 0.52f)).Add<MeshRenderer>();
        spikes.Mesh = Primitives.Box(new Vector3(0.16f, 0.02f, 0.02f), "Muzzle Spikes");
        spikes.SharedMaterial = fire;
        spikes.Transform.LocalEulerAngles = new Vector3(0f, 0f, 35f);
        var glow = flash.Add<Light>();
        glow.Color = new Color(1f, 0.75f, 0.4f);
        glow.Intensity = 3f;
        glow.Range = 9f;
        flash.Add<DestroyTimer>().TimeW = 0.07f;
        return flash;
    }

    /// <summary>A spray of droplets or splinters flung out from a hit, falling and gone in a moment.</summary>
    private static SceneObject Burst(Scene scene, string name, Color color, int count, float speed, float size)
    {
        var burst = scene.CreateTemplate(name);
        var effect = burst.Add<ParticleEffect>();
        effect.Looping = false;
        effect.DurationSeconds = 0.2f;
        effect.EmissionRate = 0f;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.SpreadDegrees = 180f;
        effect.SpeedMin = speed * 0.3f;
        effect.SpeedMax = speed;
        effect.LifetimeMin = 0.4f;
        effect.LifetimeMax = 0.9f;
        effect.Gravity = new Vector3(0f, -9.8f, 0f);
        effect.StartColor = color;
        effect.StartSize = size;
        effect.EmitterSize = new Vector3(0.15f);
        burst.Add<DestroyTimer>().TimeW = 2f;
        return burst;
    }

    private static SceneObject Casing(Scene scene)
    {
        var shell = scene.CreateTemplate(CasingName);
        var renderer = shell.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(0.012f, 0.05f, 8, "Shell");
        renderer.SharedMaterial = new Material("Shell", new Color(0.6f, 0.08f, 0.06f));
        shell.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        shell.Add<CapsuleCollider>().Radius = 0.012f;
        // Heavy for its size, so the ejecting push sends it a step aside rather than across the room.
        var body = shell.Add<RigidBody>();
        body.Mass = 8f;
        shell.Add<DestroyTimer>().TimeW = 6f;
        return shell;
    }

    /// <summary>The pepper cloud from the can's nozzle: a short hissing burst that drifts and settles.</summary>
    private static ParticleEffect Spray(SceneObject camera, SoundClip hiss)
    {
        var nozzle = camera.CreateChild(SprayName, new Vector3(0.18f, -0.16f, 0.55f));
        // Turned in a little, so the cloud crosses the middle of the view some three metres ahead.
        nozzle.Transform.LocalEulerAngles = new Vector3(-3f, -3.5f, 0f);
        var cloud = nozzle.Add<ParticleEffect>();
        cloud.PlayOnAwake = false;
        cloud.Looping = false;
        cloud.DurationSeconds = 0.7f;
        cloud.EmissionRate = 140f;
        cloud.SpeedMin = 9f;
        cloud.SpeedMax = 11f;
        cloud.SpreadDegrees = 9f;
        cloud.LifetimeMin = 0.6f;
        cloud.LifetimeMax = 0.9f;
        cloud.Drag = 1f;
        cloud.Gravity = new Vector3(0f, -0.6f, 0f);
        cloud.StartColor = new Color(0.95f, 0.55f, 0.25f, 0.45f);
        cloud.StartSize = 0.04f;
        cloud.EndSizeScale = 9f;
        cloud.FadeOutFraction = 0.5f;
        cloud.Collides = true;
        // The droplets pass the player's own body and the hunters' bodies, and stop on walls and the hunters' eyes.
        cloud.CollisionLayerMask = Layers.DefaultRaycastMask & ~(1 << LayerNames.PlayerLayer) & ~(1 << LayerNames.VeshkaParentLayer);
        var source = nozzle.Add<SoundSource>();
        source.Clip = hiss;
        source.Volume = 0.8f;
        nozzle.Add<SprayPower>();
        return cloud;
    }

    private static void Buttons(Scene scene, PickRay ray)
    {
        var canvas = scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 5;
        var root = canvas.SceneObject;
        ray.ShootB1 = Round(root, ShootB1Name, "Fire", ray.ShootAttemptSingle, GameAction.Fire);
        ray.ShootB2 = Round(root, ShootB2Name, "Fire", ray.ShootAttemptDouble, GameAction.Fire, GameAction.SecondBarrel);
        ray.ShootCB1 = Round(root, ShootCB1Name, "Shoot", ray.DartAttempt, GameAction.Fire);
        ray.SprayB = Round(root, SprayBName, "Spray", ray.AttemptSpray, GameAction.Fire);
        ray.UseB = Round(root, UseBName, "Use", ray.RemoteAttempt, GameAction.Use);

        var counter = Stretched(root, AmmoCounterName);
        ray.AmmoUI1 = Shell(counter, "AmmoUI1", -560f);
        ray.AmmoUI2 = Shell(counter, "AmmoUI2", -520f);
        counter.SetActive(false);
        ray.AmmoCounterUI = counter;
    }

    /// <summary>A round button doing <paramref name="attempt"/>, captioned with <paramref name="verb"/> and the keys of <paramref name="actions"/>.</summary>
    private static SceneObject Round(SceneObject root, string name, string verb, Action attempt, params GameAction[] actions)
    {
        var face = Image(root, name, new Color(0.9f, 0.55f, 0.5f, 0.55f));
        Rect(face.SceneObject).Place(new Vector2(1f, 0f), new Vector2(-480f, 520f), new Vector2(200f));
        face.Texture = root.Scene.Runtime.Shared<ScreenTextures>().Disc(256, rim: 0.07f, fill: 0.25f);
        CaptionButton(face.SceneObject, verb, 36f, Chalk).OnClick += attempt;
        var caption = face.SceneObject.Add<BoundCaption>();
        caption.Text = face.SceneObject.Transform.Find("Caption")!.Object.Get<Label>();
        caption.Verb = verb;
        caption.Actions = actions;
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }

    private static SceneObject Shell(SceneObject counter, string name, float fromRight)
    {
        var icon = Image(counter, name, new Color(0.75f, 0.12f, 0.08f, 0.95f));
        Rect(icon.SceneObject).Place(new Vector2(1f, 0f), new Vector2(fromRight, 670f), new Vector2(26f, 64f));
        icon.RaycastTarget = false;
        return icon.SceneObject;
    }
}
