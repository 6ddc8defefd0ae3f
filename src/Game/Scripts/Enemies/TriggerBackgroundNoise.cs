/*
 * Marks one area as current on the shared BGManager when the player enters, lowering the other two
 * area flags in the same step.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A volume at an area's border: entering it tells the music which area the player is in now.</summary>
public sealed class TriggerBackgroundNoise : Behaviour
{
    public BGManager? BGManager;

    public bool Attic;

    public bool Outside;

    public bool Inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (BGManager is null || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        // The first set flag wins: with Attic and Inside both true, only InAttic is raised; with
        // none set, the manager keeps its previous area.
        if (Attic)
        {
            (BGManager.InAttic, BGManager.InHouse, BGManager.InOutside) = (true, false, false);
        }
        else if (Outside)
        {
            (BGManager.InOutside, BGManager.InAttic, BGManager.InHouse) = (true, false, false);
        }
        else if (Inside)
        {
            (BGManager.InHouse, BGManager.InAttic, BGManager.InOutside) = (true, false, false);
        }
    }
}
