using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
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

    public bool InWater;

    protected override void Start() => InWater = false;

    protected override void Update()
    {
        if (!Physics.Raycast(Transform.Position, -System.Numerics.Vector3.UnitY, RayDistance, out var hit))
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
