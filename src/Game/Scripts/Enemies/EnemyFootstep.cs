using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A hunter's steps: every frame a short ray down finds the ground kind, and each step event of the walking clip plays
/// a step of that kind.
/// </summary>
public sealed class EnemyFootstep : Behaviour
{
    public const float HouseGround = 1f;
    public const float GrassGround = 2f;
    public const float WaterGround = 3f;

    public SoundSource? FeetSource;

    public SoundClip[] House = [];

    public SoundClip[] Grass = [];

    public SoundClip[] Water = [];

    public float CurrentGround = HouseGround;

    public float RayDistance = 1.5f;

    /// <summary>
    /// How far above this component the ground ray starts. The walking clip's step events reach only components on
    /// the figure's root, which stands at the soles; a ray from there starts inside the floor and misses it, so it
    /// starts at the hips and reaches <see cref="RayDistance"/> − this below the soles.
    /// </summary>
    public float RayLift = 1f;

    public bool InWater;

    protected override void Start() => InWater = false;

    protected override void Update()
    {
        var origin = Transform.Position + new System.Numerics.Vector3(0f, RayLift, 0f);
        if (!Physics.Raycast(origin, -System.Numerics.Vector3.UnitY, RayDistance, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            return;
        }

        var tag = hit.Collider.Tag;
        if (tag == TagNames.Grus)
        {
            CurrentGround = GrassGround;
        }
        else if (tag == TagNames.Water)
        {
            CurrentGround = WaterGround;
        }
        else if (tag is TagNames.Golv or TagNames.Noice)
        {
            CurrentGround = InWater ? WaterGround : HouseGround;
        }
    }

    /// <summary>Called by the step events of the walking clip.</summary>
    public void SoundEffectStep()
    {
        var clips = CurrentGround switch
        {
            HouseGround => House,
            GrassGround => Grass,
            WaterGround => Water,
            _ => [],
        };
        if (FeetSource is not null && clips.Length > 0)
        {
            FeetSource.PlayOneShot(clips[CosmeticRandom.Range(0, clips.Length)]);
        }
    }
}
