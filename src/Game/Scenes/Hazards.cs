/*
 * Finds the player through the player status, then builds the hazard pieces around that player and
 * links them to the rest of the scene. Build is the entry point and its order matters: the screen
 * effects come first because the house hazards and the trap-removal ray are handed the same
 * ScreenEffects object, and that ray must exist before the day cycle can be given it. One shared
 * HazardSounds supplies the clips throughout. Furniture that can fall gets a trigger volume sized
 * from its own collider. Links to day cycle, item traps, bear trap and furniture are made only
 * when those are present in the scene.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Clips;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// What hurts, holds and trips the player in the house: the screen effects with the blood and frost overlays (on a
/// canvas of their own, over the view and under the day cycle's cards), the fall watcher's and the crouch holder's
/// links to the rest of the house, and the things that tip over when bumped.
/// </summary>
public static class Hazards
{
    public const string CanvasName = "Screen Effects";
    public const string BloodName = "BloodScreen1";
    public const string FrostName = "FrostScreen";
    public const string TallVaseName = "Tall Vase";
    public const string TrapCanvasName = "Trap Controls";
    public const string TrapRemovalName = "TrapRemoval";
    public const string PryButtonName = "HoldTrap";

    private static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.85f);

    /// <summary>Where the tall vase stands: in the dining room's north-west corner.</summary>
    public static readonly Vector3 TallVaseFoot = new(-14.3f, Levels.Floor1, 9.3f);

    public static void Build(Kit.Kit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var scene = kit.Scene;
        // The player manager, its status, the player and the player's MobileFPS must exist before
        // this runs; a missing one fails here with a null reference instead of being skipped.
        var status = scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
        var player = status.Player!;
        var movement = player.Get<MobileFPS>()!;
        var sounds = scene.Runtime.Shared<HazardSounds>();

        var effects = Overlays(scene, status, movement, sounds);
        // The list pattern takes the first day cycle and skips the link when there is none.
        if (scene.All<Days>() is [var days, ..])
        {
            days.ScreenEffects = effects;
        }

        var falls = player.Get<FallingHolder>()!;
        falls.PlayerStatus = status;
        // Inactive children are searched too, because the player is switched off until the first
        // waking is over.
        falls.Ray1 = player.GetInChildren<PickRay>(includeInactive: true);
        falls.Ray2 = player.GetInChildren<DoorRay>(includeInactive: true);
        TippingFurniture(kit, sounds);
        HouseHazards.Build(kit, effects);
        var removal = TrapRemoval(scene, status, movement, effects, sounds);
        if (scene.All<Days>() is [var morning, ..])
        {
            morning.RemoveRay = removal;
        }

        // Both templates come from the item ray, so item traps are set up only when the ray was
        // found and has the two of them.
        if (falls.Ray1 is { O_FT: { } freezeTrap, O_PTRAP: { } poisonTrap })
        {
            TrapTemplates.ItemTraps(scene, freezeTrap, poisonTrap);
        }

        if (scene.All<AI_Veshka>() is [var hunter, ..] && hunter.BearTrap?.Get<BearTrapLogic>() is { } trap)
        {
            // Without a creaking board the trap's noise is set to null, yet the trap itself is
            // kept.
            trap.Noise = scene.All<TriggerCreakNoise>() is [var board, ..] ? board.NoiseObj : null;
        }
    }

    /// <summary>
    /// The trap-removal ray on the player's view, and its hold control: a round button over the interact button's
    /// place with the interact key on it, and a bar under the crosshair that fills as the jaws give.
    /// </summary>
    private static RayRemoveTraps TrapRemoval(Scene scene, PlayerStatus status, MobileFPS movement, ScreenEffects effects, HazardSounds sounds)
    {
        var ray = movement.playerCamera!.CreateChild(ObjectNames.RemoveBearRay).Add<RayRemoveTraps>();
        ray.KillTrap = sounds.TrapPried;
        ray.KillTrapNM = sounds.TrapPried;
        ray.ScreenEffects = effects;
        ray.Player = movement.SceneObject;
        ray.PlayerStatus = status;

        var canvas = scene.Create(TrapCanvasName).Add<Canvas>();
        // Sorts above the hiding buttons' canvas at 5 and below the blood and frost overlays at 9.
        canvas.SortOrder = 6;
        var group = canvas.SceneObject.CreateChild(TrapRemovalName);
        group.Add<RectTransform>().Stretch();

        var face = Image(group, PryButtonName, new Color(0.9f, 0.75f, 0.72f, 0.7f));
        // Same corner and sideways offset as the hiding button, but 250 lower (430 against 680).
        // That exceeds both sizes, 200 and 170, so the two don't overlap when shown together.
        Rect(face.SceneObject).Place(new Vector2(1f, 0f), new Vector2(-250f, 430f), new Vector2(200f));
        face.Texture = group.Scene.Runtime.Shared<ScreenTextures>().Disc(256, rim: 0.07f, fill: 0.3f);
        var button = CaptionButton(face.SceneObject, "Pry", 48f, Chalk);
        var key = Label(face.SceneObject, "Key", string.Empty, 28f, TextAlignment.MiddleCenter, Chalk);
        Rect(key.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, -28f), new Vector2(320f, 40f));
        ray.HTrap = face.SceneObject.Add<HoldUI_Trap>();
        ray.HTrap.KeyCaption = key;
        ray.HTrap.Bind(button);

        var track = Image(group, "Pry Track", new Color(0.08f, 0.05f, 0.05f, 0.6f));
        Rect(track.SceneObject).Place(new Vector2(0.5f), new Vector2(0f, -150f), new Vector2(420f, 22f));
        // Neither part of the bar takes pointer input; only the button should.
        track.RaycastTarget = false;
        var fill = Image(track.SceneObject, "Pry Fill", new Color(0.75f, 0.12f, 0.08f, 0.9f));
        Rect(fill.SceneObject).Stretch(3f);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        ray.FillBar = fill;
        ray.TrapRemoval = group;
        // Button and bar sit under this one group, so switching it hides or shows both while the
        // canvas stays active.
        group.SetActive(false);
        return ray;
    }

    private static ScreenEffects Overlays(Scene scene, PlayerStatus status, MobileFPS movement, HazardSounds sounds)
    {
        var canvas = scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 9;
        var effects = scene.Create(ObjectNames.ScreenEffects).Add<ScreenEffects>();
        effects.BloodScreen1 = FullScreen(canvas.SceneObject, BloodName, scene.Runtime.Shared<ScreenTextures>().Blood(seed: 887, reach: 0.8f));
        effects.FrostScreen = FullScreen(canvas.SceneObject, FrostName, scene.Runtime.Shared<ScreenTextures>().Frost);
        // These two images already belong to the player status and are borrowed, not created;
        // either may be null.
        effects.BloodScreenHit = status.BloodScreenHit?.Get<Image>();
        effects.BloodBitenScreen = status.BloodBitenScreen?.Get<Image>();
        effects.Unfrozen = sounds.Unfrozen;
        effects.Player = movement.SceneObject;
        effects.Camera = movement.CameraAnim;
        movement.CameraAnim?.AddClip(PostureClips.Hurt());
        return effects;
    }

    private static Image FullScreen(SceneObject canvas, string name, Texture texture)
    {
        // Fully transparent white, so the overlay stays unseen until its alpha is raised, and the
        // texture then shows in its own colours.
        var image = Image(canvas, name, new Color(1f, 1f, 1f, 0f));
        Rect(image.SceneObject).Stretch();
        image.Texture = texture;
        // A full-screen image that took pointer input would block the controls beneath it.
        image.RaycastTarget = false;
        return image;
    }

    // The pictures, candlesticks, the coat stand and the can stay put until the player brushes past or something thrown
    // hits them; the tall vase in the dining room stands until bumped. The morning's reset hangs and stands them again.
    private static void TippingFurniture(Kit.Kit kit, HazardSounds sounds)
    {
        // With no Furniture in the scene the method stops here, so the tall vase isn't made
        // either.
        if (kit.Scene.All<Furniture>() is not [var furniture, ..])
        {
            return;
        }

        foreach (var thing in furniture.Falling)
        {
            if (thing is not null)
            {
                Tips(thing, new Vector3(0.6f, 0.4f, 0.6f), sounds.FurnitureFalls);
            }
        }

        // The object's origin is its middle: 0.8 is half the 1.6 height, which puts the base on
        // the floor.
        var vase = kit.Scene.Create(TallVaseName, TallVaseFoot + new Vector3(0f, 0.8f, 0f));
        vase.Transform.SetParent(furniture.Transform, worldPositionStays: true);
        var renderer = vase.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(0.22f, 1.6f, 10, TallVaseName);
        renderer.SharedMaterial = kit.P.Stone;
        var solid = vase.Add<CapsuleCollider>();
        solid.Height = 1.6f;
        solid.Radius = 0.22f;
        var body = vase.Add<RigidBody>();
        body.Mass = 4f;
        // Kinematic keeps gravity and knocks from moving the vase; its mass counts only once this
        // is turned off.
        body.IsKinematic = true;
        vase.Add<SoundSource>().Spatial = true;
        // Must follow the capsule, which sets the volume's size: 0.44 x 1.6 x 0.44 plus the reach
        // gives 0.94 x 1.9 x 0.94.
        Tips(vase, new Vector3(0.5f, 0.3f, 0.5f), sounds.FurnitureFalls);
        furniture.MoreFalling.Add(vase);
    }

    private static void Tips(SceneObject prop, Vector3 reach, SoundClip falls)
    {
        // Reach is added to the whole size, so half of it lies on each side: 0.5 across leaves
        // 0.25 around the vase. Measured before the trigger box is added, so that box can't be
        // taken for the prop's own shape.
        var size = Bounds(prop) + reach;
        var volume = prop.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        var fall = prop.Add<TriggerFall>();
        fall.TriggerSound = true;
        fall.Falls = falls;
    }

    /// <summary>
    /// Size of the prop's solid box, else the box around its capsule (diameter, height, diameter),
    /// else a unit cube. A trigger box is passed over because it marks a zone and not the prop's
    /// body.
    /// </summary>
    private static Vector3 Bounds(SceneObject prop) => prop.Get<BoxCollider>() is { IsTrigger: false } box
        ? box.Size
        : prop.Get<CapsuleCollider>() is { } capsule ? new Vector3(capsule.Radius * 2f, capsule.Height, capsule.Radius * 2f) : Vector3.One;
}
