using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The click of the spider mother's legs, called by her walk clip at each step.</summary>
public sealed class FootstepMom : Behaviour
{
    public SoundSource? Audio;

    public List<SoundClip> Steps = [];

    public void Step()
    {
        if (Audio is null || Steps.Count == 0)
        {
            return;
        }

        Audio.PlayOneShot(Steps[CosmeticRandom.Range(0, Steps.Count)]);
    }
}
