using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Math;
using Jaws = Creakhouse.Game.Content.Models.BearTrap;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>The bear trap a hunter lays: the open jaws on their plate, its volume, its snap and its sounds.</summary>
public static class TrapTemplates
{
    public const string SnapClip = "Beartrap";
    public const string RayCasterName = "RayCaster";

    /// <summary>The volume that closes the trap: a little wider than the jaws, down into the floor it lies on.</summary>
    public static readonly Vector3 VolumeSize = new(0.8f, 0.3f, 0.8f);

    public const string CaughtFootName = "Caught Foot";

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
