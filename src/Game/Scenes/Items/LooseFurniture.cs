using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Items;

/// <summary>
/// The furniture and small things that can be knocked about and are put back each new day: a few pieces the player
/// shoves aside (on the "Moves" layer) and things that stand or hang until knocked down, each sounding when it lands.
/// </summary>
public static class LooseFurniture
{
    public const string Name = nameof(Furniture);

    public static Furniture Build(Kit.Kit kit)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var root = scene.Create(Name);
        var furniture = root.Add<Furniture>();
        var noise = scene.All<TriggerCreakNoise>() is { Count: > 0 } boards ? boards[0].NoiseObj : null;
        var landings = scene.Runtime.Shared<ItemSounds>().Landings;
        var f1 = Levels.Floor1;
        var f2 = Levels.Floor2;

        SceneObject Push(string name, Vector3 foot, Vector3 size, Material material, float mass) =>
            Prop(root, name, foot, size, material, mass, kinematic: false, LayerNames.MovesLayer, noise, landings);
        SceneObject Fall(string name, Vector3 foot, Vector3 size, Material material, bool held) =>
            Prop(root, name, foot, size, material, 1f, held, 0, noise, landings);

        furniture.Pushable[0] = Push("Side Table", new Vector3(1.2f, f1, -8.6f), new Vector3(0.8f, 0.9f, 0.6f), p.Wood, 12f);
        furniture.Pushable[1] = Push("Night Table", new Vector3(10.5f, f2, -8.8f), new Vector3(0.7f, 0.8f, 0.6f), p.PaleWood, 10f);
        furniture.Pushable[2] = Push("Standing Lamp", new Vector3(-14f, f1, -9f), new Vector3(0.35f, 2.2f, 0.35f), p.Brass, 6f);
        furniture.Pushable[5] = Push("Doll", new Vector3(-2f, Levels.Attic, 4f), new Vector3(0.35f, 0.6f, 0.25f), p.Linen, 2f);
        furniture.Pushable[6] = Push("Pedestal", new Vector3(-5f, f1, 9f), new Vector3(0.5f, 1.3f, 0.5f), p.Stone, 15f);
        furniture.Pushable[7] = Push("Loose Box", new Vector3(7f, f1, -6f), new Vector3(0.9f, 0.9f, 0.9f), p.OldBoards, 8f);
        furniture.Pushable[8] = Push("Landing Chair", new Vector3(0.2f, f2, 8.6f), new Vector3(0.7f, 1.4f, 0.7f), p.Wood, 7f);
        furniture.Falling[0] = Fall("Dining Candlestick", new Vector3(-10.6f, f1 + 1.07f, 6.3f), new Vector3(0.1f, 0.45f, 0.1f), p.Brass, held: false);
        furniture.Falling[3] = Fall("Landing Picture", new Vector3(3.86f, f2 + 1.9f, 5f), new Vector3(0.06f, 0.9f, 0.7f), p.Portrait, held: true);
        furniture.Falling[15] = Fall("Hanger", new Vector3(-2.2f, f1, -9.3f), new Vector3(0.5f, 0.08f, 0.12f), p.Wood, held: false);
        furniture.Falling[16] = Fall("Tin Can", new Vector3(9.3f, f1 + 1.05f, 4.9f), new Vector3(0.14f, 0.2f, 0.14f), p.Iron, held: false);
        return furniture;
    }

    private static SceneObject Prop(SceneObject root, string name, Vector3 foot, Vector3 size, Material material, float mass, bool kinematic, int layer, SceneObject? noise, IReadOnlyList<SoundClip> landings)
    {
        var prop = root.CreateChild(name);
        prop.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        prop.Layer = layer;
        var renderer = prop.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
        prop.Add<BoxCollider>().Size = size;
        var body = prop.Add<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        prop.Add<SoundSource>().Spatial = true;

        var landing = prop.CreateChild("Landing");
        landing.Layer = Layers.IgnoreRaycast;
        var volume = landing.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size + new Vector3(0.06f);
        var sounds = landing.Add<SoundTrigger>();
        sounds.Sounds = [.. landings];
        sounds.NoiseOBJ_Veshka = noise;
        sounds.OnlyOnce = true;
        return prop;
    }
}
