using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A hiding spot the player walks into: a dark corner (the hunters' ray no longer starts a chase), under furniture
/// (a chasing hunter goes to where the player slipped under and cannot catch them there) or a wardrobe (recorded).
/// One volume may be several kinds at once.
/// </summary>
public sealed class Hide : Behaviour
{
    public PlayerStatus? PlayerStatus;

    public bool RegularHide = true;

    public bool UnderStuffHide;

    public bool ClosetHiding;

    public HunterAI? Veshka;

    public HunterAI? Grandpa;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagNames.Player) || PlayerStatus is null)
        {
            return;
        }

        if (RegularHide)
        {
            PlayerStatus.HidingFromHouseEnemy = true;
        }

        if (UnderStuffHide)
        {
            PlayerStatus.HidingUnderThings = true;
            var at = other.SceneObject.Transform.Position;
            if (Veshka is not null)
            {
                Veshka.PlayerPos = at;
            }

            if (Grandpa is not null)
            {
                Grandpa.PlayerPos = at;
            }

            HidingRule.MarkUnseen(Veshka);
            HidingRule.MarkUnseen(Grandpa);
        }

        if (ClosetHiding)
        {
            HidingRule.IntoCloset(Veshka);
            HidingRule.IntoCloset(Grandpa);
            PlayerStatus.HidingInClosets = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TagNames.Player) || PlayerStatus is null)
        {
            return;
        }

        if (RegularHide)
        {
            PlayerStatus.HidingFromHouseEnemy = false;
        }

        if (UnderStuffHide)
        {
            PlayerStatus.HidingUnderThings = false;
        }

        if (ClosetHiding)
        {
            PlayerStatus.HidingInClosets = false;
        }

        HidingRule.Clear(Veshka);
        HidingRule.Clear(Grandpa);
    }
}
