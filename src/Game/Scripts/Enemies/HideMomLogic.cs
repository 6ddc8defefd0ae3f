using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A hiding place from the spider mother: inside it she neither sees nor catches the player.</summary>
public sealed class HideMomLogic : Behaviour
{
    public PlayerStatus? PlayerStatus;

    protected override void OnTriggerEnter(Collider other) => Hide(other, true);

    protected override void OnTriggerExit(Collider other) => Hide(other, false);

    private void Hide(Collider other, bool hiding)
    {
        if (PlayerStatus is not null && other.CompareTag(TagNames.Player))
        {
            PlayerStatus.HidingFromMom = hiding;
        }
    }
}
