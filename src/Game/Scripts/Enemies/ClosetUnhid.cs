using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The floor in front of a wardrobe: a player who was inside and steps out here is no longer hiding, and the hunters
/// lose their permission to open wardrobes and their belief that the player hid unseen.
/// </summary>
public sealed class ClosetUnhid : Behaviour
{
    public PlayerStatus? PlayerStatus;

    public HunterAI? Veshka;

    public HunterAI? Grandpa;

    /// <summary>The player is inside the wardrobe.</summary>
    public bool Hid;

    protected override void OnTriggerStay(Collider other)
    {
        if (!Hid || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        Hid = false;
        if (PlayerStatus is not null)
        {
            PlayerStatus.HidingInClosets = false;
        }

        HidingRule.Clear(Veshka);
        HidingRule.Clear(Grandpa);
    }
}
