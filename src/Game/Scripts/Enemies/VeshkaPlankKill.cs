using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A boarded passage: a hunter walking into it breaks the planks still nailed across it; the player does not.</summary>
public sealed class VeshkaPlankKill : Behaviour
{
    public IBreakablePlank? P1;

    public IBreakablePlank? P2;

    public IBreakablePlank? P3;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagNames.Veshka) && !other.CompareTag(TagNames.Granpa))
        {
            return;
        }

        Break(P1);
        Break(P2);
        Break(P3);
    }

    private static void Break(IBreakablePlank? plank)
    {
        if (plank is Component { IsDestroyed: false } nailed && nailed.Get<RigidBody>() is { IsKinematic: true })
        {
            plank.BreakPlank();
        }
    }
}
