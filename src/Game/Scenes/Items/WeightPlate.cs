using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The weighing plate in the old house: its volume over the plate, a post beside it with the kilogram readout and the
/// lamp on top, and the hatch in the floor that swings up for good once the readout reaches the unlock weight.
/// </summary>
public static class WeightPlate
{
    public const string Name = nameof(WeightController);
    public const string HatchName = "Item Hatch";
    public const string HingeName = "Hinge";

    public static readonly Vector3 PlateCentre = new(-40f, Levels.OldHouse, -5f);
    public static readonly Vector3 HatchCentre = new(-40f, Levels.OldHouse, -3f);

    private const float DigitWidth = 0.16f;
    private const float DigitHeight = 0.28f;
    private const float Bar = 0.03f;

    public static WeightController Build(Kit.Kit kit)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var sounds = scene.Runtime.Shared<ItemSounds>();
        var plate = scene.Create(Name);
        // The volume reaches a little below the floor, so an item lying on the plate stays inside it.
        plate.Transform.Position = PlateCentre + new Vector3(0f, 0.5f, 0f);
        plate.Layer = Layers.IgnoreRaycast;
        var volume = plate.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f, 1.4f, 1.2f);
        var weights = plate.Add<WeightController>();
        weights.AS = plate.Add<SoundSource>();
        weights.AS.Spatial = true;
        (weights.AddedWeight, weights.RemovedWeight) = (sounds.AddedWeight, sounds.RemovedWeight);

        // The post south of the plate, its readout facing north over the plate.
        var post = kit.Group(scene.Create("Weight Post"), "Post", PlateCentre + new Vector3(0f, 0f, -1f));
        kit.Piece(post, "Pillar", new Vector3(0f, 0.8f, 0f), new Vector3(0.12f, 1.6f, 0.12f), p.Iron, solid: true);
        kit.Piece(post, "Display Box", new Vector3(0f, 1.75f, 0f), new Vector3(0.9f, 0.45f, 0.14f), p.Black, solid: true);
        var display = post.CreateChild("TextKG", new Vector3(0f, 1.75f, 0.075f));
        display.IsStatic = false;
        weights.TextKG = display.Add<Label>();
        Readout(display.Add<SegmentDisplay>(), display);

        var lamp = post.CreateChild("Lamp", new Vector3(0f, 2.08f, 0f));
        lamp.IsStatic = false;
        weights.Lamp = lamp.Add<MeshRenderer>();
        weights.Lamp.Mesh = Primitives.Sphere(0.09f, 12, 8, "Lamp");
        weights.Lamp.SharedMaterial = new Material("Weight Lamp", WeightController.Red, Material.UnlitShader);

        // The hatch: a lid on a hinge along its south edge, swung up by its clip.
        var hatch = scene.Create(HatchName);
        hatch.Transform.Position = HatchCentre + new Vector3(0f, 0f, -0.7f);
        var hinge = hatch.CreateChild(HingeName);
        var lid = UseTargets.Target(hinge, TargetNames.LockedLucka, Vector3.Zero, new Vector3(1.4f, 0.06f, 1.4f), p.Iron);
        lid.Transform.LocalPosition = new Vector3(0f, 0.04f, 0.7f);
        lid.Layer = LayerNames.NonGroundLayer;
        lid.Tag = TagNames.Golv;
        var clip = new Clip(WeightController.HatchClip, 1.2f, WrapMode.Once);
        clip.Rotation(HingeName).Key(0f, Vector3.Zero).Key(1.2f, new Vector3(-105f, 0f, 0f));
        weights.OpenDoor = hatch.Add<AnimationPlayer>();
        weights.OpenDoor.AddClip(clip);
        return weights;
    }

    /// <summary>Three places of seven bars with a point after each, and "KG" painted on at the right.</summary>
    private static void Readout(SegmentDisplay readout, SceneObject display)
    {
        var lit = new Material("Readout", new Color(1f, 0.25f, 0.1f), Material.UnlitShader);
        var segments = new List<MeshRenderer>();
        var points = new List<MeshRenderer>();
        for (var place = 0; place < 3; place++)
        {
            var x = -0.36f + place * (DigitWidth + 0.06f);
            var w = DigitWidth;
            var h = DigitHeight * 0.5f;
            (Vector3 At, Vector3 Size)[] bars =
            [
                (new(x, h, 0f), new(w, Bar, 0.01f)),
                (new(x + w * 0.5f, h * 0.5f, 0f), new(Bar, h, 0.01f)),
                (new(x + w * 0.5f, -h * 0.5f, 0f), new(Bar, h, 0.01f)),
                (new(x, -h, 0f), new(w, Bar, 0.01f)),
                (new(x - w * 0.5f, -h * 0.5f, 0f), new(Bar, h, 0.01f)),
                (new(x - w * 0.5f, h * 0.5f, 0f), new(Bar, h, 0.01f)),
                (new(x, 0f, 0f), new(w, Bar, 0.01f)),
            ];
            foreach (var (at, size) in bars)
            {
                segments.Add(Bar3(display, "Segment", at, size, lit));
            }

            points.Add(Bar3(display, "Point", new Vector3(x + w * 0.5f + 0.03f, -h, 0f), new Vector3(Bar, Bar, 0.01f), lit));
        }

        var paint = new Material("Readout Unit", new Color(0.8f, 0.8f, 0.75f), Material.UnlitShader);
        Bar3(display, "K", new Vector3(0.32f, 0f, 0f), new Vector3(Bar * 0.8f, DigitHeight * 0.6f, 0.01f), paint);
        Bar3(display, "G", new Vector3(0.39f, 0f, 0f), new Vector3(Bar * 2f, DigitHeight * 0.6f, 0.01f), paint);
        readout.Segments = [.. segments];
        readout.Points = [.. points];
    }

    private static MeshRenderer Bar3(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = parent.CreateChild(name, at);
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
