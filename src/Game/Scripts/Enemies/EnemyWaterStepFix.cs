using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>Shallow water over a floor: a hunter wading through it steps with water sounds although the floor below is tagged as a house floor.</summary>
public sealed class EnemyWaterStepFix : Behaviour
{
    public EnemyFootstep? VeshkaSteps;

    public EnemyFootstep? GrandpaSteps;

    protected override void OnTriggerStay(Collider other) => Set(other, true);

    protected override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool inWater)
    {
        if (other.CompareTag(TagNames.Veshka) && VeshkaSteps is not null)
        {
            VeshkaSteps.InWater = inWater;
        }
        else if (other.CompareTag(TagNames.Granpa) && GrandpaSteps is not null)
        {
            GrandpaSteps.InWater = inWater;
        }
    }
}
