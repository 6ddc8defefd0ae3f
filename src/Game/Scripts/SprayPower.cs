using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>On the pepper spray's cloud: what its droplets touch while it sprays, the spider mother and the hunters' eyes.</summary>
public sealed class SprayPower : Behaviour
{
    /// <summary>The second hunter's eyes, reached when the cloud touches his eye object.</summary>
    public P_hitGrandpa? PHG;

    [NotCopied]
    private ParticleEffect? _cloud;

    protected override void Awake() => _cloud = Get<ParticleEffect>();

    protected override void OnParticleHit(SceneObject other)
    {
        if (_cloud is not { IsPlaying: true })
        {
            return;
        }

        if (other.CompareTag(TagNames.SpiderMom) && other.Get<ISpiderMotherHit>() is { IsHit: false } mother)
        {
            mother.HitMom();
        }
        else if (other.Name == ObjectNames.PepperVeshkaEye)
        {
            other.Get<P_hitVeshka>()?.HitAttempt();
        }
        else if (other.Name == ObjectNames.PepperGrandpaEye)
        {
            PHG?.HitAttempt();
        }
    }
}
