using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The boarded passage's volume: a hunter walking into it breaks every plank still nailed across it.</summary>
public sealed class VeshkaPlankKill : Behaviour
{
    public PlankFall? P1;

    public PlankFall? P2;

    public PlankFall? P3;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag is not (TagNames.Veshka or TagNames.Granpa))
        {
            return;
        }

        Break(P1);
        Break(P2);
        Break(P3);
    }

    private static void Break(PlankFall? plank)
    {
        if (plank is { Nailed: true })
        {
            plank.BreakPlank();
        }
    }
}
