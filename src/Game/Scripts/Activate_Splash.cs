using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>Further along the water: passing it lets the player's next wade-in splash again.</summary>
public sealed class Activate_Splash : Behaviour
{
    public WaterSplash? WS;

    protected override void OnTriggerEnter(Collider other)
    {
        if (WS is not null && other.CompareTag(TagNames.Player))
        {
            WS.CanSplash = true;
        }
    }
}
