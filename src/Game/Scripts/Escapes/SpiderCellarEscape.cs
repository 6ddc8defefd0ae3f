using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The far end of the cellar pipe: the player who reaches it is out, once.</summary>
public sealed class SpiderCellarEscape : Behaviour
{
    public Escapes? Escapes;

    public bool Stopped;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Stopped || other.SceneObject.Tag != TagNames.Player)
        {
            return;
        }

        Escapes?.EscapeCellar();
        Stopped = true;
    }
}
