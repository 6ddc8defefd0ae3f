using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The space inside a wardrobe. The moment the player is in, each hunter decides once whether it may open the
/// wardrobe (it saw the player get in, or it is angry); the volume in front of the wardrobe undoes that.
/// </summary>
public sealed class HideCloset : Behaviour
{
    public PlayerStatus? PlayerStatus;

    public HunterAI? Veshka;

    public HunterAI? Grandpa;

    /// <summary>The volume in front of this wardrobe.</summary>
    public ClosetUnhid? UnHidScript;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(TagNames.Player))
        {
            return;
        }

        if (UnHidScript is { Hid: false })
        {
            UnHidScript.Hid = true;
            HidingRule.IntoCloset(Veshka);
            HidingRule.IntoCloset(Grandpa);
        }

        if (PlayerStatus is not null)
        {
            PlayerStatus.HidingInClosets = true;
        }
    }
}
