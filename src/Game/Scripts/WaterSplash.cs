using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>Where the player wades into water: one splash per pass, until <see cref="Activate_Splash"/> re-arms it.</summary>
public sealed class WaterSplash : Behaviour, IWaterSplash
{
    public bool CanSplash = true;

    public SoundSource? Audio;

    bool IWaterSplash.CanSplash
    {
        get => CanSplash;
        set => CanSplash = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanSplash && other.CompareTag(TagNames.Player))
        {
            CanSplash = false;
            Audio?.Play();
        }
    }
}
