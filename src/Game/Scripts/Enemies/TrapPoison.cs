using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The poison trap the player drops. It arms once it lies on a floor or in water; the first to step on it (the
/// player too) sets it off: it hisses, and a deadly cloud stands over it from 0.3 s to 14.3 s later. Used once.
/// </summary>
public sealed class TrapPoison : Behaviour
{
    public const float CloudAfter = 0.3f;
    public const float CloudFor = 14f;

    /// <summary>Armed.</summary>
    public bool Poisoning;

    public bool Used;

    public ParticleEffect? Sys;

    public SoundSource? Sus;

    /// <summary>The cloud, with its <see cref="Enemies.Poisoning"/> volume.</summary>
    public SceneObject? Trigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Used)
        {
            return;
        }

        var tag = other.SceneObject.Tag;
        if (!Poisoning)
        {
            if (tag is TagNames.Golv or TagNames.Noice or TagNames.Water or TagNames.Grus)
            {
                Poisoning = true;
                SceneObject.Layer = Layers.Default;
            }
        }
        else if (tag is TagNames.Player or TagNames.Veshka or TagNames.SpiderMom or TagNames.Granpa)
        {
            Sus?.Play();
            Sys?.Play();
            Used = true;
            StartRoutine(Cloud());
        }
    }

    private IEnumerator<Wait> Cloud()
    {
        yield return Wait.Seconds(CloudAfter);
        Trigger?.SetActive(true);
        yield return Wait.Seconds(CloudFor);
        Trigger?.SetActive(false);
    }
}
