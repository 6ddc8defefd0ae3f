using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;
using Jaws = Creakhouse.Game.Content.Models.BearTrap;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The traps: the bear trap a hunter lays (the open jaws on their plate, its volume, its snap and its sounds), and
/// what the player's dropped freeze and poison traps need beyond the item itself (a volume, the looks, the frost
/// burst, the hiss and the cloud).
/// </summary>
public static class TrapTemplates
{
    public const string SnapClip = "Beartrap";
    public const string RayCasterName = "RayCaster";

    /// <summary>The volume that closes the trap: a little wider than the jaws, down into the floor it lies on.</summary>
    public static readonly Vector3 VolumeSize = new(0.8f, 0.3f, 0.8f);

    public const string CaughtFootName = "Caught Foot";
    public const string FrostBurstName = "Frost Burst";
    public const string CloudName = "Poison Cloud";

    /// <summary>How far the poison cloud reaches from the trap.</summary>
    public const float CloudRadius = 2.2f;

    /// <summary>Arms the dropped freeze and poison traps.</summary>
    public static void ItemTraps(Scene scene, SceneObject freezeTrap, SceneObject poisonTrap)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(freezeTrap);
        ArgumentNullException.ThrowIfNull(poisonTrap);
        var sounds = scene.Runtime.Shared<HazardSounds>();
        Volume(freezeTrap);
        var freezing = freezeTrap.Add<Freezing>();
        freezing.FreezeTrap = freezeTrap.GetInChildren<MeshRenderer>();
        freezing.ReadyToFreeze = Plain("Freeze Trap Armed", new Color(0.55f, 0.85f, 1f), new Color(0.85f, 0.97f, 1f));
        freezing.OldText = Plain("Freeze Trap Spent", new Color(0.3f, 0.32f, 0.34f), new Color(0.42f, 0.44f, 0.46f));
        var burst = Puff(freezeTrap, FrostBurstName, new Color(0.85f, 0.95f, 1f, 0.9f), looping: false);
        burst.SpeedMin = 1.5f;
        burst.SpeedMax = 3f;
        burst.SpreadDegrees = 70f;
        burst.Bursts.Add(new ParticleBurst(0f, 120));
        burst.EmissionRate = 0f;
        var crack = burst.SceneObject.Add<SoundSource>();
        crack.Clip = sounds.Frozen;
        crack.Spatial = true;
        freezing.FrozeEffect = burst;

        Volume(poisonTrap);
        var poison = poisonTrap.Add<TrapPoison>();
        var hiss = Puff(poisonTrap, "Poison Hiss", new Color(0.45f, 0.8f, 0.2f, 0.8f), looping: false);
        hiss.Bursts.Add(new ParticleBurst(0f, 60));
        hiss.EmissionRate = 0f;
        poison.Sys = hiss;
        poison.Sus = poisonTrap.Add<SoundSource>();
        poison.Sus.Clip = sounds.PoisonHiss;
        poison.Sus.Spatial = true;

        var cloud = poisonTrap.CreateChild(CloudName, new Vector3(0f, 1f, 0f));
        cloud.Add<RigidBody>().IsKinematic = true;
        var reach = cloud.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = CloudRadius;
        cloud.Add<Poisoning>();
        var gas = Puff(cloud, "Gas", new Color(0.4f, 0.7f, 0.15f, 0.35f), looping: true);
        gas.EmitterSize = new Vector3(CloudRadius * 1.4f, 1.6f, CloudRadius * 1.4f);
        gas.StartSize = 0.9f;
        gas.EndSizeScale = 1.8f;
        gas.SpeedMin = 0.05f;
        gas.SpeedMax = 0.3f;
        gas.EmissionRate = 30f;
        gas.LifetimeMin = 2f;
        gas.LifetimeMax = 3.5f;
        cloud.SetActive(false);
        poison.Trigger = cloud;
    }

    private static void Volume(SceneObject trap)
    {
        var volume = trap.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.7f, 0.35f, 0.7f);
        volume.Center = new Vector3(0f, 0.1f, 0f);
    }

    /// <summary>A soft puff of <paramref name="color"/> just above <paramref name="parent"/>; looping ones start when shown.</summary>
    internal static ParticleEffect Puff(SceneObject parent, string name, Color color, bool looping)
    {
        var effect = parent.CreateChild(name, new Vector3(0f, 0.15f, 0f)).Add<ParticleEffect>();
        effect.Looping = looping;
        effect.PlayOnAwake = looping;
        effect.DurationSeconds = looping ? 5f : 1f;
        effect.StartColor = color;
        effect.StartSize = 0.25f;
        effect.EndSizeScale = 2.5f;
        effect.LifetimeMin = 0.6f;
        effect.LifetimeMax = 1.2f;
        effect.Drag = 1.5f;
        return effect;
    }

    private static Texture Plain(string name, Color dark, Color light)
    {
        var texture = new Texture(name, 16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                texture.SetPixel(x, y, Color.Lerp(dark, light, ((x * 7 + y * 13) % 11) / 10f));
            }
        }

        return texture;
    }

    public static SceneObject BearTrap(Scene scene, string name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var trap = scene.CreateTemplate(name);
        Jaws.Build(trap, new Material("Trap Steel", new Color(0.32f, 0.31f, 0.3f)), new Material("Trap Rust", new Color(0.3f, 0.16f, 0.08f)));

        // Kinematic, so that its volume reports the floor it is laid on as well as who steps in.
        trap.Add<RigidBody>().IsKinematic = true;
        var volume = trap.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = VolumeSize;
        volume.Center = new Vector3(0f, 0.1f, 0f);
        var source = trap.Add<SoundSource>();
        source.Spatial = true;
        source.MaxDistance = 30f;
        var anim = trap.Add<AnimationPlayer>();
        anim.AddClip(Jaws.Snap(SnapClip));
        anim.AddClip(Jaws.Twitch(BearTrapLogic.LiveClip));

        var sounds = scene.Runtime.Shared<HazardSounds>();
        var logic = trap.Add<BearTrapLogic>();
        logic.PlacedTrap = sounds.TrapArmed;
        logic.AggroSound = sounds.TrapSnap;
        logic.Anim = anim;
        logic.Clip = SnapClip;
        logic.RayCaster = trap.CreateChild(RayCasterName, new Vector3(0f, 0.2f, 0f));
        logic.CaughtFoot = Foot(trap);
        return trap;
    }

    // A boot held across the jaws and the shin rising from it toward the player (+z, turned to face them when caught).
    private static SceneObject Foot(SceneObject trap)
    {
        var foot = trap.CreateChild(CaughtFootName);
        var leather = new Material("Boot Leather", new Color(0.12f, 0.08f, 0.06f));
        var cloth = new Material("Trouser Cloth", new Color(0.16f, 0.17f, 0.2f));
        Piece(foot, "Boot", new Vector3(0f, 0.09f, -0.04f), new Vector3(0.17f, 0.14f, 0.36f), Vector3.Zero, leather);
        Piece(foot, "Ankle", new Vector3(0f, 0.2f, 0.1f), new Vector3(0.15f, 0.2f, 0.15f), new Vector3(-20f, 0f, 0f), leather);
        Piece(foot, "Shin", new Vector3(0f, 0.55f, 0.3f), new Vector3(0.19f, 0.75f, 0.19f), new Vector3(-32f, 0f, 0f), cloth);
        Piece(foot, "Blood", new Vector3(0f, 0.012f, 0f), new Vector3(0.42f, 0.004f, 0.3f), Vector3.Zero, new Material("Trap Blood", new Color(0.35f, 0.02f, 0.02f)));
        foot.SetActive(false);
        return foot;
    }

    private static void Piece(SceneObject parent, string name, Vector3 at, Vector3 size, Vector3 euler, Material material)
    {
        var piece = parent.CreateChild(name, at);
        piece.Transform.LocalEulerAngles = euler;
        var renderer = piece.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size, name);
        renderer.SharedMaterial = material;
    }
}
