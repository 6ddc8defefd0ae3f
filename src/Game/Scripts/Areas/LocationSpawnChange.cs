using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Areas;

/// <summary>
/// A volume over one floor's part of the map: while the player stays inside, the floor tracker says the player is on
/// that floor (1 ground floor, 2 upper floor, 3 cellar, 4 old house).
/// </summary>
public sealed class LocationSpawnChange : Behaviour
{
    public HE_Spawn? HE;

    /// <summary>The floor this volume stands for, 1..4; any other value writes nothing.</summary>
    public float LocationPoint = 1f;

    protected override void OnTriggerStay(Collider other)
    {
        if (HE is null || !other.CompareTag(TagNames.Player))
        {
            return;
        }

        switch (LocationPoint)
        {
            case 1f:
                HE.EnterF1();
                break;
            case 2f:
                HE.EnterF2();
                break;
            case 3f:
                HE.EnterCellar();
                break;
            case 4f:
                HE.EnterOldH();
                break;
        }
    }
}
