using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Content.Models.Figure;

namespace Creakhouse.Game.Content.Models;

/// <summary>
/// The player's body copy "P_R_D": a figure of the player's height in a washed-out shirt and dark trousers, of six
/// parts held together at the neck, shoulders and hips by ball joints, with an eye in the head that the view passes to
/// once the player is hidden. Built standing on its feet at the template's origin, facing +z.
/// </summary>
public static class PlayerBodyCopy
{
    public const string TemplateName = "P_R_D";
    public const string HeadName = "Head";
    public const string TorsoName = "Torso";
    public const string EyeName = "Eye";

    // The player stands about 1.35 times life size, like the house: the eye is 2.4 m up.
    private const float HipHeight = 1.15f;
    private const float TorsoLength = 0.85f;
    private const float HeadRadius = 0.19f;
    private const float LegLength = 1.1f;
    private const float ArmLength = 0.95f;
    private const float LimbRadius = 0.1f;

    /// <summary>Builds the inactive template under the scene root; <paramref name="thuds"/> sound where it falls on boards.</summary>
    public static SceneObject Build(Scene scene, IReadOnlyList<SoundClip> thuds, SoundClip? gravel)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(thuds);
        var shirt = new Material("Player Shirt", new Color(0.42f, 0.4f, 0.34f));
        var trousers = new Material("Player Trousers", new Color(0.1f, 0.1f, 0.12f));
        var skin = new Material("Player Skin", new Color(0.66f, 0.55f, 0.46f));
        var hair = new Material("Player Hair", new Color(0.08f, 0.06f, 0.05f));

        var root = scene.CreateTemplate(TemplateName);
        var torsoCentre = HipHeight + TorsoLength * 0.5f;
        var torso = Part(root, TorsoName, new Vector3(0f, torsoCentre, 0f), 14f);
        Box(torso, "Chest", new Vector3(0.62f, TorsoLength, 0.32f), shirt);
        Box(torso, "Belt", new Vector3(0.64f, 0.08f, 0.34f), trousers, new Vector3(0f, -TorsoLength * 0.5f + 0.04f, 0f));
        var chest = torso.Add<BoxCollider>();
        chest.Size = new Vector3(0.62f, TorsoLength, 0.32f);

        var headCentre = HipHeight + TorsoLength + 0.08f + HeadRadius;
        var head = Part(root, HeadName, new Vector3(0f, headCentre, 0f), 4f);
        Sphere(head, "Skull", HeadRadius, skin, Vector3.Zero, new Vector3(0.9f, 1.1f, 1f));
        Sphere(head, "Hair", HeadRadius * 1.02f, hair, new Vector3(0f, 0.05f, -0.03f), new Vector3(0.92f, 0.95f, 0.95f));
        head.Add<SphereCollider>().Radius = HeadRadius;
        Join(head, torso, new Vector3(0f, -HeadRadius - 0.04f, 0f), 40f, 50f);
        var eye = head.CreateChild(EyeName, new Vector3(0f, 0.03f, HeadRadius * 0.6f));
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;
        camera.FarClip = 160f;

        var shoulder = HipHeight + TorsoLength - 0.06f;
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(root, side < 0f ? "LeftArm" : "RightArm", new Vector3(side * 0.42f, shoulder - ArmLength * 0.5f, 0f), 4f);
            Limb(arm, ArmLength, shirt);
            Box(arm, "Hand", new Vector3(0.1f, 0.16f, 0.08f), skin, new Vector3(0f, -ArmLength * 0.5f - 0.06f, 0f));
            Join(arm, torso, new Vector3(0f, ArmLength * 0.5f, 0f), 80f, 40f);

            var leg = Part(root, side < 0f ? "LeftLeg" : "RightLeg", new Vector3(side * 0.16f, HipHeight - LegLength * 0.5f, 0f), 8f);
            Limb(leg, LegLength, trousers);
            Box(leg, "Shoe", new Vector3(0.14f, 0.1f, 0.28f), hair, new Vector3(0f, -LegLength * 0.5f + 0.03f, 0.06f));
            Join(leg, torso, new Vector3(0f, LegLength * 0.5f, 0f), 60f, 20f);
        }

        // The landing volume sits round the torso, which is what hits the floor when the figure drops.
        var landing = torso.CreateChild("Landing");
        landing.Layer = Layers.IgnoreRaycast;
        var volume = landing.Add<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.45f;
        var thud = landing.Add<SoundSource>();
        thud.Spatial = true;
        thud.MinDistance = 2f;
        thud.MaxDistance = 25f;
        var ragdoll = landing.Add<RagdollPL>();
        ragdoll.Sounds = [.. thuds];
        ragdoll.GrusFall = gravel;
        ragdoll.OnlyOnce = true;
        ragdoll.CameraPlayer = eye;
        ragdoll.RagdollParent = root;
        ragdoll.NeckRigidbody = head.Get<RigidBody>();

        // The copy faces the hunter that struck, so the blow comes from the front and throws it onto its back.
        ragdoll.ImpactDirection = Vector3.UnitZ;
        return root;
    }

    private static SceneObject Part(SceneObject root, string name, Vector3 local, float mass)
    {
        var part = root.CreateChild(name, local);
        part.Layer = LayerNames.ItemLayer;
        var body = part.Add<RigidBody>();
        body.Mass = mass;
        body.AngularDrag = 0.4f;
        body.Drag = 0.1f;
        return part;
    }

    private static void Limb(SceneObject part, float length, Material material)
    {
        Piece(part, "Flesh", Primitives.Capsule(LimbRadius, length, 10, 4, "Limb"), material, Vector3.Zero);
        var capsule = part.Add<CapsuleCollider>();
        capsule.Radius = LimbRadius;
        capsule.Height = length;
    }

    private static void Join(SceneObject part, SceneObject to, Vector3 anchor, float swing, float twist)
    {
        var joint = part.Add<BallJoint>();
        joint.ConnectedBody = to.Get<RigidBody>();
        joint.Anchor = anchor;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.TwistLimit = twist;
    }

    private static void Box(SceneObject parent, string name, Vector3 size, Material material, Vector3 local = default) =>
        Piece(parent, name, Primitives.Box(size, name), material, local);

    private static void Sphere(SceneObject parent, string name, float radius, Material material, Vector3 local, Vector3 scale) =>
        Piece(parent, name, Primitives.Sphere(radius, 14, 10, name), material, local, scale);
}
