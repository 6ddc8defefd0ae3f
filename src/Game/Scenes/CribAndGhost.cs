using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The crib room's ghost scene: the volume over the crib ("CribTrigger") that takes the teddy, the ghost girl
/// "Corvessa" standing at the crib's far side (hidden until the teddy comes home) with the cold glow that shows her, a
/// faint mist over the crib; it sends the hunters to the crib markers `Pos1` (the old house) and `Pos2` (the meat store).
/// </summary>
public static class CribAndGhost
{
    public const string TriggerName = "CribTrigger";
    public const string GhostName = "Corvessa";
    public const string GlowName = "GlowEffect";
    public const string SmokeName = "Smoke";

    /// <summary>The crib's foot in the crib room, and its turn (as the room lays it out).</summary>
    public static readonly Vector3 CribAt = new(9f, Levels.Floor2, 5.5f);

    public const float CribYaw = 15f;

    /// <summary>Where she stands: at the crib's east side, looking across it toward the door.</summary>
    public static readonly Vector3 GhostAt = new(10.05f, Levels.Floor2, 5.25f);

    public const float GhostYaw = 265f;

    public static readonly Color GhostBody = new(0.8f, 0.87f, 0.95f, 0f);

    public static readonly Color GhostHair = new(0.03f, 0.03f, 0.035f, 0f);

    public static CribTrigger Build(Kit.Kit kit, SceneObject markers, EnemyController enemies, PickRay ray)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(markers);
        ArgumentNullException.ThrowIfNull(enemies);
        ArgumentNullException.ThrowIfNull(ray);
        var scene = kit.Scene;
        var volume = scene.Create(TriggerName, CribAt);
        volume.Transform.EulerAngles = new Vector3(0f, CribYaw, 0f);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1.2f, 0f);
        box.Size = new Vector3(1f, 1.2f, 1.7f);
        var crib = volume.Add<CribTrigger>();

        crib.TeddyM = TeddyFur(ray);
        crib.CorvessaBodyM = new Material("Ghost Girl Body", GhostBody, Material.TransparentShader) { Emission = new Color(0.2f, 0.24f, 0.3f) };
        crib.CorvessaHairM = new Material("Ghost Girl Hair", GhostHair, Material.TransparentShader);
        (crib.StartCorvessaBody, crib.StartCorvessaHair) = (GhostBody, GhostHair);

        var ghost = scene.Create(GhostName, GhostAt);
        ghost.Transform.EulerAngles = new Vector3(0f, GhostYaw, 0f);
        GhostGirlFigure.Build(ghost, crib.CorvessaBodyM, crib.CorvessaHairM);
        var glow = ghost.CreateChild(GlowName, new Vector3(0f, 1.2f, 0.4f)).Add<Light>();
        glow.Color = new Color(0.55f, 0.7f, 1f);
        glow.Intensity = 1.4f;
        glow.Range = 4.5f;
        glow.SceneObject.SetActive(false);
        ghost.SetActive(false);
        (crib.Corvessa, crib.GlowEffect) = (ghost, glow.SceneObject);
        crib.Smoke = Mist(volume);

        crib.Veshka = enemies.Veshka;
        crib.Grandpa = enemies.Grandpa;
        crib.Pos1 = markers.Transform.Find(PlaceNames.Pos1)?.Object;
        crib.Pos2 = markers.Transform.Find(PlaceNames.Pos2)?.Object;
        return crib;
    }

    /// <summary>
    /// The teddy's fur, shared by the teddy lying in the house and every dropped one, which the crib turns pale and
    /// unlit. The teddy in the hand keeps a lit fur of its own: close under the camera, an unlit one reads as a flat cut-out.
    /// </summary>
    private static Material? TeddyFur(PickRay ray)
    {
        Material? fur = null;
        Material? own = null;
        if (ray.Held[(int)Scripts.Items.ItemId.Teddy] is { } held)
        {
            OwnFur(held.Transform, ref fur, ref own);
        }

        return fur;
    }

    private static void OwnFur(Transform model, ref Material? fur, ref Material? own)
    {
        if (model.Object.Get<MeshRenderer>() is { SharedMaterial.Name: ItemMaterials.FurName } renderer)
        {
            fur ??= renderer.SharedMaterial;
            own ??= fur!.Clone();
            renderer.SharedMaterial = own;
        }

        foreach (var child in model.Children)
        {
            OwnFur(child, ref fur, ref own);
        }
    }

    /// <summary>A faint cold mist curling over the crib's mattress while the ghost is near.</summary>
    private static ParticleEffect Mist(SceneObject volume)
    {
        var mist = volume.CreateChild(SmokeName, new Vector3(0f, 0.7f, 0f)).Add<ParticleEffect>();
        mist.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        mist.EmissionRate = 5f;
        mist.LifetimeMin = 3f;
        mist.LifetimeMax = 4.5f;
        mist.SpeedMin = 0.03f;
        mist.SpeedMax = 0.12f;
        mist.SpreadDegrees = 70f;
        mist.EmitterSize = new Vector3(0.8f, 1.4f, 0.1f);
        mist.Gravity = new Vector3(0f, 0.02f, 0f);
        mist.Drag = 0.5f;
        mist.StartColor = new Color(0.75f, 0.8f, 0.9f, 0.22f);
        mist.StartSize = 0.3f;
        mist.EndSizeScale = 2.5f;
        mist.FadeInFraction = 0.3f;
        mist.FadeOutFraction = 0.5f;
        mist.MaxParticles = 40;
        return mist;
    }
}
