using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Areas;

/// <summary>
/// The way into the spider cellar. Going in makes the cellar the player's area, arms both exits, brings the spider
/// mother's body and sounds in, and makes every hunter chasing the player lose sight of them at once.
/// </summary>
public sealed class Enter_SC : Behaviour, ISpiderCellarEntry
{
    // Past any hunter's patience: the chase ends on that hunter's next look.
    private const float LostAtOnce = 100f;

    public BGManager? BG;

    /// <summary>The player is in the spider cellar.</summary>
    public bool Entered_SC;

    public Exit_SC? ExitSC1;

    public Exit_SC? ExitSC2;

    public IWaterSplash? WaterSplash;

    public SoundSource? Mom1;

    public SoundSource? Mom2;

    public SoundSource? Mom3;

    /// <summary>The spider mother's figure.</summary>
    public SceneObject? MomMesh;

    public HunterEyes? EnemyEyes1;

    public HunterEyes? EnemyEyes2;

    bool ISpiderCellarEntry.Entered_SC => Entered_SC;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Entered_SC || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        Entered_SC = true;
        if (BG is not null)
        {
            (BG.InAttic, BG.InHouse, BG.InOutside, BG.InCellar) = (false, false, false, true);
        }

        ExitSC1?.Arm();
        ExitSC2?.Arm();
        MomMesh?.SetActive(true);
        Exit_SC.Mute(Mom1, Mom2, Mom3, false);
        if (WaterSplash is not null)
        {
            WaterSplash.CanSplash = true;
        }

        LoseSight(EnemyEyes1);
        LoseSight(EnemyEyes2);
    }

    /// <summary>The player is out of the cellar again: the way in works once more.</summary>
    internal void Rearm() => Entered_SC = false;

    private static void LoseSight(HunterEyes? eyes)
    {
        if (eyes is { IsChasing: true })
        {
            eyes.TimerStopVision = LostAtOnce;
        }
    }
}
