using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The small hazards about the house: the hall's security camera (its lens, its lamp and what it watches, and the
/// wreck a hammer leaves), the attic fan's blades, the water of the cellar and the spider cellar (drifting, splashing
/// under what falls in and round a wading player), and the hand that holds items a moment behind the view.
/// </summary>
public static class HouseHazards
{
    public const string LensName = "Camera Lens";
    public const string WreckName = "Smashed Camera";
    public const string WatchName = "Camera Watch";
    public const string HandName = "Hand";
    public const string FanName = "Fan";
    public const string CamHandName = "CamHand";
    public const string SplashName = "Water Splash";
    public const string RearmName = "Activate Splash";

    /// <summary>The attic fan's blades, in the west gable behind its grille.</summary>
    public static readonly Vector3 FanBlades = new(-14.86f, Levels.Attic + 1.9f, -1f);

    public static void Build(Kit.Kit kit, ScreenEffects effects)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(effects);
        var scene = kit.Scene;
        var sounds = scene.Runtime.Shared<HazardSounds>();
        var noise = scene.All<TriggerCreakNoise>() is [var board, ..] ? board.NoiseObj : null;
        if (scene.Find(TargetNames.CameraBase) is { } camera)
        {
            SecurityCamera(kit, camera, noise);
        }

        Fan(kit, effects, sounds);

        Wade(kit, "Flooded Strip", sounds, new Rect(-7.9f, -2.6f, 3.9f, -0.1f), Levels.Cellar + 0.05f, new Rect(2.9f, -2.6f, 3.9f, -0.1f), new Rect(-7.9f, -2.6f, -6.9f, -0.1f));
        var channel = Wade(kit, "Channel", sounds, new Rect(-1.8f, 13.1f, 1.8f, 29.9f), Levels.SpiderCellar + 0.06f, new Rect(-1.8f, 13.1f, 1.8f, 14.3f), new Rect(-1.8f, 19f, 1.8f, 20f));
        if (scene.All<Enter_SC>() is [var enter, ..])
        {
            enter.WaterSplash = channel;
        }

        Hand(scene, effects.Player!.Get<MobileFPS>()!.playerCamera!);
    }

    // The blades turn in the gable wall (the puzzles turn them, as their Euler angles (0, 90, angle)); their collider
    // is what the hand touches, and it goes when the wires are cut and the fan stops.
    private static void Fan(Kit.Kit kit, ScreenEffects effects, HazardSounds sounds)
    {
        var scene = kit.Scene;
        var fan = scene.Create(ObjectNames.FanCollider, FanBlades);
        fan.Add<BoxCollider>().Size = new Vector3(0.12f, 1.6f, 1.6f);
        var hurt = fan.Add<FanCollider>();
        hurt.SE = effects;
        hurt.HurtSound = sounds.Cut;

        var blades = scene.Create(FanName, FanBlades + new Vector3(-0.04f, 0f, 0f));
        blades.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        for (var i = 0; i < 4; i++)
        {
            var arm = blades.CreateChild("Blade");
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            var blade = arm.CreateChild("Blade Plate", new Vector3(0f, 0.42f, 0f));
            blade.Transform.LocalEulerAngles = new Vector3(0f, 18f, 0f);
            var renderer = blade.Add<MeshRenderer>();
            renderer.Mesh = Primitives.Box(new Vector3(0.22f, 0.72f, 0.02f), "Fan Blade");
            renderer.SharedMaterial = kit.P.Rust;
        }

        var hub = blades.CreateChild("Hub").Add<MeshRenderer>();
        hub.Mesh = Primitives.Box(new Vector3(0.16f, 0.16f, 0.08f), "Fan Hub");
        hub.SharedMaterial = kit.P.Iron;
        if (scene.All<HandlePuzzles>() is [var puzzles, ..])
        {
            puzzles.Fan ??= blades;
            puzzles.FanCollider ??= fan;
        }
    }

    private static void SecurityCamera(Kit.Kit kit, SceneObject camera, SceneObject? noise)
    {
        var smack = camera.Add<CameraSmack>();
        var working = camera.CreateChild(LensName, new Vector3(0f, -0.02f, -0.22f));
        kit.Cylinder(working, "Lens", Vector3.Zero, 0.08f, 0.06f, kit.P.Black).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var lamp = working.CreateChild("Lamp", new Vector3(0.1f, 0.08f, 0.02f));
        var lampRenderer = lamp.Add<MeshRenderer>();
        lampRenderer.Mesh = Primitives.Sphere(0.02f, 8, 6, "Camera Lamp");
        lampRenderer.SharedMaterial = new Material("Camera Lamp", new Color(1f, 0.1f, 0.05f)) { Emission = new Color(1f, 0.1f, 0.05f) };
        smack.Camera = working;

        var wreck = camera.CreateChild(WreckName, new Vector3(0f, -0.18f, -0.1f));
        wreck.Transform.LocalEulerAngles = new Vector3(55f, 20f, 0f);
        kit.Piece(wreck, "Cracked Lens", new Vector3(0f, 0f, -0.12f), new Vector3(0.14f, 0.14f, 0.05f), kit.P.Black);
        kit.Piece(wreck, "Hanging Wire", new Vector3(0f, 0.12f, 0f), new Vector3(0.015f, 0.25f, 0.015f), kit.P.Rust);
        wreck.SetActive(false);
        smack.Smacked = wreck;

        // What it watches: the foot of the main stairs; stepping onto them in its view beeps and calls the hunter.
        var watch = kit.Scene.Create(WatchName, new Vector3(2.8f, Levels.Floor1 + 1.4f, -1.1f));
        watch.Layer = Layers.IgnoreRaycast;
        var volume = watch.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.2f, 2.4f, 1.2f);
        var beep = watch.Add<SoundSource>();
        beep.Clip = kit.Scene.Runtime.Shared<ItemSounds>().CodeVerify;
        beep.Spatial = true;
        var creak = watch.Add<TriggerCreakNoise>();
        creak.NoiseObj = noise;
        creak.Number = 8f;
        smack.OldTrigger = watch;
    }

    private static WaterSplash? Wade(Kit.Kit kit, string stripName, HazardSounds sounds, Rect area, float top, Rect splash, Rect rearm)
    {
        if (kit.Scene.Find(stripName) is not { } strip)
        {
            return null;
        }

        var water = Volume(kit.Scene, stripName + " Water", area, top).Add<Water>();
        water.WaterSplash = sounds.Splash;
        water.WaterM = strip.Get<MeshRenderer>() ?? strip.GetInChildren<MeshRenderer>();
        water.XSpeed = 0.02f;
        water.YSpeed = 0.035f;

        var wade = Volume(kit.Scene, stripName + " " + SplashName, splash, top);
        var splashes = wade.Add<WaterSplash>();
        splashes.Audio = wade.Add<SoundSource>();
        splashes.Audio.Clip = sounds.Splash;
        splashes.Audio.Spatial = true;
        Volume(kit.Scene, stripName + " " + RearmName, rearm, top).Add<Activate_Splash>().WS = splashes;
        return splashes;
    }

    private static SceneObject Volume(Scene scene, string name, Rect area, float floor)
    {
        var volume = scene.Create(name, new Vector3((area.MinX + area.MaxX) * 0.5f, floor + 0.6f, (area.MinZ + area.MaxZ) * 0.5f));
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(area.MaxX - area.MinX, 1.2f, area.MaxZ - area.MinZ);
        return volume;
    }

    // The held items hang from a hand that sits at the eye and turns after the view, so they sway a moment behind a quick look.
    private static void Hand(Scene scene, SceneObject camera)
    {
        // The player is off until the first waking, so the held items are found under the camera, not by name.
        if (camera.Transform.Find(ItemRig.HeldRootName)?.Object is not { } held)
        {
            return;
        }

        var hand = scene.Create(HandName, camera.Transform.Position);
        hand.Transform.Rotation = camera.Transform.Rotation;
        var local = held.Transform.LocalPosition;
        held.Transform.SetParent(hand.Transform, worldPositionStays: false);
        held.Transform.LocalPosition = local;
        var follow = hand.Add<FollowHand>();
        follow.Head = camera;

        // While hidden the hand waits by the hiding camera, out of its sight.
        foreach (var bed in scene.All<BedHide>())
        {
            HandWhileHidden(bed, follow, camera);
        }

        foreach (var car in scene.All<CarHide>())
        {
            HandWhileHidden(car, follow, camera);
        }

        foreach (var coffin in scene.All<CoffinHide>())
        {
            HandWhileHidden(coffin, follow, camera);
        }
    }

    private static void HandWhileHidden(HidingPlace place, FollowHand hand, SceneObject camera)
    {
        place.Handheld = hand;
        place.OriginalCam = camera;
        place.CamHand = place.CamInside?.CreateChild(CamHandName, new Vector3(0f, 0f, -0.6f));
    }
}
