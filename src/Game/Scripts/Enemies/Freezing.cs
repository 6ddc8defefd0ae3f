using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The freeze trap the player drops. It arms once it lies on a floor; then the first to step on it is frozen: the
/// player's own legs, a hunter (knocked out as ice), the spider mother or the crawling mother. Spent, it can be
/// picked up again 5 s later.
/// </summary>
public sealed class Freezing : Behaviour
{
    /// <summary>How long a spent trap cannot be picked up.</summary>
    public const float SpentSeconds = 5f;

    /// <summary>Armed.</summary>
    public bool Prepared;

    /// <summary>Used.</summary>
    public bool Triggerd;

    public MeshRenderer? FreezeTrap;

    /// <summary>The armed look.</summary>
    public Texture? ReadyToFreeze;

    /// <summary>The spent look.</summary>
    public Texture? OldText;

    /// <summary>The burst of frost, with its sound source.</summary>
    public ParticleEffect? FrozeEffect;

    public SceneObject? ScEFF;

    public SceneObject? EnemyStuff;

    protected override void OnEnable() => LookUp();

    protected override void Update() => LookUp();

    protected override void OnTriggerStay(Collider other)
    {
        var thing = other.SceneObject;
        if (!Prepared && thing.Tag is TagNames.Golv or TagNames.Grus or TagNames.Noice)
        {
            Prepared = true;
            Look(ReadyToFreeze);
            SceneObject.Layer = Layers.Default;
        }

        if (!Prepared || Triggerd || !Spring(thing))
        {
            return;
        }

        SceneObject.Layer = LayerNames.ItemLayer;
        StartRoutine(Spent());
    }

    // Which tag froze: false when nothing here reacts to it, or the player is frozen already (the trap stays armed).
    private bool Spring(SceneObject thing)
    {
        switch (thing.Tag)
        {
            case TagNames.Player:
                if (ScEFF?.Get<ScreenEffects>() is { Frozen: true })
                {
                    return false;
                }

                Burst();
                ScEFF?.Get<ScreenEffects>()?.FrozePlayer();
                return true;
            case TagNames.SpiderMom:
                Burst();
                if (thing.Get<ISpiderMotherHit>() is { IsHit: false } mother)
                {
                    mother.HitMom();
                }

                return true;
            case TagNames.Veshka or TagNames.Granpa:
                Burst();
                if (thing.Get<HunterAI>() is { CanBeStunned: true } hunter)
                {
                    hunter.FrozenEnemy();
                }

                return true;
            case TagNames.Mom:
                if (EnemyStuff?.Get<EnemyController>() is not { MomKilled: false } enemies)
                {
                    return false;
                }

                Burst();
                enemies.MomFroze();
                return true;
            default:
                return false;
        }
    }

    private void Burst()
    {
        Triggerd = true;
        FrozeEffect?.Play();
        FrozeEffect?.Get<Engine.Audio.SoundSource>()?.Play();
        Look(OldText);
    }

    private void Look(Texture? texture)
    {
        if (FreezeTrap?.Material is { } material && texture is not null)
        {
            material.MainTexture = texture;
        }
    }

    private void LookUp()
    {
        ScEFF ??= Scene.Find(ObjectNames.ScreenEffects);
        EnemyStuff ??= Scene.Find(ObjectNames.EnemyController);
    }

    private IEnumerator<Wait> Spent()
    {
        SceneObject.Tag = TagNames.Untagged;
        yield return Wait.Seconds(SpentSeconds);
        SceneObject.Tag = TagNames.FreezeTrap;
    }
}
