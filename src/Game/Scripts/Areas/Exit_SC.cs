using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Areas;

/// <summary>
/// One of the spider cellar's two ways out. The first one the player takes ends the spider mother's chase, sends her
/// body and sounds away, makes the house the player's area again, disarms both exits and re-arms the way in.
/// </summary>
public sealed class Exit_SC : Behaviour
{
    public BGManager? BG;

    /// <summary>Disarmed: the player is not in the cellar, so walking through does nothing.</summary>
    public bool Exited_SC = true;

    public Enter_SC? EnterSC;

    public Exit_SC? Other_ExitSC;

    public SoundSource? Mom1;

    public SoundSource? Mom2;

    public SoundSource? Mom3;

    public SceneObject? MomMesh;

    public AI_MomSpider? AI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Exited_SC || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        if (AI is { IsChasing: true })
        {
            AI.StopChase();
        }

        Exited_SC = true;
        MomMesh?.SetActive(false);
        Mute(Mom1, Mom2, Mom3, true);
        if (BG is not null)
        {
            (BG.InAttic, BG.InHouse, BG.InOutside, BG.InCellar) = (false, true, false, false);
        }

        EnterSC?.Rearm();
        if (Other_ExitSC is not null)
        {
            Other_ExitSC.Exited_SC = true;
        }
    }

    /// <summary>A new morning finds the player out of the cellar; the day cycle sets the areas itself.</summary>
    public void StopNewDay()
    {
        Exited_SC = true;
        if (Other_ExitSC is not null)
        {
            Other_ExitSC.Exited_SC = true;
        }

        EnterSC?.Rearm();
        MomMesh?.SetActive(false);
        Mute(Mom1, Mom2, Mom3, true);
    }

    /// <summary>The player has gone into the cellar: this way out now works.</summary>
    internal void Arm() => Exited_SC = false;

    internal static void Mute(SoundSource? a, SoundSource? b, SoundSource? c, bool mute)
    {
        if (a is not null)
        {
            a.Mute = mute;
        }

        if (b is not null)
        {
            b.Mute = mute;
        }

        if (c is not null)
        {
            c.Mute = mute;
        }
    }
}
