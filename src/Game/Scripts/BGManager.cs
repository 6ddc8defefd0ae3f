using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The game scene's music: the chase track fades in while a hunter hunts and out again when it gives up; area volumes note where the player is.</summary>
public sealed class BGManager : Behaviour
{
    public SoundSource? ChaseNormal;

    /// <summary>Where the player is, set by the area volumes; at most one of these is set.</summary>
    public bool InAttic;

    public bool InHouse;

    public bool InOutside;

    public bool InCellar;

    /// <summary>A hunter chases the player.</summary>
    public bool VeshkaHunting;

    public float MaxVeshka = 0.8f;

    public float SpeedChaseFade = 2f;

    protected override void Update()
    {
        if (ChaseNormal is null)
        {
            return;
        }

        var step = SpeedChaseFade * Time.DeltaTime;
        if (VeshkaHunting)
        {
            if (ChaseNormal.Volume < MaxVeshka)
            {
                ChaseNormal.Volume += step;
            }

            if (!ChaseNormal.IsPlaying)
            {
                ChaseNormal.Play();
            }
        }
        else
        {
            ChaseNormal.Volume -= step;
            if (ChaseNormal.IsPlaying && ChaseNormal.Volume <= 0f)
            {
                ChaseNormal.Stop();
            }
        }
    }
}
