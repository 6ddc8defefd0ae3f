using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The items as things in the scene: a loose item of any kind, the held models under the player's camera, the drop
/// template with one child per numbered kind, the two trap templates, the label under the crosshair and the drop and
/// hold buttons, and the item ray on the camera wired to all of it.
/// </summary>
public sealed class ItemRig
{
    public const string DropTemplateName = "ItemDrop";
    public const string HeldRootName = "HeldItems";
    public const string DropPointName = "DropP";
    public const string PlankDropPointName = "DropPPlank";
    public const string TrapDropPointName = "DropPFreezeTrap";
    public const string CanvasName = "Item Controls";
    public const string HighlightName = "T_HighlightItem";
    public const string DropButtonName = "DropB";
    public const string FuelTankButtonName = "FuelTankButton";
    public const string RotateWinchButtonName = "RotateWinchButton";
    public const string LandingName = "Landing";

    /// <summary>Where a held item sits under the camera: low in the right of the view.</summary>
    public static readonly Vector3 HoldPoint = new(0.3f, -0.26f, 0.62f);

    /// <summary>The longest side a held model is shown at; larger things are shown smaller.</summary>
    private const float HeldSize = 0.42f;

    private const float MinThickness = 0.12f;

    private static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.9f);

    private readonly Scene _scene;
    private readonly ItemMaterials _materials;
    private readonly ItemSounds _sounds;
    private readonly SceneObject? _noise;
    private readonly SceneObject? _grandpaNoise;

    /// <summary>
    /// The second hunter is hard of hearing: of the items dropped, only those of this many kilograms or more (a can, a
    /// car battery, a gun) land loudly enough to call him too.
    /// </summary>
    public const float HeardBySecondHunterKilograms = 2f;

    public ItemRig(Scene scene, Kit.Palette palette)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(palette);
        _scene = scene;
        _materials = new ItemMaterials(palette.Wood, palette.PaleWood, palette.Iron, palette.Rust, palette.Brass, palette.Black, palette.Linen, palette.Portrait, palette.Upholstery);
        _sounds = scene.Runtime.Shared<ItemSounds>();
        // The first hunter's noise, as the creaking boards leave it.
        _noise = scene.All<TriggerCreakNoise>() is { Count: > 0 } boards ? boards[0].NoiseObj : null;
        _grandpaNoise = scene.FindTemplate(SecondHunterPlacement.NoiseTemplateName);
    }

    public ItemMaterials Materials => _materials;

    /// <summary>
    /// A loose item of <paramref name="kind"/> at <paramref name="position"/> (its model's foot) turned
    /// <paramref name="yaw"/> degrees: tagged with its kind on the item layer, outlined when outlines are chosen, and
    /// and, when <paramref name="thrown"/>, with a body that falls and sounds (with a noise the hunters hear) when it
    /// lands on a hard floor; otherwise it lies where it is put.
    /// </summary>
    public SceneObject Loose(SceneObject parent, ItemKind kind, Vector3 position, float yaw = 0f, bool thrown = false, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(kind);
        var item = parent.CreateChild(name ?? kind.Drop ?? kind.Tag);
        item.Transform.Position = position;
        item.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Dress(item, kind, thrown);
        return item;
    }

    /// <summary>Makes <paramref name="item"/> an item of <paramref name="kind"/>; see <see cref="Loose"/>.</summary>
    private void Dress(SceneObject item, ItemKind kind, bool thrown)
    {
        item.Tag = kind.Tag;
        item.Layer = LayerNames.ItemLayer;
        var bounds = ItemModels.Build(item, kind.Id, _materials);
        // Thin things get a thicker box, kept standing on the model's foot, so that a thrown one never sinks into a floor.
        var box = item.Add<BoxCollider>();
        box.Size = Vector3.Max(bounds.Size, new Vector3(MinThickness));
        box.Center = bounds.Center with { Y = MathF.Max(bounds.Center.Y, box.Size.Y * 0.5f) };
        item.Add<OutlineCheck>();
        var source = item.Add<SoundSource>();
        source.Volume = 0.8f;
        source.Spatial = true;

        // Only a thrown item falls, so only it listens for its landing; one laid in its place stays put.
        if (!thrown)
        {
            return;
        }

        // One kilogram each, so the throw's impulse carries every kind the same few metres.
        var body = item.Add<RigidBody>();
        body.Mass = 1f;
        body.ContinuousDetection = true;
        var landing = item.CreateChild(LandingName, bounds.Center);
        landing.Layer = Layers.IgnoreRaycast;
        var volume = landing.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = box.Size + new Vector3(0.08f);
        var sounds = landing.Add<SoundTrigger>();
        sounds.Sounds = [.. _sounds.Landings];
        sounds.NoiseOBJ_Veshka = _noise;
        sounds.NoiseOBJ_Grandpa = _grandpaNoise;
        sounds.AlertsGrandpa = kind.Kilograms >= HeardBySecondHunterKilograms;

    }

    /// <summary>Builds the held models, drop points, templates and buttons, and puts the item ray on the player's camera.</summary>
    public PickRay Build(SceneObject camera, SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(player);
        var ray = camera.Add<PickRay>();
        var source = camera.Add<SoundSource>();
        source.Volume = 0.9f;
        ray.Player = player;
        ray.LayersIncluded = _scene.Runtime.Layers.GetMask(LayerNames.Default, LayerNames.Noisy, LayerNames.Item, LayerNames.Door, LayerNames.NonGround, LayerNames.Moves);
        (ray.PickUp, ray.PickUpSoft, ray.PickUpKey, ray.PickCross) = (_sounds.PickUp, _sounds.PickUpSoft, _sounds.PickUpKey, _sounds.PickCross);
        (ray.UsedKey, ray.Screw, ray.CodeVerify, ray.DragSwitch, ray.UnlockDoor) = (_sounds.UsedKey, _sounds.Screw, _sounds.CodeVerify, _sounds.DragSwitch, _sounds.UnlockDoor);
        (ray.LockedSafe, ray.AttemptOpenDoor, ray.PlaceS, ray.LockedTrunk, ray.FillSeedy) = (_sounds.LockedSafe, _sounds.AttemptOpenDoor, _sounds.PlaceS, _sounds.LockedTrunk, _sounds.FillSeedy);
        (ray.LoadGun, ray.ReloadGun, ray.LoadPrepareGun, ray.LoadCross) = (_sounds.PlaceS, _sounds.UsedKey, _sounds.PlaceS, _sounds.PlaceS);

        ray.DropP = camera.CreateChild(DropPointName, new Vector3(0f, -0.35f, 0.75f));
        ray.DropPPlank = camera.CreateChild(PlankDropPointName, new Vector3(0f, -0.5f, 0.9f));
        ray.DropPFreezeTrap = camera.CreateChild(TrapDropPointName, new Vector3(0f, -0.6f, 0.8f));
        HeldModels(camera, ray);
        ray.ItemDrop = DropTemplate();
        ray.O_FT = TrapTemplate(ItemId.FreezeTrap);
        ray.O_PTRAP = TrapTemplate(ItemId.PoisonTrap);
        Controls(ray);
        return ray;
    }

    private void HeldModels(SceneObject camera, PickRay ray)
    {
        var root = camera.CreateChild(HeldRootName, HoldPoint);
        root.Transform.LocalEulerAngles = new Vector3(4f, -18f, 0f);
        foreach (var kind in ItemCatalog.All)
        {
            if (kind.Held is null)
            {
                continue;
            }

            var held = root.CreateChild(kind.Held);
            var bounds = ItemModels.Build(held, kind.Id, _materials);
            var scale = MathF.Min(1f, HeldSize / MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)));
            held.Transform.LocalScale = new Vector3(scale);
            held.Transform.LocalPosition = -bounds.Center * scale;
            held.SetActive(false);
            ray.Held[(int)kind.Id] = held;
        }

        ray.H_TD = ray.Held[(int)ItemId.Crossbow]!.CreateChild(ItemCatalog.LoadedDart, new Vector3(0f, 0.1f, 0.12f));
        ItemModels.Build(ray.H_TD, ItemId.Dart, _materials);
        ray.H_TD.SetActive(false);
    }

    private SceneObject DropTemplate()
    {
        var template = _scene.CreateTemplate(DropTemplateName);
        var spawn = template.Add<ItemSpawn>();
        foreach (var kind in ItemCatalog.All)
        {
            if (kind.Number == 0)
            {
                continue;
            }

            // Built at the template's origin, which the copy takes from the drop point.
            var child = Loose(template, kind, Vector3.Zero, thrown: true);
            child.Transform.LocalPosition = Vector3.Zero;
            child.SetActive(false);
            spawn.Items[kind.Number] = child;
        }

        return template;
    }

    private SceneObject TrapTemplate(ItemId id)
    {
        var kind = ItemCatalog.Get(id);
        var template = _scene.CreateTemplate(kind.Drop!);
        Dress(template, kind, thrown: true);
        return template;
    }

    private void Controls(PickRay ray)
    {
        var canvas = _scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 5;
        var root = canvas.SceneObject;

        var label = Label(root, HighlightName, string.Empty, 44f, TextAlignment.MiddleCenter, Chalk);
        Rect(label.SceneObject).Place(new Vector2(0.5f), new Vector2(0f, -140f), new Vector2(900f, 60f));
        label.SceneObject.SetActive(false);
        ray.T_HighlightItem = label;

        var drop = RoundButton(root, DropButtonName, "Drop", new Vector2(-250f, 680f));
        drop.Button.OnClick += ray.DropAttempt;
        BoundCaption.On(drop.Face.Transform.Find("Caption")!.Object.Get<Label>()!, GameAction.Drop, "Drop");
        drop.Face.SetActive(false);
        ray.Drop1 = drop.Face;

        var pour = RoundButton(root, FuelTankButtonName, "Pour", new Vector2(-500f, 430f));
        ray.HGasUI = pour.Face.Add<HoldUI_Gascan>();
        ray.HGasUI.KeyCaption = KeyCaption(pour.Face);
        ray.HGasUI.Bind(pour.Button);
        pour.Face.SetActive(false);
        ray.FuelTankButton = pour.Face;

        var turn = RoundButton(root, RotateWinchButtonName, "Turn", new Vector2(-500f, 430f));
        ray.HWinchUI = turn.Face.Add<HoldUI_Winch>();
        ray.HWinchUI.KeyCaption = KeyCaption(turn.Face);
        ray.HWinchUI.Bind(turn.Button);
        turn.Face.SetActive(false);
        ray.RotateWinchButton = turn.Face;
    }

    /// <summary>The key that works a hold-to button from the keyboard, under its caption.</summary>
    private Label KeyCaption(SceneObject face)
    {
        var key = Label(face, "Key", HoldControl.CaptionFor(_scene.Runtime.Bindings().KeyName(GameAction.Interact)), 26f, TextAlignment.MiddleCenter, Chalk);
        Rect(key.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(160f, 32f));
        return key;
    }

    private static (SceneObject Face, Button Button) RoundButton(SceneObject root, string name, string caption, Vector2 fromBottomRight)
    {
        var face = Image(root, name, new Color(0.85f, 0.86f, 0.92f, 0.55f));
        Rect(face.SceneObject).Place(new Vector2(1f, 0f), fromBottomRight, new Vector2(170f));
        face.Texture = root.Scene.Runtime.Shared<ScreenTextures>().Disc(256, rim: 0.07f, fill: 0.25f);
        return (face.SceneObject, CaptionButton(face.SceneObject, caption, 40f, Chalk));
    }
}
