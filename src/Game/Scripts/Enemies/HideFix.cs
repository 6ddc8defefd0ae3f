using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// Under a piece of furniture whose hiding spot is fixed: a chasing hunter goes to <see cref="PosFixPlayerOn"/>, beside
/// it, wherever in the volume the player is.
/// </summary>
public sealed class HideFix : Behaviour
{
    public PlayerStatus? PlayerStatus;

    /// <summary>Where the hunters go.</summary>
    public SceneObject? PosFixPlayerOn;

    public HunterAI? Veshka;

    public HunterAI? Grandpa;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagNames.Player) || PlayerStatus is null)
        {
            return;
        }

        PlayerStatus.HidingUnderThings = true;
        if (PosFixPlayerOn is not null)
        {
            var at = PosFixPlayerOn.Transform.Position;
            if (Veshka is not null)
            {
                Veshka.PlayerPos = at;
            }

            if (Grandpa is not null)
            {
                Grandpa.PlayerPos = at;
            }
        }

        HidingRule.MarkUnseen(Veshka);
        HidingRule.MarkUnseen(Grandpa);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TagNames.Player) || PlayerStatus is null)
        {
            return;
        }

        PlayerStatus.HidingUnderThings = false;
        if (Veshka is not null)
        {
            Veshka.UnSeenPlayer = false;
        }

        if (Grandpa is not null)
        {
            Grandpa.UnSeenPlayer = false;
        }
    }
}
