/*
 * Advances two texture offsets each frame and, independently, plays a sound at whatever qualifying
 * object enters the trigger; the two paths share no state.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>A water surface: its texture drifts, and what drops into it (an item, the spider cellar's hatch) splashes.</summary>
public sealed class Water : Behaviour
{
    /// <summary>
    /// Must equal the hatch object's name exactly, or the hatch splashes only if it is on the item
    /// layer.
    /// </summary>
    public const string HatchName = "HatchSpiderCellar";

    public float XSpeed = 0.5f;

    public float YSpeed = 0.5f;

    public float OffsetX = 1f;

    public float OffsetY = 1f;

    public SoundClip? WaterSplash;

    public MeshRenderer? WaterM;

    protected override void Update()
    {
        // Frame time makes the speeds per-second rates: at 0.5, an offset starting at 1 reaches 2
        // after two seconds.
        OffsetY += YSpeed * Time.DeltaTime;
        OffsetX += XSpeed * Time.DeltaTime;
        if (WaterM?.Material is { } material)
        {
            material.TextureOffset = new Vector2(OffsetX, OffsetY);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.SceneObject;
        if ((thing.Layer == LayerNames.ItemLayer || thing.Name == HatchName) && WaterSplash is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, WaterSplash, thing.Transform.Position);
        }
    }
}
